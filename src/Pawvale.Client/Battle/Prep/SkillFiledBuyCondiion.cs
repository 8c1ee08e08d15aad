namespace Pawvale.Battle.Prep;

/// <summary>The price of unlocking a skill field: the dog level needed and the bones to pay.</summary>
public sealed record SkillFiledBuyCondiion(int level, int bone);
