/*
 * Gives each frame's length by subtracting successive readings of one continuously running
 * stopwatch.
 */
using System.Diagnostics;

namespace Pawvale.Engine.Frames;

/// <summary>Wall-clock time between frames.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public double NextFrameSeconds()
    {
        var now = _watch.Elapsed.TotalSeconds;
        var d = now - _last;
        // Keeps the same reading, since a fresh one would lose the time between.
        _last = now;
        return d;
    }
}
