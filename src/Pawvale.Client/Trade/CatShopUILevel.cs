/*
 * Builds the shop and bag panel's node tree in code and hands each part to the fields of
 * CatShopUI, GoodsItemAttr, TypeItemAttr and ItemDetailUI that use it. Build creates the root
 * while inactive, fills the picture arrays, then adds the mode buttons, the sub-tab row, the grid
 * cells and the popup, and activates the root last. Activation hands control to the panel, whose
 * Awake and Start rely on everything wired before. The cells and the popup start hidden, and the
 * panel shows them as it is used. No state is kept here; the panel holds all references.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The scene of the shop and bag panel's level: its template's named parts, the 20 cells and the detail popup.</summary>
internal static class CatShopUILevel
{
    /// <summary>Sub-tab buttons of the template: as many as the widest type has pictures.</summary>
    public const int TypeButtons = ShopMgr.PAINT_CNT + 1;

    /// <summary>Grid cells by row, and the cell pitch in layout units.</summary>
    private const int CellsPerLine = 10;
    /// <summary>
    /// Ten columns span nine pitches, 720 units, and the grid parent's x of -360 is half of that.
    /// </summary>
    private const float CellPitch = 80f;

    /// <summary>
    /// Builds a new panel on each call without looking for a live one. CatShopUI.OpenUI keeps it to
    /// one by loading the level only when no panel is alive and no load is pending.
    /// </summary>
    public static void Build()
    {
        var root = UiRoot.Build(CatShopUI.LevelName);
        var node = root.Node;
        // Inactive while being wired, so the panel's Awake does not run at AddComponent, when its
        // fields would still be empty.
        node.SetActive(false);
        var ui = node.AddComponent<CatShopUI>();
        ui.picFoodsType = Pictures("food", ShopMgr.FEED_CNT + 1);
        ui.picClothesType = Pictures("clothes", ShopMgr.DRESS_CNT + 1);
        ui.picPaintType = Pictures("paint", ShopMgr.PAINT_CNT + 1);
        ui.picHouseType = Pictures("house", ShopMgr.HOUSE_CNT + 1);
        ui.picBoneType = Pictures("bone", ShopMgr.BONE_CNT + 1);
        ui.picNew = Picture("new");
        // One picture fewer than there are sale rates, because ShowOff displays none at VIP level
        // 0 and reads index level - 1: level 1 takes "off0", level 3 takes "off2", and levels past
        // the end take the last.
        ui.ttOffs = Pictures("off", ShopMgr.saleOffs.Count - 1);

        // A button and its counterpart share a position, and CatShopUI.Layout shows at most one of
        // them. In shop mode tfBag and tfShopSlt show, in bag mode tfBagSlt and tfShop. Back and
        // reset are paired with their "Empty" parts in the same way, so move both of a pair
        // together.
        ui.tfBag = Button(node, nameof(CatShopUI.tfBag), -420f, 260f, node, nameof(CatShopUI.ClickBag));
        ui.tfBagSlt = Part(node, nameof(CatShopUI.tfBagSlt), -420f, 260f);
        ui.tfShop = Button(node, nameof(CatShopUI.tfShop), -300f, 260f, node, nameof(CatShopUI.ClickShop));
        ui.tfShopSlt = Part(node, nameof(CatShopUI.tfShopSlt), -300f, 260f);
        ui.tfBtnBack = Button(node, nameof(CatShopUI.tfBtnBack), 180f, 260f, node, nameof(CatShopUI.OnClickBack));
        ui.tfBtnBackEmpty = Part(node, nameof(CatShopUI.tfBtnBackEmpty), 180f, 260f);
        ui.tfBtnReset = Button(node, nameof(CatShopUI.tfBtnReset), 300f, 260f, node, nameof(CatShopUI.OnClickReset));
        ui.tfBtnEmpty = Part(node, nameof(CatShopUI.tfBtnEmpty), 300f, 260f);
        ui.tfBtnChg = Button(node, nameof(CatShopUI.tfBtnChg), 60f, 260f, node, nameof(CatShopUI.OnClickChg));
        ui.tfBgStreet = Part(node, nameof(CatShopUI.tfBgStreet), -60f, 260f);
        ui.tfBtnGoto = Button(node, nameof(CatShopUI.tfBtnGoto), -60f, 260f, node, nameof(CatShopUI.OnClickGoto));
        // Despite its name, this sprite sits on the tfBtnGoto node and not on tfBtnChg, so
        // changing it alters the go-to button.
        ui.uiSBtnChg = ui.tfBtnGoto.AddComponent<Sprite>();
        ui.uiOff = UiTools.AddWidget<TextureWidget>(node, nameof(CatShopUI.uiOff));
        ui.uiOff.Node.LocalPosition = new Vector3(-180f, 260f, -1f);
        ui.ttMyCard = Button(node, nameof(CatShopUI.ttMyCard), 300f, 200f, node, nameof(CatShopUI.OnClickMyCard));
        ui.ttFreeBone = Button(node, nameof(CatShopUI.ttFreeBone), 180f, 200f, node, nameof(CatShopUI.OnClickFreeBone));
        Button(node, "close", 420f, 260f, node, nameof(CatShopUI.OnClickClose));

        ui.t_typesLVParent = UiTools.AddChild(node, nameof(CatShopUI.t_typesLVParent));
        ui.t_typesLVParent.LocalPosition = new Vector3(-420f, 180f, 0f);
        ui.typeGrid = ui.t_typesLVParent.AddComponent<UiGrid>();
        ui.typeGrid.Arrangement = GridArrangement.Horizontal;
        ui.typeGrid.CellWidth = 56f;
        for (var n = 0; n < TypeButtons; n++)
        {
            TypeButton(ui.t_typesLVParent, n, node);
        }

        var moveCamera = UiTools.AddChild(node, nameof(CatShopUI.moveCamera));
        ui.moveCamera = moveCamera.AddComponent<DraggableCamera>();
        ui.t_goodsLVParent = UiTools.AddChild(node, nameof(CatShopUI.t_goodsLVParent));
        ui.t_goodsLVParent.LocalPosition = new Vector3(-360f, 80f, 0f);
        ui.goodsGrid = ui.t_goodsLVParent.AddComponent<UiGrid>();
        ui.goodsGrid.Arrangement = GridArrangement.Horizontal;
        ui.goodsGrid.MaxPerLine = CellsPerLine;
        ui.goodsGrid.CellWidth = CellPitch;
        ui.goodsGrid.CellHeight = CellPitch;
        // The cells are made once and refilled for each page, so their number must match ITEM_NUM,
        // on which the panel's page sizes are based. With 10 to a line, 20 cells make two rows.
        for (var n = 0; n < CatShopUI.ITEM_NUM; n++)
        {
            Cell(ui.t_goodsLVParent, n, node, moveCamera);
        }

        ui.detail = Detail(node);
        // Must stay last: Awake copies the picture arrays into typeArr once, so an array assigned
        // later would not reach it, and Start fills the grid through SetAwake.
        node.SetActive(true);
    }

    /// <summary>
    /// The array index equals the number in the name: a count of 3 with prefix "off" gives off0,
    /// off1 and off2. The count must not be negative, or Enumerable.Range throws.
    /// </summary>
    private static Texture?[] Pictures(string prefix, int count)
        => [.. Enumerable.Range(0, count).Select(n => Picture(prefix + n.ToString(CultureInfo.InvariantCulture)))];

    private static Texture Picture(string name) => new Texture2D(1, 1, name);

    private static Node Part(Node parent, string name, float x, float y)
    {
        var part = UiTools.AddChild(parent, name);
        part.LocalPosition = new Vector3(x, y, -1f);
        part.AddComponent<Sprite>();
        return part;
    }

    /// <summary>
    /// The handler is passed as a method name to be called on the target node, so the target needs
    /// the component that has it. Callers use nameof, which turns a renamed handler into a compile
    /// error.
    /// </summary>
    private static Node Button(Node parent, string name, float x, float y, Node target, string handler)
        => DialogParts.Button(parent, name, new Vector3(x, y, -1f), target, handler).Button;

    private static void TypeButton(Node parent, int n, Node panel)
    {
        // Placed at 0,0 because the grid arranges the row. The index n serves as both node name
        // and sub-tab number.
        var button = Button(parent, n.ToString(CultureInfo.InvariantCulture), 0f, 0f, panel, nameof(CatShopUI.ClickGoodsType));
        button.GetComponent<TouchArea>()!.Size = new Vector3(50f, 40f, 1f);
        var attr = button.AddComponent<TypeItemAttr>();
        attr.type = n;
        // This sprite is on the button's own node, so deactivating that node to hide the highlight
        // would hide the button too.
        attr.sprite_selectedbg = button.AddComponent<Sprite>();
        attr.type_tag = UiTools.AddWidget<TextureWidget>(button, nameof(TypeItemAttr.type_tag));
    }

    private static void Cell(Node parent, int n, Node panel, Node camera)
    {
        // ClickGoodsItem looks for GoodsItemAttr on the node it is given, so the attribute has to
        // be on this same node and not on a child.
        var cell = Button(parent, "cell" + n.ToString(CultureInfo.InvariantCulture), 0f, 0f, panel, nameof(CatShopUI.ClickGoodsItem));
        cell.GetComponent<TouchArea>()!.Size = new Vector3(76f, 76f, 1f);
        cell.SetActive(false);
        var attr = cell.AddComponent<GoodsItemAttr>();
        attr.target = camera;
        attr.t_bg = Part(cell, nameof(GoodsItemAttr.t_bg), 0f, 0f);
        attr.t_selectedbg = Part(cell, nameof(GoodsItemAttr.t_selectedbg), 0f, 0f);
        // Item parts hang under this node and the page text under t_pageParent, so a cell can
        // switch between an item and a page button by showing one group and hiding the other.
        var item = UiTools.AddChild(cell, nameof(GoodsItemAttr.t_itemParent));
        attr.t_itemParent = item;
        attr.goodsTexture = UiTools.AddWidget<TextureWidget>(item, nameof(GoodsItemAttr.goodsTexture));
        attr.tfMoney = UiTools.AddChild(item, nameof(GoodsItemAttr.tfMoney));
        attr.spriteTag = UiTools.AddWidget<Sprite>(attr.tfMoney, nameof(GoodsItemAttr.spriteTag));
        attr.txt_money = DialogParts.Text(attr.tfMoney, nameof(GoodsItemAttr.txt_money), new Vector3(10f, -30f, -1f));
        attr.tfLock = Part(item, nameof(GoodsItemAttr.tfLock), 25f, 25f);
        attr.tfUsed = Part(item, nameof(GoodsItemAttr.tfUsed), -25f, 25f);
        attr.bag = Part(item, nameof(GoodsItemAttr.bag), -25f, -25f);
        attr.uiVIP = UiTools.AddWidget<TextureWidget>(item, nameof(GoodsItemAttr.uiVIP));
        attr.itemNum = DialogParts.Text(item, nameof(GoodsItemAttr.itemNum), new Vector3(25f, -25f, -1f));
        var bar = UiTools.AddChild(item, nameof(GoodsItemAttr.zkProgress));
        attr.zkProgress = bar.AddComponent<ZkProgress>();
        attr.zkProgress.bg = UiTools.AddChild(bar, "bg");
        attr.zkProgress.forward = UiTools.AddChild(bar, "forward");
        // Unlike the cell's own click, this one goes to the cell's GoodsItemAttr and not to the
        // panel. Its 24-unit area covers 13 to 37 on both axes, wholly inside the cell's area of
        // 38 each way, and its z of -2 sets it apart from the cell.
        attr.btnBack = DialogParts.Button(item, nameof(GoodsItemAttr.btnBack), new Vector3(25f, 25f, -2f), cell, nameof(GoodsItemAttr.OnClickItemBack)).Button;
        attr.btnBack.GetComponent<TouchArea>()!.Size = new Vector3(24f, 24f, 1f);
        var page = UiTools.AddChild(cell, nameof(GoodsItemAttr.t_pageParent));
        attr.t_pageParent = page;
        attr.txt_page = DialogParts.Text(page, nameof(GoodsItemAttr.txt_page), Vector3.Zero);
    }

    /// <summary>
    /// Buy, get-bone and close all call the popup's single ClickFunc. The first two also share one
    /// position, so only one of them should show at a time.
    /// </summary>
    private static ItemDetailUI Detail(Node panel)
    {
        var popup = UiTools.AddChild(panel, nameof(CatShopUI.detail));
        popup.LocalPosition = new Vector3(200f, 80f, -5f);
        var detail = popup.AddComponent<ItemDetailUI>();
        detail.detailPic = UiTools.AddWidget<TextureWidget>(popup, nameof(ItemDetailUI.detailPic));
        detail.detailMoney = UiTools.AddChild(popup, nameof(ItemDetailUI.detailMoney));
        detail.detailMoneyTag = UiTools.AddWidget<Sprite>(detail.detailMoney, nameof(ItemDetailUI.detailMoneyTag));
        detail.detailMoneyTxt = DialogParts.Text(detail.detailMoney, nameof(ItemDetailUI.detailMoneyTxt), new Vector3(30f, 0f, -1f));
        detail.detailNameTxt = DialogParts.Text(popup, nameof(ItemDetailUI.detailNameTxt), new Vector3(0f, 100f, -1f));
        detail.detailDesTxt = DialogParts.Text(popup, nameof(ItemDetailUI.detailDesTxt), new Vector3(0f, 60f, -1f));
        detail.detailConTxt = DialogParts.Text(popup, nameof(ItemDetailUI.detailConTxt), new Vector3(0f, 20f, -1f));
        (detail.btnBuy, detail.detailBuyTxt) = DialogParts.Button(popup, nameof(ItemDetailUI.btnBuy), new Vector3(-60f, -60f, -1f), popup, nameof(ItemDetailUI.ClickFunc));
        (detail.btnGetBone, detail.detailGetBoneTxt) = DialogParts.Button(popup, nameof(ItemDetailUI.btnGetBone), new Vector3(-60f, -60f, -1f), popup, nameof(ItemDetailUI.ClickFunc));
        (detail.btnClose, _) = DialogParts.Button(popup, nameof(ItemDetailUI.btnClose), new Vector3(60f, -60f, -1f), popup, nameof(ItemDetailUI.ClickFunc));
        // Hidden until CatShopUI asks the popup to show a row.
        popup.SetActive(false);
        return detail;
    }
}
