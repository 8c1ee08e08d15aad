using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The shop and bag panel: the bag items (bag mode) or the catalogue rows (shop mode) of one shop type, by sub-tab,
/// in pages of 20 cells. Its own level; closing hides it, it stays built under the root object for the next opening.
/// </summary>
public sealed partial class CatShopUI : MouseUi
{
    static CatShopUI() => StaticReset.Register(typeof(CatShopUI), () =>
    {
        i = null;
        nowType = 0;
        nowIdx = 0;
        nowSltType = TYPE_BAG;
        giftType = 0;
        loading = null;
    });

    public const string LevelName = "CatShopUI";

    /// <summary>Cells on a page; a page of more entries keeps one or two cells for the page buttons.</summary>
    public const int ITEM_NUM = 20;

    /// <summary>Entries on the first page of several, and on a middle page.</summary>
    public const int FIRST_PAGE_ENTRIES = ITEM_NUM - 1;
    public const int MIDDLE_PAGE_ENTRIES = ITEM_NUM - 2;

    public const int FEED_POWER = 4;
    public const int BONE_BONE = 1;
    public const int TYPE_BAG = 1;
    public const int TYPE_SHOP = 2;
    public const string SPRITE_NAME_BONES = "bones";
    public const string SPRITE_NAME_COIN = "coin";

    /// <summary>The panel's bottom strip reaches this screen height (pixels).</summary>
    public const float StripTop = 80f;

    /// <summary>Guide steps: the panel opened, the shop chosen, a sub-tab or bag item, a shop item.</summary>
    public const int OPT_OPEN_MENU_USE = 12;
    public const int OPT_OPEN_MENU_SHOP = 16;
    public const int OPT_DRAG_BAG_ITEM = 23;
    public const int OPT_DRAG_BAG_TYPE = 24;

    /// <summary>Sprites of the go-to button.</summary>
    public const string SPRITE_GOTO_BONE = "gotoBone";
    public const string SPRITE_GOTO_PAINT = "gotoPaint";

    /// <summary>A bag item is acted on this far from the screen's middle, in steps of 50 (from -5 to 4 steps).</summary>
    public const float SwitchStep = 50f;
    public const float SwitchDepth = -1000f;

    /// <summary>The preference of the MyCard button.</summary>
    public const string MY_CARD_FLAG = "showMyCardFlag";

    /// <summary>The live panel; none before its level is loaded.</summary>
    public static CatShopUI? i { get; private set; }

    /// <summary>The panel type, panel sub-tab and mode shown; they outlive the panel's hiding.</summary>
    public static int nowType;
    public static int nowIdx;
    public static int nowSltType = TYPE_BAG;

    /// <summary>A filter of the gift panels, kept here.</summary>
    public static int giftType;

    /// <summary>Whether the panel exists and is shown.</summary>
    public static bool IsOpen => Node.IsAlive(i) && i.Node.ActiveSelf;

    /// <summary>The page shown, from 0.</summary>
    public int curPage { get; private set; }

    /// <summary>List index of the next cell to fill, and the cells filled on the page.</summary>
    public int index { get; private set; }
    public int curPageSize { get; private set; }
    public bool isFirstPage { get; private set; }
    public bool isLastPage { get; private set; }

    public TypeItemAttr? typeSelectedObj { get; private set; }
    public GoodsItemAttr? itemSelectedObj { get; private set; }

    public List<ShopItem>? shopList { get; private set; }
    public List<BagItem>? bagList { get; private set; }

    /// <summary>The preview item of a furniture or house-part try-on; none when none is.</summary>
    public BagItem? buyBagItem { get; set; }

    /// <summary>The item tried on the dog; none when none is.</summary>
    public BaseItem? preDressItem { get; private set; }

    /// <summary>Selling mode.</summary>
    public bool backing { get; private set; }

    /// <summary>Sub-tab pictures by panel type (the yard shows the house pictures).</summary>
    public Texture?[][] typeArr { get; private set; } = [];

    public Texture?[] picFoodsType { get; set; } = [];
    public Texture?[] picClothesType { get; set; } = [];
    public Texture?[] picPaintType { get; set; } = [];
    public Texture?[] picHouseType { get; set; } = [];
    public Texture?[] picBoneType { get; set; } = [];
    public Texture? picNew { get; set; }

    /// <summary>Where the grid's drag camera is put after each fill.</summary>
    public Vector3 cameraPos { get; } = new(340f, 0f, 0f);

    public Node? t_goodsLVParent { get; set; }
    public UiGrid? goodsGrid { get; set; }
    public DraggableCamera? moveCamera { get; set; }
    public Node? t_typesLVParent { get; set; }
    public UiGrid? typeGrid { get; set; }
    public ItemDetailUI? detail { get; set; }
    public Node? tfBag { get; set; }
    public Node? tfBagSlt { get; set; }
    public Node? tfShop { get; set; }
    public Node? tfShopSlt { get; set; }
    public Node? tfBtnBack { get; set; }
    public Node? tfBtnBackEmpty { get; set; }
    public Node? tfBtnReset { get; set; }
    public Node? tfBtnEmpty { get; set; }
    public Node? tfBtnChg { get; set; }
    public Node? tfBtnGoto { get; set; }
    public Sprite? uiSBtnChg { get; set; }
    public Node? tfBgStreet { get; set; }
    public TextureWidget? uiOff { get; set; }
    public Texture?[] ttOffs { get; set; } = [];
    public Node? ttMyCard { get; set; }
    public Node? ttFreeBone { get; set; }

    /// <summary>The picture of a placed item dragged back over the panel; none while the panel is not built.</summary>
    public GuiPicture? uiSltItem { get; set; }

    private bool _firstShown;

    /// <summary>Opens the panel on a type in bag mode at sub-tab 0; the HUD shows the player's own data away from home and park.</summary>
    public static void OpenUI(int type)
    {
        if (type == ShopMgr.BONE && !BaseData.IsOpenPay)
        {
            TipDlg.AlertMsg(LocalLang.SHOP_OPEN_NO);
            return;
        }

        ItemManager.Item_Base = null;
        OpenUI(type, TYPE_BAG);
        if (Global.i is { } root && !root.IsMyRoom && root.loc != Locale.Park)
        {
            UserUi.i?.ShowMyUserData();
        }
    }

    public static void OpenUI(int type, int sltType) => OpenUI(type, sltType, 0);

    /// <summary>
    /// Opens the panel on the type, mode and panel sub-tab (the bone type only while paying is open): loads its level
    /// the first time, else shows it at once.
    /// </summary>
    public static void OpenUI(int type, int sltType, int idx)
    {
        if (type == ShopMgr.BONE && !BaseData.IsOpenPay)
        {
            TipDlg.AlertMsg(LocalLang.SHOP_OPEN_NO);
            return;
        }

        (nowIdx, nowType, nowSltType) = (idx, type, sltType);
        if (Node.IsAlive(i))
        {
            i.SetAwake(true);
            TaskManager.OptFunc(OPT_OPEN_MENU_USE);
        }
        else if (loading is not { IsDone: false })
        {
            loading = Native.LoadLv(LevelName);
        }

        if (Global.i?.loc != Locale.Park && type != ShopMgr.DRESS)
        {
            DogMgr.i.OnDressAll();
            DogMgr.i.OutDress();
        }
    }

    /// <summary>The panel's level on its way; none or done when no load is pending.</summary>
    private static Engine.Levels.LevelLoad? loading;

    /// <summary>Opens the bone packs (a callback of dialogs and platforms).</summary>
    public static void OpenUIBone(object? param) => OpenUI(ShopMgr.BONE, TYPE_SHOP, BONE_BONE);

    /// <summary>Opens the power food (a callback of the settlement panel).</summary>
    public static void ActPowerPage(object? param) => OpenUI(ShopMgr.FEED, TYPE_SHOP, FEED_POWER);

    /// <summary>Whether the panel's object is shown.</summary>
    public bool IsAct() => Node.ActiveSelf;

    /// <summary>Whether the panel is open on the type.</summary>
    public static bool IsTypeAct(int type) => IsOpen && nowType == type;

    /// <summary>Closes the panel as its close button does, when it exists.</summary>
    public static void Unact()
    {
        if (Node.IsAlive(i))
        {
            i.OnClickClose();
        }
    }

    /// <summary>Whether the panel shows and the screen point lies below its strip's top.</summary>
    public static bool IsInside(Vector2 screenPos) => IsOpen && screenPos.Y < StripTop;

    /// <summary>Whether a scene item released at the screen point lies on the open panel's bottom strip.</summary>
    public static bool Pack(float x, float y) => IsInside(new Vector2(x, y));

    /// <summary>Shows the dragged item's picture at the screen point.</summary>
    public static void DragSltItem(Texture? tt, Vector2 screenPos)
    {
        if (i?.uiSltItem is { } picture && Node.IsAlive(picture))
        {
            picture.Texture = tt;
            picture.Node.SetActive(true);
            Tool.MouseGuiTt(picture, screenPos);
        }
    }

    /// <summary>The level "CatShopUI": the panel under the root object with its template's parts.</summary>
    public static void BuildLevel(Engine.Frames.Host host) => CatShopUILevel.Build();

    protected override void Awake()
    {
        i = this;
        loading = null;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, true);
        }

        typeArr = [picFoodsType, picClothesType, picPaintType, picHouseType, picHouseType, picBoneType];
        if (uiSltItem == null)
        {
            uiSltItem = Tool.BldGuiTt(this);
            uiSltItem.Node.Name = nameof(uiSltItem);
            uiSltItem.Node.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (_firstShown)
        {
            return;
        }

        _firstShown = true;
        SetAwake(true);
        TaskManager.OptFunc(OPT_OPEN_MENU_USE);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
            loading = null;
        }
    }

    /// <summary>
    /// Shows or hides the panel: selling off, page 0; the bone type always in shop mode, every other type in bag
    /// mode; the popup and the dragged picture hidden; when shown the sub-tab buttons and the grid from page 0.
    /// </summary>
    public void SetAwake(bool show)
    {
        backing = false;
        curPage = 0;
        Node.SetActive(show);
        nowSltType = nowType == ShopMgr.BONE ? TYPE_SHOP : TYPE_BAG;
        Layout(nowType == ShopMgr.BONE ? null : false);
        detail?.CloseUI();
        if (uiSltItem != null)
        {
            uiSltItem.Node.SetActive(false);
        }

        if (show)
        {
            FreshUI(true);
            SwitchDressType();
            FreshStreetUI();
        }

        DialogParts.Show(ttMyCard, show && showMycard);
        FreshFreeBone();
    }

    /// <summary>The free-bone button shows where the build offers free bones.</summary>
    public void FreshFreeBone() => DialogParts.Show(ttFreeBone, SwithPlat.CanGetFreeBone && BaseData.FreeBoneVisible);

    /// <summary>The mode buttons' layout: bag mode (false), shop mode (true) or the bone type (null).</summary>
    private void Layout(bool? shop)
    {
        var bone = shop == null;
        var inShop = shop == true;
        DialogParts.Show(tfBag, inShop);
        DialogParts.Show(tfShopSlt, inShop);
        DialogParts.Show(tfBagSlt, shop == false);
        DialogParts.Show(tfShop, shop == false);
        DialogParts.Show(tfBtnBack, shop == false);
        DialogParts.Show(tfBtnBackEmpty, inShop || bone);
        var resets = nowType is ShopMgr.DRESS or ShopMgr.PAINT or ShopMgr.HOUSE;
        DialogParts.Show(tfBtnReset, inShop && resets);
        DialogParts.Show(tfBtnEmpty, shop == false || bone || !resets);
        ShowOff(inShop);
    }

    private void ShowOff(bool shop)
    {
        var v = DataFactory.MyUserData?.vipLvl ?? 0;
        DialogParts.Show(uiOff?.Node, shop && v > 0);
        if (shop && v > 0 && uiOff != null && ttOffs.Length > 0)
        {
            uiOff.MainTexture = ttOffs[Math.Min(v - 1, ttOffs.Length - 1)];
        }
    }

    /// <summary>Bag mode, from page 0 of the chosen sub-tab; in the park the own house gets its real parts back.</summary>
    public void ClickBag()
    {
        if (nowSltType == TYPE_BAG)
        {
            return;
        }

        if (Global.i?.loc == Locale.Park)
        {
            Park.Park.i?.DecorateMyHouse(BagMgr.i.GetMyHouseDic());
        }

        NPaintUI.Unact();
        SwitchMode(TYPE_BAG);
        detail?.CloseUI();
    }

    /// <summary>Shop mode, from page 0 of the chosen sub-tab.</summary>
    public void ClickShop()
    {
        TaskManager.OptFunc(OPT_OPEN_MENU_SHOP);
        SwitchMode(TYPE_SHOP);
    }

    private void SwitchMode(int mode)
    {
        nowSltType = mode;
        curPage = 0;
        backing = false;
        Layout(mode == TYPE_SHOP);
        FreshUI(true);
    }

    /// <summary>A cell: selling, a page turn, the detail popup with a try-on (shop), or the bag's action (bag).</summary>
    public void ClickGoodsItem(Node cellNode)
    {
        if (cellNode.GetComponent<GoodsItemAttr>() is not { } cell)
        {
            return;
        }

        itemSelectedObj?.Selected(false);
        cell.Selected(true);
        itemSelectedObj = cell;
        if (backing && cell.data is BagItem sold)
        {
            BagMgr.i.SaleItem(sold.key);
            return;
        }

        if (cell.type != GoodsItemAttr.TYPE_ITEM)
        {
            if (nowSltType == TYPE_SHOP)
            {
                FreshListView(cell.type, shopList);
            }
            else
            {
                FreshListView(cell.type, bagList);
            }

            return;
        }

        if (nowSltType == TYPE_SHOP && cell.data is ShopItem row)
        {
            ShowItemDetail(row, true);
            TaskManager.OptFunc(OPT_DRAG_BAG_TYPE);
        }
        else if (cell.data is BagItem item)
        {
            SltBagItem(item);
            if (item.sub == ItemConstants.PAINT_FARM && ShopMgr.i.GetAnyData(item.sId) is { } plot)
            {
                detail?.ShowItemDetail(plot, false);
            }

            TaskManager.OptFunc(OPT_DRAG_BAG_ITEM);
        }
    }

    /// <summary>The bag acts on the item near the screen's middle: feed, dress, furniture and house types only.</summary>
    public void SltBagItem(BagItem item)
    {
        if (nowType is not (ShopMgr.FEED or ShopMgr.DRESS or ShopMgr.PAINT or ShopMgr.HOUSE))
        {
            return;
        }

        var screen = Host.Get<Engine.Device.Screen>();
        var r = CommonUtils.Generator.Next(-5, 5);
        BagMgr.i.SwitchItem(item, new Vector3((screen.Width / 2f) + (r * SwitchStep), screen.Height / 2f, SwitchDepth));
    }

    /// <summary>Shows the row in the popup and tries it on: furniture in the room, clothes on the dog, house parts on the park house.</summary>
    public void ShowItemDetail(ShopItem row, bool shop)
    {
        detail?.ShowItemDetail(row, shop);
        switch (row.sTypeIdx)
        {
            case ShopMgr.PAINT:
                buyBagItem = Preview(row, true);
                PaintMgr.i.LayoutItem(buyBagItem, true);
                break;
            case ShopMgr.DRESS:
                var dog = DogMgr.i.iDog;
                if (preDressItem?.sId == row.sId)
                {
                    Character.i.TakeOffItem(dog, row.std);
                    preDressItem = null;
                }
                else
                {
                    Character.i.PutOnItem(dog, row.std);
                    preDressItem = row;
                }

                break;
            case ShopMgr.HOUSE when Global.i?.loc == Locale.Park:
                TryOnHouse(row);
                break;
        }
    }

    private void TryOnHouse(ShopItem row)
    {
        if (CatUnitRoom.CanMove(row.sId))
        {
            buyBagItem = Preview(row, true);
            buyBagItem.isUse = true;
            Park.Park.i?.DecorateMyHouse(buyBagItem);
            ParkMgr.i.m_selectItem = buyBagItem;
            NPaintUI.Act();
        }
        else
        {
            buyBagItem = Preview(row, false);
            Park.Park.i?.DecorateMyHouse(row.sId);
            ParkMgr.i.m_selectItem = null;
            NPaintUI.Unact();
        }
    }

    private static BagItem Preview(ShopItem row, bool full)
    {
        var preview = new BagItem { sId = row.sId, nId = row.nId };
        if (full)
        {
            preview.idx = CommonUtils.Generator.Next(0, 10_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            preview.std = row.std;
            preview.isShop = true;
            Global.ImproveItem(preview);
        }

        return preview;
    }

    /// <summary>Buys the selected cell's item; nothing when no cell is selected.</summary>
    public void BuyItem()
    {
        if (itemSelectedObj?.data is { } data)
        {
            ShopMgr.i.BuyItem(data.sId);
        }
    }

    public void HideItemDetailUI() => detail?.CloseUI();
}
