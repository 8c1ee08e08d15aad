using Pawvale.Engine.Rendering;
using Pawvale.Startup;
using Msg = Pawvale.Startup.ProtocolConstants.FamilyMsg;

namespace Pawvale.Family;

/// <summary>The family message board: messages (1) and events (2), newest first, with their paging cursors, and one picture material per author.</summary>
public sealed class FMainPageMgr
{
    static FMainPageMgr() => StaticReset.Register(typeof(FMainPageMgr), GC);

    private static FMainPageMgr? _i;

    public static FMainPageMgr i => _i ??= new FMainPageMgr();

    /// <summary>The view the main page shows: 1 messages, 2 events, 3 the bulletin.</summary>
    public int type { get; set; }

    public Dictionary<int, List<FMsgInfo>> dataDic { get; } = new() { [Msg.TYPE_LEAVE_MSG] = [], [Msg.TYPE_EVENT] = [] };

    /// <summary>No older entries remain.</summary>
    public Dictionary<int, bool> endDic { get; } = new() { [Msg.TYPE_LEAVE_MSG] = false, [Msg.TYPE_EVENT] = false };

    /// <summary>Older-page requests sent so far.</summary>
    public Dictionary<int, int> countDic { get; } = new() { [Msg.TYPE_LEAVE_MSG] = 0, [Msg.TYPE_EVENT] = 0 };

    /// <summary>Creation time of the newest entry held: the cursor for newer entries.</summary>
    public Dictionary<int, string> gmtCreateDic { get; } = new() { [Msg.TYPE_LEAVE_MSG] = string.Empty, [Msg.TYPE_EVENT] = string.Empty };

    /// <summary>The cursor for older entries as the server returned it.</summary>
    public Dictionary<int, string> oldGmtCreateDic { get; } = new() { [Msg.TYPE_LEAVE_MSG] = string.Empty, [Msg.TYPE_EVENT] = string.Empty };

    /// <summary>Per view, when newer entries were last asked for (device clock).</summary>
    public Dictionary<int, DateTime> lastTimeDic { get; } = [];

    /// <summary>Author id → the picture material all of his rows share.</summary>
    public Dictionary<string, Material> photoMatDic { get; } = [];

    public static void GC() => _i = null;
}
