using System.Numerics;

namespace Pawvale.Engine.Physics;

/// <summary>Moving boxes against still ones, so that a fast move cannot jump over a thin obstacle.</summary>
internal static class BoxSweep
{
    /// <summary>
    /// The share (0..1) of <paramref name="move"/> after which box <paramref name="a"/> first touches box
    /// <paramref name="b"/>, and the face normal of <paramref name="b"/> it meets. False when it does not meet it
    /// within the move, or already overlaps it at the start.
    /// </summary>
    public static bool TimeOfImpact(Bounds a, Vector3 move, Bounds b, out float share, out Vector3 normal)
    {
        share = 0f;
        normal = Vector3.Zero;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var m = move[axis];
            if (MathF.Abs(m) < 1e-9f)
            {
                if (a.Max[axis] <= b.Min[axis] || a.Min[axis] >= b.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (m > 0f ? b.Min[axis] - a.Max[axis] : b.Max[axis] - a.Min[axis]) / m;
            var t2 = (m > 0f ? b.Max[axis] - a.Min[axis] : b.Min[axis] - a.Max[axis]) / m;
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, t2);
        }

        if (enterAxis < 0 || enter < 0f || enter > 1f || enter >= exit)
        {
            return false;
        }

        share = enter;
        normal[enterAxis] = move[enterAxis] > 0f ? -1f : 1f;
        return true;
    }
}
