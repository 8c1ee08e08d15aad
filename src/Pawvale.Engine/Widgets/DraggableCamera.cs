using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Moves a UI camera over content by dragging: the camera goes against the finger so the content follows it. On
/// release it springs back so the view stays over <see cref="RootForBounds"/>, or, with a page size, snaps to the
/// next or previous page once the drag passed a quarter of a page (else back to the same page).
/// </summary>
public sealed class DraggableCamera : Behaviour
{
    /// <summary>Spring strength of the snap and of the constraint.</summary>
    public const float SnapStrength = 13f;

    private Vector3 _pressPosition;
    private bool _hasOrigin;

    /// <summary>The content the view must stay over.</summary>
    public Node? RootForBounds { get; set; }

    /// <summary>Drag delta to movement, per axis (0 locks an axis).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    public float ScrollWheelFactor { get; set; }

    /// <summary>Width of a page in root units along x; 0 for free scrolling.</summary>
    public float PageWidth { get; set; }

    /// <summary>The camera's local position at page 0 (taken at its first frame when not set).</summary>
    public Vector3 PageOrigin { get; set; }

    public int CurrentPage { get; private set; }

    /// <summary>Pages of the content: its width over the page width, rounded up (at least 1 with content).</summary>
    public int PageCount
    {
        get
        {
            if (PageWidth <= 0f || RootForBounds is null || BoundsInRoot() is not { } b)
            {
                return 0;
            }

            return Math.Max(1, (int)MathF.Ceiling((b.Size.X / PageWidth) - 1e-4f));
        }
    }

    public UiCamera? Camera => Node.GetComponent<UiCamera>();

    public void Press(bool pressed)
    {
        EnsureOrigin();
        if (pressed)
        {
            SpringPosition.Stop(Node);
            _pressPosition = Node.LocalPosition;
            return;
        }

        if (PageWidth > 0f)
        {
            var d = Node.LocalPosition.X - _pressPosition.X;
            var page = d > PageWidth / 4f ? CurrentPage + 1 : d < -PageWidth / 4f ? CurrentPage - 1 : CurrentPage;
            GoToPage(page);
        }
        else
        {
            ConstrainToBounds(false);
        }
    }

    /// <summary>Moves the camera against a drag delta in screen pixels.</summary>
    public void Drag(Vector2 delta)
    {
        // A touch that scrolls must not also click what it started on.
        Host.Get<UiEvents>().CurrentClickNotification = ClickNotification.BasedOnDelta;
        EnsureOrigin();
        var upp = Node.GetComponentInParent<UiRoot>()?.UnitsPerPixel ?? 1f;
        Node.LocalPosition -= new Vector3(delta.X * Scale.X * upp, delta.Y * Scale.Y * upp, 0f);
    }

    public void Scroll(float delta)
    {
        if (ScrollWheelFactor != 0f)
        {
            Node.LocalPosition += new Vector3(0f, delta * ScrollWheelFactor, 0f);
            ConstrainToBounds(true);
        }
    }

    /// <summary>Springs to a page, clamped to the pages there are.</summary>
    public void GoToPage(int page)
    {
        EnsureOrigin();
        CurrentPage = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        var spring = SpringPosition.Begin(Node, PageOrigin + new Vector3(CurrentPage * PageWidth, 0f, 0f), SnapStrength);
        spring.IgnoreTimeScale = true;
    }

    /// <summary>Back to the start without motion.</summary>
    public void ResetPosition()
    {
        EnsureOrigin();
        SpringPosition.Stop(Node);
        CurrentPage = 0;
        Node.LocalPosition = PageOrigin;
    }

    /// <summary>Keeps the view over the content, at once or with a spring; false when it already is.</summary>
    public bool ConstrainToBounds(bool immediate)
    {
        if (Camera is not { } cam || BoundsInRoot() is not { } content)
        {
            return false;
        }

        var upp = cam.Root?.UnitsPerPixel ?? 1f;
        var px = cam.PixelRect;
        var center = cam.Root is { } r ? r.Node.InverseTransformPoint(Node.Position) : Node.Position;
        var half = new Vector3(px.Width * upp / 2f, px.Height * upp / 2f, 0f);
        var view = new WidgetBox(center - half, center + half);
        var move = new Vector3(Axis(view.Min.X, view.Max.X, content.Min.X, content.Max.X), Axis(view.Min.Y, view.Max.Y, content.Min.Y, content.Max.Y), 0f);
        if (move.LengthSquared() < 1e-6f)
        {
            return false;
        }

        var to = Node.LocalPosition + move;
        if (immediate)
        {
            Node.LocalPosition = to;
        }
        else
        {
            SpringPosition.Begin(Node, to, SnapStrength);
        }

        return true;
    }

    protected internal override void Start() => EnsureOrigin();

    /// <summary>How far a view must move to lie within the content, or to cover it when the content is smaller.</summary>
    private static float Axis(float vMin, float vMax, float cMin, float cMax)
    {
        if (vMax - vMin >= cMax - cMin)
        {
            return vMin > cMin ? cMin - vMin : vMax < cMax ? cMax - vMax : 0f;
        }

        return vMin < cMin ? cMin - vMin : vMax > cMax ? cMax - vMax : 0f;
    }

    private WidgetBox? BoundsInRoot()
    {
        if (RootForBounds is null)
        {
            return null;
        }

        var root = Node.GetComponentInParent<UiRoot>()?.Node;
        return root is null ? UiTools.RelativeBounds(RootForBounds.Root, RootForBounds) : UiTools.RelativeBounds(root, RootForBounds);
    }

    private void EnsureOrigin()
    {
        if (_hasOrigin)
        {
            return;
        }

        _hasOrigin = true;
        if (PageOrigin == Vector3.Zero)
        {
            PageOrigin = Node.LocalPosition;
        }
    }
}
