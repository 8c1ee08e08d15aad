using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// Lets the physics move its node at the fixed step: gravity, forces, velocity, and resting on static colliders
/// (those without a body, or with a kinematic one). A kinematic body is moved only by code. Velocities are world
/// units per second of scaled time; angular velocity is radians per second about a world axis.
/// </summary>
public sealed class Rigidbody : Component, ICopyable, ISlotted
{
    /// <summary>Its slot in the world's list of bodies, -1 while in none.</summary>
    int ISlotted.Slot { get; set; } = -1;

    private bool _kinematic;

    private Vector3 _pendingAcceleration;
    private Vector3 _pendingSpin;

    public float Mass { get; set; } = 1f;

    /// <summary>Share of the velocity lost per second to the air.</summary>
    public float Drag { get; set; }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Sliding speed lost per second on a surface, as a share of gravity's pull.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Share of the speed into a surface that comes back after a hit (0: none).</summary>
    public float Bounciness { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by code only, not by forces; bodies rest on a kinematic one as on a static collider.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value)
            {
                return;
            }

            _kinematic = value;
            if (IsAttached && !IsDestroyed)
            {
                Node.Host.Get<PhysicsWorld>().BodiesChanged();
            }
        }
    }

    /// <summary>The node keeps its rotation whatever the angular velocity.</summary>
    public bool FreezeRotation { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    /// <summary>True while the body rests on a static collider (after the last fixed step).</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Adds a force or a change of velocity; see <see cref="ForceMode"/>. A kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        var mass = Mass > 0f ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>The same as <see cref="AddForce"/> with <see cref="ForceMode.Impulse"/>.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Adds spin: a torque through the next step, or a change of angular velocity for the instant modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        var mass = Mass > 0f ? Mass : 1f;
        AngularVelocity += mode switch
        {
            ForceMode.Impulse => torque / mass,
            ForceMode.VelocityChange => torque,
            _ => Vector3.Zero,
        };
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            _pendingSpin += mode == ForceMode.Force ? torque / mass : torque;
        }
    }

    public Component Copy() => new Rigidbody
    {
        Mass = Mass,
        Drag = Drag,
        AngularDrag = AngularDrag,
        Friction = Friction,
        Bounciness = Bounciness,
        UseGravity = UseGravity,
        IsKinematic = IsKinematic,
        FreezeRotation = FreezeRotation,
    };

    /// <summary>Takes the forces gathered since the last step.</summary>
    internal (Vector3 Acceleration, Vector3 Spin) TakePending()
    {
        var taken = (_pendingAcceleration, _pendingSpin);
        _pendingAcceleration = Vector3.Zero;
        _pendingSpin = Vector3.Zero;
        return taken;
    }

    protected internal override void OnAttached() => Node.Host.Get<PhysicsWorld>().Add(this);

    protected internal override void OnDetached() => Node.Host.Get<PhysicsWorld>().Remove(this);
}
