using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The hat on and off the dog ends with the server's answer to what the dog wears.</summary>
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
        await using var game = await GameHarness.StartClientAsync(new LocalServerOptions { World = StartWorld.Sample, Switches = SampleWorld.Switches(DateTime.Today) },
            _ => SwithPlat.NeedPlatLogin = false);
        // The hat the sample's main dog wears lies in the bag, as for the tour's new player.
        game.Server.State.Bag.Single(b => b.ItemId == StrawHat).Place = string.Empty;
        if (refusal is not null)
        {
            game.Server.Script.Always("b", "3", ScriptedReply.Code(refusal));
        }

        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        var output = new StringWriter();
        var transcript = new Transcript(output, quiet: false);
        var player = new TourPlayer(game.Host, new ClientWatch(game.Host, transcript), transcript, frameLimit: 5000, realtime: false);
        await player.FrameAsync();

        var failed = await TourGuide.PlayAsync([new DressHat()], player);

        var text = output.ToString();
        Assert.True(failed.Count == 0, text);
        var answer = text.IndexOf("← b/3 rm=" + (refusal ?? "0") + "\n", StringComparison.Ordinal);
        var end = text.IndexOf("] step put a hat from the bag on the dog and take it off: " + outcome + "\n", StringComparison.Ordinal);
        Assert.True(answer >= 0 && end > answer, text);
    }
}
