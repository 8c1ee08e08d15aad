namespace Pawvale.Engine.Physics;

/// <summary>Where a character controller's last move met something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
