using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>Progress reports from the whole game, the completion rule, completion and its reply, the daily-set bonus.</summary>
public static partial class TaskManager
{
    public const int TARGET_TYPE_WELCOME = 1;
    public const int TARGET_TYPE_CALL = 2;
    public const int TARGET_TYPE_TOUCH = 3;
    public const int TARGET_TYPE_FOOD = 4;
    public const int TARGET_TYPE_WATER = 5;
    public const int TARGET_TYPE_BALL = 6;
    public const int TARGET_TYPE_WASH = 7;
    public const int TARGET_TYPE_DRESS = 8;
    public const int TARGET_TYPE_SETTLE_START = 9;
    public const int TARGET_TYPE_BUY = 10;
    public const int TARGET_TYPE_FRISBEE = 11;
    public const int TARGET_TYPE_TRAIN = 12;
    public const int TARGET_TYPE_STROLL = 13;
    public const int TARGET_TYPE_VISIT = 14;
    public const int TARGET_TYPE_COLLECT_OTHER = 15;
    public const int TARGET_TYPE_SICK = 16;
    public const int TARGET_TYPE_BACK_ITEM = 17;
    public const int TARGET_TYPE_GUIDE_END = 18;
    public const int TARGET_TYPE_BUY_ITEM = 19;
    public const int TARGET_TYPE_TAKE_CARE = 20;
    public const int TARGET_TYPE_PAINT = 21;
    public const int TARGET_TYPE_ADD_FRD = 22;
    public const int TARGET_TYPE_INTER = 23;
    public const int TARGET_TYPE_LOOK_FOR = 24;
    public const int TARGET_TYPE_CITY_NOTICE = 25;
    public const int TARGET_TYPE_EMAIL = 26;
    public const int TARGET_TYPE_SEND_GIFT = 27;
    public const int TARGET_TYPE_COLLECT_MONEY = 28;
    public const int TARGET_TYPE_SPORT_IN = 29;
    public const int TARGET_TYPE_SPORT_WIN = 30;
    public const int TARGET_TYPE_SPORT_BET = 31;
    public const int TARGET_TYPE_INTER_IMI = 32;
    public const int TARGET_TYPE_BIAOBAI = 33;
    public const int TARGET_TYPE_QIUHUN = 34;
    public const int TARGET_TYPE_POWER = 35;
    public const int TARGET_TYPE_PAINT_ITEM = 36;
    public const int TARGET_TYPE_GOTO_FLOOR2 = 37;
    public const int TARGET_TYPE_STORE = 38;
    public const int TARGET_TYPE_CHOUJIANG = 39;
    public const int TARGET_TYPE_VOTE = 40;
    public const int TARGET_TYPE_BTY_ADD = 41;
    public const int TARGET_TYPE_HELP_CARE = 43;
    public const int TARGET_TYPE_JOIN_FAMILY = 44;
    public const int TARGET_TYPE_BISAI_MONEY = 45;
    public const int TARGET_TYPE_ML_PK = 46;
    public const int TARGET_TYPE_BTY_VST = 47;
    public const int TARGET_TYPE_BISAI_TIAOZHANSAI = 48;
    public const int TARGET_TYPE_BISAI_JINJISAI = 49;
    public const int TARGET_TYPE_INTER_FRIEND = 50;
    public const int TARGET_TYPE_ENTER_TOWER = 51;
    public const int TARGET_TYPE_TALK = 52;
    public const int TARGET_TYPE_FIGHT_BACKPACK = 53;
    public const int TARGET_TYPE_PUT_ON_SKILL = 54;
    public const int TARGET_TYPE_PUT_ON_WEAPON = 55;
    public const int TARGET_TYPE_FIGHT = 56;
    public const int TARGET_TYPE_CONQUER = 57;
    public const int TARGET_TYPE_UPGRADE = 58;
    public const int TARGET_TYPE_BEAT_BOSS = 59;
    public const int TARGET_TYPE_ANIMATION_GUID = 60;
    public const int TARGET_TYPE_STUDY_SKILL = 61;
    public const int TARGET_TYPE_INCREASE_MOSS = 62;

    /// <summary>The ball task's plays are also bounded by the ball achievement, up to this many.</summary>
    public const int BALL_N_MAX = 6;

    private const string ReplyTaskId = "i";
    private const string ReplyDogExp = "e";
    private const string ReplyUserExp = "exp";
    private const string ReplyItems = "bd";

    /// <summary>Counts <paramref name="cnt"/> for every current task with a target of the type; true when one completed.</summary>
    public static bool TaskExecute(int type, int cnt)
    {
        if (taskDict.Count == 0 || taskList.Count == 0)
        {
            return false;
        }

        var done = false;
        foreach (var (id, record) in taskList.Reverse().ToList())
        {
            try
            {
                if (record is null || string.IsNullOrEmpty(id))
                {
                    taskList.Remove(id);
                    continue;
                }

                if (GetTask(id)?.GetTarget(type) != null)
                {
                    record.AddTargetVal(type, cnt);
                    done |= ChkComplete(record);
                }
            }
            catch (Exception e)
            {
                Debug.LogWarning(e.Message);
            }
        }

        if (IsOnGuide && GuideStepOf(type, done) is { } step)
        {
            OptFunc(step);
        }

        return done;
    }

    /// <summary>An item report: a purchase counts for the task asking that item, a house decoration for every such task.</summary>
    public static bool TaskExecute(int type, string val)
    {
        var done = false;
        foreach (var record in taskList.Values.Reverse().ToList())
        {
            if (GetTask(record.Id)?.GetTarget(type) is not { } target)
            {
                continue;
            }

            var counts = type switch
            {
                TARGET_TYPE_BUY_ITEM => target.itemId.Length > 0 && target.itemId == val,
                TARGET_TYPE_PAINT_ITEM => true,
                _ => false,
            };
            if (counts)
            {
                record.AddTargetVal(type, 1);
                done |= ChkComplete(record);
            }
        }

        return done;
    }

    /// <summary>Sets the progress of the type for every current task with such a target.</summary>
    public static bool TaskSetVal(int type, int val)
    {
        if (taskDict.Count == 0)
        {
            return false;
        }

        var done = false;
        foreach (var record in taskList.Values.Reverse().ToList())
        {
            if (GetTask(record.Id)?.GetTarget(type) != null)
            {
                record.SetTargetVal(type, val);
                done |= ChkComplete(record);
            }
        }

        return done;
    }

    /// <summary>A routine that, after <paramref name="delay"/> scaled seconds, reports <paramref name="cont"/> of the type.</summary>
    public static IEnumerator CompleteTask(int delay, int type, int cont)
    {
        yield return new WaitSeconds(delay);
        TaskExecute(type, cont);
    }

    /// <summary>The completion rule of a record (see <see cref="TaskData.IsComplete"/>).</summary>
    internal static bool IsComplete(TaskData record)
    {
        if (GetTask(record.Id) is not { } prop)
        {
            return false;
        }

        // A daily task completed today is done; otherwise, as any task, when its targets are met.
        if (prop.type == TASK_TYPE_DAILY && record.CompleteDate == Today)
        {
            return true;
        }

        foreach (var target in prop.TargetDict.Values)
        {
            if (target.type == TARGET_TYPE_BUY_ITEM)
            {
                if (target.itemId.Length > 0 && !BagMgr.i.HasDataById(target.itemId))
                {
                    return false;
                }

                continue;
            }

            if (record.GetTarget(target.type) is not { } reached || reached.val < target.val)
            {
                return false;
            }

            if (record.Id == TASK_ID_BALL_N && reached.val < Math.Min(target.val + BallCounter, BALL_N_MAX))
            {
                return false;
            }
        }

        return true;
    }

    private static int BallCounter => DataFactory.GetData<AchieveData>(DataFactory.MyUserId)?.GetTargetVal(AchieveManager.ACHIEVE_BALL) ?? 0;

    /// <summary>Completes the task when it is complete: records it, tells the server, drops it and shows its panel or alert.</summary>
    public static bool ChkComplete(TaskData taskData)
    {
        if (!taskData.IsComplete())
        {
            return false;
        }

        chkDailyTaskAll = false;
        if (taskData.Id == TASK_ID_GUIDE_FORCE)
        {
            EndGuide();
        }

        GuideUI.i?.Hide();
        if (GetTask(taskData.Id) is not { } prop)
        {
            return false;
        }

        var daily = prop.type == TASK_TYPE_DAILY;
        if (!daily)
        {
            complete = string.IsNullOrEmpty(complete) ? taskData.Id : complete + "," + taskData.Id;
        }
        else if (dailyComplete.TryGetValue(taskData.Id, out var record))
        {
            record.CompleteDate = Today;
        }
        else
        {
            taskData.CompleteDate = Today;
            dailyComplete[taskData.Id] = taskData;
        }

        SendCommit(taskData.Id);
        taskList.Remove(taskData.Id);
        FixUi.i?.RefreshTaskNum();
        if (TaskUI.IsOpen)
        {
            TaskUI.i!.DeleteTask(taskData);
        }

        if (taskData.Id == TASK_ID_WELCOM)
        {
            TaskComUI.OpenUI(OkComfirm, taskData, taskData, COM_UI_WELCOME);
        }
        else
        {
            NoticeUi.Unact();
            if (prop.type == TASK_TYPE_BATTLE)
            {
                MsgConfirmUI.Alert(false, OkComfirm, taskData, OkComfirm, taskData, MSG_BATTLE_TASK_DONE, prop.name, AwardText(prop));
            }
            else
            {
                TaskComUI.OpenUI(OkComfirm, taskData, taskData, COM_UI_AWARD);
            }

            chkDailyTaskAll = daily;
            ItemManager.PlayStarEffect(StarPos);
        }

        if (IsOnGuide && GuideUI.i is { } guide)
        {
            guide.HideDes();
            Debug.Log("hide frame2 +++++++++++++++++++++++++++");
            if (NoticeUi.i is { } notice)
            {
                notice.Node.SetActive(true);
            }
        }

        return true;
    }

    /// <summary>"at" "3": the task, then the experience not yet reported with the main dog ("di").</summary>
    private static void SendCommit(string taskId)
    {
        var dogId = DataFactory.MyUserData?.mainDog ?? 0;
        var request = GameUtils.GetJSONObject(MSG_VAL, CMD_COMMIT, ReplyTaskId, taskId);
        MoneyManager.AddExpInMsg(request, dogId);
        MoneyManager.AddUserExpInMsg(request);
        GameUtils.SendMsg(request);
    }

    /// <summary>"getAwards" and each reward item's name followed by a space; empty without reward items.</summary>
    private static string AwardText(TaskProp prop)
        => prop.Items.Length == 0 ? string.Empty : LocalLang.Battle.getAwards + string.Concat(prop.Items.Select(id => ItemMgr.i[id]?.name + " "));

    /// <summary>
    /// The reply of a completion: the row's coins and bones, the dog's and the player's experience with their level-ups,
    /// the reward items. False for a task the table lacks.
    /// </summary>
    public static bool TaskCommit(JSONObject reply)
    {
        if (GetTask(reply.GetRecd<string>(ReplyTaskId)) is not { } prop || DataFactory.MyUserData is not { } me)
        {
            return false;
        }

        me.AddGameMoney(prop.money);
        me.AddRMBMoney(prop.RMB);

        // A reply that leaves an experience out keeps the one the client has.
        if (reply.RecdHasKey(ReplyDogExp) && DataFactory.MyGameData is { } dog)
        {
            dog.allExp = reply.GetRecd<int>(ReplyDogExp);
            var level = GameUtils.GetLevel(dog.allExp);
            if (level != dog.Level)
            {
                ExpAction.LevelUp(level, dog.dogId);
            }

            dog.Level = level;
        }

        if (reply.RecdHasKey(ReplyUserExp))
        {
            me.exp = reply.GetRecd<int>(ReplyUserExp);
            var level = GameUtils.GetLevel(me.allExp);
            if (level != me.level)
            {
                ExpAction.LevelUp(level, ExpAction.PlayerId);
            }

            me.level = level;
        }

        if (reply.RecdHasKey(ReplyItems))
        {
            CommitAddBagData(reply.GetRecd<List<object?>>(ReplyItems));
        }

        return true;
    }

    /// <summary>The completion panel's or alert's callback: new tasks may be available, then the daily-set bonus.</summary>
    public static void OkComfirm(object? param)
    {
        ChkCondition();
        ChkDailyAllComplete();
    }

    /// <summary>After a daily task: when every daily record is done today the player gets the bonus coins (the experience is only shown).</summary>
    public static void ChkDailyAllComplete()
    {
        if (!chkDailyTaskAll || !dailyComplete.Values.All(d => d.IsComplete()))
        {
            return;
        }

        DataFactory.MyUserData?.AddGameMoney(Constants.TASK_EXT_MONEY);
        MsgConfirmUI.Alert(MSG_DAILY_ALL_DONE, Num(Constants.TASK_EXT_EXP), Num(Constants.TASK_EXT_MONEY));
    }

    private static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
