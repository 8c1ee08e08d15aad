namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 112; its replay comes with the battle scene.</summary>
public sealed class MengHuYiJi : Skill
{}
