using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// The argument of "OnCollisionEnter" and "OnCollisionExit": the other side of the contact, seen from the node
/// that receives the message.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's node.</summary>
    public Node Node => Collider.Node;

    /// <summary>The layer of the other collider's node.</summary>
    public int Layer => Collider.Node.Layer;

    /// <summary>The other side's rigid body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiver's velocity relative to the other side when the contact began, units/s.</summary>
    public Vector3 RelativeVelocity { get; }
}
