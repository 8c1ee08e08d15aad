using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Physics;

/// <summary>The current host's physics, for game code (see <see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    private static PhysicsWorld World => Host.Current.Get<PhysicsWorld>();

    /// <summary>World units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest hit on the masked layers within <paramref name="maxDistance"/> world units.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
        => World.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Every hit, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All)
        => World.RaycastAll(ray, maxDistance, layerMask);

    /// <summary>Makes shapes on the two layers pass through each other (or meet again); see <see cref="PhysicsWorld.IgnoreLayerCollision"/>.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);
}
