namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 202; its replay comes with the battle scene.</summary>
public sealed class QuanLiTouZhi : Skill
{}
