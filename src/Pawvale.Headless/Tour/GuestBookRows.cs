/*
 * Plays one pass over the guest book in a fixed order, with reply, delete and clear as separate
 * stages that share the open NewsUI. A stage returns null to let the next one run and an outcome
 * to stop the chain, so the book is cleared only when both earlier stages passed or found nothing
 * to act on. Each stage compares what the window's rows show with the message list in EmailMng,
 * and counts a server answer only when its counter has risen since before the press. However the
 * chain ends, PlayAsync then clears the tips and closes the window.
 */
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The own mail box opens the guest book again. The player presses another player's message, whose buttons show, and
/// replies to it: the note opens on that message's writer, and in the own room the reply goes into the own book, where
/// it shows as his newest entry. He presses that entry and deletes it behind its question; then he clears the book
/// behind its question, and the book shows no message. Then he closes the centre.
/// </summary>
public sealed class GuestBookRows : ITourStep
{
    /// <summary>
    /// Key by which the player's Watch counts the server's answers and gives the last result code,
    /// where "0" is taken as accepted.
    /// </summary>
    public const string Delete = "em/3";
    public const string Clear = "em/4";

    /// <summary>The reply the player writes to a message of another player.</summary>
    public const string Reply = "Thank you for the visit";

    public string Name => "reply to, delete and clear the guest book's messages";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (await MailBox.OpenAsync(player) is { } notOpen)
        {
            return notOpen;
        }

        var ui = NewsUI.i!;
        var me = DataFactory.MyUserId ?? string.Empty;
        // The result is not checked: an empty book only uses up the wait, and the stages then deal
        // with finding no rows.
        await player.UntilAsync(() => EmailMng.i.emailMsgList.ContainsKey(me) && ui.itemList.Any(r => r.msgData != null), MailBox.WaitFrames);
        player.Say($"guest book: {MailBox.Board()}");
        // The order matters: the reply puts an own entry into the book for the deletion to find,
        // and clearing comes last because it empties the list both others pick from. ClearAsync
        // never returns null, so a full run ends with its Done or its failure.
        var outcome = await ReplyAsync(player, ui) ?? await DeleteAsync(player, ui, me) ?? await ClearAsync(player, ui, me);
        await RoomChest.CloseTipsAsync(player, 2);
        if (ui.IsAct && ui.btnClose is { } close)
        {
            await player.PressAsync(close.Node);
        }

        // A failed stage outranks a window that stays open, so the first cause is the one
        // reported.
        if (outcome is { Result: StepResult.Failed })
        {
            return outcome;
        }

        return await player.UntilAsync(() => !ui.IsAct, MailBox.WaitFrames) ? outcome ?? StepOutcome.Done() : StepOutcome.Failed("the message centre did not close");
    }

    private static string Shown(NewsItem row) => row.msgText.Text.Replace("\n", string.Empty, StringComparison.Ordinal);

    /// <summary>Another player's message: its buttons, and the reply note on its writer, which the own book shows; null when answered.</summary>
    private static async Task<StepOutcome?> ReplyAsync(TourPlayer player, NewsUI ui)
    {
        // Takes the lowest msgIdx among filled rows with a known writer other than the player.
        // Finding none gives null, which counts as passed.
        if (ui.itemList.Where(r => r.msgData != null && r.fromUserId.Length > 0 && !DataFactory.IsMy(r.fromUserId)).OrderBy(r => r.msgIdx).FirstOrDefault() is not { } row)
        {
            player.Say("no message of another player to reply to");
            return null;
        }

        // Read before the reply is sent, so the later checks use the writer pressed here whatever
        // the row holds by then.
        var (from, name) = (row.fromUserId, row.msgData!.fromName);
        await player.PressAsync(row.bgTexture.Node);
        player.Say($"message of {name}: {Shown(row)} · buttons {string.Join(", ", new[] { (row.visitTt, "visit"), (row.guiBtnBack, "reply"), (row.guiBtnDel, "delete"), (row.guiAddBlackList, "blacklist") }.Where(b => b.Item1.IsShown).Select(b => b.Item2))}");
        if (!row.guiBtnBack.IsShown || !row.guiBtnDel.IsShown)
        {
            return StepOutcome.Failed("the message of another player showed no reply or delete button");
        }

        var posted = player.Watch.Answered(MailBox.Post);
        await player.PressAsync(row.guiBtnBack.Node);
        await player.UntilAsync(() => GiftUI.i?.acknowledge is { gameO_btnMid.ActiveInHierarchy: true }, MailBox.WaitFrames);
        // Must be read while the note is open, but it is judged only in the final return: a note
        // on the wrong writer is still sent and fails afterwards.
        var onWriter = GiftUI.i?.giftData?.fromUserId == from;
        player.Say($"reply note on {GiftUI.i?.giftData?.fromUserName}: {GiftUI.i?.giftData?.msg}");
        if (await MailBox.SendNoteAsync(player, Reply, "the reply button opened no note") is { } notSent)
        {
            return notSent;
        }

        await player.FramesAsync(2);
        // The first element of the list is taken as the newest message; a reply added anywhere
        // else would fail the check below.
        var newest = EmailMng.i.emailMsgList.GetValueOrDefault(DataFactory.MyUserId ?? string.Empty)?.FirstOrDefault();
        player.Say($"guest book: {MailBox.Board()}, the newest \"{newest?.ParamValues.FirstOrDefault()}\" from {newest?.fromName}");
        return onWriter && player.Watch.ResultCode(MailBox.Post) == "0" && player.Watch.Answered(MailBox.Post) > posted
               && newest is { uuid.Length: > 0 } && DataFactory.IsMy(newest.fromId) && newest.ParamValues.FirstOrDefault()?.Contains(Reply, StringComparison.Ordinal) == true
            ? null
            : StepOutcome.Failed($"the reply to {name}'s message did not show in the own book");
    }

    /// <summary>The own entry: only its delete button, the question, and the book without it; null when deleted.</summary>
    private static async Task<StepOutcome?> DeleteAsync(TourPlayer player, NewsUI ui, string me)
    {
        await RoomChest.CloseTipsAsync(player, 2);
        // The pattern keeps the message object itself in entry, so the final check can still look
        // for it after the row is given other data.
        if (ui.itemList.Where(r => r.msgData != null && DataFactory.IsMy(r.fromUserId)).OrderBy(r => r.msgIdx).FirstOrDefault() is not { msgData: { } entry } row)
        {
            player.Say("no own entry to delete");
            return null;
        }

        // Counted before the deletion: with 5 messages held, exactly 4 must be left. A second
        // message vanishing fails just as none does.
        var held = EmailMng.i.emailMsgList.GetValueOrDefault(me)?.Count ?? 0;
        await player.PressAsync(row.bgTexture.Node);
        player.Say($"own entry: {Shown(row)} · delete {(row.guiBtnDel.IsShown ? "shown" : "hidden")}, reply {(row.guiBtnBack.IsShown ? "shown" : "hidden")}");
        if (!row.guiBtnDel.IsShown || row.guiBtnBack.IsShown)
        {
            return StepOutcome.Failed("the own entry showed not its delete button alone");
        }

        var asked = player.Watch.Answered(Delete);
        await player.PressAsync(row.guiBtnDel.Node);
        if (!await player.AlertAsync(NewsUI.MSG_DELETE, MailBox.WaitFrames))
        {
            return StepOutcome.Failed("the delete button asked nothing");
        }

        await player.ConfirmAlertAsync();
        // Fails both when no new answer comes in time and when one comes with a result other than
        // "0".
        if (!await player.UntilAsync(() => player.Watch.Answered(Delete) > asked, MailBox.WaitFrames) || player.Watch.ResultCode(Delete) != "0")
        {
            return StepOutcome.Failed($"the deletion was not answered ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        var left = EmailMng.i.emailMsgList.GetValueOrDefault(me) ?? [];
        player.Say($"guest book: {MailBox.Board()}");
        return left.Count == held - 1 && !left.Contains(entry) && !ui.itemList.Any(r => ReferenceEquals(r.msgData, entry))
            ? null
            : StepOutcome.Failed("the deleted entry still shows");
    }

    /// <summary>The clear-all button, its question, and the book shown empty.</summary>
    private static async Task<StepOutcome?> ClearAsync(TourPlayer player, NewsUI ui, string me)
    {
        await RoomChest.CloseTipsAsync(player, 2);
        if (ui.guiBtnClear is not { IsShown: true } clear)
        {
            return StepOutcome.Failed("the own guest book shows no clear-all button");
        }

        var asked = player.Watch.Answered(Clear);
        await player.PressAsync(clear.Node);
        if (!await player.AlertAsync(NewsUI.MSG_CLEAR_ALL, MailBox.WaitFrames))
        {
            return StepOutcome.Failed("the clear-all button asked nothing");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Clear) > asked, MailBox.WaitFrames) || player.Watch.ResultCode(Clear) != "0")
        {
            return StepOutcome.Failed($"the clearing was not answered ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        player.Say($"guest book: {MailBox.Board()}, rows shown {ui.itemList.Count(r => r.msgData != null)}");
        // A missing list counts as empty, but the rows must be empty too, so a cleared list behind
        // a stale display fails.
        return (EmailMng.i.emailMsgList.GetValueOrDefault(me)?.Count ?? 0) == 0 && !ui.itemList.Any(r => r.msgData != null)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the cleared guest book still shows messages");
    }
}
