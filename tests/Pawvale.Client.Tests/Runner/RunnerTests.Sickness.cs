using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Server.Modules;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The hourly illness check that finds a dog ill.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task Staying_an_hour_in_the_room_the_check_finds_the_dog_ill_and_it_goes_to_bed()
    {
        // Frames to a little past the check, an hour after the dog was set up at the entry: the steps after it would
        // meet a dog lying sick.
        var (run, server) = await RunAsync(new RunnerOptions { Frames = 108700, DeviceStart = Daytime }, s =>
        {
            PastTheGuide(s);
            s.State.IllnessAtCheck = DogHandler.HealthPerMinute;
        });

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output,
        [
            "the player stays in the room for the check due at 11:0", "→ d/12", "← d/12 rm=0", "the check answers health 98/100",
            "step stay in the room for the hourly illness check: done: Bella fell ill at the check (health 98) and lies in bed (sick)",
            // An hour's fall of joy, and the server's word on the other needs, leave it lying sick.
            "step let an ill dog sleep to health: skipped: Bella lies sick: a need is not good, so it cannot sleep to heal",
        ]);
        Assert.Equal(0, server!.State.IllnessAtCheck);
    }
}
