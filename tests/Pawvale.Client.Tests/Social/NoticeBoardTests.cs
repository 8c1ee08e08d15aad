/*
 * Checks the client's notice lists against a local server whose boards and money each test
 * arranges first. A test sends a command with its key and value pairs through SendMsg, steps the
 * rig until it is idle, and then reads the lists, cursors and flags the reply has changed. Posts
 * and personal notices also act on the GGUI panel, which has to be registered and open before the
 * request goes out. Each test starts its own rig, so server state is not carried from one to the
 * next.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Social;

/// <summary>The notice board's lists, cursors, posts and personal notices, against the local server.</summary>
[Collection("Host")]
public sealed class NoticeBoardTests
{
    private static NoticeUserMng Board => NoticeUserMng.i;

    /// <summary>
    /// Day and hour are fixed, so the minute alone orders the rows and also names the text: minute
    /// 5 gives "text 5" at 13:05:00. It must stay within 0 to 59, or DateTime throws.
    /// </summary>
    private static NoticeRecord Row(string user, int minute) => new(user, "N" + user, "1", "text " + minute, new DateTime(2026, 5, 19, 13, minute, 0));

    [Fact]
    public async Task A_first_page_sets_both_cursors_and_a_newer_page_lands_reversed_with_the_newest_cursor_on_its_last_row()
    {
        await using var rig = await SocialRig.StartAsync();
        var city = rig.Social().Boards["2"];
        city.Clear();
        // Server boards are kept newest first, so the first row gives the newest cursor, 13:02,
        // and the last row the oldest, 13:01.
        city.AddRange([Row("20033", 2), Row("20031", 1)]);

        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_CITY, "gt", "1");
        rig.StepUntilIdle();
        Assert.Equal(("2026-05-19 13:02:00", "2026-05-19 13:01:00", true), (Board.startTime, Board.oldTime, Board.msgEnd));

        city.InsertRange(0, [Row("20036", 5), Row("20035", 4), Row("20034", 3)]);
        // A "gt" of 2 asks for rows newer than the "st" cursor, where 1 asks for a first page.
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_CITY, "gt", "2", "st", Board.startTime);
        rig.StepUntilIdle();

        // The server sends the three newer rows oldest first; each goes to the front.
        Assert.Equal(["20036", "20035", "20034", "20033", "20031"], Board.msgList.Select(m => m.fromId));
        Assert.Equal("2026-05-19 13:05:00", Board.startTime);
        // A board row becomes an ordinary message: number 10091 with the row's text as its first
        // parameter.
        var notice = Board.msgList[0];
        Assert.Equal((true, "10091", "text 5", "N20036"), (notice.isNotice, notice.MsgId, notice.paramValues[0], notice.fromName));
        // The other boards are untouched.
        Assert.Equal((0, false, string.Empty), (Board.msgFrdList.Count, Board.msgFrdEnd, Board.startFrdTime));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public async Task A_list_page_of_at_most_nine_rows_ends_its_board(int rows, bool end)
    {
        await using var rig = await SocialRig.StartAsync();
        var love = rig.Social().Boards["6"];
        // Minutes count down from 59 to keep the newest row first; ten rows end at minute 50.
        love.AddRange(Enumerable.Range(0, rows).Select(n => Row("20031", 59 - n)));

        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_LOVE, "gt", "1");
        rig.StepUntilIdle();

        Assert.Equal((rows, end), (Board.msgLoveList.Count, Board.msgLoveEnd));
        Assert.False(Board.msgEnd);
    }

    [Fact]
    public async Task A_broadcast_costs_the_bones_once_the_server_takes_them_shows_its_alert_and_closes_the_writing_panel()
    {
        await using var rig = await SocialRig.StartAsync();
        var state = rig.Server.State;
        // The price is paid in bones alone.
        state.BoundBones = 0;
        // The first page has to be read before posting, because the post sends Board.startTime as
        // its cursor.
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_CITY, "gt", "1");
        rig.StepUntilIdle();
        rig.Host.Levels.Register(Pawvale.Ui.BaseUI.GG_UI, GGUI.BuildLevel);
        GGUI.OpenUI([GGUI.TYPE_PER, state.UserId]);
        rig.StepUntil(() => GGUI.IsOpen);

        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_CITY_ADD, "nm", CommonUtils.Base64Encode("Party at mine"), "s", 2, "st", Board.startTime, "uqr", "dev");
        rig.StepUntilIdle();

        // The price is 5: the server goes from 50 bones to 45, and the client's count follows the
        // money in the reply.
        Assert.Equal((45, 45), (state.Bones, DataFactory.MyUserData!.rmbMoney));
        Assert.Equal(("Party at mine", 4), (Board.msgList[0].paramValues[0], Board.msgList.Count));
        Assert.Equal("10102", rig.Alerts[^1].MsgId);
        Assert.False(GGUI.IsOpen);

        // A reply without the money block: the price comes off the local count.
        rig.Server.Script.Once("n", "3", ScriptedReply.Fixed("""{"rm":"0","nud":[]}"""));
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_CITY_ADD, "nm", CommonUtils.Base64Encode("Again"), "s", 2, "st", Board.startTime, "uqr", "dev");
        rig.StepUntilIdle();
        Assert.Equal(40, DataFactory.MyUserData.rmbMoney);
    }

    /// <summary>
    /// Three separate reasons to refuse: 4 bones are one short of the price of 5, command 10 is not
    /// accepted even with 50 bones, and the last text cannot be decoded. A refusal must leave the
    /// bones, the alerts and the list as they were.
    /// </summary>
    [Theory]
    [InlineData("3", 4, "")]
    [InlineData("10", 50, "")]
    [InlineData("3", 50, "not base64!")]
    public async Task The_server_refuses_a_broadcast_it_cannot_take(string cmd, int bones, string text)
    {
        await using var rig = await SocialRig.StartAsync();
        var state = rig.Server.State;
        (state.Bones, state.BoundBones) = (bones, 0);

        // An empty text in the case data stands for a valid encoded "Hi", so only the third case
        // sends a bad one.
        NoticeUserMng.i.SendMsg(cmd, "nm", text.Length > 0 ? text : CommonUtils.Base64Encode("Hi"), "s", 2, "st", string.Empty, "uqr", "dev");
        rig.StepUntilIdle();

        Assert.Equal(bones, state.Bones);
        Assert.DoesNotContain(rig.Alerts, a => a.MsgId == "10102");
        Assert.Empty(Board.msgList);
    }

    [Fact]
    public async Task A_personal_notice_fills_the_authors_record_and_a_user_without_one_leaves_the_panel_on_what_it_shows()
    {
        await using var rig = await SocialRig.StartAsync();
        // The notice's text fills {0} of message 10091, which is how the panel's expected words
        // below come about.
        MsgManager.xml = """<msg_prop><msg id="10091" content="Notice: {0}"/></msg_prop>""";
        rig.Host.Levels.Register(Pawvale.Ui.BaseUI.GG_UI, GGUI.BuildLevel);
        GGUI.OpenUI([GGUI.TYPE_PER, "20031"]);
        rig.StepUntil(() => GGUI.IsOpen);

        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_GET, "u", "20031");
        rig.StepUntilIdle();
        var record = DataFactory.GetData<MsgData>("20031")!;
        Assert.Equal(("Come and see my garden", "Neighbour 31", false), (record.paramValues[0], record.fromName, Board.firstClickGGUI));
        Assert.Equal(Tool.BreakLine("Notice: Come and see my garden", GGUI.ShownLineLen), GGUI.i!.guiTxtMsg!.Text);

        // A user without a notice: an empty list changes no record and the panel keeps its text.
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_GET, "u", "20099");
        rig.StepUntilIdle();
        Assert.Equal((Tool.BreakLine("Notice: Come and see my garden", GGUI.ShownLineLen), string.Empty), (GGUI.i.guiTxtMsg!.Text, DataFactory.GetData<MsgData>("20099")!.MsgId));

        // Setting the own notice closes the panel; opened again, the own notice goes into the field for editing.
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_SET, "nm", CommonUtils.Base64Encode("Mine"), "s", 1);
        rig.StepUntilIdle();
        Assert.False(GGUI.IsOpen);
        GGUI.OpenUI([GGUI.TYPE_PER, DataFactory.MyUserId]);
        rig.StepUntil(() => GGUI.IsOpen);
        // The same command as for a neighbour, but with the player's own id the text lands in
        // inputMsg.
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_GET, "u", DataFactory.MyUserId);
        rig.StepUntilIdle();
        Assert.Equal("Mine", GGUI.i.inputMsg);
        // Unlike a broadcast, setting the personal notice costs no bones.
        Assert.Equal(50, rig.Server.State.Bones);
    }

    [Fact]
    public async Task The_message_centre_reads_a_board_once_and_then_only_its_newer_notices_every_five_minutes()
    {
        await using var rig = await SocialRig.StartAsync();
        var start = rig.Host.Time.DeviceNow;

        NewsUI.ReqNoticeMsg(NewsUI.CITY_NOTICES);
        rig.StepUntilIdle();
        // Asked again at the same device time, the board counts as fresh and no request goes out.
        NewsUI.ReqNoticeMsg(NewsUI.CITY_NOTICES);
        rig.StepUntilIdle();
        Assert.Single(Board.msgSysList);

        // The creation time is moved to one minute after the start, past the cursor of the first
        // read; the text still says 30 because it was made from the minute argument.
        rig.Social().Boards["9"].Insert(0, Row(SocialState.NpcId, 30) with { Created = start.AddMinutes(1) });
        // One second beyond the fresh period is enough for the next call to ask the server again.
        rig.Host.Time.SetDeviceNow(start.AddSeconds(NewsUI.NOTICE_FRESH_SECONDS + 1));
        NewsUI.ReqNoticeMsg(NewsUI.CITY_NOTICES);
        rig.StepUntilIdle();

        // Three calls made only two requests: a first page, then newer rows only.
        Assert.Equal(["1", "2"], rig.RequestsOf("n").Select(r => r.Get("gt")));
        Assert.Equal(["text 30", "Welcome to the city"], Board.msgSysList.Select(m => m.paramValues[0]));
    }
}
