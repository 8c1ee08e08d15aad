/*
 * Shows one facility level as a row of a list and holds the number input used to change its
 * threshold. Make builds the row's widgets; the panel then sets data and index and calls InitUI to
 * draw them.
 */
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>One facility level row: the level and its threshold, with an input while editing.</summary>
public sealed class FDItemEvent : BaseDragItem
{
    public DeviceInfo? data;
    /// <summary>
    /// Picks the background stripe: 0 takes one sprite, any other value the second.
    /// </summary>
    public int index;
    public TextMesh? txt_lv, txt_juanxian;
    public ZkInput? zk_input;
    public Sprite? bg;

    public void InitUI()
    {
        // A row without data shows 0 for both numbers.
        FamilyParts.Set(txt_lv, data?.lv ?? 0);
        FamilyParts.Set(txt_juanxian, data?.juanxian ?? 0);
        DialogParts.SetSprite(bg, index == 0 ? "itembg" : "itembg2");
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, txt_lv, txt_juanxian);
        // Drawing a row also hides its input, so edit mode has to be switched on after InitUI.
        Selected(false);
    }

    public void Selected(bool show) => FamilyParts.Show(zk_input?.Node, show);

    public static FDItemEvent Make(Node grid)
    {
        var node = UiTools.AddChild(grid, "deviceItem");
        var row = node.AddComponent<FDItemEvent>();
        row.bg = FamilyParts.Sprite(node, nameof(bg));
        row.txt_lv = FamilyParts.Text(node, nameof(txt_lv), -100f);
        row.txt_juanxian = FamilyParts.Text(node, nameof(txt_juanxian), 40f);
        row.zk_input = FamilyParts.Input(node, nameof(zk_input), 140f);
        row.zk_input.isOnlyNumber = true;
        row.zk_input.Node.SetActive(false);
        return row;
    }
}
