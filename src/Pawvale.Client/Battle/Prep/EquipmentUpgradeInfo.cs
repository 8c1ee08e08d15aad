namespace Pawvale.Battle.Prep;

/// <summary>One strengthening level of equipment: the experience it needs, its attribute factor and its stone price.</summary>
public sealed record EquipmentUpgradeInfo(int level, int exp, float attrAddPer, int cost);
