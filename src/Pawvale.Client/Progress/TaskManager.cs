using System.Collections;
using System.Globalization;
using Pawvale.Engine.Frames;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The tasks and the guide.</summary>
public sealed class TaskManager
{
    static TaskManager() => StaticReset.Register(typeof(TaskManager), () =>
    {
        LogoutGC();
        taskDict.Clear();
        taskIds.Clear();
    });

    /// <summary>The special task of lacking power.</summary>
    public const string TASK_LACK_POWER = "20002";

    /// <summary>Special tasks reported before the task list arrived, in the order reported, each once.</summary>
    public static readonly List<string> specialTaskIds = [];

    /// <summary>Reports that a special task was triggered; it is remembered until the task list takes it.</summary>
    public static void ChkSpecialTaskById(string taskId)
    {
        if (!specialTaskIds.Contains(taskId))
        {
            specialTaskIds.Add(taskId);
        }
    }

    /// <summary>The player's current task ids.</summary>
    public static readonly List<string> curTaskIds = [];

    /// <summary>Whether the task is among the player's current tasks.</summary>
    public static bool IsCurrentTask(string taskId) => curTaskIds.Contains(taskId);

    /// <summary>The task table by task id.</summary>
    public static readonly Dictionary<string, TaskData> taskDict = [];

    /// <summary>Today's completed daily task ids.</summary>
    public static readonly List<string> dailyCom = [];

    /// <summary>The completed task ids.</summary>
    public static string complete = string.Empty;

    /// <summary>The completed ids and today's daily completions taken from the cache at its upload.</summary>
    public static string? cacheCom;
    public static string? strComDaily;

    /// <summary>The guide is running.</summary>
    public static bool isGuide;

    /// <summary>The id of the task the guide leads now.</summary>
    public static string currentTaskId = string.Empty;

    /// <summary>Whether the guide runs.</summary>
    public static bool IsOnGuide => isGuide;

    /// <summary>The step the guide is at; 0 when it runs no step.</summary>
    public static int guideStep;

    /// <summary>Whether the guide is at that step.</summary>
    public static bool IsCurrentGuide(int step) => isGuide && guideStep == step;

    /// <summary>Reports a player operation to the guide; its steps come with the task guide, so nothing waits yet.</summary>
    public static void OptFunc(int opt) => Debug.Log("[TaskManager.OptFunc] " + opt);

    /// <summary>Today's completed daily task ids, each followed by ","; none when there are none.</summary>
    public static string? dailyComStr => dailyCom.Count == 0 ? null : string.Concat(dailyCom.Select(id => id + ","));

    /// <summary>
    /// Grants a task's rewards: false for a task the table lacks. Each of its items the bag does not hold yet goes
    /// into the bag and its bag key into <paramref name="itemArr"/>; unless <paramref name="bInit"/> the player also
    /// gets its coins, bones and experience, and the main dog its experience.
    /// </summary>
    public static bool AddTaskPrice(string? taskId, bool bInit, List<string> itemArr)
    {
        if (taskId == null || !taskDict.TryGetValue(taskId, out var task))
        {
            return false;
        }

        foreach (var itemId in task.item.Where(id => !ItemMgr.i.HasntData(id) && !BagMgr.i.HasDataById(id)))
        {
            var idx = BagMgr.i.GetNextMaxIdx(itemId).ToString(CultureInfo.InvariantCulture);
            itemArr.Add(BagMgr.i.AddItem(itemId, idx)!.key);
        }

        if (!bInit && DataFactory.MyUserData is { } me)
        {
            me.gameMoney += task.money;
            me.rmbMoney += task.rmb;
            me.AddExp(task.exp);
            me.level = GameUtils.GetLevel(me.allExp);
            me.mainDogData.allExp += task.exp;
        }

        return true;
    }

    /// <summary>Adds each listed bag entry {"i", "idx"} to the bag; while the guide runs, not items the bag already holds.</summary>
    public static void CommitAddBagData(IEnumerable<object?> list)
    {
        foreach (var entry in list.OfType<IDictionary<string, object?>>())
        {
            var itemId = CommonUtils.GetVal<string>(entry, "i");
            if (string.IsNullOrEmpty(itemId) || (isGuide && BagMgr.i.HasDataById(itemId)))
            {
                continue;
            }

            BagMgr.i.AddItem(itemId, CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty);
        }
    }

    /// <summary>Forgets the remembered tasks and the task lists.</summary>
    public static void LogoutGC()
    {
        isLoaded = false;
        specialTaskIds.Clear();
        curTaskIds.Clear();
        dailyCom.Clear();
        complete = string.Empty;
        cacheCom = null;
        strComDaily = null;
        isGuide = false;
        guideStep = 0;
        currentTaskId = string.Empty;
    }

    public const string CmdTaskData = "1";

    /// <summary>The number of the player's current tasks.</summary>
    public static int GetTaskCount() => curTaskIds.Count;

    /// <summary>Task ids of the task table, in table order.</summary>
    public static List<string> taskIds { get; } = [];

    /// <summary>The task list has arrived and task start-up has ended.</summary>
    public static bool isLoaded { get; private set; }

    /// <summary>Parses the task table ("xml/lang/" + language folder + "/task").</summary>
    public static string xml
    {
        set
        {
            taskIds.Clear();
            foreach (System.Xml.XmlNode row in XMLFactory.GetNodeList(XMLFactory.ParseXML(value), "//*[@id]")?.Cast<System.Xml.XmlNode>() ?? [])
            {
                taskIds.Add(XMLFactory.GetAttributeValue(row, "id")!);
            }
        }
    }

    /// <summary>Asks for the player's task data.</summary>
    public static void SendTaskGetMsg() => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_TASK, CmdTaskData);

    /// <summary>Marks the tasks loaded: task start-up ends.</summary>
    public static void CheckTask() => isLoaded = true;

    /// <summary>Adds <paramref name="cnt"/> to every current task counting operations of the type.</summary>
    public static void TaskExecute(int type, int cnt)
    {
        foreach (var task in taskDict.Values.Where(t => t.type == type))
        {
            task.curCnt += cnt;
        }
    }

    /// <summary>A routine that, after <paramref name="delay"/> scaled seconds, reports <paramref name="cont"/> operations of the type.</summary>
    public static IEnumerator CompleteTask(int delay, int type, int cont)
    {
        yield return new WaitSeconds(delay);
        TaskExecute(type, cont);
    }

    /// <summary>Adds the tasks that have become available; the task conditions are not in this build, so it is only logged.</summary>
    public static void ChkCondition() => Debug.Log("[TaskManager.ChkCondition]");

    /// <summary>Per frame: the guide's arrows.</summary>
    public static void Update()
    {
    }

    /// <summary>Task targets: a beauty vote, a visit from the beauty side.</summary>
    public const int TARGET_TYPE_VOTE = 40;
    public const int TARGET_TYPE_BTY_VST = 47;
}
