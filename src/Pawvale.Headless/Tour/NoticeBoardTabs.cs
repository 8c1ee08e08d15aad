using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The notice boards' other tabs: on the street the player opens the park menu's city button (the boards open on the
/// system board), presses the friends board's tab and then the love board's, and reads each board as the server's page
/// gave it (the rows in the page's order, each with its writer and text; an empty page shows none); then he closes the
/// boards and goes home.
/// </summary>
public sealed class NoticeBoardTabs : ITourStep
{
    /// <summary>Frames the player waits for a board's page or the boards to open.</summary>
    public const int WaitFrames = 90;

    /// <summary>The rows of a board the first page shows at most.</summary>
    private const int PageRows = 10;

    public string Name => "read the friends and love notice boards";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is null)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        if (bar.guiMenuPark is not { IsShown: true } menu)
        {
            return StepOutcome.Failed("the street shows no park menu");
        }

        await player.PressAsync(menu.Node);
        if (!await player.UntilAsync(() => bar.guiCity is { IsShown: true }, WaitFrames))
        {
            return StepOutcome.Failed("the park menu shows no city button");
        }

        await player.PressAsync(bar.guiCity!.Node);
        if (!await player.UntilAsync(() => NewsUI.IsOpenType(NewsUI.SHOW_TYPE_SYS), WaitFrames))
        {
            return StepOutcome.Failed("the city button opened no notice boards");
        }

        var ui = NewsUI.i!;
        player.Say("panel NewsUI: the system board");
        var read = new List<string>();
        foreach (var (tab, board, name) in new[] { (ui.guiMenuFrd, NewsUI.SHOW_TYPE_FRD, "friends"), (ui.guiMenuLove, NewsUI.SHOW_TYPE_LOVE, "love") })
        {
            if (await ReadTabAsync(player, ui, tab, board, name) is not { } rows)
            {
                await Broadcast.CloseAsync(player, ui, bar);
                return StepOutcome.Failed($"the {name} board does not show the rows its page gave");
            }

            read.Add($"{name} {rows}");
        }

        var closed = await Broadcast.CloseAsync(player, ui, bar);
        return closed.Result == StepResult.Done ? StepOutcome.Done(string.Join(", ", read)) : closed;
    }

    /// <summary>Presses the board's tab and reads it against the page the reply gave; the number of rows when they agree.</summary>
    private static async Task<string?> ReadTabAsync(TourPlayer player, NewsUI ui, Engine.Gui.GuiPicture? tab, int board, string name)
    {
        var kept = NoticeUserMng.i.BoardOfTab(board)!;
        var page = NoticeUserMng.MSG_VAL + "/" + kept.ListCmd;
        if (tab is not { IsShown: true })
        {
            player.Say($"the boards show no {name} tab");
            return null;
        }

        var answers = player.Watch.Answered(page);
        await player.PressAsync(tab.Node);
        // A board read within the game's five minutes is shown as held; a first visit asks for its page.
        if (!await player.UntilAsync(() => NewsUI.IsOpenType(board) && (player.Watch.Answered(page) > answers || kept.GetTime != default), WaitFrames))
        {
            player.Say($"the {name} tab did not show its board ({player.Watch.LastStep})");
            return null;
        }

        await player.FramesAsync(2);
        var shown = ui.itemList.Where(r => r.msgData != null).ToList();
        player.Say($"{name} board: {(shown.Count == 0 ? "empty" : string.Join(" · ", shown.Select(r => $"{r.m_selfName.Text}: {Flat(r.msgText.Text)}")))}");
        var rows = kept.Rows.Take(PageRows).ToList();
        var agrees = shown.Count == rows.Count && shown.Zip(rows).All(p => ReferenceEquals(p.First.msgData, p.Second) && Shows(p.First, p.Second));
        return agrees ? (rows.Count == 1 ? "1 row" : $"{rows.Count} rows") : null;
    }

    /// <summary>The row names the writer (cut to the row's name width) and shows the notice (cut to the board's width).</summary>
    private static bool Shows(NewsItem row, MsgData notice)
    {
        var writer = notice.fromName.Length > NewsItem.NameLen ? notice.fromName[..NewsItem.NameLen] : notice.fromName;
        var text = Flat(row.msgText.Text);
        var shown = text.EndsWith(NewsItem.Ellipsis, StringComparison.Ordinal) ? text[..^NewsItem.Ellipsis.Length] : text;
        return row.m_selfName.Text.Contains(writer, StringComparison.Ordinal) && shown.Length > 0
               && (notice.param ?? string.Empty).StartsWith(shown, StringComparison.Ordinal);
    }

    private static string Flat(string text) => text.Replace("\n", string.Empty, StringComparison.Ordinal);
}
