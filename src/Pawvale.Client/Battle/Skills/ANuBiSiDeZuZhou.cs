using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The curse: shows nothing of its own; every hit lands at once.</summary>
public sealed class ANuBiSiDeZuZhou : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(ANuBiSiDeZuZhou));
        foreach (var (k, _) in Ordered(injurer))
        {
            hitCall?.Invoke(k);
        }
    }
}
