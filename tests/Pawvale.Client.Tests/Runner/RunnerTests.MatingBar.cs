using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Server.Modules;

namespace Pawvale.Client.Tests.Runner;

/// <summary>A later start whose first dog already expects one married partner's puppies while another partner's owner asks for them.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task A_mother_already_expecting_says_yes_to_a_friends_request_then_lets_the_mating_bar_fall_and_the_pair_counts_one_more_try()
    {
        // The first start adopts Bella and keeps the player.
        var (first, _) = await RunAsync(new RunnerOptions { Frames = 600, Data = _data, DeviceStart = Daytime }, PastTheGuide);
        Assert.True(first.Code == 0, first.Output);

        var (second, server) = await RunAsync(new RunnerOptions { Frames = RunnerOptions.DefaultFrames, Data = _data, DeviceStart = Daytime }, s =>
        {
            // Bella expects the puppies of her marriage to the dog of plot 2, listed first; after the move Rex's owner
            // asks for puppies, and the player says yes, as his own request would choose nothing more.
            s.State.FindDog(s.State.MainDogId)!.BabyTime = ExpectingMinutes;
            var earlier = s.State.Relationships.Single(r => r.OtherUserId == NeighbourHandler.NeighbourId(2));
            (earlier.Value, earlier.Opt, earlier.Baby) = (Relationship.MaxValue, InterHandler.Married, InterHandler.BabyHave);
        });

        Assert.True(second.Code == 0, second.Output);
        InOrder(second.Output,
        [
            "alert 10121 Notice: Neighbour 35 asks for puppies. Accept?", "→ i/101", "← i/101 rm=0",
            "the player accepts: answered i/101; the question is gone; no alert came; the pair holds breeding state 4",
            "step answer a married friend who asks for puppies: done: Neighbour 35 asked for puppies of Rex and the player's dog; the player accepted, as his dog already expects puppies",
            "Bella is married to Rex of Neighbour 35 (value 1000, breeding state 4", "the player chooses cmd_ia_xxoo",
            "panel BabyUI: mating, ", "; try 1", "Bella already expects puppies (", "touch BabyUI guiBtnXXOO",
            "alert 10126 ", "→ i/105", "← i/105 rm=0", "the game says: 10126 Notice: No luck this time. 1 tries are left.; tries 1 → 2; the mating screen is closed",
            "step ask a married partner's dog for puppies and mate them: done: the bar fell after try 1 of Bella and Rex",
        ]);
        // The sport ground turns her away, and the race steps skip with its words.
        Assert.Contains("step a race match: skipped: the sport ground turned the dog away: 10149 ", second.Output);
        // The bar was let fall, never filled, and no higher rate bought for it.
        Assert.DoesNotContain(server!.Requests, r => r.Module == "i" && r.Cmd is "103" or "106");
        var fell = Assert.Single(server.Requests, r => r.Module == "i" && r.Cmd == "105");
        Assert.Equal((SampleWorld.OtherFriend, "1"), (fell.Get("tu"), fell.Get("di")));
        Assert.Equal(1, server.State.Relationships.Single(r => r.OtherUserId == SampleWorld.OtherFriend).Tries);
    }

    /// <summary>Minutes to go of a pregnancy begun a day before.</summary>
    private const int ExpectingMinutes = 3000;
}
