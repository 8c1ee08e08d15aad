using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>The argument of "OnControllerColliderHit": what a character controller's move ran into.</summary>
public sealed class ControllerHit
{
    internal ControllerHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection,
        float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    public Node Node => Collider.Node;

    public int Layer => Collider.Node.Layer;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal, pointing at the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>The direction of the whole move asked for.</summary>
    public Vector3 MoveDirection { get; }

    /// <summary>The length of the whole move asked for, world units.</summary>
    public float MoveLength { get; }
}
