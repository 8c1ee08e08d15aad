namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 999; its replay comes with the battle scene.</summary>
public sealed class FanJi : Skill
{}
