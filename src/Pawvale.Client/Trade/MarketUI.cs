using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The player market panel: four tabs (items, dogs, the own listings, the own ended listings), one page of listing
/// rows with the page label and buttons, the get-more row, the player's money and the add window. Its own level,
/// attached under the root object; the market manager decides what it shows.
/// </summary>
public sealed class MarketUI : MouseUi
{
    static MarketUI() => StaticReset.Register(typeof(MarketUI), () =>
    {
        i = null;
        m_nTabToOpen = NoTab;
    });

    public const string LevelName = "MarketUI";

    /// <summary>Width of the lock tip's lines.</summary>
    public const int TIP_WIDTH = 22;

    public const int NoTab = -1;

    /// <summary>Tabs, one per listing kind 1 to 4.</summary>
    public const int TabCount = 4;

    /// <summary>Height of a list row, in layout units.</summary>
    public const float RowHeight = 40f;

    public const string TabSprite = "label";

    public const string TabOnSprite = "labelOn";

    /// <summary>The rest position of the list's draggable camera.</summary>
    public static readonly Vector3 vCamPos0 = new(0f, -131f, 0f);

    /// <summary>The panel while it is open.</summary>
    public static MarketUI? i { get; private set; }

    /// <summary>The tab the next panel opens on; <see cref="NoTab"/> for none.</summary>
    public static int m_nTabToOpen { get; private set; } = NoTab;

    public Node? m_btnClose { get; set; }

    public Node? m_btnLeft { get; set; }

    public Node? m_btnRight { get; set; }

    public Node? m_btnAdd { get; set; }

    public Node? m_btnAddObj { get; set; }

    public Node? m_btnAddPet { get; set; }

    public Node? m_gAddWindow { get; set; }

    public Node? m_gAddBg { get; set; }

    public Node? m_gLockBone { get; set; }

    public Node? m_gLockTip { get; set; }

    public TextMesh? m_txtLockTip { get; set; }

    public TextMesh? m_txtUserGold { get; set; }

    public TextMesh? m_txtUserBone { get; set; }

    public TextMesh? m_txtUserBoneLock { get; set; }

    public TextMesh? m_txtPage { get; set; }

    public TextMesh? m_txtAdd { get; set; }

    public Sprite[] m_tabs { get; set; } = [];

    /// <summary>The rows' parent, laid out by its grid.</summary>
    public Node? m_listViewChild { get; set; }

    public DraggableCamera? m_draggableCamera { get; set; }

    public bool m_bShowAddBtns { get; private set; }

    public MarketListItemAttr? m_lastSel { get; private set; }

    /// <summary>Closes an open panel and loads a new one.</summary>
    public static void OpenUI()
    {
        GC();
        Native.LoadLv(LevelName);
    }

    /// <summary>As <see cref="OpenUI()"/>, on a tab.</summary>
    public static void OpenUI(int tab)
    {
        GC();
        m_nTabToOpen = tab;
        Native.LoadLv(LevelName);
    }

    /// <summary>Closes the panel; the market manager drops its cache, so the next opening fetches anew.</summary>
    public static void GC()
    {
        if (i is not { } panel)
        {
            return;
        }

        m_nTabToOpen = NoTab;
        i = null;
        Node.Destroy(panel.Node);
        MarketMgr.GC();
    }

    /// <summary>Refreshes the money texts of an open panel.</summary>
    public static void iUpdMoney() => i?.UpdMoney();

    /// <summary>Removes every row of an open panel.</summary>
    public static void iClearList()
    {
        if (i is { } panel)
        {
            Tool.DestroyAllChild(panel.m_listViewChild);
            panel.ResetDragCamera();
        }
    }

    /// <summary>The level "MarketUI": tabs, list, page buttons, money, add window and lock tip.</summary>
    public static void BuildLevel(Host host) => MarketLevel.Build();

    public void OnBtnClick(object obj)
    {
        if (Is(obj, m_btnClose))
        {
            GC();
        }
        else if (Is(obj, m_btnLeft))
        {
            MarketMgr.i.ShowPrePage();
        }
        else if (Is(obj, m_btnRight))
        {
            MarketMgr.i.ShowNextPage();
        }
        else if (Is(obj, m_btnAdd))
        {
            ShowAddBtns(!m_bShowAddBtns);
        }
        else if (Is(obj, m_btnAddObj))
        {
            MarketAuctionUI.OpenUI(MarketObjType.Item);
        }
        else if (Is(obj, m_btnAddPet))
        {
            MarketAuctionUI.OpenUI(MarketObjType.Pet);
        }
        else if (Is(obj, m_gAddBg))
        {
            ShowAddBtns(false);
        }
        else if (Array.FindIndex(m_tabs, t => ReferenceEquals(t.Node, obj)) is var tab and >= 0)
        {
            MarketMgr.i.OpenTab(tab + 1);
        }
    }

    public void OnMouseOver(object obj)
    {
        if (Is(obj, m_gLockBone))
        {
            SetShowLockTip(true);
        }
    }

    public void OnMouseOut(object obj)
    {
        if (Is(obj, m_gLockBone))
        {
            SetShowLockTip(false);
        }
    }

    public void InitUI()
    {
        string[] labels = [LocalLang.Market.ITEM, LocalLang.Market.PET, LocalLang.Market.MYADD, LocalLang.Market.MYREMOVE];
        for (var k = 0; k < m_tabs.Length && k < labels.Length; k++)
        {
            Label(m_tabs[k].Node, labels[k]);
        }

        Label(m_btnAddObj, LocalLang.Market.ITEM);
        Label(m_btnAddPet, LocalLang.Market.PET);
        DialogParts.SetText(m_txtLockTip, Tool.BreakLine(LocalLang.Market.LOCKTIP, TIP_WIDTH));
        UpdMoney();
        SetPage(0, 0);
        ShowAddBtns(false);
        SetShowLockTip(false);
    }

    public void UpdMoney()
    {
        var me = DataFactory.MyUserData;
        DialogParts.SetText(m_txtUserGold, me?.sGameMoney ?? string.Empty);
        DialogParts.SetText(m_txtUserBone, me?.sRMBMoney ?? string.Empty);
        DialogParts.SetText(m_txtUserBoneLock, (me?.bindRMB ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Highlights the tab of the index (kind less one).</summary>
    public void ShowTab(int index)
    {
        foreach (var tab in m_tabs)
        {
            Tab(tab, TabSprite, 1);
        }

        if (index >= 0 && index < m_tabs.Length)
        {
            Tab(m_tabs[index], TabOnSprite, 3);
        }
    }

    public void SetPage(int curr, int max)
        => DialogParts.SetText(m_txtPage, curr.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));

    /// <summary>Rebuilds the rows from the listings, newest first.</summary>
    public void FreshList(List<MarketListItemData>? list, int type)
    {
        Tool.DestroyAllChild(m_listViewChild);
        m_lastSel = null;
        Reposition();
        if (list is not { Count: > 0 })
        {
            return;
        }

        list.Sort(MarketMgr.SortByUUID);
        var count = 0;
        foreach (var listing in list)
        {
            InstItem(listing, count++, type);
        }

        Reposition();
    }

    public void InstItem(MarketListItemData listItem, int count, int type)
    {
        if (m_listViewChild is null)
        {
            return;
        }

        var row = MarketListItemAttr.Build(m_listViewChild, "_item_" + count.ToString(CultureInfo.InvariantCulture));
        row.draggableCamera = m_draggableCamera;
        row.SetData(listItem, type, count);
    }

    /// <summary>The get-more row, after the page's rows.</summary>
    public void InstMoreItem(int type, int uuid)
    {
        if (m_listViewChild is null)
        {
            return;
        }

        var row = GetMoreItemAttr.Build(m_listViewChild, "item_GetMore");
        row.draggableCamera = m_draggableCamera;
        row.SetData(type, uuid);
    }

    public void Reposition()
    {
        m_listViewChild?.GetComponent<UiGrid>()?.RepositionNow = true;
        ResetDragCamera();
    }

    public void ResetDragCamera()
    {
        if (m_draggableCamera is { } cam)
        {
            cam.Node.LocalPosition = vCamPos0;
        }
    }

    public void ShowAddBtns(bool bShow)
    {
        m_bShowAddBtns = bShow;
        DialogParts.Show(m_gAddWindow, bShow);
        DialogParts.SetText(m_txtAdd, bShow ? LocalLang.Market.CANCLEADD : LocalLang.Market.WILLADD);
    }

    public void SetShowLockTip(bool bShow) => DialogParts.Show(m_gLockTip, bShow);

    /// <summary>Deselects the row selected before and selects this one.</summary>
    public void SetSelected(MarketListItemAttr? attr)
    {
        if (m_lastSel is { } last && Node.IsAlive(last))
        {
            last.Selected(false);
        }

        attr?.Selected(true);
        m_lastSel = attr;
    }

    protected override void Awake()
    {
        i = this;
        TradeLevel.AttachToRoot(Node);
        TextMesh?[] labels = [.. new[] { m_btnClose, m_btnLeft, m_btnRight, m_btnAddObj, m_btnAddPet }.Concat(m_tabs.Select(t => t.Node)).Select(LabelOf)];
        GameUtils.InitFont(Global.i?.btnMat, [m_txtUserGold, m_txtUserBone, m_txtUserBoneLock, m_txtPage, m_txtAdd, m_txtLockTip, .. labels]);
    }

    protected override void Start()
    {
        InitUI();
        MarketMgr.i.OpenTab(m_nTabToOpen == NoTab ? (int)MarketType.Item : m_nTabToOpen);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static void Tab(Sprite tab, string sprite, int depth)
    {
        tab.SpriteName = sprite;
        tab.MakePixelPerfect();
        tab.Depth = depth;
    }

    private static void Label(Node? button, string text) => DialogParts.SetText(LabelOf(button), text);

    private static TextMesh? LabelOf(Node? button) => button?.FindChild("txt")?.GetComponent<TextMesh>();

    private static bool Is(object obj, Node? node) => node is not null && ReferenceEquals(obj, node);
}
