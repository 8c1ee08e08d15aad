using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>Moves the node's local position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Starts from the node's current position toward <paramref name="to"/>; a duration of 0 or less jumps there.</summary>
    public static TweenPosition Begin(Node node, float duration, Vector3 to)
    {
        var t = Begin<TweenPosition>(node, duration);
        t.From = node.LocalPosition;
        t.To = to;
        Finish(t, duration);
        return t;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Node.LocalPosition = (From * (1f - factor)) + (To * factor);

    internal static void Finish(Tweener t, float duration)
    {
        if (duration <= 0f)
        {
            t.Sample(1f, true);
            t.Enabled = false;
        }
    }
}
