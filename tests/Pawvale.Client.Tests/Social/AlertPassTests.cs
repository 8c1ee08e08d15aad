/*
 * Runs MsgManager's alert pass in a fully entered game, on alerts the tests put straight into its
 * static alertList. A pass shows alerts or sends their requests and takes each handled entry off
 * the list; a shut flag, the sport locale or an open breeding panel leaves entries waiting.
 * EnterAsync first clears the alerts and requests of the entry itself, so the tests can compare
 * the requests and dialogs with exact lists.
 */
using Pawvale.Client.Tests.Common;
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog.Behaviour;
using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>The alert pass in an entered game: its gate, the actions of its ids, and entries leaving the list as handled.</summary>
[Collection("Host")]
public sealed class AlertPassTests
{
    /// <summary>
    /// Every alert comes from player 20031, and its parameters are joined with a bar, the form in
    /// which the breeding answer later sends them back.
    /// </summary>
    private static MsgData Alert(string msgId, params string[] p)
    {
        var data = new MsgData { MsgId = msgId, fromId = "20031" };
        data.SetParamValues(string.Join('|', p));
        return data;
    }

    /// <summary>The game entered with the entry's alerts answered by Cancel, and no request of it left.</summary>
    private static async Task<GameHarness> EnterAsync()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        // One alert can follow another, so the box is looked at 30 times with two frames between,
        // 60 frames in all, and cancelled whenever it is up.
        for (var n = 0; n < 30; n++)
        {
            if (MsgConfirmUI.i is { IsAct: true } box)
            {
                box.onClickRight();
            }

            game.RunFrames(2);
        }

        // Cleared last, after the cancelled alerts had their frames, so that Sent and the Single
        // look-ups see only what the test itself causes.
        game.Server.ClearRequests();
        return game;
    }

    private static List<string> Sent(GameHarness game) => game.Requests.Select(r => r.Module + "/" + r.Cmd).ToList();

    [Fact]
    public async Task Alerts_wait_while_the_gate_is_shut_and_at_the_sport_meet_and_then_all_show_in_order()
    {
        await using var game = await EnterAsync();
        // The filter keeps other alerts out of the comparison, and as a lambda it reads the
        // dialogs afresh at each call.
        var shown = () => AlertsUp.All.Select(m => m.MsgId).Where(id => id is "10147" or "10046").ToList();
        MsgManager.alertList.AddRange([Alert("10147", "2"), Alert("10046", "Neighbour 5")]);

        MsgManager.Instance.alertFlag = false;
        MsgManager.AlertMsgData();
        // The flag is open for this second pass, so the locale alone has to hold the alerts back.
        Global.i!.loc = Locale.Sport;
        MsgManager.Instance.alertFlag = true;
        MsgManager.AlertMsgData();
        Assert.Equal((2, 0), (MsgManager.alertList.Count, shown().Count));

        Global.i.loc = Locale.Room;
        MsgManager.AlertMsgData();
        // A further pass over the list must not show either alert a second time.
        MsgManager.AlertMsgData();

        Assert.Equal(["10147", "10046"], shown());
        Assert.Empty(MsgManager.alertList);
    }

    [Fact]
    public async Task Action_ids_send_their_requests_and_a_litter_note_shows_nothing()
    {
        await using var game = await EnterAsync();
        // Dialogs already up are counted first and skipped later, leaving only those this pass
        // adds.
        var before = AlertsUp.All.Count;
        MsgManager.alertList.AddRange([Alert("10130", "litter-7"), Alert("10339"), Alert("10121", "Neighbour 31", "1", "1", "2")]);

        MsgManager.AlertMsgData();
        game.RunUntil(() => Sent(game).Contains("m/5"), 300);

        // Sorted before comparing, because the order in which the three requests go out is not
        // part of the check.
        Assert.Equal(["am/1", "bb/3", "m/5"], Sent(game).Where(r => r is "bb/3" or "am/1" or "m/5").Order(StringComparer.Ordinal));
        Assert.Equal("litter-7", game.Requests.Single(r => r.Module == "bb").Get("uuid"));
        var shownBaby = game.Requests.Single(r => r.Module == "m");
        Assert.Equal(("20031", "Neighbour 31|1|1|2"), (shownBaby.Get("f"), Pawvale.Common.CommonUtils.Base64Decode(shownBaby.Get("p"))));
        // The money note and the breeding request show; the litter note does not.
        Assert.Equal(["10339", "10121"], AlertsUp.All.Skip(before).Select(m => m.MsgId));
        Assert.Equal(2, InterMng.Instance.GetInterData(DataFactory.MyUserId, 1, "20031", 1)!.baby);
    }

    [Fact]
    public async Task Accepting_a_friend_request_with_a_full_friend_list_tells_the_maximum_and_sends_nothing()
    {
        await using var game = await EnterAsync();
        // Filling the list to exactly MaxFriendCount makes the next accepted friend one too many.
        ParkMgr.i.allFrds.AddRange(Enumerable.Range(0, ParkMgr.MaxFriendCount).Select(n => new User { sId = "x" + n }));
        var request = Alert("10099", "Neighbour 31");
        MsgManager.alertList.Add(request);

        MsgManager.AlertMsgData();
        game.RunUntil(() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: "10099" }, 300);
        // The sender's id travels as the OK button's parameter, which tells the accept action whom
        // it concerns.
        Assert.Equal("20031", MsgConfirmUI.i!.nowMsgData!.OkParam);
        MsgConfirmUI.i.onClickLeft();
        game.RunUntil(() => TipDlg.i is { isAct: true }, 300);

        Assert.DoesNotContain(game.Requests, r => r.Module == "u" && r.Cmd == "10");
        Assert.True(TipDlg.i is { isAct: true });
        Assert.Contains(ParkMgr.MaxFriendCount.ToString(System.Globalization.CultureInfo.InvariantCulture), TipDlg.i!.m_content!.Text);
    }

    [Fact]
    public async Task A_pass_stopped_at_a_friend_request_under_the_breeding_panel_does_not_repeat_what_it_handled()
    {
        await using var game = await EnterAsync();
        // With the breeding panel open, the pass stops at the friend request 10099. The two
        // entries before it are handled, while 10147 behind it has to wait so that the order
        // holds.
        BabyUI.OpenUI(BabyUI.TYPE_SEND, DataFactory.MyUserData!.GetGameData(1, false));
        game.RunUntil(() => BabyUI.IsOpen, 300);
        MsgManager.Instance.alertFlag = true;
        MsgManager.alertList.AddRange([Alert("10130", "litter-7"), Alert("10339"), Alert("10099", "Neighbour 31"), Alert("10147", "2")]);

        MsgManager.AlertMsgData();
        MsgManager.AlertMsgData();
        game.RunUntil(() => Sent(game).Contains("am/1"), 300);
        // Ten more frames give a request wrongly sent twice the time to turn up before the counts
        // are taken.
        game.RunFrames(10);

        Assert.Equal(["10099", "10147"], MsgManager.alertList.Select(m => m.MsgId));
        Assert.Equal((1, 1), (Sent(game).Count(r => r == "bb/3"), Sent(game).Count(r => r == "am/1")));

        // Closing the panel removes the obstacle, and the next pass shows the two remaining alerts
        // in their old order.
        BabyUI.Unact();
        game.RunFrames(2);
        MsgManager.AlertMsgData();
        Assert.Empty(MsgManager.alertList);
        Assert.Equal(["10099", "10147"], AlertsUp.All.TakeLast(2).Select(m => m.MsgId));
    }
}
