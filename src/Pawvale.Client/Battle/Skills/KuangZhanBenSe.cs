namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 100; its replay comes with the battle scene.</summary>
public sealed class KuangZhanBenSe : Skill
{}
