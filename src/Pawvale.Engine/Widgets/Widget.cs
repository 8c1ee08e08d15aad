using System.Numerics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// The base of everything the UI toolkit shows. A widget's size is its node's local scale (x by y), measured from
/// its pivot over a box of <see cref="RelativeSize"/> (one by one for pictures, the text's ems for labels); a larger
/// <see cref="Depth"/> is drawn over a smaller one in the same panel.
/// </summary>
public abstract class Widget : Behaviour, ICopyable
{
    private Color _color = Color.White;
    private int _depth;

    public int Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsAttached && Node.Host.TryGet<WidgetDepthIndex>(out var index))
            {
                index.Raised(Node, value);
            }
        }
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    public WidgetPivot Pivot { get; set; } = WidgetPivot.Center;

    /// <summary>The widget's size in its parent's units: its node's local scale, x by y.</summary>
    public Vector2 LocalSize
    {
        get => new(Node.LocalScale.X, Node.LocalScale.Y);
        set => Node.LocalScale = new Vector3(value.X, value.Y, Node.LocalScale.Z);
    }

    /// <summary>The box the widget covers, in units of its local scale.</summary>
    public virtual Vector2 RelativeSize => Vector2.One;

    /// <summary>The panel that draws this widget, or null.</summary>
    public UiPanel? Panel => Node.GetComponentInParent<UiPanel>();

    /// <summary>Shown: enabled on an active node, not fully transparent.</summary>
    public bool IsVisible => IsActiveAndEnabled && _color.A > 0f;

    /// <summary>The covered box in the node's own space (before its scale), placed by the pivot.</summary>
    public WidgetBox LocalBox
    {
        get
        {
            var size = RelativeSize;
            var (px, py) = PivotFraction(Pivot);
            var min = new Vector3(-px * size.X, -py * size.Y, 0f);
            return new WidgetBox(min, min + new Vector3(size.X, size.Y, 0f));
        }
    }

    /// <summary>How far along x and y (0 to 1, from the left and bottom) the pivot lies.</summary>
    public static (float X, float Y) PivotFraction(WidgetPivot pivot) => pivot switch
    {
        WidgetPivot.TopLeft => (0f, 1f),
        WidgetPivot.Top => (0.5f, 1f),
        WidgetPivot.TopRight => (1f, 1f),
        WidgetPivot.Left => (0f, 0.5f),
        WidgetPivot.Center => (0.5f, 0.5f),
        WidgetPivot.Right => (1f, 0.5f),
        WidgetPivot.BottomLeft => (0f, 0f),
        WidgetPivot.Bottom => (0.5f, 0f),
        _ => (1f, 0f),
    };

    /// <summary>The widget's four corners in world space.</summary>
    public Vector3[] WorldCorners()
    {
        var b = LocalBox;
        return
        [
            Node.TransformPoint(b.Min),
            Node.TransformPoint(new Vector3(b.Min.X, b.Max.Y, 0f)),
            Node.TransformPoint(b.Max),
            Node.TransformPoint(new Vector3(b.Max.X, b.Min.Y, 0f)),
        ];
    }

    public Component Copy()
    {
        var copy = CreateCopy();
        copy.Depth = Depth;
        copy.Color = Color;
        copy.Pivot = Pivot;
        copy.Enabled = Enabled;
        return copy;
    }

    /// <summary>A new widget of the same kind with the kind's own settings copied.</summary>
    protected abstract Widget CreateCopy();

    protected internal override void OnAttached()
    {
        if (Node.Host.TryGet<WidgetDepthIndex>(out var index))
        {
            index.Raised(Node, _depth);
        }
    }
}
