using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Running;

namespace Pawvale.Bench;

/// <summary>
/// The client's hot paths, each beside its standard .NET baseline, and the engine's costs at two scene sizes.
/// Run with `dotnet run -c Release --project bench/Pawvale.Bench -- --filter '*'` (add `--job short` for a quick run).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
        => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
            .Run(args, DefaultConfig.Instance.AddDiagnoser(MemoryDiagnoser.Default));
}
