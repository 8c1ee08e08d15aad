using System.Buffers;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Scene;

/// <summary>
/// The scene of one host: its root nodes, every live behaviour in creation order, and the destroy queue that is
/// emptied at the end of each frame.
/// </summary>
public sealed class SceneGraph
{
    private readonly Host _host;
    private readonly SlotList<Node> _roots = new();
    private readonly List<Behaviour> _behaviours = [];

    // The behaviours whose type overrides each frame callback, in the same order: a pass walks only those it calls.
    private readonly List<Behaviour>[] _byCallback = [[], [], [], []];
    private readonly List<(EngineObject Obj, double DueTime)> _destroyQueue = [];
    private readonly List<EngineObject> _due = [];
    private int _destroyedBehaviours;
    private long _sequence;
    private bool _unsorted;
    private bool _sweepRoots;

    // Cached, so that switching behaviours on and off makes no delegates.
    private static readonly Action<Behaviour> AwakeCall = static b => b.Awake();
    private static readonly Action<Behaviour> EnableCall = static b => b.OnEnable();
    private static readonly Action<Behaviour> DisableCall = static b => b.OnDisable();

    internal SceneGraph(Host host) => _host = host;

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>The roots now, in an array of their own.</summary>
    internal Node[] RootSnapshot() => _roots.Snapshot();

    /// <summary>Raised when a node was moved under another parent or shown or hidden (its own active flag set).</summary>
    internal event Action<Node>? NodeParentOrActiveChanged;

    /// <summary>Every live behaviour in the order it was added.</summary>
    public IEnumerable<Behaviour> Behaviours => _behaviours.Where(static b => !b.IsDestroyed);

    /// <summary>The behaviours in the order added; a destroyed one stays in it until the end of the frame.</summary>
    internal List<Behaviour> BehaviourList => _behaviours;

    /// <summary>As <see cref="BehaviourList"/>, only those whose type overrides the one callback.</summary>
    internal List<Behaviour> CallbackList(FrameCallbacks callback)
        => _byCallback[System.Numerics.BitOperations.TrailingZeroCount((uint)callback)];

    /// <summary>
    /// Finds an active node. A plain name gives the active root of that name, else the first active node of that name
    /// anywhere (roots in order, depth first); a path "a/b/c" gives the node at that path below an active root named
    /// "a", else the first active one at that path below an active node named "a" anywhere. Null when none.
    /// </summary>
    public Node? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        var first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        var rest = slash < 0 ? null : nameOrPath[(slash + 1)..];
        foreach (var r in _roots)
        {
            if (r.Name == first && r.ActiveInHierarchy && (rest is null ? r : r.Find(rest)) is { } atRoot)
            {
                return atRoot;
            }
        }

        foreach (var r in _roots)
        {
            if (r.ActiveInHierarchy && FindBelow(r, first, rest) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Depth first through the active nodes below <paramref name="node"/>: one named <paramref name="first"/>, or the active node at <paramref name="rest"/> below it.</summary>
    private static Node? FindBelow(Node node, string first, string? rest)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var c = node.GetChild(i);
            if (!c.ActiveInHierarchy)
            {
                continue;
            }

            if (c.Name == first && (rest is null ? c : c.Find(rest)) is { ActiveInHierarchy: true } hit)
            {
                return hit;
            }

            if (FindBelow(c, first, rest) is { } below)
            {
                return below;
            }
        }

        return null;
    }

    /// <summary>All nodes of the scene, depth first, roots in order.</summary>
    public IEnumerable<Node> AllNodes() => _roots.Snapshot().SelectMany(r => r.SelfAndDescendants());

    internal void AddRoot(Node n) => _roots.Add(n);

    internal void RemoveRoot(Node n) => _roots.Remove(n);

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            b.Sequence = _sequence++;
            _unsorted |= _behaviours.Count > 0 && b.ExecutionOrder < _behaviours[^1].ExecutionOrder;
            _behaviours.Add(b);
            for (var i = 0; i < _byCallback.Length; i++)
            {
                if (((int)b.Callbacks & (1 << i)) != 0)
                {
                    _byCallback[i].Add(b);
                }
            }

            Refresh(b);
        }
    }

    /// <summary>
    /// Whether a behaviour may have become ready to start since the host last looked: set by every addition, enabling
    /// and change of a node's active state (all of which come through <see cref="Refresh"/>), cleared by the host's look.
    /// </summary>
    internal bool StartsDue { get; set; } = true;

    /// <summary>Brings a behaviour's Awake/OnEnable/OnDisable calls in line with its state.</summary>
    internal void Refresh(Behaviour b)
    {
        StartsDue = true;
        if (b.IsDestroyed)
        {
            return;
        }

        var active = b.Node.ActiveInHierarchy;
        if (active && !b.Awoken)
        {
            b.Awoken = true;
            Guard(AwakeCall, b);
        }

        var shouldBeOn = active && b.Enabled && !b.IsDestroyed;
        if (shouldBeOn && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            _host.Routines.OwnerTurningOn(b);
            Guard(EnableCall, b);
        }
        else if (!shouldBeOn && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            _host.Routines.OwnerTurnedOff(b);
            Guard(DisableCall, b);
        }
    }

    /// <summary>Called when a node was moved or switched on or off.</summary>
    internal void ActiveChanged(Node node, bool wasActive)
    {
        NodeParentOrActiveChanged?.Invoke(node);
        if (wasActive == node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var n in node.SelfAndDescendants())
        {
            RefreshComponents(n);
        }
    }

    /// <summary>
    /// Refreshes the behaviours of a node over a copy of its component list (a wake may add or destroy components),
    /// the copy in a rented array so that showing and hiding allocates nothing.
    /// </summary>
    private void RefreshComponents(Node n)
    {
        var components = n.Components;
        var count = components.Count;
        if (count == 0)
        {
            return;
        }

        var copy = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                copy[i] = components[i];
            }

            for (var i = 0; i < count; i++)
            {
                if (copy[i] is Behaviour b)
                {
                    Refresh(b);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    internal void QueueDestroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            obj.IsDestroyPending = true;
        }

        _destroyQueue.Add((obj, _host.Time.Elapsed + Math.Max(0f, delaySeconds)));
    }

    /// <summary>Destroys what is due; called at the end of the frame.</summary>
    internal void FlushDestroyQueue()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }

        var now = _host.Time.Elapsed;
        var kept = 0;
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var d = _destroyQueue[i];
            if (d.DueTime <= now)
            {
                _due.Add(d.Obj);
            }
            else
            {
                _destroyQueue[kept++] = d;
            }
        }

        _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
        DestroyDue();
    }

    /// <summary>
    /// Destroys the objects gathered in the due list; destroyed roots leave the root list in one sweep. Objects that an
    /// OnDestroy adds to the list meanwhile are destroyed in the same sweep.
    /// </summary>
    private void DestroyDue()
    {
        if (_due.Count == 0 || _sweepRoots)
        {
            return;
        }

        _sweepRoots = true;
        try
        {
            for (var i = 0; i < _due.Count; i++)
            {
                DestroyNow(_due[i]);
            }
        }
        finally
        {
            _sweepRoots = false;
            _due.Clear();
            _roots.RemoveDestroyed();
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        switch (obj)
        {
            case Node n:
                DestroyNode(n);
                if (n.Parent is { } p)
                {
                    p.RemoveChild(n);
                    n.ClearParent();
                }
                else if (!_sweepRoots)
                {
                    _roots.Remove(n);
                }

                break;
            case Component c:
                DestroyComponent(c);
                c.Node.RemoveComponent(c);
                break;
            default:
                // Assets (textures, materials, meshes) live on no node: destroying them only ends them.
                obj.IsDestroyed = true;
                break;
        }
    }

    /// <summary>Destroys every root that is not kept across loads.</summary>
    internal void DestroyUnkeptRoots()
    {
        foreach (var r in _roots.Snapshot())
        {
            if (!r.KeepAcrossLoads)
            {
                _due.Add(r);
            }
        }

        DestroyDue();
    }

    /// <summary>Destroys a node's tree, over copies of its lists in rented arrays (an OnDestroy may change them).</summary>
    private void DestroyNode(Node n)
    {
        var childCount = n.ChildCount;
        if (childCount > 0)
        {
            var children = ArrayPool<Node>.Shared.Rent(childCount);
            for (var i = 0; i < childCount; i++)
            {
                children[i] = n.GetChild(i);
            }

            for (var i = 0; i < childCount; i++)
            {
                DestroyNode(children[i]);
            }

            ArrayPool<Node>.Shared.Return(children, clearArray: true);
        }

        var componentCount = n.ComponentCount;
        if (componentCount > 0)
        {
            var components = ArrayPool<Component>.Shared.Rent(componentCount);
            for (var i = 0; i < componentCount; i++)
            {
                components[i] = n.GetComponentAt(i);
            }

            for (var i = 0; i < componentCount; i++)
            {
                DestroyComponent(components[i]);
            }

            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        n.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Guard(b.OnDisable);
            }

            if (b.Awoken)
            {
                Guard(b.OnDestroy);
            }

            // Its invocations end with it at once; its routines end with it and leave on the routine pass.
            _host.Invocations.OwnerDestroyed(b);
            _destroyedBehaviours++;
        }

        c.IsDestroyed = true;
        try
        {
            c.OnDetached();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Drops the behaviours destroyed since the last call; the host calls it once the frame is over.</summary>
    /// <summary>Puts behaviours added out of their execution order in place; called between frame passes only.</summary>
    internal void SortBehaviours()
    {
        if (!_unsorted)
        {
            return;
        }

        _unsorted = false;
        _behaviours.Sort(ByOrder);
        foreach (var list in _byCallback)
        {
            list.Sort(ByOrder);
        }
    }

    private static readonly Comparison<Behaviour> ByOrder = static (a, b) => a.ExecutionOrder != b.ExecutionOrder
        ? a.ExecutionOrder.CompareTo(b.ExecutionOrder)
        : a.Sequence.CompareTo(b.Sequence);

    internal void DropDestroyedBehaviours()
    {
        if (_destroyedBehaviours == 0)
        {
            return;
        }

        _destroyedBehaviours = 0;
        _behaviours.RemoveAll(Destroyed);
        foreach (var list in _byCallback)
        {
            list.RemoveAll(Destroyed);
        }
    }

    private static readonly Predicate<Behaviour> Destroyed = static b => b.IsDestroyed;

    /// <summary>Runs a callback on a behaviour; an exception is logged and does not stop the frame.</summary>
    internal static void Guard(Action<Behaviour> call, Behaviour b)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>Runs a callback; an exception is logged and does not stop the frame.</summary>
    internal static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
