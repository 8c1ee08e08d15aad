using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The market's offer window: the player's dogs or bag items to choose an offer from. Its own level.</summary>
public sealed class MarketAuctionUI : MouseUi
{
    static MarketAuctionUI() => StaticReset.Register(typeof(MarketAuctionUI), () =>
    {
        i = null;
        m_objType = MarketObjType.None;
    });

    public const string LevelName = "MarketAuctionUI";

    /// <summary>The window while it exists.</summary>
    public static MarketAuctionUI? i { get; private set; }

    /// <summary>What the window was opened for.</summary>
    public static MarketObjType m_objType { get; private set; }

    /// <summary>The bag side with the add panel.</summary>
    public MarketBagUI? m_bagUI { get; set; }

    public static void OpenUI(MarketObjType type)
    {
        m_objType = type;
        GC();
        Native.LoadLv(LevelName);
    }

    /// <summary>Closes the window and hides the market panel's add buttons.</summary>
    public static void GC()
    {
        if (i is not { } window)
        {
            return;
        }

        i = null;
        Node.Destroy(window.Node);
        MarketUI.i?.ShowAddBtns(false);
    }

    /// <summary>The level "MarketAuctionUI": the window with its bag side and add panel.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(LevelName, host);
        var window = node.AddComponent<MarketAuctionUI>();
        var bag = new Node(nameof(MarketBagUI), host);
        bag.SetParent(node, false);
        window.m_bagUI = bag.AddComponent<MarketBagUI>();
        var add = new Node(nameof(MarketAddUI), host);
        add.SetParent(bag, false);
        window.m_bagUI.m_addUI = MarketAddUI.Build(add);
    }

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
