/*
 * Checks that FontTool builds overlay texts with the right font, size, material, anchor and layer.
 * The constructor fills a global object and the native settings with named fonts, materials and
 * sizes, and the tests recognise the choice by those names. FontTool reads this shared state, so
 * it must be in place before a text is made.
 */
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>Overlay texts dressed in the game's fonts, sizes and colour materials.</summary>
[Collection("Host")]
public sealed class FontToolTests : IDisposable
{
    /// <summary>
    /// A colour without a material of its own: the text falls back to the orange material but keeps
    /// red as its colour.
    /// </summary>
    private static readonly Color Red = new(1f, 0f, 0f);
    /// <summary>
    /// Field initialisers run before the constructor body, so the rig is up when the first nodes
    /// are made. xUnit creates a new instance, and so a new rig, for each test case.
    /// </summary>
    private readonly WidgetRig _rig = new();
    private readonly Component _panel;

    public FontToolTests()
    {
        // The fonts and their materials are the root object's; it stays off, so no start-up of its own re-applies them.
        var global = new Node(Global.NodeName).AddComponent<Global>();
        global.Enabled = false;
        global.orgColor = CustomColor.DefaultOrg;
        global.font = new Font("text");
        global.btnFont = new Font("button");
        global.fontOrgMat = new Material { Name = "orange" };
        global.btnMat = new Material { Name = "btn" };
        global.fontGrayMat = new Material { Name = "gray" };
        global.fontWhiteMat = new Material { Name = "white" };
        Native.i.fontSize_default = 22;
        Native.i.fontSize_btn = 26;
        // FontTool takes a component as parent, and the new text hangs under that component's
        // node.
        _panel = new Node("panel").AddComponent<GuiText>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Font type, colour, and the font, material and size expected.</summary>
    public static TheoryData<FontType, string, string, string, int> Dresses => new()
    {
        { FontType.CONTENT, "org", "text", "orange", 22 },
        { FontType.CONTENT, "gray", "text", "gray", 22 },
        { FontType.CONTENT, "white", "text", "white", 22 },
        { FontType.CONTENT, "red", "text", "orange", 22 },
        { FontType.BTN, "gray", "button", "gray", 26 },
        { FontType.BTN, "red", "button", "orange", 26 },
    };

    /// <summary>
    /// Font and size follow the type while the material follows the colour: a gray button text gets
    /// the button font at 26 with the gray material, not the button's own "btn".
    /// </summary>
    [Theory]
    [MemberData(nameof(Dresses))]
    public void A_text_takes_the_font_and_size_of_its_type_and_the_material_of_its_colour(FontType type, string colour, string font, string material, int size)
    {
        var color = colour switch
        {
            "org" => CustomColor.COLOR_ORG,
            "gray" => CustomColor.COLOR_GRAY,
            "white" => CustomColor.COLOR_WHITE,
            _ => Red,
        };

        var tx = FontTool.GetGUIText(_panel, "price", type, color, TextAnchor.MiddleRight, 480f, 160f, "12");

        Assert.Equal(("price", font, material, size), (tx.Node.Name, tx.FontName, tx.MaterialName, tx.FontSize));
        Assert.Equal(color, tx.Color);
        Assert.Equal((TextAnchor.MiddleRight, "12"), (tx.Anchor, tx.Text));
        Assert.Same(_panel.Node, tx.Node.Parent);
    }

    [Fact]
    public void The_short_forms_fill_in_colour_anchor_and_layer_and_leave_an_absent_text_alone()
    {
        // No text is passed here, and the result is an empty string. The point (480, 320) ends up
        // at (0.5, 0.5), the middle of a 960 by 640 layout.
        var cc = FontTool.GetGUITextCC(_panel, 480f, 320f, 9);
        var cr = FontTool.GetGUITextWhiteMatCR(_panel, 100f, 50f, "x", 10);
        var btn = FontTool.GetGuiBtnTextCC(_panel, "OK");

        Assert.Equal((TextAnchor.MiddleCenter, 9, "text", "orange", ""), (cc.Anchor, cc.Node.Layer, cc.FontName, cc.MaterialName, cc.Text));
        Assert.Equal((TextAnchor.MiddleRight, 10, "white", "x"), (cr.Anchor, cr.Node.Layer, cr.MaterialName, cr.Text));
        Assert.Equal((TextAnchor.MiddleCenter, "button", CustomColor.COLOR_BTN, "OK"), (btn.Anchor, btn.FontName, btn.Color, btn.Text));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(cc.Node.LocalPosition.X, cc.Node.LocalPosition.Y));
    }
}
