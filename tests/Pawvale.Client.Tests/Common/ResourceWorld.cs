using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Web;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Common;

/// <summary>
/// A local server, a client host on the stepped clock with fresh writable and package folders, and the root object;
/// the store, the download queue and the picture registry start empty.
/// </summary>
internal sealed class ResourceWorld : IAsyncDisposable
{
    /// <summary>Most frames the start-up's network check and handshake may take.</summary>
    private const int SettleFrames = 600;

    private readonly WireClock _wire;
    private readonly string _folder;

    private ResourceWorld(LocalServerFixture server, string folder)
    {
        Server = server;
        _folder = folder;
        ClientReset.All();
        Directory.CreateDirectory(WritableFolder);
        Directory.CreateDirectory(PackageFolder);
        Host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock(), WritableFolder = WritableFolder, PackageFolder = PackageFolder });
        _wire = WireSteps.Attach(Host, server.Server);
        Constants.SetLocalServer(server.Server.GameUrl, server.Server.DownUrl, server.Server.MsgUrl, server.Server.PayUrl);
        Root = new Node("Global", Host).AddComponent<Global>();
        _wire.Step();

        // The root object's first frame starts the network check and the handshake: let it finish, then start clean.
        for (var frame = 0; frame < SettleFrames && Native.i.netState == NetState.NONE; frame++)
        {
            _wire.Step();
        }

        _wire.Step();
        _wire.Step();
        Native.i.netState = NetState.ABLE;
        server.Server.ClearRequests();
        UrlMgr.downServer = server.Server.DownUrl;
        UrlMgr.cdnServer = server.Server.DownUrl;
        Native.i.NetSetting = NetSettings.WIFI;
        ResetClient();
    }

    public LocalServerFixture Server { get; }

    public Host Host { get; }

    public Global Root { get; }

    public string WritableFolder => Path.Combine(_folder, "rw");

    public string PackageFolder => Path.Combine(_folder, "pkg");

    /// <summary>The writable folder as the client names it (ending in "/").</summary>
    public string RwPath => Native.i.rwPath;

    /// <summary>Downloads the content server received, by path below the download address.</summary>
    public IReadOnlyList<string> Downloads => Server.Server.Requests
        .Where(r => r.Address == ServerAddress.Down && r.Method == "GET")
        .Select(r => r.Path[(r.Path.IndexOf("/down/", StringComparison.Ordinal) + "/down/".Length)..])
        .ToList();

    public static async Task<ResourceWorld> StartAsync()
    {
        var server = await LocalServerFixture.StartAsync();
        return new ResourceWorld(server, Path.Combine(Path.GetTempPath(), "pawvale-res-" + Guid.NewGuid().ToString("N")));
    }

    public void WritePackage(string relativePath, string text)
    {
        var path = Path.Combine(PackageFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void WritePackage(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(PackageFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Writes a file below the client's local root (<see cref="RwPath"/>).</summary>
    public void WriteLocal(string relativePath, string text)
    {
        var path = RwPath + relativePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Steps frames, each waiting for the replies of the requests out, until the condition holds.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return;
            }

            _wire.Step();
        }

        throw new TimeoutException("The condition did not hold within " + maxFrames + " frames.");
    }

    /// <summary>Steps the frames (stepped clock, 1/30 s each), each waiting for the replies of the requests out.</summary>
    public void Steps(int frames)
    {
        for (var n = 0; n < frames; n++)
        {
            _wire.Step();
        }
    }

    public async ValueTask DisposeAsync()
    {
        ResetClient();
        ClientReset.All();
        await Server.DisposeAsync();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static void ResetClient()
    {
        Constants.useAssertLevel = false;
        Native.i.NetSetting = NetSettings.WIFI;
    }
}
