using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Xml;
using Xunit.Abstractions;

namespace Pawvale.Client.Tests.Reliability;

/// <summary>
/// The runner on a kept data folder killed (SIGKILL) at frames of its download and its play, then run again on that
/// folder: it enters the game, no step fails, and its steps end as those of a clean run on the same kept state (the
/// same folder with the content copies, which a cut could have poisoned, removed).
/// </summary>
public sealed partial class KillTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 54;

    /// <summary>Frames of each run: past the download, the entry and the first rounds of the house.</summary>
    private const int Frames = 1200;

    /// <summary>The frames of the content download (the root list goes out at about 25, the game opens at about 300).</summary>
    private const int DownloadFrom = 26;

    private const int DownloadTo = 290;

    private const int PointsPerPhase = 5;

    private const int RunsAtOnce = 5;

    private static readonly string[] ContentFolders = ["res", "down", "music"];

    private readonly string _root = Directory.CreateTempSubdirectory("pawvale-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public async Task A_run_killed_in_its_download_or_its_play_starts_again_and_plays_as_a_clean_run()
    {
        var random = new Random(Seed);
        var points = Enumerable.Range(0, PointsPerPhase).Select(_ => random.Next(DownloadFrom, DownloadTo))
            .Concat(Enumerable.Range(0, PointsPerPhase).Select(_ => random.Next(DownloadTo + 10, Frames - 50)))
            .ToList();
        using var gate = new SemaphoreSlim(RunsAtOnce);
        var results = await Task.WhenAll(points.Select(async (frame, k) =>
        {
            await gate.WaitAsync();
            try
            {
                return await KillAndRunAgainAsync(k, frame);
            }
            finally
            {
                gate.Release();
            }
        }));

        foreach (var r in results)
        {
            output.WriteLine($"kill at frame {r.Frame}: cut content files {r.CutAfterKill}, temporary files {r.TempsAfterKill}; "
                             + $"again: entered {r.Again.Entered}, {r.Again.Steps.Count} steps; clean: {r.Clean.Steps.Count} steps; "
                             + (r.Differences.Count == 0 ? "same outcomes" : "differs: " + string.Join(" | ", r.Differences)));
        }

        Assert.All(results, r =>
        {
            Assert.True(r.Again.Entered, $"kill at {r.Frame}: the second run did not enter the game\n{r.Again.Text}");
            Assert.DoesNotContain(r.Again.Steps.Values, o => o.StartsWith("failed", StringComparison.Ordinal));
            Assert.Equal(0, r.CutAfterKill);
            Assert.Equal(0, r.TrustedCut);
            Assert.Empty(r.Differences);
        });
    }

    private async Task<Result> KillAndRunAgainAsync(int k, int frame)
    {
        var data = Path.Combine(_root, "data" + k);
        var killed = await RunAsync(data, frame);
        Assert.True(killed.Killed, $"the run ended before frame {frame}\n{killed.Text}");
        var (cut, temps) = Scan(data);

        var clean = Path.Combine(_root, "clean" + k);
        Pawvale.Testing.GameHarness.CopyFolder(data, clean);
        foreach (var app in Directory.EnumerateDirectories(Path.Combine(clean, Headless.Runner.AppFolder)))
        {
            foreach (var folder in ContentFolders.Select(f => Path.Combine(app, f)).Where(Directory.Exists))
            {
                Directory.Delete(folder, true);
            }
        }

        var runs = await Task.WhenAll(RunAsync(data, null), RunAsync(clean, null));
        var (again, reference) = (runs[0], runs[1]);
        var differences = again.Steps.Where(s => !s.Value.StartsWith("stopped", StringComparison.Ordinal)
                                                 && reference.Steps.TryGetValue(s.Key, out var o) && !o.StartsWith("stopped", StringComparison.Ordinal)
                                                 && o != s.Value)
            .Select(s => $"{s.Key}: {s.Value} / clean: {reference.Steps[s.Key]}").ToList();
        return new Result(frame, cut, temps, Scan(data).Cut, again, reference, differences);
    }

    /// <summary>Content copies that do not read as XML, and temporary files left, below the client's folder.</summary>
    private static (int Cut, int Temps) Scan(string data)
    {
        var app = Path.Combine(data, Headless.Runner.AppFolder);
        if (!Directory.Exists(app))
        {
            return (0, 0);
        }

        var files = Directory.EnumerateFiles(app, "*", SearchOption.AllDirectories).ToList();
        var cut = files.Where(f => Regex.IsMatch(f, @"\.xml(_\d+)?$")).Count(f =>
        {
            try
            {
                new XmlDocument().Load(f);
                return false;
            }
            catch (XmlException)
            {
                return true;
            }
        });
        return (cut, files.Count(f => f.EndsWith(".tmp", StringComparison.Ordinal)));
    }

    /// <summary>Runs the runner on the folder; with a kill frame it is killed once its transcript reaches that frame.</summary>
    private static async Task<Run> RunAsync(string data, int? killAt)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Pawvale.Headless.dll"), "--data", data, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var text = new System.Text.StringBuilder();
        var killed = false;
        var errors = process.StandardError.ReadToEndAsync();
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            text.AppendLine(line);
            if (killAt is { } at && !killed && FrameOf().Match(line) is { Success: true } m && int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= at)
            {
                // SIGKILL: nothing of the client runs after this.
                process.Kill();
                killed = true;
            }
        }

        await process.WaitForExitAsync();
        text.Append(await errors);
        var all = text.ToString();
        var steps = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Match m in StepLine().Matches(all))
        {
            steps[m.Groups[1].Value] = m.Groups[2].Value.TrimEnd();
        }

        return new Run(all, killed, all.Contains("] game entered", StringComparison.Ordinal), steps);
    }

    [GeneratedRegex(@"^\[\s*(\d+)\s")]
    private static partial Regex FrameOf();

    [GeneratedRegex(@"\] step (.+?): (done|skipped.*|failed.*|stopped.*)$", RegexOptions.Multiline)]
    private static partial Regex StepLine();

    private sealed record Run(string Text, bool Killed, bool Entered, Dictionary<string, string> Steps);

    private sealed record Result(int Frame, int CutAfterKill, int TempsAfterKill, int TrustedCut, Run Again, Run Clean, List<string> Differences);
}
