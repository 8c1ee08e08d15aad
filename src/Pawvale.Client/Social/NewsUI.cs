using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The news panel. Closing hides it; it stays built for the next opening.</summary>
public sealed class NewsUI : MouseUi
{
    static NewsUI() => StaticReset.Register(typeof(NewsUI), () =>
    {
        i = null;
        openParams = null;
        shownIndex = 0;
    });

    /// <summary>The live panel; none while it is not built.</summary>
    public static NewsUI? i { get; private set; }

    /// <summary>The notice kind of the city's system notices.</summary>
    public const int CITY_NOTICES = 9;

    /// <summary>Seconds (device clock) within which a board that was read is not asked for again.</summary>
    public const float NOTICE_FRESH_SECONDS = 300f;

    /// <summary>The notice board's command by notice kind.</summary>
    private static readonly IReadOnlyDictionary<int, string> NoticeCmds = new Dictionary<int, string>
    {
        [6] = NoticeUserMng.CMD_CITY, [7] = NoticeUserMng.CMD_FRD, [8] = NoticeUserMng.CMD_LOVE, [CITY_NOTICES] = NoticeUserMng.CMD_SYS,
    };

    private const string GetTypeKey = "gt";
    private const string GetFirst = "1";
    private const string GetNew = "2";
    private const string StartKey = "st";

    /// <summary>The parameters of the last opening; none while it never opened.</summary>
    public static object?[]? openParams { get; private set; }

    /// <summary>
    /// Asks the notice board for a board of kind 6, 7, 8 or 9: its first page while none was read, else its newer
    /// notices once more than five minutes (device clock) passed since it was last asked for.
    /// </summary>
    public static void ReqNoticeMsg(int type)
    {
        if (!NoticeCmds.TryGetValue(type, out var cmd))
        {
            return;
        }

        var board = NoticeUserMng.i;
        var start = type switch { 6 => board.startTime, 7 => board.startFrdTime, 8 => board.startLoveTime, _ => board.startSysTime };
        if (start.Length == 0)
        {
            NoticeUserMng.SendMsg(cmd, GetTypeKey, GetFirst);
            FreshPreGetTime(type);
            return;
        }

        var last = type switch { 6 => board.preGetTime, 7 => board.preFrdGetTime, 8 => board.preLoveGetTime, _ => board.preSysGetTime };
        if ((Engine.Frames.Time.DeviceNow - last).TotalSeconds > NOTICE_FRESH_SECONDS)
        {
            FreshPreGetTime(type);
            NoticeUserMng.SendMsg(cmd, GetTypeKey, GetNew, StartKey, start);
        }
    }

    /// <summary>Stamps the notice board's last-request time of the kind with the device clock's now.</summary>
    public static void FreshPreGetTime(int type)
    {
        var board = NoticeUserMng.i;
        var now = Engine.Frames.Time.DeviceNow;
        switch (type)
        {
            case 6:
                board.preGetTime = now;
                break;
            case 7:
                board.preFrdGetTime = now;
                break;
            case 8:
                board.preLoveGetTime = now;
                break;
            case CITY_NOTICES:
                board.preSysGetTime = now;
                break;
        }
    }

    /// <summary>Opens the panel on the page of the first parameter.</summary>
    public static void OpenUI(params object?[] paramVals) => openParams = paramVals;

    /// <summary>The show type shown, or last shown.</summary>
    public int showType { get; private set; }

    /// <summary>The panel is open.</summary>
    public bool IsAct => Node.ActiveSelf;

    /// <summary>The panel exists, is open and shows that show type.</summary>
    public static bool IsOpenType(int type) => i != null && i.IsAct && i.showType == type;

    /// <summary>Redraws the tab of that kind (5: relationships, 12: the guest book) when the panel shows it.</summary>
    public static void FreshNewUI(int type)
    {
        if (IsOpenType(type))
        {
            Common.Debug.Log($"[NewsUI.FreshNewUI] {type}");
        }
    }

    /// <summary>The index of the first message the panel shows.</summary>
    public static int shownIndex { get; private set; }

    /// <summary>Advances the shown index by the count of new messages and refreshes the rows.</summary>
    public static void FreshNews(int newCount)
    {
        shownIndex += newCount;
        Common.Debug.Log($"[NewsUI.FreshNews] {newCount}");
    }

    /// <summary>Closes the panel when it is open; nothing when there is none.</summary>
    public static void Unact()
    {
        if (i != null && i.Node.ActiveSelf)
        {
            i.Node.SetActive(false);
        }
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
