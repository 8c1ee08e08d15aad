using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>
/// The handler of module "ud", the player's data after login: fills the player record with its properties and
/// dogs and opens the login's start gate. It replaces the common reply steps.
/// </summary>
public sealed class UserDataAction : AbstractBaseAction
{
    static UserDataAction() => StaticReset.Register(typeof(UserDataAction), () =>
    {
        headLoads = 0;
        moneyVer = DefaultMoneyVersion;
    });

    private const string Data = "d";
    private const string Props = "upda";
    private const string Dogs = "dd";
    private const string Bag = "bd";
    private const string LoginDay = "lt";
    private const string Money = "md";
    private const string MoneyVersion = "mv";

    /// <summary>Joins the user id and the money version in the money cache's name.</summary>
    private const string MoneyCacheMark = "_m_";

    /// <summary>The money version used when the reply names none, or one that cannot be part of a file name.</summary>
    public const string DefaultMoneyVersion = "0";

    /// <summary>How often the player's head picture was asked for.</summary>
    public static int headLoads { get; private set; }

    /// <summary>The money version of the last player data, part of the money cache's file name.</summary>
    public static string moneyVer { get; private set; } = DefaultMoneyVersion;

    /// <summary>Loads the player's head picture.</summary>
    public static void GetMyHead() => headLoads++;

    /// <summary>
    /// The money version as it may enter a file name: the server's text when it is a plain name (letters, digits,
    /// "-" and "_"), else <see cref="DefaultMoneyVersion"/>.
    /// </summary>
    public static string SafeMoneyVersion(string? text)
        => !string.IsNullOrEmpty(text) && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? text : DefaultMoneyVersion;

    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            DoFail(json);
            return;
        }

        var d = json.GetRecd<JsonTable>(Data);
        var id = CommonUtils.GetVal<string>(d, "i");
        if (string.IsNullOrEmpty(id))
        {
            Debug.LogWarning("[UserDataAction.DoProcess] player data without a user id");
            return;
        }

        DataFactory.MyUserId = id;
        // The dog parse reads the own dogs' cached needs.
        CacheMng.i.Init(id);
        var me = DataFactory.GetData<UserData>(id)!;
        me.NickName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(d, "n"), false);
        me.IsBoy = CommonUtils.GetVal<string>(d, "us") == Constants.SEX_BOY;
        ReadProps(me, json.GetRecd<JsonTable>(Props));
        ReadDogs(me, json.GetRecd<List<object?>>(Dogs));
        BagMgr.i.AddBagData(json.GetRecd<List<object?>>(Bag));
        if (json.RecdHasKey(LoginDay))
        {
            me.LoginTime = CommonUtils.DateParse(json.GetRecd<string>(LoginDay));
        }

        if (json.GetRecd<JsonTable>(Money) is { } md)
        {
            me.gameMoney = CommonUtils.GetVal<int>(md, "gm");
            me.rmbMoney = CommonUtils.GetVal<int>(md, "rmb");
            me.bindRMB = CommonUtils.GetVal<int>(md, "bind_rmb");
            moneyVer = SafeMoneyVersion(CommonUtils.GetVal<string>(md, MoneyVersion));
        }

        CacheMng.m.Init(id + MoneyCacheMark + moneyVer);

        Checker.i.LoginOk();
    }

    private static void ReadProps(UserData me, JsonTable? upda)
    {
        if (upda == null)
        {
            return;
        }

        me.level = CommonUtils.GetVal<int>(upda, "lvl");
        me.prop = new UserProp
        {
            mainDog = upda.ContainsKey("md") ? CommonUtils.GetVal<int>(upda, "md") : UserData.DefaultMainDog,
            family_id = CommonUtils.GetVal<int>(upda, "family_id"),
            family_post = CommonUtils.GetVal<int>(upda, "post"),
        };
    }

    private static void ReadDogs(UserData me, List<object?>? dogs)
    {
        foreach (var row in dogs?.OfType<JsonTable>() ?? [])
        {
            AddDogData(me, row);
        }
    }

    /// <summary>The user's record of the dog of a reply table, filled from it and registered under its key.</summary>
    public static GameData AddDogData(UserData user, JsonTable table)
    {
        var dog = ParseDogData(user.GetGameData(CommonUtils.GetVal<int>(table, DogId)), table);
        DataFactory.SetData(dog.key, dog);
        return dog;
    }

    /// <summary>Adds every dog of a reply table keyed by dog key (the storage lists) to the user's data.</summary>
    public static void AddDogTable(UserData user, JsonTable? dogs)
    {
        foreach (var row in dogs?.Values.OfType<JsonTable>() ?? [])
        {
            AddDogData(user, row);
        }
    }

    private const string DogId = "di";

    /// <summary>Experience and the needs in the order they are written, each through the record's setter.</summary>
    private static readonly (string Key, Action<GameData, int> Set)[] Values =
    [
        ("e", (d, v) => d.DogExp = v), ("hu", (d, v) => d.Hunger = v), ("c", (d, v) => d.Clean = v),
        ("j", (d, v) => d.Joyful = v), ("w", (d, v) => d.Water = v), ("h", (d, v) => d.Health = v),
    ];

    /// <summary>The highest breed kind; a kind above it is read as the first.</summary>
    private const int MaxDogType = 19;

    /// <summary>The growth value of a dog that no longer grows.</summary>
    private const int GrowNone = 2;

    /// <summary>The last breeding of a dog the server gives none for lies this far back (device clock).</summary>
    private static readonly TimeSpan NoBreedingBack = TimeSpan.FromHours(4);

    /// <summary>
    /// Fills one dog record from a dog table: the base keys, size and maxima by level, then experience and the needs
    /// through their setters (which skip task reports and the recovery feed until the record is inited), the care
    /// keys, and for the player's own dog the needs and experience kept in the local cache.
    /// </summary>
    public static GameData ParseDogData(GameData gameData, JsonTable datas)
    {
        gameData.inited = false;
        ParseDogBase(gameData, datas);
        InitGameVal(gameData);
        // Writing the reply's experience also caches it: take the cached experience first, or it is lost.
        var cachedExp = CachedDog(gameData) ? CacheMng.i.GetDogData(gameData.dogId, CacheMng.DOG_EXP) : (int?)null;
        // Replies that carry only some of a dog's values (storage lists, taken dogs) leave the others as they were.
        foreach (var (key, set) in Values)
        {
            if (datas.ContainsKey(key))
            {
                set(gameData, CommonUtils.GetVal<int>(datas, key));
            }
        }

        gameData.careId = CommonUtils.GetVal<int>(datas, "c_i");
        gameData.careNm = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "c_n"), true);
        gameData.careTime = CommonUtils.GetVal<string>(datas, "care_time") ?? string.Empty;
        if (cachedExp is { } exp)
        {
            ApplyDogCache(gameData, datas, exp);
        }

        gameData.dateSleep = CommonUtils.GetVal<string>(datas, "ds") ?? string.Empty;
        gameData.babyTime = CommonUtils.GetVal<int>(datas, "bt");
        gameData.stopAllTime = CommonUtils.GetVal<int>(datas, "sat");
        gameData.inited = true;
        return gameData;
    }

    /// <summary>The base keys of a dog table: identity, level, looks, relations and growth.</summary>
    public static GameData ParseDogBase(GameData gd, JsonTable datas)
    {
        if (CommonUtils.GetVal<string>(datas, "ui") is { Length: > 0 } owner)
        {
            gd.UserId = owner;
        }

        gd.TypeStr = GameData.BorderCollie;
        gd.dogId = CommonUtils.GetVal<int>(datas, DogId);
        if (datas.ContainsKey("store"))
        {
            gd.store = CommonUtils.GetVal<int>(datas, "store");
        }

        gd.Name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "name"), true);
        var type = CommonUtils.GetVal<int>(datas, "t");
        gd.type = type > MaxDogType || (type == 0 && !DataFactory.IsMy(gd.userId)) ? 1 : type;
        gd.Level = CommonUtils.GetVal<int>(datas, "lv");
        if (datas.ContainsKey("s"))
        {
            gd.sex = CommonUtils.GetVal<string>(datas, "s") ?? string.Empty;
        }
        gd.dx = CommonUtils.GetVal<int>(datas, "dx");
        gd.skin = TableText(datas, "skin");
        ParsePurity(gd, CommonUtils.GetVal<string>(datas, "xt"));
        gd.hunxue = CommonUtils.GetVal<int>(datas, "hx");
        ParseRelation(gd, datas);
        gd.blUserId = CommonUtils.GetVal<string>(datas, "blu") ?? string.Empty;
        gd.blDogId = CommonUtils.GetVal<int>(datas, "bldi");
        gd.blName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "blnm"), true);
        var xoTime = CommonUtils.GetVal<string>(datas, "xxoot");
        gd.xoTime = string.IsNullOrEmpty(xoTime) ? DeviceNow() - NoBreedingBack : CommonUtils.DateParse(xoTime);
        gd.sendCode = CommonUtils.GetVal<string>(datas, "sc") ?? string.Empty;
        gd.dateCreate = CommonUtils.DateParse(CommonUtils.GetVal<string>(datas, "g_c"));
        if (CommonUtils.GetVal<JsonTable>(datas, "dog_data_json") is { } looks)
        {
            gd.IsGrow = CommonUtils.GetVal<int>(looks, "grow") != GrowNone;
            gd.LvLGrowNone = CommonUtils.GetVal<int>(looks, "lv");
            if (looks.ContainsKey("first_sex"))
            {
                gd.FirstSex = CommonUtils.GetVal<int>(looks, "first_sex");
            }

            gd.particle = CommonUtils.GetVal<string>(looks, "particle") ?? string.Empty;
            gd.alphaA = CommonUtils.GetVal<string>(CommonUtils.GetVal<JsonTable>(looks, "skin"), "a") ?? string.Empty;
            gd.newDog = CommonUtils.GetVal<int>(looks, "new_dog");
            gd.washSign = CommonUtils.GetVal<int>(looks, "wash_sign");
            gd.washParticle = CommonUtils.GetVal<int>(looks, "wash_partile");
        }

        return gd;
    }

    /// <summary>Size bands by level: the highest level of each band but the last, the scale and the need maxima.</summary>
    private static readonly (int BelowLevel, float Scale, int Hunger, int Water, int Clean)[] SizeBands =
    [
        (10, 0.6f, 100, 100, 300),
        (15, 0.7f, 150, 125, 350),
        (20, 0.8f, 200, 150, 400),
        (25, 0.9f, 250, 175, 450),
        (int.MaxValue, 1f, 300, 200, 500),
    ];

    /// <summary>Sets the dog's scale, size band and need maxima by its level.</summary>
    public static GameData InitGameVal(GameData gameData)
    {
        var band = Array.FindIndex(SizeBands, b => gameData.Level < b.BelowLevel);
        var (_, scale, hunger, water, clean) = SizeBands[band];
        gameData.Scale = scale;
        gameData.MaxHunger = hunger;
        gameData.MaxWater = water;
        gameData.MaxClean = clean;
        gameData.scaleLvl = band + 1;
        return gameData;
    }

    /// <summary>
    /// The own dog's needs as the cache kept them, less what the server says they lost since (never below what the
    /// reply says), and its cached experience; the result is cached again.
    /// </summary>
    private static void ApplyDogCache(GameData gd, JsonTable datas, int cachedExp)
    {
        var cache = CacheMng.i;
        int Cached(string need, string sub) => Math.Max(
            CommonUtils.SubMin0(cache.GetDogData(gd.dogId, need), CommonUtils.GetVal<int>(datas, sub)),
            CommonUtils.GetVal<int>(datas, need));

        gd.Hunger = Cached(CacheMng.DOG_HUNGER, "subhu");
        gd.Water = Cached(CacheMng.DOG_WATER, "subw");
        gd.Clean = Cached(CacheMng.DOG_CLEAN, "subc");
        gd.Joyful = Cached(CacheMng.DOG_JOY, "subj");
        gd.DogExp = cachedExp;
        cache.SaveVals(gd.cacheTable, ProtocolConstants.CacheConst.DOG_DATA, gd.dogId);
    }

    /// <summary>The local cache holds the player's own dog.</summary>
    private static bool CachedDog(GameData gd)
        => DataFactory.IsMy(gd.userId) && CacheMng.i.HasKey(ProtocolConstants.CacheConst.DOG_DATA, gd.dogId);

    /// <summary>"xt": empty is full purity; else a JSON table of purity values. A text that is no table is a bad reply.</summary>
    private static void ParsePurity(GameData gd, string? xt)
    {
        if (string.IsNullOrEmpty(xt))
        {
            gd.xt = GameData.FullPurity;
            return;
        }

        if (!JsonText.TryDecode(xt, out var table) || table is not JsonTable values)
        {
            throw new FormatException("[UserDataAction.ParseDogBase] \"xt\" is not a table: " + xt);
        }

        gd.ParseXT = values;
    }

    /// <summary>"rela": the related keys joined by ","; every key from the second on has its name under "rela_" and the key.</summary>
    private static void ParseRelation(GameData gd, JsonTable datas)
    {
        var relation = CommonUtils.GetVal<string>(datas, "rela");
        if (string.IsNullOrEmpty(relation))
        {
            return;
        }

        gd.relation = relation;
        gd.relationArr = relation.Split(',');
        gd.rlName = [];
        foreach (var related in gd.relationArr.Skip(1))
        {
            gd.rlName[related] = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "rela_" + related), true);
        }
    }

    /// <summary>A text value, or the JSON text of a table value.</summary>
    private static string TableText(JsonTable datas, string key)
        => datas.TryGetValue(key, out var value) && value is IDictionary<string, object?> table
            ? JSONObject.ToString(table)
            : CommonUtils.GetVal<string>(datas, key) ?? string.Empty;

    private static DateTime DeviceNow() => Engine.Frames.Host.HasCurrent ? Engine.Frames.Host.Current.Time.DeviceNow : DateTime.Now;
}
