namespace Pawvale.House;

/// <summary>The static definition of an item from the item table.</summary>
public sealed class StdItem
{
    /// <summary>The id as eight hexadecimal digits.</summary>
    public string sId = string.Empty;

    public string name = string.Empty;

    public string des = string.Empty;

    /// <summary>The item's model id (the item id itself unless the table names another); empty when unknown.</summary>
    public string fbxId = string.Empty;

    /// <summary>The item's icon id (the item id itself unless the table names another) and the icon's scale.</summary>
    public string iconId = string.Empty;

    public float iconScale = 1f;

    /// <summary>A picture frame's picture width and height in pixels.</summary>
    public int hw;

    public int vw;

    /// <summary>How many a player may own.</summary>
    public int maxNum;

    /// <summary>Use items: the kind code of the effect ("val3", hexadecimal); a particle item's 1 hangs its effect on the dog's root.</summary>
    public int addType;

    /// <summary>Toys and use items: what one use adds ("val1") and takes from the count ("val2").</summary>
    public int addVal;

    public int subVal = 1;

    /// <summary>The full amount of a consumable ("max_val"); above 0 its use goes with the dog's need report.</summary>
    public float maxVal;

    /// <summary>The picture id (the item id unless the clothes' "val4" names another).</summary>
    public string pngId = string.Empty;

    /// <summary>Clothes: the effect template name of the worn item; empty when none.</summary>
    public string particleId = string.Empty;

    /// <summary>Clothes: a suit's piece ids ("val1"); none for other items.</summary>
    public string[]? suitIds;

    /// <summary>Clothes: the ids whose slots the item clears when worn ("val5"); none when none.</summary>
    public string[]? revIds;
}
