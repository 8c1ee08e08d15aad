/*
 * Starts a money item and tries to finish it with the hourglass while the server's player has no
 * unbound bones. The server answers st/6 with rm=1, and the step must report that as a skip, not a
 * failure. The server's bag is then checked for the item, which must still be running.
 */
using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The hourglass against a server that turns its finish away, as a tour on kept data may have spent its bones.</summary>
public sealed partial class OtherServerTests
{
    [Fact]
    public async Task A_finish_the_server_refuses_for_want_of_bones_skips_with_its_answer_and_the_item_works_on()
    {
        await using var game = await GameHarness.StartClientAsync(new LocalServerOptions { World = StartWorld.Plain }, harness =>
        {
            SwithPlat.NeedPlatLogin = false;
            // Bound bones only: the server takes the finish's bones from the others.
            harness.Server.State.Bones = 0;
        });
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        var output = new StringWriter();
        var transcript = new Transcript(output, quiet: false);
        var player = new TourPlayer(game.Host, new ClientWatch(game.Host, transcript), transcript, frameLimit: 20_000, realtime: false);
        await player.FrameAsync();

        var failed = await TourGuide.PlayAsync([new StartMoneyItem(), new HourglassNow()], player);

        var text = output.ToString();
        Assert.True(failed.Count == 0, text);
        // Each text is searched for from where the one before was found, so the alert must come
        // before the request and the request before its refusal. The last line names both
        // balances, which shows that bound bones did not pay.
        InOrder(text,
        [
            "step start a money item: done", "the player taps the hourglass", "alert 10255 Finish now: Finish now for 2 bones?", "→ st/6", "← st/6 rm=1",
            $"step finish the money item at once with the hourglass: skipped: the server refused the finish (rm=1); bones 0, bound bones {PlayerState.SampleBoundBones}; the item works on",
        ]);
        // The refused finish must leave the entry's settle type and start time in place; a finish
        // that cleared them in spite of rm=1 would fail here.
        Assert.Contains(game.Server.State.Bag, b => b.SettleType != 0 && b.SettleStart != null);
    }
}
