/*
 * Passes the command line to RunnerCommand with a callback that plays the tour through Runner.
 */
namespace Pawvale.Headless;

public static class Program
{
    public static async Task<int> Main(string[] args)
        => await RunnerCommand.InvokeAsync(args, Console.Out, Console.Error, async options =>
        {
            try
            {
                // Awaited inside the try, so exceptions thrown after the run's first await still
                // reach the catch.
                return await Runner.RunAsync(options, Console.Out, Console.Error);
            }
            catch (Exception e)
            {
                await Console.Error.WriteLineAsync("pawvale: " + e.Message);
                return 1;
            }
        });
}
