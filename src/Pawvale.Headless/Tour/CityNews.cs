using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player opens the park menu and presses its city button: the message centre opens on the
/// system board, which the press asks the server for (unless the board was read a short while ago), with one row for
/// each notice of the board's page. He reads them, closes the centre and goes home.
/// </summary>
public sealed class CityNews : ITourStep
{
    /// <summary>The system board's page request.</summary>
    public const string Request = "n/" + NoticeUserMng.CMD_SYS;

    /// <summary>Frames the player waits for the street, the centre or the reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public string Name => "read the city news from the park menu";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ParkMenuAsync(player, bar, parkButton.Node, () => bar.guiCity, "the park menu shows no city button") is { } noWay)
        {
            return noWay;
        }

        var board = NoticeUserMng.i.BoardOfTab(NewsUI.SHOW_TYPE_SYS)!;
        var (before, fetched) = (player.Watch.Answered(Request), board.GetTime);
        await player.PressAsync(bar.guiCity!.Node);
        // A board read a short while ago (the broadcast's road reads it too) is shown as held, and the press asks nothing.
        if (!await player.UntilAsync(() => (player.Watch.Answered(Request) > before || board.GetTime == fetched)
                                           && NewsUI.IsOpenType(NewsUI.SHOW_TYPE_SYS) && Rows(NewsUI.i!).Count == board.Rows.Count, WaitFrames))
        {
            return StepOutcome.Failed($"the city button did not show the system board ({player.Watch.LastStep})");
        }

        var ui = NewsUI.i!;
        var rows = Rows(ui);
        player.Say($"panel NewsUI: system board, {rows.Count} notices" + (board.GetTime == fetched ? " (held from the last read)" : string.Empty));
        foreach (var row in rows)
        {
            player.Say(row.msgText.Text.Replace("\n", " ", StringComparison.Ordinal));
        }

        await BattleNews.CloseAsync(player, ui);
        if (ui.IsAct)
        {
            return StepOutcome.Failed("the message centre did not close");
        }

        if (bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the street shows no way home");
        }

        return await StreetWalk.GoHomeAsync(player, home.Node, rows.Count == 0 ? StepOutcome.Skipped("the server's system board holds no notice") : null);
    }

    private static List<NewsItem> Rows(NewsUI ui) => [.. ui.itemList.Where(r => r.msgData != null && r.bgTexture.Node.ActiveInHierarchy)];
}
