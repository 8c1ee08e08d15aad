using System.Numerics;

namespace Pawvale.Engine.Scene;

/// <summary>
/// The pose of a node seen on its own: its local position, rotation and scale, and the world transform they give
/// under the parent's. A view of the node (the values live there), so it costs nothing to take.
/// </summary>
public readonly struct Pose(Node node)
{
    /// <summary>Grows each time the world transform changes, so a cache built on it can tell it is stale.</summary>
    public int Version => node.PoseVersion;

    public Vector3 LocalPosition
    {
        get => node.LocalPosition;
        set => node.LocalPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => node.LocalRotation;
        set => node.LocalRotation = value;
    }

    public Vector3 LocalScale
    {
        get => node.LocalScale;
        set => node.LocalScale = value;
    }

    /// <summary>The local-to-world matrix (row vectors: p' = p * M).</summary>
    public Matrix4x4 LocalToWorld => node.LocalToWorld;

    public Vector3 Position
    {
        get => node.Position;
        set => node.Position = value;
    }

    public Quaternion Rotation
    {
        get => node.Rotation;
        set => node.Rotation = value;
    }

    /// <summary>World scale ignoring skew.</summary>
    public Vector3 LossyScale => node.LossyScale;

    public Vector3 TransformPoint(Vector3 p) => node.TransformPoint(p);

    public Vector3 InverseTransformPoint(Vector3 p) => node.InverseTransformPoint(p);

    public Vector3 TransformDirection(Vector3 d) => node.TransformDirection(d);

    public Vector3 InverseTransformDirection(Vector3 d) => node.InverseTransformDirection(d);

    /// <summary>Turns the pose so its forward points at <paramref name="target"/> with up as near <paramref name="up"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3 up) => node.LookAt(target, up);

    /// <summary>Rotates by Euler degrees about the pose's own axes (or the world's when <paramref name="world"/>).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world) => node.Rotate(eulerDegrees, world);

    /// <summary>Rotates by <paramref name="degrees"/> about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees) => node.RotateAround(point, axis, degrees);
}
