/*
 * Posts need reports to a local game server over HTTP, then checks the reply's "rm" and the dogs
 * and bag held in the server's state. InitializeAsync replaces that state before each test case,
 * and the expected numbers rest on it: dog 1 has the defaults of DogState, dog 2 is level 12, and
 * the bag holds 12 units of one item. Report adds the fixed "m" and "cmd" fields to those a test
 * passes.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>The need report "d"/"3": the need stored within the dog's level band, the item used counted down.</summary>
public sealed class NeedReportModuleTests : IAsyncLifetime
{
    private readonly HttpClient _http = ServerHttp.NewClient();
    private LocalServerFixture _fixture = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync()
    {
        _fixture = await LocalServerFixture.StartAsync();
        Server.State.Dogs.Clear();
        Server.State.Dogs.Add(new DogState());
        Server.State.Dogs.Add(new DogState { DogId = 2, Level = 12 });
        Server.State.Bag.Clear();
        Server.State.Bag.Add(new BagEntry { ItemId = "30100001", Index = "1", Count = 12 });
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _fixture.DisposeAsync();
    }

    private Task<JsonObject> Report(params (string, string)[] fields)
        => ServerHttp.PostJsonAsync(_http, Server.GameUrl, [("m", "d"), ("cmd", "3"), .. fields]);

    /// <summary>
    /// The same hunger of 500 is stored as 100 for dog 1 and as 150 for the level 12 dog; 90 is
    /// within range and stays, and -5 becomes 0.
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
        // The "a" field, such as "ahu", is sent as 3 but not added to the stored need: water 90
        // stays 90.
        var reply = await Report(("ui", "10001"), ("di", dogId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("up", up), (key, value), ("a" + key, "3"));

        Assert.Equal("0", (string?)reply["rm"]);
        var dog = Server.State.FindDog(dogId)!;
        Assert.Equal(stored, up switch { "0" => dog.Hunger, "1" => dog.Water, "2" => dog.Clean, _ => dog.Joy });
    }

    [Fact]
    public async Task The_item_used_is_set_to_the_units_left_and_removed_at_none()
    {
        await Report(("ui", "10001"), ("di", "1"), ("i", "30100001"), ("idx", "1"), ("n", "7"), ("up", "0"), ("hu", "85"), ("ahu", "5"));
        Assert.Equal(7, Server.State.FindItem("30100001", "1")!.Count);

        // "n" carries the units left, not the units used, so 7 left 7 of the 12 above and 0
        // removes the entry.
        await Report(("ui", "10001"), ("di", "1"), ("i", "30100001"), ("idx", "1"), ("n", "0"), ("up", "0"), ("hu", "90"), ("ahu", "7"));
        Assert.Null(Server.State.FindItem("30100001", "1"));
        Assert.Equal(90, Server.State.FindDog(1)!.Hunger);
    }

    /// <summary>
    /// Each row spoils one field of a good report: the player, the dog, the need number, or the
    /// value's key, where water is sent for need "0".
    /// </summary>
    [Theory]
    [InlineData("20005", "1", "0", "hu")]
    [InlineData("10001", "9", "0", "hu")]
    [InlineData("10001", "1", "4", "hu")]
    [InlineData("10001", "1", "0", "w")]
    public async Task A_report_for_another_player_an_unknown_dog_or_a_need_without_its_value_changes_nothing(string ui, string di, string up, string key)
    {
        // The item fields come with "n" 0, so a report applied even in part would remove the bag
        // entry checked below.
        var reply = await Report(("ui", ui), ("di", di), ("up", up), (key, "10"), ("i", "30100001"), ("idx", "1"), ("n", "0"));

        Assert.Equal("1", (string?)reply["rm"]);
        Assert.Equal((80, 80), (Server.State.FindDog(1)!.Hunger, Server.State.FindDog(1)!.Water));
        Assert.Equal(12, Server.State.FindItem("30100001", "1")!.Count);
    }
}
