using System.Globalization;
using Pawvale.Common;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the street the player walks to the plot for sale nearest above his own that the client knows, taps it and reads its card, and presses
/// its move-in button; the question names the price, he confirms, and the server's answer moves him there: the alert
/// says so and the street shows his house on the new plot. Then home by the HUD's home button.
/// </summary>
public sealed class MoveIntoPlot : ITourStep
{
    public const int WaitFrames = 300;

    /// <summary>Short holds the player takes at most to walk to a plot the client knows out of view (a dozen plots take about 50).</summary>
    public const int WalkHolds = 4 * StreetWalk.MaxHolds;

    /// <summary>Moving into a plot.</summary>
    public const string Move = "u/" + ParkMgr.CmdLive;

    public string Name => "move into a plot for sale on the street";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.OpenStreetAsync(player, parkButton.Node) is not { } park)
        {
            return StepOutcome.Failed("the park street did not open with its card");
        }

        var outcome = await MoveAsync(player, park);
        if (outcome.Result == StepResult.Failed)
        {
            return outcome;
        }

        return bar.roomYard is { IsShown: true } home
            ? await StreetWalk.GoHomeAsync(player, home.Node, outcome)
            : StepOutcome.Failed("the street shows no way home");
    }

    private static async Task<StepOutcome> MoveAsync(TourPlayer player, ParkScene park)
    {
        if (ParkMgr.i.me is not { } own || SalablePlot(own.nNum) is not { } plot)
        {
            return StepOutcome.Skipped("the street the client knows has no plot for sale");
        }

        if (await StreetWalk.WalkToAsync(player, park, plot.nNum, WalkHolds) is not { } house)
        {
            return StepOutcome.Failed("the plot for sale " + plot.nNum.ToString(CultureInfo.InvariantCulture) + " did not come");
        }

        if (await StreetWalk.CardAsync(player, house, plot.nNum) is { } noCard)
        {
            return noCard;
        }

        var price = CommonUtils.ParseInt(plot.price);
        var (has, money) = plot.isCash ? (DataFactory.MyUserData?.rmbMoney ?? 0, "bones") : (DataFactory.MyUserData?.gameMoney ?? 0, "coins");
        player.Say(string.Create(CultureInfo.InvariantCulture, $"plot {plot.nNum} for sale: {price} {money}"));
        if (has < price)
        {
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture, $"the player has {has} {money}, fewer than the plot's price of {price}"));
        }

        // The move swaps the two records' plots: the numbers are read before it.
        var (from, to, asked) = (own.nNum, plot.nNum, player.Watch.Answered(Move));
        if (await StreetWalk.PressVisitAsync(player) is { } blocked)
        {
            return blocked;
        }

        if (!await player.AlertAsync(NbInfo.MSG_LIVE, WaitFrames))
        {
            return StepOutcome.Failed("the move-in button asked nothing");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Move) > asked, WaitFrames))
        {
            return StepOutcome.Failed("the move was not answered");
        }

        if (await player.AlertAsync(ParkMgr.MSG_LIVE_OK, WaitFrames))
        {
            await player.ConfirmAlertAsync();
        }

        if (ParkMgr.i.me is not { } moved || moved.nNum != to || DataFactory.MyUserData?.plate != to)
        {
            return StepOutcome.Failed("the player did not come to live on the plot");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"moved from plot {from} to plot {moved.nNum}"));
        var name = to.ToString(CultureInfo.InvariantCulture);
        return await player.UntilAsync(() => new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? []).Any(r => r.Node.Name == name && r.userId == DataFactory.MyUserId), WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the street did not show the own house on the new plot");
    }

    /// <summary>
    /// The plot for sale nearest above the own one (then below it) of the street's plots the client knows, in view
    /// or not: the street walks to it.
    /// </summary>
    private static User? SalablePlot(int own)
        => ParkMgr.i.num_nbs.Values
            .Where(u => u.state == UserState.Salable)
            .OrderBy(u => u.nNum > own ? u.nNum - own : (int.MaxValue / 2) + own - u.nNum)
            .FirstOrDefault();
}
