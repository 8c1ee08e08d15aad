using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Back at the race track the player chooses a bet: the server draws three runners onto the cards; he taps the first
/// card to bet on its runner, sets the smallest stake in coins and starts. The race runs by itself in the order the
/// server fixed; he reads the finishing order and what his bet won or lost, closes the result and goes home.
/// </summary>
public sealed class RaceBet : ITourStep
{
    /// <summary>The bet's start.</summary>
    public const string Bet = SportMgr.Module + "/" + SportMgr.CmdPlayB;

    public string Name => "a race bet";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (noWay, lobby, bar) = await Race.EnterAsync(player);
        if (noWay != null)
        {
            return noWay;
        }

        if (lobby!.bet is not { IsShown: true } bet)
        {
            var home = await StreetWalk.BackHomeAsync(player, bar!, bar!.park, "the race track shows no park button", "the park button did not lead to the street");
            return home.Result == StepResult.Failed ? home : StepOutcome.Skipped("the lobby offers no bets");
        }

        return await BetAsync(player, lobby, bet, bar!) ?? await Race.HomeAsync(player, lobby, bar!);
    }

    /// <summary>The drawn runners, the first card chosen, the smallest stake, the start and the race to its result.</summary>
    private static async Task<StepOutcome?> BetAsync(TourPlayer player, SportOutUi lobby, GuiPicture bet, FixUi bar)
    {
        var alerts = player.Watch.Alerts.Count;
        await player.PressAsync(bet.Node);
        if (!await player.UntilAsync(() => (Sport.i?.mode == SportMode.Bet && lobby.IsEnough()) || MsgConfirmUI.i is { IsAct: true }, Race.WaitFrames))
        {
            return StepOutcome.Failed($"the bet found no runners ({player.Watch.LastStep})");
        }

        // Coins below the smallest stake turn the bet away with the money alert.
        if (Sport.i?.mode != SportMode.Bet)
        {
            var turnedAway = player.Watch.Alerts.Count > alerts ? player.Watch.Alerts[^1] : string.Empty;
            await player.DeclineAlertAsync();
            var home = await StreetWalk.BackHomeAsync(player, bar, bar.park, "the race track shows no park button", "the park button did not lead to the street");
            return home.Result == StepResult.Failed ? home : StepOutcome.Skipped("the bet was turned away: " + turnedAway);
        }

        for (var k = 0; k < SportOutUi.uCnt; k++)
        {
            var u = lobby.currUs![k]!;
            player.Say($"card {(k + 1).ToString(CultureInfo.InvariantCulture)}: {u.dNick} of {u.uNick} lv {lobby.lvs[k]?.Text}");
        }

        await player.PressAsync(lobby.cards[0]!.Node);
        if (lobby.slct is not { IsShown: true } marker || marker.Node.Name.Length == 0)
        {
            return StepOutcome.Failed("a tap on the card chose no runner");
        }

        await player.PressAsync(lobby.betMin!.Node);
        var stake = string.Concat(lobby.betNums.Reverse().Select(n => n!.Node.Name));
        player.Say($"bet on {lobby.currUs![0]!.dNick}: stake {stake} of {lobby.moneyTx?.Text} coins");
        if (!ReferenceEquals(lobby.go?.Texture, lobby.goTt))
        {
            // Too few coins for the smallest stake: back to the menu and home.
            await player.PressAsync(lobby.rtn!.Node);
            var home = await StreetWalk.BackHomeAsync(player, bar, bar.park, "the race track shows no park button", "the park button did not lead to the street");
            return home.Result == StepResult.Failed ? home : StepOutcome.Skipped($"{lobby.moneyTx?.Text} coins cover no smallest stake");
        }

        var purse = DataFactory.MyUserData?.gameMoney ?? 0;
        await player.PressAsync(lobby.go!.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, Race.WaitFrames))
        {
            return StepOutcome.Failed("the start asked no confirmation");
        }

        var placed = player.Watch.Answered(Bet);
        await player.ConfirmAlertAsync();

        // The bet's reply carries the purse the server settled at the start; a poll before the result may bring it again.
        if (!await player.UntilAsync(() => player.Watch.Answered(Bet) > placed, Race.WaitFrames))
        {
            return StepOutcome.Failed($"the bet was not answered ({player.Watch.LastStep})");
        }

        var settled = DataFactory.MyUserData?.gameMoney ?? 0;
        var sport = Sport.i!;
        var seen = new List<string>();
        if (!await player.UntilAsync(() => Race.Countdown(SportInUi.i!, seen) && sport.isOver && lobby.isExt && lobby.gain is { IsShown: true }, Race.RaceFrames))
        {
            return StepOutcome.Failed($"the bet race did not end in its result ({player.Watch.LastStep})");
        }

        player.Say("countdown " + string.Join(", ", seen));
        var order = sport.dRanks.Select((d, n) => $"{(n + 1).ToString(CultureInfo.InvariantCulture)} {d.u?.dNick}");
        player.Say("finish: " + string.Join(", ", order));
        player.Say($"result: {lobby.gainTx?.Text} {lobby.reward?.Text} {lobby.coinTx?.Text}");
        // The server settles the bet with the start: a won bet pays twice the stake, a lost one keeps it.
        var (staked, shown) = (CommonUtils.ParseInt(stake), CommonUtils.ParseInt(lobby.coinTx?.Text ?? string.Empty));
        var rise = settled - purse;
        var told = shown == 2 * staked ? staked : -staked;
        return rise == told ? null
            : StepOutcome.Failed($"the result shows {lobby.coinTx?.Text} coins for a stake of {staked}, but the purse went from {purse} by {rise}");
    }
}
