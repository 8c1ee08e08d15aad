using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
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
            if (Node.IsAlive(first))
            {
                SetOTf(sub, House.FLOOR_1, first!);
            }

            if (Node.IsAlive(second))
            {
                SetOTf(sub, House.FLOOR_2, second!);
            }
        }
    }

    /// <summary>Records one surface object.</summary>
    public void SetOTf(int sub, int floor, Node tf)
    {
        if (!oTfs.TryGetValue(sub, out var byFloor))
        {
            oTfs[sub] = byFloor = [];
        }

        byFloor[floor] = tf;
        Debug.Log($"[PaintMgr.SetOTf] sub = {sub}, floor = {floor}, tf = {tf.Name}");
    }

    public Node? GetOTf(int sub, int floor) => oTfs.TryGetValue(sub, out var byFloor) ? byFloor.GetValueOrDefault(floor) : null;

    /// <summary>A shown curtain, mail box or door curtain is centred this far left of the camera.</summary>
    public const float SurfaceCamOffsetX = -40f;

    /// <summary>The fence's night texture is its day path with this appended.</summary>
    public const string NightSuffix = "_1";

    private static int CurFloor => House.CurFloor;

    /// <summary>The player applies or takes off a surface decoration from the bag, on the floor shown.</summary>
    public void UpdOther(BagItem item)
    {
        var floor = CurFloor;
        if ((item.isUse && item.m_nFloor != floor) || GetOTf(item.sub, floor) is not { } tf)
        {
            return;
        }

        if (!IsWallFloor(item.sub))
        {
            Global.i?.actBaseCam?.MoveX2(tf.Position.X + SurfaceCamOffsetX);
        }

        if (GetOData(item.sub, floor) is { } inUse)
        {
            if (ReferenceEquals(inUse, item) || inUse.key == item.key)
            {
                if (!IsWallFloor(item.sub))
                {
                    BagMgr.i.UnHLightItem(item);
                    UnactOTf(tf);
                    DelOData(item.sub, floor);
                }

                return;
            }

            if (inUse.m_nFloor == floor)
            {
                BagMgr.i.UnHLightItem(inUse);
            }
        }

        BldOther(item);
        BagMgr.i.HLightItem(item);
    }

    /// <summary>Shows a surface decoration on the floor shown; none without a surface object there.</summary>
    public Node? BldOther(BagItem item)
    {
        Debug.Log($"{item.sId}, {item.sub},{item.m_nFloor}");
        var floor = CurFloor;
        if (GetOTf(item.sub, floor) is not { } tf || !Node.IsAlive(tf))
        {
            return null;
        }

        BldOtherTextures(tf, item, true);
        SetOData(item.sub, floor, item);
        if (!IsWallFloor(item.sub))
        {
            tf.SetActive(true);
            tf.Name = SubName(item.sub);
        }

        return tf;
    }

    /// <summary>The surface's texture from the item's model path; the fence takes a day and a night one.</summary>
    public void BldOtherTextures(Node tf, BagItem item, bool first)
    {
        var path = item.std?.fbxId ?? string.Empty;
        var ver = ListedVer(path, ResourceType.paint);
        if (item.sub == ItemConstants.PAINT_FENCE && House.i is { } house)
        {
            house.fenceTt = CachedTexture(path);
            house.fenceTtN = CachedTexture(path + NightSuffix);
            if (first && house.fenceTt is null)
            {
                Store.i.GetRes<PackagedAsset>(path, ver, BldOtherTexturesCallBack, new DualObj<Node, BagItem> { obj1 = tf, obj2 = item }, false);
            }

            if (first && house.fenceTtN is null)
            {
                Store.i.GetRes<PackagedAsset>(path + NightSuffix, ver, BldOtherTexturesCallBack, new DualObj<Node, BagItem> { obj1 = tf, obj2 = item }, false);
            }

            PutTexture(tf, (Global.i?.isDay ?? true) ? house.fenceTt : house.fenceTtN);
            house.FreshPaint();
            return;
        }

        var texture = CachedTexture(path);
        if (texture is null && first)
        {
            Store.i.GetRes<PackagedAsset>(path, BldOtherTexturesCallBack, new DualObj<Node, BagItem> { obj1 = tf, obj2 = item });
        }

        PutTexture(tf, texture);
    }

    /// <summary>A surface texture arrived: the surface (if it still stands) takes it.</summary>
    public void BldOtherTexturesCallBack(string path, object? obj, object? param)
    {
        if (param is DualObj<Node, BagItem> { obj1: { } tf, obj2: { } item } && Node.IsAlive(tf))
        {
            BldOtherTextures(tf, item, false);
        }
    }

    private static void PutTexture(Node tf, Texture? texture)
    {
        if (tf.GetComponent<Renderer>() is { SharedMaterial: { } mat })
        {
            mat.MainTexture = texture;
        }
    }

    /// <summary>Hides a surface object and clears its name.</summary>
    public static void UnactOTf(Node tf)
    {
        tf.SetActive(false);
        tf.Name = string.Empty;
    }

    /// <summary>Before the house shown is furnished: walls and floors take their defaults, curtains and the like hide.</summary>
    public void PrepHouse()
    {
        var floor = CurFloor;
        foreach (var sub in SurfaceSubs)
        {
            if (GetOTf(sub, floor) is not { } tf || !Node.IsAlive(tf))
            {
                Debug.LogError($"=============家具为空：key:{sub}, floor:{floor}");
                continue;
            }

            if (sub is ItemConstants.PAINT_WALL or ItemConstants.PAINT_FLOOR)
            {
                ResetWallFloor(sub, tf);
            }
            else if (sub != ItemConstants.PAINT_FENCE)
            {
                UnactOTf(tf);
            }
        }
    }

    /// <summary>Loads the default wall or floor texture onto the surface's own material.</summary>
    public static void ResetWallFloor(int sub, Node tf)
    {
        var path = ItemMgr.i[sub == ItemConstants.PAINT_WALL ? DFT_WALL_ID : DFT_FLOOR_ID]?.fbxId;
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        Store.i.GetRes<PackagedAsset>(path, (_, res, param) =>
        {
            if (param is Node target && Node.IsAlive(target) && target.GetComponent<Renderer>() is { Material: { } mat } && Store.TextureOf(res) is { } tt)
            {
                mat.MainTexture = tt;
            }
        }, tf);
    }

    /// <summary>The name a shown curtain, mail box or door curtain bears: its kind in decimal.</summary>
    public static string SubName(int sub) => sub.ToString(CultureInfo.InvariantCulture);
}
