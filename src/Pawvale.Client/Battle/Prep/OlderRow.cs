using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>What the older row menus share: the row they hang under, the bag's shown dog and tab, their labels.</summary>
internal static class OlderRow
{
    /// <summary>The row data on the menu's parent object.</summary>
    public static BagItemEvent? Row(Behaviour menu) => menu.Node.Parent?.GetComponent<BagItemEvent>();

    public static GameData? ShownDog => BattleBagUI.i?.curCatData;

    public static BattleUiCheckType? Tab => BattleBagUI.i?.curCheckType;

    /// <summary>The label under the menu with the game's font and the text.</summary>
    public static TextMesh? Label(Behaviour menu, string name, string text)
    {
        var label = menu.Node.Find(name)?.GetComponent<TextMesh>();
        GameUtils.InitFont(new[] { label });
        DialogParts.SetText(label, text);
        return label;
    }
}
