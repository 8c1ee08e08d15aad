using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;

namespace Pawvale.Battle;

/// <summary>
/// Falls at no blood, and the two skills that save a fallen fighter: DaNanBuSi stands it up with 1 blood and
/// ZhanShenGuiLai with full blood, if the skill is equipped, ready and its buff shows in the bout.
/// </summary>
public sealed partial class PvpScene
{
    /// <summary>Fighters to get up again after they fell; the hit handlers fill it.</summary>
    public List<CatID> lastInjurer = [];

    public Dictionary<CatID, bool> lastInjurerResurrection = [];

    /// <summary>Set by the HeLuSi damage handler; the replay waits longer for a fighter that gets up.</summary>
    public bool canUseDaNanBuSi;

    public bool canUseZhanShenGuiLai;

    /// <summary>How long a saved fighter lies on the ground before it stands up, in seconds.</summary>
    public const float LieSeconds = 2f;

    private static readonly (SkillTable Skill, BuffTable Buff, string NotFielded, string Cooling, string Shown, string NotShown) DaNanBuSiStand =
        (SkillTable.DaNanBuSi, BuffTable.DaNanBuSi, "  未装备大难不死", "  大难不死在冷却中", "   buff中有大难不死技能", "   buff中没有大难不死技能");

    private static readonly (SkillTable Skill, BuffTable Buff, string NotFielded, string Cooling, string Shown, string NotShown) ZhanShenGuiLaiStand =
        (SkillTable.ZhanShenGuiLai, BuffTable.ZhanShenGuiLai, "  未装备战神归来", "  战神归来在冷却中", "   buff中有战神归来技能", "   buff中没有战神归来技能");

    /// <summary>Plays the fall, and the rise when a saving skill applies; a summoned fighter that stays down is queued to leave.</summary>
    public IEnumerator CheckSpecialSkillState(CatID id, EachBoutData eachBoutData)
    {
        ArgumentNullException.ThrowIfNull(eachBoutData);
        if (mutexDic.GetValueOrDefault(id))
        {
            yield break;
        }

        mutexDic[id] = true;
        var rd = GetRecdGameData(id);
        var ui = GetUiData(id);
        if (ui?.tf?.GetComponent<BattleAI>() is { } ai)
        {
            if (rd is null)
            {
                Down(id, ui, ai);
            }
            else
            {
                var skipFirst = rd.battleData.GetSelectedSkill(SkillTable.DaNanBuSi) is null && id.IsBoss && id.BossType == BattleDataCons.BOSS_TYPE_BEAR;
                var raised = false;
                if (!skipFirst)
                {
                    if (Ready(id, rd, eachBoutData, DaNanBuSiStand, out var field))
                    {
                        ui.HP = 1;
                        Fall(id, ui, ai);
                        yield return new WaitSeconds(LieSeconds);
                        PvpUI.i?.FreshBattleUI();
                        Rise(id, ui, ai, field!, SkillTable.DaNanBuSi);
                        raised = true;
                    }
                    else
                    {
                        Down(id, ui, ai);
                    }
                }

                if (!raised)
                {
                    if (Ready(id, rd, eachBoutData, ZhanShenGuiLaiStand, out var field))
                    {
                        ui.HP = ui.MaxHp;
                        Fall(id, ui, ai);
                        yield return new WaitSeconds(LieSeconds);
                        Rise(id, ui, ai, field!, SkillTable.ZhanShenGuiLai);
                    }
                    else
                    {
                        Down(id, ui, ai);
                    }
                }
            }
        }

        mutexDic[id] = false;
    }

    /// <summary>True when DaNanBuSi would save the fighter in this bout; a fighter with a model shows no blood after the question.</summary>
    public bool CheckDaNanBuSiState(CatID id, EachBoutData? eachBoutData) => Saves(id, eachBoutData, DaNanBuSiStand);

    /// <summary>True when ZhanShenGuiLai would save the fighter in this bout; a fighter with a model shows no blood after the question.</summary>
    public bool CheckZhanShenGuiLaiState(CatID id, EachBoutData? eachBoutData) => Saves(id, eachBoutData, ZhanShenGuiLaiStand);

    public bool CanResurrection(CatID id) => CheckZhanShenGuiLaiState(id, gEachBoutData) || CheckDaNanBuSiState(id, gEachBoutData);

    private bool Saves(CatID id, EachBoutData? bout, (SkillTable Skill, BuffTable Buff, string NotFielded, string Cooling, string Shown, string NotShown) stand)
    {
        if (GetUiData(id) is not { } ui || ui.tf?.GetComponent<BattleAI>() is null)
        {
            return false;
        }

        ui.HP = 0;
        return GetRecdGameData(id) is { } rd && bout is not null && Ready(id, rd, bout, stand, out _);
    }

    /// <summary>The saving skill is equipped and ready and its buff shows in the bout; logs which check failed.</summary>
    private static bool Ready(CatID id, Dog.GameData rd, EachBoutData bout,
        (SkillTable Skill, BuffTable Buff, string NotFielded, string Cooling, string Shown, string NotShown) stand, out Prep.SkillFieldInfo? field)
    {
        field = rd.battleData.GetSelectedSkill(stand.Skill);
        var ready = field is { coolDown: 0 } && bout.SomeBodyHasBuff(id, stand.Buff);
        Debug.Log(id + (field is null ? stand.NotFielded : field.coolDown != 0 ? stand.Cooling : ready ? stand.Shown : stand.NotShown));
        return ready;
    }

    /// <summary>No blood, the fall, and a summoned fighter queued to leave.</summary>
    private void Down(CatID id, BattleUiData ui, BattleAI ai)
    {
        ui.HP = 0;
        Fall(id, ui, ai);
        if (id.IsSummoned)
        {
            DelSummondQueue.Enqueue(id);
        }
    }

    /// <summary>The fall clip (a cat phantom has none); the bear boss raises dust as it lands.</summary>
    private void Fall(CatID id, BattleUiData ui, BattleAI ai)
    {
        if (id.summonedType == SummonedType.CatPhantom)
        {
            return;
        }

        var holder = new IDTransform(id, ui.tf);
        StartRoutine(ai.PlayPreAnim(BattleAI.FAIL, WrapMode.Once, 0.6f, _ =>
        {
            if (id.IsBoss && id.BossType == BattleDataCons.BOSS_TYPE_BEAR)
            {
                LoadEffect(BattleDataCons.BATTLE_EFFECT_PARTICLE_PATH + "Dust", holder, Vector3.Zero, Vector3.Zero, 0.3f, 2f, 0, 0, null, null);
            }
        }, null, false));
    }

    /// <summary>Uses up the saving skill (its cool-down starts over), plays its effect and stands the fighter up.</summary>
    private void Rise(CatID id, BattleUiData ui, BattleAI ai, Prep.SkillFieldInfo field, SkillTable skill)
    {
        // Nothing counts it down during the replay: the next replay's start makes it ready again.
        field.coolDown = BattleDataCons.skillTable.TryGetValue(skill, out var row) ? row.coolDown : 0;

        new SkillContex(skill).UseSkill(new IDTransform(id, ui.tf));
        PvpUI.i?.FreshBattleUI();
        StartRoutine(ai.PlayPreAnim(BattleAI.STAND, WrapMode.Once));
    }
}
