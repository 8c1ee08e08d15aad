namespace Pawvale.Server.Modules;

/// <summary>
/// The equipment upgrade rows as the battle table has them (level, the experience it starts at, its coin cost): each
/// stone costs the coins of the level the piece is at when that stone goes in.
/// </summary>
public static class UpgradeCosts
{
    public static readonly IReadOnlyList<(int Level, int Exp, int Cost)> Rows =
        [(0, 0, 100), (1, 10, 200), (2, 30, 300), (3, 60, 400), (4, 100, 500), (5, 150, 600)];

    /// <summary>The coins of <paramref name="stones"/> stones fed into a piece of experience <paramref name="exp"/>.</summary>
    public static int Coins(int exp, int stones)
    {
        var coins = 0;
        for (var n = 0; n < stones; n++, exp += BattleGear.StoneExp)
        {
            var at = exp;
            coins += Rows.Last(r => r.Exp <= at).Cost;
        }

        return coins;
    }
}
