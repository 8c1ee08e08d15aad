namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 114; its replay comes with the battle scene.</summary>
public sealed class TouZhiZhaDan : Skill
{}
