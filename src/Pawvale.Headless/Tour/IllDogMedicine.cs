using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player touches an ill dog to choose it and gives it the bag's medicine: the server's answer
/// makes it well and the dog gets up from its bed, its health bar gone. Done when the answer's health is full and the
/// dog stands without the bar.
/// </summary>
public sealed class IllDogMedicine : ITourStep
{
    /// <summary>Frames the healed dog may take to get up.</summary>
    public const int StandFrames = 30 * 5;

    public string Name => "give the bag's medicine to an ill dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (SickSleep.IllDogInOwnRoom(player, out var dog, out var script) is { } skipped)
        {
            return skipped;
        }

        var key = dog.key;
        player.Say($"{dog.Name} is ill, health {Dec(dog.Health)}/{Dec(GameData.MaxHealth)}, and {State(key)}: the player chooses it");
        if (await DogCard.OpenPanelAsync(player, dog) is { } notOpened)
        {
            return StepOutcome.Failed(notOpened);
        }

        if (DogMgr.nowSltName != key)
        {
            return StepOutcome.Failed($"the touch did not choose {dog.Name}");
        }

        if (await BagMedicines.MedicineAsync(player) is not { } given)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows no medicine");
        }

        await BagPanel.CloseAsync(player);
        if (given.Result != StepResult.Done)
        {
            return given;
        }

        dog = SickSleep.Record(dog);
        await player.UntilAsync(() => State(key) == CmdData.STAND, StandFrames);
        player.Say($"{dog.Name}: health {Dec(dog.Health)}/{Dec(GameData.MaxHealth)}, {State(key)}, the health bar {(SickSleep.Shown(script) is null ? "gone" : "shown")}");
        if (dog.IsSick || State(key) != CmdData.STAND || SickSleep.Shown(script) is not null)
        {
            return StepOutcome.Failed($"after the medicine {dog.Name} has health {dog.Health} and is {State(key)}, the bar {(SickSleep.Shown(script) is null ? "gone" : "shown")}");
        }

        return StepOutcome.Done($"{given.Reason}; {dog.Name} stands, the bar gone");
    }

    private static string? State(string key) => DataFactory.GetData<CmdData>(key)?.NowState;

    private static string Dec(int n) => n.ToString(CultureInfo.InvariantCulture);
}
