namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 215; its replay comes with the battle scene.</summary>
public sealed class WanMoJiLe : Skill
{}
