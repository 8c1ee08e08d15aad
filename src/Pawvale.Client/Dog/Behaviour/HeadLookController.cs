using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// Bends the dog's neck and head toward <see cref="target"/> after the animation has posed the skeleton, smoothly and
/// within each chain's limits, spreading the turn over the chain. The zero vector as target leaves the head to the clip.
/// </summary>
public sealed class HeadLookController : Engine.Scene.Behaviour
{
    /// <summary>The value of <see cref="index"/> that looks at targets level with the dog.</summary>
    public const int INDEX_LEVEL = 2;

    /// <summary>The up direction follows at this fraction per second.</summary>
    public const float UpResponsiveness = 5f;

    private const float Rad = MathF.PI / 180f;

    /// <summary>The frame of reference of the look and up vectors; the dog itself when the template names none.</summary>
    public Node? rootNode;

    public BendingSegment[] segments = [];

    public NonAffectedJoints[] nonAffectedJoints = [];

    public Vector3 headLookVector = Vector3.UnitZ;

    public Vector3 headUpVector = Vector3.UnitY;

    /// <summary>The world point to look at; the zero vector means none.</summary>
    public Vector3 target;

    /// <summary>The overall weight of the bending.</summary>
    public float effect = 1f;

    /// <summary>Puts the chains back to their set-up pose each frame before bending.</summary>
    public bool overrideAnimation;

    public int index;

    /// <summary>Sets up every segment: its rest directions, its bones and their set-up rotations.</summary>
    public void InitSegments()
    {
        var root = rootNode ?? Node;
        foreach (var segment in segments)
        {
            if (segment.firstTransform is not { } first || segment.lastTransform is not { } last)
            {
                continue;
            }

            var pinv = Quaternion.Inverse(ParentRotation(first));
            segment.referenceLookDir = Vector3.Transform(Vector3.Transform(Vector3.Normalize(headLookVector), root.Rotation), pinv);
            segment.referenceUpDir = Vector3.Transform(Vector3.Transform(Vector3.Normalize(headUpVector), root.Rotation), pinv);
            segment.angleH = segment.angleV = 0f;
            segment.dirUp = segment.referenceUpDir;
            var chain = Chain(first, last);
            segment.chainLength = chain.Count;
            segment.origRotations = [.. chain.Select(bone => bone.LocalRotation).Reverse()];
        }
    }

    /// <summary>Straight ahead again: the next bending starts from the rest pose.</summary>
    public void ReInitRotation()
    {
        foreach (var segment in segments)
        {
            segment.angleH = segment.angleV = 0f;
            segment.dirUp = segment.referenceUpDir;
        }
    }

    /// <summary>The signed angle in degrees from dirA to dirB around the axis, both projected on the plane across it.</summary>
    public static float AngleAroundAxis(Vector3 dirA, Vector3 dirB, Vector3 axis)
    {
        var a = dirA - Project(dirA, axis);
        var b = dirB - Project(dirB, axis);
        var angle = Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    protected override void Start()
    {
        rootNode ??= Node;
        InitSegments();
    }

    protected override void LateUpdate()
    {
        var dt = Time.Delta;
        if (dt == 0f || target == Vector3.Zero)
        {
            return;
        }

        var before = nonAffectedJoints.Select(j => ToChild(j.joint)).ToArray();
        foreach (var segment in segments)
        {
            if (segment.firstTransform is { } first && segment.lastTransform is { } last)
            {
                Bend(segment, first, last, dt);
            }
        }

        for (var n = 0; n < nonAffectedJoints.Length; n++)
        {
            if (nonAffectedJoints[n].joint is not { } joint)
            {
                continue;
            }

            var now = ToChild(joint);
            var kept = SlerpVector(before[n], now, nonAffectedJoints[n].effect);
            joint.Rotation = FromTo(now, kept) * joint.Rotation;
        }
    }

    private void Bend(BendingSegment segment, Node first, Node last, float dt)
    {
        var chain = Chain(first, last);
        if (overrideAnimation)
        {
            for (var n = 0; n < chain.Count && n < segment.origRotations.Length; n++)
            {
                chain[n].LocalRotation = segment.origRotations[segment.origRotations.Length - 1 - n];
            }
        }

        var p = ParentRotation(first);
        var pinv = Quaternion.Inverse(p);
        if (index == INDEX_LEVEL)
        {
            target = target with { Y = Node.Position.Y };
        }

        var goal = Vector3.Transform(Vector3.Normalize(target - last.Position), pinv);
        var h = AngleAroundAxis(segment.referenceLookDir, goal, segment.referenceUpDir);
        var right = Vector3.Cross(segment.referenceUpDir, goal);
        var flat = goal - Project(goal, segment.referenceUpDir);
        var v = AngleAroundAxis(flat, goal, right);
        h = Limit(segment, h);
        v = Limit(segment, v);
        var t = Math.Clamp(dt * segment.responsiveness, 0f, 1f);
        segment.angleH += (h - segment.angleH) * t;
        segment.angleV += (v - segment.angleV) * t;

        var refRight = Vector3.Cross(segment.referenceUpDir, segment.referenceLookDir);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.Normalize(segment.referenceUpDir), segment.angleH * Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.Normalize(refRight), segment.angleV * Rad);
        var look = Vector3.Normalize(Vector3.Transform(segment.referenceLookDir, turned));
        var up = OrthoTangent(look, segment.referenceUpDir);
        segment.dirUp = OrthoTangent(look, SlerpVector(segment.dirUp, up, Math.Clamp(dt * UpResponsiveness, 0f, 1f)));

        var turn = p * Euler.LookRotation(look, segment.dirUp)
            * Quaternion.Inverse(p * Euler.LookRotation(segment.referenceLookDir, segment.referenceUpDir));
        var step = Quaternion.Slerp(Quaternion.Identity, turn, effect / segment.chainLength);
        foreach (var bone in chain)
        {
            bone.Rotation = step * bone.Rotation;
        }
    }

    /// <summary>The threshold, the multiplier, the most lag and the bending limit applied to one angle.</summary>
    private static float Limit(BendingSegment segment, float a)
    {
        var sign = MathF.Sign(a);
        var beyond = MathF.Max(0f, MathF.Abs(a) - segment.thresholdAngleDifference) * sign;
        a = MathF.Max(MathF.Abs(beyond) * MathF.Abs(segment.bendingMultiplier), MathF.Abs(a) - segment.maxAngleDifference)
            * sign * MathF.Sign(segment.bendingMultiplier);
        return Math.Clamp(a, -segment.maxBendingAngle, segment.maxBendingAngle);
    }

    /// <summary>The bones from the last up through its parents to the first (or the top), last bone first.</summary>
    private static List<Node> Chain(Node first, Node last)
    {
        var chain = new List<Node> { last };
        for (var bone = last; bone != first && bone.Parent is { } parent; bone = parent)
        {
            chain.Add(parent);
        }

        return chain;
    }

    private static Quaternion ParentRotation(Node bone) => bone.Parent?.Rotation ?? Quaternion.Identity;

    private static Vector3 ToChild(Node? joint)
        => joint is not null && joint.Children.FirstOrDefault() is { } child ? child.Position - joint.Position : Vector3.Zero;

    private static Vector3 Project(Vector3 v, Vector3 axis)
    {
        var len = axis.LengthSquared();
        return len < 1e-12f ? Vector3.Zero : axis * (Vector3.Dot(v, axis) / len);
    }

    /// <summary>The unsigned angle between two directions, in degrees; 0 when either is zero.</summary>
    private static float Angle(Vector3 a, Vector3 b)
    {
        var len = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return len < 1e-12f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / len, -1f, 1f)) / Rad;
    }

    /// <summary>The tangent made square to the normal and of unit length.</summary>
    private static Vector3 OrthoTangent(Vector3 normal, Vector3 tangent)
    {
        var n = Vector3.Normalize(normal);
        var t = tangent - (n * Vector3.Dot(tangent, n));
        return t.LengthSquared() < 1e-12f ? t : Vector3.Normalize(t);
    }

    /// <summary>The rotation that turns direction a onto direction b.</summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var angle = Angle(a, b);
        var axis = Vector3.Cross(a, b);
        return angle < 1e-4f || axis.LengthSquared() < 1e-12f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Rad);
    }

    /// <summary>Turns a toward b by the fraction t, its length changing evenly.</summary>
    private static Vector3 SlerpVector(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var turn = Quaternion.Slerp(Quaternion.Identity, FromTo(a, b), t);
        return Vector3.Normalize(Vector3.Transform(a, turn)) * (la + ((lb - la) * t));
    }
}
