using System.Runtime.CompilerServices;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Web;
using Pawvale.Server;

namespace Pawvale.Testing;

/// <summary>
/// A local game server and an engine host on a stepped clock in a temporary writable folder, stepped frame by
/// frame. While a web request is out, frames are paced to real time, so time-outs measured on the engine's clocks
/// stay honest. Dispose resets the host and every process-wide state of the client.
/// </summary>
public sealed class GameHarness : IAsyncDisposable
{
    /// <summary>Frames that <see cref="RunUntil"/> runs before it gives up, unless told otherwise.</summary>
    public const int DefaultMaxFrames = 3000;

    private readonly LocalServerFixture _server;

    private GameHarness(LocalServerFixture server, Host host)
    {
        _server = server;
        Host = host;
    }

    public Host Host { get; }

    public LocalGameServer Server => _server.Server;

    /// <summary>The folder the server's content is served from.</summary>
    public string ContentRoot => _server.ContentRoot;

    public string WritableFolder => Host.WritableFolder;

    public NativeHost Native => Host.Get<NativeHost>();

    public DeviceInfo Device => Host.Get<DeviceInfo>();

    public SteppedClock Clock => (SteppedClock)Host.Clock;

    public IReadOnlyList<RecordedRequest> Requests => Server.Requests;

    public static async Task<GameHarness> StartAsync(LocalServerOptions? options = null, string? packageFolder = null)
    {
        ClientReset.All();
        var server = await LocalServerFixture.StartAsync(options).ConfigureAwait(false);
        var folder = Path.Combine(Path.GetTempPath(), "pawvale-test-" + Guid.NewGuid().ToString("N"));
        var host = new Host(new HostOptions { Clock = new SteppedClock(), WritableFolder = folder, PackageFolder = packageFolder });
        return new GameHarness(server, host);
    }

    /// <summary>Writes a file of the content server (relative to its root).</summary>
    public string WriteContent(string relativePath, string text) => _server.WriteContent(relativePath, text);

    /// <summary>Runs one frame, pacing it to real time while a request is out.</summary>
    public void Step()
    {
        Host.Step();
        if (Host.Get<WebService>().InFlight > 0 || Host.Get<BackgroundHttp>().InFlight > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(Clock.StepSeconds, 0.05)));
        }
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds; fails naming the condition and the last requests.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = DefaultMaxFrames,
        [CallerArgumentExpression(nameof(condition))] string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        if (condition())
        {
            return;
        }

        var last = string.Join(", ", Requests.TakeLast(8).Select(r => $"{r.Address}:{r.Module}/{r.Cmd}"));
        throw new Xunit.Sdk.XunitException($"'{what}' did not hold within {maxFrames} frames; last requests: [{last}]");
    }

    public async ValueTask DisposeAsync()
    {
        ClientReset.All();
        await _server.DisposeAsync().ConfigureAwait(false);
        try
        {
            Directory.Delete(Host.WritableFolder, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
