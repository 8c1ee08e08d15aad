/*
 * Checks that the calls of Debug stay silent and cost nothing while isDebugBuild is false, and
 * write their full lines once it is true. The constructor hooks EngineLog so that each line lands
 * in _log, and the tests count both the lines and the evaluations behind them. They rely on the
 * gate being shut when they start.
 */
using System.Numerics;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Startup;
using Pawvale.Testing;
using Debug = Pawvale.Common.Debug;

namespace Pawvale.Client.Tests.Common;

/// <summary>The log gate and the costly parts of log lines; the gate and the request queue are process-wide.</summary>
[Collection("Host")]
public sealed class LogGateTests : IDisposable
{
    private readonly List<string> _log = [];

    public LogGateTests()
    {
        // The order matters: the reset clears earlier state, the new Host becomes Host.Current,
        // which Dispose reads, and the hook comes last so that setup lines stay out of _log.
        ClientReset.All();
        _ = new Host(new HostOptions { Clock = new SteppedClock(), WritableFolder = Directory.CreateTempSubdirectory("pawvale-gate-").FullName });
        EngineLog.AddHook((_, text, _) => _log.Add(text));
    }

    public void Dispose()
    {
        // The path has to be taken before the reset, while this test's host is still the current
        // one.
        var folder = Host.Current.WritableFolder;
        ClientReset.All();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reply_line_builds_its_masked_copies_only_behind_an_open_gate(bool open)
    {
        Debug.isDebugBuild = open;
        var probe = new CountingValue();
        var json = new JSONObject();
        json.Add("m", "no-such-module");
        // The probe is a local value of the request; copying the request for the log turns it into
        // text and raises its count.
        json.JustAdd("probe", probe);

        Assert.True(HTTPClientManager.i.ParseResp("""{"rm":"0","cookie":"secret"}""", json, false));

        // The reply's fields reach the request whether or not anything is logged.
        Assert.Equal("0", json.GetRecd<string>("rm"));
        Assert.Equal(open, probe.Calls > 0);
        Assert.Equal(open, _log.Any(l => l.StartsWith("respStr: ", StringComparison.Ordinal) && !l.Contains("secret", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_part_of_an_interpolated_line_is_evaluated_while_the_gate_is_shut()
    {
        var calls = 0;
        // Counts its own evaluations. Plain string arguments would be built before the call, so
        // zero calls shows that the interpolated text is deferred.
        string Part() => (++calls).ToString(System.Globalization.CultureInfo.InvariantCulture);

        Debug.Log($"a {Part()}");
        Debug.LogWarning($"b {Part()}");
        Debug.LogError($"c {Part()}");
        Assert.Equal(0, calls);
        Assert.Empty(_log);

        Debug.isDebugBuild = true;
        Debug.Log($"a {Part()}");
        Debug.LogWarning($"b {Part()}");
        Debug.LogError($"c {Part()}");
        // Numbers 1 to 3 show that each part ran once, in order, and not at all before the gate
        // opened.
        Assert.Equal(["a 1", "b 2", "c 3"], _log);
    }

    [Fact]
    public void Debug_lines_and_rays_are_logged_with_their_arguments_only_behind_an_open_gate()
    {
        Debug.DrawLine(Vector3.Zero, Vector3.One);
        Debug.DrawRay(Vector3.Zero, Vector3.UnitY, Color.Red, 2f, false);
        Debug.Break();
        Assert.Empty(_log);

        Debug.isDebugBuild = true;
        Debug.DrawLine(Vector3.Zero, Vector3.One);
        Debug.DrawRay(Vector3.Zero, Vector3.UnitY, Color.Red, 2f, false);
        Debug.Break();
        // Three calls but two lines: Break logs nothing even with the gate open.
        Assert.Equal(2, _log.Count);
        Assert.StartsWith("[Debug.DrawLine] <0, 0, 0> <1, 1, 1> " + Color.White, _log[0], StringComparison.Ordinal);
        Assert.Equal("[Debug.DrawRay] <0, 0, 0> <0, 1, 0> " + Color.Red + " 2s depth:False", _log[1]);
    }

    /// <summary>A local value of a request that counts how often a log copy turned it into text.</summary>
    private sealed class CountingValue
    {
        public int Calls { get; private set; }

        public override string ToString()
        {
            Calls++;
            return "probe";
        }
    }
}
