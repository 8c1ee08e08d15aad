using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Park;

/// <summary>
/// The own facade's movable items in the beauty park, as on the street. Nothing selects an item here and no control
/// calls these moves: in the beauty park the overlay's arrows move furniture.
/// </summary>
public sealed partial class BeautyParkMgr
{
    public BagItem? m_selectItem { get; set; }

    public Node? m_selectObj { get; private set; }

    public void MoveLeft() => MoveSelect(CatUnitRoom.LEFT_MOVE);

    public void MoveRight() => MoveSelect(CatUnitRoom.RIGHT_MOVE);

    public void MoveUp() => MoveSelect(CatUnitRoom.FORWARD_MOVE);

    public void MoveDown() => MoveSelect(CatUnitRoom.BACK_MOVE);

    /// <summary>Moves the selected item on the own house and stores its place with the bag, which sends it.</summary>
    private void MoveSelect(int direction) => m_selectObj = BeautyPark.MoveSelected(BeautyPark.i, m_selectItem, direction, m_selectObj);
}
