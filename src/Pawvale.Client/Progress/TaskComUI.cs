using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The completion popup of tasks and level-ups. Its level is not in this build: an opening waits under the
/// level's name with its OK callback, the callback's argument and the popup's values.
/// </summary>
public sealed class TaskComUI : BaseUI
{
    /// <summary>The mode of a level-up popup.</summary>
    public const int MODE_LEVEL_UP = 4;

    /// <summary>Opens the popup: OK calls <paramref name="okCallback"/> with <paramref name="arg"/>; the values are the popup's (level, mode, share flag).</summary>
    public static void OpenUI(Action<object?> okCallback, object? arg, params object?[] vals)
        => pVals[TASK_COM_UI] = [okCallback, arg, .. vals];
}
