using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The summons: a curse, and the phantom cat joins the attacker's side.</summary>
public sealed class ZhaoHuan : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Plain(Ai(attacker), "zu_zhou");
        Summon(SummonedType.CatPhantom);
        Sound("zhaohuan");
        Refresh();
    }

    public override bool NeedRunToTarget() => false;
}
