using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>Sets up and starts the toolkit's tweens and the fill tween in one call; times are scaled seconds.</summary>
public static class ZKTweenTool
{
    /// <summary>The x scale a zoomed-in object shrinks to.</summary>
    public const float SmallScaleX = 0.01f;

    /// <summary>The one method every function but the six-argument position one uses.</summary>
    private const TweenMethod Method = TweenMethod.EaseInOut;

    private static readonly TweenCurve ZoomInCurve = new(new CurveKey(0f, 0f, 0f, 0.3f), new CurveKey(1f, 1f, 3f, 0f));
    private static readonly TweenCurve ZoomOutCurve = new(new CurveKey(0f, 0f, 0f, 3f), new CurveKey(1f, 1f, 0.3f, 0f));

    /// <summary>Reaches the target at 22.7 %, falls back to 84.3 % of the way at 33.4 %, is there again at 42.7 % and stays.</summary>
    private static readonly TweenCurve BounceCurve = new(
        new CurveKey(0f, 0f, 0f, 4.405f),
        new CurveKey(0.227f, 1f, 0f, 0f),
        new CurveKey(0.334f, 0.843f, 0f, 0f),
        new CurveKey(0.427f, 1f, 0f, 0f),
        new CurveKey(1f, 1f, 0f, 0f));

    /// <summary>
    /// Replaces the object's scale tween with one that shrinks its x to almost nothing (zoom in) or grows it back to
    /// <paramref name="vOriginScale"/>, y and z staying.
    /// </summary>
    public static TweenScale SetTweenScale(Node obj, float fDelay, float fDuration, bool bIsZoomIn, Vector3 vOriginScale)
    {
        var small = vOriginScale with { X = SmallScaleX };
        return bIsZoomIn
            ? ReplaceScale(obj, fDelay, fDuration, vOriginScale, small, ZoomInCurve)
            : ReplaceScale(obj, fDelay, fDuration, small, vOriginScale, ZoomOutCurve);
    }

    /// <summary>Replaces the object's scale tween with one that overshoots and settles (see the bounce curve).</summary>
    public static TweenScale SetTweenScaleCurve(Node obj, float fDelay, float fDuration, Vector3 vFrom, Vector3 vTo)
        => ReplaceScale(obj, fDelay, fDuration, vFrom, vTo, BounceCurve);

    public static TweenPosition SetTweenPosition(Node obj, float fDelay, float fDuration, Vector3 vFrom, Vector3 vTo, TweenMethod method)
    {
        var tween = Start<TweenPosition>(obj, fDelay, fDuration, method);
        tween.From = vFrom;
        tween.To = vTo;
        return tween;
    }

    public static TweenPosition SetTweenPosition(Node obj, float fDelay, float fDuration, Vector3 vFrom, Vector3 vTo)
        => SetTweenPosition(obj, fDelay, fDuration, vFrom, vTo, Method);

    public static TweenPosition SetTweenPosition(Node obj, float fDuration, Vector3 vFrom, Vector3 vTo)
        => SetTweenPosition(obj, 0f, fDuration, vFrom, vTo, Method);

    /// <summary>Turns between two sets of Euler degrees.</summary>
    public static TweenRotation SetTweenRotation(Node obj, float fDelay, float fDuration, Vector3 vFrom, Vector3 vTo)
    {
        var tween = Start<TweenRotation>(obj, fDelay, fDuration, Method);
        tween.From = vFrom;
        tween.To = vTo;
        return tween;
    }

    public static TweenScale SetTweenScale(Node obj, float fDelay, float fDuration, Vector3 vFrom, Vector3 vTo)
    {
        var tween = Start<TweenScale>(obj, fDelay, fDuration, Method);
        tween.From = vFrom;
        tween.To = vTo;
        return tween;
    }

    public static TweenAlpha SetTweenAlpha(Node obj, float fDelay, float fDuration, float fFrom, float fTo)
    {
        var tween = Start<TweenAlpha>(obj, fDelay, fDuration, Method);
        tween.From = fFrom;
        tween.To = fTo;
        return tween;
    }

    public static ZkTweenFill SetTweenFill(Node obj, float fDelay, float fDuration, float fFrom, float fTo)
    {
        var tween = Start<ZkTweenFill>(obj, fDelay, fDuration, Method);
        tween.from = fFrom;
        tween.to = fTo;
        return tween;
    }

    /// <summary>The object's tween of kind <typeparamref name="T"/> (added when missing), started afresh.</summary>
    private static T Start<T>(Node obj, float fDelay, float fDuration, TweenMethod method) where T : Tweener, new()
    {
        var tween = Tweener.Begin<T>(obj, fDuration);
        tween.Method = method;
        tween.Delay = fDelay;
        return tween;
    }

    /// <summary>
    /// Destroys the object's scale tweens (at the end of the frame) and starts a new one that keeps its own start
    /// value and curve; a duration of 0 or less jumps to the end.
    /// </summary>
    private static TweenScale ReplaceScale(Node obj, float fDelay, float fDuration, Vector3 from, Vector3 to, TweenCurve curve)
    {
        foreach (var old in obj.GetComponents<TweenScale>().ToArray())
        {
            Node.Destroy(old);
        }

        var tween = obj.AddComponent<TweenScale>();
        tween.Method = Method;
        tween.Delay = fDelay;
        tween.Duration = fDuration;
        tween.From = from;
        tween.To = to;
        tween.Curve = curve;
        if (fDuration <= 0f)
        {
            tween.Sample(1f, true);
            tween.Enabled = false;
        }

        return tween;
    }
}
