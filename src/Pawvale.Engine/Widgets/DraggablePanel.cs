using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Scrolls a clipping panel's content by dragging: the panel node moves with the finger while its clip range moves
/// back, so the view stays put and the content slides. On release the content springs back within the view.
/// </summary>
public sealed class DraggablePanel : Behaviour
{
    private bool _hasOrigin;
    private Vector3 _originPosition;
    private Vector4 _originClip;
    private WidgetBox? _scrollBounds;

    /// <summary>Drag delta to movement, per axis (0 locks an axis).</summary>
    public Vector3 Scale { get; set; } = new(1f, 1f, 0f);

    /// <summary>Units moved per step of the scroll wheel, vertically.</summary>
    public float ScrollWheelFactor { get; set; }

    /// <summary>On release, bring the content back inside the view.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    public ScrollBar? HorizontalScrollBar { get; set; }

    public ScrollBar? VerticalScrollBar { get; set; }

    public UiPanel Panel => Node.GetOrAddComponent<UiPanel>();

    /// <summary>The content's box in the panel's space, or null without widgets.</summary>
    public WidgetBox? Bounds => UiTools.RelativeBounds(Node, Node);

    public void Press(bool pressed)
    {
        EnsureOrigin();
        if (pressed)
        {
            DisableSpring();
        }
        else if (RestrictWithinPanel)
        {
            RestrictWithinBounds(false);
        }
    }

    /// <summary>Moves the content by a drag delta in screen pixels.</summary>
    public void Drag(Vector2 delta)
    {
        // A touch that scrolls must not also click what it started on.
        Host.Get<UiEvents>().CurrentClickNotification = ClickNotification.BasedOnDelta;
        var upp = Node.GetComponentInParent<UiRoot>()?.UnitsPerPixel ?? 1f;
        MoveRelative(new Vector3(delta.X * upp * Scale.X, delta.Y * upp * Scale.Y, 0f));
    }

    public void Scroll(float delta)
    {
        if (ScrollWheelFactor != 0f)
        {
            MoveRelative(new Vector3(0f, -delta * ScrollWheelFactor, 0f));
        }
    }

    /// <summary>Slides the content by <paramref name="offset"/> in the panel's parent units.</summary>
    public void MoveRelative(Vector3 offset)
    {
        EnsureOrigin();
        Node.LocalPosition += offset;
        var panel = Panel;
        panel.ClipRange -= new Vector4(offset.X, offset.Y, 0f, 0f);
        UpdateScrollbars(false);
    }

    /// <summary>Puts the content back where it started, stopping any spring.</summary>
    public void ResetPosition()
    {
        EnsureOrigin();
        DisableSpring();
        Node.LocalPosition = _originPosition;
        Panel.ClipRange = _originClip;
        UpdateScrollbars(true);
    }

    /// <summary>Stops the spring that brings the content back.</summary>
    public void DisableSpring() => SpringPosition.Stop(Node);

    /// <summary>Brings the content back inside the view, at once or with a spring; false when it already is.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        if (Bounds is not { } b)
        {
            return false;
        }

        var offset = Panel.ConstrainOffset(b);
        if (offset.LengthSquared() < 1e-6f)
        {
            return false;
        }

        if (instant)
        {
            MoveRelative(offset);
        }
        else
        {
            var spring = SpringPosition.Begin(Node, Node.LocalPosition + offset, UiPanel.ConstrainStrength);
            spring.Moved = moved =>
            {
                Panel.ClipRange -= new Vector4(moved.X, moved.Y, 0f, 0f);
                UpdateScrollbars(false);
            };
        }

        return true;
    }

    /// <summary>
    /// Sets the scroll bars from the content and the view. The content's box is measured again when
    /// <paramref name="recalculate"/> is set (rows added or removed), else the last measure is used: scrolling alone
    /// does not change it.
    /// </summary>
    public void UpdateScrollbars(bool recalculate)
    {
        if (recalculate || _scrollBounds is null)
        {
            _scrollBounds = Bounds;
        }

        if (_scrollBounds is not { } b)
        {
            return;
        }

        var view = Panel.ViewBox;
        if (HorizontalScrollBar is { } h)
        {
            (h.BarSize, h.Value) = Bar(b.Size.X, view.Size.X, view.Min.X - b.Min.X);
        }

        if (VerticalScrollBar is { } v)
        {
            (v.BarSize, v.Value) = Bar(b.Size.Y, view.Size.Y, b.Max.Y - view.Max.Y);
        }
    }

    protected internal override void Start() => EnsureOrigin();

    private static (float Size, float Value) Bar(float content, float view, float scrolled)
        => content <= view || content <= 0f ? (1f, 0f) : (view / content, scrolled / (content - view));

    private void EnsureOrigin()
    {
        if (_hasOrigin)
        {
            return;
        }

        _hasOrigin = true;
        _originPosition = Node.LocalPosition;
        _originClip = Panel.ClipRange;
    }
}
