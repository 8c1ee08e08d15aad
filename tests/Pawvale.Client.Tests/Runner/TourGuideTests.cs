using Pawvale.Engine.Frames;
using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>
/// The tour's contract: steps in order, a skipped step lets the tour go on, a failed one ends it unless the tour keeps
/// going past failures, and the frame limit ends it in any case.
/// </summary>
[Collection("Host")]
public sealed class TourGuideTests : IDisposable
{
    public TourGuideTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData("skip done", false, "", 1, "step a: skipped: no neighbour|step b: done")]
    [InlineData("done fail done", false, "b", 1, "step a: done|step b: failed: not shown|not played: c")]
    [InlineData("done wait done", false, "", 10, "step a: done|step b: stopped: the frame limit of 10 frames was reached|not played: c")]
    [InlineData("fail done fail done", true, "a c", 2, "step a: failed: not shown|step b: done|step c: failed: not shown|step d: done")]
    [InlineData("fail wait done", true, "a", 10, "step a: failed: not shown|step b: stopped: the frame limit of 10 frames was reached|not played: c")]
    public async Task Steps_play_in_order_until_one_fails_or_the_frames_run_out(string kinds, bool keepGoing, string failed, int frames, string lines)
    {
        var output = new StringWriter();
        using var host = new Host(new HostOptions { Clock = new SteppedClock() });
        var transcript = new Transcript(output, quiet: false);
        var player = new TourPlayer(host, new ClientWatch(host, transcript), transcript, frameLimit: 10, realtime: false);
        var steps = kinds.Split(' ').Select((kind, n) => new FixedStep(((char)('a' + n)).ToString(), kind)).ToList();

        var failures = await TourGuide.PlayAsync(steps, player, keepGoing);

        Assert.Equal(failed, string.Join(" ", failures.Select(f => f.Step.Name)));
        var said = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf(']') + 2)..].TrimEnd());
        Assert.Equal(lines.Split('|'), said);
        Assert.Equal(frames, player.Frames);
    }

    /// <summary>A step that plays one frame and then ends as told, or waits for something that never shows.</summary>
    private sealed class FixedStep(string name, string kind) : ITourStep
    {
        public string Name => name;

        public async Task<StepOutcome> PlayAsync(TourPlayer player)
        {
            switch (kind)
            {
                case "skip":
                    return StepOutcome.Skipped("no neighbour");
                case "fail":
                    return StepOutcome.Failed("not shown");
                case "wait":
                    await player.UntilAsync(() => false, int.MaxValue);
                    return StepOutcome.Done();
                default:
                    await player.FrameAsync();
                    return StepOutcome.Done();
            }
        }
    }
}
