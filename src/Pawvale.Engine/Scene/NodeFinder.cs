namespace Pawvale.Engine.Scene;

/// <summary>Finds nodes and components in a node's tree by exact names and "/"-joined paths, without allocating.</summary>
internal static class NodeFinder
{
    /// <summary>A direct child by exact name, or null.</summary>
    public static Node? Child(Node node, ReadOnlySpan<char> name)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsDestroyed && name.SequenceEqual(c.Name))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A descendant by a "/"-joined path of exact names (a plain name finds a direct child), or null.</summary>
    public static Node? Path(Node node, string path)
    {
        var rest = path.AsSpan();
        Node? at = node;
        while (at is not null)
        {
            var slash = rest.IndexOf('/');
            if (slash < 0)
            {
                return Child(at, rest);
            }

            at = Child(at, rest[..slash]);
            rest = rest[(slash + 1)..];
        }

        return null;
    }

    /// <summary>The first node (depth first, <paramref name="node"/> included) with the name, or null.</summary>
    public static Node? Deep(Node node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Deep(children[i], name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The first live component of the type on the node, or null.</summary>
    public static T? Component<T>(Node node) where T : class
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on the node or below it (depth first), inactive nodes only when asked.</summary>
    public static T? InChildren<T>(Node node, bool includeInactive) where T : class
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return null;
        }

        if (Component<T>(node) is { } own)
        {
            return own;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (InChildren<T>(children[i], includeInactive) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on the node or an ancestor, looking at most <paramref name="maxDepth"/> parents up.</summary>
    public static T? InParent<T>(Node node, int maxDepth) where T : class
    {
        Node? at = node;
        for (var depth = 0; at is not null && depth <= maxDepth; depth++, at = at.Parent)
        {
            if (Component<T>(at) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
