namespace Pawvale.Engine.Physics;

/// <summary>A live collider as one fixed step sees it: its body, its world box and its part in the step.</summary>
internal struct PhysicsEntry
{
    public Collider Collider;
    public Rigidbody? Body;
    public Bounds Box;
    public int Layer;

    /// <summary>Bodies rest on it: not a trigger, and no body or a kinematic one.</summary>
    public bool Solid;

    /// <summary>It moves by itself (a character controller, or on a live body), so it can begin and end contacts.</summary>
    public bool Mover;

    /// <summary>On a body that the step moves (a live, non-kinematic one).</summary>
    public bool Dynamic;
}
