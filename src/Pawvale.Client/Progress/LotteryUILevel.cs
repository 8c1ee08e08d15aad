/*
 * Builds the lottery wheel's node tree in code and hands its parts to the LotteryPanelCtrl and
 * LotteryTipUI that run it. Build works on an inactive root, calls Field once per prize field, and
 * switches the root on when the wiring is done. It keeps no state; the panel's Start fills in the
 * prizes later.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The scene of the lottery wheel: the wheel, its pointer, nine fields, the buttons and the result tip.</summary>
internal static class LotteryUILevel
{
    public static void Build()
    {
        var root = UiRoot.Build(LotteryPanelCtrl.LevelName);
        var node = root.Node;
        // Inactive while the parts are wired: the panel's Awake copies m_tipUI into the static
        // _tipUI, so waking before the tip is assigned would leave SetTip with nothing to show.
        node.SetActive(false);
        var ui = node.AddComponent<LotteryPanelCtrl>();
        ui.m_bg = UiTools.AddChild(node, "bg");
        ui.m_lightRotate = UiTools.AddChild(ui.m_bg, "pointer");
        // Order matters: won field n, counted from 1, is read at position n - 1.
        ui.m_lotteryItem = [.. Enumerable.Range(0, LotteryPanelCtrl.ITEM_COUNT).Select(k => Field(ui.m_bg, k))];
        (ui.m_coinTexture, ui.m_boneTexture, ui.m_expTexture) = (new Texture2D(1, 1, "coin"), new Texture2D(1, 1, "bone"), new Texture2D(1, 1, "exp"));
        DialogParts.Button(node, "coinBtn", new Vector3(-150f, -250f, -1f), node, nameof(LotteryPanelCtrl.OnClickCoinBtn));
        DialogParts.Button(node, "boneBtn", new Vector3(150f, -250f, -1f), node, nameof(LotteryPanelCtrl.OnClickBoneBtn));
        DialogParts.Button(node, "closeBtn", new Vector3(400f, 270f, -1f), node, nameof(LotteryPanelCtrl.OnClickCloseBtn));
        var tip = UiTools.AddChild(node, "tip");
        var tipUi = tip.AddComponent<LotteryTipUI>();
        tipUi.m_title = DialogParts.Text(tip, "title", new Vector3(0f, 60f, -2f));
        tipUi.m_text = DialogParts.Text(tip, "text", new Vector3(0f, 0f, -2f));
        tipUi.m_pic = UiTools.AddWidget<TextureWidget>(tip, "picture");
        var ok = DialogParts.Button(tip, "ok", new Vector3(0f, -60f, -2f), tip, nameof(LotteryTipUI.OnClickClose));
        tipUi.m_OKBtnLabel = ok.Label;
        ui.m_tipUI = tipUi;
        node.SetActive(true);
    }

    private static LotteryItem Field(Node wheel, int k)
    {
        // The middle of the field's 40-degree sector, in step with GetCurIndex: k = 0 gives 20
        // degrees, which reads back as field 1, and k = 8 gives 340, field 9.
        var angle = ((k * 40f) + 20f) * MathF.PI / 180f;
        var node = UiTools.AddChild(wheel, "item" + (k + 1).ToString(CultureInfo.InvariantCulture));
        node.LocalPosition = new Vector3(180f * MathF.Cos(angle), 180f * MathF.Sin(angle), -1f);
        var field = node.AddComponent<LotteryItem>();
        field.m_itemPic = UiTools.AddWidget<TextureWidget>(node, "pic");
        field.m_itemCount = DialogParts.Text(node, "count", new Vector3(0f, -30f, -1f));
        return field;
    }
}
