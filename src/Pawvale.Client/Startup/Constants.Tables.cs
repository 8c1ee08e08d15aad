using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Platform;

namespace Pawvale.Startup;

/// <summary>
/// The three settings tables. Each child node of the root is one entry: its name is the key, its attribute "val"
/// the value. Unknown keys are skipped. A node that cannot be read (no "val", an address without "iphone" on an
/// iPhone build, a value that is not a number where one is needed, too few list pieces) ends the reading there: the
/// entries before it stay applied and the error goes to the caller, the load phase, which then treats the table as
/// one that did not load. Text that is not XML throws the same way.
/// </summary>
public static partial class Constants
{
    private const char ListSeparator = ',';
    private const char AdoptSeparator = '_';
    private const char DirtyWordSeparator = '、';
    private const string ValAttr = "val";
    private const string IphoneAttr = "iphone";

    private const string CipherKeyEntry = "encrypt_key";
    private const string CipherIvEntry = "encrypt_iv";

    private static Dictionary<string, Action<string>>? consKeys;
    private static Dictionary<string, Action<string>>? constKeys;

    /// <summary>Keys of the cons table whose value an iPhone build takes from the attribute "iphone".</summary>
    private static readonly HashSet<string> AddressKeys =
    [
        "online_server", "debug_online_server", "down_server", "msg_server", "pay_server", "battle_server", "login_server",
    ];

    /// <summary>Reads the constants table "xml/constants".</summary>
    public static string xml
    {
        set => ReadTable(value, constKeys ??= ConstKeys(), "xml");
    }

    /// <summary>
    /// Reads the language's cons table (addresses and per-language values). Its cipher entries are not read here: a
    /// served table must not change the pair that the local files were written with (<see cref="InstallCipher"/>).
    /// </summary>
    public static string lConsXml
    {
        set => ReadTable(value, consKeys ??= ConsKeys(), "lConsXml");
    }

    /// <summary>Reads the language's adoption table.</summary>
    public static string adoptXml
    {
        set => ReadTable(value, AdoptKeys(), "adoptXml");
    }

    private static void ReadTable(string text, Dictionary<string, Action<string>> keys, string table)
    {
        var root = XMLFactory.ParseXML(text);
        foreach (XmlNode node in root.ChildNodes)
        {
            var value = (node as XmlElement)?.GetAttributeNode(ValAttr)?.Value
                        ?? throw new FormatException($"[Constants.{table}] entry without the attribute {ValAttr} : {node.Name}");
            if (!keys.TryGetValue(node.Name, out var store))
            {
                continue;
            }

            store(value);
            if (SwithPlat.isIPhone && AddressKeys.Contains(node.Name))
            {
                // The address keeps "val" when its "iphone" value is missing; the reading stops there.
                store(((XmlElement)node).GetAttributeNode(IphoneAttr)?.Value
                      ?? throw new FormatException($"[Constants.{table}] address without the attribute {IphoneAttr} : {node.Name}"));
            }
        }
    }

    private static Dictionary<string, Action<string>> ConsKeys() => new()
    {
        ["online_server"] = v => onlineSrv = v,
        ["debug_online_server"] = v => dbgOnlineSrv = v,
        ["down_server"] = v => downSrv = v,
        ["msg_server"] = v => msgSrv = v,
        ["pay_server"] = v => paySrv = v,
        ["pay_order_server"] = v => payOrderUrl = v,
        ["card_pay_server"] = v => cardPayUrl = v,
        ["analytics_server"] = v => analyticsUrl = v,
        ["analytics_app_ids"] = ReyunTool.ReadIds,
        ["weibo_app_key"] = v => Weibo.WEIBO_APPKEY = v,
        ["weibo_app_secret"] = v => Weibo.WEIBO_APPSECRET = v,
        ["weibo_url"] = v => Weibo.WEIBO_URL = v,
        ["weibo_server"] = v => Weibo.ServiceHost = v,
        ["rr_api_key"] = v => RenrenAPIConfig.ApiKey = v,
        ["rr_app_id"] = v => RenrenAPIConfig.AppId = v,
        ["rr_api_server"] = v => RenrenAPIConfig.ApiHost = v,
        ["web_server"] = v => RenrenAPIConfig.WebHost = v,
        ["sina_api_key"] = v => SinaAPIConfig.ApiKey = v,
        ["sina_api_server"] = v => SinaAPIConfig.ApiHost = v,
        ["battle_server"] = v => battleSrv = v,
        ["login_server"] = v => loginServer = v,
        ["about_url"] = v => aboutUrl = v,
        ["gprs_3g_proxy"] = v => gprs3gProxy = v,
        ["plat_flag"] = v => platFlag = v,
        ["game_name"] = v => gameName = v,
        ["plat_val"] = LocalLang.SetLangByCode,
        ["dirty_words"] = v =>
        {
            if (v.Length > 0)
            {
                dirtyWords = v.Split(DirtyWordSeparator);
            }
        },
    };

    private static Dictionary<string, Action<string>> ConstKeys() => new()
    {
        ["debug_local_server"] = v => dbgLocalSrv = v,
        ["debug_local_down"] = v => dbgLocalDown = v,
        ["debug_local_msg"] = v => dbgLocalMsg = v,
        ["sina_app_url"] = v => sinaAppUrl = v,
        ["rr_invite_url"] = v => rrIvtUrl = v,
        ["inner_version"] = v => innerVer = v,
        ["is_del_prefs"] = v => isDelPrefs = Flag(v),
        ["is_profile"] = v => isProfile = Flag(v),
        ["is_adopt"] = v => isReAdopt = Flag(v),
        ["dress_check_time"] = v => dressCheckTime = Real(v),
        ["memory_up_upd_time"] = v => memoryUpTime = Real(v),
        ["nb_upd_time"] = v => nbUpdTime = Real(v),
        ["py_upd_time"] = v => pyUpdTime = Real(v),
        ["frd_upd_time"] = v => frdUpdTime = Real(v),
        ["visit_upd_time"] = v => vstUpdTime = Real(v),
        ["dark_timeout"] = v => darkTimeout = Real(v),
        ["info_hide_time"] = v => infoHideTimes = RealList(v),
        ["notice_hide_time"] = v => noticeHideTimes = RealList(v),
        ["paint_ui_hide_time"] = v => paintHideTime = Real(v),
        ["passer_rdm_time"] = v => passerRdmTime = Real(v),
        ["des_len_font_22"] = v => desLenF22 = Int(v),
        ["des_len_font_16"] = v => desLenF16 = Int(v),
        ["notice_len_font_22"] = v => noticeLenF22 = Int(v),
        ["notice_len_font_16"] = v => noticeLenF16 = Int(v),
        ["notice_scale_font_22"] = v => noticeScaleF22 = Real(v),
        ["notice_scale_font_16"] = v => noticeScaleF16 = Real(v),
        ["login_id_pw_max_len"] = v => loginIdPwLen = Int(v),
        ["login_pw_min_len"] = v => loginPwLen = Int(v),
        ["login_nick_max_len"] = v => loginNickLen = Int(v),
        ["park_find_max_len"] = v => parkFindLen = Int(v),
        ["task_daily_ext_price"] = v =>
        {
            var pieces = IntList(v, 2);
            TASK_EXT_MONEY = pieces[0];
            TASK_EXT_EXP = pieces[1];
        },
        ["task_ball_key"] = v => TASK_BALL_KEY = v,
        ["task_water_key"] = v => TASK_WATER_KEY = v,
        ["add_power_time"] = v => ADD_POWER_TIME = Int(v),
        ["use_power_once"] = v => USE_POWER_ONCE = Int(v),
        ["use_power_two"] = v => USE_POWER_TWO = Int(v),
        ["use_power_chest"] = v => USE_POWER_CHEST = Int(v),
        ["touch_add_joyful"] = v => TOUCH_ADD_JOYFUL = Int(v),
        ["exp_vals"] = v => EXP_VALS = IntList(v),
        ["npc_id"] = v =>
        {
            NPC_NID = Int(v);
            NPC_SID = v;
        },
        ["is_fest"] = v => isFest = Flag(v),
        ["dog_max_money"] = v => DOG_MAX_MONEY = Int(v),
        ["max_prop"] = v => MAX_PROPS = IntList(v),
        ["init_paint_chair"] = v => INIT_PAINT_CHAIR = v,
        ["proj_name"] = v => projName = v,
        ["park_nb_req_len"] = v => ParkNbReqLen = ToPark(IntList(v), static len => Park.ParkMgr.i.InitNbLen(len)),
        ["park_py_req_len"] = v => ParkPyReqLen = ToPark(IntList(v), static len => Park.ParkMgr.i.InitPyLen(len)),
        ["sick_health_add"] = v => SICK_HEALTH_ADD = Int(v),
        ["sleep_start_hour"] = v => sleepStartHour = Int(v),
        ["sleep_end_hour"] = v => sleepEndHour = Int(v),
        ["renew_per"] = v => renewPer = Real(v),
        ["sale_game_price"] = v => saleGamePrice = IntList(v),
        ["sale_rmb_price"] = v => saleRmbPrice = IntList(v),
        ["interactive_val"] = v =>
        {
            INTERACTIVE_VAL_ARR = IntList(v);
            INTER_LVL_CNT = INTERACTIVE_VAL_ARR.Length;
        },
        ["inter_add_star_arr"] = v => INTER_ADD_STAR_ARR = IntList(v),
        ["interactive_open_val"] = v => INTER_OPEN_VAL = Int(v),
        ["dog_sub_val_per_min"] = v => DOG_SUB_VAL_PER_MIN = RealList(v),
        ["down_load_file_cnt"] = v => DOWN_LOAD_FILE_CNT = Int(v),
        ["money_add_rate"] = v => MONEY_ADD_RATE = IntList(v),
        ["email_max_cnt"] = v => EAMIL_MAX_CNT = Int(v),
        ["use_cache"] = v => _userCache = v == STR_TRUE,
        ["cache_ver"] = v => cacheVer = LenientInt(v),
        ["vip_vals"] = v => VIP_VAL_ARR = IntList(v),
        ["care_rmb"] = v => careNeedRMB = LenientInt(v),
        ["buty_vote"] = v =>
        {
            var pieces = IntList(v, 3);
            butyVoteCnt = pieces[0];
            butyVoteLv = pieces[1];
            butyVoteCoin = pieces[2];
        },
    };

    private static Dictionary<string, Action<string>> AdoptKeys() => new()
    {
        ["dog_descrs"] = v => DOG_DESS = v.Split(AdoptSeparator),
        ["dog_names"] = v => DOG_NAMES = v.Split(AdoptSeparator),
        ["dog_prices"] = v => DOG_PRICES = v.Split(AdoptSeparator).Select(ListInt).ToArray(),
    };

    /// <summary>After the hand-off of the tables: breaks the adoption descriptions into lines of the description width.</summary>
    public static void PostParseXml()
    {
        if (DOG_DESS == null || Native.i.desLen <= 0)
        {
            return;
        }

        DOG_DESS = DOG_DESS.Select(d => Tool.BreakLine(d, Native.i.desLen)).ToArray();
    }

    /// <summary>
    /// Installs the local file cipher from the packaged cons table's text (its entries "encrypt_key" and
    /// "encrypt_iv"); the start-up calls it once, before any local file is read. A missing table, a missing entry or
    /// a pair the cipher cannot take throws <see cref="InvalidOperationException"/>: with no pair every enciphered
    /// file would read as empty.
    /// </summary>
    public static void InstallCipher(string? packagedCons)
    {
        const string Fail = "[Constants.InstallCipher] the packaged cons table ";
        if (string.IsNullOrEmpty(packagedCons))
        {
            throw new InvalidOperationException(Fail + "is missing: the local file cipher has no key and vector.");
        }

        XmlNode root;
        try
        {
            root = XMLFactory.ParseXML(packagedCons);
        }
        catch (XmlException e)
        {
            throw new InvalidOperationException(Fail + "is not XML: " + e.Message, e);
        }

        var key = CipherEntry(root, CipherKeyEntry) ?? throw new InvalidOperationException(Fail + "names no " + CipherKeyEntry + ".");
        var iv = CipherEntry(root, CipherIvEntry) ?? throw new InvalidOperationException(Fail + "names no " + CipherIvEntry + ".");
        try
        {
            CommonUtils.Cipher = CipherSettings.Parse(key, iv);
        }
        catch (ArgumentException e)
        {
            throw new InvalidOperationException(Fail + "names a cipher pair that cannot serve: " + e.Message, e);
        }

        (encryptKey, encryptIv) = (key, iv);
    }

    /// <summary>The entry's value; as in every table, an entry given twice takes its last value.</summary>
    private static string? CipherEntry(XmlNode root, string name)
        => root.ChildNodes.OfType<XmlElement>().LastOrDefault(e => e.Name == name)?.GetAttributeNode(ValAttr)?.Value;

    private static bool Flag(string v) => v == STR_TRUE_VAL;

    /// <summary>A decimal number; anything else is a <see cref="FormatException"/>.</summary>
    private static float Real(string v) => float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A whole decimal number ("2.5" and "" are not).</summary>
    private static int Int(string v) => int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Empty reads as 0.</summary>
    private static int LenientInt(string v) => CommonUtils.ParseInt(v);

    private static int ListInt(string piece) => piece.Length == 0 ? 0 : Int(piece);

    private static int[] IntList(string v) => v.Split(ListSeparator).Select(ListInt).ToArray();

    /// <summary>A page length row (length, rounding step) goes to the park manager as well, which may exist already.</summary>
    private static int[] ToPark(int[] len, Action<int[]> init)
    {
        if (len.Length >= 2)
        {
            init(len);
        }

        return len;
    }

    private static int[] IntList(string v, int least)
    {
        var pieces = IntList(v);
        return pieces.Length >= least ? pieces : throw new FormatException($"Needs {least} pieces: {v}");
    }

    private static float[] RealList(string v) => v.Split(ListSeparator).Select(p => p.Length == 0 ? 0f : Real(p)).ToArray();
}
