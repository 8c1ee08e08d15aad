namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 206; its replay comes with the battle scene.</summary>
public sealed class FanHunDie : Skill
{}
