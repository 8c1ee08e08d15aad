namespace Pawvale.Battle;

/// <summary>The battle tables' fixed figures.</summary>
public static class BattleDataCons
{
    /// <summary>The base attribute of a dog the server gives no figure for.</summary>
    public const int BaseAttrMinNum = 15;

    /// <summary>The number of skill fields; the fields are numbered from 1.</summary>
    public const int MAX_SKILLFIELD_COUNT = 6;
}
