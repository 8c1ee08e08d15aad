/*
 * Checks how widgets are stacked, arranged and measured: draw depths, grid and table cells, text
 * boxes, atlas sprites and fitted touch areas. Most tests build a small loose node tree, call one
 * helper or component and compare exact positions or sizes. The constructor and Dispose reset the
 * shared Host state around each test. The grid is laid out by a host step, while the table is told
 * to reposition directly. In both layouts y decreases from one row to the next.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Engine.Tests.Widgets;

[Collection("Host")]
public sealed class LayoutTests : IDisposable
{
    private readonly Host _host;

    public LayoutTests()
    {
        Host.Reset();
        _host = new Host();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// The next depth is one more than the highest found on the parent itself or anywhere below it,
    /// or 0 if there is no widget. It is worked out from the current tree, so depths changed by
    /// hand, subtrees moved in and clones all count.
    /// </summary>
    [Fact]
    public void A_new_widget_is_drawn_over_every_widget_below_its_parent_however_they_came()
    {
        var list = new Node("list");
        var first = UiTools.AddWidget<Sprite>(list, "row0");
        var label = UiTools.AddWidget<Label>(first.Node, "name");
        Assert.Equal((0, 1), (first.Depth, label.Depth));

        var second = UiTools.AddWidget<Sprite>(list, "row1");
        Assert.Equal(2, second.Depth);

        label.Depth = 10;
        Assert.Equal(11, UiTools.AddWidget<Sprite>(list, "row2").Depth);

        var elsewhere = UiTools.AddWidget<Sprite>(new Node("other"), "deep");
        elsewhere.Depth = 40;
        elsewhere.Node.SetParent(second.Node, false);
        Assert.Equal(41, UiTools.AddWidget<Sprite>(list, "row3").Depth);

        var copy = first.Node.Clone(list);
        copy.GetComponent<Sprite>()!.Depth = 50;
        Assert.Equal(51, UiTools.NextDepth(list));
        Assert.Equal(0, UiTools.NextDepth(new Node("empty")));
    }

    /// <summary>
    /// With a limit of 0 the children form a single line. Otherwise the index splits into line and
    /// place: horizontal, 3 per line, index 4 gives row 1, column 1, so (100, -50). Vertical, 2 per
    /// line, index 3 gives the same cell by filling columns first.
    /// </summary>
    [Theory]
    [InlineData(GridArrangement.Horizontal, 0, 4, 400f, 0f)]
    [InlineData(GridArrangement.Horizontal, 3, 4, 100f, -50f)]
    [InlineData(GridArrangement.Vertical, 0, 4, 0f, -200f)]
    [InlineData(GridArrangement.Vertical, 2, 3, 100f, -50f)]
    public void A_grid_places_the_nth_active_child_in_its_cell(GridArrangement arrangement, int maxPerLine, int index, float x, float y)
    {
        var grid = new Node("grid").AddComponent<UiGrid>();
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.Arrangement = arrangement;
        grid.MaxPerLine = maxPerLine;
        var hidden = UiTools.AddChild(grid.Node, "hidden");
        // An inactive child takes up no cell, so the index counts only the active ones.
        hidden.SetActive(false);
        hidden.SetSiblingIndex(1);
        var children = Enumerable.Range(0, 6).Select(i => UiTools.AddChild(grid.Node, "c" + i)).ToList();

        _host.Step();

        Assert.Equal(new Vector3(x, y, 0), children[index].LocalPosition);
    }

    [Fact]
    public void A_table_sizes_cells_by_their_widgets_and_reports_its_active_children()
    {
        var table = new Node("table").AddComponent<UiTable>();
        table.Columns = 2;
        table.Padding = new Vector2(5, 5);
        // A column is as wide as its widest cell and a row as high as its highest, plus padding on
        // both sides. Column 0 takes 100 + 10, so cell 1 starts at 110 + 5 = 115. Row 0 takes 40 +
        // 10, so cell 2 starts at -(50 + 5) = -55.
        var sizes = new[] { new Vector2(100, 20), new Vector2(50, 40), new Vector2(80, 10) };
        var cells = sizes.Select((s, i) =>
        {
            var cell = UiTools.AddChild(table.Node, "cell" + i);
            var sprite = UiTools.AddWidget<Sprite>(cell);
            // With this pivot the widget hangs right and down from its cell node, so the node's
            // position is the cell's padded corner.
            sprite.Pivot = WidgetPivot.TopLeft;
            sprite.LocalSize = s;
            return cell;
        }).ToList();
        UiTools.AddChild(table.Node, "off").SetActive(false);

        table.Reposition();

        Assert.Equal(3, table.GetChildren().Count);
        Assert.Equal(new Vector3(5, -5, 0), cells[0].LocalPosition);
        Assert.Equal(new Vector3(115, -5, 0), cells[1].LocalPosition);
        Assert.Equal(new Vector3(5, -55, 0), cells[2].LocalPosition);
    }

    /// <summary>
    /// Three lines at size 15 make 45, and two at size 10 with 1.5 spacing make 30. Empty text
    /// counts as no lines, not one.
    /// </summary>
    [Theory]
    [InlineData("one line", 1f, 1f, 1f)]
    [InlineData("two\nlines", 1f, 1f, 2f)]
    [InlineData("three\nshort\nlines", 15f, 1f, 45f)]
    [InlineData("a\nb", 10f, 1.5f, 30f)]
    [InlineData("", 10f, 1f, 0f)]
    public void A_text_mesh_box_is_lines_times_line_height_times_character_size(string text, float characterSize, float lineSpacing, float height)
    {
        var mesh = new Node("text").AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = characterSize;
        mesh.LineSpacing = lineSpacing;
        mesh.Anchor = TextAnchor.UpperLeft;

        Assert.Equal(height, mesh.Bounds.Size.Y, 4);
        // The upper left anchor puts the top of the box at the node, so the text grows downwards.
        Assert.Equal(0f, mesh.Bounds.Max.Y, 4);
    }

    [Fact]
    public void Widget_helpers_find_the_next_depth_the_panel_and_activate_trees()
    {
        var panel = new Node("panel").AddComponent<UiPanel>();
        var a = UiTools.AddWidget<Sprite>(panel.Node);
        var b = UiTools.AddWidget<Label>(a.Node);
        var inner = UiTools.AddChild(b.Node, "inner");
        inner.SetActive(false);

        Assert.Equal(0, a.Depth);
        Assert.Equal(1, b.Depth);
        Assert.Equal(2, UiTools.NextDepth(panel.Node));
        Assert.Same(panel, UiPanel.Find(inner));
        UiTools.SetActive(panel.Node, false);
        UiTools.SetActive(panel.Node, true);
        // Inner was switched off on its own, so it is active now only because the helper sets each
        // node below the panel, not just the top one.
        Assert.True(inner.ActiveInHierarchy);
    }

    [Fact]
    public void An_atlas_lists_its_names_by_prefix_in_order_and_a_sprite_takes_its_pixel_size()
    {
        var atlas = new SpriteAtlas("ui", [new AtlasSprite("tab2", 80, 30), new AtlasSprite("btn", 120, 40), new AtlasSprite("tab1", 80, 30)]);
        var sprite = new Node("s").AddComponent<Sprite>();
        sprite.Atlas = atlas;
        sprite.SpriteName = "btn";

        sprite.MakePixelPerfect();

        // Names come back sorted, not in the order the atlas was given them.
        Assert.Equal(["tab1", "tab2"], atlas.SpriteNames("tab"));
        Assert.Equal(new Vector2(120, 40), sprite.LocalSize);
    }

    [Fact]
    public void A_fitted_touch_area_covers_a_label_as_printed()
    {
        var root = UiRoot.Build();
        var label = UiTools.AddWidget<Label>(root.Node, "caption");
        label.MakePixelPerfect(20);
        label.Text = "[ff0000]Hello[-] you";
        TouchArea.AddFitted(label.Node);
        var events = _host.Get<UiEvents>();

        // The colour tags do not print, which leaves the 9 characters of "Hello you", 10 units
        // each at size 20.
        Assert.Equal(new Vector2(90, 20), label.PrintedSize);
        Assert.Same(label.Node, events.HitTest(new Vector2(480 + 89, 320)));
        Assert.Null(events.HitTest(new Vector2(480 + 91, 320)));
        // The area begins at the label's node and extends to the right, so one pixel to its left
        // misses.
        Assert.Null(events.HitTest(new Vector2(479, 320)));
    }
}
