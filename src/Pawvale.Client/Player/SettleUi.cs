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

    /// <summary>The layout, in design units: the panel's height, the row height, the middle piece and the cover.</summary>
    private const float PanelHeight = 640f;
    private const float RowHeight = 90f;
    private const float MidHeight = 360f;
    private const float CoverHeight = 40f;
    private const float FirstRowV = 420f;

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

        maxDragVal = (itemCnt * RowHeight) - MidHeight + CoverHeight;
        ValidDragVal(0f);
        PlaceRows();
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
            lastPos.Add(element, position);
            moved.Add(element, false);
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        if (RowOf(element) >= 0)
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
        if (row < 0)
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

    /// <summary>Builds the panel's level: the frame, then six rows from one layout, all hidden until it opens.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(SETTLE_UI);
        var ui = node.AddComponent<SettleUi>();
        var depth = FirstDepth;
        ui.Frame(Pic("Lang/box-top", initX, PanelHeight - 120f, 760f, 60f, node, depth++));
        ui.Frame(Pic("Lang/box-mid", initX, 160f, 760f, MidHeight, node, depth++));
        ui.Frame(Pic("Lang/box-bottom", initX, 100f, 760f, 60f, node, depth++));
        ui.Frame(Pic("Scene/PhbUI/res/bg-cover", initX, 480f, 760f, CoverHeight, node, depth++));
        ui.Frame(Pic("Scene/SettleUI/NewsRes/close-bg", 800f, 500f, 60f, 60f, node, depth++));
        ui.closeBtn = ui.Frame(Pic("Scene/ShopRes/Shop/Close", 805f, 505f, 50f, 50f, node, depth++));
        ui.closeBtn.Node.Name = "close";
        ui.closeTt = ui.closeBtn.Texture;
        ui.closeOnTt = Store.TextureOf(Store.i.GetRes<PackagedAsset>(CloseOnPath)) ?? ui.closeTt;
        ui.title = ui.Frame(Text(string.Empty, 480f, 540f, node, depth++));
        ui.Frame(Text(Tool.BreakLine(LocalLang.CommConst.STR_SETTLE_DES, DescLineLen), 480f, 505f, node, depth++));
        for (var n = 0; n < ROW_CNT; n++)
        {
            ui.BuildRow(n, depth);
        }

        ui.IsAct = false;
    }

    private T Frame<T>(T element) where T : GuiElement
    {
        frame.Add(element);
        return element;
    }

    private void BuildRow(int n, int depth)
    {
        var holder = new Node(RowPrefix + Num(n));
        holder.SetParent(Node, false);
        rows[n] = holder;
        var list = rowElements[n] = [];
        var v = FirstRowV - (n * RowHeight);
        GuiElement Add(GuiElement e)
        {
            list.Add((e, Tool.GuiEV(e)));
            return e;
        }

        Add(Pic("Scene/SettleUI/Res/txt-bg-box", initX + 20f, v, 720f, RowHeight - 10f, holder, depth));
        Add(Text(LocalLang.UITxtConst.BTNFIND, initX + 80f, v + 40f, holder, depth + 1));
        earnTxts[n] = (GuiText)Add(Text(string.Empty, initX + 160f, v + 40f, holder, depth + 1));
        Add(Pic("Scene/SettleUI/Res/coins2", initX + 200f, v + 30f, 24f, 24f, holder, depth + 1));
        Add(Text(LocalLang.UITxtConst.BTNHAOSHI, initX + 280f, v + 40f, holder, depth + 1));
        timeTxts[n] = (GuiText)Add(Text(string.Empty, initX + 350f, v + 40f, holder, depth + 1));
        hourTxts[n] = (GuiText)Add(Text(LocalLang.UITxtConst.HOUR, initX + 400f, v + 40f, holder, depth + 1));
        minTxts[n] = (GuiText)Add(Text(LocalLang.UITxtConst.MINUTE, initX + 400f, v + 40f, holder, depth + 1));
        Add(Text(LocalLang.UITxtConst.BTNCOST, initX + 480f, v + 40f, holder, depth + 1));
        costTxts[n] = (GuiText)Add(Text(string.Empty, initX + 550f, v + 40f, holder, depth + 1));
        Add(Pic("Scene/SettleUI/Res/coins", initX + 590f, v + 30f, 24f, 24f, holder, depth + 1));
        lvlTxts[n] = (GuiText)Add(Text(string.Empty, initX + 660f, v + 40f, holder, depth + 1));
        covers[n] = (GuiPicture)Add(Pic("Scene/SettleUI/Res/txt-bg-box", initX + 20f, v, 720f, RowHeight - 10f, holder, depth + 2));
        locks[n] = (GuiPicture)Add(Pic("Scene/SettleUI/Res/lock", initX + 360f, v + 20f, 40f, 40f, holder, depth + 3));
    }

    private const string CloseOnPath = "Scene/ShopRes/Shop/CloseOn";

    private static GuiPicture Pic(string path, float h, float v, float w, float hgt, Node parent, int depth)
    {
        var pic = Tool.BldGuiTt(Store.TextureOf(Store.i.GetRes<PackagedAsset>(path)), h, v, w, hgt);
        pic.Node.Name = path[(path.LastIndexOf('/') + 1)..];
        return Place(pic, parent, depth);
    }

    private static GuiText Text(string text, float h, float v, Node parent, int depth)
    {
        var tx = Tool.BldGuiTx(text, h, v);
        return Place(tx, parent, depth);
    }

    /// <summary>Under the parent, keeping its place, at the depth.</summary>
    private static T Place<T>(T element, Node parent, int depth) where T : GuiElement
    {
        element.Node.SetParent(parent, true);
        var p = element.Node.Position;
        element.Node.Position = new Vector3(p.X, p.Y, depth);
        return element;
    }
}
