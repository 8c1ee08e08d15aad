using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The scene of the gacha panel: tabs, twist buttons, score bar and stars, egg rows, log, flash and draw view.</summary>
internal static class GashaponUILevel
{
    public static void Build()
    {
        var root = UiRoot.Build(GashaponUI.LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<GashaponUI>();
        ui.btnClose = Button(node, "btnClose", 420f, 280f, nameof(GashaponUI.OnClickClose)).Button;
        (ui.btnUseBone, ui.lbUseBone) = Button(node, "btnUseBone", -300f, 220f, nameof(GashaponUI.OnClickUseBone));
        ui.imgBoneBg = UiTools.AddWidget<Sprite>(ui.btnUseBone, "imgBoneBg");
        ui.imgBone = UiTools.AddWidget<Sprite>(ui.btnUseBone, "imgBone");
        (ui.btnUseBindBone, ui.lbUseBindBone) = Button(node, "btnUseBindBone", -180f, 220f, nameof(GashaponUI.OnClickUseBindBone));
        ui.imgBindBoneBg = UiTools.AddWidget<Sprite>(ui.btnUseBindBone, "imgBindBoneBg");
        ui.imgBindBone = UiTools.AddWidget<Sprite>(ui.btnUseBindBone, "imgBindBone");
        (ui.btnTwistOne, ui.lbTwistOne) = Button(node, "btnTwistOne", -300f, -220f, nameof(GashaponUI.OnClickTwistOne));
        ui.imgTwistOneBone = UiTools.AddWidget<Sprite>(ui.btnTwistOne, "imgTwistOneBone");
        ui.lbTwistOnePrice = DialogParts.Text(ui.btnTwistOne, "lbTwistOnePrice", new Vector3(0f, -30f, -1f));
        (ui.btnTwistTen, ui.lbTwistTen) = Button(node, "btnTwistTen", -150f, -220f, nameof(GashaponUI.OnClickTwistTen));
        ui.imgTwistTenBone = UiTools.AddWidget<Sprite>(ui.btnTwistTen, "imgTwistTenBone");
        ui.lbTwistTenPrice = DialogParts.Text(ui.btnTwistTen, "lbTwistTenPrice", new Vector3(0f, -30f, -1f));
        (ui.btnGetReceive, ui.lbGetReceive) = Button(node, "btnGetReceive", 300f, -160f, nameof(GashaponUI.OnClickGetReceive));
        ui.btnHelp = Button(node, "btnHelp", 420f, 220f, nameof(GashaponUI.OnClickHelp)).Button;
        var bar = UiTools.AddChild(node, "progress");
        bar.LocalPosition = new Vector3(0f, -160f, -1f);
        ui.progressStub = UiTools.AddWidget<Sprite>(bar, "progressStub");
        ui.progressStub.Kind = SpriteKind.Filled;
        ui.progressXing = [.. Enumerable.Range(0, 3).Select(k => UiTools.AddWidget<Sprite>(bar, "xing" + k.ToString(CultureInfo.InvariantCulture)))];
        ui.boneEgg = UiTools.AddChild(node, "boneEgg");
        ui.bindBoneEgg = UiTools.AddChild(node, "bindBoneEgg");
        var log = UiTools.AddChild(node, "log");
        log.LocalPosition = new Vector3(250f, 100f, 0f);
        ui.draggableCam = UiTools.AddChild(log, "camera").AddComponent<DraggableCamera>();
        ui.itemParent = UiTools.AddChild(log, "lines");
        ui.logTemplate = UiTools.AddChild(log, "line");
        ui.logTemplate.SetActive(false);
        DialogParts.Text(ui.logTemplate, "lbLog", Vector3.Zero);
        ui.logTemplate.AddComponent<CameraDragItem>();
        ui.logTemplate.AddComponent<GashaponLogItemUI>();
        ui.objBaiGuang = UiTools.AddChild(node, "objBaiGuang");
        ui.textBaiGuang = UiTools.AddWidget<TextureWidget>(ui.objBaiGuang, "textBaiGuang");
        ui.detaiUI = UiTools.AddChild(node, "detaiUI");
        ui.tipUI = UiTools.AddChild(node, "tipUI");
        var machine = UiTools.AddWidget<Sprite>(node, "anim");
        machine.Node.LocalScale = new Vector3(GashaponAnimation.SCALEX, GashaponAnimation.SCALEY, 1f);
        ui.anim = machine.Node.AddComponent<GashaponAnimation>();
        ui.anim.Enabled = false;
        ui.drawUI = Draw(node);
        node.SetActive(true);
    }

    private static GashaponDrawUI Draw(Node parent)
    {
        var node = UiTools.AddChild(parent, "drawUI");
        var draw = node.AddComponent<GashaponDrawUI>();
        (draw.btnSkip, draw.lbSkip) = Button(node, "btnSkip", -150f, -200f, nameof(GashaponDrawUI.OnClickSkip));
        (draw.btnOpenAgain, draw.lbOpenAgain) = Button(node, "btnOpenAgain", -150f, -200f, nameof(GashaponDrawUI.OnClickOpenAgain));
        (draw.btnClose2, draw.lbClose2) = Button(node, "btnClose2", 150f, -200f, nameof(GashaponDrawUI.OnClickClose));
        (draw.btnOpenNext, draw.lbOpenNext) = Button(node, "btnOpenNext", 150f, -200f, nameof(GashaponDrawUI.OnClickOpenNext));
        draw.showOne = UiTools.AddChild(node, "showOne");
        draw.showTen = UiTools.AddChild(node, "showTen");
        draw.showItems = [.. Enumerable.Range(0, 10).Select(k => UiTools.AddWidget<TextureWidget>(draw.showTen, "show" + k.ToString(CultureInfo.InvariantCulture)))];
        draw.noShowItems = [.. Enumerable.Range(0, 10).Select(k => UiTools.AddWidget<Sprite>(draw.showTen, "noShow" + k.ToString(CultureInfo.InvariantCulture)))];
        foreach (var picture in draw.showItems)
        {
            picture.MakeOwnMaterial();
        }

        draw.textBig = UiTools.AddWidget<TextureWidget>(node, "textBig");
        draw.textBig.MakeOwnMaterial();
        draw.sprGuang = UiTools.AddWidget<Sprite>(node, "sprGuang");
        return draw;
    }

    private static (Node Button, TextMesh Label) Button(Node parent, string name, float x, float y, string handler)
    {
        var target = parent.GetComponent<GashaponUI>()?.Node ?? parent.GetComponent<GashaponDrawUI>()?.Node ?? parent;
        return DialogParts.Button(parent, name, new Vector3(x, y, -1f), target, handler);
    }
}
