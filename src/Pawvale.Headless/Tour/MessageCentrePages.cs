/*
 * Opens the message centre from the own house and pages through the visits, comparing the rows in
 * view with NewsUI's message list after each move. PageAsync does the paging: one page down, the
 * bottom, the "more" row, the new bottom and the top again, each judged by msgIdx, the row's
 * zero-based place in newMsgList. SettledAsync has to follow a scrolling press before InView is
 * read, or the rows may still be moving. PlayAsync closes the centre after any paging outcome, and
 * OpenAsync also serves MessageCentreDetails.
 */
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the message centre's visits the player pages down one page and reads the rows that came into view, then goes
/// to the bottom, taps the "more" row, which asks the server for the older visits, reads those rows at the bottom of
/// the longer list, goes back to the top and closes the centre.
/// </summary>
public sealed class MessageCentrePages : ITourStep
{
    /// <summary>Frames the player waits for the centre, a reply or the list to settle.</summary>
    public const int WaitFrames = 10 * 30;

    /// <summary>
    /// Key under which the watch counts answers to the request for visits; a rise after the "more"
    /// press shows that the server replied.
    /// </summary>
    public const string Feed = "m/2";

    public string Name => "page through the message centre's visits and ask for older ones";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await OpenAsync(player) is { } notOpen)
        {
            return notOpen;
        }

        var ui = NewsUI.i!;
        // The centre may open on another tab; the first menu entry is the visits tab.
        if (ui.showType != NewsUI.SHOW_TYPE_VISIT && ui.guiMenuArr[0] is { } visits)
        {
            await player.PressAsync(visits.Node);
        }

        var outcome = await PageAsync(player, ui);
        if (ui.IsAct && ui.btnClose is { } close)
        {
            await player.PressAsync(close.Node);
        }

        // A paging failure is returned as it is, while a skipped or done outcome turns into a
        // failure if the centre stayed open.
        return outcome.Result != StepResult.Failed && ui.IsAct ? StepOutcome.Failed("the message centre did not close") : outcome;
    }

    /// <summary>From the own house the message centre opened by the HUD's messages button; null when it opened.</summary>
    internal static async Task<StepOutcome?> OpenAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out _, out _) is { } notHome)
        {
            return notHome;
        }

        // A missing button skips the step and does not fail it; only a press that opens nothing
        // counts as a failure.
        if (UserUi.i?.guiMsgs is not { IsShown: true } messages)
        {
            return StepOutcome.Skipped("the HUD shows no messages button");
        }

        await player.PressAsync(messages.Node);
        return await player.UntilAsync(() => NewsUI.i is { IsAct: true }, WaitFrames) ? null : StepOutcome.Failed("the message centre did not open");
    }

    private static async Task<StepOutcome> PageAsync(TourPlayer player, NewsUI ui)
    {
        if (!await player.UntilAsync(() => ui.showType == NewsUI.SHOW_TYPE_VISIT && ui.itemList.Any(r => r.msgData != null), WaitFrames))
        {
            return StepOutcome.Skipped("the message centre shows no visits");
        }

        var first = InView(ui);
        player.Say($"visits {ui.newMsgList.Count}, in view {Span(first)}");
        // With less than one row's height to scroll, a page down could not move the view by a
        // whole row, so the step is skipped.
        if (ui.maxDragVal < ui.itemHeight || ui.down is null || ui.downAll is null || ui.upAll is null)
        {
            return StepOutcome.Skipped($"the {ui.newMsgList.Count} visits fit in one view: no page to turn");
        }

        // A page is four rows, or what is left below the view.
        var rows = (int)MathF.Round(MathF.Min(ui.pageV, ui.maxDragVal - ui.currDragVal) / ui.itemHeight);
        // The distance had to be worked out before this press, which changes currDragVal. With
        // rows 100 high and a page of 400, 300 left below the view gives min(400, 300) / 100 = 3
        // rows.
        await player.PressAsync(ui.down.Node);
        if (!await SettledAsync(player, ui))
        {
            return StepOutcome.Failed("the list did not settle after the page down");
        }

        var paged = InView(ui);
        player.Say($"page down: in view {Span(paged)}");
        // The first row in view must have moved by exactly that distance: from msgIdx 0 with rows
        // = 4 it has to be 4. The counts are tested first because an empty view has no element to
        // index.
        if (paged.Count == 0 || first.Count == 0 || paged[0].msgIdx != first[0].msgIdx + rows || !Shows(ui, paged))
        {
            return StepOutcome.Failed($"the page down did not bring the rows {rows} further into view");
        }

        await player.PressAsync(ui.downAll.Node);
        if (!await SettledAsync(player, ui))
        {
            return StepOutcome.Failed("the list did not settle at its bottom");
        }

        var bottom = InView(ui);
        player.Say($"bottom: in view {Span(bottom)}");
        // Places count from zero, so with 20 visits the last row in view must have msgIdx 19.
        if (bottom.Count == 0 || bottom[^1].msgIdx != ui.newMsgList.Count - 1 || !Shows(ui, bottom))
        {
            return StepOutcome.Failed("the bottom did not show the last visit");
        }

        // Also the index at which older visits begin once the list has grown: with 20 held, the
        // first older one is at 20.
        var held = ui.newMsgList.Count;
        if (ui.clickTexture is not { IsShown: true } more || player.Find("msgNext") is null)
        {
            await player.PressAsync(ui.upAll.Node);
            return StepOutcome.Done($"the {held} visits are all the server holds: no \"more\" row");
        }

        // Picked before the press, since afterwards the list's last entry may be one of the older
        // visits.
        var oldest = ui.newMsgList[^1];
        var asked = player.Watch.Answered(Feed);
        await player.PressAsync(more.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered(Feed) > asked, WaitFrames))
        {
            return StepOutcome.Failed($"the \"more\" row asked the server nothing ({player.Watch.LastStep})");
        }

        // The count tells only that the reply came; two more frames let the list take it in before
        // it is measured.
        await player.FramesAsync(2);
        var older = ui.newMsgList.Count - held;
        player.Say($"more: {older} older visits, {ui.newMsgList.Count} in the list");
        if (older <= 0)
        {
            await player.PressAsync(ui.upAll.Node);
            return StepOutcome.Done("the server holds no older visits");
        }

        // Dates are compared as text, character by character, which relies on DateCreate sorting
        // in time order. An equal date passes, and the older visits are not compared with one
        // another.
        if (ui.newMsgList.Skip(held).Any(m => string.CompareOrdinal(m.DateCreate, oldest.DateCreate) > 0))
        {
            return StepOutcome.Failed("the older page holds a visit newer than the last one shown");
        }

        await player.PressAsync(ui.downAll.Node);
        if (!await SettledAsync(player, ui))
        {
            return StepOutcome.Failed("the longer list did not settle at its bottom");
        }

        var last = InView(ui);
        player.Say($"bottom: in view {Span(last)}");
        if (last.Count == 0 || last[^1].msgIdx != ui.newMsgList.Count - 1 || !Shows(ui, last) || last.All(r => r.msgIdx < held))
        {
            return StepOutcome.Failed("the bottom of the longer list did not show the older visits");
        }

        await player.PressAsync(ui.upAll.Node);
        // The pattern needs at least one row in view and the topmost to be place 0, so an empty
        // view fails as well.
        if (!await SettledAsync(player, ui) || InView(ui) is not [{ msgIdx: 0 }, ..])
        {
            return StepOutcome.Failed("the to-top button did not bring the first visit back into view");
        }

        return StepOutcome.Done();
    }

    /// <summary>The filled rows that lie between the panel's top and bottom frames, top first.</summary>
    private static List<NewsItem> InView(NewsUI ui)
    {
        // Heights grow upwards, and a row counts as in view when topY plus half its height lies
        // between the frames. With a game height of 1000, frames of 200 and 100 and rows 100 high,
        // the limits are 800 and 100, so topY may run from 50 to 750.
        var top = Cons.gameHeight - ui.bgTopInfo.v;
        var bottom = ui.bgBtmInfo.v;
        return [.. ui.itemList.Where(r => r.msgData != null && r.topY + (ui.itemHeight / 2f) <= top && r.topY + (ui.itemHeight / 2f) >= bottom)
            .OrderBy(r => r.msgIdx)];
    }

    /// <summary>Every row shows the list's entry of its place, its text naming the sender.</summary>
    private static bool Shows(NewsUI ui, List<NewsItem> rows)
        => rows.All(r => r.msgIdx < ui.newMsgList.Count && ReferenceEquals(r.msgData, ui.newMsgList[r.msgIdx])
                         && (r.msgData!.ParamValues.FirstOrDefault() is not { Length: > 0 } name || r.msgText.Text.Contains(name, StringComparison.Ordinal)));

    /// <summary>
    /// Places are written from one for the reader: msgIdx 4 to 7 becomes 5–8, with the texts of the
    /// first and last rows only.
    /// </summary>
    private static string Span(List<NewsItem> rows) => rows.Count == 0
        ? "nothing"
        : $"{rows[0].msgIdx + 1}–{rows[^1].msgIdx + 1}: {Text(rows[0])} … {Text(rows[^1])}";

    private static string Text(NewsItem row) => row.msgText.Text.Replace("\n", string.Empty, StringComparison.Ordinal);

    private static async Task<bool> SettledAsync(TourPlayer player, NewsUI ui)
    {
        // The press needs a moment to start the movement; without these frames isDrag could still
        // read false and the list would pass as settled too early.
        await player.FramesAsync(2);
        return await player.UntilAsync(() => !ui.isDrag, WaitFrames);
    }
}
