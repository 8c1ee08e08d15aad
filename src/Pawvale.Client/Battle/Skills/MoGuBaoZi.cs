namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 220; its replay comes with the battle scene.</summary>
public sealed class MoGuBaoZi : Skill
{}
