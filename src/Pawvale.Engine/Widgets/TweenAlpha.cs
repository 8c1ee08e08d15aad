using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>Fades the widget on the node (or else the panel on it) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    /// <summary>The alpha now, of the widget or the panel on the node (1 when neither).</summary>
    public float Alpha
    {
        get => Node.GetComponent<Widget>()?.Alpha ?? Node.GetComponent<UiPanel>()?.Alpha ?? 1f;
        set
        {
            if (Node.GetComponent<Widget>() is { } w)
            {
                w.Alpha = value;
            }
            else if (Node.GetComponent<UiPanel>() is { } p)
            {
                p.Alpha = value;
            }
        }
    }

    /// <summary>Starts from the current alpha toward <paramref name="to"/>; a duration of 0 or less jumps there.</summary>
    public static TweenAlpha Begin(Node node, float duration, float to)
    {
        var t = Begin<TweenAlpha>(node, duration);
        t.From = t.Alpha;
        t.To = to;
        TweenPosition.Finish(t, duration);
        return t;
    }

    protected override void OnUpdate(float factor, bool isFinished) => Alpha = Mix(From, To, factor);
}
