using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Park;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Platform;

/// <summary>
/// The platform object of the Android build. It turns the native side's store messages (JSON texts whose "plat"
/// names the receiver) into game actions: a store's own message makes that store's object current and hands it the
/// message; an "android" message is a receipt, a pay choice or a payment answer, relayed to the pay module "p" or
/// answered with a money refresh. Store messages are outside input: what cannot be read is ignored, and what is
/// relayed to the server loses every key that would pick the request's destination or pose as local context.
/// </summary>
public partial class AndroidPlatform : IPlatform
{
    static AndroidPlatform() => StaticReset.Register(typeof(AndroidPlatform), () => instance = null);

    /// <summary>Messages of the "android" receiver, by "m".</summary>
    public const string PLAT_ANDROID = "android";
    public const string M_PAY = "p";
    public const string M_GG_PAY = "gg_pay";
    public const string M_HUAWEI_PAY = "huawei_pay";
    public const string M_YL_PAY = "ylpay";
    public const string M_CHOOSE = "choose";
    public const string M_PAY_SUCCESS = "pay_success";
    public const string M_UNACT_DARK = "uactdark";
    public const string M_OPPO = "oppo";

    /// <summary>The "cmd" values of an "android" "p" message.</summary>
    public const string CMD_KR = "kr";
    public const string CMD_MM = "mm";

    /// <summary>Pay commands of the orders of the pay choices: WeChat, QQ wallet.</summary>
    public const string CMD_WECHAT_ORDER = "11";
    public const string CMD_QQ_WALLET_ORDER = "15";

    /// <summary>The local context key of a relayed receipt's text.</summary>
    public const string JSON_STR = "json_str";

    /// <summary>The payment notice of a finished payment, and the OPPO failure alert.</summary>
    public const string MSG_PAY_OK = "10034";
    public const string MSG_OPPO_PAY_FAIL = "10272";

    /// <summary>Pay choices of the "choose" message.</summary>
    public const int CHOOSE_STORE = 0;
    public const int CHOOSE_WECHAT = 1;
    public const int CHOOSE_UNIONPAY = 2;
    public const int CHOOSE_MOBILE = 3;
    public const int CHOOSE_TELECOM = 4;
    public const int CHOOSE_UNICOM = 5;
    public const int CHOOSE_QQ_WALLET = 6;

    /// <summary>Game seconds before a carrier payment is confirmed, by "pay_type".</summary>
    public const float WAIT_MOBILE = 5;
    public const float WAIT_QQ = 4;
    public const float WAIT_OTHER = 7;

    /// <summary>The login codes whose login reply reaches <see cref="SetPlatformServerInfo"/>.</summary>
    public static readonly IReadOnlyList<string> ServerInfoCodes = ["6", "11", "600"];

    /// <summary>Keys a relayed native message may not carry: they choose where a request goes or pose as local context.</summary>
    public static readonly IReadOnlyList<string> RelayDropped =
    [
        ProtocolConstants.MsgCmdData.HTTP_URL, ProtocolConstants.MsgCmdData.CLIENT_NEW, ProtocolConstants.MsgCmdData.MSG_SERVER,
        ProtocolConstants.MsgCmdData.TRY_CNT, JSON_STR, Native.ShopItemKey,
    ];

    [GeneratedRegex(@"\\u(\w{2})(\w{2})", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Escape();

    private static AndroidPlatform? instance;

    protected PlatformData? platData;

    protected ApiClient? apiClient;

    /// <summary>The store friend list received last, kept until the friend check runs.</summary>
    public List<object?>? retFriendList;

    /// <summary>Friend checks asked for on this object; never reset, so a store object that outlives a logout does not check again.</summary>
    public int chkCnt;

    /// <summary>The social API client of the stores that have one; none otherwise.</summary>
    public ApiClient? ApiClient
    {
        get => apiClient;
        set => apiClient = value;
    }

    /// <summary>The receivers of store messages by "plat": each store's singleton accessor.</summary>
    private static readonly Dictionary<string, Func<AndroidPlatform>> Receivers = new(StringComparer.Ordinal)
    {
        [AndroidRRPlatform.PLAT] = AndroidRRPlatform.GetInst,
        [Android91Platform.PLAT] = Android91Platform.GetInst,
        [Android360Platform.PLAT] = Android360Platform.GetInstance,
        [AndroidRuxoPlatform.PLAT] = AndroidRuxoPlatform.GetInstance,
        [AndroidHuaWeiPlatform.PLAT] = AndroidHuaWeiPlatform.GetInstance,
        [AndroidOppoPlatform.PLAT] = AndroidOppoPlatform.GetInst,
        [AndroidLenovoPlatform.PLAT] = AndroidLenovoPlatform.GetInstance,
        [AndroidBaiduPlatform.PLAT] = AndroidBaiduPlatform.GetInstance,
        [AndroidQQPlatform.PLAT] = AndroidQQPlatform.GetInstance,
    };

    /// <summary>The current platform object, made on first use.</summary>
    public static AndroidPlatform GetInstance() => instance ??= SwithPlat.IsOPPO ? new AndroidOppoPlatform() : new AndroidPlatform();

    /// <summary>Forgets the current object (logout); the store objects stay and are chosen again by their messages.</summary>
    public static void Logout() => instance = null;

    /// <summary>Gives the object a friend list with its table.</summary>
    public virtual void Init() => SetPlatData(new PlatformData());

    public void SetPlatData(PlatformData data)
    {
        platData = data;
        data.Init();
    }

    public override PlatformData GetPlatData() => platData ??= new PlatformData();

    public override void PublishFeedExecute(JSONObject json, JSONObject preJson)
        => Debug.Log("[PublishFeedExecute]  json : " + LogRedactor.ReceivedText(json));

    public virtual void SetPlatformInfo(JSONObject json)
    {
    }

    public virtual void GetInfo(JSONObject json)
    {
    }

    public virtual void GetFriendsId(JSONObject jsons)
    {
    }

    public virtual void GetFriendsInfo(JSONObject jsons)
    {
    }

    public virtual void GetInfoExecute(JSONObject json, JSONObject preJson)
    {
    }

    public virtual void GetFriendsIdExecute(JSONObject json, JSONObject preJson)
    {
    }

    /// <summary>The social site's friend list arrived: kept on the social build, then the friend check.</summary>
    public virtual void GetFriendsInfoExecute(JSONObject json, JSONObject preJson)
    {
        if (Native.i.myPlat == MyPlat.ANDROID_RR)
        {
            retFriendList = json.RecdList;
        }

        ChkPlatFrds();
    }

    /// <summary>A successful login: only the codes "6", "11" and "600" take the reply further.</summary>
    public override void PlatformServerMsg(JSONObject json)
    {
        if (ServerInfoCodes.Contains(json.GetSend<string>(ProtocolConstants.MsgCmdData.PLATFORM) ?? string.Empty))
        {
            SetPlatformServerInfo(json);
        }
    }

    /// <summary>
    /// Runs once on this object, at its second call: when both the game's friend list and the store's have arrived, the
    /// store friends not yet in the game are listed and the server is asked which of them play.
    /// </summary>
    public override void ChkPlatFrds()
    {
        if (chkCnt++ != 1)
        {
            return;
        }

        ParseFriendList(retFriendList);
        retFriendList = null;
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, "7");
        if (Native.i.myPlat == MyPlat.ANDROID_RR)
        {
            json.Add(ProtocolConstants.MsgCmdData.FROM_PLAT, ProtocolConstants.MsgCmdData.FROM_PLAT_WEB_RR);
        }

        json.Add("cu", IPlatform.PlatData.GetFrdIds());
        GameUtils.SendMsg(json);
    }

    /// <summary>Adds the listed store friends who are not game friends yet to the current friend list.</summary>
    public void ParseFriendList(List<object?>? list)
    {
        if (list == null)
        {
            return;
        }

        foreach (var entry in list.OfType<JsonTable>())
        {
            var id = CommonUtils.GetVal<string>(entry, "id") ?? string.Empty;
            if (ParkMgr.i.HasFrdByPlatId(id))
            {
                continue;
            }

            var user = new User { sId = id, platId = id, uNick = CommonUtils.GetVal<string>(entry, "name") ?? string.Empty };
            switch (Native.i.myPlat)
            {
                case MyPlat.WEB_QQ or MyPlat.WEB_RR:
                    user.uPicUrl = CommonUtils.GetVal<string>(entry, "headurl");
                    break;
                case MyPlat.WEB_SINA:
                    user.uNick = ToGB2312(user.uNick.Replace("&#x", "\\u", StringComparison.Ordinal).Replace(";", string.Empty, StringComparison.Ordinal));
                    user.uPicUrl = CommonUtils.GetVal<string>(entry, "profile_image_url");
                    break;
            }

            IPlatform.PlatData.AddFrd(user);
        }
    }

    /// <summary>The characters of the "\uXXYY" escapes of a text, in order; text outside them is not copied.</summary>
    public static string ToGB2312(string str)
    {
        var text = new StringBuilder();
        foreach (Match m in Escape().Matches(str))
        {
            if (byte.TryParse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var high)
                && byte.TryParse(m.Groups[2].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var low))
            {
                text.Append((char)((high << 8) | low));
            }
        }

        return text.ToString();
    }

    /// <summary>One store message of the native side (main thread).</summary>
    public override void MsgFromPlat(string? val)
    {
        base.MsgFromPlat(val);
        Debug.Log("[AndroidPlatform.MsgFromPlat]  val : " + LogRedactor.MaskedText(val));
        var json = new JSONObject(false);
        if (json.ParseRecdJosn(val) is null || json.IsArray || json.RecdData is null)
        {
            Debug.LogWarning("[AndroidPlatform.MsgFromPlat] a message that is not a JSON object was dropped.");
            return;
        }

        var plat = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLATFORM);
        if (plat is null)
        {
            return;
        }

        if (Receivers.TryGetValue(plat, out var store))
        {
            var chosen = store();
            instance = chosen;
            chosen.SetPlatformInfo(json);
            return;
        }

        if (plat == PLAT_ANDROID)
        {
            OnAndroidMsg(json, val!);
        }
    }

    /// <summary>A message of the "android" receiver, by its "m".</summary>
    private void OnAndroidMsg(JSONObject json, string val)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG))
        {
            case M_PAY:
                OnPay(json, val);
                break;
            case M_GG_PAY:
                var gg = Relay(json);
                gg.JustAdd(JSON_STR, val);
                PayFileOpt.i.Save(val, [PayFileOpt.PAY_PLAT_ANDROID]);
                GameUtils.SendMsg(gg);
                break;
            case M_HUAWEI_PAY:
                var huawei = Relay(json);
                huawei.JustAdd(JSON_STR, val);
                huawei.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.paySrv);
                huawei.Add(ProtocolConstants.MsgCmdData.CLIENT_NEW, "1");
                GameUtils.SendMsg(huawei);
                break;
            case M_YL_PAY:
                GameUtils.SendMsg(Relay(json));
                break;
            case M_CHOOSE:
                OnChoose(json);
                break;
            case M_PAY_SUCCESS:
                NoticeUi.iNote(MsgManager.GetMsgContent(MSG_PAY_OK));
                PayAction.PayOK(null);
                break;
            case M_UNACT_DARK:
                DarkUi.i?.Unact();
                break;
            case M_OPPO:
                OnOppo(json);
                break;
        }
    }

    private static void OnPay(JSONObject json, string val)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CMD_KR:
                var kr = Relay(json, keepModule: true);
                kr.JustAdd(JSON_STR, val);
                GameUtils.SendMsg(kr);
                PayFileOpt.i.Save(val, [PayFileOpt.PAY_PLAT_KR]);
                break;
            case CMD_MM:
                var wait = json.GetRecd<int>("pay_type") switch
                {
                    CHOOSE_MOBILE => WAIT_MOBILE,
                    CHOOSE_QQ_WALLET => WAIT_QQ,
                    _ => WAIT_OTHER,
                };
                if (Global.i is { } root)
                {
                    root.StartRoutine(WaitToPayOk(wait));
                }

                break;
            default:
                PayAction.PayOK(null);
                break;
        }
    }

    /// <summary>
    /// The message's pairs as a pay request: module "p" (the message's own "m" with <paramref name="keepModule"/>),
    /// without the keys that would choose the destination or pose as local context.
    /// </summary>
    public static JSONObject Relay(JSONObject message, bool keepModule = false)
    {
        var json = new JSONObject();
        foreach (var (key, value) in message.RecdData ?? [])
        {
            if (!RelayDropped.Contains(key))
            {
                json.Add(key, key == ProtocolConstants.MsgCmdData.MSG && !keepModule ? ProtocolConstants.ActType.ACTTYPE_PAY : value);
            }
        }

        return json;
    }

    private void OnChoose(JSONObject json)
    {
        var data = json.GetRecd<string>("data");
        if (!int.TryParse(string.IsNullOrEmpty(data) ? "0" : data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var choose))
        {
            return;
        }

        var itemId = json.GetRecd<string>("itemId") ?? string.Empty;
        if ((ShopMgr.i.Item(itemId) ?? ShopMgr.i.GetUnSale(itemId)) is not { } item)
        {
            return;
        }

        item.payChooseType = choose;
        switch (choose)
        {
            case CHOOSE_STORE:
                Native.i.CallNative(item);
                break;
            case CHOOSE_WECHAT:
                SendOrder(CMD_WECHAT_ORDER, item);
                break;
            case CHOOSE_UNIONPAY:
                Native.i.BuyItem(item);
                break;
            case CHOOSE_MOBILE:
                Refuse(LocalLang.NOT_ALLLOW_SMS_YIDONG_PAY);
                break;
            case CHOOSE_TELECOM when BaseData.IsTelecomOpen:
            case CHOOSE_UNICOM when BaseData.IsUnicomOpen:
                PayUnicomTelecomMobile(item, choose);
                break;
            case CHOOSE_TELECOM:
                Refuse(LocalLang.NOT_ALLLOW_SMS_DIANXIN_PAY);
                break;
            case CHOOSE_UNICOM:
                Refuse(LocalLang.NOT_ALLLOW_SMS_UNICOM);
                break;
            case CHOOSE_QQ_WALLET:
                SendOrder(CMD_QQ_WALLET_ORDER, item);
                break;
        }
    }

    /// <summary>An order of the maker's pay-order server for the item (its address is posted too), the item riding along.</summary>
    public static void SendOrder(string cmd, ShopItem item)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_PAY, cmd, "i", item.sId);
        json.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.payOrderUrl);
        json.JustAdd(Native.ShopItemKey, item);
        GameUtils.SendMsg(json);
    }

    private static void Refuse(string text) => MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, text);

    /// <summary>
    /// A carrier SMS purchase: the product code is the part <paramref name="choose"/> of the item's carrier codes
    /// ("_"-separated); without one the carrier's refusal shows, else the pay JSON goes with the item to the native pay.
    /// </summary>
    public void PayUnicomTelecomMobile(ShopItem shopItem, int choose)
    {
        ArgumentNullException.ThrowIfNull(shopItem);
        var std = shopItem.std ?? Pawvale.House.ItemMgr.i[shopItem.sId];
        var codes = std?.amount ?? string.Empty;
        var parts = codes.Length > 0 && codes != "0" ? codes.Split('_') : [];
        var code = choose >= 0 && choose < parts.Length ? parts[choose] : "0";
        shopItem.prodId = code;
        if (string.IsNullOrEmpty(code) || code == "0")
        {
            Refuse(choose switch
            {
                CHOOSE_UNICOM => LocalLang.NOT_ALLLOW_SMS_UNICOM,
                CHOOSE_TELECOM => LocalLang.NOT_ALLLOW_SMS_DIANXIN_PAY,
                _ => LocalLang.NOT_ALLLOW_SMS_YIDONG_PAY,
            });
            return;
        }

        shopItem.payJson = JSONObject.ToString(new JsonTable
        {
            ["item_id"] = std?.sId ?? shopItem.sId,
            ["item_name"] = std?.name ?? string.Empty,
            ["item_des"] = std?.des ?? string.Empty,
            ["user_id"] = DataFactory.MyUserId ?? string.Empty,
            ["price"] = std?.prodId ?? string.Empty,
            ["product_id"] = code,
            ["pay_type"] = choose,
        });
        Native.i.CallNative(shopItem);
    }

    /// <summary>A carrier payment: the payment notice at once, the money refresh <paramref name="second"/> game seconds later.</summary>
    public static IEnumerator WaitToPayOk(float second)
    {
        MsgConfirmUI.AlertMsg(LocalLang.CommConst.STR_PROMPT, MsgManager.GetMsgContent(MSG_PAY_OK));
        yield return new WaitSeconds(second);
        PayAction.PayOK(null);
    }

    /// <summary>The OPPO store's user data (its login) or its payment result.</summary>
    private static void OnOppo(JSONObject json)
    {
        switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case "oppo_user_data":
                var data = json.GetRecd<JsonTable>("data");
                var user = CommonUtils.GetVal<JsonTable>(data, "BriefUser");
                string Val(string key) => CommonUtils.GetVal<string>(user, key) ?? string.Empty;
                GameUtils.SendMsg(ProtocolConstants.LoginData.MSG_VAL, ProtocolConstants.LoginData.CMD_LOGIN,
                    "id", Val("id"), "name", CommonUtils.Base64Encode(Val("nickName") is { Length: > 0 } nick ? nick : Val("name")),
                    "sex", Val("sex") is "1" or "true" or "True" ? "1" : "0",
                    "profilePictureUrl", Val("profilePictureUrl"), "gameBalance", Val("gameBalance"),
                    "constellation", Val("constellation"),
                    ProtocolConstants.MsgCmdData.PLATFORM, ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_OPPO,
                    "uqr", Native.i.UniqueId());
                break;
            case "pay":
                var status = json.GetRecd<string>("status");
                if (status == "1")
                {
                    MsgConfirmUI.Alert(false, PayAction.PayOK, null, MSG_PAY_OK);
                }
                else if (status == "2")
                {
                    MsgConfirmUI.Alert(false, PayAction.PayOK, null, MSG_OPPO_PAY_FAIL, json.GetRecd<string>("data") ?? string.Empty);
                }

                break;
        }
    }
}
