using System.Numerics;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>A dropping a dog left in the house; a touch whose ray passes through it sends the finger messages to it.</summary>
public sealed class Shit : ItemDust
{
    /// <summary>Held, it draws no dog.</summary>
    public override bool HandFlag() => false;

    /// <summary>The command of the dog that runs off once its dropping is placed.</summary>
    public const string Run = "run";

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

    protected override void Update()
    {
        UpdFunction();
        Node.EulerAngles = Vector3.Zero;
    }
}
