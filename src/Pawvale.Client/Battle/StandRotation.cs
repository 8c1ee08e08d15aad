namespace Pawvale.Battle;

/// <summary>The facing of each side of the battle scene.</summary>
public enum StandRotation
{
    Left = 0,
    Right = 1,
}
