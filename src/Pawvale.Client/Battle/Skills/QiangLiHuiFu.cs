namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 119; its replay comes with the battle scene.</summary>
public sealed class QiangLiHuiFu : Skill
{}
