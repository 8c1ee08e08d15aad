namespace Pawvale.Park;

/// <summary>The role of a street unit, and the walking direction along the street.</summary>
public enum NbType
{
    None = 0,

    /// <summary>The unit at the middle of the street.</summary>
    Curr = 1,

    /// <summary>Lower plot numbers, towards +x.</summary>
    Prev = 2,

    /// <summary>Higher plot numbers, towards -x.</summary>
    Next = 3,
}
