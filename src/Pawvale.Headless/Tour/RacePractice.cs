using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Games;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Back at the race track the player chooses a practice: his own dog stands on its card and the friend panel opens
/// below the lobby; he taps two friends in it, who take the free cards, confirms the start and runs the race as in a
/// match. He reads the finishing order and the coins his place won, which the server credits, closes the result and
/// goes home.
/// </summary>
public sealed class RacePractice : ITourStep
{
    /// <summary>The practice's start and its end, which reports the order.</summary>
    public const string Start = SportMgr.Module + "/" + SportMgr.CmdPlayP;
    public const string Over = SportMgr.Module + "/" + SportMgr.CmdOverP;

    /// <summary>Frames the friend panel may take to turn in with its cells.</summary>
    public const int TurnFrames = 30;

    /// <summary>Game seconds between two taps on friends.</summary>
    public const double TapPause = 1.0;

    public string Name => "a race practice with friends";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (noWay, lobby, bar) = await Race.EnterAsync(player);
        if (noWay != null)
        {
            return noWay;
        }

        if (lobby!.pract is not { IsShown: true } pract)
        {
            return await AwayAsync(player, bar!, "the lobby offers no practice");
        }

        var alerts = player.Watch.Alerts.Count;
        await player.PressAsync(pract.Node);
        if (!await player.UntilAsync(() => Sport.i?.mode == SportMode.Pract || MsgConfirmUI.i is { IsAct: true }, Race.WaitFrames))
        {
            return StepOutcome.Failed("the practice did not open its cards");
        }

        // Short power, a dog that needs care or today's practices used up turn it away with an alert.
        if (Sport.i?.mode != SportMode.Pract)
        {
            var told = player.Watch.Alerts.Count > alerts ? player.Watch.Alerts[^1] : string.Empty;
            await player.DeclineAlertAsync();
            return await AwayAsync(player, bar!, "the practice was turned away: " + told);
        }

        return await FriendsAsync(player, lobby, bar!) ?? await RunAsync(player, lobby) ?? await Race.HomeAsync(player, lobby, bar!);
    }

    /// <summary>Two friends tapped in the friend panel take the free cards beside the player's own.</summary>
    private static async Task<StepOutcome?> FriendsAsync(TourPlayer player, SportOutUi lobby, FixUi bar)
    {
        if (!await player.UntilAsync(() => Friends(player).Count >= SportOutUi.uCnt - 1, Race.WaitFrames))
        {
            var shown = Friends(player).Count;
            await player.PressAsync(lobby.rtn!.Node);
            return await AwayAsync(player, bar, $"the friend panel shows {shown.ToString(CultureInfo.InvariantCulture)} friends to tap, a practice needs {(SportOutUi.uCnt - 1).ToString(CultureInfo.InvariantCulture)}");
        }

        await player.FramesAsync(TurnFrames);
        var tapped = new List<string>();
        for (var n = 0; n < SportOutUi.uCnt - 1; n++)
        {
            // A pause between the taps, which a quicker second one would make a double tap.
            await player.WaitAsync(TapPause);
            if (Friends(player).FirstOrDefault(f => !tapped.Contains(f.Cell.Node.Name)) is not ({ } cell, var at))
            {
                return StepOutcome.Failed("the friend panel lost the friends it showed");
            }

            var id = cell.Node.Name;
            tapped.Add(id);
            await player.TapAsync(at);
            if (lobby.currUs?.FirstOrDefault(u => u != null && BefriendAndDrop.CommonNid(u.sId ?? string.Empty) == id) is not { } runner)
            {
                return StepOutcome.Failed($"the tap on friend {id} put no runner on a card");
            }

            player.Say($"friend {id} tapped: {runner.dNick} of {runner.uNick}");
        }

        for (var k = 0; k < SportOutUi.uCnt; k++)
        {
            var u = lobby.currUs![k];
            var who = u == null ? "empty" : ReferenceEquals(u, lobby.me) ? u.dNick + " (you)" : u.dNick + " of " + u.uNick;
            player.Say($"card {(k + 1).ToString(CultureInfo.InvariantCulture)}: {who} lv {lobby.lvs[k]?.Text}");
        }

        if (!lobby.IsEnough())
        {
            return StepOutcome.Failed("two friends tapped left a card empty");
        }

        return null;
    }

    /// <summary>OK, the confirmation, the race and its result, and the coins the server credits for the place.</summary>
    private static async Task<StepOutcome?> RunAsync(TourPlayer player, SportOutUi lobby)
    {
        await player.PressAsync(lobby.ok!.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, Race.WaitFrames))
        {
            return StepOutcome.Failed("OK asked no confirmation");
        }

        var (started, over) = (player.Watch.Answered(Start), player.Watch.Answered(Over));
        var purse = DataFactory.MyUserData?.gameMoney ?? 0;
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Start) > started && Sport.i is { isRun: true } && SportInUi.i?.ready is { IsShown: true }, Race.WaitFrames))
        {
            return StepOutcome.Failed($"the runners did not stand at the line ({player.Watch.LastStep})");
        }

        if (await Race.RunAsync(player, lobby) is { } notRun)
        {
            return notRun;
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(Over) > over, Race.WaitFrames))
        {
            return StepOutcome.Failed($"the practice's end was not answered ({player.Watch.LastStep})");
        }

        // The end's reply carries the purse with the place's coins the server credited: the result must show them.
        var rise = (DataFactory.MyUserData?.gameMoney ?? 0) - purse;
        var shown = CommonUtils.ParseInt(lobby.coinTx?.Text ?? string.Empty);
        return rise == shown ? null
            : StepOutcome.Failed($"the result shows {lobby.coinTx?.Text} coins, but the purse went from {purse} by {rise}");
    }

    /// <summary>The friend cells a finger can reach, each with the point to tap: players of the list, not the own cell.</summary>
    private static List<(FrdCell Cell, Vector2 At)> Friends(TourPlayer player)
    {
        var found = new List<(FrdCell, Vector2)>();
        foreach (var cell in Friend.i?.currUnit?.cells ?? [])
        {
            if (cell is { Node.ActiveInHierarchy: true }
                && long.TryParse(cell.Node.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 && id != DataFactory.MyUserNId
                && cell.Node.FindChild(FrdCell.TouchName) is { } touch && player.TouchPoint(touch) is { } at)
            {
                found.Add((cell, at));
            }
        }

        return found;
    }

    private static async Task<StepOutcome> AwayAsync(TourPlayer player, FixUi bar, string why)
    {
        var home = await StreetWalk.BackHomeAsync(player, bar, bar.park, "the race track shows no park button", "the park button did not lead to the street");
        return home.Result == StepResult.Failed ? home : StepOutcome.Skipped(why);
    }
}
