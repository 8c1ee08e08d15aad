using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The tease: a bait thrown before each injurer, who eats it; its hit comes near the end of the meal.</summary>
public sealed class TiaoDou : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log("挑逗");
        Faces(attacker, injurer);
        Plain(Ai(attacker), "attack_throw1");
        ThrowFood(attacker, injurer, P + nameof(TiaoDou), (k, j) => Locked(Ai(j), "eat", 0.9f, hitCall, k));
    }
}
