using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>The puppet curse: per injurer in turn a curse with the puppet beside the attacker, its hit when the curse reaches it.</summary>
public sealed class KuiLeiZhouShu : Skill
{
    public const string PUPPET = "ItemRes/toy/20310000";

    private static readonly Vector3 Beside = new(0f, 0f, 30f);

    /// <summary>Takes the animation length of the skill's table row, when there is one.</summary>
    public override void Init(SkillTable skillName) => AnmLengthFromTable.Copy(this, skillName);

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        InTurn(attacker, injurer, (ai, i, k, j) => ai.PlayPreAnim("zu_zhou", Engine.Animation.WrapMode.Once, 1f, i * 2.1f * BattleDataCons.PVP_FLY_TIME, PUPPET, attacker, Beside,
            2f * BattleDataCons.PVP_FLY_TIME, 0, 0, _ =>
            {
                Effect(P + "kuilei_attected", attacker, Beside, 1f, 0, 0, null, null);
                Later(0.5f, P + "KuiLeiZhouShu_attected", j, Vector3.Zero, 0.5f, 0, 0, hitCall, k);
                Sound("zhaohuan");
            }, null));
    }

    public override bool NeedRunToTarget() => false;
}
