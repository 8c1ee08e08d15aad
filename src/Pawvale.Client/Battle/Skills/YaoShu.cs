using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The transformation: at the claw's point each injurer's model hides under a spell that lasts until it is hit once;
/// then its parts come back as they were a second later. The record's hit is not shown by this skill.
/// </summary>
public sealed class YaoShu : Skill
{
    /// <summary>Parts of this name stay shown: the spell itself.</summary>
    public const string SPELL_PART = nameof(YaoShu);

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Faces(attacker, injurer);
        var ai = Ai(attacker);
        foreach (var (_, j) in Ordered(injurer))
        {
            Locked(ai, "attack_nao_left", 0.8f, _ => Transform(attacker, j), null);
        }
    }

    private static void Transform(IDTransform? attacker, IDTransform j)
    {
        Effect(P + "YaoShu_begin", attacker, Vector3.Zero, 2f, 0, 0, _ => Sound("zhaohuan"), null);
        // The parts go, not the fighter's own node: the spell hangs on that node and must go on counting the hit
        // that ends it, which a hidden node's effects would not.
        foreach (var part in j.tf?.Children.ToArray() ?? [])
        {
            ClientBattleManager.i.SetActiveByOrgOptions(false, j.id, part, SPELL_PART);
        }

        var path = P + (Scene?.GetGroup(j.id) == BattleGroup.Friend ? "YaoShu_left" : "YaoShu_right");
        Effect(path, j, new Vector3(0f, 5f, 0f), 0f, 0, 1, _ =>
        {
            Effect(path + "_attacked", j, Vector3.Zero, 1f, 0, 0, null, null);
            SkillRoutines.Start(ClientBattleManager.i.SetActiveByOrgOptions(1f, true, j.id, j.tf, SPELL_PART));
        }, null);
    }
}
