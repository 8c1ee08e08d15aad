using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The frisbee mini-game while loaded.</summary>
public sealed class FresbeeMgr : MouseGo
{
    static FresbeeMgr() => StaticReset.Register(typeof(FresbeeMgr), () => i = null);

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static FresbeeMgr? i { get; private set; }

    /// <summary>The game has started.</summary>
    public bool isStarted { get; set; }

    public bool IsGameStart() => isStarted;

    /// <summary>Ends the game: no mini game is played any more and the scene goes.</summary>
    public void GC()
    {
        if (Global.i is { } global)
        {
            global.m_gameType = GameType.ENUM_NONE;
        }

        Node.Destroy(Node);
    }

    /// <summary>The scene's camera.</summary>
    public Node? m_camera { get; set; }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
