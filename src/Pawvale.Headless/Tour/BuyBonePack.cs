using Pawvale.Engine.Native;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player opens the corner menu and its bone shop entry, which brings the shop panel on its bone
/// page, taps the first pack the page lists and its buy button: the phone's store takes the purchase and answers with
/// a receipt, which the client keeps until the pay module has credited it. The server's pay module decides: a receipt
/// it refuses ends the step skipped with the game's answer.
/// </summary>
public sealed class BuyBonePack : ITourStep
{
    /// <summary>
    /// Frames the player waits at most for a panel, the store's answer or the pay reply: generous, for the
    /// replies come when they come.
    /// </summary>
    public const int WaitFrames = 600;

    /// <summary>The store kit's purchase call on this build.</summary>
    public const string StorePurchase = "Pay";

    /// <summary>The pay module's answer to a Google receipt.</summary>
    public const string ReceiptReply = "p/gg";

    public string Name => "buy a bone pack through the store";

    public Task<StepOutcome> PlayAsync(TourPlayer player) => BuyAsync(player);

    /// <summary>The purchase of the first pack of the corner menu's bone shop, from the room to the closed shop panel.</summary>
    public static async Task<StepOutcome> BuyAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (player.Store is null)
        {
            return StepOutcome.Skipped("the phone has no store");
        }

        if (Global.i?.loc != Locale.Room || RMenuUi.i is not { boxC: { } box } menu || !box.Node.ActiveInHierarchy)
        {
            return StepOutcome.Skipped("the player is not in the room with the corner menu");
        }

        // The menu folds out entry by entry and then opens the shop panel on its feeding page.
        await player.PressAsync(box.Node);
        if (!await player.UntilAsync(() => !menu.isFold && menu.shop is { } entry && entry.Node.ActiveInHierarchy
                                           && CatShopUI.i is { } shown && shown.IsAct() && CatShopUI.IsTypeAct(ShopMgr.FEED), WaitFrames))
        {
            return StepOutcome.Failed("the corner menu showed no bone shop entry");
        }

        await player.PressAsync(menu.shop!.Node);
        if (!await player.UntilAsync(() => CatShopUI.i is { } shown && shown.IsAct() && CatShopUI.IsTypeAct(ShopMgr.BONE), WaitFrames))
        {
            return StepOutcome.Failed("the bone shop entry opened no bone page");
        }

        var panel = CatShopUI.i!;
        if (panel.t_typesLVParent?.Children.Select(c => c.GetComponent<TypeItemAttr>()).FirstOrDefault(t => t?.type == CatShopUI.BONE_BONE && t.Node.ActiveSelf) is not { } tab)
        {
            return StepOutcome.Failed("the bone page shows no sub-tab of bone packs");
        }

        player.Say($"the player taps sub-tab {tab.type}, the bone packs'");
        await player.TapAsync(tab.Node);
        player.Say("bone page: " + string.Join(", ", panel.ItemCells().Select(c => (c.data as ShopItem)?.std?.name ?? c.Node.Name)));
        if (panel.ItemCells().FirstOrDefault(c => c.Node.ActiveSelf && c.data is ShopItem row && PayAction.IsPayItem(row)) is not { data: ShopItem pack } cell)
        {
            return StepOutcome.Skipped("the shop offers no pack of this store");
        }

        player.Say($"the player taps the {pack.std?.name}");
        await player.TapAsync(cell.Node);
        if (panel.detail is not { } detail || !detail.Node.ActiveSelf || detail.btnBuy is not { ActiveSelf: true } buy)
        {
            return StepOutcome.Failed("the pack's detail offers no purchase: " + panel.detail?.detailConTxt?.Text);
        }

        player.Say($"{detail.detailNameTxt?.Text}: {detail.detailMoneyTxt?.Text}");
        var native = player.Host.Get<NativeHost>();
        var purchases = native.CallsOf(StorePurchase).Count();
        var answered = player.Watch.Answered(ReceiptReply);
        var bones = DataFactory.MyUserData?.rmbMoney ?? 0;
        var (store, alerts) = (player.Store, player.Watch.Alerts.Count);
        var refused = store.Refused;
        await player.TapAsync(buy);
        if (!await player.UntilAsync(() => native.CallsOf(StorePurchase).Count() > purchases, WaitFrames))
        {
            return StepOutcome.Failed("the buy button reached no store purchase");
        }

        player.Say($"shop: {pack.std?.name} → store purchase");
        if (!await player.UntilAsync(() => player.Watch.Answered(ReceiptReply) > answered || store.Refused > refused, WaitFrames))
        {
            return StepOutcome.Failed("the store's receipt was not answered by the pay module");
        }

        if (store.Refused > refused)
        {
            // The build's own login signs no one in to the store, and the store sells to no one else.
            return await CloseAsync(player, panel) ? StepOutcome.Skipped("the phone's store refused the purchase: no store account is signed in")
                : StepOutcome.Failed("the shop panel did not close");
        }

        // The reply's money and the receipt's removal show after its frame.
        await player.FramesAsync(2);
        if (DataFactory.MyUserData?.rmbMoney is not { } after || after <= bones)
        {
            if (player.Watch.Alerts.Count > alerts && MsgConfirmUI.i is { IsAct: true })
            {
                var told = player.Watch.Alerts[^1];
                await player.ConfirmAlertAsync();
                await CloseAsync(player, panel);
                return StepOutcome.Skipped("the pay module refused the store's receipt: alert " + told);
            }

            return StepOutcome.Failed("the pack brought no bones");
        }

        if (ClientWatch.Unconfirmed() is not 0)
        {
            return StepOutcome.Failed("the receipt is still unconfirmed");
        }

        return await CloseAsync(player, panel) ? StepOutcome.Done() : StepOutcome.Failed("the shop panel did not close");
    }

    /// <summary>The panel's close button; whether the panel closed.</summary>
    private static async Task<bool> CloseAsync(TourPlayer player, CatShopUI panel)
    {
        if (panel.Node.FindChild("close") is { } close)
        {
            await player.TapAsync(close);
        }

        return !CatShopUI.IsOpen;
    }
}
