using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;

namespace Pawvale.Battle;

/// <summary>
/// The scene's own picture of the fighters during the replay: the blood the panels show, the buffs shown as icons
/// and effects, and the skills' cool-downs; the record's values correct the blood at the end of every bout.
/// </summary>
public sealed partial class PvpScene
{
    /// <summary>The fighter's shown blood; 0 for one on neither side.</summary>
    public int GetSomeBodyBlood(CatID id) => GetUiData(id)?.HP ?? 0;

    /// <summary>Lowers the shown blood (a negative value heals): never below 0, never above the maximum; a death ends the mad-dog state of its fighters.</summary>
    public void ChangeBlood(CatID id, int val)
    {
        if (val == 0)
        {
            return;
        }

        if (GetUiData(id) is { } data)
        {
            Debug.Log("[" + id + "]  :HP: " + data.HP.ToString(CultureInfo.InvariantCulture) + " - " + val.ToString(CultureInfo.InvariantCulture));
            data.HP -= val;
            if (data.HP >= 0)
            {
                data.HP = Math.Min(data.HP, data.MaxHp);
            }
            else
            {
                data.HP = 0;
                EndFengGou(id);
            }
        }

        PvpUI.i?.FreshBattleUI();
    }

    /// <summary>Sets the shown blood; a value below 0 shows 0 and plays the fighter's fall.</summary>
    public void ModifyBlood(CatID id, int val)
    {
        if (GetUiData(id) is { } data)
        {
            data.HP = val;
            if (data.HP < 0)
            {
                data.HP = 0;
                if (data.tf?.GetComponent<BattleAI>() is { } ai)
                {
                    StartRoutine(ai.PlayPreAnim(BattleAI.FAIL, WrapMode.Once));
                }

                EndFengGou(id);
            }
        }

        PvpUI.i?.FreshBattleUI();
    }

    private void EndFengGou(CatID id)
    {
        if (isInFengGouMoShi && fengGous.Contains(id))
        {
            isInFengGouMoShi = false;
        }
    }

    /// <summary>Takes the fighter's buffs and starts the effect of every buff that has one and was not showing.</summary>
    public void ChangeBuffs(CatID id, List<Buff> buffs)
    {
        ArgumentNullException.ThrowIfNull(buffs);
        if (GetUiData(id) is { } data)
        {
            data.buffs = buffs;
        }

        if (!UserParticleSheet.TryGetValue(id, out var showing))
        {
            showing = [];
            UserParticleSheet[id] = showing;
        }

        foreach (var buff in buffs)
        {
            if (BattleDataCons.buffParticleTable.TryGetValue(buff.id, out var info) && !SomeBodyHasEffect(id, buff.id))
            {
                LoadEffect(BattleDataCons.BATTLE_BUFF_EFFECT_PARTICLE_PATH + ((int)buff.id).ToString(CultureInfo.InvariantCulture), GetIdTransform(id),
                    Vector3.Zero, Vector3.Zero, info.duration, info.bout, info.effectCount, null, null);
                showing.Add(buff.id);
            }
        }

        // Gone buffs leave the list; their effects end by their own lives.
        for (var k = showing.Count - 1; k >= 0; k--)
        {
            if (!buffs.Exists(b => b.id == showing[k]))
            {
                showing.RemoveAt(k);
            }
        }

        PvpUI.i?.FreshBattleUI();
    }

    public bool SomeBodyHasEffect(CatID userId, BuffTable bf) => UserParticleSheet.TryGetValue(userId, out var list) && list.Contains(bf);

    public void UpdateBoutUiData()
    {
        if (gEachBoutData is { } bout)
        {
            BoutUpdateUiData(bout);
        }
    }

    /// <summary>Every fighter of the bout takes its buffs of the bout.</summary>
    public void BoutUpdateUiData(EachBoutData boutData)
    {
        ArgumentNullException.ThrowIfNull(boutData);
        Debug.Log("update bout data!" + new string('*', 60));
        ChangeBuffs(boutData.attacker.id, boutData.attacker.buffs);
        foreach (var ij in boutData.injurer)
        {
            ChangeBuffs(ij.id, ij.buffs);
        }

        foreach (var ob in boutData.observer)
        {
            ChangeBuffs(ob.id, ob.buffs);
        }
    }

    /// <summary>The fighter used a skill: every equipped skill's cool-down goes one down, not below 0.</summary>
    public void UpdateSkillCoolDown(CatID id)
    {
        if (GetRecdGameData(id)?.battleData is not { } battle)
        {
            return;
        }

        foreach (var field in battle.selectSkills.Values)
        {
            if (field.skill is { } skill)
            {
                skill.coolDown = Math.Max(0, skill.coolDown - 1);
            }
        }
    }

    /// <summary>The shown blood of the bout's attacker and injurers is set to the record's, with a warning for each that differed.</summary>
    public void CheckBlood(EachBoutData boutData)
    {
        ArgumentNullException.ThrowIfNull(boutData);
        Debug.Log("Check Blood begin!!!!");
        var bout = boutData.index.ToString(CultureInfo.InvariantCulture);
        if (GetUiData(boutData.attacker.id) is { } attacker && attacker.HP != boutData.attacker.HP)
        {
            Debug.LogWarning("第" + bout + "回合，【" + boutData.attacker.id + "】血量不正确:boutData.attacker.HP: " + boutData.attacker.HP.ToString(CultureInfo.InvariantCulture)
                + "  attackerUiHp:" + attacker.HP.ToString(CultureInfo.InvariantCulture));
            attacker.HP = boutData.attacker.HP;
        }

        foreach (var ij in boutData.injurer)
        {
            if (GetUiData(ij.id) is { } data && data.HP != ij.HP)
            {
                Debug.LogWarning("第" + bout + "回合，【" + ij.id + "】血量不正确:ij.HP: " + ij.HP.ToString(CultureInfo.InvariantCulture) + "  uiHp:" + data.HP.ToString(CultureInfo.InvariantCulture));
                data.HP = ij.HP;
            }
        }

        Debug.Log("Check Blood end!!!!");
    }

    /// <summary>Whether the attacker of the bout now shown carries the buff; the id given is not consulted.</summary>
    public bool AttackerHasBuff(CatID attackerId, BuffTable bf)
        => battleRecd is { } recd && curDisPlayBout >= 0 && curDisPlayBout < recd.dataList.Count && recd.dataList[curDisPlayBout].attacker.HasBuff(bf);
}
