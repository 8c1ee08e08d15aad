using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Rendering;

/// <summary>
/// A particle effect as state: it plays for <see cref="Duration"/> (or loops), emits while playing and its emission
/// is on, and its particles live <see cref="StartLifetime"/> after they were emitted. Stopping the emission leaves
/// the particles already out alive. Times are scaled seconds.
/// </summary>
public sealed class ParticleSystem : Component, ICopyable
{
    private bool _started;
    private double _lastEmission = double.NegativeInfinity;

    /// <summary>Seconds of one run.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>The size particles start with, world units.</summary>
    public ValueRange StartSize { get; set; } = ValueRange.Of(1f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>The emission switch; off, the effect plays on without new particles.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Start by itself when first seen active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds into the current run.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsStopped => !IsPlaying && !IsPaused;

    /// <summary>True while new particles come out.</summary>
    public bool IsEmitting => IsPlaying && !IsPaused && EmissionEnabled && (Loop || Time < Duration);

    /// <summary>True while emitting or while particles emitted earlier still live.</summary>
    public bool HasLiveParticles => IsEmitting || Now - _lastEmission < StartLifetime;

    private double Now => Node.Host.Time.Elapsed;

    public void Play()
    {
        _started = true;
        if (!IsPlaying)
        {
            Time = 0f;
        }

        IsPlaying = true;
        IsPaused = false;
    }

    /// <summary>Stops emitting; the particles out live on.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    /// <summary>Removes the particles out.</summary>
    public void Clear() => _lastEmission = double.NegativeInfinity;

    public Component Copy() => new ParticleSystem
    {
        Duration = Duration,
        Loop = Loop,
        StartLifetime = StartLifetime,
        StartSize = StartSize,
        StartColor = StartColor,
        EmissionRate = EmissionRate,
        EmissionEnabled = EmissionEnabled,
        PlayOnAwake = PlayOnAwake,
    };

    internal void Advance(float seconds)
    {
        if (!_started && PlayOnAwake)
        {
            Play();
        }

        if (!IsPlaying || IsPaused)
        {
            return;
        }

        if (IsEmitting && EmissionRate > 0f)
        {
            _lastEmission = Now;
        }

        Time += seconds;
        if (!Loop && Time >= Duration && Now - _lastEmission >= StartLifetime)
        {
            IsPlaying = false;
        }
    }

    protected internal override void OnAttached() => Node.Host.Get<EffectClock>().Add(this);

    protected internal override void OnDetached() => Node.Host.Get<EffectClock>().Remove(this);
}
