using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The wild charge: the charge itself is the run; every hit lands at once.</summary>
public sealed class YeManChongZhuang : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        foreach (var (k, _) in Ordered(injurer))
        {
            hitCall?.Invoke(k);
        }
    }

    public override bool NeedRunToTarget() => true;

    public override bool NeedShowTrail() => true;

    public override bool NeedXuLi() => true;
}
