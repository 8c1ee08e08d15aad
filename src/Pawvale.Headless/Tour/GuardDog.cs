using Pawvale.Battle;
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In his room the player opens the acting dog's profile card and presses its guard button, confirms that the dog
/// takes the guard's place, and the server's answer's alert says the dog guards the house now. He answers it and
/// closes the card.
/// </summary>
public sealed class GuardDog : ITourStep
{
    public const string Guard = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_SET_GUARD;

    public string Name => "make the dog the guard dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || Global.i is not { } global)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (global.loc != Locale.Room || !global.IsMyRoom)
        {
            return StepOutcome.Skipped("the player is not in his room");
        }

        if (DogMgr.i.iDog is not { } acting || DataFactory.GetData<GameData>(acting.Name) is not { } dog)
        {
            return StepOutcome.Failed("the room shows no dog to touch");
        }

        var (card, failed) = await DogCard.OpenAsync(player, dog);
        if (card?.setGuardCatBtn is not { } button)
        {
            return StepOutcome.Failed(failed ?? "the profile card has no guard button");
        }

        var (guards, notes) = (player.Watch.Answered(Guard), NoticeWatch.Count);
        await player.TapAsync(button);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true } || NoticeWatch.Count > notes, DogCard.WaitFrames))
        {
            return StepOutcome.Failed("the guard button asked nothing");
        }

        // A dog that guards the house already (a world an earlier tour changed) is refused with a notice.
        if (MsgConfirmUI.i is not { IsAct: true })
        {
            var refused = string.Join(" ", NoticeWatch.Since(notes));
            await player.TapAsync(card.Node.Find("box/btnClose")!);
            return StepOutcome.Skipped("the card refused: " + refused);
        }

        // The card asks first whether the dog takes the present guard's place.
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Guard) > guards && MsgConfirmUI.i is { IsAct: true }, DogCard.WaitFrames))
        {
            return StepOutcome.Failed("the guard button set no guard dog");
        }

        await player.ConfirmAlertAsync();
        await player.TapAsync(card.Node.Find("box/btnClose")!);
        return CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) ? StepOutcome.Failed("the card stayed open") : StepOutcome.Done();
    }
}
