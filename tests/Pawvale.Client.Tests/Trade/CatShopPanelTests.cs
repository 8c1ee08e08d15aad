/*
 * Drives the shop and bag panel on a LinkRig and reads the outcome from its cells, its detail
 * popup and the requests that reached the rig's server. StartAsync sets up the item and shop
 * tables, texts, money and a room camera; Open then brings the panel up on one type and sub-tab,
 * and Page and Turn read and flip its pages. StartAsync has to come first, because it registers
 * the panel's level and fills the tables. The managers are reached through static instances, so
 * the tests share state, and the Host collection keeps xUnit from running them side by side.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Client.Tests.Common;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The shop and bag panel's level: its pages of cells, try-ons, the use gesture, the detail popup and closing.</summary>
[Collection("Host")]
public sealed class CatShopPanelTests
{
    /// <summary>Balls 20100100 on, the food, a hat, a bone row, a bone pack, a free row, a colour-leaf row and a farm plot.</summary>
    private static string Items(int balls)
        => "<items>" + string.Concat(Enumerable.Range(0, balls).Select(n => $"""<item item_id="{BallId(n)}" name="Ball {n}"/>"""))
           + """
             <item item_id="30100001" name="Dog food" max_val="100"/><item item_id="10100101" name="Sun hat"/>
             <item item_id="10100301" name="Crown" vip="2" lvl="40"/><item item_id="620b0001" name="Bone bag" val2="6.00"/>
             <item item_id="30400009" name="Free pill"/><item item_id="40100001" name="Sofa"/><item item_id="4f000001" name="Plot"/>
             <item item_id="30600999" name="Bone tonic"/><item item_id="30400001" name="Medicine" max_num="99"/>
             </items>
             """;

    /// <summary>
    /// Adds n to a hexadecimal base and prints eight lower-case digits: BallId(0) is 20100100 and
    /// BallId(20) is 20100114, not 20100120.
    /// </summary>
    private static string BallId(int n) => (0x20100100 + n).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the same ball count as Items, so that a priced ball has an item row too. Dog food and
    /// medicine have no price here and reach the panel only through the bag. The rows differ in
    /// is_cash, buy_type and price, which is what the popup test tells apart.
    /// </summary>
    private static string Shop(int balls)
        => "<shop>" + string.Concat(Enumerable.Range(0, balls).Select(n => $"""<item item_id="{BallId(n)}" price="100" is_cash="0" is_sale="1"/>"""))
           + """
             <item item_id="10100101" price="80" is_cash="0" is_sale="1"/><item item_id="10100301" price="3" is_cash="1" is_sale="1"/>
             <item item_id="620b0001" price="6" is_cash="1" is_sale="1"/><item item_id="30400009" price="0" is_cash="0" is_sale="1"/>
             <item item_id="40100001" price="7" is_cash="0" is_sale="1" buy_type="1"/><item item_id="4f000001" price="10" is_cash="0" is_sale="1"/>
             <item item_id="30600999" price="3" is_cash="1" is_sale="1"/>
             </shop>
             """;

    /// <summary>
    /// The caller owns the returned rig and disposes it with await using. The same two tables go
    /// into the rig's content files and straight into ItemMgr and ShopMgr, so a read from either
    /// place gives the same rows.
    /// </summary>
    private static async Task<LinkRig> StartAsync(int balls = 0)
    {
        var rig = await LinkRig.StartAsync();
        rig.Host.Levels.Register(CatShopUI.LevelName, CatShopUI.BuildLevel);
        Native.i.myPlat = MyPlat.ANDROID_RUXO;
        rig.Fixture.WriteContent("res/xml/item.xml", Items(balls));
        rig.Fixture.WriteContent("res/xml/shop.xml", Shop(balls));
        ItemMgr.i.coreXml = Items(balls);
        ShopMgr.i.xml = Shop(balls);
        // The numbered places are filled when a text is shown: vipTip with the crown's vip of 2
        // becomes "VIP 2 only.", which the popup test expects.
        LangMgr.xml = """
            <lang><t id="payTip" content="Too little money."/><t id="rmbTip" content="Too few bones."/><t id="vipTip" content="VIP {0} only."/>
            <t id="lvTip" content="Level {0}; you are {1}."/><t id="NEXT_PAGE" content="Next"/><t id="PRE_PAGE" content="Back"/></lang>
            """;
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        DataFactory.MyUserId = rig.Server.State.UserId;
        // Level 30 stays below the crown's lvl of 40, and 1000 coins cover a ball's price of 100.
        // The popup test replaces the money but keeps this level.
        var me = DataFactory.MyUserData!;
        (me.gameMoney, me.rmbMoney, me.level) = (1000, 50, 30);
        rig.Root.loc = Locale.Room;
        rig.Root.IsMyRoom = true;
        var cam = new Node("roomCam") { Position = new Vector3(0f, 50f, -300f) };
        cam.AddComponent<Camera>();
        cam.SetParent(rig.Root.Node, true);
        rig.Root.actCamera = cam;
        return rig;
    }

    /// <summary>
    /// Opening takes several steps, so the wait lasts until the panel exists and reports IsAct.
    /// With shop false the page that OpenUI chose is kept, which the bag tests use. Single throws
    /// unless exactly one type button carries the wanted sub value, so a wrong sub fails here and
    /// not in a later check.
    /// </summary>
    private static CatShopUI Open(LinkRig rig, int type, bool shop, int sub)
    {
        CatShopUI.OpenUI(type);
        rig.StepUntil(() => CatShopUI.i is { } ui && ui.IsAct());
        var panel = CatShopUI.i!;
        if (shop)
        {
            panel.ClickShop();
        }

        panel.ClickGoodsType(panel.t_typesLVParent!.Children.Single(c => c.GetComponent<TypeItemAttr>()!.type == sub));
        return panel;
    }

    /// <summary>The page as shown: "&lt;" a previous-page cell, "&gt;" a next-page cell, "n" the number of item cells.</summary>
    private static string Page(CatShopUI panel)
    {
        // Inactive cells are skipped, so a cell switched off on the present page does not enter
        // the count. A first page of 21 balls reads "19>" and its second "<2".
        var shown = panel.Cells().Where(c => c.Node.ActiveSelf).ToList();
        var items = shown.Count(c => c.type == GoodsItemAttr.TYPE_ITEM);
        return (shown.Any(c => c.type == GoodsItemAttr.TYPE_PREV) ? "<" : string.Empty) + items.ToString(CultureInfo.InvariantCulture)
               + (shown.Any(c => c.type == GoodsItemAttr.TYPE_NEXT) ? ">" : string.Empty);
    }

    /// <summary>
    /// Single throws when the page shows no such cell, so a caller must know that the list is long
    /// enough or look for the cell first.
    /// </summary>
    private static void Turn(CatShopUI panel, int cellType)
        => panel.ClickGoodsItem(panel.Cells().Single(c => c.Node.ActiveSelf && c.type == cellType).Node);

    /// <summary>
    /// The cases follow from 20 places on a page, where a next or back cell takes one. Twenty balls
    /// fit without turning; 21 need a next cell, which leaves 19 and then 2. A page with a back
    /// cell holds at most 18 balls even when it is the last one: 38 gives 19, 18 and 1, although 19
    /// balls and one back cell would fill 20 places.
    /// </summary>
    [Theory]
    [InlineData(20, "20")]
    [InlineData(21, "19> <2")]
    [InlineData(37, "19> <18")]
    [InlineData(38, "19> <18> <1")]
    [InlineData(55, "19> <18> <18")]
    public async Task A_list_pages_as_19_then_18_a_page_and_its_count_never_adds_an_empty_page_of_only_a_back_cell(int balls, string pages)
    {
        await using var rig = await StartAsync(balls);
        var panel = Open(rig, ShopMgr.FEED, true, 5);

        var shown = new List<string> { Page(panel) };
        // Walks on until no next-page cell is shown, so the joined text covers the whole list. The
        // last item cell must then be the highest ball, which shows that none was lost at the end.
        while (panel.Cells().Any(c => c.Node.ActiveSelf && c.type == GoodsItemAttr.TYPE_NEXT))
        {
            Turn(panel, GoodsItemAttr.TYPE_NEXT);
            shown.Add(Page(panel));
        }

        Assert.Equal(pages, string.Join(' ', shown));
        Assert.Equal(BallId(balls - 1), panel.ItemCells().Last().data!.sId);
        // shown[^2] is the text of the page before the last, and one turn back must show it again.
        // A list of one page has no back cell to tap.
        if (shown.Count > 1)
        {
            Turn(panel, GoodsItemAttr.TYPE_PREV);
            Assert.Equal(shown[^2], Page(panel));
        }
    }

    [Fact]
    public async Task A_sub_tab_past_the_type_s_buttons_shows_its_own_empty_list_not_the_first_tab()
    {
        await using var rig = await StartAsync(3);
        // The three balls keep the bag from being empty, so a list without the sub-tab's filter
        // would not read "0".
        for (var n = 0; n < 3; n++)
        {
            BagMgr.i.AddItem(BallId(n), "0");
        }

        CatShopUI.OpenUI(ShopMgr.FEED, CatShopUI.TYPE_BAG, ShopMgr.FEED_CNT + 1);
        rig.StepUntil(() => CatShopUI.i is { } ui && ui.IsAct());
        var panel = CatShopUI.i!;

        Assert.Equal(ShopMgr.FEED_CNT + 1, CatShopUI.nowIdx);
        Assert.Null(panel.typeSelectedObj);
        Assert.Equal("0", Page(panel));
    }

    /// <summary>
    /// A redraw of the page shown after the list shrank (an item used up or sold) keeps the page within the list and
    /// sets its first and last flags anew, so no page past the end is shown as the first one with the entries before
    /// it out of reach.
    /// </summary>
    [Fact]
    public async Task A_redraw_after_the_list_shrank_keeps_every_entry_in_reach()
    {
        await using var rig = await StartAsync(21);
        var balls = Enumerable.Range(0, 21).Select(n => BagMgr.i.AddItem(BallId(n), "0")!).ToList();
        var panel = Open(rig, ShopMgr.FEED, false, 5);
        Turn(panel, GoodsItemAttr.TYPE_NEXT);
        Assert.Equal("<2", Page(panel));

        // Of 21 balls 20 are left, which fit on one page, so the second page no longer exists.
        // Nothing in the test asks for a redraw or steps the rig: DelItem has to bring the redraw
        // about before it returns.
        BagMgr.i.DelItem(balls[0]);

        Assert.Equal("20", Page(panel));
    }

    [Fact]
    public async Task A_clothes_row_tapped_twice_is_tried_on_and_taken_off_again()
    {
        await using var rig = await StartAsync();
        var panel = Open(rig, ShopMgr.DRESS, true, 1);
        var hat = panel.FindItem("10100101")!;

        // The first tap sets preDressItem and opens the detail popup; the second, on the same
        // node, must clear preDressItem again.
        panel.ClickGoodsItem(hat.Node);
        Assert.Equal("10100101", panel.preDressItem?.sId);
        Assert.True(panel.detail!.Node.ActiveSelf);

        panel.ClickGoodsItem(hat.Node);
        Assert.Null(panel.preDressItem);
    }

    [Fact]
    public async Task A_clothes_row_tapped_after_a_reset_is_tried_on_again_rather_than_taking_off_what_the_reset_removed()
    {
        await using var rig = await StartAsync();
        var panel = Open(rig, ShopMgr.DRESS, true, 1);
        var hat = panel.FindItem("10100101")!;
        panel.ClickGoodsItem(hat.Node);

        // The reset has to forget the last tapped row as well as the try-on. If the panel still
        // remembered the hat, the next tap would count as the second one and leave preDressItem
        // null.
        panel.OnClickReset();
        Assert.Null(panel.preDressItem);
        panel.ClickGoodsItem(hat.Node);

        Assert.Equal("10100101", panel.preDressItem?.sId);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(5f, false)]
    public async Task An_upward_drag_of_more_than_5_uses_a_food_once(float up, bool used)
    {
        await using var rig = await StartAsync();
        var food = BagMgr.i.AddItem("30100001", "0")!;
        var panel = Open(rig, ShopMgr.FEED, false, 0);
        var cell = panel.FindItem(food.key)!;

        // The values 6 and 5 show that the limit is strict, as a drag of exactly 5 does not count.
        // Two drags of 5 do not add up to one of 10 either: the flag is still false after the
        // second. Once set, isDraggled holds through further drags until OnRelease clears it,
        // which is what keeps one gesture from using the food again.
        cell.OnDrag(new Vector2(0f, up));
        var first = cell.isDraggled;
        cell.OnDrag(new Vector2(0f, up));

        Assert.Equal(used, first);
        Assert.Equal(used, cell.isDraggled);
        cell.OnRelease();
        Assert.False(cell.isDraggled);
    }

    [Fact]
    public async Task In_plant_mode_the_yard_bag_page_lists_the_seeds_alone_and_a_tapped_seed_is_the_choice_until_closing()
    {
        await using var rig = await StartAsync();
        var seed = BagMgr.i.AddItem("4f000001", "0")!;
        BagMgr.i.AddItem("30100001", "0");
        // Plant mode is the yard's, entered as the garden enters it.
        (Global.i ?? new Node(Global.NodeName).AddComponent<Global>()).loc = Locale.Yard;
        // Plant mode is kept on the static FarmManager.i, so the finally block leaves it even when
        // an assertion throws; otherwise later tests would start in it.
        FarmManager.i.EnterPlantMode();
        try
        {
            CatShopUI.OpenUI(ShopMgr.YARD, CatShopUI.TYPE_BAG, ShopMgr.YARD_FARM);
            rig.StepUntil(() => CatShopUI.i is { } ui && ui.IsAct());
            rig.Step();
            var panel = CatShopUI.i!;

            Assert.All(panel.t_typesLVParent!.Children, button => Assert.False(button.ActiveSelf));
            // The dog food is in the bag too and must be missing here. Assert.Single hands back
            // the one cell, whose data must be the very object AddItem returned, not an equal one.
            Assert.Same(seed, Assert.Single(panel.ItemCells()).data);
            panel.ClickGoodsItem(panel.FindItem(seed.key)!.Node);
            Assert.True(BagMgr.i.hasChoosed);
            Assert.Same(seed, BagMgr.i.prevChooseSeed);

            panel.OnClickClose();
            Assert.False(BagMgr.i.hasChoosed);
        }
        finally
        {
            FarmManager.i.ExitPlantMode();
        }
    }

    [Fact]
    public async Task Closing_sends_the_sales_collected_while_the_panel_was_open()
    {
        await using var rig = await StartAsync();
        var medicine = BagMgr.i.AddItem("30400001", "0")!;
        var panel = Open(rig, ShopMgr.FEED, false, 0);
        panel.OnClickBack();
        // SaleItem only raises a question, and Dialogs.Ok confirms it. Even then no request of
        // module b has gone out: the sale is held until the panel closes, and the close sends it
        // with cmd 2.
        BagMgr.i.SaleItem(medicine.key);
        rig.StepUntilIdle();
        Dialogs.Ok();
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("b"));

        panel.OnClickClose();
        rig.StepUntilIdle();

        Assert.Equal("2", Assert.Single(rig.RequestsOf("b")).Cmd);
        Assert.False(CatShopUI.IsOpen);
        Assert.False(panel.Node.ActiveSelf);
    }

    /// <summary>The popup of the row as a player of the VIP level and money sees it: its condition line and buttons.</summary>
    [Theory]
    [InlineData("30600999", 8, 0, 1, 0, "", true, false)]
    [InlineData("30600999", 8, 0, 0, 0, "Too few bones.", false, true)]
    [InlineData("10100301", 0, 1000, 50, 0, "VIP 2 only.", false, false)]
    [InlineData("620b0001", 0, 0, 0, 0, "", true, false)]
    [InlineData("30400009", 0, 0, 0, 0, "Too little money.", false, false)]
    [InlineData("30400009", 0, 1, 0, 0, "", true, false)]
    [InlineData("40100001", 0, 1000, 0, 6, "", true, false)]
    [InlineData("40100001", 0, 0, 0, 7, "Too little money.", false, false)]
    [InlineData("4f000001", 8, 4, 0, 0, "Too little money.", false, false)]
    [InlineData("4f000001", 8, 5, 0, 0, "", true, false)]
    public async Task The_popup_measures_the_sale_price_in_the_row_s_currency_then_vip_then_level(
        string id, int vip, int coins, int bones, int leaves, string condition, bool buy, bool getBones)
    {
        // The cases pin the price down by sums just above and below it. At VIP 8 the plot priced
        // 10 is refused with 4 coins and sold with 5, and the tonic priced 3 is sold for 1 bone. A
        // price of 0 still wants one coin. The sofa with buy_type 1 is measured in coins: 1000
        // coins and 6 leaves will do, no coins and 7 leaves will not. The bone bag is on offer
        // even to a player with no money at all.
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserData!;
        (me.gameMoney, me.rmbMoney, me.m_nLeaf, me.vipVal) = (coins, bones, leaves, Constants.VIP_VAL_ARR[vip]);
        // VIP_VAL_ARR turns the level into the value kept in vipVal. That value was written
        // straight into the user data, so UpdVipLv has to run before the popup is shown.
        ShopMgr.i.UpdVipLv();
        var panel = Open(rig, ShopMgr.FEED, true, 0);

        // The row is handed over directly, so it need not be listed on the open sub-tab. The crown
        // fails on VIP 0 and on level 30 alike, and its VIP text shows that VIP is judged first.
        panel.ShowItemDetail(ShopMgr.i.GetAnyData(id)!, true);

        var detail = panel.detail!;
        Assert.Equal((condition, buy, getBones), (detail.detailConTxt!.Text, detail.btnBuy!.ActiveSelf, detail.btnGetBone!.ActiveSelf));
    }

    [Fact]
    public async Task A_bone_pack_shows_its_product_price_and_any_other_buy_asks_first()
    {
        await using var rig = await StartAsync(1);
        var panel = Open(rig, ShopMgr.FEED, true, 5);
        panel.ShowItemDetail(ShopMgr.i.GetAnyData("620b0001")!, true);
        // The text is the item's val2 of "6.00", not the shop row's price of 6.
        Assert.Equal(("6.00", ItemDetailUI.SPRITE_NAME_RMB), (panel.detail!.detailMoneyTxt!.Text, panel.detail.detailMoneyTag!.SpriteName));

        panel.ClickGoodsItem(panel.FindItem(BallId(0))!.Node);
        // The buy button only raises the confirmation, with the ball's name as its first value.
        // The request of module s leaves after Ok and carries the item id in field i.
        panel.detail.ClickFunc(panel.detail.btnBuy!);
        rig.StepUntilIdle();
        Assert.Equal(("10279", "Ball 0"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0]));
        Assert.Empty(rig.RequestsOf("s"));

        Dialogs.Ok();
        rig.StepUntilIdle();
        Assert.Equal(BallId(0), Assert.Single(rig.RequestsOf("s")).Get("i"));
    }

    [Fact]
    public async Task A_cell_icon_is_downloaded_once_and_a_later_start_reads_it_from_disk()
    {
        await using var rig = await StartAsync(1);
        rig.Fixture.WriteContent(Store.IconFolder + BallId(0), TestPictures.Png(4, 2));
        var panel = Open(rig, ShopMgr.FEED, true, 5);
        var cell = panel.FindItem(BallId(0))!;
        rig.StepUntil(() => cell.goodsTexture!.MainTexture is not null);

        // A later start: the store's memory is empty, the downloaded file is still there.
        Store.i.DelRes(Store.IconFolder + BallId(0));
        panel.FreshUI(true);
        rig.StepUntil(() => cell.goodsTexture!.MainTexture is not null);

        // The request log is the proof: had the second reading gone to the server, two requests
        // would match and Assert.Single would throw.
        Assert.Single(rig.Server.Requests, r => r.Address == ServerAddress.Down && r.Path.EndsWith(Store.IconFolder + BallId(0), StringComparison.Ordinal));
    }
}
