namespace Pawvale.House;

/// <summary>The item table: the static definition of every item by id.</summary>
public sealed class ItemMgr
{
    private static ItemMgr? instance;

    /// <summary>The item table, made on first use.</summary>
    public static ItemMgr i => instance ??= new ItemMgr();

    /// <summary>The definitions by item id (eight hexadecimal digits).</summary>
    public Dictionary<string, StdItem> items { get; } = [];

    /// <summary>The definition of the id; none when the table has no record of it.</summary>
    public StdItem? this[string itemId] => items.GetValueOrDefault(itemId);

    /// <summary>True when the table has no record for the id.</summary>
    public bool HasntData(string itemId) => !items.ContainsKey(itemId);
}
