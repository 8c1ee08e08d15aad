using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The player market panel. Its own level, loaded on opening unless it is open already.</summary>
public sealed class MarketUI : MouseUi
{
    static MarketUI() => StaticReset.Register(typeof(MarketUI), () => i = null);

    public const string LevelName = "MarketUI";

    /// <summary>The live panel; none while it is not open.</summary>
    public static MarketUI? i { get; private set; }

    public static void OpenUI()
    {
        if (!Node.IsAlive(i))
        {
            Native.LoadLv(LevelName);
        }
    }

    /// <summary>The level "MarketUI": the panel under the root object.</summary>
    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<MarketUI>();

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
