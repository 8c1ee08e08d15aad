namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 103; its replay comes with the battle scene.</summary>
public sealed class YuanChengDaJi : Skill
{}
