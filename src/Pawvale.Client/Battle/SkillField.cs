namespace Pawvale.Battle;

/// <summary>A dog's skill field; <see cref="Begin"/> is no field.</summary>
public enum SkillField
{
    Begin = 0,
    LeftTop = 1,
    LeftMid = 2,
    LeftBtm = 3,
    RightTop = 4,
    RightMid = 5,
    RightBtm = 6,
    Last = 7,
}
