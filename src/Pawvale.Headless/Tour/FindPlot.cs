using System.Globalization;
using Pawvale.Engine.Gui;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the street the player opens the find panel by its tab, types a plot far from his own, presses OK and the street
/// opens at that plot's house. Then the panel's random button jumps to a random plot. Home by the HUD's home button,
/// which sets the street back at the own plot for the next visit.
/// </summary>
public sealed class FindPlot : ITourStep
{
    public const int WaitFrames = 300;

    /// <summary>The street's centre page.</summary>
    public const string Page = "u/12";

    /// <summary>The plot found lies this far inside the street's end away from the own plot.</summary>
    public const int FarOff = 2;

    public string Name => "find a plot on the street and jump to a random one";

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

        var outcome = await FindAsync(player, park);
        if (outcome.Result == StepResult.Failed)
        {
            return outcome;
        }

        return bar.roomYard is { IsShown: true } home
            ? await StreetWalk.GoHomeAsync(player, home.Node, outcome)
            : StepOutcome.Failed("the street shows no way home");
    }

    private static async Task<StepOutcome> FindAsync(TourPlayer player, ParkScene park)
    {
        if (ParkUi.i is not { findExt: { IsShown: true } tab } panel)
        {
            return StepOutcome.Failed("the street shows no find panel");
        }

        var mgr = ParkMgr.i;
        var own = DataFactory.MyUserData?.plate ?? 0;
        // Far from the own plot, so that the street asks for that plot's pages.
        var plot = own > (mgr.minFindId + mgr.maxFindId) / 2 ? mgr.minFindId + FarOff : mgr.maxFindId - FarOff;
        if (!mgr.IsValidNb(plot))
        {
            return StepOutcome.Skipped("the street is too short to find another plot");
        }

        await player.PressAsync(tab.Node);
        if (!await player.UntilAsync(() => panel.isExt, WaitFrames) || panel.findOk is not { IsShown: true } ok)
        {
            return StepOutcome.Failed("the find panel did not open");
        }

        var text = plot.ToString(CultureInfo.InvariantCulture);
        await player.TypeInFieldAsync(FindUi.FieldName, text);
        if (panel.findStr != text)
        {
            return StepOutcome.Failed("the find field did not take the plot number");
        }

        await player.PressAsync(ok.Node);
        if (!await player.UntilAsync(() => ParkScene.i is { currUnit.type: NbType.Curr } p && StreetWalk.HouseOnScreen(p, plot) is not null, WaitFrames))
        {
            return StepOutcome.Failed("the street did not open at plot " + text);
        }

        player.Say("found plot " + text);
        return await RandomAsync(player, panel, tab);
    }

    /// <summary>The random button jumps: a new centre page comes and the street opens again.</summary>
    private static async Task<StepOutcome> RandomAsync(TourPlayer player, ParkUi panel, GuiPicture tab)
    {
        // The find closed the panel: it slides back to its tab first.
        await player.UntilAsync(() => !panel.isMove && tab.IsShown, WaitFrames);
        await player.PressAsync(tab.Node);
        if (!await player.UntilAsync(() => panel.isExt, WaitFrames) || panel.rdm is not { IsShown: true } random)
        {
            return StepOutcome.Failed("the find panel did not open again");
        }

        // A plot whose pages are fresh opens without a request; one far away asks for its page first.
        var pages = player.Watch.Answered(Page);
        var before = ParkScene.i?.currUnit?.minId;
        await player.PressAsync(random.Node);
        await player.UntilAsync(() => ParkScene.i is { currUnit: { type: NbType.Curr } unit } && (player.Watch.Answered(Page) > pages || unit.minId != before), WaitFrames);
        if (ParkScene.i is not { currUnit.type: NbType.Curr })
        {
            return StepOutcome.Failed("the random button did not open the street anew");
        }

        var shown = ParkScene.i!.currUnit!.users.OfType<User>().Select(u => u.nNum.ToString(CultureInfo.InvariantCulture));
        player.Say("jumped to the plots " + string.Join(", ", shown));
        return StepOutcome.Done();
    }
}
