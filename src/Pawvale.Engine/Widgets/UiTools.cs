using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>The UI toolkit's helpers for node trees: bounds of widgets, depths, activation, children.</summary>
public static class UiTools
{
    /// <summary>
    /// The box around every shown widget on and below <paramref name="content"/>, in <paramref name="relativeTo"/>'s
    /// space; null when there is none.
    /// </summary>
    public static WidgetBox? RelativeBounds(Node relativeTo, Node content)
    {
        WidgetBox? box = null;
        foreach (var w in content.GetComponentsInChildren<Widget>())
        {
            if (!w.IsActiveAndEnabled)
            {
                continue;
            }

            foreach (var corner in w.WorldCorners())
            {
                var p = relativeTo.InverseTransformPoint(corner);
                box = box is { } b ? b.Encapsulate(p) : new WidgetBox(p, p);
            }
        }

        return box;
    }

    /// <summary>One more than the highest depth of the widgets on and below <paramref name="node"/> (0 when none).</summary>
    public static int NextDepth(Node node) => node.Host.Get<WidgetDepthIndex>().NextDepth(node);

    /// <summary>Sets the node and every node below it active or inactive.</summary>
    public static void SetActive(Node node, bool active)
    {
        // Panels are often shown or hidden again as they are, every tick: that look allocates nothing.
        if (AllSet(node, active))
        {
            return;
        }

        foreach (var n in node.SelfAndDescendants().Reverse())
        {
            n.SetActive(active);
        }
    }

    private static bool AllSet(Node node, bool active)
    {
        if (node.ActiveSelf != active)
        {
            return false;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (!AllSet(node.GetChild(i), active))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sets the children of the node (and their trees), not the node itself.</summary>
    public static void SetActiveChildren(Node node, bool active)
    {
        foreach (var c in node.Children.ToArray())
        {
            SetActive(c, active);
        }
    }

    /// <summary>A new child at the parent's origin, unrotated, unit scale, on the parent's layer.</summary>
    public static Node AddChild(Node parent, string name = "Node")
    {
        var child = new Node(name, parent.Host) { Layer = parent.Layer };
        child.SetParent(parent, false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        child.LocalScale = Vector3.One;
        return child;
    }

    /// <summary>A new child carrying a widget of kind <typeparamref name="T"/>, drawn over the parent's widgets.</summary>
    public static T AddWidget<T>(Node parent, string? name = null) where T : Widget, new()
    {
        var depth = NextDepth(parent);
        var widget = AddChild(parent, name ?? typeof(T).Name).AddComponent<T>();
        widget.Depth = depth;
        return widget;
    }
}
