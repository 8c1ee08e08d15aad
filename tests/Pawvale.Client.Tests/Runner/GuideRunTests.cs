using Pawvale.Client.Tests.Startup;
using Pawvale.Headless;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>
/// The main job's new player meets the beginner's guide at his first entry and the tour plays it through: the welcome
/// (and the level-up view it brings), the call where the guide's frame points, the stroke under the speech frame, food and water from the bag, the water
/// bowl dragged back onto the pack box, the ball played, the ball games, the drink bought, the wash and the hat; the
/// last task ends the guide and the tour plays on.
/// </summary>
[Collection("Host")]
public sealed class GuideRunTests
{
    [Fact]
    public async Task A_new_player_plays_every_task_of_the_guide_where_it_points_and_the_guide_ends()
    {
        var output = new StringWriter();
        await Headless.Runner.RunAsync(new RunnerOptions { Frames = 240 * 30, DeviceStart = ClientReset.TourStart }, output, output);
        ClientReset.All();

        var text = output.ToString();
        var road = new[]
        {
            "step adopt the first dog: done", "the completion panel welcomes", "touch TaskComUI btnOK",
            // The welcome's reply raises the first dog to its level: the level-up view names the level the reply gave.
            "level-up: Bella reached level 20: Your dog reached level 20 · Your dog has grown up!", "touch TaskComUI lvlUpClose", "guide: Call your dog",
            "the guide's frame lights 240,320", "the player double-taps where the guide points", "dog Bella: callRun",
            "Task complete: Call your dog", "guide: Stroke your dog", "the guide says: ", "the player strokes the dog's head where the hand points",
            "Task complete: Stroke your dog", "guide: Feed your dog", "the player sets down the Dog food", "Task complete: Feed your dog",
            "guide: Give water", "the player sets down the Fresh water", "Task complete: Give water",
            "guide: Put the bowl back", "the guide says: Drag the bowl", "the player drags the water bowl onto the pack box", "Task complete: Put the bowl back",
            "guide: Play ball", "the dog thinks of 20100001", "the player double-taps the ball", "Task complete: Play ball",
            "guide: Ball games", "the dog thinks of 20100001", "Task complete: Ball games", "the player drags the ball onto the pack box",
            "guide: Buy a drink", "Task complete: Buy a drink", "guide: Wash your dog", "Task complete: Wash your dog",
            "guide: Dress up", "the dog wears the", "Task complete: Dress up", "the guide is over",
            "step the beginner's guide of a new player: done", "step answer a friend request: done",
        };
        var at = new List<int>();
        foreach (var step in road)
        {
            at.Add(text.IndexOf(step, at.LastOrDefault(i => i >= 0), StringComparison.Ordinal));
        }

        Assert.All(at, i => Assert.True(i >= 0, text));
        Assert.DoesNotContain("the level-up view shows", text);
    }
}
