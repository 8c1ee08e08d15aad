namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 113; its replay comes with the battle scene.</summary>
public sealed class YeManChongZhuang : Skill
{}
