using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The war god's return: the raised fighter shows its light and the panels take the bout.</summary>
public sealed class ZhanShenGuiLai : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(ZhanShenGuiLai));
        Effect(P + nameof(ZhanShenGuiLai), attacker, Vector3.Zero, 1.5f, 0, 0, null, null);
        Refresh();
    }
}
