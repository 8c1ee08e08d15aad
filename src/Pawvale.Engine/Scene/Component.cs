namespace Pawvale.Engine.Scene;

/// <summary>A piece of data or code attached to a node.</summary>
public abstract class Component : EngineObject
{
    private Node? _node;

    /// <summary>The node this component lives on.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("Component is not attached to a node.");

    public string Name => Node.Name;

    /// <summary>Whether the component sits on a node yet (a copy being made does not).</summary>
    public bool IsAttached => _node is not null;

    internal void Attach(Node node) => _node = node;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Called once when the component is attached (before the node's behaviours see it).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component or its node is destroyed.</summary>
    protected internal virtual void OnDetached()
    {
    }
}
