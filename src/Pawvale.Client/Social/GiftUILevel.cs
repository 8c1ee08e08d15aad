/*
 * Builds the gift panel's node tree in code and hands the created nodes, labels and inputs to the
 * components that drive it. Build is the entry: it makes an inactive root carrying GiftUI, has a
 * helper fill each larger panel with its component, and activates the root last. BuildGiftUp goes
 * on to BuildList, which sets up the scrolling list with a camera of its own. Labels and buttons
 * pass through Text and Button, and a button names its handler as a target node plus a method
 * name. The class keeps only layout constants; everything created lives in the scene and in the
 * components' properties.
 */
using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The scene of the gift panel's level: the sending view with its grid, and the received-gift, note and sent dialogs.</summary>
internal static class GiftUILevel
{
    /// <summary>Where the list's window lies on the panel, and its size.</summary>
    public static readonly Vector3 ListWindowCentre = new(-240f, 0f, 0f);
    /// <summary>
    /// With the centre at x -240, the window spans x -400 to -80 and y -210 to 210 on the panel.
    /// BuildList derives the camera's viewport from both values, so the window is moved or resized
    /// here alone.
    /// </summary>
    public static readonly Vector2 ListWindowSize = new(320f, 420f);

    /// <summary>The first row's centre above the window's centre.</summary>
    public const float FirstRowY = 160f;

    /// <summary>How far the grid lies from the panel, out of sight of the panel's own camera.</summary>
    public static readonly Vector3 ListOffstage = new(4000f, 0f, 0f);

    /// <summary>The list's camera is asked for touches before the panel's.</summary>
    public const float ListCameraDepth = 1f;

    public static void Build()
    {
        var root = UiRoot.Build(BaseUI.GIFT_UI);
        var node = root.Node;
        // The tree stays inactive while it is wired, because GiftUp.Awake passes pic_header and
        // pic_good to OwnMaterial and GiftUp.Start writes to the labels. Activated earlier, they
        // could run while those properties are still null.
        node.SetActive(false);
        var ui = node.AddComponent<GiftUI>();
        ui.panel_giftUp = UiTools.AddChild(node, nameof(GiftUI.panel_giftUp));
        // Has to come before the tab sprites are made, since those are added to the three tab
        // buttons this call stores on GiftUp.
        ui.giftUp = BuildGiftUp(ui.panel_giftUp, node);
        (ui.spGift, ui.spFlower, ui.spExchage) = (TabSprite(ui.giftUp.guiBtnDaoju), TabSprite(ui.giftUp.guiBtnFlower), TabSprite(ui.giftUp.guiBtnExchange));
        ui.panel_recGift = UiTools.AddChild(node, nameof(GiftUI.panel_recGift));
        ui.recDlg = BuildRecDlg(ui.panel_recGift, node);
        ui.panel_acknowledage = UiTools.AddChild(node, nameof(GiftUI.panel_acknowledage));
        ui.acknowledge = BuildAcknowledge(ui.panel_acknowledage, node);
        ui.panel_sendSuc = UiTools.AddChild(node, nameof(GiftUI.panel_sendSuc));
        ui.sendDlg = ui.panel_sendSuc.AddComponent<SendDlg>();
        ui.sendDlg.txt_title = Text(ui.panel_sendSuc, nameof(SendDlg.txt_title), 0f, 60f);
        // Only the label is kept, so that its text can be changed later; the tap goes by name to
        // GiftUI on the root node.
        ui.sendDlg.txt_btn = Button(ui.panel_sendSuc, "btnFinish", 0f, -60f, node, nameof(GiftUI.fun_btnFinishClose)).Label;
        BuildPreview(node);
        node.SetActive(true);
    }

    private static GiftUp BuildGiftUp(Node view, Node global)
    {
        var up = view.AddComponent<GiftUp>();
        up.txt_title = Text(view, nameof(GiftUp.txt_title), 0f, 280f);
        up.txt_sendWord = Text(view, nameof(GiftUp.txt_sendWord), 120f, -160f);
        up.script_input = FormParts.Input(view, nameof(GiftUp.script_input), false);
        // The limit is GiftUI's own constant, so the input and the panel logic share one message
        // length.
        up.script_input.maxChars = GiftUI.MSG_CHAR_NUM;
        up.script_input.Node.LocalPosition = new Vector3(120f, -200f, -1f);
        up.script_input.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        up.txt_btn = Button(view, "btnSend", 300f, -260f, global, nameof(GiftUI.fun_btnSend)).Label;
        Button(view, "btnClose", 400f, 280f, global, nameof(GiftUI.fun_btnSendClose));
        // The three amounts hang under this one node, so GiftUp.ShowMoney switches them together.
        up.goInfoMoney = UiTools.AddChild(view, nameof(GiftUp.goInfoMoney));
        up.txt_goldNum = Text(up.goInfoMoney, nameof(GiftUp.txt_goldNum), -300f, -260f);
        up.txt_fishtoneNum = Text(up.goInfoMoney, nameof(GiftUp.txt_fishtoneNum), -200f, -260f);
        up.txt_bindBones = Text(up.goInfoMoney, nameof(GiftUp.txt_bindBones), -100f, -260f);
        // Stands at the same place as txt_fishtoneNum but outside goInfoMoney, because the two
        // take turns: ShowMoney hides this label whenever it shows the money block. Moving it
        // under goInfoMoney would make it vanish with the amounts on the points tab.
        up.txtJifen = Text(view, nameof(GiftUp.txtJifen), -200f, -260f);
        var option = Button(view, "btnFirstUseBindBones", 120f, -260f, global, nameof(GiftUI.btnClickFirstUseBindBones));
        up.txtFirstUseBindBones = option.Label;
        // The mark is a child of the option button, so ShowChecked can toggle it while the button
        // itself stays visible and tappable.
        up.picChecked = UiTools.AddChild(option.Button, nameof(GiftUp.picChecked));
        up.goHelp = Button(view, "btnHelp", 400f, -160f, global, nameof(GiftUI.btnClickHelp)).Button;
        up.pic_header = UiTools.AddWidget<TextureWidget>(view, nameof(GiftUp.pic_header));
        up.pic_header.Node.LocalPosition = new Vector3(120f, 180f, -1f);
        up.pic_good = UiTools.AddWidget<TextureWidget>(view, nameof(GiftUp.pic_good));
        up.pic_good.Node.LocalPosition = new Vector3(120f, 40f, -1f);
        // The three tab nodes are kept whole because InitTabBtns shows or hides them by view, and
        // Build puts a Sprite on each.
        up.guiBtnDaoju = Button(view, nameof(GiftUp.guiBtnDaoju), -360f, 240f, global, nameof(GiftUI.btnClickDaoju)).Button;
        up.guiBtnFlower = Button(view, nameof(GiftUp.guiBtnFlower), -240f, 240f, global, nameof(GiftUI.btnClickFlower)).Button;
        up.guiBtnExchange = Button(view, nameof(GiftUp.guiBtnExchange), -120f, 240f, global, nameof(GiftUI.btnClickExchange)).Button;
        // The view already hangs under the root here, which BuildList relies on when it looks
        // upwards for the UiRoot.
        BuildList(up, view);
        return up;
    }

    /// <summary>
    /// The grid lies off stage, seen only by its own camera through the list's window: moving that camera scrolls the
    /// rows within the window, and a row scrolled out of it takes no touch. At its origin the camera shows the grid
    /// where the window is.
    /// </summary>
    private static void BuildList(GiftUp up, Node view)
    {
        up.gameO_listView = UiTools.AddChild(view, nameof(GiftUp.gameO_listView));
        up.gameO_listView.LocalPosition = ListOffstage + ListWindowCentre;
        // The camera is a sibling of the grid, not its child: GiftUp.InitPanelList destroys every
        // child of the grid on each refill, and moving the camera must shift it against the rows.
        // ResetScroll returns to the top by setting its local position to zero.
        up.moveCamera = UiTools.AddChild(up.gameO_listView, nameof(GiftUp.moveCamera));
        var screen = Host.Current.Get<Screen>();
        // Turns pixels into panel units, the measure the window constants use; without a UiRoot
        // above, one pixel counts as one unit.
        var upp = view.GetComponentInParent<UiRoot>()?.UnitsPerPixel ?? 1f;
        var (w, h) = (screen.Width * upp, screen.Height * upp);
        var camera = up.moveCamera.AddComponent<UiCamera>();
        camera.Depth = ListCameraDepth;
        // The viewport is in fractions of the screen, measured from a corner, while the window is
        // measured from the centre, hence the added half size. On a screen of 960 by 640 units,
        // left is (480 - 240 - 160) / 960 = 0.083, bottom is (320 + 0 - 210) / 640 = 0.172, width
        // 0.333 and height 0.656. The fractions stay within 0 to 1 for screens of at least 800 by
        // 420 units.
        camera.Viewport = new ScreenRect(
            ((w / 2f) + ListWindowCentre.X - (ListWindowSize.X / 2f)) / w,
            ((h / 2f) + ListWindowCentre.Y - (ListWindowSize.Y / 2f)) / h,
            ListWindowSize.X / w,
            ListWindowSize.Y / h);
        var drag = up.moveCamera.AddComponent<DraggableCamera>();
        // The zero for x keeps a drag from moving the camera sideways; the list scrolls only up
        // and down.
        drag.Scale = new Vector2(0f, 1f);
        up.gameO_grid = UiTools.AddChild(up.gameO_listView, nameof(GiftUp.gameO_grid));
        // The window's top edge is at 210, so the first row's centre at 160 lies 50 units below
        // it.
        up.gameO_grid.LocalPosition = new Vector3(0f, FirstRowY, 0f);
        drag.RootForBounds = up.gameO_grid;
        var grid = up.gameO_grid.AddComponent<UiGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        // The spacing comes from the row class itself, so rows neither overlap nor gap if their
        // height changes. The grid is empty for now; GiftUp.InitPanelList adds the rows and calls
        // Reposition.
        grid.CellHeight = ItemArrLine.RowHeight;
    }

    /// <summary>
    /// The null-forgiving mark rests on BuildGiftUp having set the tab. Each call adds another
    /// Sprite, so it is meant to run once per tab.
    /// </summary>
    private static Sprite TabSprite(Node? tab) => tab!.AddComponent<Sprite>();

    private static RecDlg BuildRecDlg(Node panel, Node global)
    {
        var dlg = panel.AddComponent<RecDlg>();
        // Gives the dialog the root node, where GiftUI sits, besides its own panel.
        dlg.gameO_global = global;
        dlg.txt_title = Text(panel, nameof(RecDlg.txt_title), 0f, 240f);
        dlg.txt_name = Text(panel, nameof(RecDlg.txt_name), -120f, 180f);
        dlg.txt_lv = Text(panel, nameof(RecDlg.txt_lv), 0f, 180f);
        dlg.txt_giftName = Text(panel, nameof(RecDlg.txt_giftName), 120f, 60f);
        dlg.txt_msg = Text(panel, nameof(RecDlg.txt_msg), 0f, -20f);
        dlg.pic_header = UiTools.AddWidget<TextureWidget>(panel, nameof(RecDlg.pic_header));
        dlg.pic_gift = UiTools.AddWidget<TextureWidget>(panel, nameof(RecDlg.pic_gift));
        dlg.spr_sex = UiTools.AddChild(panel, nameof(RecDlg.spr_sex)).AddComponent<Sprite>();
        dlg.gameO_bgLove = UiTools.AddChild(panel, nameof(RecDlg.gameO_bgLove));
        (dlg.gameO_btnLeft, dlg.txt_btnLeft) = Button(panel, nameof(RecDlg.gameO_btnLeft), -150f, -180f, global, string.Empty);
        (dlg.gameO_btnRight, dlg.txt_btnRight) = Button(panel, nameof(RecDlg.gameO_btnRight), 150f, -180f, global, string.Empty);
        (dlg.gameO_btnMid, dlg.txt_btnMid) = Button(panel, nameof(RecDlg.gameO_btnMid), 0f, -180f, global, string.Empty);
        (dlg.gameO_btnShare, dlg.txt_share) = Button(panel, nameof(RecDlg.gameO_btnShare), 300f, -180f, global, string.Empty);
        // The target is the panel, not the root, because addFriend belongs to RecDlg, which sits
        // on the panel; the close button below goes to GiftUI on the root.
        dlg.gameO_btnAdd = Button(panel, nameof(RecDlg.gameO_btnAdd), 200f, 180f, panel, nameof(RecDlg.addFriend)).Button;
        Button(panel, "btnClose", 300f, 240f, global, nameof(GiftUI.fun_btnRecClose));
        return dlg;
    }

    private static Acknowledge BuildAcknowledge(Node panel, Node global)
    {
        var dlg = panel.AddComponent<Acknowledge>();
        dlg.gameO_global = global;
        dlg.txt_name = Text(panel, nameof(Acknowledge.txt_name), -120f, 180f);
        dlg.txt_lv = Text(panel, nameof(Acknowledge.txt_lv), 0f, 180f);
        dlg.txt_msg = Text(panel, nameof(Acknowledge.txt_msg), 0f, 60f);
        dlg.pic_up = UiTools.AddWidget<TextureWidget>(panel, nameof(Acknowledge.pic_up));
        dlg.pic_down = UiTools.AddWidget<TextureWidget>(panel, nameof(Acknowledge.pic_down));
        dlg.spr_sex = UiTools.AddChild(panel, nameof(Acknowledge.spr_sex)).AddComponent<Sprite>();
        dlg.script_input = FormParts.Input(panel, nameof(Acknowledge.script_input), false);
        // The same node that carries script_input, kept separately so the dialog can reach the
        // input's node directly.
        dlg.gameO_input = dlg.script_input.Node;
        dlg.gameO_input.LocalPosition = new Vector3(0f, 0f, -1f);
        dlg.gameO_input.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        (dlg.gameO_btnLeft, dlg.txt_btnLeft) = Button(panel, nameof(Acknowledge.gameO_btnLeft), -150f, -180f, global, string.Empty);
        (dlg.gameO_btnRight, dlg.txt_btnRight) = Button(panel, nameof(Acknowledge.gameO_btnRight), 150f, -180f, global, string.Empty);
        (dlg.gameO_btnMid, dlg.txt_btnMid) = Button(panel, nameof(Acknowledge.gameO_btnMid), 0f, -180f, global, string.Empty);
        dlg.gameO_btnAdd = Button(panel, nameof(Acknowledge.gameO_btnAdd), 200f, 180f, panel, nameof(Acknowledge.addFriend)).Button;
        dlg.gameO_btnBlackList = Button(panel, nameof(Acknowledge.gameO_btnBlackList), 300f, 180f, panel, nameof(Acknowledge.fun_clickBlackList)).Button;
        // Unlike the received-gift dialog, this one handles its own closing, so the target is the
        // panel carrying Acknowledge.
        Button(panel, "btnTopClose", 300f, 240f, panel, nameof(Acknowledge.close));
        return dlg;
    }

    /// <summary>The item preview popup, hidden until it is shown.</summary>
    private static void BuildPreview(Node global)
    {
        var panel = UiTools.AddChild(global, "panel_preview");
        var preview = panel.AddComponent<SelectPreview>();
        preview.txt_name = Text(panel, nameof(SelectPreview.txt_name), 0f, 160f);
        preview.txt_desc = Text(panel, nameof(SelectPreview.txt_desc), 0f, 40f);
        preview.txt_price = Text(panel, nameof(SelectPreview.txt_price), 40f, -60f);
        preview.pic_gift = UiTools.AddWidget<TextureWidget>(panel, nameof(SelectPreview.pic_gift));
        preview.pic_unit = UiTools.AddChild(panel, nameof(SelectPreview.pic_unit)).AddComponent<Sprite>();
        preview.txt_btn = Button(panel, "btnChoose", 0f, -160f, panel, nameof(SelectPreview.OkFunc)).Label;
        Button(panel, "btnClose", 200f, 160f, panel, nameof(SelectPreview.CancelFunc));
        // Switched off on its own node, so that activating the root at the end of Build does not
        // bring the popup up.
        panel.SetActive(false);
    }

    private static TextMesh Text(Node parent, string name, float x, float y) => DialogParts.Text(parent, name, new Vector3(x, y, -1f));

    /// <summary>
    /// The handler is a plain string: nameof guards against a renamed method, but the compiler does
    /// not check that the target node carries the component declaring it. Pass the root for
    /// GiftUI's methods and the panel for a dialog's own.
    /// </summary>
    private static (Node Button, TextMesh Label) Button(Node parent, string name, float x, float y, Node target, string handler)
        => DialogParts.Button(parent, name, new Vector3(x, y, -1f), target, handler);
}
