using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player visits the friend whose dog his own dog knows well (so the dogs are close enough for a collect) and
/// taps his money item's ready coins; the server answers that another visitor collected them first: the game names
/// that visitor and nothing falls (the item goes idle, except in the languages whose owners share coins with related
/// visitors). Then home by the street.
/// </summary>
public sealed class CollectTakenFirst : ITourStep
{
    public string Name => "collect a friend's coins that another visitor took first";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await FosterFriendDog.VisitKnownFriendAsync(player, bar, parkButton.Node) is { } notIn)
        {
            return notIn;
        }

        var outcome = await TakenFirstAsync(player);
        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done || outcome.Result == StepResult.Failed ? outcome : home;
    }

    /// <summary>Done when the game told of the coins collected first and the item shows them gone, as the server said.</summary>
    private static async Task<StepOutcome> TakenFirstAsync(TourPlayer player)
    {
        await player.UntilAsync(() => CollectAtNeighbour.Ready() is not null, StreetWalk.WaitFrames);
        var key = CollectAtNeighbour.Ready()?.Node.Parent?.Name ?? string.Empty;
        var purse = DataFactory.MyUserData?.gameMoney ?? 0;
        var (collected, _, refusal) = await CollectAtNeighbour.CollectAsync(player);
        if (collected is { Result: StepResult.Failed })
        {
            return collected;
        }

        if (refusal != MoneyManager.MSG_COLLECTED)
        {
            return collected is { Result: StepResult.Skipped } ? collected : StepOutcome.Skipped("nobody had collected the coins first");
        }

        // Where the owner shares his coins with related visitors (the CN and TW languages) the item keeps showing them
        // ready; elsewhere it is idle again.
        var shares = LocalLang.myLang is MyLang.CN or MyLang.TW;
        if ((MoneyManager.Instance.GetMoneyNowType(key) == MoneyOpt.MONEY_TYPE_COLLECT) != shares)
        {
            return StepOutcome.Failed(shares ? "the item no longer shows the coins another visitor collected first"
                : "the coins another visitor collected first still show ready");
        }

        if (DataFactory.MyUserData?.gameMoney != purse)
        {
            return StepOutcome.Failed("the coins another visitor collected first changed the purse");
        }

        player.Say(shares ? "the item still shows the coins, as the game's language keeps them; the purse is as it was"
            : "the coins are gone from the item, the purse is as it was");
        return StepOutcome.Done();
    }
}
