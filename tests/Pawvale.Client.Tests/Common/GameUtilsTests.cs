/*
 * Tests the GameUtils rules for levels, prices, dates, discounts, locks and packed replies, and
 * the alerts built on them. The constructor resets the client, builds the dialogs, sets the server
 * clock to a constant and loads a small language table, so that expected times and texts are
 * known. Alert tests sign a player in, call GameUtils, press a button through Dialogs, and then
 * read the effect from the tips, the shop page, the player's coins or the bag requests queued in
 * HTTPClientManager. All that state is process-wide, so ClientReset.All runs both before and after
 * each test.
 */
using System.IO.Compression;
using System.Text;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

/// <summary>Game rules read settings, the server clock, the player and the alert queues, all process-wide.</summary>
[Collection("Host")]
public sealed class GameUtilsTests : IDisposable
{
    /// <summary>
    /// A constant clock, so that limits such as twelve minutes can be tested to the second.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 18, 13, 0, 0);

    private readonly List<string> _log = [];
    private readonly Host _host;

    public GameUtilsTests()
    {
        ClientReset.All();
        _host = new Host();
        Dialogs.Build();
        _host.Step();
        BaseData.nowServerDateTime = Now;
        // Holds just the texts the tests look for. SYS_LOCK has an unclosed brace, so formatting
        // it fails, and the LockOpt test uses that.
        LangMgr.xml = """
            <lang><t id="INTER_NEED_1" content="hunger"/><t id="INTER_NEED_2" content="water"/>
            <t id="INTER_NEED_3" content="clean"/><t id="NOT_ENOUGH" content="not enough"/><t id="STR_BONE" content="bones"/>
            <t id="STR_MONEY" content="coins"/><t id="SYS_LOCK_2" content="locked until {0}"/><t id="SYS_LOCK" content="locked {0"/>
            <t id="SHOP_OPEN_NO" content="shop closed"/><t id="STR_PROMPT" content="prompt"/></lang>
            """;
        EngineLog.AddHook((_, text, _) => _log.Add(text));
        Debug.isDebugBuild = true;
    }

    public void Dispose()
    {
        ClientReset.All();
        _host.Dispose();
    }

    /// <summary>
    /// The player is stored under the same id as MyUserId, which is how GameUtils finds the
    /// balance. The object is returned so that a test can watch its coins change.
    /// </summary>
    private static UserData SignIn(int coins = 0, int bones = 0, int vipVal = 0)
    {
        DataFactory.MyUserId = "1001";
        var me = new UserData { gameMoney = coins, rmbMoney = bones, vipVal = vipVal };
        me.Init("1001");
        DataFactory.SetData("1001", me);
        return me;
    }

    private static BagItem Item(string id, bool placed = false)
    {
        // The index "2" is expected again in the renewal request.
        var item = new BagItem { sId = id, idx = "2", isUse = placed, std = new StdItem { name = "Sofa" } };
        Global.ImproveItem(item);
        return item;
    }

    /// <summary>The bag requests queued for sending.</summary>
    private static List<JSONObject> BagRequests()
        => HTTPClientManager.i.requestList.Where(r => r.GetSend<string>("m") == BagMgr.MSG_VAL).ToList();

    /// <summary>
    /// The buy type is a plain int here so that InlineData rows can leave it at 0 or pass a
    /// constant.
    /// </summary>
    private static ShopItem Row(string id, int price, bool cash = false, int buyType = 0)
    {
        var row = new ShopItem { sId = id, nPrice = price, isCash = cash, m_nBuyType = (ShopMgr.BUY_TYPE)buyType };
        Global.ImproveItem(row);
        return row;
    }

    /// <summary>
    /// A level is reached at its threshold, not above it: with [0, 100, 300], 99 is level 1 and 100
    /// is level 2. Experience past the last threshold stays at 3, and a negative value still gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(5000, 3)]
    [InlineData(-5, 1)]
    public void GetLevel_by_experience_thresholds(int exp, int level)
    {
        Constants.EXP_VALS = [0, 100, 300];
        Assert.Equal(level, GameUtils.GetLevel(exp));
    }

    /// <summary>
    /// Unlike GetLevel, this counts from 0: 9 gives 0, 10 gives 1, and a value below the first
    /// threshold gives 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(60, 2)]
    [InlineData(-1, 0)]
    public void GetVIPLvlByVal_by_value_thresholds(int val, int level)
    {
        Constants.VIP_VAL_ARR = [0, 10, 50];
        Assert.Equal(level, GameUtils.GetVIPLvlByVal(val));
    }

    /// <summary>
    /// The product is rounded down, so 10 * 0.95 = 9.5 gives 9. Where that would turn a real price
    /// into nothing, as with 3 * 0.2 = 0.6, the result is 1. Only a price of 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0.2f, 1)]
    [InlineData(0, 0.2f, 0)]
    [InlineData(100, 0.85f, 85)]
    [InlineData(10, 0.95f, 9)]
    public void GetSaleOffPrice_floors_but_keeps_a_price_above_zero(int price, float off, int expected)
        => Assert.Equal(expected, GameUtils.GetSaleOffPrice(price, off));

    /// <summary>
    /// The limit itself is outside: 11 minutes 59 seconds is online, 12 minutes is not. A time an
    /// hour ahead of the server clock counts as online. Empty or unreadable text means offline and
    /// does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 11 * 60 + 59, true)]
    [InlineData(0, 12 * 60, false)]
    [InlineData(1, -3600, true)]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, false)]
    public void IsOnline_within_12_minutes_of_the_server_clock(int form, int secondsAgo, bool online)
    {
        var text = form switch
        {
            0 or 1 => Now.AddSeconds(-secondsAgo).ToString("yyyy-MM-dd HH:mm:ss"),
            2 => string.Empty,
            _ => "not a date",
        };
        Assert.Equal(online, GameUtils.IsOnline(text));
    }

    [Fact]
    public void GetVIPLvlByExpire_gives_the_level_until_the_date_passes()
    {
        var tomorrow = Now.AddDays(1).ToString("yyyy-MM-dd HH:mm:ss");
        Assert.Equal(0, GameUtils.GetVIPLvlByExpire(3, ""));
        Assert.Equal(3, GameUtils.GetVIPLvlByExpire(3, tomorrow));
        // The moment of expiry still counts; one second later the level is 0.
        Assert.Equal(3, GameUtils.GetVIPLvlByExpire(3, Now.ToString("yyyy-MM-dd HH:mm:ss")));
        Assert.Equal(0, GameUtils.GetVIPLvlByExpire(3, Now.AddSeconds(-1).ToString("yyyy-MM-dd HH:mm:ss")));
        Assert.Equal(0, GameUtils.GetVIPLvlByExpire(3, "soon"));
        // The overload with two levels gives the higher one while the date holds: 5 and 3 give 5,
        // 1 and 3 give 3.
        Assert.Equal(5, GameUtils.GetVIPLvlByExpire(5, 3, tomorrow));
        Assert.Equal(3, GameUtils.GetVIPLvlByExpire(1, 3, tomorrow));
    }

    /// <summary>
    /// The rows run from a Monday to a Sunday without the Tuesday. IsByRcd holds on Monday and
    /// Wednesday, IsByVote on Thursday and Friday, and neither at the weekend.
    /// </summary>
    [Theory]
    [InlineData("2026-12-14", true, false)]
    [InlineData("2026-12-16", true, false)]
    [InlineData("2026-12-17", false, true)]
    [InlineData("2026-12-18", false, true)]
    [InlineData("2026-12-19", false, false)]
    [InlineData("2026-12-20", false, false)]
    public void Weekday_rules_follow_the_server_date(string date, bool byRcd, bool byVote)
    {
        BaseData.nowServerDateTime = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((byRcd, byVote), (GameUtils.IsByRcd, GameUtils.IsByVote));
    }

    [Fact]
    public void Renewal_price_is_truncated_but_at_least_one_and_cheaper_from_vip_7()
    {
        Constants.renewPer = 0.05f;
        // 10 * 0.05 = 0.5 is cut to 0 and then raised to 1.
        Assert.Equal(1, GameUtils.RenewPrice(10, 0));
        Assert.Equal(5, GameUtils.RenewPrice(100, 6));
        // From level 7 the price is half the full price and no longer depends on renewPer. With
        // the low rate set here that is 50, above the 5 of level 6.
        Assert.Equal(50, GameUtils.RenewPrice(100, 7));
    }

    /// <summary>
    /// The currency picks the list and the kind of item picks the entry. Ids starting with 2 or 3
    /// use the first entry, those with 4 or 1 the second, and null counts as the first entry for
    /// coins. The row's own price of 9 plays no part.
    /// </summary>
    [Fact]
    public void Sell_back_prices_by_currency_and_type()
    {
        Constants.saleGamePrice = [3, 4];
        Constants.saleRmbPrice = [5, 6];
        try
        {
            Assert.Equal(3, GameUtils.GetSalePrice(null));
            Assert.Equal(3, GameUtils.GetSalePrice(Row("20100001", 9)));
            Assert.Equal(5, GameUtils.GetSalePrice(Row("30100001", 9, cash: true)));
            Assert.Equal(4, GameUtils.GetSalePrice(Row("40100001", 9)));
            Assert.Equal(6, GameUtils.GetSalePrice(Row("10100001", 9, cash: true)));
        }
        finally
        {
            // These lists are static, and the expiry tests below count on a sale price of 10.
            Constants.saleGamePrice = [10, 10];
            Constants.saleRmbPrice = [10, 10];
        }
    }

    /// <summary>
    /// A factor of 1 means no sale. Under a sale of 0.5 an ordinary row drops from 100 to 50, while
    /// the leaf buy type and the ids beginning 4f and 601 keep the full 100.
    /// </summary>
    [Theory]
    [InlineData("40100001", 0, 1f, false)]
    [InlineData("40100001", 0, 0.5f, true)]
    [InlineData("40100001", (int)ShopItem.COLOR_LEAF_BUY, 0.5f, false)]
    [InlineData("4f000001", 0, 0.5f, false)]
    [InlineData("60200001", 0, 0.5f, true)]
    [InlineData("60100001", 0, 0.5f, false)]
    public void The_discount_skips_colour_leaves_farm_plots_and_bone_packs(string id, int buyType, float saleOff, bool discounted)
    {
        ShopMgr.i.saleOff = saleOff;
        var row = Row(id, 100, buyType: buyType);
        Assert.Equal(discounted, GameUtils.IsSaleOff(row));
        Assert.Equal(discounted ? 50 : 100, GameUtils.GetSalePrice(row, 100));
    }

    [Fact]
    public void ChkNowUserId_names_the_owner_of_the_room_on_show()
    {
        using var client = new ClientHost(boot: false);
        var root = new Node(Global.NodeName).AddComponent<Global>();
        // The flag decides which id counts: MyUserId in the own room, VisitUserId elsewhere. Just
        // one of the two matches at a time.
        root.IsMyRoom = true;
        DataFactory.MyUserId = "1001";
        DataFactory.VisitUserId = "2002";
        Assert.True(GameUtils.ChkNowUserId("1001"));
        Assert.False(GameUtils.ChkNowUserId("2002"));
        root.IsMyRoom = false;
        Assert.True(GameUtils.ChkNowUserId("2002"));
        Assert.False(GameUtils.ChkNowUserId("1001"));
    }

    /// <summary>
    /// The minimums are 10, 10 and 20, and a value equal to its minimum is enough. Needs are
    /// checked in the order hunger, water, clean: the second row lacks both water and clean, but
    /// only water is named.
    /// </summary>
    [Theory]
    [InlineData(9, 50, 50, "hunger")]
    [InlineData(50, 9, 0, "water")]
    [InlineData(50, 50, 19, "clean")]
    [InlineData(10, 10, 20, null)]
    public void IsEnoughProp_alerts_the_first_need_below_its_minimum(int hunger, int water, int clean, string? lacking)
    {
        var dog = new GameData { hunger = hunger, water = water, clean = clean };
        Assert.Equal(lacking == null, GameUtils.IsEnoughProp(dog));
        if (lacking == null)
        {
            Assert.Empty(Dialogs.Alerts);
            return;
        }

        var box = Assert.Single(Dialogs.Alerts);
        Assert.Equal(GameUtils.MSG_NEED_PROP, box.MsgId);
        Assert.Equal([lacking], box.paramValues);
    }

    /// <summary>
    /// The type may come as a number or as text. Type 2 has its own text, filled with the lock
    /// time. Type 9 falls back to SYS_LOCK, which cannot be formatted and is therefore shown as it
    /// stands. Type 1 gives an empty tip, and a reply without syslock shows none.
    /// </summary>
    [Theory]
    [InlineData("""{"rm":"0"}""", null)]
    [InlineData("""{"syslock":{"type":2,"lock_time":"2026-12-19"}}""", "locked until 2026-12-19")]
    [InlineData("""{"syslock":{"type":"9","lock_time":"x"}}""", "locked {0")]
    [InlineData("""{"syslock":{"type":"1","lock_time":"x"}}""", "")]
    public void LockOpt_shows_the_lock_tip_of_its_type(string reply, string? tip)
    {
        GameUtils.LockOpt(JSONObject.Parse(reply));
        if (tip == null)
        {
            Assert.Empty(Dialogs.TipText);
            return;
        }

        Assert.Equal(Dialogs.Wide(tip), Dialogs.TipText);
    }

    [Fact]
    public void Gzip_bodies_inflate_and_other_bodies_come_back_as_text_without_showing_them()
    {
        var plain = """{"rm":"0","n":"狗狗"}""";
        Assert.Equal(plain, GameUtils.GzipUncompressStr(Gzip(plain)));
        Assert.Equal(string.Empty, GameUtils.GzipUncompressStr([]));

        var secret = """{"rm":"0","cookie":"SECRET"}""";
        // A body that is not gzip is still returned whole. The log records that this happened but
        // must not contain the body, as it may hold a session cookie.
        Assert.Equal(secret, GameUtils.GzipUncompressStr(Encoding.UTF8.GetBytes(secret)));
        Assert.Contains(_log, l => l.StartsWith("[GameUtils.GzipUncompressStr] ", StringComparison.Ordinal));
        Assert.DoesNotContain(_log, l => l.Contains("SECRET", StringComparison.Ordinal));

        // The first two bytes mark the data as gzip, so it is not taken for plain text, and the
        // damage has to be reported.
        var error = Assert.Throws<InvalidDataException>(() => GameUtils.UnZip([0x1f, 0x8b, 8, 0, 1, 2]));
        Assert.StartsWith("GZipcompress error:", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A gzip body ends with 8 bytes of checksum and length. Cutting 4 or 8 bytes leaves the packed
    /// text complete, so only a check of that ending can notice the loss; cutting 40 loses text
    /// too.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(40)]
    public void A_gzip_body_cut_short_is_refused_not_read_in_part(int cut)
    {
        var whole = Gzip(string.Concat(Enumerable.Range(0, 200)));
        var error = Assert.Throws<InvalidDataException>(() => GameUtils.UnZip(whole[..^cut]));
        Assert.StartsWith("GZipcompress error:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_gzip_body_with_an_altered_byte_is_refused()
    {
        var body = Gzip(string.Concat(Enumerable.Range(0, 200)));
        // Flips a single bit and keeps the length, so a check on size alone would not notice.
        body[body.Length / 2] ^= 0x40;
        Assert.Throws<InvalidDataException>(() => GameUtils.UnZip(body));
    }

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // This block must end before ToArray, because GZipStream writes its last bytes only when
        // disposed.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return packed.ToArray();
    }

    [Fact]
    public void AlertPower_reports_the_task_and_offers_the_power_page()
    {
        GameUtils.AlertPower("10040", "5");

        // The task is reported as soon as the alert is raised, before any button is pressed; the
        // shop page opens only after Ok.
        Assert.Equal([TaskManager.TASK_ID_POWER], TaskManager.specialList);
        var box = Assert.Single(Dialogs.Alerts);
        Assert.Equal(("10040", MsgConfirmUI.TYPE_CONFIRM), (box.MsgId, box.alertType));
        Dialogs.Ok();
        Assert.Equal((ShopMgr.FEED, CatShopUI.TYPE_SHOP, CatShopUI.FEED_POWER), (CatShopUI.nowType, CatShopUI.nowSltType, CatShopUI.nowIdx));
    }

    [Fact]
    public void AlertMoney_offers_the_bone_page_only_while_paying_is_open()
    {
        // With paying closed the alert still comes up, but Ok leads to the "shop closed" tip and
        // not to the shop.
        GameUtils.AlertMoney();
        Dialogs.Ok();
        Assert.False(CatShopUI.IsOpen);
        Assert.Equal(Dialogs.Wide("shop closed"), Dialogs.TipText);

        BaseData.openPay = 1;
        GameUtils.AlertMoney();
        Assert.Equal(GameUtils.MSG_NO_MONEY, Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        Assert.Equal((ShopMgr.BONE, CatShopUI.TYPE_SHOP, CatShopUI.BONE_BONE), (CatShopUI.nowType, CatShopUI.nowSltType, CatShopUI.nowIdx));
    }

    [Fact]
    public void AlertLiteVer_asks_for_confirmation()
    {
        GameUtils.AlertLiteVer();
        var box = Assert.Single(Dialogs.Alerts);
        Assert.Equal((GameUtils.MSG_LITE_VER, MsgConfirmUI.TYPE_CONFIRM), (box.MsgId, box.alertType));
    }

    [Fact]
    public void An_expired_placed_item_the_player_cannot_renew_offers_only_packing()
    {
        SignIn(coins: 5);
        ShopMgr.i.allItems["40100001"] = Row("40100001", 100);
        var item = Item("40100001", placed: true);

        GameUtils.AlertExpire(item);

        var box = Assert.Single(Dialogs.Alerts);
        Assert.Equal((GameUtils.TYPE_EXPIRE_NO_RENEW, GameUtils.MSG_EXPIRE_PACK), (box.alertType, box.MsgId));
        // Name, renewal price, shortage text and sale price, in this order. The renewal costs 80
        // coins and the player has 5, so the third value is filled.
        Assert.Equal(["Sofa", "80coins", "not enough", "10"], box.paramValues);
        // Without a cancel action the player has no way to renew; Ok packs the item away.
        Assert.Null(box.CancelFunc);
        Dialogs.Ok();
        Assert.False(item.isUse);
        Assert.Equal(BagMgr.CMD_POSI, Assert.Single(BagRequests()).GetSend<string>("cmd"));
    }

    [Fact]
    public void An_expired_item_the_player_can_pay_for_offers_renewal_or_sale()
    {
        // The item is priced in bones, and 60 bones cover the renewal of 50, so the third box
        // value below stays empty.
        var me = SignIn(bones: 60, vipVal: 80000);
        ShopMgr.i.allItems["10100001"] = Row("10100001", 100, cash: true);
        var item = Item("10100001");

        GameUtils.AlertExpire(item);
        var box = Dialogs.Alert!;
        Assert.Equal((GameUtils.TYPE_EXPIRE_RENEW, GameUtils.MSG_EXPIRE_SALE), (box.alertType, box.MsgId));
        Assert.Equal(["Sofa", "50bones", "", "10"], box.paramValues);
        // Cancel is the renewal button in this box, and Ok is the sale.
        Dialogs.Cancel();
        var renewal = Assert.Single(BagRequests());
        Assert.Equal((BagMgr.CMD_NEW, "10100001", "2"), (renewal.GetSend<string>("cmd"), renewal.GetSend<string>("i"), renewal.GetSend<string>("idx")));
        Assert.Equal([item, true, 50], renewal.GetSend<object[]>(BagMgr.ObjectKey));

        GameUtils.AlertExpire(item);
        Dialogs.Ok();
        // The sale pays in coins although the item was priced in bones, and the coins are there at
        // once, before any frame is stepped or reply comes in.
        Assert.Equal(10, me.gameMoney);
        var sale = BagRequests().Last();
        // The number after the key is the count that remains, so 0 removes the item.
        Assert.Equal((BagMgr.CMD_DEL, $$"""{"{{item.key}}":0}"""), (sale.GetSend<string>("cmd"), sale.GetSend<string>("ii")));
    }

    [Fact]
    public void Without_a_shop_row_the_renewal_is_priced_in_bones()
    {
        // A thousand coins do not help: with no shop row the price is in bones, and the player has
        // none.
        SignIn(coins: 1000);
        GameUtils.AlertExpire(Item("40100001"));

        var box = Assert.Single(Dialogs.Alerts);
        Assert.Equal(GameUtils.TYPE_EXPIRE_NO_RENEW, box.alertType);
        Assert.Equal("8bones", box.paramValues[1]);
    }

    [Fact]
    public void Expired_flowers_may_only_be_thrown_away_and_the_worship_item_sold()
    {
        var me = SignIn();
        var flower = Item("40a30001");
        // A flower brings up a tip and no alert box. Confirming the tip sends the removal and pays
        // nothing.
        GameUtils.AlertExpire(flower);
        Assert.Empty(Dialogs.Alerts);
        Dialogs.TipOk();
        var thrown = Assert.Single(BagRequests());
        Assert.Equal($$"""{"{{flower.key}}":0}""", thrown.GetSend<string>("ii"));
        Assert.Equal(0, me.gameMoney);

        GameUtils.AlertExpire(Item("41400001"));
        var box = Assert.Single(Dialogs.Alerts);
        Assert.Equal((GameUtils.TYPE_EXPIRE_NO_RENEW, GameUtils.MSG_EXPIRE_GOD), (box.alertType, box.MsgId));
        // This message takes the sale price first and the name second, unlike the other expiry
        // alerts, and it carries no renewal price.
        Assert.Equal(["10", "Sofa"], box.paramValues);
        Assert.Null(box.CancelFunc);
    }
}
