using Pawvale.Headless;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>More old dogs in the house than places: the entry's give-back list gives the chosen dog back.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task With_more_old_dogs_than_places_the_entry_list_gives_the_chosen_dog_back()
    {
        var (run, server) = await RunAsync(new RunnerOptions { Frames = 1500, DeviceStart = Daytime }, s =>
        {
            PastTheGuide(s);
            // No card: two places for Bella and three dogs older than three days.
            s.State.DogCards.Clear();
            s.State.Dogs.AddRange(Enumerable.Range(0, 3).Select(n => new DogState { DogId = 30 + n, Name = "Old " + n, Kind = 2, Created = Daytime.AddDays(-10) }));
        });

        Assert.True(run.Code == 0, run.Output);
        InOrder(run.Output,
        [
            "panel BabyUI: give-back list of 3 dogs (Old 0, Old 1, Old 2)", "the list asks: 10282 Notice: Give Old 2 back for good?",
            "→ bb/7", "← bb/7 rm=0", "alert 10148", "dog Old 2 left the room; 3 dogs, 2 places; list closed",
            "step give a dog back from the list of too many dogs: done: Old 2 was given back",
        ]);
        var sent = server!.Requests.Single(r => r.Module == "bb" && r.Cmd == "7");
        // The row pressed is the dog sent, and the server no longer holds it.
        Assert.Equal("32", sent.Get("di"));
        Assert.DoesNotContain(server.State.Dogs, d => d.Name == "Old 2");
    }
}
