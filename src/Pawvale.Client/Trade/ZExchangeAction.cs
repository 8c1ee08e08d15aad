using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The handler of module "ppexc": the points and counts the server reports, and an exchanged item into the bag.</summary>
public sealed class ZExchangeAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(ZExchangeConst.CMD))
        {
            case ZExchangeConst.CMD_GET:
                ParseGet(json);
                ZExchangeUI.i?.InitText();
                break;
            case ZExchangeConst.CMD_EXCHANGE:
                ParseExchange(json);
                ZExchangeUI.i?.InitText();
                TipDlg.AlertMsg(LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_DUIHUAN);
                break;
        }
    }

    /// <summary>The points (0 without them) and the counts the reply lists; an offer it leaves out keeps its count.</summary>
    public static void ParseGet(JSONObject json)
    {
        var data = ZExchangeMgr.i.data;
        var table = json.GetRecd<JsonTable>(ZExchangeConst.DATA);
        data.nowVal = CommonUtils.GetVal<int>(table, ZExchangeConst.PAYPOINT);
        var counts = CommonUtils.GetVal<JsonTable>(CommonUtils.GetVal<JsonTable>(table, ZExchangeConst.DATA_JSON), ZExchangeConst.DATA_JSON);
        foreach (var (key, value) in counts ?? [])
        {
            if (int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                data.add(id, CommonUtils.GetVal<int>(counts, key));
            }
        }
    }

    /// <summary>The state, then the item with its count; an item the item table lacks adds nothing and is logged.</summary>
    public static void ParseExchange(JSONObject json)
    {
        ParseGet(json);
        var bd = json.GetRecd<JsonTable>("bd");
        var id = CommonUtils.GetVal<string>(bd, "i");
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        if (BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(bd, "idx") ?? string.Empty) is not { } item)
        {
            Debug.LogWarning("[ZExchangeAction] the item table has no item " + id);
            return;
        }

        item.num = CommonUtils.GetVal<int>(bd, "n");
        BagUi.i?.UpdItem(item);
    }
}
