using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The menus made on the three-button layout (check, equip, strengthen): the equipment menu, and the relation menu that
/// puts its visit and revolt under the last two.
/// </summary>
public abstract class BattleBagTripleMenu : BattleBagMenu
{
    public TextMesh? txt_Equip { get; private set; }
    public TextMesh? txt_Stregth { get; private set; }
    public Node? bg_Check { get; private set; }
    public Node? bg_Equip { get; private set; }
    public Node? bg_Stregth { get; private set; }

    /// <summary>The second button's label when the menu is made.</summary>
    protected abstract string EquipLabel { get; }

    /// <summary>The third button's label when the menu is made.</summary>
    protected abstract string StregthLabel { get; }

    protected sealed override void BindParts()
    {
        (txt_Equip, txt_Stregth) = (Label(nameof(txt_Equip)), Label(nameof(txt_Stregth)));
        (bg_Check, bg_Equip, bg_Stregth) = (Part(nameof(bg_Check)), Part(nameof(bg_Equip)), Part(nameof(bg_Stregth)));
        DialogParts.SetText(txt_Equip, EquipLabel);
        DialogParts.SetText(txt_Stregth, StregthLabel);
    }
}
