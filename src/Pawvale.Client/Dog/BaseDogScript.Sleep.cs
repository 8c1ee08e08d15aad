namespace Pawvale.Dog;

/// <summary>A sick dog goes back to bed when its care ends.</summary>
public partial class BaseDogScript
{
    /// <summary>A sick dog asks for its bed; whether that was accepted (false for a healthy dog).</summary>
    public bool ContinueSickGetDown() => gameData is { IsSick: true } && Play(GOTO_BED);
}
