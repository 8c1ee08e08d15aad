using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Draws the widgets below it. Panels with a larger <see cref="Depth"/> are in front; a clipping panel shows only its
/// clip range: centre (x, y) and size (z, w) in the panel's own units.
/// </summary>
public sealed class UiPanel : Behaviour, ICopyable
{
    /// <summary>How fast a constraint moves content back in view when not immediate.</summary>
    public const float ConstrainStrength = 13f;

    public int Depth { get; set; }

    public float Alpha { get; set; } = 1f;

    public PanelClipping Clipping { get; set; }

    public Vector4 ClipRange { get; set; }

    /// <summary>The panel that draws <paramref name="node"/>: the nearest on it or above it, or null.</summary>
    public static UiPanel? Find(Node node) => node.GetComponentInParent<UiPanel>();

    /// <summary>The area content must stay in, in the panel's space: the clip range, or the screen without clipping.</summary>
    public WidgetBox ViewBox
    {
        get
        {
            if (Clipping != PanelClipping.None)
            {
                var half = new Vector3(ClipRange.Z / 2f, ClipRange.W / 2f, 0f);
                var c = new Vector3(ClipRange.X, ClipRange.Y, 0f);
                return new WidgetBox(c - half, c + half);
            }

            var screen = Node.Host.Get<Screen>();
            var root = Node.GetComponentInParent<UiRoot>();
            var upp = root?.UnitsPerPixel ?? 1f;
            var h = new Vector3(screen.Width * upp / 2f, screen.Height * upp / 2f, 0f);
            var rootNode = root?.Node;
            var a = rootNode is null ? -h : rootNode.TransformPoint(-h);
            var b = rootNode is null ? h : rootNode.TransformPoint(h);
            var pa = Node.InverseTransformPoint(a);
            var pb = Node.InverseTransformPoint(b);
            return new WidgetBox(Vector3.Min(pa, pb), Vector3.Max(pa, pb));
        }
    }

    /// <summary>Whether a world point lies inside what the panel shows.</summary>
    public bool IsVisible(Vector3 world) => Clipping == PanelClipping.None || ViewBox.ContainsXY(Node.InverseTransformPoint(world));

    /// <summary>
    /// How far content with the given box (panel space) must move to stay in view: a box smaller than the view stays
    /// inside it, a larger one keeps covering it.
    /// </summary>
    public Vector3 ConstrainOffset(WidgetBox content)
    {
        var view = ViewBox;
        return new Vector3(Axis(content.Min.X, content.Max.X, view.Min.X, view.Max.X), Axis(content.Min.Y, content.Max.Y, view.Min.Y, view.Max.Y), 0f);
    }

    /// <summary>Moves <paramref name="target"/> so that its widgets are in view, at once or with a spring; false when already in view.</summary>
    public bool ConstrainTargetToBounds(Node target, bool immediate)
    {
        if (UiTools.RelativeBounds(Node, target) is not { } box)
        {
            return false;
        }

        var offset = ConstrainOffset(box);
        if (offset.LengthSquared() < 1e-6f)
        {
            return false;
        }

        var world = Node.TransformPoint(offset) - Node.TransformPoint(Vector3.Zero);
        var local = target.Parent is { } p ? p.InverseTransformDirection(world) / p.LossyScale : world;
        var to = target.LocalPosition + local;
        if (immediate)
        {
            target.LocalPosition = to;
        }
        else
        {
            SpringPosition.Begin(target, to, ConstrainStrength);
        }

        return true;
    }

    public Component Copy() => new UiPanel { Depth = Depth, Alpha = Alpha, Clipping = Clipping, ClipRange = ClipRange, Enabled = Enabled };

    private static float Axis(float cMin, float cMax, float vMin, float vMax)
    {
        if (cMax - cMin <= vMax - vMin)
        {
            return cMin < vMin ? vMin - cMin : cMax > vMax ? vMax - cMax : 0f;
        }

        return cMin > vMin ? vMin - cMin : cMax < vMax ? vMax - cMax : 0f;
    }
}
