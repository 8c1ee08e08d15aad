namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 115; its replay comes with the battle scene.</summary>
public sealed class ZhiLiaoShu : Skill
{}
