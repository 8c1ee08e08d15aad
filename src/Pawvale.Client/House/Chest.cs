using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Physics;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.House;

/// <summary>
/// A pending chest put into the own room: touched, its lid opens and the open request goes out as the lid starts to
/// move; when the lid is open the chest leaves and the next pending chest comes.
/// </summary>
public sealed class Chest : ItemRigibody
{
    public const string Clip = "Take 001";

    /// <summary>The lid's part, whose mesh is the collider's.</summary>
    public const string LidPart = "xiang";

    /// <summary>The chest lies tipped back this far about x.</summary>
    public const float Tilt = -90f;

    /// <summary>The chest's clip has started once: it opens, and asks the server, only once.</summary>
    private bool _opened;

    public override void StartFunc()
    {
        base.StartFunc();
        if (anim?[Clip] is { } clip)
        {
            clip.Time = 0f;
            clip.Speed = 0f;
        }

        anim?.Stop();
        if (Node.GetComponent<MeshCollider>() is { } collider)
        {
            collider.SharedMesh = PaintMgr.GetMesh(Node.FindChild(LidPart));
            collider.Convex = true;
        }
    }

    protected override void Update()
    {
        UpdFunction();
        Node.Rotation = Quaternion.Identity;
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Tilt * MathF.PI / 180f);
    }

    /// <summary>The first touch opens the lid; a later one only holds the chest.</summary>
    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        if (_opened)
        {
            return;
        }

        _opened = true;
        GameUtils.RunOnRoot(GameUtils.PlayAnimNotice(anim, Clip, 1f, WrapMode.Once, Constants.LAYER_SYNC, PlayMode.StopSameLayer,
            new AnimState(string.Empty, string.Empty), true));
    }

    /// <summary>The lid starts to open: the chest's use request.</summary>
    public override void PlayAnimNoticeStart(AnimState param)
    {
        if (targetData is not { } item)
        {
            return;
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_BAG, BagMgr.CMD_USE, "ut", DataFactory.MyUserId, "i", item.sId, "idx", item.idx);
        json.JustAdd(BagMgr.BagItemKey, item);
        GameUtils.SendMsg(json);
    }

    /// <summary>The lid is open: the chest leaves and the next pending one comes.</summary>
    public override void PlayAnimNoticeEnd(AnimState param)
    {
        GC();
        BagMgr.i.CheckChest();
    }
}
