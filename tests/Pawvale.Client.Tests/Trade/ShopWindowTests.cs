/*
 * Works the older shop window as a finger would and reads back its pages, pictures and positions.
 * StartAsync registers the levels and fills the tables with a given number of balls, and Open
 * shows the feed sub-tab that lists them. Page, Drag and Settle send mouse events straight to
 * ShopUi and step frames, because the goods and the sub-tab column move only as frames run. Node
 * positions are fractions of the screen, turned into design units by Cons.gameWidth and
 * Cons.gameHeight, while drag distances go through Tool.PxH and Tool.PxV to screen pixels. The
 * reopening tests rely on what ShopUi remembers after its window is gone.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Gui;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The older shop window: its pages of eight goods, a tap against a drag, and the memory of where it was left.</summary>
[Collection("Host")]
public sealed class ShopWindowTests
{
    /// <summary>
    /// The number is added to the id and written as eight hex digits, so ball 8 is "20100108" and
    /// ball 16 is "20100110". Ids built with decimal digits would not match.
    /// </summary>
    private static string BallId(int n) => (0x20100100 + n).ToString("x8", CultureInfo.InvariantCulture);

    private static async Task<LinkRig> StartAsync(int balls)
    {
        var rig = await LinkRig.StartAsync();
        // Both levels must be registered before a window is opened: the shop for Open, and the
        // confirmation for a tap on a good.
        rig.Host.Levels.Register(ShopUi.LevelName, ShopUi.BuildLevel);
        rig.Host.Levels.Register(ConfirmUi.LevelName, ConfirmUi.BuildLevel);
        // With 0 balls both tables are written without rows, which gives the empty shop of one
        // paging case.
        var ids = Enumerable.Range(0, balls).Select(BallId).ToList();
        ItemMgr.i.coreXml = "<items>" + string.Concat(ids.Select(id => $"""<item item_id="{id}" name="Ball"/>""")) + "</items>";
        ShopMgr.i.xml = "<shop>" + string.Concat(ids.Select(id => $"""<item item_id="{id}" price="100" is_cash="0" is_sale="1"/>""")) + "</shop>";
        DataFactory.MyUserId = rig.Server.State.UserId;
        return rig;
    }

    private static ShopUi Open(LinkRig rig)
    {
        // Sub-tab 4 of the feed tab is where the balls are listed, so tests that look at the
        // sub-tab afterwards expect 4.
        ShopUi.ActPage(ShopMgr.FEED, 4);
        rig.StepUntil(() => ShopUi.IsAct);
        return ShopUi.i!;
    }

    /// <summary>
    /// Looks the slot up at each call, so after a page turn slot 0 gives the first good of the new
    /// page. A node kept from before the turn need not be that one.
    /// </summary>
    private static Node Good(ShopUi ui, int k) => ui.currItems[k].Node;

    /// <summary>A paging button pressed and released; the goods then glide frame by frame until they rest.</summary>
    private static void Page(LinkRig rig, ShopUi ui, GuiPicture button)
    {
        // Press and release at the same point, so no drag comes of it.
        ui.MouseDown(button.Node, Vector3.Zero);
        ui.MouseUp(button.Node, Vector3.Zero);
        Settle(rig, ui);
    }

    /// <summary>
    /// The two flags stay set after the finger lifts, for as long as the goods or the column still
    /// glide; positions are worth reading only once both are clear.
    /// </summary>
    private static void Settle(LinkRig rig, ShopUi ui) => rig.StepUntil(() => !ui.isDragItem && !ui.isDragSub);

    /// <summary>A finger pressed on the element, moved by (dx, dy) screen pixels and held there for some frames, then lifted.</summary>
    private static void Drag(LinkRig rig, ShopUi ui, Node element, float dx, float dy, int heldFrames = 10)
    {
        var from = new Vector3(500f, 300f, 0f);
        var to = from + new Vector3(dx, dy, 0f);
        ui.MouseDown(element, from);
        ui.MouseMove(element, to);
        for (var n = 0; n < heldFrames; n++)
        {
            // The shown position follows the finger over several frames. After one frame it is
            // still on its way, while 60 frames let it reach the finger or the limit of the drag.
            rig.Step();
        }

        ui.MouseUp(element, to);
    }

    /// <summary>The design x of the first slot background of the current page.</summary>
    private static float FirstX(ShopUi ui) => ui.currBg1!.Node.Position.X * Cons.gameWidth;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 1)]
    [InlineData(17, 2)]
    public async Task Eight_goods_make_a_page_and_the_paging_buttons_stop_at_the_ends(int balls, int lastPage)
    {
        await using var rig = await StartAsync(balls);
        var ui = Open(rig);

        // Pages count from 0: 16 balls fill pages 0 and 1, and the 17th opens page 2.
        Assert.Equal(lastPage, ui.subDivMax);
        Assert.False(ui.prev!.IsShown);
        Assert.Equal(lastPage > 0, ui.next!.IsShown);
        // One press more than there are pages to turn, so the last press falls on a button already
        // hidden and must not move past the end.
        for (var n = 0; n < lastPage + 1; n++)
        {
            Page(rig, ui, ui.next);
        }

        Assert.Equal(lastPage, ui.subPage);
        Assert.False(ui.next.IsShown);
        Assert.Equal(balls == 0 ? 0 : balls - (lastPage * ShopUi.nPerPage), ui.currItems.Count(e => e.IsShown));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task The_header_shows_the_discount_badge_of_the_vip_level_and_only_below_full_price(int vip)
    {
        await using var rig = await StartAsync(1);
        var me = DataFactory.MyUserData!;
        // The player holds points, not a level: the threshold of the wanted level is stored and
        // vipLvl follows from it. UpdVipLv then has to run before the window opens, as the badge
        // depends on the discount.
        me.vipVal = Constants.VIP_VAL_ARR[vip];
        ShopMgr.i.UpdVipLv();
        var ui = Open(rig);

        Assert.Equal(vip, me.vipLvl);
        // The badge takes the picture of its level even at level 0, where the price is full and it
        // is merely hidden.
        Assert.Same(ui.saleOffTts[vip], ui.saleOff!.Texture);
        Assert.Equal(ShopMgr.i.saleOff < 1f, ui.saleOff.IsShown);
    }

    [Fact]
    public async Task A_money_reply_while_the_window_is_open_refreshes_its_purse_and_vip_figures()
    {
        await using var rig = await StartAsync(1);
        var ui = Open(rig);
        // Only the server's figures change, so the window can show them only if the reply to the
        // money request reaches it while it is open.
        var state = rig.Server.State;
        (state.Bones, state.Coins, state.VipValue) = (321, 4567, Constants.VIP_VAL_ARR[2]);

        GameUtils.SendMsg(Pawvale.Player.MoneyAction.MODULE, Pawvale.Player.MoneyAction.CMD_MONEY);
        rig.StepUntilIdle();

        Assert.Equal(("4567", "321"), (ui.moneyTx!.Text, ui.rmbTx!.Text));
        Assert.Same(ui.saleOffTts[2], ui.saleOff!.Texture);
        Assert.Equal(Constants.VIP_VAL_ARR[2].ToString(CultureInfo.InvariantCulture) + " P", ui.txtVIPVal!.Text);
    }

    [Fact]
    public async Task A_press_moved_less_than_the_threshold_opens_the_confirmation_and_a_longer_drag_turns_the_page()
    {
        await using var rig = await StartAsync(17);
        var ui = Open(rig);
        var ball = Good(ui, 0);

        // One pixel short of Cons.moveH still counts as a tap, so releasing opens the confirmation
        // for that ball and leaves the page alone.
        ui.MouseDown(ball, new Vector3(300f, 300f, 0f));
        ui.MouseMove(ball, new Vector3(300f + Cons.moveH - 1f, 300f, 0f));
        ui.MouseUp(ball, new Vector3(300f + Cons.moveH - 1f, 300f, 0f));
        Assert.Equal(BallId(0), ConfirmUi.startData?.sId);
        Assert.Equal(0, ui.subPage);

        // A drag to the left brings in the next page, which starts at ball 8. The resting place is
        // checked to within one unit, since the glide may stop slightly off.
        Drag(rig, ui, ball, -Tool.PxH(200f), 0f);
        Settle(rig, ui);
        Assert.Equal(1, ui.subPage);
        Assert.Equal(BallId(8), Good(ui, 0).Name);
        Assert.InRange(FirstX(ui), ShopUi.itemH - 1f, ShopUi.itemH + 1f);
    }

    [Fact]
    public async Task While_the_goods_are_dragged_the_neighbour_page_follows_beside_them_and_a_short_drag_glides_back()
    {
        await using var rig = await StartAsync(17);
        var ui = Open(rig);
        var ball = Good(ui, 0);

        ui.MouseDown(ball, new Vector3(500f, 300f, 0f));
        ui.MouseMove(ball, new Vector3(500f - Tool.PxH(80f), 300f, 0f));
        // The finger is still down here. The flag clears once the goods have caught up with it, so
        // the positions below are those of a page held 80 units to the left of home.
        rig.StepUntil(() => !ui.isDragItem);

        // The next page's goods stand one page distance to the right of the current ones.
        Assert.Equal(NbType.Next, ui.nbType);
        Assert.Equal(BallId(8), ui.nbItems[0].Node.Name);
        Assert.True(ui.nbItems[0].IsShown);
        Assert.InRange(FirstX(ui), ShopUi.itemH - 81f, ShopUi.itemH - 79f);
        Assert.InRange(ui.nbBg1!.Node.Position.X * Cons.gameWidth - FirstX(ui), ShopUi.itemDelta - 0.1f, ShopUi.itemDelta + 0.1f);

        // Eighty units are short of the snap line: the page glides home and stays.
        ui.MouseUp(ball, new Vector3(500f - Tool.PxH(80f), 300f, 0f));
        Settle(rig, ui);
        Assert.Equal(0, ui.subPage);
        Assert.InRange(FirstX(ui), ShopUi.itemH - 1f, ShopUi.itemH + 1f);
    }

    [Fact]
    public async Task The_first_page_dragged_right_stops_168_beyond_home_and_springs_back_and_the_last_page_stays_last()
    {
        await using var rig = await StartAsync(17);
        var ui = Open(rig);

        // The 400 units asked for exceed the permitted overdrag, and 60 frames are enough to reach
        // the stop. The upper bound is tight because the page may fall a little short of the limit
        // but not go beyond it.
        Drag(rig, ui, Good(ui, 0), Tool.PxH(400f), 0f, heldFrames: 60);
        Assert.InRange(FirstX(ui), ShopUi.itemH + ShopUi.ItemOverDrag - 1f, ShopUi.itemH + ShopUi.ItemOverDrag + 0.01f);
        Settle(rig, ui);
        Assert.Equal(0, ui.subPage);
        Assert.InRange(FirstX(ui), ShopUi.itemH - 1f, ShopUi.itemH + 1f);

        Page(rig, ui, ui.next!);
        Page(rig, ui, ui.next!);
        Assert.Equal((2, false), (ui.subPage, ui.next!.IsShown));
        // The button is hidden on page 2, yet a press is still sent to it; neither this press nor
        // the drag after it may lead past the last page.
        Page(rig, ui, ui.next!);
        Drag(rig, ui, Good(ui, 0), -Tool.PxH(400f), 0f, heldFrames: 60);
        Settle(rig, ui);
        Assert.Equal(2, ui.subPage);
        Assert.Equal(BallId(16), Good(ui, 0).Name);
    }

    [Fact]
    public async Task The_sub_tab_column_scrolls_within_its_range_springs_back_and_is_remembered_for_the_next_opening()
    {
        await using var rig = await StartAsync(17);
        var ui = Open(rig);
        var top = ui.typeSubss[ShopMgr.FEED][0];
        // Nine feed sub-tabs, five in sight: the column scrolls over four button heights less 12.
        Assert.Equal(ShopUi.SubH * 4 - 12f, ui.subMaxVal);

        // 600 units are more than the column can scroll. While held it may stand beyond subMaxVal
        // by up to SubOverDrag, and after the release it comes back to subMaxVal.
        Drag(rig, ui, top.Node, 0f, Tool.PxV(600f), heldFrames: 60);
        Assert.InRange(ui.subCurrVal, ui.subMaxVal, ui.subMaxVal + ShopUi.SubOverDrag);
        Settle(rig, ui);
        Assert.InRange(ui.subCurrVal, ui.subMaxVal - 1f, ui.subMaxVal + 1f);
        Assert.InRange(top.Node.Position.Y * Cons.gameHeight, ShopUi.SubTop + ui.subCurrVal - 0.01f, ShopUi.SubTop + ui.subCurrVal + 0.01f);
        // The drag began on sub-tab 0 but was no tap, so the chosen sub-tab is still 4.
        Assert.Equal(4, ui.subIdx);

        var before = ui.subCurrVal;
        // This drag ends inside the range, so there is nothing to spring back from and the column
        // rests where the finger left it, 100 units lower.
        Drag(rig, ui, top.Node, 0f, -Tool.PxV(100f), heldFrames: 60);
        Settle(rig, ui);
        var kept = ui.subCurrVal;
        Assert.InRange(kept, before - 101f, before - 99f);

        ui.MouseDown(ui.close!.Node, Vector3.Zero);
        ui.MouseUp(ui.close.Node, Vector3.Zero);
        rig.StepUntil(() => !Node.IsAlive(ShopUi.i));
        // Act names no tab, so the window has to open from memory. The wait before it makes sure
        // that the old window is gone and that ShopUi.i below is the new one.
        ShopUi.Act();
        rig.StepUntil(() => ShopUi.IsAct);

        Assert.Equal(kept, ShopUi.i!.subCurrVal);
        Assert.InRange(ShopUi.i.typeSubss[ShopMgr.FEED][0].Node.Position.Y * Cons.gameHeight, ShopUi.SubTop + kept - 0.01f, ShopUi.SubTop + kept + 0.01f);

        // A tap that does not move selects its sub-tab.
        var second = ShopUi.i.typeSubss[ShopMgr.FEED][1].Node;
        ShopUi.i.MouseDown(second, new Vector3(50f, 300f, 0f));
        ShopUi.i.MouseUp(second, new Vector3(50f, 300f, 0f));
        Assert.Equal(1, ShopUi.i.subIdx);
    }

    /// <summary>
    /// A drag on the sub-tab column hides the pressed form of the button it started on, except for the sub-tab shown:
    /// hiding that one would leave the column showing no sub-tab chosen while its goods are on the page.
    /// </summary>
    [Fact]
    public async Task A_drag_from_the_chosen_sub_tab_keeps_it_pressed_so_the_column_never_shows_none_chosen()
    {
        await using var rig = await StartAsync(1);
        var ui = Open(rig);
        var (chosen, other) = (ui.typeSubOnss[ShopMgr.FEED][4], ui.typeSubOnss[ShopMgr.FEED][1]);

        // The first drag starts on a sub-tab that is not chosen and the second on the chosen one,
        // so one check at the end covers both: button 1 hides its pressed form and button 4 keeps
        // it.
        Drag(rig, ui, ui.typeSubss[ShopMgr.FEED][1].Node, 0f, Tool.PxV(100f));
        Settle(rig, ui);
        Drag(rig, ui, ui.typeSubss[ShopMgr.FEED][4].Node, 0f, -Tool.PxV(100f));
        Settle(rig, ui);

        Assert.Equal((4, true, false), (ui.subIdx, chosen.IsShown, other.IsShown));
    }

    /// <summary>Closing while the sub-tab column still glides keeps the place it has reached, not the one before the drag.</summary>
    [Fact]
    public async Task A_sub_tab_column_closed_while_it_glides_reopens_where_it_stopped()
    {
        await using var rig = await StartAsync(1);
        var ui = Open(rig);
        Drag(rig, ui, ui.typeSubss[ShopMgr.FEED][0].Node, 0f, Tool.PxV(100f), heldFrames: 1);
        Assert.True(ui.isDragSub);
        // subCurrVal already holds the place the column is gliding to, and subDragVal the distance
        // still to go. Their difference is the place on the screen, and that is what the next
        // opening must show.
        var shown = ui.subCurrVal - ui.subDragVal;

        ui.MouseDown(ui.close!.Node, Vector3.Zero);
        ui.MouseUp(ui.close.Node, Vector3.Zero);
        rig.StepUntil(() => !Node.IsAlive(ShopUi.i));
        ShopUi.Act();
        rig.StepUntil(() => ShopUi.IsAct);

        Assert.True(shown > 0f);
        Assert.Equal(shown, ShopUi.i!.subCurrVal, 0.01f);
    }

    [Fact]
    public async Task Slots_take_the_pictures_of_their_currency_lock_and_vip_level_and_the_free_bones_button_its_pressed_form()
    {
        await using var rig = await StartAsync(3);
        // The tables from StartAsync are replaced before the window opens: ball 0 is paid in
        // coins, and ball 1 in bones with VIP level 2, so two slots cover both currencies and both
        // lock states.
        ItemMgr.i.coreXml = $"""<items><item item_id="{BallId(0)}" name="Ball"/><item item_id="{BallId(1)}" name="Ball" vip="2"/></items>""";
        ShopMgr.i.xml = $"""
            <shop><item item_id="{BallId(0)}" price="100" is_cash="0" is_sale="1"/><item item_id="{BallId(1)}" price="5" is_cash="1" is_sale="1"/></shop>
            """;
        DataFactory.MyUserData!.vipVal = Constants.VIP_VAL_ARR[1];
        var ui = Open(rig);

        Assert.Equal([ui.moneyTt, ui.rmbTt], ui.currPriceBgs.Take(2).Select(p => p.Texture));
        Assert.All(ui.currBgs.Take(2), b => Assert.Same(ui.itemBgTt, b.Texture));
        // A good of VIP level 2 shown to a player of level 1: locked, with the level-2 badge.
        Assert.Equal((false, false), (ui.currLockBgs[0].IsShown, ui.currGuiVIPArr[0].IsShown));
        Assert.Equal((true, true), (ui.currLockBgs[1].IsShown, ui.currGuiVIPArr[1].IsShown));
        Assert.Equal(ShopUi.VipBadgePic + "2", ui.currGuiVIPArr[1].Texture!.Name);

        ui.MouseDown(ui.getBone!.Node, Vector3.Zero);
        Assert.Same(ui.getBoneOnTt, ui.getBone.Texture);
        ui.MouseUp(ui.getBone.Node, Vector3.Zero);
        Assert.Same(ui.getBoneTt, ui.getBone.Texture);
    }

    /// <summary>The very first opening makes the per-tab memory; the page its opener asked for survives that.</summary>
    [Fact]
    public async Task A_first_opening_at_a_page_shows_that_page_beside_the_header_icons()
    {
        await using var rig = await StartAsync(17);
        ShopUi.ActPage(ShopMgr.FEED, 4, 2);
        rig.StepUntil(() => ShopUi.IsAct);
        var ui = ShopUi.i!;

        // Page 2 of 17 balls holds one good, 17 - 2 * 8 = 1, and being the last page it hides the
        // next button.
        Assert.Equal((2, 1), (ui.subPage, ui.currItems.Count(e => e.IsShown)));
        Assert.Equal(ShopUi.itemH, FirstX(ui), 1);
        Assert.False(ui.next!.IsShown);
        Assert.Equal((true, true), (ui.guiVIPVal!.IsShown, ui.guiColorLeaf!.IsShown));
        Assert.Equal(ShopUi.VipIconPic, ui.guiVIPVal.Texture!.Name);
    }

    [Fact]
    public async Task Reopening_returns_to_the_tab_sub_tab_and_page_left()
    {
        await using var rig = await StartAsync(17);
        var ui = Open(rig);
        Page(rig, ui, ui.next!);
        // The release alone is sent here; closing hangs on it and needs no press before it.
        ui.MouseUp(ui.close!.Node, Vector3.Zero);
        rig.StepUntil(() => !Node.IsAlive(ShopUi.i));

        ShopUi.Act();
        rig.StepUntil(() => ShopUi.IsAct);

        // All three parts of the place are compared: the tab, the sub-tab that Open chose, and
        // page 1, reached by the one press of the next button.
        Assert.Equal((ShopMgr.FEED, 4, 1), (ShopUi.i!.typeIdx, ShopUi.i.subIdx, ShopUi.i.subPage));
    }
}
