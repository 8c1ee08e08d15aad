namespace Pawvale.Server;

/// <summary>A money tree on the server: its waterings ever and the day's counters, and its normal fruit.</summary>
public sealed class TreeState
{
    public int Total { get; set; }

    public int OwnerWaterings { get; set; }

    /// <summary>Today's waterings by anyone.</summary>
    public int Waterings { get; set; }

    public int CoinShakes { get; set; }

    public int BoneShakes { get; set; }

    public DateOnly Day { get; set; }

    /// <summary>The normal fruit hangs, with its pickers and the start of the pick window (server clock).</summary>
    public bool Fruit { get; set; }

    public List<string> Pickers { get; } = [];

    public DateTime PickStart { get; set; }
}
