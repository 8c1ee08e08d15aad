namespace Pawvale.Player;

/// <summary>Who may foster the owner's dogs (the first four), and what a dog card's care button does (the last four).</summary>
public enum CareType
{
    ZERO = 0,
    None = 1,
    Friend = 2,
    Lover = 3,
    iDogIn = 4,
    iDogOut = 5,
    oDogIn = 6,
    oDogOut = 7,
}
