namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 17; its replay comes with the battle scene.</summary>
public sealed class DaNanBuSi : Skill
{}
