using Pawvale.Engine.Scene;

namespace Pawvale.Battle.Prep;

/// <summary>The battle bag's list panel as a drop and click target: what comes from a slot is taken off there.</summary>
public sealed class BattleDownPanelScript : Behaviour
{
    public void OnDrop(Node? dropped) => BattleBagUI.i?.OnDrop();

    public void OnClick()
    {
        if (BattleBagUI.i is { } bag)
        {
            bag.OnCloseTipsEvent();
            bag.OnDrop();
        }
    }
}
