namespace Pawvale.Progress;

/// <summary>One goal of a task: in a table row the amount required, in a progress record the amount reached.</summary>
public sealed class Target
{
    /// <summary>The kind of game event counted (the TARGET_TYPE_ constants of the task engine).</summary>
    public int type;

    public int val;

    /// <summary>The item a purchase goal asks for; empty for other goals.</summary>
    public string itemId = string.Empty;
}
