namespace Pawvale.Engine.Physics;

/// <summary>
/// What one fixed step works on: the live colliders in the order they were added, each with its body and world box
/// worked out once, the colliders of each body, and the solids filed for near look-ups. Kept from step to step so that
/// a step allocates nothing once the scene has settled.
/// </summary>
internal sealed class PhysicsStep
{
    private readonly IndexLists<Rigidbody> _byBody = new(ReferenceEqualityComparer.Instance);
    private PhysicsEntry[] _entries = new PhysicsEntry[16];

    public PhysicsEntry[] Entries => _entries;

    public int Count { get; private set; }

    public BroadPhase Solids { get; } = new();

    /// <param name="anyBodies">
    /// False when the world has no rigid body: every body not destroyed is in the world's list, so none of the colliders
    /// then has one, and the walk up each collider's parents for it is left out.
    /// </param>
    public void Gather(List<Collider> colliders, bool anyBodies)
    {
        _byBody.Clear();
        if (_entries.Length < colliders.Count)
        {
            _entries = new PhysicsEntry[Math.Max(colliders.Count, _entries.Length * 2)];
        }

        Count = 0;
        foreach (var c in colliders)
        {
            if (!c.IsLive)
            {
                continue;
            }

            var body = anyBodies ? c.AttachedRigidbody : null;
            var liveBody = body is not null && PhysicsWorld.IsLive(body);
            _entries[Count] = new PhysicsEntry
            {
                Collider = c,
                Body = body,
                Box = c.Bounds,
                Layer = c.Node.Layer,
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
        Solids.Build(_entries, Count);
    }

    /// <summary>The indexes of the body's live colliders, in entry order.</summary>
    public List<int> EntriesOf(Rigidbody body) => _byBody.Get(body);

    /// <summary>Takes the world boxes of the body's colliders again after the body moved.</summary>
    public void Refresh(Rigidbody body)
    {
        foreach (var i in _byBody.Get(body))
        {
            _entries[i].Box = _entries[i].Collider.Bounds;
        }
    }
}
