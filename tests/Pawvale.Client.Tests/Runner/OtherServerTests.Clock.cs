/*
 * Starts a money item and collects it against an embedded plain world, with the server's clock
 * either tied to the game host's time or standing still. The steps run through a TourPlayer that
 * writes a transcript, and the assertions read the outcome from that text. With a still clock the
 * collect step skips, unless the hourglass step has finished the item first.
 */
using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The money item's coins against a server whose clock moves with the phone's, or keeps its own time and stands still.</summary>
public sealed partial class OtherServerTests
{
    /// <summary>
    /// The outcome is a regular expression, not plain text: the skip row matches its seconds with
    /// \d+ and escapes its brackets.
    /// </summary>
    [Theory]
    [InlineData(false, false, "done")]
    [InlineData(true, false, @"skipped: the coins ripen in \d+ s of the server's clock, which does not move with the stepped one \(\d+ s behind\)")]
    [InlineData(true, true, "done")]
    public async Task The_coins_are_collected_unless_the_server_s_clock_has_not_counted_their_time_as_its_replies_show(bool still, bool hourglass, string outcome)
    {
        var clock = still ? (TimeProvider)new StillClock(ClientReset.DeviceStart) : new DeviceClock();
        await using var game = await GameHarness.StartClientAsync(new LocalServerOptions { World = StartWorld.Plain, Clock = clock }, harness =>
        {
            SwithPlat.NeedPlatLogin = false;
            if (clock is DeviceClock phone)
            {
                // The clock must be in the options before the host exists, so it gets the host's
                // time only here, in the start callback.
                phone.Phone = harness.Host.Time;
            }
        });
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        var output = new StringWriter();
        var transcript = new Transcript(output, quiet: false);
        var player = new TourPlayer(game.Host, new ClientWatch(game.Host, transcript), transcript, frameLimit: 20_000, realtime: false);
        await player.FrameAsync();
        ITourStep[] steps = hourglass ? [new StartMoneyItem(), new HourglassNow(), new CollectMoneyItem()] : [new StartMoneyItem(), new CollectMoneyItem()];

        var failed = await TourGuide.PlayAsync(steps, player);

        var text = output.ToString();
        Assert.True(failed.Count == 0, text);
        Assert.True(text.Contains("step start a money item: done", StringComparison.Ordinal), text);
        // The closing line break makes the outcome the whole rest of the line, so "done" with
        // anything after it does not match.
        Assert.True(Regex.IsMatch(text, @"\] step collect the money item: " + outcome + "\n"), text);
        // The skip asks nothing of the server; a collect is answered by it.
        Assert.Equal(outcome == "done", Regex.IsMatch(text, @"← st/3 rm=0\n"));
    }
}
