using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// Summoned fighters: their sides, their arrival for the fighter whose skill is shown, their countdown of own skill
/// uses and their removal with model and place.
/// </summary>
public sealed partial class PvpScene
{
    /// <summary>The side whose group of the record holds the fighter.</summary>
    public BattleGroup GetGroup(CatID id)
        => battleRecd is not { } recd ? BattleGroup.None
            : recd.friendGroup.ContainsKey(id) ? BattleGroup.Friend
            : recd.enemyGroup.ContainsKey(id) ? BattleGroup.Enemy
            : BattleGroup.None;

    /// <summary>The fighter is on one of the record's sides.</summary>
    public bool HasSumand(CatID id) => GetGroup(id) != BattleGroup.None;

    /// <summary>Enters the fighter in the side's display data and record group; earlier entries are replaced.</summary>
    public void AddSumandToGroup(CatID id, BattleGroup gp, BattleUiData data, RecdGameData rdgd)
    {
        if (battleRecd is not { } recd)
        {
            return;
        }

        switch (gp)
        {
            case BattleGroup.Friend:
                frdUiData[id] = data;
                recd.friendGroup[id] = rdgd;
                break;
            case BattleGroup.Enemy:
                enmUiData[id] = data;
                recd.enemyGroup[id] = rdgd;
                break;
        }
    }

    /// <summary>Takes the fighter off the field: its place freed, its model gone, its entries removed.</summary>
    public void DelSumandFromGroup(CatID id)
    {
        if (id.summonedType == SummonedType.ShiPaiKe && GetUiData(id) is { HP: > 0 })
        {
            SoundManager.Instance.PlaySound("shipaike", false);
        }

        var (side, group) = frdUiData.ContainsKey(id) ? (frdUiData, battleRecd?.friendGroup)
            : enmUiData.ContainsKey(id) ? (enmUiData, battleRecd?.enemyGroup)
            : (null, null);
        if (side is not null)
        {
            standPosFlag[(int)GetUserStandPosIndex(id)] = false;
            Tool.Destroy(side[id].tf);
            side.Remove(id);
            group?.Remove(id);
        }

        recdIdTransformDic.Remove(id);
    }

    /// <summary>Removes the summoned fighters queued during the bout, in their order.</summary>
    public void DelSummonedFromQueue()
    {
        while (DelSummondQueue.TryDequeue(out var id))
        {
            DelSumandFromGroup(id);
        }
    }

    /// <summary>The fighter used a skill: one use less left.</summary>
    public void UpdateSummonedDuration(CatID id)
    {
        if (GetUiData(id) is { } data)
        {
            data.duration -= 1;
        }
    }

    /// <summary>A summoned attacker without uses left leaves.</summary>
    public void CheckSummonedDuration(CatID attacker)
    {
        Debug.Log(" Check Summoned Duration begin!!!");
        if (!attacker.IsSummoned)
        {
            return;
        }

        if (GetUiData(attacker) is { duration: < 1 })
        {
            DelSumandFromGroup(attacker);
        }

        Debug.Log(" Check Summoned Duration end!!!");
    }

    /// <summary>Brings a summoned fighter of the kind onto the side of the fighter that last used a skill.</summary>
    public IEnumerator CreateSummoned(SummonedType type)
    {
        var owner = lastUseSkillPerson;
        var id = new CatID(owner + "_" + ((int)type).ToString(CultureInfo.InvariantCulture), GetSummonedIndex(owner, type));
        var gd = type == SummonedType.Self ? GetRecdGameData(owner) : ClientBattleManager.i.GetGameData(id);
        if (gd?.battleData is not { } battle)
        {
            PvpUI.i?.FreshBattleUI();
            yield break;
        }

        var hp = battle.GetAttrSubValues(BattleDataAttrIdx.HP);
        Debug.Log("create summoned:" + id + "SummonedHp:" + hp.ToString(CultureInfo.InvariantCulture));
        if (HasSumand(id))
        {
            DelSumandFromGroup(id);
        }

        var model = DogMgr.i.BldBattleDog(gd);
        var gp = GetGroup(owner);
        var pos = GetStandPosition(gp, out var place);
        recdIdTransformDic[id] = new IDTransform(id, model);
        standPosFlag[(int)place] = true;
        var ai = model?.GetComponent<BattleAI>();
        if (model is not null)
        {
            switch (type)
            {
                case SummonedType.Self:
                    model.LocalPosition = GetUserStandPos(owner);
                    LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "HuanXiang", recdIdTransformDic[id], Vector3.Zero, Vector3.Zero, 0f, BattleDataCons.PVP_RUN_TIME, 0, 0, null, null);
                    if (ai is not null)
                    {
                        StartRoutine(ai.MoveToTargetPos(model, pos, 0.5f));
                        yield return new WaitSeconds(0.5f);
                    }

                    break;
                case SummonedType.ShiPaiKe:
                    model.LocalPosition = BattleDataCons.pvpStandPos.GetValueOrDefault(StandPos.OutOfScreen);
                    if (ai is not null)
                    {
                        StartRoutine(ai.RunToTargetPos(model, pos, BattleDataCons.PVP_RUN_TIME, GetStandAngle(gp)));
                        yield return new WaitSeconds(BattleDataCons.PVP_RUN_TIME + 0.1f);
                    }

                    break;
                default:
                    model.LocalPosition = pos - new Vector3(0f, 50f, 0f);
                    LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "MaoLingWait", recdIdTransformDic[id], Vector3.Zero, Vector3.Zero, 0f, 9999f, 0, 0, null, null);
                    if (type == SummonedType.CatPhantom && ai is not null)
                    {
                        StartRoutine(ai.RotateToTargetPos(model, pos, 1f));
                        yield return new WaitSeconds(1f);
                    }

                    break;
            }
        }

        if (gp != BattleGroup.None)
        {
            var joins = BattleDataCons.petTable.TryGetValue(id.SummonedId, out var pet);
            if (joins)
            {
                AddSumandToGroup(id, gp, new BattleUiData(id, hp, gd.Level, pet!.duration, model, place), new RecdGameData(hp, gd, place));
            }

            // A summon without a pet row joins no side and faces as the left side does.
            if (model is not null)
            {
                model.LocalEulerAngles = GetStandAngle(joins ? gp : BattleGroup.Friend);
            }

            if (ai is not null)
            {
                StartRoutine(ai.PlayPreAnim(BattleAI.ATTACK_WAIT, WrapMode.Loop));
            }
        }

        PvpUI.i?.FreshBattleUI();
    }
}
