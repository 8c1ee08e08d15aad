namespace Pawvale.Battle;

/// <summary>The battle side of one dog, owned by its record.</summary>
public sealed class BattleData
{
    /// <summary>A deep copy, for display copies of the dog.</summary>
    public BattleData Clone() => new();
}
