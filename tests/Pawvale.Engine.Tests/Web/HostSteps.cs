using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Tests.Web;

internal static class HostSteps
{
    /// <summary>Steps frames (pausing a little in real time, for work on other threads) until the condition holds.</summary>
    public static int StepUntil(this Host host, Func<bool> condition, int maxFrames = 1000)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            host.Step();
            Thread.Sleep(5);
        }

        throw new TimeoutException("The condition did not hold within " + maxFrames + " frames.");
    }
}
