using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The older full-screen shop window of pictures and texts: tabs by shop type, sub-tabs, eight goods a page turned by
/// a drag or the previous and next buttons, and the player's money. A good tapped opens the purchase confirmation.
/// Its own level "Shop", loaded on demand; hiding destroys it while the static memory keeps tab, sub-tabs and pages.
/// </summary>
public sealed partial class ShopUi : MouseUi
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

    /// <summary>How far beyond either end the goods, and the sub-tab column, may be dragged.</summary>
    public const float ItemOverDrag = 168f;
    public const float SubOverDrag = 99f;

    /// <summary>Smoothing times: while a finger drags, the sub-tab column's spring-back, a page snap.</summary>
    public const float DragTime = 0.1f;
    public const float SubSpringTime = 0.2f;
    public const float SnapTime = 0.16f;

    /// <summary>The height of a sub-tab button and the top of the column; five show without scrolling.</summary>
    public const float SubH = 40f;
    public const float SubTop = 460f;
    public const int SubShown = 5;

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

    /// <summary>The frame, close, paging and highlight pictures, and the header's VIP icon.</summary>
    public const string FramePic = "Scene/ShopRes/Shop/";
    public const string HighlightPic = "Scene/ShopRes/Item/hLight";
    public const string VipIconPic = "Scene/ShopRes/Item/vip_user_icon";

    /// <summary>The header icons are drawn at this share of their size, the VIP and colour-leaf icons alike.</summary>
    public const float HeaderIconScale = 1.3f;
    private const float HeaderIconSize = 30f;

    public const string ItemBgPic = "Scene/ShopRes/Item/bg";
    public const string PayBgPic = "Scene/ShopRes/Item/payBg";
    public const string LockPic = "Scene/SettleUI/Res/lock";
    public const string MoneyPic = "Scene/ShopRes/Item/moneyS";
    public const string RmbPic = "Scene/ShopRes/Item/rmbS";
    public const string CashPic = "Scene/ShopRes/Item/cashS";
    public const string ColorLeafPic = "Scene/ShopRes/Item/colorLeafS";
    public const string GetBonePic = "Scene/ShopRes/Shop/GetBone";

    /// <summary>The VIP badge of a good: this path and the good's VIP level.</summary>
    public const string VipBadgePic = "Scene/ShopRes/Shop/vip_";
    public const string GetBoneOnPic = "Scene/ShopRes/Shop/GetBoneOn";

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

    /// <summary>
    /// The goods' scroll: whether it runs, the distance still to go, the target offset from the first page's home, the
    /// offset of the last page; the smoothing time and speed; whether a neighbour passing the snap line takes over.
    /// </summary>
    public bool isDragItem { get; private set; }
    public float itemDragVal { get; private set; }
    public float itemCurrVal => currX - itemH - (itemDelta * subPage) + itemDragVal;
    public float itemMinVal { get; private set; }
    public float itemTime { get; private set; } = DragTime;
    private float itemSpeed;
    public bool isSwap { get; private set; }

    /// <summary>Which page the neighbour slots show: <see cref="NbType.Curr"/> none, else the previous or the next.</summary>
    public NbType nbType { get; private set; } = NbType.Curr;

    /// <summary>The first column of the current page, in reference units.</summary>
    public float currX { get; private set; } = itemH;

    /// <summary>The sub-tab column's scroll: whether it runs, the distance still to go, the target position, its range.</summary>
    public bool isDragSub { get; private set; }
    public float subDragVal { get; private set; }
    public float subCurrVal { get; private set; }
    public float subMaxVal { get; private set; }
    public float subTime { get; private set; } = DragTime;
    private float subSpeed;

    public GuiPicture? bgB { get; private set; }
    public GuiPicture? bgL { get; private set; }
    public GuiPicture? bgM { get; private set; }
    public GuiPicture? bgR { get; private set; }
    public GuiPicture? bgT { get; private set; }
    public GuiPicture? close { get; private set; }
    public GuiPicture? closeOn { get; private set; }
    public GuiPicture? prev { get; private set; }
    public GuiPicture? prevOn { get; private set; }
    public GuiPicture? prevOver { get; private set; }
    public GuiPicture? next { get; private set; }
    public GuiPicture? nextOn { get; private set; }
    public GuiPicture? nextOver { get; private set; }
    public GuiPicture? itemOn { get; private set; }
    public List<GuiPicture> types { get; } = [];
    public List<GuiPicture> typeOns { get; } = [];
    public List<List<GuiPicture>> typeSubss { get; } = [];
    public List<List<GuiPicture>> typeSubOnss { get; } = [];

    /// <summary>The current page's eight slots and the neighbour page's eight; a page turn swaps the two sets.</summary>
    public List<GuiPicture> currItems => itemSets[cur];
    public List<GuiPicture> currBgs => bgSets[cur];
    public List<GuiPicture> currLockBgs => lockSets[cur];
    public List<GuiPicture> currGuiVIPArr => vipSets[cur];
    public List<GuiPicture> currPriceBgs => priceBgSets[cur];
    public List<GuiText> currPriceNums => priceSets[cur];
    public List<GuiPicture> nbItems => itemSets[1 - cur];
    public List<GuiPicture> nbBgs => bgSets[1 - cur];
    public List<GuiPicture> nbLockBgs => lockSets[1 - cur];
    public List<GuiPicture> guiVIPArr => vipSets[1 - cur];
    public List<GuiPicture> nbPriceBgs => priceBgSets[1 - cur];
    public List<GuiText> nbPriceNums => priceSets[1 - cur];
    public GuiPicture? currBg1 => currBgs.FirstOrDefault();
    public GuiPicture? nbBg1 => nbBgs.FirstOrDefault();

    /// <summary>The free-bones button, shown where the platform gives free bones.</summary>
    public GuiPicture? getBone { get; private set; }

    /// <summary>The slots' pictures: background, paid background, lock, coin, bone, cash and colour-leaf price backgrounds.</summary>
    public Texture itemBgTt { get; } = new Texture2D(1, 1, ItemBgPic);
    public Texture payBgTt { get; } = new Texture2D(1, 1, PayBgPic);
    public Texture lockTt { get; } = new Texture2D(1, 1, LockPic);
    public Texture moneyTt { get; } = new Texture2D(1, 1, MoneyPic);
    public Texture rmbTt { get; } = new Texture2D(1, 1, RmbPic);
    public Texture cashTt { get; } = new Texture2D(1, 1, CashPic);
    public Texture m_picColorLeaf { get; } = new Texture2D(1, 1, ColorLeafPic);

    /// <summary>The free-bones button's picture and its pressed form.</summary>
    public Texture getBoneTt { get; } = new Texture2D(1, 1, GetBonePic);
    public Texture getBoneOnTt { get; } = new Texture2D(1, 1, GetBoneOnPic);
    public GuiPicture? saleOff { get; private set; }

    /// <summary>The discount badge's pictures by VIP level.</summary>
    public Texture[] saleOffTts { get; private set; } = [];
    public GuiPicture? head { get; private set; }
    public GuiText? moneyTx { get; private set; }
    public GuiText? rmbTx { get; private set; }
    public GuiText? txtVIPVal { get; private set; }
    public GuiText? txtColorLeaf { get; private set; }

    /// <summary>The header's VIP and colour-leaf icons beside their texts.</summary>
    public GuiPicture? guiVIPVal { get; private set; }
    public GuiPicture? guiColorLeaf { get; private set; }

    private readonly List<GuiPicture>[] itemSets = [[], []];
    private readonly List<GuiPicture>[] bgSets = [[], []];
    private readonly List<GuiPicture>[] lockSets = [[], []];
    private readonly List<GuiPicture>[] vipSets = [[], []];
    private readonly List<GuiPicture>[] priceBgSets = [[], []];
    private readonly List<GuiText>[] priceSets = [[], []];
    private int cur;
    private readonly Dictionary<int, Texture> vipBadges = [];

    private readonly Dictionary<Node, Vector3> itemPosis = [];
    private readonly Dictionary<Node, bool> isItemMoves = [];
    private readonly Dictionary<Node, Vector3> subPosis = [];
    private readonly Dictionary<Node, bool> isSubMoves = [];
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
                Node.Destroy(Node);
                Tool.MemoryUp();
                isLoadLv = false;
                ConfirmUi.Unact();
                TaskManager.OptFunc(GuideHide);
            }

            SoundManager.ClickBtn();
        }
    }

    /// <summary>The tab shown: selecting one restores the previous and opens the new one at its last sub-tab and scroll.</summary>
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
                GuiParts.Shown(types[_typeIdx], true);
                GuiParts.Shown(typeOns[_typeIdx], false);
                typeSubss[_typeIdx].ForEach(b => GuiParts.Shown(b, false));
                typeSubOnss[_typeIdx].ForEach(b => GuiParts.Shown(b, false));
            }
            else
            {
                types.ForEach(b => GuiParts.Shown(b, true));
            }

            StopSub();
            StopItem();
            _subIdx = -1;
            _typeIdx = value;
            typeRec = value;
            GuiParts.Shown(typeOns[value], true);
            (subCurrVal, subMaxVal, subDragVal) = (subCurrVals[value], subMaxVals[value], 0f);
            LayoutSubs();
            subIdx = subRecs[value];
        }
    }

    /// <summary>The sub-tab shown: its goods from their remembered page, the neighbour slots put away.</summary>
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

            var subs = typeSubss[typeRec];
            if (_subIdx >= 0)
            {
                GuiParts.Shown(subs[_subIdx], true);
                GuiParts.Shown(typeSubOnss[typeRec][_subIdx], false);
            }
            else
            {
                subs.ForEach(b => GuiParts.Shown(b, true));
            }

            StopItem();
            GuiParts.Shown(typeSubOnss[typeRec][value], true);
            ShowSlots(1 - cur, -1);
            _subIdx = value;
            subRecs[typeRec] = value;
            subDatas = ShopMgr.i.Item(typeRec, value);
            subDivMax = Math.Max((int)Math.Ceiling(subDatas.Count / (double)nPerPage) - 1, 0);
            itemMinVal = -itemDelta * subDivMax;
            subPage = subPagess[typeRec][value];
            currX = itemH;
            itemDragVal = 0f;
            nbType = NbType.Curr;
            FillSlots(cur, subPage * nPerPage, currX);
            UpdPaging();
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
            subCurrVals = new float[TabCount];
            for (var t = 0; t < TabCount; t++)
            {
                subMaxVals[t] = Math.Max(0f, (SubH * (typeSubss[t].Count - SubShown)) - 12f);
            }
        }

        var me = DataFactory.MyUserData;
        var refs = ResRef.i;
        GuiParts.Picture(head, Store.TextureOf(DataFactory.MyUserNId == Constants.NPC_NID ? refs?.npcIcon : me?.IsBoy == true ? refs?.boyIcon : refs?.girlIcon));
        UpdHead(Store.TextureOf(HeadImgManager.MyImgData.HeadTt));
        UpdMoney();
        UpdVip();
        Shown(false);
    }

    protected override void Start()
    {
        var flag = startFlag;
        var (t2, t3, t4, s4, t5, s5, p5) = (flag2Idx, flag3Idx, flag4Type, flag4Sub, flag5Type, flag5Sub, flag5Page);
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
                // The first loading made the pages anew after the opener remembered its page.
                if (t5 >= 0 && t5 < TabCount && s5 >= 0 && s5 < subPagess[t5].Length)
                {
                    subPagess[t5][s5] = p5;
                }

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
        bgB = Part(nameof(bgB), 0f, 0f, 960f, 40f, Constants.LAYER_BG, FramePic + "BgB");
        bgL = Part(nameof(bgL), 0f, 40f, 150f, 520f, Constants.LAYER_BG, FramePic + "BgL");
        bgM = Part(nameof(bgM), 150f, 40f, 660f, 520f, Constants.LAYER_BG, FramePic + "BgM");
        bgR = Part(nameof(bgR), 810f, 40f, 150f, 520f, Constants.LAYER_BG, FramePic + "BgR");
        bgT = Part(nameof(bgT), 0f, 560f, 150f, 80f, Constants.LAYER_BG, FramePic + "BgT");
        close = Part(nameof(close), 881f, 571f, 60f, 60f, Constants.LAYER_BG, FramePic + "Close");
        closeOn = Part(nameof(closeOn), 881f, 571f, 60f, 60f, Constants.LAYER_BG, FramePic + "CloseOn");
        prev = Part(nameof(prev), 160f, 326f, 40f, 80f, Constants.LAYER_BG, FramePic + "Prev");
        prevOn = Part(nameof(prevOn), 160f, 326f, 40f, 80f, Constants.LAYER_BG, FramePic + "Prev");
        prevOver = Part(nameof(prevOver), 130f, 276f, 100f, 200f, Constants.LAYER_BG);
        next = Part(nameof(next), 865f, 326f, 40f, 80f, Constants.LAYER_BG, FramePic + "Next");
        nextOn = Part(nameof(nextOn), 865f, 326f, 40f, 80f, Constants.LAYER_BG, FramePic + "Next");
        nextOver = Part(nameof(nextOver), 835f, 276f, 100f, 200f, Constants.LAYER_BG);
        itemOn = Part(nameof(itemOn), 0f, 0f, SlotSize, SlotSize, Constants.LAYER_BG, HighlightPic);
        for (var t = 0; t < TabCount; t++)
        {
            var name = t.ToString(CultureInfo.InvariantCulture);
            types.Add(Part(name, 46f + (t * 100f), 564.7f, 100f, 60f, Constants.LAYER_TEMP1));
            typeOns.Add(Part(name, 46f + (t * 100f), 554.8f, 100f, 60f, Constants.LAYER_TEMP1));
            var subs = new List<GuiPicture>();
            var ons = new List<GuiPicture>();
            for (var j = 0; j < ShopMgr.SubCounts[t]; j++)
            {
                var sub = j.ToString(CultureInfo.InvariantCulture);
                subs.Add(Part(sub, 34f, SubTop - (j * SubH), 100f, SubH, Constants.LAYER_TEMP2));
                ons.Add(Part(sub, 34f, SubTop - (j * SubH), 100f, SubH, Constants.LAYER_TEMP3));
            }

            typeSubss.Add(subs);
            typeSubOnss.Add(ons);
        }

        for (var set = 0; set < 2; set++)
        {
            for (var k = 0; k < nPerPage; k++)
            {
                var n = ((set * nPerPage) + k).ToString(CultureInfo.InvariantCulture);
                bgSets[set].Add(Part("bg" + n, 0f, 0f, SlotSize + 20f, SlotSize + 20f, Constants.LAYER_BG));
                itemSets[set].Add(Part("item" + n, 0f, 0f, SlotSize, SlotSize, Constants.LAYER_ITEM));
                priceBgSets[set].Add(Part("priceBg" + n, 0f, 0f, SlotSize + 20f, 30f, Constants.LAYER_BG));
                lockSets[set].Add(Part("lock" + n, 0f, 0f, 20f, 20f, Constants.LAYER_BG));
                vipSets[set].Add(Part("vip" + n, 0f, 0f, 30f, 20f, Constants.LAYER_BG));
                priceSets[set].Add(Text("price" + n, 0f, 0f));
            }
        }

        getBone = Part(nameof(getBone), 816f, 16f, 120f, 50f, Constants.LAYER_BG);
        getBone.Texture = getBoneTt;
        saleOff = Part(nameof(saleOff), 825f, 465f, 90f, 90f, Constants.LAYER_BG);
        saleOffTts = [.. Enumerable.Range(0, ShopMgr.saleOffs.Count).Select(v => new Texture2D(1, 1, nameof(saleOff) + v.ToString(CultureInfo.InvariantCulture)))];
        head = Part(nameof(head), 28f, 23f, 57f, 57f, Constants.LAYER_BG);
        moneyTx = Text(nameof(moneyTx), 219f, 47f);
        rmbTx = Text(nameof(rmbTx), 470f, 47f);
        txtVIPVal = Text(nameof(txtVIPVal), 640f, 47f);
        txtColorLeaf = Text(nameof(txtColorLeaf), 870f, 47f);
        const float icon = HeaderIconSize * HeaderIconScale;
        guiVIPVal = Part(nameof(guiVIPVal), 570f, 30f, icon, icon, Constants.LAYER_BG, VipIconPic);
        guiColorLeaf = Part(nameof(guiColorLeaf), 780f, 30f, icon, icon, Constants.LAYER_BG);
    }

    private GuiPicture Part(string name, float h, float v, float w, float ht, int layer, string? picture = null)
    {
        var e = Tool.BldGuiTt(new Texture2D(1, 1, picture ?? name), h, v, w, ht, this, layer);
        e.Node.Name = name;
        Tool.DepthComp(Cons.shopDepth, e);
        return e;
    }

    private GuiText Text(string name, float h, float v)
    {
        var e = Tool.BldGuiTx(h, v, this);
        e.Node.Name = name;
        Tool.DepthComp(Cons.shopDepth, e);
        return e;
    }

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
        if (saleOffTts.Length > 0)
        {
            GuiParts.Picture(saleOff, saleOffTts[Math.Clamp(DataFactory.MyUserData?.vipLvl ?? 0, 0, saleOffTts.Length - 1)]);
        }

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
