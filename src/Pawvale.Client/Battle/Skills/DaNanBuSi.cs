using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The last stand: the fighter raised by the special-state check shows the skill's light and the panels take the bout.</summary>
public sealed class DaNanBuSi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Effect(P + nameof(DaNanBuSi), attacker, Vector3.Zero, 1.5f, 0, 0, null, null);
        Refresh();
    }
}
