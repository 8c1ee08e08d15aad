using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The world broadcasts: the highest id received, kept in the preferences across starts.</summary>
public sealed class WorldMsgMng
{
    static WorldMsgMng() => StaticReset.Register(typeof(WorldMsgMng), LogoutGC);

    public const string CmdGet = "1";

    /// <summary>The posted cursor: broadcasts newer than this id are sent back.</summary>
    public const string IdKey = "id";

    /// <summary>The preference keeping <see cref="maxId"/>.</summary>
    public const string MaxIdPref = "world_msg_id";

    private static WorldMsgMng? _i;

    private WorldMsgMng() => maxId = Tool.GetIntPrefs(MaxIdPref);

    public static WorldMsgMng i => _i ??= new WorldMsgMng();

    /// <summary>The highest world-message id received.</summary>
    public int maxId { get; private set; }

    /// <summary>The texts received, oldest first.</summary>
    public List<string> msgs { get; } = [];

    /// <summary>Drops the manager; the next use restores the cursor from the preferences.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Asks for the broadcasts newer than <see cref="maxId"/>.</summary>
    public void SendGetMsg() => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_WORLD_MSG, CmdGet, IdKey, maxId);

    /// <summary>Takes one received broadcast; a higher id moves the cursor and is kept.</summary>
    public void Add(int id, string text)
    {
        msgs.Add(text);
        if (id > maxId)
        {
            maxId = id;
            Tool.SetPrefs(MaxIdPref, id);
        }
    }
}
