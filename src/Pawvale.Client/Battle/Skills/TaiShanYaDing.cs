using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The mountain crush: the leap lands, each injurer is struck and the camera shakes; the hits come 0.2 s on.</summary>
public sealed class TaiShanYaDing : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        foreach (var (k, j) in Ordered(injurer))
        {
            Later(0.1f, P + "TaiShanYaDing_attacked", j, Vector3.Zero, 0.5f, 0, 0, null, null);
            if (Scene is { } scene)
            {
                Effect(string.Empty, scene.sceneTransId, Vector3.Zero, 0.2f, 0, 0, hitCall, k);
                scene.CameraShake(0.5f);
            }

            Sound("taishanyading");
        }
    }

    public override bool NeedJumpToTarget() => true;

    public override bool NeedXuLi() => true;
}
