namespace Pawvale.Battle;

/// <summary>A dog's base battle attributes.</summary>
public enum BattleAttr
{
    Strength,
    Agile,
    Stamina,
}
