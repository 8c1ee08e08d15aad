using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>A box in the node's local space: <see cref="Center"/> and full <see cref="Size"/> in local units.</summary>
public sealed class BoxCollider : Collider, ICopyable
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private Bounds _bounds;
    private int _boundsVersion = -1;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _boundsVersion = -1;
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _boundsVersion = -1;
        }
    }

    /// <summary>The world box, kept until the box or its node's world pose changes.</summary>
    public override Bounds Bounds
    {
        get
        {
            var pose = Node.Pose;
            if (_boundsVersion != pose.Version)
            {
                _bounds = new Bounds(_center, _size).Transform(pose.LocalToWorld);
                _boundsVersion = pose.Version;
            }

            return _bounds;
        }
    }

    public Component Copy() => CopyBase(new BoxCollider { Center = Center, Size = Size });

    protected override bool Intersect(Ray ray, out float distance, out Vector3 normal)
        => IntersectLocalBox(ray, new Bounds(Center, Size), out distance, out normal);
}
