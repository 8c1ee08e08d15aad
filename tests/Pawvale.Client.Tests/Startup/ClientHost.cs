using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Web;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// A client started the way the runner starts it: a host with a stepped clock (1/30 s a frame) and its own
/// temporary writable folder, the client's levels registered and the level "Load" loaded. Resets every
/// process-wide value the start touches, before and after.
/// </summary>
internal sealed class ClientHost : IDisposable
{
    public const int FramesPerSecond = 30;

    // Frames the start's network check may take before the test gives up on it.
    private const int HandshakeFrames = 600;

    private readonly List<(LogLevel Level, string Text)> _log = [];
    private readonly LocalServerFixture? _server;
    private readonly int _noticeBase;

    /// <summary>The client's packaged resources as the build ships them.</summary>
    public static string ShippedPackage => Path.Combine(AppContext.BaseDirectory, "Package");

    public ClientHost(Action<Host>? beforeBoot = null, bool boot = true, string? packageFolder = null)
    {
        ClientReset.All();
        Host = ClientReset.NewHost(new HostOptions { PackageFolder = packageFolder });
        EngineLog.AddHook((level, text, _) =>
        {
            lock (_log)
            {
                _log.Add((level, text));
            }
        });
        beforeBoot?.Invoke(Host);
        if (boot)
        {
            // The root object's first frame runs the network check and the handshake: against the local server
            // (the local addresses on the editor, the online one on a device),
            // finished before the test starts, and its connecting notice dropped so the test starts clean.
            _server = LocalServerFixture.StartAsync().GetAwaiter().GetResult();
            WireSteps.Attach(Host, Server);
            Constants.SetLocalServer(Server.GameUrl, Server.DownUrl, Server.MsgUrl, Server.PayUrl);
            Constants.dbgOnlineSrv = Server.GameUrl;
            ClientBoot.Start(Host);
            FinishHandshake();
            StepUntil(() => NoticeUi.i is not { isFold: false });
            _noticeBase = NoticeWatch.Count;
        }
    }

    /// <summary>The local game server the client talks to; only when booted.</summary>
    public LocalGameServer Server => (_server ?? throw new InvalidOperationException("The client was not booted.")).Server;

    public Host Host { get; }

    /// <summary>The notices the strip has shown since the start's connecting notice.</summary>
    public IReadOnlyList<string> Notices => [.. NoticeWatch.Since(_noticeBase)];

    /// <summary>Writes a file of the content server (relative to its root); only when booted.</summary>
    public void WriteContent(string relativePath, byte[] bytes)
    {
        var path = Path.Combine((_server ?? throw new InvalidOperationException("The client was not booted.")).ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public Global Global => Global.i ?? throw new InvalidOperationException("No root object.");

    public NativeHost NativeHost => Host.Get<NativeHost>();

    public IReadOnlyList<(LogLevel Level, string Text)> Log
    {
        get
        {
            lock (_log)
            {
                return [.. _log];
            }
        }
    }

    public int LevelLoads(string name) => Host.Levels.History.Count(h => h == name);

    /// <summary>Steps frames until the start's handshake has its answer.</summary>
    private void FinishHandshake()
    {
        Step();
        for (var n = 0; n < HandshakeFrames && Native.i.netState == NetState.NONE; n++)
        {
            Step();
        }

        Assert.NotEqual(NetState.NONE, Native.i.netState);
    }

    /// <summary>Runs frames; each waits for the replies of the requests out (not for those held on purpose).</summary>
    public void Step(int frames = 1)
    {
        for (var n = 0; n < frames; n++)
        {
            Host.Get<WireClock>().Step();
            NoticeWatch.Look();
        }
    }

    /// <summary>Steps whole seconds of frames.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * FramesPerSecond));

    public void StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (var n = 0; n < maxFrames && !done(); n++)
        {
            Step();
        }

        Assert.True(done(), "The condition did not hold within " + maxFrames + " frames.");
    }

    /// <summary>Steps frames until the condition holds; the frames wait for the work of the network threads.</summary>
    public Task StepUntilAsync(Func<bool> done, int maxFrames = 3000)
    {
        StepUntil(done, maxFrames);
        return Task.CompletedTask;
    }

    /// <summary>Steps until the request queue has nothing left to send or apply and no post is in flight.</summary>
    public Task StepUntilIdleAsync()
        => StepUntilAsync(() => HTTPClientManager.i is { requestList.Count: 0, responseList.Count: 0 } && HTTPBase.responseList.Count == 0);

    public void Dispose()
    {
        var folder = Host.WritableFolder;
        ClientReset.All();
        _server?.DisposeAsync().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A temporary folder left behind does no harm.
        }
    }
}
