namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 207; its replay comes with the battle scene.</summary>
public sealed class SiFanYu : Skill
{}
