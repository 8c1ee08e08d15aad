using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The task panel, added to the current level.</summary>
public sealed class TaskUI : MouseUi
{
    static TaskUI() => StaticReset.Register(typeof(TaskUI), () => i = null);

    public const string LevelName = "TaskUI";

    /// <summary>The live panel; none while it is not built.</summary>
    public static TaskUI? i { get; private set; }

    /// <summary>The panel exists and is shown.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i.Node.ActiveSelf;

    /// <summary>Shows the panel, loading its level first when it does not exist.</summary>
    public static void OpenUI()
    {
        if (i != null)
        {
            i.Node.SetActive(true);
            return;
        }

        Host.Current.Levels.LoadAdditive(LevelName);
    }

    /// <summary>A task was completed: its row leaves the list; the panel lists no rows in this build.</summary>
    public void DeleteTask(TaskData taskData) => Common.Debug.Log("[TaskUI.DeleteTask] " + taskData.Id);

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
