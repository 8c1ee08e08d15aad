using System.Text.Json;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Platform;

/// <summary>
/// The MyCard payment build: an order from the maker's card-pay server, the card SDK's payment with the order's
/// auth code, its result, and on success the settlement of the trade, after which the money is refreshed. One
/// payment at a time: a new order replaces the kept item and trade number. The auth code is a credential of the
/// payment and is never logged.
/// </summary>
public sealed class AndroidMyCardPlatform : AndroidPlatform
{
    static AndroidMyCardPlatform() => StaticReset.Register(typeof(AndroidMyCardPlatform), () => _instance = null);

    /// <summary>The card SDK's entry calls and the receiver of its reports.</summary>
    public const string SDK_SET_TEST_SERVER = "SetIsTestServer";
    public const string SDK_START_PAYMENT = "StartPayment";
    public const string RECEIVER = "Global";

    /// <summary>The order and settlement values of the card-pay server.</summary>
    public const string TradeType_Mobile = "1";
    public const string GAME_ID = "12";
    public const string ReturnCode_SUCC = "1";
    public const string PayResult_SUCC = "3";
    public const string SETTLE_PAGE = "mycard/pay_front.php";

    private static AndroidMyCardPlatform? _instance;

    /// <summary>The item and the trade number of the payment under way.</summary>
    public ShopItem? shopItem;

    public string FacTradeSeq = string.Empty;

    /// <summary>The last result the SDK reported.</summary>
    public SDKResult? sdkOBJ;

    private AndroidMyCardPlatform()
    {
    }

    public static new AndroidMyCardPlatform GetInstance()
    {
        if (_instance == null)
        {
            _instance = new AndroidMyCardPlatform();
            _instance.Init();
        }

        return _instance;
    }

    /// <summary>Orders the item from the card-pay server, then closes the item detail panel.</summary>
    public void DoBuy(ShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        shopItem = item;
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_PAY, PayAction.CMD_MYCARD,
            "item_id", item.sId, "TradeType", TradeType_Mobile, ProtocolConstants.MsgCmdData.GAME_ID, GAME_ID);
        json.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.cardPayUrl);
        json.JustAdd(Native.ShopItemKey, item);
        GameUtils.SendMsg(json);
        ItemDetailUI.i?.CloseUI();
    }

    /// <summary>The order reply: keeps the trade number and starts the SDK's payment with the auth code.</summary>
    public void StartPay(string authCode, string facTradeSeq, string sandBoxMode)
    {
        FacTradeSeq = facTradeSeq;
        NativeToolkitBinding.CallNative(SDK_SET_TEST_SERVER, sandBoxMode);
        NativeToolkitBinding.CallNative(SDK_START_PAYMENT, RECEIVER, authCode);
    }

    /// <summary>The SDK's result: a paid trade is settled with the server; any other shows the SDK's message.</summary>
    public void PayCompleted(string result)
    {
        Debug.Log("[MyCard.PayCompleted]");
        sdkOBJ = Read(result);
        if (sdkOBJ is { ReturnCode: ReturnCode_SUCC, PayResult: PayResult_SUCC })
        {
            TradeQuery();
            TipDlg.AlertMsg(LocalLang.BUY_COMPLETE);
        }
        else
        {
            TipDlg.AlertMsg(CommonUtils.URLDecode(sdkOBJ?.ReturnMsg ?? string.Empty));
        }

        ItemDetailUI.i?.CloseUI();
    }

    /// <summary>A cancelled payment: only logged; the kept item and trade number stay.</summary>
    public void PayCancel(string result) => Debug.Log("[MyCard.PayCancel]");

    /// <summary>Settles the kept trade with the card-pay server.</summary>
    public void TradeQuery()
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_PAY, PayAction.CMD_MYCARD_QUERY,
            "TradeType", TradeType_Mobile, ProtocolConstants.MsgCmdData.GAME_ID, GAME_ID, "ReturnCode", ReturnCode_SUCC,
            "PayResult", PayResult_SUCC, "FacTradeSeq", FacTradeSeq);
        json.Add(ProtocolConstants.MsgCmdData.HTTP_URL, Constants.cardPayUrl + SETTLE_PAGE);
        json.JustAdd(Native.ShopItemKey, shopItem);
        GameUtils.SendMsg(json);
    }

    /// <summary>The SDK's result JSON as its record; a text that is not such a record reads as an empty result.</summary>
    private static SDKResult Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, ClientJson.Default.SDKResult) ?? new SDKResult();
        }
        catch (JsonException)
        {
            return new SDKResult();
        }
    }
}
