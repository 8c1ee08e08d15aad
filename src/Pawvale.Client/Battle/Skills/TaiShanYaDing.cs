namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 117; its replay comes with the battle scene.</summary>
public sealed class TaiShanYaDing : Skill
{}
