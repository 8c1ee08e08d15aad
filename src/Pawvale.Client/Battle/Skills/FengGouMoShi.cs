namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 222; its replay comes with the battle scene.</summary>
public sealed class FengGouMoShi : Skill
{}
