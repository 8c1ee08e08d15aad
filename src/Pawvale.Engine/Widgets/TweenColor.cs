using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>Changes the colour of the widget on the node from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : Tweener
{
    public Rgba From { get; set; } = Rgba.White;

    public Rgba To { get; set; } = Rgba.White;

    /// <summary>Starts from the widget's colour toward <paramref name="to"/>; a duration of 0 or less jumps there.</summary>
    public static TweenColor Begin(Node node, float duration, Rgba to)
    {
        var t = Begin<TweenColor>(node, duration);
        t.From = node.GetComponent<Widget>()?.Color ?? Rgba.White;
        t.To = to;
        TweenPosition.Finish(t, duration);
        return t;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (Node.GetComponent<Widget>() is { } w)
        {
            w.Color = new Rgba(Mix(From.R, To.R, factor), Mix(From.G, To.G, factor), Mix(From.B, To.B, factor), Mix(From.A, To.A, factor));
        }
    }
}
