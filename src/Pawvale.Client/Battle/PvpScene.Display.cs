/*
 * Plays a battle record back as coroutines. Display walks the bouts, steps each Bout enumerator by
 * hand and passes its waits on, then shows the result and either leaves the scene or opens the
 * tower awards. Bout starts runs, jumps, clips and effects as separate routines and waits fixed
 * times beside them, so the picture stays in step by timing, not by completion signals. The fields
 * lastAttacker, isErCiQuDong and bossMouseLastUsedSkill carry state from one bout to the next, so
 * bouts must be played in record order. Hits change the shown blood while a bout runs, and
 * CheckBlood sets it to the record's values at the end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// The replay of a record, bout by bout: the attacker's buff damage, each of its skills (name, notice, roar, run or
/// jump, the script and the fixed wait that lets its hits land), the waits for strike backs and double hits, the run
/// back and the tidying of the stage; after the last bout the result. Nothing is recomputed: every number comes
/// from the record, and the hits arrive through <see cref="BoutHits"/> whenever the scripts signal them.
/// </summary>
public sealed partial class PvpScene
{
    public const string CLIP_SHI_HOU = "shi_hou";
    public const string CLIP_XULI = "xuli";
    public const string CLIP_CHONG_CI = "chong_ci";
    public const string CLIP_ATTACTED_1 = "attacted_1";

    /// <summary>A revived attacker lies this many plain seconds before its bout.</summary>
    public const float ReviveSeconds = 2f;

    /// <summary>The attacker of the previous bout shown; none at first.</summary>
    private Attacker? lastAttacker;

    /// <summary>The current bout is the bonus turn of the ErCiQuDong buff.</summary>
    private bool isErCiQuDong;

    /// <summary>The last skill the mouse boss went through.</summary>
    private SkillContex? bossMouseLastUsedSkill;

    /// <summary>The current bout's injurers by their position in the bout's list; a fresh map each bout, so late hits keep their own.</summary>
    private Dictionary<int, IDTransform> injurerTf = [];

    /// <summary>
    /// Replay speed as a divisor for the waits, held at 1 or more so that a speed of 0 cannot
    /// divide by zero. It is read anew at each use, so a changed speed counts from the next wait:
    /// at 2, a wait of 1.5f / S lasts 0.75 seconds.
    /// </summary>
    private static int S => Math.Max(1, ClientBattleManager.i.RecdDisplaySpeed);

    /// <summary>The replay; the opening starts it once the HUD's begin animation has ended.</summary>
    public IEnumerator Display()
    {
        Debug.Log("start display battle recd!");
        isErCiQuDong = false;
        bossMouseLastUsedSkill = null;
        injurerTf = [];
        // Entries left from an earlier replay would make a fighter wait for a revival that does
        // not belong to this record.
        lastInjurer.Clear();
        lastInjurerResurrection.Clear();
        lastAttacker = null;

        // A record without bouts goes straight to its result and leaves like any other.
        if (battleRecd is { BoutCount: > 0 } recd)
        {
            // The first bout's buffs go up before any bout is played; the loop below does not
            // itself call this for later bouts.
            BoutUpdateUiData(recd.dataList[0]);
            ClientBattleManager.i.FreshSkillCoolDown(recd);
            for (var i = 0; i < recd.BoutCount; i++)
            {
                // AttackerHasBuff reads the record through this index, so it must be set before
                // the bout starts.
                curDisPlayBout = i;
                if (exitBattleFlag)
                {
                    break;
                }

                var bout = recd.dataList[i];
                gEachBoutData = bout;
                // An attacker no longer on the field, such as a summoned one already removed, has
                // its bout skipped whole: lastAttacker stays as it was and no blood check is made.
                if (GetUiData(bout.attacker.id) is not { } uiData || GetDogTf(bout.attacker.id) is not { } tf || !Node.IsAlive(tf))
                {
                    continue;
                }

                // Stepping the bout here hands its waits to whoever runs Display. The exit flag is
                // looked at only before and after a bout, so a bout under way plays to its end.
                var run = Bout(i, bout, uiData, tf);
                while (run.MoveNext())
                {
                    yield return run.Current;
                }

                if (exitBattleFlag)
                {
                    break;
                }
            }
        }

        // An early exit arrives here too, so the result is shown however the loop ended.
        Debug.Log("战斗结束");
        DisplayBattleResult();
        yield return new WaitSeconds(ResultSeconds);
        // Only a tower battle outside review mode goes on to the awards. A missing record compares
        // as not a tower battle and leaves the scene.
        if (ClientBattleManager.i.IsInReviewMode || battleRecd?.battleType != BattleType.BT_TOWER)
        {
            ExitScene(null);
        }
        else
        {
            ShowBattleAwards();
        }
    }

    private IEnumerator Bout(int i, EachBoutData bout, BattleUiData uiData, Node attackerTf)
    {
        var attacker = bout.attacker;
        var attackerBa = attackerTf.GetComponent<BattleAI>();
        var attackerIdtf = new IDTransform(attacker.id, attackerTf);
        // The place to return to comes from the stand table, not from where the node is now, so an
        // attacker left out of place still goes home. The angles, by contrast, are the node's
        // present ones.
        var attackerOrgPos = BattleDataCons.pvpStandPos.GetValueOrDefault(uiData.sp);
        var attackerOrgAngls = attackerTf.LocalEulerAngles;

        if (lastAttacker is null)
        {
            isErCiQuDong = false;
        }
        else if (lastAttacker.id == attacker.id)
        {
            // The same attacker twice running, carrying the buff, marks the bonus turn, and a
            // third bout in a row ends it: with the flag down at first, bouts A, A, A give false,
            // true, false.
            if (attacker.HasBuff(BuffTable.ErCiQuDong) && !isErCiQuDong)
            {
                LoadSkillName(SkillTable.ErCiQuDong, attackerIdtf);
                isErCiQuDong = true;
            }
            else
            {
                isErCiQuDong = false;
            }
        }

        if (lastInjurer.Contains(attacker.id) && lastInjurerResurrection.GetValueOrDefault(attacker.id))
        {
            yield return new WaitSeconds(ReviveSeconds);
        }

        // Step 1: targets.
        lastAttacker = attacker;
        injurerTf = [];
        for (var k = 0; k < bout.injurer.Count; k++)
        {
            var id = bout.injurer[k].id;
            // An injurer without a transform still gets an entry with a null node, so keys 0 to
            // Count - 1 match the positions in the bout's list.
            injurerTf[k] = GetIdTransform(id) ?? new IDTransform(id, null);
        }

        // Only the first injurer gives the point that runs and jumps aim at, however many are hit.
        // It is taken before anyone moves, and is zero when there is no injurer or it has no node.
        var injurerOrgPos = injurerTf.TryGetValue(0, out var first) && first.tf is { } firstTf ? firstTf.LocalPosition : Vector3.Zero;
        Debug.Log("第" + i.ToString(CultureInfo.InvariantCulture) + "轮攻击开始!-----------------------------------");
        Debug.Log("攻击者：【" + attacker.id.userId + "_" + attacker.id.index.ToString(CultureInfo.InvariantCulture) + "]");

        // Step 2: what the attacker's buffs did to it.
        var buffHits = new BoutHits(this, bout, attackerIdtf, injurerTf, new SkillContex(SkillTable.None));
        // The loop waits between entries, so it walks a copy that later changes to the dictionary
        // cannot disturb.
        foreach (var entry in attacker.attackerBuffDamages.Values.ToList())
        {
            if (entry.damage == 0 && entry.buff != BuffTable.HeLuSiZhiYan)
            {
                continue;
            }

            // Negative damage is healing: -50 shows as Resume, and ChangeBlood subtracts -50,
            // which adds 50 up to the maximum.
            var kind = entry.damage < 0 ? DamageNumberType.Resume : DamageNumberType.Dot;
            if (isInHeLuSiZhiYan && entry.buff == BuffTable.HeLuSiZhiYan)
            {
                buffHits.heLuSiKind = kind;
                // Both flags are lowered before the event goes out, so one found raised after the
                // wait was raised in the meantime and earns the longer pause. This branch leaves
                // the blood to the handler it passes on and does not change it here.
                canUseDaNanBuSi = false;
                canUseZhanShenGuiLai = false;
                heLuSiHit?.Invoke(attackerTf.LocalPosition, buffHits.HeLuSiDamage, entry.damage);
                yield return new WaitSeconds(1f / S);
                if (canUseDaNanBuSi || canUseZhanShenGuiLai)
                {
                    StartRoutine(CheckSpecialSkillState(attacker.id, bout));
                    yield return new WaitSeconds(5f / S);
                }
                else if (GetSomeBodyBlood(attacker.id) < 1)
                {
                    StartRoutine(CheckSpecialSkillState(attacker.id, bout));
                }

                continue;
            }

            LoadDamageNumber(entry.damage, kind, attackerIdtf);
            ChangeBlood(attacker.id, entry.damage);
            if (attackerBa is not null)
            {
                StartRoutine(attackerBa.PlayPreAnim(CLIP_ATTACTED_1, WrapMode.Once));
            }

            // A fighter on neither side also reads as 0 blood and takes this branch.
            if (GetSomeBodyBlood(attacker.id) < 1)
            {
                StartRoutine(CheckSpecialSkillState(attacker.id, bout));
                yield return new WaitSeconds(1.6f / S);
            }
        }

        // Step 3: the FanHunDie healing of its receiver.
        if (attacker.HasBuff(BuffTable.FanHunDie) && fanHunDieOwner.TryGetValue(attacker.id, out var receiver))
        {
            // The sign is turned for the healing: a value of 30 calls ChangeBlood with -30 and
            // lifts the receiver by 30, up to its maximum.
            var v = attacker.GetBuffDamage(BuffTable.FanHunDie);
            if (v != 0)
            {
                LoadDamageNumber(v, DamageNumberType.Resume, receiver);
                ChangeBlood(receiver.id, -v);
            }
        }

        // Step 4: the attacker's effects count its bout, except in the bonus turn.
        if (curParticleNumber >= 0 && !isErCiQuDong)
        {
            UpdateBoutCount(attacker.id);
        }

        // Holds the last skill that roared, ran or jumped. Step 6 plays the run back only if that
        // skill runs or jumps; otherwise step 7 puts the attacker back at once.
        SkillContex? usedSkill = null;
        var cantAct = false;

        // Step 5: the skills.
        for (var s = 0; s < attacker.skills.Count && !cantAct; s++)
        {
            var sc = attacker.skills[s];
            var id = sc.SkillID();
            LoadSkillName(id, attackerIdtf);
            // Counted per skill, not per bout, and before any branch that leaves the skill early,
            // so a charge or a lost target still counts. Two skills in one bout lower each
            // equipped cool-down by up to 2 and take 2 from a summoned fighter's duration.
            UpdateSkillCoolDown(attacker.id);
            if (attacker.id.IsSummoned)
            {
                UpdateSummonedDuration(attacker.id);
            }

            if (GetRecdGameData(attacker.id) is { } gd)
            {
                // The None entry means the fighter cannot act: the loop condition then drops its
                // remaining skills, and step 6 is passed over.
                if (id == SkillTable.None)
                {
                    NoticeUi.iNote(gd.Name + ": " + LocalLang.Battle.cant_act);
                    cantAct = true;
                    continue;
                }

                var text = gd.Name + ": " + sc.SkillName();
                Debug.Log("alert STRING:" + text);
                NoticeUi.iNote(text);
            }
            else
            {
                Debug.LogWarning("the game data is null");
            }

            // The mouse boss charges before its throw.
            if (attacker.id.IsBoss && attacker.id.BossType == BattleDataCons.BOSS_TYPE_MOUSE)
            {
                // A throw that does not follow another throw only charges and ends there, without
                // UseSkill. The last skill is kept across bouts, so three throws in a row play as
                // charge, throw, throw, and any other skill between them brings the charge back.
                if (id == SkillTable.QuanLiTouZhi && bossMouseLastUsedSkill?.SkillID() != SkillTable.QuanLiTouZhi)
                {
                    var seconds = bossMouseLastUsedSkill is null ? 0.1f : 0.5f;
                    bossMouseLastUsedSkill = sc;
                    if (attackerBa is not null)
                    {
                        StartRoutine(attackerBa.PlayPreAnim(CLIP_XULI, WrapMode.Once));
                    }

                    yield return new WaitSeconds(seconds);
                    continue;
                }

                bossMouseLastUsedSkill = sc;
            }

            if (sc.NeedShiHou())
            {
                SoundManager.Instance.PlaySound(id is SkillTable.BaiMoAiXin or SkillTable.WanMoJiLe ? "bear_hou" : "paoxiao", false);
                if (IsNamed(sc, SkillTable.BaiMoAiXin))
                {
                    LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "BaiMoAiXin", attackerIdtf, Vector3.Zero, Vector3.Zero, 0f, 1.6f, 0, 0, null, null);
                    yield return new WaitSeconds(0.5f / S);
                }

                usedSkill = sc;
                if (attackerBa is not null)
                {
                    StartRoutine(attackerBa.PlayPreAnim(CLIP_SHI_HOU, WrapMode.Once));
                    yield return new WaitSeconds(attackerBa.GetAnimationLength(CLIP_SHI_HOU) / S);
                }
            }

            // The countdowns and any roar have already happened by now; only the movement and the
            // use of the skill are dropped.
            if (bout.injurer.Count == 0 && id is not SkillTable.YinShenYaoShui and not SkillTable.QuanLiTouZhi and not SkillTable.None)
            {
                NoticeUi.iNote(LocalLang.Battle.lose_target);
                LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "LoseTarget", attackerIdtf, new Vector3(0f, 10f, 0f), Vector3.Zero, 0f, 2f, 0, 0, null, null);
                continue;
            }

            // Targets are offsets along this direction from the first injurer. With forward (0, 0,
            // 1) and the injurer at z = 100, -55 stops short at z = 45, while BeiCi's +30 ends
            // behind it at z = 130.
            var forward = attackerTf.Forward;
            var r = BattleDataCons.PVP_RUN_TIME;
            // Fighters shut out by these conditions use the skill from where they stand.
            if (sc.NeedRunToTarget() && !IsBossOf(attacker.id, BattleDataCons.BOSS_TYPE_MOUSE) && !IsBossOf(attacker.id, BattleDataCons.BOSS_TYPE_JUNWANG)
                && attacker.id.summonedType != SummonedType.CatPhantom && !isInFengGouMoShi && attackerBa is not null)
            {
                usedSkill = sc;
                Vector3 target;
                float time, wait;
                var angles = attackerOrgAngls;
                // IsNamed compares names, so another id with the same name matches too; ids are
                // compared only when the table has no row.
                if (IsNamed(sc, SkillTable.BeiCi))
                {
                    (target, time) = (injurerOrgPos + forward * 30f, r / 10f);
                    angles = attackerOrgAngls * -1f;
                    SoundManager.Instance.PlaySound("beici", false);
                    wait = (time + 0.05f) / S;
                }
                else if (IsNamed(sc, SkillTable.MengHuYiJi))
                {
                    (target, time) = (injurerOrgPos + forward * -60f, r * 0.5f);
                    wait = (time + 0.1f) / S;
                }
                else if (IsNamed(sc, SkillTable.YeManChongZhuang))
                {
                    (target, time) = (injurerOrgPos + forward * -50f, r * 0.5f);
                    LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "YeManChongZhuang", attackerIdtf, Vector3.Zero, Vector3.Zero, 0f, r, 0, 0, null, null);
                    wait = (time + 0.01f) / S;
                }
                else
                {
                    (target, time) = (injurerOrgPos + forward * -55f, r);
                    Debug.Log("run to target for skill " + sc.SkillName());
                    wait = (time + 0.1f) / S;
                }

                StartRoutine(attackerBa.RunToTargetPos(attackerTf, target, time, angles));
                // At speed 1 the wait outlasts the run time by 0.01 to 0.1 seconds, so the
                // attacker arrives before the skill is used.
                yield return new WaitSeconds(wait);
            }

            if (sc.NeedJumpToTarget() && attacker.id.index is not 101 and not 501 && attackerBa is not null)
            {
                usedSkill = sc;
                var jumper = new IDTransform(attacker.id, attackerTf);
                var target = injurerOrgPos + forward * -55f;
                // A skill that also runs jumps without a hit handler; a skill that only jumps
                // passes one to the jump as well. UseSkill follows in both cases.
                if (sc.NeedRunToTarget())
                {
                    var clip = id == SkillTable.MengHuYiJi ? BattleAI.ATTACK_PAI : CLIP_CHONG_CI;
                    StartRoutine(attackerBa.JumpToTargetPos(attackerTf, clip, target, 1.6f, attackerOrgAngls, 0f));
                    yield return new WaitSeconds(1.3f / S);
                }
                else
                {
                    var jumpHits = new BoutHits(this, bout, attackerIdtf, injurerTf, sc);
                    StartRoutine(attackerBa.JumpToTargetPos(attackerTf, CLIP_CHONG_CI, target, r, attackerOrgAngls, 1f, jumpHits.Jump, null));
                    yield return new WaitSeconds((r + 0.1f) / S);
                }

                LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "Dust", jumper, Vector3.Zero, Vector3.Zero, 0f, 1.5f, 0, 0, null, null);
            }

            // Use: the script shows the skill and the hits land through this skill's handlers.
            lastUseSkillPerson = attacker.id;
            // A new handler object for each skill keeps a late hit tied to its own bout, targets
            // and skill.
            var hits = new BoutHits(this, bout, attackerIdtf, injurerTf, sc);
            // When interrupted, the roles swap: the interrupter strikes with FanJi at the attacker
            // as target 0, and the attacker's own skill is not used.
            if (attacker.skillsInterupt)
            {
                var interrupter = new IDTransform(attacker.interuptCatId, GetDogTf(attacker.interuptCatId));
                LoadDamageState(DamageStateType.Interrupt, interrupter);
                new SkillContex(SkillTable.FanJi).UseSkill(interrupter, new() { [0] = new IDTransform(attacker.id, attackerTf) }, hits.Interrupt);
            }
            else
            {
                sc.UseSkill(new IDTransform(attacker.id, attackerTf), injurerTf, hits.SkillHit);
            }

            var f = BattleDataCons.PVP_FLY_TIME;
            // Only YuanChengDaJi grows with its targets: three injurers wait three flight times.
            // Skills not listed add no wait, so the next skill follows at once.
            var hitWait = id switch
            {
                SkillTable.QuanLiTouZhi => f * 6f / S,
                SkillTable.YuanChengDaJi => f * bout.injurer.Count / S,
                SkillTable.KuiLeiZhouShu => f * 2.1f * 3f / S,
                SkillTable.TiaoDou or SkillTable.ShiWuYouHuo => f * 3f / S,
                _ => 0f,
            };
            if (hitWait > 0f)
            {
                yield return new WaitSeconds(hitWait);
            }
        }

        // Step 6: after the skills; a bout that could not act goes straight to its end.
        if (!cantAct)
        {
            // Each raised flag adds its own second: a strike back and a double hit at speed 1 wait
            // 2 seconds before the common 1.5.
            foreach (var flagged in new[] { attacker.isStrickBack, attacker.isDoubleHit, attacker.isDoubleHitStrickBack })
            {
                if (flagged)
                {
                    yield return new WaitSeconds(1f / S);
                }
            }

            yield return new WaitSeconds(1.5f / S);
            if (usedSkill is { } used && !isInFengGouMoShi && (used.NeedRunToTarget() || used.NeedJumpToTarget()) && attackerBa is not null)
            {
                var time = BattleDataCons.PVP_RUN_TIME;
                if (IsNamed(used, SkillTable.BeiCi))
                {
                    time /= 10f;
                    SoundManager.Instance.PlaySound("beici", false);
                }

                // An attacker already at its place neither runs nor waits.
                if (Node.IsAlive(attackerTf) && attackerTf.LocalPosition != attackerOrgPos)
                {
                    StartRoutine(attackerBa.RunToTargetPos(attackerTf, attackerOrgPos, time, attackerOrgAngls));
                    yield return new WaitSeconds(time);
                }
            }

            if (!isInFengGouMoShi)
            {
                yield return new WaitSeconds(0.5f / S);
            }
        }

        // Step 7: the end of the bout.
        CheckSummonedDuration(attacker.id);
        // Removal can destroy the attacker's own node, which is why the placing below checks blood
        // and node again.
        DelSummonedFromQueue();
        // Catches attackers whose run back was late or not played; the fallen stay where they lie.
        if (GetSomeBodyBlood(attacker.id) > 0 && !attacker.id.IsBoss && !isInFengGouMoShi && Node.IsAlive(attackerTf))
        {
            attackerTf.LocalPosition = attackerOrgPos;
            attackerTf.LocalEulerAngles = attackerOrgAngls;
        }

        Face(frdUiData, StandRotation.Left);
        Face(enmUiData, StandRotation.Right);
        // Must come after the waits that let the hits land: a hit arriving later would be
        // subtracted again from the corrected blood.
        CheckBlood(bout);
        Debug.LogWarning("第" + i.ToString(CultureInfo.InvariantCulture) + "轮攻击结束!-----------------------------------");
    }

    /// <summary>Every standing fighter of the side turns the side's way.</summary>
    private static void Face(Dictionary<CatID, BattleUiData> side, StandRotation rotation)
    {
        var angles = BattleDataCons.pvpStandRot.GetValueOrDefault(rotation);
        foreach (var data in side.Values)
        {
            // Fallen fighters keep their pose, judged by the shown blood before CheckBlood
            // corrects it.
            if (data.HP > 0 && Node.IsAlive(data.tf))
            {
                data.tf!.LocalEulerAngles = angles;
            }
        }
    }

    private static bool IsBossOf(CatID id, int type) => id.IsBoss && id.BossType == type;

    /// <summary>Whether the skill carries the table's name of the id.</summary>
    private static bool IsNamed(SkillContex sc, SkillTable id)
        => BattleDataCons.skillTable.TryGetValue(id, out var row) ? sc.SkillName() == row.name : sc.SkillID() == id;
}
