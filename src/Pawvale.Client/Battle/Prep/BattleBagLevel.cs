/*
 * Builds the battle bag's whole node tree in code and hands the parts to BattleBagUI through its
 * fields. Build makes the root and an inactive panel, fills the panel from top to bottom with the
 * help of the private methods, and switches it on as the last step. Buttons are tied to their
 * handlers by method name, so a handler has to exist on the component that receives the message.
 * Rows and menus are made once under an inactive node as templates, while the master element is a
 * row of the same make placed straight on the panel.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The scene of the battle bag's level: the tabs and buttons, the dog list, the attribute text, the six slots, the
/// list with its drop target, the drag cursor, the fixed master element, and the templates of rows and menus.
/// </summary>
internal static class BattleBagLevel
{
    /// <summary>The size of a list row, a slot and a menu button, in layout units.</summary>
    public static readonly Vector2 RowSize = new(100f, 100f);
    public static readonly Vector2 SlotSize = new(64f, 64f);
    public static readonly Vector3 MenuButtonSize = new(90f, 36f, 1f);

    /// <summary>Menu buttons are drawn above the rows, the sell button above its row, the list's own target below them.</summary>
    public const int MENU_DEPTH = 60;
    public const int BACK_DEPTH = 50;
    public const int LIST_DEPTH = -10;

    /// <summary>The slots' places: three on the left of the dog, three on its right.</summary>
    private static readonly Vector3[] SlotPlaces =
    [
        new(-60f, 170f, -1f), new(-60f, 90f, -1f), new(-60f, 10f, -1f), new(260f, 170f, -1f), new(260f, 90f, -1f), new(260f, 10f, -1f),
    ];

    /// <summary>
    /// The order matters at both ends: the panel is switched off before it gets its component and
    /// switched on only when the fields are filled. A new part belongs between those two steps.
    /// </summary>
    public static void Build()
    {
        var root = UiRoot.Build(ClientBattleManager.BATTLE_BAG_LEVEL).Node;
        root.AddComponent<BattleBag>();
        root.AddComponent<BattleUI>().rootObj = root;
        var node = UiTools.AddChild(root, nameof(BattleBagUI));
        node.Layer = BattleBagUI.UI_LAYER;
        // Off while the tree is half built, so that BattleBagUI does not run with fields that are
        // still null.
        node.SetActive(false);
        var ui = node.AddComponent<BattleBagUI>();
        node.AddComponent<FactoryBeforeItem>();

        (ui.tf_Equip, ui.txt_Equip) = Tab(node, nameof(BattleBagUI.tf_Equip), -300f, nameof(BattleBagUI.OnClickMenuEquip));
        (ui.tf_Skill, ui.txt_Skill) = Tab(node, nameof(BattleBagUI.tf_Skill), -180f, nameof(BattleBagUI.OnClickMenuSkill));
        (ui.tf_Ralation, ui.txt_Ralation) = Tab(node, nameof(BattleBagUI.tf_Ralation), -60f, nameof(BattleBagUI.OnClickMenuRalation));
        (ui.tf_Other, ui.txt_Other) = Tab(node, nameof(BattleBagUI.tf_Other), 60f, nameof(BattleBagUI.OnClickMenuOther));
        ui.tf_Recover = Button(node, nameof(BattleBagUI.tf_Recover), 300f, 260f, node, nameof(BattleBagUI.OnClickRecovery));
        ui.tf_Recover.AddComponent<Sprite>();
        ui.tf_Shop = Button(node, nameof(BattleBagUI.tf_Shop), 360f, -100f, node, nameof(BattleBagUI.OnClickShop));
        ui.tf_Shop.AddComponent<Sprite>();
        UiTools.AddChild(ui.tf_Shop, BattleBagUI.SHOP_LEFT).AddComponent<Sprite>();
        ui.tf_Bag = Button(node, nameof(BattleBagUI.tf_Bag), 360f, -160f, node, nameof(BattleBagUI.OnClickBag));
        ui.tf_Bag.AddComponent<Sprite>();
        Button(node, "btnClose", 420f, 280f, node, nameof(BattleBagUI.OnClickClose));
        ui.txt_Des = DialogParts.Text(node, nameof(BattleBagUI.txt_Des), new Vector3(100f, 150f, -1f));
        ui.txtSkillCnt = DialogParts.Text(node, nameof(BattleBagUI.txtSkillCnt), new Vector3(360f, -40f, -1f));

        // Slots are numbered from 1 but the array counts from 0. The place (-60, 170) has k = 0
        // and becomes slot1 at tagObject[0]; the first place on the right, (260, 170), has k = 3
        // and becomes slot4 at tagObject[3].
        ui.tagObject = [.. SlotPlaces.Select((place, k) => Slot(node, k + 1, place))];

        ui.catList = UiTools.AddChild(node, nameof(BattleBagUI.catList));
        ui.catList.LocalPosition = new Vector3(-400f, 180f, 0f);
        ui.leftDragCamera = UiTools.AddChild(ui.catList, nameof(BattleBagUI.leftDragCamera)).AddComponent<DraggableCamera>();
        ui.leftPanel = UiTools.AddChild(ui.catList, nameof(BattleBagUI.leftPanel));
        // One column with a row every 90 units, which leaves 10 between photo rows whose touch
        // area is 80 high.
        var grid = ui.leftPanel.AddComponent<UiGrid>();
        (grid.Arrangement, grid.CellHeight) = (GridArrangement.Vertical, 90f);
        Button(node, "btnUp", -400f, 250f, node, nameof(BattleBagUI.OnClickUp));
        Button(node, "btnDown", -400f, -250f, node, nameof(BattleBagUI.OnClickDown));

        ui.bagList = UiTools.AddChild(node, nameof(BattleBagUI.bagList));
        ui.bagList.LocalPosition = new Vector3(-240f, -150f, 0f);
        // The target is a sibling of the row panel, not a row, so it is there to take a drop even
        // when the list is empty. Its place adds up to (-240 + 280, -150 - 60) = (40, -210) on the
        // panel, and z = 1 with the negative depth keeps it behind the rows.
        var listTarget = UiTools.AddChild(ui.bagList, "downBg");
        listTarget.LocalPosition = new Vector3(280f, -60f, 1f);
        listTarget.AddComponent<Sprite>().Depth = LIST_DEPTH;
        listTarget.AddComponent<TouchArea>().Size = new Vector3(600f, 240f, 1f);
        listTarget.AddComponent<BattleDownPanelScript>();
        ui.downDragCamera = UiTools.AddChild(ui.bagList, nameof(BattleBagUI.downDragCamera)).AddComponent<DraggableCamera>();
        ui.downPanel = UiTools.AddChild(ui.bagList, nameof(BattleBagUI.downPanel));
        ui.downPanel.Layer = BattleBagUI.UI_LAYER;
        ui.downPanel.AddComponent<ZkUITable>().columns = -2;

        var dogCam = UiTools.AddChild(node, nameof(BattleBagUI.dogCamera));
        ui.dogCamera = dogCam.AddComponent<Camera>();
        // Starts switched off, and nothing in Build enables it.
        ui.dogCamera.Enabled = false;

        ui.cursorNode = UiTools.AddChild(node, "cursor");
        ui.cursorNode.LocalPosition = new Vector3(0f, 0f, -20f);
        // At zero scale the cursor's picture takes up no space, so nothing is drawn until it is
        // given a size.
        UiTools.AddWidget<TextureWidget>(ui.cursorNode, "texture").Node.LocalScale = Vector3.Zero;
        ui.cursorNode.AddComponent<ZkUICursor>();

        var templates = UiTools.AddChild(node, "templates");
        // Switching off the shared parent hides every template at once and leaves each template's
        // own active flag alone, so a copy put under an active parent shows without further steps.
        templates.SetActive(false);
        ui.itemTemplate = Row(templates, "item", node);
        ui.photoTemplate = PhotoRow(templates, node);
        ui.equipMenuTemplate = Menu<BattleEquip>(templates, "equipMenu",
            ("bg_Check", "txt_Check", nameof(BattleEquip.OnCheckEvent)), ("bg_Equip", "txt_Equip", nameof(BattleEquip.OnEquipEvent)),
            ("bg_Stregth", "txt_Stregth", nameof(BattleEquip.OnStregthEvent)));
        // Of the menu templates only this one also gets the drag component.
        ui.equipMenuTemplate.AddComponent<BaseDragItem>();
        // Uses the same button and label names as the list's menu, but bg_Equip calls
        // OnDisboardEvent here. The handler, not the name, tells what the button does.
        ui.equipSlotMenuTemplate = Menu<BattleEquip>(templates, "equipSlotMenu",
            ("bg_Check", "txt_Check", nameof(BattleEquip.OnCheckEvent)), ("bg_Equip", "txt_Equip", nameof(BattleEquip.OnDisboardEvent)));
        ui.skillMenuTemplate = Menu<BattleSkill>(templates, "skillMenu",
            ("bg_Check", "txt_Check", nameof(BattleSkill.OnCheckEvent)), ("bg_Equip", "txt_Equip", nameof(BattleSkill.OnEquipEvent)));
        ui.skillSlotMenuTemplate = Menu<BattleSkill>(templates, "skillSlotMenu",
            ("bg_Check", "txt_Check", nameof(BattleSkill.OnCheckEvent)), ("bg_Equip", "txt_Equip", nameof(BattleSkill.OnDisboardEvent)));
        // The names bg_Equip and bg_Stregth are used again for OnBaifangEvent and OnFreeEvent, so
        // code that looks a button up by name must know which menu it is in.
        ui.relationMenuTemplate = Menu<BattleRelationItem>(templates, "relationMenu",
            ("bg_Check", "txt_Check", nameof(BattleRelationItem.OnCheckEvent)), ("bg_Equip", "txt_Equip", nameof(BattleRelationItem.OnBaifangEvent)),
            ("bg_Stregth", "txt_Stregth", nameof(BattleRelationItem.OnFreeEvent)));
        ui.otherMenuTemplate = Menu<BattleOtherItem>(templates, "otherMenu",
            ("bg_Check", "txt_Check", nameof(BattleOtherItem.OnCheckEvent)), ("bg_use", "txt_use", nameof(BattleOtherItem.OnUseEvent)));
        // Lies at y = -40, the place of the second button, bg_use. It is a bare sprite without
        // touch area or message, so it cannot answer a tap itself.
        var standIn = UiTools.AddChild(ui.otherMenuTemplate, "usebg");
        standIn.LocalPosition = new Vector3(0f, -40f, -1f);
        standIn.AddComponent<Sprite>().Depth = MENU_DEPTH;
        ui.shopMenuTemplate = Menu<BattleShopItem>(templates, "shopMenu",
            ("bg_Check", "txt_Check", nameof(BattleShopItem.OnCheckEvent)), ("bg_buy", "txt_buy", nameof(BattleShopItem.OnBuyEvent)));

        ui.masterInfo = Row(node, nameof(BattleBagUI.masterInfo), node);
        ui.masterInfo.LocalPosition = new Vector3(0f, 120f, -1f);
        // Needs its own flag off, because its parent is the panel and the next step would
        // otherwise show it at once.
        ui.masterInfo.SetActive(false);
        // Must stay last: from here on the components run and may use any field set above.
        node.SetActive(true);
    }

    /// <summary>
    /// Returns the pair in the order in which Build assigns it, sprite before label. The sprite
    /// sits on the button node itself, so changing its picture changes the tab.
    /// </summary>
    private static (Sprite, TextMesh) Tab(Node node, string name, float x, string handler)
    {
        var (button, label) = DialogParts.Button(node, name, new Vector3(x, 260f, -1f), node, handler);
        return (button.AddComponent<Sprite>(), label);
    }

    /// <summary>
    /// For buttons whose label is not needed later; only the node is returned.
    /// </summary>
    private static Node Button(Node parent, string name, float x, float y, Node target, string handler)
        => DialogParts.Button(parent, name, new Vector3(x, y, -1f), target, handler).Button;

    private static Node Slot(Node node, int index, Vector3 place)
    {
        var slot = UiTools.AddChild(node, "slot" + index.ToString(CultureInfo.InvariantCulture));
        slot.LocalPosition = place;
        slot.AddComponent<Sprite>();
        slot.AddComponent<TouchArea>().Size = new Vector3(SlotSize, 1f);
        // The cast ties a place to a SkillField purely by position, so reordering SlotPlaces would
        // change which field each place stands for.
        slot.AddComponent<BattleSkillField>().skillField = (SkillField)index;
        UiTools.AddChild(slot, "Tag").AddComponent<Sprite>();
        UiTools.AddWidget<TextureWidget>(slot, "icon");
        return slot;
    }

    /// <summary>A list row: background, picture, in-use tag, count, price group and sell button; a tap opens its menu.</summary>
    private static Node Row(Node parent, string name, Node panel)
    {
        var row = UiTools.AddChild(parent, name);
        row.AddComponent<TouchArea>().Size = new Vector3(RowSize, 1f);
        // No target is named here, unlike the back button below; the handler belongs to the
        // component that this same row receives at the end.
        WidgetTools.AddButtonMessage(row, null, nameof(BattleBeforeBaseItem.OnClickDtail));
        var content = UiTools.AddChild(row, "item");
        UiTools.AddChild(content, "bg").AddComponent<Sprite>().LocalSize = RowSize;
        UiTools.AddWidget<TextureWidget>(content, "icon");
        UiTools.AddChild(content, "tag").AddComponent<Sprite>();
        DialogParts.Text(content, "num", new Vector3(30f, -30f, -1f));
        var price = UiTools.AddChild(content, "price");
        price.LocalPosition = new Vector3(0f, -40f, -1f);
        UiTools.AddChild(price, "priceTag").AddComponent<Sprite>();
        DialogParts.Text(price, "priceNum", new Vector3(20f, 0f, 0f));
        // The message goes to the panel passed in and not to the row, so the panel has to answer
        // to this method name.
        var back = DialogParts.Button(content, "back", new Vector3(30f, 30f, -2f), panel, nameof(BattleBeforeBaseItem.OnClickItemBack)).Button;
        // A depth of 50 keeps the button above its row yet below an open menu, whose buttons are
        // at 60.
        back.AddComponent<Sprite>().Depth = BACK_DEPTH;
        row.AddComponent<BattleBeforeBaseItem>();
        return row;
    }

    private static Node PhotoRow(Node parent, Node panel)
    {
        var row = UiTools.AddChild(parent, "photoRow");
        row.AddComponent<TouchArea>().Size = new Vector3(80f, 80f, 1f);
        // A tap is answered by the panel, which deals with all photo rows in one handler, whereas
        // a list row handles its own.
        WidgetTools.AddButtonMessage(row, panel, nameof(BattleBagUI.OnClickCatPhoto));
        row.AddComponent<BaseDragItem>();
        UiTools.AddWidget<TextureWidget>(row, "photo");
        DialogParts.Text(row, "txt_Name", new Vector3(0f, -30f, -1f));
        DialogParts.Text(row, "txt_Lv", new Vector3(30f, 30f, -1f));
        UiTools.AddChild(row, "sex").AddComponent<Sprite>();
        UiTools.AddChild(row, "selected").AddComponent<Sprite>();
        row.AddComponent<PhotoItem>();
        return row;
    }

    /// <summary>A menu: one button per (button, label, handler), one below the other, drawn above the rows.</summary>
    private static Node Menu<T>(Node parent, string name, params (string Button, string Label, string Handler)[] buttons)
        where T : BattleBagMenu, new()
    {
        var menu = UiTools.AddChild(parent, name);
        for (var k = 0; k < buttons.Length; k++)
        {
            var (button, label, handler) = buttons[k];
            var b = UiTools.AddChild(menu, button);
            // Buttons step down by 40 from the menu's origin: three of them stand at 0, -40 and
            // -80. With touch areas 36 high, 4 units stay free between neighbours, so a taller
            // button needs a larger step.
            b.LocalPosition = new Vector3(0f, -40f * k, -1f);
            b.AddComponent<Sprite>().Depth = MENU_DEPTH;
            b.AddComponent<TouchArea>().Size = MenuButtonSize;
            // The menu node is the target, and T is added to it below. The handler names must
            // therefore be methods of T; they are plain strings here, so the compiler does not
            // notice a name taken from another menu class.
            WidgetTools.AddButtonMessage(b, menu, handler);
            DialogParts.Text(b, label, Vector3.Zero);
        }

        menu.AddComponent<T>();
        return menu;
    }
}
