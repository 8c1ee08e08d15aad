namespace Pawvale.Games;

/// <summary>The race mode; requests carry it by name.</summary>
public enum SportMode
{
    None = 0,
    Pract = 1,
    Match = 2,
    Bet = 3,
}
