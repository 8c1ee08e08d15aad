namespace Pawvale.Engine.Widgets;

/// <summary>Whether a tween runs once, repeats, or goes back and forth.</summary>
public enum TweenStyle
{
    Once,
    Loop,
    PingPong,
}
