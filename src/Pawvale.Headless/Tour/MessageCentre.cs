using Pawvale.Player;
using Pawvale.Social;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the message centre with the HUD's messages button: it shows the own visits, one row each with
/// the text naming the visitor, and the time. He presses the first row, which reveals its buttons, and closes the centre.
/// </summary>
public sealed class MessageCentre : ITourStep
{
    /// <summary>Frames the player waits for the centre's level and for its list.</summary>
    public const int WaitFrames = 10 * 30;

    /// <summary>Rows the transcript reads.</summary>
    public const int ReadRows = 3;

    /// <summary>What the row's buttons do, in the row's order of buttons.</summary>
    private static readonly string[] ButtonNames = ["visit", "blacklist", "send", "detail", "replay", "confess", "propose", "reply", "delete", "remove", "cancel"];

    public string Name => "read the message centre";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiMsgs is not { } button)
        {
            return StepOutcome.Failed("the HUD has no messages button");
        }

        if (SettleUi.i is { IsAct: true, closeBtn: { } close })
        {
            // The settle panel of the money item lies in front of everything: the player closes it first.
            await player.PressAsync(close.Node);
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => NewsUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the message centre did not open");
        }

        var ui = NewsUI.i!;
        player.Say("panel NewsUI");
        if (!await player.UntilAsync(() => ui.newMsgList.Count > 0 || NewsUI.i!.GetMsgList().Count > 0, WaitFrames))
        {
            return StepOutcome.Failed("the message centre shows no visits");
        }

        if (ui.newMsgList.Count == 0)
        {
            ui.ShowNews();
        }

        var rows = ui.itemList.Where(r => r.msgData != null).Take(ReadRows).ToList();
        foreach (var row in rows)
        {
            player.Say($"{row.msgText.Text.Replace("\n", string.Empty, StringComparison.Ordinal)} · {row.dateText.Text}");
        }

        var first = rows[0];
        await player.PressAsync(first.bgTexture.Node);
        var shown = first.Buttons.Select((b, n) => (b, n)).Where(p => p.b.Node.ActiveInHierarchy).Select(p => ButtonNames[p.n]);
        player.Say("row buttons: " + string.Join(", ", shown));
        await player.PressAsync(ui.btnClose!.Node);
        return ui.IsAct ? StepOutcome.Failed("the message centre did not close") : StepOutcome.Done();
    }
}
