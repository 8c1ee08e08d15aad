namespace Pawvale.Engine.Frames;

/// <summary>Tells the host how much real time passed since the previous frame.</summary>
public interface IClock
{
    /// <summary>Real seconds since the previous call (the first call: since the clock was made).</summary>
    double NextFrameSeconds();
}
