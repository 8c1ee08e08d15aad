using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Scene;
using Pawvale.Platform;
using Pawvale.Engine.Web;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// A client host on a chosen platform with the device bridge driven the way the root object drives it (set up at
/// creation, started at the first frame, stepped every frame), against a real local server. Resets every static the
/// bridge touches, before and after.
/// </summary>
internal sealed class BridgeRig : IAsyncDisposable
{
    private readonly List<string> _log = [];
    private readonly Action<LogLevel, string, string> _hook;

    private BridgeRig(LocalServerFixture server, Host host)
    {
        Fixture = server;
        Host = host;
        Wire = WireSteps.Attach(host, server.Server);
        _hook = (_, text, _) =>
        {
            lock (_log)
            {
                _log.Add(text);
            }
        };
        EngineLog.AddHook(_hook);
    }

    public LocalServerFixture Fixture { get; }

    /// <summary>The carrier's gateway the mobile-data posts go through.</summary>
    public RecordingProxy Proxy { get; private set; } = null!;

    public LocalGameServer Server => Fixture.Server;

    /// <summary>The root node's driver, once booted.</summary>
    public BridgeDriver? Driver { get; private set; }

    public Host Host { get; }

    public NativeHost NativeHost => NativeHost.Current;

    public DeviceInfo Device => DeviceInfo.Current;

    public IReadOnlyList<RecordedRequest> Handshakes => Server.Requests.Where(r => r.Module == "h").ToList();

    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_log)
            {
                return [.. _log];
            }
        }
    }

    /// <summary>A rig on the platform; <paramref name="configure"/> adjusts the device before the bridge is set up.</summary>
    public static async Task<BridgeRig> StartAsync(PlatformKind platform = PlatformKind.Android, Action<DeviceInfo>? configure = null,
        string? writableFolder = null)
    {
        ResetStatics();
        var server = await LocalServerFixture.StartAsync(new LocalServerOptions { ServerVersion = "1.0.6", RootVersion = "1.0.6" });
        var host = ClientReset.NewHost(new HostOptions { WritableFolder = writableFolder });
        var rig = new BridgeRig(server, host) { Proxy = await RecordingProxy.StartAsync() };
        Dialogs.Build("Dialogs").MarkKeepAcrossLoads();
        Debug.isDebugBuild = true;
        Constants.dbgOnlineSrv = server.Server.GameUrl;
        Constants.dbgLocalSrv = server.Server.GameUrl;
        Constants.dbgLocalDown = server.Server.DownUrl;
        Constants.dbgLocalMsg = server.Server.MsgUrl;
        Constants.gprs3gProxy = rig.Proxy.Address;
        rig.Device.Platform = platform;
        configure?.Invoke(rig.Device);
        return rig;
    }

    /// <summary>
    /// Makes the root node "Global" with the driver and the notice strip: the bridge is set up now, the strip and
    /// the bridge are started at the next frame.
    /// </summary>
    public BridgeRig Boot()
    {
        var node = new Node("Global");
        node.MarkKeepAcrossLoads();
        Driver = node.AddComponent<BridgeDriver>();
        NoticeUi.Build(node);
        return this;
    }

    /// <summary>The host's wire clock: frames wait for the replies of the requests out.</summary>
    public WireClock Wire { get; }

    /// <summary>Steps frames until the condition holds; each frame waits for the network threads' replies.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return;
            }

            Wire.Step();
        }

        throw new TimeoutException("The condition did not hold within " + maxFrames + " frames.");
    }

    /// <summary>Boots and steps until the start check has finished.</summary>
    public BridgeRig RunStartCheck()
    {
        Boot();
        StepUntil(() => Native.i.isChkNet);
        return this;
    }

    public async ValueTask DisposeAsync()
    {
        EngineLog.RemoveHook(_hook);
        Host.Reset();
        ResetStatics();
        await Fixture.DisposeAsync();
        await Proxy.DisposeAsync();
    }

    public static void ResetStatics() => ClientReset.All();

    /// <summary>Drives the bridge as the root object does, and takes the host messages this test needs.</summary>
    internal sealed class BridgeDriver : Behaviour
    {
        /// <summary>The start permission answers received.</summary>
        public List<string> Permissions { get; } = [];

        public void DoChkBusi(string answer) => Permissions.Add(answer);

        public void MsgFromPlat(string text) => Native.i.MsgFromPlat(text);

        protected override void Awake() => Native.i.Awake();

        protected override void Start()
        {
            NoticeUi._Start();
            Native.i.Start();
        }

        protected override void Update()
        {
            HTTPBase.CheckTimeOut();
            Native.i.Update();
        }
    }
}
