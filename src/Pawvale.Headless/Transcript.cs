using Pawvale.Engine.Frames;

namespace Pawvale.Headless;

/// <summary>The runner's readable record: one line per event, with the frame and the engine time.</summary>
public sealed class Transcript(TextWriter output, bool quiet)
{
    public void At(Host host, string text)
    {
        if (!quiet)
        {
            output.WriteLine($"[{host.Time.FrameCount,6} {host.Time.Elapsed,8:0.00}s] {text}");
        }
    }

    public void Line(string text)
    {
        if (!quiet)
        {
            output.WriteLine(text);
        }
    }
}
