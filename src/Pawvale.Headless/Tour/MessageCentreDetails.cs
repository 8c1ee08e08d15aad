/*
 * Opens the message centre through MessageCentrePages.OpenAsync, then runs three checks in turn: a
 * received gift, a thank-you and a friend request. Each check turns to its tab with TabAsync,
 * takes the listed row with the lowest msgIdx that fits, presses the row and then its detail
 * button, and compares what the dialog shows with the row's message. A check returns null when it
 * passed or found no row, adding a note in the second case, and the first non-null outcome stops
 * the chain. PlayAsync closes the centre whichever way the checks end.
 */
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the message centre the player turns to the gifts tab, presses a received gift's row and its detail button: the
/// received-gift dialog shows the gift's sender, and he closes it. A thank-you's row for a gift he sent opens the
/// thank-you dialog on its writer and words, closed as well. In the friend tab he presses a request's row and its
/// detail button: the request's question shows again, naming the asker, and he declines it (nothing is sent).
/// </summary>
public sealed class MessageCentreDetails : ITourStep
{
    /// <summary>
    /// Key under which the watch counts answered accept commands; RequestAsync compares the count
    /// before and after declining to prove that no accept was answered.
    /// </summary>
    public const string Accept = "u/" + Park.ParkMgr.CmdAcceptFrd;

    public string Name => "open the detail of a gift and of a friend request in the message centre";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await MessageCentrePages.OpenAsync(player) is { } notOpen)
        {
            return notOpen;
        }

        var ui = NewsUI.i!;
        var notes = new List<string>();
        // Each ?? runs the next check only when the one before returned null, so a failure ends
        // the chain at once. A check that passes has seen its own dialog close, which leaves the
        // centre free for the next one.
        var outcome = await GiftAsync(player, ui, notes) ?? await ThanksAsync(player, ui, notes) ?? await RequestAsync(player, ui, notes);
        // Clean-up comes before the outcome is looked at, so a failed check also passes through it
        // and the centre is still closed.
        await RoomChest.CloseTipsAsync(player, 2);
        if (ui.IsAct && ui.btnClose is { } close)
        {
            await player.PressAsync(close.Node);
        }

        // A check's failure is reported ahead of a centre that stayed open; the close is judged
        // only when all three checks returned null.
        if (outcome is not null)
        {
            return outcome;
        }

        return ui.IsAct ? StepOutcome.Failed("the message centre did not close") : StepOutcome.Done(string.Join("; ", notes));
    }

    /// <summary>Turns to the tab of the show type and waits for its rows; false when none came.</summary>
    private static async Task<bool> TabAsync(TourPlayer player, NewsUI ui, int type)
    {
        // Show types count from one and the menu array from zero: type 1 reads element 0. An index
        // outside the array gives null, which ends here as false, like a hidden tab.
        if (ui.guiMenuArr.ElementAtOrDefault(type - 1) is not { IsShown: true } tab)
        {
            return false;
        }

        await player.PressAsync(tab.Node);
        // The list can hold rows without a message, so a filled row is asked for and not just a
        // count. On an empty tab the wait runs its full length before giving false.
        return await player.UntilAsync(() => ui.showType == type && ui.itemList.Any(r => r.msgData != null), MessageCentrePages.WaitFrames);
    }

    /// <summary>The first received gift's detail: the received dialog on its sender, closed; null when so or when none is listed.</summary>
    private static async Task<StepOutcome?> GiftAsync(TourPlayer player, NewsUI ui, List<string> notes)
    {
        // Only a gift in state 1, 2 or 3 from a named sender other than the player qualifies.
        // Sorting by msgIdx picks the first in list order, whatever order itemList holds its rows
        // in.
        if (!await TabAsync(player, ui, NewsUI.SHOW_TYPE_GIFT)
            || ui.itemList.Where(r => r.msgData?.gift is { state: 1 or 2 or 3 } && r.fromUserId.Length > 0 && !DataFactory.IsMy(r.fromUserId)).OrderBy(r => r.msgIdx).FirstOrDefault() is not { msgData.gift: { } gift } row)
        {
            notes.Add("the gifts tab lists no received gift");
            return null;
        }

        player.Say($"gifts tab: {ui.newMsgList.Count} rows; {Text(row)}");
        await player.PressAsync(row.bgTexture.Node);
        // The detail button has to be shown by the press on the row; without this test the next
        // press would go to a hidden button.
        if (!row.guiDetail.IsShown)
        {
            return StepOutcome.Failed("the gift's row showed no detail button");
        }

        await player.PressAsync(row.guiDetail.Node);
        if (!await player.UntilAsync(() => GiftUI.IsOpen && GiftUI.i!.recDlg is { Node.ActiveInHierarchy: true }, MessageCentrePages.WaitFrames))
        {
            return StepOutcome.Failed("the detail button opened no received-gift dialog");
        }

        await player.FramesAsync(MessageCentre.SettleFrames);
        var dialog = GiftUI.i!.recDlg!;
        // The texts are read while the dialog is open, because the comparison comes after it has
        // closed. Only the sender decides the outcome; the item and words go to the transcript.
        var (from, item, words) = (dialog.txt_name?.Text, dialog.txt_giftName?.Text, dialog.txt_msg?.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        player.Say($"received gift: from {from} · {item} · {words}");
        if (dialog.Node.FindChild("btnClose") is { } close)
        {
            await player.TapAsync(close);
        }

        if (!await player.UntilAsync(() => !GiftUI.IsOpen, MessageCentrePages.WaitFrames))
        {
            return StepOutcome.Failed("the received-gift dialog did not close");
        }

        // Compared last, so that a wrong name is reported with the dialog already gone.
        return from == gift.fromUserName
            ? null
            : StepOutcome.Failed($"the received-gift dialog named {from}, not the row's {gift.fromUserName}");
    }

    /// <summary>The first thank-you's detail: the thank-you dialog on its writer and words, closed; null when so or when none is listed.</summary>
    private static async Task<StepOutcome?> ThanksAsync(TourPlayer player, NewsUI ui, List<string> notes)
    {
        if (!await TabAsync(player, ui, NewsUI.SHOW_TYPE_GIFT)
            || ui.itemList.Where(r => r.msgData?.gift is { state: GiftData.STATE_THKS_ED or GiftData.STATE_THKS_ED_OPEN } && r.fromUserId.Length > 0 && !DataFactory.IsMy(r.fromUserId)).OrderBy(r => r.msgIdx).FirstOrDefault() is not { msgData.gift: { } gift } row)
        {
            notes.Add("the gifts tab lists no thank-you");
            return null;
        }

        // Kept from before the presses for the final check, which looks for the sender and the
        // item in the row's text.
        var shown = Text(row);
        player.Say($"thank-you row: {shown}");
        await player.PressAsync(row.bgTexture.Node);
        if (!row.guiDetail.IsShown)
        {
            return StepOutcome.Failed("the thank-you's row showed no detail button");
        }

        await player.PressAsync(row.guiDetail.Node);
        if (!await player.UntilAsync(() => GiftUI.IsOpen && GiftUI.i!.acknowledge is { Node.ActiveInHierarchy: true }, MessageCentrePages.WaitFrames))
        {
            return StepOutcome.Failed("the detail button opened no thank-you dialog");
        }

        await player.FramesAsync(MessageCentre.SettleFrames);
        var dialog = GiftUI.i!.acknowledge!;
        var (from, words) = (dialog.txt_name?.Text, dialog.script_input?.text);
        // Pairs each button with its label and keeps the active ones, left to right: with only
        // left and right active, the transcript gets two labels.
        var buttons = new[] { (dialog.gameO_btnLeft, dialog.txt_btnLeft), (dialog.gameO_btnMid, dialog.txt_btnMid), (dialog.gameO_btnRight, dialog.txt_btnRight) }
            .Where(b => b.Item1 is { ActiveInHierarchy: true }).Select(b => b.Item2?.Text).ToList();
        player.Say($"thank-you: from {from} · \"{words}\" · buttons {string.Join(", ", buttons)}");
        // The left button is the one that closes the dialog here. If it is inactive nothing is
        // tapped, and the wait below ends in the failure.
        if (dialog.gameO_btnLeft is { ActiveInHierarchy: true } close)
        {
            await player.TapAsync(close);
        }

        if (!await player.UntilAsync(() => !GiftUI.IsOpen, MessageCentrePages.WaitFrames))
        {
            return StepOutcome.Failed("the thank-you dialog did not close");
        }

        // Falls back to the raw item id when the item table gives no name, so the row is then
        // searched for the id.
        var item = ItemMgr.i[gift.itemId]?.name ?? gift.itemId;
        // The words must equal the gift's message exactly, line breaks included; nothing is
        // stripped on either side.
        if (from != gift.fromUserName || words != gift.msg)
        {
            return StepOutcome.Failed($"the thank-you dialog showed {from}: \"{words}\", not the row's {gift.fromUserName}: \"{gift.msg}\"");
        }

        return shown.Contains(gift.fromUserName, StringComparison.Ordinal) && shown.Contains(item, StringComparison.Ordinal)
            ? null
            : StepOutcome.Failed($"the thank-you's row did not name {gift.fromUserName} and the {item}");
    }

    /// <summary>The first friend request's detail: its question again, declined; null when so or when none is listed.</summary>
    private static async Task<StepOutcome?> RequestAsync(TourPlayer player, NewsUI ui, List<string> notes)
    {
        // Requests are told from the tab's other rows by their MsgId, and the player's own
        // messages are left out as in the gift checks.
        if (!await TabAsync(player, ui, NewsUI.SHOW_TYPE_FRIEND)
            || ui.itemList.Where(r => r.msgData?.MsgId == MsgManager.MSG_ADD_FRIEND && r.fromUserId.Length > 0 && !DataFactory.IsMy(r.fromUserId)).OrderBy(r => r.msgIdx).FirstOrDefault() is not { msgData: { } request } row)
        {
            notes.Add("the friend tab lists no request");
            return null;
        }

        player.Say($"friend tab: {Text(row)}");
        await player.PressAsync(row.bgTexture.Node);
        if (!row.guiDetail.IsShown)
        {
            return StepOutcome.Failed("the request's row showed no detail button");
        }

        // Taken before the question opens, so that an accept answered at any point from here on
        // shows as a changed count.
        var accepted = player.Watch.Answered(Accept);
        await player.PressAsync(row.guiDetail.Node);
        // An active box alone is not enough, as it could be asking something else; its message
        // must carry the request's MsgId.
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true } box && box.nowMsgData?.MsgId == request.MsgId, MessageCentrePages.WaitFrames))
        {
            // Declines here too, so that a box with another question is not left over the centre
            // during the clean-up.
            await player.DeclineAlertAsync();
            return StepOutcome.Failed("the detail button did not show the request's question");
        }

        // Read before declining, while the box still holds the question. A missing text becomes
        // empty and then fails the name check below, unless the name is empty too.
        var asked = MsgConfirmUI.i!.txt_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        player.Say($"request {request.MsgId}: {asked}");
        await player.DeclineAlertAsync();
        // Leaves two frames for an answer to arrive or the question to come back before both are
        // checked.
        await player.FramesAsync(2);
        // Either sign fails the check: the accept count moved, or the box is still active with the
        // request's MsgId.
        if (player.Watch.Answered(Accept) != accepted || MsgConfirmUI.i is { IsAct: true } again && again.nowMsgData?.MsgId == request.MsgId)
        {
            return StepOutcome.Failed("declining the request's question sent or kept it");
        }

        // The asker's name is the message's first parameter; fromName stands in when there is
        // none.
        var name = request.ParamValues.FirstOrDefault() ?? request.fromName;
        return asked.Contains(name, StringComparison.Ordinal) ? null : StepOutcome.Failed($"the request's question did not name {name}");
    }

    /// <summary>
    /// Row text on one line, then its time. ThanksAsync searches this same string, so a change of
    /// format here also affects its check.
    /// </summary>
    private static string Text(NewsItem row) => row.msgText.Text.Replace("\n", string.Empty, StringComparison.Ordinal) + " · " + row.dateText.Text;
}
