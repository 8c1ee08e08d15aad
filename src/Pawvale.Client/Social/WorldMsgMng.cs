using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// The world messages: asks for the ones newer than the highest id seen, drops the stale ones and queues the rest for
/// the broadcast bar in three queues (the player's own first, then the great gifts, then the others). It lives for the
/// process: logout keeps it, and the highest id also survives restarts in the preferences.
/// </summary>
public sealed class WorldMsgMng
{
    static WorldMsgMng() => StaticReset.Register(typeof(WorldMsgMng), () => _i = null);

    public const string CmdGet = "1";

    /// <summary>The posted cursor: world messages newer than this id are sent back.</summary>
    public const string IdKey = "id";

    /// <summary>The preference keeping <see cref="maxId"/>.</summary>
    public const string WORLD_MSG_MAX_ID = "world_msg_max_id";

    /// <summary>The reply's lists: the world's messages and those of the player's own gifts.</summary>
    public const string Rows = "world_msg_data";
    public const string MyRows = "wgiftdata";

    public const string RowId = "id";
    public const string RowContent = "content";
    public const string RowCreated = "g_c";

    /// <summary>Server-clock seconds after which a world message is too old to show.</summary>
    public const int MaxAgeSeconds = 900;

    /// <summary>Gift effect levels: above <see cref="GreatLevel"/> the great queue, above <see cref="FrontLevel"/> the front of the common one.</summary>
    public const int GreatLevel = 100;
    public const int FrontLevel = 10;

    private static WorldMsgMng? _i;

    private WorldMsgMng() => maxId = Tool.GetIntPrefs(WORLD_MSG_MAX_ID);

    public static WorldMsgMng i => _i ??= new WorldMsgMng();

    /// <summary>The queues waiting for the bar.</summary>
    public List<WorldMsgData> worldDataList { get; } = [];

    public List<WorldMsgData> world100DataList { get; } = [];

    public List<WorldMsgData> myWorldDataList { get; } = [];

    /// <summary>The highest world-message id seen.</summary>
    public int maxId { get; private set; }

    /// <summary>Ids queued in this process; none is queued twice.</summary>
    public HashSet<int> hasAdded { get; } = [];

    /// <summary>Asks for the world messages newer than <see cref="maxId"/>.</summary>
    public void SendGetMsg() => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_WORLD_MSG, CmdGet, IdKey, maxId);

    /// <summary>
    /// Takes a reply's rows, last to first: each raises <see cref="maxId"/>; a row 900 seconds old, not newer than the
    /// id seen before, or queued already is dropped; the others are queued. Then the bar plays. Nothing while the
    /// world messages are switched off.
    /// </summary>
    public void ParseData(JSONObject reply)
    {
        if (!BaseData.showWorldMsg)
        {
            return;
        }

        var world = reply.GetRecd<List<object?>>(Rows)?.OfType<JsonTable>().ToList() ?? [];
        var rows = world.Concat(reply.GetRecd<List<object?>>(MyRows)?.OfType<JsonTable>() ?? []).ToList();
        if (rows.Count == 0)
        {
            return;
        }

        var start = maxId;
        for (var k = rows.Count - 1; k >= 0; k--)
        {
            var row = rows[k];
            var id = CommonUtils.GetVal<int>(row, RowId);
            maxId = Math.Max(maxId, id);
            var created = CommonUtils.DateParse(CommonUtils.GetVal<string>(row, RowCreated));
            if ((BaseData.nowServerDateTime - created).TotalSeconds >= MaxAgeSeconds || id <= start || !hasAdded.Add(id))
            {
                continue;
            }

            var data = new WorldMsgData
            {
                id = id,
                isMy = k >= world.Count,
                content = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, RowContent), true),
            };
            Queue(data);
            NoticeUserMng.i.AddWorldMsgToList(data);
        }

        if (maxId > 0)
        {
            Tool.SetPrefs(WORLD_MSG_MAX_ID, maxId);
        }

        BrodcastUI.i?.PlayNotice();
    }

    private void Queue(WorldMsgData data)
    {
        var me = DataFactory.MyUserId;
        if (!string.IsNullOrEmpty(me) && (data.userId == me || data.tUserId == me))
        {
            myWorldDataList.Insert(0, data);
            return;
        }

        var level = GiftManager.i.GetData(data.itemId)?.praticle ?? 0;
        if (level > GreatLevel)
        {
            world100DataList.Add(data);
        }
        else if (level > FrontLevel)
        {
            worldDataList.Insert(0, data);
        }
        else
        {
            worldDataList.Add(data);
        }
    }
}
