/*
 * Varies the sign-in row for recharge tiers: it words the requirement differently and lays award
 * lists of SmallFrom or more from a second template with tighter spacing.
 */
using Pawvale.Engine.Scene;
using Lang = Pawvale.Common.LocalLang.ACTIVITY;

namespace Pawvale.Events;

/// <summary>A recharge row: as a sign-in row, with small award icons when a tier gives five or more.</summary>
public sealed class ActivityRechargeItemUI : ActivityItemUI
{
    public const int SmallFrom = 5;

    public Node? m_awardSmallTemplate { get; set; }

    public static ActivityRechargeItemUI BuildRow(Node parent, string name)
    {
        var row = Build<ActivityRechargeItemUI>(parent, name);
        // Build makes only the shared parts; without this template Lay would return early for long
        // lists.
        row.m_awardSmallTemplate = AwardTemplate(row.Node, nameof(m_awardSmallTemplate));
        return row;
    }

    public override void SetAwardItem(List<string> ids, List<int> counts)
    {
        // Five small icons stand at x = -190, -120, -50, 20 and 90. Unequal lists fall through to
        // the base method, which logs and refuses them.
        if (ids.Count >= SmallFrom && ids.Count == counts.Count)
        {
            Lay(ids, counts, m_awardSmallTemplate, 70f, -190f);
            return;
        }

        base.SetAwardItem(ids, counts);
    }

    protected override string Direction(int value) => Lang.RECHARGE_DIRECTION_1 + Lang.RECHARGE_DIRECTION_2 + "【" + Dec(value) + "】" + Lang.RECHARGE_DIRECTION_4;
}
