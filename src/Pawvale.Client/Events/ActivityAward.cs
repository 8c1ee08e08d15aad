namespace Pawvale.Events;

/// <summary>An award tier of an activity: the value it needs and its reward (item id → count).</summary>
public sealed class ActivityAward
{
    public int m_id;

    public int m_requireVal;

    public Dictionary<string, int> m_awardDic = [];
}
