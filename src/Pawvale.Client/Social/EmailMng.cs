using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>
/// The guest books of the houses: each board's messages fetched so far (newest first) with its cursors, total and
/// end flag, the player's new-mail state, and the requests and replies of module "em".
/// </summary>
public sealed class EmailMng
{
    static EmailMng() => StaticReset.Register(typeof(EmailMng), LogoutGC);

    private static EmailMng? _i;

    public static EmailMng i => _i ??= new EmailMng();

    /// <summary>The module and its commands: a page of a board, a post, deleting one message, deleting all of the own board.</summary>
    public const string MSG_VAL = ProtocolConstants.EmailConst.MSG_VAL;
    public const string CMD_GET = ProtocolConstants.EmailConst.CMD_GET;
    public const string CMD_ADD = ProtocolConstants.EmailConst.CMD_ADD;
    public const string CMD_DEL = ProtocolConstants.EmailConst.CMD_DEL;
    public const string CMD_DEL_ALL = ProtocolConstants.EmailConst.CMD_DEL_ALL;

    /// <summary>The message that frames a guest-book message, and the full-board alert.</summary>
    public const string MSG_EMAIL = "10091";
    public const string MSG_FULL = "10092";

    /// <summary>The message centre's guest-book view.</summary>
    public const int NEWS_TYPE_EMAIL = NewsUI.SHOW_TYPE_EMAIL;

    /// <summary>Seconds (device clock) within which a known board is not asked again.</summary>
    public const double REFRESH_SECONDS = 300;

    private const int PageEndRows = 9;
    private const string KeyOwner = "tu";
    private const string KeyRows = "ed";
    private const string KeyTotal = "ac";
    private const string KeyHasNew = "hne";

    /// <summary>The messages of each board by owner id, newest first.</summary>
    public Dictionary<string, List<MsgData>> emailMsgList { get; } = new(StringComparer.Ordinal);

    /// <summary>The server reported new messages on the player's board.</summary>
    public bool hasNewEmail { get; private set; }

    private bool hasNewEmailData;

    /// <summary>The house's mail box shows its new-mail texture; the house clears it when the box is tapped.</summary>
    public bool HasNewEmailData
    {
        get => hasNewEmailData;
        set => hasNewEmailData = value;
    }

    public Dictionary<string, string> startTimeDict { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> oldTimeDict { get; } = new(StringComparer.Ordinal);

    /// <summary>No older page remains, per board: one short page of one board does not stop the others.</summary>
    public Dictionary<string, bool> msgEndDict { get; } = new(StringComparer.Ordinal);

    /// <summary>The total of the board last reported.</summary>
    public int allCnt { get; private set; }

    public Dictionary<string, int> allCntDict { get; } = new(StringComparer.Ordinal);

    /// <summary>When a board was last asked for, or a reply came while the message centre was open (device clock).</summary>
    public DateTime preGetTime { get; private set; }

    /// <summary>Rows of the last newer page, for the message centre's refresh.</summary>
    public int freshCnt { get; private set; }

    public void SendMsg(string cmd, params object?[] paramVals) => GameUtils.SendMsg(MSG_VAL, cmd, paramVals);

    /// <summary>No older page remains on the owner's board.</summary>
    public bool IsMsgEnd(string? userId) => userId != null && msgEndDict.GetValueOrDefault(userId);

    public int getAllCnt(string? userId) => userId == null ? 0 : allCntDict.GetValueOrDefault(userId);

    public string GetStartTime(string? userId) => userId == null ? string.Empty : startTimeDict.GetValueOrDefault(userId) ?? string.Empty;

    public string GetOldTime(string? userId) => userId == null ? string.Empty : oldTimeDict.GetValueOrDefault(userId) ?? string.Empty;

    /// <summary>
    /// The owner's board as known: a known board is returned at once and asked for its newer messages when more
    /// than 300 seconds passed since the last request; an unknown one is asked for and none is returned.
    /// </summary>
    public List<MsgData>? GetMsgList(string userId)
    {
        var now = Time.DeviceNow;
        if (emailMsgList.TryGetValue(userId, out var known))
        {
            if ((now - preGetTime).TotalSeconds > REFRESH_SECONDS)
            {
                preGetTime = now;
                SendMsg(CMD_GET, ProtocolConstants.MsgCmdData.GET_TYPE, ProtocolConstants.MsgCmdData.GET_TYPE_NEW, KeyOwner, userId);
            }

            return known;
        }

        preGetTime = now;
        SendMsg(CMD_GET, ProtocolConstants.MsgCmdData.GET_TYPE, ProtocolConstants.MsgCmdData.GET_TYPE_FIRST, KeyOwner, userId);
        return null;
    }

    /// <summary>Puts a message at the head of the owner's board (the gift panel's post, before it is sent).</summary>
    public void AddNewMsg(string userId, MsgData msgData)
    {
        Board(userId).Insert(0, msgData);
        CatInfo.FreshFriendList();
        NewsUI.FreshNewUI(NewsUI.SHOW_TYPE_EMAIL);
    }

    /// <summary>Removes the message from the owner's board when the board is known.</summary>
    public void DelMsg(string userId, MsgData data)
    {
        if (emailMsgList.TryGetValue(userId, out var list))
        {
            list.Remove(data);
        }
    }

    private List<MsgData> Board(string userId)
    {
        if (!emailMsgList.TryGetValue(userId, out var list))
        {
            emailMsgList[userId] = list = [];
        }

        return list;
    }

    /// <summary>A page of the owner's board stored by its kind; each writer's summary is asked for.</summary>
    public void ParseEmailData(string userId, List<object?>? list, string? getType)
    {
        var board = Board(userId);
        if (list == null)
        {
            return;
        }

        freshCnt = list.Count;
        if (getType is ProtocolConstants.MsgCmdData.GET_TYPE_FIRST or ProtocolConstants.MsgCmdData.GET_TYPE_OLD)
        {
            if (list.Count <= PageEndRows)
            {
                msgEndDict[userId] = true;
            }

            freshCnt = 0;
        }

        var first = true;
        foreach (var row in list.OfType<JsonTable>())
        {
            var data = ParseGiftData(row);
            var date = data.DateCreate ?? string.Empty;
            switch (getType)
            {
                case ProtocolConstants.MsgCmdData.GET_TYPE_FIRST:
                    board.Add(data);
                    if (first)
                    {
                        startTimeDict[userId] = date;
                    }

                    oldTimeDict[userId] = date;
                    break;
                case ProtocolConstants.MsgCmdData.GET_TYPE_NEW:
                    board.Insert(0, data);
                    startTimeDict[userId] = date;
                    break;
                case ProtocolConstants.MsgCmdData.GET_TYPE_OLD:
                    board.Add(data);
                    oldTimeDict[userId] = date;
                    break;
            }

            first = false;
            ParkMgr.i.GetBaseInfo(data.fromId, data.fromName, GetBaseInfoCall);
        }
    }

    /// <summary>One guest-book row as a message.</summary>
    public static MsgData ParseGiftData(JsonTable data)
    {
        var msg = new MsgData
        {
            uuid = CommonUtils.GetVal<string>(data, "uuid") ?? string.Empty,
            UserId = CommonUtils.GetVal<string>(data, "u") ?? string.Empty,
            fromId = CommonUtils.GetVal<string>(data, "tu") ?? string.Empty,
            fromName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(data, "tn"), true),
            MsgId = MSG_EMAIL,
            DateCreate = CommonUtils.GetVal<string>(data, "g_c"),
        };
        msg.SetParamValues([CommonUtils.Base64Decode(CommonUtils.GetVal<string>(data, "em"), true)]);
        return msg;
    }

    /// <summary>A writer's summary arrived: his head picture is loaded.</summary>
    public static void GetBaseInfoCall(object? param)
    {
        if (param is UserData { ID.Length: > 0 } user)
        {
            HeadImgManager.LoadHead(user.ID, HeadImgManager.FROM_EMAIL);
        }
    }

    /// <summary>A reply of module "em", by the command sent; then the new-mail marks.</summary>
    public void MsgExec(JSONObject json)
    {
        var owner = json.GetSend<string>(KeyOwner) ?? string.Empty;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case CMD_GET:
                ParseEmailData(owner, json.GetRecd<List<object?>>(KeyRows), json.GetSend<string>(ProtocolConstants.MsgCmdData.GET_TYPE));
                SetTotal(owner, json);
                if (json.RecdHasKey(KeyHasNew))
                {
                    hasNewEmail = json.GetRecd<string>(KeyHasNew) == "1";
                }

                if (hasNewEmail)
                {
                    OnRoom();
                }

                if (NewsUI.IsOpenType(NewsUI.SHOW_TYPE_EMAIL))
                {
                    NewsUI.i!.FreshNews(freshCnt);
                }

                break;
            case CMD_ADD:
                if (json.GetRecd<List<object?>>(KeyRows) is { } rows)
                {
                    RemoveLocalPosts(owner);
                    ParseEmailData(owner, rows, ProtocolConstants.MsgCmdData.GET_TYPE_NEW);
                    CatInfo.FreshFriendList();
                    NewsUI.FreshNewUI(NewsUI.SHOW_TYPE_EMAIL);
                }

                SetTotal(owner, json);
                break;
        }

        var newsOpen = NewsUI.i is { IsAct: true };
        var inOwnHouse = Global.i is { IsMyRoom: true };
        if (hasNewEmail && newsOpen && inOwnHouse)
        {
            hasNewEmailData = true;
        }

        if (House.House.i is { } house && hasNewEmailData && inOwnHouse)
        {
            house.ShowNewEmail();
        }

        if (newsOpen)
        {
            preGetTime = Time.DeviceNow;
        }
    }

    /// <summary>Removes the messages posted here and not confirmed by the server (no id) from the owner's board.</summary>
    public void RemoveLocalPosts(string owner)
    {
        if (emailMsgList.TryGetValue(owner, out var list))
        {
            list.RemoveAll(m => m.uuid.Length == 0);
        }
    }

    private void SetTotal(string owner, JSONObject json)
    {
        allCnt = CommonUtils.ParseInt(json.GetRecd<string>(KeyTotal));
        allCntDict[owner] = allCnt;
    }

    /// <summary>The own room shows, or a reply reported new mail: the HUD's new-feeds mark lights while mail waits.</summary>
    public void OnRoom()
    {
        if (Global.IsEnterGame && hasNewEmail && UserUi.i is { } hud)
        {
            hud.HasNewFeeds = true;
        }
    }

    /// <summary>Drops the mail (logout).</summary>
    public static void LogoutGC() => _i = null;
}
