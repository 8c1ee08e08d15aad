using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Battle;

/// <summary>The tower form of the battle request, as the award panel's repeat calls it.</summary>
public sealed partial class ClientBattleManager
{
    /// <summary>Requests a tower battle with the player's fighters, on a layer and difficulty, with a ticket or none.</summary>
    public void RequestBattle(List<object?>? friends, int towerIdx, TowerDifficulty dif, BagItem? ticket)
        => Debug.Log("[ClientBattleManager.RequestBattle] tower " + towerIdx + " " + dif + (ticket is null ? string.Empty : " ticket " + ticket.key));
}
