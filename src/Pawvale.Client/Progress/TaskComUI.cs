using System.Globalization;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The completion popup of tasks and level-ups. Its level is not in this build: an opening keeps its callback under
/// the request's key and its values wait under the level's name.
/// </summary>
public sealed class TaskComUI : BaseUI
{
    static TaskComUI() => StaticReset.Register(typeof(TaskComUI), () =>
    {
        funcDict.Clear();
        okParamDict.Clear();
    });

    /// <summary>The mode of a level-up popup.</summary>
    public const int MODE_LEVEL_UP = 4;

    /// <summary>The callback run when a request's view is dismissed, by the request's key (a task's id, a level as text).</summary>
    public static readonly Dictionary<string, Action<object?>> funcDict = new(StringComparer.Ordinal);

    /// <summary>The object each callback is handed, by the same key.</summary>
    public static readonly Dictionary<string, object?> okParamDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Opens the popup: [the task's record, its view type] or [level, <see cref="MODE_LEVEL_UP"/>, share]; OK calls
    /// <paramref name="okFunc"/> with <paramref name="okParam"/>.
    /// </summary>
    public static void OpenUI(Action<object?>? okFunc, object? okParam, params object?[] paramVals)
    {
        if (okFunc != null && Key(paramVals) is { } key)
        {
            funcDict[key] = okFunc;
            okParamDict[key] = okParam;
        }

        pVals[TASK_COM_UI] = paramVals;
    }

    private static string? Key(object?[] paramVals) => paramVals switch
    {
        [TaskData task, ..] => task.Id,
        [int level, MODE_LEVEL_UP, ..] => level.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };
}
