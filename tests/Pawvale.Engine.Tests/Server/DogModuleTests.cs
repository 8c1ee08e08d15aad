/*
 * Checks the requests about the player's own dogs: health and needs, codes, housing, sick sleep,
 * breeding all girls at once, and care by neighbours. InitializeAsync swaps the server's dogs for
 * three known ones, and the expected numbers in most tests rest on them. Tests change Server.State
 * directly, post to the game address, and then read the reply and the state, often posting again
 * to show that a change lasts or cannot be repeated. The sick sleep test starts a second server
 * with a clock it moves by hand.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The dog module "d" and calling dogs home from care, through real posts; changes last across requests.</summary>
public sealed class DogModuleTests : IAsyncLifetime
{
    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    /// <summary>
    /// Dog 1 keeps all defaults, dog 2 is a girl with health 40, and dog 3 is in the care of
    /// neighbour 20004. Changing any of these shifts the results expected below.
    /// </summary>
    public async Task InitializeAsync()
    {
        _fixture = await LocalServerFixture.StartAsync();
        Server.State.Dogs.Clear();
        Server.State.Dogs.Add(new DogState());
        Server.State.Dogs.Add(new DogState { DogId = 2, Name = "Daisy", IsBoy = false, Store = 1, Health = 40 });
        Server.State.Dogs.Add(new DogState { DogId = 3, Name = "Max", Store = 2, CarerId = "20004" });
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> Post(params (string, string)[] fields)
        => ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "d"), .. fields]);

    /// <summary>
    /// Dog 77 does not exist. "s" matters only to "15", which sets the sex, and the count check
    /// covers "23", which would otherwise remove a dog.
    /// </summary>
    [Theory]
    [InlineData("9")]
    [InlineData("12")]
    [InlineData("15")]
    [InlineData("17")]
    [InlineData("23")]
    public async Task DogThePlayerDoesNotOwnIsRefused(string cmd)
    {
        var reply = await Post(("cmd", cmd), ("di", "77"), ("s", "0"));

        Assert.Equal("1", (string?)reply["rm"]);
        Assert.Equal(3, Server.State.Dogs.Count);
    }

    [Fact]
    public async Task ChecksAndCodesAnswerFromTheDog()
    {
        Assert.Equal(40, (int)(await Post(("cmd", "11"), ("di", "2")))["h"]!);
        var needs = (await Post(("cmd", "12"), ("di", "2")))["dd"]!;
        // Only health was arranged, as 40; the three 80s are a new dog's default needs.
        Assert.Equal((40, 80, 80, 80), ((int)needs["h"]!, (int)needs["w"]!, (int)needs["hu"]!, (int)needs["c"]!));
        var code = (string)(await Post(("cmd", "17"), ("di", "2")))["sc"]!;
        Assert.Equal("PUP-10001-2", WireText.FromBase64(code));
        // Asking again gives the same code, so a code already passed on stays valid.
        Assert.Equal(code, (string)(await Post(("cmd", "17"), ("di", "2")))["sc"]!);
    }

    [Fact]
    public async Task AnIllnessTheWorldSetsIsFoundByTheNextCheckOnlyAndKeptOnTheDog()
    {
        // The illness takes 6 off at the next check, 40 to 34, and is then set back to 0; without
        // that reset the second check would give 28.
        Server.State.IllnessAtCheck = 6;

        Assert.Equal(34, (int)(await Post(("cmd", "12"), ("di", "2")))["dd"]!["h"]!);
        Assert.Equal(34, (int)(await Post(("cmd", "12"), ("di", "2")))["dd"]!["h"]!);
        Assert.Equal(34, Server.State.FindDog(2)!.Health);
        Assert.Equal(0, Server.State.IllnessAtCheck);
    }

    [Fact]
    public async Task SexLayoutAndGivingBackLast()
    {
        await Post(("cmd", "15"), ("di", "1"), ("s", "0"));
        Assert.False(Server.State.FindDog(1)!.IsBoy);

        // House 100 also names dog 99, which the player does not own, and that one bad id refuses
        // the whole layout.
        Assert.Equal("1", (string?)(await Post(("cmd", "19"), ("store", """{"1":"1","2":"","100":"2|99","200":"3"}""")))["rm"]);
        var layout = await Post(("cmd", "19"), ("store", """{"1":"1","2":"","100":"2","200":"3"}"""));
        Assert.Equal(3, ((JsonArray)layout["dd"]!).Count);
        // Each key is a house and its value the dogs in it, so dogs 1, 2 and 3 now live in 1, 100
        // and 200, and the empty house 2 is accepted.
        Assert.Equal([1, 100, 200], Server.State.Dogs.Select(d => d.Store));
        Assert.Equal(["10001_2"], ((JsonObject)(await Post(("cmd", "20"), ("store", "100")))["dd"]!).Select(p => p.Key));
        Assert.Equal(["10001_3"], ((JsonObject)(await Post(("cmd", "20"), ("store", "200")))["dd"]!).Select(p => p.Key));
        Assert.Empty((JsonObject)(await Post(("cmd", "20"), ("store", "1")))["dd"]!);
        // Text that is not a layout is refused and leaves dog 2 in house 100.
        Assert.Equal("1", (string?)(await Post(("cmd", "19"), ("store", "not a layout")))["rm"]);
        Assert.Equal(100, Server.State.FindDog(2)!.Store);

        Assert.Equal("0", (string?)(await Post(("cmd", "23"), ("di", "2")))["rm"]);
        var data = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "ud"));
        Assert.DoesNotContain(((JsonArray)data["dd"]!), d => (int)d!["di"]! == 2);
    }

    /// <summary>VIP values of levels 3 and 4.</summary>
    private const int Vip3 = 3800;
    private const int Vip4 = 8000;

    [Fact]
    public async Task BreedingAllPaysPerGirlThatCanBreedAndMakesTheMothersPregnant()
    {
        // Together with dog 2, dogs 3 and 4 can breed. Dog 5 is already pregnant, dog 6 lives in
        // house 100 and dog 1 is a boy, so none of those three count. Dog 3 has to become a girl
        // and come home from care first.
        Server.State.Dogs.Add(new DogState { DogId = 4, Name = "Lucy", IsBoy = false, Store = 2 });
        Server.State.Dogs.Add(new DogState { DogId = 5, Name = "Bea", IsBoy = false, Store = 1, BabyTime = 100 });
        Server.State.Dogs.Add(new DogState { DogId = 6, Name = "Kim", IsBoy = false, Store = 100 });
        Server.State.FindDog(3)!.IsBoy = false;
        Server.State.FindDog(3)!.CarerId = null;
        (Server.State.VipValue, Server.State.Bones, Server.State.BoundBones) = (Vip4, 200, 40);
        Assert.Equal(3, (int)(await Post(("cmd", "21")))["dd"]!);

        var result = await Post(("cmd", "22"), ("rate", "30"));

        // Three girls at 50 bones each cost 150: the 40 bound bones go first and 110 of the 200
        // others follow, leaving 90. The breeding count falls from 1 to 0.
        Assert.Equal((0, 0, 90), ((int)result["babycnt"]!, (int)result["md"]!["bind_rmb"]!, (int)result["md"]!["rmb"]!));
        var born = Assert.Single((JsonObject)result["dd"]!);
        Assert.Equal(("10001_2", "Daisy", 10001), (born.Key, WireText.FromBase64((string)born.Value!["name"]!), (int)born.Value["ui"]!));
        // All three girls were paid for, but at rate 30 only dog 2 conceives; the other two are
        // reported as failed.
        Assert.Equal(["10001_3", "10001_4"], ((JsonObject)result["faildogarr"]!).Select(p => p.Key));
        // The new mother starts at 4320, the failed girls keep 4321, and dog 5's running pregnancy
        // is not restarted.
        Assert.Equal([4320, 4321, 4321, 100], new[] { 2, 3, 4, 5 }.Select(id => Server.State.FindDog(id)!.BabyTime));
        // Dogs 3 and 4 still expect nothing, yet the answer is 0 because the breeding count is
        // used up. A further request then breeds none and costs nothing.
        Assert.Equal(0, (int)(await Post(("cmd", "21")))["dd"]!);
        var spent = await Post(("cmd", "22"), ("rate", "30"));
        Assert.Equal((0, 90), (((JsonObject)spent["dd"]!).Count, Server.State.Bones));
    }

    /// <summary>
    /// The rows are a VIP value below level 4, a rate between the steps of ten, rates below and
    /// above the range, an empty rate, and 49 bones when the single girl able to breed costs 50.
    /// </summary>
    [Theory]
    [InlineData(Vip3, "30", 200)]
    [InlineData(Vip4, "35", 200)]
    [InlineData(Vip4, "0", 200)]
    [InlineData(Vip4, "110", 200)]
    [InlineData(Vip4, "", 200)]
    [InlineData(Vip4, "30", 49)]
    public async Task BreedingAllBelowVip4OffTheStepsOrShortOfBonesChangesNothing(int vip, string rate, int bones)
    {
        (Server.State.VipValue, Server.State.Bones, Server.State.BoundBones) = (vip, bones, 0);

        var reply = await Post(("cmd", "22"), ("rate", rate));

        Assert.Equal("1", (string?)reply["rm"]);
        Assert.Equal((bones, 1, 4321), (Server.State.Bones, Server.State.BabyCount, Server.State.FindDog(2)!.BabyTime));
    }

    [Fact]
    public async Task CallingAllDogsHomeEndsOnlyThatNeighboursCare()
    {
        // A second carer is needed to show that "c_all" ends care only for the neighbour it names:
        // dog 3 comes home and dog 2 stays with 20009.
        Server.State.FindDog(2)!.CarerId = "20009";

        var refused = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "18"), ("c_dog", "c_on"), ("i", "20004"));
        var ok = await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "18"), ("c_dog", "c_all"), ("i", "20004"));

        Assert.Equal(("1", "0"), ((string?)refused["rm"], (string?)ok["rm"]));
        Assert.Equal([null, "20009", null], Server.State.Dogs.Select(d => d.CarerId));
    }

    [Fact]
    public async Task FosteringAVisitedNeighboursDogTakesTheCarePriceOnceAndGivingItBackOrCallingAnOwnDogHomeUndoesIt()
    {
        Task<JsonObject> Care(string action, string key)
            => ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "18"), ("c_dog", action), ("i", key));
        // Neighbour 31 is a friend, whose care switch lets friends at the care level foster.
        Server.State.Level = Pawvale.Server.Modules.NeighbourHandler.CareLevel;
        // Before a visit the server holds no house for this neighbour, so the same request is
        // refused that succeeds after one.
        var unvisited = await Care("c_on", "20031_1");
        await ServerHttp.PostJsonAsync(_http, Server.GameUrl, ("m", "u"), ("cmd", "1"), ("i", "20031"), ("vr", "1"));
        // Can be read only after the visit above, which fills in the neighbour's house. One bone
        // more than the price is then set, so a single charge leaves exactly 1.
        var theirs = Server.State.NeighbourHouses[31].Dogs[0];
        (Server.State.Bones, Server.State.BoundBones) = (Pawvale.Server.Modules.NeighbourHandler.CarePrice + 1, 0);

        var taken = await Care("c_on", "20031_1");
        var again = await Care("c_on", "20031_1");
        // The repeated request answers "2" and the one bone is still there, so a dog already in
        // care is not charged for again.
        Assert.Equal(("1", "0", "2", 1, "10001"), ((string?)unvisited["rm"], (string?)taken["rm"], (string?)again["rm"], Server.State.Bones, theirs.CarerId));
        Assert.Equal("0", (string?)(await Care("c_off", "20031_1"))["rm"]);
        Assert.Null(theirs.CarerId);
        // The dog is free again, but the bones for another care price are gone, and the answer is
        // "3".
        Assert.Equal("3", (string?)(await Care("c_on", "20031_1"))["rm"]);

        // An own dog comes home from its carer once; a dog nobody fosters is refused.
        Assert.Equal(("0", "1"), ((string?)(await Care("c_o_o", "10001_3"))["rm"], (string?)(await Care("c_o_o", "10001_3"))["rm"]));
        Assert.Null(Server.State.FindDog(3)!.CarerId);
    }

    [Fact]
    public async Task SickSleepHealsTwoAWholeMinuteSinceItsStartOrTheLastTickUpToFullATickAFrameShortOfItsMinuteNotLeftUnhealed()
    {
        // The test moves this clock itself, so minutes pass without waiting and the results do not
        // depend on how fast it runs.
        var clock = new SteppingClock(new DateTimeOffset(2026, 12, 18, 3, 0, 0, TimeSpan.Zero));
        await using var fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = clock });
        fixture.Server.State.Dogs.Clear();
        fixture.Server.State.Dogs.Add(new DogState { DogId = 2, Health = 90 });
        // Posts one command and returns the health from its reply: "9" starts the sleep, "10" is a
        // tick that may heal, and "11" only checks.
        async Task<int> Health(string cmd) => (int)(await ServerHttp.PostJsonAsync(_http, fixture.Server.GameUrl, ("m", "d"), ("cmd", cmd), ("ui", "10001"), ("di", "2")))["h"]!;

        Assert.Equal(90, await Health("9"));
        clock.Now += TimeSpan.FromSeconds(90);
        // 90 seconds hold one whole minute, so health rises by 2. The spare 30 seconds are kept:
        // with the next 30 they make a second minute and bring 94.
        Assert.Equal(92, await Health("10"));
        clock.Now += TimeSpan.FromSeconds(30);
        Assert.Equal(94, await Health("10"));
        clock.Now += TimeSpan.FromMinutes(10);
        // Ten minutes would add 20 and reach 114, but health stops at 100.
        Assert.Equal(100, await Health("10"));
        Assert.Equal(100, await Health("11"));

        // The game counts its minute from the frame before its start reached the server: that tick is a minute's.
        fixture.Server.State.FindDog(2)!.Health = 90;
        Assert.Equal(90, await Health("9"));
        // One frame of 34 milliseconds short still counts as the minute; otherwise the tick would
        // heal nothing and the dog would lag behind the game. The next full minute adds just 2
        // again, so the allowance is not counted twice.
        clock.Now += TimeSpan.FromMinutes(1) - TimeSpan.FromMilliseconds(34);
        Assert.Equal(92, await Health("10"));
        clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal(94, await Health("10"));
    }

    /// <summary>The need report "3": the need stored within the dog's level band, the item used counted down.</summary>
    private Task<JsonObject> Report(params (string, string)[] fields)
        => ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "d"), ("cmd", "3"), .. fields]);

    /// <summary>
    /// Values are cut to the band's maximum and never fall below 0: hunger 500 becomes 100 for dog
    /// 1 but 150 for dog 2, joy 149 fits and stays, and -5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1, "0", "hu", "500", 100)]
    [InlineData(2, "0", "hu", "500", 150)]
    [InlineData(1, "1", "w", "90", 90)]
    [InlineData(2, "1", "w", "999", 125)]
    [InlineData(1, "2", "c", "400", 300)]
    [InlineData(1, "3", "j", "149", 149)]
    [InlineData(2, "3", "j", "400", 150)]
    [InlineData(1, "0", "hu", "-5", 0)]
    public async Task The_need_is_stored_within_the_maxima_of_the_dogs_level_band(int dogId, string up, string key, string value, int stored)
    {
        // Level 12 puts dog 2 in a higher band than dog 1, which keeps the default level.
        Server.State.FindDog(2)!.Level = 12;
        // The extra "a" field always sends 3 and never shows in the result: the value under the
        // plain key is the new total, not an amount to add.
        var reply = await Report(("ui", "10001"), ("di", dogId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("up", up), (key, value), ("a" + key, "3"));

        Assert.Equal("0", (string?)reply["rm"]);
        var dog = Server.State.FindDog(dogId)!;
        Assert.Equal(stored, up switch { "0" => dog.Hunger, "1" => dog.Water, "2" => dog.Clean, _ => dog.Joy });
    }

    [Fact]
    public async Task The_item_used_is_set_to_the_units_left_and_removed_at_none()
    {
        Server.State.Bag.Add(new BagEntry { ItemId = "30100001", Index = "1", Count = 12 });
        // "n" is the number of units left, not the number used, so 12 becomes 7; the later report
        // with 0 removes the entry from the bag.
        await Report(("ui", "10001"), ("di", "1"), ("i", "30100001"), ("idx", "1"), ("n", "7"), ("up", "0"), ("hu", "85"), ("ahu", "5"));
        Assert.Equal(7, Server.State.FindItem("30100001", "1")!.Count);

        await Report(("ui", "10001"), ("di", "1"), ("i", "30100001"), ("idx", "1"), ("n", "0"), ("up", "0"), ("hu", "90"), ("ahu", "7"));
        Assert.Null(Server.State.FindItem("30100001", "1"));
        Assert.Equal(90, Server.State.FindDog(1)!.Hunger);
    }

    /// <summary>
    /// The rows break one thing each: another player's id, a dog that does not exist, a need number
    /// outside 0 to 3, and a need sent under the wrong key.
    /// </summary>
    [Theory]
    [InlineData("20005", "1", "0", "hu")]
    [InlineData("10001", "9", "0", "hu")]
    [InlineData("10001", "1", "4", "hu")]
    [InlineData("10001", "1", "0", "w")]
    public async Task A_report_for_another_player_an_unknown_dog_or_a_need_without_its_value_changes_nothing(string ui, string di, string up, string key)
    {
        Server.State.Bag.Add(new BagEntry { ItemId = "30100001", Index = "1", Count = 12 });
        // Carrying out "n" 0 would remove the item, so the count of 12 below shows that a refused
        // report does not touch the bag either.
        var reply = await Report(("ui", ui), ("di", di), ("up", up), (key, "10"), ("i", "30100001"), ("idx", "1"), ("n", "0"));

        Assert.Equal("1", (string?)reply["rm"]);
        Assert.Equal((80, 80), (Server.State.FindDog(1)!.Hunger, Server.State.FindDog(1)!.Water));
        Assert.Equal(12, Server.State.FindItem("30100001", "1")!.Count);
    }

    /// <summary>
    /// Without "up" the report ends a pregnancy, taking dog 2 from 100 to 4321. Another player's id
    /// or an unknown dog is refused and leaves the 100.
    /// </summary>
    [Theory]
    [InlineData("10001", "2", "0", 4321)]
    [InlineData("20005", "2", "1", 100)]
    [InlineData("10001", "9", "1", 100)]
    public async Task A_report_without_a_need_ends_the_pregnancy_of_that_own_dog_only(string ui, string di, string rm, int babyTime)
    {
        Server.State.FindDog(2)!.BabyTime = 100;

        var reply = await Report(("ui", ui), ("di", di));

        Assert.Equal((rm, babyTime), ((string?)reply["rm"], Server.State.FindDog(2)!.BabyTime));
    }
}
