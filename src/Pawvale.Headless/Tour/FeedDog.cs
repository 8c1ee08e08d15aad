using Pawvale.House;
using Pawvale.Player;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps a food in the shop-and-bag panel's bag, which sets its bowl down; the dog walks to it and eats
/// its fill, and what it earns falls out of it as experience orbs, left on the floor for the player to pick up.
/// Earnings too small for the orb size drawn stay owed until the next gain.
/// </summary>
public sealed class FeedDog : ITourStep
{
    /// <summary>Frames the bowl may take to land, be reached and be eaten from until the dog is full.</summary>
    public const int MealFrames = 1800;

    public string Name => "feed the dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.USE_FOOD && !item.isExpire && item.num > 0) is not var (_, cell)
            || cell.data is not BagItem food)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows no dog food");
        }

        var (before, reports, alerts) = (food.num, player.Watch.Answered("d/3"), player.Watch.Alerts.Count);
        player.Say("the player sets down the " + food.std?.name);
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        // The meal is over once the dog reported what it ate.
        if (!await player.UntilAsync(() => player.Watch.Answered("d/3") > reports, MealFrames))
        {
            // An asleep or busy dog does not come; the food stays for later.
            return StepOutcome.Skipped("the dog did not come to eat");
        }

        var orbs = player.Host.Scene.AllNodes().Count(n => n.GetComponent<Exp>() is { IsDestroyed: false });
        player.Say($"{food.std?.name}: {before} → {food.num}; {orbs} experience orbs fell out of the dog");
        // The meal that ate the last of the food says so.
        await player.ConfirmAlertsSinceAsync(alerts);
        return StepOutcome.Done();
    }
}
