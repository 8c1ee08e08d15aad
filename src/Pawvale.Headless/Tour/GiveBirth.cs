using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// An own dog's puppies are due: the birth marker floats over her in the room. The player taps it and confirms the
/// birth; the breeding window shows the birth bar until the relationship module's answer ("i" 104) shows the litter.
/// He picks the first puppy, goes on to naming, types a name and confirms it ("bb" 1): done when the puppy joins his
/// dogs with the name typed and the sex the litter showed, and the mother expects no more. Without a due dog it
/// skips; a screen that does not come fails, and a window left open is closed by its close button where it has one.
/// </summary>
public sealed class GiveBirth : ITourStep
{
    /// <summary>Frames the player waits for the marker, a screen or the new dog.</summary>
    public const int WaitFrames = 150;

    public const string PuppyName = "Nib";

    public string Name => "tap the birth marker over a due dog and name a puppy of her litter";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out _, out _) is { } notHome)
        {
            return notHome;
        }

        var me = DataFactory.MyUserData!;
        if (me.dogDict.Values.FirstOrDefault(d => d.babyTime < 1) is not { } mother)
        {
            return StepOutcome.Skipped("no own dog's puppies are due");
        }

        // The marker is built on the first frames the dog is shown, and rides over her.
        if (!await player.UntilAsync(() => TepmUI.i?.guiTtDict.GetValueOrDefault(mother.key) is { Node.ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed($"{mother.Name}'s puppies are due, but no birth marker shows over her");
        }

        var marker = TepmUI.i!.guiTtDict[mother.key];
        player.Say($"the birth marker floats over {mother.Name} ({mother.babyTime} minutes to go)");
        await player.PressAsync(marker.Node);
        if (!await player.AlertAsync(BaseDogScript.MSG_BABY_BORN, WaitFrames))
        {
            return StepOutcome.Failed("the marker asked nothing");
        }

        player.Say("the marker asks: " + player.Watch.Alerts[^1]);
        var born = player.Watch.Answered("i/104");
        await player.ConfirmAlertAsync();
        var outcome = await LitterAsync(player, mother, born);
        await MateFriendDog.CloseWindowAsync(player);
        return outcome;
    }

    private static async Task<StepOutcome> LitterAsync(TourPlayer player, GameData mother, int born)
    {
        // The birth bar shows until the answer comes; an answer that comes while the window still loads opens the litter at once.
        var bar = false;
        bool Litter()
        {
            bar |= BabyUI.i is { type: BabyUI.TYPE_BABY };
            return player.Watch.Answered("i/104") > born && BabyUI.i is { type: BabyUI.TYPE_SLT_BABY };
        }

        if (!await player.UntilAsync(Litter, WaitFrames))
        {
            return StepOutcome.Failed($"the birth brought no litter ({player.Watch.LastStep})");
        }

        player.Say(bar ? "the birth bar filled until the answer came" : "the answer came before the birth bar showed");
        var ui = BabyUI.i!;
        var litter = ui.babyData!;
        var me = DataFactory.MyUserData!;
        player.Say($"panel BabyUI: {Text(ui.txtDes)} ({litter.Types.Length} puppies; {mother.Name} {mother.babyTime} minutes)");
        if (mother.babyTime <= GameData.BABY_ALL_MIN_VAL || !ui.gotoInputName)
        {
            return StepOutcome.Failed($"the litter left {mother.Name} at {mother.babyTime} minutes and {(ui.gotoInputName ? "lets" : "does not let")} the player choose");
        }

        if (litter.Types.Length > 1)
        {
            await player.PressAsync(ui.guiSltBgArr[0].Node);
        }

        var boy = BabyData.Entry(litter.dogSex, ui.sltType) == BabyData.SEX_BOY;
        await player.PressAsync(ui.guiBtnOK!.Node);
        if (!await player.UntilAsync(() => BabyUI.IsOpen && ui.type == BabyUI.TYPE_NAME, WaitFrames))
        {
            return StepOutcome.Failed("OK led to no naming screen");
        }

        player.Say($"panel BabyUI: {Text(ui.txtDes)} (puppy {ui.sltType + 1}, {(boy ? "a boy" : "a girl")})");
        await player.TypeInFieldAsync(BabyUI.NameFieldId, PuppyName);
        var dogs = me.dogDict.Count;
        await player.PressAsync(ui.guiBtnOK.Node);
        if (!await player.AlertAsync(BabyUI.MSG_CONFIRM_NAME, WaitFrames))
        {
            return StepOutcome.Failed("the name was not asked to be confirmed");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => me.dogDict.Values.Any(d => d.Name == PuppyName), WaitFrames))
        {
            return StepOutcome.Failed($"the named puppy did not join the dogs ({player.Watch.LastStep})");
        }

        var pup = me.dogDict.Values.First(d => d.Name == PuppyName);
        player.Say($"dog {pup.Name} joins: id {pup.dogId}, {(pup.IsBoy ? "a boy" : "a girl")}, {me.dogDict.Count} dogs");
        return pup.IsBoy == boy && me.dogDict.Count == dogs + 1
            ? StepOutcome.Done($"{mother.Name} had {litter.Types.Length} puppies; {pup.Name} joins")
            : StepOutcome.Failed($"{pup.Name} joined as {(pup.IsBoy ? "a boy" : "a girl")} where the litter showed {(boy ? "a boy" : "a girl")}, {me.dogDict.Count} dogs");
    }

    private static string Text(Engine.Gui.GuiText? text) => (text?.Text ?? string.Empty).Replace('\n', ' ');
}
