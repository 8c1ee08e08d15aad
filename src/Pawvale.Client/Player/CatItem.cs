using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>A row of the own profile panel's dog list; a tap hands the row to the panel.</summary>
public sealed class CatItem : MouseUi
{
    public void OnClick() => SelfInfo.i?.UpdateItems(Node);
}
