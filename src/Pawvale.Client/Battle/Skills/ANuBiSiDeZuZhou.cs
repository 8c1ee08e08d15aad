namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 209; its replay comes with the battle scene.</summary>
public sealed class ANuBiSiDeZuZhou : Skill
{}
