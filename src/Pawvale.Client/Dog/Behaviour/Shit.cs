using System.Numerics;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog.Behaviour;

/// <summary>A dropping a dog left in the house; a touch whose ray passes through it sends the finger messages to it.</summary>
public sealed class Shit : ItemDust
{
    /// <summary>Held, it draws no dog.</summary>
    public override bool HandFlag() => false;

    /// <summary>The command of the dog that runs off once its dropping is placed.</summary>
    public const string Run = BehaviourConstants.BEHAVIOUR_RUN;

    /// <summary>
    /// Depth from the camera of the finger's point (world units): (finger y / screen height) × the span plus the
    /// grab's or the release's base.
    /// </summary>
    public const float FingerDepthSpan = 200f;

    public const float GrabDepthBase = 30f;

    public const float ReleaseDepthBase = 80f;

    /// <summary>The dropping's record; none once cleaned or for one spawned without a record.</summary>
    public ShitData? shitData
    {
        get => dustData as ShitData;
        set => dustData = value;
    }

    /// <summary>Cleaned away: tells the server which dropping of which home went, and forgets it.</summary>
    public override bool RecoverItem(object? param)
    {
        base.RecoverItem(param);
        var owner = Global.i is { IsMyRoom: true } ? DataFactory.MyUserId : DataFactory.VisitUserId;
        var uid = shitData?.uid ?? string.Empty;
        GameUtils.SendMsg(ProtocolConstants.ShitConst.MSG_VAL, ProtocolConstants.ShitConst.CMD_DEL_NEW,
            ProtocolConstants.ShitConst.UUID, uid, ProtocolConstants.ShitConst.USER_ID, owner);
        if (shitData is { } record)
        {
            ShitManager.RemoveShit(record);
        }

        shitData = null;
        return true;
    }

    /// <summary>Placed: it falls, and its dog (or the acting dog) runs off.</summary>
    public override void AddItemToScene(BagItem item, Vector3 position)
    {
        base.AddItemToScene(item, position);
        Drop();
        if ((DogTf ?? DogMgr.i.iDog) is { } dog)
        {
            AnimationManager.PlayTargetAnimation(dog, Run);
        }

        DogTf = null;
    }

    /// <summary>Grabbed: it jumps under the finger and hangs there.</summary>
    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        Node.Position = FingerPoint(evt, GrabDepthBase);
        SetFree(false);
    }

    /// <summary>Let go: cleaned when over the dust bin, else it falls upright from under the finger.</summary>
    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        var at = FingerPoint(evt, ReleaseDepthBase);
        if (at.Y < LowY || Node.Position.Y < LowY)
        {
            at.Y = LowY;
        }

        Node.Position = at;
        if (!Node.ActiveSelf || Node.IsDestroyed)
        {
            return;
        }

        Node.LocalRotation = Quaternion.Identity;
        Drop();
    }

    private static Vector3 FingerPoint(FingerTouch evt, float depthBase)
        => GameUtils.GetWorldPosNearCamera(new Vector3(evt.position,
            evt.position.Y / Engine.Device.Screen.Current.Height * FingerDepthSpan + depthBase));

    protected override void Update()
    {
        UpdFunction();
        Node.EulerAngles = Vector3.Zero;
    }
}
