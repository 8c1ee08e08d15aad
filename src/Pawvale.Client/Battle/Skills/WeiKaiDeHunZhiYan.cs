namespace Pawvale.Battle.Skills;

/// <summary>The script of skill 204: the skill shows only through the record's numbers and buffs, so it plays nothing.</summary>
public sealed class WeiKaiDeHunZhiYan : Skill
{}
