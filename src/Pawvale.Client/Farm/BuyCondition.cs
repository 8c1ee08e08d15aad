namespace Pawvale.Farm;

/// <summary>What buying one land cell takes: a row of "xml/cfg_new_farm".</summary>
public sealed class BuyCondition
{
    public int cellID;

    public int level;

    public int gold;

    public int bone;

    public int vip;

    /// <summary>The cell exists in the garden.</summary>
    public bool isUsed;
}
