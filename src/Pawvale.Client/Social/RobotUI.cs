using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The guard robot's panel: the friend card's expiry and whether only friends may leave messages. Its own level, loaded on opening unless it is open already.</summary>
public sealed class RobotUI : MouseUi
{
    static RobotUI() => StaticReset.Register(typeof(RobotUI), () => i = null);

    public const string LevelName = "RobotUINew";

    /// <summary>The live panel; none while it is not open.</summary>
    public static RobotUI? i { get; private set; }

    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Native.LoadLv(LevelName);
        }
    }

    /// <summary>Closing tells the server whether only friends may leave messages (1) or everyone (0).</summary>
    public static void CloseUI()
    {
        var friendsOnly = DataFactory.MyUserData?.prop?.mustFriendLeaveMsg == 1 ? "1" : "0";
        GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_USER_PROP, CMD_FRIENDS_ONLY, "mfrdlmsg", friendsOnly);
        if (Node.IsAlive(i))
        {
            Node.Destroy(i.Node);
        }
    }

    /// <summary>The property module's friends-only messages command.</summary>
    public const string CMD_FRIENDS_ONLY = "11";

    /// <summary>The level "RobotUINew": the panel under the root object.</summary>
    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<RobotUI>();

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
