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
}
