using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>The battle tables' fixed figures.</summary>
public static class BattleDataCons
{
    static BattleDataCons() => StaticReset.Register(typeof(BattleDataCons), () =>
    {
        BattleVersion = 10000;
        buffTable.Clear();
        petTable.Clear();
        bossTable.Clear();
    });

    /// <summary>The base attribute of a dog the server gives no figure for.</summary>
    public const int BaseAttrMinNum = 15;

    /// <summary>The number of skill fields; the fields are numbered from 1.</summary>
    public const int MAX_SKILLFIELD_COUNT = 6;

    // The least of the battle tables the record road reads, until the tables are built.
    public const string BOSS_ID = "BOSS";
    public const string PVP_SCENE = "Pvp";
    public const string TOWER_SCENE = "Tower";
    public const int MAX_TOWER_LAYERS = 6;
    public const int MAX_TOWER_LAYER_CHOICES = 3;
    public const int OTHER_THING_TYPE = 0x50500000;
    public const int TOWER_TICKET = 0x50500006;
    public const int STRENGTH_STONE = 0x50500008;

    /// <summary>The fighter id that names nobody.</summary>
    public static readonly CatID InvalidCatID = new(string.Empty, 0);

    /// <summary>The client's record version; a record of a higher ten-thousand is refused.</summary>
    public static int BattleVersion = 10000;

    public static Dictionary<BuffTable, Buff> buffTable = [];
    public static Dictionary<string, Pet> petTable = [];
    public static Dictionary<CatID, Boss> bossTable = [];
}
