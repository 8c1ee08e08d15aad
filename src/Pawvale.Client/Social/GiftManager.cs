using System.Xml;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Social;

/// <summary>
/// The gifts: the catalogue ("xml/gift"), the gifts that came in for the player, routed by state into the delivery
/// queue, the history and the relationship gifts, and the requests of module "g".
/// </summary>
public sealed partial class GiftManager
{
    static GiftManager() => StaticReset.Register(typeof(GiftManager), () => _i = null);

    private const string ItemId = "item_id";
    private const string Price = "price";
    private const string PriceType = "price_type";
    private const string Top = "top";
    private const string Btm = "btm";
    private const string Con = "con";
    private const string ConOnly = "con_only";
    private const string Lvl = "lvl";
    private const string Type = "type";
    private const string Praticle = "praticle";
    private const string CashPrice = "1";
    private const char ListSeparator = ',';

    private static GiftManager? _i;

    private GiftManager() => Init();

    /// <summary>The manager, made on first use (again after logout).</summary>
    public static GiftManager i => _i ??= new GiftManager();

    /// <summary>Drops the manager (logout): every field starts afresh with the next use.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The gift module's key and its commands.</summary>
    public const string MSG_VAL = ProtocolConstants.GiftData.MSG_VAL;
    public const string CMD_GET = ProtocolConstants.GiftData.CMD_GET;
    public const string CMD_SEND = ProtocolConstants.GiftData.CMD_SEND;
    public const string CMD_REC = ProtocolConstants.GiftData.CMD_REC;
    public const string CMD_THKS = ProtocolConstants.GiftData.CMD_THKS;
    public const string CMD_ACCEPT = ProtocolConstants.GiftData.CMD_ACCEPT;
    public const string CMD_REFUSE = ProtocolConstants.GiftData.CMD_REFUSE;
    public const string CMD_END = ProtocolConstants.GiftData.CMD_END;
    public const string CMD_CANCEL = ProtocolConstants.GiftData.CMD_CANCEL;
    public const string CMD_SEND_INTER_GB = ProtocolConstants.GiftData.CMD_SEND_INTER_GB;
    public const string CMD_SEND_INTER_QH = ProtocolConstants.GiftData.CMD_SEND_INTER_QH;
    public const string CMD_EXCHANGE_ITEM = ProtocolConstants.GiftData.CMD_EXCHANGE_ITEM;

    /// <summary>Page kinds of a gift list: the first after login, the gifts newer than a date.</summary>
    public const string GET_FIRST = ProtocolConstants.MsgCmdData.GET_TYPE_FIRST;
    public const string GET_NEW = ProtocolConstants.MsgCmdData.GET_TYPE_NEW;

    /// <summary>Catalogue tabs: gifts, flowers, exchange.</summary>
    public const int GIFT_TYPE_GIFT = 0;
    public const int GIFT_TYPE_FLOWER = 1;
    public const int GIFT_TYPE_EXCHANGE = 2;

    /// <summary>Gifts offered only when a relationship can be raised to its first or second stage.</summary>
    public const int GIFT_CON_15 = 15;
    public const int GIFT_CON_16 = 16;

    /// <summary>History message ids: a gift, a read thank-you.</summary>
    public const string MSG_GIFT = "10043";
    public const string MSG_THKS_OPEN = "10044";

    /// <summary>Not enough bones for a cash gift.</summary>
    public const string MSG_NO_BONES = "10042";

    /// <summary>A page of at most this many rows is the last.</summary>
    public const int PAGE_END_ROWS = 9;

    private const string KeyUser = "u";
    private const string KeyFresh = "fresh";
    private const string KeyItem = "i";
    private const string KeyRows = "gd";
    private const string KeyUsers = "d";

    /// <summary>Sends a request of the gift module.</summary>
    public void SendMsg(string cmd, params object?[] paramVals) => Common.GameUtils.SendMsg(MSG_VAL, cmd, paramVals);

    /// <summary>Sends a command about one gift: its id, and for taking it also its item.</summary>
    public void SendMsg(GiftData giftData, string cmd)
    {
        if (cmd == CMD_REC)
        {
            SendMsg(cmd, ProtocolConstants.MsgCmdData.UUID, giftData.giftUUID, KeyItem, giftData.itemId);
            return;
        }

        SendMsg(cmd, ProtocolConstants.MsgCmdData.UUID, giftData.giftUUID);
    }

    /// <summary>Relationship gifts waiting, by the pair key (the own dog's key, "_", the other dog's key).</summary>
    public Dictionary<string, GiftData> interGiftDict { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Gifts waiting for delivery, oldest first.</summary>
    public List<GiftData> giftDataList { get; private set; } = [];

    /// <summary>The gift history, newest first.</summary>
    public List<MsgData> giftMsgList { get; } = [];

    /// <summary>No older history pages remain.</summary>
    public bool msgEnd { get; set; }

    /// <summary>The first gift list was asked for; from then on the minute poll asks for new gifts.</summary>
    public bool isEnterRoom { get; set; }

    /// <summary>Direction of the door marker's pulse, +1 or -1.</summary>
    public int colorAFlg { get; set; }

    /// <summary>The door bell has rung once.</summary>
    public bool firstUpdate { get; set; }

    /// <summary>Creation dates of the oldest history entry and of the newest queued gift fetched.</summary>
    public string oldStartDate { get; private set; } = string.Empty;

    public string newStartDate { get; private set; } = string.Empty;

    /// <summary>The player the gift panel sends to.</summary>
    public string tUserId { get; set; } = string.Empty;

    /// <summary>Every catalogue row, in table order.</summary>
    public List<BagItem> giftList { get; } = [];

    /// <summary>The catalogue rows by tab, in table order.</summary>
    public Dictionary<int, List<BagItem>> giftTypeList { get; } = [];

    /// <summary>The catalogue rows by key (item id and "_0") and again by item id.</summary>
    public Dictionary<string, BagItem> giftDict { get; } = new(StringComparer.Ordinal);

    private readonly List<BagItem> retList = [];

    private void Init()
    {
        colorAFlg = 1;
        hasData = false;
        isEnterRoom = false;
        interGiftDict = new Dictionary<string, GiftData>(StringComparer.Ordinal);
        giftDataList = [];
    }

    /// <summary>
    /// Parses "xml/gift": every child of the root is a row, dropped when the item table lacks its item. A new
    /// hand-over (a language change) replaces the catalogue.
    /// </summary>
    public string xml
    {
        set
        {
            giftList.Clear();
            giftDict.Clear();
            giftTypeList.Clear();
            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var id = row.GetAttribute(ItemId);
                if (ItemMgr.i.HasntData(id))
                {
                    continue;
                }

                var priceType = row.GetAttribute(PriceType);
                var gift = new BagItem
                {
                    sId = id, idx = "0", isGift = true,
                    giftPrice = CommonUtils.ParseInt(row.GetAttribute(Price)),
                    giftPriceType = CommonUtils.ParseInt(priceType),
                    giftIsCash = priceType == CashPrice,
                    giftTops = row.HasAttribute(Top) ? row.GetAttribute(Top).Split(ListSeparator) : null,
                    giftBtms = row.HasAttribute(Btm) ? row.GetAttribute(Btm).Split(ListSeparator) : null,
                    giftCon = CommonUtils.ParseInt(row.GetAttribute(Con)),
                    giftConOnly = CommonUtils.ParseInt(row.GetAttribute(ConOnly)),
                    giftLvl = CommonUtils.ParseInt(row.GetAttribute(Lvl)),
                    giftType = CommonUtils.ParseInt(row.GetAttribute(Type)),
                    praticle = CommonUtils.ParseInt(row.GetAttribute(Praticle)),
                };
                Global.ImproveItem(gift);
                giftList.Add(gift);
                giftDict[gift.key] = giftDict[id] = gift;
                if (!giftTypeList.TryGetValue(gift.giftType, out var tab))
                {
                    giftTypeList[gift.giftType] = tab = [];
                }

                tab.Add(gift);
            }
        }
    }

    /// <summary>The gift row of a key (an item id, or the id and "_0"); none for another item.</summary>
    public BagItem? GetData(string? key) => key is null ? null : giftDict.GetValueOrDefault(key);

    /// <summary>The rows of one tab; none when the tab has none.</summary>
    public List<BagItem>? GetDataByType(int type) => giftTypeList.GetValueOrDefault(type);

    /// <summary>
    /// The ordinary gifts the player may send to <see cref="tUserId"/> now: by level, and by the relationship with
    /// the receiver (only the stage gifts in the panel's relationship view). The same list is refilled by each call.
    /// </summary>
    public List<BagItem> GetData()
    {
        var panel = GiftUI.i;
        var record = panel is { interData: { } shown } ? shown : InterMng.Instance.GetMaxInterData(DataFactory.MyUserId, tUserId);
        int lvl, up;
        if (record is null)
        {
            lvl = Constants.INTER_LVL_CNT - 4;
            up = 0;
        }
        else
        {
            lvl = InterMng.GetInterLvl(record.Val);
            up = InterMng.Instance.InterLvlUp(record, lvl, false);
            if (up != 0)
            {
                lvl--;
            }
        }

        var interView = panel is { type: GiftUI.TYPE_SHOW_SEND_INTER_UI };
        var level = DataFactory.MyUserData?.level ?? 0;
        retList.Clear();
        foreach (var row in giftList)
        {
            if (row.giftType != GIFT_TYPE_GIFT || level < row.giftLvl)
            {
                continue;
            }

            var keep = interView
                ? (up == IC.INTER_ERR_QH && row.giftConOnly == GIFT_CON_16) || (up == IC.INTER_ERR_GB && row.giftConOnly == GIFT_CON_15)
                : row.giftCon <= lvl + 2;
            if (keep)
            {
                retList.Add(row);
            }
        }

        return retList;
    }

    /// <summary>Asks for gifts of a page kind; false, with nothing sent, during the beginner's guide.</summary>
    public bool SendGetGiftMsg(string? userId, string getType, bool fresh)
    {
        if (Progress.TaskManager.IsOnGuide)
        {
            return false;
        }

        var json = Common.GameUtils.GetJSONObject(MSG_VAL, CMD_GET, KeyUser, userId, ProtocolConstants.MsgCmdData.GET_TYPE, getType);
        switch (getType)
        {
            case ProtocolConstants.MsgCmdData.GET_TYPE_NEW:
                json.Add(ProtocolConstants.MsgCmdData.GMT_CREATE, newStartDate);
                if (fresh)
                {
                    json.Add(KeyFresh, 1);
                }

                json.JustAdd(ProtocolConstants.MsgCmdData.MSG_SERVER, true);
                break;
            case ProtocolConstants.MsgCmdData.GET_TYPE_OLD:
                json.Add(ProtocolConstants.MsgCmdData.GMT_CREATE, oldStartDate);
                break;
        }

        Common.GameUtils.SendMsg(json);
        return true;
    }

    /// <summary>The minute poll (after the message poll, money and pay replies): new gifts, once the first list was asked for.</summary>
    public void UpdatePerMin(bool fresh)
    {
        if (isEnterRoom)
        {
            SendGetGiftMsg(DataFactory.MyUserId, ProtocolConstants.MsgCmdData.GET_TYPE_NEW, fresh);
        }
    }

    /// <summary>A gift-list reply: routes each row by its state, takes the players' summaries, then refreshes the door.</summary>
    public void ParseGiftDatas(JSONObject json)
    {
        if (json.GetRecd<List<object?>>(KeyRows) is not { } rows)
        {
            return;
        }

        var getType = json.GetSend<string>(ProtocolConstants.MsgCmdData.GET_TYPE);
        if (getType is ProtocolConstants.MsgCmdData.GET_TYPE_FIRST or ProtocolConstants.MsgCmdData.GET_TYPE_OLD && rows.Count <= PAGE_END_ROWS)
        {
            msgEnd = true;
        }

        if (getType == ProtocolConstants.MsgCmdData.GET_TYPE_OLD && rows.Count == 0 && NewsUI.IsOpenType(NewsUI.SHOW_TYPE_GIFT))
        {
            NewsUI.i!.FreshNews(0);
        }

        foreach (var row in rows.OfType<JsonTable>())
        {
            var itemId = CommonUtils.GetVal<string>(row, KeyItem);
            if (ItemMgr.i.HasntData(itemId))
            {
                continue;
            }

            AddGiftData(new GiftData
            {
                giftUUID = Text(row, ProtocolConstants.MsgCmdData.UUID),
                userId = Text(row, KeyUser),
                fromUserId = Text(row, "fu"),
                fromUserName = CommonUtils.Base64Decode(Text(row, "fn"), true),
                itemId = itemId!,
                msg = CommonUtils.Base64Decode(Text(row, "sm"), true),
                state = CommonUtils.ParseInt(Text(row, "s")),
                param = row.ContainsKey("gp") ? CommonUtils.Base64Decode(Text(row, "gp"), true) : string.Empty,
                gmtCreate = Text(row, ProtocolConstants.MsgCmdData.GMT_CREATE),
            });
        }

        if (json.GetRecd<JsonTable>(KeyUsers) is { } users)
        {
            foreach (var summary in users.Values.OfType<JsonTable>())
            {
                if (CommonUtils.GetVal<string>(summary, KeyItem) is not { Length: > 0 } id || DataFactory.GetData<UserData>(id) is not { } user)
                {
                    continue;
                }

                UserDataAction.ParseUserBase(user, summary);
                if (DataFactory.GetData<GameData>(id) is { } dog)
                {
                    UserDataAction.ParseDogBase(dog, summary);
                }
            }
        }

        CheckHasGiftData();
        FreshDoorGift();
    }

    /// <summary>Routes one gift by its state: the delivery queue, the history, the relationship gifts.</summary>
    public void AddGiftData(GiftData giftData)
    {
        switch (giftData.state)
        {
            case GiftData.STATE_GIVE or GiftData.STATE_THKS_ED or GiftData.STATE_ACCEPT or GiftData.STATE_REFUSE:
                if (!HasSameGiftData(giftData))
                {
                    Queue(giftData);
                }

                break;
            case GiftData.STATE_RECEVIED or GiftData.STATE_THKS or GiftData.STATE_THKS_ED_OPEN:
                AddMsgData(giftData, false);
                oldStartDate = giftData.gmtCreate;
                break;
            case GiftData.STATE_DONT_OPT:
                AddInterGift(giftData);
                break;
            case GiftData.STATE_INTER_GIFT or GiftData.STATE_INTER_GIFT_QH:
                if (!HasSameGiftData(giftData))
                {
                    Queue(giftData);
                    AddInterGift(giftData);
                }

                break;
        }
    }

    private void Queue(GiftData giftData)
    {
        giftDataList.Add(giftData);
        newStartDate = giftData.gmtCreate;
    }

    /// <summary>Keeps a relationship gift under its pair key (the receiver's dog, "_", the sender's) and hands it to the relationships.</summary>
    private void AddInterGift(GiftData giftData)
    {
        var dogs = giftData.GetDogIdArr();
        var receiver = DataFactory.GenKey(giftData.userId, dogs[1]);
        var sender = DataFactory.GenKey(giftData.fromUserId, dogs[0]);
        interGiftDict[receiver + "_" + sender] = giftData;
        InterMng.Instance.AddGift(receiver, sender, giftData);
    }

    /// <summary>True for none, or when a queued gift is the same; the history is not searched.</summary>
    public bool HasSameGiftData(GiftData? giftData) => giftData is null || giftDataList.Exists(g => g.IsSame(giftData));

    /// <summary>A history entry for the gift: at the head for a new one, else at the end.</summary>
    public void AddMsgData(GiftData giftData, bool newGift)
    {
        var receiver = DataFactory.IsMy(giftData.userId) ? LocalLang.CommConst.STR_YOU : DataFactory.GetData<UserData>(giftData.userId)?.NickName ?? string.Empty;
        var entry = new MsgData
        {
            UserId = giftData.userId,
            fromId = giftData.fromUserId,
            MsgId = giftData.state == GiftData.STATE_THKS_ED_OPEN ? MSG_THKS_OPEN : MSG_GIFT,
            DateCreate = giftData.gmtCreate,
            gift = giftData,
        };
        entry.SetParamValues([giftData.fromUserName, receiver, ItemMgr.i[giftData.itemId]?.name ?? string.Empty]);
        if (newGift)
        {
            giftMsgList.Insert(0, entry);
        }
        else
        {
            giftMsgList.Add(entry);
        }

        if (NewsUI.IsOpenType(NewsUI.SHOW_TYPE_GIFT))
        {
            NewsUI.i!.FreshNews(newGift ? 1 : 0);
        }
    }

    /// <summary>A gift waits for delivery.</summary>
    public bool HasGiftData => giftDataList.Count > 0;

    /// <summary>The oldest gift waiting, or none.</summary>
    public GiftData? GetFirstGiftData() => giftDataList.Count > 0 ? giftDataList[0] : null;

    /// <summary>Drops the oldest gift waiting, when there is one.</summary>
    public void RemoveFirstGiftData()
    {
        if (giftDataList.Count > 0)
        {
            giftDataList.RemoveAt(0);
        }
    }

    /// <summary>
    /// The money check when the player picks a gift in the gifts tab: a cash gift needs its price in bones (bound
    /// bones too when the panel spends them first), a coin gift in coins.
    /// </summary>
    public void Choose(BagItem item)
    {
        if (CatShopUI.giftType != GIFT_TYPE_GIFT || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (item.giftIsCash)
        {
            if ((GiftUI.isUsedBindBonesFirst ? me.allRMB : me.rmbMoney) < item.giftPrice)
            {
                MsgConfirmUI.Alert(MSG_NO_BONES);
            }
        }
        else if (me.gameMoney < item.giftPrice)
        {
            Common.GameUtils.AlertMoney();
        }
    }

    private static string Text(JsonTable row, string key) => CommonUtils.GetVal<string>(row, key) ?? string.Empty;
}
