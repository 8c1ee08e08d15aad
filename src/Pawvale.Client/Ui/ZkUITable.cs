using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// Lays the children out in a table: every column as wide as its widest child and every row as high as its tallest,
/// plus <see cref="padding"/> on each side, rows going downward. <see cref="columns"/> above 0 is the cells per row, 0
/// one row, below 0 cells per row that follow the number of children.
/// </summary>
public sealed class ZkUITable : Behaviour
{
    public int columns { get; set; }

    /// <summary>The cells per row of the last layout.</summary>
    public int absColumns { get; private set; }

    /// <summary>Space on each side of a cell.</summary>
    public Vector2 padding { get; set; }

    /// <summary>Order the children by name first.</summary>
    public bool sorted { get; set; }

    /// <summary>Leave inactive children out (they keep their place).</summary>
    public bool hideInactive { get; set; } = true;

    /// <summary>Lays out at the end of the frame in which it was set.</summary>
    public bool repositionNow { get; set; }

    /// <summary>Keep the table inside its panel and refresh its drag panel's scroll bars after each layout.</summary>
    public bool keepWithinPanel { get; set; }

    public UiPanel? mPanel { get; private set; }

    public DraggablePanel? mDrag { get; private set; }

    /// <summary>The order of two children by their names.</summary>
    public static int SortByName(Node a, Node b) => string.CompareOrdinal(a.Name, b.Name);

    public void Reposition()
    {
        var children = Node.Children.Where(c => !hideInactive || c.ActiveSelf).ToList();
        if (sorted)
        {
            children.Sort(SortByName);
        }

        if (children.Count > 0)
        {
            RepositionVariableSize(children);
        }

        mPanel?.ConstrainTargetToBounds(Node, true);
        mDrag?.UpdateScrollbars(true);
    }

    public void RepositionVariableSize(IReadOnlyList<Node> children)
    {
        var n = children.Count;
        absColumns = Math.Abs(columns);
        if (columns < 0)
        {
            absColumns = (n / absColumns) + (n % 2);
        }

        var wrap = absColumns > 0;
        var perRow = wrap ? absColumns : n;
        var rows = wrap ? (n / absColumns) + 1 : 1;
        var cells = new WidgetBox[rows, perRow];
        var cols = new WidgetBox[perRow];
        var heights = new WidgetBox[rows];
        for (var i = 0; i < perRow; i++)
        {
            cols[i] = WidgetBox.Origin;
        }

        for (var i = 0; i < rows; i++)
        {
            heights[i] = WidgetBox.Origin;
        }

        int r = 0, c = 0;
        foreach (var child in children)
        {
            var b = UiTools.RelativeBounds(child, child) ?? WidgetBox.Origin;
            b = new WidgetBox(b.Min * child.LocalScale, b.Max * child.LocalScale);
            cells[r, c] = b;
            cols[c] = cols[c].Encapsulate(b);
            heights[r] = heights[r].Encapsulate(b);
            if (++c >= absColumns && wrap)
            {
                c = 0;
                r++;
            }
        }

        r = 0;
        c = 0;
        float x = 0f, y = 0f;
        foreach (var child in children)
        {
            var b = cells[r, c];
            var k = cols[c];
            var w = heights[r];
            child.LocalPosition = new Vector3(
                x + b.Extents.X - b.Center.X + (b.Min.X - k.Min.X) + padding.X,
                -y - b.Extents.Y - b.Center.Y + ((b.Max.Y - b.Min.Y - w.Max.Y + w.Min.Y) * 0.5f) - padding.Y,
                child.LocalPosition.Z);
            x += k.Size.X + (2f * padding.X);
            if (++c >= absColumns && wrap)
            {
                c = 0;
                r++;
                x = 0f;
                y += w.Size.Y + (2f * padding.Y);
            }
        }
    }

    protected override void Start()
    {
        if (keepWithinPanel)
        {
            mPanel = Node.GetComponentInParent<UiPanel>();
            mDrag = Node.GetComponentInParent<DraggablePanel>();
        }

        Reposition();
    }

    protected override void LateUpdate()
    {
        if (repositionNow)
        {
            repositionNow = false;
            Reposition();
        }
    }
}
