using System.Runtime.CompilerServices;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// The highest widget depth on and below the nodes that new widgets were added to, kept up as widgets come, change
/// depth or move in, so that adding a row costs the same however many rows the parent holds. A value may stay above
/// the true highest after a widget went or was lowered: a new widget is then still drawn over all the others.
/// </summary>
internal sealed class WidgetDepthIndex : HostService
{
    private const int None = int.MinValue;

    // Entries end with their nodes.
    private readonly ConditionalWeakTable<Node, StrongBox<int>> _highest = new();

    protected internal override void OnCreated() => Host.Scene.NodeParentOrActiveChanged += ParentOrActiveChanged;

    /// <summary>One more than the highest depth of the widgets on and below <paramref name="node"/> (0 when none).</summary>
    internal int NextDepth(Node node)
    {
        if (!_highest.TryGetValue(node, out var box))
        {
            box = new StrongBox<int>(Highest(node));
            _highest.Add(node, box);
        }

        return box.Value == None ? 0 : box.Value + 1;
    }

    /// <summary>A widget on <paramref name="node"/> came or took <paramref name="depth"/>.</summary>
    internal void Raised(Node node, int depth)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (_highest.TryGetValue(n, out var box) && depth > box.Value)
            {
                box.Value = depth;
            }
        }
    }

    /// <summary><paramref name="node"/> may have come under a new parent, with every widget below it.</summary>
    private void ParentOrActiveChanged(Node node)
    {
        var highest = (int?)null;
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (_highest.TryGetValue(n, out var box))
            {
                highest ??= Highest(node);
                box.Value = Math.Max(box.Value, highest.Value);
            }
        }
    }

    private static int Highest(Node node)
    {
        var highest = None;
        foreach (var c in node.Components)
        {
            if (c is Widget { IsDestroyed: false } w)
            {
                highest = Math.Max(highest, w.Depth);
            }
        }

        foreach (var child in node.Children)
        {
            if (!child.IsDestroyed)
            {
                highest = Math.Max(highest, Highest(child));
            }
        }

        return highest;
    }
}
