/*
 * Checks the answers of the server's modules, among them login, bag, timed coin items, street,
 * friends, payment and uploads, by posting form fields over HTTP and comparing the reply with the
 * player state. InitializeAsync starts a server whose clock stands at Now, and DisposeAsync stops
 * it, so changes to the state stay within one test case. A test writes the content XML and sets
 * Server.State before the post that depends on them. As the clock does not move, a test makes time
 * pass by shifting a stored start time back.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The modules' own answers, through real posts, from a fresh server per test.</summary>
public sealed class ModuleReplyTests : IAsyncLifetime
{
    /// <summary>
    /// This is the text form of Now. The two must change together, because replies are compared
    /// with this string while the clock is set from Now.
    /// </summary>
    private const string ServerTime = "2026-12-18 14:05:09";

    private static readonly DateTimeOffset Now = new(2026, 12, 18, 14, 5, 9, TimeSpan.Zero);

    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    /// <summary>
    /// xUnit creates a new instance and awaits this method for each test case, so the separate
    /// InlineData rows of a theory do not share a server either.
    /// </summary>
    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = new FixedClock(Now) });

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    /// <summary>
    /// The rows include an unknown module and a request with no module at all. Both must still
    /// carry a result code and the time, so a client can read any of these replies in the same way.
    /// </summary>
    [Theory]
    [InlineData("game", "h", null)]
    [InlineData("game", "l", "1")]
    [InlineData("game", "ud", null)]
    [InlineData("msg", "pr", "1")]
    [InlineData("game", "at", "1")]
    [InlineData("game", "world_msg", "1")]
    [InlineData("game", "cache", "1")]
    [InlineData("game", "b", "1")]
    [InlineData("game", "u", "12")]
    [InlineData("pay", "l", "100")]
    [InlineData("game", "zzz", "9")]
    [InlineData("game", null, null)]
    public async Task EveryReplyCarriesResultCodeAndServerTime(string address, string? module, string? cmd)
    {
        // A null module or command leaves its field out of the form, which is not the same request
        // as sending it empty.
        var fields = new List<(string, string)>();
        if (module is not null)
        {
            fields.Add(("m", module));
        }

        if (cmd is not null)
        {
            fields.Add(("cmd", cmd));
        }

        var reply = await ServerHttp.PostJsonAsync(_http, Server.BaseUrl + "/" + address, [.. fields]);

        Assert.NotNull((string?)reply["rm"]);
        Assert.Equal(ServerTime, (string?)reply["now_server_time"]);
    }

    [Fact]
    public async Task HandshakeLoginAndPlayerDataSpeakTheStartUpRoad()
    {
        // The handshake is posted as a raw form because the cookie comes in a response header, and
        // PostJsonAsync hands back the JSON body alone.
        using var shake = await ServerHttp.PostFormAsync(_http, Server.GameUrl, ("m", "h"), ("fp", "700"), ("cnew", "1"));
        var handshake = (JsonObject)JsonNode.Parse(await shake.Content.ReadAsStringAsync())!;
        var setCookie = Assert.Single(shake.Headers.GetValues("SET-COOKIE"));
        Assert.Equal(Server.State.HandshakeCookie, setCookie);
        Assert.Equal(("1.0.6", "1", "1.0.6"), ((string?)handshake["ver"], (string?)handshake["use_cookie"], (string?)handshake["cur_root_ver"]));
        // The address is percent-escaped inside the JSON, so it has to be unescaped before it can
        // be compared.
        Assert.Equal(Server.DownUrl, Uri.UnescapeDataString((string)handshake["cdn_server_url"]!));
        // SwitchKeys holds 36 names, so this count demands that all of them are present. A name
        // added to the array needs the number raised too.
        Assert.Equal(36, SwitchKeys.Count(handshake.ContainsKey));

        var login = await ServerHttp.PostJsonAsync(
            _http, Server.GameUrl, ("m", "l"), ("cmd", "1"), ("plat", "700"), ("lt", "1"), ("uqr", "device-1"), ("cnew", "1"));
        Assert.Equal("0", (string?)login["rm"]);
        Assert.Equal(Server.State.LoginCookie, (string?)login["cookie"]);
        Assert.Equal(Server.State.UserId, (string?)login["ui"]);
        Assert.False(string.IsNullOrEmpty((string?)login["login_rand"]));
        Assert.Equal((0, 1), ((int)login["t_r"]!, (int)login["l_d"]!));

        var data = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "ud"), ("client_flag", "200"), ("uqr", "device-1"));
        Assert.Equal(Server.State.UserId, (string?)data["d"]!["i"]);
        Assert.Equal("Pawvale", Encoding.UTF8.GetString(Convert.FromBase64String((string)data["d"]!["n"]!)));
        Assert.Equal((1000, 50, PlayerState.SampleBoundBones), ((int)data["md"]!["gm"]!, (int)data["md"]!["rmb"]!, (int)data["md"]!["bind_rmb"]!));
        Assert.Equal(5, (int)data["upda"]!["lvl"]!);
        var dogs = data["dd"]!.AsArray().Select(d => d!).ToList();
        // Compares id, storage place and decoded name in reply order, so the dogs must come sorted
        // as the fresh state holds them. Dog 3, with 100, is the one kept in storage.
        Assert.Equal([(1, 1, "Buddy"), (2, 2, "Daisy"), (3, 100, "Max"), (4, 1, "Rex"), (5, 2, "Ace")],
            dogs.Select(d => ((int)d["di"]!, (int)d["store"]!, Encoding.UTF8.GetString(Convert.FromBase64String((string)d["name"]!)))));
        // The "skin" field is a JSON text inside the JSON reply and has to be parsed a second
        // time.
        Assert.Equal("11300005_11300002", (string?)JsonNode.Parse((string)dogs[0]["skin"]!)!["s"]);
        Assert.Equal(("10002", "Nora"), ((string?)dogs[3]["c_i"], Encoding.UTF8.GetString(Convert.FromBase64String((string)dogs[3]["c_n"]!))));
        // The care must end after the fixed clock time, which means dog 4 is still with its carer
        // when the data is read.
        Assert.True(DateTime.Parse((string)dogs[3]["care_time"]!, CultureInfo.InvariantCulture) > DateTime.Parse(ServerTime, CultureInfo.InvariantCulture));
        Assert.Null(dogs[0]["c_i"]);
        Assert.Equal(ServerTime, (string?)data["lt"]);
        // Lists the place of each bag row in reply order, with empty text for an item that has not
        // been placed. Adding, removing or moving an item in the fresh state's bag breaks this
        // line.
        Assert.Equal(["", "", "10001_1", "", "", "", "", "", "", "", "", "3_4_1", "6_1_0", "", "", "10001_1", "", "", "", "", "", "5_3_2", "9_3_2", "", "", "", ""], data["bd"]!.AsArray().Select(b => (string?)b!["p"]));
        var lamp = data["bd"]!.AsArray().Single(b => (string?)b!["i"] == "40500001")!;
        // Battle equipment carries its strengthening experience; other items do not.
        Assert.Equal([("12000001", "0"), ("12000201", "10"), ("12000002", "0")], data["bd"]!.AsArray().Where(b => b!["equip_exp"] != null).Select(b => ((string?)b!["i"], (string?)b["equip_exp"])));
        // The lamp's end lies years before the clock, so a fresh state holds it expired. The
        // renewal test depends on that.
        Assert.Equal(("40500001", "1", "2020-01-01 00:00:00"), ((string?)lamp["i"], (string?)lamp["n"], (string?)lamp["et"]));
        Assert.Equal([("70100603", "0_0"), ("70200101", ""), ("70300101", "-20_0")], data["bd_park"]!.AsArray().Select(p => ((string?)p!["i"], (string?)p["p"])));
    }

    /// <summary>The prices of the bag commands: shop rows, sale prices and the renewal share, and a 30-day lamp.</summary>
    private void WritePrices()
    {
        // The lamp costs 125 here and the renewal share below is 0.8, so renewing it takes 125 *
        // 0.8 = 100 coins.
        _fixture.WriteContent("res/xml/shop.xml", """
            <shop><item item_id="40100001" price="300" is_cash="0"/><item item_id="40500001" price="125" is_cash="0"/></shop>
            """);
        _fixture.WriteContent("res/xml/constants.xml", """
            <constants><sale_game_price val="10,20"/><sale_rmb_price val="1,2"/><renew_per val="0.8"/></constants>
            """);
        _fixture.WriteContent("res/xml/item.xml", """<items><item item_id="40500001" val3="30"/></items>""");
    }

    /// <summary>Level 5, 1000 coins, 80 power; type 1 costs 100 from level 1, type 3 asks level 10.</summary>
    [Theory]
    [InlineData("1", 5, 1000, 80, "0", null, 900, 79)]
    [InlineData("3", 5, 1000, 80, "1", "10", 1000, 80)]
    [InlineData("1", 5, 99, 80, "1", "4", 99, 80)]
    [InlineData("1", 5, 1000, 1, "1", "3", 1000, 1)]
    public async Task AMoneyItemStartsOnlyWhenLevelCoinsAndPowerAllowAndIsCollectedOnceItsTimeIsUp(
        string type, int level, int coins, int power, string rm, string? rt, int coinsAfter, int powerAfter)
    {
        // Type 1 turns 1000 coins into 900 and 80 power into 79. The refusals give their reason in
        // "rt": 10 for the level, 4 for 99 coins against a cost of 100, and 3 for power. A player
        // with 1 power is refused, although a start takes only 1.
        _fixture.WriteContent("res/xml/lang/cn/settle_prototype.xml", """
            <s><settle id="1" time="60" val="120" cost="100" level="1"/><settle id="3" time="90" val="200" cost="150" level="10"/></s>
            """);
        (Server.State.Level, Server.State.Coins, Server.State.Power) = (level, coins, power);
        var item = new[] { ("i", "40100001"), ("idx", "0") };

        var start = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "st"), ("cmd", "1"), .. item, ("st", type)]);

        Assert.Equal((rm, rt), ((string?)start["rm"], (string?)start["rt"]));
        Assert.Equal((coinsAfter, powerAfter), (Server.State.Coins, Server.State.Power));
        // A refused start leaves nothing working, so the collecting steps below apply to the
        // accepted row alone.
        if (rm != "0")
        {
            return;
        }

        // The clock has not moved since the start, so the 60 minutes are not over: the collect is
        // refused with reason 2 and names the running type in "st".
        var early = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "st"), ("cmd", "3"), .. item]);
        Assert.Equal(("1", "2", 1), ((string?)early["rm"], (string?)early["rt"], (int?)early["st"]));
        var tree = Server.State.FindItem("40100001", "0")!;
        // Two hours back is more than the 60 minutes that type 1 needs. This row sets no timeout,
        // so the coins are not lost by waiting longer.
        tree.SettleStart = tree.SettleStart!.Value.AddHours(-2);
        var collect = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "st"), ("cmd", "3"), .. item]);
        var again = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "st"), ("cmd", "3"), .. item]);
        // The first collect ends the work, so the second finds nothing to collect and is refused
        // with reason 1.
        Assert.Equal(("0", "1"), ((string?)collect["rm"], (string?)again["rt"]));
        Assert.Equal(140, Server.State.FindItem("40100001", "0")!.Collected);

        // The coins it threw are credited once picked up and reported; beyond them a report is the client's word.
        // Coins named "dog" are none of the item's (the dogs have no coins left today).
        var coinsBefore = Server.State.Coins;
        (Server.State.DogCoinsLeft, Server.State.DogCoinsDay) = (0, Now.Date);
        // The dogs' daily coins were set to 0 above, so they cannot add anything to this report.
        // The 100 coins are covered by the 120 that the item threw.
        var report = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "c"), ("cmd", "2"), ("v", "100"), ("item_name_dog", "50"));
        Assert.Equal((coinsBefore + 100, coinsBefore + 100), (Server.State.Coins, (int?)report["md"]?["gm"]));
        await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "c"), ("cmd", "2"), ("v", "50"));
        // Of the 120 coins thrown, 100 were credited by the first report. The second asks for 50
        // and gets the 20 that are left, which makes 120 in all.
        Assert.Equal(coinsBefore + 120, Server.State.Coins);
    }

    /// <summary>Ready coins not collected within the type's timeout are lost; a collect without power is refused; neither takes anything.</summary>
    [Theory]
    [InlineData(61, 80, "5")]
    [InlineData(59, 0, "3")]
    public async Task ACollectIsRefusedForLostCoinsAndWithoutPower(int minutesOver, int power, string rt)
    {
        _fixture.WriteContent("res/xml/lang/cn/settle_prototype.xml", """<s><settle id="1" time="60" val="120" cost="100" level="1" timeout="60"/></s>""");
        (Server.State.Level, Server.State.Coins, Server.State.Power) = (5, 1000, 80);
        (string, string)[] item = [("i", "40100001"), ("idx", "0")];
        await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "st"), ("cmd", "1"), .. item, ("st", "1")]);
        var tree = Server.State.FindItem("40100001", "0")!;
        // The work takes 60 minutes and the coins then wait 60 more. With 61 minutes over, the
        // start lies 121 minutes back and the coins are lost (reason 5). With 59 over, it lies 119
        // minutes back and they are still there, so only the missing power refuses (reason 3).
        tree.SettleStart = tree.SettleStart!.Value.AddMinutes(-60 - minutesOver);
        // The power is set only now because the start above needs power itself.
        Server.State.Power = power;

        var collect = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "st"), ("cmd", "3"), .. item]);

        Assert.Equal(("1", rt), ((string?)collect["rm"], (string?)collect["rt"]));
        // The type is still 1, so the refusal has not ended the work, and the 900 coins are the
        // 1000 less the start's cost of 100.
        Assert.Equal((1, 900), (tree.SettleType, Server.State.Coins));
    }

    [Fact]
    public async Task AWorkingItemIsListedOnlyToItsOwnerFinishedNowForBonesAndEndedByItsTimeOut()
    {
        _fixture.WriteContent("res/xml/lang/cn/settle_prototype.xml", """<s><settle id="1" time="60" val="120" cost="100" level="1"/></s>""");
        (Server.State.Level, Server.State.Coins, Server.State.Power, Server.State.Bones) = (5, 1000, 80, 3);
        (string, string)[] item = [("i", "40100001"), ("idx", "0")];
        // Sends a command of module "st" and leaves the other fields to the caller, since command
        // 4 names a user while the others name an item.
        Task<JsonObject> St(string cmd, params (string, string)[] fields)
            => ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "st"), ("cmd", cmd), .. fields]);

        await St("1", [.. item, ("st", "1")]);
        var own = await St("4", ("u", Server.State.UserId));
        // The same list asked for another player's id must not show this player's working item.
        var other = await St("4", ("u", "20002"));

        var listed = Assert.Single(own["stled"]!.AsArray())!;
        Assert.Equal(("40100001", "0", 1), ((string?)listed["i"], (string?)listed["idx"], (int?)listed["st"]));
        Assert.NotNull(own["lft"]);
        Assert.Empty(other["stled"]!.AsArray());

        var now = await St("6", item);
        // Finishing at once costs 2 bones, which leaves 1 of the 3.
        Assert.Equal(("0", 1), ((string?)now["rm"], Server.State.Bones));
        Assert.NotNull(now["md"]);
        // The collect works although the clock stands still and the start time was not moved, so
        // command 6 alone has made the coins ready.
        Assert.Equal("0", (string?)(await St("3", item))["rm"]);
        // One bone left: the next finish is refused and takes nothing.
        await St("1", [.. item, ("st", "1")]);
        var poor = await St("6", item);
        Assert.Equal(("1", 1), ((string?)poor["rm"], Server.State.Bones));

        // The refused finish left the second run working. Command 5 ends it, which the empty list
        // on the next line confirms.
        Assert.Equal("0", (string?)(await St("5", item))["rm"]);
        Assert.Empty((await St("4", ("u", Server.State.UserId)))["stled"]!.AsArray());
    }

    /// <summary>
    /// A key is the item id and its index joined by an underscore. The single item brings 10 coins
    /// and the pair 30. In the third row one key is held and the other is not, and the whole sale
    /// is refused; an empty set of keys is refused as well.
    /// </summary>
    [Theory]
    [InlineData("""{"20100001_0":0}""", "0", 1010, 1)]
    [InlineData("""{"40100001_0":0,"30400001_0":0}""", "0", 1030, 2)]
    [InlineData("""{"20100001_0":0,"20100001_9":0}""", "1", 1000, 0)]
    [InlineData("{}", "1", 1000, 0)]
    public async Task ASaleRemovesTheKeysAndPaysOnlyWhenAllAreHeld(string ii, string rm, int coins, int sold)
    {
        WritePrices();
        // Worked out before the post, because the sale changes the bag that is being counted.
        var left = Server.State.Bag.Count - sold;
        var reply = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "b"), ("cmd", "2"), ("del_type", "1"), ("ii", ii));

        Assert.Equal(rm, (string?)reply["rm"]);
        Assert.Equal((coins, left), (Server.State.Coins, Server.State.Bag.Count));
        // A refused sale must leave the money block out of the reply, so the expected value is
        // null there.
        Assert.Equal(rm == "0" ? coins : null, (int?)reply["md"]?["gm"]);
    }

    /// <summary>
    /// The first row stores the place from "ip" and the floor from "kf". In the last row the chair
    /// is held but the other key is not, and the chair must stay unplaced: one bad entry stops the
    /// whole request.
    /// </summary>
    [Theory]
    [InlineData("3", """{"40200001_0":"5_6_2"}""", """{"40200001_0":2}""", "0", "5_6_2", 2)]
    [InlineData("8", """{"40200001_0":"","40100001_0":"1_1_1"}""", """{"40200001_0":1}""", "1", "", null)]
    [InlineData("3", """{"40200001_0":"5_6_2","40299999_0":"1_1_1"}""", "{}", "1", "", null)]
    public async Task PlacesAreStoredOnlyForHeldKeys(string cmd, string ip, string kf, string rm, string place, int? floor)
    {
        var reply = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "b"), ("cmd", cmd), ("ip", ip), ("kf", kf));

        Assert.Equal(rm, (string?)reply["rm"]);
        var chair = Server.State.FindItem("40200001_0")!;
        Assert.Equal((place, floor), (chair.Place, chair.Floor));
    }

    /// <summary>
    /// The price is 100 coins, so 1000 become 900, and 99 are too few and give code 2. The last
    /// item has a shop price but has not expired, which gives code 1.
    /// </summary>
    [Theory]
    [InlineData("40500001", 1000, "0", 900)]
    [InlineData("40500001", 99, "2", 99)]
    [InlineData("40100001", 1000, "1", 1000)]
    public async Task ARenewalTakesItsPriceOnlyForAnExpiredItem(string itemId, int coins, string rm, int coinsAfter)
    {
        WritePrices();
        Server.State.Coins = coins;

        var reply = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "b"), ("cmd", "6"), ("i", itemId), ("idx", "0"));

        Assert.Equal(rm, (string?)reply["rm"]);
        // The reply has no money block even when coins were taken, so the new sum is checked in
        // the state.
        Assert.Null(reply["md"]);
        Assert.Equal(coinsAfter, Server.State.Coins);
        var expires = Server.State.FindItem(itemId, "0")!.Expires;
        // The new end counts from the clock and not from the old end in 2020. In the refused rows
        // both sides are null, so the stored end is not checked there.
        Assert.Equal(rm == "0" ? Now.DateTime.AddDays(31) : null, rm == "0" ? expires : null);
    }

    [Fact]
    public async Task TheLaterLoginPicksComeOnceAtTheSecondLoginAndEachBoxSpendsOne()
    {
        Server.State.LaterLoginPicks = 2;
        // The table has a single row, so an opened box can only pay 100 coins, and the sum below
        // is certain.
        _fixture.WriteContent("res/xml/rwd.xml", """<rwd><row id="1" type="1" val="100" rate="1"/></rwd>""");
        async Task<JsonObject> Post(params (string, string)[] fields) => await ServerHttp.PostJsonAsync(_http, Server.GameUrl, fields);
        // Reading the picks is itself a login, so the number and order of these calls decide what
        // they return.
        async Task<int> Picks() => (int)(await Post(("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "store-77"), ("p", "token-a")))["t_r"]!;

        // The first login grants none and the second grants the 2 set above.
        Assert.Equal(0, await Picks());
        Assert.Equal(2, await Picks());
        var coins = Server.State.Coins;
        var boxes = new List<string?>();
        for (var box = 0; box < 3; box++)
        {
            boxes.Add((string?)(await Post(("m", "rwd"), ("cmd", "1")))["rm"]);
        }

        // Two picks open two boxes; the third is refused, and a third login grants none again.
        Assert.Equal(["0", "0", "1"], boxes);
        // Two opened boxes at 100 coins each make 200; the refused third adds nothing.
        Assert.Equal(coins + 200, Server.State.Coins);
        Assert.Equal(0, await Picks());
    }

    [Fact]
    public async Task TheGachaScoreIsThePlayersOwnFromTheLoginsPropertiesThroughTwistAndExchange()
    {
        // The score starts just short of an exchange: command 3 is refused at 90, one twist raises
        // it to 100, and the exchange then takes it down to 0.
        Server.State.GachaScore = 90;
        Server.State.Bones = 300;
        // With one row in the table, the twist has only one item to draw.
        _fixture.WriteContent("res/xml/cfg_niuegg_item.xml", """<cfg_niuegg_item><item item_id="20f00001" rate="1" state="1" position="1"/></cfg_niuegg_item>""");
        async Task<JsonObject> Post(params (string, string)[] fields) => await ServerHttp.PostJsonAsync(_http, Server.GameUrl, fields);
        // Reads the score from the property block. The tests' login data, twist and exchange
        // replies carry it in the same place, so one reader serves the three.
        static int Score(JsonObject reply) => (int)reply["upda"]!["data_json"]!["niuegg_score"]!;

        var data = await Post(("m", "ud"), ("client_flag", "200"), ("uqr", "device-1"));
        Assert.Equal("1", (string?)(await Post(("m", "niuegg"), ("cmd", "3")))["rm"]);
        var twist = await Post(("m", "niuegg"), ("cmd", "2"), ("type", "1"), ("times", "1"));
        var exchange = await Post(("m", "niuegg"), ("cmd", "3"));

        Assert.Equal((90, 100, 0, 0), (Score(data), Score(twist), Score(exchange), Server.State.GachaScore));
        // The exchange gives an item that is not in the table written above, so it does not come
        // from the twist's draw.
        Assert.Equal("20f10003", (string?)exchange["bd"]!["i"]);
    }

    [Fact]
    public async Task AFriendCardUsedFromTheBagRunsInEveryLaterPropertyBlockSoARefreshDoesNotTakeTheRobotAway()
    {
        // The card is added here so that the test owns exactly one under this key, and the last
        // check can expect none.
        Server.State.Bag.Add(new BagEntry { ItemId = "30600301", Index = "0", Count = 1 });
        async Task<JsonObject> Post(params (string, string)[] fields) => await ServerHttp.PostJsonAsync(_http, Server.GameUrl, fields);

        // Taken before the card is used, as proof that the end is empty and the time left is 0
        // without one.
        var before = await Post(("m", "up"), ("cmd", "8"));
        var use = await Post(("m", "b"), ("cmd", "1"), ("ut", Server.State.UserId), ("i", "30600301"), ("idx", "0"), ("di", "1"));
        var refresh = await Post(("m", "up"), ("cmd", "8"));

        Assert.Equal((string.Empty, 0), ((string?)before["upda"]!["cfe"], (int)before["upda"]!["cfl"]!));
        // The end is nullable, and a null fails this check, so the lines below compare with a real
        // date.
        var end = Assert.IsType<DateTime>(Server.State.FriendCardEnd);
        Assert.Equal("0", (string?)use["rm"]);
        // The reply to the use and the later refresh must name the same end, which shows that the
        // refresh reads it from the state.
        Assert.All(new[] { use["upda"]!, refresh["upda"]! }, upda => Assert.Equal(WireText.Date(end), (string?)upda["cfe"]));
        Assert.True((int)refresh["upda"]!["cfl"]! > 0);
        // Accepts both ways in which a used-up card can look: no entry at all, or an entry with
        // count 0.
        Assert.Equal(0, Server.State.FindItem("30600301", "0")?.Count ?? 0);
    }

    [Fact]
    public async Task TheLaterLoginCarerFostersTheNewestDogAtHomeBesidesTheMainDogForOneLoginAndWaitsWhileTheMainDogIsAlone()
    {
        // The id comes from the handler's own rule for neighbour 35, whose name the checks below
        // expect.
        var carer = Pawvale.Server.Modules.NeighbourHandler.NeighbourId(35);
        Server.State.LaterLoginCarer = carer;
        // The fresh state holds five dogs, one of them already with a carer. Only the main dog is
        // kept, so that a carer found later can come only from these logins.
        Server.State.Dogs.RemoveAll(d => d.DogId != Server.State.MainDogId);
        async Task<JsonObject> Post(params (string, string)[] fields) => await ServerHttp.PostJsonAsync(_http, Server.GameUrl, fields);
        Task<JsonObject> Login() => Post(("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "store-77"), ("p", "token-a"));

        // The first login and a later one with the main dog alone take no dog: the carer waits.
        await Login();
        await Login();
        // The carer is still set after two logins, so a login that finds no dog to foster does not
        // use him up.
        Assert.Equal(carer, Server.State.LaterLoginCarer);
        Assert.All(Server.State.Dogs, d => Assert.Null(d.CarerId));

        // With a pup at home and a newer dog in the storage, the next login finds the pup fostered, and only once.
        Server.State.Dogs.Add(new DogState { DogId = 2, Name = "Pip" });
        Server.State.Dogs.Add(new DogState { DogId = 3, Name = "Max", Store = 100 });
        await Login();
        Assert.Null(Server.State.LaterLoginCarer);
        // Dog 3 has the higher id but is in storage, so dog 2 is chosen. The main dog has no carer
        // and is missing from this list.
        Assert.Equal([(2, carer, "Neighbour 35")], Server.State.Dogs.Where(d => d.CarerId is not null).Select(d => (d.DogId, d.CarerId, d.CarerName)));
        // The player data carries the care, as the fostering question reads it.
        var pip = (await Post(("m", "ud")))["dd"]!.AsArray().Single(row => (int)row!["di"]! == 2)!;
        Assert.Equal((carer, "Neighbour 35"), ((string?)pip["c_i"], Encoding.UTF8.GetString(Convert.FromBase64String((string)pip["c_n"]!))));
        // The login after brings the pup home and fosters no newer dog.
        Server.State.Dogs.Add(new DogState { DogId = 4, Name = "Ace" });
        await Login();
        // One more login shows that the care does not start again: the carer was used up, and dog
        // 4 stays at home.
        await Login();
        Assert.DoesNotContain(Server.State.Dogs, d => d.CarerId is not null);
    }

    [Fact]
    public async Task ALaterLoginOffersTheAdvertWithItsPictureEscapedAndItsLinkInBase64AndNoneWithoutOne()
    {
        async Task<JsonObject> Login() => await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "store-77"), ("p", "token-a"));
        (Server.State.AdvertPicture, Server.State.AdvertLink) = ("ad/park day.png", "https://example.com/pawvale");
        // Picture and link are both set, yet the first login offers nothing, because the advert
        // belongs to later logins only.
        Assert.False((await Login()).ContainsKey("isalert"));
        Server.State.AdvertPicture = null;
        // This is already the second login, so only the missing picture can hold the advert back.
        Assert.False((await Login()).ContainsKey("isalert"));

        Server.State.AdvertPicture = "ad/park day.png";
        var reply = await Login();
        // The slash becomes %2F and the space %20, so the picture's path travels as one escaped
        // piece, while the link is decoded from Base64.
        Assert.Equal(("ad%2Fpark%20day.png", "https://example.com/pawvale", "0", "0"),
            ((string?)reply["img_url"], Encoding.UTF8.GetString(Convert.FromBase64String((string)reply["dapp"]!)), (string?)reply["isalert"], reply["ad_plat"]!.ToString()));
        Assert.Equal(Pawvale.Server.Modules.LoginHandler.AdvertVersion, (int)reply["img_v"]!);
    }

    [Fact]
    public async Task AccountsGuardTheirPasswordsAndRegistrationRefusesTakenAccounts()
    {
        // Returns the result code alone. The address is a parameter because the identity check
        // below goes to the payment address and the logins go to the game address.
        async Task<string?> Rm(string address, params (string, string)[] fields)
            => (string?)(await ServerHttp.PostJsonAsync(_http, Server.BaseUrl + address, fields))["rm"];

        // The account is not known yet, so this login creates it with the password given; the next
        // two show that the same password passes and another gives "lf".
        Assert.Equal("0", await Rm("/game", ("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "store-77"), ("p", "token-a")));
        Assert.Equal("0", await Rm("/game", ("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "store-77"), ("p", "token-a")));
        Assert.Equal("lf", await Rm("/game", ("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "store-77"), ("p", "token-b")));
        // A login without account and password is refused with the same code as a wrong password.
        Assert.Equal("lf", await Rm("/game", ("m", "l"), ("cmd", "1"), ("lt", "0")));

        // The name is taken by the login above, so registering it again gives "rf".
        Assert.Equal("rf", await Rm("/game", ("m", "l"), ("cmd", "2"), ("u", "store-77"), ("p", "x"), ("regt", "0")));
        // A registration of type 1 is accepted with empty account and password; name and sex go
        // into the state.
        Assert.Equal("0", await Rm("/game", ("m", "l"), ("cmd", "2"), ("u", ""), ("p", ""), ("n", Base64("Nova")), ("us", "2"), ("regt", "1")));
        Assert.Equal(("Nova", "2"), (Server.State.NickName, Server.State.Sex));
        // The code "bs" is a success here: the login on the next line works with the account that
        // it has just bound.
        Assert.Equal("bs", await Rm("/game", ("m", "l"), ("cmd", "2"), ("regt", "2"), ("u", "me@example.com"), ("p", "pw123456")));
        Assert.Equal("0", await Rm("/game", ("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "me@example.com"), ("p", "pw123456")));

        // The number has 17 characters and is refused with a message in "ssm". The same number
        // with an X added has 18 and is accepted below.
        var refused = await ServerHttp.PostJsonAsync(
            _http, Server.PayUrl, ("m", "l"), ("cmd", "100"), ("name", Base64("张三")), ("idcard", "11010119900101123"), ("fp", "700"));
        Assert.Equal("1", (string?)refused["rm"]);
        Assert.False(string.IsNullOrEmpty(Encoding.UTF8.GetString(Convert.FromBase64String((string)refused["ssm"]!))));
        Assert.Equal("0", await Rm("/pay", ("m", "l"), ("cmd", "100"), ("name", Base64("张三")), ("idcard", "11010119900101123X"), ("fp", "700")));
        Assert.True(Server.State.RealNameVerified);
    }

    [Fact]
    public async Task ItemUseTakesOneFromTheBagAndRefusesItemsNotOwned()
    {
        // Lowered first, so that the rise to 100 can be seen in both the reply and the state.
        Server.State.Dogs[0].Health = 10;

        var used = await ServerHttp.PostJsonAsync(
            _http, Server.GameUrl, ("m", "b"), ("cmd", "1"), ("ut", "10001"), ("i", "30400001"), ("idx", "0"), ("di", "1"));
        // The item is held, but under index 0. An entry is found by id and index together, so
        // index 9 is refused.
        var missing = await ServerHttp.PostJsonAsync(
            _http, Server.GameUrl, ("m", "b"), ("cmd", "1"), ("ut", "10001"), ("i", "30400001"), ("idx", "9"), ("di", "1"));

        Assert.Equal("0", (string?)used["rm"]);
        Assert.Equal(100, (int)used["dd"]!["h"]!);
        Assert.Equal(1, Server.State.FindItem("30400001", "0")!.Count);
        Assert.Equal(100, Server.State.Dogs[0].Health);
        Assert.Equal("1", (string?)missing["rm"]);

        var power = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "b"), ("cmd", "1"), ("ut", "10001"), ("i", "30500001"), ("idx", "0"), ("di", "0"));
        Assert.Equal(100, (int)power["upda"]!["p"]!);
        // The last one was used, and the entry leaves the bag instead of staying with count 0.
        Assert.Null(Server.State.FindItem("30500001", "0"));
    }

    [Fact]
    public async Task SignsJoinTheDogsSignLayerWhichThePlayerDataKeeps()
    {
        // The other sign, 30b00001, is already in the fresh bag.
        Server.State.Bag.Add(new BagEntry { ItemId = "30900001", Index = "0" });
        Task<JsonObject> Sign(string id) => ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "b"), ("cmd", "1"), ("ut", "10001"), ("i", id), ("idx", "0"), ("di", "1"));

        var first = await Sign("30b00001");
        var second = await Sign("30900001");
        var data = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "ud"));

        Assert.Equal("30b00001", (string?)first["dd"]!["dog_data_json"]!["skin"]!["a"]);
        // A second sign is added behind the first with an underscore and does not replace it, so
        // the text keeps the order of use.
        Assert.Equal("30b00001_30900001", (string?)second["dd"]!["dog_data_json"]!["skin"]!["a"]);
        var dog = data["dd"]!.AsArray().Single(d => (int)d!["di"]! == 1)!;
        Assert.Equal("30b00001_30900001", (string?)dog["dog_data_json"]!["skin"]!["a"]);
    }

    /// <summary>
    /// Ids and indexes are split at the underscore and matched by position: 20500001 with index 3,
    /// 20810004 with index 5. The refused rows have an index that is not held, an item that is not
    /// held, fewer indexes than ids, and one item named twice while only one is there. In those
    /// both entries must stay.
    /// </summary>
    [Theory]
    [InlineData("20500001_20810004", "3_5", "0", 0, 0)]
    [InlineData("20500001_20810004", "3_6", "1", 1, 1)]
    [InlineData("20500001_20899999", "3_5", "1", 1, 1)]
    [InlineData("20500001_20810004", "3", "1", 1, 1)]
    [InlineData("20500001_20500001", "3_3", "1", 1, 1)]
    public async Task ItemsUsedTogetherLeaveTheBagTogetherOrNotAtAll(string ids, string indexes, string rm, int fireworksLeft, int ignitersLeft)
    {
        // No count is given, and the refused rows expect 1 afterwards, so they depend on the
        // entry's default count.
        Server.State.Bag.Add(new BagEntry { ItemId = "20500001", Index = "3" });
        Server.State.Bag.Add(new BagEntry { ItemId = "20810004", Index = "5" });

        var reply = await ServerHttp.PostJsonAsync(
            _http, Server.GameUrl, ("m", "b"), ("cmd", "1"), ("ut", "10001"), ("i", ids), ("idx", indexes), ("di", "0"));

        Assert.Equal(rm, (string?)reply["rm"]);
        // A used-up entry is gone from the bag, so a missing one counts as 0.
        Assert.Equal(fireworksLeft, Server.State.FindItem("20500001", "3")?.Count ?? 0);
        Assert.Equal(ignitersLeft, Server.State.FindItem("20810004", "5")?.Count ?? 0);
    }

    [Fact]
    public async Task AChestOpensOnceAndASecondOpeningIsRefused()
    {
        // Index 9 gives the chest a key of its own, so the checks concern this one entry.
        Server.State.Bag.Add(new BagEntry { ItemId = "50400001", Index = "9" });
        Task<JsonObject> Open() => ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "b"), ("cmd", "1"), ("ut", "10001"), ("i", "50400001"), ("idx", "9"));

        var first = await Open();
        var again = await Open();

        // The first opening names its prize in "bd"; the second finds no chest and returns code 1.
        Assert.Equal(("0", "20100001", "1"), ((string?)first["rm"], (string?)first["bd"]![0]!["i"], (string?)again["rm"]));
        Assert.Null(Server.State.FindItem("50400001", "9"));
    }

    [Fact]
    public async Task CacheUploadIsAppliedAndAnsweredWithTheDogsLevels()
    {
        // 1000 coins, 300 more let fall: an upload of 1500 gets the 300 credited, a lower one later takes none away.
        (Server.State.Coins, Server.State.CoinAllowance, Server.State.DogCoinAllowance) = (1000, 300, 0);
        (Server.State.DogCoinsLeft, Server.State.DogCoinsDay) = (0, Now.Date);
        // The coins become 1000 + 300 = 1300 instead of 1500. The dog's "j" of 150 is stored as
        // 100, the upper limit, while the other levels are kept as sent.
        const string cached = """{"md":{"gm":1500},"upda":{"exp":42},"dd":{"1":{"di":1,"e":77,"hu":90,"w":95,"c":99,"j":150}},"td":{"c":"1001,1002"}}""";

        var reply = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "cache"), ("cmd", "1"), ("cached", Base64(cached)));
        // Valid Base64 around broken JSON gets a result code of 1 and no server error.
        var broken = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "cache"), ("cmd", "1"), ("cached", Base64("{not json")));
        await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "cache"), ("cmd", "1"), ("cached", Base64("""{"md":{"gm":900}}""")));

        Assert.Equal("0", (string?)reply["rm"]);
        var dog = Assert.Single(reply["dd"]!.AsArray())!;
        // The dog's "e" from the upload, 77, comes back as "v", beside the level that the state
        // holds.
        Assert.Equal((1, Server.State.Dogs[0].Level, 77), ((int)dog["di"]!, (int)dog["lv"]!, (int)dog["v"]!));
        Assert.Empty(reply["bd"]!.AsArray());
        Assert.Equal((1300, 42), (Server.State.Coins, Server.State.Exp));
        Assert.Equal((90, 95, 99, 100), (Server.State.Dogs[0].Hunger, Server.State.Dogs[0].Water, Server.State.Dogs[0].Clean, Server.State.Dogs[0].Joy));
        // Only the last two are compared, because the fresh state already has completed tasks in
        // front of them.
        Assert.Equal(["1001", "1002"], Server.State.CompletedTasks[^2..]);
        Assert.Equal("1", (string?)broken["rm"]);
    }

    /// <summary>
    /// A page holds ten plots from its key on, cut to the street's 1 to 60. Key -3 would cover -3
    /// to 6 and leaves 1 to 6; key 55 would reach 64 and stops at 60. Key 1 gets a full page but
    /// still reports the left end with code 1 and "l".
    /// </summary>
    [Theory]
    [InlineData("-3", "nc", "1", "l", 1, 6)]
    [InlineData("1", "np", "1", "l", 1, 10)]
    [InlineData("20", "np", "0", null, 20, 29)]
    [InlineData("25", "nc", "0", null, 25, 34)]
    [InlineData("55", "nn", "1", "r", 55, 60)]
    public async Task StreetPagesHoldTheirKeysPlotsWhateverTheTypeAndReachTheEndsWithDirections(string key, string type, string rm, string? dir, int first, int last)
    {
        var reply = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "12"), ("i", key), ("nt", type));

        Assert.Equal((rm, dir), ((string?)reply["rm"], (string?)reply["dir"]));
        var plots = reply["d"]!.AsArray().Select(p => (int)p!["p_n"]!).ToArray();
        // The plots must come in rising order without a gap, as the two sequences are compared
        // element by element.
        Assert.Equal(Enumerable.Range(first, last - first + 1), plots);
        Assert.Equal((1, 60), ((int)reply["idi"]!, (int)reply["idm"]!));
    }

    [Fact]
    public async Task TheStreetAroundThePlayerHoldsHimNeighboursPlotsForSaleAChestAndPassers()
    {
        var reply = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "12"), ("i", "25"), ("nt", "nc"));
        // Fails if the plot is missing or listed twice, so each lookup also checks that the page
        // holds it exactly once.
        JsonNode Plot(int n) => reply["d"]!.AsArray().Single(p => (int)p!["p_n"]! == n)!;

        // Key 25 brings plots 25 to 34, and the player's own plot, 30, lies among them.
        Assert.Equal(Server.State.UserId, (string?)Plot(30)["i"]);
        // A neighbour's id is 20000 plus his plot number, so plot 31 belongs to 20031.
        Assert.Equal(("20031", "Neighbour 31"), ((string?)Plot(31)["i"], WireText.FromBase64((string)Plot(31)["n"]!)));
        Assert.Equal(("4", "50", "1"), ((string?)Plot(32)["mhd"]!["s"], (string?)Plot(32)["mhd"]!["p"], (string?)Plot(32)["mhd"]!["pt"]));
        // A plot for sale carries its "mhd" block but no owner id.
        Assert.Null(Plot(32)["i"]);
        Assert.Equal("1", (string?)Plot(27)["mhd"]!["s"]);
        Assert.Equal(0, (int)reply["chestsnew"]!["chests_data_json"]!["33"]!);
        Assert.Equal(["20034"], reply["ps"]!.AsArray().Select(p => (string?)p));
        Assert.NotEmpty(Plot(30)["bd_park"]!.AsArray());
    }

    [Fact]
    public async Task BonesThatRaiseTheVipLevelLeaveTheMoneyMessageOnceAndTheMoneyRefreshNamesTheNewValue()
    {
        // The bag holds 60 bones and each is set below to count 5, so one purchase adds 60 * 5 =
        // 300 to the VIP value.
        _fixture.WriteContent("res/xml/item.xml", """<items><item item_id="620b0001" name="Bone bag" val2="6.00" val3="60"/></items>""");
        Server.State.VipPerBone = 5;
        // A new receipt is issued for each purchase, so the second payment does not repeat the
        // first one's receipt.
        async Task<JsonNode> Pay() => await ServerHttp.PostJsonAsync(_http, Server.PayUrl, ("m", "p"), ("cmd", "gg"),
            ("receipt", Server.Pay.IssueReceipt("android", "620b0001", Server.State.UserId)));
        // Keeps only rows of kind 7 from the first page. Reading the box uses such a message up,
        // so each call changes what the next one returns.
        async Task<List<string?>> Alerts() => [.. (await ServerHttp.PostJsonAsync(_http, Server.MsgUrl, ("m", "m"), ("cmd", "2"), ("u", Server.State.UserId),
            ("t", "5"), ("gt", "1")))["msd"]!.AsArray().Where(m => (string?)m!["t"] == "7").Select(m => (string?)m!["i"])];

        await Pay();
        // After 300 the level is still 0, so no message may be waiting; the second purchase brings
        // the value to 600 and raises the level.
        Assert.Equal((300, 0), (Server.State.VipValue, Server.State.VipLevel));
        Assert.Empty(await Alerts());
        await Pay();
        Assert.Equal(["10339"], await Alerts());
        Assert.Empty(await Alerts());
        var money = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "am"), ("cmd", "1"));
        Assert.Equal(600, (int)money["upda"]!["vipv"]!);
    }

    [Fact]
    public async Task InTheHouseWhereAnotherVisitorCollectsFirstTheRefusalNamesHimAndTheCoinsAreGone()
    {
        _fixture.WriteContent("res/xml/lang/cn/settle_prototype.xml", """<s><settle id="4" time="1" val="30" cost="10" level="1"/></s>""");
        // The first number is the house and the second the visitor who comes first: at 20035 the
        // refusal names Neighbour 36.
        Server.State.CollectedFirstAt = (35, 36);
        await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "1"), ("i", "20035"));
        async Task<JsonNode> Collect() => await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "st"), ("cmd", "3"), ("u", "20035"), ("i", "40100001"), ("idx", "0"));

        var first = await Collect();
        Assert.Equal(("1", "1", "Neighbour 36"), ((string?)first["rm"], (string?)first["rt"], WireText.FromBase64((string?)first["cn"] ?? string.Empty)));
        // The refusal also tells how much the other visitor took, which is the 30 coins of type 4.
        Assert.Equal(30, (int)first["cm"]!);
        var again = await Collect();
        // The second try is refused with the same codes but without a name, since by then there is
        // nothing left that someone could have taken first.
        Assert.Equal(("1", "1", null), ((string?)again["rm"], (string?)again["rt"], (string?)again["cn"]));
    }

    [Fact]
    public async Task AFarNeighboursDogPassesByPagesThatDoNotListHimAndHisBaseInfoNamesHisHeadPictureWithAVersion()
    {
        // Plot 4 makes him neighbour 20004, by the same rule of 20000 plus the plot.
        Server.State.FarPasserPlot = 4;
        Server.State.NeighbourHeadImages[4] = "img/20004_head.jpg";
        async Task<List<string?>> Passers(string first)
            => [.. (await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "12"), ("i", first), ("nt", "nc")))["ps"]!.AsArray().Select(p => (string?)p)];

        // This page holds plots 25 to 34, so 20004 passes by without living on it and comes after
        // the page's usual passer.
        Assert.Equal(["20034", "20004"], await Passers("25"));
        Assert.Equal(["20004"], await Passers("1"));
        var info = (await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "9"), ("i", "20004")))["d"]![0]!;
        Assert.Equal(("img/20004_head.jpg", "1"), ((string?)info["img"], (string?)info["iv"]));
        var listed = (await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "9"), ("i", "20031")))["d"]![0]!;
        // A neighbour without a stored picture gets an empty path and version 0, where the one
        // above has version 1.
        Assert.Equal((string.Empty, "0"), ((string?)listed["img"], (string?)listed["iv"]));
    }

    [Fact]
    public async Task FriendsAndBlacklistPageByRcAndChangeOnlyForListedNeighbours()
    {
        async Task<JsonObject> U(params (string, string)[] fields) => await ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "u"), .. fields]);

        // The field "rc" is the page number, counted from 1. Both friends fit on the first page,
        // so page 2 is past the end and gives code 1 with an empty list.
        var friends = await U(("cmd", "2"), ("rc", "1"));
        var past = await U(("cmd", "2"), ("rc", "2"));
        var black = await U(("cmd", "23"), ("rc", "1"));

        Assert.Equal("0", (string?)friends["rm"]);
        Assert.Equal(["20015", "20031"], friends["d"]!.AsArray().Select(u => (string?)u!["i"]));
        Assert.Equal(("1", 0), ((string?)past["rm"], past["d"]!.AsArray().Count));
        Assert.Equal("20036", (string?)Assert.Single(black["d"]!.AsArray())!["i"]);

        Assert.Equal("0", (string?)(await U(("cmd", "5"), ("i", "20034")))["rm"]);
        // The player cannot add himself as a friend.
        Assert.Equal("1", (string?)(await U(("cmd", "5"), ("i", Server.State.UserId)))["rm"]);
        Assert.Equal("1", (string?)(await U(("cmd", "10"), ("i", "20032")))["rm"]);
        // Putting 20031 on the blacklist also takes him out of the friends, as the lists checked
        // below show.
        Assert.Equal("20031", (string?)(await U(("cmd", "24"), ("i", "20031")))["d"]!["i"]);
        Assert.Equal("0", (string?)(await U(("cmd", "25"), ("i", "20036")))["rm"]);
        Assert.Equal("0", (string?)(await U(("cmd", "8"), ("i", "20015")))["rm"]);
        Assert.Equal("1", (string?)(await U(("cmd", "99")))["rm"]);

        // The list began with 20015 and 20031. Command 8 removed the first, command 24 moved the
        // second to the blacklist, and command 5 added 20034.
        Assert.Equal(["20034"], Server.State.Friends);
        Assert.Equal(["20031"], Server.State.Blacklist);
        // The one friend left and 499 more make 500, which is the limit, so the next request is
        // refused.
        Server.State.Friends.AddRange(Enumerable.Range(0, 499).Select(n => "x" + n));
        Assert.Equal("1", (string?)(await U(("cmd", "5"), ("i", "20038")))["rm"]);
    }

    [Fact]
    public async Task TasksAndWorldMessagesAnswerFromTheState()
    {
        // The client says that it has seen message 7, so only number 9 may come back.
        Server.State.WorldMessages.Add(new WorldMessage(7, "10338|a|b", Now.DateTime));
        Server.State.WorldMessages.Add(new WorldMessage(9, "10373|30400001", Now.DateTime));

        // The table must be in place before the report below, which names this task.
        _fixture.WriteContent("res/xml/lang/cn/task.xml", """<tasks><task id="10201" type="3"/></tasks>""");
        await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "at"), ("cmd", "3"), ("i", "10201"), ("di", "1"));
        var tasks = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "at"), ("cmd", "1"));
        var news = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "world_msg"), ("cmd", "1"), ("id", "7"));

        // Checks only the end of the list: the new task is added behind those that the fresh state
        // has completed.
        Assert.EndsWith(",10017,10201", (string?)tasks["td"]!["c"]);
        var row = Assert.Single(news["world_msg_data"]!.AsArray())!;
        Assert.Equal((9, "10373|30400001", ServerTime), ((int)row["id"]!, Encoding.UTF8.GetString(Convert.FromBase64String((string)row["content"]!)), (string?)row["g_c"]));
    }

    [Fact]
    public async Task RegisteredHandlersAnswerTheirModuleAndAFailingOneGives500()
    {
        // The handler asks for compression and sets a header through its context, so the test can
        // see both in the raw response.
        Server.Register("g", new DelegateHandler(context =>
        {
            context.Gzip = true;
            context.ResponseHeaders["X-Gift"] = context.Field("i");
            return new JsonObject { ["rm"] = "0", ["gift"] = context.Field("i") };
        }));
        // The exception must become a 500 for this request alone; the post after it shows that the
        // server still answers.
        Server.Register("e", new DelegateHandler(_ => throw new KeyNotFoundException("no such dog")));

        using var gift = await ServerHttp.PostFormAsync(_http, Server.GameUrl, ("m", "g"), ("cmd", "2"), ("i", "20a10003"));
        using var failed = await ServerHttp.PostFormAsync(_http, Server.GameUrl, ("m", "e"), ("cmd", "1"));
        var after = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "pr"), ("cmd", "1"));

        var bytes = await gift.Content.ReadAsByteArrayAsync();
        // The byte 0x1f opens a gzip stream, so the body really arrived compressed and the client
        // did not unpack it on its own. ServerHttp.Text unpacks it on the next line.
        Assert.Equal(0x1f, bytes[0]);
        var reply = (JsonObject)JsonNode.Parse(ServerHttp.Text(bytes))!;
        // The handler did not set the time itself; the server adds it to the replies of registered
        // handlers too.
        Assert.Equal(("20a10003", ServerTime), ((string?)reply["gift"], (string?)reply["now_server_time"]));
        Assert.Equal(["20a10003"], gift.Headers.GetValues("X-Gift"));
        Assert.Equal(500, (int)failed.StatusCode);
        Assert.Equal("0", (string?)after["rm"]);
    }

    /// <summary>
    /// The start-up test counts how many of these names the handshake reply has and expects all 36.
    /// </summary>
    private static readonly string[] SwitchKeys =
    [
        "amozon_pay", "ignore_online", "cdn_server_url", "cur_root_ver", "weather", "act_view", "act_start_time", "act_end_time",
        "act_spring_view", "act_spring_start_time", "act_spring_end_time", "show_world_msg", "now_server_time", "sale_start_time",
        "sale_end_time", "act_limit_start", "act_limit_end", "act_lottery", "act_package", "telecom_open", "unicom_open",
        "mobile_open", "bty_new", "cb_open", "cb_max_cnt_userid", "cb_max_cnt_device", "open_pay", "act_iphone_pay_close",
        "check_ip_pay", "pay_need_login_days", "pay_need_login_cnt", "plat_open_bind", "niuegg_start", "niuegg_end", "wsp_start",
        "wsp_end",
    ];

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    [Theory]
    [InlineData(true, "paint/10001/40100001_2.jpg", "0")]
    [InlineData(false, "paint/10001/40100001_2.jpg", "2")]
    [InlineData(true, "", "2")]
    public async Task APictureUploadNeedsItsFileAndPath(bool withFile, string path, string rm)
    {
        using var http = ServerHttp.NewClient();
        using var form = new MultipartFormDataContent();
        // The test keeps this reference so that it can read the place directly later, even once
        // the entry has left the bag.
        var frame = new BagEntry { ItemId = "40100001", Index = "2", Count = 1, Place = "3_4_0" };
        Server.State.Bag.Add(frame);
        foreach (var (name, value) in new[] { ("m", "u"), ("cmd", "13"), ("p", "3_4_1"), ("item_id", "40100001"), ("item_idx", "2"), ("item_p", path) })
        {
            // Plain fields, as the client writes them: no content type of their own.
            var field = new StringContent(value);
            field.Headers.ContentType = null;
            form.Add(field, name);
        }

        if (withFile)
        {
            // The file part is named "img". Without it the request still has all its other fields,
            // so the second row tests the missing file alone.
            form.Add(new ByteArrayContent([1, 2, 3]), "img", "head.jpg");
        }

        using var response = await http.PostAsync(Server.DownUrl, form);
        var reply = System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;

        Assert.Equal(rm, (string?)reply["rm"]);
        // A refusal explains itself in "msg", and an accepted upload leaves that field out.
        Assert.Equal(rm != "0", reply["msg"] is not null);
        // The picture is stored under the path that the client sent, with its bytes unchanged; in
        // the refused rows nothing may be found there.
        Assert.Equal(withFile && rm == "0", Server.State.Pictures.TryGetValue(path, out var kept) && kept.Data.SequenceEqual(new byte[] { 1, 2, 3 }));
        // The frame's place carries the new photo's version, so the next login shows it.
        Server.State.Bag.Remove(frame);
        // An accepted upload replaces the frame's place with the "p" field, and a refused one
        // leaves the old place as it was.
        Assert.Equal(rm == "0" ? "3_4_1" : "3_4_0", frame.Place);
    }
}
