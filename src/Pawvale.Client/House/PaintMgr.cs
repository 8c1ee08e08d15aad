using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The decoration manager of the house shown: its placed furniture, surface decorations and their models.</summary>
public sealed partial class PaintMgr
{
    static PaintMgr() => StaticReset.Register(typeof(PaintMgr), LogoutGC);

    private static PaintMgr? _i;

    /// <summary>The one manager, made on first use.</summary>
    public static PaintMgr i => _i ??= new PaintMgr();

    /// <summary>Drops the manager (logout); the next use makes a fresh one.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Placed grid items of the shown house by key, in placing order.</summary>
    public Dictionary<string, BagItem> items { get; } = new(StringComparer.Ordinal);

    /// <summary>The model of each placed grid item by key.</summary>
    public Dictionary<string, Node> tfs { get; } = new(StringComparer.Ordinal);

    /// <summary>The surface decoration in use by surface kind and floor.</summary>
    public Dictionary<int, Dictionary<int, BagItem>> oItems { get; } = [];

    /// <summary>The house's fixed surface objects by surface kind and floor.</summary>
    public Dictionary<int, Dictionary<int, Node>> oTfs { get; } = [];

    /// <summary>Expired placed items drawn with an overlay, and the mesh drawn for each, by object name.</summary>
    public Dictionary<string, Node> eTfs { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Mesh?> eMeshs { get; } = new(StringComparer.Ordinal);

    private PaintMgr()
    {
        if (House.i is null)
        {
            Debug.LogError("[PaintMgr.Init] House scene isn't loaded");
        }

        UpdateOTF();
    }

    /// <summary>Takes a placed item back into the bag: param holds the item first (a pair of the item and a price).</summary>
    public void PackItem(object? param)
    {
        if (param is DualObj<BagItem, int> { obj1: { } item })
        {
            item.isUse = false;
            RemoveModel(item.key);
        }
    }

    /// <summary>Records a placed item with its model.</summary>
    public void SetData(Node tf, BagItem item)
    {
        tfs[item.key] = tf;
        items[item.key] = item;
    }

    /// <summary>Records the surface decoration in use for the kind on the floor; the item takes that floor.</summary>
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

    public BagItem? GetOData(int sub, int floor) => oItems.TryGetValue(sub, out var byFloor) ? byFloor.GetValueOrDefault(floor) : null;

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

    /// <summary>Walls, floors and the fence always show a decoration; other surfaces only while one is in use.</summary>
    public static bool IsWallFloor(int sub) => sub is ItemConstants.PAINT_WALL or ItemConstants.PAINT_FLOOR or ItemConstants.PAINT_FENCE;

    /// <summary>Builds a stored item's model; an expired one is drawn with the overlay.</summary>
    public Node? BldItem(BagItem item)
    {
        if (GenItem(item, false) is not { } tf)
        {
            return null;
        }

        if (item.isExpire)
        {
            AddExpire(tf);
        }

        return tf;
    }

    /// <summary>An item leaving the bag leaves the house.</summary>
    public void DelItem(BagItem item) => RemoveModel(item.key);

    private void RemoveModel(string key)
    {
        items.Remove(key);
        if (tfs.Remove(key, out var tf) && Node.IsAlive(tf))
        {
            Node.Destroy(tf);
        }

        eTfs.Remove(key);
        eMeshs.Remove(key);
    }

    public BagItem? GetData(string key) => items.GetValueOrDefault(key);

    public Node? GetTf(string key) => tfs.TryGetValue(key, out var tf) && Node.IsAlive(tf) ? tf : null;

    public bool HasTf(string key) => GetTf(key) is not null;

    /// <summary>The first placed item of the sub-type that is not a value of notThis; null when none.</summary>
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

    /// <summary>Clears everything placed: the models go, the registries empty; the surface objects stay.</summary>
    public void Gc()
    {
        foreach (var tf in tfs.Values)
        {
            if (Node.IsAlive(tf))
            {
                Node.Destroy(tf);
            }
        }

        tfs.Clear();
        items.Clear();
        oItems.Clear();
        eTfs.Clear();
        eMeshs.Clear();
    }
}
