using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Lays its children out in rows of <see cref="Columns"/> cells (0: one row), each cell as large as the child's
/// widgets plus <see cref="Padding"/> on every side, rows going downward. Lays out at its first frame and at the end
/// of any frame in which <see cref="RepositionNow"/> was set.
/// </summary>
public sealed class UiTable : Behaviour, ICopyable
{
    public int Columns { get; set; }

    public Vector2 Padding { get; set; }

    public bool Sorted { get; set; }

    public bool HideInactive { get; set; } = true;

    public bool RepositionNow { get; set; }

    /// <summary>Called after each layout.</summary>
    public Action<UiTable>? OnReposition { get; set; }

    /// <summary>The children that take part in the layout, in layout order.</summary>
    public List<Node> GetChildren()
    {
        var children = Node.Children.Where(c => !HideInactive || c.ActiveSelf).ToList();
        if (Sorted)
        {
            children.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        }

        return children;
    }

    public void Reposition()
    {
        var children = GetChildren();
        float x = 0f, y = 0f, rowHeight = 0f;
        var column = 0;
        foreach (var child in children)
        {
            var b = UiTools.RelativeBounds(child, child) ?? WidgetBox.Origin;
            var min = b.Min * child.LocalScale;
            var max = b.Max * child.LocalScale;
            var size = max - min;
            child.LocalPosition = new Vector3(x + Padding.X - min.X, -y - Padding.Y - max.Y, child.LocalPosition.Z);
            x += size.X + (2f * Padding.X);
            rowHeight = Math.Max(rowHeight, size.Y + (2f * Padding.Y));
            if (Columns > 0 && ++column >= Columns)
            {
                column = 0;
                x = 0f;
                y += rowHeight;
                rowHeight = 0f;
            }
        }

        OnReposition?.Invoke(this);
    }

    public Component Copy() => new UiTable { Columns = Columns, Padding = Padding, Sorted = Sorted, HideInactive = HideInactive, Enabled = Enabled };

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (RepositionNow)
        {
            RepositionNow = false;
            Reposition();
        }
    }
}
