using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The hunter's trap: a claw per injurer with its hit at the clip's end; the trap itself is the record's buff.</summary>
public sealed class LieRenXianJing : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        var ai = Ai(attacker);
        foreach (var (k, _) in Ordered(injurer))
        {
            Locked(ai, "attack_nao_right", 1f, hitCall, k);
        }
    }
}
