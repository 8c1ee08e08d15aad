using Pawvale.House;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A received gift answered with one's own: on the message centre's gift tab the player opens a received gift's row,
/// reads the received dialog against the gift the list gave (sender, item, words), presses its give-back button, which
/// opens the sending view on the sender, and closes that view, which brings the received dialog back; then he closes
/// the dialog and the centre. (The give-back's own gift would be sent as any gift is; the player keeps his coins.)
/// </summary>
public sealed class GiftGiveBack : ITourStep
{
    /// <summary>Frames the player waits for the centre, its gift page or a view.</summary>
    public const int WaitFrames = 90;

    /// <summary>The message centre's visits and gift tabs among its menu tabs.</summary>
    private const int VisitTab = 0;

    private const int GiftTab = 1;

    public string Name => "answer a received gift with the give-back button and come back to it";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is null)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiMsgs is not { } button)
        {
            return StepOutcome.Failed("the HUD has no messages button");
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => NewsUI.i is { IsAct: true }, WaitFrames) || NewsUI.i!.guiMenuArr[GiftTab] is not { IsShown: true } tab)
        {
            return StepOutcome.Failed("the message centre shows no gift tab");
        }

        var centre = NewsUI.i;
        await player.PressAsync(tab.Node);
        await player.UntilAsync(() => NewsUI.IsOpenType(NewsUI.SHOW_TYPE_GIFT) && Received(centre) is not null, WaitFrames);
        if (Received(centre) is not { } row)
        {
            return await CloseCentreAsync(player, centre, StepOutcome.Skipped("the gift tab lists no received gift"));
        }

        var gift = row.msgData!.gift!;
        await player.PressAsync(row.bgTexture.Node);
        if (row.guiDetail is not { } detail || !detail.Node.ActiveInHierarchy)
        {
            return await CloseCentreAsync(player, centre, StepOutcome.Failed("the received gift's row shows no detail button"));
        }

        await player.PressAsync(detail.Node);
        if (!await player.UntilAsync(() => GiftUI.IsOpen && GiftUI.i!.recDlg is { } d && d.Node.ActiveInHierarchy, WaitFrames))
        {
            return await CloseCentreAsync(player, centre, StepOutcome.Failed("the detail button opened no received dialog"));
        }

        var panel = GiftUI.i!;
        var dialog = panel.recDlg!;
        var item = ItemMgr.i[gift.itemId]?.name ?? gift.itemId;
        player.Say($"received dialog: {dialog.txt_name?.Text} gave {dialog.txt_giftName?.Text}: \"{Flat(dialog.txt_msg?.Text)}\"");
        if (dialog.txt_name?.Text != gift.fromUserName || dialog.txt_giftName?.Text != item || Flat(dialog.txt_msg?.Text) != Flat(gift.msg))
        {
            return await CloseAllAsync(player, centre, StepOutcome.Failed($"the received dialog does not show {gift.fromUserName}'s {item}"));
        }

        var back = new[] { dialog.gameO_btnRight, dialog.gameO_btnMid }.FirstOrDefault(b => b is { ActiveInHierarchy: true } && b.GetComponent<Engine.Widgets.ButtonMessage>()?.FunctionName == nameof(GiftUI.fun_btnBackSend));
        if (back is null)
        {
            return await CloseAllAsync(player, centre, StepOutcome.Failed("the received dialog shows no give-back button"));
        }

        await player.TapAsync(back);
        if (!await player.UntilAsync(() => GiftUp.i is { } up && up.Node.ActiveInHierarchy && up.Lines.Any(), WaitFrames))
        {
            return await CloseAllAsync(player, centre, StepOutcome.Failed("the give-back button opened no sending view"));
        }

        var view = GiftUp.i!;
        player.Say($"sending view to {panel.giftData?.fromUserName}: \"{view.script_input?.label?.Text}\"; the received dialog {(dialog.Node.ActiveInHierarchy ? "stays" : "is hidden")}");
        if (panel.type != GiftUI.TYPE_SHOW_SEND_UI || panel.giftData?.fromUserId != gift.fromUserId || dialog.Node.ActiveInHierarchy)
        {
            return await CloseAllAsync(player, centre, StepOutcome.Failed($"the give-back's sending view is not addressed to {gift.fromUserName}"));
        }

        await player.TapAsync(view.Node.FindChild("btnClose")!);
        await player.FrameAsync();
        var returns = gift.state is not (GiftData.STATE_NONE or GiftData.STATE_GIVE or GiftData.STATE_DONT_OPT);
        player.Say(dialog.Node.ActiveInHierarchy ? "the received dialog shows again" : "the gift panel ended");
        if (dialog.Node.ActiveInHierarchy != returns || GiftUI.IsOpen != returns)
        {
            return await CloseAllAsync(player, centre, StepOutcome.Failed("closing the give-back's sending view did not lead back as the gift's state says"));
        }

        return await CloseAllAsync(player, centre, StepOutcome.Done($"{gift.fromUserName}'s {item}"));
    }

    /// <summary>The first row of a gift received from another player that is not yet thanked for or answered.</summary>
    private static NewsItem? Received(NewsUI centre)
        => centre.itemList.FirstOrDefault(r => r.msgData?.gift is { state: GiftData.STATE_RECEVIED } g && g.fromUserId != DataFactory.MyUserId && r.bgTexture.Node.ActiveInHierarchy);

    private static async Task<StepOutcome> CloseAllAsync(TourPlayer player, NewsUI centre, StepOutcome outcome)
    {
        if (GiftUI.IsOpen && GiftUI.i!.recDlg is { } dialog && dialog.Node.ActiveInHierarchy && dialog.Node.FindChild("btnClose") is { } close)
        {
            await player.TapAsync(close);
        }

        if (GiftUI.IsOpen)
        {
            return StepOutcome.Failed("the received dialog did not close");
        }

        player.Say("panel GiftUI closed");
        return await CloseCentreAsync(player, centre, outcome);
    }

    /// <summary>The centre opens again on the tab it was closed on: the player turns it back to the visits first.</summary>
    private static async Task<StepOutcome> CloseCentreAsync(TourPlayer player, NewsUI centre, StepOutcome outcome)
    {
        if (centre.guiMenuArr[VisitTab] is { IsShown: true } visits && !NewsUI.IsOpenType(NewsUI.SHOW_TYPE_VISIT))
        {
            await player.PressAsync(visits.Node);
            await player.UntilAsync(() => NewsUI.IsOpenType(NewsUI.SHOW_TYPE_VISIT), WaitFrames);
        }

        await player.PressAsync(centre.btnClose!.Node);
        return centre.IsAct ? StepOutcome.Failed("the message centre did not close") : outcome;
    }

    private static string Flat(string? text) => (text ?? string.Empty).Replace("\n", string.Empty, StringComparison.Ordinal);
}
