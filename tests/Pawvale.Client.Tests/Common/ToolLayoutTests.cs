/*
 * Checks how Tool maps the 960 × 640 design space onto screens of other sizes, and how its
 * builders and element helpers place pictures and texts. OnScreen makes a host with a given screen
 * size, and a test then builds elements and compares node positions, which are fractions of the
 * screen, with pixel insets, which are scaled by width / 960 and height / 640. The host must exist
 * before a Tool call, because the screen ratios come from it. Depth is carried in the node's Z or
 * the picture's Depth, and the layout tests check it together with the rectangle.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

/// <summary>The 960 × 640 design space on real screens: conversions, builders, element helpers.</summary>
[Collection("Host")]
public sealed class ToolLayoutTests
{
    /// <summary>
    /// The size is set in the callback given to the ClientHost constructor, so the ratios read
    /// later in the test already see it. Callers own the returned host and dispose it with using.
    /// </summary>
    private static ClientHost OnScreen(int width, int height)
        => new(host =>
        {
            var screen = host.Get<Screen>();
            screen.Width = width;
            screen.Height = height;
        }, boot: false);

    [Theory]
    [InlineData(960, 640)]
    [InlineData(1920, 1280)]
    [InlineData(1280, 720)]
    public void A_picture_of_the_textures_size_lands_at_its_screen_fraction_and_depth(int width, int height)
    {
        using var client = OnScreen(width, height);
        var tt = new Texture2D(64, 32, "icon");
        var back = Tool.BldGuiTt(tt, 480f, 160f);
        var front = Tool.BldGuiTt(tt, 480f, 160f);
        // The back and front pictures cover the same rectangle, so depth alone decides which one
        // the hit test returns.
        Tool.DepthComp(Cons.userDepth, back);
        Tool.DepthComp(Cons.userDepth + 1, front);
        var layer = new Node("cam").AddComponent<GuiLayer>();
        client.Step();

        Assert.Equal("icon", front.Node.Name);
        // The design position turns into a fraction: 480 / 960 = 0.5 and 160 / 640 = 0.25,
        // whatever the screen size.
        Assert.Equal(new Vector3(0.5f, 0.25f, Cons.userDepth + 1), front.Node.Position);
        var sx = width / 960f;
        var sy = height / 640f;
        // The two axes scale on their own. At 1280 × 720 the 64 × 32 texture becomes about 85.3 ×
        // 36 pixels, because sx is 1.333 and sy is 1.125.
        Assert.Equal(new ScreenRect(0f, 0f, 64 * sx, 32 * sy), front.PixelInset);
        Assert.Equal(new ScreenRect(width * 0.5f, height * 0.25f, 64 * sx, 32 * sy), front.GetScreenRect(width, height));
        Assert.Same(front, layer.HitTest(new Vector2((width * 0.5f) + 1f, (height * 0.25f) + 1f)));
        // One pixel left of the edge must miss both pictures, which pins the left border of the
        // rectangle.
        Assert.Null(layer.HitTest(new Vector2((width * 0.5f) - 1f, height * 0.25f)));
    }

    [Theory]
    [InlineData(960, 640)]
    [InlineData(1920, 1280)]
    [InlineData(800, 480)]
    public void A_picture_of_its_recorded_size_lands_at_its_design_position_and_depth(int width, int height)
    {
        using var client = OnScreen(width, height);
        // Recorded sizes are reached through the static ResInfoMgr.i, so LogoutGC runs before the
        // test and again in finally, even when an assertion fails.
        ResInfoMgr.LogoutGC();
        try
        {
            // Here h is the width and v the height in design units. They replace the texture's own
            // 8 × 8 size in the rectangles checked below.
            ResInfoMgr.i.SetPic("ui/panel_bg", new ResInfo { h = 200f, v = 100f });
            var panel = Tool.BldGuiTx("panel");
            var tt = new Texture2D(8, 8, "bg");
            var bg = Tool.BldGuiTt(240f, 480f, panel, 3, "ui/panel_bg");
            var named = Tool.BldGuiTt(tt, 720f, 160f, panel, "ui/panel_bg")!;
            // The return value is the next free depth: two pictures with step 1 take loginDepth
            // and loginDepth + 1, which leaves loginDepth + 2.
            Assert.Equal(Cons.loginDepth + 2f, Tool._DepthComp(Cons.loginDepth, 1f, new object[] { bg, named }));
            client.Step();

            var sx = width / 960f;
            var sy = height / 640f;
            Assert.Equal((Tool.GuiTextureName, 3, 0.25f, 0.75f, (float)Cons.loginDepth), (bg.Node.Name, bg.Node.Layer, bg.Node.Position.X, bg.Node.Position.Y, bg.Depth));
            Assert.Equal(new ScreenRect(width * 0.25f, height * 0.75f, 200f * sx, 100f * sy), bg.GetScreenRect(width, height));
            Assert.Equal(("bg", tt, Cons.loginDepth + 1f), (named.Node.Name, (Texture?)named.Texture, named.Depth));
            Assert.Equal(new ScreenRect(width * 0.75f, height * 0.25f, 200f * sx, 100f * sy), named.GetScreenRect(width, height));

            // The node count is taken before the two refused calls, so that neither an unknown
            // size key nor a null texture may leave a half-built node in the scene.
            var count = client.Host.Scene.AllNodes().Count();
            Assert.Throws<KeyNotFoundException>(() => Tool.BldGuiTt(0f, 0f, panel, "ui/none"));
            Assert.Null(Tool.BldGuiTt(null, 0f, 0f, panel, "ui/panel_bg"));
            Assert.Equal(count, client.Host.Scene.AllNodes().Count());

            var existing = Tool.BldGuiTt();
            // InitGuiTt applies the same rules to a picture that already exists: the size comes
            // from the record and the position is 96 / 960 and 64 / 640, both 0.1.
            Tool.InitGuiTt(existing, 96f, 64f, "ui/panel_bg");
            Assert.Equal(new ScreenRect(0f, 0f, 200f * sx, 100f * sy), existing.PixelInset);
            Assert.Equal(new Vector3(0.1f, 0.1f, 0f), existing.Node.Position);
        }
        finally
        {
            ResInfoMgr.LogoutGC();
        }
    }

    [Fact]
    public void Ratios_of_a_double_screen_are_two_and_stay_when_the_screen_changes()
    {
        using var client = OnScreen(1920, 1280);
        Assert.Equal(20f, Tool.PxH(10f));
        // UnPxV goes the other way from pixels to design units, so 640 pixels on a 1280-high
        // screen are 320.
        Assert.Equal(320f, Tool.UnPxV(640f));
        Assert.Equal(new ScreenRect(20f, 40f, 60f, 80f), Tool.PxRect(10f, 20f, 30f, 40f));
        // PerScrnH divides by the real screen width, 960 / 1920, while PerGameV divides by the
        // design height, 320 / 640.
        Assert.Equal(0.5f, Tool.PerScrnH(960f));
        Assert.Equal(0.5f, Tool.PerGameV(320f));

        Assert.Equal(2f, Cons.vPer);
        Assert.Equal(120f, Cons.moveH);
        Assert.Equal(100f, Cons.moveV);

        // The ratios have been read by now, so narrowing the screen must not change them. A fresh
        // computation would give an hPer of 1.
        client.Host.Get<Screen>().Width = 960;
        Assert.Equal(2f, Cons.hPer);
        Assert.Equal(120f, Cons.moveH);
        Assert.Equal(Matrix4x4.CreateScale(2f, 2f, 1f), Tool.GuiMatrix());
        Assert.Equal(960f, Cons.hScrnH);
    }

    [Fact]
    public void A_size_pair_sizes_a_plain_picture_and_places_everything_else()
    {
        using var client = OnScreen(1920, 1280);
        // Two numbers on a picture without a texture mean its size, so the position stays zero and
        // 100 × 50 doubles to 200 × 100 pixels.
        var sized = Tool.BldGuiTt(100f, 50f);
        Assert.Equal(Tool.GuiTextureName, sized.Node.Name);
        Assert.Equal(Vector3.Zero, sized.Node.LocalScale);
        Assert.Equal(new ScreenRect(0f, 0f, 200f, 100f), sized.PixelInset);
        Assert.Equal(Vector3.Zero, sized.Node.Position);

        // The same two numbers on a text mean its position, and land as fractions of 960 and 640.
        var text = Tool.BldGuiTx("score", 100f, 50f);
        Assert.Equal("score", text.Node.Name);
        Assert.Equal("score", text.Text);
        Assert.Equal(new Vector3(100f / 960f, 50f / 640f, 0f), text.Node.Position);

        // With four numbers the first pair is the position and the second the size. This overload
        // accepts a null texture and still builds the picture, unlike the one that takes a
        // recorded size.
        var placed = Tool.BldGuiTt(null, 240f, 320f, 10f, 20f);
        Assert.Null(placed.Texture);
        Assert.Equal(Tool.GuiTextureName, placed.Node.Name);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), placed.Node.Position);
        Assert.Equal(new ScreenRect(0f, 0f, 20f, 40f), placed.PixelInset);
    }

    [Fact]
    public void A_parented_element_lands_at_the_same_screen_place_on_the_parents_layer_given()
    {
        using var client = OnScreen(960, 640);
        var panel = Tool.BldGuiTx("panel");
        // The parent is moved off the origin and given a large Z, so a child that simply inherited
        // its placement would land at the wrong point and depth.
        panel.Node.Position = new Vector3(0.3f, 0.1f, 2000f);
        var text = Tool.BldGuiTx("x", 480f, 320f, panel, 5);
        Assert.Same(panel.Node, text.Node.Parent);
        Assert.Equal(5, text.Node.Layer);
        Assert.Equal(0.5f, text.Node.Position.X, 5);
        Assert.Equal(0.5f, text.Node.Position.Y, 5);
        Assert.Equal(0f, Tool.CompDepth(text), 3);

        // A destroyed panel is still a non-null C# reference. The builder refuses it as a null
        // argument, while InitGuiTt returns without setting parent or position.
        Node.DestroyImmediate(panel.Node);
        Assert.Throws<ArgumentNullException>(() => Tool.BldGuiTx("y", panel));
        var loose = Tool.BldGuiTt(10f, 10f);
        Tool.InitGuiTt(loose, 1f, 1f, panel);
        Assert.Null(loose.Node.Parent);
        Assert.Equal(Vector3.Zero, loose.Node.Position);
    }

    [Fact]
    public void Element_helpers_move_size_and_centre()
    {
        using var client = OnScreen(960, 640);
        var e = Tool.BldGuiTt(new Texture2D(100, 60), 0f, 0f);
        Tool.GuiEH(e, 480f);
        Assert.Equal(0.5f, e.Node.Position.X);
        Assert.Equal(480f, Tool.GuiEH(e));
        // The delta is in design units and adds to the current place: 480 + 96 = 576 across and 0
        // + 64 down.
        Tool.GuiEDeltaHV(e, 96f, 64f);
        Assert.Equal(576f, Tool.GuiEH(e), 3);
        Assert.Equal(64f, Tool.GuiEV(e), 3);

        // GuiTtPxH and GuiTtV take the inset's offset off the requested size, so 100 − 10 gives a
        // width of 90 and 50 − 5 a height of 45.
        e.PixelInset = new ScreenRect(10f, 5f, 0f, 0f);
        Tool.GuiTtPxH(e, 100f);
        Assert.Equal(90f, e.PixelInset.Width);
        Assert.Equal(50f, Tool.GuiTtV(e, 50f));
        Assert.Equal(45f, e.PixelInset.Height);

        // Centring uses half of the texture's 100 × 60, not half of the 90 × 45 inset: 480 − 50 =
        // 430 and 320 − 30 = 290.
        Tool.MouseGuiTt(e, new Vector2(480f, 320f));
        Assert.Equal(430f / 960f, e.Node.Position.X, 5);
        Assert.Equal(290f / 640f, e.Node.Position.Y, 5);

        Assert.Equal(0f, Tool.GuiEH(null));
        Assert.Equal(0f, Tool.GuiTtH(null, 10f));
    }

    [Fact]
    public void Coordinate_helpers_ignore_absent_components_and_a_zero_delta_writes_nothing()
    {
        using var client = OnScreen(960, 640);
        var parent = new Node("p") { Position = new Vector3(1f, 2f, 3f) };
        var c = new Node("c").AddComponent<Camera>();
        c.Node.SetParent(parent, false);
        // One value goes to both local X and local Y. The parent at (1, 2, 3) then gives a world
        // position of (5, 6, 3).
        Tool.CompLocalXY(c, 4f);
        Assert.Equal(new Vector3(5f, 6f, 3f), c.Node.Position);
        // A zero delta still answers the current world value, so callers can use the call as a
        // read.
        Assert.Equal(5f, Tool.CompDeltaX(c, 0f));
        Assert.Equal(7f, Tool.CompDeltaX(c, 2f));
        Assert.Equal(6f, Tool.CompLocalX(c));
        Tool.CompEY(c, 90f);
        Assert.Equal(90f, Tool.CompEY(c), 3);
        Assert.Equal(100f, Tool.CompDeltaEY(c, 10f), 3);

        // A destroyed component counts as absent: reads and deltas give 0 and the write is dropped
        // without an exception.
        Node.DestroyImmediate(c.Node);
        Assert.Equal(0f, Tool.CompX(c));
        Tool.CompX(c, 5f);
        Assert.Equal(0f, Tool.CompDeltaZ(c, 1f));
    }

    /// <summary>
    /// The width of 480 belongs to the small size, so the step up to 22 starts at 481.
    /// </summary>
    [Theory]
    [InlineData(480, 10)]
    [InlineData(481, 22)]
    public void The_default_text_size_follows_the_screen_width(int width, int size)
    {
        using var client = OnScreen(width, 640);
        var tx = Tool.BldGuiTx();
        Tool.DftTx([tx]);
        Assert.Equal(size, tx.FontSize);
        Assert.Equal(TextAnchor.MiddleCenter, tx.Anchor);
    }

    /// <summary>
    /// Adding looks at the last character and does nothing if the mark is there. Removing takes one
    /// mark off the end, so "ab||" keeps one.
    /// </summary>
    [Theory]
    [InlineData("ab", "ab|", "ab")]
    [InlineData("ab|", "ab|", "ab")]
    [InlineData("ab||", "ab||", "ab|")]
    [InlineData("", "|", "")]
    public void The_caret_mark_is_added_once_and_removed_once(string text, string added, string removed)
    {
        Assert.Equal(added, Tool.AddShell(text));
        Assert.Equal(removed, Tool.DelShell(text));
    }

    [Fact]
    public void Gui_scaling_and_focus_and_one_pixel_textures()
    {
        using var client = OnScreen(1920, 1280);
        var before = GuiPass.Matrix;
        // ScaleGui changes the matrix in a debug build and otherwise leaves it alone. The flag is
        // static, so finally turns it off again for later tests.
        Debug.isDebugBuild = false;
        Tool.ScaleGui();
        Assert.Equal(before, GuiPass.Matrix);
        Debug.isDebugBuild = true;
        try
        {
            Tool.ScaleGui();
            Assert.Equal(Matrix4x4.CreateScale(2f, 2f, 1f), GuiPass.Matrix);
        }
        finally
        {
            Debug.isDebugBuild = false;
        }

        Assert.False(Tool.IsGuiFocus("name"));
        var px = Tool.Bld1PxTt(255, 0, 0);
        Assert.Equal((1, 1), (px.Width, px.Height));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), px.GetPixel(0, 0));
    }
}
