namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 107; its replay comes with the battle scene.</summary>
public sealed class KongJuPaoXiao : Skill
{}
