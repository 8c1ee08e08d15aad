/*
 * Posts battle bag commands to a local server and checks the JSON replies together with the live
 * server state. xUnit builds a new instance for each test case, so InitializeAsync gives every
 * case its own server, and a test can change State without disturbing the next. Post puts the
 * module name ahead of the command's own fields. State and Fighter read through to the running
 * server, so an assertion after a post sees what that post changed.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>
/// What the battle bag asks of the server, through real posts: a skill studied within the level's limit, the
/// relations' records keyed by their days, and a piece worn only by the player's own dogs.
/// </summary>
public sealed class BattleBagModuleTests : IAsyncLifetime
{
    /// <summary>
    /// The fighter's dog id as posted. It has to name the same dog as PlayerState.FighterDogId,
    /// because the tests post this one and check the other.
    /// </summary>
    private const string Ace = "5";

    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private PlayerState State => _fixture.Server.State;

    private DogState Fighter => State.FindDog(PlayerState.FighterDogId)!;

    public async Task InitializeAsync() => _fixture = await LocalServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> Post(string module, params (string, string)[] fields)
        => ServerHttp.PostJsonAsync(_http, _fixture.Server.GameUrl, [("m", module), .. fields]);

    [Fact]
    public async Task A_study_teaches_a_missing_skill_only_below_the_levels_count()
    {
        // Level 20 allows three skills and the fighter has three.
        var refused = await Post("battlemsg", ("cmd", "16"), ("dog_id", Ace));
        Assert.Equal(("3", 3), ((string?)refused["rm"], Fighter.Battle.Skills.Count));

        Fighter.Level = 21;
        var taught = await Post("battlemsg", ("cmd", "16"), ("dog_id", Ace));
        Assert.Equal(("0", "2"), ((string?)taught["rm"], (string?)taught["bteqsklid"]));
        Assert.Contains(Fighter.Battle.Skills, s => s is { Id: 2, Field: 0 });

        // The skill just taught fills the place that level 21 opened, so the same post meets the
        // limit again.
        Assert.Equal("3", (string?)(await Post("battlemsg", ("cmd", "16"), ("dog_id", Ace)))["rm"]);
        Assert.Equal("1", (string?)(await Post("battlemsg", ("cmd", "16"), ("dog_id", "9")))["rm"]);
    }

    [Fact]
    public async Task Related_records_are_keyed_by_the_day_their_relation_ends()
    {
        (Fighter.Battle.MasterUserId, Fighter.Battle.MasterDogId, Fighter.Battle.MasterUntil) = ("20031", 1, new DateTime(2031, 2, 3));
        Fighter.Servants.Add(new Servant("20015", 1));

        var reply = await Post("battlemsg", ("cmd", "17"), ("dog_id", Ace));

        var keys = reply["btdata"]!.AsObject().Select(p => p.Key).ToList();
        // Order counts here: the master comes first, then the seeded servant, then the one added
        // above. That last relation was given no end, so its key stops after user and dog.
        Assert.Equal(["20031_1_2031-02-03", PlayerState.FighterServantUserId + "_1_2031-01-01", "20015_1"], keys);
        Assert.Equal(PlayerState.FighterServantUserId, (string?)reply["btdata"]![keys[1]]!["ui"]);
    }

    [Theory]
    [InlineData("10001_5", "0", "10001_5")]
    [InlineData("", "0", "")]
    [InlineData("10001_9", "1", null)]
    [InlineData("20033_1", "1", null)]
    public async Task A_piece_is_worn_only_by_one_of_the_players_own_dogs(string place, string rm, string? kept)
    {
        var sword = State.FindItem("12000002", "0")!;
        // Read before the post, because a refused row has null for its kept place and must leave
        // the sword here.
        var before = sword.Place;

        var reply = await Post("b", ("cmd", "3"), ("ip", "{\"12000002_0\":\"" + place + "\"}"));

        Assert.Equal(rm, (string?)reply["rm"]);
        Assert.Equal(kept ?? before, sword.Place);
    }
}
