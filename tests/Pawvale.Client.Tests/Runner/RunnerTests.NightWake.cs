using Pawvale.Headless;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The night's wake-up, which the phone's clock alone brings.</summary>
public sealed partial class RunnerTests
{
    /// <summary>Eight minutes before the night's sleep hours end on the phone: the dog is sent to bed as the game is entered.</summary>
    private static readonly DateTime BeforeTheMorning = new(2026, 12, 20, 6, 52, 0, DateTimeKind.Local);

    /// <summary>Frames to a little past the wake-up step: its wait is eight minutes of the phone's clock from the start.</summary>
    private const int MorningFrames = 15500;

    [Fact]
    public async Task A_phone_started_before_seven_sees_the_sleeping_own_dog_wake_at_seven_and_stand_without_its_sign()
    {
        var (run, _) = await RunAsync(new RunnerOptions { Frames = MorningFrames, DeviceStart = BeforeTheMorning }, PastTheGuide);

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output,
        [
            "dog Bella: sleep", "the phone's clock reads 06:5", "the player leaves Bella be (sleep)", "step watch the dog go to sleep at night: done: Bella sleeps at 06:5",
            ": Bella sleeps, the sign shown; the player waits for 07:00", "07:0", ": Bella wakes", ": Bella stands, the sign gone",
            "step watch the dog wake up in the morning: done: Bella woke after 07:00 and stands at 07:0",
        ]);
        Assert.DoesNotContain("→ d/9", run.Output, StringComparison.Ordinal);
    }
}
