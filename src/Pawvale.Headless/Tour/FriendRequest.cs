using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A neighbour's friend request: it comes as a confirmation with the feeds' reply (the breeding panel holds the
/// alerts of the entry back, and the minute's poll asks the feeds again). The player waits for it, reads it and
/// presses OK, and the neighbour joins the friends. A server whose feeds bring no request skips the step.
/// </summary>
public sealed class FriendRequest : ITourStep
{
    /// <summary>Frames the player waits for the minute's feeds (a minute and a little), and then for the answer.</summary>
    public const int WaitFrames = 30 * 65;

    /// <summary>Frames the alert pass of the feeds' reply may take to show the request.</summary>
    public const int ShowFrames = 10;

    /// <summary>The feeds' reply, module and command.</summary>
    public const string Feeds = "m/2";

    /// <summary>The acceptance, module and command.</summary>
    public const string Accept = "u/10";

    public string Name => "answer a friend request";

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
            var feeds = player.Watch.Answered(Feeds);
            if (!await player.UntilAsync(() => Shown() || player.Watch.Answered(Feeds) > feeds, WaitFrames))
            {
                return StepOutcome.Failed($"the minute's poll asked for no feeds within {WaitFrames} frames ({player.Watch.LastStep})");
            }

            if (!await player.UntilAsync(Shown, ShowFrames))
            {
                return StepOutcome.Skipped("no friend request came with the feeds");
            }
        }

        var friends = ParkMgr.i.GetAllFriendCount();
        var answers = player.Watch.Answered(Accept);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Accept) > answers, WaitFrames))
        {
            return StepOutcome.Failed("OK on the friend request sent no acceptance");
        }

        await player.FrameAsync();
        var now = ParkMgr.i.GetAllFriendCount();
        player.Say($"friends {friends} → {now}");
        return now > friends ? StepOutcome.Done() : StepOutcome.Failed("the accepted neighbour did not join the friends");
    }

    private static bool Shown() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: MsgManager.MSG_ADD_FRIEND };
}
