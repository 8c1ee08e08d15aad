namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 221; its replay comes with the battle scene.</summary>
public sealed class HengSao : Skill
{}
