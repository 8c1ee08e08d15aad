using System.Globalization;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player opens the ranking board again, pages down one page and reads the row that came to
/// the top, goes to the bottom, taps the "more" row, which asks the server for the next ten places, reads them at the
/// bottom of the longer list, goes back to the first place, closes the board and goes home.
/// </summary>
public sealed class RankingPages : ITourStep
{
    public string Name => "page through the ranking board and ask for the next places";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (ui, bar, kind, notShown) = await OpenBoardAsync(player);
        if (ui is null)
        {
            return notShown!;
        }

        player.Say($"panel PhbUI: kind {kind}, {ui.newMsgList.Count} places");
        var outcome = await PageAsync(player, ui, kind);
        if (CPhbUI.i is { } open && open.GuibtnClose is { } close)
        {
            await player.PressAsync(close.Node);
        }

        if (outcome.Result == StepResult.Failed)
        {
            return outcome;
        }

        if (CPhbUI.i is not null)
        {
            return StepOutcome.Failed("the ranking board did not close");
        }

        player.Say("panel PhbUI closed");
        var home = await Rankings.HomeAsync(player, bar);
        return home.Result == StepResult.Done ? outcome : home;
    }

    /// <summary>
    /// From the park street the ranking board opened by the park menu's button on the day's kind, its rows shown (the
    /// board asks for a kind's first page once a login: a second opening shows the places read then); the outcome when
    /// the player is not at home on the street or the board did not show.
    /// </summary>
    internal static async Task<(CPhbUI? Ui, FixUi Bar, int Kind, StepOutcome? NotShown)> OpenBoardAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return (null, bar, 0, notHome);
        }

        if (await StreetWalk.ParkMenuAsync(player, bar, parkButton.Node, () => bar.guiCharts, "the park menu shows no ranking button") is { } noWay)
        {
            return (null, bar, 0, noWay);
        }

        var kind = BaseData.nowServerDateTime.DayOfYear % CPhbDataMgr.KindCount;
        await player.PressAsync(bar.guiCharts!.Node);
        return await player.UntilAsync(() => CPhbUI.nCurDataType == kind && CPhbUI.i is { IsAct: true, newMsgList.Count: > 0 } b
                                             && b.itemList.FirstOrDefault()?.msgItem != null, Rankings.WaitFrames)
               && CPhbUI.i is { } ui
            ? (ui, bar, kind, null)
            : (null, bar, kind, StepOutcome.Failed($"the ranking board did not show kind {kind} ({player.Watch.LastStep})"));
    }

    private static async Task<StepOutcome> PageAsync(TourPlayer player, CPhbUI ui, int kind)
    {
        if (ui.itemList.FirstOrDefault(r => r.msgIdx == 0) is not { } first || ui.GuibtnNext is not { } next || ui.GuibtnLast is not { } last
            || ui.GuibtnFirst is not { } top)
        {
            return StepOutcome.Failed("the board shows no first row or no page buttons");
        }

        // The place of the first row: the row that a page brings there is the one the player reads.
        var place = first.topY;
        if (ui.maxDragVal < CPhbUI.itemHeight)
        {
            return StepOutcome.Skipped($"the {ui.newMsgList.Count} places fit in one view: no page to turn");
        }

        var rows = (int)MathF.Round(MathF.Min(ui.pageV, ui.maxDragVal) / CPhbUI.itemHeight);
        await player.PressAsync(next.Node);
        if (!await SettledAsync(player, ui) || At(ui, place) is not { } paged)
        {
            return StepOutcome.Failed("the list did not settle after the page down");
        }

        player.Say("page down, top row: " + Rankings.Line(paged));
        if (paged.msgIdx != rows || !Shows(ui, paged))
        {
            return StepOutcome.Failed($"the page down did not bring place {rows + 1} to the top");
        }

        await player.PressAsync(last.Node);
        if (!await SettledAsync(player, ui))
        {
            return StepOutcome.Failed("the list did not settle at its bottom");
        }

        var held = ui.newMsgList.Count;
        if (ui.clickTexture is not { IsShown: true } more || held % CPhbDataMgr.PageRows != 0 || held >= CPhbUI.MaxRows)
        {
            await player.PressAsync(top.Node);
            return StepOutcome.Done($"the board holds its {held} places: no \"more\" row");
        }

        var lastRow = ui.itemList.First(r => r.msgIdx == held - 1);
        player.Say("bottom: " + Rankings.Line(lastRow) + " · " + (player.Find("msgNext") is { } text ? text.GetComponent<Engine.Gui.GuiText>()?.Text : "no more text"));
        var request = "phb/" + kind.ToString(CultureInfo.InvariantCulture);
        var asked = player.Watch.Answered(request);
        await player.PressAsync(more.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered(request) > asked, Rankings.WaitFrames))
        {
            return StepOutcome.Failed($"the \"more\" row asked the server nothing ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        var added = ui.newMsgList.Count - held;
        player.Say($"more: {added} places more, {ui.newMsgList.Count} in the list");
        if (added <= 0)
        {
            await player.PressAsync(top.Node);
            return StepOutcome.Done("the server holds no further places");
        }

        await player.PressAsync(last.Node);
        if (!await SettledAsync(player, ui))
        {
            return StepOutcome.Failed("the longer list did not settle at its bottom");
        }

        var shown = ui.itemList.Where(r => r.msgIdx >= held && r.msgIdx < ui.newMsgList.Count).OrderBy(r => r.msgIdx).ToList();
        if (shown.Count == 0 || shown[^1].msgIdx != ui.newMsgList.Count - 1 || !shown.All(r => Shows(ui, r)))
        {
            return StepOutcome.Failed("the bottom of the longer list did not show the next places");
        }

        player.Say($"bottom: {Rankings.Line(shown[0])} … {Rankings.Line(shown[^1])}");
        await player.PressAsync(top.Node);
        if (!await SettledAsync(player, ui) || At(ui, place) is not { msgIdx: 0 } back || !Shows(ui, back))
        {
            return StepOutcome.Failed("the first-page button did not bring the first place back to the top");
        }

        player.Say("top row: " + Rankings.Line(back));
        return StepOutcome.Done();
    }

    /// <summary>The row at a place of the list (within half a row).</summary>
    private static CPhbItem? At(CPhbUI ui, float place)
        => ui.itemList.FirstOrDefault(r => r.msgItem != null && MathF.Abs(r.topY - place) < CPhbUI.itemHeight / 2f);

    /// <summary>The row shows the list's entry of its index, at its place counted from the top, with its name and value.</summary>
    private static bool Shows(CPhbUI ui, CPhbItem row)
        => row.msgIdx < ui.newMsgList.Count && ui.newMsgList[row.msgIdx] is var entry && ReferenceEquals(row.msgItem, entry)
           && entry.nUserOrderIndex == row.msgIdx + 1
           && row.msgOrderText.Text == entry.nUserOrderIndex.ToString(CultureInfo.InvariantCulture)
           && row.msgNameText.Text == (entry.userNickname ?? string.Empty)
           && row.msgValue.Text == entry.nUserCurValue.ToString(CultureInfo.InvariantCulture);

    private static async Task<bool> SettledAsync(TourPlayer player, CPhbUI ui)
    {
        await player.FramesAsync(2);
        return await player.UntilAsync(() => !ui.isDrag, Rankings.WaitFrames);
    }
}
