using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// What one fixed step works on: the live colliders in the order they were added, each with its body, its object and
/// world box, the colliders of each body, and all of them filed for near look-ups. Kept from step to step: when no
/// collider was added, removed, switched, moved or resized since the last look, nothing is redone; when only some
/// moved, only those are filed again, and noted until the contacts have looked at them. A step allocates nothing once
/// the scene has settled.
/// </summary>
internal sealed class PhysicsStep
{
    private readonly IndexLists<Rigidbody> _byBody = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _moved = [];
    private PhysicsEntry[] _entries = new PhysicsEntry[16];
    private bool[] _isMoved = new bool[16];
    private int _gatheredSet = -1;
    private int _lookedLive = -1;
    private bool _gatheredWithBodies;
    private bool _changed;

    public PhysicsEntry[] Entries => _entries;

    public int Count { get; private set; }

    /// <summary>Every live collider filed by place.</summary>
    public BroadPhase Near { get; } = new();

    /// <summary>
    /// Brings the entries up to date with the colliders. <paramref name="setVersion"/> grows whenever a collider or a
    /// body joins or leaves the world, or a body's part in it changes; else only the boxes that moved are taken again.
    /// <paramref name="liveVersion"/> grows whenever a collider may have been switched on or off (a node shown, hidden
    /// or moved under another parent, a collider enabled or made a trigger): until it does, only the entries are looked
    /// at, not the colliders that take no part.
    /// </summary>
    public void Update(SlotList<Collider> colliders, int setVersion, int liveVersion, bool anyBodies)
    {
        var current = anyBodies == _gatheredWithBodies && setVersion == _gatheredSet
            && (liveVersion == _lookedLive ? RefreshEntries() : Refresh(colliders));
        if (!current)
        {
            Gather(colliders, setVersion, anyBodies);
        }

        _lookedLive = liveVersion;
    }

    /// <summary>Gathers only when colliders or bodies joined or left since the last gather (a look between steps).</summary>
    public void EnsureGathered(SlotList<Collider> colliders, int setVersion, bool anyBodies)
    {
        if (setVersion != _gatheredSet)
        {
            Gather(colliders, setVersion, anyBodies);
        }
    }

    /// <summary>Whether any entry was gathered or moved since the last call.</summary>
    public bool TakeChanged()
    {
        var changed = _changed;
        _changed = false;
        return changed;
    }

    /// <summary>Whether the entries were gathered anew (and numbered anew) since the last <see cref="ClearMoved"/>.</summary>
    public bool Regathered { get; private set; }

    /// <summary>The entries whose boxes moved since the last <see cref="ClearMoved"/> (in the order they moved).</summary>
    public List<int> MovedEntries => _moved;

    public bool IsMoved(int i) => _isMoved[i];

    /// <summary>Forgets what moved and whether the entries were gathered: the contacts are up to date with them.</summary>
    public void ClearMoved()
    {
        foreach (var i in _moved)
        {
            _isMoved[i] = false;
        }

        _moved.Clear();
        Regathered = false;
    }

    /// <summary>The indexes of the body's live colliders, in entry order.</summary>
    public List<int> EntriesOf(Rigidbody body) => _byBody.Get(body);

    /// <summary>Takes the world boxes of the body's colliders again after the body moved.</summary>
    public void Refresh(Rigidbody body)
    {
        foreach (var i in _byBody.Get(body))
        {
            Moved(i);
        }
    }

    /// <summary>Takes the collider's world box again after it moved outside a step (a controller's move).</summary>
    public void Moved(Collider c)
    {
        var i = c.StepIndex;
        if ((uint)i < (uint)Count && ReferenceEquals(_entries[i].Collider, c))
        {
            Moved(i);
        }
    }

    private void Moved(int i)
    {
        var box = _entries[i].Collider.Bounds;
        if (box.Equals(_entries[i].Box))
        {
            return;
        }

        Near.Move(i, _entries[i].Box, box);
        _entries[i].Box = box;
        MarkMoved(i);
    }

    private void MarkMoved(int i)
    {
        _changed = true;
        if (!_isMoved[i])
        {
            _isMoved[i] = true;
            _moved.Add(i);
        }
    }

    /// <summary>
    /// Takes the boxes of the colliders that moved; false when a collider was switched on or off, made a trigger or not,
    /// or moved to another layer, which needs a whole new gather.
    /// </summary>
    private bool Refresh(SlotList<Collider> colliders)
    {
        var n = 0;
        foreach (var c in colliders)
        {
            if (!c.IsLive)
            {
                if (c.StepIndex >= 0)
                {
                    return false;
                }

                continue;
            }

            var i = c.StepIndex;
            if (i != n || !ReferenceEquals(_entries[i].Collider, c) || _entries[i].Layer != c.Node.Layer || _entries[i].Trigger != c.IsTrigger)
            {
                return false;
            }

            var box = c.Bounds;
            if (!box.Equals(_entries[i].Box))
            {
                Near.Move(i, _entries[i].Box, box);
                _entries[i].Box = box;
                MarkMoved(i);
            }

            n++;
        }

        return n == Count;
    }

    /// <summary>Takes the boxes of the entries that moved; false when an entry moved to another layer.</summary>
    private bool RefreshEntries()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var e = ref _entries[i];
            var c = e.Collider;
            if (e.Layer != c.Node.Layer)
            {
                return false;
            }

            var box = c.Bounds;
            if (!box.Equals(e.Box))
            {
                Near.Move(i, e.Box, box);
                e.Box = box;
                MarkMoved(i);
            }
        }

        return true;
    }

    /// <param name="anyBodies">
    /// False when the world has no rigid body: every body not destroyed is in the world's list, so none of the colliders
    /// then has one, and the walk up each collider's parents for it is left out.
    /// </param>
    private void Gather(SlotList<Collider> colliders, int setVersion, bool anyBodies)
    {
        _gatheredSet = setVersion;
        _gatheredWithBodies = anyBodies;
        _changed = true;
        ClearMoved();
        Regathered = true;
        _byBody.Clear();
        if (_entries.Length < colliders.Count)
        {
            _entries = new PhysicsEntry[Math.Max(colliders.Count, _entries.Length * 2)];
            _isMoved = new bool[_entries.Length];
        }

        Count = 0;
        foreach (var c in colliders)
        {
            c.StepIndex = -1;
            if (!c.IsLive)
            {
                continue;
            }

            var body = anyBodies ? c.AttachedRigidbody : null;
            var liveBody = body is not null && PhysicsWorld.IsLive(body);
            c.StepIndex = Count;
            _entries[Count] = new PhysicsEntry
            {
                Collider = c,
                Body = body,
                Object = PhysicsWorld.ObjectOf(c, body),
                Box = c.Bounds,
                Layer = c.Node.Layer,
                Trigger = c.IsTrigger,
                Solid = !c.IsTrigger && (body is null || body.IsKinematic),
                Mover = c is CharacterController || liveBody,
                Dynamic = liveBody && !body!.IsKinematic,
            };
            if (body is not null)
            {
                _byBody.For(body).Add(Count);
            }

            Count++;
        }

        Array.Clear(_entries, Count, _entries.Length - Count);
        Near.Build(_entries, Count);
    }
}
