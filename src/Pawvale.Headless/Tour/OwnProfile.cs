using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens his own profile from his head on the HUD, taps the portrait there, which opens the user centre on
/// his record, reads it, closes the centre and then the profile.
/// </summary>
public sealed class OwnProfile : ITourStep
{
    /// <summary>Frames the player waits for a panel's level to come up or go.</summary>
    public const int WaitFrames = 150;

    /// <summary>The profile panel's close button.</summary>
    public const string SelfInfoCloseButton = "close";

    public string Name => "the own profile and the user centre";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.userHead is not { } head)
        {
            return StepOutcome.Failed("the HUD shows no own head");
        }

        if (SettleUi.i is { IsAct: true, closeBtn: { } settleClose })
        {
            // The settle panel of the money item lies in front of everything: the player closes it first.
            await player.PressAsync(settleClose.Node);
        }

        await player.PressAsync(head.Node);
        if (!await player.UntilAsync(() => SelfInfo.i?.catList is not null, WaitFrames) || SelfInfo.i is not { } profile)
        {
            return StepOutcome.Failed("the own head did not open the own profile");
        }

        player.Say($"profile: {profile.txtID?.Text} {profile.txtNick?.Text}, level {profile.txtLvl?.Text}, {profile.catList!.Count} dog(s)");
        if (profile.port is not { } portrait)
        {
            return StepOutcome.Failed("the profile shows no portrait");
        }

        await player.TapAsync(portrait.Node);
        if (!await player.UntilAsync(() => CenterUI.IsOpen, WaitFrames) || CenterUI.i is not { } centre)
        {
            return StepOutcome.Failed("the portrait did not open the user centre");
        }

        player.Say($"user centre: {me.NickName}, {centre.m_selfDogList.Count} dog(s)");
        await player.PressAsync(centre.m_btnClose!.Node);
        if (!await player.UntilAsync(() => !CenterUI.IsOpen, WaitFrames))
        {
            return StepOutcome.Failed("the user centre did not close");
        }

        if (SelfInfo.i?.Node.FindChild(SelfInfoCloseButton) is not { } close)
        {
            return StepOutcome.Failed("the profile has no close button");
        }

        await player.TapAsync(close);
        return await player.UntilAsync(() => SelfInfo.i is null, WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the profile did not close");
    }
}
