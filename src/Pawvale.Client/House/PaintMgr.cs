using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The decoration manager of the house shown: the placed items with their models, the surface decorations, and the
/// cell grids of the two floors, the yard and the room's wall on which furniture is laid out.
/// </summary>
public sealed partial class PaintMgr
{
    static PaintMgr() => StaticReset.Register(typeof(PaintMgr), LogoutGC);

    /// <summary>The floor height of the upper floor, in world units.</summary>
    public const int SecondFloorY = 180;

    private static PaintMgr? instance;

    /// <summary>The manager, made on first use; the house scene must exist by then.</summary>
    public static PaintMgr i
    {
        get
        {
            if (instance is null)
            {
                instance = new PaintMgr();
                instance.Init();
            }

            return instance;
        }
    }

    /// <summary>Drops the manager; the next use makes a fresh one.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>Decoration behaviours added to the models of some item ids.</summary>
    public Dictionary<string, Type> typeDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Placed grid items of the house shown and their models, by item key, in placing order.</summary>
    public Dictionary<string, BagItem> items { get; private set; } = new(StringComparer.Ordinal);

    public Dictionary<string, Node> tfs { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The surface decoration in use, and the house's surface objects, by sub-type and floor.</summary>
    public Dictionary<int, Dictionary<int, BagItem>> oItems { get; private set; } = [];

    public Dictionary<int, Dictionary<int, Node>> oTfs { get; private set; } = [];

    /// <summary>Placed items that have expired and the meshes of their overlays, by object name.</summary>
    public Dictionary<string, Node> eTfs { get; private set; } = new(StringComparer.Ordinal);

    public Dictionary<string, Mesh?> eMeshs { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The floor grids of floors 1 and 2: 29 by 6 cells of 32, from x 464 down and z -250 up.</summary>
    public Node?[,] fMap { get; private set; } = new Node?[0, 0];

    public Node?[,] fMap2 { get; private set; } = new Node?[0, 0];

    public int fMaxH { get; private set; }

    public int fMaxV { get; private set; }

    public float fDelta { get; private set; }

    public float fHalfD { get; private set; }

    public float fEdgeH { get; private set; }

    public float fEdgeV { get; private set; }

    /// <summary>The yard grid: 29 by 11 cells of 32, from x 464 down and z -1500 up.</summary>
    public Node?[,] yMap { get; private set; } = new Node?[0, 0];

    public int yMaxH { get; private set; }

    public int yMaxV { get; private set; }

    public float yDelta { get; private set; }

    public float yHalfD { get; private set; }

    public float yEdgeH { get; private set; }

    public float yEdgeV { get; private set; }

    /// <summary>The room's wall grid, one for both floors: 70 by 8 cells of 13, from x 454 down and y 120 down, at z -280.</summary>
    public Node?[,] wMap { get; private set; } = new Node?[0, 0];

    public int wMaxH { get; private set; }

    public int wMaxV { get; private set; }

    public float wDelta { get; private set; }

    public float wHalfD { get; private set; }

    public float wEdgeH { get; private set; }

    public float wEdgeV { get; private set; }

    public float wEdgeZ { get; private set; }

    /// <summary>The marker of blocked cells: the house's door.</summary>
    public Node? fixTf { get; private set; }

    /// <summary>The active grid and its size; none (0 by 0) without a target.</summary>
    public Node?[,]? map { get; private set; }

    public int maxH { get; private set; }

    public int maxV { get; private set; }

    /// <summary>The selected item: its model, its record and the model's mesh.</summary>
    public Node? tarTf { get; private set; }

    public BagItem? tarItem { get; private set; }

    public Mesh? tarMesh { get; private set; }

    private PaintMgr()
    {
    }

    private void Init()
    {
        (fMaxH, fMaxV, fDelta, fHalfD, fEdgeH, fEdgeV) = (29, 6, 32f, 16f, 464f, -250f);
        (yMaxH, yMaxV, yDelta, yHalfD, yEdgeH, yEdgeV) = (29, 11, 32f, 16f, 464f, -1500f);
        (wMaxH, wMaxV, wDelta, wHalfD, wEdgeH, wEdgeV, wEdgeZ) = (70, 8, 13f, 6.5f, 454f, 120f, -280f);
        if (House.i is { } house)
        {
            fixTf = house.door;
        }
        else
        {
            Debug.LogError("[PaintMgr.Init] House scene isn't loaded");
        }

        InitMap();
        UpdateOTF();
        typeDict[ItemConstants.PAINT_PLANT_ROCKET_40a50001] = typeof(Fuwa);
        typeDict[ItemConstants.PAINT_PLANT_ROCKET_40a50002] = typeof(Fuwa);
        typeDict[ItemConstants.PAINT_PLANT_ROCKET_40a50003] = typeof(Crystal);
        typeDict[ItemConstants.PAINT_PLANT_ROCKET_40a50004] = typeof(Crystal);
    }

    /// <summary>Fresh empty grids with their blocked cells.</summary>
    private void InitMap()
    {
        fMap = new Node?[fMaxH, fMaxV];
        fMap2 = new Node?[fMaxH, fMaxV];
        yMap = new Node?[yMaxH, yMaxV];
        wMap = new Node?[wMaxH, wMaxV];
        Block(fMap, 11, 12, 0, 2);
        Block(fMap2, 11, 12, 0, 2);
        Block(yMap, 14, 17, 2, 3);
        Block(wMap, 26, 30, 1, wMaxV - 1);
        Block(wMap, 32, 32, 2, 4);
        Block(wMap, 35, 51, 1, wMaxV - 1);
        if (map is not null)
        {
            SwitchMap();
        }
    }

    /// <summary>Marks the cells of the inclusive ranges blocked.</summary>
    private void Block(Node?[,] grid, int h0, int h1, int v0, int v1)
    {
        for (var h = h0; h <= h1; h++)
        {
            for (var v = v0; v <= v1; v++)
            {
                grid[h, v] = fixTf;
            }
        }
    }

    public bool HasData(string key) => items.ContainsKey(key);

    public bool HasTf(string key) => tfs.ContainsKey(key);

    public bool HasOData(int sub, int floor) => GetOData(sub, floor) is not null;

    public bool HasExpire(string key) => eTfs.ContainsKey(key);

    public BagItem? GetData(string key) => items.GetValueOrDefault(key);

    public Node? GetTf(string key) => tfs.TryGetValue(key, out var tf) && Node.IsAlive(tf) ? tf : null;

    public BagItem? GetOData(int sub, int floor) => oItems.TryGetValue(sub, out var byFloor) ? byFloor.GetValueOrDefault(floor) : null;

    public Mesh? GetEMesh(string key) => eMeshs.GetValueOrDefault(key);

    /// <summary>The placed item of the key, else the surface decoration of the current floor whose decimal sub-type the key is.</summary>
    public BagItem? GetAnyData(string key)
    {
        if (GetData(key) is { } item)
        {
            return item;
        }

        return int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var sub) ? GetOData(sub, CurFloor) : null;
    }

    /// <summary>The first placed item of the sub-type that is not a value of notThis; none when none.</summary>
    public BagItem? GetDataBySub(int sub, IDictionary<string, BagItem>? notThis)
    {
        foreach (var item in items.Values)
        {
            if (item.sub == sub && (notThis is null || !notThis.Values.Contains(item)))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>A cell of the active grid; none outside it.</summary>
    public Node? GetMap(int h, int v) => map is not null && h >= 0 && v >= 0 && h < maxH && v < maxV ? map[h, v] : null;

    public void SetMap(int h, int v, Node? tf)
    {
        if (map is not null && h >= 0 && v >= 0 && h < maxH && v < maxV)
        {
            map[h, v] = tf;
        }
    }

    public bool ContainsCompenent(string itemId) => typeDict.ContainsKey(itemId);

    public bool IsType(string itemId, Type type) => typeDict.TryGetValue(itemId, out var known) && known == type;

    public static bool IsWallFloor(int sub) => sub is ItemConstants.PAINT_WALL or ItemConstants.PAINT_FLOOR or ItemConstants.PAINT_FENCE;

    public static bool IsCurtain(int sub) => sub == ItemConstants.PAINT_CURTAIN;

    public static bool isYard(StdItem? std) => std?.inSpace == StdItem.SPACE_YARD;

    private static bool IsWallSub(int sub) => sub is ItemConstants.PAINT_PIC or ItemConstants.PAINT_TOY or ItemConstants.PAINT_TV_WALL;

    private static bool IsYardSub(int sub) => sub is ItemConstants.PAINT_YARD or ItemConstants.PAINT_GAME or ItemConstants.YARD_PLANT;

    private static bool InYard => Global.i?.loc == Locale.Yard;

    public void SetData(Node tf, BagItem item)
    {
        tfs[item.key] = tf;
        items[item.key] = item;
    }

    public void DelData(string key)
    {
        tfs.Remove(key);
        items.Remove(key);
    }

    public void SetOData(int sub, int floor, BagItem item)
    {
        item.m_nFloor = floor;
        if (!oItems.TryGetValue(sub, out var byFloor))
        {
            oItems[sub] = byFloor = [];
        }

        byFloor[floor] = item;
    }

    public void DelOData(int sub, int floor)
    {
        if (oItems.TryGetValue(sub, out var byFloor))
        {
            byFloor.Remove(floor);
        }
    }

    public void SetExpire(Node tf, Mesh? mesh)
    {
        eTfs[tf.Name] = tf;
        eMeshs[tf.Name] = mesh;
    }

    public void DelExpire(string key)
    {
        eTfs.Remove(key);
        eMeshs.Remove(key);
    }

    /// <summary>Sets the target model and record and makes its grid active; nothing else.</summary>
    public void SetTar(Node? tf, BagItem? item)
    {
        tarTf = tf;
        tarItem = item;
        SwitchMap();
    }

    /// <summary>Makes the grid of the target item active: the wall, the yard, or the current floor's.</summary>
    public void SwitchMap()
    {
        if (tarItem is not { } item)
        {
            (map, maxH, maxV) = (null, 0, 0);
            return;
        }

        if (IsWallSub(item.sub))
        {
            (map, maxH, maxV) = (wMap, wMaxH, wMaxV);
            return;
        }

        var yard = IsYardSub(item.sub) || isYard(item.std) || InYard || (item.inSpace >= 1 && (item.inSpace & StdItem.SPACE_YARD) != 0);
        (map, maxH, maxV) = yard ? (yMap, yMaxH, yMaxV) : (CurFloor == 2 ? fMap2 : fMap, fMaxH, fMaxV);
    }

    /// <summary>
    /// Marks the target's footprint with the model given, or clears it with none. A rug marks nothing; blocked cells
    /// keep their marker.
    /// </summary>
    public void MarkMap(Node? tf)
    {
        if (tarItem is not { std: { } std } item || item.sub == ItemConstants.PAINT_RUG)
        {
            return;
        }

        for (var i = 0; i < std.h; i++)
        {
            for (var j = 0; j < std.v; j++)
            {
                var cell = GetMap(item.h + i, item.v + j);
                if (cell is null || cell != fixTf)
                {
                    SetMap(item.h + i, item.v + j, tf);
                }
            }
        }
    }

    /// <summary>Whether the target fits at (h, v): inside the grid, over free cells or its own; a rug anywhere inside.</summary>
    public bool EnablePlace(int h, int v)
    {
        if (tarItem is not { std: { } std } item || h < 0 || v < 0 || h + std.h > maxH || v + std.v > maxV)
        {
            return false;
        }

        if (item.sub == ItemConstants.PAINT_RUG)
        {
            return true;
        }

        for (var i = 0; i < std.h; i++)
        {
            for (var j = 0; j < std.v; j++)
            {
                var cell = GetMap(h + i, v + j);
                if (cell is not null && cell != tarTf)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether the target's stored footprint meets a blocked cell of the active grid.</summary>
    private bool MeetsBlocked()
    {
        if (tarItem is not { std: { } std } item || item.sub == ItemConstants.PAINT_RUG)
        {
            return false;
        }

        for (var i = 0; i < std.h; i++)
        {
            for (var j = 0; j < std.v; j++)
            {
                if (GetMap(item.h + i, item.v + j) is { } cell && cell == fixTf)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Moves the target's model to the world position of its cell and marks its cells and path nodes.</summary>
    public void PlaceItem()
    {
        if (tarItem is not { } item || item.sub == ItemConstants.YARD_HOTAIRBALL)
        {
            return;
        }

        if (Node.IsAlive(tarTf))
        {
            tarTf!.Position = CellPosition(item);
        }

        MarkMap(tarTf);
        SetPathNode(false, tarTf, item);
    }

    /// <summary>The world position of the item at its cell: the middle of the footprint across, its row's edge along.</summary>
    public Vector3 CellPosition(BagItem item)
    {
        var std = item.std;
        float hh = std?.h ?? 0, vv = std?.v ?? 0;
        if (IsWallSub(item.sub))
        {
            return new Vector3(wEdgeH - (item.h * wDelta) - (hh * wHalfD), wEdgeV - (item.v * wDelta) - (vv * wHalfD) + House.GetDogYPos(), wEdgeZ);
        }

        var yard = IsYardSub(item.sub)
            || (item.inSpace >= 1 ? item.inSpace == StdItem.SPACE_YARD : InYard && ((std?.inSpace ?? 0) & StdItem.SPACE_YARD) != 0);
        return yard
            ? new Vector3(yEdgeH - (item.h * yDelta) - (hh * yHalfD), item.m_posY, yEdgeV + (item.v * yDelta))
            : new Vector3(fEdgeH - (item.h * fDelta) - (hh * fHalfD), item.m_posY, fEdgeV + (item.v * fDelta));
    }

    /// <summary>The path nodes under a placed item (not rugs nor wall items) become walkable or blocked.</summary>
    public void SetPathNode(bool isPass, Node? tf, BagItem item)
    {
        if (item.sub == ItemConstants.PAINT_RUG || IsWallSub(item.sub) || !Node.IsAlive(tf))
        {
            return;
        }

        var grid = Host.Current.Get<PathGrid>();
        if (grid.IsConfigured)
        {
            grid.SetWalkable(tf!.Position, isPass);
        }
    }

    /// <summary>Clears everything placed: models go, path nodes are freed, the grids start again with their blocked cells.</summary>
    public void Gc()
    {
        foreach (var item in items.Values.ToList())
        {
            Gc(item);
        }

        tfs = new Dictionary<string, Node>(StringComparer.Ordinal);
        items = new Dictionary<string, BagItem>(StringComparer.Ordinal);
        oItems = [];
        eTfs = new Dictionary<string, Node>(StringComparer.Ordinal);
        eMeshs = new Dictionary<string, Mesh?>(StringComparer.Ordinal);
        InitMap();
    }
}
