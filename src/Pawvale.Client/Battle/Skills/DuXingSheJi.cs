namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 217; its replay comes with the battle scene.</summary>
public sealed class DuXingSheJi : Skill
{}
