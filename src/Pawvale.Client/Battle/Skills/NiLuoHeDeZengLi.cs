namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 208; its replay comes with the battle scene.</summary>
public sealed class NiLuoHeDeZengLi : Skill
{}
