namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 108; its replay comes with the battle scene.</summary>
public sealed class NuBuKeE : Skill
{}
