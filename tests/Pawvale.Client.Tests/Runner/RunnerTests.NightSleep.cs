using Pawvale.Headless;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The night's sleep, which the phone's clock alone brings.</summary>
public sealed partial class RunnerTests
{
    /// <summary>Two minutes before the night's sleep hours begin on the phone.</summary>
    private static readonly DateTime BeforeTheNight = new(2026, 12, 20, 0, 58, 0, DateTimeKind.Local);

    /// <summary>Frames to the end of the night step and no further: the steps after it would meet a sleeping dog (a touch
    /// on it is refused), and nothing in the game wakes it before seven.</summary>
    private const int NightFrames = 6200;

    /// <summary>A low dog bed, laid out in the room on a free cell.</summary>
    private const string DogBedItem = "40c10001";

    private const string DogBedPlace = "5_7_1";

    private const int BedFrames = 30 * 15;

    [Fact]
    public async Task A_phone_started_before_one_at_night_sees_the_own_dog_go_to_sleep_at_one_with_its_sign_and_no_health_report()
    {
        var (run, _) = await RunAsync(new RunnerOptions { Frames = NightFrames, DeviceStart = BeforeTheNight }, PastTheGuide);

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output,
        [
            "the phone's clock reads 00:5", "the player leaves Bella be", "dog Bella: gotobed", "dog Bella: cmd_bed refused",
            "dog Bella: sleep", "01:0", ": Bella sleeps", "the player touches Bella", "notice: Bella is asleep.",
            "the touch tells: Bella is asleep.; Bella sleep, the sign shown",
            "step watch the dog go to sleep at night: done: Bella sleeps at 01:0",
        ]);
        Assert.DoesNotContain("→ d/9", run.Output, StringComparison.Ordinal);
        // In the day the step skips at once, naming the phone's clock.
        var (day, _) = await RunAsync(new RunnerOptions { Frames = 1900, DeviceStart = Daytime }, PastTheGuide);
        Assert.Matches(@"step watch the dog go to sleep at night: skipped: the phone's clock reads 10:0\d, outside the night's sleep hours \(01:00–07:00\)\n", day.Output);
    }

    [Fact]
    public async Task A_dog_going_to_sleep_in_a_room_with_a_dog_bed_climbs_onto_it_and_lies_at_the_beds_point()
    {
        // The walk to the bed and the climb take some seconds more than lying down where the dog stands.
        var (run, _) = await RunAsync(new RunnerOptions { Frames = NightFrames + BedFrames, DeviceStart = BeforeTheNight }, s =>
        {
            PastTheGuide(s);
            s.State.Bag.Add(new BagEntry { ItemId = DogBedItem, Index = "0", Count = 1, Place = DogBedPlace, Floor = 1 });
        });

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output,
        [
            "the player leaves Bella be", "dog Bella: gotobed", "dog Bella: cmd_bed",
            "dog Bella: sleep", ": Bella sleeps", "Bella climbed onto the Dog bed and lies at (", "the player touches Bella",
            "the touch tells: Bella is asleep.; Bella sleep, the sign shown",
            "step watch the dog go to sleep at night: done: Bella sleeps in the bed at 01:0",
        ]);
        Assert.DoesNotContain("cmd_bed refused", run.Output, StringComparison.Ordinal);
    }
}
