using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The tasks and the guide.</summary>
public sealed class TaskManager
{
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

    public const string CmdTaskData = "1";

    private const string RowPath = "//task";
    private const string Id = "id";

    /// <summary>Task ids of the task table, in table order.</summary>
    public static List<string> taskIds { get; } = [];

    /// <summary>The guide is running.</summary>
    public static bool guide { get; set; }

    /// <summary>The task list has arrived and task start-up has ended.</summary>
    public static bool isLoaded { get; private set; }

    /// <summary>Parses the task table ("xml/lang/" + language folder + "/task").</summary>
    public static string xml
    {
        set
        {
            taskIds.Clear();
            foreach (XmlNode row in XMLFactory.GetNodeList(XMLFactory.ParseXML(value), RowPath)?.Cast<XmlNode>() ?? [])
            {
                if (XMLFactory.GetAttributeValue(row, Id) is { Length: > 0 } id)
                {
                    taskIds.Add(id);
                }
            }
        }
    }

    /// <summary>Asks for the player's task data.</summary>
    public static void SendTaskGetMsg() => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_TASK, CmdTaskData);

    /// <summary>Marks the tasks loaded: task start-up ends.</summary>
    public static void CheckTask() => isLoaded = true;

    /// <summary>Per frame: the guide's arrows.</summary>
    public static void Update()
    {
    }

    /// <summary>Clears the task lists and flags (logout).</summary>
    public static void LogoutGC()
    {
        specialTaskIds.Clear();
        guide = false;
        isLoaded = false;
    }
}
