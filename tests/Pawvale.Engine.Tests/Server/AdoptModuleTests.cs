/*
 * Drives the local game server over HTTP as a client would, starting from a player who owns no
 * dog, and checks both the replies and the server's state. Each test gets its own server, started
 * in InitializeAsync with the repository's adoption table copied in. Adopt builds the request and
 * Post sends it; an "rm" of "0" means accepted and "1" refused. Settings that steer an adoption,
 * such as coins, level or neighbours, are put on the server's state before the request.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The local server's adoption "d"/"1" and the new-player option, through real posts.</summary>
public sealed class AdoptModuleTests : IAsyncLifetime
{
    private readonly HttpClient _http = ServerHttp.NewClient();
    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before each test, so test bodies may
    /// use Server freely.
    /// </summary>
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync()
    {
        _fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { NewPlayer = true });
        // Uses the real table, so the prices expected below (850 for type 9, more than 599 for
        // type 1) depend on that file and change with it.
        var table = Path.Combine(GameHarness.RepoContent(), "res", "xml", "lang", "cn", "adopt.xml");
        _fixture.WriteContent("res/xml/lang/cn/adopt.xml", File.ReadAllText(table));
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    [Fact]
    public async Task A_new_player_has_no_dog_and_adopts_dog_one_for_the_tables_price()
    {
        var ud = await Post(("m", "ud"));
        Assert.Empty(ud["dd"]!.AsArray());
        Assert.All(Server.State.Bag.Where(b => b.ItemId.StartsWith('1')), b => Assert.Empty(b.Place));
        Assert.Equal("3_4_1", Server.State.FindItem("40100001_0")!.Place);

        var reply = await Adopt("9", "2", WireText.Base64("Bella"));

        Assert.Equal("0", (string?)reply["rm"]);
        // The player starts with 1000 coins and type 9 costs 850, leaving 150 in the reply and in
        // the state.
        Assert.Equal(1000 - 850, (int?)reply["md"]!["gm"]);
        var dog = Assert.Single(Server.State.Dogs);
        Assert.Equal((1, "Bella", 9, false), (dog.DogId, dog.Name, dog.Kind, dog.IsBoy));
        Assert.Equal(150, Server.State.Coins);
        // A second adoption, tried with a dog already there and 150 coins left, is refused and
        // adds no dog.
        Assert.Equal("1", (string?)(await Adopt("1", "1", WireText.Base64("Rex")))["rm"]);
        Assert.Single(Server.State.Dogs);
    }

    /// <summary>
    /// The rows in turn give two types that are refused, a wrong sex, an empty name, a name that is
    /// not base64, and too few coins.
    /// </summary>
    [Theory]
    [InlineData("7", "1", "Qm9i", 1000)]
    [InlineData("11", "1", "Qm9i", 1000)]
    [InlineData("1", "3", "Qm9i", 1000)]
    [InlineData("1", "1", "", 1000)]
    [InlineData("1", "1", "not base64!", 1000)]
    [InlineData("1", "1", "Qm9i", 599)]
    public async Task A_wrong_type_sex_name_or_too_few_coins_is_refused_and_changes_nothing(string type, string sex, string name, int coins)
    {
        Server.State.Coins = coins;

        var reply = await Adopt(type, sex, name);

        Assert.Equal("1", (string?)reply["rm"]);
        Assert.Empty(Server.State.Dogs);
        Assert.Equal(coins, Server.State.Coins);
    }

    [Fact]
    public async Task The_adopted_dog_serves_and_is_served_by_the_neighbours_dogs_the_world_names_for_the_days_a_servant_serves()
    {
        Server.State.AdoptedDogMaster = new Servant("20034", 1);
        Server.State.AdoptedDogServant = new Servant("20033", 1);

        Assert.Equal("0", (string?)(await Adopt("9", "2", WireText.Base64("Bella")))["rm"]);

        var dog = Assert.Single(Server.State.Dogs);
        // Counted from the dog's own creation time, so the expected date does not depend on when
        // the test runs.
        var until = dog.Created.AddDays(BattleState.ServantDays);
        var row = (await Post(("m", "ud")))["dd"]![0]!;
        Assert.Equal(("20034", 1, WireText.Date(until)), ((string?)row["brother_user_id"], (int?)row["brother_dog_id"], (string?)row["brother_expire_time"]));
        Assert.Equal("20033_1_" + WireText.Date(until), (string?)row["xiaodi_list"]);
    }

    [Fact]
    public async Task A_dog_the_world_adopts_above_level_one_keeps_no_level_the_client_is_not_told_until_its_first_task_award()
    {
        // The world's level 20 is held back: the dog first shows level 1 with no experience, then
        // the first task award reveals it.
        Server.State.AdoptedDogLevel = 20;
        _fixture.WriteContent("res/xml/lang/cn/task.xml", """<tasks><task id="20001" type="2" tar_type="16" tar_value="1" money="10" exp="5"/></tasks>""");
        Assert.Equal("0", (string?)(await Adopt("9", "2", WireText.Base64("Bella")))["rm"]);

        // The adoption's reply tells no level: the client's pup is at level 1, and so is the server's record.
        var before = (await Post(("m", "ud")))["dd"]![0]!;
        var award = await Post(("m", "at"), ("cmd", "3"), ("i", "20001"), ("di", "1"), ("e", "3"));
        var after = (await Post(("m", "ud")))["dd"]![0]!;

        Assert.Equal((1, 0), ((int?)before["lv"], (int?)before["e"]));
        // The award's experience tells the level, and the record is at that level from then on.
        var total = ExpHandler.LevelStarts[19] + 5;
        Assert.Equal(total, (int?)award["e"]);
        Assert.Equal((20, total), ((int?)after["lv"], (int?)after["e"]));
        // The pending level is cleared once told, so a later award cannot grant it again.
        Assert.Null(Assert.Single(Server.State.Dogs).LevelToGrant);
    }

    /// <summary>
    /// The name goes out as given, so callers encode it themselves and can also send text that is
    /// not valid base64.
    /// </summary>
    private Task<JsonObject> Adopt(string type, string sex, string name)
        => Post(("m", "d"), ("cmd", "1"), ("t", type), ("s", sex), ("name", name));

    private Task<JsonObject> Post(params (string, string)[] fields) => ServerHttp.PostJsonAsync(_http, Server.BaseUrl + "/game", fields);
}
