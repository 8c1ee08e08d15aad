using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Scene;

/// <summary>
/// An object of the scene: a name, a place in the tree, a local pose, an active flag, a layer, a tag and components.
/// Names carry data and are used exactly as given (blanks included, even trailing ones). A node is kept small (a model
/// has hundreds): its children and components are arrays made on first use, and its world pose is worked out only
/// when asked (see the pose part of this class).
/// </summary>
public sealed partial class Node : EngineObject, ISlotted
{
    // The children and the components: each none, the lone item or an array, with its count (read through ItemArray).
    private object? _children;
    private object? _components;
    private int _childCount;
    private int _componentCount;
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _hierarchyActive = true;

    /// <summary>Creates a root node in the current host's scene.</summary>
    public Node(string name = "Node")
        : this(name, Host.Current)
    {
    }

    public Node(string name, Host host)
    {
        Name = name;
        Host = host;
        host.Scene.AddRoot(this);
    }

    public Host Host { get; }

    private ItemArray<Node> ChildItems => new(ref _children, ref _childCount);

    private ItemArray<Component> ComponentItems => new(ref _components, ref _componentCount);

    /// <summary>Its slot in the scene's root list while it is a root, else -1.</summary>
    int ISlotted.Slot { get; set; } = -1;

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>Survives single level loads (so does everything below it).</summary>
    public bool KeepAcrossLoads { get; private set; }

    public Node? Parent => _parent;

    /// <summary>The children in order, read live.</summary>
    public NodeChildren Children => new(this);

    public int ChildCount => ChildItems.Count;

    /// <summary>The components in the order added, read live.</summary>
    public NodeComponents Components => new(this);

    public int ComponentCount => ComponentItems.Count;

    public Component GetComponentAt(int index) => ComponentItems[index];

    public Node Root => _parent is null ? this : _parent.Root;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _hierarchyActive && !IsDestroyed;

    /// <summary>The local pose and the world transform it gives (a view of this node).</summary>
    public Pose Pose => new(this);

    /// <summary>Local rotation as Euler degrees (z, then x, then y applied), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(LocalRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Moves the node under <paramref name="parent"/> (null: a root), keeping its world pose or its local one.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == this || (parent is not null && parent.IsBelow(this)))
        {
            throw new InvalidOperationException("A node cannot be parented below itself.");
        }

        var wasActive = ActiveInHierarchy;
        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, LossyScale) : default;
        if (_parent is null)
        {
            Host.Scene.RemoveRoot(this);
        }
        else
        {
            _parent.ChildItems.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            Host.Scene.AddRoot(this);
        }
        else
        {
            parent.ChildItems.Add(this);
        }

        SetPoseParent(keepWorldPose, position, rotation, scale);
        RefreshHierarchyActive();
        Host.Scene.ActiveChanged(this, wasActive);
    }

    /// <summary>Makes the node a root, keeping its world pose.</summary>
    public void Detach() => SetParent(null);

    /// <summary>Moves a child to a place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is not { } p)
        {
            return;
        }

        p.ChildItems.Remove(this);
        p.ChildItems.Insert(Math.Clamp(index, 0, p.ChildItems.Count), this);
    }

    public int SiblingIndex => _parent?.ChildItems.IndexOf(this) ?? 0;

    public Node GetChild(int index) => ChildItems[index];

    public bool IsBelow(Node ancestor)
    {
        for (var p = _parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshHierarchyActive();
        Host.Scene.ActiveChanged(this, was);
    }

    /// <summary>Sets the layer of this node and everything below it.</summary>
    public void SetLayerRecursive(int layer)
    {
        Layer = layer;
        for (var i = 0; i < ChildItems.Count; i++)
        {
            ChildItems[i].SetLayerRecursive(layer);
        }
    }

    /// <summary>Marks the node (a root) to survive single level loads.</summary>
    public void MarkKeepAcrossLoads()
    {
        KeepAcrossLoads = true;
        if (_parent is not null)
        {
            Root.MarkKeepAcrossLoads();
        }
    }

    /// <summary>A direct child by exact name, or null.</summary>
    public Node? FindChild(string name) => NodeFinder.Child(this, name);

    /// <summary>A descendant by a "/"-joined path of exact names (a plain name finds a direct child), or null.</summary>
    public Node? Find(string path) => NodeFinder.Path(this, path);

    /// <summary>The first descendant (depth first, this node included) with the name, or null.</summary>
    public Node? FindDeep(string name) => NodeFinder.Deep(this, name);

    /// <summary>An active object by name or by a path ("Global/Ui"), roots first, then anywhere (see <see cref="SceneGraph.Find"/>); null when none.</summary>
    public static Node? FindGlobal(string nameOrPath) => Host.Current.Scene.Find(nameOrPath);

    /// <summary>
    /// This node and everything below it, depth first. The children of a node are taken when the walk leaves it, so a
    /// node moved or added by the caller on the way is handled as a plain recursive walk would.
    /// </summary>
    public NodeSubtree SelfAndDescendants() => new(this);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        ComponentItems.Add(component);
        component.OnAttached();
        Host.Scene.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class => NodeFinder.Component<T>(this);

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        for (var i = 0; i < ComponentItems.Count; i++)
        {
            if (ComponentItems[i] is T t && !ComponentItems[i].IsDestroyed)
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of the type on this node or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => NodeFinder.InChildren<T>(this, includeInactive);

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => SelfAndDescendants().Where(n => includeInactive || n.ActiveInHierarchy).SelectMany(n => n.GetComponents<T>());

    /// <summary>The first component of the type on this node or an ancestor, looking at most <paramref name="maxDepth"/> parents up.</summary>
    public T? GetComponentInParent<T>(int maxDepth = int.MaxValue) where T : class => NodeFinder.InParent<T>(this, maxDepth);

    /// <summary>Calls the method named <paramref name="method"/> on this node's behaviours; a missing receiver is fine.</summary>
    public bool SendMessage(string method, object? arg = null) => Messages.Send(this, method, arg);

    /// <summary>Sends the message to this node and then to each ancestor.</summary>
    public bool SendMessageUpwards(string method, object? arg = null)
    {
        var any = false;
        for (var n = this; n is not null; n = n._parent)
        {
            any |= Messages.Send(n, method, arg);
        }

        return any;
    }

    /// <summary>Sends the message to this node and every descendant.</summary>
    public bool BroadcastMessage(string method, object? arg = null)
    {
        var any = false;
        foreach (var n in SelfAndDescendants())
        {
            any |= Messages.Send(n, method, arg);
        }

        return any;
    }

    /// <summary>Destroys the node at the end of the frame (or after <paramref name="delaySeconds"/> of scaled time).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var host = obj switch
        {
            Node n => n.Host,
            Component c => c.Node.Host,
            _ => Host.Current,
        };
        host.Scene.QueueDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys now, not at the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        var host = obj switch
        {
            Node n => n.Host,
            Component c => c.Node.Host,
            _ => Host.Current,
        };
        host.Scene.DestroyNow(obj);
    }

    /// <summary>A deep copy (names, poses, flags and components that can be copied) as a new root, or under <paramref name="parent"/>.</summary>
    public Node Clone(Node? parent = null)
    {
        var copy = NodeRecipe.Make(Host, Name, Tag, Layer, active: false, parent, LocalPosition, LocalRotation, LocalScale);
        for (var i = 0; i < ComponentItems.Count; i++)
        {
            if (ComponentItems[i] is ICopyable copyable && !ComponentItems[i].IsDestroyed)
            {
                copy.AddComponent(copyable.Copy());
            }
        }

        for (var i = 0; i < ChildItems.Count; i++)
        {
            ChildItems[i].Clone(copy);
        }

        copy.SetActive(_activeSelf);
        return copy;
    }

    internal void RemoveComponent(Component c) => ComponentItems.Remove(c);

    internal void RemoveChild(Node c) => ChildItems.Remove(c);

    internal void ClearParent()
    {
        _parent = null;
        SetPoseParent(keepWorldPose: false, default, default, default);
    }

    /// <summary>Makes room for so many more children and components (a template knows them before it builds).</summary>
    internal void Reserve(int children, int components)
    {
        ChildItems.Reserve(children);
        ComponentItems.Reserve(components);
    }

    public override string ToString() => _parent is null ? Name : _parent + "/" + Name;

    /// <summary>Works the cached hierarchy flag out again here and below, as far as it changes.</summary>
    private void RefreshHierarchyActive()
    {
        var active = _activeSelf && (_parent is null || _parent._hierarchyActive);
        if (active == _hierarchyActive)
        {
            return;
        }

        _hierarchyActive = active;
        for (var i = 0; i < ChildItems.Count; i++)
        {
            ChildItems[i].RefreshHierarchyActive();
        }
    }
}
