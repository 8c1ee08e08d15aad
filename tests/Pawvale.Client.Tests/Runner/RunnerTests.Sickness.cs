using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Server.Modules;

namespace Pawvale.Client.Tests.Runner;

/// <summary>An ill dog lying sick until it is fed, and the hourly illness check that finds a dog ill.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task An_ill_hungry_dog_lies_sick_until_the_player_feeds_it_then_sleeps_to_health()
    {
        // The whole tour: the dog the server kept is still at level 1 on the visits, where the interaction menu is not
        // yet open to it.
        var (run, _) = await RunAsync(new RunnerOptions { DeviceStart = Daytime }, IllHungryDog);

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output,
        [
            // It goes to bed as soon as it is shown, and lies sick.
            "dog Bella: sick", "step stay in the room for the hourly illness check: skipped: ",
            "Bella is ill, health 98/100, and hungry (hunger 50/", "Bella lies sick, the health bar hidden",
            "the player sets down the Dog food", "→ d/3", "Bella ate: hunger 50 → 100/100", "→ d/9", "← d/9 rm=0",
            "Bella sleeps to heal (sickSleep): the bar shows 0.98, health 98",
            "step feed an ill dog that lies sick, so that it sleeps to heal: done",
            "→ d/10", "→ d/11", "Bella gained health: 100/100", "step let an ill dog sleep to health: done: Bella healed to 100",
            "step the interaction menu on a visit: skipped: the menu's main button said no: 10079 Notice: Your dog needs level 10 for this.",
            "step ask a married partner's dog for puppies and mate them: skipped: the menu's main button said no: 10079 ",
            "step stay in the game through the polls: done",
        ]);
    }

    [Fact]
    public async Task Staying_an_hour_in_the_room_the_check_finds_the_dog_ill_and_it_goes_to_bed()
    {
        // Frames to a little past the check, an hour after the dog was set up at the entry: the steps after it would
        // meet a dog lying sick.
        var (run, server) = await RunAsync(new RunnerOptions { Frames = 109200, DeviceStart = Daytime }, s =>
        {
            PastTheGuide(s);
            // The server finds the dog a minute's healing ill at its check.
            s.State.IllnessAtCheck = DogHandler.HealthPerMinute;
        });

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output,
        [
            "the player stays in the room for the check due at 11:0", "→ d/12", "← d/12 rm=0", "the check answers health 98/100",
            "step stay in the room for the hourly illness check: done: Bella fell ill at the check (health 98) and lies in bed (sick)",
            // An hour's fall of joy, and the server's word on the other needs, leave it lying sick.
            "step let an ill dog sleep to health: skipped: Bella lies sick: a need is not good, so it cannot sleep to heal",
            "Bella is ill, health 98/100, and sick: the player chooses it", "the player touches Bella",
            "the player taps the Medicine for Bella, health 98/100", "→ b/1", "← b/1 rm=0",
            "Bella: health 100/100, stand, the health bar gone",
            "step give the bag's medicine to an ill dog: done: Bella healed: health 98 → 100; Bella stands, the bar gone",
        ]);
        Assert.Equal(0, server!.State.IllnessAtCheck);
    }

    [Fact]
    public async Task An_ill_hungry_dog_in_a_room_with_a_dog_bed_lies_sick_and_sleeps_to_health_in_it()
    {
        var (run, _) = await RunAsync(new RunnerOptions { Frames = 4600 + BedFrames, DeviceStart = Daytime }, s =>
        {
            IllHungryDog(s);
            s.State.Bag.Add(new BagEntry { ItemId = DogBedItem, Index = "0", Count = 1, Place = DogBedPlace, Floor = 1 });
        });

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output,
        [
            "dog Bella: gotobed", "dog Bella: cmd_bed", "dog Bella: sick", "Bella lies sick, the health bar hidden",
            "Bella lay down on the Dog bed and lies at (", "Bella ate: hunger 50 → 100/100", "dog Bella: sickSleep",
            "Bella sleeps to heal (sickSleep)", "step feed an ill dog that lies sick, so that it sleeps to heal: done",
            "Bella sleeps to heal: the bar shows 0.98", "Bella lay down on the Dog bed and lies at (",
            "step let an ill dog sleep to health: done: Bella healed to 100",
        ]);
        Assert.DoesNotContain("cmd_bed refused", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first dog, kept by the server before the entry: a little ill, its hunger below good (a meal fills it) and
    /// its other needs full.
    /// </summary>
    private static void IllHungryDog(LocalGameServer s)
    {
        PastTheGuide(s);
        s.State.Dogs.Add(new DogState
        {
            DogId = 1, Name = "Bella", Kind = 2, IsBoy = false, Health = DogState.MaxNeed - DogHandler.HealthPerMinute,
            Hunger = 50, Water = DogHandler.NeedMax(1, 1), Clean = DogHandler.NeedMax(2, 1), Joy = DogHandler.MaxJoy,
        });
    }
}
