using System.Numerics;

namespace Pawvale.Engine.Cameras;

/// <summary>
/// Damped motion toward a target, one frame at a time: a critically damped spring, so a value eases in and never
/// overshoots. The caller keeps the speed between frames.
/// </summary>
public static class Smoothing
{
    /// <summary>
    /// One step of <paramref name="deltaSeconds"/> from <paramref name="current"/> toward <paramref name="target"/>,
    /// arriving in about <paramref name="smoothSeconds"/>; <paramref name="speed"/> (units per second) is read and
    /// updated; <paramref name="maxSpeed"/> caps it.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothSeconds, float deltaSeconds,
        float maxSpeed = float.PositiveInfinity)
    {
        if (deltaSeconds <= 0f)
        {
            return current;
        }

        smoothSeconds = MathF.Max(0.0001f, smoothSeconds);
        var omega = 2f / smoothSeconds;
        var x = omega * deltaSeconds;
        // A close fit of e^-x that keeps the step stable for any frame length.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var maxChange = maxSpeed * smoothSeconds;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        var goal = current - change;
        var temp = (speed + (omega * change)) * deltaSeconds;
        speed = (speed - (omega * temp)) * decay;
        var result = goal + ((change + temp) * decay);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }

        return result;
    }

    /// <summary>The same for each axis of a point.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 speed, float smoothSeconds, float deltaSeconds,
        float maxSpeed = float.PositiveInfinity)
    {
        var (sx, sy, sz) = (speed.X, speed.Y, speed.Z);
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref sx, smoothSeconds, deltaSeconds, maxSpeed),
            SmoothDamp(current.Y, target.Y, ref sy, smoothSeconds, deltaSeconds, maxSpeed),
            SmoothDamp(current.Z, target.Z, ref sz, smoothSeconds, deltaSeconds, maxSpeed));
        speed = new Vector3(sx, sy, sz);
        return result;
    }
}
