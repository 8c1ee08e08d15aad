using Pawvale.Dog;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player visits a friend from the street, opens the friend's profile from the HUD's head of the host, taps his
/// first dog there and presses the care button of its card: the card asks whether he fosters the dog for its price,
/// or says why the dog cannot be fostered (its owner online, of too low a level, or letting nobody foster it). Asked,
/// he confirms and the server's answer takes the dog into his care. Then home by the street.
/// </summary>
public sealed class FosterFriendDog : ITourStep
{
    public const int WaitFrames = 150;

    /// <summary>The care requests.</summary>
    public const string Care = "u/" + ParkMgr.CmdCareDog;

    public string Name => "foster a friend's dog from its card on a visit";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.VisitNearestAsync(player, bar, parkButton.Node, StreetWalk.IsFriend, "the street around the own plot shows no friend's house", settled: true) is { } notIn)
        {
            return notIn;
        }

        var outcome = await FosterAsync(player);
        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done || outcome.Result == StepResult.Failed ? outcome : home;
    }

    private static async Task<StepOutcome> FosterAsync(TourPlayer player)
    {
        if (UserUi.i?.guiOHead is not { IsShown: true } head)
        {
            return StepOutcome.Failed("the visit's HUD shows no head of the host");
        }

        await player.PressAsync(head.Node);
        if (!await player.UntilAsync(() => SelfInfo.i is { catList: not null, parentTransform: not null }, WaitFrames) || SelfInfo.i is not { } profile)
        {
            return StepOutcome.Failed("the host's head opened no profile");
        }

        if (profile.catList!.FirstOrDefault() is not { } dog || profile.parentTransform!.Children.FirstOrDefault() is not { } entry)
        {
            await CloseProfileAsync(player);
            return StepOutcome.Skipped("the friend's profile lists no dog");
        }

        player.Say($"the player taps {dog.Name} in the friend's profile");
        await player.TapAsync(entry);
        if (!await player.UntilAsync(() => CatInfo.i is { } shown && shown.Node.ActiveInHierarchy && CatInfo.m_catData?.key == dog.key, WaitFrames) || CatInfo.i is not { } card)
        {
            return StepOutcome.Failed("the dog's entry opened no profile card");
        }

        player.Say($"panel CatInfo: {dog.Name}");
        var outcome = await AskAsync(player, card, dog);
        if (card.Node.Find("box/btnClose") is { ActiveInHierarchy: true } close)
        {
            await player.TapAsync(close);
        }

        return outcome;
    }

    /// <summary>The care button and what the card answers.</summary>
    private static async Task<StepOutcome> AskAsync(TourPlayer player, CatInfo card, GameData dog)
    {
        if (card.btnTakeCare is not { } button || !button.Node.ActiveInHierarchy)
        {
            return StepOutcome.Failed("the friend's dog's card shows no care button");
        }

        await player.TapAsync(button.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the care button said nothing");
        }

        var box = MsgConfirmUI.i!;
        var said = box.txt_content?.Text.Replace("\n", " ", StringComparison.Ordinal) ?? string.Empty;
        if (box.nowMsgData?.MsgId != CatInfo.MSG_CARE_CONFIRM)
        {
            await player.ConfirmAlertAsync();
            return StepOutcome.Skipped($"the card refuses to foster {dog.Name}: {said}");
        }

        var asked = player.Watch.Answered(Care);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Care) > asked, WaitFrames))
        {
            return StepOutcome.Failed("the care request was not answered");
        }

        await player.FramesAsync(2);
        await player.ConfirmAlertAsync();
        return dog.isCared && dog.careUID == DataFactory.MyUserId
            ? StepOutcome.Done($"the player fosters {dog.Name}")
            : StepOutcome.Failed($"{dog.Name} did not come into the player's care");
    }

    private static async Task CloseProfileAsync(TourPlayer player)
    {
        if (SelfInfo.i?.Node.FindChild(OwnProfile.SelfInfoCloseButton) is { } close)
        {
            await player.TapAsync(close);
        }
    }
}
