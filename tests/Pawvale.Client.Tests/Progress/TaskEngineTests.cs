/*
 * Covers TaskManager from the task data sent by the server to a task's completion and the rewards
 * that follow. Most tests start a TaskRig, hand it task data through ReceiveTaskData or Enter,
 * report an action with TaskExecute and step the link until idle before reading the result. In the
 * task data "c" lists the completed ids, separated by commas, and "dc" holds the daily records.
 * The manager's state is static, so the test that starts no rig clears it itself with LogoutGC.
 */
using Pawvale.Common;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The task data on the wire, availability, progress, completion and its reply, through the local server.</summary>
[Collection("Host")]
public sealed class TaskEngineTests
{
    [Fact]
    public async Task The_task_data_sets_the_guide_and_the_daily_records_and_start_up_ends_after_both_it_and_the_entry()
    {
        await using var rig = await TaskRig.StartAsync();

        // The daily text starts with a comma, so its first entry is empty and yields no record. In
        // 10101::4:3 the id is followed by an empty completion date, then target type 4 (food)
        // with a count of 3. The completed list lacks 10011, so the guide stays on.
        rig.ReceiveTaskData("""{"c":"10001,10002","dc":",10101::4:3"}""");

        Assert.True(TaskManager.IsOnGuide);
        var daily = TaskManager.dailyComplete["10101"];
        Assert.Equal((string.Empty, 3), (daily.CompleteDate, daily.GetTarget(TaskManager.TARGET_TYPE_FOOD)!.val));
        Assert.Equal(0, TaskManager.GetTaskCount());

        // Receiving the data alone makes no task current; the count is still 0 until this call
        // offers the tasks. 10001 is left out because it is already completed.
        TaskManager.CheckTask();

        Assert.True(TaskManager.IsCurrentTask("10004"));
        Assert.True(TaskManager.IsCurrentTask("10101"));
        Assert.False(TaskManager.IsCurrentTask("10001"));
    }

    [Theory]
    [InlineData("""[1,2]""")]
    [InlineData("""{"c":"10001,10011"}""")]
    public async Task A_task_data_list_changes_nothing_and_a_completed_last_guide_task_ends_the_guide(string td)
    {
        await using var rig = await TaskRig.StartAsync();
        // Set beforehand so that the two cases differ: the array must leave it true, the object
        // must turn it off.
        TaskManager.IsOnGuide = true;

        rig.ReceiveTaskData(td);

        // The first character of the input picks the expectation: an array leaves the guide on and
        // received false, an object does the reverse.
        Assert.Equal(td.StartsWith('['), TaskManager.IsOnGuide);
        Assert.Equal(!td.StartsWith('['), TaskManager.received);
    }

    // Completed ids are whole ids: a longer id holding the asked one does not count.
    [Theory]
    [InlineData("10001,10011", "10011", true)]
    [InlineData("100110,20002", "10011", false)]
    [InlineData("110011", "10011", false)]
    [InlineData("1001", "10011", false)]
    [InlineData("", "10011", false)]
    [InlineData(null, "10011", false)]
    public void Completed_ids_match_whole_so_an_id_inside_a_longer_one_is_not_taken_for_done(string? complete, string id, bool done)
    {
        // The text "100110,20002" contains the characters 10011 and "110011" ends with them, yet
        // no entry equals that id. Null and empty text both count as nothing completed.
        TaskManager.complete = complete;

        Assert.Equal(done, TaskManager.IsCompleteTask(id));
        // The completed list is static and would otherwise outlive this test.
        TaskManager.LogoutGC();
    }

    [Fact]
    public async Task A_guide_that_lists_a_longer_id_holding_the_last_guide_task_keeps_running()
    {
        await using var rig = await TaskRig.StartAsync();

        rig.ReceiveTaskData("""{"c":"100110"}""");

        Assert.True(TaskManager.IsOnGuide);
    }

    [Fact]
    public async Task A_completion_is_sent_dropped_from_the_list_shown_as_award_and_rewarded_by_the_reply()
    {
        await using var rig = await TaskRig.StartAsync();
        rig.Enter("""{"c":"10001,10011","dc":""}""");
        // Registers the item that the reply hands out, which the last assertion looks for in the
        // bag.
        Pawvale.House.ItemMgr.i.SetData(new Pawvale.House.StdItem { sId = "30400001" });
        var me = DataFactory.MyUserData!;
        var (coins, bones) = (me.gameMoney, me.rmbMoney);
        // Taken before the action, because completion removes the record from the current list;
        // the panel must then be given this same record.
        var record = TaskManager.GetCurTask("10004")!;
        // The "md" block would set the coins to 1 if it were applied, so the coin check below
        // would expose it.
        rig.Server.Script.Once("at", "3", ScriptedReply.Fixed("""{"rm":"0","i":"10004","e":20,"exp":60,"bd":[{"i":"30400001","idx":"3"}],"md":{"gm":1}}"""));

        Assert.True(TaskManager.TaskExecute(TaskManager.TARGET_TYPE_FOOD, 1));
        rig.Link.StepUntilIdle();

        var sent = Assert.Single(rig.Link.RequestsOf("at"), r => r.Cmd == "3");
        Assert.Equal(("10004", me.mainDog.ToString(System.Globalization.CultureInfo.InvariantCulture)), (sent.Get("i"), sent.Get("di")));
        Assert.False(TaskManager.IsCurrentTask("10004"));
        Assert.True(TaskManager.IsCompleteTask("10004"));
        Assert.Equal([record, TaskManager.COM_UI_AWARD], TaskRig.ComPanel);
        // The reply's money block is not applied: the row's coins and bones are added.
        Assert.Equal((coins + 10, bones + 1), (me.gameMoney, me.rmbMoney));
        // The reply's "e" ends up with the main dog and its "exp" with the user.
        Assert.Equal((20, 60), (me.mainDogData.allExp, me.allExp));
        Assert.True(Pawvale.House.BagMgr.i.HasDataById("30400001"));
    }

    [Fact]
    public async Task A_refused_completion_reply_changes_nothing()
    {
        await using var rig = await TaskRig.StartAsync();
        rig.Enter("""{"c":"10001,10011"}""");
        var me = DataFactory.MyUserData!;
        var (coins, exp) = (me.gameMoney, me.allExp);
        // The refusal still carries experience values, so a handler that ignored "rm" would change
        // the user's total and fail the check.
        rig.Server.Script.Once("at", "3", ScriptedReply.Fixed("""{"rm":"1","i":"10004","e":20,"exp":60}"""));

        TaskManager.TaskExecute(TaskManager.TARGET_TYPE_FOOD, 1);
        rig.Link.StepUntilIdle();

        Assert.Equal((coins, exp), (me.gameMoney, me.allExp));
    }

    // The ball games task asks its target and the ball achievement together, at most six.
    [Theory]
    [InlineData(10, 5, false)]
    [InlineData(10, 6, true)]
    [InlineData(0, 6, true)]
    public async Task The_ball_games_task_needs_its_target_bounded_by_six(int counter, int plays, bool done)
    {
        await using var rig = await TaskRig.StartAsync();
        // The achievement counter does not decide these cases: 10 with five plays is not complete,
        // while 0 with six plays is.
        DataFactory.GetData<AchieveData>(TaskRig.UserId)!.UpdateValWhenReceiveData(AchieveManager.ACHIEVE_BALL, counter);
        var record = new TaskData { Id = "10008" };
        record.SetTargetVal(TaskManager.TARGET_TYPE_BALL, plays);

        Assert.Equal(done, record.IsComplete());
    }

    [Fact]
    public async Task A_daily_task_completes_for_the_day_and_the_day_set_gives_its_bonus_after_the_panel()
    {
        await using var rig = await TaskRig.StartAsync();
        // The daily record has no completion date and a visit count of 0, so a single visit
        // completes it.
        rig.Enter("""{"c":"10001,10011,10016","dc":",10101::14:0"}""");
        var me = DataFactory.MyUserData!;
        var coins = me.gameMoney;
        var held = rig.Link.Server.State.Coins;

        Assert.True(TaskManager.TaskExecute(TaskManager.TARGET_TYPE_VISIT, 1));
        rig.Link.StepUntilIdle();
        // The server credits the day's set too, so the purse it answers next agrees with the client's.
        Assert.Equal(held + 20 + Pawvale.Server.Modules.TaskHandler.DailySetBonus, rig.Link.Server.State.Coins);

        // A daily task is closed by today's date in its record and by its id in dailyComStr. It
        // stays out of the permanent completed list, which would mark it done for good.
        Assert.Equal(TaskManager.Today, TaskManager.dailyComplete["10101"].CompleteDate);
        Assert.Equal("10101,", TaskManager.dailyComStr);
        Assert.False(TaskManager.IsCompleteTask("10101"));
        // Calls the panel's confirmation directly. The client's money is read only after it and
        // must hold the task's 20 coins plus the bonus for the day's set.
        TaskManager.OkComfirm(null);
        Assert.False(TaskManager.IsCurrentTask("10101"));
        Assert.Equal(coins + 20 + Constants.TASK_EXT_MONEY, me.gameMoney);
        var bonus = Assert.Single(rig.Link.Alerts, a => a.MsgId == TaskManager.MSG_DAILY_ALL_DONE);
        // The alert takes the experience first and the money second.
        Assert.Equal([Constants.TASK_EXT_EXP.ToString(System.Globalization.CultureInfo.InvariantCulture), Constants.TASK_EXT_MONEY.ToString(System.Globalization.CultureInfo.InvariantCulture)], bonus.paramValues);
    }

    [Fact]
    public async Task A_battle_task_alerts_its_name_and_awards_and_a_task_without_a_matching_target_does_not_count()
    {
        await using var rig = await TaskRig.StartAsync();
        Pawvale.House.ItemMgr.i.SetData(new Pawvale.House.StdItem { sId = "30400001", name = "Medicine" });
        rig.Enter("""{"c":"10001,10011"}""");

        // No current task has a fight target, so nothing is counted and the result is false; the
        // boss target in the next call does match.
        Assert.False(TaskManager.TaskExecute(TaskManager.TARGET_TYPE_FIGHT, 1));
        Assert.True(TaskManager.TaskExecute(TaskManager.TARGET_TYPE_BEAT_BOSS, 1));

        var alert = Assert.Single(rig.Link.Alerts, a => a.MsgId == TaskManager.MSG_BATTLE_TASK_DONE);
        // Each award name is followed by a space, hence the trailing one after a single item.
        Assert.Equal(["Boss", LocalLang.Battle.getAwards + "Medicine "], alert.paramValues);
    }

    [Fact]
    public async Task Special_tasks_wait_for_the_first_task_data_and_a_met_power_task_completes_when_offered()
    {
        await using var rig = await TaskRig.StartAsync();
        // Replaces the table's row with one whose power target is 0, so the task is already met at
        // the moment it is offered.
        TaskManager.taskDict.Remove("20002");
        TaskManager.taskDict["20002"] = new TaskProp { Id = "20002", type = TaskManager.TASK_TYPE_SPECIAL };
        TaskManager.taskDict["20002"].AddTarget(new Target { type = TaskManager.TARGET_TYPE_POWER, val = 0 });

        // Asked twice before task data has arrived: the id must wait in specialList once, and the
        // task must not become current yet.
        TaskManager.ChkSpecialTaskById(TaskManager.TASK_ID_POWER);
        TaskManager.ChkSpecialTaskById(TaskManager.TASK_ID_POWER);

        Assert.Equal([TaskManager.TASK_ID_POWER], TaskManager.specialList);
        Assert.False(TaskManager.IsCurrentTask(TaskManager.TASK_ID_POWER));
        // Setting these two fields by hand stands in for the arrival of the task data, after which
        // the same call goes through.
        TaskManager.received = true;
        TaskManager.complete = "10001,10011";
        TaskManager.ChkSpecialTaskById(TaskManager.TASK_ID_POWER);
        rig.Link.StepUntilIdle();

        Assert.True(TaskManager.IsCompleteTask(TaskManager.TASK_ID_POWER));
        // Unlike 10004 above, this task is completed and still current at this point.
        Assert.True(TaskManager.IsCurrentTask(TaskManager.TASK_ID_POWER));
        // The target is written as type|value, here type 35 with value 0.
        Assert.Equal("35|0", TaskManager.GetCurTask(TaskManager.TASK_ID_POWER)!.GetTargetStr());
    }
}
