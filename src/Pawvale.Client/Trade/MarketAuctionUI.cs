using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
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

    public Node? m_btnClose { get; set; }

    /// <summary>The level "MarketAuctionUI": the window with its close button, its bag side and add panel.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var window = node.AddComponent<MarketAuctionUI>();
        // Above the market panel it is opened from.
        node.AddComponent<UiPanel>().Depth = 20;
        window.m_btnClose = DialogParts.Button(node, nameof(m_btnClose), new Vector3(420f, 280f, -1f), node, nameof(OnClickClose)).Button;
        window.m_bagUI = MarketBagUI.Build(UiTools.AddChild(node, nameof(MarketBagUI)));
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        TradeLevel.AttachToRoot(Node);
    }

    /// <summary>The add panel is readied and the tab of the window's kind opens: items on tab 1, dogs on tab 0.</summary>
    protected override void Start()
    {
        m_bagUI?.m_addUI?.Init(m_objType);
        switch (m_objType)
        {
            case MarketObjType.Item:
                m_bagUI?.OpenTab(1);
                break;
            case MarketObjType.Pet:
                m_bagUI?.OpenTab(0);
                break;
        }
    }

    public void OnClickClose() => GC();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
