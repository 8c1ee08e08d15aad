namespace Pawvale.Headless;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = RunnerOptions.Parse(args, out var error);
        if (options is null)
        {
            await Console.Error.WriteLineAsync("pawvale: " + error);
            return 2;
        }

        try
        {
            return await Runner.RunAsync(options, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            await Console.Error.WriteLineAsync("pawvale: " + e.Message);
            return 1;
        }
    }
}
