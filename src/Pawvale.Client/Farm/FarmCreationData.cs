namespace Pawvale.Farm;

/// <summary>A crafting recipe: a row of "xml/cfg_new_farm_creation".</summary>
public sealed class FarmCreationData
{
    public int id;

    /// <summary>The item made.</summary>
    public string itemId = string.Empty;

    /// <summary>Flower plant ids and counts: "id_count" pairs joined by ",".</summary>
    public string condition = string.Empty;

    public int gold;

    public int bone;

    public string iconId = string.Empty;
}
