/*
 * Exercises the guest-book cache behind EmailMng.i against the local server. Fill and Row write
 * boards on the server's side, while GetMsgList both returns what the client holds and sends a
 * request when one is due. Nothing arrives until StepUntilIdle has run, so a test reads a board
 * once to ask for it, steps, and reads it again to check it. Post plays a message being written,
 * and the deletion test sends its commands straight through SendMsg. EmailMng and DataFactory are
 * static state, so these tests must stay in the one Host collection, whose tests do not run in
 * parallel.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Social;

/// <summary>The guest books: boards read page by page per owner, posts, a full board and deletions, against the local server.</summary>
[Collection("Host")]
public sealed class GuestBookTests
{
    private const string Me = "10001";
    private const string Neighbour = "20031";

    private static EmailMng Mail => EmailMng.i;

    /// <summary>
    /// Uuid, text and time all come from the minute: 59 gives r59, "note 59" and 14:59:00. The
    /// writer is 20033, Bob, whoever owns the board.
    /// </summary>
    private static MailRecord Row(string owner, int minute) => new("r" + minute, owner, "20033", "Bob", "note " + minute, new DateTime(2026, 5, 19, 14, 0, 0).AddMinutes(minute));

    /// <summary>
    /// Replaces the owner's board with rows in newest-first order, because the minute counts down
    /// from 59: three rows are r59, r58 and r57.
    /// </summary>
    private static void Fill(LinkRig rig, string owner, int rows)
        => rig.Social().Mail[owner] = [.. Enumerable.Range(0, rows).Select(n => Row(owner, 59 - n))];

    [Fact]
    public async Task A_first_page_keeps_the_first_rows_date_as_newest_and_the_last_as_oldest_and_one_short_board_does_not_end_another()
    {
        await using var rig = await SocialRig.StartAsync();
        Fill(rig, Neighbour, 3);
        // Three rows end a board and ten do not; this pair lets the last assertion show that the
        // end is kept per owner.
        Fill(rig, "20033", 10);

        // A board not held yet comes back as null, and this same call asks the server for it, so
        // the rows can be read only after the step.
        Assert.Null(Mail.GetMsgList(Neighbour));
        rig.StepUntilIdle();
        Assert.Null(Mail.GetMsgList("20033"));
        rig.StepUntilIdle();

        Assert.Equal(["r59", "r58", "r57"], Mail.GetMsgList(Neighbour)!.Select(m => m.uuid));
        Assert.Equal(("2026-05-19 14:59:00", "2026-05-19 14:57:00", 3), (Mail.GetStartTime(Neighbour), Mail.GetOldTime(Neighbour), Mail.getAllCnt(Neighbour)));
        var first = Mail.GetMsgList(Neighbour)![0];
        Assert.Equal(("20033", "Bob", "10091", "note 59"), (first.fromId, first.fromName, first.MsgId, first.paramValues[0]));
        Assert.Equal((true, false), (Mail.IsMsgEnd(Neighbour), Mail.IsMsgEnd("20033")));
    }

    [Fact]
    public async Task A_known_board_is_shown_at_once_and_asked_for_its_newer_messages_only_after_five_minutes()
    {
        await using var rig = await SocialRig.StartAsync();
        var start = rig.Host.Time.DeviceNow;
        Mail.GetMsgList(Me);
        rig.StepUntilIdle();
        // Exactly REFRESH_SECONDS after the start is still too early for a request; the one second
        // more further down is what triggers it.
        rig.Host.Time.SetDeviceNow(start.AddSeconds(EmailMng.REFRESH_SECONDS));
        Assert.Equal(2, Mail.GetMsgList(Me)!.Count);
        rig.StepUntilIdle();
        Assert.Single(rig.RequestsOf("em"));

        // The row is put on the server only, so nothing but a second request can bring it to the
        // client.
        rig.Social().Mail[Me].Insert(0, Row(Me, 30));
        rig.Host.Time.SetDeviceNow(start.AddSeconds(EmailMng.REFRESH_SECONDS + 1));
        // The call that triggers the refresh still returns the old two rows, since the reply comes
        // with the following steps.
        Assert.Equal(2, Mail.GetMsgList(Me)!.Count);
        rig.StepUntilIdle();

        // The gt value tells the two requests apart: 1 asks for the first page, 2 for newer
        // messages.
        Assert.Equal(["1", "2"], rig.RequestsOf("em").Select(r => r.Get("gt")));
        Assert.Equal(["r30", "m2", "m1"], Mail.GetMsgList(Me)!.Select(m => m.uuid));
        Assert.Equal(("2026-05-19 14:30:00", 3), (Mail.GetStartTime(Me), Mail.getAllCnt(Me)));
        // A newer page never ends the board; the first one (two rows) did.
        Assert.True(Mail.IsMsgEnd(Me));
    }

    [Fact]
    public async Task New_mail_on_the_own_board_is_reported_and_a_reply_without_the_flag_keeps_it()
    {
        await using var rig = await SocialRig.StartAsync();
        // Once replaces a single reply of module em, command 1; hne set to 1 in it is what raises
        // hasNewEmail.
        rig.Server.Script.Once("em", "1", ScriptedReply.Fixed("""{"rm":"0","ed":[],"ac":"2","hne":"1"}"""));
        Mail.GetMsgList(Me);
        rig.StepUntilIdle();
        Assert.True(Mail.hasNewEmail);

        rig.Server.Script.Once("em", "1", ScriptedReply.Fixed("""{"rm":"0","ed":[],"ac":"2"}"""));
        // SendMsg is called directly because GetMsgList would hold the request back until the
        // refresh time has passed.
        EmailMng.i.SendMsg(EmailMng.CMD_GET, "gt", "2", "tu", Me);
        rig.StepUntilIdle();
        Assert.True(Mail.hasNewEmail);

        // The server itself: the sample board is unread until it was sent.
        EmailMng.i.SendMsg(EmailMng.CMD_GET, "gt", "1", "tu", Me);
        rig.StepUntilIdle();
        Assert.False(Mail.hasNewEmail);
    }

    /// <summary>
    /// Adds the local copy before sending, so the board shows the text at once. The copy gets no
    /// uuid, which is how the tests tell it from a server row. The text travels as Base64, and st
    /// carries the start time held for that board.
    /// </summary>
    private static void Post(string owner, string text)
    {
        var local = new MsgData { UserId = owner, fromId = Me, MsgId = EmailMng.MSG_EMAIL };
        local.SetParamValues([text]);
        Mail.AddNewMsg(owner, local);
        EmailMng.i.SendMsg(EmailMng.CMD_ADD, "tu", owner, "em", CommonUtils.Base64Encode(text), "st", Mail.GetStartTime(owner), "uqr", "dev");
    }

    [Fact]
    public async Task A_post_replaces_its_local_copy_with_the_servers_rows()
    {
        await using var rig = await SocialRig.StartAsync();
        Mail.GetMsgList(Neighbour);
        rig.StepUntilIdle();

        Post(Neighbour, "Hello");
        Assert.Equal(string.Empty, Mail.GetMsgList(Neighbour)![0].uuid);
        rig.StepUntilIdle();

        var board = Mail.GetMsgList(Neighbour)!;
        // One row, not two: the server's row takes the place of the local copy instead of joining
        // it.
        var posted = Assert.Single(board);
        Assert.Equal((Me, "Hello", 1), (posted.fromId, posted.paramValues[0], Mail.getAllCnt(Neighbour)));
        Assert.NotEqual(string.Empty, posted.uuid);
        Assert.Equal(posted.DateCreate, Mail.GetStartTime(Neighbour));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_refused_post_takes_its_local_copy_away_and_a_full_board_also_alerts_and_follows_the_server(bool full)
    {
        await using var rig = await SocialRig.StartAsync();
        DataFactory.VisitUserId = Neighbour;
        DataFactory.OUserData!.NickName = "Ann";
        // The two cases are refused for different reasons: a board already at MaxMessages, or an
        // empty text on a board with one row.
        Fill(rig, Neighbour, full ? EmailHandler.MaxMessages : 1);
        Mail.GetMsgList(Neighbour);
        rig.StepUntilIdle();
        // Written on the server after the client has read its page. It is in the client's list
        // only if the reply to the refused post is read, and it brings the full board to
        // MaxMessages + 1.
        rig.Social().Mail[Neighbour].Insert(0, Row(Neighbour, 0) with { Uuid = "late", Created = new DateTime(2026, 5, 20, 9, 0, 0) });

        Post(Neighbour, full ? "One too many" : string.Empty);
        rig.StepUntilIdle();

        var board = Mail.GetMsgList(Neighbour)!;
        Assert.DoesNotContain(board, m => m.uuid.Length == 0);
        Assert.Equal(full, rig.Alerts.Any(a => a.MsgId == "10092" && a.paramValues.SequenceEqual(["Ann"])));
        // A full board is still read from the reply: the message written meanwhile and the total arrive.
        Assert.Equal(full, board[0].uuid == "late");
        Assert.Equal(full ? EmailHandler.MaxMessages + 1 : 1, Mail.getAllCnt(Neighbour));
    }

    [Fact]
    public async Task Only_messages_of_the_own_board_or_the_own_writing_can_be_deleted()
    {
        await using var rig = await SocialRig.StartAsync();
        var social = rig.Social();
        social.Mail[Neighbour] = [Row(Neighbour, 1), new MailRecord("mine", Neighbour, Me, "Me", "hi", new DateTime(2026, 5, 19, 15, 0, 0))];

        // r1 is another's note on the neighbour's board and must stay; "mine" lies on that board
        // too but was written by the player; m1 lies on the player's own board.
        foreach (var uuid in new[] { "r1", "mine", "m1" })
        {
            EmailMng.i.SendMsg(EmailMng.CMD_DEL, "uuid", uuid);
        }

        // Clears what is left of the player's own board and must not touch the neighbour's, where
        // r1 is still expected.
        EmailMng.i.SendMsg(EmailMng.CMD_DEL_ALL);
        rig.StepUntilIdle();

        Assert.Equal(["r1"], social.Mail[Neighbour].Select(m => m.Uuid));
        Assert.Empty(social.Mail[Me]);
    }
}
