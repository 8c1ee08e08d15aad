using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player opens the corner menu and its feed entry, which brings the shop and bag panel; the shop
/// button shows the catalogue, the Ball's sub-tab its row, a tap on the row its detail, and the buy button asks
/// before the purchase goes to the server; the bought ball joins the bag and the panel closes.
/// </summary>
public sealed class ShopBuy : ITourStep
{
    /// <summary>Frames the player waits for the panel, the question and the reply (five seconds at 30 frames a second).</summary>
    public const int WaitFrames = 150;

    public const string BallId = "20100001";

    public string Name => "buy a ball in the shop";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i?.loc != Locale.Room || RMenuUi.i is not { boxC: { } box } menu || !box.Node.ActiveInHierarchy)
        {
            return StepOutcome.Skipped("the player is not in the room with the corner menu");
        }

        if (ShopMgr.i.Item(BallId) is not { } ball)
        {
            return StepOutcome.Skipped("the shop sells no ball");
        }

        await player.PressAsync(box.Node);
        if (!await player.UntilAsync(() => !menu.isFold && menu.menus.Count > RMenuUi.FEED && menu.menus[RMenuUi.FEED].Node.ActiveInHierarchy, WaitFrames))
        {
            return StepOutcome.Failed("the corner menu did not open");
        }

        await player.PressAsync(menu.menus[RMenuUi.FEED].Node);
        if (!await player.UntilAsync(() => CatShopUI.i is { } shown && shown.IsAct() && CatShopUI.IsTypeAct(CatShopUI.FEED_TYPE), WaitFrames))
        {
            return StepOutcome.Failed("the feed entry opened no shop and bag panel");
        }

        var panel = CatShopUI.i!;
        player.Say("panel " + CatShopUI.LevelName);
        player.Say("the player taps the shop button");
        await player.TapAsync(panel.tfShop!);
        if (CatShopUI.nowSltType != CatShopUI.TYPE_SHOP)
        {
            return StepOutcome.Failed("the shop button did not show the catalogue");
        }

        if (panel.t_typesLVParent?.Children.Select(c => c.GetComponent<TypeItemAttr>()).FirstOrDefault(t => t?.type == ball.subIdx + 1 && t.Node.ActiveSelf) is not { } tab)
        {
            return StepOutcome.Failed("the panel shows no sub-tab of the ball");
        }

        player.Say($"the player taps sub-tab {tab.type}, the {ball.std?.name}'s");
        await player.TapAsync(tab.Node);
        if (panel.FindItem(BallId) is not { } cell || !cell.Node.ActiveSelf)
        {
            return StepOutcome.Failed("the ball's sub-tab lists no ball");
        }

        player.Say($"the player taps the {ball.std?.name}");
        await player.TapAsync(cell.Node);
        if (panel.detail is not { } detail || !detail.Node.ActiveSelf || detail.btnBuy is not { ActiveSelf: true } buy)
        {
            return StepOutcome.Failed("the ball's detail offers no purchase: " + panel.detail?.detailConTxt?.Text);
        }

        var currency = detail.detailMoneyTag?.SpriteName == ItemDetailUI.SPRITE_NAME_COIN ? "coins" : "bones";
        player.Say($"{detail.detailNameTxt?.Text}: {detail.detailMoneyTxt?.Text} {currency}");
        var before = DataFactory.MyUserData?.gameMoney ?? 0;
        var answered = player.Watch.Answered("s");
        await player.TapAsync(buy);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("no question before the purchase");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered("s") > answered, WaitFrames))
        {
            return StepOutcome.Failed("the purchase was not answered");
        }

        await player.FramesAsync(2);
        if (DataFactory.MyUserData?.gameMoney is not { } after || after >= before)
        {
            return StepOutcome.Failed("the purchase took no coins");
        }

        player.Say(ClientWatch.BagLine());
        if (panel.Node.FindChild("close") is { } close)
        {
            await player.TapAsync(close);
        }

        return CatShopUI.IsOpen ? StepOutcome.Failed("the shop and bag panel did not close") : StepOutcome.Done();
    }
}
