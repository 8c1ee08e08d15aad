using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// A street manager's hold on the own facade: the item being moved, set by the bag and the shop, its shown object,
/// and the four arrows of the decoration overlay, each one grid step with the place stored with the bag.
/// </summary>
public abstract class FacadeMoverAction : AbstractBaseAction
{
    public BagItem? m_selectItem { get; set; }

    public Node? m_selectObj { get; private set; }

    public void MoveLeft() => MoveSelect(CatUnitRoom.LEFT_MOVE);

    public void MoveRight() => MoveSelect(CatUnitRoom.RIGHT_MOVE);

    public void MoveUp() => MoveSelect(CatUnitRoom.FORWARD_MOVE);

    public void MoveDown() => MoveSelect(CatUnitRoom.BACK_MOVE);

    private void MoveSelect(int direction)
    {
        if (m_selectItem is { } item)
        {
            m_selectObj = MoveOnMyHouse(item, direction, m_selectObj);
        }
    }

    /// <summary>
    /// One grid step of the item on the own house of the manager's scene: the object moved, none when the item is not
    /// shown, <paramref name="selected"/> when the house is not.
    /// </summary>
    protected abstract Node? MoveOnMyHouse(BagItem item, int direction, Node? selected);
}
