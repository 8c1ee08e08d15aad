using System.Globalization;

namespace Pawvale.Progress;

/// <summary>The progress of one task: a current task, or a daily task's record with the day it was completed.</summary>
public sealed class TaskData : IComparable<TaskData>
{
    public string Id = string.Empty;

    /// <summary>The index of the next guide step.</summary>
    public int ArrowIdx;

    /// <summary>The day ("yyyy-MM-dd", device clock) a daily task was completed; empty otherwise.</summary>
    public string CompleteDate = string.Empty;

    private readonly Dictionary<int, Target> targetDict = [];

    /// <summary>The progress by target type.</summary>
    public IReadOnlyDictionary<int, Target> TargetDict => targetDict;

    public void AddTarget(Target target) => targetDict.TryAdd(target.type, target);

    public void AddTargetVal(int type, int addVal) => Entry(type).val += addVal;

    public void SetTargetVal(int type, int val) => Entry(type).val = val;

    public Target? GetTarget(int type) => targetDict.GetValueOrDefault(type);

    /// <summary>Whether the task is done: a daily one on the day it was completed, and any when every target of its row is met.</summary>
    public bool IsComplete() => TaskManager.IsComplete(this);

    public int CompareTo(TaskData? other) => string.CompareOrdinal(Id, other?.Id);

    /// <summary>The progress as "type|value" items joined by ","; values of 0 are left out except for the power task.</summary>
    public string GetTargetStr()
        => string.Join(",", targetDict.Values
            .Where(t => t.val != 0 || Id == TaskManager.TASK_ID_POWER)
            .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.type}|{t.val}")));

    private Target Entry(int type)
    {
        if (!targetDict.TryGetValue(type, out var target))
        {
            targetDict[type] = target = new Target { type = type };
        }

        return target;
    }
}
