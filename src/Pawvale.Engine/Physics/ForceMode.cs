namespace Pawvale.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force (mass × units/s²) acting through the next fixed step.</summary>
    Force,

    /// <summary>A change of velocity per second acting through the next fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>A blow (mass × units/s) applied at once.</summary>
    Impulse,

    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange,
}
