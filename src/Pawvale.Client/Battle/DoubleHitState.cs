namespace Pawvale.Battle;

/// <summary>The outcome of a second hit; <see cref="isDoubleHit"/> is false when the hit had none.</summary>
public sealed class DoubleHitState
{
    public bool isDoubleHit;

    public bool isInterupt;

    public bool isDodge;

    public bool isNoHit;

    public bool isParry;

    public CriticalStrikeType criticalStrike;

    public int doubleHitDamage;

    public bool isStrikeBack;

    /// <summary>Present only when the second hit was struck back.</summary>
    public StrikeBackState? backState;

    public int backDamageNum;
}
