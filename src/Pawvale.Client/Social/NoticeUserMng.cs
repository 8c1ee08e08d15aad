using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The notice board: the players' personal notices read so far and the player's copies of the city, friends, love
/// and system lists with their paging cursors, end flags and fetch times; the requests and replies of module "n".
/// </summary>
public sealed class NoticeUserMng
{
    static NoticeUserMng() => StaticReset.Register(typeof(NoticeUserMng), LogoutGC);

    private static NoticeUserMng? _i;

    public static NoticeUserMng i => _i ??= new NoticeUserMng();

    /// <summary>The module and its commands: a personal notice; the four lists and their posts; setting the own notice.</summary>
    public const string MSG_VAL = ProtocolConstants.NoticeUserConst.MSG_VAL;
    public const string CMD_GET = "1";
    public const string CMD_CITY = "2";
    public const string CMD_CITY_ADD = "3";
    public const string CMD_SET = "4";
    public const string CMD_FRD = "5";
    public const string CMD_LOVE = "6";
    public const string CMD_FRD_ADD = "7";
    public const string CMD_LOVE_ADD = "8";
    public const string CMD_SYS = "9";
    public const string CMD_SYS_ADD = "10";

    /// <summary>The kind of a notice record and the message that frames a notice.</summary>
    public const int TYPE_NOTICE = 9;
    public const string MSG_NOTICE = "10091";

    /// <summary>A post went up.</summary>
    public const string MSG_POSTED = "10102";

    /// <summary>Setting the own notice: alone (1) or also broadcast to the city (2).</summary>
    public const string SET_ONLY = "1";
    public const string SET_AND_CITY = "2";

    /// <summary>The message centre's tab of a command outside the four lists.</summary>
    private const int OtherTab = NewsUI.SHOW_TYPE_SYS;

    private const int PageEndRows = 9;

    private const string KeyRows = "nud";
    private const string KeyOwn = "mnud";
    private const string KeyUser = "u";
    private const string KeyText = "nm";
    private const string KeyName = "un";
    private const string KeyImg = "img";
    private const string KeyImgVer = "iv";
    private const string KeySex = "us";
    private const string KeyStart = "st";
    private const string KeySet = "s";

    private readonly NoticeBoard city = new(CMD_CITY, CMD_CITY_ADD, NewsUI.SHOW_TYPE_CITY);
    private readonly NoticeBoard frd = new(CMD_FRD, CMD_FRD_ADD, NewsUI.SHOW_TYPE_FRD);
    private readonly NoticeBoard love = new(CMD_LOVE, CMD_LOVE_ADD, NewsUI.SHOW_TYPE_LOVE);
    private readonly NoticeBoard sys = new(CMD_SYS, CMD_SYS_ADD, NewsUI.SHOW_TYPE_SYS);

    private NoticeBoard[] Boards => [city, frd, love, sys];

    private NoticeBoard? Of(string? cmd) => Boards.FirstOrDefault(b => b.ListCmd == cmd || b.PostCmd == cmd);

    /// <summary>The list the message centre shows on a tab (6 to 9); none for another tab.</summary>
    public NoticeBoard? BoardOfTab(int tab) => Boards.FirstOrDefault(b => b.Tab == tab);

    public List<MsgData> msgList => city.Rows;
    public List<MsgData> msgFrdList => frd.Rows;
    public List<MsgData> msgLoveList => love.Rows;
    public List<MsgData> msgSysList => sys.Rows;

    public string startTime => city.Start;
    public string oldTime => city.Old;
    public string startFrdTime => frd.Start;
    public string oldFrdTime => frd.Old;
    public string startLoveTime => love.Start;
    public string oldLoveTime => love.Old;
    public string startSysTime => sys.Start;
    public string oldSysTime => sys.Old;

    public bool msgEnd => city.End;
    public bool msgFrdEnd => frd.End;
    public bool msgLoveEnd => love.End;
    public bool msgSysEnd => sys.End;

    /// <summary>When each list was last read (device clock); the message centre also stamps them when it asks.</summary>
    public DateTime preGetTime { get => city.GetTime; set => city.GetTime = value; }
    public DateTime preFrdGetTime { get => frd.GetTime; set => frd.GetTime = value; }
    public DateTime preLoveGetTime { get => love.GetTime; set => love.GetTime = value; }
    public DateTime preSysGetTime { get => sys.GetTime; set => sys.GetTime = value; }

    /// <summary>The player's own personal notice has not been read from the server yet.</summary>
    public bool firstClickGGUI { get; private set; } = true;

    public void SendMsg(string cmd, params object?[] pairs) => GameUtils.SendMsg(MSG_VAL, cmd, pairs);

    /// <summary>A successful reply of module "n", by the command sent.</summary>
    public void MsgExec(JSONObject reply)
    {
        var cmd = reply.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        switch (cmd)
        {
            case CMD_CITY or CMD_FRD or CMD_LOVE or CMD_SYS:
                ParseNoticeList(reply, reply.GetSend<string>(ProtocolConstants.MsgCmdData.GET_TYPE), cmd);
                if (reply.GetRecd<List<object?>>(KeyRows) is { Count: <= PageEndRows })
                {
                    var board = Of(cmd)!;
                    board.End = true;
                    board.GetTime = Time.DeviceNow;
                }

                if (reply.GetRecd<JsonTable>(KeyOwn) is { } own)
                {
                    ParseNoticeData(own, false);
                }

                break;
            case CMD_GET:
                firstClickGGUI = false;
                var user = reply.GetSend<string>(KeyUser) ?? string.Empty;
                FreshGGUI(user, reply.GetRecd<JsonTable>(KeyRows) is { } row ? ParseNoticeData(row, false) : null);
                break;
            case CMD_CITY_ADD or CMD_FRD_ADD or CMD_LOVE_ADD or CMD_SYS_ADD:
                ParseNewCityList(reply);
                AlertSuccess();
                break;
            case CMD_SET:
                if (reply.GetSend<string>(KeySet) == SET_AND_CITY)
                {
                    ParseNewCityList(reply);
                }

                AlertSuccess();
                city.GetTime = Time.DeviceNow;
                break;
        }
    }

    /// <summary>
    /// A post went up: its price comes off the local bones unless the reply's money block already set them, then
    /// the rows added since the list's newest cursor are read.
    /// </summary>
    public void ParseNewCityList(JSONObject reply)
    {
        if (!reply.RecdHasKey("md"))
        {
            DataFactory.MyUserData?.SubRMBMoney(Constants.NOTICE_CITY_RMB);
        }

        var getType = string.IsNullOrEmpty(reply.GetSend<string>(KeyStart)) ? ProtocolConstants.MsgCmdData.GET_TYPE_FIRST : ProtocolConstants.MsgCmdData.GET_TYPE_NEW;
        ParseNoticeList(reply, getType, reply.GetSend<string>(ProtocolConstants.MsgCmdData.CMD));
    }

    /// <summary>The reply's rows into the command's list by the page kind; rows of another kind are read but not kept.</summary>
    public void ParseNoticeList(JSONObject reply, string? getType, string? cmd)
    {
        if (reply.GetRecd<List<object?>>(KeyRows) is not { } rows)
        {
            return;
        }

        var first = true;
        var count = 0;
        foreach (var row in rows.OfType<JsonTable>())
        {
            var record = ParseNoticeData(row, true);
            count++;
            switch (getType)
            {
                case ProtocolConstants.MsgCmdData.GET_TYPE_FIRST:
                    AddMsgData(cmd, record);
                    if (first)
                    {
                        FreshStartTime(cmd, record);
                    }

                    FreshOldTime(cmd, record);
                    break;
                case ProtocolConstants.MsgCmdData.GET_TYPE_NEW:
                    InsertMsgData(cmd, record);
                    FreshStartTime(cmd, record);
                    break;
                case ProtocolConstants.MsgCmdData.GET_TYPE_OLD:
                    AddMsgData(cmd, record);
                    FreshOldTime(cmd, record);
                    break;
            }

            first = false;
        }

        var board = Of(cmd);
        if (board != null && cmd != CMD_SET)
        {
            board.GetTime = Time.DeviceNow;
        }

        if (NewsUI.IsOpenType(board?.Tab ?? OtherTab))
        {
            NewsUI.i!.FreshNews(getType == ProtocolConstants.MsgCmdData.GET_TYPE_NEW ? count : 0);
        }
    }

    /// <summary>A notice row: a new record for a list row, else the author's personal-notice record.</summary>
    public MsgData ParseNoticeData(JsonTable row, bool isCity)
    {
        var userId = CommonUtils.GetVal<string>(row, KeyUser) ?? string.Empty;
        MsgData record;
        if (isCity)
        {
            record = new MsgData();
            if (CommonUtils.GetVal<string>(row, KeyImg) is { } img)
            {
                var head = HeadImgManager.GetImgData(userId);
                head.HeadUrl = CommonUtils.URLDecode(img);
                head.ImgVer = CommonUtils.GetVal<int>(row, KeyImgVer);
            }

            if (CommonUtils.GetVal<string>(row, KeySex) is { } sex && DataFactory.GetData<UserData>(userId) is { } author)
            {
                author.Sex = sex;
            }
        }
        else
        {
            record = DataFactory.GetData<MsgData>(userId) ?? new MsgData();
        }

        return ParseMsgData(userId, CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, KeyName), true),
            CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, KeyText), true), CommonUtils.GetVal<string>(row, ProtocolConstants.MsgCmdData.GMT_CREATE), record);
    }

    public static MsgData ParseMsgData(string userId, string fromName, string text, string? date, MsgData record)
    {
        record.type = TYPE_NOTICE;
        record.MsgId = MSG_NOTICE;
        record.SetParamValues(text);
        record.UserId = record.fromId = userId;
        record.fromName = fromName;
        record.DateCreate = date;
        return record;
    }

    /// <summary>Appends to the list of the command (list or post); another command changes nothing.</summary>
    public void AddMsgData(string? cmd, MsgData record) => Of(cmd)?.Rows.Add(record);

    /// <summary>Puts at the front of the list of the command; another command changes nothing.</summary>
    public void InsertMsgData(string? cmd, MsgData record) => Of(cmd)?.Rows.Insert(0, record);

    public void FreshStartTime(string? cmd, MsgData record)
    {
        if (Of(cmd) is { } board)
        {
            board.Start = record.DateCreate ?? string.Empty;
        }
    }

    public void FreshOldTime(string? cmd, MsgData record)
    {
        if (Of(cmd) is { } board)
        {
            board.Old = record.DateCreate ?? string.Empty;
        }
    }

    /// <summary>
    /// The player touched the mailbox of the user's house: the panel opens on the user's personal notice; the first
    /// time, when the own street entry has a notice, the own notice is asked for too. Nothing for an id below 1.
    /// </summary>
    public void ShowNotice(string? userId)
    {
        if (!int.TryParse(userId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) || id < 1)
        {
            return;
        }

        if (Park.ParkMgr.i.me is { isNotice: true } && firstClickGGUI)
        {
            SendMsg(CMD_GET, KeyUser, DataFactory.MyUserId);
        }
        else
        {
            firstClickGGUI = false;
        }

        GGUI.OpenUI([GGUI.TYPE_PER, userId]);
    }

    /// <summary>An open broadcast panel shows the player's own notice for the own id, else the record given.</summary>
    public void FreshGGUI(string userId, MsgData? record)
    {
        if (!GGUI.IsOpen)
        {
            return;
        }

        if (DataFactory.IsMy(userId))
        {
            GGUI.i!.FreshMyMsg();
        }
        else
        {
            GGUI.i!.FreshMsg(record);
        }
    }

    /// <summary>The post went up: its alert, and the broadcast panel closes.</summary>
    public void AlertSuccess()
    {
        MsgConfirmUI.Alert(MSG_POSTED);
        GGUI.Unact();
    }

    /// <summary>Drops the notices (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>
    /// World messages held for the system board. Never made, so it stays null and world messages do not reach the
    /// board; while one is held the system board asks the server for nothing.
    /// </summary>
    public List<WorldMsgData>? worldDataList;

    /// <summary>A world message offered to the board: put at the front of the held list, when there is one.</summary>
    public void AddWorldMsgToList(WorldMsgData data) => worldDataList?.Insert(0, data);
}
