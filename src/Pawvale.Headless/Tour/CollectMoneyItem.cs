using System.Globalization;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player waits in the room for the working money item's coins, taps its icon to collect them and taps the
/// fallen coins up; the money manager reports them later in one batch.
/// </summary>
public sealed class CollectMoneyItem : ITourStep
{
    /// <summary>Frames the collect's reply and the coins' fall may take.</summary>
    public const int WaitFrames = 150;

    /// <summary>Seconds of the working time the server's clock may still lack once the phone shows the coins ready.</summary>
    public const double ClockTolerance = 5;

    /// <summary>Rounds of taps over the coins still lying before the player gives up on them.</summary>
    public const int Rounds = 4;

    public string Name => "collect the money item";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is null)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (MoneyManager.Instance.moneyDict.Values.FirstOrDefault(Working) is not { itemData: { } item } icon)
        {
            return StepOutcome.Skipped("no money item works in the room");
        }

        var frames = (int)Math.Ceiling(Math.Max(0f, icon.TimeLeft) * 30) + WaitFrames;
        if (icon.NowType != MoneyOpt.MONEY_TYPE_COLLECT && frames > player.FramesLeft)
        {
            return StepOutcome.Skipped("the coins are not ready within the frames left");
        }

        if (!await player.UntilAsync(() => icon.NowType == MoneyOpt.MONEY_TYPE_COLLECT, frames))
        {
            return StepOutcome.Failed("the coins did not get ready");
        }

        // The phone counts the working time from the reply that set it; the coins ripen on the server's clock, which
        // the replies' server times show: it may lag behind the phone's (a server that keeps its own time while the
        // phone's clock is stepped faster), and then the server has not counted the time yet.
        var lag = player.Watch.ServerClockLagSince(item.settleNow);
        if (icon.TimeLeft + lag is var ripen && ripen > ClockTolerance)
        {
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture,
                $"the coins ripen in {ripen:0} s of the server's clock, which does not move with the stepped one ({lag:0} s behind)"));
        }

        var name = item.std?.name;
        player.Say($"settle {name}: coins ready");
        var collects = player.Watch.Answered("st/3");
        await StartMoneyItem.TapAsync(player, icon);
        if (!await player.UntilAsync(() => player.Watch.Answered("st/3") > collects && icon.NowType == MoneyOpt.MONEY_TYPE_START, WaitFrames))
        {
            return StepOutcome.Failed("the coins were not collected");
        }

        await player.FramesAsync(WaitFrames);
        var fallen = Lying(player);
        for (var round = 0; round < Rounds && fallen.Any(Waiting); round++)
        {
            // A coin off the screen or under a button of the HUD is out of the finger's reach.
            foreach (var coin in fallen.Where(Waiting))
            {
                if (player.OpenScreenPoint(coin.Node.Position) is not { } at)
                {
                    continue;
                }

                await player.TapAsync(at);
                if (Waiting(coin))
                {
                    // A tap that missed must not make the next one a double tap on the floor.
                    await player.WaitAsync(FingerManager.DoubleTapSeconds);
                }
            }
        }

        await player.UntilAsync(() => fallen.All(c => c.IsDestroyed), WaitFrames);
        if (fallen.Count(c => !c.IsDestroyed) is var left and > 0)
        {
            player.Say($"{left} of {fallen.Count} coins were out of reach: " + string.Join("; ", fallen.Where(c => !c.IsDestroyed).Select(c => Reach.CoverOf(player, c.Node))));
        }

        // The coins taken up by the player's taps: a poll's money block may take the player's figure back until the batch is reported.
        player.Say(string.Create(CultureInfo.InvariantCulture, $"coins +{fallen.Where(c => c.isFlying).Sum(c => c.ParVal)} picked"));
        return StepOutcome.Done();
    }

    private static bool Working(MoneyOpt icon) => icon.NowType is MoneyOpt.MONEY_TYPE_PROCESS or MoneyOpt.MONEY_TYPE_COLLECT;

    private static List<Coin> Lying(TourPlayer player)
        => player.Host.Scene.AllNodes().Select(n => n.GetComponent<Coin>()).OfType<Coin>().Where(c => !c.IsDestroyed).ToList();

    private static bool Waiting(Coin coin) => !coin.IsDestroyed && !coin.isFlying;
}
