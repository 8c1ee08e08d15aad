/*
 * Checks how module "i" messages change the client's relationship records, its news list and the
 * windows that show them. The parsing tests feed hand-made rows straight to InterMng inside a bare
 * ClientHost. The others start a LinkRig, send a command, step until the reply has been handled
 * and then compare the records with the requests and the server's state. Player has to run before
 * any row or reply is handled, since a row is matched against the player's id and dogs. Records
 * are kept per pair of dogs, so a test can hold one and watch a reply change it.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Module "i" as the client speaks it: the server's rows become records and news entries, the news list's fetches, the replies.</summary>
[Collection("Host")]
public sealed class RelationshipMessagesTests
{
    private const string Me = "10001";
    private const string Neighbour = "20002";

    /// <summary>The player, with dogs 1 and 2.</summary>
    private static void Player()
    {
        // The user id comes first because the two lookups are made under it; they give the player
        // dogs 1 and 2 and no dog 7, which the rejected rows rely on.
        DataFactory.MyUserId = Me;
        DataFactory.GetGameData(Me, 1);
        DataFactory.GetGameData(Me, 2);
    }

    /// <summary>
    /// Both names are Base64 text, as the parser decodes them. A null oc leaves the key out of the
    /// row, which is a different case from an empty string.
    /// </summary>
    private static JsonTable Row(string u, string di, string tu, string tdi, string? oc = "1", string rate = "5", string v = "120")
    {
        var row = new JsonTable
        {
            ["u"] = u, ["tu"] = tu, ["di"] = di, ["tdi"] = tdi, ["v"] = v, ["bb"] = "1", ["rate"] = rate, ["xc"] = "0",
            ["n"] = CommonUtils.Base64Encode("Ann"), ["name"] = CommonUtils.Base64Encode("Rex"), ["s"] = "2", ["lv"] = "7",
        };
        if (oc != null)
        {
            row["oc"] = oc;
        }

        return row;
    }

    /// <summary>
    /// The key is built as player, player's dog, other player, other dog, whichever side the row
    /// puts first: 20002/5 to 10001/2 becomes 10001_2_20002_5 with isMy false. The third row has
    /// the neighbour's dog 1 in "di", a number the player also owns, yet it is dropped because the
    /// player's side names dog 7.
    /// </summary>
    [Theory]
    [InlineData(Me, "2", Neighbour, "1", "10001_2_20002_1", true)]
    [InlineData(Neighbour, "5", Me, "2", "10001_2_20002_5", false)]
    [InlineData(Neighbour, "1", Me, "7", null, false)]
    [InlineData(Me, "7", Neighbour, "1", null, false)]
    public void A_row_is_taken_from_the_players_side_and_only_for_one_of_the_players_dogs_by_the_players_own_dog_id_so_a_row_naming_the_player_second_is_not_lost_by_the_other_dogs_id(string u, string di, string tu, string tdi, string? key, bool isMy)
    {
        using var client = new ClientHost();
        Player();

        var d = InterMng.Instance.ParseInterDataTable(Row(u, di, tu, tdi));

        Assert.Equal(key, d?.key);
        if (d != null)
        {
            Assert.Equal((isMy, true, 120, "Ann", "Rex", 7), (d.isMy, d.dbData, d.val, d.tUserName, d.tDogName, d.tLvl));
        }
    }

    /// <summary>
    /// "0", an empty string and a missing key all become state "1", while "4" is kept. A rate of 3
    /// is raised to 5, and 7 or 12 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("0", "3", "1", 5)]
    [InlineData("", "7", "1", 7)]
    [InlineData(null, "5", "1", 5)]
    [InlineData("4", "12", "4", 12)]
    public void A_rows_missing_state_reads_as_none_and_its_rate_is_at_least_five(string? oc, string rate, string opt, int storedRate)
    {
        using var client = new ClientHost();
        Player();

        var d = InterMng.Instance.ParseInterDataTable(Row(Me, "1", Neighbour, "1", oc, rate))!;

        Assert.Equal((opt, storedRate), (d.opt, d.rate));
    }

    [Fact]
    public void Rows_of_one_pair_leave_one_news_entry_and_an_accepted_proposal_counts_once()
    {
        using var client = new ClientHost();
        Player();
        TaskWatch.Track(InterMng.TARGET_TYPE_QIUHUN);
        TaskWatch.Track(InterMng.TARGET_TYPE_BIAOBAI);
        var mgr = InterMng.Instance;

        // Pair 1 arrives twice, first with 100 and then with 300, so its single entry must end at
        // 300. Its repeated state "7" raises the first target only once; the second target reaches
        // 2 from three rows over two pairs.
        mgr.ParseInterData([Row(Me, "1", Neighbour, "1", "7", v: "100"), Row(Me, "1", Neighbour, "1", "7", v: "300"), Row(Me, "2", Neighbour, "1", "4")]);

        Assert.Equal(["10001_1_20002_1", "10001_2_20002_1"], mgr.msgList.Select(m => m.key));
        var entry = mgr.msgList[0];
        Assert.Equal((InterMng.MSG_ID_NEWS, Neighbour, Me, 300), (entry.MsgId, entry.fromId, entry.UserId, entry.interData!.val));
        // The entry shares the manager's record instead of holding a copy, so later changes to the
        // pair show up in the news list.
        Assert.Same(mgr.GetInterData(Me, 1, Neighbour, 1), entry.interData);
        Assert.True(mgr.IsAccept(1, Neighbour, 1));
        Assert.Equal("Ann", mgr.GetAcceptName(1, Neighbour, 1));
        Assert.Equal((1, 2), (TaskWatch.Count(InterMng.TARGET_TYPE_QIUHUN), TaskWatch.Count(InterMng.TARGET_TYPE_BIAOBAI)));
    }

    [Fact]
    public async Task The_news_list_is_fetched_whole_first_then_refreshed_only_after_five_minutes()
    {
        await using var rig = await LinkRig.StartAsync();
        Player();
        var mgr = InterMng.Instance;
        var start = rig.Host.Time.DeviceNow;

        // The first call can only return an empty list, because it sends the fetch and the reply
        // is handled later, while stepping.
        Assert.Empty(mgr.GetMsgList());
        rig.StepUntilIdle();
        mgr.GetMsgList();
        // Exactly 300 seconds after the fetch is still too early. The calls up to here add no
        // request, and only the one at 301 seconds sends command "3" instead of the full fetch
        // "5".
        rig.Host.Time.SetDeviceClock(() => start.AddSeconds(300));
        mgr.GetMsgList();
        rig.StepUntilIdle();

        Assert.Equal([("5", "1")], rig.RequestsOf("i").Select(r => (r.Cmd!, r.Get("gt")!)));
        Assert.Equal(["Neighbour 2", "Neighbour 3"], mgr.GetMsgList().Select(m => m.interData!.tUserName));
        Assert.Equal([120, 20], mgr.msgList.Select(m => m.interData!.val));

        rig.Host.Time.SetDeviceClock(() => start.AddSeconds(301));
        mgr.GetMsgList();
        rig.StepUntilIdle();
        Assert.Equal(["5", "3"], rig.RequestsOf("i").Select(r => r.Cmd));
    }

    [Fact]
    public async Task The_visit_list_opens_the_relationship_bar_of_the_visited_player()
    {
        await using var rig = await LinkRig.StartAsync();
        Player();
        // The visited player is set before the request, since the reply opens the bar for the
        // house being visited.
        DataFactory.VisitUserId = Neighbour;

        InterMng.Instance.SendMsg(ProtocolConstants.InterConst.CMD_GET_NEW_NEW, "tu", Neighbour);
        rig.StepUntilIdle();

        // GetInterData hands back a record even for a pair the server never reported, so dbData is
        // what tells a known pair from an unknown one.
        Assert.True(InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!.dbData);
        Assert.False(InterMng.Instance.GetInterData(Me, 1, "20003", 1)!.dbData);
        Assert.Equal([InterUI.INTER_PANEL_BAR], BaseUI.pVals[BaseUI.INTER_UI]!);
    }

    /// <summary>
    /// Kind "3" shows 10126 with "3", kind "2" shows 10133 without a value, and kind "6" shows
    /// 10131 with "2", the count that both xc and xoCnt hold here. An empty kind stays silent.
    /// </summary>
    [Theory]
    [InlineData("3", "10126", "3")]
    [InlineData("2", "10133", null)]
    [InlineData("6", "10131", "2")]
    [InlineData("", null, null)]
    public async Task A_failed_mating_result_alerts_by_its_kind(string rt, string? msgId, string? param)
    {
        await using var rig = await LinkRig.StartAsync();
        Player();
        rig.Server.Script.Once("i", "103", ScriptedReply.Fixed($$"""{"rm":"1","rt":"{{rt}}","xc":2}"""));
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        d.xoCnt = 2;
        // Alerts gather in one list, so those shown before the request are skipped;
        // SingleOrDefault then also fails the test if the reply raises more than one.
        var before = Dialogs.Alerts.Count;

        InterMng.Instance.SendMsg(ProtocolConstants.InterConst.CMD_BABY_RESULT, "tu", Neighbour, "di", 1, "tdi", 1);
        rig.StepUntilIdle();

        var shown = Dialogs.Alerts.Skip(before).ToList();
        Assert.Equal(msgId, shown.SingleOrDefault()?.MsgId);
        Assert.Equal(param, shown.SingleOrDefault()?.paramValues.SingleOrDefault());
    }

    [Fact]
    public async Task Removing_a_relationship_takes_the_servers_value_and_state()
    {
        await using var rig = await LinkRig.StartAsync();
        Player();
        var d = InterMng.Instance.GetInterData(Me, 1, Neighbour, 1)!;
        (d.dbData, d.Val, d.opt) = (true, 120, "4");
        // The card's level must be registered before it is opened, and the card is usable only
        // once its userData has arrived, hence the wait before the friend list is clicked.
        rig.Host.Levels.Register(CatInfo.LevelName, CatInfo.BuildLevel);
        CatInfo.OpenCatInfo(DataFactory.GetGameData(Me, 1)!);
        rig.StepUntil(() => CatInfo.i?.userData != null);
        CatInfo.i!.OnClickFriendInfo();
        rig.StepUntilIdle();
        // The row must be seen in the list first, or its absence after the removal would prove
        // nothing.
        Assert.Contains(CatInfo.i.itemList!, row => row.itemData?.interData == d);

        InterMng.Instance.SendMsg(ProtocolConstants.InterConst.CMD_REMOVE, "tu", Neighbour, "di", 1, "tdi", 1, "ss", "2");
        rig.StepUntilIdle();

        // The held record is reset in place: 120 falls to 0 and state "4" returns to "1".
        Assert.Equal((0, "1"), (d.val, d.opt));
        Assert.DoesNotContain(rig.Server.State.Relationships, r => r.OtherUserId == Neighbour);
        Assert.DoesNotContain(CatInfo.i.itemList!, row => row.itemData?.interData == d);
    }

    [Fact]
    public async Task A_list_reply_rebuilds_the_relationship_list_of_a_profile_card_whose_box_is_folded()
    {
        await using var rig = await LinkRig.StartAsync();
        Player();
        rig.Host.Levels.Register(CatInfo.LevelName, CatInfo.BuildLevel);
        CatInfo.OpenCatInfo(DataFactory.GetGameData(Me, 1)!);
        rig.StepUntil(() => CatInfo.i?.userData != null);
        CatInfo.i!.OnClickFriendInfo();
        rig.StepUntilIdle();
        // Folding hides the list but leaves the card open, so the reply has to rebuild rows that
        // are not on show.
        CatInfo.i.SetBoxShow(false);
        const string Newcomer = "20009";
        // The newcomer is added on the server only after the card has loaded its list, so the row
        // can reach the card only through the reply to the request below.
        rig.Server.State.Relationships.Add(new Relationship { OtherUserId = Newcomer, Known = true, Value = 300, OtherNickName = "Ann" });
        Assert.DoesNotContain(CatInfo.i.itemList!, row => row.itemData?.interData?.targetUserId == Newcomer);

        InterMng.Instance.SendMsg(ProtocolConstants.InterConst.CMD_GET_NEW_NEW, "tu", Newcomer);
        rig.StepUntilIdle();

        Assert.Contains(CatInfo.i.itemList!, row => row.itemData?.interData?.targetUserId == Newcomer);
    }
}
