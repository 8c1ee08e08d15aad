using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// The base of the toolkit's tweens. After <see cref="Delay"/> seconds the factor runs from 0 to 1 over
/// <see cref="Duration"/> seconds (scaled, or real with <see cref="IgnoreTimeScale"/>); each frame it is shaped by
/// <see cref="Method"/> and <see cref="Curve"/> and handed to <see cref="OnUpdate"/>. A tween of style once
/// disables itself at the end and calls its finish callbacks and the finish message.
/// </summary>
public abstract class Tweener : UiAnimated
{
    private float _direction = 1f;
    private bool _started;
    private double _startTime;

    public TweenMethod Method { get; set; } = TweenMethod.Linear;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public TweenCurve? Curve { get; set; } = TweenCurve.Default;

    /// <summary>Seconds before the tween moves.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>Where the tween stands, 0 (start) to 1 (end).</summary>
    public float Factor { get; private set; }

    /// <summary>True while running from start to end.</summary>
    public bool Forward => _direction > 0f;

    /// <summary>Called when a tween of style once reaches its end.</summary>
    public List<Action<Tweener>> OnFinished { get; } = [];

    /// <summary>Node that receives <see cref="CallWhenFinished"/> (with the tween) at the end.</summary>
    public Node? EventReceiver { get; set; }

    public string? CallWhenFinished { get; set; }

    private float AmountPerDelta => Duration > 0f ? 1f / Duration : 1000f;

    /// <summary>
    /// Gets or adds the node's tween of kind <typeparamref name="T"/> and starts it afresh over
    /// <paramref name="duration"/>: forward from factor 0, style once, the default curve, no finish receiver or
    /// callbacks, enabled. Method, delay and values stay as they were.
    /// </summary>
    public static T Begin<T>(Node node, float duration) where T : Tweener, new()
    {
        var tween = node.GetOrAddComponent<T>();
        tween.Duration = duration;
        tween.Factor = 0f;
        tween._direction = 1f;
        tween._started = false;
        tween.Style = TweenStyle.Once;
        tween.Curve = TweenCurve.Default;
        tween.EventReceiver = null;
        tween.CallWhenFinished = null;
        tween.OnFinished.Clear();
        tween.Enabled = true;
        return tween;
    }

    /// <summary>Back to the start of the current direction, waiting for the delay again.</summary>
    public void Reset()
    {
        _started = false;
        Factor = Forward ? 0f : 1f;
        Sample(Factor, false);
    }

    /// <summary>Runs toward the end (or the start) from where it stands.</summary>
    public void Play(bool forward = true)
    {
        _direction = forward ? 1f : -1f;
        Enabled = true;
    }

    /// <summary>Turns the direction around.</summary>
    public void Toggle() => Play(!Forward);

    /// <summary>Applies the tween at a factor: shaped by the method, then the curve.</summary>
    public void Sample(float factor, bool isFinished)
    {
        var v = Math.Clamp(factor, 0f, 1f);
        v = Method switch
        {
            TweenMethod.EaseIn => 1f - MathF.Sin(MathF.PI / 2f * (1f - v)),
            TweenMethod.EaseOut => MathF.Sin(MathF.PI / 2f * v),
            TweenMethod.EaseInOut => v - (MathF.Sin(2f * MathF.PI * v) / (2f * MathF.PI)),
            _ => v,
        };
        OnUpdate(Curve?.Evaluate(v) ?? v, isFinished);
    }

    /// <summary>Applies the shaped factor to what the tween moves.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    protected static float Mix(float from, float to, float f) => (from * (1f - f)) + (to * f);

    internal override void Advance(float scaledDelta, float realDelta)
    {
        var delta = IgnoreTimeScale ? realDelta : scaledDelta;
        var time = IgnoreTimeScale ? Host.Time.RealSinceStart : Host.Time.Elapsed;
        if (!_started)
        {
            _started = true;
            _startTime = time - delta + Delay;
        }

        if (time < _startTime)
        {
            return;
        }

        var step = (float)Math.Min(delta, time - _startTime);
        Factor += AmountPerDelta * _direction * step;
        switch (Style)
        {
            case TweenStyle.Loop when Factor > 1f:
                Factor -= MathF.Floor(Factor);
                break;
            case TweenStyle.PingPong when Factor > 1f:
                Factor = 1f - (Factor - MathF.Floor(Factor));
                _direction = -_direction;
                break;
            case TweenStyle.PingPong when Factor < 0f:
                Factor = -Factor;
                Factor -= MathF.Floor(Factor);
                _direction = -_direction;
                break;
        }

        if (Style == TweenStyle.Once && (Duration <= 0f || (Forward ? Factor >= 1f : Factor <= 0f)))
        {
            Factor = Math.Clamp(Factor, 0f, 1f);
            Sample(Factor, true);
            Enabled = false;
            foreach (var callback in OnFinished.ToArray())
            {
                callback(this);
            }

            if (EventReceiver is { IsDestroyed: false } receiver && !string.IsNullOrEmpty(CallWhenFinished))
            {
                receiver.SendMessage(CallWhenFinished, this);
            }
        }
        else
        {
            Sample(Factor, false);
        }
    }
}
