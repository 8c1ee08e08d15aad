using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The house's fixed surfaces (walls, floors, curtains, fence, door curtains, mail box) and the decorations they show.</summary>
public sealed partial class PaintMgr
{
    /// <summary>The default wall and floor decorations; the fence has none.</summary>
    public const string DFT_WALL_ID = "40800001";

    public const string DFT_FLOOR_ID = "40900001";

    public const string DFT_FENCE_ID = "";

    /// <summary>The surface kinds, in the order they are prepared.</summary>
    public static readonly IReadOnlyList<int> SurfaceSubs =
    [
        ItemConstants.PAINT_CURTAIN, ItemConstants.PAINT_MSG, ItemConstants.PAINT_WALL, ItemConstants.PAINT_FLOOR,
        ItemConstants.PAINT_FENCE, ItemConstants.PAINT_MENLIAN,
    ];

    /// <summary>Records the house's surface objects by kind and floor.</summary>
    public void UpdateOTF()
    {
        if (House.i is not { } house)
        {
            return;
        }

        foreach (var (sub, first, second) in new (int, Node?, Node?)[]
        {
            (ItemConstants.PAINT_CURTAIN, house.m_firstCurtain, house.m_secondCurtain),
            (ItemConstants.PAINT_MSG, house.msgBox, house.msgBox),
            (ItemConstants.PAINT_WALL, house.m_firstWall, house.m_secondWall),
            (ItemConstants.PAINT_FLOOR, house.m_firstFloor, house.m_secondFloor),
            (ItemConstants.PAINT_FENCE, house.fence, house.fence),
            (ItemConstants.PAINT_MENLIAN, house.m_firstMenlian, house.m_secondMenlian),
        })
        {
            SetOTf(sub, House.FLOOR_1, first);
            SetOTf(sub, House.FLOOR_2, second);
        }
    }

    /// <summary>Records one surface object.</summary>
    public void SetOTf(int sub, int floor, Node? tf)
    {
        if (!Node.IsAlive(tf))
        {
            return;
        }

        Debug.Log($"[PaintMgr.SetOTf] sub = {sub}, floor = {floor}, tf = {tf!.Name}");
        if (!oTfs.TryGetValue(sub, out var byFloor))
        {
            oTfs[sub] = byFloor = [];
        }

        byFloor[floor] = tf;
    }

    /// <summary>The surface object of the kind on the floor; none when the house has none.</summary>
    public Node? GetOTf(int sub, int floor)
        => oTfs.TryGetValue(sub, out var byFloor) && byFloor.TryGetValue(floor, out var tf) && Node.IsAlive(tf) ? tf : null;

    /// <summary>The name a shown curtain, mail box or door curtain bears: its kind in decimal.</summary>
    public static string SubName(int sub) => sub.ToString(CultureInfo.InvariantCulture);
}
