namespace Pawvale.Games;

/// <summary>A racing dog's state.</summary>
public enum SportState
{
    None = 0,
    Prep = 1,
    Ready = 2,
    Gun = 3,
    Go = 4,
    Jump = 5,
    Fall = 6,
    End = 7,
    Over = 8,
}
