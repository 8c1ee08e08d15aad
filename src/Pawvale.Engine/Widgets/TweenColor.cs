using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Widgets;

/// <summary>Changes the colour of the widget on the node from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    /// <summary>Starts from the widget's colour toward <paramref name="to"/>; a duration of 0 or less jumps there.</summary>
    public static TweenColor Begin(Node node, float duration, Color to)
    {
        var t = Begin<TweenColor>(node, duration);
        t.From = node.GetComponent<Widget>()?.Color ?? Color.White;
        t.To = to;
        TweenPosition.Finish(t, duration);
        return t;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (Node.GetComponent<Widget>() is { } w)
        {
            w.Color = new Color(Mix(From.R, To.R, factor), Mix(From.G, To.G, factor), Mix(From.B, To.B, factor), Mix(From.A, To.A, factor));
        }
    }
}
