namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 210; its replay comes with the battle scene.</summary>
public sealed class HeLuSiZhiYan : Skill
{}
