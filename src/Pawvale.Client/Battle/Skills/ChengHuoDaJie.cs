namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 213; its replay comes with the battle scene.</summary>
public sealed class ChengHuoDaJie : Skill
{}
