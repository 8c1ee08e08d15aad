/*
 * Checks over HTTP that the server credits coins and experience only up to allowances it built up
 * itself, whatever amount the client reports. Tests set the allowances on the server's state, or
 * earn them through a fight, meal, instant food or visit, then post a pick-up and compare the
 * balance with what is left. Three coin sources are kept apart: the player's items, dog drops, and
 * a daily amount for the dogs that depends on the server's date. A stepping clock fixes that date,
 * and each test has a server of its own.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>
/// Reports of picked coins ("c") and experience ("e") are credited only from what the server's own answers let fall:
/// money items, play fights, meals and instant food, the dogs' coins of the day; through real posts.
/// </summary>
public sealed class AllowanceModuleTests : IAsyncLifetime
{
    /// <summary>
    /// A fixed moment, so that "today" for the daily dog coins is the same in the server and in the
    /// tests.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 18, 9, 0, 0, TimeSpan.Zero);

    private readonly HttpClient _http = ServerHttp.NewClient();
    private readonly SteppingClock _clock = new(Start);
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    private PlayerState State => Server.State;

    public async Task InitializeAsync()
    {
        _fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = _clock });
        // Small tables of known numbers replace the game's own, so the sums below can be worked
        // out by hand: this settle costs 10 coins.
        _fixture.WriteContent("res/xml/lang/cn/settle_prototype.xml", """<s><settle id="4" time="1" val="30" cost="10" level="1" timeout="0"/></s>""");
        // The two foods have equal val1 and val2 and differ in val3, which is what makes the same
        // meal allow 9 orbs for one and 18 for the other.
        _fixture.WriteContent("res/xml/item.xml", """
            <items><item item_id="30100001" name="Dog food" val1="3" val2="5" val3="1"/><item item_id="30100002" name="Milk" val1="3" val2="5" val3="3"/></items>
            """);
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> Post(params (string, string)[] fields) => ServerHttp.PostJsonAsync(_http, Server.GameUrl, fields);

    /// <summary>
    /// In the fourth row 20 dog coins are reported: 12 use up the drops and the other 8 come from
    /// the day's 400, leaving 392. In the third row the items' 30 stays untouched, because dog
    /// coins may not draw on it.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, (int, int, int)> CoinReports => new()
    {
        // report "v", "item_name_dog"; own items' allowance, dog drops' allowance, dogs' coins today;
        // credited, and the three left
        { "item coins within the collect", 30, 0, 30, 0, 400, 30, (0, 0, 400) },
        { "item coins beyond it are the client's word", 50, 0, 30, 0, 400, 30, (0, 0, 400) },
        { "dog coins never take the items' coins", 0, 20, 30, 0, 0, 0, (30, 0, 0) },
        { "dog coins from the drops first, then the dogs' day", 0, 20, 0, 12, 400, 20, (0, 0, 392) },
        { "the dogs' day runs out", 0, 20, 0, 0, 6, 6, (0, 0, 0) },
        { "both kinds together", 10, 5, 30, 5, 0, 15, (20, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(CoinReports))]
    public async Task Picked_coins_are_credited_only_within_what_the_server_let_fall(
        string why, int v, int dog, int items, int drops, int today, int credited, (int Items, int Drops, int Today) left)
    {
        (State.CoinAllowance, State.DogCoinAllowance, State.DogCoinsLeft, State.DogCoinsDay) = (items, drops, today, Start.UtcDateTime.Date);
        // Read before the post, so the check is on the rise and not on a particular starting
        // balance.
        var coins = State.Coins;

        var reply = await Post(("m", "c"), ("cmd", "2"), ("v", $"{v}"), ("item_name_dog", $"{dog}"));

        // The reply must show the same balance as the state, or the client would display coins it
        // does not have.
        Assert.True((coins + credited, coins + credited) == (State.Coins, (int)reply["md"]!["gm"]!), why);
        Assert.True(left == (State.CoinAllowance, State.DogCoinAllowance, State.DogCoinsLeft), why);
    }

    [Fact]
    public async Task A_coin_total_credits_only_the_allowed_rise_and_a_new_day_brings_the_dogs_coins_back()
    {
        (State.CoinAllowance, State.DogCoinsLeft, State.DogCoinsDay, State.Coins) = (30, 0, Start.UtcDateTime.Date, 1000);

        // Command 3 reports a total, not an amount: 1100 asks for 100 more, the allowance covers
        // 30, so the balance becomes 1030. The lower total sent next takes nothing away.
        await Post(("m", "c"), ("cmd", "3"), ("v", "1100"));
        Assert.Equal((1030, 0), (State.Coins, State.CoinAllowance));
        await Post(("m", "c"), ("cmd", "3"), ("v", "500"));
        Assert.Equal(1030, State.Coins);

        // The daily coins stood at 0. On the new date they are filled up again before the 7 are
        // taken, and "v" may be left out of the report.
        _clock.Now = Start.AddDays(1);
        var next = await Post(("m", "c"), ("cmd", "2"), ("item_name_dog", "7"));
        Assert.Equal((1037, PlayerState.DogCoinsPerDay - 7), (State.Coins, State.DogCoinsLeft));
        var props = await Post(("m", "up"), ("cmd", "8"));
        Assert.Equal((1037, PlayerState.DogCoinsPerDay - 7), ((int)next["md"]!["gm"]!, (int)props["upda"]!["mm"]!));
    }

    [Fact]
    public async Task A_won_play_fight_pays_its_coins_once_as_they_are_picked_up()
    {
        // With the daily coins at zero, the only dog coins that can be credited are those from the
        // fight.
        State.DogCoinsLeft = 0;
        State.DogCoinsDay = Start.UtcDateTime.Date;
        var coins = State.Coins;

        // Winning alone does not change the balance. The 7 coins wait as an allowance, which the
        // first pick-up uses up, so the repeated one pays nothing.
        var fight = await Post(("m", "up"), ("cmd", "6"), ("di", "1"), ("t_u", "20002"), ("t_d", "1"), ("hu", "90"), ("w", "90"), ("c", "80"), ("j", "70"), ("mpk", "7"));
        Assert.Equal((coins, coins), (State.Coins, (int)fight["md"]!["gm"]!));

        await Post(("m", "c"), ("cmd", "2"), ("v", "0"), ("item_name_dog", "7"));
        await Post(("m", "c"), ("cmd", "2"), ("v", "0"), ("item_name_dog", "7"));
        Assert.Equal(coins + 7, State.Coins);
    }

    [Theory]
    [InlineData("30100001", 9, 9)]
    [InlineData("30100002", 9, 18)]
    [InlineData("30100001", 0, 0)]
    public async Task A_meal_s_orbs_are_credited_up_to_the_units_eaten_for_each_need_raised(string food, int eaten, int allowed)
    {
        State.Bag.Add(new BagEntry { ItemId = "30100002", Index = "0", Count = 100 });
        var (dogExp, exp) = (State.Dogs[0].Exp, State.Exp);

        // The post names what remains, not what was eaten: 9 units eaten are sent as 91.
        await Post(("m", "d"), ("cmd", "3"), ("ui", State.UserId), ("di", "1"), ("i", food), ("idx", "0"), ("n", $"{100 - eaten}"), ("up", "0"), ("hu", "100"));
        Assert.Equal(allowed, State.ExpAllowance);

        // Half goes to the dog, half to the player; what is asked beyond the meal is not credited.
        var toDog = await Post(("m", "e"), ("cmd", "2"), ("di", "1"), ("v", $"{allowed / 2}"));
        // Asks for more than can be left. With 9 allowed, the dog took 9 / 2 = 4 in whole numbers,
        // so the player gets 5 of the 50.
        var toPlayer = await Post(("m", "e"), ("cmd", "2"), ("di", "0"), ("v", "50"));
        Assert.Equal((dogExp + (allowed / 2), exp + allowed - (allowed / 2)), (State.Dogs[0].Exp, State.Exp));
        Assert.Equal(($"{dogExp + (allowed / 2)}", $"{State.Exp}", $"{ExpLevel(State.Exp)}"), ((string?)toDog["v"], (string?)toPlayer["v"], (string?)toPlayer["lv"]));
        Assert.Equal(0, State.ExpAllowance);
    }

    /// <summary>
    /// Uses the server's own level rule, so the expected level follows its table.
    /// </summary>
    private static int ExpLevel(int total) => Pawvale.Server.Modules.ExpHandler.LevelOf(total);

    [Fact]
    public async Task An_experience_total_never_lowers_and_rises_only_by_the_allowance()
    {
        (State.Exp, State.ExpAllowance) = (250, 20);

        // The lower total leaves 250 in place. The higher one asks for 150 more but gets the
        // allowed 20, making 270, and a dog number that does not exist is refused.
        var lower = await Post(("m", "e"), ("cmd", "3"), ("di", "0"), ("v", "100"));
        var higher = await Post(("m", "e"), ("cmd", "3"), ("di", "0"), ("v", "400"));
        var unknown = await Post(("m", "e"), ("cmd", "3"), ("di", "77"), ("v", "400"));

        Assert.Equal(("250", "270", "1"), ((string?)lower["v"], (string?)higher["v"], (string?)unknown["rm"]));
        Assert.Equal((270, 0), (State.Exp, State.ExpAllowance));
    }

    [Fact]
    public async Task An_instant_food_lets_the_missing_needs_fall_as_orbs_and_the_missing_joy_as_coins()
    {
        State.Bag.Add(new BagEntry { ItemId = "30130001", Index = "0", Count = 1 });
        var dog = State.Dogs[0];
        // The needs' maxima of a first-level dog: 100, 100, 300 and 150.
        (dog.Level, dog.Exp) = (1, 0);
        (dog.Hunger, dog.Water, dog.Clean, dog.Joy) = (80, 90, 295, 100);

        var use = await Post(("m", "b"), ("cmd", "1"), ("ut", State.UserId), ("i", "30130001"), ("idx", "0"), ("di", "1"));

        Assert.Equal("0", (string?)use["rm"]);
        // Hunger lacks 20, water 10 and clean 5, together 35, for which 18 experience is allowed.
        // Joy lacks 50 and allows that many coins.
        Assert.Equal((18, 50), (State.ExpAllowance, State.DogCoinAllowance));
        Assert.Equal((100, 100, 300, 150), (dog.Hunger, dog.Water, dog.Clean, dog.Joy));
    }

    public static TheoryData<string, int, int, string, string?, int> VisitedCollects => new()
    {
        // neighbour, relationship value with his dog (none: int.MinValue), power; rm, rt, coins let fall
        { "20001", 120, 80, "0", null, 10 },
        { "20004", int.MinValue, 80, "0", null, 9 },
        { "20015", int.MinValue, 80, "0", null, 9 },
        { "20039", int.MinValue, 80, "1", null, 0 },
        { "20005", -30, 80, "1", "7", 0 },
        { "20001", 120, 1, "1", "3", 0 },
    };

    /// <summary>
    /// A visitor's collect: the friend card of the owner (neighbours on plots 15 and 39 hold one; 15 is a friend), the
    /// closest pair's bonus or a pair too distant, twice the power of one use; a second collect finds the coins taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(VisitedCollects))]
    public async Task A_visitor_collects_a_neighbour_s_ready_coins_by_his_friend_card_and_the_dogs_relationship(
        string owner, int relationship, int power, string rm, string? rt, int coins)
    {
        // Cleared so that the relationship in the row is the only one; with int.MinValue there is
        // none at all, which is not the same as a value of 0.
        State.Relationships.Clear();
        if (relationship != int.MinValue)
        {
            State.Relationships.Add(Pawvale.Server.Modules.NeighbourHandler.Relationship(NeighbourHouse.PlotOf(owner), relationship));
        }

        State.Power = power;
        var visit = await Post(("m", "u"), ("cmd", "1"), ("i", owner));
        Assert.Equal("0", (string?)visit["rm"]);
        var list = await Post(("m", "st"), ("cmd", "4"), ("u", owner));
        // The visit and the list come before the collect and show that exactly one item has coins
        // ready.
        var ready = Assert.Single(list["stled"]!.AsArray())!;
        Assert.Equal(("40100001", 4), ((string?)ready["i"], (int?)ready["st"]));
        Assert.Equal(NeighbourHouse.PlotOf(owner) % 3 == 0, (int?)visit["upda"]!["cfl"] > 0);
        // The player owns an item with the same id and index as the neighbour's, so this catches a
        // collect that marks the wrong house.
        var own = State.FindItem("40100001", "0")!.Collected;

        var collect = await Post(("m", "st"), ("cmd", "3"), ("u", owner), ("i", "40100001"), ("idx", "0"));

        Assert.Equal((rm, rt), ((string?)collect["rm"], (string?)collect["rt"]));
        // The coins are only let fall, not paid: they become an allowance that a later pick-up
        // report has to claim.
        Assert.Equal(coins, State.DogCoinAllowance);
        Assert.Equal(own, State.FindItem("40100001", "0")!.Collected);
        if (rm == "0")
        {
            Assert.Equal(power - 2, State.Power);
            var again = await Post(("m", "st"), ("cmd", "3"), ("u", owner), ("i", "40100001"), ("idx", "0"));
            Assert.Equal(("1", "1"), ((string?)again["rm"], (string?)again["rt"]));
        }
        else
        {
            // A refused collect must cost no power, whichever condition failed.
            Assert.Equal(power, State.Power);
        }
    }

    [Fact]
    public async Task A_settle_start_credits_the_coins_it_carries_by_the_same_allowance()
    {
        (State.CoinAllowance, State.DogCoinsLeft, State.DogCoinsDay, State.Coins) = (30, 0, Start.UtcDateTime.Date, 1000);

        await Post(("m", "st"), ("cmd", "1"), ("i", "40100001"), ("idx", "0"), ("st", "4"), ("gm", "30"), ("item_name_dog", "5"));

        // 1000 plus the allowed 30, less the settle's cost of 10, gives 1020. The 5 dog coins add
        // nothing, because no drops or daily coins are left.
        Assert.Equal((1020, 0), (State.Coins, State.CoinAllowance));
    }

    /// <summary>The coins a purchase carries are credited by the allowance before the price is taken, and kept when the shop refuses.</summary>
    [Theory]
    [InlineData("20100001", "0", 930)]
    [InlineData("99999999", "1", 1030)]
    public async Task A_purchase_credits_the_coins_it_carries_whether_or_not_it_goes_through(string item, string rm, int coins)
    {
        _fixture.WriteContent("res/xml/item.xml", """<items><item item_id="20100001" name="Ball" lvl="1" vip="0"/></items>""");
        _fixture.WriteContent("res/xml/shop.xml", """<shop><item item_id="20100001" price="100" is_cash="0" is_sale="1" buy_type="0"/></shop>""");
        (State.CoinAllowance, State.DogCoinsLeft, State.DogCoinsDay, State.Coins) = (30, 0, Start.UtcDateTime.Date, 1000);

        // Carries 40 coins of which 30 are allowed. The ball leaves 1000 + 30 - 100 = 930; the
        // unknown item is refused and leaves 1030.
        var buy = await Post(("m", "s"), ("i", item), ("gm", "40"), ("item_name_dog", "0"));

        Assert.Equal((rm, coins, 0), ((string?)buy["rm"], State.Coins, State.CoinAllowance));
    }
}
