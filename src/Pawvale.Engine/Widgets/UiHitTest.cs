using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>The toolkit's hit tests: which touch-area node is in front under a screen point, through which camera.</summary>
internal sealed class UiHitTest
{
    public SlotList<UiCamera> Cameras { get; } = new();

    public SlotList<TouchArea> Areas { get; } = new();

    /// <summary>
    /// The front-most touch-area node under a screen point: cameras by depth (highest first), then by panel depth,
    /// then by widget depth; areas outside their panel's clip range are not hit.
    /// </summary>
    public Node? HitTest(Vector2 screen)
    {
        // Cameras are few: the next one is the deepest not tried yet, equal depths in the order made.
        var tried = float.PositiveInfinity;
        var triedIndex = -1;
        while (NextCamera(ref tried, ref triedIndex) is { } cam)
        {
            if (!cam.PixelRect.Contains(screen))
            {
                continue;
            }

            var hit = HitTest(cam, cam.ScreenToWorld(screen));
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The camera that sees the node's layer (highest depth first), or null.</summary>
    public UiCamera? CameraFor(Node node) => Cameras.Where(c => c.IsUsable && c.SeesLayer(node.Layer)).MaxBy(c => c.Depth);

    /// <summary>
    /// The camera after (<paramref name="depth"/>, <paramref name="index"/>) in the order highest depth first, equal
    /// depths in the order made; both are moved on to it.
    /// </summary>
    private UiCamera? NextCamera(ref float depth, ref int index)
    {
        UiCamera? next = null;
        var nextIndex = -1;
        for (var i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            var after = c.Depth < depth || (c.Depth == depth && i > index);
            if (after && c.IsUsable && (next is null || c.Depth > next.Depth))
            {
                next = c;
                nextIndex = i;
            }
        }

        if (next is not null)
        {
            depth = next.Depth;
            index = nextIndex;
        }

        return next;
    }

    /// <summary>The front-most area seen by the camera at a world point. Cheap tests first; depths only for areas hit.</summary>
    private Node? HitTest(UiCamera cam, Vector3 world)
    {
        TouchArea? best = null;
        (int Panel, int Widget) bestKey = default;
        foreach (var area in Areas)
        {
            if (!area.Enabled || area.IsDestroyed || !cam.SeesLayer(area.Node.Layer) || !area.Node.ActiveInHierarchy
                || !area.ContainsWorld(world))
            {
                continue;
            }

            var panel = UiPanel.Find(area.Node);
            if (panel is not null && !panel.IsVisible(world))
            {
                continue;
            }

            var key = (panel?.Depth ?? 0, WidgetDepth(area.Node));
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = area;
                bestKey = key;
            }
        }

        return best?.Node;
    }

    /// <summary>The depth of the node's own widget, else the highest of the active widgets below it (0 when none).</summary>
    private static int WidgetDepth(Node node)
    {
        if (node.GetComponent<Widget>() is { } own)
        {
            return own.Depth;
        }

        var below = HighestBelow(node);
        return below == int.MinValue ? 0 : below;
    }

    private static int HighestBelow(Node node)
    {
        var highest = int.MinValue;
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in child.Components)
            {
                if (c is Widget { IsDestroyed: false } w)
                {
                    highest = Math.Max(highest, w.Depth);
                }
            }

            highest = Math.Max(highest, HighestBelow(child));
        }

        return highest;
    }
}
