using Pawvale.House;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The frisbee mini-game while loaded.</summary>
public sealed class FresbeeMgr : YardGame
{
    static FresbeeMgr() => StaticReset.Register(typeof(FresbeeMgr), () =>
    {
        i = null;
        bagItem = null;
        m_nMoney = 0;
    });

    public const string LevelName = "CatchFresbee";

    /// <summary>The game machine played on, and the money it holds.</summary>
    public static BagItem? bagItem { get; private set; }

    public static int m_nMoney { get; private set; }

    /// <summary>Opens the game on the machine: its level is loaded.</summary>
    public static void OpenUI(BagItem machine)
    {
        bagItem = machine;
        m_nMoney = machine.ttlMoney;
        Native.LoadLv(LevelName);
    }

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
