using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The task engine: the task table, the player's current tasks, the completed and daily records and the guide flag.
/// The server keeps the history; the engine decides locally which tasks are offered, counts their progress, decides
/// completion and tells the server (module "at").
/// </summary>
public static partial class TaskManager
{
    static TaskManager() => StaticReset.Register(typeof(TaskManager), () =>
    {
        LogoutGC();
        taskDict.Clear();
        currentTaskId = string.Empty;
        chkDailyTaskAll = false;
    });

    public const int TASK_TYPE_MAIN = 1;
    public const int TASK_TYPE_SPECIAL = 2;
    public const int TASK_TYPE_BRANCH1 = 3;
    public const int TASK_TYPE_BRANCH2 = 4;
    public const int TASK_TYPE_BATTLE = 5;
    public const int TASK_TYPE_DAILY = 9;

    public const string TASK_ID_WELCOM = "10001";
    public const string TASK_ID_CALL = "10002";
    public const string TASK_ID_TOUCH = "10003";
    public const string TASK_ID_FOOD = "10004";
    public const string TASK_ID_WATER = "10005";
    public const string TASK_ID_BACK_WATER = "10006";
    public const string TASK_ID_BALL = "10007";
    public const string TASK_ID_BALL_N = "10008";
    public const string TASK_ID_BUY_YUYE = "10009";
    public const string TASK_ID_WASH = "10010";
    public const string TASK_ID_DRESS = "10011";
    public const string TASK_ID_GUIDE_FORCE = "10011";
    public const string TASK_ID_LAST = "10011";
    public const string TASK_ID_SETTLE_START = "10012";
    public const string TASK_ID_BUY = "10013";
    public const string TASK_ID_TRAIN = "10014";
    public const string TASK_ID_STROLL = "10015";
    public const string TASK_ID_VISIT = "10016";
    public const string TASK_ID_GUIDE_END = "10017";
    public const string TASK_ID_DISPLAY_CARTOON = "10301";
    public const string TASK_ID_TALK_WITH_NPC = "10303";
    public const string TASK_ID_KILL_BOSS_1 = "10310";
    public const string TASK_ID_KILL_BOSS_2 = "10311";
    public const string TASK_ID_KILL_BOSS_3 = "10312";
    public const string TASK_ID_KILL_BOSS_4 = "10313";
    public const string TASK_ID_KILL_BOSS_5 = "10314";
    public const string TASK_ID_KILL_BOSS_6 = "10315";
    public const string TASK_ID_SICK = "20001";
    public const string TASK_ID_POWER = "20002";

    /// <summary>Module "at" and its commands: the task data, a completion.</summary>
    public const string MSG_VAL = ProtocolConstants.ActType.ACTTYPE_TASK;
    public const string CMD_GET = "1";
    public const string CMD_COMMIT = ProtocolConstants.TaskConst.CMD_COMMIT;

    /// <summary>The HUD icon kind of tasks.</summary>
    public const int ICON_TYPE_TASK = 2;

    /// <summary>The battle task's completion alert (task name, award text) and the daily-set bonus alert (experience, coins).</summary>
    public const string MSG_BATTLE_TASK_DONE = "10323";
    public const string MSG_DAILY_ALL_DONE = "10017";

    /// <summary>The completion panel's forms.</summary>
    public const int COM_UI_WELCOME = 1;
    public const int COM_UI_AWARD = 2;

    /// <summary>Where the star effect of a completion plays, in screen units.</summary>
    public static readonly System.Numerics.Vector2 StarPos = new(50, 50);

    private const string TaskDataKey = "td";
    private const string CompletedKey = "c";
    private const string DailyKey = "dc";

    /// <summary>The task table by id, in the order of the rows (a row read again keeps the first row's place).</summary>
    public static readonly OrderedDictionary<string, TaskProp> taskDict = new(StringComparer.Ordinal);

    /// <summary>The current tasks by id, sorted by id as text; the first is the one the guide shows.</summary>
    public static readonly SortedDictionary<string, TaskData> taskList = new(StringComparer.Ordinal);

    /// <summary>The ids of completed non-daily tasks joined by ","; none or empty when there are none.</summary>
    public static string? complete;

    /// <summary>One record per daily task the server listed, with its progress and the day it was completed.</summary>
    public static readonly Dictionary<string, TaskData> dailyComplete = new(StringComparer.Ordinal);

    /// <summary>Special tasks reported before the first task data arrived, each once.</summary>
    public static readonly List<string> specialList = [];

    /// <summary>Whether the beginner's guide runs.</summary>
    public static bool IsOnGuide { get; set; }

    /// <summary>Task data was applied or tasks were added: the next frame shows the first task's step.</summary>
    public static bool updateFlg;

    /// <summary>The first task data has been applied.</summary>
    public static bool received;

    /// <summary>The game has been entered.</summary>
    public static bool taskFlag;

    /// <summary>The task completed last was a daily one: the daily-set bonus is tested after its panel.</summary>
    public static bool chkDailyTaskAll;

    /// <summary>The completed ids and the offline daily completions found in the local cache.</summary>
    public static string? cacheCom;
    public static string? strComDaily;

    /// <summary>The task whose guide step was shown last.</summary>
    public static string currentTaskId = string.Empty;

    /// <summary>Reads the task table ("xml/lang/" + language folder + "/task"): every child of the document element is a row.</summary>
    public static string xml
    {
        set
        {
            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var prop = TaskProp.Parse(row);
                taskDict[prop.Id] = prop;
            }
        }
    }

    /// <summary>Today on the device clock, as the daily records write it.</summary>
    public static string Today => CommonUtils.GetFormatDate(Time.DeviceNow, CommonUtils.DATE_FORMAT_YYYY_MM_DD);

    public static void SendMsg(string cmd, params object?[] pairs) => GameUtils.SendMsg(MSG_VAL, cmd, pairs);

    /// <summary>Asks for the player's task data.</summary>
    public static void SendTaskGetMsg() => SendMsg(CMD_GET);

    /// <summary>Whether the id is one of the ids of the list (joined by ","); whole ids only, so "1001" is not in "10011".</summary>
    public static bool ContainsId(string? ids, string? id)
        => !string.IsNullOrEmpty(ids) && !string.IsNullOrEmpty(id) && ids.Split(',').Contains(id, StringComparer.Ordinal);

    /// <summary>Applies the task data of an "at" "1" reply; a reply without a "td" table changes nothing. Always true.</summary>
    public static bool TaskDataRec(JSONObject reply)
    {
        if (reply.GetRecd<JsonTable>(TaskDataKey) is not { } td)
        {
            return true;
        }

        try
        {
            if (td.ContainsKey(CompletedKey))
            {
                complete = CommonUtils.GetVal<string>(td, CompletedKey);
                if (string.IsNullOrEmpty(cacheCom))
                {
                    cacheCom = CacheMng.i.GetVal<string>(ProtocolConstants.CacheConst.TASK_DATA, CompletedKey);
                }

                if (!string.IsNullOrEmpty(cacheCom))
                {
                    complete = cacheCom;
                }

                if (ContainsId(complete, TASK_ID_GUIDE_FORCE))
                {
                    EndGuide();
                }
                else
                {
                    StartGuide();
                }
            }
            else
            {
                StartGuide();
            }

            if (string.IsNullOrEmpty(strComDaily))
            {
                strComDaily = CacheMng.i.GetTaskDailyCom();
            }

            RemoveAllIcon();
            if (CommonUtils.GetVal<string>(td, DailyKey) is { } daily)
            {
                ReadDaily(daily);
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("[TaskManager] data rec exception ");
            Debug.LogWarning("[TaskManager] data rec exception : " + e.Message);
            return true;
        }

        updateFlg = true;
        TaskInitEnd();
        received = true;
        return true;
    }

    /// <summary>The daily list: ",id:date:type:value,..."; the first element is skipped, empty items too.</summary>
    private static void ReadDaily(string daily)
    {
        foreach (var item in daily.Split(',').Skip(1).Where(s => s.Length > 0))
        {
            var fields = item.Split(':');
            var record = new TaskData { Id = fields[0], CompleteDate = fields.ElementAtOrDefault(1) ?? string.Empty };
            record.AddTargetVal(CommonUtils.ParseInt(fields.ElementAtOrDefault(2)), CommonUtils.ParseInt(fields.ElementAtOrDefault(3)));
            if (ContainsId(strComDaily, record.Id))
            {
                record.CompleteDate = Today;
            }

            dailyComplete[record.Id] = record;
        }
    }

    /// <summary>The game was entered: task start-up can end.</summary>
    public static void CheckTask()
    {
        taskFlag = true;
        TaskInitEnd();
    }

    /// <summary>The end of task start-up, once both the task data and the entry into the game are there.</summary>
    public static void TaskInitEnd()
    {
        if (!taskFlag || !updateFlg)
        {
            return;
        }

        if (taskList.Count == 0 && !IsCompleteTask(TASK_ID_WELCOM))
        {
            AddTaskData(new TaskData { Id = TASK_ID_WELCOM });
        }

        ChkCondition();
        if (taskList.Count == 0)
        {
            return;
        }

        foreach (var task in taskList.Values.Reverse().ToList())
        {
            AddPreItem(task);
            ChkComplete(task);
        }

        foreach (var id in specialList.ToList())
        {
            ChkSpecialTaskById(id);
        }
    }

    /// <summary>Adds every task that has become available, in table order.</summary>
    public static void ChkCondition()
    {
        foreach (var prop in taskDict.Values.ToList())
        {
            if (!IsAvailable(prop))
            {
                continue;
            }

            var record = new TaskData { Id = prop.Id };
            AddTaskData(record);
            if (!(taskFlag && updateFlg))
            {
                AddPreItem(prop);
                ChkComplete(record);
            }
        }

        if (GetCurTask() is { } first)
        {
            CheckArrow(first);
            updateFlg = true;
        }
    }

    private static bool IsAvailable(TaskProp prop)
    {
        if (prop.type == TASK_TYPE_BATTLE)
        {
            if (!string.IsNullOrEmpty(DogMgr.mySltName) && DataFactory.GetData<GameData>(DogMgr.mySltName) is { } dog && dog.Level < prop.lvl)
            {
                return false;
            }

            return PreDone(prop) && !IsCurrentTask(prop.Id) && !IsCompleteTask(prop.Id);
        }

        if ((DataFactory.MyUserData?.level ?? 0) < prop.lvl || !PreDone(prop) || IsCurrentTask(prop.Id))
        {
            return false;
        }

        if (prop.type == TASK_TYPE_DAILY)
        {
            if (!dailyComplete.TryGetValue(prop.Id, out var daily) || daily.IsComplete())
            {
                return false;
            }
        }
        else if (IsCompleteTask(prop.Id))
        {
            return false;
        }

        return prop.Id != TASK_ID_SICK || DogMgr.i.IsAnyDogSick;
    }

    private static bool PreDone(TaskProp prop) => string.IsNullOrEmpty(prop.pre) || ContainsId(complete, prop.pre);

    /// <summary>A special task was triggered (a sick dog, power run out); before the first task data it waits, each once.</summary>
    public static void ChkSpecialTaskById(string taskId)
    {
        if (!received)
        {
            AddSpecialTask(taskId);
            return;
        }

        if (IsCompleteTask(taskId) || GetTask(taskId) is not { type: TASK_TYPE_SPECIAL } prop || IsCurrentTask(taskId))
        {
            return;
        }

        var record = new TaskData { Id = taskId };
        if (taskId == TASK_ID_POWER)
        {
            foreach (var target in prop.TargetDict.Values)
            {
                record.AddTarget(new Target { type = target.type });
            }

            ChkComplete(record);
        }

        AddTaskData(record);
    }

    public static void AddSpecialTask(string taskId)
    {
        if (!specialList.Contains(taskId))
        {
            specialList.Add(taskId);
        }
    }

    /// <summary>During the guide, gives the items the task's steps need that the bag lacks.</summary>
    public static void AddPreItem(TaskData taskData)
    {
        if (GetTask(taskData.Id) is { } prop)
        {
            AddPreItem(prop);
        }
    }

    public static void AddPreItem(TaskProp prop)
    {
        if (!IsOnGuide)
        {
            return;
        }

        foreach (var itemId in prop.PreItems.Where(id => !BagMgr.i.HasDataById(id)))
        {
            BagMgr.i.AddItem(itemId, "1");
        }
    }

    /// <summary>
    /// Grants a task's rewards: false for a task the table lacks. Each of its items the bag does not hold yet goes
    /// into the bag and its bag key into <paramref name="itemArr"/>; unless <paramref name="bInit"/> the player also
    /// gets its coins, bones and experience, and the main dog its experience.
    /// </summary>
    public static bool AddTaskPrice(string? taskId, bool bInit, List<string> itemArr)
    {
        if (GetTask(taskId) is not { } task)
        {
            return false;
        }

        foreach (var itemId in task.Items.Where(id => !ItemMgr.i.HasntData(id) && !BagMgr.i.HasDataById(id)))
        {
            var idx = BagMgr.i.GetNextMaxIdx(itemId).ToString(CultureInfo.InvariantCulture);
            itemArr.Add(BagMgr.i.AddItem(itemId, idx)!.key);
        }

        if (!bInit && DataFactory.MyUserData is { } me)
        {
            me.gameMoney += task.money;
            me.rmbMoney += task.RMB;
            me.AddExp(task.exp);
            me.level = GameUtils.GetLevel(me.allExp);
            me.mainDogData.allExp += task.exp;
            me.mainDogData.Level = GameUtils.GetLevel(me.mainDogData.allExp);
        }

        return true;
    }

    /// <summary>Adds each listed bag entry {"i", "idx"} to the bag; while the guide runs, not items the bag already holds.</summary>
    public static void CommitAddBagData(IEnumerable<object?>? list)
    {
        foreach (var entry in list?.OfType<IDictionary<string, object?>>() ?? [])
        {
            var itemId = CommonUtils.GetVal<string>(entry, "i");
            if (string.IsNullOrEmpty(itemId) || (IsOnGuide && BagMgr.i.HasDataById(itemId)))
            {
                continue;
            }

            BagMgr.i.AddItem(itemId, CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty);
        }
    }

    /// <summary>The ids of the daily records completed, each followed by ","; none when none is.</summary>
    public static string? dailyComStr
    {
        get
        {
            var done = dailyComplete.Values.Where(d => d.IsComplete()).Select(d => d.Id + ",").ToList();
            return done.Count == 0 ? null : string.Concat(done);
        }
    }

    /// <summary>Stores the record as a current task (replacing one of its id) and refreshes the HUD's counter.</summary>
    public static bool AddTaskData(TaskData taskData)
    {
        taskList[taskData.Id] = taskData;
        FixUi.i?.RefreshTaskNum();
        return true;
    }

    /// <summary>Drops the current and daily records and the task icons; nothing while no task is current.</summary>
    public static void RemoveAllIcon()
    {
        if (taskList.Count == 0)
        {
            return;
        }

        IconManager.RemoveIconData(ICON_TYPE_TASK);
        taskList.Clear();
        dailyComplete.Clear();
    }

    /// <summary>The row of the id; none for an empty id or one the table lacks.</summary>
    public static TaskProp? GetTask(string? id) => !string.IsNullOrEmpty(id) && taskDict.TryGetValue(id, out var prop) ? prop : null;

    /// <summary>The row's description with the values filled in; a placeholder without a value stays as written.</summary>
    public static string GetTaskContent(string id, params string[] paramValues)
    {
        var content = GetTask(id)?.content ?? string.Empty;
        for (var k = 0; k < paramValues.Length; k++)
        {
            content = content.Replace("{" + k.ToString(CultureInfo.InvariantCulture) + "}", paramValues[k], StringComparison.Ordinal);
        }

        return content;
    }

    public static bool IsBattleTask(TaskData taskData) => GetTask(taskData.Id)?.type == TASK_TYPE_BATTLE;

    public static bool HasTask(string? id) => !string.IsNullOrEmpty(id) && taskList.ContainsKey(id);

    public static bool IsCurrentTask(string? id) => id != null && taskList.ContainsKey(id);

    public static TaskData? GetCurTask(string id) => taskList.GetValueOrDefault(id);

    /// <summary>The current task with the smallest id; none when nothing is current.</summary>
    public static TaskData? GetCurTask() => taskList.Values.FirstOrDefault();

    public static TaskData? GetTaskData(string id) => taskList.GetValueOrDefault(id);

    /// <summary>Whether the non-daily task was completed.</summary>
    public static bool IsCompleteTask(string? id) => ContainsId(complete, id);

    public static SortedDictionary<string, TaskData> GetTaskList() => taskList;

    public static int GetTaskCount() => taskList.Count;

    /// <summary>Forgets the player's tasks (logout); the table stays loaded.</summary>
    public static void LogoutGC()
    {
        taskList.Clear();
        dailyComplete.Clear();
        specialList.Clear();
        updateFlg = taskFlag = received = false;
        IsOnGuide = false;
        complete = cacheCom = strComDaily = null;
    }
}
