namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 106; its replay comes with the battle scene.</summary>
public sealed class YaoShu : Skill
{}
