using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Platform;

/// <summary>
/// The handler of the pay module "p". Receipts that the server confirms leave the store of unconfirmed receipts;
/// orders the server makes go to the native pay with their pay JSON; then the player's bones, VIP state and month
/// card are refreshed. The client never credits bones itself: the money comes only from the server's reply.
/// Also the money refresh <see cref="PayOK"/> and the classifiers of bone packs.
/// </summary>
public sealed class PayAction : AbstractBaseAction
{
    /// <summary>Commands, as sent (the reply is read by the command that was sent).</summary>
    public const string CMD_IPHONE = "1";
    public const string CMD_ANDROID = "3";
    public const string CMD_UNIONPAY = "4";
    public const string CMD_OPPO = "5";
    public const string CMD_WECHAT = "11";
    public const string CMD_VIVO = "12";
    public const string CMD_MYCARD = "13";
    public const string CMD_MYCARD_QUERY = "14";
    public const string CMD_QQ_WALLET = "15";
    public const string CMD_GG = "gg";
    public const string CMD_KR = "kr";
    public const string CMD_YL = "yl";
    public const string CMD_QQ = "qq";

    /// <summary>The alerts: a receipt credited (naming the item), a payment refused.</summary>
    public const string MSG_PAY_CREDITED = "10028";
    public const string MSG_PAY_FAILED = "10029";

    /// <summary>The bone-to-coin range (id AND <see cref="BoneToMoneyMask"/>).</summary>
    public const int BONE_TO_MONEY = 0x601ff000;

    public const string PAY_PLAT = "pay_plat";
    public const string PAY_DATA = "pay_data";

    private const int BoneToMoneyMask = 0x7ffff000;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    static PayAction() => StaticReset.Register(typeof(PayAction), () =>
    {
        nowOrderId = string.Empty;
        nowOrderTime = string.Empty;
    });

    /// <summary>The UnionPay order id and time of the last order reply.</summary>
    public static string nowOrderId = string.Empty;

    public static string nowOrderTime = string.Empty;

    /// <summary>A bone pack: bone type, neither a bone card nor a bone pet.</summary>
    public static bool IsBone(BaseItem item)
        => item.type == ItemConstants.TYPE_BONE && item.sub != ItemConstants.BONE_CARD && item.sub != ItemConstants.BONE_PET;

    /// <summary>A bone pack that costs real money: every bone pack outside the bone-to-coin range.</summary>
    public static bool IsPayItem(BaseItem item) => IsBone(item) && !IsBoneToMoney(item);

    /// <summary>A bone pack that turns bones into coins.</summary>
    public static bool IsBoneToMoney(BaseItem item) => IsBone(item) && (item.nId & BoneToMoneyMask) == BONE_TO_MONEY;

    /// <summary>Asks the server for the player's money state (m "am" cmd "1"); the parameter is ignored (an alert's OK).</summary>
    public static void PayOK(object? param) => GameUtils.SendMsg(MoneyAction.MODULE, MoneyAction.CMD_MONEY);

    public override void DoSuccess(JSONObject json)
    {
        HideShade();
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        if (string.IsNullOrEmpty(cmd))
        {
            return;
        }

        var rs = json.GetRecd<string>("rs");
        switch (cmd)
        {
            case CMD_UNIONPAY:
                nowOrderId = json.GetRecd<string>("ymoi") ?? string.Empty;
                nowOrderTime = json.GetRecd<string>("ymot") ?? string.Empty;
                Native.i.CallNative("pay", CommonUtils.URLDecode(json.GetRecd<string>("ylprd") ?? string.Empty), nowOrderId, nowOrderTime);
                return;
            case CMD_YL:
                if (json.GetRecd<JsonTable>(UserDataAction.Props) is { } upda && DataFactory.MyUserData is { } me)
                {
                    me.vipVal = CommonUtils.GetVal<int>(upda, "vipv");
                    me.maxPower = CommonUtils.GetVal<int>(upda, "mp");
                }

                break;
            case CMD_OPPO:
                if (ShopItemOf(json)?.std is { } std)
                {
                    Native.i.DoOppoBuy(std.amount ?? string.Empty, UrlMgr.server + "oppo/oppopay.php", json.GetRecd<string>("order_id") ?? string.Empty,
                        std.des, std.name, "1", "1");
                }

                break;
            case CMD_IPHONE:
                // "7": the server had credited this receipt already; either verdict confirms it.
                if (rs is ProtocolConstants.PayConst.STATUS_VERIFY_SUCCESS or ProtocolConstants.PayConst.STATUS_VERIFIED)
                {
                    if (rs == ProtocolConstants.PayConst.STATUS_VERIFY_SUCCESS)
                    {
                        var itemId = json.GetRecd<string>("i") ?? string.Empty;
                        MsgConfirmUI.Alert(MSG_PAY_CREDITED, ItemMgr.i[itemId]?.name ?? itemId);
                        MoneyAction.ChkVIP(json);
                    }

                    RemovePayRecode(json);
                }

                GiftManager.i.UpdatePerMin(true);
                break;
            case CMD_GG:
                Debug.Log("gg pay add bone success : " + LogRedactor.ReceivedText(json));
                PayFileOpt.i.Remove(PayFileOpt.PAY_PLAT_ANDROID, json.GetSend<string>(AndroidPlatform.JSON_STR) ?? string.Empty, []);
                PayFileOpt.i.SaveGGOpt();
                break;
            case CMD_KR:
                PayFileOpt.i.Remove(PayFileOpt.PAY_PLAT_KR, json.GetSend<string>(AndroidPlatform.JSON_STR) ?? string.Empty, []);
                PayFileOpt.i.SaveKROpt();
                break;
            case CMD_WECHAT:
                if (json.GetRecd<JsonTable>(PAY_DATA) is { } wechat && ShopItemOf(json) is { } wechatItem)
                {
                    var seconds = (long)(BaseData.nowServerDateTime - Epoch).TotalSeconds;
                    ToNativePay(wechatItem, new JsonTable
                    {
                        ["nonce_str"] = CommonUtils.GetVal<string>(wechat, "nonce_str"),
                        ["prepay_id"] = CommonUtils.GetVal<string>(wechat, "prepay_id"),
                        ["timestamp"] = seconds.ToString(CultureInfo.InvariantCulture),
                        ["key"] = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(wechat, "key"), false),
                        ["sign"] = CommonUtils.GetVal<string>(wechat, "sign"),
                        ["user_id"] = DataFactory.MyUserId,
                        ["pay_type"] = 1,
                    });
                }

                break;
            case CMD_VIVO:
                if (json.GetRecd<JsonTable>(PAY_DATA) is { } vivo && ShopItemOf(json) is { } vivoItem)
                {
                    var table = new JsonTable
                    {
                        ["vivoOrder"] = CommonUtils.GetVal<string>(vivo, "vivoOrder"),
                        ["vivoSignature"] = CommonUtils.GetVal<string>(vivo, "vivoSignature"),
                    };
                    ItemFields(table, vivoItem);
                    ToNativePay(vivoItem, table);
                }

                break;
            case CMD_MYCARD:
                if (json.GetRecd<JsonTable>(PAY_DATA) is { } card)
                {
                    AndroidMyCardPlatform.GetInstance().StartPay(CommonUtils.GetVal<string>(card, "AuthCode") ?? string.Empty,
                        CommonUtils.GetVal<string>(card, "FacTradeSeq") ?? string.Empty, "false");
                }

                break;
            case CMD_QQ_WALLET:
                if (json.GetRecd<JsonTable>(PAY_DATA) is { } qq && ShopItemOf(json) is { } qqItem)
                {
                    var table = new JsonTable { ["token"] = CommonUtils.GetVal<string>(qq, "token_id") };
                    ItemFields(table, qqItem);
                    table["pay_type"] = 6;
                    ToNativePay(qqItem, table);
                }

                break;
            case CMD_MYCARD_QUERY:
                PayOK(null);
                break;
        }

        CommonSteps(json);
    }

    public override void DoFail(JSONObject json)
    {
        HideShade();
        base.DoFail(json);
        switch (json.GetRecd<string>("rs"))
        {
            case ProtocolConstants.PayConst.STATUS_VERIFY_FAIL:
                MsgConfirmUI.Alert(MSG_PAY_FAILED);
                RemovePayRecode(json);
                break;
            case ProtocolConstants.PayConst.STATUS_UPD_DB_ERR or ProtocolConstants.PayConst.STATUS_HTTP_SEND_FAIL or ProtocolConstants.PayConst.STATUS_NO_PRODUCT:
                MsgConfirmUI.Alert(MSG_PAY_FAILED);
                break;
        }
    }

    /// <summary>An App Store receipt the server has settled leaves the receipt store, and its file is rewritten.</summary>
    public static void RemovePayRecode(JSONObject json)
    {
        if (json.SendHasKey(PAY_PLAT))
        {
            PayFileOpt.i.Remove(PayFileOpt.PAY_PLAT_IPHONE, json.GetSend<string>(AndroidPlatform.JSON_STR) ?? string.Empty, []);
            PayFileOpt.i.SaveFileOpt();
        }
    }

    /// <summary>The bones of "md", the coins of a top-level "gm" when the reply has one, the VIP state and the month card.</summary>
    private static void CommonSteps(JSONObject json)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        me.SetMoneyBlock(json.GetRecd<JsonTable>(UserData.MONEY_BLOCK), UserData.MONEY_BONES);

        if (json.RecdHasKey("gm"))
        {
            // With the local cache, coins picked up since the last total are not in the server's figure yet.
            me.gameMoney = MoneyManager.PurseOf(json.GetRecd<int>("gm"));
        }

        MoneyAction.ApplyProps(json, me, giftsAfterActivityGift: false);
    }

    private static void HideShade()
    {
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }
    }

    private static ShopItem? ShopItemOf(JSONObject json) => json.GetSend<ShopItem>(Native.ShopItemKey);

    /// <summary>The item's id, name, description, the player and the price, in this order.</summary>
    private static void ItemFields(JsonTable table, ShopItem item)
    {
        var std = item.std ?? ItemMgr.i[item.sId];
        table["item_id"] = std?.sId ?? item.sId;
        table["item_name"] = std?.name ?? string.Empty;
        table["item_des"] = std?.des ?? string.Empty;
        table["user_id"] = DataFactory.MyUserId;
        table["price"] = std?.prodId ?? string.Empty;
    }

    private static void ToNativePay(ShopItem item, JsonTable payJson)
    {
        item.payJson = JSONObject.ToString(payJson);
        Native.i.CallNative(item);
    }
}
