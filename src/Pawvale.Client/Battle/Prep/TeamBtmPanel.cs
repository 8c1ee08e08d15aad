using Pawvale.Engine.Scene;

namespace Pawvale.Battle.Prep;

/// <summary>The drop target on the servants' list: a dragged dog dropped (or a click while one is dragged) joins or leaves.</summary>
public sealed class TeamBtmPanel : Behaviour
{
    public void OnDrop(Node dropped) => TeamItem.DropDragged();

    public void OnClick() => TeamItem.DropDragged();
}
