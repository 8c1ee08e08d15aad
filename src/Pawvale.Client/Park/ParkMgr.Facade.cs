using System.Numerics;
using Pawvale.Common;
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
    private void MoveSelect(int direction)
    {
        if (m_selectItem is not { } item)
        {
            return;
        }

        if (Park.i?.GetMyHouse() is not { } house)
        {
            Debug.LogWarning("XXXXXXXXXXXXXXXXX");
            return;
        }

        m_selectObj = Park.i.GetHouseItemObjByKey(item.key);
        if (m_selectObj is not { } obj)
        {
            return;
        }

        var pos = obj.LocalPosition;
        Vector2 place;
        switch (CatUnitRoom.GetHouseItemKeyByID(item.sId))
        {
            case ItemConstants.HOUSE_OUT_DECORATE:
                pos = CatUnitRoom.MoveFence(pos, direction);
                place = new Vector2(pos.X, pos.Z);
                break;
            case ItemConstants.HOUSE_WINDOW:
                pos = house.MoveWindow(pos, direction);
                place = new Vector2(pos.X, pos.Y);
                break;
            default:
                place = Vector2.Zero;
                break;
        }

        obj.LocalPosition = pos;
        (item.h, item.v) = ((int)place.X, (int)place.Y);
        BagMgr.i.PlaceItem(item);
        house.SetItemPos(item.key, place);
    }
}
