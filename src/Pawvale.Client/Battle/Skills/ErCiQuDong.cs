namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 216; its replay comes with the battle scene.</summary>
public sealed class ErCiQuDong : Skill
{}
