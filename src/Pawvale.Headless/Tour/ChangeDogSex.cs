/*
 * Plays one free sex change on an own dog's card and checks it both in the server's answer and in
 * the editor. Each tap is followed by a check of the card's state, the alert or the answer count
 * before the next one, since the same button first opens the editor and later saves. Once the card
 * is open, every ending passes through ClosedAsync, so the card is closed whatever the outcome.
 * Only a quoted cost of exactly "0" is confirmed.
 */
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the card of an own dog of the room the player opens the editor, picks the other sex and saves;
/// the game asks with the price (the first change is free) and, once the server took it, the editor opened again shows
/// the new sex. A change that would cost bones is declined.
/// </summary>
public sealed class ChangeDogSex : ITourStep
{
    public const string ChangeSex = "d/15";

    public string Name => "change a dog's sex on its card";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        // The predicate accepts any own dog, so the step works with whichever one OwnDogInRoom
        // returns.
        if (SendDog.OwnDogInRoom(_ => true) is not { } dog)
        {
            return StepOutcome.Skipped("the room shows no own dog");
        }

        var (card, failed) = await DogCard.OpenAsync(player, dog);
        if (card is null)
        {
            return StepOutcome.Failed(failed ?? "the profile card did not open");
        }

        // Both values are taken before anything is tapped: the old sex decides which button to
        // press and what to expect, and the answer count lets a later rise be told from earlier
        // answers.
        var (wasBoy, changes) = (dog.IsBoy, player.Watch.Answered(ChangeSex));
        player.Say($"the player edits {dog.Name}'s card: {CatInfo.GetSexByIfMale(wasBoy)}");
        await player.TapAsync(card.btnModifyOrSave!.Node);
        // The flag reads the other way round from its name: it is false while the editor is open,
        // so true here means the tap had no effect.
        if (card.bModify)
        {
            return await ClosedAsync(player, card, StepOutcome.Failed("the edit button opened no editor"));
        }

        await player.TapAsync((wasBoy ? card.btnFemale : card.btnMale)!.Node);
        if (card.bMale == wasBoy)
        {
            return await ClosedAsync(player, card, StepOutcome.Failed("the sex buttons chose nothing"));
        }

        await player.TapAsync(card.btnModifyOrSave.Node);
        // Saving raises either the confirm question or the notice of too few bones. Which one came
        // decides how its parameters are read: the price is at index 0 in the notice but at index
        // 3 in the question.
        var answer = await SendDog.AnswerAsync(player, CatInfo.MSG_SEX_CONFIRM, CatInfo.MSG_SEX_POOR);
        if (answer is null)
        {
            return await ClosedAsync(player, card, StepOutcome.Failed("saving the other sex asked nothing"));
        }

        if (answer == CatInfo.MSG_SEX_POOR)
        {
            var price = MsgConfirmUI.i!.nowMsgData?.paramValues.ElementAtOrDefault(0);
            await player.ConfirmAlertAsync();
            return await ClosedAsync(player, card, StepOutcome.Skipped($"the change costs {price} bones, more than the player has"));
        }

        var asked = MsgConfirmUI.i!.nowMsgData!.paramValues;
        // A missing price becomes an empty string, which is not "0", so the change is declined
        // rather than paid for unseen.
        var cost = asked.ElementAtOrDefault(3) ?? string.Empty;
        player.Say($"the game asks to change {dog.Name} from {asked.ElementAtOrDefault(1)} to {asked.ElementAtOrDefault(2)} for {cost} bones");
        if (cost != "0")
        {
            await player.DeclineAlertAsync();
            return await ClosedAsync(player, card, StepOutcome.Skipped($"the card asks {cost} bones for the change (free only for a dog whose sex was never changed), which the player keeps"));
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(ChangeSex) > changes, DogCard.WaitFrames))
        {
            return await ClosedAsync(player, card, StepOutcome.Failed("the sex change was not answered"));
        }

        var code = player.Watch.ResultCode(ChangeSex);
        if (code != "0")
        {
            return await ClosedAsync(player, card, StepOutcome.Failed($"the server refused the free sex change (rm={code})"));
        }

        // The editor, opened again, shows the sex the card now holds for the dog.
        await player.TapAsync(card.btnModifyOrSave.Node);
        // Three results are possible: true or false for the button whose sprite is lit, and null
        // when neither is, which must not pass for a sex.
        var chosen = card.btnMale?.SpriteName == CatInfo.SprMaleOn ? true : card.btnFemale?.SpriteName == CatInfo.SprFemaleOn ? false : (bool?)null;
        var shown = chosen is { } male ? CatInfo.GetSexByIfMale(male) : "no sex";
        player.Say($"the editor shows {dog.Name} as {shown}");
        // For a dog that was a boy the expected value is false; both true and null differ from it
        // and fail the step.
        return chosen != !wasBoy
            ? await ClosedAsync(player, card, StepOutcome.Failed($"after the change the editor shows {dog.Name} as {shown}"))
            : await ClosedAsync(player, card, StepOutcome.Done($"{dog.Name}: {CatInfo.GetSexByIfMale(wasBoy)} → {shown}"));
    }

    /// <summary>Closes the card (and an editor left open with it) and ends with the outcome.</summary>
    private static async Task<StepOutcome> ClosedAsync(TourPlayer player, CatInfo card, StepOutcome outcome)
    {
        // An open editor is left by its back button first, and only then is the card's close
        // button tapped.
        if (!card.bModify && card.btnBack is { } back)
        {
            await player.TapAsync(back.Node);
        }

        await player.TapAsync(card.Node.Find("box/btnClose")!);
        // A card that stays open turns a done or skipped outcome into a failure, but an earlier
        // failure is kept because it names the first cause.
        return CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) && outcome.Result != StepResult.Failed ? StepOutcome.Failed("the card stayed open") : outcome;
    }
}
