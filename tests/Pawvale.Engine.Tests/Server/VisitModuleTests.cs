/*
 * Posts visits to other players' houses and checks the reply for neighbours, for ids without a
 * house, and for owners who block or restrict the visitor. Visit sends the usual request with vr
 * "1"; tests that need another vr or another module post directly. Each test has its own server,
 * so popularity, gifts and generated houses start afresh, and the hand-moved clock lets a test see
 * what changes between two visits.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>Visits "u" cmd "1" through real posts: a neighbour's lasting house, and no house for anyone else.</summary>
public sealed class VisitModuleTests : IAsyncLifetime
{
    private readonly HttpClient _http = ServerHttp.NewClient();
    private readonly SteppingClock _clock = new(new DateTimeOffset(2026, 12, 18, 9, 0, 0, TimeSpan.Zero));
    private LocalServerFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = _clock });

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> Visit(string id)
        => ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, ("m", "u"), ("cmd", "1"), ("i", id), ("vr", "1"), ("client_flag", "200"));

    [Fact]
    public async Task A_neighbour_shows_his_record_dog_and_furnished_house_the_same_on_every_visit()
    {
        var first = await Visit("20003");
        // Two days pass between the visits, so anything made anew or counted from the current time
        // would differ in the second reply.
        _clock.Now += TimeSpan.FromDays(2);
        var again = await Visit("20003");

        Assert.Equal("0", (string?)first["rm"]);
        Assert.Equal(("20003", "Neighbour 3"), ((string?)first["d"]!["i"], WireText.FromBase64((string)first["d"]!["n"]!)));
        Assert.True((int)first["upda"]!["lvl"]! >= 30, "the owner's upper floor is open");
        Assert.NotNull(first["upda"]!["data_json"]);
        var dog = Assert.Single(first["dd"]!.AsArray())!;
        Assert.Equal(("20003", 1), ((string?)dog["ui"], (int)dog["di"]!));
        Assert.Empty(first["dcared"]!.AsArray());
        // A row without "p" or "fi" yields null in that place, which is what the first expected
        // entry relies on.
        var bag = first["bd"]!.AsArray().Select(e => ((string?)e!["i"], (string?)e["p"], (string?)e["fi"])).ToList();
        Assert.Contains(("10100601", "20003_1", null), bag);
        Assert.Contains(("40100001", "5_1_1", "1"), bag);
        Assert.Contains(("40200001", "0_0_1", "2"), bag);
        Assert.Contains(("40500001", "2_3_2", "1"), bag);
        Assert.Contains(bag, b => b.Item1 == "20400001" && b.Item2 is { Length: > 0 });
        // Made once: the lamp's end still counts from the first visit; only the money item's seconds since its settle
        // began go on.
        static string Kept(JsonNode bag) => new JsonArray([.. bag.AsArray().Select(e => { var row = e!.DeepClone().AsObject(); row.Remove("sp"); return (JsonNode)row; })]).ToJsonString();
        // Kept removes "sp" from a deep clone of each row. The clone is needed because a JSON node
        // that has a parent cannot be added to another array, and because Passed still reads "sp"
        // from the untouched rows.
        Assert.Equal(Kept(first["bd"]!), Kept(again["bd"]!));
        static int Passed(JsonNode bag) => int.Parse((string)bag.AsArray().First(e => (string?)e!["i"] == "40100001")!["sp"]!, System.Globalization.CultureInfo.InvariantCulture);
        // The money item's "sp" must grow by exactly the clock's two days, 172800 seconds.
        Assert.Equal(TimeSpan.FromDays(2).TotalSeconds, Passed(again["bd"]!) - Passed(first["bd"]!));
    }

    // The player himself, his own plot, a plot for sale and a closed one.
    [Theory]
    [InlineData("10001")]
    [InlineData("20030")]
    [InlineData("20032")]
    [InlineData("20037")]
    [InlineData("99999")]
    [InlineData("abc")]
    [InlineData("")]
    public async Task Someone_who_is_no_neighbour_has_no_house(string id)
    {
        var reply = await Visit(id);

        Assert.Equal("1", (string?)reply["rm"]);
        // The refusal carries no furniture list, not even an empty one.
        Assert.Null(reply["bd"]);
    }

    [Fact]
    public async Task A_first_visit_counts_into_the_popularity_and_an_owner_who_blacklisted_the_player_says_so()
    {
        await Visit("20031");
        // This second visit reads the popularity back, and its 1 comes from the visit before it.
        var second = await ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, ("m", "u"), ("cmd", "1"), ("i", "20031"), ("vr", "0"));
        var blocked = await Visit("20035");

        Assert.Equal((1, null), ((int)second["d"]!["pp"]!, (string?)second["black"]));
        // Being blacklisted does not refuse the visit: rm stays "0" and "black" is set beside it,
        // whereas the other owner's reply has no such field.
        Assert.Equal(("0", "1"), ((string?)blocked["rm"], (string?)blocked["black"]));
    }

    // Receiver, the setting his visit shows, whether a stranger's gift and guest-book message are refused.
    [Theory]
    [InlineData("20039", 1, true)]
    [InlineData("20033", 0, false)]
    [InlineData("20031", 0, false)]
    public async Task A_neighbour_who_keeps_gifts_and_messages_to_friends_refuses_them_from_a_stranger(string to, int setting, bool refused)
    {
        // The gift post below names an item, so the repository's gift table is put into the
        // fixture's content before anything is posted.
        _fixture.WriteContent("res/xml/gift.xml", File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res", "xml", "gift.xml")));
        var visit = await Visit(to);
        var gift = await ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, ("m", "g"), ("cmd", "2"), ("first_use_bind_bones", "0"), ("uqr", "dev"),
            ("u", to), ("i", "20400002"), ("sm", WireText.Base64("Hi")));
        var mail = await ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, ("m", "em"), ("cmd", "2"), ("tu", to), ("em", WireText.Base64("Hi")),
            ("st", string.Empty), ("uqr", "dev"));

        Assert.Equal(setting, (int)visit["upda"]!["data_json"]!["mfrdlmsg"]!);
        // Both refusals have rm "1" but differ in rt: "4" for the gift and "2" for the message. An
        // accepted one has no rt.
        Assert.Equal(refused ? ("1", "4") : ("0", null), ((string?)gift["rm"], (string?)gift["rt"]));
        Assert.Equal(refused ? ("1", "2") : ("0", null), ((string?)mail["rm"], (string?)mail["rt"]));
        // The state has to agree with the reply: a refused gift must not be stored for the
        // receiver.
        Assert.Equal(!refused, _fixture.Server.State.Social.Gifts.Any(g => g.To == to));
    }

    [Fact]
    public async Task The_beauty_ranking_lists_the_beauty_side_s_entries_with_their_numbers_and_votes_so_a_find_reaches_each()
    {
        var side = await ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, ("m", "u"), ("cmd", "19"), ("i", "1"), ("nt", "1"));
        var ranking = await ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, ("m", "phb"), ("cmd", "16"), ("p", "0"));

        // Entries are keyed by their number. ToDictionary throws on a repeated key, so two entries
        // sharing a number would fail the test here.
        var shown = side["d"]!.AsArray().Select(e => e!["btd"]!).ToDictionary(b => (int)b["num"]!, b => ((string?)b["uid"], (int)b["t"]!));
        var rows = ranking["dphb"]!.AsArray().Select(r => ((int)r!["num"]!, ((string?)r["uid"], (int)r["t"]!))).ToList();
        Assert.Equal(Pawvale.Server.Modules.RankingHandler.PageRows, rows.Count);
        Assert.All(rows, r => Assert.InRange(r.Item1, 1, ParkStreet.BeautyEntries));
        // The side shows some of the entries, so ranking rows it does not show are skipped; for
        // the others, owner and votes must match.
        Assert.All(rows.Where(r => shown.ContainsKey(r.Item1)), r => Assert.Equal(shown[r.Item1], r.Item2));
        // Without at least one common entry the comparison above would pass on an empty set.
        Assert.Contains(rows, r => shown.ContainsKey(r.Item1));
        // OrderByDescending is stable, so rows with equal votes keep their places and the check
        // fails just when a row has more votes than one above it.
        Assert.Equal(rows.OrderByDescending(r => r.Item2.Item2).Select(r => r.Item1), rows.Select(r => r.Item1));
    }
}
