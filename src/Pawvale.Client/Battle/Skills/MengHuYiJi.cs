using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The tiger's pounce: after the run and the leap, glowing paw and body, and each injurer's hit with its wound.</summary>
public sealed class MengHuYiJi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        Scene?.LoadEffect(P + "MengHuYiJi_shou", attacker, PvpScene.RightHandPath, Vector3.Zero, 2f, 0, 0, null, null);
        Effect(P + "MengHuYiJi_body", attacker, Vector3.Zero, 2f, 0, 0, null, null);
        foreach (var (k, j) in Ordered(injurer))
        {
            Later(BattleDataCons.PVP_RUN_TIME - 0.7f, P + "MengHuYiJi_attacked", j, Vector3.Zero, 1f, 0, 0, hitCall, k);
        }
    }

    public override bool NeedRunToTarget() => true;

    public override bool NeedShowTrail() => false;

    public override bool NeedJumpToTarget() => true;
}
