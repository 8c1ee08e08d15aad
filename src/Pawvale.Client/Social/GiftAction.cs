using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The handler of module "g", by the command sent: "1" a gift list; "2", "10", "11" a gift sent; "3" a gift taken;
/// "4" a thank-you sent; "6" a relationship request accepted; "9" one taken back; "12" an exchange; "5", "7", "8"
/// nothing. A sent gift posts no world message of its own and leaves the gift manager alone.
/// </summary>
public sealed class GiftAction : AbstractBaseAction
{
    /// <summary>Failure kinds: the request was taken back, another dog was accepted, the other dog is engaged elsewhere.</summary>
    public const string RET_TYPE_CANCEL = "1";
    public const string RET_TYPE_ACCEPT_OTHER = "2";
    public const string RET_TYPE_TAR_FQ = "3";

    public const string MSG_CANCELLED = "10095";
    public const string MSG_ACCEPT_OTHER = "10106";
    public const string MSG_TAKEN_BACK = "10115";
    public const string MSG_TAR_FQ = "10120";

    /// <summary>The flower effects that play; any level above 0 asks for the world messages.</summary>
    private const int MaxEffect = 3;

    private const string WorldMsg = ProtocolConstants.WorldMsgConst.MSG_VAL;
    private const string WorldMsgGet = "1";

    public override void DoSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case GiftManager.CMD_GET:
                GiftManager.i.ParseGiftDatas(json);
                break;
            case GiftManager.CMD_THKS:
                GiftUI.i?.ShowSendMsgSuccessUI();
                break;
            case GiftManager.CMD_SEND or GiftManager.CMD_SEND_INTER_GB or GiftManager.CMD_SEND_INTER_QH:
                GiftSend(json);
                break;
            case GiftManager.CMD_REC:
                GiftRec(json);
                break;
            case GiftManager.CMD_EXCHANGE_ITEM:
                GiftRec(json);
                TipDlg.AlertMsg(LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_DUIHUAN);
                break;
            case GiftManager.CMD_ACCEPT:
                Accept(json);
                break;
            case GiftManager.CMD_CANCEL:
                Cancelled(json);
                break;
        }

        GiftUI.sending = false;
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);

        // A refused gift must not leave the send button dead until the panel is opened again.
        GiftUI.sending = false;
        var dogId = json.GetSend<int>("di");
        var userId = json.GetSend<string>("u") ?? string.Empty;
        var tDogId = json.GetSend<int>("tdi");
        switch (json.GetRecd<string>("rt"))
        {
            case RET_TYPE_CANCEL:
                MsgConfirmUI.Alert(MSG_CANCELLED);
                break;
            case RET_TYPE_ACCEPT_OTHER:
                var name = json.GetRecdBase64Decode("n") ?? string.Empty;
                InterMng.Instance.SetAccept(dogId, userId, tDogId, true);
                InterMng.Instance.SetAcceptName(dogId, userId, tDogId, name);
                MsgConfirmUI.Alert(MSG_ACCEPT_OTHER, name);
                FreshInter();
                break;
            case RET_TYPE_TAR_FQ:
                if (InterMng.Instance.GetInterData(DataFactory.MyUserId, dogId, userId, tDogId) is not { } record)
                {
                    return;
                }

                MsgConfirmUI.Alert(MSG_TAR_FQ, record.tUserName, json.GetRecdBase64Decode("n") ?? string.Empty);
                break;
        }

        GameUtils.LockOpt(json);
    }

    /// <summary>A gift was sent: a flower with an effect plays it and fetches the world messages, else the sent view; then achievements, money line and flower totals.</summary>
    public static void GiftSend(JSONObject json)
    {
        if (CatShopUI.giftType == GiftManager.GIFT_TYPE_FLOWER)
        {
            var itemId = json.GetSend<string>("i");
            if (GiftManager.i.GetData(itemId) is { praticle: > 0 } flower)
            {
                if (flower.praticle <= MaxEffect)
                {
                    Texiao.i?.Play(itemId!, flower.praticle);
                }

                GameUtils.SendMsg(WorldMsg, WorldMsgGet, WorldMsgMng.IdKey, WorldMsgMng.i.maxId);
            }
        }
        else
        {
            GiftUI.i?.ShowSendSuccessUI();
        }

        AchieveManager.ParseSomeTypeAchieve(json);
        GiftUI.i?.FreshMoney();
        UserDataAction.ParseWGiftFlowerData(json);
    }

    /// <summary>A gift was taken: money, the items into the bag, leaves, flower totals.</summary>
    public static void GiftRec(JSONObject json)
    {
        DataFactory.MyUserData?.SetMoneyBlock(json.GetRecd<JsonTable>(UserData.MONEY_BLOCK), UserData.MONEY_BONES, UserData.MONEY_COINS);

        foreach (var row in json.GetRecd<List<object?>>("bd")?.OfType<JsonTable>() ?? [])
        {
            AddGiftItem(CommonUtils.GetVal<string>(row, "i"), CommonUtils.GetVal<string>(row, "idx"), CommonUtils.GetVal<int>(row, "n"));
        }

        if (json.GetRecd<JsonTable>("upda") is { } upda && DataFactory.MyUserData is { } user)
        {
            user.m_nLeaf = CommonUtils.GetVal<int>(upda, "cl");
        }

        if (json.RecdHasKey("i"))
        {
            AddGiftItem(json.GetRecd<string>("i"), json.GetRecd<string>("idx"), json.GetRecd<int>("n"));
        }

        UserDataAction.ParseWGiftFlowerData(json);
    }

    /// <summary>An item into the bag with its count; a chest or balloon goes into the house at once.</summary>
    public static void AddGiftItem(string? itemId, string? idx, int num)
    {
        if (BagMgr.i.AddItem(itemId ?? string.Empty, idx ?? string.Empty) is not { } item)
        {
            return;
        }

        if (num != 0)
        {
            item.num = num;
        }

        BagMgr.i.UpdItem(item);
        if ((CommonUtils.ParseInt16(item.sId) & ItemConstants.SUB_MASK) is ItemConstants.PROP_CHEST or ItemConstants.TOY_BALLOON)
        {
            GameUtils.AddItemToScene(item);
        }
    }

    /// <summary>A relationship request accepted: the taken gift, then the relationship's new stage.</summary>
    public static void Accept(JSONObject json)
    {
        GiftRec(json);
        if (SentInter(json) is { } record)
        {
            record.opt = json.GetRecd<string>("oc");
        }

        FreshInter();
    }

    /// <summary>A relationship request taken back: a waiting stage goes back, with its alert.</summary>
    private static void Cancelled(JSONObject json)
    {
        if (SentInter(json) is { } record)
        {
            record.opt = record.opt switch
            {
                "2" or "3" => "1",
                "5" or "6" => "4",
                _ => record.opt,
            };
        }

        MsgConfirmUI.Alert(MSG_TAKEN_BACK);
        FreshInter();
    }

    private static InterData? SentInter(JSONObject json)
        => InterMng.Instance.GetInterData(DataFactory.MyUserId, json.GetSend<int>("di"), json.GetSend<string>("u"), json.GetSend<int>("tdi"));

    private static void FreshInter()
    {
        NewsUI.FreshNewUI(NewsUI.SHOW_TYPE_INTER);
        CatInfo.FreshFriendList();
    }
}
