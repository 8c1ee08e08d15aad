namespace Pawvale.Park;

/// <summary>The state of a street plot; there is no value 2.</summary>
public enum UserState
{
    None = 0,
    Close = 1,
    Live = 3,
    Salable = 4,
}
