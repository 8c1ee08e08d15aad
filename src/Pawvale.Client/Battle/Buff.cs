namespace Pawvale.Battle;

/// <summary>One row of the buff table; dogs and bouts hold copies (<see cref="Clone"/>), never the row itself.</summary>
public sealed class Buff
{
    public BuffTable id;

    public string name = string.Empty;

    public Buff Clone() => new() { id = id, name = name };
}
