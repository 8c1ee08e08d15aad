using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The handler of module "ud", the player's whole state after login, and the parsers of the player blocks that
/// other replies carry too. It replaces the common reply steps and reads "rm" itself.
/// </summary>
public sealed class UserDataAction : AbstractBaseAction
{
    static UserDataAction() => StaticReset.Register(typeof(UserDataAction), () => moneyVer = DefaultMoneyVersion);

    public const string Data = "d";
    public const string Props = "upda";
    private const string PropsJson = "data_json";
    private const string Money = "md";
    private const string MoneyVersion = "mv";

    /// <summary>Joins the user id and the money version in the money cache's name.</summary>
    private const string MoneyCacheMark = "_m_";

    /// <summary>The money version used when the reply names none, or one that cannot be part of a file name.</summary>
    public const string DefaultMoneyVersion = "0";

    /// <summary>Below this level the player has no storage places, whatever the server says.</summary>
    public const int StorageLevel = 30;

    /// <summary>The care robot's styles: automatic care, and care for a set time.</summary>
    public const string CareAuto = "at_3";

    public const string CareTimed = "at_4";

    /// <summary>The rating star asked for after three login days, and its request.</summary>
    private const int AskedStar = 2;

    private const int MinLoginDaysToRate = 3;

    private const string PropModule = "up";

    private const string CmdRate = "5";

    private const char NoteJoiner = ',';

    private const char NotePartJoiner = ':';

    /// <summary>The money version of the last player data, part of the money cache's file name.</summary>
    public static string moneyVer { get; private set; } = DefaultMoneyVersion;

    /// <summary>Loads the signed-in player's head picture.</summary>
    public static void GetMyHead() => HeadImgManager.LoadHead(DataFactory.MyUserId ?? string.Empty, HeadImgManager.FROM_USER_DATA);

    /// <summary>
    /// The money version as it may enter a file name: the server's text when it is a plain name (letters, digits,
    /// "-" and "_"), else <see cref="DefaultMoneyVersion"/>.
    /// </summary>
    public static string SafeMoneyVersion(string? text)
        => !string.IsNullOrEmpty(text) && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? text : DefaultMoneyVersion;

    /// <summary>A refused player data leaves the start gate closed: the player is told and goes back to the login.</summary>
    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            Debug.LogWarning("[UserDataAction.DoProcess] refused, rm: " + json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN));
            MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, LocalLang.LoginAct.loginErr);
            LoginUi.iActStep(LoginStep.Entry);
            return;
        }

        ParseUserData(json);
    }

    /// <summary>The whole reply, in an order later steps rely on (the caches need the id, the money rule the reply's coins).</summary>
    public static void ParseUserData(JSONObject json)
    {
        Debug.Log($"ParseUserData: {LogRedactor.ReceivedText(json)}");
        var d = json.GetRecd<JsonTable>(Data);
        var id = CommonUtils.GetVal<string>(d, "i");
        if (string.IsNullOrEmpty(id))
        {
            Debug.LogWarning("[UserDataAction.ParseUserData] player data without a user id");
            return;
        }

        DataFactory.MyUserId = id;
        CacheMng.i.Init(id);
        var me = DataFactory.MyUserData!;
        me.ID = id;
        ParseUserBase(me, d!);
        ParseCenterData(me, d!);
        ParseUserPropData(me, json.GetRecd<JsonTable>(Props));
        Trade.ShopMgr.i.UpdVipLv();
        if (ProtocolConstants.CookieConst.USE_COOKIE)
        {
            HTTPBase.SetCookieVal("nick_name", me.NickName);
            HTTPBase.SetCookieVal("fpreg", me.src);
        }

        if (json.GetRecd<JsonTable>("familyListData") is { } family)
        {
            me.familyName = Base64(family, "name");
        }

        me.babyList = ParseBabyData(json.GetRecd<object>("bbd"));
        if (json.RecdHasKey("dcd"))
        {
            ParseDogCardData(me, json.GetRecd<List<object?>>("dcd"));
        }

        ParseDogData(me, json.GetRecd<List<object?>>("dd"));
        if (json.RecdHasKey("dcared"))
        {
            ParseCareDogData(me, json.GetRecd<List<object?>>("dcared"));
        }

        if (json.GetRecd<JsonTable>("beard") is { } beard)
        {
            me.butyMax = CommonUtils.GetVal<int>(beard, "ni");
        }

        if (json.GetRecd<JsonTable>("btd") is { } btd)
        {
            me.butyNum = CommonUtils.GetVal<int>(btd, "num");
        }

        ReadMoney(me, json.GetRecd<JsonTable>(Money));
        me.inited = true;
        var lt = json.GetRecd<string>("lt") ?? string.Empty;
        MsgManager.Instance.preGetFeedsTime = lt;
        me.LoginTime = CommonUtils.DateParse(lt);
        BagMgr.i.waitData = json.GetRecd<List<object?>>("bd");
        BagMgr.i.PraseHouseData(json.GetRecd<List<object?>>("bd_park"));
        Checker.i.LoginOk();
        Native.i.UserInfo(id, me.level, me.IsBoy, me.NickName);
        PayFileOpt.i.Init(id);
        if (json.GetRecd<JsonTable>("chartboost") is { } chartboost)
        {
            BaseData.cbCntDevice = CommonUtils.GetVal<int>(chartboost, "cnt");
        }

        ParseWGiftFlowerData(json);
    }

    /// <summary>
    /// Coins from "gm", unless the user cache holds more (coins picked up and not yet reported survive a new login);
    /// then bones and bound bones. The coin writers and the upload keep the coins in the user cache, so the check
    /// reads them there too; the money cache of this money version is opened beside it.
    /// </summary>
    private static void ReadMoney(UserData me, JsonTable? md)
    {
        me.gameMoney = CommonUtils.GetVal<int>(md, "gm");
        moneyVer = SafeMoneyVersion(CommonUtils.GetVal<string>(md, MoneyVersion));
        CacheMng.m.Init(me.ID + MoneyCacheMark + moneyVer);
        if (CacheMng.i.hasGameMoney && CacheMng.i.GetGameMoney() > me.gameMoney)
        {
            me.gameMoney = CacheMng.i.GetGameMoney();
        }

        me.rmbMoney = CommonUtils.GetVal<int>(md, "rmb");
        me.bindRMB = CommonUtils.GetVal<int>(md, "bind_rmb");
    }

    /// <summary>Nickname, sex, source, head picture and room type; marks the record as the server's.</summary>
    public static void ParseUserBase(UserData me, JsonTable d)
    {
        me.isDB = true;
        me.NickName = Base64(d, "n");
        me.Sex = CommonUtils.GetVal<string>(d, "us") ?? string.Empty;
        me.src = CommonUtils.GetVal<string>(d, "src") ?? string.Empty;
        var head = HeadImgManager.GetImgData(me.ID);
        head.HeadUrl = Uri.UnescapeDataString(CommonUtils.GetVal<string>(d, "img") ?? string.Empty);
        if (head.HeadUrl.Length > 0)
        {
            head.ImgVer = CommonUtils.GetVal<int>(d, "iv");
        }

        if (d.ContainsKey("r"))
        {
            me.roomType = CommonUtils.GetVal<int>(d, "r");
        }
    }

    /// <summary>A visited player's record: profile texts, base keys, blacklist flag and last-online date; his head picture is asked for.</summary>
    public static void ParseVisitUserData(UserData user, JsonTable d)
    {
        ParseCenterData(user, d);
        ParseUserBase(user, d);
        if (d.ContainsKey("black"))
        {
            user.black = Text(d, "black");
        }

        user.onlineDate = Text(d, "lft");
        HeadImgManager.LoadHead(user.ID, HeadImgManager.FROM_USER_DATA);
    }

    /// <summary>Real name, birthday, address, signature and constellation.</summary>
    public static void ParseCenterData(UserData me, JsonTable d)
    {
        me.RealName = Base64(d, "rn");
        me.Birthday = CommonUtils.GetVal<string>(d, "b") ?? string.Empty;
        me.Address = Base64(d, "a");
        me.Sign = Base64(d, "s");
        me.Constellation = Base64(d, "cn");
    }

    /// <summary>
    /// Every property of "upda"; nothing when it is missing. The market time, the cached experience and the storage
    /// rule apply only to the signed-in player's record.
    /// </summary>
    public static void ParseUserPropData(UserData me, JsonTable? upda)
    {
        if (upda == null)
        {
            return;
        }

        var mine = me.ID == DataFactory.MyUserId;
        var prop = me.prop;
        var json = CommonUtils.GetVal<JsonTable>(upda, PropsJson);
        if (mine)
        {
            var addTime = CommonUtils.GetVal<string>(json, "last_market_add_time") ?? string.Empty;
            me.m_lastAddTime = CommonUtils.DateParse(addTime);
            Debug.Log($"+++++++lastAddTime {addTime}");
        }

        if (json?.ContainsKey("mfrdlmsg") == true)
        {
            prop.mustFriendLeaveMsg = CommonUtils.GetVal<int>(json, "mfrdlmsg");
        }

        prop.buyActivityGift = CommonUtils.GetVal<int>(json, "pay_libao");
        me.newPackage = CommonUtils.GetVal<string>(json, "get_new_package_cdkey_2019") ?? string.Empty;
        me.plate = Int(upda, "p_n");
        me.level = Int(upda, "lvl");
        // The experience write caches the reply's figure: take the cached one first, or experience not yet reported is lost.
        var cachedExp = mine && CacheMng.i.HasUserPropKey(CacheExpKey) ? CacheMng.i.GetUserExp() : (int?)null;
        me.exp = Int(upda, "exp");
        if (upda.ContainsKey("md"))
        {
            me.mainDog = Int(upda, "md");
        }

        me.maxPower = Int(upda, "mp");
        me.power = Int(upda, "p");
        me.maxMoney = Int(upda, "mm");
        me.star = Int(upda, "star");
        me.love = Int(upda, "love");
        me.vipVal = Int(upda, "vipv");
        me.vipTestLvl = Int(upda, "viptl");
        me.vipTestExpire = Text(upda, "vipte");
        me.cardFrdExpire = Text(upda, "cfe");
        me.cardFrdLft = upda.ContainsKey("cfl") ? Int(upda, "cfl") : UserProp.DefaultCardFrdLft;
        me.cardExpExpire = Text(upda, "cexpe");
        me.cardExpType = Int(upda, "cexpt");
        me.cardExpLft = Int(upda, "cexpl");
        DataFactory.gameStartTime = Engine.Frames.Host.Current.Time.DeviceNow;
        if (UserUi.i is { isAct: true } hud)
        {
            hud.FreshCardExpExpire();
        }

        me.beautyCnt = Int(upda, "beauty_cnt");
        me.uglyCnt = Int(upda, "ugly_cnt");
        me.pkId = Text(upda, "pk_id");
        me.lotteryCnt = Int(upda, "ltcnt");
        me.allBtyVoteCnt = CommonUtils.GetVal<int>(json, "all_bty_vote_cnt");
        me.lastVoteTime = CommonUtils.GetVal<DateTime>(json, "last_vote_time");
        var monthVip = CommonUtils.GetVal<string>(json, "month_vip_expire_time");
        me.monthVipExpireTime = string.IsNullOrEmpty(monthVip) ? BaseData.nowServerDateTime : CommonUtils.DateParse(monthVip);
        me.m_nLeaf = Int(upda, "cl");
        prop.m_fLeftTime = CommonUtils.GetVal<float>(upda, "hcm");
        prop.m_nCareMachineEnergy = Int(upda, "cme");
        prop.m_nTotalMachineEnergy = Int(upda, "mte");
        prop.m_strOutUseTime = Text(upda, "out");
        prop.m_bAutoCare = CommonUtils.GetVal<bool>(upda, "acdf");
        prop.m_nCareDogTime = Int(upda, "acdt");
        prop.m_strCareType = prop.m_bAutoCare ? CareAuto : prop.m_nCareDogTime >= 1 ? CareTimed : string.Empty;
        prop.m_strStartCareTime = Text(upda, "acst");
        if (SwithPlat.IsComment && me.star == 1 && me.loginDays >= MinLoginDaysToRate)
        {
            me.star = AskedStar;
            GameUtils.SendMsg(PropModule, CmdRate);
        }

        if (cachedExp is { } cached)
        {
            me.exp = cached;
        }

        if (upda.ContainsKey("c_t"))
        {
            var care = (CareType)Int(upda, "c_t");
            me.allowCare = care == CareType.ZERO ? CareType.Friend : care;
        }

        me.family_id = Int(upda, "family_id");
        me.family_post = Int(upda, "post");
        me.storage_maxdogs = Int(upda, "store_lvl");
        prop.familyBuyTable = CommonUtils.GetVal<JsonTable>(json, "family_buy");
        me.cbCnt = CommonUtils.GetVal<int>(json, "cb_cnt");
        if (mine && me.level < StorageLevel)
        {
            me.storage_maxdogs = 0;
        }

        ReadBattle(me, upda);
        me.gashaponScore = CommonUtils.GetVal<int>(json, "niuegg_score");
        ParseTreeData(me, upda);
    }

    private const string CacheExpKey = "exp";

    /// <summary>The daily battle counters, the defence dog and the revolt notes ("a:b:count" joined by ","; earlier notes kept).</summary>
    private static void ReadBattle(UserData me, JsonTable upda)
    {
        var battle = me.userBattleData ??= new UserBattleData();
        if (upda.ContainsKey("suipian_cnt"))
        {
            battle.suipianCount = Int(upda, "suipian_cnt");
        }

        if (upda.ContainsKey("guard_dog_id"))
        {
            battle.defenceCat = new CatID(me.ID, Int(upda, "guard_dog_id"));
        }

        if (upda.ContainsKey("today_battle_cnt"))
        {
            battle.TodayBattleCount = Int(upda, "today_battle_cnt");
        }

        if (upda.ContainsKey("today_conquer_cnt"))
        {
            battle.TodayConquerCount = Int(upda, "today_conquer_cnt");
        }

        if (upda.ContainsKey("today_tower_cnt"))
        {
            battle.TodayTowerCount = Int(upda, "today_tower_cnt");
        }

        foreach (var note in Text(upda, "today_fankang_cnt").Split(NoteJoiner, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = note.Split(NotePartJoiner);
            if (parts.Length != 3)
            {
                continue;
            }

            CatID servant, master;
            try
            {
                (servant, master) = (new CatID(parts[0]), new CatID(parts[1]));
            }
            catch (FormatException)
            {
                // One bad note must not lose the rest of the reply.
                continue;
            }

            if (!battle.revoltNotes.TryGetValue(servant, out var counts))
            {
                battle.revoltNotes[servant] = counts = [];
            }

            counts[master] = int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }
    }

    /// <summary>A new list of litters: one per entry of a list, one for a single table, none otherwise.</summary>
    public static List<BabyData> ParseBabyData(object? list) => list switch
    {
        JsonTable one => [ParseBabyData(one)],
        List<object?> many => many.OfType<JsonTable>().Select(ParseBabyData).ToList(),
        _ => [],
    };

    public static BabyData ParseBabyData(JsonTable entry) => new()
    {
        uuid = Text(entry, "uuid"), userId = Text(entry, "u"), dogId = Int(entry, "di"), tUserId = Text(entry, "tu"),
        tDogId = Int(entry, "tdi"), dogType = Text(entry, "dt"), dogSex = Text(entry, "ds"), relation = Text(entry, "rela"),
        dogCode = Text(entry, "dc"), state = Int(entry, "s"), matherName = Base64(entry, "mn"), hunxue = Text(entry, "hx"),
    };

    /// <summary>Replaces the player's dog cards: "i" the card's item id, "e" its expiry.</summary>
    public static void ParseDogCardData(UserData me, List<object?>? list)
    {
        me.cardList.Clear();
        foreach (var entry in list?.OfType<JsonTable>() ?? [])
        {
            me.cardList.Add(new DogCardData { itemId = Text(entry, "i"), expire = Text(entry, "e") });
        }
    }

    /// <summary>Other players' dogs in the player's foster care ("ui" the owner); the player's own dogs stay.</summary>
    public static void ParseCareDogData(UserData me, List<object?>? list)
    {
        foreach (var entry in list?.OfType<JsonTable>() ?? [])
        {
            AddCareDogData(me, entry);
        }
    }

    /// <summary>The owner's record of a fostered dog, filled from its table, kept among the user's fostered dogs and registered.</summary>
    public static GameData? AddCareDogData(UserData me, JsonTable table)
    {
        if (DataFactory.GetData<UserData>(Text(table, "ui")) is not { } owner)
        {
            return null;
        }

        var dog = ParseDogData(owner.GetGameData(Int(table, DogId)), table);
        DataFactory.SetData(dog.key, dog);
        me.careDogDict[dog.key] = dog;
        return dog;
    }

    /// <summary>The weekly gift-flower totals of the signed-in player; nothing without "wgiftdata".</summary>
    public static void ParseWGiftFlowerData(JSONObject json)
    {
        if (json.GetRecd<JsonTable>("wgiftdata") is not { } data || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var flowers = me.giftFlowerData;
        flowers.allSendVal = Int(data, "all_send_val");
        flowers.allRecVal = Int(data, "all_rec_val");
        flowers.weekSendVal = Int(data, "week_send_val");
        flowers.weekRecVal = Int(data, "week_rec_val");
        flowers.rec = Text(CommonUtils.GetVal<JsonTable>(data, "data"), "rec");
    }

    private static int Int(IDictionary<string, object?>? table, string key) => CommonUtils.GetVal<int>(table, key);

    private static string Text(IDictionary<string, object?>? table, string key) => CommonUtils.GetVal<string>(table, key) ?? string.Empty;

    private static string Base64(IDictionary<string, object?>? table, string key) => CommonUtils.Base64Decode(Text(table, key), false);

    /// <summary>Replaces the user's dogs with the dogs of the reply's list; no list still removes them.</summary>
    public static void ParseDogData(UserData me, List<object?>? dogs)
    {
        me.DelAllGameData();
        foreach (var row in dogs?.OfType<JsonTable>() ?? [])
        {
            AddDogData(me, row);
        }
    }

    /// <summary>The user's record of the dog of a reply table, filled from it, registered under its key and filed under its place.</summary>
    public static GameData AddDogData(UserData user, JsonTable table)
    {
        var dogId = CommonUtils.GetVal<int>(table, DogId);
        // A re-read record leaves its old place first; the new place may differ.
        if (user.GetGameData(dogId, false) is not { } dog)
        {
            dog = new GameData();
            dog.Init(user.ID);
            dog.dogId = dogId;
        }
        else
        {
            user.DelGameData(dog);
        }

        ParseDogData(dog, table);
        user.AddGameData(dog);
        DataFactory.SetData(dog.key, dog);
        if (ProtocolConstants.CookieConst.USE_COOKIE && DataFactory.IsMy(dog.userId))
        {
            HTTPBase.SetCookieVal(DogNameCookie + dog.dogId.ToString(CultureInfo.InvariantCulture), dog.Name);
            HTTPBase.SetCookieVal(DogSexCookie + dog.dogId.ToString(CultureInfo.InvariantCulture), dog.sex);
        }

        return dog;
    }

    private const string DogNameCookie = "dog_name_";

    private const string DogSexCookie = "dog_sex_";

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
        // Writing the reply's experience also caches it: take the cached experience first, or it is lost. A cached
        // table without it (a partial upload) keeps the reply's.
        var cached = CachedDog(gameData);
        var cachedExp = cached && CacheMng.i.HasKey(ProtocolConstants.CacheConst.DOG_DATA, gameData.dogId, CacheMng.DOG_EXP)
            ? CacheMng.i.GetDogData(gameData.dogId, CacheMng.DOG_EXP)
            : (int?)null;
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
        if (cached)
        {
            ApplyDogCache(gameData, datas, cachedExp);
        }

        gameData.dateSleep = CommonUtils.GetVal<string>(datas, "ds") ?? string.Empty;
        gameData.babyTime = CommonUtils.GetVal<int>(datas, "bt");
        gameData.stopAllTime = CommonUtils.GetVal<int>(datas, "sat");
        ParseBattle(gameData.battleData, datas);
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
    private static void ApplyDogCache(GameData gd, JsonTable datas, int? cachedExp)
    {
        var cache = CacheMng.i;
        int Cached(string need, string sub) => Math.Max(
            CommonUtils.SubMin0(cache.GetDogData(gd.dogId, need), CommonUtils.GetVal<int>(datas, sub)),
            CommonUtils.GetVal<int>(datas, need));

        gd.Hunger = Cached(CacheMng.DOG_HUNGER, "subhu");
        gd.Water = Cached(CacheMng.DOG_WATER, "subw");
        gd.Clean = Cached(CacheMng.DOG_CLEAN, "subc");
        gd.Joyful = Cached(CacheMng.DOG_JOY, "subj");
        if (cachedExp is { } exp)
        {
            gd.DogExp = exp;
        }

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

        // One bad field must not lose the rest of the reply: the purity stays as it was.
        if (!JsonText.TryDecode(xt, out var table) || table is not JsonTable values)
        {
            Debug.LogWarning("[UserDataAction.ParseDogBase] \"xt\" is not a table: " + xt);
            return;
        }

        gd.ParseXT = values;
    }

    /// <summary>The skill-field locks: element k of "skills_field" unlocks field k ("1"); element 0 is not used.</summary>
    private const char SkillFieldJoiner = ',';

    /// <summary>Skill fields that hold no equipped skill.</summary>
    private static readonly SkillField[] NoSkillFields = [SkillField.Begin, SkillField.Last];

    /// <summary>
    /// The base attributes (a missing one at the minimum), the skills with their template values (an equipped one
    /// in its field, its first buff added once), the master and servants, the skill-field locks and the opponents
    /// fought.
    /// </summary>
    private static void ParseBattle(BattleData battle, JsonTable datas)
    {
        var attrs = CommonUtils.GetVal<JsonTable>(datas, "battle_prop");
        foreach (var (attr, key) in BattleAttrKeys)
        {
            battle.baseAttr[attr] = attrs?.ContainsKey(key) == true ? CommonUtils.GetVal<int>(attrs, key) : BattleDataCons.BaseAttrMinNum;
        }

        foreach (var entry in (CommonUtils.GetVal<JsonTable>(datas, "skills")?.Values ?? []).OfType<JsonTable>())
        {
            if (!entry.ContainsKey("bteqsklid"))
            {
                continue;
            }

            var skill = new Skill { id = (SkillTable)Int(entry, "bteqsklid") };
            if (BattleDataCons.skillTable.TryGetValue(skill.id, out var template))
            {
                skill.DepthCopy(template);
            }

            skill.equipmentField = (SkillField)Int(entry, "eqsklfld");
            if (!NoSkillFields.Contains(skill.equipmentField))
            {
                battle.selectSkills[skill.equipmentField] = new SkillFieldInfo(false, skill);
                if (skill.buffs.TryGetValue(0, out var first) && !battle.HasBuff(first) && BattleDataCons.buffTable.TryGetValue(first, out var buff))
                {
                    battle.AddBuff(buff.Clone());
                }
            }

            battle.skills.Add(skill);
        }

        ParseServants(battle, datas);
        var fields = Text(datas, "skills_field").Split(SkillFieldJoiner);
        if (fields.Length <= BattleDataCons.MAX_SKILLFIELD_COUNT)
        {
            Debug.LogWarning($"[UserDataAction.ParseDogData] \"skills_field\" has {fields.Length} of {BattleDataCons.MAX_SKILLFIELD_COUNT + 1} elements");
        }

        for (var field = 1; field <= BattleDataCons.MAX_SKILLFIELD_COUNT && field < fields.Length; field++)
        {
            var unlocked = fields[field] == Constants.STR_TRUE_VAL;
            if (battle.selectSkills.TryGetValue((SkillField)field, out var info))
            {
                info.isUnLock = unlocked;
            }
            else
            {
                battle.selectSkills[(SkillField)field] = new SkillFieldInfo(unlocked, null);
            }
        }

        if (CommonUtils.GetVal<string>(datas, "pk_notes") is { } notes)
        {
            battle.battleNotes.Clear();
            foreach (var note in notes.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                try
                {
                    battle.battleNotes.Add(new CatID(note));
                }
                catch (FormatException)
                {
                    // One bad opponent must not lose the rest of the reply.
                    Debug.LogWarning("[UserDataAction.ParseDogData] \"pk_notes\" has a bad fighter: " + note);
                }
            }
        }
    }

    /// <summary>
    /// The dog's master while it serves ("brother_*", an expiry after now) with the nickname its master's name makes,
    /// and its servants ("xiaodi_list": "user_dog[_expiry]" joined by ","; expired ones and its own master skipped).
    /// </summary>
    private static void ParseServants(BattleData battle, JsonTable datas)
    {
        var servant = battle.servantData;
        if (datas.ContainsKey("brother_user_id") && CommonUtils.GetVal<string>(datas, "brother_expire_time") is { } expiry
            && CommonUtils.DateParse(expiry) is var end && end > Engine.Frames.Host.Current.Time.DeviceNow)
        {
            servant.servantEndTM = end;
            if (datas.ContainsKey("brother_dog_id"))
            {
                servant.AddMaster(new CatID(CommonUtils.GetVal<string>(datas, "brother_user_id"), Int(datas, "brother_dog_id")));
            }

            if (datas.ContainsKey("brother_dog_name"))
            {
                servant.masterName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "brother_dog_name"), true);
                battle.btNickName.AddNickName(BattleNickNames.CreateNickName(servant.masterName));
                battle.btNickName.curSelectNickName = BattleNickNames.CreateNickName(servant.masterName);
            }
        }

        if (!datas.ContainsKey("xiaodi_list"))
        {
            return;
        }

        battle.xdlt = Text(datas, "xiaodi_list");
        foreach (var entry in battle.xdlt.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var dogId))
            {
                continue;
            }

            var expireText = parts.Length > 2 ? parts[2] : string.Empty;
            if (parts.Length > 2 && CommonUtils.DateParse(expireText) < Engine.Frames.Host.Current.Time.DeviceNow)
            {
                continue;
            }

            var id = new CatID(parts[0], dogId);
            if (id != servant.MasterInfo)
            {
                servant.AddServant(id, expireText);
            }
        }
    }

    private static readonly (BattleDataAttrIdx Attr, string Key)[] BattleAttrKeys =
        [(BattleDataAttrIdx.Strength, "strength"), (BattleDataAttrIdx.Agile, "agile"), (BattleDataAttrIdx.Stamina, "stamina")];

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

    /// <summary>
    /// The tree block of a property table into the record's tree: counters (a missing key reads 0), the watered
    /// friends (added, none removed), and each fruit with its pickers; then the shown tree is redrawn.
    /// </summary>
    public static void ParseTreeData(UserData record, JsonTable? block)
    {
        var tree = record.prop.m_treeData;
        tree.m_nTotalWaterTime = Int(block, "tr_ttl_ts");
        tree.m_waterData.m_nMyWaterTime = Int(block, "tr_i_td_ts");
        tree.m_waterData.m_nTotalTimes = Int(block, "tr_td_ts");
        tree.m_shakeTreeData.m_nMyShakeTimes = Int(block, "s_tr_t");
        tree.m_shakeTreeData.m_nShakeByBoneTimes = Int(block, "s_c_b_t");
        if (block?.ContainsKey("t_u") == true)
        {
            foreach (var id in (CommonUtils.GetVal<string>(block, "t_u") ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                tree.m_shakeTreeData.m_shakeFriend[id] = 0;
            }
        }

        var bits = Int(block, "ft");
        ReadFruit(tree.m_fruitData.m_myFruitInfo, (bits & TreeData.FruitData.FruitInfo.NORMAL_FRUIT) != 0, block, "fppl", "fpst", id => id.Length > 2);
        ReadFruit(tree.m_fruitData.m_myGoldFruitInfo, (bits & TreeData.FruitData.FruitInfo.GOLD_FRUIT) != 0, block, "gfppl", "gfpt", id => id.Length > 0);
        TreeMgr.i?.SetOwnerTreeData();
    }

    private static void ReadFruit(TreeData.FruitData.FruitInfo fruit, bool hangs, JsonTable? block, string pickers, string start, Func<string, bool> keep)
    {
        if (!hangs)
        {
            fruit.m_bHavaFruit = false;
            fruit.m_pickList.Clear();
            fruit.m_bStartPick = false;
            fruit.m_fStartPickTime = CommonUtils.DateParse(string.Empty);
            return;
        }

        fruit.m_bHavaFruit = true;
        if (block?.ContainsKey(pickers) == true)
        {
            fruit.m_pickList.Clear();
            fruit.m_pickList.AddRange((CommonUtils.GetVal<string>(block, pickers) ?? string.Empty).Split(',').Where(keep));
        }

        fruit.m_bStartPick = fruit.m_pickList.Count > 0;
        if (fruit.m_bStartPick)
        {
            fruit.m_fStartPickTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(block, start));
        }
    }
}
