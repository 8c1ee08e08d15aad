using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace Pawvale.Bench;

/// <summary>
/// The client's hot paths, each beside its standard .NET baseline, and the engine's costs at two scene sizes.
/// Run with `dotnet run -c Release --project bench/Pawvale.Bench -- --filter '*'` (add `--job short` for a quick run);
/// `-- fixtures` prints the size of each captured reply fixture, `-- alloc "player 20K"` a quick in-process look at one
/// fixture's decode (bytes allocated, time against the .NET document reader), `-- replay [N]` a stored battle replayed N
/// times (5 by default) against real time.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["alloc", var what])
        {
            var text = ReplyFixture.Reply(what);
            for (var k = 0; k < 5; k++)
            {
                var a = GC.GetAllocatedBytesForCurrentThread();
                var sw = System.Diagnostics.Stopwatch.StartNew();
                for (var n = 0; n < 200; n++)
                {
                    Pawvale.Startup.JSONObject.Parse(text);
                }

                var t1 = sw.Elapsed.TotalMicroseconds / 200;
                var b = (GC.GetAllocatedBytesForCurrentThread() - a) / 200;
                sw.Restart();
                for (var n = 0; n < 200; n++)
                {
                    System.Text.Json.JsonDocument.Parse(text).Dispose();
                }

                Console.WriteLine($"{what}: {b} B per decode ({b / (double)text.Length:F2}x), {t1:F1} us vs {sw.Elapsed.TotalMicroseconds / 200:F1} us: {t1 / (sw.Elapsed.TotalMicroseconds / 200):F2}x");
            }

            return;
        }

        if (args is ["replay", ..])
        {
            ReplayBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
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

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
            .Run(args, DefaultConfig.Instance.AddDiagnoser(MemoryDiagnoser.Default));
    }
}
