/*
 * Tests the contest's sign-up, list and votes, and the opening of chests, through HTTP posts to a
 * server whose clock stands still. Each test calls StartAsync first with the moment it needs,
 * because the sign-up depends on the weekday; Post and Server work only after that. Result reduces
 * a reply to its "rm" and "rt" pair, and Entries digs out the contest's entrants. Tests set the
 * player's level, bones, power or bag directly on the server's state and then check both reply and
 * state.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The beauty park's contest "bty_house" and the street's chests "chestsnew" and "cs", through real posts.</summary>
public sealed class BeautyParkModuleTests : IAsyncDisposable
{
    private readonly HttpClient _http = ServerHttp.NewClient();
    /// <summary>
    /// Null until StartAsync has run, which is why DisposeAsync tests for it: a test that fails
    /// before starting a server must still clean up.
    /// </summary>
    private LocalServerFixture? _fixture;

    private LocalGameServer Server => _fixture!.Server;

    private async Task<LocalGameServer> StartAsync(DateTimeOffset now)
    {
        _fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = new FixedClock(now) });
        return _fixture.Server;
    }

    public async ValueTask DisposeAsync()
    {
        _http.Dispose();
        if (_fixture != null)
        {
            await _fixture.DisposeAsync();
        }
    }

    private Task<JsonObject> Post(params (string, string)[] fields) => ServerHttp.PostJsonAsync(_http, Server.GameUrl, fields);

    /// <summary>
    /// "rt" is absent from an accepted reply and then reads as null, so success compares as ("0",
    /// null).
    /// </summary>
    private static (string?, string?) Result(JsonObject reply) => ((string?)reply["rm"], (string?)reply["rt"]);

    private static JsonObject Entries(JsonObject reply) => reply["bty_house_data"]!["bty_house_data_json"]!["bty_data"]!.AsObject();

    /// <summary>
    /// The refused rows each miss one condition: "2" for the wrong day, "3" for level 29, "4" for
    /// 19 bones. In the second row 10 bones and 10 bound ones make up the 20.
    /// </summary>
    [Theory]
    // Thursday 18 and Friday 19 June 2026 are sign-up days; bound bones count towards the 20.
    [InlineData(18, 30, 20, 0, "0", null)]
    [InlineData(19, 31, 10, 10, "0", null)]
    [InlineData(17, 30, 20, 0, "1", "2")]
    [InlineData(20, 30, 20, 0, "1", "2")]
    [InlineData(18, 29, 20, 0, "1", "3")]
    [InlineData(18, 30, 19, 0, "1", "4")]
    public async Task The_sign_up_is_taken_on_a_thursday_or_friday_from_level_30_for_20_bones(int day, int level, int bones, int bound, string rm, string? rt)
    {
        var server = await StartAsync(new DateTimeOffset(2026, 6, day, 10, 0, 0, TimeSpan.Zero));
        (server.State.Level, server.State.Bones, server.State.BoundBones) = (level, bones, bound);

        var reply = await Post(("m", "bty_house"), ("cmd", "4"));

        Assert.Equal((rm, rt), Result(reply));
        if (rm == "0")
        {
            // Both accepted rows hold exactly 20 bones in all, so both purses must end empty.
            Assert.Equal((0, 0), (server.State.Bones, server.State.BoundBones));
            Assert.Equal(0, (int)reply["md"]!["rmb"]!);
            // Seven entrants are seeded, so the player becomes number 8.
            Assert.Equal("10001", (string?)Entries(reply)["8"]!["user_id"]);
            Assert.Equal("10001", (string?)reply["d"]!["30"]!["i"]);
            // Signing up again gives reason "1", although the bones are now gone too, so the
            // earlier entry is what decides.
            Assert.Equal(("1", "1"), Result(await Post(("m", "bty_house"), ("cmd", "4"))));
        }
        else
        {
            Assert.Equal(7, server.State.BeautyParkEntries.Count);
        }
    }

    [Fact]
    public async Task The_list_names_each_entrant_and_a_vote_takes_a_ticket_from_the_bag()
    {
        var server = await StartAsync(new DateTimeOffset(2026, 6, 18, 10, 0, 0, TimeSpan.Zero));
        server.State.Level = 30;

        var list = await Post(("m", "bty_house"), ("cmd", "1"));
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], Entries(list).Select(e => e.Key));
        Assert.Equal(("20033", "12"), ((string?)Entries(list)["2"]!["user_id"], (string?)Entries(list)["2"]!["tickets"]));
        Assert.Equal("20033", (string?)list["d"]!["33"]!["i"]);

        // Entrant 2 exists, so the refusal comes from the missing ticket.
        Assert.Equal(("1", "2"), Result(await Post(("m", "bty_house"), ("cmd", "5"), ("id", "2"))));
        server.State.Bag.Add(new BagEntry { ItemId = "20c01002", Index = "1", Count = 1 });
        // An unknown entrant is refused without using up the ticket; the vote below needs that
        // same one.
        Assert.Equal(("1", "1"), Result(await Post(("m", "bty_house"), ("cmd", "5"), ("id", "99"))));
        var voted = await Post(("m", "bty_house"), ("cmd", "5"), ("id", "2"));
        Assert.Equal("13", (string?)Entries(voted)["2"]!["tickets"]);
        // The only ticket was spent, so its bag entry is gone and does not stay behind with a
        // count of 0.
        Assert.Null(server.State.FindItem("20c01002", "1"));
    }

    [Fact]
    public async Task A_chest_opens_once_for_one_power_and_its_winnings_are_the_player_s()
    {
        var server = await StartAsync(new DateTimeOffset(2026, 6, 18, 10, 0, 0, TimeSpan.Zero));
        // Read before any post, since the checks below compare against these amounts.
        var (power, bound, drinks) = (server.State.Power, server.State.BoundBones, server.State.FindItem("30500001", "0")!.Count);

        Assert.Equal(("1", "1"), Result(await Post(("m", "chestsnew"), ("cmd", "2"), ("t_user_id", "34"))));
        var opened = await Post(("m", "chestsnew"), ("cmd", "2"), ("t_user_id", "33"));

        Assert.Equal(("0", Text(power - 1)), ((string?)opened["rm"], (string?)opened["p"]));
        Assert.Equal(["30500001", "20100001"], opened["bd"]!.AsObject().Select(e => (string?)e.Value!["i"]));
        Assert.Equal(("0", "3"), ((string?)opened["md"]!["agm"], (string?)opened["md"]!["add_bind_rmb"]));
        // One drink and three bound bones are added and one power is taken. The refused post for
        // "34" cost nothing, or two would be missing.
        Assert.Equal((power - 1, bound + 3, drinks + 1), (server.State.Power, server.State.BoundBones, server.State.FindItem("30500001", "0")!.Count));
        Assert.Equal(("1", "1"), Result(await Post(("m", "chestsnew"), ("cmd", "2"), ("t_user_id", "33"))));
        // The older module refuses the chest that "chestsnew" opened, so the two share one record
        // of opened chests.
        Assert.Equal(("1", "2"), Result(await Post(("m", "cs"), ("cmd", "2"), ("u", "33"))));
    }

    /// <summary>
    /// The modules number their reasons the other way round: without power "chestsnew" answers "2"
    /// and "cs" answers "1", while an opened chest gives "1" and "2".
    /// </summary>
    [Theory]
    [InlineData("chestsnew", "t_user_id", "2")]
    [InlineData("cs", "u", "1")]
    public async Task Without_power_the_chest_stays_shut(string module, string key, string rt)
    {
        var server = await StartAsync(new DateTimeOffset(2026, 6, 18, 10, 0, 0, TimeSpan.Zero));
        server.State.Power = 0;

        Assert.Equal(("1", rt), Result(await Post(("m", module), ("cmd", "2"), (key, "33"))));
        // A refused opening must not be noted, or the chest would be lost for later.
        Assert.Empty(server.State.ChestsOpened);
    }

    [Fact]
    public async Task The_older_chest_pays_coins_and_bones()
    {
        var server = await StartAsync(new DateTimeOffset(2026, 6, 18, 10, 0, 0, TimeSpan.Zero));
        var (coins, bones) = (server.State.Coins, server.State.Bones);

        var reply = await Post(("m", "cs"), ("cmd", "2"), ("u", "33"), ("uuid", "33"));

        // "v" joins the two winnings, coins first and then bones. These bones go to Bones, not to
        // the bound ones that "chestsnew" pays.
        Assert.Equal(("4", "100,5"), ((string?)reply["t"], (string?)reply["v"]));
        Assert.Equal((coins + 100, bones + 5), (server.State.Coins, server.State.Bones));
    }

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
