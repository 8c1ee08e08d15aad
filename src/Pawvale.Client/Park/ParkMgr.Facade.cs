using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Park;

/// <summary>The own facade's movable items, one grid step per arrow of the decoration overlay.</summary>
public sealed partial class ParkMgr
{
    /// <summary>The facade item being moved, set by the bag and the shop, and its shown object.</summary>
    public BagItem? m_selectItem { get; set; }

    public Node? m_selectObj { get; private set; }

    public void MoveLeft() => MoveSelect(CatUnitRoom.LEFT_MOVE);

    public void MoveRight() => MoveSelect(CatUnitRoom.RIGHT_MOVE);

    public void MoveUp() => MoveSelect(CatUnitRoom.FORWARD_MOVE);

    public void MoveDown() => MoveSelect(CatUnitRoom.BACK_MOVE);

    /// <summary>Moves the selected item on the own house and stores its place with the bag, which sends it.</summary>
    private void MoveSelect(int direction) => m_selectObj = Park.MoveSelected(Park.i, m_selectItem, direction, m_selectObj);
}
