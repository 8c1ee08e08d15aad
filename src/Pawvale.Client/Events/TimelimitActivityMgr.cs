using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using Msg = Pawvale.Startup.ProtocolConstants.TimelimitActivityMsg;

namespace Pawvale.Events;

/// <summary>
/// The time-limited activities: the activity table, the player's state in them as the server reports it, and the
/// requests of module "timelimit_activity". The open activity panels are told to redraw after every refresh.
/// </summary>
public sealed class TimelimitActivityMgr
{
    static TimelimitActivityMgr() => StaticReset.Register(typeof(TimelimitActivityMgr), () =>
    {
        _i = null;
        dataDic.Clear();
        dataOrder.Clear();
    });

    private static TimelimitActivityMgr? _i;

    public static TimelimitActivityMgr i => _i ??= new TimelimitActivityMgr();

    /// <summary>The item that stands for activity points.</summary>
    public const string ACTIVITY_ITEM_ID = "20910003";

    /// <summary>The sweet a time-limited event grants at a dog.</summary>
    public const string SWEET_ITEM_ID = "20620001";

    public const int LONGZHOU_REWARD_NO = 0;
    public const int LONGZHOU_REWARD_YES = 1;

    /// <summary>The activity table by row id, shared by every user of the class.</summary>
    public static Dictionary<int, TimelimitActivityData> dataDic { get; } = [];

    // The table's ids in the order read; a replaced row keeps its place.
    private static readonly List<int> dataOrder = [];

    public int currentPeriodId;
    public int actDays = DefaultActDays;
    public int actPoints;
    public int rechargeBones;

    /// <summary>Today's online minutes.</summary>
    public int onlineTime;

    public int onlinePackageId;
    public int registerDays;

    /// <summary>The server's "act_item" object as received.</summary>
    public JsonTable? actItmeTable;

    public DateTime lastBuyBoxTime = DateTime.MinValue;
    public DateTime lastRegisterTime = DateTime.MinValue;

    /// <summary>Ids of the rows already claimed or bought.</summary>
    public List<string> awardIdList = [];

    public List<string> vipBuyList = [];
    public Dictionary<int, DragonBoatData> dragonBoatDic = [];
    public int actLongZhouIssue = 1;

    /// <summary>When the player last chose a boat; kept on the client only.</summary>
    public DateTime lastChooseBoatDateTime = DateTime.MinValue;

    /// <summary>The race issue of the player's bet (0: none), whether its award was taken, the boat chosen.</summary>
    public int myLongZhouIssue;
    public int myLongZhouAward = LONGZHOU_REWARD_NO;
    public int myChooseLongZhouId = 1;

    /// <summary>The opened holiday boxes, joined by ",".</summary>
    public string chriseBox = string.Empty;

    public List<string> buyGiftItemList = [];

    private const int DefaultActDays = 7;

    /// <summary>The gift packs on sale, in the order they are offered.</summary>
    private static readonly string[] GiftPacks =
    [
        "60130091", "60180091", "60190091", "601a0091", "601b0091", "601e0091", "62020091", "62030091",
        "62040091", "62070091", "62090091", "620a0091", "620b0091", "620c0091", "620e0091", "620f0091",
    ];

    private const string Module = ProtocolConstants.TimelimitActivityMsg.MSG_VAL;
    private const string PlayerData = "timelimit_data_json";
    private const char IdSeparator = '_';
    private const char PieceSeparator = ',';

    /// <summary>Parses "xml/cfg_timelimit_activity": every child of the root is a row, whatever its name.</summary>
    public static string? xml
    {
        set
        {
            if (value == null)
            {
                return;
            }

            dataDic.Clear();
            dataOrder.Clear();
            TableRows.Each("xml/cfg_timelimit_activity", XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>(), row =>
            {
                var data = ReadRow(row);
                if (dataDic.TryAdd(data.id, data))
                {
                    dataOrder.Add(data.id);
                }
                else
                {
                    dataDic[data.id] = data;
                }
            });
        }
    }

    public TimelimitActivityData? GetActivityData(int id) => dataDic.GetValueOrDefault(id);

    public int GetActivityDataNum() => dataDic.Count;

    /// <summary>The rows of a type for the current issue; the first issue's rows stand in for an issue the table lacks.</summary>
    public List<TimelimitActivityData> GetActivityDataListByType(int type)
    {
        var rows = Rows(type, currentPeriodId);
        return rows.Count == 0 && currentPeriodId != 1 ? Rows(type, 1) : rows;
    }

    public TimelimitActivityData? GetActivityDataBySubIdAndType(int subId, int type)
        => GetActivityDataListByType(type).FirstOrDefault(d => d.subId == subId);

    public List<string> GetAwardIdList() => awardIdList;

    public List<string> GetVipBuyList() => vipBuyList;

    public string[] chriseBoxArr => chriseBox.Length == 0 ? [] : chriseBox.Split(PieceSeparator);

    public bool IsChriseBoxOpened(int id) => chriseBoxArr.Contains(Dec(id));

    public DragonBoatData? GetDragonBoatData(int issue) => dragonBoatDic.GetValueOrDefault(issue);

    public int actItemCnt => actItmeTable?.Count ?? 0;

    public bool hasActItem(string itemId) => actItmeTable?.ContainsKey(itemId) == true;

    public bool IsSaleOut(int id) => awardIdList.Contains(Dec(id));

    /// <summary>A bought row counts as sold out until the next refresh replaces the claimed ids.</summary>
    public void SetSaleOut(int id) => awardIdList.Add(Dec(id));

    /// <summary>The first gift pack the shop's catalogue knows, on sale or not; empty when none.</summary>
    public string GetBuyItemLeftId()
    {
        if (buyGiftItemList.Count == 0)
        {
            buyGiftItemList.AddRange(GiftPacks);
        }

        return buyGiftItemList.FirstOrDefault(id => ShopMgr.i.GetAnyData(id) != null) ?? string.Empty;
    }

    /// <summary>Today's online minutes from the poll; the online page of the common panel redraws.</summary>
    public void UpdateOnlineTime(int current)
    {
        onlineTime = current;
        if (CommonActivityUI.i is { currentPageIdx: CommonActivityUI.OnlinePage } panel)
        {
            panel.RefreshCurrentPanel();
        }
    }

    /// <summary>Resets the player's state; the issue length, the box purchase time, the server's items and the table stay.</summary>
    public void ClearAllActivityData()
    {
        currentPeriodId = registerDays = actPoints = rechargeBones = onlineTime = onlinePackageId = 0;
        lastRegisterTime = DateTime.MinValue;
        awardIdList.Clear();
        vipBuyList.Clear();
        dragonBoatDic.Clear();
        actLongZhouIssue = 1;
        myLongZhouIssue = myLongZhouAward = 0;
        myChooseLongZhouId = 1;
        lastChooseBoatDateTime = DateTime.MinValue;
        chriseBox = string.Empty;
    }

    public void SendRefreshMsg() => Send(Msg.CMD_REFRESH, "user_id", DataFactory.MyUserId);

    public void SendRewardMsg(int id) => Send(Msg.CMD_REWARD, "id", id);

    public void SendExchangeMsg(int id) => Send(Msg.CMD_ACT_POINT_2_ITEM, "id", id);

    public void SendOnlineMsg(int id) => Send(Msg.CMD_ONLINE_PACKAGE, "id", id);

    public void SendVipBuyMsg(int id) => Send(Msg.CMD_VIP7_ACTIVITY, "id", id);

    public void SendRegisterMsg() => Send(Msg.CMD_REGISTER);

    public void SendRegisterAwardMsg(int id) => Send(Msg.CMD_REGISTER_ACTIVITY, "id", id);

    public void SendBuyMsg(int id) => Send(Msg.CMD_BUY, "id", id);

    public void SendZhuanhuanMsg(int id, string itemId) => Send(Msg.CMD_ITEM2ACTPOINT, "id", id, "item_id", itemId);

    public void SendItemExchangeItemMsg(int id) => Send(Msg.CMD_ITEM2ITEM, "id", id);

    public void SendDragonBoatChooseMsg(int id) => Send(Msg.CMD_DRAGON_BOAT_CHOOSE, "lz_number", id);

    public void SendDragonBoatAwardMsg() => Send(Msg.CMD_DRAGON_BOAT_AWARD);

    /// <summary>
    /// The player's activity state of a reply's "timelimit_activity_data"; a reply without it changes nothing.
    /// </summary>
    public void ParseRefreshMsg(JSONObject json)
    {
        if (json.GetRecd<JsonTable>(UserDataAction.Props) is { } upda && DataFactory.MyUserData is { } me)
        {
            UserDataAction.ParseUserPropData(me, upda);
        }

        if (json.GetRecd<JsonTable>(Msg.TIMELIMIT_ACTIVITY_DATA) is not { } data)
        {
            return;
        }

        SetInt(data, "act_issue", v => currentPeriodId = v);
        SetInt(data, "act_days", v => actDays = v);
        SetInt(data, "act_longzhou_issue", v => actLongZhouIssue = v);
        if (CommonUtils.GetVal<JsonTable>(data, "act_longzhou") is { } races)
        {
            ParseDragonBoatData(races);
        }

        // Without the player's block all its keys count as absent.
        ParsePlayer(CommonUtils.GetVal<JsonTable>(data, PlayerData) ?? new JsonTable());

        ActivityUI.i?.RefreshCurrentPanel();
        CommonActivityUI.i?.RefreshCurrentPanel();
    }

    /// <summary>The reply to a claim, purchase or exchange: the farm's data, the state, the items, a dog and the notice.</summary>
    public void ParseRewardMsg(JSONObject json)
    {
        if (json.RecdHasKey("fard"))
        {
            FarmMsgAction.ParseDataNew(json, DataFactory.MyUserId ?? string.Empty);
        }

        ParseRefreshMsg(json);
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        if (json.GetRecd<JsonTable>("bd") is { } bag)
        {
            foreach (var entry in bag.Values.OfType<JsonTable>())
            {
                AddToBag(entry, true);
            }

            TipDlg.AlertMsg(LangMgr.GetMsgContent(cmd switch
            {
                Msg.CMD_BUY or Msg.CMD_BUY_BOX_ONE or Msg.CMD_BUY_BOX_TEN => "MARKET_SUCC_BUY",
                Msg.CMD_ACT_POINT_2_ITEM or Msg.CMD_ITEM2ACTPOINT => "CHILDREN_SUCC_DUIHUAN",
                _ => "SUCC_RECEIVE_AWARD",
            }));
        }

        if (json.RecdHasKey("md") && cmd == Msg.CMD_DRAGON_BOAT_AWARD)
        {
            TipDlg.AlertMsg(LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD);
        }

        var row = json.SendHasKey("id") ? GetActivityData(json.GetSend<int>("id")) : null;
        if (json.GetRecd<JsonTable>("dd") is { } dd)
        {
            TakeDog(dd);
            if (row?.itemId is { } itemId && ItemMgr.i[itemId] is { } item)
            {
                MsgConfirmUI.Alert(MsgGot, item.name ?? string.Empty);
            }
        }

        if (row != null)
        {
            NoticeUi.iNote(row.type switch
            {
                Msg.EXCHANGE_ACTIVITY_ID => LangMgr.GetMsgContent("CHILDREN_SUCC_DUIHUAN"),
                Msg.VIP7_ACTIVITY_ID => LocalLang.Market.SUCC_BUY,
                Msg.ZHUANHUAN_ACTIVITY_ID => LocalLang.ZHUANHUAN_SUCC,
                Msg.RECHARGE_ACTIVITY_ID or Msg.ONLINE_ACTIVITY_ID or Msg.REGISTER_ACTIVITY_ID or Msg.BUY_ACTIVITY_ID
                    => LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD,
                _ => string.Empty,
            });
        }

        CommonActivityQiandaoItem.isSending = false;
    }

    /// <summary>The sign-in's reply: its notice, then the state.</summary>
    public void ParseRegisterMsg(JSONObject json)
    {
        TipDlg.AlertMsg(LocalLang.ACTIVITY.SUCC_REGISTER);
        ParseRefreshMsg(json);
    }

    /// <summary>A purchase's reply carries the state only.</summary>
    public void ParseBuyMsg(JSONObject json) => ParseRefreshMsg(json);

    /// <summary>
    /// A reply granting the event's sweet drops it at the dog: the interaction pair's own dog, or the dog whose key
    /// the request carried. The activity state is read in every case but a reply without it.
    /// </summary>
    public void ParseCheckGetSweet(JSONObject json, bool isInInterUI)
    {
        if (!json.RecdHasKey(Msg.TIMELIMIT_ACTIVITY_DATA))
        {
            Debug.Log("[ChildrenActivityMgr] 收到刷新消息为空");
            return;
        }

        var key = isInInterUI ? InterUI.mySltName : json.GetSend<string>(Msg.DOG_KEY);
        if (DogMgr.i.GetDog(key) is { } dog)
        {
            ItemFactory.DropItem<Sweet>(dog.Position, SWEET_ITEM_ID);
        }

        ParseRefreshMsg(json);
    }

    /// <summary>A holiday box's contents: each item with its notice and one star, or the money it gave.</summary>
    public void ParseOpenBox(JSONObject json)
    {
        if (json.GetRecd<List<object?>>("bd") is { } bag)
        {
            foreach (var entry in bag.OfType<JsonTable>())
            {
                var id = AddToBag(entry, false);
                MsgConfirmUI.Alert(MsgGot, ItemMgr.i[id]?.name ?? string.Empty);
            }

            ItemManager.PlayStarEffect(Cons.centerPos);
            return;
        }

        if (json.GetRecd<JsonTable>("md") is not { } md)
        {
            return;
        }

        var bonus = CommonUtils.GetVal<int>(md, "arm") >= 1 ? Dec(CommonUtils.GetVal<int>(md, "arm")) + LocalLang.CommConst.STR_BONE
            : CommonUtils.GetVal<int>(md, "add_bind_rmb") >= 1 ? Dec(CommonUtils.GetVal<int>(md, "add_bind_rmb")) + LocalLang.CommConst.STR_BONE
            : CommonUtils.GetVal<int>(md, "agm") >= 1 ? Dec(CommonUtils.GetVal<int>(md, "agm")) + LocalLang.CommConst.STR_MONEY
            : string.Empty;
        if (bonus.Length > 0)
        {
            MsgConfirmUI.Alert(MsgGot, bonus);
            ItemManager.PlayStarEffect(Cons.centerPos);
        }

        DataFactory.MyUserData?.SetMoneyBlock(md, UserData.MONEY_COINS, UserData.MONEY_BOUND_BONES, UserData.MONEY_BONES);
    }

    /// <summary>Race results by day: each issue in the reply replaces its entry, the others stay.</summary>
    public void ParseDragonBoatData(JsonTable races)
    {
        foreach (var (issueKey, value) in races)
        {
            if (value is not JsonTable boats)
            {
                continue;
            }

            var issue = CommonUtils.ParseInt(issueKey);
            var race = new DragonBoatData { actIssue = issue };
            foreach (var (boatKey, boatValue) in boats)
            {
                if (boatValue is JsonTable boat)
                {
                    var number = CommonUtils.ParseInt(boatKey);
                    race.boatTimeDic[number] = CommonUtils.GetVal<int>(boat, "time");
                    race.boatPositionDic[number] = CommonUtils.GetVal<int>(boat, "rand");
                }
            }

            dragonBoatDic[issue] = race;
        }
    }

    /// <summary>Message "You got {0}.".</summary>
    private const string MsgGot = "10253";

    private void ParsePlayer(JsonTable mine)
    {
        rechargeBones = CommonUtils.GetVal<int>(mine, "recharge_bones");
        awardIdList.Clear();
        awardIdList.AddRange(Ids(CommonUtils.GetVal<string>(mine, "reward_id")));
        if (CommonUtils.GetVal<string>(mine, "register_rewards") is { Length: > 0 } registered)
        {
            awardIdList.AddRange(Ids(registered));
        }

        actPoints = CommonUtils.GetVal<int>(mine, "act_point");
        SetInt(mine, "online_time", v => onlineTime = v);
        SetInt(mine, "online_package_id", v => onlinePackageId = v);
        if (CommonUtils.GetVal<string>(mine, "buy_act_point_his") is { Length: > 0 } bought)
        {
            vipBuyList = [.. Ids(bought)];
        }

        if (mine.ContainsKey("register_time"))
        {
            lastRegisterTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(mine, "register_time"));
        }

        SetInt(mine, "register_days", v => registerDays = v);
        if (mine.ContainsKey("act_item"))
        {
            actItmeTable = CommonUtils.GetVal<JsonTable>(mine, "act_item");
        }

        if (mine.ContainsKey("last_buy_box_one_time"))
        {
            lastBuyBoxTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(mine, "last_buy_box_one_time"));
        }

        SetInt(mine, "lz_number", v => myChooseLongZhouId = v);
        myLongZhouIssue = CommonUtils.GetVal<int>(mine, "lz_date");
        SetInt(mine, "lz_reward", v => myLongZhouAward = v);
        if (mine.ContainsKey("act_chrise_box"))
        {
            chriseBox = CommonUtils.GetVal<string>(mine, "act_chrise_box") ?? string.Empty;
        }
    }

    /// <summary>An entry {"i", "idx", "n"} into the bag; with a count the bag entry takes it. Answers the item id.</summary>
    private static string AddToBag(JsonTable entry, bool counted)
    {
        var id = CommonUtils.GetVal<string>(entry, "i") ?? string.Empty;
        if (id.Length == 0)
        {
            return id;
        }

        var idx = CommonUtils.GetVal<string>(entry, "idx") ?? string.Empty;
        if (BagMgr.i.AddItem(id, idx) is { } item && counted)
        {
            item.num = CommonUtils.GetVal<int>(entry, "n");
            BagMgr.i.UpdItem(item);
        }

        return id;
    }

    /// <summary>A won dog becomes the player's, and is built when the player is in the room.</summary>
    private static void TakeDog(JsonTable dd)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var dog = ShopMgr.GetGameData(dd);
        dog.Init(me.ID);
        me.AddGameData(dog);
        DataFactory.SetData(dog.key, dog);
        if (Global.i is { loc: Locale.Room } && me.GetGameData(dog.dogId, false) is { } mine)
        {
            DogMgr.i.BldDog(mine);
        }
    }

    private static TimelimitActivityData ReadRow(XmlElement row)
    {
        var data = new TimelimitActivityData();
        foreach (XmlAttribute attr in row.Attributes)
        {
            var text = attr.Value;
            switch (attr.Name)
            {
                case "id": data.id = CommonUtils.ParseInt(text); break;
                case "sub_id": data.subId = CommonUtils.ParseInt(text); break;
                case "type": data.type = CommonUtils.ParseInt(text); break;
                case "period_id": data.periodId = CommonUtils.ParseInt(text); break;
                case "val": ReadVal(data, text); break;
                case "item": ReadItems(data, text); break;
                case "bone": data.boneNum = CommonUtils.ParseInt(text); break;
                case "gold": data.goldNum = CommonUtils.ParseInt(text); break;
                case "act_point": data.actPoint = CommonUtils.ParseInt(text); break;
                case "pay_point": data.payPoint = CommonUtils.ParseInt(text); break;
            }
        }

        return data;
    }

    /// <summary>Plain digits are the row's value; otherwise "id_count_kind" pieces joined by "," are what it asks for.</summary>
    private static void ReadVal(TimelimitActivityData data, string text)
    {
        if (text.Length == 0)
        {
            return;
        }

        if (!text.Contains(PieceSeparator) && !text.Contains(IdSeparator))
        {
            data.val = CommonUtils.ParseInt(text);
            return;
        }

        foreach (var piece in text.Split(PieceSeparator))
        {
            if (piece.Split(IdSeparator) is { Length: 3 } parts)
            {
                data.needItemList.Add(parts[0]);
                data.needItemNumList.Add(CommonUtils.ParseInt(parts[1]));
                data.needItemTpyeList.Add(CommonUtils.ParseInt(parts[2]));
            }
        }
    }

    /// <summary>The rewards, "id_count" or "id_count_kind" pieces joined by ","; the first is the row's item.</summary>
    private static void ReadItems(TimelimitActivityData data, string text)
    {
        data.itemIdList = [];
        data.itemNumList = [];
        data.itemTpyeList = [];
        if (text.Length > 0)
        {
            foreach (var piece in text.Split(PieceSeparator))
            {
                if (piece.Split(IdSeparator) is { Length: >= 2 } parts)
                {
                    data.itemIdList.Add(parts[0]);
                    data.itemNumList.Add(CommonUtils.ParseInt(parts[1]));
                    data.itemTpyeList.Add(parts.Length > 2 ? CommonUtils.ParseInt(parts[2]) : 0);
                }
            }
        }

        data.itemId = data.itemIdList.FirstOrDefault();
        data.itemNum = data.itemNumList.FirstOrDefault();
    }

    private static List<TimelimitActivityData> Rows(int type, int period)
        => [.. dataOrder.Select(id => dataDic[id]).Where(d => d.type == type && d.periodId == period)];

    private static void Send(string cmd, params object?[] pairs) => GameUtils.SendMsg(Module, cmd, pairs);

    private static void SetInt(JsonTable table, string key, Action<int> set)
    {
        if (table.ContainsKey(key))
        {
            set(CommonUtils.GetVal<int>(table, key));
        }
    }

    private static IEnumerable<string> Ids(string? joined)
        => string.IsNullOrEmpty(joined) ? [] : joined.Split(IdSeparator);

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
