using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// The replay's hit handlers for one skill of one bout: what is shown when a script signals that a hit landed on an
/// injurer (its reaction, number, blood, the attacker's blood-sucking, death and strike back), and the smaller
/// handlers of interruption, double hit, strike back, jump and the HeLuSiZhiYan damage. Every number comes from the
/// record; the bout being shown and the last-injurer lists are the scene's current ones.
/// </summary>
public sealed class BoutHits
{
    public const string ATTACTED_1 = "attacted_1";
    public const string ATTACTED_2 = "attacted_2";
    public const string GE_DANG_1 = "ge_dang1";
    public const string GE_DANG_2 = "ge_dang2";

    /// <summary>A dodging boss or cat phantom steps back this far and returns, each way in this many game seconds.</summary>
    public const float DodgeStep = 20f;
    public const float DodgeSeconds = 0.1f;

    public readonly PvpScene scene;

    public readonly EachBoutData eachBoutData;

    public readonly Attacker attacker;

    public readonly IDTransform attackerIdtf;

    public readonly Node? attackerTf;

    public readonly BattleAI? attackerBa;

    /// <summary>The bout's injurers by their position in the bout's list.</summary>
    public readonly Dictionary<int, IDTransform> injurerTf;

    /// <summary>The skill being shown.</summary>
    public readonly SkillContex sc;

    /// <summary>The kind the replay chose for the HeLuSiZhiYan damage (<see cref="DamageNumberType.Dot"/> or, for a heal, <see cref="DamageNumberType.Resume"/>).</summary>
    public DamageNumberType heLuSiKind = DamageNumberType.Dot;

    public BoutHits(PvpScene scene, EachBoutData eachBoutData, IDTransform attackerIdtf, Dictionary<int, IDTransform> injurerTf, SkillContex sc)
    {
        ArgumentNullException.ThrowIfNull(eachBoutData);
        ArgumentNullException.ThrowIfNull(attackerIdtf);
        this.scene = scene;
        this.eachBoutData = eachBoutData;
        attacker = eachBoutData.attacker;
        this.attackerIdtf = attackerIdtf;
        attackerTf = attackerIdtf.tf;
        attackerBa = attackerTf?.GetComponent<BattleAI>();
        this.injurerTf = injurerTf;
        this.sc = sc;
    }

    private static string Name(CatID id) => id.userId + "_" + id.index;

    /// <summary>The hit of the injurer at key <paramref name="value"/> landed; a missing or foreign key shows no injurer but still empties the lists.</summary>
    public void SkillHit(object? value)
    {
        if (scene.battleRecd is not { } recd || scene.curDisPlayBout >= recd.dataList.Count)
        {
            return;
        }

        scene.lastInjurer.Clear();
        scene.lastInjurerResurrection.Clear();
        if (value is int k && k >= 0 && k < eachBoutData.injurer.Count && injurerTf.TryGetValue(k, out var holder) && holder.tf is not null)
        {
            ShowInjurer(k, eachBoutData.injurer[k], holder);
        }

        scene.BoutUpdateUiData(eachBoutData);
    }

    private void ShowInjurer(int k, Injurer ij, IDTransform ijIdTf)
    {
        scene.lastInjurer.Add(ij.id);
        var ijTf = ijIdTf.tf!;
        var injurerBa = ijTf.GetComponent<BattleAI>();
        Debug.Log("对被攻击者：【" + Name(ij.id) + "]");
        var struckBack = 0;
        for (var h = 0; h < ij.takeDamageNum.Count; h++)
        {
            var d = ij.takeDamageNum[h];
            var a = h < ij.attackState.Count ? ij.attackState[h] : new AttackState();
            if (sc.SkillID() == SkillTable.ChaoJiXiShou)
            {
                scene.LoadDamageNumber(d, DamageNumberType.Resume, attackerIdtf);
                scene.ChangeBlood(attacker.id, -d);
            }

            if (injurerBa is null)
            {
                continue;
            }

            if (!a.isDodge && !a.isNoHit && sc.IsAttackSkills() && scene.curParticleNumber >= 1)
            {
                scene.UpdateEffectCount(ij.id);
            }

            React(k, h, ij, a, d, ijIdTf, ijTf, injurerBa);
            if (d > 0)
            {
                scene.LoadDamageNumber(d, Kind(a.criticalStrike), ijIdTf);
            }

            scene.ChangeBlood(ij.id, d);
            SoundManager.Instance.PlaySound("attack", false);
            Suck(attacker.HasResumeBuff, d, attackerIdtf, attacker.id);
            Death(ij.id, true);

            // The n-th strike back of the record belongs to the n-th struck-back hit.
            if (a.isStrikeBack)
            {
                var n = struckBack++;
                if (n < ij.backDamageNum.Count && ij.backDamageNum[n] >= 1)
                {
                    StrikeBack(k, ij, ij.backDamageNum[n], StrikeBackHit);
                }
            }
        }
    }

    private void React(int k, int h, Injurer ij, AttackState a, int d, IDTransform ijIdTf, Node ijTf, BattleAI injurerBa)
    {
        if (a.isNoHit)
        {
            scene.LoadDamageState(DamageStateType.NoHit, attackerIdtf);
        }
        else if (a.isDodge)
        {
            scene.LoadDamageState(DamageStateType.Dodge, ijIdTf);
            if ((ij.id.IsBoss && ij.id.BossType != BattleDataCons.BOSS_TYPE_CAT) || ij.id.summonedType == SummonedType.CatPhantom)
            {
                var back = ijTf.LocalPosition;
                StartOnScene(injurerBa.MoveToTargetPos(ijTf, back + ijTf.Forward * -DodgeStep, DodgeSeconds,
                    _ => StartOnScene(injurerBa.MoveToTargetPos(ijTf, back, DodgeSeconds)), null));
            }

            SoundManager.Instance.PlaySound("dodge", false);
            StartOnScene(injurerBa.PlayPreAnim(GE_DANG_1, WrapMode.Once));
        }
        else if (a.isParry)
        {
            SoundManager.Instance.PlaySound("parry", false);
            scene.LoadDamageState(DamageStateType.Parry, ijIdTf);
            StartOnScene(injurerBa.PlayPreAnim(GE_DANG_2, WrapMode.Once));
        }
        else if (a.doubleHitState.isDoubleHit)
        {
            scene.LoadDamageState(DamageStateType.DoubleHit, attackerIdtf);
            new SkillContex(SkillTable.PuTongGongJi).UseSkill(attackerIdtf, new() { [0] = injurerTf[k] }, _ => DoubleHit(k, ij, a.doubleHitState));
        }
        else if (d != 0)
        {
            var normal = sc.SkillID() == SkillTable.PuTongGongJi;
            StartOnScene(injurerBa.PlayPreAnim(normal ? ATTACTED_1 : ATTACTED_2, WrapMode.Once));
            SoundManager.Instance.PlaySound(normal ? "attack" : "attack_skill", false);
            if (ij.id.summonedType == SummonedType.CatPhantom)
            {
                scene.LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "MaoLingAttacket", injurerTf[k], Vector3.Zero, Vector3.Zero, 0f, 1f, 0, 0, null, null);
            }
        }
    }

    private static DamageNumberType Kind(CriticalStrikeType critical)
    {
        switch (critical)
        {
            case CriticalStrikeType.CriticalStrike:
                Debug.Log("暴击");
                return DamageNumberType.CriticalStrike;
            case CriticalStrikeType.Extreme:
                Debug.Log("极限暴击");
                return DamageNumberType.Extreme;
            default:
                return DamageNumberType.Normal;
        }
    }

    /// <summary>The dealer of <paramref name="damage"/> heals a share of it with the bloodthirst buff, outside the HeLuSiZhiYan state.</summary>
    private void Suck(ResumeBuffType dealerBuff, int damage, IDTransform dealer, CatID dealerId)
    {
        if (dealerBuff != ResumeBuffType.ShiXueGongJi || scene.isInHeLuSiZhiYan
            || !BattleDataCons.buffTable.TryGetValue(BuffTable.ShiXueGongJi, out var buff))
        {
            return;
        }

        var heal = -(int)(damage * buff.vampire);
        Debug.Log("吸血：" + heal);
        scene.LoadDamageNumber(Math.Abs(heal), DamageNumberType.Resume, dealer);
        scene.ChangeBlood(dealerId, heal);
    }

    /// <summary>A fighter whose shown blood fell below 1 falls; an injurer that a last-stand skill will raise is marked.</summary>
    private void Death(CatID id, bool mark)
    {
        if (scene.GetSomeBodyBlood(id) >= 1)
        {
            return;
        }

        StartOnScene(scene.CheckSpecialSkillState(id, eachBoutData));
        if (mark && scene.CanResurrection(id))
        {
            scene.lastInjurerResurrection[id] = true;
        }
    }

    /// <summary>The injurer strikes the attacker back for <paramref name="b"/>: its own blood-sucking, then its strike-back script.</summary>
    private void StrikeBack(int k, Injurer ij, int b, Func<int, HitCallBack> handler)
    {
        scene.LoadDamageState(DamageStateType.StrikeBack, injurerTf.GetValueOrDefault(k) ?? new IDTransform(ij.id, null));
        Debug.Log("被攻击者：【" + Name(ij.id) + "] 反击，对攻击者：【" + Name(attacker.id) + "]造成" + b + "点伤害");
        if (!injurerTf.TryGetValue(k, out var holder))
        {
            return;
        }

        Suck(ij.HasResumeBuff, b, holder, ij.id);
        new SkillContex(SkillTable.FanJi).UseSkill(new IDTransform(ij.id, holder.tf), new() { [0] = new IDTransform(attacker.id, attackerTf) }, handler(b));
    }

    private HitCallBack StrikeBackHit(int backVal) => _ => HurtAttacker(backVal);

    /// <summary>The attacker's extra normal attack landed on the injurer; its own strike back follows when the record has one.</summary>
    private void DoubleHit(int k, Injurer ij, DoubleHitState state)
    {
        if (injurerTf.GetValueOrDefault(k) is not { } holder)
        {
            return;
        }

        if (holder.tf?.GetComponent<BattleAI>() is { } ba)
        {
            StartOnScene(ba.PlayPreAnim(ATTACTED_1, WrapMode.Once));
        }

        scene.LoadDamageNumber(state.doubleHitDamage, DamageNumberType.Normal, holder);
        scene.ChangeBlood(ij.id, state.doubleHitDamage);
        SoundManager.Instance.PlaySound("attack", false);
        Death(ij.id, true);
        if (!state.isStrikeBack)
        {
            return;
        }

        if (state.backDamageNum < 1)
        {
            scene.LoadDamageState(DamageStateType.StrikeBack, holder);
            return;
        }

        StrikeBack(k, ij, state.backDamageNum, StrikeBackHit);
    }

    /// <summary>Interruption: the attacker is hurt by its <see cref="Attacker.interuptDmg"/>.</summary>
    public void Interrupt(object? value) => HurtAttacker(attacker.interuptDmg);

    private void HurtAttacker(int val)
    {
        if (attackerBa is not null)
        {
            StartOnScene(attackerBa.PlayPreAnim(ATTACTED_1, WrapMode.Once));
        }

        scene.LoadDamageNumber(val, DamageNumberType.Normal, attackerIdtf);
        scene.ChangeBlood(attacker.id, val);
        SoundManager.Instance.PlaySound("attack", false);
        Death(attacker.id, false);
    }

    /// <summary>The jump without a run passed its top.</summary>
    public void Jump(object? value)
        => scene.LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "TaiShanYaDing", attackerIdtf, Vector3.Zero, Vector3.Zero, 0.5f, 0, 0, null, null);

    /// <summary>The HeLuSiZhiYan state hurt (or healed) the attacker; a fall asks whether a last-stand skill will raise it.</summary>
    public void HeLuSiDamage(object? value)
    {
        var v = value is int n ? n : 0;
        scene.LoadDamageNumber(v, heLuSiKind, attackerIdtf);
        scene.ChangeBlood(attacker.id, v);
        if (attackerBa is not null)
        {
            StartOnScene(attackerBa.PlayPreAnim(ATTACTED_1, WrapMode.Once));
        }

        if (scene.GetSomeBodyBlood(attacker.id) <= 0)
        {
            scene.canUseDaNanBuSi = scene.CheckDaNanBuSiState(attacker.id, eachBoutData);
            scene.canUseZhanShenGuiLai = scene.CheckZhanShenGuiLaiState(attacker.id, eachBoutData);
        }
    }

    private void StartOnScene(System.Collections.IEnumerator routine)
    {
        if (Node.IsAlive(scene.Node))
        {
            scene.StartRoutine(routine);
        }
    }
}
