using Pawvale.Common;

namespace Pawvale.House;

/// <summary>The items placed in the house.</summary>
public sealed class PaintMgr
{
    /// <summary>Item keys of the placed items.</summary>
    public static List<string> placed { get; } = [];

    /// <summary>Drops the placed items (logout).</summary>
    public static void LogoutGC() => placed.Clear();

    /// <summary>Takes a placed item back into the bag: param holds the item first (a pair of the item and a price).</summary>
    public static void PackItem(object? param)
    {
        if (param is DualObj<BagItem, int> { obj1: { } item })
        {
            item.isUse = false;
        }
    }
}
