using Pawvale.Engine.Frames;
using Pawvale.Engine.Web;

namespace Pawvale.Engine.Tests.Web;

internal static class HostSteps
{
    /// <summary>Steps frames until the condition holds; each frame waits for the replies of the requests out.</summary>
    public static int StepUntil(this Host host, Func<bool> condition, int maxFrames = 1000)
    {
        var wire = host.Get<WireClock>();
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            wire.Step();
        }

        throw new TimeoutException("The condition did not hold within " + maxFrames + " frames. " + string.Join("; ", wire.Stalls));
    }
}
