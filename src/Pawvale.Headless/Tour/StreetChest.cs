using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Back on the park street the player drags the dog towards the higher plots until a chest before a house comes
/// into view, taps it, and the dog walks to it and has it opened; the player reads the alerts of what was found, and
/// the chest goes after its opening pictures. Home again with the HUD's home button.
/// </summary>
public sealed class StreetChest : ITourStep
{
    public const int WaitFrames = 300;

    /// <summary>The longest drag before the player gives up looking for a chest, in seconds of game time.</summary>
    public const double DragSeconds = 6;

    /// <summary>A chest counts as in view within this share of the screen width either side of the middle.</summary>
    public const float ViewShare = 0.2f;

    public string Name => "open a chest on the street";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is not { } park)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        var road = GameUtils.WorldToScreenPoint(park.road!.Position);
        var at = new Vector2(ParkStreet.DragShare * Screen.Current.Width, road.Y);
        if (!await player.HoldUntilAsync(at, DragSeconds, () => InView() is not null) || InView() is not { } chest)
        {
            return await Home(player, bar, StepOutcome.Skipped("no chest lay on the street"));
        }

        var plot = chest.Parent?.Name ?? string.Empty;
        var answered = player.Watch.Answered("chestsnew/2");
        var point = GameUtils.WorldToScreenPoint(chest.Position);
        await player.TapAsync(new Vector2(point.X, point.Y));
        if (!park.isOpenBox)
        {
            return StepOutcome.Failed("the tap on the chest did not reach it");
        }

        player.Say($"the dog walks to the chest before plot {plot}");
        if (!await player.UntilAsync(() => player.Watch.Answered("chestsnew/2") > answered, WaitFrames))
        {
            return StepOutcome.Failed("the chest was not opened");
        }

        var opened = player.Host.Time.Elapsed;
        while (MsgConfirmUI.i is { IsAct: true })
        {
            await player.ConfirmAlertAsync();
        }

        if (!await player.UntilAsync(() => chest.IsDestroyed, WaitFrames))
        {
            return StepOutcome.Failed("the opened chest stayed on the street");
        }

        player.Say($"the chest goes {(player.Host.Time.Elapsed - opened).ToString("0.0", CultureInfo.InvariantCulture)} s later");
        return await Home(player, bar, StepOutcome.Done());
    }

    /// <summary>The chest nearest the middle of the screen, when one lies there.</summary>
    private static Node? InView()
    {
        var width = Screen.Current.Width;
        return BoxDad.i?.boxes.Values.Where(b => !b.IsDestroyed && b.ActiveInHierarchy)
            .Select(b => (Box: b, Off: Math.Abs(GameUtils.WorldToScreenPoint(b.Position).X - (width / 2f))))
            .Where(b => b.Off < ViewShare * width).OrderBy(b => b.Off).Select(b => b.Box).FirstOrDefault();
    }

    private static async Task<StepOutcome> Home(TourPlayer player, FixUi bar, StepOutcome outcome)
    {
        if (bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the HUD bar shows no way home");
        }

        return await StreetWalk.GoHomeAsync(player, home.Node, outcome);
    }
}
