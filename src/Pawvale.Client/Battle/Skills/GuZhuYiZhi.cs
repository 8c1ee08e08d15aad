using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The all-out blow: after the roar and the run, three quick claws 0.6 s apart, one per injurer.</summary>
public sealed class GuZhuYiZhi : Skill
{
    /// <summary>One clip per injurer; the skill strikes three at most.</summary>
    private static readonly string[] Clips = ["attack_nao_left", "attack_nao_right", "attack_nao_left"];

    public const float ClipSpeed = 3f;

    public const float Spacing = 0.6f;

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        var i = 0;
        foreach (var (k, _) in Ordered(injurer).Take(Clips.Length))
        {
            SkillRoutines.Start(ai.PlayPreAnim(Clips[i], Engine.Animation.WrapMode.Once, ClipSpeed, i * Spacing, hitCall, k));
            i++;
        }
    }

    public override bool NeedRunToTarget() => true;

    public override bool NeedShiHou() => true;
}
