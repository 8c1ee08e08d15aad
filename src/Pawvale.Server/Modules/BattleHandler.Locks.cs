namespace Pawvale.Server.Modules;

/// <summary>The tower's difficulty locks: normal and hard open once the difficulty before them on the layer is won.</summary>
public sealed partial class BattleHandler
{
    private static bool DifficultyLocked(BattleState battles, int layer, int difficulty)
        => difficulty > 0 && !battles.TowerPassed.Contains((layer, difficulty - 1));
}
