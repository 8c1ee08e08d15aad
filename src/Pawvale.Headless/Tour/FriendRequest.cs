using Pawvale.Park;
using Pawvale.Server.Modules;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The first alert pass after entry (the breeding panel held it back at entry; the minute's message poll brings it): a
/// neighbour's friend request from the message box shows as a confirmation; the player reads it and presses OK, and
/// the neighbour joins the friends.
/// </summary>
public sealed class FriendRequest : ITourStep
{
    /// <summary>Frames the player waits for the request (the minute's poll, at 30 frames a second) and for the answer.</summary>
    public const int WaitFrames = 30 * 70;

    /// <summary>The acceptance, module and command.</summary>
    public const string Accept = "u/10";

    /// <summary>The neighbour who asks, on the tour's server: not a friend yet; the player's two friends are others.</summary>
    public static readonly string Asker = NeighbourHandler.NeighbourId(MessageBoxHandler.FriendRequestPlot);

    public static readonly string OtherFriend = NeighbourHandler.NeighbourId(35);

    public string Name => "answer a friend request";

    /// <summary>The tour's world: a neighbour who is no friend yet asks to be one; another neighbour is a friend.</summary>
    public static void Friends(Pawvale.Server.PlayerState state)
    {
        state.FriendRequestFrom = Asker;
        state.Friends.Remove(Asker);
        state.Friends.Insert(0, OtherFriend);
    }

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (player.Watch.Answered(Accept) > 0)
        {
            // A touch of an earlier step landed on the request's OK while it showed.
            player.Say($"friends {ParkMgr.i.GetAllFriendCount()}");
            return StepOutcome.Skipped("the friend request was answered already");
        }

        if (!await player.UntilAsync(Shown, WaitFrames))
        {
            return StepOutcome.Failed("no friend request showed after entry");
        }

        var answers = player.Watch.Answered(Accept);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Accept) > answers, WaitFrames))
        {
            return StepOutcome.Failed("the acceptance was not answered");
        }

        await player.FrameAsync();
        player.Say($"friends {ParkMgr.i.GetAllFriendCount()}");
        return StepOutcome.Done();
    }

    private static bool Shown() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: MsgManager.MSG_ADD_FRIEND };
}
