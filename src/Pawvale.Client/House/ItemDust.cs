using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>A scene item the player cleans away by dragging it onto the corner menu's dust box.</summary>
public class ItemDust : ItemRigibody
{
    /// <summary>The record of what is cleaned away; none when it has none.</summary>
    public object? dustData { get; set; }

    /// <summary>The record as the class asked for; none when it has none or another.</summary>
    public T? GetDustData<T>() where T : class => dustData as T;

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        RMenuUi.i?.DustDown(evt.position);
    }

    public override void FingerTouchMove(FingerTouch evt)
    {
        base.FingerTouchMove(evt);
        RMenuUi.i?.DustDown(evt.position);
    }

    /// <summary>Released over the lit dust box: cleaned away.</summary>
    public override void FingerTouchEnd(FingerTouch evt)
    {
        base.FingerTouchEnd(evt);
        if (RMenuUi.i?.DustUp(evt.position) != true)
        {
            return;
        }

        SoundManager.Instance.PlaySound(ItemPack.SOUND_PACK);
        RecoverItem(targetData);
        GC();
    }
}
