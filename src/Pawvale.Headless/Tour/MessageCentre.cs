using System.Globalization;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the message centre with the HUD's messages button: it shows the own visits, one row each with
/// the visitor, the text naming him, and the time. He presses the first row, which reveals its buttons, sends the
/// visitor a gift from its send button, and closes the centre.
/// </summary>
public sealed class MessageCentre : ITourStep
{
    /// <summary>Frames the player waits for the centre's level and for its list.</summary>
    public const int WaitFrames = 10 * 30;

    /// <summary>Frames the gift panel takes to settle before the player reads it.</summary>
    public const int SettleFrames = 10;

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
        if (!await player.UntilAsync(() => ui.newMsgList.Count > 0 && ui.itemList.Any(r => r.msgData != null), WaitFrames))
        {
            return StepOutcome.Failed("the message centre shows no visits");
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
        if (first.guiSend is { } send && send.Node.ActiveInHierarchy)
        {
            var sent = await SendGiftAsync(player, send.Node);
            if (sent.Result == StepResult.Failed)
            {
                return sent;
            }
        }

        await player.PressAsync(ui.btnClose!.Node);
        return ui.IsAct ? StepOutcome.Failed("the message centre did not close") : StepOutcome.Done();
    }

    /// <summary>
    /// The row's send button opens the gift panel on the visitor: the player reads its props, picks the first he can
    /// pay in coins, sends it behind the confirmation, reads the sent dialog and closes it. The gift completes the
    /// branch task of sending one.
    /// </summary>
    private static async Task<StepOutcome> SendGiftAsync(TourPlayer player, Node send)
    {
        await player.PressAsync(send);
        if (!await player.UntilAsync(() => GiftUI.IsOpen && GiftUp.i is { } up && up.Lines.Any(), WaitFrames))
        {
            return StepOutcome.Failed("the row's send button opened no gift panel");
        }

        // The panel shows its request on its first frames: the player looks once it has settled.
        await player.FramesAsync(SettleFrames);
        player.Say("panel GiftUI");
        var view = GiftUp.i!;
        var cells = view.Lines.SelectMany(l => new[] { l.left, l.right }).OfType<ItemArr>().Where(c => c.data != null && c.Node.ActiveInHierarchy).ToList();
        foreach (var cell in cells)
        {
            player.Say($"{ItemMgr.i[cell.data!.sId]?.name} {cell.data.giftPrice} {(cell.data.giftPriceType == GiftUp.PRICE_BONES ? "bones" : "coins")}");
        }

        var coins = DataFactory.MyUserData?.gameMoney ?? 0;
        if (cells.FirstOrDefault(c => c.data!.giftPriceType is not GiftUp.PRICE_BONES and not GiftUp.PRICE_POINTS && c.data.giftPrice <= coins) is not { } pick)
        {
            return StepOutcome.Failed("the gift panel offered no prop the player can pay");
        }

        await player.TapAsync(pick.Node);
        if (GiftUI.i?.giftData?.itemId != pick.data!.sId || view.txt_btn?.Node.Parent is not { } sendButton)
        {
            return StepOutcome.Failed("the tapped prop was not chosen");
        }

        await player.TapAsync(sendButton);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the gift was not asked to be confirmed");
        }

        player.Say($"confirmation {GiftUI.MSG_CONFIRM}: {TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal)}");
        var (given, tasks) = (player.Watch.Answered("g/2"), player.Watch.Answered("at/3"));
        // The task list may hold no task that counts gifts (a world whose gift task an earlier tour completed).
        var counted = TaskManager.taskList.Keys.Any(id => TaskManager.GetTask(id)?.GetTarget(GiftUI.TARGET_GIFT) != null);
        await player.TapAsync(TipDlg.i.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered("g/2") > given && GiftUI.i is { panel_sendSuc.ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("the gift was not sent");
        }

        // The dialog writes its title on its first frame.
        await player.FrameAsync();
        player.Say("sent dialog: " + GiftUI.i!.sendDlg?.txt_title?.Text);
        if (!counted)
        {
            player.Say("no task in the list counts the gift");
        }
        else if (!await player.UntilAsync(() => player.Watch.Answered("at/3") > tasks, WaitFrames))
        {
            return StepOutcome.Failed("the gift completed no task");
        }

        if (BaseUI.pVals.GetValueOrDefault(BaseUI.TASK_COM_UI) is [TaskData done, TaskManager.COM_UI_AWARD, ..] && TaskManager.GetTask(done.Id) is { } task)
        {
            player.Say(string.Create(CultureInfo.InvariantCulture, $"task done: {task.name}: +{task.money} coins"));
        }

        // The completed task's award view comes over the sent dialog: the player reads and closes it first.
        await TaskAward.CloseAsync(player);
        if (player.Find("btnFinish") is { } finish)
        {
            await player.TapAsync(finish);
        }

        return GiftUI.IsOpen ? StepOutcome.Failed("the sent dialog did not close") : StepOutcome.Done();
    }
}
