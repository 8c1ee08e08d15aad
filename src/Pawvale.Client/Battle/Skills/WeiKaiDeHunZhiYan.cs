namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 204; its replay comes with the battle scene.</summary>
public sealed class WeiKaiDeHunZhiYan : Skill
{}
