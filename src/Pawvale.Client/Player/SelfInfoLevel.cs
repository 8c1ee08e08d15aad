/*
 * Builds the node tree of the profile panel in one pass and stores the elements in the fields of
 * the SelfInfo component on its root. The root stays inactive while the fields are filled and is
 * switched on last, when the panel can start working on them. Clicks are wired by method name to
 * handlers on that root, whichever node holds the button. The small helpers place one element
 * each, and those taking a ref height also step it down for the next row.
 */
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The scene of the profile panel's level: every named element the panel fills, in its layout.</summary>
internal static class SelfInfoLevel
{
    public static void Build()
    {
        var root = UiRoot.Build(SelfInfo.LevelName);
        var node = root.Node;
        // SelfInfo.Awake passes the text fields to InitFont and Start fills the panel, so the root
        // is held inactive until those fields are set.
        node.SetActive(false);
        var ui = node.AddComponent<SelfInfo>();
        ui.uiSpriteInfo = Button(ui, node, nameof(SelfInfo.uiSpriteInfo), -300f, 260f, nameof(SelfInfo.OnClickInfo));
        ui.uiSpriteAchieve = Button(ui, node, nameof(SelfInfo.uiSpriteAchieve), -180f, 260f, nameof(SelfInfo.OnClickAchieve));
        ui.modifyOrSave = Button(ui, node, nameof(SelfInfo.modifyOrSave), 200f, -240f, nameof(SelfInfo.OnClickModifyOrSave));
        ui.back = Button(ui, node, nameof(SelfInfo.back), 320f, -240f, nameof(SelfInfo.OnClickBack));
        Button(ui, node, "close", 400f, 260f, nameof(SelfInfo.OnClickClose));
        ui.tfAchieveParent = UiTools.AddChild(node, nameof(SelfInfo.tfAchieveParent));
        ui.moveCamera = UiTools.AddChild(ui.tfAchieveParent, nameof(SelfInfo.moveCamera));
        ui.moveCamera.AddComponent<ZkDraggableCamera>();
        // InitAchieveUI destroys every child of this node before refilling it, so the drag camera
        // is its sibling, not its child.
        ui.trans_grid = UiTools.AddChild(ui.tfAchieveParent, nameof(SelfInfo.trans_grid));
        var rows = ui.trans_grid.AddComponent<UiGrid>();
        rows.Arrangement = GridArrangement.Vertical;
        rows.CellHeight = Progress.AchieveArrItem.RowHeight;
        (ui.bgCupNone, ui.bgCupCopper, ui.bgCupSliver, ui.bgCupKing) = (Cup("award_cup4"), Cup("award_cup3"), Cup("award_cup2"), Cup("award_cup1"));
        var info = UiTools.AddChild(node, nameof(SelfInfo.tfInfoParent));
        ui.tfInfoParent = info;
        ui.txtID = Text(info, nameof(SelfInfo.txtID), -300f, 200f);
        ui.port = UiTools.AddWidget<TextureWidget>(info, nameof(SelfInfo.port));
        ui.port.Node.LocalPosition = new Vector3(-300f, 100f, -1f);
        ui.port.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        WidgetTools.AddButtonMessage(ui.port.Node, node, nameof(SelfInfo.OnClickPort));
        // Hangs beside the view and the form, so switching between them leaves it shown; its
        // handler checks bModify itself.
        ui.portChange = DialogParts.Button(info, nameof(SelfInfo.portChange), new Vector3(-300f, 40f, -1f), node, nameof(SelfInfo.OnClickPortChange)).Button;
        var view = UiTools.AddChild(info, nameof(SelfInfo.view));
        ui.view = view;
        // Height of the next row, lowered by 30 per row: nickname 200, signature 170, name 140,
        // down to the family at -40.
        var y = 200f;
        ui.txtNick = Line(view, nameof(SelfInfo.txtNick), ref y);
        ui.sex = UiTools.AddWidget<TextureWidget>(view, nameof(SelfInfo.sex));
        ui.txtSign = Text(UiTools.AddChild(view, "signBox"), nameof(SelfInfo.txtSign), 0f, y);
        // Text leaves the height alone, unlike Line, so the signature's row is stepped here.
        y -= 30f;
        ui.txtName = Line(view, nameof(SelfInfo.txtName), ref y);
        ui.txtBirthday = Line(view, nameof(SelfInfo.txtBirthday), ref y);
        ui.txtLvl = Line(view, nameof(SelfInfo.txtLvl), ref y);
        ui.txtExp = Line(view, nameof(SelfInfo.txtExp), ref y);
        ui.txtXingZuo = Line(view, nameof(SelfInfo.txtXingZuo), ref y);
        ui.txtAdr = Line(view, nameof(SelfInfo.txtAdr), ref y);
        ui.txtFamily = Line(view, nameof(SelfInfo.txtFamily), ref y);
        ui.vip = UiTools.AddChild(view, nameof(SelfInfo.vip));
        ui.m_tmVipValue = Text(ui.vip, nameof(SelfInfo.m_tmVipValue), -300f, -40f);
        var form = UiTools.AddChild(info, nameof(SelfInfo.form));
        ui.form = form;
        // The form starts at the view's top because only one of them is shown at a time. Its eight
        // inputs end at -10, leaving -40 for the two sex buttons.
        y = 200f;
        ui.txtChNick = Input(form, nameof(SelfInfo.txtChNick), ref y);
        ui.txtChSign = Input(form, nameof(SelfInfo.txtChSign), ref y);
        ui.txtChName = Input(form, nameof(SelfInfo.txtChName), ref y);
        ui.txtYY = Input(form, nameof(SelfInfo.txtYY), ref y);
        ui.txtMM = Input(form, nameof(SelfInfo.txtMM), ref y);
        ui.txtDD = Input(form, nameof(SelfInfo.txtDD), ref y);
        ui.txtChXingZuo = Input(form, nameof(SelfInfo.txtChXingZuo), ref y);
        ui.txtChAdr = Input(form, nameof(SelfInfo.txtChAdr), ref y);
        ui.btnMale = Button(ui, form, nameof(SelfInfo.btnMale), 0f, y, nameof(SelfInfo.OnClickMale));
        ui.btnFemale = Button(ui, form, nameof(SelfInfo.btnFemale), 120f, y, nameof(SelfInfo.OnClickFemale));
        var dogs = UiTools.AddChild(node, nameof(SelfInfo.tfDogListParent));
        ui.tfDogListParent = dogs;
        // Must hold dog entries only: UpdateItems takes a child's index as the dog's index, and
        // DestroyList removes all children.
        ui.parentTransform = UiTools.AddChild(dogs, nameof(SelfInfo.parentTransform));
        ui.parentTransform.LocalPosition = new Vector3(-200f, -160f, 0f);
        var grid = ui.parentTransform.AddComponent<UiGrid>();
        grid.Arrangement = GridArrangement.Horizontal;
        // An entry's touch area is 120 wide, so neighbours stay 10 apart.
        grid.CellWidth = 130f;
        node.SetActive(true);
    }

    /// <summary>
    /// The picture numbers run against the levels: level 1 shows "award_cup3", level 3
    /// "award_cup1", and no level "award_cup4".
    /// </summary>
    private static Engine.Rendering.Texture Cup(string name) => new Engine.Rendering.Texture2D(1, 1, name);

    /// <summary>
    /// The sprite is added to the button's own node and returned, so the panel can later swap its
    /// picture through SetSprite.
    /// </summary>
    private static Sprite Button(SelfInfo ui, Node parent, string name, float x, float y, string handler)
        => DialogParts.Button(parent, name, new Vector3(x, y, -1f), ui.Node, handler).Button.AddComponent<Sprite>();

    private static TextMesh Text(Node parent, string name, float x, float y) => DialogParts.Text(parent, name, new Vector3(x, y, -1f));

    private static TextMesh Line(Node parent, string name, ref float y)
    {
        var text = Text(parent, name, 0f, y);
        y -= 30f;
        return text;
    }

    /// <summary>
    /// Lowers the height only after placing the input, so the caller's value is always the next
    /// free row.
    /// </summary>
    private static ZkInput Input(Node parent, string name, ref float y)
    {
        var input = FormParts.Input(parent, name, false);
        input.Node.LocalPosition = new Vector3(0f, y, -1f);
        input.Node.AddComponent<TouchArea>().Size = DialogParts.ButtonSize;
        y -= 30f;
        return input;
    }
}
