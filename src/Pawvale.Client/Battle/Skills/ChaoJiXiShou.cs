namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 218; its replay comes with the battle scene.</summary>
public sealed class ChaoJiXiShou : Skill
{}
