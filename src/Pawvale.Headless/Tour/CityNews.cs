using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player opens the park menu and presses its city button: the message centre opens on the
/// system board, which the press asks the server for, with one row for each notice of the board's page. He reads
/// them, closes the centre and goes home.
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

        // A board read within the last minutes (the broadcast's visit to it) is shown as held, without a request.
        var held = NoticeUserMng.i.BoardOfTab(NewsUI.SHOW_TYPE_SYS) is { Start.Length: > 0 } sys
                   && (player.Host.Time.DeviceNow - sys.GetTime).TotalSeconds <= NewsUI.NOTICE_FRESH_SECONDS;
        var before = player.Watch.Answered(Request);
        await player.PressAsync(bar.guiCity!.Node);
        var board = NoticeUserMng.i.msgSysList;
        if (!await player.UntilAsync(() => (held || player.Watch.Answered(Request) > before) && NewsUI.IsOpenType(NewsUI.SHOW_TYPE_SYS)
                                           && Rows(NewsUI.i!).Count == board.Count, WaitFrames))
        {
            return StepOutcome.Failed($"the city button did not show the system board ({player.Watch.LastStep})");
        }

        var ui = NewsUI.i!;
        if (player.Watch.Answered(Request) == before)
        {
            player.Say("the system board was read a moment ago: the centre shows the notices it holds");
        }

        var rows = Rows(ui);
        player.Say($"panel NewsUI: system board, {rows.Count} notices");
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
