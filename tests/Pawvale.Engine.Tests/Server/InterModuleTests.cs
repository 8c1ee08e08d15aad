/*
 * Posts commands of module "i" to a running local server and checks both the JSON reply and the
 * player state left behind. PostAsync does the whole round: it starts a server, writes the two-row
 * interaction table, lets the test arrange the state, sends the fields and hands back reply and
 * state. Update builds the fields of a value report for it. Each call has a server of its own, so
 * nothing carries over from one post to the next, even inside one test.
 */
using System.Text;
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>Module "i": the server keeps the player's relationships, adds reported values and lists the known pairs.</summary>
public sealed class InterModuleTests
{
    private const string Neighbour = "20002";
    private const string Stranger = "20009";

    /// <summary>Two rows of the interaction table; group 0 entry 1 costs 1 power.</summary>
    private const string InterTable = """
        <inter><row type="0" id="1" cmd="cmd_ia_hello" val="5,10" power="1"/><row type="1" id="1" cmd="cmd_ia_hug" power="2"/></inter>
        """;

    /// <summary>
    /// The arrange step runs before the post, so the handler sees the changed state. The state is
    /// returned after the fixture has been disposed: a test can still read it as an object but
    /// cannot post to that server again.
    /// </summary>
    private static async Task<(JsonObject Reply, PlayerState State)> PostAsync(Action<PlayerState>? arrange, params (string, string)[] fields)
    {
        await using var fixture = await LocalServerFixture.StartAsync();
        fixture.WriteContent("res/xml/inter.xml", InterTable);
        arrange?.Invoke(fixture.Server.State);
        using var http = ServerHttp.NewClient();
        var reply = await ServerHttp.PostJsonAsync(http, fixture.Server.BaseUrl + "/game", [("m", "i"), .. fields]);
        return (reply, fixture.Server.State);
    }

    /// <summary>
    /// The defaults for "it" and "ii" name the first table row, which costs 1 power; the user stays
    /// 10001.
    /// </summary>
    private static (string, string)[] Update(string di, string tu, string v, string ru, string it = "0", string ii = "1")
        => [("cmd", "2"), ("u", "10001"), ("di", di), ("tu", tu), ("tdi", "1"), ("it", it), ("ii", ii), ("v", v), ("ru", ru)];

    /// <summary>
    /// The known pair starts at 120, so 10 more gives 130 and 2000 more stops at the upper limit of
    /// 1000. The stranger's -90 stops at the lower limit of -50. With "ru" set to 2 his pair is
    /// stored with value 0 and stays unknown.
    /// </summary>
    [Theory]
    [InlineData(Neighbour, "10", "1", 130, true)]
    [InlineData(Neighbour, "2000", "1", 1000, true)]
    [InlineData(Stranger, "-90", "1", -50, true)]
    [InlineData(Stranger, "10", "2", 0, false)]
    public async Task A_report_adds_to_a_known_pair_and_makes_an_unknown_one_known_only_when_real(string tu, string v, string ru, int kept, bool known)
    {
        var (reply, state) = await PostAsync(null, Update("1", tu, v, ru));

        Assert.Equal("0", (string?)reply["rm"]);
        Assert.Equal("1", (string?)reply["im"]);
        Assert.Equal(kept, (int?)reply["v"]);
        var pair = state.Relationships.Single(r => r.OtherUserId == tu);
        Assert.Equal((kept, known), (pair.Value, pair.Known));
        Assert.Equal(79, state.Power);
    }

    /// <summary>
    /// The rows fail in turn on an entry missing from the table, on a dog with id 7, and on 0 power
    /// against a cost of 1.
    /// </summary>
    [Theory]
    [InlineData("1", "0", "9", 80)]
    [InlineData("7", "0", "1", 80)]
    [InlineData("1", "0", "1", 0)]
    public async Task An_unknown_row_another_players_dog_or_too_little_power_changes_nothing(string di, string it, string ii, int power)
    {
        var (reply, state) = await PostAsync(s => s.Power = power, Update(di, Neighbour, "10", "1", it, ii));

        Assert.Equal("1", (string?)reply["rm"]);
        Assert.Equal(power, state.Power);
        Assert.Equal(120, state.Relationships.Single(r => r.OtherUserId == Neighbour).Value);
    }

    [Fact]
    public async Task The_lists_give_the_known_pairs_as_rows_and_the_visit_list_only_the_visited_players()
    {
        // Known is left at its default here, and the lists below must leave this pair out.
        void WithUnknown(PlayerState s) => s.Relationships.Add(new Relationship { OtherUserId = Stranger, Value = 15 });

        var (all, _) = await PostAsync(WithUnknown, ("cmd", "5"), ("gt", "1"));
        var (visit, _) = await PostAsync(WithUnknown, ("cmd", "9"), ("tu", Neighbour));

        var rows = all["iad"]!.AsArray().Select(r => r!.AsObject()).ToList();
        Assert.Equal(["20002", "20003"], rows.Select(r => (string?)r["tu"]));
        var first = rows[0];
        // The comparison covers the order of the keys as well as their names.
        Assert.Equal(
            ["u", "tu", "di", "tdi", "v", "bb", "rate", "xc", "oc", "n", "name", "s", "lv"],
            first.Select(p => p.Key));
        Assert.Equal(("10001", "1", "120", "1"), ((string?)first["u"], (string?)first["di"], (string?)first["v"], (string?)first["oc"]));
        Assert.Equal(("Neighbour 2", "Rex"), (Decode(first["n"]), Decode(first["name"])));
        Assert.Equal(Neighbour, (string?)Assert.Single(visit["iad"]!.AsArray())!["tu"]);
    }

    [Fact]
    public async Task Removing_forgets_the_players_pair_and_refuses_another_players_dog()
    {
        var (reply, state) = await PostAsync(null, ("cmd", "4"), ("di", "1"), ("tu", Neighbour), ("tdi", "1"), ("ss", "1"));
        var (refused, kept) = await PostAsync(null, ("cmd", "4"), ("di", "7"), ("tu", Neighbour), ("tdi", "1"), ("ss", "1"));

        Assert.Equal(("0", 0, "1"), ((string?)reply["rm"], (int?)reply["v"], (string?)reply["oc"]));
        Assert.DoesNotContain(state.Relationships, r => r.OtherUserId == Neighbour);
        Assert.Equal("1", (string?)refused["rm"]);
        Assert.Contains(kept.Relationships, r => r.OtherUserId == Neighbour);
    }

    private static string Decode(JsonNode? node) => Encoding.UTF8.GetString(Convert.FromBase64String((string)node!));
}
