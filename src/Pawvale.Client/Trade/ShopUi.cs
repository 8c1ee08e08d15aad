using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Platform;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The older full-screen shop window of pictures and texts: tabs by shop type, sub-tabs, eight goods a page turned by
/// a drag or the previous and next buttons, and the player's money. A good tapped opens the purchase confirmation.
/// Its own level "Shop", loaded on demand; hiding destroys it while the static memory keeps tab, sub-tabs and pages.
/// </summary>
public sealed class ShopUi : MouseUi
{
    static ShopUi() => StaticReset.Register(typeof(ShopUi), () =>
    {
        i = null;
        isInit = false;
        typeRec = 0;
        subRecs = new int[TabCount];
        subMaxVals = new float[TabCount];
        subCurrVals = new float[TabCount];
        subPagess = NewPages();
        isLoadLv = false;
        ClearStart();
    });

    public const string LevelName = "Shop";

    /// <summary>The tabs: the shop types from feed to bones.</summary>
    public const int TabCount = ShopMgr.BONE + 1;

    /// <summary>Layout in reference units of the 960 x 640 frame.</summary>
    public const float itemH = 200f;
    public const float itemUiH = 200f / 960f;
    public const int nPerPage = 8;
    public const float itemDelta = 750f;
    public const float itemHalfD = 375f;
    public const float itemEdge = 280f;

    /// <summary>How far beyond either end the goods may be dragged.</summary>
    public const float ItemOverDrag = 168f;

    /// <summary>Task the guide needs done before the window opens, and the guide's steps it reports.</summary>
    public const string GuideTask = "10012";
    public const int GuideOpen = 16;
    public const int GuideHide = 0;
    public const int GuideClose = 44;

    public const string SOUND_CHG_PAGE = "chg_page";

    /// <summary>Slot geometry: columns 85 apart, rows at 360 and 200; the icon's inset and size.</summary>
    private const float SlotStepX = 85f;
    private const float UpperRowY = 360f;
    private const float LowerRowY = 200f;
    private const float SlotSize = 80f;

    /// <summary>The window; none while it is not loaded.</summary>
    public static ShopUi? i { get; private set; }

    public static bool isInit;

    /// <summary>The last tab, the last sub-tab of each tab, its sub-tab column's scroll, the last page of each sub-tab.</summary>
    public static int typeRec;
    public static int[] subRecs = new int[TabCount];
    public static float[] subMaxVals = new float[TabCount];
    public static float[] subCurrVals = new float[TabCount];
    public static int[][] subPagess = NewPages();

    /// <summary>The level is being loaded or is loaded.</summary>
    public static bool isLoadLv;

    /// <summary>What to do once the loaded window starts: 0 nothing, 1 show, 2 a tab, 3 a sub-tab, 4 tab and sub-tab, 5 with a page.</summary>
    public static int startFlag;
    public static int flag2Idx;
    public static int flag3Idx;
    public static int flag4Type;
    public static int flag4Sub;
    public static int flag5Type;
    public static int flag5Sub;
    public static int flag5Page;

    /// <summary>The tab the shop opens on next.</summary>
    public static int lastTab
    {
        get => typeRec;
        set => typeRec = value;
    }

    /// <summary>The goods of the sub-tab shown, its page and the index of its last page.</summary>
    public List<ShopItem> subDatas { get; private set; } = [];
    public int subPage { get; private set; }
    public int subDivMax { get; private set; }

    /// <summary>The goods' drag: the press position, whether it moved, the offset in reference units, the page bounds.</summary>
    public bool isDragItem { get; private set; }
    public float itemDragVal { get; private set; }
    public float itemCurrVal { get; private set; }
    public float itemMinVal { get; private set; }

    public GuiPicture? close { get; private set; }
    public GuiPicture? prev { get; private set; }
    public GuiPicture? prevOver { get; private set; }
    public GuiPicture? next { get; private set; }
    public GuiPicture? nextOver { get; private set; }
    public GuiPicture? itemOn { get; private set; }
    public List<GuiPicture> types { get; } = [];
    public List<List<GuiPicture>> typeSubss { get; } = [];
    public List<GuiPicture> currItems { get; } = [];
    public List<GuiPicture> currBgs { get; } = [];
    public List<GuiPicture> currLockBgs { get; } = [];
    public List<GuiPicture> currGuiVIPArr { get; } = [];
    public List<GuiText> currPriceNums { get; } = [];
    public GuiPicture? saleOff { get; private set; }
    public GuiPicture? head { get; private set; }
    public GuiText? moneyTx { get; private set; }
    public GuiText? rmbTx { get; private set; }
    public GuiText? txtVIPVal { get; private set; }
    public GuiText? txtColorLeaf { get; private set; }

    private readonly Dictionary<Node, Vector3> itemPosis = [];
    private readonly Dictionary<Node, bool> isItemMoves = [];
    private bool _isAct;
    private int _typeIdx = -1;
    private int _subIdx = -1;

    private static int[][] NewPages() => [.. ShopMgr.SubCounts.Take(TabCount).Select(n => new int[n])];

    private static void ClearStart() => (startFlag, flag2Idx, flag3Idx, flag4Type, flag4Sub, flag5Type, flag5Sub, flag5Page) = (0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>Shows the window on its last tab; loads it, and the purchase confirmation, when not loaded.</summary>
    public static void Act()
    {
        if (IsForbidAct())
        {
            return;
        }

        if (Node.IsAlive(i))
        {
            i.isAct = true;
            return;
        }

        startFlag = 1;
        Load();
        ConfirmUi.Act();
    }

    public static void ActType(int idx) => Open(2, () => i!.typeIdx = idx, () => flag2Idx = idx);

    public static void ActSub(int idx) => Open(3, () => i!.subIdx = idx, () => flag3Idx = idx);

    public static void ActPage(int type, int sub) => Open(4, () => i!.ShowPage(type, sub), () => (flag4Type, flag4Sub) = (type, sub));

    /// <summary>Remembers the page for the sub-tab, then shows tab and sub-tab.</summary>
    public static void ActPage(int type, int sub, int page)
    {
        if (type >= 0 && type < TabCount && sub >= 0 && sub < subPagess[type].Length)
        {
            subPagess[type][sub] = page;
        }

        Open(5, () => i!.ShowPage(type, sub), () => (flag5Type, flag5Sub, flag5Page) = (type, sub, page));
    }

    /// <summary>The bone page, unless the platform shows bones its own way.</summary>
    public static void ActBonePage(object? param)
    {
        if (!SwithPlat.IsShowBoneView())
        {
            ActPage(ShopMgr.BONE, 0);
        }
    }

    public static void ActPowerPage(object? param) => ActPage(ShopMgr.FEED, CatShopUI.FEED_POWER);

    private static void Open(int flag, Action apply, Action remember)
    {
        if (IsForbidAct())
        {
            return;
        }

        if (Node.IsAlive(i))
        {
            apply();
            return;
        }

        startFlag = flag;
        remember();
        Load();
    }

    private static void Load()
    {
        if (isLoadLv)
        {
            return;
        }

        isLoadLv = true;
        Native.LoadLv(LevelName);
    }

    /// <summary>During the guide the window waits for its task; once that is done the guide hears of the opening.</summary>
    private static bool IsForbidAct()
    {
        if (!TaskManager.IsOnGuide)
        {
            return false;
        }

        if (!(TaskManager.complete ?? string.Empty).Split(',').Contains(GuideTask))
        {
            return true;
        }

        TaskManager.OptFunc(GuideOpen);
        return false;
    }

    /// <summary>Hides and unloads the window when it is loaded.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.isAct = false;
        }
    }

    public static bool IsAct => Node.IsAlive(i) && i.isAct;

    public static void iUpdHead(Texture? picture) => i?.UpdHead(picture);

    public static void iUpdMoney() => i?.UpdMoney();

    public static void iUpdVipLv() => i?.UpdVip();

    public static void LogoutGC() => isLoadLv = false;

    /// <summary>The level "Shop": the window under the root object.</summary>
    public static void BuildLevel(Host host) => new Node(LevelName, host).AddComponent<ShopUi>();

    /// <summary>The window shows or hides; hiding destroys it and closes the purchase confirmation.</summary>
    public bool isAct
    {
        get => _isAct;
        set
        {
            if (value)
            {
                _isAct = true;
                Shown(true);
                var tab = typeRec;
                _typeIdx = -1;
                typeIdx = tab;
            }
            else if (_isAct || Node.ActiveSelf)
            {
                _isAct = false;
                Shown(false);
                isLoadLv = false;
                Node.Destroy(Node);
                ConfirmUi.Unact();
                TaskManager.OptFunc(GuideHide);
            }

            SoundManager.ClickBtn();
        }
    }

    /// <summary>The tab shown: selecting one restores the previous and opens the new one at its last sub-tab.</summary>
    public int typeIdx
    {
        get => typeRec;
        set
        {
            if (!_isAct)
            {
                typeRec = value;
                isAct = true;
                return;
            }

            if (value == _typeIdx || value < 0 || value >= TabCount)
            {
                return;
            }

            if (_typeIdx >= 0)
            {
                typeSubss[_typeIdx].ForEach(b => GuiParts.Shown(b, false));
            }

            _typeIdx = value;
            typeRec = value;
            typeSubss[value].ForEach(b => GuiParts.Shown(b, true));
            _subIdx = -1;
            subIdx = subRecs[value];
        }
    }

    /// <summary>The sub-tab shown: its goods from their remembered page.</summary>
    public int subIdx
    {
        get => subRecs[typeRec];
        set
        {
            if (!_isAct)
            {
                subRecs[typeRec] = value;
                isAct = true;
                return;
            }

            if (value == _subIdx || value < 0 || value >= typeSubss[typeRec].Count)
            {
                return;
            }

            _subIdx = value;
            subRecs[typeRec] = value;
            subDatas = ShopMgr.i.Item(typeRec, value);
            subDivMax = Math.Max((int)Math.Ceiling(subDatas.Count / (double)nPerPage) - 1, 0);
            itemMinVal = -itemDelta * subDivMax;
            subPage = subPagess[typeRec][value];
            itemCurrVal = -itemDelta * subPage;
            LayoutPage();
            SoundManager.ClickBtn();
        }
    }

    private void ShowPage(int type, int sub)
    {
        if (type < 0 || type >= TabCount)
        {
            return;
        }

        subRecs[type] = sub;
        if (!_isAct)
        {
            typeRec = type;
            isAct = true;
            return;
        }

        _subIdx = -1;
        if (type == _typeIdx)
        {
            subIdx = sub;
        }
        else
        {
            typeIdx = type;
        }
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        Build();
        if (!isInit)
        {
            isInit = true;
            subRecs = new int[TabCount];
            subPagess = NewPages();
            for (var t = 0; t < TabCount; t++)
            {
                subMaxVals[t] = Math.Max(0f, (SlotSize / 2f * (typeSubss[t].Count - 5)) - 12f);
            }
        }

        UpdHead(null);
        UpdMoney();
        UpdVip();
        Shown(false);
    }

    protected override void Start()
    {
        var flag = startFlag;
        var (t2, t3, t4, s4, t5, s5) = (flag2Idx, flag3Idx, flag4Type, flag4Sub, flag5Type, flag5Sub);
        ClearStart();
        switch (flag)
        {
            case 1:
                isAct = true;
                break;
            case 2:
                typeRec = t2;
                isAct = true;
                break;
            case 3:
                subRecs[typeRec] = t3;
                isAct = true;
                break;
            case 4:
                ShowPage(t4, s4);
                break;
            case 5:
                ShowPage(t5, s5);
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private void Build()
    {
        close = Part(nameof(close), 881f, 571f, 60f, 60f, Constants.LAYER_BG);
        prev = Part(nameof(prev), 160f, 326f, 40f, 80f, Constants.LAYER_BG);
        prevOver = Part(nameof(prevOver), 130f, 276f, 100f, 200f, Constants.LAYER_BG);
        next = Part(nameof(next), 865f, 326f, 40f, 80f, Constants.LAYER_BG);
        nextOver = Part(nameof(nextOver), 835f, 276f, 100f, 200f, Constants.LAYER_BG);
        itemOn = Part(nameof(itemOn), 0f, 0f, SlotSize, SlotSize, Constants.LAYER_BG);
        for (var t = 0; t < TabCount; t++)
        {
            types.Add(Part(t.ToString(CultureInfo.InvariantCulture), 46f + (t * 100f), 564.7f, 100f, 60f, Constants.LAYER_TEMP1));
            var subs = new List<GuiPicture>();
            for (var j = 0; j < ShopMgr.SubCounts[t]; j++)
            {
                subs.Add(Part(j.ToString(CultureInfo.InvariantCulture), 34f, 460f - (j * SlotSize / 2f), 100f, SlotSize / 2f, Constants.LAYER_TEMP2));
            }

            typeSubss.Add(subs);
        }

        for (var k = 0; k < nPerPage; k++)
        {
            currBgs.Add(Part("bg" + k.ToString(CultureInfo.InvariantCulture), 0f, 0f, SlotSize + 20f, SlotSize + 20f, Constants.LAYER_BG));
            currItems.Add(Part("item" + k.ToString(CultureInfo.InvariantCulture), 0f, 0f, SlotSize, SlotSize, Constants.LAYER_ITEM));
            currLockBgs.Add(Part("lock" + k.ToString(CultureInfo.InvariantCulture), 0f, 0f, 20f, 20f, Constants.LAYER_BG));
            currGuiVIPArr.Add(Part("vip" + k.ToString(CultureInfo.InvariantCulture), 0f, 0f, 30f, 20f, Constants.LAYER_BG));
            currPriceNums.Add(Text("price" + k.ToString(CultureInfo.InvariantCulture), 0f, 0f));
        }

        saleOff = Part(nameof(saleOff), 825f, 465f, 90f, 90f, Constants.LAYER_BG);
        head = Part(nameof(head), 28f, 23f, 57f, 57f, Constants.LAYER_BG);
        moneyTx = Text(nameof(moneyTx), 219f, 47f);
        rmbTx = Text(nameof(rmbTx), 470f, 47f);
        txtVIPVal = Text(nameof(txtVIPVal), 640f, 47f);
        txtColorLeaf = Text(nameof(txtColorLeaf), 870f, 47f);
    }

    private GuiPicture Part(string name, float h, float v, float w, float ht, int layer)
    {
        var e = Tool.BldGuiTt(new Texture2D(1, 1, name), h, v, w, ht, this, layer);
        e.Node.Name = name;
        Tool.DepthComp(Cons.shopDepth, e);
        return e;
    }

    private GuiText Text(string name, float h, float v)
    {
        var e = Tool.BldGuiTx(h, v, this);
        e.Node.Name = name;
        return e;
    }

    private void Shown(bool shown)
    {
        foreach (var e in new GuiElement?[] { close, head, moneyTx, rmbTx, txtVIPVal, txtColorLeaf }.Concat(types))
        {
            GuiParts.Shown(e, shown);
        }

        GuiParts.Shown(saleOff, shown && ShopMgr.i.saleOff < 1f);
        if (!shown)
        {
            foreach (var e in typeSubss.SelectMany(s => s).Concat(currItems).Concat(currBgs).Concat(currLockBgs).Concat(currGuiVIPArr)
                         .Concat(new[] { prev!, prevOver!, next!, nextOver!, itemOn! }))
            {
                GuiParts.Shown(e, false);
            }

            currPriceNums.ForEach(t => GuiParts.Shown(t, false));
            (_typeIdx, _subIdx) = (-1, -1);
            isDragItem = false;
        }
    }

    /// <summary>Slot k shows good page x 8 + k, laid out from the page's first column; the paging buttons follow the page.</summary>
    private void LayoutPage()
    {
        var me = DataFactory.MyUserData;
        var x0 = itemH + (itemCurrVal + (itemDelta * subPage)) + itemDragVal;
        for (var k = 0; k < nPerPage; k++)
        {
            var n = (subPage * nPerPage) + k;
            var shown = n < subDatas.Count;
            var (x, y) = k % 2 == 0 ? (x0 + (SlotStepX * k), UpperRowY) : (x0 + (SlotStepX * (k - 1)), LowerRowY);
            foreach (var e in new GuiElement[] { currItems[k], currBgs[k], currPriceNums[k] })
            {
                GuiParts.Shown(e, shown);
            }

            if (!shown)
            {
                GuiParts.Shown(currLockBgs[k], false);
                GuiParts.Shown(currGuiVIPArr[k], false);
                continue;
            }

            var good = subDatas[n];
            var std = good.std;
            currItems[k].Node.Name = good.sId;
            currBgs[k].Node.Name = good.sId;
            currPriceNums[k].Node.Name = good.sId + good.sPrice;
            currPriceNums[k].Text = good.sPrice;
            currItems[k].Texture = Store.TextureOf(Store.i.GetIconTt(std?.iconId ?? good.sId)) ?? currItems[k].Texture;
            Tool.GuiEHV(currBgs[k], x, y);
            Tool.GuiEHV(currItems[k], x + 10f, y + 10f);
            Tool.GuiEHV(currPriceNums[k], x + 134f, y + 14f);
            Tool.GuiEHV(currLockBgs[k], x + 90f, y + 90f);
            Tool.GuiEHV(currGuiVIPArr[k], x, y + 120f);
            GuiParts.Shown(currLockBgs[k], std != null && ((me?.level ?? 0) < std.lvl || (me?.vipLvl ?? 0) < std.vip));
            GuiParts.Shown(currGuiVIPArr[k], std is { vip: > 0 });
        }

        GuiParts.Shown(prev, subPage != 0);
        GuiParts.Shown(prevOver, subPage != 0);
        GuiParts.Shown(next, subPage != subDivMax);
        GuiParts.Shown(nextOver, subPage != subDivMax);
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (IsGood(element))
        {
            itemPosis[element] = position;
            isItemMoves[element] = false;
            isDragItem = false;
            if (element.Layer == Constants.LAYER_ITEM && currItems.FindIndex(e => e.Node == element) is var k and >= 0)
            {
                Tool.GuiEHV(itemOn, Tool.UnPxH(currBgs[k].Node.Position.X), 0f);
                GuiParts.Shown(itemOn, true);
            }
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        if (!IsGood(element) || !itemPosis.ContainsKey(element))
        {
            return;
        }

        var dx = position.X - itemPosis[element].X;
        if (!isItemMoves.GetValueOrDefault(element) && Math.Abs(dx) < Cons.moveH)
        {
            return;
        }

        isItemMoves[element] = true;
        isDragItem = true;
        GuiParts.Shown(itemOn, false);
        var drag = Tool.UnPxH(dx);
        var at = Math.Clamp(itemCurrVal + drag, itemMinVal - ItemOverDrag, ItemOverDrag);
        itemDragVal = at - itemCurrVal;
        LayoutPage();
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (close != null && element == close.Node)
        {
            isAct = false;
            TaskManager.OptFunc(GuideClose);
        }
        else if (types.FindIndex(e => e.Node == element) is var t and >= 0)
        {
            if (t != ShopMgr.BONE || !SwithPlat.IsShowBoneView())
            {
                typeIdx = t;
            }
        }
        else if (_typeIdx >= 0 && typeSubss[_typeIdx].FindIndex(e => e.Node == element) is var j and >= 0)
        {
            subIdx = j;
        }
        else if (IsPaging(element, prev, prevOver) && subPage > 0)
        {
            Turn(-1);
        }
        else if (IsPaging(element, next, nextOver) && subPage < subDivMax)
        {
            Turn(1);
        }
        else if (IsGood(element))
        {
            Release(element);
        }
    }

    private void Release(Node element)
    {
        var moved = isItemMoves.GetValueOrDefault(element);
        itemPosis.Remove(element);
        isItemMoves.Remove(element);
        if (moved)
        {
            // The neighbour page is taken once it has come within the snap distance of the page's home.
            var reach = itemDelta - itemHalfD - itemEdge;
            var turn = itemDragVal < -reach && subPage < subDivMax ? 1 : itemDragVal > reach && subPage > 0 ? -1 : 0;
            itemDragVal = 0f;
            isDragItem = false;
            if (turn != 0)
            {
                Turn(turn);
            }
            else
            {
                LayoutPage();
            }

            return;
        }

        if (element.Layer == Constants.LAYER_ITEM && ShopMgr.i.Item(element.Name) is { } good)
        {
            GuiParts.Shown(itemOn, false);
            ConfirmUi.iLayout(0, good, element.GetComponent<GuiPicture>()?.Texture);
        }
    }

    private void Turn(int step)
    {
        subPage = Math.Clamp(subPage + step, 0, subDivMax);
        itemCurrVal = -itemDelta * subPage;
        itemDragVal = 0f;
        if (_subIdx >= 0)
        {
            subPagess[typeRec][_subIdx] = subPage;
        }

        SoundManager.Instance.PlaySound(SOUND_CHG_PAGE);
        LayoutPage();
    }

    private bool IsGood(Node element)
        => currItems.Any(e => e.Node == element) || currBgs.Any(e => e.Node == element);

    private static bool IsPaging(Node element, GuiPicture? button, GuiPicture? area)
        => (button != null && element == button.Node && button.IsShown) || (area != null && element == area.Node && area.IsShown);

    /// <summary>Coins, bones, colour leaves.</summary>
    private void UpdMoney()
    {
        var me = DataFactory.MyUserData;
        SetText(moneyTx, me?.sGameMoney ?? string.Empty);
        SetText(rmbTx, me?.sRMBMoney ?? string.Empty);
        SetText(txtColorLeaf, (me?.m_nLeaf ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>VIP points and the discount badge of the VIP level.</summary>
    private void UpdVip()
    {
        SetText(txtVIPVal, (DataFactory.MyUserData?.vipVal ?? 0).ToString(CultureInfo.InvariantCulture) + " P");
        GuiParts.Shown(saleOff, _isAct && ShopMgr.i.saleOff < 1f);
    }

    private void UpdHead(Texture? picture)
    {
        if (picture == null)
        {
            Debug.Log("[ShopUi.UpdHead] My portrait texture is null.");
            return;
        }

        GuiParts.Picture(head, picture);
    }

    private static void SetText(GuiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
