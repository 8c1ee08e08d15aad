namespace Pawvale.Battle.Skills;

/// <summary>The sweep: the attacker runs up to injurer 0; the picture is the run alone.</summary>
public sealed class HengSao : Skill
{
    public override bool NeedRunToTarget() => true;
}
