using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog.Behaviour.Commands;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room an ill dog whose hunger is not good goes to bed and lies sick; the player sets its food down from
/// the bag, and once it has eaten its fill it lies down to sleep to heal (the start told to the server) under its
/// health bar. Done when the dog lay sick, its meal was answered, and it sleeps to heal with the bar showing the health
/// the server answered.
/// </summary>
public sealed class LieSick : ITourStep
{
    /// <summary>Frames the ill dog may take to go to bed and lie down.</summary>
    public const int LieDownFrames = SickSleep.LieDownFrames;

    /// <summary>Frames the dog may take, once fed, to lie down again to heal.</summary>
    public const int BackToBedFrames = SickSleep.LieDownFrames;

    public const string Meal = ProtocolConstants.DogData.MSG_VAL + "/" + ProtocolConstants.DogData.CMD_ADD;

    public string Name => "feed an ill dog that lies sick, so that it sleeps to heal";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (SickSleep.IllDogInOwnRoom(player, out var dog, out var script) is { } skipped)
        {
            return skipped;
        }

        if (dog.GetHungerState() == GameData.STATE_GOOD)
        {
            return StepOutcome.Skipped($"the ill {dog.Name} is not hungry ({Needs(dog)})");
        }

        var key = dog.key;
        player.Say($"{dog.Name} is ill, health {Dec(dog.Health)}/{Dec(GameData.MaxHealth)}, and hungry ({Needs(dog)}): the player lets it go to bed");
        // With a bed laid out, the dog climbs onto it on the way to lie sick there.
        bool? climbed = State(key) == BaseDogScript.SICK ? null : false;
        bool LiesSick()
        {
            climbed |= State(key) == CmdBed.BED;
            return State(key) == BaseDogScript.SICK;
        }

        if (!await player.UntilAsync(LiesSick, LieDownFrames))
        {
            return StepOutcome.Failed($"the ill, hungry {dog.Name} did not lie sick ({State(key)})");
        }

        player.Say($"{dog.Name} lies sick, the health bar {(SickSleep.Shown(script) is null ? "hidden" : "shown")}");
        if (DogBed.Lies(dog, script.Node, climbed) is var (inBed, said))
        {
            player.Say(said);
            if (!inBed)
            {
                return StepOutcome.Failed(said);
            }
        }
        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.USE_FOOD && !item.isExpire && item.num > 0) is not var (_, cell)
            || cell.data is not BagItem food)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped($"{dog.Name} lies sick, and the bag shows no dog food");
        }

        var (meals, starts, hunger) = (player.Watch.Answered(Meal), player.Watch.Answered(SickSleep.Start), dog.Hunger);
        player.Say("the player sets down the " + food.std?.name);
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        if (!await player.UntilAsync(() => player.Watch.Answered(Meal) > meals, FeedDog.MealFrames))
        {
            return StepOutcome.Failed($"{dog.Name}, lying sick, did not eat ({State(key)})");
        }

        dog = SickSleep.Record(dog);
        player.Say($"{dog.Name} ate: hunger {Dec(hunger)} → {Dec(dog.Hunger)}/{Dec(dog.MaxHunger)} (rm={player.Watch.ResultCode(Meal)})");
        if (!await player.UntilAsync(() => player.Watch.Answered(SickSleep.Start) > starts, BackToBedFrames))
        {
            return StepOutcome.Failed($"the fed {dog.Name} did not lie down to heal ({State(key)}, {Needs(dog)})");
        }

        await player.FrameAsync();
        dog = SickSleep.Record(dog);
        var bar = SickSleep.Shown(script);
        player.Say($"{dog.Name} sleeps to heal ({State(key)}): the bar shows {(bar is { } b ? b.ToString("0.##", CultureInfo.InvariantCulture) : "nothing")}, health {Dec(dog.Health)}");
        if (player.Watch.ResultCode(SickSleep.Start) != "0" || State(key) != BaseDogScript.SICK_SLEEP || bar != (float)dog.Health / GameData.MaxHealth)
        {
            return StepOutcome.Failed($"{dog.Name} is {State(key)} with the bar at {bar} for health {dog.Health} (rm={player.Watch.ResultCode(SickSleep.Start)})");
        }

        return StepOutcome.Done($"{dog.Name} lay sick, ate (hunger {Dec(hunger)} → {Dec(dog.Hunger)}) and sleeps to heal at health {Dec(dog.Health)}");
    }

    private static string? State(string key) => DataFactory.GetData<CmdData>(key)?.NowState;

    private static string Needs(GameData dog)
        => $"hunger {Dec(dog.Hunger)}/{Dec(dog.MaxHunger)}, water {Dec(dog.Water)}/{Dec(dog.MaxWater)}, cleanliness {Dec(dog.Clean)}/{Dec(dog.MaxClean)}, joy {Dec(dog.Joyful)}/{Dec(dog.MaxJoyful)}";

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
