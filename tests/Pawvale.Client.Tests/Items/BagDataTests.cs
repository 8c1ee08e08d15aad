/*
 * Entries in the "bd" format of a server reply go through BagMgr, and the items, requests and
 * records that come out are checked. Read decodes the entries, leaves them in waitData and calls
 * ParseData for an owner: the player's own items are then looked up by key in BagMgr, those of
 * others under their owner in oItemss. A key is the item id and the index joined by an underscore,
 * such as "40500001_0". The managers are static and shared, so the constructor sets up the item
 * table, user and login time before each case and Dispose resets them after it.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Items;

/// <summary>The "bd" lists of replies read into the player's bag and other players' bags.</summary>
[Collection("Host")]
public sealed class BagDataTests : IDisposable
{
    private const string Me = "10001";
    private static readonly DateTime Login = new(2026, 5, 20, 10, 0, 0);

    private readonly Host _host = ClientReset.NewHost();

    public BagDataTests()
    {
        // Only ids in this table are known items. The lamp's val3 of 30 is the full life in days
        // against which its remaining share is measured.
        ItemMgr.i.coreXml = """
            <items>
              <item item_id="20100001" name="Ball"/><item item_id="20400001" name="Balloon"/>
              <item item_id="40100001" name="Sofa" val1="1_2_2"/><item item_id="40800001" name="Wallpaper" val1="1_1_1"/>
              <item item_id="40d00001" name="Picture" val1="1_1_1"/><item item_id="40500001" name="Lamp" val1="2_1_1" val3="30"/>
              <item item_id="10100601" name="Hat"/><item item_id="30130001" name="Dog treat"/>
            </items>
            """;
        DataFactory.MyUserId = Me;
        DataFactory.MyUserData!.LoginTime = Login;
    }

    public void Dispose()
    {
        ClientReset.All();
        _host.Dispose();
    }

    /// <summary>
    /// Each string is the inside of a JSON object, without its braces. One that doesn't decode
    /// throws, so a typing error in a test can't pass for an item the bag left out.
    /// </summary>
    private static List<object?> Entries(params string[] entries)
        => [.. entries.Select(e => JsonText.TryDecode("{" + e + "}", out var entry) ? entry : throw new FormatException(e))];

    /// <summary>
    /// ParseData takes its entries from waitData, so that has to be filled first.
    /// </summary>
    private static void Read(string uId, params string[] entries)
    {
        BagMgr.i.waitData = Entries(entries);
        BagMgr.i.ParseData(uId);
    }

    /// <summary>The own item just read, from the stores.</summary>
    private static BagItem Own(string key) => BagMgr.i[key] ?? throw new InvalidOperationException("not in the bag: " + key);

    /// <summary>
    /// Positions the client sent back, taken from the "ip" field of queued requests whose "m" is
    /// "b". An empty list means no such request went out.
    /// </summary>
    private static List<string?> PlacesSent()
        => [.. HTTPClientManager.i.requestList.Where(r => r.GetSend<string>("m") == "b").Select(r => r.GetSend<string>("ip"))];

    /// <summary>
    /// From 20 May 10:00 to 22 May 17:12 is 2.3 days, which counts as 3. The share uses the rounded
    /// days: 3 / 30 = 0.1, where 2.3 / 30 would give 0.077. Past the end, the days go negative but
    /// the share stops at 0.
    /// </summary>
    [Theory]
    [InlineData("\"et\":\"2026-05-22 17:12:00\"", 3f, false, 0.1f)]
    [InlineData("\"et\":\"2026-05-19 10:00:00\"", -1f, true, 0f)]
    [InlineData("", 0f, true, 0f)]
    public void Days_left_count_from_the_login_time_and_a_timed_item_without_an_end_has_run_out(string end, float day, bool expired, float per)
    {
        Read(Me, "\"i\":\"40500001\",\"idx\":\"0\",\"n\":\"1\"" + (end.Length > 0 ? "," + end : string.Empty));

        var lamp = Own("40500001_0");
        Assert.Equal((day, expired), (lamp.day, lamp.isExpire));
        Assert.Equal(per, lamp.per, 3);
    }

    /// <summary>
    /// A position that is read sends nothing, and its negative second number becomes 0. One, four
    /// or non-numeric parts leave the item out of use with h at -1, and an empty position is sent
    /// under its key. A null in the last column stands for no request.
    /// </summary>
    [Theory]
    [InlineData("5_-1", true, 5, 0, null)]
    [InlineData("5_6_2", true, 5, 6, null)]
    [InlineData("5", false, -1, 0, "")]
    [InlineData("5_6_7_8", false, -1, 0, "")]
    [InlineData("5_x", false, -1, 0, "")]
    public void Furniture_positions_are_two_or_three_integers_else_an_empty_position_goes_out(string p, bool inUse, int h, int v, string? sent)
    {
        Read(Me, $"\"i\":\"40100001\",\"idx\":\"0\",\"n\":\"1\",\"p\":\"{p}\"");

        var sofa = Own("40100001_0");
        Assert.Equal((inUse, h, v), (sofa.isUse, sofa.h, sofa.v));
        Assert.Equal(sent == null ? [] : [$$"""{"40100001_0":"{{sent}}"}"""], PlacesSent());
    }

    [Fact]
    public void An_item_the_battle_bag_uses_joins_it_with_the_bag_and_leaves_it_with_the_bag()
    {
        Read(Me, "\"i\":\"30130001\",\"idx\":\"0\",\"n\":\"2\"");
        var treat = Own("30130001_0");
        var battleBag = DataFactory.MyUserData!.userBattleData!.bagList;
        Assert.Contains(treat, battleBag);

        BagMgr.i.DelData(treat);

        Assert.DoesNotContain(treat, battleBag);
        Assert.Null(BagMgr.i["30130001_0"]);
    }

    /// <summary>
    /// Nothing is read into the bag here: the tab's items come from the gift table. The lookup by
    /// key must return the very object that was listed.
    /// </summary>
    [Fact]
    public void The_gift_tab_lists_the_gifts_of_the_shop_panel_s_gift_kind_and_finds_their_records()
    {
        Pawvale.Social.GiftManager.i.xml = "<gifts><gift item_id=\"20400001\" type=\"1\"/><gift item_id=\"30130001\" type=\"0\"/></gifts>";
        Pawvale.Trade.CatShopUI.giftType = Pawvale.Social.GiftManager.GIFT_TYPE_FLOWER;

        var flower = Assert.Single(BagMgr.i.GetData(BagMgr.GiftTab));

        Assert.Equal("20400001", flower.sId);
        Assert.Same(flower, BagMgr.i.GetData(BagMgr.GiftTab, flower.key));
        Assert.Empty(BagMgr.i.GetData(3));
    }

    /// <summary>
    /// The sofa has a count of 0 and the second id is missing from the item table, so neither is
    /// stored. The sofa's "5" is still examined and, being a single number, answered with an empty
    /// position.
    /// </summary>
    [Fact]
    public void An_own_entry_of_none_stays_out_of_the_stores_but_its_position_is_read()
    {
        Read(Me, "\"i\":\"40100001\",\"idx\":\"0\",\"n\":\"0\",\"p\":\"5\"", "\"i\":\"20109999\",\"idx\":\"0\",\"n\":\"1\"");

        Assert.Empty(BagMgr.i.allItems);
        Assert.Equal([$$"""{"40100001_0":""}"""], PlacesSent());
    }

    [Fact]
    public void The_cached_count_replaces_the_reply_s()
    {
        // The cache has to be switched on and opened for this user before a value is saved. The
        // path "bd", key, "n" mirrors the place of the count in the reply.
        Constants.xml = "<constants><use_cache val=\"true\"/></constants>";
        CacheMng.i.Init(Me);
        CacheMng.i.SaveVal(5, "bd", "20100001_0", "n");

        Read(Me, "\"i\":\"20100001\",\"idx\":\"0\",\"n\":\"2\"");

        Assert.Equal(5, Own("20100001_0").num);
    }

    /// <summary>
    /// The third position number is the picture's version, and version 0 means no photo. Owner and
    /// index become parts of a file path, so dots or a slash in either give a null path, while the
    /// picture itself is still read and placed.
    /// </summary>
    [Theory]
    [InlineData(Me, "0", "3_4_2", 2, "paint/10001/40d00001_0.jpg")]
    [InlineData(Me, "0", "3_4_0", 0, null)]
    [InlineData("..", "0", "3_4_2", 2, null)]
    [InlineData("20002", "a/b", "3_4_2", 2, null)]
    [InlineData("20002", "..x", "3_4_2", 2, null)]
    public void A_picture_s_photo_path_is_made_only_from_plain_owner_ids_and_keys(string owner, string idx, string p, int ver, string? path)
    {
        Read(owner, $"\"i\":\"40d00001\",\"idx\":\"{idx}\",\"n\":\"1\",\"p\":\"{p}\"");

        var picture = owner == Me ? Own("40d00001_" + idx) : BagMgr.i.oItemss[owner]["40d00001_" + idx];
        Assert.Equal((ver, path, 1), (picture.ver, picture.path, picture.inSpace));
    }

    /// <summary>
    /// The lamp has no end time, so it counts as expired and is missing from the other player's
    /// items. The own bag keeps such a lamp.
    /// </summary>
    [Fact]
    public void A_second_visit_lists_the_player_s_pictures_once_so_the_tv_shows_no_stale_ones_and_drops_expired_items()
    {
        string[] entries = ["\"i\":\"40d00001\",\"idx\":\"0\",\"n\":\"1\",\"p\":\"3_4_1\"", "\"i\":\"40500001\",\"idx\":\"0\",\"n\":\"1\""];
        Read("20002", entries);
        Read("20002", entries);

        Assert.Single(BagMgr.i.GetPaintPicList("20002")!);
        Assert.Equal(["40d00001_0"], BagMgr.i.oItemss["20002"].Keys);
        Assert.Equal("20002", BagMgr.i.oItemss["20002"]["40d00001_0"].uId);
    }

    [Theory]
    [InlineData("10001_1", true)]
    [InlineData("10001_7", false)]
    [InlineData("nobody", false)]
    public void Clothes_are_worn_only_by_a_loaded_dog(string p, bool worn)
    {
        // Makes the dog with key 10001_1 present. The hat's position names a dog by its key, and
        // without a matching dog the hat is kept but not worn.
        DataFactory.MyUserData!.GetGameData(1);

        Read(Me, $"\"i\":\"10100601\",\"idx\":\"0\",\"n\":\"1\",\"p\":\"{p}\"");

        var hat = Own("10100601_0");
        Assert.Equal((worn, worn ? p : null), (hat.isUse, hat.dKey));
    }

    /// <summary>
    /// The balloon counts as placed although "x" holds no numbers. The wallpaper is in use too, but
    /// its "7_8" is not taken as coordinates, so h stays at -1.
    /// </summary>
    [Fact]
    public void A_placed_balloon_is_out_in_the_scene_and_its_record_reports_the_room()
    {
        Read(Me, "\"i\":\"20400001\",\"idx\":\"0\",\"n\":\"1\",\"p\":\"x\"", "\"i\":\"40800001\",\"idx\":\"0\",\"n\":\"1\",\"p\":\"7_8\"");

        Assert.True(Own("20400001_0").isInScene);
        Assert.Equal(StdItem.SPACE_ROOM, ItemMgr.i["20400001"]!.inSpace);
        var wall = Own("40800001_0");
        Assert.Equal((StdItem.SPACE_ROOM, -1, true), (wall.inSpace, wall.h, wall.isUse));
    }

    /// <summary>
    /// With nothing held the result is 0 + 2 = 2, and with indexes 0 and 3 it is 3 + 2 = 5, so the
    /// gap between them is not filled. GetDataById takes the id's digits as a hexadecimal number.
    /// </summary>
    [Fact]
    public void The_next_index_is_the_highest_held_plus_two()
    {
        Assert.Equal(2, BagMgr.i.GetNextMaxIdx("20100001"));
        Read(Me, "\"i\":\"20100001\",\"idx\":\"0\",\"n\":\"1\"", "\"i\":\"20100001\",\"idx\":\"3\",\"n\":\"1\"");
        Assert.Equal(5, BagMgr.i.GetNextMaxIdx("20100001"));
        Assert.Same(Own("20100001_0"), BagMgr.i.GetDataById(7, 0x20100001));
    }

    [Fact]
    public void Items_sort_newest_first_and_of_equal_times_the_later_first()
    {
        var (a, b, c) = (Item(1), Item(3), Item(2));
        Assert.Equal([b, c, a], BagMgr.SortBagItemByUpdateTime([a, b, c]));
        var (d, e) = (Item(4), Item(4));
        Assert.Equal([e, d], BagMgr.SortBagItemByUpdateTime([d, e]));
        Assert.Empty(BagMgr.SortBagItemByUpdateTime(null));

        static BagItem Item(int day) => new() { updateDateTime = Login.AddDays(day) };
    }
}
