using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Web;
using Pawvale.Headless;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

/// <summary>
/// A client host on the stepped clock with a root object, talking to a real local game server; debug logging on
/// and captured. Dispose resets every manager of the link.
/// </summary>
internal sealed class LinkRig : IAsyncDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private readonly object _gate = new();
    private readonly int _noticeBase;

    private LinkRig(LocalServerFixture fixture, SteppedClock clock, Action<Host>? beforeRoot, string? packageFolder)
    {
        Fixture = fixture;
        Clock = clock;
        ClientReset.All();
        Host = ClientReset.NewHost(new HostOptions { Clock = clock, PackageFolder = packageFolder });
        Wire = WireSteps.Attach(Host, fixture.Server);
        Debug.isDebugBuild = true;
        EngineLog.AddHook((level, text, _) =>
        {
            lock (_gate)
            {
                _lines.Add((level, text));
            }
        });
        Constants.SetLocalServer(Server.GameUrl, Server.DownUrl, Server.MsgUrl, Server.PayUrl);
        UrlMgr.server = Server.GameUrl;
        UrlMgr.msgServer = Server.MsgUrl;
        UrlMgr.downServer = Server.DownUrl;
        Native.i.netState = NetState.ABLE;
        beforeRoot?.Invoke(Host);
        Root = new Node("Global").AddComponent<Global>();
        NoticeUi.Build(Root.Node);
        Dialogs.Build().SetParent(Root.Node, false);
        Host.Step();

        // The root object's first frame starts the network check and the handshake: let it finish, then start clean.
        for (var frame = 0; frame < 600 && Native.i.netState == NetState.NONE; frame++)
        {
            Wire.Step();
        }

        Wire.Step();
        Wire.Step();
        Native.i.netState = NetState.ABLE;
        for (var frame = 0; frame < 600 && NoticeUi.i is { isFold: false }; frame++)
        {
            Wire.Step();
        }

        Server.ClearRequests();
        _noticeBase = NoticeWatch.Notes.Count;
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    public LocalServerFixture Fixture { get; }

    public LocalGameServer Server => Fixture.Server;

    public SteppedClock Clock { get; }

    public Host Host { get; }

    /// <summary>The host's wire clock: frames wait for the replies of the requests out.</summary>
    public WireClock Wire { get; }

    public Global Root { get; }

    /// <summary>The notices the strip has shown since the rig started clean.</summary>
    public IReadOnlyList<string> Notices => [.. NoticeWatch.Notes.Skip(_noticeBase)];

    public HTTPClientManager Queue => HTTPClientManager.i;

    public IReadOnlyList<MsgData> Alerts => AlertsUp.All;

    /// <summary>
    /// A rig on a stepped clock; <paramref name="beforeRoot"/> adjusts the host (the device) before the root object is
    /// made; with a package folder the client's packaged resources (dog templates) load; <paramref name="options"/>
    /// set up the local server.
    /// </summary>
    public static async Task<LinkRig> StartAsync(double stepSeconds = 1.0 / 30.0, Action<Host>? beforeRoot = null, string? packageFolder = null, LocalServerOptions? options = null)
        => new(await LocalServerFixture.StartAsync(options), new SteppedClock(stepSeconds), beforeRoot, packageFolder);

    public List<string> Lines(LogLevel? level = null)
    {
        lock (_gate)
        {
            return _lines.Where(l => level is null || l.Level == level).Select(l => l.Text).ToList();
        }
    }

    public string AllText()
    {
        lock (_gate)
        {
            return string.Join("\n", _lines.Select(l => l.Text));
        }
    }

    /// <summary>Runs one frame; the replies of the requests sent in it are there for the next.</summary>
    public void Step() => Wire.Step();

    /// <summary>Steps frames until the condition holds; fails after the limit.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var n = 0; n < maxFrames; n++)
        {
            if (done())
            {
                return;
            }

            Step();
        }

        Assert.True(done(), "condition not reached within " + maxFrames + " frames" + Stalls());
    }

    /// <summary>Steps until the queue has nothing left to send or apply and no post is in flight.</summary>
    public void StepUntilIdle(int maxFrames = 3000)
        => StepUntil(() => Queue.requestList.Count == 0 && Queue.responseList.Count == 0 && HTTPBase.responseList.Count == 0 && !Pending(), maxFrames);

    /// <summary>Requests the server recorded for the module.</summary>
    public List<RecordedRequest> RequestsOf(string module) => Server.Requests.Where(r => r.Module == module).ToList();

    public async ValueTask DisposeAsync()
    {
        ClientReset.All();
        await Fixture.DisposeAsync();
    }

    private bool Pending() => Host.Routines.Count > 0;

    private string Stalls() => Wire.Stalls.Count == 0 ? string.Empty : "; " + string.Join("; ", Wire.Stalls);
}
