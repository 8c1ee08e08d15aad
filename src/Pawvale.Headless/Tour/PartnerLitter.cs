using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// An own boy old enough for the breeding entry may be the father of another player's litter; its mother's owner tells
/// it with a poll, and the game fetches the litter ("bb" 3) and shows the other parent's screen. With two puppies the
/// player goes on to name the one meant for him, types a name and confirms it ("bb" 2): done when that puppy joins his
/// dogs with the name typed and the sex the screen showed. With one puppy, OK closes the screen and nothing joins.
/// It waits only after an own birth in this session (the birth step a little before), with whose next poll the
/// partner's owner tells his litter in the sample world. No boy of that age, no own birth, or no litter told with the
/// message box's next poll ends skipped.
/// </summary>
public sealed class PartnerLitter : ITourStep
{
    public const string LitterCode = "bb/3";

    public const string NameCode = "bb/2";

    public const string PuppyName = "Dot";

    /// <summary>An own mother's birth, after which the partner's litter is told.</summary>
    public const string BirthCode = "i/104";

    /// <summary>The message box's poll, which brings pushed messages.</summary>
    public const string PollCode = "m/2";

    /// <summary>Frames he waits for the message box's next poll: a minute and a little.</summary>
    public const int AnswerFrames = 30 * 65;

    public string Name => "take the puppy a partner's litter by an own dog leaves for him";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out _, out _) is { } notHome)
        {
            return notHome;
        }

        var me = DataFactory.MyUserData!;
        if (me.dogDict.Values.FirstOrDefault(d => d.IsBoy && d.Level >= Constants.INTER_OPEN_HUG_LVL) is not { } father)
        {
            return StepOutcome.Skipped($"no own dog is a boy of the breeding entry's level {Constants.INTER_OPEN_HUG_LVL}: no litter by one can be told");
        }

        // The partner's owner tells his litter with the poll after the player's own birth, which the birth step plays
        // a little before.
        if (player.Watch.Answered(BirthCode) == 0)
        {
            return StepOutcome.Skipped($"{father.Name} is a boy, but no own litter was born this session, with whose poll a partner's litter is told");
        }

        player.Say($"{father.Name} is a boy of level {father.Level}; the player waits for a litter by him to be told");
        // A litter told a moment before the step shows its screen already; else the next poll of the message box may
        // tell one, and the game asks for it at once.
        var asked = player.Watch.Answered(LitterCode);
        var polls = player.Watch.Answered(PollCode);
        bool Shown() => BabyUI.i is { type: BabyUI.TYPE_GET_BABY, babyData: not null };
        bool Told() => Shown() || player.Watch.Answered(LitterCode) > asked;
        if (!await player.UntilAsync(() => Told() || player.Watch.Answered(PollCode) > polls, AnswerFrames)
            || !await player.UntilAsync(Told, GiveBirth.WaitFrames))
        {
            return StepOutcome.Skipped($"the next poll told no litter by {father.Name}");
        }

        if (!Shown() && player.Watch.ResultCode(LitterCode) != "0")
        {
            return StepOutcome.Skipped($"the server gave no litter for the told one (result {player.Watch.ResultCode(LitterCode)})");
        }

        if (!await player.UntilAsync(Shown, GiveBirth.WaitFrames))
        {
            return StepOutcome.Failed("the fetched litter opened no screen of the other parent's side");
        }

        var outcome = await ShareAsync(player, BabyUI.i!, father);
        await MateFriendDog.CloseWindowAsync(player);
        return outcome;
    }

    private static async Task<StepOutcome> ShareAsync(TourPlayer player, BabyUI ui, GameData father)
    {
        var litter = ui.babyData!;
        var pups = litter.Types.Length;
        var owner = DataFactory.GetData<UserData>(litter.state is 3 or 4 ? litter.tUserId : litter.userId)?.NickName ?? string.Empty;
        var rows = ui.guiHeadArr.Count(h => h.Node.ActiveInHierarchy);
        player.Say($"panel BabyUI: {Text(ui.txtTtl)}: {Text(ui.txtSltTop)} {Text(ui.txtSltBtm)} ({rows} of {pups} puppies shown, side {litter.state}, mother {litter.matherName} of {owner})");
        if (rows != pups || !IsParent(litter, father))
        {
            return StepOutcome.Failed($"the screen shows {rows} rows for a litter of {pups}, whose parents are {litter.userId}/{litter.dogId} and {litter.tUserId}/{litter.tDogId}");
        }

        var dogs = Mine().dogDict.Keys.ToHashSet();
        if (pups < 2)
        {
            await player.PressAsync(ui.guiBtnOK!.Node);
            return await player.UntilAsync(() => !BabyUI.IsOpen, GiveBirth.WaitFrames) && Mine().dogDict.Count == dogs.Count
                ? StepOutcome.Done($"{owner}'s litter by {father.Name} has one puppy, which stays there; OK closed the screen")
                : StepOutcome.Failed("OK left the one-puppy screen open or a dog joined");
        }

        if (owner.Length == 0 || !Text(ui.txtSltTop).Contains(owner, StringComparison.Ordinal))
        {
            return StepOutcome.Failed($"the screen does not name the owner who chose (\"{Text(ui.txtSltTop)}\", owner \"{owner}\")");
        }

        await player.PressAsync(ui.guiBtnOK!.Node);
        if (!await player.UntilAsync(() => BabyUI.IsOpen && ui.type == BabyUI.TYPE_GET_BABY_NAME, GiveBirth.WaitFrames))
        {
            return StepOutcome.Failed("OK led to no naming screen");
        }

        var boy = BabyData.Entry(litter.dogSex, ui.sltType) == BabyData.SEX_BOY;
        var shown = ui.sltType < ui.guiSexArr.Count && ui.guiSexArr[ui.sltType].Node.ActiveInHierarchy;
        player.Say($"panel BabyUI: {Text(ui.txtDes)} (puppy {ui.sltType + 1}, {(boy ? "a boy" : "a girl")}{(shown ? string.Empty : "; its row is not shown")})");
        await player.TypeInFieldAsync(BabyUI.NameFieldId, PuppyName);
        var named = player.Watch.Answered(NameCode);
        await player.PressAsync(ui.guiBtnOK.Node);
        if (!await player.AlertAsync(BabyUI.MSG_CONFIRM_NAME, GiveBirth.WaitFrames))
        {
            return StepOutcome.Failed("the name was not asked to be confirmed");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(NameCode) > named, GiveBirth.WaitFrames) || player.Watch.ResultCode(NameCode) != "0")
        {
            return StepOutcome.Failed($"the name was not taken ({player.Watch.LastStep})");
        }

        if (!await player.UntilAsync(() => Mine().dogDict.Keys.Any(id => !dogs.Contains(id)), GiveBirth.WaitFrames))
        {
            return StepOutcome.Failed($"the named puppy did not join the dogs ({player.Watch.LastStep})");
        }

        var pup = Mine().dogDict.Values.First(d => !dogs.Contains(d.dogId));
        player.Say($"dog {pup.Name} joins: id {pup.dogId}, {(pup.IsBoy ? "a boy" : "a girl")}, {Mine().dogDict.Count} dogs");
        return shown && pup.Name == PuppyName && pup.IsBoy == boy && Mine().dogDict.Count == dogs.Count + 1
            ? StepOutcome.Done($"{owner}'s litter by {father.Name} had {pups} puppies; {pup.Name} joins")
            : StepOutcome.Failed($"{pup.Name} (named {PuppyName}) joined as {(pup.IsBoy ? "a boy" : "a girl")} where the screen showed {(boy ? "a boy" : "a girl")}, {Mine().dogDict.Count} dogs");
    }

    private static UserData Mine() => DataFactory.MyUserData!;

    /// <summary>The dog is one of the litter's two parents.</summary>
    private static bool IsParent(BabyData litter, GameData dog)
        => (litter.userId == dog.userId && litter.dogId == dog.dogId) || (litter.tUserId == dog.userId && litter.tDogId == dog.dogId);

    private static string Text(Engine.Gui.GuiText? text) => (text?.Text ?? string.Empty).Replace('\n', ' ');
}
