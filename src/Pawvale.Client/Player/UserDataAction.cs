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
public sealed partial class UserDataAction : AbstractBaseAction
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

    private const string PropModule = ProtocolConstants.UserPropAttr.MSG_VAL;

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
        Trade.ShopMgr.i.UpdVipLv();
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
}
