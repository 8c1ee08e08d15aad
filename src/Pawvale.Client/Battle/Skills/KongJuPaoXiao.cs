using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The terrifying roar: a roar whose wave, by the attacker's side, ends with each injurer's hit.</summary>
public sealed class KongJuPaoXiao : Skill
{
    private static readonly Vector3 Mouth = new(0f, 20f, 50f);

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        Plain(Ai(attacker), "shi_hou");
        var left = attacker is not null && Scene?.GetGroup(attacker.id) == BattleGroup.Friend;
        foreach (var (k, _) in Ordered(injurer))
        {
            Effect(P + (left ? "PaoXiao_Left" : "PaoXiao_Right"), attacker, Mouth, 2f, 0, 0, hitCall, k);
        }
    }
}
