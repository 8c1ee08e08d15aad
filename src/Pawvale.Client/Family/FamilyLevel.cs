/*
 * Builds the node tree of the family window in code and wires it to the components that run it.
 * Build creates the root and the main page, then one method per panel adds the nodes, stores them
 * in the component's public fields and returns the panel's node for its owner to keep. Buttons are
 * bound by target node and method name, so the handlers live in the panel classes and not here.
 * The short helpers T, B, Tab and Panel carry the repeated work.
 */
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>The scene of the level "Family": the window with its background closer, the main page and every family panel (created on first showing).</summary>
internal static class FamilyLevel
{
    /// <summary>
    /// Order matters: the main page comes first because the other panels are stored in its fields
    /// and the tree hangs under its node. The root is switched off at the start and on again at the
    /// end, so nothing in the window is active before the fields are filled.
    /// </summary>
    public static void Build()
    {
        var root = UiRoot.Build(FamilyUI.LevelName);
        var node = root.Node;
        node.SetActive(false);
        node.AddComponent<FamilyUI>();
        var bg = FamilyParts.Child(node, "bgClose");
        // The closer's touch area is 2000 by 2000, wide enough to surround the panels, whose parts
        // lie within a few hundred units of the centre.
        bg.AddComponent<TouchArea>().Size = new Vector3(2000f, 2000f, 1f);
        // Depth 10 keeps the closer off the plane of the panels at 0, on the opposite side from
        // the menu at -20 and the hand-over panel at -30.
        bg.LocalPosition = new Vector3(0f, 0f, 10f);
        bg.AddComponent<BgClose>();
        // Only the method name is set here, no target; BgClose sits on the same node.
        bg.AddComponent<ButtonMessage>().FunctionName = nameof(BgClose.Close);

        var main = MainPage(node);
        main.t_FJuanXianUI = Donation(node);
        main.t_FMemberLookUI = MemberLook(node);
        main.t_FMemberMgrUI = MemberMgr(node);
        main.t_FDeviceMgrUI = Device(node);
        main.t_FStorageUI = Storage(node);
        main.t_FamilyMgrUI = Menu(node);
        main.tfFInfoMgrUI = Info(node);
        // The tree goes under the main page's node and not under the window, so switching that
        // node off hides the tree too.
        main.t_FamilyTreeUI = Tree(main.Node);
        node.SetActive(true);
    }

    /// <summary>
    /// Shorthand for a text node; callers pass nameof of the field, so the node's name and the
    /// field's name stay equal when a field is renamed.
    /// </summary>
    private static TextMesh T(Node parent, string name, float x = 0f, float y = 0f) => FamilyParts.Text(parent, name, x, y);

    /// <summary>
    /// The target is the node whose component has the handler, usually the panel's root and not the
    /// button's parent. Passing the handler through nameof lets the compiler catch a renamed method
    /// that a plain string would miss.
    /// </summary>
    private static (Node Button, TextMesh Label) B(Node parent, string name, Node target, string handler, float x = 0f, float y = 0f)
        => FamilyParts.Button(parent, name, target, handler, x, y);

    /// <summary>A button with a sprite "bg" behind its label.</summary>
    private static (Node Button, TextMesh Label) Tab(Node parent, string name, Node target, string handler, float x, float y)
    {
        // The extra sprite gives tab code something to switch: FUpgradeUI.SwitchUI looks for a
        // Sprite beneath each tab's node and swaps its image for the selected or unselected one.
        var (button, label) = B(parent, name, target, handler, x, y);
        FamilyParts.Sprite(button, "bg");
        return (button, label);
    }

    /// <summary>A panel's node, hidden until first shown, named after its component.</summary>
    private static (Node Node, T Ui) Panel<T>(Node parent) where T : Component, new()
    {
        // Here T is the type parameter, which hides the text helper T within this method. The node
        // is created inactive before the component is added, and it takes the class name, for
        // example "FUpgradeUI".
        var node = FamilyParts.Child(parent, typeof(T).Name, false);
        return (node, node.AddComponent<T>());
    }

    /// <summary>
    /// Fills the page's own controls only; its panel fields such as t_FStorageUI are set afterwards
    /// by Build, from the nodes that the other methods return.
    /// </summary>
    private static FMainPageUI MainPage(Node window)
    {
        var node = FamilyParts.Child(window, nameof(FMainPageUI));
        var page = node.AddComponent<FMainPageUI>();
        // The page's visible parts hang below t_parent, while the component sits on the node
        // above. Switching t_parent off therefore hides the content and leaves the component's
        // node active.
        page.t_parent = FamilyParts.Child(node, "t_parent");
        var p = page.t_parent;
        page.txt_title = T(p, nameof(page.txt_title), 0f, 320f);
        page.txt_flv = T(p, nameof(page.txt_flv), -420f, 260f);
        page.txt_fname = T(p, nameof(page.txt_fname), -420f, 230f);
        page.txt_fleaderName = T(p, nameof(page.txt_fleaderName), -420f, 200f);
        page.txt_fmoney = T(p, nameof(page.txt_fmoney), -420f, 170f);
        page.txt_fmembers = T(p, nameof(page.txt_fmembers), -420f, 140f);
        page.txt_ffix = T(p, nameof(page.txt_ffix), -340f, 140f);
        page.txt_fpaihang = T(p, nameof(page.txt_fpaihang), -420f, 110f);
        page.txt_fgongxiang = T(p, nameof(page.txt_fgongxiang), -420f, 80f);
        page.photo = FamilyParts.Picture(p, nameof(page.photo));
        // The photo gets a Material instance of its own, so changing it does not alter another
        // picture.
        page.photo.Material = new Material();
        FamilyParts.Button(p, "btnPhoto", node, nameof(FMainPageUI.UploadFPhoto), -300f, 260f);
        // One handler name serves the whole column of menu buttons. Their nodes are kept in
        // fields, which gives the page a reference for each button it may have to tell apart or
        // hide.
        string click = nameof(FMainPageUI.Clickbuttons);
        (page.btn_look, _) = B(p, nameof(page.btn_look), node, click, -300f, 140f);
        (page.btn_fjuanxian, page.txt_bjuanxian) = B(p, nameof(page.btn_fjuanxian), node, click, -440f, 20f);
        (page.btn_fsheshimgr, page.txt_bsheshimgr) = B(p, nameof(page.btn_fsheshimgr), node, click, -440f, -30f);
        (page.btn_fmembermgr, page.txt_bmembermgr) = B(p, nameof(page.btn_fmembermgr), node, click, -440f, -80f);
        (page.btn_fchenghao, page.txt_bchenghao) = B(p, nameof(page.btn_fchenghao), node, click, -440f, -130f);
        (page.btn_fshop, page.txt_bshop) = B(p, nameof(page.btn_fshop), node, click, -440f, -180f);
        (page.btn_fstorage, page.txt_bstorage) = B(p, nameof(page.btn_fstorage), node, click, -440f, -230f);
        (page.btn_fmgr, page.txt_bmgr) = B(p, nameof(page.btn_fmgr), node, click, -320f, -230f);
        (page.btn_fexit, page.txt_bexit) = B(p, nameof(page.btn_fexit), node, click, -320f, -280f);
        // Groups the tabs, the list, the paging buttons and the notice under one node, so they can
        // be hidden together. The shop view is a sibling below t_parent and is not affected by
        // that.
        page.tfMainRight = FamilyParts.Child(p, nameof(page.tfMainRight));
        var right = page.tfMainRight;
        (page.btn_flvmsgpage, _) = Tab(right, nameof(page.btn_flvmsgpage), node, click, -100f, 260f);
        (page.btn_fneweventpage, _) = Tab(right, nameof(page.btn_fneweventpage), node, click, 20f, 260f);
        (page.btn_fbroadcastpage, _) = Tab(right, nameof(page.btn_fbroadcastpage), node, click, 140f, 260f);
        (page.btn_more, page.txt_more) = B(right, nameof(page.btn_more), node, nameof(FMainPageUI.GetMore), 100f, -250f);
        (page.btn_lvmsg, page.txt_blvmsg) = B(right, nameof(page.btn_lvmsg), node, nameof(FMainPageUI.LvMsgToFamily), 260f, -250f);
        (page.btn_nextOne, _) = B(right, nameof(page.btn_nextOne), node, nameof(FMainPageUI.NextOne), 420f, -100f);
        (page.btn_lastOne, _) = B(right, nameof(page.btn_lastOne), node, nameof(FMainPageUI.LastOne), 420f, 100f);
        (page.btn_nextPage, _) = B(right, nameof(page.btn_nextPage), node, nameof(FMainPageUI.NextPage), 420f, -200f);
        (page.btn_lastPage, _) = B(right, nameof(page.btn_lastPage), node, nameof(FMainPageUI.LastPage), 420f, 200f);
        page.t_lsitViewRoot = FamilyParts.Child(right, nameof(page.t_lsitViewRoot));
        page.t_lsitViewRoot.LocalPosition = new Vector3(100f, 180f, 0f);
        (page.t_listViewParent, page.moveCamera) = FamilyParts.List(page.t_lsitViewRoot, nameof(page.t_listViewParent), 100f);
        // Has to follow the List call, since each row needs the list's parent and its camera.
        // MIN_ROWS rows are made in advance; the page's node is passed as well.
        for (var k = 0; k < FMainPageUI.MIN_ROWS; k++)
        {
            FItemEvent.Make(page.t_listViewParent, node, page.moveCamera);
        }

        // The notice starts hidden while its neighbour, the list, starts visible; both occupy the
        // same right-hand area.
        page.t_gonggao = FamilyParts.Child(right, nameof(page.t_gonggao), false);
        page.txt_gonggao = T(page.t_gonggao, nameof(page.txt_gonggao), 100f, 100f);
        // The shop view starts hidden and overlaps the right-hand area, with its title at the
        // height of the tabs, 260.
        page.tfShop = FamilyParts.Child(p, nameof(page.tfShop), false);
        page.txtShopTitle = T(page.tfShop, nameof(page.txtShopTitle), 100f, 260f);
        page.txtShopDes = T(page.tfShop, nameof(page.txtShopDes), 100f, 220f);
        page.txtRmbMoney = T(page.tfShop, nameof(page.txtRmbMoney), 0f, -260f);
        page.txtBindMoney = T(page.tfShop, nameof(page.txtBindMoney), 200f, -260f);
        page.tfShopItemsParent = FamilyParts.Child(page.tfShop, nameof(page.tfShopItemsParent));
        page.tfShopItemsParent.LocalPosition = new Vector3(100f, 0f, 0f);
        page.matShopItem = new Material();
        // The returned pair is dropped because the page keeps no field for this button; the tap
        // still arrives through the handler name. The close buttons built this way elsewhere work
        // alike.
        B(page.tfShop, "btnShopBack", node, nameof(FMainPageUI.CloseShop), 420f, 260f);
        return page;
    }

    private static Node Donation(Node window)
    {
        var (node, ui) = Panel<FJuanXianUI>(window);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 200f);
        ui.txt_selfJuanXian = T(node, nameof(ui.txt_selfJuanXian), 0f, 140f);
        ui.txt_boneJuanXian = T(node, nameof(ui.txt_boneJuanXian), 0f, 100f);
        ui.txt_inputtishi = T(node, nameof(ui.txt_inputtishi), -160f, 40f);
        ui.zk_input = FamilyParts.Input(node, nameof(ui.zk_input), 60f, 40f);
        // Set for this input and the one of the hand-over panel; the invite and editor inputs keep
        // their default.
        ui.zk_input.isOnlyNumber = true;
        ui.txt_tishi = T(node, nameof(ui.txt_tishi), 0f, -30f);
        (ui.btn_ok, ui.txt_ok) = B(node, nameof(ui.btn_ok), node, nameof(FJuanXianUI.Clickbuttons), -100f, -120f);
        (ui.btn_cancel, ui.txt_cancel) = B(node, nameof(ui.btn_cancel), node, nameof(FJuanXianUI.Clickbuttons), 100f, -120f);
        (ui.btn_close, _) = B(node, nameof(ui.btn_close), node, nameof(FJuanXianUI.Clickbuttons), 260f, 200f);
        return node;
    }

    private static Node MemberLook(Node window)
    {
        var (node, ui) = Panel<FMemberLookUI>(window);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 240f);
        ui.txt_showPages = T(node, nameof(ui.txt_showPages), 0f, -200f);
        (ui.t_lastPage, _) = B(node, nameof(ui.t_lastPage), node, nameof(FMemberLookUI.ShowLastPage), -120f, -200f);
        (ui.t_nextPage, _) = B(node, nameof(ui.t_nextPage), node, nameof(FMemberLookUI.ShowNextPage), 120f, -200f);
        B(node, "btnClose", node, nameof(FMemberLookUI.Close), 300f, 240f);
        ui.t_itemParent = FamilyParts.Child(node, nameof(ui.t_itemParent));
        // Rows are appended in index order, so the position in the list matches the k given to
        // Make. The count comes from the panel's own page size, which keeps layout and paging in
        // step.
        for (var k = 0; k < FMemberLookUI.OnePageSize; k++)
        {
            ui.rows.Add(FMItemEvent.Make(ui.t_itemParent, node, k, true));
        }

        return node;
    }

    private static Node MemberMgr(Node window)
    {
        var (node, ui) = Panel<FMembermgrUI>(window);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 280f);
        string tab = nameof(FMembermgrUI.ClickTabBtn);
        (ui.btn_proTab, ui.txt_proTab) = Tab(node, nameof(ui.btn_proTab), node, tab, -300f, 220f);
        (ui.btn_applyTab, ui.txt_applyTab) = Tab(node, nameof(ui.btn_applyTab), node, tab, -100f, 220f);
        (ui.btn_dropTab, ui.txt_dropTab) = Tab(node, nameof(ui.btn_dropTab), node, tab, 100f, 220f);
        (ui.btn_inviteTab, ui.txt_inviteTab) = Tab(node, nameof(ui.btn_inviteTab), node, tab, 300f, 220f);
        ui.t_propertyPro = FamilyParts.Child(node, nameof(ui.t_propertyPro));
        ui.t_propertyother = FamilyParts.Child(node, nameof(ui.t_propertyother));
        ui.t_proitems = FamilyParts.Child(node, nameof(ui.t_proitems));
        ui.t_otheritems = FamilyParts.Child(node, nameof(ui.t_otheritems));
        // Two row sets are built side by side under separate parents, so one can be hidden while
        // the other shows. They share index and panel node and differ in the last argument: true
        // for proRows, as in the member view, and false for otherRows.
        for (var k = 0; k < FMembermgrUI.ONEPAGESIZE; k++)
        {
            ui.proRows.Add(FMItemEvent.Make(ui.t_proitems, node, k, true));
            ui.otherRows.Add(FMItemEvent.Make(ui.t_otheritems, node, k, false));
        }

        // Buttons and page figure share this parent, so one switch hides the lower bar, for
        // example while the invite part is in use.
        ui.t_down = FamilyParts.Child(node, nameof(ui.t_down));
        (ui.btn_green, ui.txt_green) = B(ui.t_down, nameof(ui.btn_green), node, nameof(FMembermgrUI.GreenBtn), -120f, -240f);
        (ui.btn_yellow, ui.txt_yellow) = B(ui.t_down, nameof(ui.btn_yellow), node, nameof(FMembermgrUI.YellowBtn), 120f, -240f);
        (ui.btn_lastPage, _) = B(ui.t_down, nameof(ui.btn_lastPage), node, nameof(FMembermgrUI.ShowLastPage), -300f, -190f);
        (ui.btn_nextPage, _) = B(ui.t_down, nameof(ui.btn_nextPage), node, nameof(FMembermgrUI.ShowNextPage), 300f, -190f);
        ui.pagepercentage = T(ui.t_down, nameof(ui.pagepercentage), 0f, -190f);
        // Only the invite part starts hidden; its input, button and hint are children and appear
        // with it.
        ui.t_invite = FamilyParts.Child(node, nameof(ui.t_invite), false);
        ui.zk_input = FamilyParts.Input(ui.t_invite, nameof(ui.zk_input), 0f, 40f);
        (ui.btn_send, ui.txt_send) = B(ui.t_invite, nameof(ui.btn_send), node, nameof(FMembermgrUI.SendInvite), 200f, 40f);
        ui.txt_inviteIns = T(ui.t_invite, nameof(ui.txt_inviteIns), 0f, -40f);
        B(node, "btnClose", node, nameof(FMembermgrUI.Close), 420f, 280f);
        return node;
    }

    private static Node Device(Node window)
    {
        var (node, ui) = Panel<FDeviceMgrUI>(window);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 260f);
        ui.txt_ins = T(node, nameof(ui.txt_ins), 0f, -260f);
        (ui.t_storageTab, ui.txt_storageTab) = Tab(node, nameof(ui.t_storageTab), node, nameof(FDeviceMgrUI.ClickTabBtn), -120f, 200f);
        (ui.t_shopTab, ui.txt_shopTab) = Tab(node, nameof(ui.t_shopTab), node, nameof(FDeviceMgrUI.ClickTabBtn), 120f, 200f);
        (ui.t_modifyOk, ui.txt_modifyOk) = B(node, nameof(ui.t_modifyOk), node, nameof(FDeviceMgrUI.ClickOk), 0f, -200f);
        B(node, "btnClose", node, nameof(FDeviceMgrUI.Close), 300f, 260f);
        // The root is moved to 140 and the list is built inside it, so list and camera are placed
        // from this node rather than from the panel's centre.
        ui.t_listViewRoot = FamilyParts.Child(node, nameof(ui.t_listViewRoot));
        ui.t_listViewRoot.LocalPosition = new Vector3(0f, 140f, 0f);
        (ui.t_listView, ui.moveCamera) = FamilyParts.List(ui.t_listViewRoot, nameof(ui.t_listView), 60f);
        return node;
    }

    private static Node Storage(Node window)
    {
        var (node, ui) = Panel<FStorageUI>(window);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 280f);
        // Two lists stand 240 left and right of the centre, each with its own root, parent and
        // camera, so they can scroll independently. The captions share t_listRoot with them and
        // are hidden along with the lists.
        ui.t_listRoot = FamilyParts.Child(node, nameof(ui.t_listRoot));
        ui.txt_left = T(ui.t_listRoot, nameof(ui.txt_left), -240f, 230f);
        ui.txt_right = T(ui.t_listRoot, nameof(ui.txt_right), 240f, 230f);
        var left = FamilyParts.Child(ui.t_listRoot, "left");
        left.LocalPosition = new Vector3(-240f, 160f, 0f);
        (ui.t_leftParent, ui.leftCamera) = FamilyParts.List(left, nameof(ui.t_leftParent), 100f);
        var right = FamilyParts.Child(ui.t_listRoot, "right");
        right.LocalPosition = new Vector3(240f, 160f, 0f);
        (ui.t_rightParent, ui.rightCamera) = FamilyParts.List(right, nameof(ui.t_rightParent), 100f);
        // These two hang on the panel and not on t_listRoot, so they stay when the lists are
        // hidden.
        B(node, "btnOk", node, nameof(FStorageUI.ClickOk), 0f, -280f);
        B(node, "btnClose", node, nameof(FStorageUI.Close), 420f, 280f);
        return node;
    }

    private static Node Menu(Node window)
    {
        var (node, ui) = Panel<FamilyMgrUI>(window);
        // Moves the menu off the plane of the panels at depth 0, as it shares the window with
        // them.
        node.LocalPosition = new Vector3(0f, 0f, -20f);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 200f);
        string click = nameof(FamilyMgrUI.ClickButtons);
        (ui.btn_xuanyan, ui.txt_xuanyan) = B(node, nameof(ui.btn_xuanyan), node, click, 0f, 140f);
        (ui.btn_upgrade, ui.txt_upgrade) = B(node, nameof(ui.btn_upgrade), node, click, 0f, 80f);
        (ui.btn_promgr, ui.txt_promgr) = B(node, nameof(ui.btn_promgr), node, click, 0f, 20f);
        (ui.btn_zhuanrang, ui.txt_zhuanrang) = B(node, nameof(ui.btn_zhuanrang), node, click, 0f, -40f);
        (ui.btn_dismiss, ui.txt_dismiss) = B(node, nameof(ui.btn_dismiss), node, click, 0f, -100f);
        B(node, "btnClose", node, nameof(FamilyMgrUI.Close), 200f, 200f);
        // The three sub-panels are children of the window, not of the menu; the menu only holds
        // references. It can therefore be hidden while one of them is open, and moving it does not
        // move them.
        ui.t_UpGradeUI = Upgrade(window);
        ui.t_PostMgrUI = PostMgr(window);
        ui.t_AssignUI = Assign(window);
        return node;
    }

    private static Node Upgrade(Node window)
    {
        var (node, ui) = Panel<FUpgradeUI>(window);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 260f);
        // The tab nodes must land in their fields: ClickTabBtn compares the tapped node with
        // t_storageTab and t_shopTab and treats anything else as the family tab.
        string tab = nameof(FUpgradeUI.ClickTabBtn);
        (ui.t_familyTab, ui.txt_familyTab) = Tab(node, nameof(ui.t_familyTab), node, tab, -200f, 200f);
        (ui.t_storageTab, ui.txt_storageTab) = Tab(node, nameof(ui.t_storageTab), node, tab, 0f, 200f);
        (ui.t_shopTab, ui.txt_shopTab) = Tab(node, nameof(ui.t_shopTab), node, tab, 200f, 200f);
        // A sprite directly on the panel, outside the tabs. FUpgradeUI shows it on the family tab
        // only and sets its image from the family level.
        ui.t_familyTag = FamilyParts.Sprite(node, nameof(ui.t_familyTag));
        ui.txt_content = T(node, nameof(ui.txt_content), 0f, 60f);
        (ui.t_ok, ui.txt_ok) = B(node, nameof(ui.t_ok), node, nameof(FUpgradeUI.UpGrage), 0f, -160f);
        B(node, "btnClose", node, nameof(FUpgradeUI.Close), 300f, 260f);
        return node;
    }

    private static Node PostMgr(Node window)
    {
        var (node, ui) = Panel<FPostMgrUI>(window);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 280f);
        ui.txt_post = T(node, nameof(ui.txt_post), -240f, 220f);
        ui.txt_authory = T(node, nameof(ui.txt_authory), 200f, 220f);
        var left = FamilyParts.Child(node, "left");
        left.LocalPosition = new Vector3(-240f, 0f, 0f);
        // The left side is a fixed set of six rows with indices 0 to 5, without a camera; the
        // right side is a scrolling list that starts empty here.
        for (var k = 0; k < 6; k++)
        {
            ui.leftRows.Add(FPLItemEvent.Make(left, node, k));
        }

        ui.t_rightRoot = FamilyParts.Child(node, nameof(ui.t_rightRoot));
        ui.t_rightRoot.LocalPosition = new Vector3(200f, 160f, 0f);
        (ui.t_rightGrid, ui.rightCamera) = FamilyParts.List(ui.t_rightRoot, nameof(ui.t_rightGrid), 55f);
        B(node, "btnClose", node, nameof(FPostMgrUI.Close), 420f, 280f);
        return node;
    }

    private static Node Assign(Node window)
    {
        var (node, ui) = Panel<FamilyAssignUI>(window);
        // Ten units beyond the menu's -20, so the two do not share a depth.
        node.LocalPosition = new Vector3(0f, 0f, -30f);
        ui.txt_title = T(node, nameof(ui.txt_title), 0f, 140f);
        ui.txt_tishi = T(node, nameof(ui.txt_tishi), 0f, 80f);
        ui.zk_input = FamilyParts.Input(node, nameof(ui.zk_input), 0f, 20f);
        // Limits the typing only; the panel still reads the value as text and compares it with
        // user ids as text.
        ui.zk_input.isOnlyNumber = true;
        (ui.btn_ok, ui.txt_ok) = B(node, nameof(ui.btn_ok), node, nameof(FamilyAssignUI.ClickButton), 0f, -80f);
        (ui.btn_close, _) = B(node, nameof(ui.btn_close), node, nameof(FamilyAssignUI.ClickButton), 200f, 140f);
        return node;
    }

    /// <summary>
    /// Builds the info panel and, nested inside it, the editor for its texts. The three modify
    /// buttons report to the panel, while the editor's own buttons report to the editor.
    /// </summary>
    private static Node Info(Node window)
    {
        var (node, ui) = Panel<FInfoMgrUI>(window);
        ui.txtTitle = T(node, nameof(ui.txtTitle), 0f, 280f);
        ui.txtFName = T(node, nameof(ui.txtFName), -300f, 220f);
        ui.txtFLeadName = T(node, nameof(ui.txtFLeadName), -300f, 180f);
        ui.txtLvl = T(node, nameof(ui.txtLvl), -300f, 140f);
        ui.txtMoney = T(node, nameof(ui.txtMoney), -300f, 100f);
        ui.txtFix = T(node, nameof(ui.txtFix), -300f, 60f);
        ui.txtNum = T(node, nameof(ui.txtNum), -300f, 20f);
        ui.txtTitleGG = T(node, nameof(ui.txtTitleGG), 100f, 220f);
        ui.txtMsgGG = T(node, nameof(ui.txtMsgGG), 100f, 180f);
        ui.txtTitleXY = T(node, nameof(ui.txtTitleXY), 100f, 60f);
        ui.txtMsgXY = T(node, nameof(ui.txtMsgXY), 100f, 20f);
        ui.uiPhoto = FamilyParts.Picture(node, nameof(ui.uiPhoto));
        ui.uiPhoto.Material = new Material();
        B(node, "btnModifyXY", node, nameof(FInfoMgrUI.OnModifyXY), 300f, 60f);
        B(node, "btnModifyGG", node, nameof(FInfoMgrUI.OnModifyGG), 300f, 220f);
        B(node, "btnModifyName", node, nameof(FInfoMgrUI.OnModifyFName), -140f, 220f);
        B(node, "btnClose", node, nameof(FInfoMgrUI.Close), 420f, 280f);
        // Made by hand instead of through Panel because its fields are filled under a different
        // parent: being a child of the info panel, it disappears with it. It starts hidden like
        // the others and is kept in tfDelcareUI.
        var editor = FamilyParts.Child(node, nameof(FDelcareUI), false);
        editor.LocalPosition = new Vector3(0f, 0f, -20f);
        ui.tfDelcareUI = editor;
        var ed = editor.AddComponent<FDelcareUI>();
        ed.txt_title = T(editor, nameof(ed.txt_title), 0f, 200f);
        ed.txt_content = T(editor, nameof(ed.txt_content), 0f, 140f);
        // Both inputs stand at 0, 60, so showing them together would draw one over the other.
        ed.zk_input = FamilyParts.Input(editor, nameof(ed.zk_input), 0f, 60f);
        ed.zkInputName = FamilyParts.Input(editor, nameof(ed.zkInputName), 0f, 60f);
        ed.txtMNameTitle = T(editor, nameof(ed.txtMNameTitle), -200f, 60f);
        ed.txtMNameDes = T(editor, nameof(ed.txtMNameDes), 0f, 0f);
        (_, ed.txt_btn) = B(editor, "btnPublish", editor, nameof(FDelcareUI.ClickBtn), 0f, -100f);
        B(editor, "btnClose", editor, nameof(FDelcareUI.Close), 260f, 200f);
        return node;
    }

    /// <summary>
    /// Unlike the other panels this one gets the main page's node as its parent. It is a sibling of
    /// t_parent, so the page can hide its own content and still show the tree.
    /// </summary>
    private static Node Tree(Node page)
    {
        var (node, ui) = Panel<FamilyTreeUI>(page);
        // Five buttons share this handler: water, harvest, close, info and the one that confirms
        // the rules. A further button needs its own field and a case in OnClickBtns.
        string click = nameof(FamilyTreeUI.OnClickBtns);
        ui.tree = FamilyParts.Picture(node, nameof(ui.tree));
        // Over the sky and its clouds; the watering animation is drawn at this depth too.
        ui.tree.Depth = 2;
        ui.txt_progress = T(node, nameof(ui.txt_progress), 0f, 260f);
        ui.fill = FamilyParts.Sprite(node, nameof(ui.fill));
        ui.powerBar = FamilyParts.Child(node, nameof(ui.powerBar));
        ui.txt_power = T(node, nameof(ui.txt_power), -300f, 260f);
        ui.t_bottom = FamilyParts.Child(node, nameof(ui.t_bottom));
        ui.txt_line1 = T(ui.t_bottom, nameof(ui.txt_line1), 0f, -220f);
        ui.txt_line2 = T(ui.t_bottom, nameof(ui.txt_line2), 0f, -250f);
        ui.t_waterGroup = FamilyParts.Child(ui.t_bottom, nameof(ui.t_waterGroup));
        (ui.btn_water, ui.txt_water) = B(ui.t_waterGroup, nameof(ui.btn_water), node, click, 300f, -240f);
        // The harvest button has the same position as the water button, 300, -240. Its group
        // starts hidden and the water group visible, so showing one means hiding the other.
        ui.t_harvestGroup = FamilyParts.Child(ui.t_bottom, nameof(ui.t_harvestGroup), false);
        (ui.btn_harvest, ui.txt_harvest) = B(ui.t_harvestGroup, nameof(ui.btn_harvest), node, click, 300f, -240f);
        (ui.btn_close, _) = B(node, nameof(ui.btn_close), node, click, 420f, 280f);
        (ui.btn_info, _) = B(node, nameof(ui.btn_info), node, click, 420f, 200f);
        // The rules overlay carries its own confirm button as a child, so both show and hide
        // together.
        ui.t_rules = FamilyParts.Child(node, nameof(ui.t_rules), false);
        ui.txt_rulesTitle = T(ui.t_rules, nameof(ui.txt_rulesTitle), 0f, 200f);
        ui.txt_rules = T(ui.t_rules, nameof(ui.txt_rules), 0f, 60f);
        (ui.btn_rulesOk, ui.txt_rulesOk) = B(ui.t_rules, nameof(ui.btn_rulesOk), node, click, 0f, -200f);
        ui.t_anim = FamilyParts.Child(node, nameof(ui.t_anim));
        // Makes cloud0 to cloud4 and collects their tweens in that order. Only the components are
        // added; no path or picture is set here. The invariant culture keeps the digits in the
        // node names the same on each system.
        for (var k = 0; k < 5; k++)
        {
            var cloud = FamilyParts.Child(node, "cloud" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ui.cloudTps.Add(cloud.AddComponent<TweenPosition>());
        }

        return node;
    }
}
