using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>A live collider as one fixed step sees it: its body, its object, its world box and its part in the step.</summary>
internal struct PhysicsEntry
{
    public Collider Collider;
    public Rigidbody? Body;

    /// <summary>The object the collider belongs to (see <see cref="PhysicsWorld.ObjectOf"/>): it never meets that object's colliders.</summary>
    public Node Object;

    public Bounds Box;
    public int Layer;
    public bool Trigger;

    /// <summary>Bodies rest on it: not a trigger, and no body or a kinematic one.</summary>
    public bool Solid;

    /// <summary>It moves by itself (a character controller, or on a live body), so it can begin and end contacts.</summary>
    public bool Mover;

    /// <summary>On a body that the step moves (a live, non-kinematic one).</summary>
    public bool Dynamic;
}
