namespace Pawvale.Battle;

/// <summary>A buff's limits: on attacking and on being healed.</summary>
public record struct LimitType(bool LimitAttack, bool LimitCure);
