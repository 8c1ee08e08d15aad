namespace Pawvale.Battle;

/// <summary>The kind of a summoned creature, the third piece of its user id.</summary>
public enum SummonedType
{
    None = 0,

    /// <summary>A copy of the summoner.</summary>
    Self = 101,

    CatPhantom = 102,

    ShiPaiKe = 103,
}
