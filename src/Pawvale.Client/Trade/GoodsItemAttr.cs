using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// One cell of the shop and bag panel's grid: a catalogue row or a bag item with its picture, price or count and
/// marks, or a page button. In bag mode an upward drag uses a food, drug or toy at the finger.
/// </summary>
public sealed class GoodsItemAttr : Behaviour
{
    /// <summary>Cell types: an item, the next page, the previous page.</summary>
    public const int TYPE_ITEM = 0;
    public const int TYPE_NEXT = 1;
    public const int TYPE_PREV = -1;

    public const string SPRITE_NAME_BONES = "bone";
    public const string SPRITE_NAME_COIN = "coin";
    public const string SPRITE_NAME_RMB = "money";
    public const string SPRITE_NAME_Q_DOT = "q_dot";

    /// <summary>An upward drag uses the item when it rises more than this beyond its sideways move.</summary>
    public const float USE_DRAG = 5f;

    /// <summary>The alert that fireworks go off in the yard only.</summary>
    public const string MSG_FIREWORK_YARD = "10333";

    /// <summary>An upward drag has used this cell's item.</summary>
    public bool isDraggled { get; set; }

    public int type { get; set; }

    /// <summary>The <see cref="ShopItem"/> or <see cref="BagItem"/> shown.</summary>
    public BaseItem? data { get; set; }

    /// <summary>The picture's size before the item's icon scale.</summary>
    public Vector3 initScale { get; set; } = new(81f, 81f, 1f);

    public Node? t_itemParent { get; set; }
    public Node? t_pageParent { get; set; }
    public Node? t_selectedbg { get; set; }
    public Node? t_bg { get; set; }
    public TextMesh? txt_page { get; set; }
    public TextMesh? txt_money { get; set; }
    public TextMesh? itemNum { get; set; }
    public Sprite? spriteTag { get; set; }
    public Node? tfMoney { get; set; }
    public Node? tfLock { get; set; }
    public Node? tfUsed { get; set; }
    public Node? bag { get; set; }
    public Node? btnBack { get; set; }
    public TextureWidget? uiVIP { get; set; }
    public ZkProgress? zkProgress { get; set; }
    public TextureWidget? goodsTexture { get; set; }
    public Material? mat { get; set; }

    /// <summary>The grid's drag camera, found from <see cref="target"/> or in the parents.</summary>
    public DraggableCamera? draggableCamera { get; set; }

    public Node? target { get; set; }

    protected override void Awake()
    {
        if (target != null)
        {
            draggableCamera = target.GetComponent<DraggableCamera>() ?? target.AddComponent<DraggableCamera>();
            target = null;
        }
        else
        {
            draggableCamera = Node.GetComponentInParent<DraggableCamera>();
        }

        goodsTexture?.MakeOwnMaterial();
        uiVIP?.MakeOwnMaterial();
        DialogParts.SetText(itemNum, string.Empty);
        DialogParts.Show(itemNum?.Node, false);
    }

    /// <summary>Names the cell after the bag item's key or the row's id, keeps item and type, and draws.</summary>
    public void InitUI(BaseItem? item, int cellType)
    {
        switch (item)
        {
            case BagItem bagItem:
                Node.Name = bagItem.key;
                break;
            case ShopItem row:
                Node.Name = row.sId;
                break;
        }

        SetDataAndType(item, cellType);
        InitUI();
    }

    /// <summary>Draws by the cell type: the item look, or the page look with its text.</summary>
    public void InitUI()
    {
        DialogParts.Show(t_selectedbg, false);
        DialogParts.Show(t_itemParent, type == TYPE_ITEM);
        DialogParts.Show(t_pageParent, type != TYPE_ITEM);
        if (type == TYPE_ITEM)
        {
            InitItemUI();
        }
        else
        {
            DialogParts.SetText(txt_page, type == TYPE_NEXT ? LocalLang.NEXT_PAGE : LocalLang.PRE_PAGE);
        }
    }

    public void SetDataAndType(BaseItem? item, int cellType)
    {
        data = item;
        type = cellType;
    }

    /// <summary>The item look: price, lock and VIP badge of a catalogue row, or count, marks and bar of a bag item.</summary>
    public void InitItemUI()
    {
        isDraggled = false;
        var std = data?.std;
        if (data is ShopItem row)
        {
            DialogParts.Show(tfMoney, true);
            if (PayAction.IsPayItem(row))
            {
                DialogParts.SetSprite(spriteTag, Native.i.myPlat == MyPlat.WEB_QQ ? SPRITE_NAME_Q_DOT : SPRITE_NAME_RMB);
                DialogParts.SetText(txt_money, std?.prodPrice ?? string.Empty);
            }
            else
            {
                DialogParts.SetSprite(spriteTag, row.isCash ? SPRITE_NAME_BONES : SPRITE_NAME_COIN);
                DialogParts.SetText(txt_money, (row.isCash ? row.rmb : row.money).ToString(CultureInfo.InvariantCulture));
            }

            var me = DataFactory.MyUserData;
            DialogParts.Show(tfLock, std != null && ((me?.level ?? 0) < std.lvl || (me?.vipLvl ?? 0) < std.vip));
            DialogParts.Show(uiVIP?.Node, std is { vip: >= 1 });
            if (std is { vip: >= 1 } && uiVIP != null)
            {
                uiVIP.MainTexture = VipBadge(std.vip);
            }

            DialogParts.Show(tfUsed, false);
            DialogParts.Show(bag, false);
            DialogParts.Show(itemNum?.Node, false);
            DialogParts.Show(zkProgress?.Node, false);
        }
        else if (data is BagItem item)
        {
            DialogParts.SetText(itemNum, string.Empty);
            DialogParts.Show(bag, true);
            DialogParts.Show(tfMoney, false);
            DialogParts.Show(tfLock, false);
            DialogParts.Show(uiVIP?.Node, false);
            used = item.isUse;
            DialogParts.Show(zkProgress?.Node, std?.isBar == true);
            UpdItem(item);
        }

        if (goodsTexture != null)
        {
            goodsTexture.Node.LocalScale = initScale * (std?.iconScale ?? 1f);
            var icon = std?.iconId ?? data?.sId ?? string.Empty;
            // None clears the last item's picture; the icon follows when loaded (downloads are kept on disk for later starts).
            goodsTexture.MainTexture = null;
            if (LoadsIconAtOnce)
            {
                ResLoadCall(Store.IconFolder + icon, Store.i.GetIconTt(icon), data);
            }
            else
            {
                Store.i.GetIconTt(icon, ResLoadCall, data);
            }
        }
    }

    private static Texture? VipBadge(int vip) => Store.TextureOf(ResRef.i?.vipLvs(vip));

    public void ShowBtnBack(bool show) => DialogParts.Show(btnBack, show);

    /// <summary>Bar items redraw the bar, others the count.</summary>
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

    public void UpdItemBar(BagItem item)
    {
        if (zkProgress != null)
        {
            zkProgress.UpdProgress(item.per);
        }
    }

    /// <summary>The count shows for a gift pack of two or more, and for items that pile.</summary>
    public void UpdItemNum(BagItem item)
    {
        var shows = (item.sub == ItemConstants.TOY_LIBAO && item.num >= 2) || item.std?.maxNum >= 2;
        DialogParts.Show(itemNum?.Node, shows);
        DialogParts.SetText(itemNum, shows ? item.num.ToString(CultureInfo.InvariantCulture) : string.Empty);
    }

    /// <summary>The selected look; a farm plot, selected or not, becomes the chosen seed.</summary>
    public void Selected(bool flag)
    {
        DialogParts.Show(t_selectedbg, flag);
        if (data?.sub == ItemConstants.PAINT_FARM)
        {
            BagMgr.i.prevChooseSeed = data as BagItem;
            BagMgr.i.hasChoosed = true;
        }
    }

    /// <summary>The in-use mark.</summary>
    public bool used
    {
        get => tfUsed?.ActiveSelf == true;
        set => DialogParts.Show(tfUsed, value);
    }

    private bool Live => IsActiveAndEnabled && Node.ActiveInHierarchy;

    public void OnPress(bool pressed)
    {
        if (Live)
        {
            draggableCamera?.Press(pressed);
        }

        if (!pressed)
        {
            OnRelease();
        }
    }

    public void OnScroll(float delta)
    {
        if (Live)
        {
            draggableCamera?.Scroll(delta);
        }
    }

    /// <summary>Scrolls the grid; in bag mode a clear upward drag uses a food, drug or toy at the finger, once.</summary>
    public void OnDrag(Vector2 delta)
    {
        if (Live)
        {
            draggableCamera?.Drag(delta);
        }

        if (CatShopUI.nowSltType != CatShopUI.TYPE_BAG || data is not BagItem item)
        {
            return;
        }

        if (item.sub == ItemConstants.TOY_FIREWORK && Global.i?.loc != Locale.Yard)
        {
            if (MsgConfirmUI.i is not { IsAct: true })
            {
                MsgConfirmUI.Alert(MSG_FIREWORK_YARD);
            }

            return;
        }

        if (item.type is not (ItemConstants.TYPE_USE or ItemConstants.TYPE_TOY))
        {
            return;
        }

        var finger = UiEvents.Current.PointerPosition;
        var inScene = ItemManager.ContainsItem(item.key);
        if (delta.Y - delta.X > USE_DRAG && Math.Abs(delta.Y) > Math.Abs(delta.X) && !isDraggled && !inScene)
        {
            GameUtils.UseBagItem(item, new Vector3(finger, 0f));
            isDraggled = true;
        }
        else if (isDraggled && inScene)
        {
            ItemManager.MoveItem(ItemManager.Item_Base, new Vector3(finger, 0f));
        }
    }

    /// <summary>The finger lifts: a scene item being dragged is let go.</summary>
    public void OnRelease()
    {
        if (isDraggled && data is BagItem item && ItemManager.ContainsItem(item.key) && ItemManager.Item_Base is { } dragged)
        {
            dragged.FingerTouchEnd(new FingerTouch { position = UiEvents.Current.PointerPosition });
        }

        isDraggled = false;
    }

    /// <summary>The sell button: sells the bag item; nothing for a catalogue row.</summary>
    public void OnClickItemBack()
    {
        if (data is BagItem item)
        {
            BagMgr.i.SaleItem(item.key);
        }
    }

    public void InitFont()
    {
        GameUtils.InitFont([txt_page, txt_money, itemNum]);
        DialogParts.Show(itemNum?.Node, false);
    }

    /// <summary>The one build that fetches cell icons synchronously.</summary>
    private static bool LoadsIconAtOnce => SwithPlat.IsLenovo;

    /// <summary>A loaded texture becomes the item picture, unless the cell shows another item by now.</summary>
    public void ResLoadCall(string path, object? loaded, object? param)
    {
        if (Store.TextureOf(loaded) is { } tt && goodsTexture != null && EngineObject.IsAlive(goodsTexture) && (param == null || ReferenceEquals(param, data)))
        {
            goodsTexture.MainTexture = tt;
        }
    }
}
