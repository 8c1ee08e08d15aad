namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 211; its replay comes with the battle scene.</summary>
public sealed class ZhanShenGuiLai : Skill
{}
