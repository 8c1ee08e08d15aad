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

    /// <summary>Forgets the remembered tasks.</summary>
    public static void LogoutGC() => specialTaskIds.Clear();
}
