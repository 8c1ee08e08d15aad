using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>Scales the node's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Starts from the node's current scale toward <paramref name="to"/>; a duration of 0 or less jumps there.</summary>
    public static TweenScale Begin(Node node, float duration, Vector3 to)
    {
        var t = Begin<TweenScale>(node, duration);
        t.From = node.LocalScale;
        t.To = to;
        TweenPosition.Finish(t, duration);
        return t;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Node.LocalScale = (From * (1f - factor)) + (To * factor);
}
