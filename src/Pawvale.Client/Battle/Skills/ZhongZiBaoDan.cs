namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 219; its replay comes with the battle scene.</summary>
public sealed class ZhongZiBaoDan : Skill
{}
