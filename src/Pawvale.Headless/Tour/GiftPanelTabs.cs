using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The gift panel's grid and other tabs, from a visitor's row of the message centre: a finger drag on the grid moves
/// its rows with the finger and chooses nothing; the flowers tab lists the flowers of the
/// gift table; the exchange tab lists the items for sent-flower points and shows the player's points as the server
/// gave them, and its help button tells what the points are; the player exchanges the first item he can pay and has
/// not had yet (the game says so, and the bag holds one more of it), switches the bound-bones option off and on again,
/// and closes the panel and the centre.
/// </summary>
public sealed class GiftPanelTabs : ITourStep
{
    /// <summary>Frames the player waits for a panel, a tip or a reply.</summary>
    public const int WaitFrames = 90;

    /// <summary>How far, in pixels, the player drags the grid down.</summary>
    public const float GridDrag = 60f;

    /// <summary>The exchange, module and command.</summary>
    public const string Exchange = GiftManager.MSG_VAL + "/" + GiftManager.CMD_EXCHANGE_ITEM;

    public string Name => "the gift panel's flowers and exchange tabs, its help and its bound-bones option";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiMsgs is not { } button)
        {
            return StepOutcome.Failed("the HUD has no messages button");
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => NewsUI.i is { IsAct: true } ui && ui.itemList.Any(r => r.msgData != null), WaitFrames))
        {
            return StepOutcome.Failed("the message centre shows no visits");
        }

        var centre = NewsUI.i!;
        var first = centre.itemList.First(r => r.msgData != null);
        await player.PressAsync(first.bgTexture.Node);
        if (first.guiSend is not { } send || !send.Node.ActiveInHierarchy)
        {
            return await CloseCentreAsync(player, centre, StepOutcome.Skipped("the first visitor's row offers no gift"));
        }

        await player.PressAsync(send.Node);
        if (!await player.UntilAsync(() => GiftUI.IsOpen && GiftUp.i is { } up && up.Lines.Any(), WaitFrames))
        {
            return await CloseCentreAsync(player, centre, StepOutcome.Failed("the row's send button opened no gift panel"));
        }

        var view = GiftUp.i!;
        var outcome = await DragGridAsync(player, view) ?? await TabsAsync(player, view, me) ?? await OptionAsync(player, view);
        await player.TapAsync(view.Node.FindChild("btnClose")!);
        if (GiftUI.IsOpen)
        {
            return StepOutcome.Failed("the gift panel did not close");
        }

        player.Say("panel GiftUI closed");
        return await CloseCentreAsync(player, centre, outcome ?? StepOutcome.Done());
    }

    /// <summary>
    /// A finger drag from the grid's first cell: the rows follow the finger while it holds, and the drag chooses no
    /// item; null when they do.
    /// </summary>
    private static async Task<StepOutcome?> DragGridAsync(TourPlayer player, GiftUp view)
    {
        var cell = Cells(view)[0];
        var from = player.ScreenOf(cell.Node);
        var to = from - new Vector2(0f, GridDrag);
        var held = await player.DragAsync(from, to, 4, () => player.ScreenOf(cell.Node));
        await player.FramesAsync(WaitFrames);
        var chosen = GiftUI.i?.giftData?.itemId;
        player.Say(string.Create(CultureInfo.InvariantCulture, $"the grid dragged {GridDrag:0} pixels down: its first cell from {from.Y:0} to {held.Y:0} under the finger, {player.ScreenOf(cell.Node).Y:0} once it lifts; chosen: {(string.IsNullOrEmpty(chosen) ? "none" : chosen)}"));
        return Vector2.Distance(held, to) < 1f && string.IsNullOrEmpty(chosen)
            ? null
            : StepOutcome.Failed("the gift grid's rows did not follow the finger's drag");
    }

    /// <summary>The flowers tab and the exchange tab read against the gift table, the points, the help and an exchange; null when all agree.</summary>
    private static async Task<StepOutcome?> TabsAsync(TourPlayer player, GiftUp view, UserData me)
    {
        if (await TabAsync(player, view, view.guiBtnFlower, GiftManager.GIFT_TYPE_FLOWER, "flowers") is { } flowers)
        {
            return flowers;
        }

        if (await TabAsync(player, view, view.guiBtnExchange, GiftManager.GIFT_TYPE_EXCHANGE, "exchange") is { } exchange)
        {
            return exchange;
        }

        var points = me.giftFlowerData.allSendVal;
        player.Say($"exchange tab: {view.txtJifen?.Text}");
        if (view.txtJifen is not { } label || !label.Node.ActiveInHierarchy
            || label.Text != LocalLang.CHILDREN_ACTIVITY.TAB_JIFEN + ":" + points.ToString(CultureInfo.InvariantCulture))
        {
            return StepOutcome.Failed($"the exchange tab does not show the player's {points} points");
        }

        if (view.goHelp is not { ActiveInHierarchy: true } help)
        {
            return StepOutcome.Failed("the exchange tab shows no help button");
        }

        await player.TapAsync(help);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames) || TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) != LocalLang.GIFT_HELP_CONTENT.Replace("\n", string.Empty, StringComparison.Ordinal))
        {
            return StepOutcome.Failed("the help button did not tell what the points are");
        }

        player.Say("help: " + TipDlg.i.m_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        if (!await CloseTipAsync(player))
        {
            return StepOutcome.Failed("the help's tip did not close");
        }

        return await ExchangeAsync(player, view, me, points);
    }

    /// <summary>Presses the tab and reads its grid against the gift table's items of the tab; null when they agree.</summary>
    private static async Task<StepOutcome?> TabAsync(TourPlayer player, GiftUp view, Engine.Scene.Node? tab, int type, string name)
    {
        if (tab is not { ActiveInHierarchy: true })
        {
            return StepOutcome.Failed($"the gift panel shows no {name} tab");
        }

        await player.TapAsync(tab);
        await player.FrameAsync();
        var cells = Cells(view);
        player.Say($"{name} tab: {(cells.Count == 0 ? "empty" : string.Join(", ", cells.Select(c => Priced(c, type))))}");
        var table = (GiftManager.i.GetDataByType(type) ?? []).Select(g => g.sId).ToList();
        return CatShopUI.giftType == type && cells.Select(c => c.data!.sId).SequenceEqual(table) && GiftUI.i?.giftData?.itemId is null or ""
            ? null
            : StepOutcome.Failed($"the {name} tab does not list the gift table's {name}");
    }

    /// <summary>Exchanges the first item the points pay that the player has not had; null when the game did as it said.</summary>
    private static async Task<StepOutcome?> ExchangeAsync(TourPlayer player, GiftUp view, UserData me, int points)
    {
        if (Cells(view).FirstOrDefault(c => c.data!.giftPrice <= points && !me.giftFlowerData.HasReced(c.data.sId)) is not { } pick)
        {
            player.Say("no exchange item that the points pay is left to have");
            return null;
        }

        var itemId = pick.data!.sId;
        var held = Held(itemId);
        await player.TapAsync(pick.Node);
        var answers = player.Watch.Answered(Exchange);
        await player.TapAsync(view.txt_btn!.Node.Parent!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Exchange) > answers && TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed($"the exchange was not answered ({player.Watch.LastStep})");
        }

        var said = TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal);
        player.Say(string.Create(CultureInfo.InvariantCulture, $"exchanged {ItemMgr.i[itemId]?.name}: {said}; the bag holds {held} → {Held(itemId)}"));
        return await CloseTipAsync(player) && player.Watch.ResultCode(Exchange) == "0" && Held(itemId) == held + 1 && me.giftFlowerData.HasReced(itemId)
               && said == LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_DUIHUAN.Replace("\n", string.Empty, StringComparison.Ordinal)
            ? null
            : StepOutcome.Failed("the exchange's item did not reach the bag as the game said");
    }

    /// <summary>The bound-bones option off and on again: its check mark follows each press; null when it does.</summary>
    private static async Task<StepOutcome?> OptionAsync(TourPlayer player, GiftUp view)
    {
        var option = view.Node.FindChild("btnFirstUseBindBones");
        if (option is null || !option.ActiveInHierarchy)
        {
            return StepOutcome.Failed("the gift panel shows no bound-bones option");
        }

        var marks = new List<bool> { Checked(view) };
        for (var press = 0; press < 2; press++)
        {
            await player.TapAsync(option);
            marks.Add(Checked(view));
        }

        player.Say("bound bones first: " + string.Join(" → ", marks.Select(m => m ? "on" : "off")));
        return marks[1] != marks[0] && marks[2] == marks[0] && marks[2] == GiftUI.isUsedBindBonesFirst
            ? null
            : StepOutcome.Failed("the bound-bones option's check mark did not follow the presses");
    }

    /// <summary>The tip's button (a notice's one button, else its OK); true once the tip is gone.</summary>
    private static async Task<bool> CloseTipAsync(TourPlayer player)
    {
        var tip = TipDlg.i!;
        await player.TapAsync((tip.m_btn is { ActiveInHierarchy: true } one ? one : tip.m_okBtn)!);
        return await player.UntilAsync(() => TipDlg.i is not { isAct: true }, WaitFrames);
    }

    private static async Task<StepOutcome> CloseCentreAsync(TourPlayer player, NewsUI centre, StepOutcome outcome)
    {
        await player.PressAsync(centre.btnClose!.Node);
        return centre.IsAct ? StepOutcome.Failed("the message centre did not close") : outcome;
    }

    private static List<ItemArr> Cells(GiftUp view)
        => view.Lines.SelectMany(l => new[] { l.left, l.right }).OfType<ItemArr>().Where(c => c.data != null && c.Node.ActiveInHierarchy).ToList();

    /// <summary>An exchange item is paid in sent-flower points, whatever its price kind.</summary>
    private static string Priced(ItemArr cell, int type)
        => $"{ItemMgr.i[cell.data!.sId]?.name} {cell.data.giftPrice} {(type == GiftManager.GIFT_TYPE_EXCHANGE ? "points" : cell.data.giftPriceType == GiftUp.PRICE_BONES ? "bones" : "coins")}";

    private static bool Checked(GiftUp view) => view.picChecked is { ActiveInHierarchy: true };

    private static int Held(string itemId) => ItemMgr.i[itemId] is null ? 0 : BagMgr.i.GetDataListByItemId(itemId).Sum(b => b.num);
}
