using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The food lure: food lands before each injurer, it eats, and its hit waits out buff 21's bouts.</summary>
public sealed class ShiWuYouHuo : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        Plain(Ai(attacker), "attack_nao_left");
        var path = P + nameof(ShiWuYouHuo);
        ThrowFood(attacker, injurer, path, (k, j)
            => Locked(Ai(j), "eat", 0.9f, _ => Effect(path + "_attacked", j, Vector3.Zero, 0f, Duration(BuffTable.ShiWuYouHuo), 0, hitCall, k), null));
    }
}
