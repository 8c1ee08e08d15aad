namespace Pawvale.Engine.Widgets;

/// <summary>How a tween's time is shaped before its curve; the numbers are the ones game code passes.</summary>
public enum TweenMethod
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
}
