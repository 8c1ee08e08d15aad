namespace Pawvale.Battle.Skills;

/// <summary>The script of the strike back: the struck fighter answers with the normal attack's clips, throwing nothing and without the paw glow.</summary>
public sealed class FanJi : Skill
{
    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
        => NormalAttack.Use(attacker, injurer, hitCall, true);
}
