using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The dressing steps (the hat on and off, the clothes for the beauty show) end with the server's answer to what the dog wears.</summary>
[Collection("Host")]
public sealed class DressHatTests : IDisposable
{
    private const string StrawHat = "10100601";

    public DressHatTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData(null, "done")]
    [InlineData("1", "skipped: the server refused what the dog wears (rm=1)")]
    public async Task The_dressing_is_done_only_when_the_server_took_what_the_dog_wears(string? refusal, string outcome)
    {
        await using var game = await StartAsync(refusal);
        var text = await PlayAsync(game, new DressHat());
        var answer = text.IndexOf("← b/3 rm=" + (refusal ?? "0") + "\n", StringComparison.Ordinal);
        var end = text.IndexOf("] step put a hat from the bag on the dog and take it off: " + outcome + "\n", StringComparison.Ordinal);
        Assert.True(answer >= 0 && end > answer, text);
    }

    [Theory]
    [InlineData(null, "done: Buddy wears Angel wings, Scarf, Suit jacket: charm 21")]
    [InlineData("1", "skipped: the server refused what the dog wears (rm=1)")]
    public async Task The_show_dressing_leaves_on_what_the_server_took_until_the_dog_wears_the_show_s_charm(string? refusal, string outcome)
    {
        await using var game = await StartAsync(refusal);
        var text = await PlayAsync(game, new DressForShow());
        Assert.Contains("] step dress the dog for the beauty show: " + outcome + "\n", text);
        // The hat stays in the bag for the hat step; the show's clothes are worn by the dog only where the server took them.
        var worn = game.Server.State.Bag.Where(b => SampleWorld.ShowClothes.Contains(b.ItemId)).Select(b => b.Place).ToList();
        Assert.Equal(3, worn.Count);
        Assert.All(worn, place => Assert.Equal(refusal is null ? "10001_1" : string.Empty, place));
        Assert.Equal(string.Empty, game.Server.State.Bag.Single(b => b.ItemId == StrawHat).Place);
        if (refusal is null)
        {
            Assert.Contains(", wears dress/back_fly, dress/boy_xifu01, dress/weijin\n", text);
        }
    }

    /// <summary>The sample world's player in his room, the dog wearing nothing (the hat and the other clothes in the bag, as for the tour's new player); every "b"/3 refused with <paramref name="refusal"/> when given.</summary>
    private static async Task<GameHarness> StartAsync(string? refusal)
    {
        var game = await GameHarness.StartClientAsync(new LocalServerOptions { World = StartWorld.Sample, Switches = SampleWorld.Switches(DateTime.Today) },
            _ => SwithPlat.NeedPlatLogin = false);
        game.Server.State.Bag.Single(b => b.ItemId == StrawHat).Place = string.Empty;
        if (refusal is not null)
        {
            game.Server.Script.Always("b", "3", ScriptedReply.Code(refusal));
        }

        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        return game;
    }

    /// <summary>Plays the one step through the game's controls; the transcript, after checking no step failed.</summary>
    private static async Task<string> PlayAsync(GameHarness game, ITourStep step)
    {
        var output = new StringWriter();
        var transcript = new Transcript(output, quiet: false);
        var player = new TourPlayer(game.Host, new ClientWatch(game.Host, transcript), transcript, frameLimit: 5000, realtime: false);
        await player.FrameAsync();
        var failed = await TourGuide.PlayAsync([step], player);
        var text = output.ToString();
        Assert.True(failed.Count == 0, text);
        return text;
    }
}
