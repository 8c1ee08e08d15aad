using System.Globalization;
using Pawvale.Platform;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>One player's achievement counters, a record of the data registry under the player's id.</summary>
public sealed class AchieveData : BaseData
{
    /// <summary>The counter of each kind id; an absent kind reads 0.</summary>
    public Dictionary<string, int> achieveDict { get; } = new(StringComparer.Ordinal);

    /// <summary>The shown share awards whose share action has not run yet, oldest first.</summary>
    public List<MsgAchieveParam> ListMsgAchieve { get; } = [];

    /// <summary>A get reply has filled this record.</summary>
    public bool Inited { get; set; }

    public string UserId { get; set; } = string.Empty;

    public int GetTargetVal(string type) => achieveDict.GetValueOrDefault(type);

    public void UpdateValWhenReceiveData(string type, int val) => achieveDict[type] = val;

    /// <summary>Reports the signed-in player's counter of the kind plus the step; the reply sets the counter.</summary>
    public static void AddValAndSendMsg(string type, int addStep)
        => AchieveManager.SendUpdMsg(type, (DataFactory.GetData<AchieveData>(DataFactory.MyUserId)?.GetTargetVal(type) ?? 0) + addStep);

    /// <summary>Reports the value when it reaches another level; otherwise keeps it here and sends nothing.</summary>
    public void CheckLvUpAndSendUpMsg(string id, int preVal, int val)
    {
        if (AchieveManager.ChkAchieveLvlUp(id, preVal, val))
        {
            AchieveManager.SendUpdMsg(id, val);
            return;
        }

        UpdateValWhenReceiveData(id, val);
    }

    /// <summary>
    /// Announces an award of the signed-in player's own, once his counters were read: it waits in
    /// <see cref="ListMsgAchieve"/> for a share action, which a sharing build (or the OPPO store) puts on its button.
    /// </summary>
    public void AlertMsgAward(MsgAward msgAward)
    {
        if (!Inited || !DataFactory.IsMy(UserId) || msgAward.IsEmpty())
        {
            return;
        }

        var oppo = SwithPlat.IsOPPO;
        var isShare = false;
        if (msgAward.achieveItem is { } level)
        {
            ListMsgAchieve.Add(new MsgAchieveParam(level, level.propId + "_" + level.lvl.ToString(CultureInfo.InvariantCulture)));
            if (SwithPlat.IsShare())
            {
                if (Native.i.myPlat == MyPlat.WEB_SINA)
                {
                    SinaPlatform.SetAchievements(Kind(level), level.lvl);
                }

                msgAward.OkFunc = PublishFeeds_back;
                isShare = true;
            }
            else if (oppo)
            {
                msgAward.OkFunc = UnlockAchieve_back;
                isShare = true;
            }
        }

        AwardTip.i?.AlertShare(isShare, msgAward);
    }

    /// <summary>The share button: the oldest waiting award is published as a feed.</summary>
    public void PublishFeeds_back(object? param)
    {
        if (ListMsgAchieve.Count == 0)
        {
            return;
        }

        var entry = ListMsgAchieve[0];
        IPlatform.IPlat.PublishFeed(IPlatform.FEED_ID_ACHIEVEMENT, entry.ai.Name, entry.id);
        ListMsgAchieve.RemoveAt(0);
    }

    /// <summary>The store's button: the oldest waiting award unlocks the store achievement.</summary>
    public void UnlockAchieve_back(object? param)
    {
        if (ListMsgAchieve.Count == 0)
        {
            return;
        }

        var entry = ListMsgAchieve[0];
        AndroidOppoPlatform.SetAchievements(Kind(entry.ai), entry.ai.lvl);
        ListMsgAchieve.RemoveAt(0);
    }

    private static int Kind(AchieveItem level) => int.TryParse(level.propId, NumberStyles.None, CultureInfo.InvariantCulture, out var kind) ? kind : 0;
}
