using System.Globalization;
using Pawvale.Common;

namespace Pawvale.Battle;

/// <summary>Makes and holds the script object of one skill the replay plays or inspects.</summary>
public sealed class SkillContex
{
    /// <summary>The script object: the class the skill map names, or a plain skill for an id the map lacks.</summary>
    public readonly Skill skill;

    /// <summary>
    /// Makes the mapped script for the id: the empty skill named "none_skill" for <see cref="SkillTable.None"/>,
    /// otherwise the script set up by its <see cref="Skill.Init"/> and given the skill table row's values (the row
    /// must exist). An id the map lacks gives a plain skill that plays nothing.
    /// </summary>
    /// <exception cref="InvalidDataException">a mapped id other than <see cref="SkillTable.None"/> has no table row</exception>
    public SkillContex(SkillTable skillName)
    {
        Debug.Log("create skill:" + (Enum.IsDefined(skillName) ? skillName.ToString() : ((int)skillName).ToString(CultureInfo.InvariantCulture)));
        if (!BattleDataCons.skillMap.TryGetValue(skillName, out var script))
        {
            skill = new Skill();
            return;
        }

        skill = (Skill)Activator.CreateInstance(script)!;
        if (skillName == SkillTable.None)
        {
            skill.name = LocalLang.Battle.none_skill;
            skill.id = SkillTable.None;
            return;
        }

        skill.Init(skillName);
        skill.DepthCopy(BattleDataCons.skillTable.TryGetValue(skillName, out var row)
            ? row
            : throw new InvalidDataException("The skill table has no row for skill " + skillName.ToString() + "."));
    }

    public void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
        => skill.UseSkill(attacker, injurer, hitCall);

    public void UseSkill(IDTransform? attacker) => skill.UseSkill(attacker, null, null);

    public float GetAnmLen() => skill.anmLength;

    public bool NeedRunToTarget() => skill.NeedRunToTarget();

    public bool NeedShowTrail() => skill.NeedShowTrail();

    public bool NeedJumpToTarget() => skill.NeedJumpToTarget();

    public bool NeedShiHou() => skill.NeedShiHou();

    public bool NeedXuLi() => skill.NeedXuLi();

    public string SkillName() => skill.name;

    public SkillTable SkillID() => skill.id;

    public bool IsAttackSkills()
    {
        Debug.Log("skill.isattack:" + (skill.isAttack ? "True" : "False"));
        return skill.isAttack;
    }
}
