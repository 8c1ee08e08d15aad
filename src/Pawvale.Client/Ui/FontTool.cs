using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>Overlay texts in the game's fonts.</summary>
public static class FontTool
{
    /// <summary>
    /// A new overlay text named name under parent, in the content or button font, with the colour and anchor, at
    /// design position (x, y), showing text.
    /// </summary>
    public static GuiText GetGUIText(Component parent, string name, FontType fontType, Color color, TextAnchor anchor, float x, float y, string text)
    {
        var tx = Tool.BldGuiTx(parent);
        tx.Node.Name = name;
        var font = fontType == FontType.Button ? Global.btnFont : Global.nFont;
        var mat = fontType == FontType.Button ? Global.btnMat : Global.nFontMat;
        tx.FontName = font?.Name;
        tx.MaterialName = mat?.Name;
        tx.Color = color;
        tx.Anchor = anchor;
        tx.Text = text;
        Tool.GuiEHV(tx, x, y);
        return tx;
    }
}
