using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>Buying: the checks before a purchase, the requests of module "s" and what their replies deliver.</summary>
public sealed partial class ShopMgr
{
    /// <summary>Module "s": a buy goes without a command; buying pets and getting a paid item name theirs.</summary>
    public const string MODULE = ProtocolConstants.ShopData.MSG_VAL;

    /// <summary>The local context key of the row riding along with a request.</summary>
    public const string ShopItemKey = Native.ShopItemKey;

    /// <summary>The native message key of a store purchase's answer.</summary>
    public const string BuyReceiveMsg = "BuyReceiveMsg";

    /// <summary>Cards with their own delivery.</summary>
    public const string ITEM_ID_CARD_LATER = "30600101";
    public const string ITEM_ID_STORE_CARD = "30600201";
    public const string ITEM_ID_CARD_FRD = "30600301";
    public const string ITEM_ID_CARE_ROBOT = "30600302";
    public const string ITEM_ID_CARD_EXP_15 = "30600401";
    public const string ITEM_ID_CARD_EXP_20 = "30600402";
    public const string ITEM_ID_CARD_EXP_25 = "30600403";

    /// <summary>The paid item whose "get" reports a finished payment instead.</summary>
    public const string PAY_OK_ITEM = "60210001";

    /// <summary>The Chinese iPhone build's fixed tip while bone purchases are closed for a store review.</summary>
    public const string IPHONE_PAY_CLOSED = "官方审核期间暂停购买骨头，最新消息请关注我们的官方公众号。";

    /// <summary>The storage card needs this player level.</summary>
    public const int STORE_CARD_LV = 30;

    /// <summary>Alerts: no more adoption cards, places after a card, storage capacity, care card, no buying now.</summary>
    public const string MSG_NO_MORE_CARDS = "10183";
    public const string MSG_CARD_LATER = "10181";
    public const string MSG_STORE_CARD = "10273";
    public const string MSG_CARD_FRD = "10185";
    public const string MSG_CANNOT_BUY = "10267";

    /// <summary>Task targets: any purchase, and the purchase of one item.</summary>
    public const int TARGET_TYPE_BUY = 10;
    public const int TARGET_TYPE_BUY_ITEM = 19;

    /// <summary>The item id of a pending "get" request; empty when none.</summary>
    public static string getitemid = string.Empty;

    /// <summary>
    /// Checks and starts a purchase of the id: real-money packs go to the store; limits and levels refuse with a
    /// tip; a shortage of any currency stops silently (the panels have said so). Nothing is taken before the reply.
    /// </summary>
    public void BuyItem(object? param)
    {
        if (param?.ToString() is not { Length: > 0 } id || GetAnyData(id) is not { } row)
        {
            return;
        }

        if (PayAction.IsPayItem(row))
        {
            BuyPayItem(row, new PayBuild(SwithPlat.IsAmazon, SwithPlat.IsVivo, SwithPlat.IsMyCard, SwithPlat.isIPhone));
            return;
        }

        var me = DataFactory.MyUserData;
        if (me == null)
        {
            return;
        }

        if (id == ITEM_ID_CARD_LATER && me.foreverCardCnt >= Constants.MAX_DOG_CNT - 2)
        {
            MsgConfirmUI.Alert(MSG_NO_MORE_CARDS);
            return;
        }

        if (!CanPay(row, me))
        {
            return;
        }

        if (row.sub == ItemConstants.BONE_PET)
        {
            ReqBuyPet(row);
        }
        else
        {
            if (id == ITEM_ID_STORE_CARD)
            {
                if (me.level < STORE_CARD_LV)
                {
                    Prompt(LocalLang.STORAGE_USE_LV, STORE_CARD_LV);
                    return;
                }

                if (me.storage_maxdogs >= Constants.MAX_STORAGE_DOG_CNT)
                {
                    Prompt(LocalLang.STORAGE_REACH_MAX, Constants.MAX_STORAGE_DOG_CNT);
                    return;
                }
            }

            ReqBuy(row);
        }

        // The guide waits for its purchase step and moves on as soon as the request is out.
        if (TaskManager.IsOnGuide)
        {
            TaskManager.TaskExecute(TARGET_TYPE_BUY_ITEM, id);
        }
    }

    /// <summary>
    /// A real-money row goes to the build's store: on the QQ web build its own packs are ordered through module "qq";
    /// an Amazon build that may not buy now says so; the Vivo and card-payment builds ask their pay-order server for an
    /// order first; the Chinese iPhone build tells that buying is closed while the review switch is on; every other
    /// build hands it to the phone's store purchase. The builds are fixed switches, passed in so that each road can be
    /// taken.
    /// </summary>
    internal static void BuyPayItem(ShopItem row, PayBuild build)
    {
        if (Native.i.myPlat == MyPlat.WEB_QQ && (row.nId & PlatMask) == ItemConstants.BONE_WEB_QQ)
        {
            ReqQQBuy(row);
        }
        else if (build.IsAmazon && !SwithPlat.canBuy)
        {
            MsgConfirmUI.Alert(MSG_CANNOT_BUY);
        }
        else if (build.IsVivo)
        {
            AndroidVivoPlatform.GetInstance().DoBuy(row);
        }
        else if (build.IsMyCard)
        {
            AndroidMyCardPlatform.GetInstance().DoBuy(row);
        }
        else if (build.IsIPhone && LocalLang.myLang == MyLang.CN && BaseData.IsIphonePayClose && Global.i is not { ignoreOnline: true })
        {
            TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, IPHONE_PAY_CLOSED, LocalLang.OK);
        }
        else
        {
            Native.i.BuyItem(BuyReceiveMsg, row);
        }
    }

    /// <summary>The QQ web purchase: the pack's name and description, its price in bones and the page login's four values.</summary>
    private static void ReqQQBuy(ShopItem row)
    {
        var qq = QQPlatform.GetInstance();
        var std = row.std ?? ItemMgr.i[row.sId];
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_QQ, ProtocolConstants.QQData.CMD_BUYGOODS,
            "goodsmeta", std?.name + "*" + std?.des,
            "payitem", row.sId + "*" + row.rmb.ToString(CultureInfo.InvariantCulture) + "*1",
            "itemid", row.sId,
            "openid", qq.openid, "openkey", qq.openkey, "pf", qq.pf, "pfkey", qq.pfkey);
    }

    /// <summary>
    /// Whether the player holds the row's price in coins and bones, at the sale price. Colour leaves are not
    /// compared: the server refuses a colour-leaf row the player cannot pay.
    /// </summary>
    public static bool CanPay(ShopItem row, UserData me)
    {
        var coins = GameUtils.GetSalePrice(row, row.money);
        var bones = GameUtils.GetSalePrice(row, row.rmb);
        return (coins <= 0 || coins <= me.gameMoney) && (bones <= 0 || bones <= me.allRMB);
    }

    private static void Prompt(string text, int value)
        => TipDlg.AlertMsg(LocalLang.CommConst.STR_PROMPT, string.Format(CultureInfo.InvariantCulture, text, value), LocalLang.OK);

    /// <summary>The buy request: "m" "s" and "i" only, no command.</summary>
    public void ReqBuy(ShopItem row)
    {
        var json = new JSONObject();
        json.Add(ProtocolConstants.MsgCmdData.MSG, MODULE);
        json.Add(ProtocolConstants.ShopData.ID, row.sId);
        Send(json, row);
    }

    /// <summary>The buy-pet request.</summary>
    public void ReqBuyPet(ShopItem row) => Send(GameUtils.GetJSONObject(MODULE, ProtocolConstants.ShopData.CMD_BUY_PETS, ProtocolConstants.ShopData.ID, row.sId), row);

    /// <summary>Asks for the paid item of <see cref="getitemid"/>; for the pay-finished item reports the payment instead.</summary>
    public void retriveItem()
    {
        if (getitemid == PAY_OK_ITEM)
        {
            PayAction.PayOK(null);
            return;
        }

        var json = GameUtils.GetJSONObject(MODULE, ProtocolConstants.ShopData.CMD_GET, ProtocolConstants.ShopData.ID, getitemid);
        if (Item(getitemid) is { } row)
        {
            Send(json, row);
        }
        else
        {
            MoneyManager.AddMoneyInMsg(json);
            GameUtils.SendMsg(json);
        }
    }

    private static void Send(JSONObject json, ShopItem row)
    {
        MoneyManager.AddMoneyInMsg(json);
        json.JustAdd(ShopItemKey, row);
        GameUtils.SendMsg(json);
    }

    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == ProtocolConstants.ShopData.CMD_BUY_PETS)
        {
            DoBuyPet(json);
        }
        else
        {
            DoBuy(json);
        }
    }

    /// <summary>A bought item: the notice, the price taken off, the item delivered, the tasks; the server's money last.</summary>
    public void DoBuy(JSONObject json)
    {
        var me = DataFactory.MyUserData;
        if (json.GetSend<ShopItem>(ShopItemKey) is not { } row || me == null)
        {
            return;
        }

        NoticeUi.iNoteFormat(LocalLang.BagUi.buySuccess, row.std?.name ?? row.sId);
        if (row.m_nBuyType == BUY_TYPE.COLOR_LEAF_BUY)
        {
            me.SubColorLeaf(row.nColorLeaf);
        }
        else if (row.isCash)
        {
            if (Native.i.myPlat != MyPlat.WEB_QQ)
            {
                me.SubRMBMoney(GameUtils.GetSalePrice(row, row.rmb));
            }
        }
        else
        {
            me.SubGameMoney(GameUtils.GetSalePrice(row, row.money));
        }

        Deliver(json, row, me);
        if (!TaskManager.IsOnGuide)
        {
            TaskManager.TaskExecute(TARGET_TYPE_BUY_ITEM, row.sId);
        }

        TaskManager.TaskExecute(TARGET_TYPE_BUY, 1);
        if (row.type is ItemConstants.TYPE_CLOTHES or ItemConstants.TYPE_PAINT or ItemConstants.TYPE_HOUSE)
        {
            AchieveManager.ParseSomeTypeAchieve(json);
        }

        // A key the server leaves out keeps the locally reduced amount.
        me.SetMoneyBlock(json.GetRecd<JsonTable>(UserData.MONEY_BLOCK), UserData.MONEY_BONES, UserData.MONEY_COINS);
    }

    private void Deliver(JSONObject json, ShopItem row, UserData me)
    {
        var upda = json.GetRecd<JsonTable>("upda");
        if (row.type == ItemConstants.TYPE_HOUSE && Constants.isDogGame)
        {
            var room = row.std?.houseId ?? 0;
            ParkMgr.i.UpdMyRoom(room);
            me.roomType = room;
            return;
        }

        if (PayAction.IsBoneToMoney(row))
        {
            if (json.RecdHasKey("rmb"))
            {
                me.rmbMoney = json.GetRecd<int>("rmb");
            }

            if (json.RecdHasKey("gm"))
            {
                // With the local cache, coins picked up since the last total are not in the server's figure yet.
                me.gameMoney = MoneyManager.PurseOf(json.GetRecd<int>("gm"));
            }

            return;
        }

        switch (row.sId)
        {
            case ITEM_ID_CARD_LATER:
                UserDataAction.ParseDogCardData(me, json.GetRecd<List<object?>>("dcd"));
                MsgConfirmUI.Alert(MSG_CARD_LATER, me.liveDogCnt.ToString(CultureInfo.InvariantCulture));
                return;
            case ITEM_ID_STORE_CARD:
                me.storage_maxdogs = CommonUtils.GetVal<int>(upda, "store_lvl");
                MsgConfirmUI.Alert(MSG_STORE_CARD, me.storage_maxdogs.ToString(CultureInfo.InvariantCulture));
                return;
            case ITEM_ID_CARD_FRD:
                me.cardFrdExpire = CommonUtils.GetVal<string>(upda, "cfe") ?? string.Empty;
                me.preChkExp = 0;
                MsgConfirmUI.Alert(MSG_CARD_FRD);
                UserUi.i?.FreshRobotVisible();
                return;
            case ITEM_ID_CARD_EXP_15 or ITEM_ID_CARD_EXP_20 or ITEM_ID_CARD_EXP_25:
                me.cardExpExpire = CommonUtils.GetVal<string>(upda, "cexpe") ?? string.Empty;
                me.cardExpType = CommonUtils.GetVal<int>(upda, "cexpt");
                me.cardExpLft = CommonUtils.GetVal<int>(upda, "cexpl");
                UserUi.i?.FreshCardExpExpire();
                return;
            case ITEM_ID_CARE_ROBOT:
                if (upda != null)
                {
                    UserDataAction.ParseUserPropData(me, upda);
                }

                UserUi.i?.FreshCareRobot();
                return;
        }

        if (Native.i.myPlat == MyPlat.WEB_QQ && json.GetRecd<List<object?>>("bd") is { } delivered)
        {
            foreach (var entry in delivered.OfType<JsonTable>())
            {
                BagMgr.i.AddItem(CommonUtils.GetVal<string>(entry, "i") ?? string.Empty, CommonUtils.GetVal<string>(entry, "idx") ?? "0");
            }

            return;
        }

        var idx = json.GetRecd<string>("idx") ?? "0";
        BagMgr.i.AddItem(row.sId, idx);
        paintItemToSence(row.sId, idx);
    }

    /// <summary>A bought dog joins the player's dogs, and the room when the player is in it.</summary>
    public void DoBuyPet(JSONObject json)
    {
        if (json.GetSend<ShopItem>(ShopItemKey) != null)
        {
            NoticeUi.iNote(LocalLang.Market.SUCC_BUY);
        }

        if (json.GetRecd<JsonTable>("dd") is not { } dd || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var gd = GetGameData(dd);
        gd.Init(me.ID);
        me.AddGameData(gd);
        DataFactory.SetData(gd.key, gd);
        if (Global.i?.loc == Locale.Room && me.GetGameData(gd.dogId, false) is { } mine)
        {
            DogMgr.i.BldDog(mine);
        }
    }

    /// <summary>
    /// Puts a just-bought item where its try-on was, outside the dog game: a house part at the preview's place on the
    /// own park house (in use there, the part it replaces out of use), furniture still on the grid at the preview's
    /// place, clothes on the dressed dog.
    /// </summary>
    public void paintItemToSence(string id, string idx)
    {
        if (Constants.isDogGame || BagMgr.i[id + "_" + idx] is not { } item)
        {
            return;
        }

        var panel = CatShopUI.i;
        var preview = panel?.buyBagItem;
        switch (item.type)
        {
            case ItemConstants.TYPE_HOUSE:
                CatShopUI.PaintHouseReset();
                if (preview?.sId == id)
                {
                    (item.h, item.v, item.isUse, item.isInScene) = (preview.h, preview.v, true, true);
                    if (Park.Park.i is { } park)
                    {
                        park.DealCacheDecorateHouse(item);
                        park.DecorateMyHouse(item);
                    }
                }

                panel?.buyBagItem = null;
                break;
            case ItemConstants.TYPE_PAINT:
                if (preview?.sId == id && preview.h >= 0)
                {
                    (item.h, item.v, item.isUse, item.isInScene) = (preview.h, preview.v, true, true);
                    BagMgr.i.PlaceItem(item);
                }

                CatShopUI.PaintReset();
                panel?.buyBagItem = null;
                break;
            case ItemConstants.TYPE_CLOTHES:
                CatShopUI.DressReset();
                Character.i.UpdDress(false, false, DogMgr.i.dressDog, item);
                break;
        }
    }

    /// <summary>A dog record read from a reply table; its owner is set by the caller.</summary>
    public static GameData GetGameData(JsonTable table) => UserDataAction.ParseDogData(new GameData(), table);
}
