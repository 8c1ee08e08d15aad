using Pawvale.Headless;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>More old dogs in the house than places: the entry's give-back list gives the chosen dog back or buys a place.</summary>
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

    [Fact]
    public async Task With_one_old_dog_more_than_places_and_the_bones_for_a_card_the_entry_list_buys_a_place_and_keeps_every_dog()
    {
        var bones = 0;
        var (run, server) = await RunAsync(new RunnerOptions { Frames = 1500, DeviceStart = Daytime }, s =>
        {
            PastTheGuide(s);
            // No card: two places for three dogs older than three days, Bella among them; the sample's bones pay a card.
            s.State.DogCards.Clear();
            s.State.Dogs.AddRange(Enumerable.Range(0, 2).Select(n => new DogState { DogId = 30 + n, Name = "Old " + n, Kind = 2, Created = Daytime.AddDays(-10) }));
            bones = s.State.Bones + s.State.BoundBones;
        });

        Assert.True(run.Code == 0, run.Output);
        InOrder(run.Output,
        [
            "panel BabyUI: give-back list of 2 dogs (Old 0, Old 1)", $"one place short, with {bones} bones",
            "the list asks: 10180 Notice: A new place costs 100 bones. Buy it?", "→ bb/8", "← bb/8 rm=0",
            $"2 → 3 places, bones {bones} → {bones - Pawvale.Server.Modules.BabyHandler.CardBones}, 3 dogs; list closed",
            "step give a dog back from the list of too many dogs: done: a place bought: 3 places for 3 dogs",
        ]);
        // No dog went back, and the server holds the place bought.
        Assert.DoesNotContain(server!.Requests, r => r.Module == "bb" && r.Cmd == "7");
        Assert.Equal(3, server.State.DogPlaces);
        Assert.Equal(["Old 0", "Old 1"], server.State.Dogs.Where(d => d.DogId >= 30).Select(d => d.Name));
    }
}
