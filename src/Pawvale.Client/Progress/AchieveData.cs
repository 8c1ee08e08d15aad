using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>One player's achievement counters, a record of the data registry under the player's id.</summary>
public sealed class AchieveData : BaseData
{
    /// <summary>The counter of each kind id; an absent kind reads 0.</summary>
    public Dictionary<string, int> achieveDict { get; } = new(StringComparer.Ordinal);

    /// <summary>A get reply has filled this record.</summary>
    public bool Inited { get; set; }

    public string UserId { get; set; } = string.Empty;

    public int GetTargetVal(string type) => achieveDict.GetValueOrDefault(type);

    public void UpdateValWhenReceiveData(string type, int val) => achieveDict[type] = val;

    /// <summary>Reports the signed-in player's counter of the kind plus the step; the reply sets the counter.</summary>
    public static void AddValAndSendMsg(string type, int addStep)
        => AchieveManager.SendUpdMsg(type, (DataFactory.GetData<AchieveData>(DataFactory.MyUserId)?.GetTargetVal(type) ?? 0) + addStep);
}
