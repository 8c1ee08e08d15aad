using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>Changes the fill amount of the sprite on the node from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenFill : Tweener
{
    public float From { get; set; }

    public float To { get; set; } = 1f;

    /// <summary>Starts from the sprite's fill amount toward <paramref name="to"/>; a duration of 0 or less jumps there.</summary>
    public static TweenFill Begin(Node node, float duration, float to)
    {
        var t = Begin<TweenFill>(node, duration);
        t.From = node.GetComponent<Sprite>()?.FillAmount ?? 1f;
        t.To = to;
        TweenPosition.Finish(t, duration);
        return t;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (Node.GetComponent<Sprite>() is { } sprite)
        {
            sprite.FillAmount = Mix(From, To, factor);
        }
    }
}
