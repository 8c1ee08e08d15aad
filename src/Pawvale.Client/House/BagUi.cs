using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The old bag panel: the player's bag by tab as a scrolling two-column list of cells, used by a tap, dragged out into
/// the house, sold in the rubbish-bin mode. Hidden until its tab is set; nothing in the game opens it.
/// </summary>
public sealed partial class BagUi : MouseUi
{
    static BagUi() => StaticReset.Register(typeof(BagUi), () => i = null);

    public const int FEED = 0;
    public const int PLAY = 1;
    public const int DRESS = 2;
    public const int PAINT = 3;
    public const int GIFT = 4;
    public const int BONE = 5;
    public const int PROP = 6;
    public const int HOUSE = 4;

    /// <summary>The tabs the panel has.</summary>
    public const int TabCount = 5;

    /// <summary>The cells' design layout: the two columns, the first row's y, a row's height and the list's view.</summary>
    public const float LeftX = 453f;
    public const float RightX = 624f;
    public const float TopY = 374f;
    public const float HalfRow = 85f;
    public const float ViewHeight = 296f;

    /// <summary>The right flag marks the shown tab: its x, its y on tab 0 and the step down per tab.</summary>
    public const float FlagRX = 811f;
    public const float FlagRTopY = 563f;
    public const float FlagRStep = 111f;

    /// <summary>How far the list can be pulled past either end, in design units.</summary>
    public const float Overpull = 168f;

    /// <summary>Smoothing seconds of a finger's scroll and of the spring back.</summary>
    public const float DragSeconds = 0.1f;
    public const float SpringSeconds = 0.16f;

    /// <summary>Picture-table paths that size the fixed elements and the cell's highlight, share bar with its background, and price badge.</summary>
    public const string HLightPath = "Scene/ShopRes/Item/hLight";
    public const string BgMPath = "Scene/ShopRes/Bag/BgM";
    public const string BgBPath = "Scene/ShopRes/Bag/BgB";
    public const string FlagLPath = "Scene/ShopRes/Bag/FlagL";
    public const string FlagRPath = "Scene/ShopRes/Bag/FlagR";
    public const string ClosePath = "Scene/ShopRes/Shop/Close";
    public const string CloseOnPath = "Scene/ShopRes/Shop/CloseOn";
    public const string SalePath = "Lang/Rubish";
    public const string TabBgPath = "Lang/BgTPaint";
    public const string NumBarPath = "Scene/ShopRes/Item/num";
    public const string NumBgPath = "Scene/ShopRes/Item/numBg";
    public const string PriceBadgePath = "Scene/ShopRes/Item/rmbS";

    /// <summary>Depth of the first fixed element; the cells lie between the middle background and the next fixed element.</summary>
    public const float FixedDepth = 13000f;

    /// <summary>Where a tab's background and its title lie.</summary>
    public const float TabBgX = 316f;
    public const float TabBgY = 540f;
    public const float TabTitleX = 450f;
    public const float TabTitleY = 560f;

    /// <summary>Depth of the icon copy dragged out of the tabs that have no scene item.</summary>
    public const float DragItemDepth = 17000f;

    /// <summary>Guide steps the panel reports.</summary>
    public const int GuideClose = 0;
    public const int GuideCloseButton = 35;
    public const int GuideTabBase = 12;

    /// <summary>The panel; none before it was built.</summary>
    public static BagUi? i { get; private set; }

    private readonly Dictionary<string, BagUiCell>[] _cells = [.. Enumerable.Range(0, TabCount).Select(_ => new Dictionary<string, BagUiCell>(StringComparer.Ordinal))];
    private readonly float[] currListVs = new float[TabCount];
    private readonly float[] maxDragVals = new float[TabCount];
    private readonly Dictionary<Node, Vector3> dragPosis = [];
    /// <summary>The finger's last point per touch (screen pixels): the scroll runs on the travel since it.</summary>
    private readonly Dictionary<Node, Vector3> lastPosis = [];
    private readonly Dictionary<Node, bool> isMoves = [];
    private readonly Dictionary<Node, BagItem> tarDatas = [];
    private readonly Dictionary<Node, (bool Room, bool Yard)> bans = [];
    private bool _isAct;
    private int _typeIdx = -1;
    private float dragVal;
    private float dragTime = DragSeconds;
    private float dragSpeed;

    /// <summary>The tab reopened next time.</summary>
    public int typeRec { get; private set; }

    /// <summary>Sale mode: a tap on a cell's marker offers the item for sale.</summary>
    public bool isDel { get; private set; }

    /// <summary>A scroll is under way.</summary>
    public bool isDrag { get; private set; }

    /// <summary>The shown tab's scroll value, design units.</summary>
    public float currDragVal { get; private set; }

    public GuiPicture? bgM { get; set; }
    public GuiPicture? close { get; set; }
    public GuiPicture? sale { get; set; }
    public GuiPicture? bgB { get; set; }
    public GuiPicture? flagL { get; set; }
    public GuiPicture? flagR { get; set; }
    public GuiPicture? next { get; set; }

    /// <summary>The close button's pressed look, shown while a finger is on the button.</summary>
    public GuiPicture? closeOn { get; set; }

    /// <summary>Each tab's background and title, shown with its tab.</summary>
    public GuiPicture?[] bgTs { get; } = new GuiPicture?[TabCount];
    public GuiText?[] txtBgTtls { get; } = new GuiText?[TabCount];

    /// <summary>The panel's art, set with the level: tab backgrounds, backgrounds, flags, close and its pressed look.</summary>
    public Texture?[] picBgTs { get; } = [.. Enumerable.Range(0, TabCount).Select(t => (Texture?)new Texture2D(1, 1, "bgT" + t.ToString(CultureInfo.InvariantCulture)))];
    public Texture? picBgM { get; set; } = new Texture2D(1, 1, "BgM");
    public Texture? picBgB { get; set; } = new Texture2D(1, 1, "BgB");
    public Texture? picFlagL { get; set; } = new Texture2D(1, 1, "FlagL");
    public Texture? picFlagR { get; set; } = new Texture2D(1, 1, "FlagR");
    public Texture? picClose { get; set; } = new Texture2D(1, 1, "Close");
    public Texture? picCloseOn { get; set; } = new Texture2D(1, 1, "CloseOn");

    /// <summary>The rubbish bin's looks out of and in sale mode, and a sale marker's normal and pressed looks.</summary>
    public Texture? saleTt { get; set; } = new Texture2D(1, 1, "Rubish");
    public Texture? saleOnTt { get; set; } = new Texture2D(1, 1, "RubishOn");
    public Texture? delTt { get; set; } = new Texture2D(1, 1, "del");
    public Texture? delOnTt { get; set; } = new Texture2D(1, 1, "delOn");

    /// <summary>A cell's background.</summary>
    public Texture? itemBgTt { get; set; } = new Texture2D(1, 1, "bg");

    /// <summary>The next-dog button's two looks.</summary>
    public Texture? nextTt { get; set; } = new Texture2D(1, 1, "next");
    public Texture? nextOnTt { get; set; } = new Texture2D(1, 1, "nextOn");

    /// <summary>The cells' art, set with the level.</summary>
    public Texture? hLightTt { get; set; } = new Texture2D(1, 1, "hLight");
    public Texture? numBarTt { get; set; } = new Texture2D(1, 1, "numBar");
    public Texture? numBgTt { get; set; } = new Texture2D(1, 1, "numBg");
    public Texture? moneyTt { get; set; } = new Texture2D(1, 1, "money");
    public Texture? rmbTt { get; set; } = new Texture2D(1, 1, "rmb");

    /// <summary>A copy of an icon being dragged out of the dress or paint tab.</summary>
    public GuiPicture? dragItem { get; private set; }

    /// <summary>The width of a full share bar: its background's.</summary>
    public float numBarLen => ResInfoMgr.i.GetPic(NumBgPath)?.h ?? 0f;

    /// <summary>An item whose cell must go once the drag out ends.</summary>
    public BagItem? cacheDelData { get; private set; }

    /// <summary>True opens the panel on the last tab; false closes it and sends the placements and sales collected.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (value == _isAct)
            {
                return;
            }

            _isAct = value;
            if (value)
            {
                if (RMenuUi.i is { } menu)
                {
                    menu.isAct = true;
                }

                GuiParts.Shown(bgM, true);
                GuiParts.Shown(bgB, true);
                typeIdx = typeRec;
            }
            else
            {
                var shown = _typeIdx;
                ShowTab(shown, false);
                GuiParts.Shown(bgM, false);
                GuiParts.Shown(bgB, false);
                _typeIdx = -1;
                Reset(shown);
                BagMgr.i.CommitPlace();
                BagMgr.i.CommitSale();
                TaskManager.OptFunc(GuideClose);
            }

            SoundManager.ClickBtn();
        }
    }

    /// <summary>The last tab; setting shows that tab, opening the panel first. A tab the panel lacks is ignored.</summary>
    public int typeIdx
    {
        get => typeRec;
        set
        {
            if (value is < 0 or >= TabCount)
            {
                Debug.LogWarning("[BagUi.typeIdx] no tab " + value.ToString(CultureInfo.InvariantCulture));
                return;
            }

            if (!_isAct)
            {
                typeRec = value;
                isAct = true;
                return;
            }

            if (value == _typeIdx)
            {
                return;
            }

            if (_typeIdx >= 0)
            {
                ShowTab(_typeIdx, false);
                Reset(_typeIdx);
            }

            ShowList(value);
            currDragVal = -currListVs[value];
            _typeIdx = typeRec = value;
            if (value == DRESS)
            {
                DogMgr.i.OnDress(DogMgr.myNowActName);
            }

            RMenuUi.i?.SetMenu();
            SoundManager.ClickBtn();
            TaskManager.OptFunc(GuideTabBase + value);
        }
    }

    /// <summary>The shown tab's scroll limit.</summary>
    public float maxDragVal => _typeIdx >= 0 ? maxDragVals[_typeIdx] : 0f;

    public bool IsTypeAct(int tab) => _isAct && _typeIdx == tab;

    public bool IsInside(Vector3 position) => _isAct && Node.IsAlive(bgM) && bgM.HitTest(new Vector2(position.X, position.Y), Engine.Device.Screen.Current.Width, Engine.Device.Screen.Current.Height);

    public bool IsOutside(Vector3 position) => !IsInside(position);

    /// <summary>The design position of the item's icon; none without a cell.</summary>
    public Vector2? CellPosition(BagItem item)
        => FindCell(item) is { } cell ? new Vector2(Tool.GuiEH(cell.Bg), Tool.GuiEV(cell.Bg)) : null;

    /// <summary>A hidden panel under the parent.</summary>
    public static BagUi Build(Node parent)
    {
        var node = new Node(nameof(BagUi), parent.Host);
        node.SetParent(parent, false);
        var ui = node.AddComponent<BagUi>();
        ui.bgM = Tool.BldGuiTt(400f, 56f, ui, BgMPath);
        ui.close = Tool.BldGuiTt(723f, 539f, ui, ClosePath);
        ui.sale = Tool.BldGuiTt(643f, 542.5f, ui, SalePath);
        ui.bgB = Tool.BldGuiTt(400f, 0f, ui, BgBPath);
        ui.flagL = Tool.BldGuiTt(372.2f, 341f, ui, FlagLPath);
        ui.flagR = Tool.BldGuiTt(FlagRX, FlagRTopY, ui, FlagRPath);
        ui.next = Tool.BldGuiTt(ui.nextTt, 190f, 320f, ui.nextTt?.Width ?? 0, ui.nextTt?.Height ?? 0, ui);
        ui.closeOn = Tool.BldGuiTt(723f, 539f, ui, CloseOnPath);
        string[] titles =
        [
            LocalLang.UITxtConst.BTNCARE, LocalLang.UITxtConst.BTNTOJ, LocalLang.UITxtConst.BTNZHUANGBAN, LocalLang.UITxtConst.BTNZHUANGSHI,
            LocalLang.UITxtConst.BTNCHOOSEGIFT,
        ];
        for (var tab = 0; tab < TabCount; tab++)
        {
            ui.bgTs[tab] = Tool.BldGuiTt(TabBgX, TabBgY, ui, TabBgPath);
            ui.bgTs[tab]!.Texture = ui.picBgTs[tab];
            ui.txtBgTtls[tab] = GameUtils.GetGUIBtnText(ui, "txtBgTtl" + tab.ToString(CultureInfo.InvariantCulture), CustomColor.COLOR_BTN,
                TextAnchor.MiddleLeft, TabTitleX, TabTitleY, titles[tab]);
        }

        (ui.bgM!.Texture, ui.bgB!.Texture, ui.flagL!.Texture, ui.flagR!.Texture) = (ui.picBgM, ui.picBgB, ui.picFlagL, ui.picFlagR);
        (ui.close!.Texture, ui.closeOn!.Texture, ui.sale!.Texture) = (ui.picClose, ui.picCloseOn, ui.saleTt);
        Tool.DepthComp(FixedDepth, new GuiElement?[] { ui.bgM }.Concat(ui.bgTs).Concat(ui.txtBgTtls)
            .Concat([ui.bgB, ui.flagL, ui.flagR, ui.sale, ui.next, ui.close, ui.closeOn]).ToList());
        foreach (var e in new GuiElement?[] { ui.bgM, ui.bgB, ui.flagL, ui.flagR, ui.next, ui.close, ui.closeOn, ui.sale }.Concat(ui.bgTs).Concat(ui.txtBgTtls))
        {
            GuiParts.Shown(e, false);
        }

        return ui;
    }

    /// <summary>The cell shows the item's share for a bar item, its count for others.</summary>
    public void UpdItem(BagItem item)
    {
        if (item.std?.isBar == true)
        {
            UpdItemBar(item);
        }
        else
        {
            UpdItemNum(item);
        }
    }

    public void UpdItemBar(BagItem item) => FindCell(item)?.SetBar(item.per * numBarLen);

    public void UpdItemNum(BagItem item)
    {
        if (FindCell(item) is { Num: { } num } && Node.IsAlive(num))
        {
            num.Text = item.num.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The item went into use: its cell gets the highlight, shown with its tab.</summary>
    public void AddItemHl(BagItem item)
    {
        if (TabOf(item) is var tab and >= 0 && _cells[tab][item.key] is { Hl: null } cell)
        {
            cell.AddHl(this);
            GuiParts.Shown(cell.Hl, tab == _typeIdx);
        }
    }

    public void DelItemHl(BagItem item) => FindCell(item)?.DelHl();

    /// <summary>Removes the item's cell, after the drag when an item is being dragged out, and lays the tab out again.</summary>
    public void DelItem(BagItem item)
    {
        if (ItemManager.HasItem || dragItem is not null)
        {
            cacheDelData = item;
            return;
        }

        var tab = TabOf(item);
        if (tab < 0 || !_cells[tab].Remove(item.key, out var cell))
        {
            return;
        }

        cell.Destroy();
        LayoutType(tab);
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Stops the scroll and leaves the tab's mode (on closing too, so no dress view or gift cells outlive the panel).</summary>
    private void Reset(int tab)
    {
        isDrag = false;
        dragVal = 0f;
        dragSpeed = 0f;
        if (tab == DRESS)
        {
            DogMgr.i.OutDress();
        }
        else if (tab == PAINT)
        {
            DogMgr.i.OutPaint();
            NPaintUI.Unact();
        }
        else if (tab == GIFT)
        {
            foreach (var cell in _cells[GIFT].Values)
            {
                cell.Destroy();
            }

            _cells[GIFT].Clear();
        }

        isDel = false;
        GuiParts.Picture(sale, saleTt);
        RMenuUi.i?.UnsetMenu();
        Dog.Behaviour.ConfirmUi.Unact();
    }

    /// <summary>Shows the tab's cells, building those its list lacks.</summary>
    private void ShowList(int tab)
    {
        var items = BagMgr.i.GetData(tab);
        if (_cells[tab].Count > items.Count)
        {
            Debug.LogWarning("[BagUi.typeIdx] items.Count > datas.Count");
        }

        for (var n = 0; n < items.Count; n++)
        {
            if (!_cells[tab].ContainsKey(items[n].key))
            {
                AddItem(items[n], tab, n);
            }
        }

        ShowTab(tab, true);
    }

    private void ShowTab(int tab, bool shown)
    {
        if (tab < 0)
        {
            return;
        }

        GuiParts.Shown(close, shown && tab < GIFT);
        GuiParts.Shown(closeOn, false);
        GuiParts.Shown(bgTs[tab], shown);
        GuiParts.Shown(txtBgTtls[tab], shown);
        GuiParts.Shown(flagL, shown && tab == DRESS);
        GuiParts.Shown(next, shown && tab == DRESS);
        GuiParts.Shown(flagR, shown && tab < GIFT);
        GuiParts.Shown(sale, shown && tab < GIFT && Global.i?.IsMyRoom == true);
        if (shown && tab < GIFT)
        {
            Tool.GuiEV(flagR, FlagRTopY - (FlagRStep * tab));
        }

        // A cell whose item left the list without its removal reaching the panel stays hidden.
        var listed = shown ? BagMgr.i.GetData(tab).Select(item => item.key).ToHashSet(StringComparer.Ordinal) : [];
        foreach (var (key, cell) in _cells[tab])
        {
            cell.Show(listed.Contains(key), isDel);
        }
    }

    /// <summary>A new cell for item n of the tab: two a row, the even one left; the tab's limit grows with it.</summary>
    private void AddItem(BagItem item, int tab, int n)
    {
        var (x, y, c) = Place(n, currListVs[tab]);
        var cell = new BagUiCell(item, this, x, y, tab == GIFT);
        _cells[tab][item.key] = cell;
        maxDragVals[tab] = Math.Max(maxDragVals[tab], c - currListVs[tab] - ViewHeight);
    }

    /// <summary>Moves every cell of the tab to the place of its index in the list.</summary>
    private void LayoutType(int tab)
    {
        var items = BagMgr.i.GetData(tab);
        for (var n = 0; n < items.Count; n++)
        {
            if (_cells[tab].TryGetValue(items[n].key, out var cell))
            {
                var (x, y, c) = Place(n, currListVs[tab]);
                cell.LayoutAt(x, y);
                maxDragVals[tab] = Math.Max(maxDragVals[tab], c - currListVs[tab] - ViewHeight);
            }
        }
    }

    private static (float X, float Y, float C) Place(int n, float scroll)
    {
        var c = (n % 2 == 0 ? HalfRow * n : (HalfRow * n) - HalfRow) + scroll;
        return (n % 2 == 0 ? LeftX : RightX, TopY - c, c);
    }

    private int TabOf(BagItem item)
    {
        for (var tab = 0; tab < TabCount; tab++)
        {
            if (_cells[tab].ContainsKey(item.key))
            {
                return tab;
            }
        }

        return -1;
    }

    private BagUiCell? FindCell(BagItem item) => TabOf(item) is var tab and >= 0 ? _cells[tab][item.key] : null;

    private BagUiCell? CellOf(Node element)
        => _typeIdx < 0 ? null : _cells[_typeIdx].Values.FirstOrDefault(c => c.Owns(element));

    private static bool Is(Node element, GuiElement? e) => e is not null && ReferenceEquals(element, e.Node);
}
