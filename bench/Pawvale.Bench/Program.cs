using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Pawvale.Bench;

/// <summary>
/// The client's hot paths, each beside its standard .NET baseline, and the engine's costs at two scene sizes.
/// Run with `dotnet run -c Release --project bench/Pawvale.Bench -- --filter '*'` (add `--job short` for a quick run);
/// `-- fixtures` prints the size of each captured reply fixture, `-- alloc "player 20K"` a quick in-process look at one
/// fixture's decode (bytes allocated, time against the .NET document reader), `-- replay [N]` a stored battle replayed N
/// times (5 by default) against real time, `-- dog` a quick look at one dog build (bytes allocated, time), `-- walk` the
/// fastest walking-dogs frame of 20 and of 40 dogs and their ratio,
/// `-- cancel` the fastest cancelling pass over 800 and over 8,000 entries and their ratio.
/// </summary>
public static class Program
{
    /// <summary>The build configuration of the cases' generated project (optimised like "Release").</summary>
    private const string BuildConfiguration = "Bench";

    public static void Main(string[] args)
    {
        if (args is ["alloc", var what])
        {
            // The fastest of several rounds of each: on a shared machine the minimum is the figure that repeats.
            var text = ReplyFixture.Reply(what);
            var (best, baseline, bytes) = (double.MaxValue, double.MaxValue, 0L);
            for (var k = 0; k < 15; k++)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                var sw = System.Diagnostics.Stopwatch.StartNew();
                for (var n = 0; n < 200; n++)
                {
                    Pawvale.Startup.JSONObject.Parse(text);
                }

                best = Math.Min(best, sw.Elapsed.TotalMicroseconds / 200);
                bytes = (GC.GetAllocatedBytesForCurrentThread() - a) / 200;
                sw.Restart();
                for (var n = 0; n < 200; n++)
                {
                    System.Text.Json.JsonDocument.Parse(text).Dispose();
                }

                baseline = Math.Min(baseline, sw.Elapsed.TotalMicroseconds / 200);
            }

            Console.WriteLine($"{what}: {bytes} B per decode ({bytes / (double)text.Length:F2}x the text), fastest {best:F1} us vs {baseline:F1} us: {best / baseline:F2}x");
            return;
        }

        if (args is ["replay", ..])
        {
            ReplayBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }

        if (args is ["dog"])
        {
            DogBuildBench.Quick();
            return;
        }

        if (args is ["walk"])
        {
            WalkingDogsBench.RunRatio();
            return;
        }

        if (args is ["cancel"])
        {
            InvocationCancelBench.RunRatio();
            return;
        }

        if (args is ["fixtures"])
        {
            foreach (var name in ReplyFixture.Names)
            {
                Console.WriteLine($"{name}: {System.Text.Encoding.UTF8.GetByteCount(ReplyFixture.Reply(name))} bytes");
            }

            return;
        }

        // The cases' generated project is restored without a configuration and built with the job's: in "Release" the
        // runner asks for its ahead-of-time settings at build time only, which that restore never saw. A configuration
        // of its own keeps both steps alike, and the bench is not compiled ahead of time in either.
        var config = DefaultConfig.Instance
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddJob(Job.Default.WithCustomBuildConfiguration(BuildConfiguration).AsMutator());
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config).ToArray();
        var failed = summaries.SelectMany(s => s.Reports).Where(r => !r.Success).Select(r => $"{r.BenchmarkCase.Descriptor.DisplayInfo}{r.BenchmarkCase.Parameters.DisplayInfo}").ToArray();
        if (summaries.Any(s => s.HasCriticalValidationErrors) || failed.Length > 0)
        {
            Console.Error.WriteLine($"bench failed: {(failed.Length > 0 ? string.Join(", ", failed) : "the cases did not validate")}");
            Environment.ExitCode = 1;
        }
    }
}
