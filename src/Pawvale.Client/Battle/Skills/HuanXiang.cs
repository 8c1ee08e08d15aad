using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The mirror image: a claw, and a copy of the attacker joins its side.</summary>
public sealed class HuanXiang : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Plain(Ai(attacker), "attack_nao_right");
        Summon(SummonedType.Self);
        Refresh();
    }
}
