namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 212; its replay comes with the battle scene.</summary>
public sealed class JinGu : Skill
{}
