namespace Pawvale.Player;

/// <summary>One settle type of the money-producing items: how long it works, what it earns and costs, from which level.</summary>
public sealed class SettlePrototype
{
    /// <summary>The type's id, an integer in text form ("st" in the bag and the requests).</summary>
    public string id = string.Empty;

    public string name = string.Empty;

    /// <summary>Working time, in minutes.</summary>
    public int time;

    /// <summary>Coins earned.</summary>
    public int val;

    /// <summary>Coins needed to start.</summary>
    public int cost;

    /// <summary>The player level from which the type is open.</summary>
    public int level;

    /// <summary>Minutes after which uncollected coins run out; 0 for never.</summary>
    public int timeout;

    /// <summary>The panel's text for the type's level.</summary>
    public string lvlText = string.Empty;
}
