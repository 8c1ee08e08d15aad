using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The strong recovery: the attacker eats before its meal and recovers; each part of the bout comes 3 s on.</summary>
public sealed class QiangLiHuiFu : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Plain(Ai(attacker), "eat");
        var path = P + nameof(QiangLiHuiFu);
        if (attacker?.tf is { } self && Scene is { } scene)
        {
            scene.LoadEffect(path, scene.sceneTransId, self.LocalPosition + self.Forward * 25f, self.LocalEulerAngles, 3f, 0, 0, null, null);
        }

        foreach (var (k, _) in Ordered(injurer))
        {
            Later(1f, path, attacker, Vector3.Zero, 2f, 0, 0, hitCall, k);
        }
    }
}
