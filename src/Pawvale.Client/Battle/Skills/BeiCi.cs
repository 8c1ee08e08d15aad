namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 105; its replay comes with the battle scene.</summary>
public sealed class BeiCi : Skill
{}
