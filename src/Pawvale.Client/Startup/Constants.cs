using System.Numerics;
using System.Reflection;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Startup;

/// <summary>
/// The client's static configuration: compile-time constants, settings with a built-in default that the settings
/// tables may override at start-up, and limits derived from the player's record. Process-wide; nothing resets them
/// at logout. Server addresses and the file cipher's key are installation settings, read from the packaged cons
/// table or set by the runner, never fixed here.
/// </summary>
public static partial class Constants
{
    /// <summary>The settings as the client ships them, taken before anything changed one.</summary>
    static Constants()
    {
        var defaults = typeof(Constants).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Select(f => (Field: f, Value: Copy(f.GetValue(null))))
            .ToArray();
        StaticReset.Register(typeof(Constants), () =>
        {
            foreach (var (field, value) in defaults)
            {
                field.SetValue(null, Copy(value));
            }
        });

        static object? Copy(object? value) => value is Array array ? array.Clone() : value;
    }

    public const string STR_BLANK = "";

    public const string CHARSET_UTF8 = "UTF-8";

    public const string CHARSET_DEFAULT = "UTF-8";

    public const string STR_TRUE = "true";

    public const string STR_FLASE = "false";

    public const string STR_TRUE_VAL = "1";

    public const string SEX_BOY = "1";

    public const string SEX_GIRL = "2";

    public const string GAME_NAME_DOG = "dog";

    public const string GAME_NAME_CAT = "cat";

    public const string resCfgName = "resCfg";

    public const string AXIS_X = "x";

    public const string AXIS_Y = "y";

    public const string AXIS_Z = "z";

    public const string AXIS_XZ = "xz";

    public const string AXIS_XY = "xy";

    public const string AXIS_YZ = "yz";

    public const string AXIS_XYZ = "xyz";

    public const string PLAT_RENREN = "renren";

    public const string PLAT_SINA = "sina";

    public const string PLAT_QQ = "qq";

    public const string PLAT_VOZ = "plinga";

    public const int SORT_ESC = 1;

    public const int SORT_DESC = 0;

    public const int FUNC_INVOKE = 1;

    public const int FUNC_STOP = 2;

    public const float FLOAT_ZERO = 0.0f;

    public const float FLOAT_ONE = 1.0f;

    /// <summary>Seconds.</summary>
    public const float DOUBLE_CLICK_TIME = 0.3f;

    public const float ANIM_CROSS_FADE_TIME = 0.5f;

    public const float AI_NO_OPT_TIME = 5.0f;

    public const float TIME_CHECK_SICK = 3600.0f;

    public const float TIME_MINUTE = 1.0f;

    public const float FRESH_ATTR_TIME = 60.0f;

    public const float TIME_ANIM_CMD = 1.0f;

    /// <summary>Minutes.</summary>
    public const int XXOO_WAIT_MIN = 120;

    public const float UNIT_HUNGER = 1.0f;

    public const float UNIT_CLEAN = 1.0f;

    public const float UNIT_WARTER = 1.0f;

    public const float UNIT_HAPPY = 1.0f;

    public const int ANIM_LAYER_DEFAULT = 0;

    public const int ANIM_LAYER_BASE_ANIM = 0;

    public const int ANIM_LAYER_CMD_ANIM = 2;

    public const float NEAR_CLIP_PLANNE_DEFAULT = 150;

    public const float NEAR_CLIP_PLANNE_ADD_ITEM = 150;

    public const float NEAR_CLIP_PLANNE_ADD_FRISBEE = 150;

    public const float NEAR_CLIP_PLANNE_SICK = 120;

    public const float NEAR_CLIP_PLANNE_CALL = 120;

    public const string CMD_STATE_TYPE_AI = "1";

    public const string CMD_STATE_TYPE_OPT = "2";

    public const string CMD_STATE_TYPE_PARK = "3";

    public const string CMD_STATE_TYPE_FACE = "4";

    public const string CMD_STATE_TYPE_RACE = "5";

    public const string CMD_STATE_TYPE_NEW_ANIM = "6";

    public const string CMD_STATE_TYPE_IA = "7";

    public const string CHOOSE_AI = "stand,sitStart:sitLoop,shakehead:stand,fgt:stand,bark:stand,walk,getdownStart:getdownLoop";

    public const int DOG_TYPE_NONE = 0;

    public const int DOG_TYPE_1 = 1;

    public const int DOG_TYPE_2 = 2;

    public const int DOG_TYPE_3 = 3;

    public const int DOG_TYPE_4 = 4;

    public const int DOG_TYPE_5 = 5;

    public const int DOG_TYPE_6 = 6;

    public const int DOG_TYPE_7 = 7;

    public const int DOG_TYPE_8 = 8;

    public const int DOG_TYPE_9 = 9;

    public const int DOG_TYPE_10 = 10;

    public const int DOG_TYPE_11 = 11;

    public const int DOG_TYPE_12 = 12;

    public const int DOG_TYPE_13 = 13;

    public const int DOG_TYPE_14 = 14;

    public const int DOG_TYPE_15 = 15;

    public const int DOG_TYPE_16 = 16;

    public const int DOG_TYPE_17 = 17;

    public const int DOG_TYPE_18 = 18;

    public const int DOG_TYPE_19 = 19;

    public const int DOG_TYPE_MAX = 8;

    public const int DOG_TYPE_ALL_MAX = 19;

    public const string DFT_DOG_TYPE = "BorderCollie";

    public const string DOG_TYPE_SCORPION = "Scorpion";

    public const string DOG_TYPE_MOUSE = "Mouse";

    public const string DOG_TYPE_BEAR = "Bear";

    public const string DOG_TYPE_JUN_WANG = "JunWang";

    public const string DOG_TYPE_DOG = "Dog";

    public const string DOG_TYPE_CAT = "Cat";

    public const string DOG_TYPE_MAOLING = "MaoLing";

    public const int MaxAsyncResourceNumber = 100;

    public const int RAND_BASE_VAL_SICK = 5000;

    public const int SETTLE_TYPE_NONE = 0;

    public const int RADIUS = 100;

    public const int storageOpenLv = 30;

    public const int LAYER_ANIMATION = 6;

    public const int LAYER_BLOCK = 8;

    public const int LAYER_FLOOR = 9;

    public const int LAYER_GROUND = 10;

    public const int LAYER_DRAG = 11;

    public const int LAYER_DOG = 12;

    public const int LAYER_ITEM = 13;

    public const int LAYER_BG = 14;

    public const int LAYER_SHOP1 = 20;

    public const int LAYER_SHOP2 = 21;

    public const int LAYER_CURSOR = 22;

    public const int LAYER_GIFT = 23;

    public const int LAYER_TEMP1 = 31;

    public const int LAYER_TEMP2 = 30;

    public const int LAYER_TEMP3 = 29;

    public const int LAYER_SYNC = 28;

    /// <summary>Base of the dog limit on a house with one floor, and with two.</summary>
    private const int OneFloorDogs = 6;

    private const int TwoFloorDogs = 12;

    /// <summary>The VIP level from which the dog limit no longer depends on the floors.</summary>
    private const int TopVipLevel = 8;

    private const int TopVipDogs = 20;

    /// <summary>The development server the editor uses unless the runner names another (loopback, port 80).</summary>
    private const string LocalServerRoot = "http://127.0.0.1:80/";

    // Server addresses of the cons table: filled from the packaged installation table, cleared by UrlMgr.Init.
    public static string? onlineSrv;

    public static string? dbgOnlineSrv;

    public static string? downSrv;

    public static string? msgSrv;

    public static string? paySrv = string.Empty;

    /// <summary>The maker's pay-order server (WeChat, QQ wallet and Vivo orders) and card-pay server (a setting each).</summary>
    public static string payOrderUrl = string.Empty;

    public static string cardPayUrl = string.Empty;

    /// <summary>The analytics service's base address (scheme and host); empty sends no report.</summary>
    public static string analyticsUrl = string.Empty;

    public static string? battleSrv;

    public static string loginServer = string.Empty;

    public static string aboutUrl = string.Empty;

    /// <summary>The carrier's WAP gateway of the mobile-data setting, "host:80"; empty for none.</summary>
    public static string gprs3gProxy = string.Empty;

    public static string platFlag = "1000";

    public static string gameName = GAME_NAME_DOG;

    public static string[] dirtyWords = [];

    // Game settings of the constants table.
    public static string? dbgLocalSrv = LocalServerRoot + "game";

    public static string? dbgLocalDown = LocalServerRoot + "down/";

    public static string? dbgLocalMsg = LocalServerRoot + "msg";

    public static string sinaAppUrl = "http://weibo.pawvale.example/pawvale/";

    public static string rrIvtUrl = "http://apps.pawvale.example/paw_vale/welcome.php";

    public static string innerVer = "1.0.6";

    public static bool isDelPrefs;

    public static bool isProfile;

    public static bool isReAdopt;

    /// <summary>Seconds between day/night checks.</summary>
    public static float dressCheckTime = 180;

    /// <summary>Seconds between memory clean-ups.</summary>
    public static float memoryUpTime = 360;

    public static float nbUpdTime = 2000;

    public static float pyUpdTime = 1000;

    public static float frdUpdTime = 2000;

    public static float vstUpdTime = 2000;

    /// <summary>Seconds before the waiting shade gives up.</summary>
    public static float darkTimeout = 100;

    /// <summary>Seconds.</summary>
    public static float[] infoHideTimes = [6, 10, 20];

    public static float[] noticeHideTimes = [3, 5];

    public static float paintHideTime = 5;

    public static float passerRdmTime = 5;

    public static int desLenF22 = 30;

    public static int desLenF16 = 34;

    public static int noticeLenF22 = 40;

    public static int noticeLenF16 = 50;

    public static float noticeScaleF22 = 1.1f;

    public static float noticeScaleF16 = 0.8f;

    public static int loginIdPwLen = 50;

    public static int loginPwLen = 6;

    public static int loginNickLen = 12;

    public static int parkFindLen = 8;

    public static int TASK_EXT_MONEY = 150;

    public static int TASK_EXT_EXP = 100;

    public static string TASK_BALL_KEY = "20100001_1";

    public static string TASK_WATER_KEY = "30210001_1";

    public static int ADD_POWER_TIME = 5;

    public static int USE_POWER_ONCE = 1;

    public static int USE_POWER_TWO = 2;

    public static int USE_POWER_CHEST = 1;

    public static int TOUCH_ADD_JOYFUL = 5;

    /// <summary>Entry i is the total experience at which level i + 1 begins.</summary>
    public static int[] EXP_VALS =
    [
        0, 20, 50, 100, 250, 500, 750, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5000, 6000, 7000, 8000, 9000,
        10000, 11000, 12000, 14000, 18000, 24000, 32000, 42000, 54000, 68000, 84000, 102000, 122000, 144000, 166000,
        188000, 210000, 232000, 254000, 276000, 298000, 310000, 332000, 354000, 376000, 398000, 422000, 446000, 470000,
        494000, 518000, 542000, 566000, 592000, 618000, 644000, 670000, 696000, 722000, 748000, 774000, 800000, 826000,
        854000, 882000, 910000, 938000, 966000, 994000, 1022000, 1050000, 1078000, 1106000, 1136000, 1166000, 1196000,
        1226000, 1256000, 1286000, 1316000,
    ];

    public static string NPC_SID = "10000";

    public static int NPC_NID = 10000;

    public static bool isFest;

    public static int DOG_MAX_MONEY = 400;

    /// <summary>Index 3 is a dog's maximum joy, index 4 its maximum health.</summary>
    public static int[] MAX_PROPS = [300, 200, 500, 150, 100];

    /// <summary>Indices of a dog's need maxima in <see cref="MAX_PROPS"/>.</summary>
    public const int MAX_PROP_HUNGER = 0;
    public const int MAX_PROP_WATER = 1;
    public const int MAX_PROP_CLEAN = 2;
    public const int MAX_PROP_JOY = 3;
    public const int MAX_PROP_HEALTH = 4;

    public static string INIT_PAINT_CHAIR = "40200001_1";

    public static string projName = "Whiskerton";

    /// <summary>The park's neighbour and player page lengths from the table, for the park manager to take.</summary>
    public static int[]? ParkNbReqLen;

    public static int[]? ParkPyReqLen;

    public static int SICK_HEALTH_ADD = 2;

    /// <summary>Hours of the day.</summary>
    public static float sleepStartHour = 1;

    public static float sleepEndHour = 7;

    public static float renewPer = 0.8f;

    public static int[] saleGamePrice = [10, 10];

    public static int[] saleRmbPrice = [10, 10];

    public static int[] INTERACTIVE_VAL_ARR = [-50, -25, 0, 100, 300, 600, 1000];

    public static int INTER_LVL_CNT = 7;

    public static int[] INTER_ADD_STAR_ARR = [-2, -1, 1, 2, 3, 5, 10];

    public static int INTER_OPEN_VAL = 20;

    public static float[] DOG_SUB_VAL_PER_MIN = [3, 3, 2, 1.5f, 1.25f, 1];

    public static int DOWN_LOAD_FILE_CNT = 1;

    public static int[] MONEY_ADD_RATE = [-1, -1, 10, 15, 20, 25, 40];

    public static int EAMIL_MAX_CNT = 100;

    public static bool _userCache;

    public static int cacheVer;

    public static int[] VIP_VAL_ARR = [0, 600, 1200, 3800, 8000, 20000, 45000, 80000, 188888];

    public static int careNeedRMB = 5;

    public static int butyVoteCnt;

    public static int butyVoteLv = 15;

    public static int butyVoteCoin = 10;

    // Adoption table.
    public static string[]? DOG_DESS = ["", "", "", "", ""];

    public static string[] DOG_NAMES = ["", "", "", "", ""];

    public static int[]? DOG_PRICES = [1500, 1700, 1650, 1800, 1600, 1600, 1600, 1600, 1600, 1600];

    // Settings with a default only.

    /// <summary>
    /// Key of the local file cipher: 8 ASCII characters. An installation setting that only the packaged cons table
    /// names (<see cref="InstallCipher"/>); files written with one key are read only with the same key.
    /// </summary>
    public static string encryptKey { get; private set; } = string.Empty;

    /// <summary>Initialisation vector of the local file cipher as 16 hexadecimal digits; set with <see cref="encryptKey"/>.</summary>
    public static string encryptIv { get; private set; } = string.Empty;

    public static bool useAssertLevel;

    public static int necessaryUpdateLevel = 3;

    public static float renewPerVIP7 = 0.5f;

    public static int careLvl = 15;

    public static bool isMusicOn = true;

    public static bool isEffectOn = true;

    public static Vector3 playBallPos = Vector3.Zero;

    public static string BALL_ID_CANT_PLAY = "20110002";

    public static string TASK_WATER_ITEM_ID = "30210001";

    public static int USE_POWER_THREE = 3;

    public static int USE_POWER_FIVE = 5;

    public static int pkTimes = 5;

    public static int[] INTER_ADD_VAL_ARR = [-10, -5, 5, 10, 20];

    public static int INTER_OPEN_LVL = 10;

    public static int INTER_OPEN_HUG_LVL = 18;

    public static int INTER_LAST_OPEN_LVL = 25;

    public static int[] INTER_NEED_PROP_VAL = [10, 10, 20];

    /// <summary>The relationship level titles by level, for a pair of one sex and for a male and a female; read from the language table.</summary>
    public static IReadOnlyList<string> textSameSex =>
    [
        LocalLang.UITxtConst.BTNENERMY, LocalLang.UITxtConst.BTNLENGMO, LocalLang.UITxtConst.BTNFRIEND, LocalLang.UITxtConst.BTNHAOYOU,
        LocalLang.UITxtConst.BTNQINMI, LocalLang.UITxtConst.BTNSIDANG, LocalLang.UITxtConst.BTNHAOJIYOU,
    ];

    public static IReadOnlyList<string> textDiffSex =>
    [
        LocalLang.UITxtConst.BTNENERMY, LocalLang.UITxtConst.BTNLENGMO, LocalLang.UITxtConst.BTNFRIEND, LocalLang.UITxtConst.BTNHAOYOU,
        LocalLang.UITxtConst.BTNQINMI, LocalLang.UITxtConst.BTNXIANGLOVE, LocalLang.UITxtConst.BTNLOVER,
    ];

    public static int SPORT_OPEN_LVL = 15;

    public static int NOTICE_CITY_RMB = 5;

    public static string MSG_SYSTEM_SID = "1000000000";

    public static int[] TREE_EXP_VALUE = [0, 12, 35, 56, 84, 120, 200, 300, 500];

    public static int[] TREE_STAGE_WITH_LEVEL = [4, 7];

    public static int[] SHAKE_PRIMARY_TREE_COST_COIN = [0, 0, 200, 300, 500, 600];

    public static int[] SHAKE_MIDDLE_TREE_COST_COIN = [0, 0, 400, 600, 4000, 1200];

    public static int[] SHAKE_ADVANCED_TREE_COST_COIN = [0, 0, 600, 900, 1500, 1800];

    /// <summary>The local cache is used: the constants table's switch and the device bridge's both hold.</summary>
    public static bool userCache => _userCache && Native.i.useCache;

    public static bool isDogGame => string.IsNullOrEmpty(gameName) || gameName == GAME_NAME_DOG;

    /// <summary>Dogs the player may keep, by floors and VIP level.</summary>
    public static int MAX_DOG_CNT
    {
        get
        {
            var user = DataFactory.MyUserData;
            var vip = user?.vipLvl ?? 0;
            if (vip >= TopVipLevel)
            {
                return TopVipDogs;
            }

            var floorBase = user is { OnlyOneFloor: true } ? OneFloorDogs : TwoFloorDogs;
            return vip switch
            {
                5 => floorBase + 1,
                6 => floorBase + 2,
                7 => floorBase + 3,
                _ => floorBase,
            };
        }
    }

    public static int MAX_FIRST_FLOOR_DOG_CNT => 7;

    public static int MAX_SEC_FLOOR_DOG_CNT => 8;

    public static int MAX_STORAGE_DOG_CNT => 500;

    /// <summary>
    /// Names the development servers of the editor platform (the runner's "--server", or the embedded local
    /// server); <see cref="UrlMgr.Init"/> takes them. An empty pay address leaves the pay server unset.
    /// </summary>
    public static void SetLocalServer(string gameUrl, string downUrl, string msgUrl, string? payUrl = null)
    {
        dbgLocalSrv = gameUrl;
        dbgLocalDown = downUrl;
        dbgLocalMsg = msgUrl;
        if (!string.IsNullOrEmpty(payUrl))
        {
            paySrv = payUrl;
            payOrderUrl = payUrl;
            cardPayUrl = payUrl + "/";
        }
    }

    /// <summary>Music and sound effects are on unless their preference is "0" (a missing one counts as on).</summary>
    public static void Start()
    {
        var prefs = Host.Current.Get<Prefs>();
        isMusicOn = prefs.GetString("music", "1") != "0";
        isEffectOn = prefs.GetString("soundEffect", "1") != "0";
    }

    /// <summary>Drops the adoption descriptions and prices when the adoption screen is left; the names stay.</summary>
    public static void GcAdopt()
    {
        DOG_DESS = null;
        DOG_PRICES = null;
    }
}
