/*
 * Runs the whole client through GameHarness and checks how MsgManager asks for messages and files
 * the replies. Row and Page build reply texts, Script.Once hands one to the server for the next
 * matching request, and the game then runs frames until its effect can be seen. Boxes are kept in
 * msgDict by owner and then by kind, with the end of each list and the time of the last poll
 * beside them. The first test boots the client itself to watch the start; the others begin in a
 * house already entered. In requests of module m, gt 1 asks for a first page and gt 2 is the poll.
 */
using Pawvale.Client.Tests.Common;
using System.Text;
using Pawvale.Client.Tests.Ui;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>The message box through the local server: the first feed page, pages by owner and kind, the minute's poll.</summary>
[Collection("Host")]
public sealed class MessageBoxTests
{
    private const string Me = "10001";

    /// <summary>
    /// One message as the server writes it: f is the sender, t the kind, i the message id and g_c
    /// the date. The parameter must be Base64 of its UTF-8 bytes, as the client decodes it.
    /// </summary>
    private static string Row(string from, string kind, string msgId, string param, string created)
        => $$"""{"f":"{{from}}","us":"2","t":"{{kind}}","i":"{{msgId}}","p":"{{Convert.ToBase64String(Encoding.UTF8.GetBytes(param))}}","g_c":"{{created}}"}""";

    /// <summary>
    /// Rows run from newest to oldest: row 0 comes from 20030 at 09:50, row 8 from 20038 at 09:42.
    /// More than 51 rows would give negative minutes. The extra row goes last, and an empty one is
    /// filtered out so that no stray comma breaks the JSON.
    /// </summary>
    private static string Page(int rows, string extra = "")
        => $$"""{"rm":"0","st":"2026-05-20 10:00:30","msd":[{{string.Join(",", Enumerable.Range(0, rows).Select(n => Row("2003" + (n % 10), "5", "10046", "N" + n, "2026-05-20 09:" + (50 - n).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":00")).Append(extra).Where(r => r.Length > 0))}}]}""";

    [Fact]
    public async Task The_first_feed_page_follows_the_task_list_and_its_friend_request_waits_for_entry_then_OK_accepts_the_sender()
    {
        // Both settings must be made before the boot, since the first feed page is asked for
        // during the start and has to carry the request already.
        await using var game = await GameHarness.StartClientAsync(beforeBoot: g =>
        {
            SwithPlat.NeedPlatLogin = false;
            g.Server.State.FriendRequestFrom = "20031";
        });
        // Stops as soon as the request is in the list, which is still before entry; running longer
        // would miss the state checked next.
        game.RunUntil(() => MsgManager.alertList.Count > 0, 6000);

        // Before entry the request waits in the list and shows nowhere.
        Assert.False(Global.i!.isEnterGame);
        Assert.False(MsgConfirmUI.i is { IsAct: true });
        var first = Assert.Single(game.Requests, r => r.Module == "m");
        // The first page goes to the game server's address and has no st, unlike the poll, which
        // goes to the message server with the last poll time.
        Assert.Equal(("2", "1", Me, "5", ServerAddress.Game, false), (first.Cmd, first.Get("gt"), first.Get("u"), first.Get("t"), first.Address, first.Has("st")));
        Assert.True(game.Requests.ToList().FindIndex(r => r.Module == "at") < game.Requests.ToList().IndexOf(first));

        game.RunUntil(() => Global.i.isEnterGame && MsgConfirmUI.i is { IsAct: true }, 6000);
        var box = MsgConfirmUI.i!;
        // Line breaks in the shown text are removed, so the comparison does not depend on where it
        // is wrapped.
        Assert.Equal(("10099", "Neighbour 31 wants to be your friend"), (box.nowMsgData!.MsgId, box.txt_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal)));
        // Showing the box takes the request out of the waiting list, so it cannot come up a second
        // time.
        Assert.Empty(MsgManager.alertList);
        // The request is kept under the friend requests, the visits under the feeds; a page of ten is no last page.
        var kinds = MsgManager.Instance.msgDict[Me];
        Assert.Equal(["20031"], kinds[MsgManager.TYPE_ADD_FRIEND].Select(m => m.fromId));
        Assert.Equal(9, kinds[MsgManager.TYPE_NOTICE_FEEDS].Count);
        Assert.Equal("Neighbour 33", kinds[MsgManager.TYPE_NOTICE_FEEDS][0].paramValues.Single());
        Assert.False(MsgManager.Instance.IsMsgEnd(Me, MsgManager.TYPE_NOTICE_FEEDS));

        // The left button is the box's OK; it must send the sender's id to module u, command 10.
        box.onClickLeft();
        game.RunUntil(() => game.Requests.Any(r => r.Module == "u" && r.Cmd == "10"), 300);
        Assert.Equal("20031", game.Requests.Single(r => r.Module == "u" && r.Cmd == "10").Get("i"));
    }

    [Fact]
    public async Task A_short_page_ends_only_its_own_owner_and_kind_and_a_friend_request_row_of_the_feed_lands_with_the_requests()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        // The game comes out of a tuple, so it is bound again here to be disposed at the end of
        // the test.
        await using var _g = game;
        var mng = MsgManager.Instance;
        game.Server.Script.Once("m", "2", ScriptedReply.Fixed(Page(9)));
        mng.SendMsg("20033", MsgManager.TYPE_NOTICE_FEEDS, MsgManager.GET_FIRST);
        game.RunUntil(() => mng.msgDict.ContainsKey("20033"), 300);
        // Nine feed rows and one friend request make ten. The page counts as full because its rows
        // are counted before they are sorted by kind, though only nine land among the feeds.
        game.Server.Script.Once("m", "2", ScriptedReply.Fixed(Page(9, Row("20035", "5", "10099", "Neighbour 35", "2026-05-20 09:00:00"))));
        mng.SendMsg("20034", MsgManager.TYPE_NOTICE_FEEDS, MsgManager.GET_FIRST);
        game.RunUntil(() => mng.msgDict.ContainsKey("20034"), 300);

        Assert.True(mng.IsMsgEnd("20033", MsgManager.TYPE_NOTICE_FEEDS));
        Assert.False(mng.IsMsgEnd("20034", MsgManager.TYPE_NOTICE_FEEDS));
        Assert.False(mng.IsMsgEnd(Me, MsgManager.TYPE_NOTICE_FEEDS));
        // The end is kept per kind as well: the feeds of 20033 have ended, its vote list has not.
        Assert.False(mng.IsMsgEnd("20033", MsgManager.TYPE_BTY_VOTE));
        Assert.Equal(9, mng.msgDict["20034"][MsgManager.TYPE_NOTICE_FEEDS].Count);
        Assert.Equal("20035", mng.msgDict["20034"][MsgManager.TYPE_ADD_FRIEND].Single().fromId);
        // The older page of the visited box goes on from that box's last row, and a box with its list asks no first page again.
        Assert.Equal("2026-05-20 09:00:00", mng.storyFeedsTimeDict["20034"]);
        // Counted before the repeated call, so that the unchanged number proves no request went
        // out for a list already held.
        var sent = game.Requests.Count(r => r.Module == "m");
        mng.SendMsg("20034", MsgManager.TYPE_NOTICE_FEEDS, MsgManager.GET_FIRST);
        game.RunFrames(3);
        Assert.Equal(sent, game.Requests.Count(r => r.Module == "m"));
    }

    [Fact]
    public async Task The_minute_s_poll_posts_the_last_poll_time_to_the_message_server_and_none_goes_during_the_guide()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // A function and not a list, so each call looks at the requests made up to that moment.
        var polls = () => game.Requests.Where(r => r.Module == "m" && r.Get("gt") == "2").ToList();
        // Read before the clock moves: the poll has to carry the time held when it is sent.
        var since = MsgManager.Instance.preGetFeedsTime;
        Assert.NotEmpty(since);

        // One second more than a minute, enough to make the next poll due.
        game.Host.Time.SetDeviceNow(game.Host.Time.DeviceNow.AddSeconds(61));
        game.RunUntil(() => polls().Count == 1, 300);

        var poll = polls().Single();
        Assert.Equal((ServerAddress.Msg, since, Me, false), (poll.Address, poll.Get("st"), poll.Get("u"), poll.Has("msg_s")));
        TaskManager.IsOnGuide = true;
        game.Host.Time.SetDeviceNow(game.Host.Time.DeviceNow.AddSeconds(61));
        // The second pr request shows that the minute has come round again. Without waiting for
        // it, the check for a single poll could pass just because too few frames had run.
        game.RunUntil(() => game.Requests.Count(r => r.Module == "pr") == 2, 300);
        game.RunFrames(5);
        Assert.Single(polls());
    }

    /// <summary>
    /// The player starts with 60 and 240. A block with only rmb 55 gives 55 and 240, one with only
    /// gm 77 gives 60 and 77, and one with both replaces both; the third id shows that the block
    /// counts, whatever the message.
    /// </summary>
    [Theory]
    [InlineData("10057", "55", null, 55, 240)]
    [InlineData("10009", null, "77", 60, 77)]
    [InlineData("90001", "5", "6", 5, 6)]
    public async Task A_money_row_of_the_poll_sets_what_its_block_carries_and_an_amount_left_out_keeps_the_player_s_own_instead_of_wiping_it(
        string msgId, string? rmb, string? gm, int bones, int coins)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var me = DataFactory.MyUserData!;
        (me.rmbMoney, me.gameMoney) = (60, 240);
        // Builds only the entries that have a value, so an amount left out is missing from the
        // JSON and not sent as null or zero.
        var md = string.Join(",", new[] { ("rmb", rmb), ("gm", gm) }.Where(a => a.Item2 != null).Select(a => $"\"{a.Item1}\":\"{a.Item2}\""));
        // Of the three braces the outer one is literal and the inner two insert md, so the first
        // case reads {"rmb":"55"}.
        game.Server.Script.Once("m", "2", ScriptedReply.Fixed($$"""{"rm":"0","st":"2026-05-20 10:00:30","md":{{{md}}},"msd":[{{Row("20033", "5", msgId, "9", "2026-05-20 10:00:00")}}]}"""));

        MsgManager.Instance.GetFeeds();
        game.RunUntil(() => game.Requests.Any(r => r.Module == "m" && r.Get("gt") == "2"), 300);
        // The wait above ends once the request is made; these frames let its reply be applied.
        game.RunFrames(5);

        Assert.Equal((bones, coins), (me.rmbMoney, me.gameMoney));
    }

    [Fact]
    public async Task A_row_that_leaves_out_the_senders_sex_keeps_the_sex_known_instead_of_wiping_it()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var sender = DataFactory.GetData<Pawvale.Player.UserData>("20033")!;
        // Row writes sex 2, so a known value of 1 shows either mistake: a wiped value or one taken
        // from the row.
        sender.Sex = "1";
        // The text removed must match what Row writes to the letter, comma included, or the field
        // stays in the reply.
        var row = Row("20033", "5", "10046", "N", "2026-05-20 10:00:00").Replace("\"us\":\"2\",", string.Empty, StringComparison.Ordinal);
        game.Server.Script.Once("m", "2", ScriptedReply.Fixed($$"""{"rm":"0","st":"2026-05-20 10:00:30","msd":[{{row}}]}"""));

        MsgManager.Instance.GetFeeds();
        game.RunUntil(() => game.Requests.Any(r => r.Module == "m" && r.Get("gt") == "2"), 300);
        game.RunFrames(5);

        Assert.Equal("20033", MsgManager.Instance.msgDict[Me][MsgManager.TYPE_NOTICE_FEEDS][0].fromId);
        Assert.Equal(("1", true), (sender.gender, sender.IsBoy));
    }

    [Fact]
    public async Task A_failed_reply_is_dropped_without_a_word_and_changes_neither_the_poll_time_nor_the_boxes()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var mng = MsgManager.Instance;
        var since = mng.preGetFeedsTime;
        var shown = AlertsUp.All.Count;
        // The rm value of 1 makes the reply a failure. Its time lies years ahead, so
        // preGetFeedsTime would visibly change if the reply were used.
        game.Server.Script.Once("m", "2", ScriptedReply.Fixed("""{"rm":"1","st":"2030-01-01 00:00:00","msd":[]}"""));

        mng.SendMsg("20033", MsgManager.TYPE_NOTICE_FEEDS, MsgManager.GET_FIRST);
        game.RunUntil(() => game.Requests.Any(r => r.Module == "m" && r.Get("u") == "20033"), 300);
        game.RunFrames(10);

        Assert.Equal((since, false, shown), (mng.preGetFeedsTime, mng.msgDict.ContainsKey("20033"), AlertsUp.All.Count));
    }
}
