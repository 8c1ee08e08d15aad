namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 116; its replay comes with the battle scene.</summary>
public sealed class GuZhuYiZhi : Skill
{}
