namespace Pawvale.Battle;

/// <summary>The protection a buff gives.</summary>
public enum DefendFromHarmType
{
    Invisible = 1,
    Unbeatable = 2,
    MagicImmune = 3,
}
