/*
 * Posts to the message, broadcast, puppy-answer and dog-fetch commands of a local server whose
 * clock stands at Now, and checks the rows that come back. Box sends a message-box request and
 * Rows turns its reply into decoded tuples that the tests compare. Each test case has its own
 * server, but within a test the order of requests matters: reading the box uses up the friend
 * request and changes what a later poll brings.
 */
using System.Text;
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The message boxes ("m"), the world's broadcasts, puppy answers ("bb" 5/6) and fetching a dog ("d" 13), through real posts.</summary>
public sealed class MessageModuleTests : IAsyncLifetime
{
    /// <summary>
    /// The message times and the "st" values in the tests are chosen against this moment, so moving
    /// it shifts which rows count as newer.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 18, 14, 5, 9, TimeSpan.Zero);

    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Clock = new FixedClock(Now) });

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> Post(string url, params (string, string)[] fields) => ServerHttp.PostJsonAsync(_http, url, fields);

    /// <summary>
    /// Without "st" the field is left out altogether rather than sent empty. A "gt" of 1 asks for
    /// the first page, 3 for an older page and 2 for a poll; the last two are sent with a time.
    /// </summary>
    private Task<JsonObject> Box(string url, string gt, string? st = null, string user = "10001", string kind = "5")
        => st is null
            ? Post(url, ("m", "m"), ("cmd", "2"), ("t", kind), ("gt", gt), ("u", user))
            : Post(url, ("m", "m"), ("cmd", "2"), ("t", kind), ("gt", gt), ("u", user), ("st", st));

    /// <summary>
    /// The "p" field travels as Base64 of UTF-8 text and is decoded here, so the tests compare
    /// readable names.
    /// </summary>
    private static List<(string Kind, string MsgId, string Params, string Created)> Rows(JsonObject reply)
        => reply["msd"]!.AsArray().Select(r => ((string)r!["t"]!, (string)r["i"]!, Encoding.UTF8.GetString(Convert.FromBase64String((string)r["p"]!)),
            (string)r["g_c"]!)).ToList();

    [Fact]
    public async Task The_own_box_pages_by_ten_newest_first_and_its_friend_request_goes_out_once()
    {
        Server.State.FriendRequestFrom = "20031";
        var first = await Box(Server.GameUrl, "1");
        var rows = Rows(first);

        Assert.Equal("0", (string?)first["rm"]);
        Assert.Equal("2026-12-18 14:05:09", (string?)first["st"]);
        Assert.Equal(MessageBoxHandler.PageRows, rows.Count);
        Assert.Equal(("7", "10099", "Neighbour 31"), (rows[0].Kind, rows[0].MsgId, rows[0].Params));
        Assert.Equal(("5", "10046", "Neighbour 33"), (rows[1].Kind, rows[1].MsgId, rows[1].Params));
        // The times are texts running from year to second, so sorting them as text also sorts them
        // by time.
        Assert.Equal(rows.Select(r => r.Created).OrderDescending(), rows.Select(r => r.Created));

        // The older page goes on from the last row: the three visits left; a second first page has no friend request.
        var older = Rows(await Box(Server.GameUrl, "3", rows[^1].Created));
        Assert.Equal(["Neighbour 45", "Neighbour 46", "Neighbour 48"], older.Select(r => r.Params));
        Assert.DoesNotContain(Rows(await Box(Server.GameUrl, "1")), r => r.MsgId == "10099");
    }

    [Fact]
    public async Task Without_a_neighbour_asking_the_box_holds_only_visits()
        => Assert.All(Rows(await Box(Server.GameUrl, "1")), r => Assert.Equal(("5", "10046"), (r.Kind, r.MsgId)));

    [Fact]
    public async Task A_poll_at_the_message_server_brings_the_rows_newer_than_st_and_the_new_friends()
    {
        Server.State.FriendRequestFrom = "20031";
        // A poll is refused at the game address; the same command is answered at the message
        // address below.
        Assert.Equal("1", (string?)(await Box(Server.GameUrl, "2", "2026-12-18 13:00:00"))["rm"]);
        // Once a first page has read the box (of any kind), a poll brings only what is newer than "st".
        await Box(Server.GameUrl, "1", kind: "11");

        var poll = await Box(Server.MsgUrl, "2", "2026-12-18 13:30:00");
        // The first page above asked for kind 11 and did not use up the friend request, so it
        // still comes with the one visit newer than 13:30.
        Assert.Equal(["Neighbour 31", "Neighbour 33"], Rows(poll).Select(r => r.Params));
        Assert.Empty(poll["d"]!.AsArray());
        // Passing the poll's own "st" back brings nothing, because no row is newer than the time
        // that the server has just given.
        Assert.Empty(Rows(await Box(Server.MsgUrl, "2", (string)poll["st"]!)));
    }

    [Fact]
    public async Task A_poll_that_reads_the_box_first_brings_its_newest_page_so_a_player_leaving_the_guide_sees_his_visits()
    {
        // Only five minutes lie between this "st" and the clock, yet a full page comes back: on
        // the first reading of the box the time does not narrow the rows.
        var poll = await Box(Server.MsgUrl, "2", "2026-12-18 14:00:00");

        Assert.Equal(MessageBoxHandler.PageRows, Rows(poll).Count);
        Assert.Equal(Rows(await Box(Server.GameUrl, "1")), Rows(poll));
    }

    [Fact]
    public async Task Droppings_lying_in_the_home_are_told_in_the_first_poll_behind_the_newest_visit()
    {
        // The droppings are stored under the id of the player whose home they lie in.
        Server.State.Droppings["10001"] = [new Dropping { Uuid = "d1", PosX = 1, PosZ = 2 }];

        var rows = Rows(await Box(Server.MsgUrl, "2", "2026-12-18 14:00:00"));

        Assert.Equal(("5", MessageBoxHandler.VisitMsgId), (rows[0].Kind, rows[0].MsgId));
        var droppings = Assert.Single(rows, r => r.MsgId == MessageBoxHandler.DroppingsMsgId);
        // The droppings row names Neighbour 33, the same name that the newest visit carries in the
        // paging test.
        Assert.Equal(("5", "Neighbour 33"), (droppings.Kind, droppings.Params));
    }

    /// <summary>
    /// The rows fail in turn on an unknown command, an unknown "gt", an empty user, a kind that is
    /// no number, a kind that is not accepted, an older page without "st", and a missing kind.
    /// </summary>
    [Theory]
    [InlineData("9", "1", "10001", "5")]
    [InlineData("2", "7", "10001", "5")]
    [InlineData("2", "1", "", "5")]
    [InlineData("2", "1", "10001", "x")]
    [InlineData("2", "1", "10001", "13")]
    [InlineData("2", "3", "10001", "5")]
    [InlineData("2", "1", "10001", null)]
    public async Task A_bad_command_or_field_is_refused(string cmd, string gt, string user, string? kind)
    {
        var fields = new List<(string, string)> { ("m", "m"), ("cmd", cmd), ("gt", gt), ("u", user) };
        if (kind is not null)
        {
            fields.Add(("t", kind));
        }

        Assert.Equal("1", (string?)(await Post(Server.GameUrl, [.. fields]))["rm"]);
    }

    [Theory]
    [InlineData("m", "5", "f=20031", "p=" + "TmVpZ2hib3VyIDMx", "0")]
    [InlineData("m", "5", "f=", "p=TmVpZ2hib3VyIDMx", "1")]
    [InlineData("m", "5", "f=20031", "p=%%%", "1")]
    [InlineData("bb", "5", "ui=20031", "sc=UFVQLTE=", "0")]
    [InlineData("bb", "6", "ui=20031", "sc=", "1")]
    [InlineData("world_msg", "2", "id=0", "x=", "1")]
    public async Task Notes_and_answers_need_their_fields(string module, string cmd, string a, string b, string rm)
    {
        // The text is cut at its first equals sign, so Base64 padding stays in the value:
        // "sc=UFVQLTE=" becomes the name "sc" and the value "UFVQLTE=".
        static (string, string) Field(string pair) => (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);

        var reply = await Post(Server.GameUrl, ("m", module), ("cmd", cmd), Field(a), Field(b), ("di", "3"));

        Assert.Equal(rm, (string?)reply["rm"]);
    }

    [Fact]
    public async Task The_world_holds_a_gift_broadcast_from_the_first_request_and_a_dog_is_fetched_by_its_id()
    {
        var world = await Post(Server.GameUrl, ("m", "world_msg"), ("cmd", "1"), ("id", "0"));
        var row = Assert.Single(world["world_msg_data"]!.AsArray())!;
        Assert.Equal((1, WorldMessageHandler.GiftBroadcast, "2026-12-18 14:05:09"),
            ((int)row["id"]!, Encoding.UTF8.GetString(Convert.FromBase64String((string)row["content"]!)), (string?)row["g_c"]));
        Assert.StartsWith("10370|Neighbour 36|", WorldMessageHandler.GiftBroadcast);
        // The "id" is the last broadcast that the client has seen: 0 brings row 1, and 1 brings
        // nothing more.
        Assert.Empty((await Post(Server.GameUrl, ("m", "world_msg"), ("cmd", "1"), ("id", "1")))["world_msg_data"]!.AsArray());

        var dog = await Post(Server.GameUrl, ("m", "d"), ("cmd", "13"), ("di", "1"));
        Assert.Equal(("0", 1), ((string?)dog["rm"], (int)dog["dd"]!["di"]!));
        // An unknown dog is no error: the result code is still 0, and only the missing "dd" tells
        // the client that there is none.
        var away = await Post(Server.GameUrl, ("m", "d"), ("cmd", "13"), ("di", "99"));
        Assert.Equal(("0", false), ((string?)away["rm"], away.ContainsKey("dd")));
    }
}
