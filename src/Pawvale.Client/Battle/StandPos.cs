namespace Pawvale.Battle;

/// <summary>The standing places of the battle scene, left side then right side.</summary>
public enum StandPos
{
    OutOfScreen = 0,
    LeftMiddle = 1,
    LeftInside = 2,
    LeftOutside = 3,
    LeftFrontInside = 4,
    LeftFrontOutside = 5,
    RightMiddle = 6,
    RightInside = 7,
    RightOutside = 8,
    RightFrontInside = 9,
    RightFrontOutside = 10,
}
