using Pawvale.Headless;

namespace Pawvale.Client.Tests.Runner;

/// <summary>A dog's dropping in the yard, which comes long after the last one on the phone's clock.</summary>
public sealed partial class RunnerTests
{
    /// <summary>Frames of the second run: its sick sleep, the steps to the yard and the wait there for the dog's roll, which
    /// comes with its decay step; it ends with the steps after it, before the sale, whose ball the first run sold.</summary>
    private const int DroppingFrames = 5200;

    [Fact]
    public async Task A_phone_opened_a_day_after_it_closed_takes_the_dog_to_the_yard_where_it_leaves_a_dropping_told_to_the_server()
    {
        // The first run's phone keeps its dog's dropping clock at its close; the second opens a day later.
        var (first, _) = await RunAsync(new RunnerOptions { Frames = 2800, Data = _data, DeviceStart = Daytime }, PastTheGuide);
        Assert.True(first.Code == 0, first.Error + first.Output);
        Assert.Matches(@"step the dog leaves a dropping in the yard: skipped: Bella's last dropping on the phone's clock was \d minutes? ago: a dog leaves one only past 20, at a roll a minute, sure only past 1000\n", first.Output);

        var (second, _) = await RunAsync(new RunnerOptions { Frames = DroppingFrames, Data = _data, DeviceStart = Daytime.AddDays(1) });

        Assert.True(second.Code == 0, second.Error + second.Output);
        InOrder(second.Output,
        [
            "Bella's last dropping was 14", "the player takes it to the yard", "place Yard", "→ sh/1", "dog Bella: shit", "← sh/1 rm=0",
            "the yard shows the new dropping at (", "place Room (floor 1)",
            "step the dog leaves a dropping in the yard: done: Bella left a dropping 14", "told by sh/1",
        ]);
    }
}
