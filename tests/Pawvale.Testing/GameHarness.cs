using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Web;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Testing;

/// <summary>
/// A local game server and an engine host on a stepped clock in a temporary writable folder, stepped frame by
/// frame. After a frame, the next waits until the requests out have their replies (<see cref="WireClock"/>), unless
/// the server holds them on purpose. Dispose resets the host and every process-wide state of the client.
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
        Wire = host.Get<WireClock>();
        Wire.AddHolder(() => server.Server.Holding);
    }

    /// <summary>The host's wire clock: what the frames waited for, and any wait that ran out of time.</summary>
    public WireClock Wire { get; }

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
        var server = await LocalServerFixture.StartAsync(options).ConfigureAwait(false);
        var folder = Path.Combine(Path.GetTempPath(), "pawvale-test-" + Guid.NewGuid().ToString("N"));
        var host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = folder, PackageFolder = packageFolder });
        return new GameHarness(server, host);
    }

    /// <summary>
    /// A server serving a copy of the repository's content, and the client installed as the phone's store build: a
    /// copy of its packaged resources whose deployment table points at the server. <paramref name="beforeBoot"/> runs
    /// before the level "Load" is loaded (set build switches, preferences or the device there); the first frame has
    /// not run yet when this returns.
    /// </summary>
    public static async Task<GameHarness> StartClientAsync(LocalServerOptions? options = null, Action<GameHarness>? beforeBoot = null)
    {
        var server = await LocalServerFixture.StartAsync(options).ConfigureAwait(false);
        CopyFolder(RepoContent(), server.ContentRoot);
        var folder = Path.Combine(Path.GetTempPath(), "pawvale-test-" + Guid.NewGuid().ToString("N"));
        var package = folder + "-package";
        InstallPackage(Path.Combine(AppContext.BaseDirectory, "Package"), package, server.Server.BaseUrl);
        var host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = folder, PackageFolder = package });
        var harness = new GameHarness(server, host);
        harness.Device.Platform = PlatformKind.Android;
        beforeBoot?.Invoke(harness);
        ClientBoot.Start(host);
        return harness;
    }

    /// <summary>Writes a file of the content server (relative to its root).</summary>
    public string WriteContent(string relativePath, string text) => _server.WriteContent(relativePath, text);

    /// <summary>Runs one frame, then waits for the replies of the requests out (not for those held on purpose).</summary>
    public void Step()
    {
        Wire.Step();
        NoticeWatch.Look();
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
        var stalls = Wire.Stalls.Count == 0 ? string.Empty : "; " + string.Join("; ", Wire.Stalls);
        throw new Xunit.Sdk.XunitException($"'{what}' did not hold within {maxFrames} frames; last requests: [{last}]{stalls}");
    }

    public async ValueTask DisposeAsync()
    {
        var package = Host.PackageFolder;
        ClientReset.All();
        if (package != null && package.EndsWith("-package", StringComparison.Ordinal) && Directory.Exists(package))
        {
            Directory.Delete(package, true);
        }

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

    /// <summary>The repository's "content" folder, beside the solution file above the test's folder.</summary>
    public static string RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pawvale.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Pawvale.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Copies every file below one folder to the same place below another.</summary>
    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>Copies the package and points the addresses of its deployment table at the server.</summary>
    private static void InstallPackage(string from, string to, string baseUrl)
    {
        CopyFolder(from, to);
        var cons = Path.Combine(to, "xml/lang/cn/cons.xml");
        var doc = XDocument.Load(cons);
        foreach (var entry in doc.Root!.Elements())
        {
            var path = entry.Name.LocalName switch
            {
                "online_server" or "debug_online_server" or "battle_server" => "/game",
                "down_server" => "/down/",
                "msg_server" => "/msg",
                "pay_server" or "pay_order_server" => "/pay",
                "card_pay_server" => "/pay/",
                "rr_api_server" or "sina_api_server" => "/site",
                _ => null,
            };
            if (path != null)
            {
                entry.SetAttributeValue("val", baseUrl + path);
                entry.SetAttributeValue("iphone", baseUrl + path);
            }
        }

        doc.Save(cons);
    }
}
