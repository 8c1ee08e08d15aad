using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player opens the corner menu and its feed entry, which brings the shop and bag panel; the shop
/// button shows the catalogue, where the player looks through the sub-tabs for the first row he can pay in coins; a
/// tap on the row shows its detail, and the buy button asks before the purchase goes to the server; the bought item
/// joins the bag. Whatever the purchase came to, the panel closes.
/// </summary>
public sealed class ShopBuy : ITourStep
{
    /// <summary>Frames the player waits for the panel, the question and the reply (five seconds at 30 frames a second).</summary>
    public const int WaitFrames = 150;

    /// <summary>The shop's purchase request.</summary>
    public const string Buy = "s";

    public string Name => "buy in the shop for coins";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (panel, notOpened) = await CornerMenu.EntryAsync(player, RMenuUi.FEED, ShopMgr.FEED, WaitFrames);
        if (panel is null)
        {
            return notOpened!;
        }

        player.Say("panel " + CatShopUI.LevelName);
        var outcome = await BuyAsync(player, panel);

        // Whatever the purchase came to, the panel closes, so that the tour goes on from the room.
        if (CatShopUI.IsOpen && panel.Node.FindChild("close") is { } close)
        {
            await player.TapAsync(close);
        }

        return CatShopUI.IsOpen && outcome.Result != StepResult.Failed ? StepOutcome.Failed("the shop and bag panel did not close") : outcome;
    }

    private static async Task<StepOutcome> BuyAsync(TourPlayer player, CatShopUI panel)
    {
        player.Say("the player taps the shop button");
        await player.TapAsync(panel.tfShop!);
        if (CatShopUI.nowSltType != CatShopUI.TYPE_SHOP)
        {
            return StepOutcome.Failed("the shop button did not show the catalogue");
        }

        if (await AffordableAsync(player, panel) is not { } cell)
        {
            return StepOutcome.Skipped($"the catalogue lists nothing the player's {DataFactory.MyUserData?.gameMoney} coins pay for");
        }

        player.Say($"the player taps the {cell.data?.std?.name}");
        await player.TapAsync(cell.Node);
        if (panel.detail is not { } detail || !detail.Node.ActiveSelf || detail.btnBuy is not { ActiveSelf: true } buy)
        {
            return StepOutcome.Failed("the ball's detail offers no purchase: " + panel.detail?.detailConTxt?.Text);
        }

        var currency = detail.detailMoneyTag?.SpriteName == ItemDetailUI.SPRITE_NAME_COIN ? "coins" : "bones";
        player.Say($"{detail.detailNameTxt?.Text}: {detail.detailMoneyTxt?.Text} {currency}");
        var before = DataFactory.MyUserData?.gameMoney ?? 0;
        var answered = player.Watch.Answered(Buy);
        await player.TapAsync(buy);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("no question before the purchase");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Buy) > answered, WaitFrames))
        {
            return StepOutcome.Failed("the purchase was not answered");
        }

        await player.FramesAsync(2);
        if (DataFactory.MyUserData?.gameMoney is not { } after || after >= before)
        {
            return StepOutcome.Failed("the purchase took no coins");
        }

        player.Say(ClientWatch.BagLine());
        return StepOutcome.Done();
    }

    /// <summary>The catalogue's first row paid in coins that the player's coins cover, sub-tab by sub-tab; none when no row is.</summary>
    private static async Task<GoodsItemAttr?> AffordableAsync(TourPlayer player, CatShopUI panel)
    {
        var coins = DataFactory.MyUserData?.gameMoney ?? 0;
        var tabs = panel.t_typesLVParent?.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<TypeItemAttr>()).OfType<TypeItemAttr>().ToList() ?? [];
        foreach (var tab in tabs)
        {
            await player.TapAsync(tab.Node);
            if (panel.ItemCells().FirstOrDefault(c => c.data is ShopItem { isCash: false, money: > 0 } row && row.money <= coins) is { } cell)
            {
                player.Say($"the player taps sub-tab {tab.type}, where the {cell.data?.std?.name} is");
                return cell;
            }
        }

        return null;
    }
}
