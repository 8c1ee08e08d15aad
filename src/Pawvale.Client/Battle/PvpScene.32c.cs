using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>The summoned fighters' bout counts and removal, as far as the replay needs them.</summary>
public sealed partial class PvpScene
{
    /// <summary>A summoned fighter used a skill: one bout of its life less (friend side first).</summary>
    public void UpdateSummonedDuration(CatID id)
    {
        if (GetUiData(id) is { } data)
        {
            data.duration -= 1;
        }
    }

    /// <summary>A summoned attacker whose bouts have run out leaves the field.</summary>
    public void CheckSummonedDuration(CatID attacker)
    {
        Debug.Log(" Check Summoned Duration begin!!!");
        if (attacker.IsSummoned && GetUiData(attacker) is { duration: < 1 })
        {
            DelSumandFromGroup(attacker);
        }

        Debug.Log(" Check Summoned Duration end!!!");
    }

    /// <summary>Carries out the removals queued during the bout, in order.</summary>
    public void DelSummonedFromQueue()
    {
        while (DelSummondQueue.TryDequeue(out var id))
        {
            DelSumandFromGroup(id);
        }
    }

    /// <summary>Takes a fighter off the field: its place freed, its model gone, its entries dropped.</summary>
    public void DelSumandFromGroup(CatID id)
    {
        if (id.summonedType == SummonedType.ShiPaiKe && GetUiData(id) is { HP: > 0 })
        {
            SoundManager.Instance.PlaySound("shipaike", false);
        }

        var friend = frdUiData.ContainsKey(id);
        if ((friend ? frdUiData : enmUiData).Remove(id, out var data))
        {
            standPosFlag[(int)GetUserStandPosIndex(id)] = false;
            if (Node.IsAlive(data.tf))
            {
                Tool.Destroy(data.tf);
            }

            (friend ? battleRecd?.friendGroup : battleRecd?.enemyGroup)?.Remove(id);
        }

        recdIdTransformDic.Remove(id);
    }
}
