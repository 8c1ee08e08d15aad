using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The call for help: a whistle, and ShiPaiKe runs in to join the attacker's side.</summary>
public sealed class BangMangPaiKeSi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log("帮忙派克斯");
        Locked(Ai(attacker), "zhao_huan", 0.2f, _ => Sound("kou_shao"), null, false);
        Summon(SummonedType.ShiPaiKe);
        Sound("shipaike");
        Effect(P + nameof(BangMangPaiKeSi), attacker, Vector3.Zero, 2f, 0, 0, null, null);
    }
}
