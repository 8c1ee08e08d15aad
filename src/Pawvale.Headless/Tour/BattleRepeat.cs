using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Late in the tour, once the race has had the dog, the player climbs the tower's first layer again from the battle
/// lobby and presses the award panel's repeat: the same layer is climbed once more while the day's free climbs last
/// (followed to its award panel, whose OK leaves), the ticket the game offers is spent, or the price it asks is
/// declined and its refusal read. He is back in the lobby with the day's climbs counted, then goes home.
/// </summary>
public sealed class BattleRepeat : ITourStep
{
    public string Name => "climb the tower again by the award panel's repeat";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (dog, entered) = await BattleLobby.EnterAsync(player);
        if (dog is null)
        {
            return entered!;
        }

        var outcome = await BattleLobby.ClimbAsync(player, dog, true);
        if (outcome.Result != StepResult.Done)
        {
            return outcome;
        }

        var home = await BattleLobby.HomeAsync(player);
        return home.Result == StepResult.Done ? outcome : home;
    }
}
