using System.Numerics;
using Pawvale.Battle.Prep;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>
/// The battle side's fixed figures, its settings (built-in defaults, overridden once from "xml/Battle" when the
/// battle manager starts) and the lookup tables the battle tables fill. Main thread only.
/// </summary>
public static class BattleDataCons
{
    static BattleDataCons()
    {
        StaticReset.Register(typeof(BattleDataCons), Reset);
        Reset();
    }

    public const string BOSS_ID = "BOSS";
    public const string PVP_SCENE = "Pvp";
    public const string TOWER_SCENE = "Tower";
    public const string PARK_TOWER_NAME = "ParkTower";
    public const string BATTLE_NAME_TRANSFORM_NAME = "BattleName";
    public const string BATTLE_EFFECT_PARTICLE_PATH = "battle/Particle/";
    public const string BATTLE_BUFF_EFFECT_PARTICLE_PATH = "battle/Particle/BuffParticle/";
    public const string BATTLE_EFFECT_XULI_PATH = "battle/Particle/XuLi";
    public const string BATTLE_EFFECT_ZHUAHEN_PATH = "battle/Particle/ZhuaHen";
    public const string BATTLE_KUILEI_PATH = "ItemRes/toy/20310000";

    /// <summary>The folder of skill icons: an icon is this folder, the skill's <see cref="SkillTable"/> name and ".png".</summary>
    public const string BATTLE_SKILL_ICON_PATH = "battle/Textures/skill/";

    public const string BATTLE_TEXTURE_PATH = "battle/Textures/";
    public const string CARTOON_PATH = "battle/Prefab/Cartoon";

    /// <summary>Suffixes of a skill particle's path for its hit, opening and contact particles.</summary>
    public const string ATTACKED = "_attacked";
    public const string BEGIN = "_begin";
    public const string KISS = "_kiss";

    public const int RECD_VICTORY_GROUP_ENEMY = 0;
    public const int RECD_VICTORY_GROUP_FRIEND = 1;

    public const int BOSS_TYPE_MOUSE = 1;
    public const int BOSS_TYPE_CAT = 2;
    public const int BOSS_TYPE_SCORPIN = 3;
    public const int BOSS_TYPE_BEAR = 4;
    public const int BOSS_TYPE_JUNWANG = 5;
    public const int BOSS_TYPE_DOG = 6;

    public const float CartoonMinH = -151.0f;
    public const float CartoonMaxH = -3.4f;

    /// <summary>The shortest steal time, in seconds.</summary>
    public const float MinStealTime = 10.0f;

    /// <summary>Run and flight time to a target at display speed 1, in seconds.</summary>
    public const float pvp_run_time = 1.0f;
    public const float pvp_fly_time = 1.0f;

    public const int NONE_CAT_EQUIPT = 0;

    public const int EQUIMENT_TYPE = 0x12000000;
    public const int EQUIMENT_WEAPON = 0x12000000;
    public const int EQUIMENT_CLOTH = 0x12000100;
    public const int EQUIMENT_SHIELD = 0x12000200;
    public const int EQUIMENT_SHOES = 0x12000300;
    public const int EQUIMENT_SNECKLACE = 0x12000400;
    public const int EQUIMENT_CUFF = 0x12000500;

    public const int BATTLE_OTHER_TYPE = 0x50500000;
    public const int OTHER_THING_TYPE = 0x50500000;
    public const int OTHER_ISSKILLITEM = 0x50500006;
    public const int TOWER_TICKET = 0x50500006;
    public const int SKILL_BOOK_CHUI_SI_ZHENG_ZHA = 0x50500007;
    public const int STRENGTH_STONE = 0x50500008;

    // Settings no table changes.
    public const int MIN_TOWER_LEVEL = 18;
    public const int MIN_PK_COMQUER_LEVEL = 18;
    public const int MAX_TAKE_NUMBER = 2;

    /// <summary>The base attribute of a dog the server gives no figure for.</summary>
    public const int BaseAttrMinNum = 15;

    public const float MAX_FLY_HIGHT = 30f;
    public const float MAX_THROW_HIGHT = 15f;

    /// <summary>The number of skill fields; the fields are numbered from 1.</summary>
    public const int MAX_SKILLFIELD_COUNT = 6;

    public const int MAX_TOWER_LAYERS = 6;

    /// <summary>Difficulties per tower layer; a tower note's index is difficulty + (layer - 1) x this.</summary>
    public const int MAX_TOWER_LAYER_CHOICES = 3;

    public const int MAX_BATTLE_PERSON_NUMBER = 6;
    public const int MAX_EQUIPMENT_UPGRADE_LEVEL = 5;
    public const int MAX_SERVANT_PER_DOG = 3;
    public const int MAX_REVOLT_TIMES = 3;

    /// <summary>The fighter id that names nobody.</summary>
    public static readonly CatID InvalidCatID = new(string.Empty, 0);

    public static readonly Vector3 Gravity = new(0f, -9.8f, 0f);
    public static readonly Vector3 DEFAULT_DRAG_SCALE = new(88f, 88f, 88f);

    // Settings "xml/Battle" overrides; Reset gives their defaults.
    public static int BattleVersion;
    public static int DefaultRecdSpeed;
    public static int MAX_SERVANT_NUM;
    public static int MAX_SERVANT_DAY;
    public static int MAX_BATTLE_TIMES;
    public static int MAX_CONQUER_TIMES;
    public static int MAX_TOWER_TIMES;
    public static int MAX_BUY_BATTLE_TIMES;
    public static int MAX_BUY_CONQUER_TIMES;
    public static int MAX_BUY_TOWER_TIMES;
    public static int EACH_BATTLE_POWER;
    public static int EACH_BATTLE_HUNGER;
    public static int EACH_BATTLE_WATER;
    public static int EACH_BATTLE_CLEAN;
    public static int EACH_BATTLE_HAPPY;
    public static int EACH_STONE_EXP;
    public static int BUY_BATTLE_BONE_INCREMENT;
    public static int BUY_BATTLE_MAX_BONE;
    public static int BUY_TOWER_BONE_INCREMENT;
    public static int BUY_TOWER_MAX_BONE;

    /// <summary>Animation names NPC fighters pick from.</summary>
    public static List<string> NPC_RAND_ANMS = [];

    // The lookup tables, filled by the battle tables (and the equipment table by the item table).
    public static Dictionary<int, TowerInfos> TowerLayerInfo = [];
    public static Dictionary<int, int> towerBossNumber = [];
    public static Dictionary<CatLifeProperties, float> CatLifeProPercent = [];
    public static Dictionary<SkillTable, Skill> skillTable = [];
    public static Dictionary<BuffTable, Buff> buffTable = [];
    public static Dictionary<BuffTable, BuffParticleInfo> buffParticleTable = [];
    public static Dictionary<string, Pet> petTable = [];
    public static Dictionary<CatID, Boss> bossTable = [];
    public static Dictionary<string, Equipment> equipmentTable = [];
    public static Dictionary<int, EquipmentUpgradeInfo> equUpgradeInfo = [];
    public static Dictionary<SkillTable, Type> skillMap = [];
    public static Dictionary<SkillField, SkillFiledBuyCondiion> SkillFieldPrice = [];
    public static Dictionary<StandPos, Vector3> pvpStandPos = [];
    public static Dictionary<StandRotation, Vector3> pvpStandRot = [];

    /// <summary>Seconds of one run to a target at the present display speed.</summary>
    public static float PVP_RUN_TIME => pvp_run_time / ClientBattleManager.i.RecdDisplaySpeed;

    /// <summary>Seconds of one flight to a target at the present display speed.</summary>
    public static float PVP_FLY_TIME => pvp_fly_time / ClientBattleManager.i.RecdDisplaySpeed;

    /// <summary>Stores an equipment template under its id, replacing one with the same id.</summary>
    public static void AddEquipment(Equipment eq)
    {
        ArgumentNullException.ThrowIfNull(eq);
        equipmentTable ??= [];
        equipmentTable[eq.id] = eq;
    }

    /// <summary>Every table was read (they are read once per process).</summary>
    internal static bool loaded;

    /// <summary>How many tables of the load order were read whole; a later load goes on from there.</summary>
    internal static int tablesRead;

    /// <summary>The state of a new process: the defaults and empty tables.</summary>
    private static void Reset()
    {
        loaded = false;
        tablesRead = 0;
        BattleVersion = 10000;
        DefaultRecdSpeed = 1;
        MAX_SERVANT_NUM = 10;
        MAX_SERVANT_DAY = 3;
        MAX_BATTLE_TIMES = 5;
        MAX_CONQUER_TIMES = 3;
        MAX_TOWER_TIMES = 3;
        MAX_BUY_BATTLE_TIMES = 5;
        MAX_BUY_CONQUER_TIMES = 10;
        MAX_BUY_TOWER_TIMES = 10;
        EACH_BATTLE_POWER = 3;
        EACH_BATTLE_HUNGER = 50;
        EACH_BATTLE_WATER = 30;
        EACH_BATTLE_CLEAN = 20;
        EACH_BATTLE_HAPPY = 30;
        EACH_STONE_EXP = 10;
        BUY_BATTLE_BONE_INCREMENT = 10;
        BUY_BATTLE_MAX_BONE = 50;
        BUY_TOWER_BONE_INCREMENT = 20;
        BUY_TOWER_MAX_BONE = 80;
        NPC_RAND_ANMS = [];
        TowerLayerInfo = [];
        towerBossNumber = [];
        CatLifeProPercent = [];
        skillTable = [];
        buffTable = [];
        buffParticleTable = [];
        petTable = [];
        bossTable = [];
        equipmentTable = [];
        equUpgradeInfo = [];
        skillMap = [];
        SkillFieldPrice = [];
        pvpStandPos = [];
        pvpStandRot = [];
    }
}
