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

    /// <summary>A picture frame's picture path; empty until a photo was chosen.</summary>
    public string path = string.Empty;

    /// <summary>A picture frame's picture version, raised with every new photo.</summary>
    public int ver;

    /// <summary>The placed position on the house grid; <see cref="h"/> negative while not placed.</summary>
    public int h = -1;

    public int v;

    /// <summary>The space it is placed in: 1 the room, 2 the yard.</summary>
    public int inSpace;

    /// <summary>A new table of the item for the local cache: "i" the id, "idx" the bag index text, "n" the count.</summary>
    public Startup.JsonTable cacheTable => new()
    {
        ["i"] = sId,
        ["idx"] = idx.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["n"] = num,
    };
}
