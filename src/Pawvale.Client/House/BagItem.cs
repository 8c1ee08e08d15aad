namespace Pawvale.House;

/// <summary>An owned item in the bag, keyed by its id and bag index.</summary>
public sealed class BagItem : BaseItem
{
    /// <summary>Its bag index.</summary>
    public int idx;

    /// <summary>Its count.</summary>
    public int num;

    /// <summary>Placed in the house.</summary>
    public bool isUse;

    /// <summary>The bag key: the item id and the bag index joined by "_".</summary>
    public string key => sId + "_" + idx;
}
