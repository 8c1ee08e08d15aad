namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 101; its replay comes with the battle scene.</summary>
public sealed class YouHuo : Skill
{}
