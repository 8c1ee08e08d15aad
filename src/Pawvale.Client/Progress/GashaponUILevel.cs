/*
 * Builds the gacha panel's node tree in code and stores each part in the field that GashaponUI or
 * one of its sub-views reads. Build creates the root inactive, adds the controls, egg rows, log,
 * flash and sub-views, and activates the root last. EggRow, Detail, Tip and Draw each return a
 * finished part, while Button picks the node whose component receives the click. Handlers are
 * attached by method name, taken with nameof. Many parts are given no picture, text or place here,
 * because the components set those at run time.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The scene of the gacha panel: tabs, twist buttons, score bar and stars, egg rows, log, flash and draw view.</summary>
internal static class GashaponUILevel
{
    /// <summary>The egg slots of each machine's row, as many as its table has places.</summary>
    private const int BoneSlots = 3;

    /// <summary>
    /// InitGashponItems skips a slot whose position is above this count, so a third bind-bone egg
    /// would need a higher number here.
    /// </summary>
    private const int BindBoneSlots = 2;

    /// <summary>The step between two egg slots of a row, in layout units.</summary>
    private const float SlotStep = 130f;

    /// <summary>How far and how long (seconds) the flash swells.</summary>
    private static readonly Vector3 FlashScale = new(2f, 2f, 1f);

    /// <summary>
    /// GashaponUI.Flash waits 0.5 seconds before hiding the picture; keep this equal to that wait.
    /// </summary>
    private const float FlashSeconds = 0.5f;

    /// <summary>
    /// Wires the whole panel in one pass. The order matters in places: the GashaponUI component has
    /// to exist before the first Button call, which looks it up to find the click target.
    /// </summary>
    public static void Build()
    {
        var root = UiRoot.Build(GashaponUI.LevelName);
        var node = root.Node;
        // Kept inactive until everything is wired, because GashaponUI's Awake and Start read the
        // labels and sub-views from its fields.
        node.SetActive(false);
        var ui = node.AddComponent<GashaponUI>();
        // The label is dropped because the panel never sets a text on it.
        ui.btnClose = Button(node, "btnClose", 420f, 280f, nameof(GashaponUI.OnClickClose)).Button;
        (ui.btnUseBone, ui.lbUseBone) = Button(node, "btnUseBone", -300f, 220f, nameof(GashaponUI.OnClickUseBone));
        ui.imgBoneBg = UiTools.AddWidget<Sprite>(ui.btnUseBone, "imgBoneBg");
        ui.imgBone = UiTools.AddWidget<Sprite>(ui.btnUseBone, "imgBone");
        (ui.btnUseBindBone, ui.lbUseBindBone) = Button(node, "btnUseBindBone", -180f, 220f, nameof(GashaponUI.OnClickUseBindBone));
        ui.imgBindBoneBg = UiTools.AddWidget<Sprite>(ui.btnUseBindBone, "imgBindBoneBg");
        ui.imgBindBone = UiTools.AddWidget<Sprite>(ui.btnUseBindBone, "imgBindBone");
        (ui.btnTwistOne, ui.lbTwistOne) = Button(node, "btnTwistOne", -300f, -220f, nameof(GashaponUI.OnClickTwistOne));
        ui.imgTwistOneBone = UiTools.AddWidget<Sprite>(ui.btnTwistOne, "imgTwistOneBone");
        // The price starts without text; freshSwitchUseBoneType writes it, and tryTwistEgg later
        // reads it back.
        ui.lbTwistOnePrice = DialogParts.Text(ui.btnTwistOne, "lbTwistOnePrice", new Vector3(0f, -30f, -1f));
        (ui.btnTwistTen, ui.lbTwistTen) = Button(node, "btnTwistTen", -150f, -220f, nameof(GashaponUI.OnClickTwistTen));
        ui.imgTwistTenBone = UiTools.AddWidget<Sprite>(ui.btnTwistTen, "imgTwistTenBone");
        ui.lbTwistTenPrice = DialogParts.Text(ui.btnTwistTen, "lbTwistTenPrice", new Vector3(0f, -30f, -1f));
        (ui.btnGetReceive, ui.lbGetReceive) = Button(node, "btnGetReceive", 300f, -160f, nameof(GashaponUI.OnClickGetReceive));
        ui.btnHelp = Button(node, "btnHelp", 420f, 220f, nameof(GashaponUI.OnClickHelp)).Button;
        var bar = UiTools.AddChild(node, "progress");
        bar.LocalPosition = new Vector3(0f, -160f, -1f);
        ui.progressStub = UiTools.AddWidget<Sprite>(bar, "progressStub");
        // The score is drawn through FillAmount, so this sprite has to be of the filled kind.
        ui.progressStub.Kind = SpriteKind.Filled;
        // One star for each entry of GashaponUI.PROGRESS_SCORE. They get no place or picture here,
        // since FreshXing sets both from the score.
        ui.progressXing = [.. Enumerable.Range(0, 3).Select(k => UiTools.AddWidget<Sprite>(bar, "xing" + k.ToString(CultureInfo.InvariantCulture)))];
        (ui.boneEgg, ui.boneEggItems) = EggRow(node, "boneEgg", BoneSlots);
        (ui.bindBoneEgg, ui.bindBoneEggItems) = EggRow(node, "bindBoneEgg", BindBoneSlots);
        var log = UiTools.AddChild(node, "log");
        log.LocalPosition = new Vector3(250f, 100f, 0f);
        ui.draggableCam = UiTools.AddChild(log, "camera").AddComponent<DraggableCamera>();
        ui.itemParent = UiTools.AddChild(log, "lines");
        ui.logTemplate = UiTools.AddChild(log, "line");
        // The hidden line is only a pattern: CreateItem clones it under itemParent and activates
        // the copy.
        ui.logTemplate.SetActive(false);
        DialogParts.Text(ui.logTemplate, "lbLog", Vector3.Zero);
        // Its drag target stays unset on the pattern; CreateItem assigns the log camera to each
        // copy.
        ui.logTemplate.AddComponent<CameraDragItem>();
        ui.logTemplate.AddComponent<GashaponLogItemUI>();
        ui.objBaiGuang = UiTools.AddChild(node, "objBaiGuang");
        ui.textBaiGuang = UiTools.AddWidget<TextureWidget>(ui.objBaiGuang, "textBaiGuang");
        // The flash swells while it shows; the panel starts it.
        var swell = ui.textBaiGuang.Node.AddComponent<TweenScale>();
        (swell.From, swell.To, swell.Duration, swell.Enabled) = (Vector3.One, FlashScale, FlashSeconds, false);
        ui.detaiUI = Detail(node);
        ui.tipUI = Tip(node);
        ui.goRewardUI = UiTools.AddChild(node, "goRewardUI");
        // A lower z lies nearer the viewer, so at -4 the reward view covers the prize list and the
        // help panel at -3.
        ui.goRewardUI.LocalPosition = new Vector3(0f, 0f, -4f);
        ui.uiTTRewardIcon = UiTools.AddWidget<TextureWidget>(ui.goRewardUI, "uiTTRewardIcon");
        ui.uiTTRewardIcon.MakeOwnMaterial();
        ui.txtRewardDes = DialogParts.Text(ui.goRewardUI, "txtRewardDes", new Vector3(0f, -80f, -1f));
        // The click goes to the panel's node and not to goRewardUI, because OnCloseRewardUI is a
        // method of GashaponUI.
        DialogParts.Button(ui.goRewardUI, "btnCloseReward", new Vector3(0f, -140f, -1f), node, nameof(GashaponUI.OnCloseRewardUI));
        // Hidden here because GashaponUI.Start hides the other views but not this one.
        ui.goRewardUI.SetActive(false);
        var machine = UiTools.AddWidget<Sprite>(node, "anim");
        machine.Node.LocalScale = new Vector3(GashaponAnimation.SCALEX, GashaponAnimation.SCALEY, 1f);
        ui.anim = machine.Node.AddComponent<GashaponAnimation>();
        // The machine stays idle until ShowDrawEgg calls Play on it.
        ui.anim.Enabled = false;
        ui.drawUI = Draw(node);
        // Has to come last: from here on the components run and expect every field above to be
        // filled.
        node.SetActive(true);
    }

    /// <summary>
    /// Both rows get the same place, which works because InitGashponItems shows only one of them at
    /// a time. The array index of a slot is its position minus one.
    /// </summary>
    private static (Node Row, GashaponEggItem[] Slots) EggRow(Node parent, string name, int count)
    {
        var row = UiTools.AddChild(parent, name);
        row.LocalPosition = new Vector3(-240f, 40f, -1f);
        return (row, [.. Enumerable.Range(0, count).Select(k => Egg(row, k))]);
    }

    /// <summary>A slot: touching it lists the egg's prizes, its open button (in front) opens one egg.</summary>
    private static GashaponEggItem Egg(Node row, int k)
    {
        // Names count from 1 like the slot positions: k = 0 gives egg1.
        var node = UiTools.AddChild(row, "egg" + (k + 1).ToString(CultureInfo.InvariantCulture));
        // Relative to the row at -240, three slots stand at -240, -110 and 20 across the panel.
        node.LocalPosition = new Vector3(k * SlotStep, 0f, 0f);
        // The area is 110 wide against a step of 130, so neighbouring slots keep a gap of 20 and a
        // touch cannot hit both.
        node.AddComponent<TouchArea>().Size = new Vector3(110f, 150f, 1f);
        // Only the method name is set; the GashaponEggItem that has this method is added to the
        // same node.
        node.AddComponent<ButtonMessage>().FunctionName = nameof(GashaponEggItem.OnClickSlot);
        var slot = node.AddComponent<GashaponEggItem>();
        slot.mImgEgg = UiTools.AddWidget<TextureWidget>(node, "mImgEgg");
        slot.mImgEgg.MakeOwnMaterial();
        slot.lbGashaponName = DialogParts.Text(node, "lbGashaponName", new Vector3(0f, -50f, -1f));
        (slot.btnOpen, slot.lbOpen) = DialogParts.Button(node, "btnOpen", new Vector3(0f, -90f, -1f), node, nameof(GashaponEggItem.OnClickOpen));
        return slot;
    }

    /// <summary>The prize list: the egg, the rows' parent under a drag camera, and the hidden row that is copied.</summary>
    private static GashaponEggDetailUI Detail(Node parent)
    {
        // Built visible; GashaponUI.Start hides it, and showDetailUI activates it when an egg is
        // chosen.
        var node = UiTools.AddChild(parent, "detaiUI");
        node.LocalPosition = new Vector3(0f, 0f, -3f);
        var detail = node.AddComponent<GashaponEggDetailUI>();
        detail.btnClose = DialogParts.Button(node, "btnClose", new Vector3(300f, 150f, -1f), node, nameof(GashaponEggDetailUI.OnClickClose)).Button;
        detail.mImgEgg = UiTools.AddWidget<TextureWidget>(node, "mImgEgg");
        detail.mImgEgg.MakeOwnMaterial();
        var list = UiTools.AddChild(node, "list");
        list.LocalPosition = new Vector3(0f, -60f, -1f);
        detail.draggableCamera = UiTools.AddChild(list, "camera").AddComponent<DraggableCamera>();
        detail.transItemList = UiTools.AddChild(list, "items");
        var template = UiTools.AddChild(list, "rewardItem");
        // Inactive so that the pattern row itself never shows in the list.
        template.SetActive(false);
        template.AddComponent<TouchArea>().Size = new Vector3(110f, 110f, 1f);
        template.AddComponent<ButtonMessage>().FunctionName = nameof(GashaponRewardItem.OnClickRow);
        template.AddComponent<CameraDragItem>();
        UiTools.AddWidget<Sprite>(template, "sprBg").SpriteName = "teshujiangpin";
        UiTools.AddWidget<TextureWidget>(template, "txIcon").MakeOwnMaterial();
        DialogParts.Text(template, "lbName", new Vector3(0f, -50f, -1f));
        // The field holds the component of the pattern row, not its node, so it can be added only
        // once the node exists.
        detail.rewardItem = template.AddComponent<GashaponRewardItem>();
        return detail;
    }

    /// <summary>The help panel: the text, the three steps and their reward eggs.</summary>
    private static GashaponTipUI Tip(Node parent)
    {
        var node = UiTools.AddChild(parent, "tipUI");
        node.LocalPosition = new Vector3(0f, 0f, -3f);
        var tip = node.AddComponent<GashaponTipUI>();
        tip.btnClose = DialogParts.Button(node, "btnClose", new Vector3(300f, 200f, -1f), node, nameof(GashaponTipUI.OnClickClose)).Button;
        tip.lbHint = DialogParts.Text(node, "lbHint", new Vector3(0f, 200f, -1f));
        // Four labels going down from y 150 in steps of 40: 150, 110, 70 and 30. GashaponTipUI
        // writes the whole text into the first and empties the rest.
        tip.lbHintArr = [.. Enumerable.Range(0, 4).Select(k => DialogParts.Text(node, "lbHint" + k.ToString(CultureInfo.InvariantCulture), new Vector3(-280f, 150f - (k * 40f), -1f)))];
        // The steps stand at x -150, 0 and 150, and GashaponTipUI numbers them from 1 in this
        // order.
        tip.progressLb = [.. Enumerable.Range(0, 3).Select(k => DialogParts.Text(node, "progress" + k.ToString(CultureInfo.InvariantCulture), new Vector3(-150f + (k * 150f), -120f, -1f)))];
        // Each picture shares the x of its step label and stands 60 units above it. Three match
        // the entries of GashaponUI.REWARD_EGG_ID, from which the textures are taken.
        tip.textArr = [.. Enumerable.Range(0, 3).Select(k => Picture(node, "text" + k.ToString(CultureInfo.InvariantCulture), new Vector3(-150f + (k * 150f), -60f, -1f)))];
        return tip;
    }

    /// <summary>
    /// A texture widget at the given place; the texture itself is set later by the view that owns
    /// it.
    /// </summary>
    private static TextureWidget Picture(Node parent, string name, Vector3 position)
    {
        var picture = UiTools.AddWidget<TextureWidget>(parent, name);
        picture.Node.LocalPosition = position;
        picture.MakeOwnMaterial();
        return picture;
    }

    /// <summary>
    /// Builds the view that reveals the eggs. It is hidden by GashaponUI.Start and shown by Flash,
    /// which then hands it the index, list and draw size.
    /// </summary>
    private static GashaponDrawUI Draw(Node parent)
    {
        var node = UiTools.AddChild(parent, "drawUI");
        // Has to be added before the buttons: Button finds this component on the parent and sends
        // the clicks to it.
        var draw = node.AddComponent<GashaponDrawUI>();
        (draw.btnSkip, draw.lbSkip) = Button(node, "btnSkip", -150f, -200f, nameof(GashaponDrawUI.OnClickSkip));
        (draw.btnOpenAgain, draw.lbOpenAgain) = Button(node, "btnOpenAgain", -150f, -200f, nameof(GashaponDrawUI.OnClickOpenAgain));
        (draw.btnClose2, draw.lbClose2) = Button(node, "btnClose2", 150f, -200f, nameof(GashaponDrawUI.OnClickClose));
        (draw.btnOpenNext, draw.lbOpenNext) = Button(node, "btnOpenNext", 150f, -200f, nameof(GashaponDrawUI.OnClickOpenNext));
        draw.showOne = UiTools.AddChild(node, "showOne");
        draw.showTen = UiTools.AddChild(node, "showTen");
        // Ten entries for a draw of ten. showItems and noShowItems are both built with indexes 0
        // to 9 under showTen, so entry k of one pairs with entry k of the other.
        draw.showItems = [.. Enumerable.Range(0, 10).Select(k => UiTools.AddWidget<TextureWidget>(draw.showTen, "show" + k.ToString(CultureInfo.InvariantCulture)))];
        draw.noShowItems = [.. Enumerable.Range(0, 10).Select(k => UiTools.AddWidget<Sprite>(draw.showTen, "noShow" + k.ToString(CultureInfo.InvariantCulture)))];
        foreach (var picture in draw.showItems)
        {
            picture.MakeOwnMaterial();
        }

        // Hangs directly under the view and not under showOne or showTen, so switching either of
        // those off leaves it visible.
        draw.textBig = UiTools.AddWidget<TextureWidget>(node, "textBig");
        draw.textBig.MakeOwnMaterial();
        draw.sprGuang = UiTools.AddWidget<Sprite>(node, "sprGuang");
        return draw;
    }

    /// <summary>
    /// Places a button at z -1, in front of its parent, and returns it with its label. The handler
    /// must be a method on the component of the node chosen as target.
    /// </summary>
    private static (Node Button, TextMesh Label) Button(Node parent, string name, float x, float y, string handler)
    {
        // The panel is tried first, then the draw view, then the parent itself. For the draw
        // view's buttons the first lookup finds nothing on the drawUI node, so their clicks reach
        // GashaponDrawUI.
        var target = parent.GetComponent<GashaponUI>()?.Node ?? parent.GetComponent<GashaponDrawUI>()?.Node ?? parent;
        return DialogParts.Button(parent, name, new Vector3(x, y, -1f), target, handler);
    }
}
