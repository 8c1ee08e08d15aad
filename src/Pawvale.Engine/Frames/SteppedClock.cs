namespace Pawvale.Engine.Frames;

/// <summary>A clock that adds a fixed step per frame: frames run as fast as the CPU allows and the same every run.</summary>
public sealed class SteppedClock(double stepSeconds = 1.0 / 30.0) : IClock
{
    /// <summary>Real seconds added per frame; tests may change it between frames.</summary>
    public double StepSeconds { get; set; } = stepSeconds;

    public double NextFrameSeconds() => StepSeconds;
}
