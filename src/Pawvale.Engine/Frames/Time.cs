namespace Pawvale.Engine.Frames;

/// <summary>The current host's time, for game code (all seconds; see <see cref="TimeState"/>).</summary>
public static class Time
{
    private static TimeState State => Host.Current.Time;

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)State.Elapsed;

    public static float Delta => State.Delta;

    public static float SmoothDelta => State.SmoothDelta;

    public static float UnscaledDelta => State.UnscaledDelta;

    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = value;
    }

    public static float FixedDelta
    {
        get => State.FixedDelta;
        set => State.FixedDelta = value;
    }

    /// <summary>Real seconds since start.</summary>
    public static float RealSinceStart => (float)State.RealSinceStart;

    public static int FrameCount => State.FrameCount;

    /// <summary>The device's local date and time.</summary>
    public static DateTime DeviceNow => State.DeviceNow;
}
