using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Farm;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The message table (titles and texts by message id) and the message box: the short messages the server holds for a
/// player, read page by page from module "m" and polled every minute, stored per user and kind, their side effects
/// applied and their alerts queued.
/// </summary>
public sealed partial class MsgManager
{
    static MsgManager() => StaticReset.Register(typeof(MsgManager), () =>
    {
        LogoutGC();
        msgPropDict.Clear();
    });

    /// <summary>Message kinds, the "t" of a row and of a request.</summary>
    public const int TYPE_ADD_FRIEND = 0;
    public const int TYPE_SYSTEM = 1;
    public const int TYPE_CONFIRM = 2;
    public const int TYPE_NOTICE_POLL = 3;
    public const int TYPE_NOTICE_FIX_TIME = 4;
    public const int TYPE_NOTICE_FEEDS = 5;
    public const int TYPE_NOT_DELETE = 6;
    public const int TYPE_ALERT = 7;
    public const int TYPE_USERS = 8;
    public const int TYPE_CITY = 9;
    public const int TYPE_BABY = 10;
    public const int TYPE_BTY_VOTE = 11;
    public const int TYPE_BTY_PARK_VOTE = 12;

    /// <summary>The module's commands: read a box, and report a shown breeding request.</summary>
    public const string CMD_GET = "2";
    public const string CMD_BABY_SHOWN = "5";

    /// <summary>Page kinds "gt": the first page, the rows newer than "st", the page older than "st".</summary>
    public const string GET_FIRST = ProtocolConstants.MsgCmdData.GET_TYPE_FIRST;
    public const string GET_NEWER = ProtocolConstants.MsgCmdData.GET_TYPE_NEW;
    public const string GET_OLDER = ProtocolConstants.MsgCmdData.GET_TYPE_OLD;

    /// <summary>A page of at most this many rows is the last one.</summary>
    public const int END_PAGE_ROWS = 9;

    /// <summary>The message-centre tabs of the box's kinds: visits and feeds, beauty votes, beauty-park votes.</summary>
    public const int TAB_FEEDS = 1;
    public const int TAB_BTY_VOTE = 10;
    public const int TAB_BTY_PARK_VOTE = 13;

    /// <summary>Message ids with a meaning here: friend request, medicine, money (three), droppings, tree watered.</summary>
    public const string MSG_ADD_FRIEND = "10099";
    public const string MSG_MEDICINE = "10053";
    public const string MSG_DROPPINGS = "10003";
    public const string MSG_TREE_WATERED = "10254";
    private static readonly HashSet<string> MoneyMsgIds = ["10057", "10009", "90001"];

    private const string Id = "id";
    private const string Title = "title";
    private const string Content = "content";

    /// <summary>Request fields and reply keys of module "m".</summary>
    public const string KIND = "t";
    public const string GET_TYPE = ProtocolConstants.MsgCmdData.GET_TYPE;
    public const string USER = "u";
    public const string START = "st";
    public const string ROWS = "msd";
    public const string FRIENDS = "d";
    public const string PROPS = "upda";
    public const string USE_DRUG = "use_drug";
    public const string USED_DRUG = "2";
    public const string DOG_BLOCK = "dd";
    public const string MONEY_BLOCK = "md";

    /// <summary>Row keys: sender, sender's sex, kind, message id, Base64 parameters, creation time, head picture and its version.</summary>
    public const string ROW_FROM = "f";
    public const string ROW_SEX = "us";
    public const string ROW_KIND = "t";
    public const string ROW_MSG_ID = "i";
    public const string ROW_PARAMS = "p";
    public const string ROW_CREATED = "g_c";
    public const string ROW_IMG = "img";
    public const string ROW_IMG_VER = "iv";

    /// <summary>The message table by id (ordinal); lives as long as the process, each read adds and replaces rows.</summary>
    public static readonly Dictionary<string, MsgProp> msgPropDict = new(StringComparer.Ordinal);

    /// <summary>Alerts waiting until the game lets them show, in arrival order.</summary>
    public static readonly List<MsgData> alertList = [];

    private static MsgManager? _instance;

    public static MsgManager Instance => _instance ??= new MsgManager();

    /// <summary>The boxes: user id → kind → messages.</summary>
    public Dictionary<string, Dictionary<int, List<MsgData>>> msgDict { get; } = new(StringComparer.Ordinal);

    /// <summary>A new-message mark the message centre reads and clears.</summary>
    public bool hasNewMsg { get; set; }

    /// <summary>Message-centre tabs that got new feeds while they were open.</summary>
    public Dictionary<int, bool> hasNewMsgDict { get; } = [];

    /// <summary>The server time of the last feed poll, sent back as "st" with the next one.</summary>
    public string preGetFeedsTime { get; set; } = string.Empty;

    /// <summary>User id → creation time of the last feed row received for that user: the cursor of the next older page.</summary>
    public Dictionary<string, string> storyFeedsTimeDict { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The boxes whose last page read was short, by user and kind: there is nothing older to ask for. Each box keeps its
    /// own flag, so a short page of one box never stops the paging of another.
    /// </summary>
    private readonly HashSet<(string UserId, int Type)> _msgEnds = [];

    /// <summary>Whether the queued alerts may show.</summary>
    public bool alertFlag { get; set; } = true;

    /// <summary>
    /// Reads the message table ("xml/lang/" + language folder + "/msg_prop"): every child element of the document
    /// element is a row with id, title and content; a backslash and "n" in content become a line break.
    /// </summary>
    public static string xml
    {
        set
        {
            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var prop = new MsgProp
                {
                    id = XMLFactory.GetAttributeValue(row, Id),
                    title = XMLFactory.GetAttributeValue(row, Title),
                    content = XMLFactory.GetAttributeValue(row, Content)?.Replace("\\n", "\n", StringComparison.Ordinal),
                };
                if (prop.id != null)
                {
                    msgPropDict[prop.id] = prop;
                }
            }
        }
    }

    /// <summary>The table row of the id; none for an empty id or one the table lacks.</summary>
    public static MsgProp? GetMsgProp(string? id)
        => !string.IsNullOrEmpty(id) && msgPropDict.TryGetValue(id, out var prop) ? prop : null;

    /// <summary>The content of the message with the values filled in; empty when the table lacks the id.</summary>
    public static string GetMsgContent(string msgId, params string[]? paramValues)
        => GetMsgProp(msgId) is { } prop ? prop.GetMsgContent(paramValues) ?? string.Empty : string.Empty;

    /// <summary>The content of a message with its parameters.</summary>
    public static string GetMsgContent(MsgData message) => GetMsgContent(message.MsgId, message.paramValues);

    /// <summary>Drops the boxes and the queued alerts (logout); the table stays.</summary>
    public static void LogoutGC()
    {
        _instance = null;
        alertList.Clear();
    }

    /// <summary>Per frame; nothing to do.</summary>
    public void Update()
    {
    }

    /// <summary>Per second; nothing to do.</summary>
    public void UpdatePerSecond()
    {
    }

    /// <summary>Every minute: polls the player's own feed.</summary>
    public void UpdatePerMin() => GetFeeds();

    /// <summary>Asks the feed rows newer than the last poll.</summary>
    public void GetFeeds() => SendMsg(DataFactory.MyUserId ?? string.Empty, TYPE_NOTICE_FEEDS, GET_NEWER);

    /// <summary>
    /// Reads a box: gt "1" the first page (not when the box has the kind's list already), "2" the rows newer than the last
    /// poll (at the message server), "3" the page older than the shown house's cursor. Nothing during the guide.
    /// </summary>
    public void SendMsg(string userId, int msgType, string getType)
    {
        if (TaskManager.IsOnGuide)
        {
            return;
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_MSG, CMD_GET, KIND, msgType, GET_TYPE, getType, USER, userId);
        switch (getType)
        {
            case GET_FIRST when HasList(userId, msgType):
                return;
            case GET_NEWER:
                json.Add(START, preGetFeedsTime);
                json.JustAdd(ProtocolConstants.MsgCmdData.MSG_SERVER, true);
                break;
            case GET_OLDER:
                var owner = Global.i is { IsMyRoom: true } ? DataFactory.MyUserId : DataFactory.VisitUserId;
                json.Add(START, owner is not null ? storyFeedsTimeDict.GetValueOrDefault(owner, string.Empty) : string.Empty);
                break;
        }

        GameUtils.SendMsg(json);
    }

    /// <summary>
    /// The list of a user's kind, never null. A missing list of kinds 11 and 12, or of any kind of the visited player,
    /// first asks its first page; then the empty list is made.
    /// </summary>
    public List<MsgData> GetMsgDataList(string userId, int type)
    {
        if (!HasList(userId, type))
        {
            var visited = DataFactory.VisitUserId;
            if (type is TYPE_BTY_VOTE or TYPE_BTY_PARK_VOTE || (visited.Length > 0 && visited == userId))
            {
                SendMsg(userId, type, GET_FIRST);
            }
        }

        return ListOf(userId, type);
    }

    /// <summary>Appends to the list of the user and the message's kind.</summary>
    public void AddMsgData(string userId, MsgData msgData) => ListOf(userId, msgData.type).Add(msgData);

    /// <summary>Inserts at the front of the list of the user and the message's kind.</summary>
    public void InsertMsgData(string userId, MsgData msgData) => ListOf(userId, msgData.type).Insert(0, msgData);

    /// <summary>Marks the box of the user and kind as read to its end (or not).</summary>
    public void FreshMsgEnd(string userId, int type, bool flg)
    {
        if (flg)
        {
            _msgEnds.Add((userId, type));
        }
        else
        {
            _msgEnds.Remove((userId, type));
        }
    }

    /// <summary>Whether the last page read of the user's kind was short: there are no older entries.</summary>
    public bool IsMsgEnd(string userId, int type) => _msgEnds.Contains((userId, type));

    /// <summary>A reply of command "2": the poll time, then the rows, the friends of a poll and the player's properties.</summary>
    public void DoProcess(JSONObject reply)
    {
        if (reply.RecdHasKey(START))
        {
            preGetFeedsTime = reply.GetRecd<string>(START) ?? string.Empty;
        }

        if (reply.GetRecd<List<object?>>(ROWS) is not { } rows)
        {
            return;
        }

        var getType = reply.GetSend<string>(GET_TYPE);
        MsgExecute(reply.GetSend<string>(USER) ?? string.Empty, reply.GetSend<int>(KIND), rows, getType, reply);
        if (getType == GET_NEWER)
        {
            ParkMgr.i.AddFrd(reply);
        }

        if (reply.GetRecd<JsonTable>(PROPS) is { } upda && DataFactory.MyUserData is { } me)
        {
            UserDataAction.ParseUserPropData(me, upda);
        }
    }

    /// <summary>Stores the rows of one page by kind, applies the side effects of a poll's feeds and runs an alert pass.</summary>
    public void MsgExecute(string userId, int type, List<object?>? rows, string? getType, JSONObject reply)
    {
        if (rows is null)
        {
            return;
        }

        var count = 0;
        var droppings = false;
        foreach (var row in rows.OfType<JsonTable>())
        {
            count++;
            var data = Row(userId, row);
            switch (data.type)
            {
                case TYPE_NOTICE_FEEDS or TYPE_BTY_VOTE or TYPE_BTY_PARK_VOTE:
                    droppings |= Feed(userId, data, getType, reply);
                    break;
                case TYPE_ALERT:
                    alertList.Add(data);
                    data.type = data.MsgId == MSG_ADD_FRIEND ? TYPE_ADD_FRIEND : TYPE_NOTICE_FEEDS;
                    Store(userId, data, getType);
                    break;
                case TYPE_USERS:
                    NoticeUi.iNote(GetMsgContent(data));
                    break;
                case TYPE_BABY:
                    alertList.Add(data);
                    break;
                case TYPE_SYSTEM:
                    AddMsgData(data.fromId, data);
                    break;
            }
        }

        AfterPage(userId, type, getType, count, droppings);
        AlertMsgData();
    }

    private static MsgData Row(string userId, JsonTable row)
    {
        var data = new MsgData
        {
            fromId = CommonUtils.GetVal<string>(row, ROW_FROM) ?? string.Empty,
            UserId = userId,
        };
        if (DataFactory.GetData<UserData>(data.fromId) is { } sender && CommonUtils.GetVal<string>(row, ROW_SEX) is { } sex)
        {
            sender.Sex = sex;
        }

        data.type = int.TryParse(CommonUtils.GetVal<string>(row, ROW_KIND), NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)
            ? kind
            : -1;
        data.MsgId = CommonUtils.GetVal<string>(row, ROW_MSG_ID) ?? string.Empty;
        if (row.ContainsKey(ROW_PARAMS))
        {
            data.SetParamValues(CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, ROW_PARAMS), true));
        }

        data.DateCreate = CommonUtils.GetVal<string>(row, ROW_CREATED);
        if (CommonUtils.GetVal<string>(row, ROW_IMG) is { } img && data.fromId.Length > 0
            && HeadImgManager.GetImgData(data.fromId) is { HeadTt: null } head)
        {
            head.HeadUrl = img;
            head.ImgVer = CommonUtils.GetVal<int>(row, ROW_IMG_VER);
        }

        return data;
    }

    /// <summary>A feed row: stored by page kind; a poll's row of the own box applies its side effect. True for droppings.</summary>
    private bool Feed(string userId, MsgData data, string? getType, JSONObject reply)
    {
        if (data.MsgId == MSG_ADD_FRIEND)
        {
            data.type = TYPE_ADD_FRIEND;
        }

        storyFeedsTimeDict[userId] = data.DateCreate ?? string.Empty;
        if (getType is GET_FIRST or GET_OLDER)
        {
            AddMsgData(userId, data);
            return false;
        }

        if (getType != GET_NEWER || !DataFactory.IsMy(userId))
        {
            return false;
        }

        InsertMsgData(userId, data);
        return SideEffect(userId, data, reply);
    }

    private void Store(string userId, MsgData data, string? getType)
    {
        if (getType == GET_FIRST)
        {
            AddMsgData(userId, data);
        }
        else if (getType == GET_NEWER)
        {
            InsertMsgData(userId, data);
        }
    }

    /// <summary>What a polled feed row does besides being stored; true for a droppings row.</summary>
    private static bool SideEffect(string userId, MsgData data, JSONObject reply)
    {
        if (data.MsgId == MSG_MEDICINE)
        {
            if (reply.GetRecd<string>(USE_DRUG) == USED_DRUG)
            {
                if (reply.GetRecd<JsonTable>(DOG_BLOCK) is { } dd)
                {
                    Medicine(userId, dd);
                }

                NoticeUi.iNote(GetMsgContent(data));
            }
        }
        else if (MoneyMsgIds.Contains(data.MsgId))
        {
            DataFactory.MyUserData?.SetMoneyBlock(reply.GetRecd<JsonTable>(MONEY_BLOCK), UserData.MONEY_BONES, UserData.MONEY_COINS);
        }

        else if (data.MsgId == MSG_TREE_WATERED && TreeMgr.i?.m_myTreeData is { } tree)
        {
            // A friend watered the own tree: counted at once, the next tree block sets the server's figures.
            tree.m_waterData.m_nTotalTimes++;
            tree.m_nTotalWaterTime++;
            TreeInfoUI.i?.UpdateTreeInfo();
        }

        return data.MsgId == MSG_DROPPINGS;
    }

    /// <summary>The needs of the dog that got the medicine.</summary>
    private static void Medicine(string userId, JsonTable dd)
    {
        var dogId = CommonUtils.GetVal<int>(dd, "di");
        if (DataFactory.GetGameData(userId, dogId) is not { } dog)
        {
            return;
        }

        dog.hunger = CommonUtils.GetVal<int>(dd, "hu");
        dog.clean = CommonUtils.GetVal<int>(dd, "c");
        dog.joyful = CommonUtils.GetVal<int>(dd, "j");
        dog.water = CommonUtils.GetVal<int>(dd, "w");
        dog.health = CommonUtils.GetVal<int>(dd, "h");
    }

    /// <summary>After the rows: the end flag of a short page, and the marks and refreshes of the message centre and the HUD.</summary>
    private void AfterPage(string userId, int type, string? getType, int count, bool droppings)
    {
        var tab = type switch
        {
            TYPE_BTY_VOTE => TAB_BTY_VOTE,
            TYPE_BTY_PARK_VOTE => TAB_BTY_PARK_VOTE,
            _ => TAB_FEEDS,
        };
        switch (getType)
        {
            case GET_FIRST:
                if (count <= END_PAGE_ROWS)
                {
                    FreshMsgEnd(userId, type, true);
                }

                if (GameUtils.ChkNowUserId(userId))
                {
                    CatInfo.FreshFriendList();
                    NewsUI.FreshNewUI(tab);
                }

                break;
            case GET_NEWER when count > 0 && Global.i is { IsMyRoom: true }:
                if (NewsUI.IsOpenType(tab))
                {
                    NewsUI.i!.FreshNews(count);
                    hasNewMsgDict[tab] = true;
                }
                else if (UserUi.i is { } hud)
                {
                    hud.HasNewFeeds = true;
                }

                if (droppings && DataFactory.IsMy(userId))
                {
                    ShitManager.UpdBB();
                }

                break;
            case GET_OLDER:
                if (count <= END_PAGE_ROWS)
                {
                    FreshMsgEnd(userId, type, true);
                }

                if (NewsUI.IsOpenType(tab))
                {
                    NewsUI.i!.FreshNews(0);
                }

                break;
        }
    }

    private bool HasList(string userId, int type) => msgDict.TryGetValue(userId, out var kinds) && kinds.ContainsKey(type);

    private List<MsgData> ListOf(string userId, int type)
    {
        if (!msgDict.TryGetValue(userId, out var kinds))
        {
            msgDict[userId] = kinds = [];
        }

        if (!kinds.TryGetValue(type, out var list))
        {
            kinds[type] = list = [];
        }

        return list;
    }
}
