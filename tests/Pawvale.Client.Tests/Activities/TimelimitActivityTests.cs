/*
 * Checks the limited activities from the parsing of their table, through the manager that keeps
 * the player's state, to the panel whose rows send the claims. Table and box tests run on the
 * manager alone and reset the client around themselves; the others enter a house, most of them
 * with a handshake whose window is open. Scripted replies fix what one command answers, while
 * tests without them exercise the local server's own rules. The static sending flags are raised by
 * hand before a command, and their fall tells that its reply was handled.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Activities;

/// <summary>The time-limited activities: the table, the player's state as the server reports it, and the claims.</summary>
[Collection("Host")]
public sealed class TimelimitActivityTests
{
    /// <summary>
    /// Each row covers a case of the parser: rows with and without an issue, required items written
    /// in "val", entries with two and three parts, an entry that cannot be read, and an id used
    /// twice.
    /// </summary>
    private const string Table = """
        <activities>
          <row id="1" sub_id="1" type="1" val="50" item="20100001_1"/>
          <row id="2" sub_id="2" type="1" period_id="1" val="100"/>
          <row id="3" sub_id="1" type="6" val="4f00100c_3_2,4f00100b_1_2"/>
          <row id="4" sub_id="2" type="6" val="4f00100c_3"/>
          <row id="5" sub_id="1" type="3" item="30400001_2,4f00100b_1_2,bad"/>
          <row id="1" sub_id="9" type="1" val="40"/>
          <row id="6" sub_id="1" type="5" period_id="3" val="1"/>
        </activities>
        """;

    /// <summary>A handshake whose limited-activity window holds the server's clock.</summary>
    private static LocalServerOptions Open() => new()
    {
        Switches = new Dictionary<string, string> { ["act_limit_start"] = "2000-01-01", ["act_limit_end"] = "2100-01-01" },
    };

    [Fact]
    public void The_table_reads_conditions_required_items_and_rewards_and_lists_a_type_for_the_issue()
    {
        // The table and the manager are static, so state from another test has to be cleared
        // before and this table removed after.
        ClientReset.All();
        TimelimitActivityMgr.xml = Table;
        var mgr = TimelimitActivityMgr.i;

        // A later row of the same id replaces the earlier one in its place.
        Assert.Equal([1, 2, 3, 4, 5, 6], TimelimitActivityMgr.dataDic.Keys.Order());
        Assert.Equal((9, 40), (mgr.GetActivityData(1)!.subId, mgr.GetActivityData(1)!.val));
        // A type 6 row has required items in "val", each as id, number and type: "4f00100c_3_2"
        // gives 3 of type 2. The three lists run in parallel by index, and the numeric value stays
        // 0.
        var two = mgr.GetActivityData(3)!;
        Assert.Equal(["4f00100c", "4f00100b"], two.needItemList);
        Assert.Equal([3, 1], two.needItemNumList);
        Assert.Equal([2, 2], two.needItemTpyeList);
        Assert.Equal(0, two.val);
        // "4f00100c_3" lacks the third part and is not a plain number, so it yields neither a
        // required item nor a value.
        var neither = mgr.GetActivityData(4)!;
        Assert.Equal((0, 0), (neither.needItemList.Count, neither.val));
        // A reward may leave out its type, which then reads as 0, while "bad" is skipped without
        // ending the list. The single item fields repeat the first entry.
        var rewards = mgr.GetActivityData(5)!;
        Assert.Equal(["30400001", "4f00100b"], rewards.itemIdList);
        Assert.Equal([2, 1], rewards.itemNumList);
        Assert.Equal([0, 2], rewards.itemTpyeList);
        Assert.Equal(("30400001", 2), (rewards.itemId, rewards.itemNum));

        // The first issue's rows stand in for an issue the table lacks; a type the issue has keeps its own.
        foreach (var issue in new[] { 1, 3 })
        {
            // A row without an issue counts with the first one, so issue 1 lists rows 1 and 2.
            // Issue 3 has no row of type 1 and gets the same two.
            mgr.currentPeriodId = issue;
            Assert.Equal([1, 2], mgr.GetActivityDataListByType(1).Select(d => d.id));
        }

        // The issue is still 3 here, and row 6 is its own row of type 5. A type that no issue has
        // gives an empty list, not a null.
        Assert.Equal([6], mgr.GetActivityDataListByType(5).Select(d => d.id));
        Assert.Empty(mgr.GetActivityDataListByType(7));
        // Rows 2 and 4 share sub id 2, so the type is needed to tell them apart.
        Assert.Equal(2, mgr.GetActivityDataBySubIdAndType(2, 1)!.id);
        ClientReset.All();
    }

    /// <summary>
    /// The opened boxes are a comma-separated list matched by whole entries: "12" contains the
    /// digit 2 but is box 12, and an empty list has no box opened.
    /// </summary>
    [Theory]
    [InlineData("1,2", 2, true)]
    [InlineData("12", 2, false)]
    [InlineData("", 1, false)]
    public void A_box_counts_as_opened_only_by_its_own_number(string boxes, int box, bool opened)
    {
        ClientReset.All();
        TimelimitActivityMgr.i.chriseBox = boxes;
        Assert.Equal(opened, TimelimitActivityMgr.i.IsChriseBoxOpened(box));
        ClientReset.All();
    }

    [Fact]
    public async Task A_refresh_reads_the_players_state_and_one_without_his_block_counts_its_keys_absent()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open());
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;

        // Numbers come both quoted and bare, and both forms must be read. The entry "x" holds text
        // where a group of boats is expected and must not stop the rest from being read.
        game.Server.Script.Once("timelimit_activity", "1", ScriptedReply.Fixed("""
            {"rm":"0","timelimit_activity_data":{"act_issue":"3","act_days":"5","act_longzhou_issue":2,
             "act_longzhou":{"2":{"1":{"time":"31","rand":"2"},"2":{"time":"29","rand":"1"}},"x":"none"},
             "timelimit_data_json":{"recharge_bones":"60","reward_id":"","register_rewards":"3_4","act_point":"7",
              "buy_act_point_his":"8_9","lz_date":"2","lz_number":"3","act_chrise_box":"1"}}}
            """));
        mgr.SendRefreshMsg();
        // Each of the three replies carries a different issue, 3, 4 and then 5, so waiting for the
        // number tells which reply has been applied.
        game.RunUntil(() => mgr.currentPeriodId == 3, 300);

        // "lz_date" and "lz_number" are the player's own bet, kept apart from
        // "act_longzhou_issue", which belongs to the activity and lies outside his block.
        Assert.Equal((5, 60, 7, 2, 3, 2), (mgr.actDays, mgr.rechargeBones, mgr.actPoints, mgr.myLongZhouIssue, mgr.myChooseLongZhouId, mgr.actLongZhouIssue));
        Assert.Equal(["3", "4"], mgr.GetAwardIdList());
        Assert.Equal(["8", "9"], mgr.GetVipBuyList());
        Assert.Equal((31, 1), (mgr.GetDragonBoatData(2)!.boatTimeDic[1], mgr.GetDragonBoatData(2)!.boatPositionDic[2]));
        Assert.True(mgr.IsChriseBoxOpened(1));

        // No "lz_date" clears the bet; an empty history keeps the old one.
        game.Server.Script.Once("timelimit_activity", "1", ScriptedReply.Fixed("""
            {"rm":"0","timelimit_activity_data":{"act_issue":"4","timelimit_data_json":{"reward_id":"5_6","buy_act_point_his":""}}}
            """));
        mgr.SendRefreshMsg();
        game.RunUntil(() => mgr.currentPeriodId == 4, 300);
        // Bones and points also go to 0, because this reply's player block does not name them.
        Assert.Equal((0, 0, 0), (mgr.myLongZhouIssue, mgr.rechargeBones, mgr.actPoints));
        Assert.Equal(["5", "6"], mgr.GetAwardIdList());
        Assert.Equal(["8", "9"], mgr.GetVipBuyList());
        // The reply has no boats at all, and those from the reply before it are kept.
        Assert.NotNull(mgr.GetDragonBoatData(2));

        // Without the player's block its keys count as absent: bones, points and claims clear, the rest stays.
        game.Server.Script.Once("timelimit_activity", "1", ScriptedReply.Fixed("""
            {"rm":"0","timelimit_activity_data":{"act_issue":"5","act_days":"7"}}
            """));
        (mgr.rechargeBones, mgr.actPoints, mgr.myLongZhouIssue) = (40, 3, 2);
        // The second reply left these three at 0, so they are given other values first; otherwise
        // their clearing could not be seen. The chosen boat, 3 since the first reply, is not
        // cleared along with the bet's issue.
        mgr.SendRefreshMsg();
        game.RunUntil(() => mgr.currentPeriodId == 5, 300);
        Assert.Equal((0, 0, 0, 3), (mgr.rechargeBones, mgr.actPoints, mgr.myLongZhouIssue, mgr.myChooseLongZhouId));
        Assert.Empty(mgr.GetAwardIdList());
        Assert.Equal(["8", "9"], mgr.GetVipBuyList());
        Assert.True(mgr.IsChriseBoxOpened(1));
    }

    [Fact]
    public async Task A_recharge_award_is_claimed_once_while_its_condition_holds_and_a_refusal_changes_nothing()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open());
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;
        mgr.SendRefreshMsg();
        // The claim depends on the recharged bones, so the state has to arrive before the reward
        // is asked for.
        game.RunUntil(() => mgr.rechargeBones == TimelimitActivityHandler.SampleRechargedBones, 300);
        // An item the player does not hold has no bag entry, which counts as zero.
        var balls = BagMgr.i.GetDataByItemId("20100001")?.num ?? 0;

        // Both flags are raised here so that their clearing by the reply can be seen; the two
        // belong to different classes and must fall together.
        CommonActivityUI.isSending = CommonActivityQiandaoItem.isSending = true;
        mgr.SendRewardMsg(101);
        game.RunUntil(() => mgr.IsSaleOut(101), 300);
        Assert.Equal(balls + 1, BagMgr.i.GetDataByItemId("20100001")!.num);
        // The tip breaks its text into lines, so the breaks are taken out before comparing with
        // the plain message.
        Assert.Equal(LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD, Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.False(CommonActivityUI.isSending || CommonActivityQiandaoItem.isSending);
        Dialogs.TipOk();

        // Again, and a tier above the recharged bones: refused, nothing changes, the flags clear.
        foreach (var id in new[] { 101, 102 })
        {
            CommonActivityUI.isSending = CommonActivityQiandaoItem.isSending = true;
            // Counting before the send shows that the refusal came from the server: one request
            // goes out for each try, so the client did not hold it back.
            var answered = game.Requests.Count(r => r.Module == "timelimit_activity");
            mgr.SendRewardMsg(id);
            game.RunUntil(() => !CommonActivityUI.isSending, 300);
            Assert.Equal(answered + 1, game.Requests.Count(r => r.Module == "timelimit_activity"));
            Assert.Equal(["101"], mgr.GetAwardIdList());
            Assert.False(CommonActivityQiandaoItem.isSending);
        }

        // The count is one above the start even after both refusals, so neither of them paid out.
        Assert.Equal(balls + 1, BagMgr.i.GetDataByItemId("20100001")!.num);
    }

    /// <summary>
    /// The reply does not say what it was for, so the text follows the command that was sent: 8 and
    /// 13 are told as a purchase, 3 and 14 as an exchange, 2 and 15 as an award.
    /// </summary>
    [Theory]
    [InlineData("8", "MARKET_SUCC_BUY")]
    [InlineData("13", "MARKET_SUCC_BUY")]
    [InlineData("3", "CHILDREN_SUCC_DUIHUAN")]
    [InlineData("14", "CHILDREN_SUCC_DUIHUAN")]
    [InlineData("2", "SUCC_RECEIVE_AWARD")]
    [InlineData("15", "SUCC_RECEIVE_AWARD")]
    public async Task The_items_of_a_reward_reply_show_the_text_of_the_command_sent(string cmd, string key)
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open());
        await using var _g = game;
        // The items come here as an object keyed by bag key. The entry with an empty id must be
        // passed over, and the "n" of 7 becomes the number held.
        game.Server.Script.Once("timelimit_activity", cmd, ScriptedReply.Fixed("""
            {"rm":"0","bd":{"30400001_0":{"i":"30400001","idx":"0","n":"7"},"none":{"i":""}}}
            """));

        Pawvale.Common.GameUtils.SendMsg("timelimit_activity", cmd);
        game.RunUntil(() => Dialogs.TipText.Length > 0, 300);

        Assert.Equal(LangMgr.GetMsgContent(key), Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.Equal(7, BagMgr.i.GetDataByItemId("30400001")!.num);
    }

    [Fact]
    public async Task A_dog_won_by_a_reward_joins_the_players_dogs_with_the_values_of_its_table()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open());
        await using var _g = game;
        var me = DataFactory.MyUserData!;
        // The owner's id is put into the reply from the logged-in player, so the dog is his own
        // and is looked up among his dogs.
        game.Server.Script.Once("timelimit_activity", "2", ScriptedReply.Fixed(
            "{\"rm\":\"0\",\"dd\":{\"ui\":\"" + me.ID + "\",\"di\":901,\"t\":1,\"lv\":2,\"hu\":40}}"));

        TimelimitActivityMgr.i.SendRewardMsg(1);
        game.RunUntil(() => me.GetGameData(901, false) != null, 300);

        var dog = me.GetGameData(901, false)!;
        Assert.Equal((me.ID, 2, 40), (dog.userId, dog.Level, dog.Hunger));
        // The player's dogs and the data store must share one object; with two copies, a change
        // made through one would not show in the other.
        Assert.Same(dog, DataFactory.GetData<Pawvale.Dog.GameData>(dog.key));
    }

    [Fact]
    public async Task A_box_shows_each_item_it_gave_or_the_bonus_of_its_money()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open());
        await using var _g = game;
        var me = DataFactory.MyUserData!;
        // Here the items are an array, the other shape that "bd" may take, and each entry gives an
        // alert of its own with the item's name.
        game.Server.Script.Once("timelimit_activity", "18", ScriptedReply.Fixed("""
            {"rm":"0","bd":[{"i":"30400001","idx":"0"},{"i":"20100001","idx":"3"}]}
            """));
        TimelimitActivityMgr.i.chriseBox = "1";
        CommonActivityUI.isSending = true;
        Pawvale.Common.GameUtils.SendMsg("timelimit_activity", "18", "act_chrise_box", 2);
        game.RunUntil(() => !CommonActivityUI.isSending, 300);
        // Alerts are picked by message id, so those left over from the login do not disturb the
        // comparison.
        Assert.Equal([["Medicine"], ["Ball"]], Dialogs.Alerts.Where(a => a.MsgId == "10253").Select(a => a.paramValues));
        Assert.Equal(Cons.centerPos, ItemManager.starPos);
        Assert.NotNull(BagMgr.i["20100001_3"]);
        // Open alerts are answered before the next box, because the check that follows expects
        // exactly one alert with this id.
        while (Dialogs.Alert != null)
        {
            Dialogs.Ok();
            game.RunFrames(2);
        }

        // The block gives new totals beside the amounts added. Both 50 coins and 30 bones were
        // added, yet a single alert appears and it names the bones; the player's money takes the
        // totals 900, 30 and 12.
        game.Server.Script.Once("timelimit_activity", "18", ScriptedReply.Fixed("""
            {"rm":"0","md":{"gm":"900","agm":"50","bind_rmb":"30","add_bind_rmb":"30","rmb":"12","arm":"0"}}
            """));
        CommonActivityUI.isSending = true;
        Pawvale.Common.GameUtils.SendMsg("timelimit_activity", "18", "act_chrise_box", 3);
        game.RunUntil(() => !CommonActivityUI.isSending, 300);
        var bonus = Assert.Single(Dialogs.Alerts, a => a.MsgId == "10253");
        Assert.Equal(["30" + LocalLang.CommConst.STR_BONE], bonus.paramValues);
        Assert.Equal((900, 30, 12), (me.gameMoney, me.bindRMB, me.rmbMoney));
        while (Dialogs.Alert != null)
        {
            Dialogs.Ok();
            game.RunFrames(2);
        }

        // A block that names only the coins leaves the bones as they were.
        game.Server.Script.Once("timelimit_activity", "18", ScriptedReply.Fixed("""
            {"rm":"0","md":{"gm":"950","agm":"50"}}
            """));
        CommonActivityUI.isSending = true;
        Pawvale.Common.GameUtils.SendMsg("timelimit_activity", "18", "act_chrise_box", 4);
        game.RunUntil(() => !CommonActivityUI.isSending, 300);
        Assert.Equal((950, 30, 12), (me.gameMoney, me.bindRMB, me.rmbMoney));
    }

    [Fact]
    public async Task The_local_server_signs_in_once_a_day_and_opens_one_box_for_a_player_without_the_monthly_vip()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open());
        await using var _g = game;
        var mgr = TimelimitActivityMgr.i;

        mgr.SendRegisterMsg();
        game.RunUntil(() => mgr.registerDays == 1, 300);
        Assert.Equal(LocalLang.ACTIVITY.SUCC_REGISTER, Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
        Dialogs.TipOk();
        // The second sign-in on the same day is not waited for on its own; the day count is
        // compared once both boxes have been answered and must still be 1.
        mgr.SendRegisterMsg();
        // The coins are read before the first box, so the difference at the end is what the boxes
        // paid.
        var coins = DataFactory.MyUserData!.gameMoney;
        // Both boxes are asked for in turn, each until its reply clears the flag. Box 1 is opened
        // and pays; box 2 is refused, so the list holds "1" alone and the coins rise by one box's
        // worth.
        foreach (var box in new[] { 1, 2 })
        {
            CommonActivityUI.isSending = true;
            Pawvale.Common.GameUtils.SendMsg("timelimit_activity", "18", "act_chrise_box", box);
            game.RunUntil(() => !CommonActivityUI.isSending, 300);
        }

        Assert.Equal(["1"], mgr.chriseBoxArr);
        Assert.Equal(1, mgr.registerDays);
        Assert.Equal(coins + TimelimitActivityHandler.BoxCoins, DataFactory.MyUserData!.gameMoney);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_panel_lists_each_row_with_its_button_off_and_asks_for_the_state_only_inside_the_window(bool open)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        TimelimitActivityMgr.xml = """
            <a><r id="1" type="1" val="50" item="20100001_1" bone="5"/><r id="2" type="1" val="100"/><r id="3" type="1" val="300"/></a>
            """;
        (BaseData.actLimitStartTime, BaseData.actLimitEndTime) = open ? ("2000-01-01", "2100-01-01") : ("2000-01-01", "2000-01-02");
        // Requests made during the login are counted first, so that only those caused by opening
        // the panel enter the comparison.
        var asked = game.Requests.Count(r => r.Module == "timelimit_activity");

        TimelimitActivityUI.OpenUI();
        game.RunUntil(() => TimelimitActivityUI.i is { itemArray.Count: 3 }, 120);
        // The rows can be there before the request for the state has gone out, so more frames pass
        // before requests are counted; they also give an unwanted one time to show when the window
        // is closed.
        game.RunFrames(30);

        var ui = TimelimitActivityUI.i!;
        Assert.Equal(["item1", "item2", "item3"], ui.itemArray.Select(r => r!.Node.Name));
        Assert.All(ui.itemArray, r => Assert.False(r!.btnGet!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled));
        Assert.Equal(("X1", "X5"), (ui.itemArray[0]!.itemNum!.Text, ui.itemArray[0]!.boneNum!.Text));
        Assert.Equal(open ? 1 : 0, game.Requests.Count(r => r.Module == "timelimit_activity") - asked);
    }

    [Fact]
    public async Task A_claim_asks_first_and_a_cancel_gives_the_button_back_only_while_the_row_is_unclaimed()
    {
        var (game, _) = await EnteredHouse.EnterAsync(Open());
        await using var _g = game;
        TimelimitActivityMgr.xml = """<a><r id="1" type="1" val="50"/><r id="2" type="1" val="100"/></a>""";
        TimelimitActivityUI.OpenUI();
        game.RunUntil(() => TimelimitActivityUI.i is { itemArray.Count: 2 }, 120);
        var ui = TimelimitActivityUI.i!;
        // Whether a row can be claimed is read from its button's touch area, the part that lets a
        // tap through.
        bool On(int k) => ui.itemArray[k]!.btnGet!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled;
        // The login's own alerts (a dog in foster care) are answered first.
        while (Dialogs.Alert != null)
        {
            Dialogs.Cancel();
            game.RunFrames(2);
        }

        // With 60 bones the row at 50 becomes claimable. No row has the id 9, so the second call
        // must neither throw nor change row 1.
        ui.UpdateItemState(1, 60);
        ui.UpdateItemState(9, 60);
        Assert.True(On(0));
        Assert.Equal("60 bones recharged", ui.rechargeBones!.Text);
        // The button goes off as soon as the question appears, so a second tap cannot ask again
        // while it is open.
        ui.itemArray[0]!.OnBtnClick();
        Assert.False(On(0));
        Assert.Equal(TimelimitActivityItem.MSG_CONFIRM, Dialogs.Alert!.MsgId);
        Dialogs.Cancel();
        Assert.True(On(0));

        // Row 2 is marked as claimed by hand. Its handler is called directly because its button is
        // off, and the cancel must then leave it off, unlike row 1 above.
        TimelimitActivityMgr.i.awardIdList.Add("2");
        ui.UpdateItemState(2, 60);
        ui.itemArray[1]!.OnBtnClick();
        Dialogs.Cancel();
        Assert.False(On(1));

        // Only the confirmation sends the claim; the request carries the row's id, 1, not its
        // index in the list, 0.
        ui.itemArray[0]!.OnBtnClick();
        Dialogs.Ok();
        game.RunUntil(() => game.Requests.Any(r => r.Module == "timelimit_activity" && r.Cmd == "2"), 120);
        Assert.Equal("1", game.Requests.Last(r => r.Module == "timelimit_activity" && r.Cmd == "2").Get("id"));
    }
}
