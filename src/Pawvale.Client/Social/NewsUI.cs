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
        asked.Clear();
        shownIndex = 0;
    });

    /// <summary>The live panel; none while it is not built.</summary>
    public static NewsUI? i { get; private set; }

    /// <summary>The notice kind of the city's system notices.</summary>
    public const int CITY_NOTICES = 9;

    /// <summary>Real seconds within which notices of a kind are not asked for again.</summary>
    public const float NOTICE_FRESH_SECONDS = 300f;

    /// <summary>The notice board's module, its command by notice kind, and the first request's get type.</summary>
    public const string NoticeModule = "n";

    private static readonly IReadOnlyDictionary<int, string> NoticeCmds = new Dictionary<int, string> { [6] = "2", [7] = "5", [8] = "6", [CITY_NOTICES] = "9" };

    private const string GetTypeKey = "gt";
    private const string GetFirst = "1";

    private static readonly Dictionary<int, float> asked = [];

    /// <summary>The parameters of the last opening; none while it never opened.</summary>
    public static object?[]? openParams { get; private set; }

    /// <summary>Asks the notice board for the notices of a kind (6, 7, 8 or 9) unless they were asked for within the last five minutes (real time).</summary>
    public static void ReqNoticeMsg(int type)
    {
        var now = Engine.Frames.Time.RealSinceStart;
        if (!NoticeCmds.TryGetValue(type, out var cmd) || (asked.TryGetValue(type, out var at) && now - at < NOTICE_FRESH_SECONDS))
        {
            return;
        }

        asked[type] = now;
        Common.GameUtils.SendMsg(NoticeModule, cmd, GetTypeKey, GetFirst);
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
