namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 203; its replay comes with the battle scene.</summary>
public sealed class BangMangPaiKeSi : Skill
{}
