/*
 * Checks two requests of the dog card: taking back a confession or proposal, and listing and
 * releasing a dog's servants. Each test hands PostAsync a change to the starting state and a list
 * of requests. These run in order against one fresh server, so later replies show what earlier
 * requests left behind. The tests then read the replies by position and the final PlayerState.
 */
using System.Text.Json.Nodes;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

/// <summary>What the dog card asks of the server: taking back a confession or proposal ("g" "9") and a dog's servants ("battlemsg" "17", "18").</summary>
public sealed class DogCardModuleTests
{
    private const string Neighbour = "20002";

    /// <summary>
    /// Arranges the state before the first post and returns one reply per request in the same
    /// order, so replies[n] belongs to requests[n]. The state is an in-memory object and can still
    /// be read after the server is disposed.
    /// </summary>
    private static async Task<(List<JsonObject> Replies, PlayerState State)> PostAsync(Action<PlayerState> arrange, params (string, string)[][] requests)
    {
        await using var fixture = await LocalServerFixture.StartAsync();
        arrange(fixture.Server.State);
        using var http = ServerHttp.NewClient();
        var replies = new List<JsonObject>();
        foreach (var fields in requests)
        {
            replies.Add(await ServerHttp.PostJsonAsync(http, fixture.Server.BaseUrl + "/game", fields));
        }

        return (replies, fixture.Server.State);
    }

    /// <summary>
    /// Sends "oc" as "2" whatever the pair's stage is; stages 3, 5 and 6 succeed all the same, so
    /// the outcome follows the stage the server holds.
    /// </summary>
    private static (string, string)[] TakeBack(string tdi = "1") => [("m", "g"), ("cmd", "9"), ("u", Neighbour), ("di", "1"), ("tdi", tdi), ("oc", "2")];

    /// <summary>
    /// Stages 2 and 3 fall back to 1, and 5 and 6 fall back to 4. At 1, 4 and 7 nothing is waiting,
    /// so the stage stays and the request is refused.
    /// </summary>
    [Theory]
    [InlineData("2", "0", "1")]
    [InlineData("3", "0", "1")]
    [InlineData("5", "0", "4")]
    [InlineData("6", "0", "4")]
    [InlineData("1", "1", "1")]
    [InlineData("4", "1", "4")]
    [InlineData("7", "1", "7")]
    public async Task A_take_back_moves_a_waiting_stage_back_once_and_refuses_anything_else(string stage, string rm, string kept)
    {
        var (replies, state) = await PostAsync(s => s.Relationships.Single(r => r.OtherUserId == Neighbour).Opt = stage, TakeBack(), TakeBack());

        Assert.Equal(rm, (string?)replies[0]["rm"]);
        Assert.Equal(kept, state.Relationships.Single(r => r.OtherUserId == Neighbour).Opt);
        // The reply names the new stage only on success; a refusal has no "oc".
        Assert.Equal(rm == "0" ? kept : null, (string?)replies[0]["oc"]);
        // Nothing waits any more: the same take-back again is refused with its failure kind.
        Assert.Equal(("1", "1"), ((string?)replies[1]["rm"], (string?)replies[1]["rt"]));
    }

    [Fact]
    public async Task A_take_back_for_a_pair_the_server_does_not_hold_is_refused()
    {
        // The neighbour is known, but the pair is looked up by dog too, and none holds their dog
        // 9.
        var (replies, _) = await PostAsync(_ => { }, TakeBack(tdi: "9"));

        Assert.Equal("1", (string?)replies[0]["rm"]);
    }

    [Fact]
    public async Task Servants_are_listed_with_their_dogs_and_a_release_lasts()
    {
        (string, string)[] list = [("m", "battlemsg"), ("cmd", "17"), ("dog_id", "1")];
        (string, string)[] release = [("m", "battlemsg"), ("cmd", "18"), ("dog_id", "1"), ("t_user_id", Neighbour), ("t_dog_id", "1")];
        (string, string)[] player = [("m", "ud")];
        // The release is sent twice, and the list and player data are read before and after it, so
        // the replies show the change, its repetition and that it lasts.
        var (replies, state) = await PostAsync(s => s.Dogs.Single(d => d.DogId == 1).Servants.Add(new Servant(Neighbour, 1)),
            player, list, release, release, list, player, [("m", "battlemsg"), ("cmd", "18"), ("dog_id", "7"), ("t_user_id", Neighbour), ("t_dog_id", "1")]);

        // A servant is written as user id and dog id joined by an underscore, here "20002_1",
        // which is also its key in the list reply.
        Assert.Equal(Neighbour + "_1", MainDog(replies[0])?["xiaodi_list"]?.GetValue<string>());
        var servant = replies[1]["btdata"]![Neighbour + "_1"]!;
        Assert.Equal((Neighbour, 1), (servant["ui"]!.GetValue<string>(), servant["di"]!.GetValue<int>()));
        // Releasing a servant already gone answers "2", unlike the "1" for dog 7, which the player
        // does not own.
        Assert.Equal(("0", "2"), ((string?)replies[2]["rm"], (string?)replies[3]["rm"]));
        Assert.Empty(replies[4]["btdata"]!.AsObject());
        // With no servants left the player data has no value for the list, not an empty text.
        Assert.Null(MainDog(replies[5])?["xiaodi_list"]);
        Assert.Equal("1", (string?)replies[6]["rm"]);
        Assert.Empty(state.Dogs.Single(d => d.DogId == 1).Servants);
    }

    private static JsonNode? MainDog(JsonObject userData)
        => userData["dd"]!.AsArray().Single(d => d!["di"]!.GetValue<int>() == 1);
}
