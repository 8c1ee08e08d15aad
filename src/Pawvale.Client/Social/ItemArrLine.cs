using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;

namespace Pawvale.Social;

/// <summary>One row of the gift grid: a left and a right cell, both scrolling the list's camera.</summary>
public sealed class ItemArrLine : Behaviour
{
    public const float CellGap = 150f;

    /// <summary>A row's size: both cells side by side.</summary>
    public const float RowWidth = 2f * CellGap;
    public const float RowHeight = 110f;

    /// <summary>The height of a row's background: the rows' pitch less the gap between them.</summary>
    public const float BgHeight = 100f;

    public ItemArr? left { get; set; }
    public ItemArr? right { get; set; }

    /// <summary>The row's drag handler, on its background between and behind the cells.</summary>
    public CameraDragItem? drag { get; set; }

    /// <summary>The camera both cells scroll.</summary>
    public Node? moveCamera { get; private set; }

    public void InitParams(GiftUp target, Node? camera)
    {
        moveCamera = camera;
        foreach (var cell in new[] { left, right })
        {
            if (cell != null)
            {
                cell.view = target;
                cell.drag?.Target = camera?.GetComponent<DraggableCamera>();
            }
        }
    }

    public void InitLeftItem(BagItem item) => left?.InitItem(item);

    public void InitRightItem(BagItem item) => right?.InitItem(item);

    /// <summary>An odd last item: the right cell goes.</summary>
    public void hideRightItem()
    {
        if (right != null)
        {
            Node.DestroyImmediate(right.Node);
            right = null;
        }
    }

    /// <summary>A new row under the grid, unit scale at the origin.</summary>
    public static ItemArrLine Build(Node grid)
    {
        var node = UiTools.AddChild(grid, "item");
        var line = node.AddComponent<ItemArrLine>();
        var bg = UiTools.AddWidget<Sprite>(node, "bg");
        bg.LocalSize = new Vector2(RowWidth, BgHeight);
        bg.Node.AddComponent<TouchArea>();
        line.drag = bg.Node.AddComponent<CameraDragItem>();
        line.left = ItemArr.Build(node, nameof(left), -CellGap / 2f);
        line.right = ItemArr.Build(node, nameof(right), CellGap / 2f);
        return line;
    }
}
