using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The items placed in the house.</summary>
public sealed class PaintMgr
{
    static PaintMgr() => StaticReset.Register(typeof(PaintMgr), LogoutGC);

    /// <summary>Placed items by bag key, in placing order.</summary>
    public static readonly Dictionary<string, BagItem> paintDict = new(StringComparer.Ordinal);

    /// <summary>The placed items' scene nodes by bag key.</summary>
    public static readonly Dictionary<string, Node> tfDict = new(StringComparer.Ordinal);

    /// <summary>Takes a placed item back into the bag: param holds the item first (a pair of the item and a price).</summary>
    public static void PackItem(object? param)
    {
        if (param is DualObj<BagItem, int> { obj1: { } item })
        {
            item.isUse = false;
            paintDict.Remove(item.key);
            tfDict.Remove(item.key);
        }
    }

    /// <summary>Records an item placed in the house with its node.</summary>
    public static void AddPaint(BagItem item, Node tf)
    {
        item.isUse = true;
        paintDict[item.key] = item;
        tfDict[item.key] = tf;
    }

    /// <summary>An item leaving the bag leaves the house.</summary>
    public static void DelItem(BagItem item)
    {
        paintDict.Remove(item.key);
        tfDict.Remove(item.key);
    }

    public static BagItem? GetData(string key) => paintDict.GetValueOrDefault(key);

    public static Node? GetTf(string key) => tfDict.TryGetValue(key, out var tf) && Node.IsAlive(tf) ? tf : null;

    /// <summary>The first placed item of the sub-type that is not a value of notThis; null when none.</summary>
    public static BagItem? GetDataBySub(int sub, IDictionary<string, BagItem>? notThis)
    {
        foreach (var item in paintDict.Values)
        {
            if (item.sub == sub && (notThis is null || !notThis.Values.Contains(item)))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Drops the placed items (logout).</summary>
    public static void LogoutGC()
    {
        paintDict.Clear();
        tfDict.Clear();
    }
}
