using Pawvale.Dog.Behaviour;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A litter waits for the new player, so the breeding window shows it once the game is entered: the player picks the
/// second puppy, goes on to naming, types a name, confirms it, and the puppy joins the player's dogs.
/// </summary>
public sealed class NamePuppy : ITourStep
{
    /// <summary>Frames the player waits for the window, a screen and the new dog.</summary>
    public const int WaitFrames = 150;

    public const string PuppyName = "Pip";

    public string Name => "name a puppy of the waiting litter";

    private static string OneLine(BabyUI ui) => (ui.txtDes?.Text ?? string.Empty).Replace('\n', ' ');

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (!await player.UntilAsync(() => BabyUI.IsOpen && BabyUI.i!.type == BabyUI.TYPE_SLT_BABY, WaitFrames))
        {
            return StepOutcome.Skipped("no litter waits");
        }

        var ui = BabyUI.i!;
        player.Say($"panel BabyUI: {OneLine(ui)}");
        await player.PressAsync(ui.guiSltBgArr[1].Node);
        await player.PressAsync(ui.guiBtnOK!.Node);
        if (!await player.UntilAsync(() => BabyUI.IsOpen && ui.type == BabyUI.TYPE_NAME, WaitFrames))
        {
            return StepOutcome.Failed("OK led to no naming screen");
        }

        player.Say($"panel BabyUI: {OneLine(ui)} (puppy {ui.sltType + 1})");
        await player.TypeInFieldAsync(BabyUI.NameFieldId, PuppyName);
        await player.PressAsync(ui.guiBtnOK.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the name was not asked to be confirmed");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => DataFactory.MyUserData?.dogDict.Values.Any(d => d.Name == PuppyName) == true, WaitFrames))
        {
            return StepOutcome.Failed("the named puppy did not join the dogs");
        }

        var pup = DataFactory.MyUserData!.dogDict.Values.First(d => d.Name == PuppyName);
        player.Say($"dog {pup.Name} joins: id {pup.dogId}, {(pup.IsBoy ? "a boy" : "a girl")}, {DataFactory.MyUserData.dogDict.Count} dogs");
        return StepOutcome.Done();
    }
}
