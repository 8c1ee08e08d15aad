namespace Pawvale.Battle;

/// <summary>The outcome of a strike-back.</summary>
public sealed class StrikeBackState
{
    public bool isInterupt;

    public bool isDodge;

    public bool isNoHit;

    public bool isParry;

    public CriticalStrikeType criticalStrike;
}
