using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player tries the strangers' houses along the street for coins, nearest first: a house whose friend card keeps
/// strangers from its coins sends him home and on to the next. Where he may collect, the ready coins are guarded by a
/// dog stronger than his: the battle plays bout by bout and is lost, nothing falls, and back in the house the coins
/// are still ready. Then home by the street.
/// </summary>
public sealed class LostSteal : ITourStep
{
    /// <summary>Strangers' houses the player tries at most.</summary>
    public const int MaxHouses = 3;

    public string Name => "lose a steal battle against a stranger's guard dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var tried = new HashSet<string>(StringComparer.Ordinal);
        for (var n = 0; n < MaxHouses; n++)
        {
            if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
            {
                return notHome;
            }

            if (await StreetWalk.VisitNearestAsync(player, bar, parkButton.Node, id => !StreetWalk.IsFriend(id) && !tried.Contains(id),
                    "the street around the own plot shows no further house of a stranger", settled: true) is { } notIn)
            {
                return notIn;
            }

            var owner = DataFactory.OUserData;
            tried.Add(DataFactory.VisitUserId ?? string.Empty);
            if (owner is { isCardFrdExpire: false })
            {
                player.Say($"{owner.NickName}'s friend card keeps strangers from his coins: on to the next house");
                if (await StreetWalk.HomeAsync(player, bar) is { Result: not StepResult.Done } lost)
                {
                    return lost;
                }

                continue;
            }

            var fought = await FightAsync(player);
            if (fought.Result == StepResult.Failed)
            {
                return fought;
            }

            var home = await StreetWalk.HomeAsync(player, bar);
            return home.Result == StepResult.Done ? fought : home;
        }

        return StepOutcome.Skipped($"each of the {MaxHouses} strangers' houses nearest keeps its coins to friends");
    }

    private static async Task<StepOutcome> FightAsync(TourPlayer player)
    {
        var (collected, won, _) = await CollectAtNeighbour.CollectAsync(player);
        if (collected is { Result: not StepResult.Done })
        {
            return collected;
        }

        if (won is not { } victory)
        {
            return StepOutcome.Skipped("no dog guarded the stranger's coins");
        }

        if (victory)
        {
            return StepOutcome.Skipped("the player's dog beat the stranger's guard dog");
        }

        // The lost battle took nothing: the house shows the coins ready again, as the server keeps them.
        if (CollectAtNeighbour.Ready() is null)
        {
            return StepOutcome.Failed("after the lost battle the coins no longer show ready");
        }

        player.Say("the coins stay ready after the lost battle");
        return StepOutcome.Done();
    }
}
