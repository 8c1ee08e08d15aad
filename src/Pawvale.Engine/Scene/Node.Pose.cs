using System.Numerics;

namespace Pawvale.Engine.Scene;

/// <summary>
/// The pose part of a node: its local position, rotation and scale, and the world transform they give under the
/// parent's. The world values live in a cache made the first time they are asked for (most bones of a model are never
/// asked) and are worked out again only after this pose or one above it changed; a change marks the poses below dirty,
/// stopping at those already dirty (a clean pose always has clean poses above it).
/// </summary>
public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private WorldPose? _world;
    private bool _poseDirty = true;

    /// <summary>Grows each time the world transform changes, so a cache built on it can tell it is stale.</summary>
    internal int PoseVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkPoseDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkPoseDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkPoseDirty();
        }
    }

    /// <summary>The local-to-world matrix (row vectors: p' = p * M).</summary>
    public Matrix4x4 LocalToWorld => World().LocalToWorld;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => World().Rotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale ignoring skew.</summary>
    public Vector3 LossyScale => World().LossyScale;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        var world = World();
        if (world.InverseDirty)
        {
            Matrix4x4.Invert(world.LocalToWorld, out world.WorldToLocal);
            world.InverseDirty = false;
        }

        return Vector3.Transform(p, world.WorldToLocal);
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Turns the node so its forward points at <paramref name="target"/> with up as near <paramref name="up"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var f = target - Position;
        if (f.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Euler.LookRotation(Vector3.Normalize(f), up ?? Vector3.UnitY);
    }

    /// <summary>Rotates by Euler degrees about the node's own axes (or the world's when <paramref name="world"/>).</summary>
    public void Rotate(Vector3 eulerDegrees, bool world = false)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (world)
        {
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = LocalRotation * q;
        }
    }

    /// <summary>Rotates by <paramref name="degrees"/> about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Sets the local pose at once (a template's copy), leaving the world values to be worked out when asked.</summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        (_localPosition, _localRotation, _localScale) = (position, Quaternion.Normalize(rotation), scale);
        MarkPoseDirty();
    }

    /// <summary>After the parent changed (already set): keeps the world pose it had under the old parent, or the local one.</summary>
    private void SetPoseParent(bool keepWorldPose, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        MarkPoseDirty();
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
            var ps = _parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkPoseDirty()
    {
        if (_poseDirty)
        {
            return;
        }

        _poseDirty = true;
        _world!.InverseDirty = true;
        PoseVersion++;
        for (var i = 0; i < ChildItems.Count; i++)
        {
            ChildItems[i].MarkPoseDirty();
        }
    }

    private WorldPose World()
    {
        var world = _world ??= new WorldPose();
        if (!_poseDirty)
        {
            return world;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            world.LocalToWorld = local;
            world.Rotation = _localRotation;
            world.LossyScale = _localScale;
        }
        else
        {
            var above = _parent.World();
            world.LocalToWorld = local * above.LocalToWorld;
            world.Rotation = Quaternion.Normalize(above.Rotation * _localRotation);
            world.LossyScale = above.LossyScale * _localScale;
        }

        world.InverseDirty = true;
        _poseDirty = false;
        return world;
    }

    /// <summary>The world values of a pose that was asked for them.</summary>
    private sealed class WorldPose
    {
        public Matrix4x4 LocalToWorld;
        public Matrix4x4 WorldToLocal;
        public Quaternion Rotation;
        public Vector3 LossyScale;
        public bool InverseDirty;
    }
}
