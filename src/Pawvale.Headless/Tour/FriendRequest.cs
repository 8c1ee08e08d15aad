using Pawvale.Park;
using Pawvale.Server.Modules;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The first alert pass after entry: the breeding panel held the queued alerts back at entry and its closing runs no
/// pass, so the player asks the own feeds as the minute's poll does; the reply's pass shows the neighbour's friend request
/// from the message box as a confirmation; the player reads it and presses OK, and the neighbour joins the friends.
/// </summary>
public sealed class FriendRequest : ITourStep
{
    /// <summary>Frames the player waits for the feeds' reply and its request, and for the answer (a slow link included).</summary>
    public const int WaitFrames = 30 * 30;

    /// <summary>The feeds' reply, module and command.</summary>
    public const string Feeds = "m/2";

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
        if (!state.Friends.Contains(OtherFriend))
        {
            // A second run on the same data finds him among the friends already.
            state.Friends.Insert(0, OtherFriend);
        }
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

        if (!Shown())
        {
            // The pass comes with a reply of the message box; the step does not wait for the minute's poll.
            var feeds = player.Watch.Answered(Feeds);
            MsgManager.Instance.GetFeeds();
            if (!await player.UntilAsync(() => Shown() || player.Watch.Answered(Feeds) > feeds, WaitFrames) || !Shown())
            {
                return StepOutcome.Failed("the feeds' reply showed no friend request");
            }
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
