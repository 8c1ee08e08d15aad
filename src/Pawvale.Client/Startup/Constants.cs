namespace Pawvale.Startup;

/// <summary>The settings of the game with their built-in defaults; the constants tables override them at start.</summary>
public static class Constants
{
    /// <summary>Folder name of the application's files on iOS.</summary>
    public static string projName = "Whiskerton";

    /// <summary>The word filter's banned words; empty until the language constants table is read.</summary>
    public static string[] dirtyWords = [];

    /// <summary>Entry i is the total experience at which level i + 1 begins (players and dogs).</summary>
    public static int[] EXP_VALS =
    [
        0, 20, 50, 100, 250, 500, 750, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 6000, 7000, 8000, 9000,
        10000, 11000, 12000, 14000, 18000, 24000, 32000, 42000, 54000, 68000, 84000, 102000, 122000, 144000, 166000,
        188000, 210000, 232000, 254000, 276000, 298000, 310000, 332000, 354000, 376000, 398000, 422000, 446000,
        470000, 494000, 518000, 542000, 566000, 592000, 618000, 644000, 670000, 696000, 722000, 748000, 774000,
        800000, 826000, 854000, 882000, 910000, 938000, 966000, 994000, 1022000, 1050000, 1078000, 1106000, 1136000,
        1166000, 1196000, 1226000, 1256000, 1286000, 1316000,
    ];

    /// <summary>Paid value at which each VIP level starts.</summary>
    public static int[] VIP_VAL_ARR = [0, 600, 1200, 3800, 8000, 20000, 45000, 80000, 188888];

    /// <summary>Sell-back prices in coins: entry 0 for toys and use items, entry 1 for every other type.</summary>
    public static int[] saleGamePrice = [10, 10];

    /// <summary>Sell-back prices in bones: entry 0 for toys and use items, entry 1 for every other type.</summary>
    public static int[] saleRmbPrice = [10, 10];

    /// <summary>Fraction of the shop price that a renewal costs.</summary>
    public static float renewPer = 0.8f;

    /// <summary>Fraction of the shop price that a renewal costs from VIP level 7 on.</summary>
    public static float renewPerVIP7 = 0.5f;

    /// <summary>Least hunger, water and cleanliness a dog needs for an interaction.</summary>
    public static int[] INTER_NEED_PROP_VAL = [10, 10, 20];
}
