/*
 * Runs the breeding rules against a live local server: most tests write the starting situation
 * straight into the server's PlayerState, send form posts, and then check both the JSON reply and
 * the changed state. Each test gets its own server, because xUnit builds a new instance per test
 * and awaits InitializeAsync first. Results meant for the player come back through a message poll,
 * which the tests send twice to show that an alert is told once. The tests of a later start need
 * no server and call SampleWorld.Apply on a bare PlayerState. Throughout, "rm" is "0" when a
 * request is carried out and "1" when it is refused.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>Breeding on the local server through real posts: mating, the birth, naming pups, giving back, dog cards and the beauty show.</summary>
public sealed class BreedingModuleTests : IAsyncLifetime
{
    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    private PlayerState State => Server.State;

    /// <summary>The player's girl Daisy (dog 2) and her pair with the neighbour's dog 1.</summary>
    private Relationship Pair => State.Relationships[0];

    /// <summary>
    /// The pair is tied to dog 2 here because Mate and the other pair requests post "di" 2 and
    /// "tdi" 1, which have to name the pair the tests arrange.
    /// </summary>
    public async Task InitializeAsync()
    {
        _fixture = await LocalServerFixture.StartAsync();
        Pair.DogId = 2;
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    /// <summary>
    /// Puts the module name in front as "m", so callers give only the module's own fields.
    /// </summary>
    private Task<JsonObject> Post(string module, params (string, string)[] fields)
        => ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", module), .. fields]);

    private Task<JsonObject> Mate(string cmd = "103")
        => Post("i", ("cmd", cmd), ("tu", Pair.OtherUserId), ("di", "2"), ("tdi", "1"));

    /// <summary>
    /// Each refused row breaks one condition: stage "4" instead of "7", baby state 2, rate 0 (kind
    /// "3"), and five tries used (kind "6"). The last row has four tries used and passes, so five
    /// is the limit.
    /// </summary>
    [Theory]
    [InlineData("4", 6, 100, 0, "1", null)]
    [InlineData("7", 2, 100, 0, "1", null)]
    [InlineData("7", 6, 0, 0, "1", "3")]
    [InlineData("7", 7, 100, 5, "1", "6")]
    [InlineData("7", 7, 100, 4, "0", null)]
    public async Task Only_a_married_accepted_pair_with_tries_left_mates(string opt, int baby, int rate, int tries, string rm, string? rt)
    {
        (Pair.Opt, Pair.Baby, Pair.Rate, Pair.Tries) = (opt, baby, rate, tries);

        var reply = await Mate();

        Assert.Equal((rm, rt), ((string?)reply["rm"], (string?)reply["rt"]));
        var pregnant = rm == "0";
        // 4321 is what a dog expecting nothing holds and 4320 is a pregnancy just begun, so a
        // refusal must leave the 4321 untouched, even when the failure is the rate.
        Assert.Equal(pregnant ? 4320 : 4321, State.FindDog(2)!.BabyTime);
        if (pregnant)
        {
            Assert.Equal(9, (int)reply["bb"]!);
        }
        else if (rt == "3")
        {
            Assert.Equal(1, (int)reply["xc"]!);
        }
    }

    /// <summary>
    /// With a partner who agrees at once, "bst" "2" ends in baby state 7 and "1" in 6. Without one,
    /// the request is still accepted but the pair stays at 3, waiting for an answer.
    /// </summary>
    [Theory]
    [InlineData(true, "2", 7)]
    [InlineData(true, "1", 6)]
    [InlineData(false, "2", 3)]
    public async Task A_partner_who_agrees_at_once_accepts_the_request_and_the_next_poll_tells_it_once(bool atOnce, string bst, int baby)
    {
        (Pair.AcceptsAtOnce, Pair.OtherNickName) = (atOnce, "Neighbour 2");
        const string since = "2000-01-01 00:00:00";

        var asked = await Post("i", ("cmd", "100"), ("tu", Pair.OtherUserId), ("di", "2"), ("tdi", "1"), ("bst", bst));

        Assert.Equal(("0", baby), ((string?)asked["rm"], Pair.Baby));
        var told = Alerts(await Poll(since));
        // The payload is the neighbour's name, their dog, the own dog and the new baby state, so
        // the first row reads "10122 Neighbour 2|1|2|7".
        Assert.Equal(atOnce ? ["10122 Neighbour 2|1|2|" + baby] : [], told);
        // The same start time is sent again, so an empty answer shows that the alert was used up
        // and not merely filtered by time.
        Assert.Empty(Alerts(await Poll(since)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_friend_who_takes_handed_over_dogs_types_each_code_given_out_once_and_the_next_poll_tells_it(bool taker)
    {
        // Null means nobody takes the dog, in which case the code is still given out but no alert
        // may follow.
        State.HandOverTaker = taker ? Pawvale.Server.Modules.NeighbourHandler.NeighbourId(35) : null;
        const string since = "2000-01-01 00:00:00";

        var code = WireText.FromBase64((string)(await Post("d", ("cmd", "17"), ("di", "2")))["sc"]!) ?? string.Empty;
        // Asking again for the same dog must not lead to a second alert, since the code was
        // already typed once.
        await Post("d", ("cmd", "17"), ("di", "2"));

        Assert.Equal("PUP-10001-2", code);
        Assert.Equal(taker ? ["10139 Neighbour 35|Daisy|PUP-10001-2|2"] : [], Alerts(await Poll(since)));
        Assert.Empty(Alerts(await Poll(since)));
        Assert.Equal("0", (string?)(await Post("bb", ("cmd", "6"), ("ui", Pawvale.Server.Modules.NeighbourHandler.NeighbourId(35)), ("sc", WireText.Base64(code)), ("di", "2")))["rm"]);
        // Neither the taker's alert nor the accepted "bb" "6" post takes the own dog out of the
        // state.
        Assert.NotNull(State.FindDog(2));
    }

    /// <summary>
    /// Only the first two rows get a question: an asker is set, the sexes differ and the baby state
    /// is 1. Answer "102" returns the pair to 1 and "101" moves it on to 6. The other rows have no
    /// answer to send, so theirs is null.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, "102", 1)]
    [InlineData(true, false, 1, "101", 6)]
    [InlineData(true, true, 1, null, 0)]
    [InlineData(true, false, 9, null, 0)]
    [InlineData(false, false, 1, null, 0)]
    public async Task A_married_friend_asks_for_puppies_after_a_move_only_for_a_pair_of_the_other_sex_expecting_nothing_once(
        bool asker, bool sameSex, int baby, string? answer, int answered)
    {
        (State.PuppyAsker, State.MainDogId, Pair.Opt, Pair.Baby, Pair.OtherNickName) = (asker ? Pair.OtherUserId : null, 2, "7", baby, "Neighbour 2");
        // The neighbour's dog counts as a boy here, so making dog 2 a boy as well gives a pair of
        // the same sex.
        State.FindDog(2)!.IsBoy = sameSex;
        const string since = "2000-01-01 00:00:00";

        // The move has to come before the poll, because the friend asks after a move and the poll
        // only delivers the question.
        Assert.Equal("0", (string?)(await Post("u", ("cmd", "14"), ("i", "42"), ("lt", "1")))["rm"]);

        var asks = asker && !sameSex && baby == 1;
        Assert.Equal(asks ? ["10121 Neighbour 2|1|2|4"] : [], Alerts(await Poll(since)));
        Assert.Empty(Alerts(await Poll(since)));
        // Asking moves the pair from 1 to 4, the number that also ends the alert; a pair that is
        // not asked keeps its state, such as 9.
        Assert.Equal(asks ? 4 : baby, Pair.Baby);
        if (asks)
        {
            var reply = await Post("i", ("cmd", answer!), ("tu", Pair.OtherUserId), ("di", "2"), ("tdi", "1"));
            Assert.Equal(("0", answered), ((string?)reply["rm"], Pair.Baby));
        }
    }

    /// <summary>
    /// Goes to the message address and not the game address, so it cannot use Post; "st" carries
    /// the start time.
    /// </summary>
    private Task<JsonObject> Poll(string since)
        => ServerHttp.PostJsonAsync(_http, Server.MsgUrl, [("m", "m"), ("cmd", "2"), ("t", "5"), ("gt", "2"), ("u", "10001"), ("st", since)]);

    /// <summary>
    /// Turns the poll's rows into "id text" strings with the payload decoded from Base64. The "or"
    /// joins only the two row types, so id 10099 is dropped for both of them.
    /// </summary>
    private static List<string> Alerts(JsonObject poll)
        => [.. poll["msd"]!.AsArray().Where(r => (string?)r!["t"] is "7" or "10" && (string?)r["i"] != "10099")
            .Select(r => (string)r!["i"]! + " " + WireText.FromBase64((string)r["p"]!))];

    /// <summary>
    /// On a later start a running pregnancy, whether 4320 or 1, becomes 0 and so is due at once. A
    /// fresh start keeps 4320, and 4321 stays because there is no pregnancy to shorten.
    /// </summary>
    [Theory]
    [InlineData(false, 4320, 0)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 4320, 4320)]
    [InlineData(false, 4321, 4321)]
    public void A_pregnancy_an_earlier_start_began_is_due_at_a_later_start_of_the_sample_world(bool fresh, int babyTime, int due)
    {
        var state = new PlayerState();
        state.Dogs[0].BabyTime = babyTime;

        SampleWorld.Apply(state, StartWorld.Sample, fresh);

        Assert.Equal(due, state.Dogs[0].BabyTime);
    }

    [Fact]
    public async Task A_due_mother_gives_a_litter_whose_pup_is_named_once()
    {
        State.FindDog(2)!.BabyTime = 0;
        // Dog 1 is not due, so the birth is refused for it while dog 2's waits.
        Assert.Equal("1", (string?)(await Post("i", ("cmd", "104"), ("di", "1")))["rm"]);

        var born = await Post("i", ("cmd", "104"), ("di", "2"));
        var litter = born["bbd"]![0]!;
        Assert.Equal(("10001", 2, "2,2"), ((string?)litter["u"], (int)litter["di"]!, (string?)litter["dt"]));
        // The birth puts the mother back to 4321, the value of a dog that expects nothing.
        Assert.Equal(4321, State.FindDog(2)!.BabyTime);

        var uuid = (string)litter["uuid"]!;
        var named = await Post("bb", ("cmd", "1"), ("name", WireText.Base64("Pip")), ("dt", "1"), ("uuid", uuid));
        Assert.Equal("Pip", WireText.FromBase64((string)named["dd"]!["name"]!));
        Assert.False(State.Dogs.Single(d => d.Name == "Pip").IsBoy);
        // The second naming sends the other "dt" value and is still refused, so one naming uses up
        // the whole litter and not just one pup.
        Assert.Equal("1", (string?)(await Post("bb", ("cmd", "1"), ("name", WireText.Base64("Pop")), ("dt", "0"), ("uuid", uuid)))["rm"]);
    }

    /// <summary>
    /// The litter is given only when the start is not fresh and the main dog is a boy; the second
    /// and third rows each break one of these.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_friends_litter_by_the_main_dog_waits_at_a_later_start_while_he_is_a_boy_and_only_once(bool fresh, bool boy, bool given)
    {
        var state = new PlayerState();
        state.Dogs[0].IsBoy = boy;

        SampleWorld.Apply(state, StartWorld.Sample, fresh);

        Assert.Equal(given, state.PartnerLitter is { UserId: "20035", OtherDogId: 1, Side: 1 });
        // The waiting litter is held in PartnerLitter alone and must not be among the litters yet.
        Assert.DoesNotContain(state.Litters, l => l.Uuid == SampleWorld.PartnerLitterUuid);
        // A litter given once (told and named by the next start) is not given again; a fresh start gave none yet.
        state.PartnerLitter = null;
        SampleWorld.Apply(state, StartWorld.Sample, false);
        // In the first row the litter was already given, so it stays away although PartnerLitter
        // was cleared. In the second row the fresh start gave none, so this start does. In the
        // third the dog is a girl and never gets it.
        Assert.Equal(!given && boy, state.PartnerLitter is not null);
    }

    [Fact]
    public async Task A_friends_litter_is_told_with_the_poll_after_the_own_birth_once_and_its_boy_is_named_on_this_side_once()
    {
        const string since = "2000-01-01 00:00:00";
        // Kinds and Sexes run in parallel, so the second pup is the boy of kind 4 that is expected
        // at the naming below.
        State.PartnerLitter = new Litter
        {
            Uuid = "sire", UserId = "20035", DogId = 2, OtherUserId = "10001", OtherDogId = 1, Kinds = [3, 4], Sexes = ["0", "1"], Side = 1, MotherName = "Daisy",
        };
        Assert.Empty(Alerts(await Poll(since)));
        // Until the own birth the litter is neither told by the poll nor open to a request by its
        // id.
        Assert.Equal("1", (string?)(await Post("bb", ("cmd", "3"), ("uuid", "sire")))["rm"]);

        // The own birth is what releases the friend's litter, so it has to come before the poll
        // that tells it.
        State.FindDog(2)!.BabyTime = 0;
        await Post("i", ("cmd", "104"), ("di", "2"));

        var poll = await Poll(since);
        Assert.Equal(["10130 sire"], Alerts(poll));
        // A breeding message is alerted only, never kept among the feed's rows.
        Assert.Equal("10", (string?)poll["msd"]!.AsArray().Single(r => (string?)r!["i"] == "10130")!["t"]);
        Assert.Empty(Alerts(await Poll(since)));
        var got = await Post("bb", ("cmd", "3"), ("uuid", "sire"));
        Assert.Equal(("20035", "Neighbour 35"), ((string?)got["d"]!["i"], WireText.FromBase64((string)got["d"]!["n"]!)));
        Assert.Equal((1, "3,4", "0,1"), ((int)got["bbd"]!["s"]!, (string?)got["bbd"]!["dt"], (string?)got["bbd"]!["ds"]));

        var named = await Post("bb", ("cmd", "2"), ("name", WireText.Base64("Dot")), ("uuid", "sire"));
        Assert.Equal("Dot", WireText.FromBase64((string)named["dd"]!["name"]!));
        // The naming request gives no choice of pup; the boy, kind 4, is the one that joins this
        // side.
        Assert.True(State.Dogs.Single(d => d.Name == "Dot") is { IsBoy: true, Kind: 4 });
        Assert.Equal("1", (string?)(await Post("bb", ("cmd", "2"), ("name", WireText.Base64("Dab")), ("uuid", "sire")))["rm"]);
    }

    [Fact]
    public async Task Giving_back_spares_the_main_dog_and_cards_and_entries_are_paid_and_limited()
    {
        Assert.Equal("1", (string?)(await Post("bb", ("cmd", "7"), ("di", "1")))["rm"]);
        Assert.Equal("0", (string?)(await Post("bb", ("cmd", "7"), ("di", "3")))["rm"]);
        Assert.Null(State.FindDog(3));

        (State.Bones, State.BoundBones) = (70, 40);
        var card = await Post("bb", ("cmd", "8"));
        // A card costs 100 and bound bones go first: 40 bound and 60 of the 70 others, which
        // leaves 10 and 0.
        Assert.Equal(("0", 10, 0), ((string?)card["rm"], State.Bones, State.BoundBones));
        Assert.Equal("30600101", (string?)card["dcd"]![0]!["i"]);
        Assert.Equal("1", (string?)(await Post("bb", ("cmd", "8")))["rm"]);

        State.Bones = 40;
        Assert.Equal("1", (string?)(await Post("u", ("cmd", "21"), ("di", "1")))["num"]);
        // The first entry cost 20 of the 40 bones. The remaining 20 would pay for another, so this
        // refusal comes from the limit on entries and must cost nothing.
        Assert.Equal("1", (string?)(await Post("u", ("cmd", "21"), ("di", "1")))["rm"]);
        Assert.Equal(20, State.Bones);
    }
}
