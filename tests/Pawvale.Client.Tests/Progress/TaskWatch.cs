using Pawvale.Progress;

namespace Pawvale.Client.Tests.Progress;

/// <summary>A current task counting one target type towards a goal no report reaches, so its progress can be read.</summary>
internal static class TaskWatch
{
    public static TaskData Track(int type, string? id = null)
    {
        id ??= "watch" + type;
        var row = new TaskProp { Id = id, type = TaskManager.TASK_TYPE_BRANCH1 };
        row.AddTarget(new Target { type = type, val = int.MaxValue });
        TaskManager.taskDict[id] = row;
        var record = new TaskData { Id = id };
        TaskManager.AddTaskData(record);
        return record;
    }

    /// <summary>The progress counted for the type.</summary>
    public static int Count(this TaskData record, int type) => record.GetTarget(type)?.val ?? 0;

    /// <summary>The progress of the watched task of the type.</summary>
    public static int Count(int type) => TaskManager.GetCurTask("watch" + type)?.Count(type) ?? 0;

    /// <summary>A current task without its row's steps or targets (what the guide-aware code asks by id).</summary>
    public static void Current(params string[] ids)
    {
        foreach (var id in ids)
        {
            TaskManager.AddTaskData(new TaskData { Id = id });
        }
    }
}
