using System.Globalization;
using System.Numerics;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player takes the park menu's sport button to the race track, reads the lobby's menu and
/// chooses a match; the server draws his two opponents onto the cards, he confirms the start, presses the ready sign
/// and, once the gun has gone, taps to start, to jump in a hurdle's perfect zone and to boost on a pad until his
/// dog has crossed the finish line. He reads the finishing order and the result, closes it and goes home through
/// the park.
/// </summary>
public sealed class Race : ITourStep
{
    public const int WaitFrames = 30 * 10;

    /// <summary>Frames a whole race may take, the walk to the line and the countdown included (a minute).</summary>
    public const int RaceFrames = 30 * 60;

    /// <summary>Game seconds between two taps: closer ones would count as a double tap.</summary>
    public const double TapGap = 0.35;

    public string Name => "a race match";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (noWay, lobby, bar) = await EnterAsync(player);
        if (noWay != null)
        {
            return noWay;
        }

        player.Say("race menu: " + string.Join(", ", new[] { lobby!.txtPract, lobby.txtMatch, lobby.txtBet }.Where(t => t is { IsShown: true }).Select(t => t!.Text)));
        return await MatchAsync(player, lobby, bar!) ?? await RunAsync(player, lobby) ?? await HomeAsync(player, lobby, bar!);
    }

    /// <summary>From the own room through the park menu's sport button to the race lobby's menu.</summary>
    internal static async Task<(StepOutcome? NoWay, SportOutUi? Lobby, FixUi? Bar)> EnterAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return (notHome, null, null);
        }

        if (await StreetWalk.ParkMenuAsync(player, bar, parkButton.Node, () => bar.guiSport, "the park menu shows no sport button") is { } noWay)
        {
            return (noWay, null, bar);
        }

        var alerts = player.Watch.Alerts.Count;
        await player.PressAsync(bar.guiSport!.Node);
        if (!await player.UntilAsync(() => (Global.i?.loc == Locale.Sport && SportOutUi.i is { isExt: true, match.IsShown: true }) || player.Watch.Alerts.Count > alerts, WaitFrames))
        {
            return (StepOutcome.Failed($"the race lobby did not open ({player.Watch.LastStep})"), null, bar);
        }

        // A dog the sport ground does not take (one expecting puppies) is turned away at the button.
        if (player.Watch.Alerts.Count > alerts && Global.i?.loc != Locale.Sport)
        {
            var told = player.Watch.Alerts[^1];
            await player.DeclineAlertAsync();
            var turned = StepOutcome.Skipped("the sport ground turned the dog away: " + told);
            return (bar.roomYard is { IsShown: true } home ? await StreetWalk.GoHomeAsync(player, home.Node, turned) : StepOutcome.Failed("the street shows no way home"), null, bar);
        }

        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Sport && SportOutUi.i is { isExt: true, match.IsShown: true }, WaitFrames))
        {
            return (StepOutcome.Failed($"the race lobby did not open ({player.Watch.LastStep})"), null, bar);
        }

        return (null, SportOutUi.i!, bar);
    }

    /// <summary>The match: the drawn runners on the cards, OK and the confirmation.</summary>
    private static async Task<StepOutcome?> MatchAsync(TourPlayer player, SportOutUi lobby, FixUi bar)
    {
        var alerts = player.Watch.Alerts.Count;
        await player.PressAsync(lobby.match!.Node);
        bool Drawn() => Sport.i?.mode == SportMode.Match && lobby.currUs is not null && lobby.IsEnough();
        if (!await player.UntilAsync(() => Drawn() || MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed($"the match found no runners ({player.Watch.LastStep})");
        }

        // A dog that needs care first (a world an earlier tour left so) is turned away with an alert.
        if (!Drawn())
        {
            var told = player.Watch.Alerts.Count > alerts ? player.Watch.Alerts[^1] : string.Empty;
            await player.DeclineAlertAsync();
            var home = await StreetWalk.BackHomeAsync(player, bar, bar.park, "the race track shows no park button", "the park button did not lead to the street");
            return home.Result == StepResult.Done ? StepOutcome.Skipped("the race turned the dog away: " + told) : home;
        }

        for (var k = 0; k < SportOutUi.uCnt; k++)
        {
            var u = lobby.currUs![k]!;
            var who = ReferenceEquals(u, lobby.me) ? u.dNick + " (you)" : u.dNick + " of " + u.uNick;
            player.Say($"card {(k + 1).ToString(CultureInfo.InvariantCulture)}: {who} lv {lobby.lvs[k]?.Text}");
        }

        await player.PressAsync(lobby.ok!.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("OK asked no confirmation");
        }

        await player.ConfirmAlertAsync();
        return await player.UntilAsync(() => Sport.i is { isRun: true } && SportInUi.i?.ready is { IsShown: true }, WaitFrames)
            ? null
            : StepOutcome.Failed($"the runners did not stand at the line ({player.Watch.LastStep})");
    }

    /// <summary>The ready sign, the countdown, the player's taps, the finish and the result.</summary>
    internal static async Task<StepOutcome?> RunAsync(TourPlayer player, SportOutUi lobby)
    {
        var hud = SportInUi.i!;
        var sport = Sport.i!;
        await player.PressAsync(hud.ready!.Node);
        var seen = new List<string>();
        if (!await player.UntilAsync(() => Countdown(hud, seen) && ReferenceEquals(hud.ready.Texture, hud.readyGoTt), WaitFrames))
        {
            return StepOutcome.Failed("the countdown did not run");
        }

        player.Say("countdown " + string.Join(", ", seen));
        var taps = new List<string>();
        var last = double.MinValue;
        var center = new Vector2(Pawvale.Engine.Device.Screen.Current.Width / 2f, Pawvale.Engine.Device.Screen.Current.Height / 2f);
        for (var n = 0; n < RaceFrames && sport.iDog is { } dog && !dog.IsEndOver(); n++)
        {
            var tap = dog.state switch
            {
                SportState.Gun => "start",
                SportState.Go when dog.isSpeed => "boost",
                SportState.Go when dog.isFit => "jump",
                _ => null,
            };
            if (tap != null && player.Host.Time.Elapsed - last >= TapGap)
            {
                last = player.Host.Time.Elapsed;
                taps.Add(tap);
                await player.TapAsync(center);
                continue;
            }

            await player.FrameAsync();
        }

        player.Say("taps: " + string.Join(" ", taps));
        if (!await player.UntilAsync(() => sport.isOver && lobby.isExt && lobby.gain is { IsShown: true }, RaceFrames))
        {
            return StepOutcome.Failed("the race did not end in its result");
        }

        var order = sport.dRanks.Select((d, n) => $"{(n + 1).ToString(CultureInfo.InvariantCulture)} {d.u?.dNick}{(n == 0 ? " " + d.time : string.Empty)}");
        player.Say("finish: " + string.Join(", ", order));
        player.Say($"result: {lobby.gainTx?.Text} {lobby.reward?.Text} {lobby.coinTx?.Text}");
        return null;
    }

    /// <summary>OK closes the result; the park button and the street's home button lead home.</summary>
    internal static async Task<StepOutcome> HomeAsync(TourPlayer player, SportOutUi lobby, FixUi bar)
    {
        await player.PressAsync(lobby.ok!.Node);
        if (!await player.UntilAsync(() => Sport.i is { isOver: false } && lobby.match is { IsShown: true }, WaitFrames))
        {
            return StepOutcome.Failed("OK did not close the result");
        }

        return await StreetWalk.BackHomeAsync(player, bar, bar.park, "the race track shows no park button", "the park button did not lead to the street");
    }

    /// <summary>Notes each countdown picture as it shows ("3, 2, 1, go"); always true so it can run inside a wait.</summary>
    internal static bool Countdown(SportInUi hud, List<string> seen)
    {
        var at = Array.IndexOf(hud.readyTts, hud.ready?.Texture);
        if (at >= 0)
        {
            var name = at == hud.readyTts.Length - 1 ? "go" : (hud.readyTts.Length - 1 - at).ToString(CultureInfo.InvariantCulture);
            if (seen.Count == 0 || seen[^1] != name)
            {
                seen.Add(name);
            }
        }

        return true;
    }
}
