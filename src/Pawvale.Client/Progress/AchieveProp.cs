namespace Pawvale.Progress;

/// <summary>One achievement kind: its name, the goal text of its levels ({0} the target) and the levels by rising target.</summary>
public sealed class AchieveProp
{
    public string id = string.Empty;

    public string name = string.Empty;

    /// <summary>A format text whose {0} takes a level's target value.</summary>
    public string content = string.Empty;

    /// <summary>The levels in table order; none until the first is added.</summary>
    public List<AchieveItem>? itemList;

    public void AddAchieveItem(AchieveItem item) => (itemList ??= []).Add(item);

    public List<AchieveItem>? GetAchieveItemList() => itemList;

    /// <summary>The highest level the value reaches; none below the first target.</summary>
    public AchieveItem? GetAchieveItem(int val) => itemList?.LastOrDefault(item => item.Val <= val);

    /// <summary>The first level the value does not reach yet; none when every level is reached.</summary>
    public AchieveItem? GetNextAchieveItem(int val) => itemList?.FirstOrDefault(item => item.Val > val);
}
