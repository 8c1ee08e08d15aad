/*
 * Builds the dog card's node tree in code and stores each element in the matching field of one
 * CatInfo component. Build runs from top to bottom: frame and buttons, the column of titles and
 * values, the name and sex editor, the two scrolling lists, then the picture tables. Small helpers
 * create the parts and return the component or nodes that Build assigns. Clicks are sent to the
 * card's root node by handler name, so the elements hold no logic of their own.
 */
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The scene of the dog card's level: every named element the card fills, in the card's layout.</summary>
internal static class CatInfoLevel
{
    /// <summary>Relationship levels the picture tables hold.</summary>
    private const int InterLevels = 7;

    /// <summary>The card's background lies behind every button.</summary>
    private const int BackDepth = -10;

    /// <summary>
    /// Most nodes and messages are named with nameof of a card member, so renaming that member
    /// changes the node or message name along with it.
    /// </summary>
    public static void Build()
    {
        var root = UiRoot.Build(CatInfo.LevelName);
        var node = root.Node;
        // The root stays inactive until the last statement, so the card is not switched on while
        // some of its fields are still unset.
        node.SetActive(false);
        var ui = node.AddComponent<CatInfo>();
        var box = UiTools.AddChild(node, nameof(CatInfo.box));
        ui.box = box;
        var bg = UiTools.AddWidget<Sprite>(box, "bg");
        bg.Depth = BackDepth;
        bg.Node.AddComponent<TouchArea>().Size = new Vector3(900f, 600f, 1f);
        WidgetTools.AddButtonMessage(bg.Node, node, nameof(CatInfo.OnClick));
        ui.btnSelf = Button(ui, box, nameof(CatInfo.btnSelf), -300f, 260f, nameof(CatInfo.OnClickSelfInfo));
        ui.btnFriend = Button(ui, box, nameof(CatInfo.btnFriend), -180f, 260f, nameof(CatInfo.OnClickFriendInfo));
        ui.btnFriendSign = UiTools.AddChild(ui.btnFriend.Node, nameof(CatInfo.btnFriendSign));
        ui.tfBtnXiaodi = UiTools.AddChild(box, nameof(CatInfo.tfBtnXiaodi));
        ui.spriteXiaodi = Button(ui, ui.tfBtnXiaodi, nameof(CatInfo.spriteXiaodi), -60f, 260f, nameof(CatInfo.OnClickXiaodi));
        ui.btnModifyOrSave = Button(ui, box, nameof(CatInfo.btnModifyOrSave), 200f, -240f, nameof(CatInfo.OnClickModifyOrSave));
        ui.btnBack = Button(ui, box, nameof(CatInfo.btnBack), 320f, -240f, nameof(CatInfo.OnClickBack));
        Button(ui, box, "btnClose", 400f, 260f, nameof(CatInfo.OnClickClose));
        ui.btnSend = Button(ui, UiTools.AddChild(box, "sendParent"), nameof(CatInfo.btnSend), -200f, -240f, nameof(CatInfo.OnClickSend));
        var care = UiTools.AddChild(box, "careParent");
        ui.btnTakeCare = Button(ui, care, nameof(CatInfo.btnTakeCare), -80f, -240f, nameof(CatInfo.OnClickTakeCare));
        // A second message on the same button: the first calls OnClickTakeCare, this one calls
        // ClickUp when the button is released.
        var up = ui.btnTakeCare.Node.AddComponent<ButtonMessage>();
        (up.Target, up.FunctionName, up.Trigger) = (node, nameof(CatInfo.ClickUp), ButtonTrigger.OnRelease);
        // This field holds the button's node rather than a Sprite, so the Button helper is
        // bypassed and the background becomes a separate child sprite.
        ui.setGuardCatBtn = DialogParts.Button(box, nameof(CatInfo.setGuardCatBtn), new Vector3(60f, -240f, -1f), node,
            nameof(CatInfo.OnClickSetGuard)).Button;
        UiTools.AddWidget<Sprite>(ui.setGuardCatBtn, CatInfo.GuardBackground);

        ui.faceBackground = UiTools.AddChild(box, nameof(CatInfo.faceBackground));
        ui.faceTexture = UiTools.AddWidget<TextureWidget>(box, nameof(CatInfo.faceTexture));
        ui.faceTexture.Node.LocalPosition = new Vector3(-280f, 100f, -1f);
        ui.sexTexture = UiTools.AddWidget<TextureWidget>(box, nameof(CatInfo.sexTexture));
        ui.lvlSign = UiTools.AddChild(box, nameof(CatInfo.lvlSign));
        ui.txtLVL = Text(box, nameof(CatInfo.txtLVL), -280f, -20f);
        ui.txtLVL.Node.AddComponent<TouchArea>().Size = new Vector3(CatInfo.LevelTouchWidth, CatInfo.LevelTouchHeight, 1f);
        WidgetTools.AddButtonMessage(ui.txtLVL.Node, node, nameof(CatInfo.OnClickLevel));
        // Row takes y by reference and lowers it by 30 after each pair: nick at 200, then 170,
        // 140, 110, 80, father at 50, mother at 20, XueTong at -10. Inserting a row shifts every
        // later one.
        var y = 200f;
        (ui.txtNickTitle, ui.txtNick) = Row(box, nameof(CatInfo.txtNickTitle), nameof(CatInfo.txtNick), ref y);
        (ui.TxtMeiLiTitle, ui.txtMeiLi) = Row(box, nameof(CatInfo.TxtMeiLiTitle), nameof(CatInfo.txtMeiLi), ref y);
        (ui.txtBirthdayTitle, ui.txtBirthday) = Row(box, nameof(CatInfo.txtBirthdayTitle), nameof(CatInfo.txtBirthday), ref y);
        (ui.txtAgeTitle, ui.txtAge) = Row(box, nameof(CatInfo.txtAgeTitle), nameof(CatInfo.txtAge), ref y);
        (ui.txtShiDaiTitle, ui.txtShiDai) = Row(box, nameof(CatInfo.txtShiDaiTitle), nameof(CatInfo.txtShiDai), ref y);
        (ui.txtFatherTitle, ui.txtFather) = Row(box, nameof(CatInfo.txtFatherTitle), nameof(CatInfo.txtFather), ref y);
        (ui.txtMotherTitle, ui.txtMother) = Row(box, nameof(CatInfo.txtMotherTitle), nameof(CatInfo.txtMother), ref y);
        (ui.txtXueTongTitle, ui.txtXueTong) = Row(box, nameof(CatInfo.txtXueTongTitle), nameof(CatInfo.txtXueTong), ref y);
        // y has already moved on to -40 here; adding 30 puts this text back on the XueTong line at
        // -10, further right.
        ui.txtChunDu = Text(box, nameof(CatInfo.txtChunDu), 200f, y + 30f);
        (ui.txtBanLvTitle, ui.txtBanLv) = Row(box, nameof(CatInfo.txtBanLvTitle), nameof(CatInfo.txtBanLv), ref y);
        // The three visit buttons repeat the heights of the father, mother and BanLv rows, 50, 20
        // and -40, as fixed numbers, so they must be moved by hand when the rows move.
        ui.btnVisitFather = Button(ui, box, nameof(CatInfo.btnVisitFather), 300f, 50f, nameof(CatInfo.OnClickVisitFather));
        ui.btnVisitMother = Button(ui, box, nameof(CatInfo.btnVisitMother), 300f, 20f, nameof(CatInfo.OnClickVisitMother));
        ui.btnVisitBanLv = Button(ui, box, nameof(CatInfo.btnVisitBanLv), 300f, -40f, nameof(CatInfo.OnClickVisitBanLv));

        var editor = UiTools.AddChild(box, "editor");
        ui.InputNameBackground = UiTools.AddChild(editor, nameof(CatInfo.InputNameBackground));
        ui.nameInput = FormParts.Input(editor, "InputName", false);
        ui.nameInput.Node.LocalPosition = new Vector3(60f, 200f, -1f);
        ui.nameInput.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        // The same TextMesh as the input's own label, not a second text.
        ui.InputNameText = ui.nameInput.label;
        ui.btnMale = Button(ui, UiTools.AddChild(editor, "maleParent"), nameof(CatInfo.btnMale), 0f, 150f, nameof(CatInfo.OnClickMale));
        ui.btnFemale = Button(ui, UiTools.AddChild(editor, "femaleParent"), nameof(CatInfo.btnFemale), 120f, 150f, nameof(CatInfo.OnClickFemale));

        (ui.tfFriend, ui.parentTransform, ui.camFriend) = List(box, nameof(CatInfo.tfFriend), nameof(CatInfo.parentTransform), nameof(CatInfo.camFriend));
        (ui.tfXiaodiList, ui.tfXiaodiParent, ui.camXiaodi) = List(box, nameof(CatInfo.tfXiaodiList), nameof(CatInfo.tfXiaodiParent), nameof(CatInfo.camXiaodi));
        ui.picInterLvSame = Pictures("inter_same_");
        ui.picInterLvDifferent = Pictures("inter_diff_");
        node.SetActive(true);
    }

    /// <summary>
    /// The message target is the card's node, not the parent, so buttons under nested holders still
    /// reach the card's handlers.
    /// </summary>
    private static Sprite Button(CatInfo ui, Node parent, string name, float x, float y, string handler)
        => DialogParts.Button(parent, name, new Vector3(x, y, -1f), ui.Node, handler).Button.AddComponent<Sprite>();

    private static TextMesh Text(Node parent, string name, float x, float y) => DialogParts.Text(parent, name, new Vector3(x, y, -1f));

    private static (TextMesh Title, TextMesh Value) Row(Node parent, string title, string value, ref float y)
    {
        var row = (Text(parent, title, -80f, y), Text(parent, value, 80f, y));
        y -= 30f;
        return row;
    }

    private static (Node Holder, Node Grid, Node Camera) List(Node box, string holder, string grid, string camera)
    {
        var tf = UiTools.AddChild(box, holder);
        var cam = UiTools.AddChild(tf, camera);
        var parent = UiTools.AddChild(tf, grid);
        // The view measures its bounds from the grid node, so rows must be added there. The scale
        // (0, 1) cancels sideways movement. CatRowParts.Row looks this component up on the camera
        // node it is given.
        var view = cam.AddComponent<DraggableCamera>();
        (view.RootForBounds, view.Scale) = (parent, Vector2.UnitY);
        var arrange = parent.AddComponent<UiGrid>();
        arrange.Arrangement = GridArrangement.Vertical;
        // The step equals the height of a row's touch area, so neighbours meet without gaps: the
        // third row lies 240 from the first.
        arrange.CellHeight = CatRowParts.RowHeight;
        tf.SetActive(false);
        return (tf, parent, cam);
    }

    /// <summary>
    /// Index k gets the texture named prefix plus k, so "inter_same_" yields inter_same_0 to
    /// inter_same_6.
    /// </summary>
    private static Texture?[] Pictures(string prefix)
        => [.. Enumerable.Range(0, InterLevels).Select(k => (Texture?)new Texture2D(1, 1, prefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture)))];
}
