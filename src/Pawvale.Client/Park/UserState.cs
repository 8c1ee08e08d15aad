namespace Pawvale.Park;

/// <summary>The state of a plot of the park street.</summary>
public enum UserState
{
    None = 0,
    Close = 1,
    Live = 3,
    Salable = 4,
}
