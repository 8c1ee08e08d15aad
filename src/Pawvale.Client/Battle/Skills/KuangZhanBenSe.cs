using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The berserker: a claw, every hit at once, the rage shown on the attacker half a second later.</summary>
public sealed class KuangZhanBenSe : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Plain(Ai(attacker), CommonClaws.Draw());
        foreach (var (k, _) in Ordered(injurer))
        {
            Later(0.5f, P + nameof(KuangZhanBenSe), attacker, Vector3.Zero, 3f, 0, 0, null, null);
            hitCall?.Invoke(k);
        }

        Refresh();
    }
}
