using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The frisbee mini-game while loaded.</summary>
public sealed class FresbeeMgr : YardGame
{
    static FresbeeMgr() => StaticReset.Register(typeof(FresbeeMgr), () => i = null);

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static FresbeeMgr? i { get; private set; }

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
