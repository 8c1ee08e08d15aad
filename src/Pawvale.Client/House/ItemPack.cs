using Pawvale.Progress;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A scene item the player puts back into the bag by dragging it onto the corner menu's pack box or onto the shop
/// and bag panel's bottom strip; the derived item decides in <see cref="ItemRigibody.RecoverItem"/> whether it goes.
/// </summary>
public class ItemPack : ItemRigibody
{
    /// <summary>The task target counted by each packing release.</summary>
    public const int TASK_PACK = 17;

    public const string SOUND_PACK = "down_furniture";

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        RMenuUi.i?.PackDown(evt.position);
    }

    public override void FingerTouchMove(FingerTouch evt)
    {
        base.FingerTouchMove(evt);
        RMenuUi.i?.PackDown(evt.position);
    }

    /// <summary>Released over the pack box or the panel's strip: the item is asked to go back to the bag, and leaves when it agrees.</summary>
    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        var overBox = RMenuUi.i?.PackUp(evt.position) ?? false;
        if (!overBox && !CatShopUI.Pack(evt.position.X, evt.position.Y))
        {
            return;
        }

        SoundManager.Instance.PlaySound(SOUND_PACK);
        TaskManager.TaskExecute(TASK_PACK, 1);
        if (RecoverItem(targetData))
        {
            GC();
        }
    }

    /// <summary>Clears the pack box's highlight without packing anything (an item that leaves by itself).</summary>
    public void ReleasePack() => RMenuUi.i?.PackUp(System.Numerics.Vector2.Zero);
}
