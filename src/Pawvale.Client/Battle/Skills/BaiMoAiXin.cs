using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The demon's love: after its roar every hit lands at once, then the panels take the bout.</summary>
public sealed class BaiMoAiXin : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(BaiMoAiXin));
        Faces(attacker, injurer);
        if (hitCall is null)
        {
            return;
        }

        foreach (var (k, _) in Ordered(injurer))
        {
            hitCall(k);
        }

        Refresh();
    }

    public override bool NeedShiHou() => true;
}
