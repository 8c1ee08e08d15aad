/*
 * Checks the positions that the table gives its children and the scales that the stretch
 * components take from the screen size. The rig builds nodes under its root, a step lets the
 * components do their layout, and the results are compared with coordinates worked out from sizes,
 * pivots and padding. A later layout is asked for through the table's repositionNow flag and also
 * needs a step.
 */
using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The variable-size table and the three stretches to the screen's aspect.</summary>
[Collection("Host")]
public sealed class TableLayoutTests : IDisposable
{
    private static readonly VectorNear Near = new(1e-3f);
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Children of 10 × 10 around their origins: the cell (row r, column c) puts one at (10c + 5, −10r − 5). No cells
    /// per row (0) is one row.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3, 3)]
    [InlineData(0, 7, 7, 0)]
    [InlineData(1, 3, 1, 1)]
    [InlineData(-2, 5, 3, 3)]
    [InlineData(-2, 6, 3, 3)]
    [InlineData(-3, 8, 2, 2)]
    [InlineData(-3, 2, 2, 0)]
    public void The_column_setting_decides_the_cells_per_row(int columns, int children, int perRow, int absColumns)
    {
        var cells = new List<Node>();
        var table = _rig.Place("table", null, n =>
        {
            for (var i = 0; i < children; i++)
            {
                var cell = UiTools.AddWidget<Sprite>(n, "cell" + i);
                cell.LocalSize = new Vector2(10f, 10f);
                cells.Add(cell.Node);
            }

            n.AddComponent<ZkUITable>().columns = columns;
        }).GetComponent<ZkUITable>()!;
        _rig.Step();

        for (var i = 0; i < children; i++)
        {
            // Cells fill row by row: with three per row, child 4 is in row 1, column 1, at (15,
            // −15).
            var (r, c) = (i / perRow, i % perRow);
            Assert.Equal(new Vector3((10 * c) + 5, (-10 * r) - 5, 0f), cells[i].LocalPosition, Near);
        }

        Assert.Equal(absColumns, table.absColumns);
    }

    [Fact]
    public void Columns_take_their_widest_child_rows_their_tallest_and_children_sit_centred_in_their_row()
    {
        var nodes = new Dictionary<string, Node>();
        ZkUITable table = null!;
        _rig.Place("table", null, n =>
        {
            // A and D begin at their origins, B is centred on it, C ends at it (it shifts its whole column).
            foreach (var (name, pivot, w, h) in new[]
                     {
                         ("A", WidgetPivot.Left, 20f, 10f), ("B", WidgetPivot.Center, 10f, 30f),
                         ("C", WidgetPivot.Right, 30f, 10f), ("D", WidgetPivot.Left, 10f, 10f),
                     })
            {
                var s = UiTools.AddWidget<Sprite>(n, name);
                s.Pivot = pivot;
                s.LocalSize = new Vector2(w, h);
                nodes[name] = s.Node;
            }

            var hidden = UiTools.AddWidget<Sprite>(n, "E").Node;
            hidden.LocalPosition = new Vector3(7f, 7f, 1f);
            // An inactive child takes no cell and keeps its position.
            hidden.SetActive(false);
            nodes["E"] = hidden;
            // The layout sets X and Y only; D's depth of 4 must survive.
            nodes["D"].LocalPosition = new Vector3(0f, 0f, 4f);
            table = n.AddComponent<ZkUITable>();
            table.columns = 2;
            table.padding = new Vector2(2f, 3f);
        });
        _rig.Step();

        // Column 0 spans A's 0 to 20 and C's −30 to 0, so its origin lies 30 in from the left,
        // plus 2 padding: 32. Row 0 is 30 high, as B is, and its middle is 15 + 3 = 18 down.
        Assert.Equal(new Vector3(32f, -18f, 0f), nodes["A"].LocalPosition, Near);
        // Column 1 starts after 50 + 2 × 2 = 54; adding the padding of 2 and the 5 that B reaches
        // left of its origin gives 61.
        Assert.Equal(new Vector3(61f, -18f, 0f), nodes["B"].LocalPosition, Near);
        // Row 1 starts after 30 + 2 × 3 = 36; padding of 3 and half its height of 10 put the
        // middle 44 down.
        Assert.Equal(new Vector3(32f, -44f, 0f), nodes["C"].LocalPosition, Near);
        Assert.Equal(new Vector3(61f, -44f, 4f), nodes["D"].LocalPosition, Near);
        Assert.Equal(new Vector3(7f, 7f, 1f), nodes["E"].LocalPosition, Near);

        // Sorted by name, a layout asked for in a frame happens at its end.
        nodes["A"].Name = "Z";
        table.sorted = true;
        table.repositionNow = true;
        _rig.Step();
        Assert.False(table.repositionNow);
        // Column 0 now holds B and D and is 15 wide, so column 1 starts at 19; padding 2 and C's
        // reach of 30 to the left give 51.
        Assert.Equal(new Vector3(51f, -44f, 0f), nodes["A"].LocalPosition, Near);
    }

    [Fact]
    public void A_table_kept_within_its_panel_is_moved_into_view_and_refreshes_the_scroll_bar()
    {
        ScrollBar bar = null!;
        ZkUITable table = null!;
        _rig.Place("list", null, n =>
        {
            var panel = n.AddComponent<UiPanel>();
            panel.Clipping = PanelClipping.Hard;
            panel.ClipRange = new Vector4(0f, 0f, 200f, 100f);
            bar = UiTools.AddChild(n, "bar").AddComponent<ScrollBar>();
            n.AddComponent<DraggablePanel>().VerticalScrollBar = bar;
            var rows = UiTools.AddChild(n, "rows");
            for (var i = 0; i < 5; i++)
            {
                UiTools.AddWidget<Sprite>(rows, "row" + i).LocalSize = new Vector2(100f, 40f);
            }

            table = rows.AddComponent<ZkUITable>();
            table.columns = 1;
            table.keepWithinPanel = true;
        });
        _rig.Step();

        // Five rows of 40 below the table's origin; the view is 100 high around the panel's: the top row meets its top.
        Assert.Equal(new Vector3(0f, 50f, 0f), table.Node.LocalPosition, Near);
        // 100 visible of 200 units of content is a half; value 0 means the list is at its top.
        Assert.Equal(0.5f, bar.BarSize, 3);
        Assert.Equal(0f, bar.Value, 3);
    }

    [Theory]
    [InlineData(960, 640, 1f)]
    [InlineData(1280, 720, 1.185185f)]
    [InlineData(1024, 768, 0.888889f)]
    public void Stretches_follow_the_screens_aspect_over_the_designs(int width, int height, float ratio)
    {
        var screen = _rig.Host.Get<Screen>();
        screen.Width = width;
        screen.Height = height;
        var uniform = UiTools.AddChild(_rig.Root.Node, "uniform").AddComponent<ZkUIStrench>();
        var wide = _rig.Place("wide", null, n => n.AddComponent<ZKStrench>().isStrechX = true);
        var plain = UiTools.AddChild(_rig.Root.Node, "plain");
        // A scale other than one shows that the component resets it even when no stretch is
        // switched on.
        plain.LocalScale = new Vector3(5f);
        plain.AddComponent<ZKStrench>();
        var wh = UiTools.AddChild(_rig.Root.Node, "wh");
        wh.AddComponent<ZkWHStrench>();
        _rig.Step();

        // The ratio is the screen's aspect over the design's 960 / 640 = 1.5: for 1280 × 720 it is
        // 1.7778 / 1.5 = 1.1852.
        Assert.Equal(ratio, ZkUIStrench.scaleX, 4);
        Assert.Equal(new Vector3(ratio), uniform.Node.LocalScale, Near);
        Assert.Equal(new Vector3(ratio, 1f, 1f), wide.LocalScale, Near);
        Assert.Equal(Vector3.One, plain.LocalScale);
        Assert.Equal(new Vector3(ratio, 1f, 1f), wh.LocalScale, Near);

        // Only the uniform stretch follows a new screen size.
        screen.Width = height * 3;
        _rig.Step();
        Assert.Equal(new Vector3(640f * 3 / 960f), uniform.Node.LocalScale, Near);
        Assert.Equal(new Vector3(ratio, 1f, 1f), wide.LocalScale, Near);
    }
}
