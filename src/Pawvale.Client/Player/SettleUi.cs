using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The settle panel: the settle types a money item offers, one row each (at most six), dragged to scroll; a tap on
/// a row starts the item with that type. Closing hides it; it stays built and keeps running for the next opening.
/// </summary>
public sealed class SettleUi : BaseUI
{
    static SettleUi() => StaticReset.Register(typeof(SettleUi), () => i = null);

    /// <summary>The rows the panel has.</summary>
    public const int ROW_CNT = 6;

    /// <summary>The panel's left edge, in design units.</summary>
    public const float initX = 100f;

    /// <summary>How far the rows may be dragged past either end, in design units.</summary>
    public const float OverDrag = 168f;

    /// <summary>Squared screen distance in pixels past which a touch is a drag, not a tap.</summary>
    public const float TapSqrDistance = 900f;

    /// <summary>The too-low-level alert, and the task target of a started item.</summary>
    public const string MSG_LOW_LEVEL = "10087";

    private const int TaskStartSettle = 9;

    /// <summary>Ends the names of the row holders, before the row's index.</summary>
    public const string RowPrefix = "row_";

    private const float DragSmooth = 0.1f;
    private const float SpringSmooth = 0.2f;
    private const float StopDistance = 1f;
    private const int DescLineLen = 40;
    private const int FirstDepth = 18000;

    /// <summary>The live panel; none before its level woke it.</summary>
    public static SettleUi? i { get; private set; }

    /// <summary>The bag entry being settled, from the opening until a type is chosen.</summary>
    public BagItem? itemData;

    private bool isAct;

    public int itemCnt;

    /// <summary>The rows' offset, the distance still to animate, and the animation's smooth time and speed.</summary>
    public float currDragVal;

    public float dragVal;

    public float dragTime = DragSmooth;

    public float dragSpeed;

    public bool isDrag;

    public float maxDragVal;

    /// <summary>Per touched row element: the last touch position and whether it moved.</summary>
    private readonly KvList<Node, Vector3> lastPos = new();

    private readonly KvList<Node, bool> moved = new();

    private Vector3 startPos;

    /// <summary>The row holders and, per row, its elements with their design heights at offset 0.</summary>
    public Node[] rows { get; } = new Node[ROW_CNT];

    private readonly List<(GuiElement Element, float V)>[] rowElements = new List<(GuiElement, float)>[ROW_CNT];

    public GuiText?[] earnTxts { get; } = new GuiText?[ROW_CNT];

    public GuiText?[] timeTxts { get; } = new GuiText?[ROW_CNT];

    public GuiText?[] hourTxts { get; } = new GuiText?[ROW_CNT];

    public GuiText?[] minTxts { get; } = new GuiText?[ROW_CNT];

    public GuiText?[] costTxts { get; } = new GuiText?[ROW_CNT];

    public GuiText?[] lvlTxts { get; } = new GuiText?[ROW_CNT];

    public GuiPicture?[] covers { get; } = new GuiPicture?[ROW_CNT];

    public GuiPicture?[] locks { get; } = new GuiPicture?[ROW_CNT];

    public GuiText? title;

    public GuiPicture? closeBtn;

    /// <summary>The close button's picture and its pressed look.</summary>
    public Texture? closeTt;

    public Texture? closeOnTt;

    /// <summary>The frame of the panel: every element that is not a row's.</summary>
    private readonly List<GuiElement> frame = [];

    /// <summary>Shown: every element shows; hidden: they hide and the panel closes.</summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            foreach (var e in frame)
            {
                e.Enabled = value;
            }

            for (var n = 0; n < ROW_CNT; n++)
            {
                rows[n]?.SetActive(value && n < itemCnt);
            }

            if (!value)
            {
                Close();
            }
        }
    }

    /// <summary>Opens the panel on the bag entry, loading its level first when it is not built.</summary>
    public static void OpenUI(string sence, params object?[]? values)
    {
        if (!Node.IsAlive(i))
        {
            LoadLevel(sence);
            pVals[sence] = values;
            return;
        }

        i!.IsAct = true;
        i.SetItems(values is [BagItem item, ..] ? item : null);
    }

    /// <summary>Hides the panel when it exists.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i!.IsAct = false;
        }
    }

    /// <summary>The rows of the item's settle types.</summary>
    public void SetItems(BagItem? item)
    {
        itemData = item;
        var types = item?.std?.settleTypes ?? [];
        if (types.Length > ROW_CNT)
        {
            Debug.LogWarning($"[SettleUi.SetItems] {item!.key} offers {types.Length} settle types; {ROW_CNT} are shown");
        }

        itemCnt = Math.Min(types.Length, ROW_CNT);
        if (title != null)
        {
            title.Text = item?.std?.name ?? string.Empty;
        }

        var level = DataFactory.MyUserData?.level ?? 0;
        for (var n = 0; n < ROW_CNT; n++)
        {
            var record = n < itemCnt ? SettleMgr.GetSettlePrototype(types[n]) : null;
            rows[n].SetActive(isAct && record != null);
            if (record == null)
            {
                continue;
            }

            var hours = record.time > 59;
            Set(earnTxts[n], Num(record.val));
            Set(timeTxts[n], Num(hours ? record.time / 60 : record.time));
            Show(hourTxts[n], hours);
            Show(minTxts[n], !hours);
            Set(costTxts[n], Num(record.cost));
            Set(lvlTxts[n], record.lvlText);
            Show(covers[n], level < record.level);
            Show(locks[n], level < record.level);
        }

        maxDragVal = (itemCnt * rowHeight) - midHeight + coverHeight;
        // The rows show at the offset brought into range at once: an offset kept from a longer list must not leave them out of view.
        ValidDragVal(0f);
        StopDrag();
    }

    /// <summary>Starts the item with the row's type ("st" command "1" with the pending coins) and forgets the entry.</summary>
    public void SltItem(int row)
    {
        if (itemData is not { } item || item.std?.settleTypes is not { } types || row >= types.Length)
        {
            return;
        }

        var json = GameUtils.GetJSONObject(SettleMgr.MSG_VAL, SettleMgr.CMD_START, "i", item.sId, "idx", item.idx,
            "st", CommonUtils.ParseInt(types[row]));
        MoneyManager.AddMoneyInMsg(json);
        GameUtils.SendMsg(json);
        itemData = null;
    }

    /// <summary>The shop's power page, the panel hidden.</summary>
    public void ActPowerPage(object? value)
    {
        CatShopUI.ActPowerPage(value);
        IsAct = false;
    }

    /// <summary>Stops the scroll; the panel's object stays active with its elements hidden, so it still runs every frame.</summary>
    public void Close() => StopDrag();

    /// <summary>Stops the scroll animation, folding what was left into the offset.</summary>
    public void StopDrag()
    {
        isDrag = false;
        dragVal = 0f;
        dragSpeed = 0f;
        PlaceRows();
    }

    /// <summary>Brings the offset back into -margin .. limit + margin, correcting the distance to animate; true when it had to.</summary>
    public bool ValidDragVal(float margin)
    {
        var max = Math.Max(maxDragVal, 0f);
        var valid = Math.Clamp(currDragVal, -margin, max + margin);
        if (valid == currDragVal)
        {
            return false;
        }

        dragVal += valid - currDragVal;
        currDragVal = valid;
        return true;
    }

    public void Show()
    {
    }

    public void GC()
    {
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (closeBtn != null && element == closeBtn.Node)
        {
            GuiParts.Picture(closeBtn, closeOnTt);
            return;
        }

        if (RowOf(element) >= 0)
        {
            startPos = position;
            lastPos.Cover(element, position);
            moved.Cover(element, false);
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        // Only a touch that began on the element moves the rows: its last point is the one known.
        if (RowOf(element) >= 0 && lastPos.HasKey(element))
        {
            Drag(element, position);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (closeBtn != null && element == closeBtn.Node)
        {
            GuiParts.Picture(closeBtn, closeTt);
            IsAct = false;
            return;
        }

        var row = RowOf(element);
        if (row < 0 || !lastPos.HasKey(element))
        {
            return;
        }

        if (lastPos.Get(element) != position)
        {
            Drag(element, position);
        }

        lastPos.Del(element);
        if (moved.Del(element))
        {
            dragTime = SpringSmooth;
            ValidDragVal(0f);
            isDrag = true;
        }

        if (Vector3.DistanceSquared(position, startPos) > TapSqrDistance)
        {
            return;
        }

        TapRow(row);
    }

    /// <summary>A tap on a row: the level, the coins and the power are checked before the start goes out.</summary>
    public void TapRow(int row)
    {
        if (itemData?.std?.settleTypes is not { } types || row >= types.Length || SettleMgr.GetSettlePrototype(types[row]) is not { } record
            || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.level < record.level)
        {
            MsgConfirmUI.Alert(MSG_LOW_LEVEL);
            return;
        }

        if (me.gameMoney < record.cost)
        {
            GameUtils.AlertMoney();
            return;
        }

        if (me.power <= Constants.USE_POWER_ONCE)
        {
            GameUtils.AlertPower(MoneyManager.MSG_NO_POWER, DataFactory.MyGameData?.Name ?? string.Empty);
            return;
        }

        SltItem(row);
        IsAct = false;
        TaskManager.TaskExecute(TaskStartSettle, 1);
    }

    private void Drag(Node element, Vector3 position)
    {
        var delta = Tool.UnPxV(position.Y - lastPos.Get(element).Y);
        lastPos.Cover(element, position);
        currDragVal += delta;
        dragVal += delta;
        ValidDragVal(OverDrag);
        dragTime = DragSmooth;
        isDrag = true;
        moved.Cover(element, true);
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i != null)
        {
            Node.SetParent(Global.i.Node, false);
        }
    }

    protected override void Start()
    {
        if (pVals.TryGetValue(SETTLE_UI, out var waiting))
        {
            RemoveData(SETTLE_UI);
            IsAct = true;
            SetItems(waiting is [BagItem item, ..] ? item : null);
        }
    }

    protected override void Update()
    {
        if (!isDrag)
        {
            return;
        }

        var step = Smoothing.SmoothDamp(0f, dragVal, ref dragSpeed, dragTime, Time.Delta);
        dragVal -= step;
        if (Math.Abs(dragVal) < StopDistance)
        {
            StopDrag();
            return;
        }

        PlaceRows();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Every row element at its height with the part of the offset already animated.</summary>
    private void PlaceRows()
    {
        var shown = currDragVal - dragVal;
        foreach (var list in rowElements)
        {
            foreach (var (element, v) in list ?? [])
            {
                Tool.GuiEV(element, v + shown);
            }
        }
    }

    /// <summary>The index of the row an element belongs to, from its holder's name; -1 for other elements.</summary>
    private static int RowOf(Node element)
    {
        var name = element.Parent?.Name ?? string.Empty;
        var cut = name.LastIndexOf('_');
        return name.StartsWith(RowPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }

    private static void Set(GuiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private static void Show(GuiElement? element, bool shown)
    {
        if (element != null)
        {
            element.Enabled = shown;
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Picture-table paths of the frame, the close button and the row box.</summary>
    public const string TopPath = "Lang/box-top";
    public const string MidPath = "Lang/box-mid";
    public const string BottomPath = "Lang/box-bottom";
    public const string CoverPath = "Scene/PhbUI/res/bg-cover";
    public const string CloseBgPath = "Scene/SettleUI/NewsRes/close-bg";
    public const string ClosePath = "Scene/ShopRes/Shop/Close";
    public const string CloseOnPath = "Scene/ShopRes/Shop/CloseOn";
    public const string RowBoxPath = "Scene/SettleUI/Res/txt-bg-box";
    private const string EarnCoinPath = "Scene/SettleUI/Res/coins2";
    private const string CostCoinPath = "Scene/SettleUI/Res/coins";
    private const string LockPath = "Scene/SettleUI/Res/lock";

    /// <summary>A row's parts lie this far above the middle piece, so that the bottom piece and the cover hide what scrolls under them.</summary>
    private const float RowBoxDepth = 0.1f;
    private const float RowTextDepth = 0.2f;
    private const float RowCoverDepth = 0.3f;
    private const float RowLockDepth = 0.4f;

    /// <summary>Design sizes of the row's coin and lock pictures.</summary>
    private const float CoinSize = 24f;
    private const float LockSize = 40f;

    /// <summary>The locked row's dark cover.</summary>
    private static readonly Color DarkCover = new(0f, 0f, 0f, 0.5f);

    /// <summary>The height of a row (its box's), design units.</summary>
    public float rowHeight { get; private set; }

    /// <summary>The middle piece's and the cover's heights, which bound the rows' view, design units.</summary>
    public float midHeight { get; private set; }

    public float coverHeight { get; private set; }

    /// <summary>
    /// Builds the panel's level: the bottom, middle and top pieces stacked from the foot of the layout, the cover over
    /// the list's upper edge, the close button at the top right, the title and description, then six rows from one
    /// layout below the cover, all hidden until it opens.
    /// </summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(SETTLE_UI);
        var ui = node.AddComponent<SettleUi>();
        var (bottom, mid, top, cover) = (Size(BottomPath), Size(MidPath), Size(TopPath), Size(CoverPath));
        (ui.midHeight, ui.coverHeight, ui.rowHeight) = (mid.v, cover.v, Size(RowBoxPath).v);
        var topV = bottom.v + mid.v;
        var coverV = topV - cover.v;
        var (closeBg, close) = (Size(CloseBgPath), Size(ClosePath));
        var closeBgH = initX + top.h - closeBg.h;
        var closeBgV = topV + top.v - closeBg.v;
        float depth = FirstDepth;
        ui.Frame(Pic(ui, TopPath, initX, topV, depth++));
        var midPic = ui.Frame(Pic(ui, MidPath, initX, bottom.v, depth++));
        ui.Frame(Pic(ui, BottomPath, initX, 0f, depth++));
        ui.Frame(Pic(ui, CoverPath, initX + ((mid.h - cover.h) / 2f), coverV, depth++));
        ui.Frame(Pic(ui, CloseBgPath, closeBgH, closeBgV, depth++));
        ui.closeBtn = ui.Frame(Pic(ui, ClosePath, closeBgH + ((closeBg.h - close.h) / 2f), closeBgV + ((closeBg.v - close.v) / 2f), depth++));
        ui.closeBtn.Node.Name = "close";
        ui.closeTt = ui.closeBtn.Texture;
        ui.closeOnTt = Store.TextureOf(Store.i.GetRes<PackagedAsset>(CloseOnPath)) ?? ui.closeTt;
        var centre = initX + (top.h / 2f);
        ui.title = ui.Frame(Text(ui, node, string.Empty, TextAnchor.MiddleCenter, centre, topV + (top.v * 0.7f), depth++));
        ui.Frame(Text(ui, node, Tool.BreakLine(LocalLang.CommConst.STR_SETTLE_DES, DescLineLen), TextAnchor.MiddleCenter, centre, topV + (top.v * 0.3f), depth));
        for (var n = 0; n < ROW_CNT; n++)
        {
            ui.BuildRow(n, coverV - ((n + 1) * ui.rowHeight), midPic.Depth);
        }

        ui.IsAct = false;
    }

    private T Frame<T>(T element) where T : GuiElement
    {
        frame.Add(element);
        return element;
    }

    /// <summary>Row n with its box's lower edge at v: earning, time with its unit, cost, level, and the locked row's cover.</summary>
    private void BuildRow(int n, float v, float midDepth)
    {
        var holder = new Node(RowPrefix + Num(n));
        holder.SetParent(Node, false);
        rows[n] = holder;
        var list = rowElements[n] = [];
        T Add<T>(T e, float above) where T : GuiElement
        {
            Place(e, holder, midDepth + above);
            list.Add((e, Tool.GuiEV(e)));
            return e;
        }

        var box = Size(RowBoxPath);
        var h = initX + ((Size(MidPath).h - box.h) / 2f);
        var line = v + (rowHeight / 2f);
        GuiText Label(string text, float dx) => Add(FontTool.GetGUIText(this, CustomColor.COLOR_ORG, TextAnchor.MiddleLeft, h + dx, line, text), RowTextDepth);
        GuiPicture Coin(string path, float dx)
            => Add(Tool.BldGuiTt(Store.TextureOf(Store.i.GetRes<PackagedAsset>(path)), h + dx, line - (CoinSize / 2f), CoinSize, CoinSize), RowTextDepth);

        Add(Pic(this, RowBoxPath, h, v, 0f), RowBoxDepth);
        Label(LocalLang.UITxtConst.BTNFIND, 60f);
        earnTxts[n] = Label(string.Empty, 140f);
        Coin(EarnCoinPath, 180f);
        Label(LocalLang.UITxtConst.BTNHAOSHI, 260f);
        timeTxts[n] = Label(string.Empty, 330f);
        hourTxts[n] = Label(LocalLang.UITxtConst.HOUR, 380f);
        minTxts[n] = Label(LocalLang.UITxtConst.MINUTE, 380f);
        Label(LocalLang.UITxtConst.BTNCOST, 460f);
        costTxts[n] = Label(string.Empty, 530f);
        Coin(CostCoinPath, 570f);
        lvlTxts[n] = Label(string.Empty, 640f);
        covers[n] = Add(Tool.BldGuiTt(Texture2D.Solid(DarkCover, name: "cover"), h, v, box.h, rowHeight), RowCoverDepth);
        locks[n] = Add(Tool.BldGuiTt(Store.TextureOf(Store.i.GetRes<PackagedAsset>(LockPath)), h + ((box.h - LockSize) / 2f), line - (LockSize / 2f), LockSize, LockSize), RowLockDepth);
    }

    /// <summary>The picture-table size of a path: its width in h, its height in v.</summary>
    private static ResInfo Size(string path)
        => ResInfoMgr.i.GetPic(path) ?? throw new KeyNotFoundException("No picture size recorded for " + path + ".");

    /// <summary>The path's picture at its recorded size at design (h, v), under the panel at the depth.</summary>
    private static GuiPicture Pic(SettleUi ui, string path, float h, float v, float depth)
    {
        var pic = Tool.BldGuiTt(h, v, ui, path);
        pic.Texture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));
        pic.Node.Name = path[(path.LastIndexOf('/') + 1)..];
        return Place(pic, ui.Node, depth);
    }

    private static GuiText Text(SettleUi ui, Node parent, string text, TextAnchor anchor, float h, float v, float depth)
        => Place(FontTool.GetGUIText(ui, CustomColor.COLOR_ORG, anchor, h, v, text), parent, depth);

    /// <summary>Under the parent, keeping its place, at the depth.</summary>
    private static T Place<T>(T element, Node parent, float depth) where T : GuiElement
    {
        element.Node.SetParent(parent, true);
        var p = element.Node.Position;
        element.Node.Position = new Vector3(p.X, p.Y, depth);
        return element;
    }
}
