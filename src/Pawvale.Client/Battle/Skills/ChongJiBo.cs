using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The shock wave: a roar per injurer and a wave flying to it over a second, its hit on arrival.</summary>
public sealed class ChongJiBo : Skill
{
    /// <summary>Takes the animation length of the skill's table row, when there is one.</summary>
    public override void Init(SkillTable skillName) => AnmLengthFromTable.Copy(this, skillName);

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        if (Ai(attacker) is not { } ai)
        {
            return;
        }

        foreach (var (k, j) in Ordered(injurer))
        {
            Plain(ai, "shi_hou");
            Scene?.LoadWeapon(0f, P + nameof(ChongJiBo), attacker, j, Pos(j), 1f, hitCall, k);
            Sound("chongjibo");
        }
    }
}
