using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The runner against servers other than the embedded sample world, and from a folder of its own.</summary>
[Collection("Host")]
public sealed partial class OtherServerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pawvale-other-server-" + Guid.NewGuid().ToString("N"));

    public OtherServerTests() => ClientReset.All();

    public void Dispose()
    {
        ClientReset.All();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public async Task Against_a_plain_world_each_missing_thing_is_one_skipped_line_and_the_tour_plays_on_to_exit_0()
    {
        var (code, output, error) = await RunAsync(new RunnerOptions { World = StartWorld.Plain, DeviceStart = ClientReset.TourStart });

        Assert.True(code == 0, error + output);
        Assert.Contains("(embedded, plain world)", output);
        foreach (var step in new[]
                 {
                     "adopt the first dog", "name a puppy of the waiting litter", "answer a friend request", "watch the newest battle",
                     "vote for an entry in the beauty park", "acknowledge the lost coins of a money item",
                 })
        {
            var line = Assert.Single(output.Split('\n'), l => l.Contains($"step {step}: ", StringComparison.Ordinal));
            Assert.Contains($"step {step}: skipped: ", line);
        }

        // No limited activity runs in the plain world, so the HUD shows the pay-point exchange: the first offer the
        // points pay for is taken, and the panel shows the points and the count the reply gave.
        InOrder(output,
        [
            "touch UserUi picExchange", "→ ppexc/1", "← ppexc/1 rm=0", "points  points:60", "Party hat · 50 points · 5Bones · Taken:0/1",
            "confirmation 10368: Exchange 50 points for Party hat?", "→ ppexc/2", "← ppexc/2 rm=0", "Exchanged.", "points 10, Taken:1/1",
            "bag: ", "Party hat", "step exchange pay points: done",
        ]);
        Assert.DoesNotContain(": failed", output);
        Assert.DoesNotContain("not played", output);
        Assert.Contains("step stay in the game through the polls: done", output);
    }

    [Theory]
    [MemberData(nameof(TestZone.Both), MemberType = typeof(TestZone))]
    public async Task Against_a_kept_player_on_a_server_whose_clock_stands_still_the_full_storage_skips_and_the_money_item_its_hourglass_finished_is_collected(string zone)
    {
        using var inZone = TestZone.Use(zone);

        // The sample world's player as a server keeps him after his first day (five dogs, a full storage), on a clock of
        // its own that shows the phone's start time.
        var world = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            World = StartWorld.Sample,
            Switches = SampleWorld.Switches(ClientReset.TourStart.Date),
            Clock = new StillClock(ClientReset.TourStart),
        });
        await using (world)
        {
            var (code, output, error) = await RunAsync(new RunnerOptions { Server = world.BaseUrl, DeviceStart = ClientReset.TourStart });

            Assert.True(code == 0, error + output);
            Assert.Contains("step storage and care robot from the HUD: skipped: the storage has no room for ", output);
            // The server's clock fell far behind the stepped phone's, but the hourglass finished the item on the server.
            Assert.Contains("step finish the money item at once with the hourglass: done", output);
            Assert.Contains("step collect the money item: done", output);
            Assert.DoesNotContain(": failed", output);
        }
    }

    [Theory]
    [InlineData(false, "connection refused")]
    [InlineData(true, "HTTP 501 text/html: not a game server")]
    public async Task A_server_that_is_not_there_or_not_a_game_server_is_one_line_naming_it_and_exit_1_within_20_engine_seconds(bool html, string cause)
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var stop = new CancellationTokenSource();
        Task answering = Task.CompletedTask;
        if (html)
        {
            answering = AnswerHtmlAsync(listener, stop.Token);
        }
        else
        {
            listener.Stop();
        }

        var url = $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}";
        var (code, output, error) = await RunAsync(new RunnerOptions { Server = url, Frames = 3000 });
        await stop.CancelAsync();
        await answering;

        Assert.Equal(1, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"pawvale: store login failed: {url}/game: {cause} (4 handshakes tried, and again after each of 3 presses of Reconnect)", line);
        var failedAt = Regex.Match(output, @"\[\s*\d+\s+([\d.]+)s\] step store login: failed");
        Assert.True(failedAt.Success, output);
        Assert.InRange(double.Parse(failedAt.Groups[1].Value, CultureInfo.InvariantCulture), 0, 20);
        // The network alert shows its text.
        Assert.Contains("alert 10500 Notice: The connection timed out. Please try again.", output);
    }

    [Fact]
    public async Task From_a_publish_folder_the_runner_enters_the_game_and_without_its_content_it_is_one_line_and_exit_2()
    {
        var published = Path.Combine(_folder, "app");
        var publish = await DotnetAsync(RepositoryRoot(), "publish", "src/Pawvale.Headless", "-o", published, "-v", "q", "--nologo");
        Assert.True(publish.Code == 0, publish.Output);
        var program = Path.Combine(published, "Pawvale.Headless.dll");

        // Far from the repository, as a user runs it.
        var run = await DotnetAsync(_folder, program, "--frames", "900", "--quiet");
        Assert.True(run.Code == 0, run.Output);

        Directory.Delete(Path.Combine(published, "content"), true);
        var missing = await DotnetAsync(_folder, program, "--frames", "900", "--quiet");
        Assert.Equal(RunnerCommand.UsageError, missing.Code);
        var line = Assert.Single(missing.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"pawvale: the content folder '{Path.Combine(published, "content")}' is missing", line, StringComparison.Ordinal);
    }

    /// <summary>Answers every connection as a plain web server answers a post it does not take: 501 with a page of HTML.</summary>
    private static async Task AnswerHtmlAsync(TcpListener listener, CancellationToken stop)
    {
        var page = Encoding.ASCII.GetBytes("<html><body>Unsupported method</body></html>");
        var head = Encoding.ASCII.GetBytes("HTTP/1.1 501 Unsupported method\r\nContent-Type: text/html;charset=utf-8\r\nConnection: close\r\n"
                                           + $"Content-Length: {page.Length.ToString(CultureInfo.InvariantCulture)}\r\n\r\n");
        try
        {
            while (!stop.IsCancellationRequested)
            {
                using var client = await listener.AcceptTcpClientAsync(stop);
                var stream = client.GetStream();
                var buffer = new byte[8192];
                _ = await stream.ReadAsync(buffer, stop);
                await stream.WriteAsync(head, stop);
                await stream.WriteAsync(page, stop);
            }
        }
        catch (OperationCanceledException)
        {
            // The test is over.
        }
    }

    private static async Task<(int Code, string Output, string Error)> RunAsync(RunnerOptions options)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = await Headless.Runner.RunAsync(options, output, error);
        ClientReset.All();
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>Runs the dotnet program in the folder; its exit code and its output and error output together.</summary>
    private static async Task<(int Code, string Output)> DotnetAsync(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        args.ToList().ForEach(start.ArgumentList.Add);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output + await error);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pawvale.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Pawvale.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A server clock standing still at one local time, as a server that keeps its own time sees the stepped phone; its
    /// zone is UTC, so the time is the same whatever the test process's zone.
    /// </summary>
    private sealed class StillClock(DateTime local) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(local.Ticks, TimeSpan.Zero);
    }
}
