/*
 * Covers the money tree from the server's reply to what the player sees: parsing, level and stage,
 * watering and shaking limits, prices, reward tips and the picking of fruit. Tests first go to the
 * yard and wait for the tree manager, then change its data in place and call its methods, its
 * panels or the input driver. Replies that the local server would not give by itself are scripted,
 * mostly for one request. A friend's tree is reached either through the Visit helper, which sets
 * the visit's state by hand, or through a real visit. Refusals are read from the latest notice,
 * and sent requests from the rig's record.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Widgets;
using Pawvale.Farm;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Farm;

/// <summary>The money tree in the yard: its records and replies, level and stage, the checks before watering and shaking, the fruit.</summary>
[Collection("Host")]
public sealed class TreeTests
{
    /// <summary>
    /// A neighbour the server is seeded with, whose tree starts at 20 waterings; the level and
    /// total checks below build on that.
    /// </summary>
    private const string Friend = "20031";

    private static string Lang(string key) => LangMgr.GetMsgContent(key);

    private static TreeMgr Tree(FarmRig rig)
    {
        // The tree manager gets its data only after the yard is reached, so both are awaited here.
        // Tests that use Visit call this first, because Visit needs the manager to exist.
        rig.Yard();
        rig.Game.RunUntil(() => TreeMgr.i is { m_myTreeData: not null });
        return TreeMgr.i!;
    }

    /// <summary>A visit to the seeded friend, as the client holds it after the visit's reply.</summary>
    private static TreeData Visit(int level = 25)
    {
        // Level and name are set on the client's copy, since the fruit request sends the name
        // along.
        var friend = DataFactory.GetData<UserData>(Friend)!;
        (friend.level, friend.NickName) = (level, "Biscuit");
        // The room flag and the visited id are set before the manager is told to take up the
        // owner's tree, so that it finds the friend. The tree returned is the friend's live data,
        // which tests read and change.
        Global.i!.IsMyRoom = false;
        DataFactory.VisitUserId = Friend;
        TreeMgr.i!.SetOwnerTreeData();
        return friend.prop.m_treeData;
    }

    /// <summary>
    /// Feeds reply blocks straight to the parser and checks which fields they replace and which
    /// they leave. Two scripted refusals then show that only some result codes open an alert.
    /// </summary>
    [Fact]
    public async Task The_tree_block_replaces_fruits_and_counters_an_empty_friends_list_counts_no_blank_friend_the_day_change_keeps_the_total_and_refusals_show_their_alerts()
    {
        await using var rig = await FarmRig.StartAsync();
        var me = DataFactory.MyUserData!;
        var tree = me.prop.m_treeData;
        // An earlier shake is noted so that it can be seen to survive a block that has no t_u.
        tree.m_shakeTreeData.m_shakeFriend["20033"] = 1;
        UserDataAction.ParseTreeData(me, new JsonTable
        {
            ["tr_ttl_ts"] = "50", ["tr_td_ts"] = "3", ["tr_i_td_ts"] = "2", ["ft"] = "2", ["fppl"] = "7,12,123456", ["gfppl"] = "7,,12",
            ["gfpt"] = "2026-05-20 09:58:00",
        });
        // With ft at 2 the gold fruit hangs and the normal one does not, so the normal list stays
        // empty although the block carries fppl.
        Assert.False(tree.m_fruitData.m_myFruitInfo.m_bHavaFruit);
        Assert.Empty(tree.m_fruitData.m_myFruitInfo.m_pickList);
        var gold = tree.m_fruitData.m_myGoldFruitInfo;
        Assert.Equal((true, true, new DateTime(2026, 5, 20, 9, 58, 0)), (gold.m_bHavaFruit, gold.m_bStartPick, gold.m_fStartPickTime));
        // The blank between the two commas of "7,,12" is dropped and does not count as a picker.
        Assert.Equal(["7", "12"], gold.m_pickList);
        Assert.Equal(1, tree.m_shakeTreeData.m_shakeFriend["20033"]);
        UserDataAction.ParseTreeData(me, new JsonTable { ["ft"] = "1", ["fppl"] = "7,12,123456" });
        // With ft at 1 the same fppl text fills the normal fruit's list, where 123456 is kept and
        // 7 and 12 are not.
        Assert.Equal(["123456"], tree.m_fruitData.m_myFruitInfo.m_pickList);

        (tree.m_nTotalWaterTime, tree.m_waterData.m_nMyWaterTime, tree.m_shakeTreeData.m_nMyShakeTimes) = (50, 3, 2);
        // The reset clears the day's own and total waterings, the shakes and the shaken friends;
        // the lifetime total of 50, which the level comes from, stays.
        tree.Reset();
        Assert.Equal((50, 0, 0, 0, 0), (tree.m_nTotalWaterTime, tree.m_waterData.m_nMyWaterTime, tree.m_waterData.m_nTotalTimes,
            tree.m_shakeTreeData.m_nMyShakeTimes, tree.m_shakeTreeData.m_shakeFriend.Count));

        // The server's empty list of watered friends names none, so no blank friend takes one of the day's five trees.
        UserDataAction.ParseTreeData(me, new JsonTable { ["t_u"] = string.Empty });
        Assert.Empty(tree.m_shakeTreeData.m_shakeFriend);

        rig.Server.Script.Once("tree", "1", ScriptedReply.Fixed("""{"rm":"1","rt":"4"}"""));
        GameUtils.SendMsg("tree", "1", "t_u", DataFactory.MyUserId);
        rig.Game.RunUntil(() => Dialogs.Alert is not null);
        Assert.Equal("10239", Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        // The second refusal carries rt 6, which has no alert. The first alert is closed
        // beforehand, so one open at the end could only come from this reply.
        rig.Server.Script.Once("tree", "1", ScriptedReply.Fixed("""{"rm":"1","rt":"6"}"""));
        GameUtils.SendMsg("tree", "1", "t_u", DataFactory.MyUserId);
        rig.Game.RunUntil(() => rig.Tree("1").Count == 2);
        // The request is recorded before its reply is handled, so 30 more frames pass before the
        // missing alert means anything.
        rig.Game.RunFrames(30);
        Assert.Null(Dialogs.Alert);
    }

    /// <summary>
    /// The gains of one reply are gathered into one tip, shown by a delayed call. The money block
    /// carries both the gain and the new balance, and a field it lacks must leave the player's
    /// figure alone.
    /// </summary>
    [Fact]
    public async Task A_shake_reply_s_gains_show_as_one_tip_two_seconds_later_and_a_money_block_naming_only_the_gain_does_not_zero_the_money()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        // Here agm is the 200 coins gained and gm the balance of 1200. The tip shows the first,
        // and the player's money becomes the second.
        rig.Server.Script.Once("tree", "2", ScriptedReply.Fixed("""{"rm":"0","waexp":"30","md":{"agm":"200","gm":"1200","rmb":"50"}}"""));
        GameUtils.SendMsg("tree", "2", "stoi", DataFactory.MyUserId, "sts", 4, "stt", 7);
        // The pending call shows that the reply was handled while the tip is still hidden.
        rig.Game.RunUntil(() => tree.IsInvoking(nameof(TreeMgr.ShowShakingGetTip)));
        Assert.False(tree.m_tipUI!.Node.ActiveSelf);
        // Two seconds at 30 frames each, and two frames to spare.
        rig.Game.RunFrames(2 * 30 + 2);
        Assert.True(tree.m_tipUI.Node.ActiveSelf);
        var text = tree.m_tipUI.m_text!.Text.Replace("\n", string.Empty, StringComparison.Ordinal);
        Assert.Equal("The tree gave you:30" + Lang("TREE_EXP") + "200" + Lang("STR_MONEY"), text);
        Assert.Equal(1200, DataFactory.MyUserData!.gameMoney);

        // A money block that names only the gain keeps the player's coins and bones.
        rig.Server.Script.Once("tree", "2", ScriptedReply.Fixed("""{"rm":"0","md":{"agm":"5"}}"""));
        GameUtils.SendMsg("tree", "2", "stoi", DataFactory.MyUserId, "sts", 4, "stt", 7);
        rig.Game.RunUntil(() => rig.Tree("2").Count == 2);
        rig.Game.RunFrames(10);
        // The second reply has neither gm nor rmb, so the 1200 coins and 50 bones of the first
        // remain.
        Assert.Equal((1200, 50), (DataFactory.MyUserData.gameMoney, DataFactory.MyUserData.rmbMoney));
    }

    /// <summary>
    /// The icon is fetched only when the reward names it, so the reply is handled before the
    /// picture exists and the tip has to be filled in afterwards.
    /// </summary>
    [Fact]
    public async Task A_reward_item_s_icon_not_yet_loaded_reaches_the_tip_when_it_arrives()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        // The test means something only if the icon is not loaded yet.
        Assert.Null(Store.i.GetIconTt("30100001"));
        rig.Server.Script.Once("tree", "2", ScriptedReply.Fixed("""{"rm":"0","bd":[{"i":"30100001","idx":"0"}]}"""));
        GameUtils.SendMsg("tree", "2", "stoi", DataFactory.MyUserId, "sts", 4, "stt", 7);
        rig.Game.RunUntil(() => tree.m_tipUI!.m_pic!.MainTexture is not null);

        Assert.Same(Store.TextureOf(Store.i.GetIconTt("30100001")), tree.m_tipUI!.m_pic!.MainTexture);
        // The picture arrives while the tip still waits for its delay; showing the tip must not
        // replace it.
        rig.Game.RunFrames(2 * 30 + 2);
        Assert.True(tree.m_tipUI.Node.ActiveSelf);
        Assert.Same(tree.m_tipUI.m_pic.MainTexture, Store.TextureOf(Store.i.GetIconTt("30100001")));
    }

    /// <summary>
    /// Follows one tree through the level table, then through the watering limits, the price steps
    /// and a shake paid in bones.
    /// </summary>
    [Fact]
    public async Task Level_and_stage_follow_the_waterings_and_watering_and_shaking_are_checked_and_counted_before_they_are_sent()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        var mine = tree.m_myTreeData!;
        // The touch box is measured before the level changes, as the base for the growth check.
        var box = tree.Node.GetComponent<BoxCollider>()!.Size;
        mine.m_nTotalWaterTime = 103;
        tree.InitTree();
        // The second call repeats the first on purpose: the box must be 1.5 times its first size,
        // not 1.5 * 1.5 = 2.25 times.
        tree.InitTree();
        Assert.Equal((4, 2), (mine.m_nLevel, mine.m_nStage));
        Assert.Equal(box * 1.5f, tree.Node.GetComponent<BoxCollider>()!.Size);
        tree.showPanels(true);
        // A press on the right-hand menu closes both tree panels.
        Pawvale.House.RMenuUi.i!.MouseDown(Pawvale.House.RMenuUi.i.Node, Vector3.Zero);
        Assert.Equal((false, false), (tree.m_treeCtrlUI!.Node.ActiveSelf, tree.m_treeInfoUI!.Node.ActiveSelf));
        tree.m_treeCtrlUI.ShowPanel(true);
        tree.m_treeCtrlUI.OnClickShakeTreeBtn();
        // At stage 2 the primary and middle shakes are offered and the advanced one is still
        // hidden.
        Assert.Equal((true, true, false), (tree.m_treeCtrlUI.m_btnPrimaryShake!.ActiveSelf, tree.m_treeCtrlUI.m_btnMiddleShake!.ActiveSelf,
            tree.m_treeCtrlUI.m_btnAdvancedShake!.ActiveSelf));
        // Past the table's 1306 waterings no level matches and the last one stays.
        mine.m_nTotalWaterTime = 900;
        tree.InitTree();
        Assert.Equal(8, mine.m_nLevel);
        // 1400 lies beyond the table, so the level 8 found at 900 waterings is kept together with
        // stage 2.
        mine.m_nTotalWaterTime = 1400;
        tree.InitTree();
        Assert.Equal((8, 2), (mine.m_nLevel, mine.m_nStage));
        // With the level cleared there is no earlier one to keep: the same 1400 waterings leave
        // level 0 and stage 1.
        mine.m_nLevel = 0;
        tree.InitTree();
        Assert.Equal((0, 1), (mine.m_nLevel, mine.m_nStage));

        (mine.m_waterData.m_nMyWaterTime, mine.m_waterData.m_nTotalTimes) = (4, 5);
        // Four of the day's five waterings are the player's own, which uses up the own share
        // although the tree would still take a sixth. The notice therefore differs from the one
        // for a full tree.
        tree.SendWaterRQ();
        Assert.Equal(FarmMsgAction.Format(Lang("WATER_MY_TREE_FULL_TIP"), 1), FarmRig.Notes[^1]);
        mine.m_waterData.m_nTotalTimes = 6;
        tree.SendWaterRQ();
        Assert.Equal(Lang("WATER_FULL_TIP"), FarmRig.Notes[^1]);

        // Both prices depend on how many such shakes were already made. The first two middle
        // shakes by coins are free, and the price by bones steps up after every second shake.
        Assert.Equal([0, 0, 400, 600, 4000], Enumerable.Range(0, 5).Select(n => TreeMgr.CoinCost(TreeData.MIDDLE_SHAKE_TREE, n)));
        Assert.Equal([5, 5, 12, 12, 21], Enumerable.Range(0, 5).Select(n => TreeMgr.BoneCost(TreeData.PRIMARY_SHAKE_TREE, n)));
        // Three shakes by bones are behind the player, so the next costs the entry at index 3 of
        // the row above: 12 bones.
        mine.m_shakeTreeData.m_nShakeByBoneTimes = 3;
        tree.SendShakeTreeRQ(TreeData.PRIMARY_SHAKE_TREE, TreeData.SHAKE_TREE_BY_BONE);
        Assert.True(NormalDlg.i!.Node.ActiveSelf);
        Assert.Equal(FarmMsgAction.Format(Lang("SHAKE_COST_BONE_TIP"), 12), NormalDlg.i.m_label!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        // The press is sent the way the button would send it: to its target or, if it has none, to
        // its own node.
        var ok = NormalDlg.i.m_OKBtn!;
        (ok.Target ?? ok.Node).SendMessage(ok.FunctionName, ok.Node);
        // The request may leave only after OK; until then the dialog holds the shake back.
        rig.Game.RunUntil(() => rig.Tree("2").Count == 1);
        Assert.False(NormalDlg.i.Node.ActiveSelf);
        var shake = rig.Tree("2")[0];
        Assert.Equal((DataFactory.MyUserId, "4", "8"), (shake.Get("stoi"), shake.Get("sts"), shake.Get("stt")));
        // The counter goes from 3 to 4, and the next price is taken from it.
        Assert.Equal(4, mine.m_shakeTreeData.m_nShakeByBoneTimes);
    }

    /// <summary>
    /// Uses real taps at projected points, so the touch boxes of title and body are tested as well
    /// as their handlers.
    /// </summary>
    [Fact]
    public async Task A_tap_on_the_information_panel_s_title_folds_and_unfolds_its_body_whose_buttons_take_taps()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        tree.showPanels(true);
        rig.Game.RunFrames(2);
        var info = tree.m_treeInfoUI!;
        var body = info.m_panel!;
        Assert.True(body.ActiveSelf);

        var input = new Pawvale.Engine.Input.InputDriver(rig.Game.Host);
        // The stage label sits in the title, which stays visible while the body is folded, so the
        // same point works for both taps.
        var at = GameUtils.WorldToScreenPoint(info.m_treeStage!.Node.Position);
        input.Tap(new Vector2(at.X, at.Y));
        rig.Game.RunFrames(2);
        Assert.False(body.ActiveSelf);
        input.Tap(new Vector2(at.X, at.Y));
        rig.Game.RunFrames(2);
        Assert.True(body.ActiveSelf);
        Assert.Equal(Lang("TREE_STAGE_SMALL"), info.m_treeStage.Text);

        // The body's shake-by-bones button asks for its price.
        DataFactory.MyUserData!.rmbMoney = 100;
        // The label's parent is the button that takes the touch.
        var button = GameUtils.WorldToScreenPoint(info.m_btnLabel!.Node.Parent!.Position);
        input.Tap(new Vector2(button.X, button.Y));
        rig.Game.RunFrames(2);
        Assert.True(NormalDlg.i!.Node.ActiveSelf);
        // No shake by bones was made yet, so the price is the first step, 5 bones, and the
        // player's 100 cover it.
        Assert.Equal(FarmMsgAction.Format(Lang("SHAKE_COST_BONE_TIP"), 5), NormalDlg.i.m_label!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
    }

    /// <summary>
    /// A friend's tree may be shaken only after the player has watered it, and then only as a
    /// preview: twice for each friend, counted in the client.
    /// </summary>
    [Fact]
    public async Task At_a_friend_s_tree_the_player_waters_in_his_name_and_a_try_shake_previews_without_a_request()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        foreach (var dog in DataFactory.MyUserData!.dogDict.Values)
        {
            (dog.Water, dog.hunger, dog.clean, dog.joyful) = (dog.MaxWater, dog.maxHunger, dog.MaxClean, dog.MaxJoyful);
        }

        var friend = Visit();
        // No watering has been done yet, so the shake is refused with the notice about that.
        tree.SendShakeTreeRQ(0, 0);
        Assert.Equal(Lang("NOT_WATER_FRD_TREE"), FarmRig.Notes[^1]);
        tree.m_treeCtrlUI!.OnClickWaterBtn();
        rig.Game.RunUntil(() => friend.m_waterData.m_nTotalTimes == 1 && rig.Tree("1").Count == 1);
        Assert.Equal(Friend, rig.Tree("1")[0].Get("t_u"));
        // The seeded 20 waterings and this one make 21, which still gives level 2.
        rig.Game.RunUntil(() => friend.m_nTotalWaterTime == 21);
        Assert.Equal(2, friend.m_nLevel);

        tree.m_treeCtrlUI.OnClickShakeTreeBtn();
        // A table missing its rows previews nothing from them rather than failing.
        foreach (var row in Enumerable.Range(1, 11))
        {
            // Rows 1 to 11 are taken out of the reward table (the second argument of Range is a
            // count), so the next preview finds nothing to list.
            TreeMgr.rwdXMLDict.Remove(row);
        }

        tree.m_treeCtrlUI.OnClickShakeTreeBtn();
        // Without rewards only the heading is left in the tip; Trim takes off the line breaks
        // around it.
        Assert.Equal(Lang("TREE_TRY_SHAKE"), tree.m_tipUI!.m_text!.Text.Trim());
        tree.m_treeCtrlUI.OnClickShakeTreeBtn();
        Assert.Equal(Lang("SHAKE_TREE_TIME_LIMIT"), FarmRig.Notes[^1]);
        // The count belongs to the player's own tree data, keyed by friend. It stays at 2 because
        // the refused third try is not added.
        Assert.Equal(2, tree.m_myTreeData!.m_shakeTreeData.m_shakeFriend[Friend]);
        // Forty frames are more than a second, time enough for a wrongly sent shake to be
        // recorded.
        rig.Game.RunFrames(40);
        Assert.Empty(rig.Tree("2"));
    }

    /// <summary>
    /// A pick window lasts 300 seconds from its start, measured on the server clock. The test then
    /// checks when joining is refused, settled in the client or sent to the server.
    /// </summary>
    [Fact]
    public async Task A_fruit_s_pick_window_counts_on_the_server_clock_its_start_comes_in_so_a_device_clock_apart_does_not_cut_it_and_joining_is_checked()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        var fruit = tree.m_myTreeData!.m_fruitData.m_myFruitInfo;
        var ctrl = tree.m_fruitCtrl!;
        (fruit.m_bHavaFruit, fruit.m_bStartPick, fruit.m_fStartPickTime) = (true, true, BaseData.nowServerDateTime.AddSeconds(-235));
        fruit.m_pickList.Clear();
        fruit.m_pickList.Add("30001");
        rig.Game.RunFrames(8);
        // Begun 235 seconds ago, the window has 300 - 235 = 65 seconds left, shown as 00:01:05.
        // The last figure is 1 while one picker is in the list.
        Assert.Equal(FarmMsgAction.Format(Lang("FRUIT_LEFT_TIME"), "00:01:05", 1), ctrl.m_fruitLabel!.Text);
        // At 301 seconds the window has run out, so the update takes the fruit off the data and
        // hides its object.
        fruit.m_fStartPickTime = BaseData.nowServerDateTime.AddSeconds(-301);
        ctrl.UpdateFruitData();
        Assert.Equal((false, false), (fruit.m_bHavaFruit, ctrl.m_fruit!.ActiveSelf));

        (fruit.m_bHavaFruit, fruit.m_bStartPick) = (true, true);
        fruit.m_pickList.Add(DataFactory.MyUserId!);
        // This leaves the player alone in the list, so asking to pick again brings the call to
        // invite a friend.
        fruit.m_pickList.Remove("30001");
        tree.SendPickFruitRQ(TreeData.FruitData.FruitInfo.NORMAL_FRUIT);
        Assert.Equal(Lang("INVITE_FRE_PICK"), FarmRig.Notes[^1]);
        fruit.m_pickList.Add("30001");
        tree.SendPickFruitRQ(TreeData.FruitData.FruitInfo.NORMAL_FRUIT);
        // With a second picker the fruit is gathered at once: the flag and the list are cleared,
        // and the ten frames that follow bring no request.
        Assert.Equal((false, 0), (fruit.m_bHavaFruit, fruit.m_pickList.Count));
        rig.Game.RunFrames(10);
        Assert.Empty(rig.Tree("3"));

        var friendFruit = Visit().m_fruitData.m_myGoldFruitInfo;
        // The manager's friend tree is set by hand, as the pick at a friend's tree reads it from
        // there.
        tree.m_friendTreeData = DataFactory.GetData<UserData>(Friend)!.prop.m_treeData;
        tree.SendPickFruitRQ(TreeData.FruitData.FruitInfo.GOLD_FRUIT);
        // The start time can be compared exactly because the stepped clock does not move between
        // the call and the check.
        Assert.Equal((true, BaseData.nowServerDateTime), (friendFruit.m_bStartPick, friendFruit.m_fStartPickTime));
        rig.Game.RunUntil(() => rig.Tree("3").Count == 1);
        var pick = rig.Tree("3")[0];
        // The request names the friend by the id and by the name that Visit gave him, with 2 for
        // the gold fruit.
        Assert.Equal((Friend, "Biscuit", "2"), (pick.Get("foid"), pick.Get("fonn"), pick.Get("ft")));
    }

    /// <summary>The text is built again only when a figure changes: a stale one would hide a joining picker or a second.</summary>
    [Fact]
    public async Task The_fruit_countdown_follows_every_figure_it_shows_and_comes_back_after_the_label_is_emptied()
    {
        // Each refresh below changes one figure and leaves the others, so a label that missed that
        // figure would keep its old text.
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        var fruit = tree.m_myTreeData!.m_fruitData.m_myFruitInfo;
        var ctrl = tree.m_fruitCtrl!;
        (fruit.m_bHavaFruit, fruit.m_bStartPick) = (true, true);
        fruit.m_pickList.Clear();
        fruit.m_pickList.Add("30001");

        // One refresh each, with the pick begun so many seconds before the server clock (its tick comes after the refresh).
        string Refresh(int begunSecondsAgo)
        {
            // The start is set anew from the present server time in each call, so the seconds left
            // depend on the argument alone.
            fruit.m_fStartPickTime = BaseData.nowServerDateTime.AddSeconds(-begunSecondsAgo);
            // The refresh timer is put at its limit, so the very next frame rebuilds the label.
            ctrl.lastUpdTm = FruitCtrl.RefreshSeconds;
            rig.Game.RunFrames(1);
            return ctrl.m_fruitLabel!.Text;
        }

        string Shown(string left, int pickers) => FarmMsgAction.Format(Lang("FRUIT_LEFT_TIME"), left, pickers);

        Assert.Equal(Shown("00:01:05", 1), Refresh(235));
        fruit.m_pickList.Add("30002");
        // Only the picker count differs from the refresh before; the time left is the same.
        Assert.Equal(Shown("00:01:05", 0), Refresh(235));
        // Now only the time differs: 300 - 236 = 64 seconds.
        Assert.Equal(Shown("00:01:04", 0), Refresh(236));
        ctrl.UpdateFruitData();
        Assert.Equal(string.Empty, ctrl.m_fruitLabel!.Text);
        // The figures equal those last shown, but the label was emptied in between. A comparison
        // with the old figures alone would leave it blank.
        Assert.Equal(Shown("00:01:04", 0), Refresh(236));
    }

    /// <summary>
    /// The whole way by touch: the fruit hanging in the yard opens the question, and the tap on OK
    /// sends the pick.
    /// </summary>
    [Fact]
    public async Task A_tap_on_the_hanging_fruit_asks_to_start_picking_and_a_tap_on_OK_joins_it()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig);
        rig.Game.RunUntil(() => tree.m_fruitCtrl!.m_fruit!.ActiveInHierarchy, 60);
        var input = new Pawvale.Engine.Input.InputDriver(rig.Game.Host);
        var fruit = GameUtils.WorldToScreenPoint(tree.m_fruitCtrl!.m_fruit!.Position);
        input.Tap(new Vector2(fruit.X, fruit.Y));
        rig.Game.RunFrames(2);
        var dlg = tree.m_startPickTip!;
        Assert.True(dlg.Node.ActiveInHierarchy);
        // The question names 2 pickers and 5 minutes, the same limits as the 300-second window.
        Assert.Equal(FarmMsgAction.Format(Lang("START_PICK_FRUIT_TEXT"), 2, 5), dlg.m_label!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));

        var ok = dlg.m_OKLabel!.Node.Parent!;
        var cam = dlg.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        // The dialog is drawn by a camera of its own, so the point is projected with that one and
        // not with the yard's projection used for the fruit.
        input.Tap(cam.WorldToScreen(ok.Position));
        rig.Game.RunUntil(() => rig.Tree("3").Count == 1);
        Assert.Equal((DataFactory.MyUserId, "1"), (rig.Tree("3")[0].Get("foid"), rig.Tree("3")[0].Get("ft")));
        Assert.False(dlg.Node.ActiveSelf);
    }

    /// <summary>
    /// Makes the visit through the park manager and not through the helper, because the point is
    /// what the visit's own reply brings in.
    /// </summary>
    [Fact]
    public async Task A_visited_friend_s_tree_shows_his_counters_from_the_visit_s_reply_before_any_watering_not_the_own_tree_s()
    {
        await using var rig = await FarmRig.StartAsync();
        Assert.True(Pawvale.Park.ParkMgr.i.VisitUser(Friend));
        // Three things have to hold before the visit counts as done: the manager is no longer
        // visiting, the visited id is set and the room is not the player's.
        rig.Game.RunUntil(() => !Pawvale.Park.ParkMgr.i.isVst && DataFactory.VisitUserId == Friend && Global.i is { IsMyRoom: false }, 600);
        var visit = rig.Game.Requests.Last(r => r.Module == "u" && r.Cmd == "1");
        Assert.Equal(Friend, visit.Get("i"));

        var his = DataFactory.GetData<UserData>(Friend)!.prop.m_treeData;
        Assert.Equal(20, his.m_nTotalWaterTime);
        // The tree shown must be the very object the reply filled in; equal figures on another one
        // would not do.
        rig.Game.RunUntil(() => TreeMgr.i is { ShownTree: { } shown } && ReferenceEquals(shown, his), 300);
        TreeInfoUI.i!.UpdateTreeInfo();
        Assert.Equal((2, TreeMgr.Num(2)), (his.m_nLevel, TreeInfoUI.i.m_treeLevel!.Text));
        // No watering was sent, so the counters can only have come with the visit's reply.
        Assert.Empty(rig.Tree("1"));
    }

    /// <summary>
    /// A friend's watering reaches the owner as a message in the box, which the client asks for
    /// every minute. One such message has to raise both counters and the panel's text.
    /// </summary>
    [Fact]
    public async Task A_friend_s_watering_reported_by_the_minute_s_poll_counts_on_the_own_tree_and_its_panel_at_once()
    {
        await using var rig = await FarmRig.StartAsync();
        var tree = Tree(rig).m_myTreeData!;
        // The message is put straight into the server's box, which has to exist first.
        rig.Game.RunUntil(() => rig.Server.State.MessageBox is not null, 300);
        // A day short of the six waterings that turn the panel to the shake line.
        (tree.m_waterData.m_nTotalTimes, tree.m_waterData.m_nMyWaterTime) = (1, 1);
        var (times, total) = (tree.m_waterData.m_nTotalTimes, tree.m_nTotalWaterTime);
        // The message is dated 30 seconds ahead, so it falls between now and the poll after 61
        // seconds.
        rig.Server.State.MessageBox!.Add(new BoxMessage
        {
            From = Friend, Kind = Pawvale.Server.Modules.MessageBoxHandler.KindFeed, MsgId = "10254", Params = "Biscuit",
            Created = rig.Game.Host.Time.DeviceNow.AddSeconds(30),
        });
        // The count is taken afresh at each call; gt 2 marks the poll among the requests of module
        // m.
        var polls = () => rig.Game.Requests.Count(r => r.Module == "m" && r.Get("gt") == "2");
        rig.Later(61);
        // Exactly one poll may have gone out when the total rises, so the watering came with the
        // first one and was not counted twice.
        rig.Game.RunUntil(() => polls() == 1 && tree.m_nTotalWaterTime > total, 300);

        Assert.Equal((times + 1, total + 1), (tree.m_waterData.m_nTotalTimes, tree.m_nTotalWaterTime));
        var water = tree.m_waterData;
        // The friends' share is the day's total less the player's own: 2 - 1 = 1.
        Assert.Equal(FarmMsgAction.Format(Lang("TREE_FRIEND_WATER_TIME_LABEL"), water.m_nTotalTimes - water.m_nMyWaterTime,
            TreeData.WaterData.TOTAL_WATERING_TIME_BY_FRIEND), TreeInfoUI.i!.m_friendWaterTimes!.Text);
    }
}
