namespace Pawvale.Games;

/// <summary>One prop type of the race table: its zone sizes and what it does to a racer.</summary>
public sealed class PropType
{
    public string name = string.Empty;

    /// <summary>A tap of the player's racer decides it ("benefit" "1").</summary>
    public bool isFit;

    /// <summary>Shift of the prop's model along the track against its position.</summary>
    public float offset;

    /// <summary>Half length of the active zone.</summary>
    public float range;

    /// <summary>Length of the "perfect" zone just before the active zone.</summary>
    public float fit;

    /// <summary>Factor on the speed when a racer falls here.</summary>
    public float speedP;

    public float speedD;

    public float speedV;

    /// <summary>Speed pads: marks inside the active zone, as fractions of its length.</summary>
    public float[]? speedLs;

    /// <summary>Speed pads: speed added and seconds without pull back, by pad level (one more than marks).</summary>
    public float[]? speedDs;

    public float[]? speedTs;
}
