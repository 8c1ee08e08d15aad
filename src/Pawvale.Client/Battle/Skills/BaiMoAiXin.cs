namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 214; its replay comes with the battle scene.</summary>
public sealed class BaiMoAiXin : Skill
{}
