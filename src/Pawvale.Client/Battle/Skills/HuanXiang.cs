namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 109; its replay comes with the battle scene.</summary>
public sealed class HuanXiang : Skill
{}
