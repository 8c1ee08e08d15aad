using Pawvale.Dog;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In his room the player opens the acting dog's profile card and presses its care button three times: each press
/// moves who may foster his dogs on by one (nobody, friends, partners) and tells the server, and the alert says the
/// new setting. After three presses the setting is what it was; he closes the card.
/// </summary>
public sealed class CareSetting : ITourStep
{
    public const string Switch = ProtocolConstants.ActType.ACTTYPE_USER + "/" + ParkMgr.CmdCareSwitch;

    /// <summary>Presses that bring the setting round to where it was.</summary>
    public const int Round = 3;

    public string Name => "the foster setting on the dog's card";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || Global.i is not { } global || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (global.loc != Locale.Room || !global.IsMyRoom)
        {
            return StepOutcome.Skipped("the player is not in his room");
        }

        if (me.allowCare is not (CareType.None or CareType.Friend or CareType.Lover))
        {
            return StepOutcome.Skipped("the player's foster setting is none of nobody, friends or partners");
        }

        if (DogMgr.i.iDog is not { } acting || DataFactory.GetData<GameData>(acting.Name) is not { } dog)
        {
            return StepOutcome.Failed("the room shows no dog to touch");
        }

        var (card, failed) = await DogCard.OpenAsync(player, dog);
        if (card?.btnTakeCare is not { } button)
        {
            return StepOutcome.Failed(failed ?? "the profile card has no care button");
        }

        var before = me.allowCare;
        for (var press = 0; press < Round; press++)
        {
            var sent = player.Watch.Answered(Switch);
            await player.TapAsync(button.Node);
            if (!await player.UntilAsync(() => player.Watch.Answered(Switch) > sent && MsgConfirmUI.i is { IsAct: true }, DogCard.WaitFrames))
            {
                return StepOutcome.Failed("the care button did not change the foster setting");
            }

            player.Say($"foster setting: {me.allowCare}");
            await player.ConfirmAlertAsync();
        }

        await player.TapAsync(card.Node.Find("box/btnClose")!);
        if (me.allowCare != before)
        {
            return StepOutcome.Failed($"three presses left the setting at {me.allowCare}, not {before}");
        }

        return CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_SELF) ? StepOutcome.Failed("the card stayed open") : StepOutcome.Done();
    }
}
