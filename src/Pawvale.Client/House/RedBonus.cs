using Pawvale.Common;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// A red envelope dropped at the dog for an item the server gave: picked, it flies to the right edge and at its end
/// tells the player what it held.
/// </summary>
public sealed class RedBonus : Pickup
{
    /// <summary>The item the envelope stands for (set by the factory).</summary>
    public string itemId { get; set; } = string.Empty;

    /// <summary>Picked, it flies to the right edge as a sweet does.</summary>
    protected override void Fly() => ItemManager.AddSweet(this);

    /// <summary>An envelope has one kind only.</summary>
    protected override void OnType(int value)
    {
    }

    /// <summary>It leaves with the money sound and a star burst; an item the catalogue knows is named in a tip.</summary>
    public override void Collect()
    {
        GC();
        SoundManager.Instance.PlaySound(ItemManager.SOUND_GET_MONEY);
        PlayStars();
        if (ItemMgr.i[itemId] is { } std)
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, GameUtils.Format(LocalLang.CommConst.GET_BONUS, std.name), LocalLang.OK);
        }
    }
}
