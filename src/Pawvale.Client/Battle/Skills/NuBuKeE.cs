using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The fury: a roar, and each injurer's hit waits out buff 24's bouts of the attacker.</summary>
public sealed class NuBuKeE : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Plain(Ai(attacker), "shi_hou");
        foreach (var (k, _) in Ordered(injurer))
        {
            Effect(P + nameof(NuBuKeE), attacker, Vector3.Zero, 0f, Duration(BuffTable.NuBuKeE), 0, hitCall, k);
        }

        Refresh();
    }
}
