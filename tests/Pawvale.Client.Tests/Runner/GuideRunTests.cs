using Pawvale.Client.Tests.Startup;
using Pawvale.Headless;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>
/// A new player who has done no task yet meets the beginner's guide at his first entry: the tour confirms the
/// welcome, calls the dog where the guide's frame points, reads the stroke task's speech frame and strokes the dog
/// until that task ends. The rest of the
/// tour needs a player past the guide, so the run stops at its frame limit.
/// </summary>
[Collection("Host")]
public sealed class GuideRunTests
{
    [Fact]
    public async Task A_new_player_plays_the_first_tasks_of_the_guide_where_its_frame_points()
    {
        var output = new StringWriter();
        await Headless.Runner.RunAsync(
            new RunnerOptions { Frames = 30 * 60, DeviceStart = ClientReset.TourStart }, output, output,
            server => server.State.CompletedTasks.Clear());
        ClientReset.All();

        var text = output.ToString();
        var road = new[]
        {
            "step adopt the first dog: done", "the completion panel welcomes", "touch TaskComUI btnOK", "guide: Call your dog",
            "the guide's frame lights 240,320", "the player double-taps where the guide points", "dog Bella: callRun",
            "Task complete: Call your dog", "guide: Stroke your dog", "the guide says: ", "the player strokes the dog's head where the hand points",
            "Task complete: Stroke your dog", "step the beginner's guide of a new player: done",
        };
        var at = road.Select(step => text.IndexOf(step, StringComparison.Ordinal)).ToList();
        Assert.All(at, i => Assert.True(i >= 0, text));
        Assert.Equal(at.Order(), at);
    }
}
