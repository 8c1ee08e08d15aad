namespace Pawvale.Progress;

/// <summary>One slot of the gacha machine.</summary>
public sealed class CfgGashapon
{
    /// <summary>The egg's item id.</summary>
    public string itemId = string.Empty;

    public int rate;

    /// <summary>The currency whose machine shows the slot.</summary>
    public int state;

    /// <summary>The slot's 1-based place in that machine's egg row.</summary>
    public int position;
}
