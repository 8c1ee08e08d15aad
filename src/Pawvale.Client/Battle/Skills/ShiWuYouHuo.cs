namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 102; its replay comes with the battle scene.</summary>
public sealed class ShiWuYouHuo : Skill
{}
