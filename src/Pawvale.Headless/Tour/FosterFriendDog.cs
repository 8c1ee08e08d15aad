using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player visits a friend whose dog his own dog knows well (the dog card's relationships) from the street, opens
/// the friend's profile from the HUD's head of the host, taps his first dog there and presses the care button of its
/// card: the card asks whether he fosters the dog for its price, or says why the dog cannot be fostered (its owner
/// online, of too low a level, or letting nobody foster it). Asked, he confirms; the server's answer takes the dog into
/// his care, says so and brings the purse the HUD shows. The same button then offers the dog back, and the server's
/// answer ends the care. Then home by the street.
/// </summary>
public sealed class FosterFriendDog : ITourStep
{
    public const int WaitFrames = 150;

    /// <summary>The most alerts read on the way to the care answer's.</summary>
    private const int AlertsOnTheWay = 3;

    /// <summary>The care requests.</summary>
    public const string Care = "u/" + ParkMgr.CmdCareDog;

    public string Name => "foster a friend's dog from its card on a visit";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await VisitKnownFriendAsync(player, bar, parkButton.Node) is { } notIn)
        {
            return notIn;
        }

        var outcome = await FosterAsync(player);
        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done || outcome.Result == StepResult.Failed ? outcome : home;
    }

    /// <summary>
    /// Out to the street, along the road to the house of the street's listed pages nearest to the own plot whose owner
    /// is a friend the own dogs know well, and in from its card; null once inside.
    /// </summary>
    public static async Task<StepOutcome?> VisitKnownFriendAsync(TourPlayer player, FixUi bar, Node parkButton)
    {
        if (await StreetWalk.OpenStreetAsync(player, parkButton) is not { } park)
        {
            return StepOutcome.Failed("the park street did not open with its card");
        }

        var own = ParkMgr.i.me?.nNum ?? 0;
        if (ParkMgr.i.num_nbs.Values.Where(u => u is { state: UserState.Live, sId: { } id } && KnownFriend(id)).OrderBy(u => Math.Abs(u.nNum - own)).FirstOrDefault() is not { } friend)
        {
            return bar.roomYard is { IsShown: true } home
                ? await StreetWalk.GoHomeAsync(player, home.Node, StepOutcome.Skipped("the street's pages at hand list no friend whose dog the own dogs know well"))
                : StepOutcome.Failed("the street shows no way home");
        }

        if (await StreetWalk.WalkToAsync(player, park, friend.nNum) is not { } house)
        {
            return StepOutcome.Failed("the house of plot " + friend.nNum.ToString(CultureInfo.InvariantCulture) + " did not come");
        }

        return await StreetWalk.CardAsync(player, house, friend.nNum) ?? await StreetWalk.VisitAsync(player, friend.sId!, settled: true);
    }

    /// <summary>A friend one of whose dogs an own dog is friends with above the first level, as the dog card's relationships show.</summary>
    private static bool KnownFriend(string userId)
        => StreetWalk.IsFriend(userId)
           && InterMng.Instance.interDict.Values.SelectMany(t => t.Values).Any(d => d.targetUserId == userId && d.dbData && d.GetLvl() > 1);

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

        player.Say("the player fosters " + dog.Name + ": " + said);
        if (await AnsweredAsync(player, box.gameO_btnLeft, ParkMgr.MSG_CARE_ON) is { } notTaken)
        {
            return notTaken;
        }

        // The reply's money block is the purse the HUD shows.
        var bones = UserUi.i?.txtBoneNum?.Text;
        if (!dog.isCared || dog.careUID != DataFactory.MyUserId || bones != DataFactory.MyUserData?.rmbMoney.ToString(CultureInfo.InvariantCulture))
        {
            return StepOutcome.Failed($"{dog.Name} did not come into the player's care, the HUD showing {bones} bones");
        }

        player.Say($"{dog.Name} fostered until {dog.careTime}; the HUD shows {bones} bones");
        return await GiveBackAsync(player, button, dog);
    }

    /// <summary>The care button of a dog the player fosters offers it back; confirmed, the server ends the care.</summary>
    private static async Task<StepOutcome> GiveBackAsync(TourPlayer player, Sprite button, GameData dog)
    {
        var alerts = player.Watch.Alerts.Count;
        await player.TapAsync(button.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: CatInfo.MSG_TAKE_BACK }, WaitFrames))
        {
            await player.ConfirmAlertsSinceAsync(alerts);
            return StepOutcome.Failed($"the care button of the fostered {dog.Name} did not offer it back");
        }

        player.Say("the player gives " + dog.Name + " back");
        if (await AnsweredAsync(player, MsgConfirmUI.i!.gameO_btnLeft, ParkMgr.MSG_CARE_OFF) is { } notBack)
        {
            return notBack;
        }

        return dog.isCared ? StepOutcome.Failed($"{dog.Name} stayed in the player's care") : StepOutcome.Done($"the player fostered {dog.Name} and gave it back");
    }

    /// <summary>
    /// OK of the card's question sends the care request; done when its answer's alert <paramref name="msgId"/> shows.
    /// Every alert on the way (the card's note that the dog is in care, the answer) is read and confirmed.
    /// </summary>
    private static async Task<StepOutcome?> AnsweredAsync(TourPlayer player, Node? ok, string msgId)
    {
        var asked = player.Watch.Answered(Care);
        var alerts = player.Watch.Alerts.Count;
        await player.TapAsync(ok!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Care) > asked, WaitFrames))
        {
            await player.ConfirmAlertsSinceAsync(alerts);
            return StepOutcome.Failed("the care request was not answered");
        }

        var seen = false;
        for (var n = 0; n < AlertsOnTheWay && await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames); n++)
        {
            seen |= MsgConfirmUI.i!.nowMsgData?.MsgId == msgId;
            await player.ConfirmAlertAsync();
            await player.FramesAsync(2);
            if (seen)
            {
                break;
            }
        }

        return seen ? null : StepOutcome.Failed($"the care answer showed no alert {msgId}");
    }

    private static async Task CloseProfileAsync(TourPlayer player)
    {
        if (SelfInfo.i?.Node.FindChild(OwnProfile.SelfInfoCloseButton) is { } close)
        {
            await player.TapAsync(close);
        }
    }
}
