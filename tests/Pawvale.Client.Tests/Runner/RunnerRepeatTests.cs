using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The main job on the stepped clock repeats itself: the frames wait for the replies, not for the wall.</summary>
[Collection("Host")]
public sealed partial class RunnerRepeatTests : IDisposable
{
    /// <summary>
    /// Frames of each run: past the feeding, where the bag sets the food down at a drawn place and the dog's walk to
    /// it takes as many frames as the draw makes it, so a draw from outside the game's seeded generator shows as
    /// other frame numbers.
    /// </summary>
    private const int Frames = 5000;

    public RunnerRepeatTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Fact]
    public async Task Two_runs_print_the_same_transcript_line_for_line_and_frame_for_frame()
    {
        var start = ClientReset.TourStart;
        var first = await RunAsync(start);
        var second = await RunAsync(start);

        Assert.True(first.Length > 20, string.Join("\n", first));
        for (var n = 0; n < Math.Min(first.Length, second.Length); n++)
        {
            Assert.True(first[n] == second[n], $"line {n + 1} differs:\n  {first[n]}\n  {second[n]}");
        }

        Assert.Equal(first.Length, second.Length);
    }

    /// <summary>The transcript's lines, the embedded server's address (a free port each run) put aside.</summary>
    private static async Task<string[]> RunAsync(DateTime start)
    {
        var output = new StringWriter();
        await Headless.Runner.RunAsync(new RunnerOptions { Frames = Frames, DeviceStart = start }, output, output);
        ClientReset.All();
        return [.. LocalAddress().Replace(output.ToString(), "http://127.0.0.1:PORT").Split('\n').Select(l => l.TrimEnd('\r'))];
    }

    [GeneratedRegex(@"http://127\.0\.0\.1:\d+")]
    private static partial Regex LocalAddress();
}
