namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 201; its replay comes with the battle scene.</summary>
public sealed class YinShenYaoShui : Skill
{}
