using System.Globalization;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player opens the park menu and presses its ranking button: the board opens on the kind of
/// the server's day with its headers, first rows and his own place. He presses the second tab, reads its first row,
/// closes the board and goes home.
/// </summary>
public sealed class Rankings : ITourStep
{
    /// <summary>Frames the player waits for a place, the board or a reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>Rows the transcript reads.</summary>
    public const int ReadRows = 3;

    public string Name => "read the rankings";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ParkMenuAsync(player, bar, parkButton.Node, () => bar.guiCharts, "the park menu shows no ranking button") is { } noWay)
        {
            return noWay;
        }

        var kind = BaseData.nowServerDateTime.DayOfYear % CPhbDataMgr.KindCount;
        if (await ShowsAsync(player, kind, () => player.PressAsync(bar.guiCharts!.Node)) is not { } ui)
        {
            return StepOutcome.Failed($"the ranking board did not show kind {kind} ({player.Watch.LastStep})");
        }

        player.Say("panel PhbUI");
        player.Say("headers: " + string.Join(" · ", new[] { ui.ListHeadText1, ui.ListHeadText2, ui.ListHeadText3, ui.ListHeadText4 }.Select(t => t?.Text)));
        foreach (var row in ui.itemList.Where(r => r.msgItem != null).Take(ReadRows))
        {
            player.Say(Line(row));
        }

        player.Say("own line: " + ui.txtMyPHB?.Text);
        var next = ui.GetRealTabIdx(1);
        if (await ShowsAsync(player, next, () => player.PressAsync(ui.GuitbBtnIconList[1].Node)) is null)
        {
            return StepOutcome.Failed($"the second tab did not show kind {next} ({player.Watch.LastStep})");
        }

        player.Say($"tab {next}: {ui.ListHeadText4?.Text} · {Line(ui.itemList[0])}");
        await player.PressAsync(ui.GuibtnClose!.Node);
        if (CPhbUI.i is not null)
        {
            return StepOutcome.Failed("the ranking board did not close");
        }

        player.Say("panel PhbUI closed");
        return await HomeAsync(player, bar);
    }

    internal static string Line(CPhbItem row)
        => string.Join(" · ", row.msgOrderText.Text, row.msgNOText.Text, row.msgNameText.Text, row.msgValue.Text);

    /// <summary>Acts, then waits for the board to show the kind's rows once the kind's reply has come.</summary>
    private static async Task<CPhbUI?> ShowsAsync(TourPlayer player, int kind, Func<Task> act)
    {
        var request = "phb/" + kind.ToString(CultureInfo.InvariantCulture);
        var before = player.Watch.Answered(request);
        await act();
        return await player.UntilAsync(() => player.Watch.Answered(request) > before && CPhbUI.nCurDataType == kind
                                             && CPhbUI.i is { IsAct: true, newMsgList.Count: > 0 } b && b.itemList.FirstOrDefault()?.msgItem != null, WaitFrames)
            ? CPhbUI.i
            : null;
    }

    internal static async Task<StepOutcome> HomeAsync(TourPlayer player, FixUi bar)
    {
        if (bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the street shows no way home");
        }

        return await StreetWalk.GoHomeAsync(player, home.Node);
    }
}
