using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction offer window of one showcase slot: the player's dogs and bag items in five tabs. Its own level.</summary>
public sealed class AuctionMarketUI : MouseUi
{
    static AuctionMarketUI() => StaticReset.Register(typeof(AuctionMarketUI), () =>
    {
        i = null;
        (m_objType, nSpaceIdx, nTabIdx) = (MarketObjType.None, 0, 0);
    });

    public const string LevelName = "AuctionMarketUI";

    public static AuctionMarketUI? i { get; private set; }

    /// <summary>What the add panel shows; follows the open tab and the entry tapped.</summary>
    public static MarketObjType m_objType { get; set; }

    /// <summary>The showcase slot the offer goes to.</summary>
    public static int nSpaceIdx { get; private set; }

    /// <summary>The open tab.</summary>
    public static int nTabIdx { get; set; }

    public AuctionMarketBgUI? m_bagUI { get; set; }

    public Node? m_btnClose { get; set; }

    public static void OpenUI(int slot)
    {
        nSpaceIdx = slot;
        Debug.LogError("[AuctionMarketUI.OpenUI] slot " + slot);
        Native.LoadLv(LevelName);
    }

    /// <summary>Closes the window: slot, tab and kind go back to their start.</summary>
    public static void GC()
    {
        if (i is not { } window)
        {
            return;
        }

        (nSpaceIdx, nTabIdx, m_objType) = (0, 0, MarketObjType.None);
        i = null;
        Node.Destroy(window.Node);
    }

    public static void FreshBagUI() => i?.m_bagUI?.OpenTab(nTabIdx);

    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var window = node.AddComponent<AuctionMarketUI>();
        // Above the scene's showcase and street, which lie under the panel.
        node.AddComponent<UiPanel>().Depth = 20;
        window.m_btnClose = DialogParts.Button(node, nameof(m_btnClose), new Vector3(420f, 280f, -1f), node, nameof(OnClickClose)).Button;
        var bag = UiTools.AddChild(node, nameof(AuctionMarketBgUI));
        window.m_bagUI = AuctionMarketBgUI.Build(bag);
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        TradeLevel.AttachToRoot(Node);
    }

    protected override void Start()
    {
        m_bagUI?.m_addUI?.Init();
        m_bagUI?.OpenTab(m_objType == MarketObjType.Item ? 1 : 0);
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
