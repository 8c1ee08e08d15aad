/*
 * Runs the ranking manager CPhbDataMgr against a local server whose replies can be scripted, and
 * checks the requests it sends, the rows it holds for a kind and the state it leaves in CPhbUI.
 * Each test starts its own rig through StartAsync, opens or requests a ranking, then steps the rig
 * until idle, because the rows are read only after the reply has been handled. A scripted reply is
 * queued before the request it answers. The last test covers the cup report, which is gated by a
 * date kept in the player preferences.
 */
using System.Globalization;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The rankings' pages, caches and flags, and the daily cup report, against the local server.</summary>
[Collection("Host")]
public sealed class RankingDataTests
{
    /// <summary>
    /// The user id is set before a ranking opens, and the own row of kind 2 is later compared with
    /// this same id.
    /// </summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register);
        Dialogs.ReadMessages();
        DataFactory.MyUserId = "10001";
        return rig;
    }

    /// <summary>
    /// The command of a "phb" request is the kind as text and "p" is its page, so ["0", "0"] means
    /// that the first page was asked for twice.
    /// </summary>
    private static List<string?> Pages(LinkRig rig, string cmd) => [.. rig.RequestsOf("phb").Where(r => r.Cmd == cmd).Select(r => r.Get("p"))];

    [Fact]
    public async Task The_kind_of_the_day_is_fetched_once_and_shown_with_the_own_row()
    {
        await using var rig = await StartAsync();
        var phb = CPhbDataMgr.i;

        // Opening with 200 and then with 2 must leave one request under command 2, with kind 2 as
        // the current one.
        phb.OpenPhbUI(200);
        rig.StepUntilIdle();
        phb.OpenPhbUI(2);
        rig.StepUntilIdle();

        Assert.Equal(["0"], Pages(rig, "2"));
        Assert.Equal(2, CPhbUI.nCurDataType);
        Assert.Equal(10, phb[2].Count);
        Assert.Equal(Enumerable.Range(1, 10), phb[2].Select(r => r.nUserOrderIndex));
        Assert.StartsWith("Neighbour ", phb[2, 0].userNickname);
        // The player's own row is kept apart from the list, in an array indexed by kind.
        Assert.Equal(("10001", "Pawvale"), (phb.arrmyPhbItem[2]!.userId, phb.arrmyPhbItem[2]!.userNickname));
        Assert.True(CPhbUI.IsOpen);

        // The more row's next page is appended to the same list.
        phb.ReqPhbData(2, "1");
        rig.StepUntilIdle();
        Assert.Equal(Enumerable.Range(1, 20), phb[2].Select(r => r.nUserOrderIndex));
    }

    [Fact]
    public async Task A_failed_first_page_asks_again_at_the_next_opening_so_one_failure_leaves_no_kind_empty_until_logout_and_a_page_out_of_range_is_ignored()
    {
        await using var rig = await StartAsync();
        var phb = CPhbDataMgr.i;
        // Only one reply is scripted to fail, so the second opening gets the server's normal ten
        // rows.
        rig.Server.Script.Once("phb", "3", ScriptedReply.Code("1"));

        phb.OpenPhbUI(3);
        rig.StepUntilIdle();
        // The flag has to be down after the failure, since the next opening is expected to send
        // page 0 again.
        Assert.False(phb.reqDataArr[3]);
        phb.OpenPhbUI(3);
        rig.StepUntilIdle();
        Assert.Equal(["0", "0"], Pages(rig, "3"));
        Assert.Equal(10, phb[3].Count);

        var rows = """{"rm":"0","dphb":[{"u":"20001","o":101,"n":"","v":1}]}""";
        rig.Server.Script.Once("phb", "3", ScriptedReply.Fixed(rows));
        phb.ReqPhbData(3, "10");
        rig.Server.Script.Once("phb", "3", ScriptedReply.Fixed(rows));
        phb.ReqPhbData(3, "9");
        rig.StepUntilIdle();
        // Both scripted replies carry the same row, so 11 means that one of pages 10 and 9 was
        // added to the ten rows and the other was not.
        Assert.Equal(11, phb[3].Count);
        Assert.Equal(101, phb[3, 10].nUserOrderIndex);
    }

    [Fact]
    public async Task Beauty_pages_number_their_rows_by_page_and_a_reply_without_rows_raises_its_alert()
    {
        await using var rig = await StartAsync();
        var phb = CPhbDataMgr.i;
        rig.Server.Script.Once("phb", "16", ScriptedReply.Fixed("""{"rm":"0","dphb":[{"uid":"20003","num":3,"t":9},{"uid":"20006","num":6,"t":8},{"uid":"20009","num":9,"t":7}]}"""));

        phb.RequestBeautyPHBData("2");
        rig.StepUntilIdle();

        // The order comes from the page and the place in the reply: 2 * 10 + 1 = 21 for the first
        // row. The reply's own num values 3, 6 and 9 do not become the order.
        Assert.Equal([21, 22, 23], phb.getBeautyList().Select(r => r.m_nUserOrder));
        Assert.Equal(CPhbUI.curTypeBTY, CPhbUI.m_nCurType);

        // The reply reports success but has no "dphb", which must raise the alert and keep the
        // three rows already held.
        rig.Server.Script.Once("phb", "16", ScriptedReply.Fixed("""{"rm":"0"}"""));
        phb.RequestBeautyPHBData("0");
        rig.StepUntilIdle();
        Assert.Equal(CPhbDataMgr.MSG_NO_DATA, Dialogs.Alert?.MsgId);
        Assert.Equal(3, phb.getBeautyList().Count);
    }

    [Fact]
    public async Task The_two_weekly_kinds_are_fetched_anew_at_each_opening_from_the_hud()
    {
        await using var rig = await StartAsync();
        var phb = CPhbDataMgr.i;

        for (var opening = 0; opening < 2; opening++)
        {
            phb.ClearWhenOpen();
            phb.OpenPhbUI(7);
            rig.StepUntilIdle();
        }

        Assert.Equal(["0", "0"], Pages(rig, "7"));
        // Two fetches of ten rows still leave ten, so the second set replaces the first instead of
        // following it.
        Assert.Equal(10, phb[7].Count);
        Assert.Equal(0, phb.phbUpdateTime[7]);
    }

    /// <summary>
    /// The number is added to the device's date: 0 is today and blocks the report, while -365
    /// checks that the year is compared too. Null leaves the preference unset.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    [InlineData(-365, true)]
    public async Task The_cup_report_goes_once_a_date_so_the_same_day_of_a_later_year_does_not_pass_for_today(int? storedDaysAgo, bool sends)
    {
        await using var rig = await StartAsync();
        if (storedDaysAgo is { } days)
        {
            Tool.SetPlayerPrefsStr(CPhbDataMgr.CupSendPref, Time.DeviceNow.AddDays(days).ToString(CultureInfo.InvariantCulture));
        }

        Assert.Equal(sends, CPhbDataMgr.i.IsCanSendCupMsg);
        if (!sends)
        {
            return;
        }

        CPhbDataMgr.i.SendBeautyCupNumMsg(2, 1);
        rig.StepUntilIdle();
        Assert.Equal(("2", "1"), (rig.RequestsOf("phb").Single().Get("beauty_cup_num"), rig.RequestsOf("phb").Single().Get("street_btycup_num")));
        // Sending the report closes the gate by itself; the test stores no date after it.
        Assert.False(CPhbDataMgr.i.IsCanSendCupMsg);
    }
}
