namespace Pawvale.House;

/// <summary>An owned item in the bag, keyed by its id and bag index.</summary>
public sealed class BagItem : BaseItem
{
    /// <summary>Its bag index.</summary>
    public int idx;

    /// <summary>Its count.</summary>
    public int num;

    /// <summary>A player number the item carries (the bag data's "plate"); empty when none.</summary>
    public string plate = string.Empty;

    /// <summary>Placed in the house, or worn.</summary>
    public bool isUse;

    /// <summary>The name of the dog that wears it; none when not worn.</summary>
    public string? dKey;

    /// <summary>The bag key: the item id and the bag index joined by "_".</summary>
    public string key => sId + "_" + idx;

    /// <summary>The owner's user id.</summary>
    public string uId = string.Empty;

    /// <summary>A new table of the item for the local cache: "i" the id, "idx" the bag index text, "n" the count.</summary>
    public OrderedDictionary<string, object?> cacheTable => new()
    {
        ["i"] = sId,
        ["idx"] = idx.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["n"] = num,
    };
}
