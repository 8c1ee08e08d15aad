namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 111; its replay comes with the battle scene.</summary>
public sealed class LieRenXianJing : Skill
{}
