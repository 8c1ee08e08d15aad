/*
 * Builds overlay texts through a ladder of overloads in which each short form fixes some arguments
 * and hands the rest on. Content forms pass through the overload that picks FontType.CONTENT,
 * button forms through the one that picks FontType.BTN, and both end in the longest GetGUIText,
 * which alone creates the text. That method then calls InitFontAndColor, which reads fonts and
 * materials from Global.i and sizes from Native.i, so Native.i must exist before a text is asked
 * for. The class holds no state of its own, and the finished text goes back to the caller.
 */
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// Overlay texts in the game's two fonts, their sizes and one of the four colour materials. Positions are in the
/// 960 × 640 design space from the bottom-left corner; every form fills in part of <see cref="GetGUIText(Component, string?, FontType, Color, TextAnchor, float, float, string?)"/>.
/// </summary>
public static class FontTool
{
    /// <summary>
    /// Lands on design position (0, 0) with no text set, so the caller is expected to fill in Text
    /// later.
    /// </summary>
    public static GuiText GetGUITextCC(Component parent) => GetGUITextCC(parent, 0f, 0f, null);

    public static GuiText GetGUITextCC(Component parent, string? text) => GetGUITextCC(parent, 0f, 0f, text);

    public static GuiText GetGUITextCC(Component parent, float x, float y) => GetGUITextCC(parent, x, y, null);

    /// <summary>
    /// The end of the middle-centre content forms: a null text passes through and leaves the new
    /// text's content unassigned. A null literal as fourth argument selects this overload, since
    /// the one taking a layer needs an int.
    /// </summary>
    public static GuiText GetGUITextCC(Component parent, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_ORG, TextAnchor.MiddleCenter, x, y, text);

    /// <summary>The middle-centre text on a layer.</summary>
    public static GuiText GetGUITextCC(Component parent, float x, float y, int layer)
        => OnLayer(GetGUITextCC(parent, x, y, null), layer);

    public static GuiText GetGUITextCL(Component parent, float x, float y) => GetGUITextCL(parent, x, y, null);

    public static GuiText GetGUITextCL(Component parent, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_ORG, TextAnchor.MiddleLeft, x, y, text);

    public static GuiText GetGUITextTC(Component parent) => GetGUITextTC(parent, 0f, 0f, null);

    public static GuiText GetGUITextTC(Component parent, string? text) => GetGUITextTC(parent, 0f, 0f, text);

    public static GuiText GetGUITextTC(Component parent, float x, float y) => GetGUITextTC(parent, x, y, null);

    /// <summary>
    /// Differs from the CC form only in the anchor, so the same (x, y) marks the text's top edge
    /// instead of its middle.
    /// </summary>
    public static GuiText GetGUITextTC(Component parent, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_ORG, TextAnchor.UpperCenter, x, y, text);

    public static GuiText GetGUITextTL(Component parent, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_ORG, TextAnchor.UpperLeft, x, y, text);

    /// <summary>
    /// Gives the same result as the GetGUIText overload that takes an anchor but no colour.
    /// </summary>
    public static GuiText GetGUITextOrgMat(Component parent, TextAnchor anchor, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_ORG, anchor, x, y, text);

    public static GuiText GetGUITextWhiteMatCC(Component parent) => GetGUITextWhiteMatCC(parent, 0f, 0f, null);

    public static GuiText GetGUITextWhiteMatCC(Component parent, string? text) => GetGUITextWhiteMatCC(parent, 0f, 0f, text);

    public static GuiText GetGUITextWhiteMatCC(Component parent, float x, float y) => GetGUITextWhiteMatCC(parent, x, y, null);

    public static GuiText GetGUITextWhiteMatCC(Component parent, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_WHITE, TextAnchor.MiddleCenter, x, y, text);

    public static GuiText GetGUITextWhiteMatCL(Component parent, float x, float y) => GetGUITextWhiteMatCL(parent, x, y, null);

    public static GuiText GetGUITextWhiteMatCL(Component parent, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_WHITE, TextAnchor.MiddleLeft, x, y, text);

    /// <summary>
    /// The lone number is a layer, not a coordinate; the position is fixed at (0, 0).
    /// </summary>
    public static GuiText GetGUITextWhiteMatCR(Component parent, int layer) => GetGUITextWhiteMatCR(parent, 0f, 0f, null, layer);

    public static GuiText GetGUITextWhiteMatCR(Component parent, float x, float y, string? text, int layer)
        => OnLayer(GetGUIText(parent, CustomColor.COLOR_WHITE, TextAnchor.MiddleRight, x, y, text), layer);

    public static GuiText GetGUITextGrayMatCC(Component parent, string? text) => GetGUITextGrayMatCC(parent, 0f, 0f, text);

    public static GuiText GetGUITextGrayMatCC(Component parent, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_GRAY, TextAnchor.MiddleCenter, x, y, text);

    public static GuiText GetGuiBtnTextCC(Component parent, string? text) => GetGuiBtnTextCC(parent, 0f, 0f, text);

    public static GuiText GetGuiBtnTextCC(Component parent, float x, float y, string? text)
        => GetGUIBtnText(parent, TextAnchor.MiddleCenter, x, y, text);

    public static GuiText GetGUITextBtnMat(Component parent, TextAnchor anchor, float x, float y, string? text)
        => GetGUIBtnText(parent, anchor, x, y, text);

    public static GuiText GetGUIBtnText(Component parent, TextAnchor anchor, float x, float y, string? text)
        => GetGUIBtnText(parent, CustomColor.COLOR_BTN, anchor, x, y, text);

    /// <summary>
    /// The colour selects the material but not the font: COLOR_WHITE here still gives the button
    /// font and button size, with the white material.
    /// </summary>
    public static GuiText GetGUIBtnText(Component parent, Color color, TextAnchor anchor, float x, float y, string? text)
        => GetGUIText(parent, FontType.BTN, color, anchor, x, y, text);

    public static GuiText GetGUIText(Component parent, TextAnchor anchor, float x, float y, string? text)
        => GetGUIText(parent, CustomColor.COLOR_ORG, anchor, x, y, text);

    public static GuiText GetGUIText(Component parent, Color color, TextAnchor anchor, float x, float y)
        => GetGUIText(parent, color, anchor, x, y, null);

    /// <summary>
    /// Callers that name no font type come through here and get the content font and size.
    /// </summary>
    public static GuiText GetGUIText(Component parent, Color color, TextAnchor anchor, float x, float y, string? text)
        => GetGUIText(parent, FontType.CONTENT, color, anchor, x, y, text);

    /// <summary>
    /// Passes a null name, so the node keeps the name it was built with.
    /// </summary>
    public static GuiText GetGUIText(Component parent, FontType fontType, Color color, TextAnchor anchor, float x, float y, string? text)
        => GetGUIText(parent, null, fontType, color, anchor, x, y, text);

    /// <summary>A new overlay text under parent at design position (x, y), named when a name is given, showing the text when one is given.</summary>
    public static GuiText GetGUIText(Component parent, string? name, FontType fontType, Color color, TextAnchor anchor, float x, float y, string? text)
    {
        var tx = Tool.BldGuiTx(x, y, parent);
        if (name is not null)
        {
            tx.Node.Name = name;
        }

        // Styling goes through the one shared method, so a text made here matches one that a
        // caller restyles later with InitFontAndColor.
        InitFontAndColor(tx, fontType, color);
        tx.Anchor = anchor;
        if (text is not null)
        {
            // Only null skips this step; an empty string is still assigned.
            tx.Text = text;
        }

        return tx;
    }

    /// <summary>
    /// The font of the type, the material of the colour (the orange one for a colour that is none of the four), the
    /// colour itself, and the device's size for the type.
    /// </summary>
    public static void InitFontAndColor(GuiText tx, FontType fontType, Color color)
    {
        // Any type other than BTN takes the content font. Without a Global.i the result is null
        // rather than an exception.
        var font = fontType == FontType.BTN ? Global.i?.btnFont : Global.i?.font;
        // The first equal colour wins. A red that matches none of the four, for example, falls
        // through to fontOrgMat, while tx.Color below still becomes red.
        var mat = color == CustomColor.COLOR_ORG ? Global.i?.fontOrgMat
            : color == CustomColor.COLOR_BTN ? Global.i?.btnMat
            : color == CustomColor.COLOR_GRAY ? Global.i?.fontGrayMat
            : color == CustomColor.COLOR_WHITE ? Global.i?.fontWhiteMat
            : Global.i?.fontOrgMat;
        // The text refers to its font and material by name, and a missing or destroyed one becomes
        // a null name.
        tx.FontName = Node.IsAlive(font) ? font!.Name : null;
        tx.MaterialName = Node.IsAlive(mat) ? mat!.Name : null;
        tx.Color = color;
        // There is no default case, so a type other than these two would leave FontSize as it was.
        switch (fontType)
        {
            case FontType.BTN:
                tx.FontSize = Native.i.fontSize_btn;
                break;
            case FontType.CONTENT:
                tx.FontSize = Native.i.fontSize_default;
                break;
        }
    }

    /// <summary>
    /// Returns the same text it was given, so the layer forms can wrap a build call in a single
    /// expression.
    /// </summary>
    private static GuiText OnLayer(GuiText tx, int layer)
    {
        tx.Node.Layer = layer;
        return tx;
    }
}
