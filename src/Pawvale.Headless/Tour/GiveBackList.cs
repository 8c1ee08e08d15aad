using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// At the entry more old dogs live outside the storage than the player has places: the day's pop-ups open the
/// breeding window's give-back list. When one more place is all he lacks and his bones pay for it (more than 99, the
/// least the list's card takes), the player keeps every dog: he presses the card button and confirms its question
/// ("bb" 8), done when the places rose by the reply's card, the bones fell by the card's price, every dog stayed and
/// the list closed. Otherwise he picks the last row, presses give back and confirms the question ("bb" 7): done when
/// the dog the row named has left the room and the dogs, and the game says so. With no more dogs than places the list
/// does not open and the step skips.
/// </summary>
public sealed class GiveBackList : ITourStep
{
    /// <summary>Frames the player waits for the list, the question or the reply.</summary>
    public const int WaitFrames = 600;

    public string Name => "give a dog back from the list of too many dogs";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (DataFactory.MyUserData is not { } me || !(me.liveDogCnt < me.nowDogCntNoStore && me.mustSysBkDog))
        {
            var mine = DataFactory.MyUserData;
            return StepOutcome.Skipped($"no more dogs than places: {mine?.nowDogCntNoStore ?? 0} dogs outside the storage, {mine?.liveDogCnt ?? 0} places");
        }

        // The day's pop-ups come when the game is entered.
        if (!await player.UntilAsync(() => BabyUI.IsOpen && BabyUI.i!.type == BabyUI.TYPE_SYS_BK && BabyUI.i.dogIdArr.Count > 0, WaitFrames))
        {
            return StepOutcome.Failed($"{me.nowDogCntNoStore} dogs for {me.liveDogCnt} places, but the give-back list did not open");
        }

        var ui = BabyUI.i!;
        player.Say($"panel BabyUI: give-back list of {ui.dogIdArr.Count} dogs ({string.Join(", ", ui.txtNameArr.Take(ui.dogIdArr.Count).Select(t => t.Text))})");
        var card = ui.guiBtnLater is { Node.ActiveInHierarchy: true } && me.expire3DayCnt <= me.liveDogCnt + 1
            && me.liveDogCnt < BabyUI.MaxPlaces && me.allRMB > BabyUI.CardBones;
        return card ? await BuyPlaceAsync(player, ui, me) : await GiveBackAsync(player, ui, me);
    }

    /// <summary>The last row's dog given back behind the list's question.</summary>
    private static async Task<StepOutcome> GiveBackAsync(TourPlayer player, BabyUI ui, UserData me)
    {
        var row = ui.dogIdArr.Count - 1;
        var shown = ui.txtNameArr[row].Text;
        await player.PressAsync(ui.guiSltBgArr[row].Node);
        if (ui.sltType != row)
        {
            return StepOutcome.Failed($"pressing {shown}'s row selected row {ui.sltType + 1}");
        }

        var dogId = ui.dogIdArr[row];
        var gd = me.GetGameData(dogId, false)!;
        var key = gd.key;
        var answered = player.Watch.Answered("bb/7");
        await player.PressAsync(ui.guiBtnSysBk!.Node);
        if (!await player.AlertAsync(BabyUI.MSG_SYS_BK, WaitFrames))
        {
            return StepOutcome.Failed("give back asked nothing");
        }

        var question = player.Watch.Alerts[^1];
        player.Say("the list asks: " + question);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered("bb/7") > answered, WaitFrames))
        {
            return StepOutcome.Failed($"no reply to the give-back ({player.Watch.LastStep})");
        }

        var told = await player.AlertAsync(BabyAction.MsgGivenBack, WaitFrames);
        var gone = DogMgr.i.GetDog(key) == null && me.GetGameData(dogId, false) == null;
        player.Say($"dog {shown} {(gone ? "left the room" : "is still in the room")}; {me.dogDict.Count} dogs, {me.liveDogCnt} places; list {(BabyUI.IsOpen ? "open" : "closed")}");
        if (told)
        {
            await player.ConfirmAlertAsync();
        }

        return gone && told && question.Contains(shown, StringComparison.Ordinal) && !BabyUI.IsOpen
            ? StepOutcome.Done($"{shown} was given back")
            : StepOutcome.Failed($"{shown}: gone {gone}, told {told}, asked \"{question}\", list open {BabyUI.IsOpen}");
    }

    /// <summary>One more place bought with the list's card button behind its question: every dog stays.</summary>
    private static async Task<StepOutcome> BuyPlaceAsync(TourPlayer player, BabyUI ui, UserData me)
    {
        var (places, bones, dogs) = (me.liveDogCnt, me.allRMB, me.dogDict.Count);
        player.Say($"one place short, with {bones} bones: the player keeps every dog and buys a place");
        var answered = player.Watch.Answered("bb/8");
        await player.PressAsync(ui.guiBtnLater!.Node);
        if (!await player.AlertAsync(BabyUI.MSG_LATER, WaitFrames))
        {
            return StepOutcome.Failed("the card button asked nothing");
        }

        player.Say("the list asks: " + player.Watch.Alerts[^1]);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered("bb/8") > answered, WaitFrames) || player.Watch.ResultCode("bb/8") != "0")
        {
            return StepOutcome.Failed($"the card was not bought ({player.Watch.LastStep})");
        }

        await player.UntilAsync(() => !BabyUI.IsOpen, WaitFrames);
        player.Say($"{places} → {me.liveDogCnt} places, bones {bones} → {me.allRMB}, {me.dogDict.Count} dogs; list {(BabyUI.IsOpen ? "open" : "closed")}");
        return me.liveDogCnt == places + 1 && bones - me.allRMB > BabyUI.CardBones && me.dogDict.Count == dogs && !me.mustSysBkDog && !BabyUI.IsOpen
            ? StepOutcome.Done($"a place bought: {me.liveDogCnt} places for {me.nowDogCntNoStore} dogs")
            : StepOutcome.Failed($"places {places} → {me.liveDogCnt}, bones {bones} → {me.allRMB}, dogs {dogs} → {me.dogDict.Count}, list open {BabyUI.IsOpen}");
    }
}
