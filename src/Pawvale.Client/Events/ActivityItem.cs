namespace Pawvale.Events;

/// <summary>An activity of the sign-in and recharge table: its introduction and its tiers in table order.</summary>
public sealed class ActivityItem
{
    public int m_id;

    public string m_introduction = string.Empty;

    public List<ActivityAward> m_awardLis = [];

    public int m_valid;
}
