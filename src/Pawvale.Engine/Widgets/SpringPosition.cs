using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Pulls a node's local position toward <see cref="Target"/>, closing the gap by 1 − e^(−strength·dt) each frame,
/// and stops (disabling itself) once within <see cref="StopDistance"/>. Disable it to stop the motion where it is.
/// </summary>
public sealed class SpringPosition : UiAnimated, ICopyable
{
    public const float StopDistance = 0.01f;

    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    /// <summary>Runs on real seconds, so a paused game (time scale 0) still springs.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Called once when the target is reached.</summary>
    public Action<SpringPosition>? OnFinished { get; set; }

    /// <summary>Called after each step with the node's movement in local units.</summary>
    public Action<Vector3>? Moved { get; set; }

    /// <summary>Starts (or retargets) the node's spring.</summary>
    public static SpringPosition Begin(Node node, Vector3 target, float strength)
    {
        var spring = node.GetOrAddComponent<SpringPosition>();
        spring.Target = target;
        spring.Strength = strength;
        spring.OnFinished = null;
        spring.Enabled = true;
        return spring;
    }

    /// <summary>Stops a running spring of the node, if any, where the node is now.</summary>
    public static void Stop(Node node)
    {
        if (node.GetComponent<SpringPosition>() is { } s)
        {
            s.Enabled = false;
        }
    }

    public Component Copy() => new SpringPosition { Target = Target, Strength = Strength, IgnoreTimeScale = IgnoreTimeScale, Enabled = Enabled };

    internal override void Advance(float scaledDelta, float realDelta)
    {
        var dt = IgnoreTimeScale ? realDelta : scaledDelta;
        var before = Node.LocalPosition;
        var t = 1f - MathF.Exp(-Strength * dt);
        var next = Vector3.Lerp(before, Target, t);
        var done = Vector3.Distance(next, Target) < StopDistance;
        if (done)
        {
            next = Target;
        }

        Node.LocalPosition = next;
        Moved?.Invoke(next - before);
        if (done)
        {
            Enabled = false;
            OnFinished?.Invoke(this);
        }
    }
}
