using System.Numerics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>Makers of old-style GUI texts in the game fonts, placed in the 960 × 640 design space.</summary>
public static class FontTool
{
    /// <summary>The design space the positions are given in.</summary>
    public const float DesignWidth = 960f;

    public const float DesignHeight = 640f;

    /// <summary>The material name of plain texts (the font's orange material).</summary>
    public const string PlainMaterial = "fontOrgMat";

    /// <summary>The material name of white texts (the font's own material).</summary>
    public const string WhiteMaterial = "fontWhiteMat";

    /// <summary>
    /// A GUI text named <paramref name="name"/> under the parent, in the content or button font, with colour, anchor,
    /// design position (x, y) and text.
    /// </summary>
    public static GuiText GetGUIText(Node? parent, string name, FontType fontType, Color colour, TextAnchor anchor, float x, float y, string text)
    {
        var node = new Node(name);
        if (parent != null)
        {
            node.SetParent(parent, false);
        }

        var root = Global.i;
        var font = fontType == FontType.Button ? root?.btnFont : root?.nFont;
        var tx = node.AddComponent<GuiText>();
        tx.FontName = font?.Name;
        tx.Color = colour;
        tx.Anchor = anchor;
        tx.Alignment = anchor;
        tx.Text = text;
        tx.MaterialName = PlainMaterial;
        var p = node.Position;
        node.Position = new Vector3(x / DesignWidth, y / DesignHeight, p.Z);
        return tx;
    }

    /// <summary>A label under the parent, anchored middle-centre at design position (x, y), in the plain material.</summary>
    public static GuiText GetGUITextCC(Node? parent, float x, float y) => GetGUITextCC(parent, x, y, string.Empty);

    public static GuiText GetGUITextCC(Node? parent, float x, float y, string text)
        => GetGUIText(parent, "GuiText", FontType.Content, Color.White, TextAnchor.MiddleCenter, x, y, text);

    /// <summary>The same in white.</summary>
    public static GuiText GetGUITextWhiteMatCC(Node? parent, float x, float y, string text)
    {
        var tx = GetGUITextCC(parent, x, y, text);
        tx.MaterialName = WhiteMaterial;
        return tx;
    }
}
