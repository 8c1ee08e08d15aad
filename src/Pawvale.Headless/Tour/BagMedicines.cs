using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player taps the bag's power drink and drinks it when the game asks (the power bar then shows the
/// power the server gave), and taps the bag's medicine for the chosen dog: an ill dog is healed, a healthy one is
/// declined by the game.
/// </summary>
public sealed class BagMedicines : ITourStep
{
    /// <summary>Frames the player waits for a prompt or a reply (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    public const string Use = "b/1";

    public string Name => "drink the power drink and give the medicine from the bag";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        var played = new List<string>();
        if (await DrinkAsync(player, me) is { } drink)
        {
            if (drink.Result == StepResult.Failed)
            {
                return drink;
            }

            played.Add(drink.Reason);
        }

        if (await MedicineAsync(player) is { } medicine)
        {
            if (medicine.Result == StepResult.Failed)
            {
                return medicine;
            }

            played.Add(medicine.Reason);
        }

        await BagPanel.CloseAsync(player);
        return played.Count == 0 ? StepOutcome.Skipped("the bag shows neither a power drink nor a medicine") : StepOutcome.Done(string.Join("; ", played));
    }

    /// <summary>The power drink: none when the bag shows none; done with what the power bar shows, or failed.</summary>
    private static async Task<StepOutcome?> DrinkAsync(TourPlayer player, UserData me)
    {
        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.USE_POWER && !item.isExpire) is not var (_, cell)
            || cell.data is not BagItem drink)
        {
            return null;
        }

        var (before, left, uses) = (me.power, drink.num, player.Watch.Answered(Use));
        await player.ClearNoticesAsync();
        player.Say($"the player taps the {drink.std?.name} with power {Dec(before)}/{Dec(me.maxPower)}");
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the power drink asked nothing");
        }

        if (MsgConfirmUI.i!.nowMsgData?.MsgId == GameUtils.MSG_FULL_POWER)
        {
            await player.ConfirmAlertAsync();
            return StepOutcome.Done("the power is full: the game keeps the drink");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Use) > uses, WaitFrames))
        {
            return StepOutcome.Failed("the drink was not answered");
        }

        await player.FramesAsync(2);
        var shown = UserUi.i?.txtPower?.Text;
        if (me.power <= before || shown != Dec(me.power) + "/" + Dec(me.maxPower) || (BagMgr.i[drink.key]?.num ?? 0) != left - 1)
        {
            return StepOutcome.Failed($"after the drink the power bar shows {shown}, the power is {me.power} and {BagMgr.i[drink.key]?.num ?? 0} drinks are left");
        }

        player.Say($"the power bar shows {shown}; {left - 1} drinks left");
        // A drink counts for a task: one it completes shows its award, which the player reads and closes.
        await TaskAward.CloseAsync(player);
        return StepOutcome.Done($"power {Dec(before)} → {shown}");
    }

    /// <summary>The medicine for the chosen dog: none when the bag shows none or no dog is chosen; done with what the game showed.</summary>
    internal static async Task<StepOutcome?> MedicineAsync(TourPlayer player)
    {
        if (DogMgr.nowSltName.Length == 0 || DataFactory.GetData<GameData>(DogMgr.nowSltName) is not { } dog)
        {
            return null;
        }

        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.USE_DRUG && !item.isExpire) is not var (_, cell)
            || cell.data is not BagItem medicine)
        {
            return null;
        }

        var (health, uses) = (dog.health, player.Watch.Answered(Use));
        await player.ClearNoticesAsync();
        player.Say($"the player taps the {medicine.std?.name} for {dog.Name}, health {Dec(health)}/{Dec(GameData.MaxHealth)}");
        await player.TapAsync(cell.Node);
        if (health >= GameData.MaxHealth)
        {
            if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: GameUtils.MSG_FULL_HEALTH }, WaitFrames))
            {
                return StepOutcome.Failed("the medicine for a healthy dog was not declined");
            }

            await player.ConfirmAlertAsync();
            return StepOutcome.Done(dog.Name + " is healthy: the game keeps the medicine");
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(Use) > uses, WaitFrames))
        {
            return StepOutcome.Failed("the medicine was not answered");
        }

        // The game tells what healed the dog.
        await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames);
        await player.ConfirmAlertAsync();
        if (dog.health < GameData.MaxHealth)
        {
            return StepOutcome.Failed($"{dog.Name} was given the medicine and has health {dog.health}");
        }

        return StepOutcome.Done($"{dog.Name} healed: health {Dec(health)} → {Dec(dog.health)}");
    }

    private static string Dec(float n) => n.ToString(CultureInfo.InvariantCulture);
}
