namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 118; its replay comes with the battle scene.</summary>
public sealed class WuJinZheMo : Skill
{}
