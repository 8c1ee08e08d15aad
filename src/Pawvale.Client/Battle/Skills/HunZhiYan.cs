namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 205; its replay comes with the battle scene.</summary>
public sealed class HunZhiYan : Skill
{}
