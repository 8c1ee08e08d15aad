namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 200; its replay comes with the battle scene.</summary>
public sealed class TiaoDou : Skill
{}
