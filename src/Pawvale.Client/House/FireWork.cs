using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A firework placed in the scene: a double tap sets it off with an igniter from the bag while the healthy dogs line
/// up in front of the camera to watch, and at the end of its show it reports the use of itself and of its igniter.
/// </summary>
public sealed class FireWork : ItemPack
{
    /// <summary>The igniter every firework needs.</summary>
    public const int NEW_FIRE_2 = 0x20810004;

    /// <summary>The offer to buy an igniter (two buttons, with the firework's id).</summary>
    public const string MSG_NO_IGNITER = "10332";

    public const int AlertTwoButtons = 2;

    /// <summary>The watching dogs stand this far in front of the camera's near plane, 20 apart to alternate sides.</summary>
    public const float WatchDepth = 250f;

    public const float WatchSpacing = 20f;

    public const string WatchBehav = "viewPlayBall";

    /// <summary>The ids sent with the use, the firework's and then the igniter's, joined by "_"; their bag indexes the same way.</summary>
    public string itemId = string.Empty;

    public string itemIdx = string.Empty;

    /// <summary>Sets it off: with an igniter, one use of each leaves the bag, the show starts and the dogs come to watch.</summary>
    public override void FingerDoubleClick(FingerTouch evt)
    {
        if (targetData is not { } item)
        {
            return;
        }

        itemId = item.sId;
        itemIdx = item.idx;
        if (BagMgr.i.GetDataById(NEW_FIRE_2) is not { } igniter)
        {
            MsgConfirmUI.Alert(AlertTwoButtons, GameUtils.BuyXiang, null, MSG_NO_IGNITER, item.sId);
            return;
        }

        itemId += "_" + igniter.sId;
        itemIdx += "_" + igniter.idx;
        TakeOne(igniter, leaveScene: true);
        TakeOne(item, leaveScene: false);
        FireWorkMgr.i?.PlayFireWork(Node);
        GatherDogs();
    }

    /// <summary>Reports the use (with the firework's bag item), leaves the scene's items, clears the pack box's highlight and destroys the object with its children.</summary>
    public void SendUseMsg()
    {
        if (targetData is { } item)
        {
            GameUtils.UseFirwork(item, itemId, itemIdx, DataFactory.MyUserId, 0);
        }

        ItemManager.RemoveItem(this);
        ReleasePack();
        Tool.Destroy(Node);
    }

    /// <summary>The item's own picture on the firework's material.</summary>
    public override void ResetTexture(object? texture)
    {
        if (GameUtils.GetResPathById(texture as string) is { } path
            && Node.GetComponentInChildren<Renderer>(true)?.Material is { } material
            && Store.TextureOf(Store.i.GetRes<PackagedAsset>(path)) is { } picture)
        {
            material.MainTexture = picture;
        }
    }

    /// <summary>
    /// One use of a bag item: a pile keeps the rest, the last one leaves the bag (and the scene too, unless the
    /// firework stays there until its show is over).
    /// </summary>
    private static void TakeOne(BagItem item, bool leaveScene)
    {
        item.num--;
        if (item.num > 0)
        {
            BagMgr.i.UpdItem(item);
        }
        else if (leaveScene)
        {
            BagMgr.i.DelItem(item);
        }
        else
        {
            BagMgr.i.DelItemInUI(item);
        }
    }

    /// <summary>The dogs that are not sick line up in front of the active camera, alternating sides: 0, -20, +40, -60, +80 …</summary>
    private static void GatherDogs()
    {
        if (Global.i?.actCamera?.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        var p = GameUtils.GetWorldPosition(new Vector3(Cons.hScrnH, 0f, camera.NearClip + WatchDepth));
        var k = 0;
        foreach (var dog in DogMgr.i.AllDogs.Values.ToList())
        {
            if (!Engine.Scene.Node.IsAlive(dog) || (DataFactory.GetData<GameData>(dog.Name)?.IsSick ?? false))
            {
                continue;
            }

            var offset = (k % 2 == 0 ? 1 : -1) * WatchSpacing * k;
            dog.Position = new Vector3(p.X + offset, House.GetDogYPos(), p.Z);
            dog.Rotation = Quaternion.Identity;
            AnimationManager.PlayTargetAnimation(dog, WatchBehav);
            k++;
        }
    }
}
