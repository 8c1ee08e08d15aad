using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>Turns the node's local rotation from one set of Euler degrees to another, the short way.</summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Starts from the node's current rotation toward <paramref name="to"/>; a duration of 0 or less jumps there.</summary>
    public static TweenRotation Begin(Node node, float duration, Vector3 to)
    {
        var t = Begin<TweenRotation>(node, duration);
        t.From = node.LocalEulerAngles;
        t.To = to;
        TweenPosition.Finish(t, duration);
        return t;
    }

    protected override void OnUpdate(float factor, bool isFinished)
        => Node.LocalRotation = Quaternion.Slerp(Euler.ToQuaternion(From), Euler.ToQuaternion(To), factor);
}
