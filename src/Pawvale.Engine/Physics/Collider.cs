using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// A shape on a node that ray casts and bodies meet. A disabled collider, or one on an inactive node, is met by
/// nothing. Shapes follow their node's transform.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private bool _enabled = true;
    private bool _isTrigger;
    private PhysicsWorld? _world;

    /// <summary>Whether the collider takes part at all.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                _world?.LiveChanged();
            }
        }
    }

    /// <summary>A trigger is passed through: bodies only report entering and leaving it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                _world?.LiveChanged();
            }
        }
    }

    /// <summary>Its place among the entries of the physics step, or -1 when it has none.</summary>
    internal int StepIndex { get; set; } = -1;

    /// <summary>Its slot in the world's list of colliders, -1 while in none.</summary>
    int ISlotted.Slot { get; set; } = -1;

    /// <summary>The layer of the collider's node.</summary>
    public int Layer => Node.Layer;

    /// <summary>The rigid body on this node or the nearest ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody => Node.GetComponentInParent<Rigidbody>();

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Enabled, not destroyed and on an active node (one due for destruction works to the end of the frame).</summary>
    public bool IsLive => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Casts a ray against this collider alone (whatever its layer).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (IsLive && Intersect(ray, out var distance, out var normal) && distance <= maxDistance)
        {
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>The distance along the ray and the world normal where the ray first meets the shape.</summary>
    protected abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    /// <summary>Copies the base settings into a new collider.</summary>
    protected T CopyBase<T>(T copy) where T : Collider
    {
        copy.Enabled = Enabled;
        copy.IsTrigger = IsTrigger;
        return copy;
    }

    /// <summary>A ray against a local box carried by the node's transform (an oriented box in the world).</summary>
    protected bool IntersectLocalBox(Ray ray, Bounds local, out float distance, out Vector3 normal)
    {
        var toWorld = Node.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }

        // The local direction is not normalised, so a distance along it is the same distance in the world.
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!local.IntersectRay(o, d, out distance, out var localNormal))
        {
            normal = Vector3.Zero;
            return false;
        }

        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        normal = n.LengthSquared() > 0f ? Vector3.Normalize(n) : -ray.Direction;
        return true;
    }

    protected internal override void OnAttached()
    {
        _world = Node.Host.Get<PhysicsWorld>();
        _world.Add(this);
    }

    protected internal override void OnDetached()
    {
        (_world ?? Node.Host.Get<PhysicsWorld>()).Remove(this);
        _world = null;
    }
}
