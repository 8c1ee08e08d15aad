namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 110; its replay comes with the battle scene.</summary>
public sealed class ZhaoHuan : Skill
{}
