namespace Pawvale.Engine.Frames;

/// <summary>
/// The time of one host. Scaled values follow <see cref="Scale"/> (0 stops scaled time and fixed steps); real values
/// do not. All times are seconds.
/// </summary>
public sealed class TimeState
{
    private const double MaxFrameSeconds = 1.0 / 3.0;
    private DateTime _deviceStart = DateTime.Now;
    private Func<DateTime>? _deviceNow;

    private double _frameElapsed;

    /// <summary>Scaled seconds since the host started; inside a fixed step, the fixed steps' time (<see cref="FixedElapsed"/>).</summary>
    public double Elapsed => InFixedStep ? FixedElapsed : _frameElapsed;

    private float _frameDelta;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float Delta => InFixedStep ? FixedDelta : _frameDelta;

    /// <summary>A smoothed <see cref="Delta"/>.</summary>
    public float SmoothDelta { get; private set; }

    /// <summary>Real seconds of the current frame, unscaled.</summary>
    public float UnscaledDelta { get; private set; }

    public float Scale { get; set; } = 1f;

    /// <summary>Scaled seconds per fixed step.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public double FixedElapsed { get; internal set; }

    /// <summary>True while the fixed steps of the frame run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since the host started (not scaled, not capped).</summary>
    public double RealSinceStart { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// The device's local date and time. By default the start time plus the host's real seconds, so a stepped
    /// clock moves it the same every run; tests may set their own source.
    /// </summary>
    public DateTime DeviceNow => _deviceNow?.Invoke() ?? _deviceStart.AddSeconds(RealSinceStart);

    /// <summary>Sets the device clock to <paramref name="now"/> at this moment; it then runs on with real time.</summary>
    public void SetDeviceNow(DateTime now) => _deviceStart = now.AddSeconds(-RealSinceStart);

    /// <summary>Replaces the device clock with a function (null: back to the default).</summary>
    public void SetDeviceClock(Func<DateTime>? now) => _deviceNow = now;

    internal void Advance(double realSeconds)
    {
        FrameCount++;
        RealSinceStart += realSeconds;
        UnscaledDelta = (float)realSeconds;
        var scaled = Math.Min(realSeconds, MaxFrameSeconds) * Scale;
        _frameDelta = (float)scaled;
        _frameElapsed += scaled;
        SmoothDelta = FrameCount == 1 ? _frameDelta : (SmoothDelta * 0.8f) + (_frameDelta * 0.2f);
    }
}
