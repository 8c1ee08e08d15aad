namespace Pawvale.Battle.Skills;

/// <summary>The script of the passive skills (ids 1 to 16 and 223 to 230), which show nothing of their own and call no hit.</summary>
public sealed class NoEffectSkill : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
    }
}
