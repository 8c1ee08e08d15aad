using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>The tower lobby before a battle.</summary>
public sealed class BattleBeforeUI : MouseGo
{
    static BattleBeforeUI() => StaticReset.Register(typeof(BattleBeforeUI), () => i = null);

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BattleBeforeUI? i { get; private set; }

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>The lobby's level.</summary>
    public const string LevelName = "BattleBeforeUI";

    /// <summary>Opens the battle lobby.</summary>
    public static void Act() => Native.LoadLv(LevelName);

    /// <summary>The lobby's level: its root with the lobby.</summary>
    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<BattleBeforeUI>();

    /// <summary>Leaves the lobby: the lobby goes and the resource cache is cleared.</summary>
    public void Leave()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
        Store.i.ClearRes();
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
