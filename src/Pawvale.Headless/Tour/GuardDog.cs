using Pawvale.Battle;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In his room the player opens his main dog's profile card and presses its guard button: the server confirms and the
/// alert says the dog guards the house now. He answers it and closes the card.
/// </summary>
public sealed class GuardDog : ITourStep
{
    public const string Guard = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_SET_GUARD;

    public string Name => "make the dog the guard dog";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { mainDogData: { } dog } || Global.i is not { } global)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (global.loc != Locale.Room || !global.IsMyRoom)
        {
            return StepOutcome.Skipped("the player is not in his room");
        }

        var (card, failed) = await DogCard.OpenAsync(player, dog);
        if (card?.setGuardCatBtn is not { } button)
        {
            return StepOutcome.Failed(failed ?? "the profile card has no guard button");
        }

        var guards = player.Watch.Answered(Guard);
        await player.PressAsync(button);
        if (!await player.UntilAsync(() => player.Watch.Answered(Guard) > guards && MsgConfirmUI.i is { IsAct: true }, DogCard.WaitFrames))
        {
            return StepOutcome.Failed("the guard button set no guard dog");
        }

        await player.ConfirmAlertAsync();
        if (CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) && card.btnBack is { } back)
        {
            await player.PressAsync(back.Node);
        }

        return StepOutcome.Done();
    }
}
