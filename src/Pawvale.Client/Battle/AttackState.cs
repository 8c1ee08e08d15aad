/*
 * Carries one hit's result as mutable fields: flags start false, and doubleHitState starts as a
 * new object.
 */
namespace Pawvale.Battle;

/// <summary>The outcome of one hit.</summary>
public sealed class AttackState
{
    public bool isInterupt;

    public bool isDodge;

    public bool isNoHit;

    public bool isParry;

    public CriticalStrikeType criticalStrike;

    public bool isStrikeBack;

    public DoubleHitState doubleHitState = new();
}
