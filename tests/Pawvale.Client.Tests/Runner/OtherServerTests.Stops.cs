/*
 * Runs the whole runner against a loopback server that goes away in mid-tour, and against an
 * address where a server appears only later. Neither test guesses at timing: the first waits for a
 * held request to arrive, the second for a line of the transcript. Both then judge the run by its
 * exit code, error output and transcript.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>A server that stops during the tour, and one that starts after the client.</summary>
public sealed partial class OtherServerTests
{
    /// <summary>Engine seconds a tour may take to name a server that stopped answering.</summary>
    private const double NamedWithin = 10;

    [Fact]
    public async Task A_server_stopped_during_the_tour_is_named_with_its_address_and_cause_within_ten_engine_seconds_and_exit_1()
    {
        var world = await LocalGameServer.StartAsync(new LocalServerOptions { World = StartWorld.Sample, Switches = SampleWorld.Switches(ClientReset.TourStart.Date) });
        await using (world)
        {
            // The server goes while the ball's sale is out: the sale is never answered, nor anything after it.
            var sale = new ReplyHold();
            world.Script.Once("b", "2", ScriptedReply.Held(sale));
            // The tour runs as a task of its own, so this method can watch for the sale and stop
            // the server while the tour waits for the reply.
            var run = Task.Run(() => RunAsync(new RunnerOptions { Server = world.BaseUrl, DeviceStart = ClientReset.TourStart }));
            // A run that ends before the sale also ends the loop; otherwise the test would wait
            // forever.
            while (sale.Arrived == 0 && !run.IsCompleted)
            {
                await Task.Delay(10);
            }

            await world.StopAsync();
            var (code, output, error) = await run;

            Assert.Equal(1, code);
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.True(Regex.IsMatch(line, $@"^pawvale: sell the ball and renew the lamp failed: .*the server stopped answering: {Regex.Escape(world.BaseUrl)}/\S*: connection refused"), line);
            // The group captures the engine seconds in the line's prefix. A sale sent at 100.0s
            // and a failure at 106.5s give 6.5, within the limit of 10.
            var sent = Regex.Match(output, @"\[\s*\d+\s+([\d.]+)s\] → b/2\n");
            var failed = Regex.Match(output, @"\[\s*\d+\s+([\d.]+)s\] step sell the ball and renew the lamp: failed: ");
            Assert.True(sent.Success && failed.Success, output);
            Assert.InRange(Seconds(failed) - Seconds(sent), 0, NamedWithin);
            Assert.Contains("not played: ", output);
        }
    }

    [Fact]
    public async Task A_server_that_starts_after_the_client_is_reached_by_the_network_alert_s_reconnect_and_the_tour_plays()
    {
        int port;
        // Port 0 lets the system choose a free port. The probe is closed before the run, so the
        // client's first handshakes find nothing listening there.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        // The server starts once the player sees the network alert, before he presses its Reconnect.
        LocalGameServer? late = null;
        var output = new LineWriter(line =>
        {
            if (late is null && line.Contains("alert 10500 ", StringComparison.Ordinal))
            {
                // Blocks inside the transcript's WriteLine, so the run cannot get past the alert
                // until the server listens. The null check keeps a repeated alert from starting a
                // second server on the same port.
                late = LocalGameServer.StartAsync(new LocalServerOptions { Port = port, World = StartWorld.Plain }).GetAwaiter().GetResult();
            }
        });
        var error = new StringWriter();
        var url = $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            // Calls the runner directly because RunAsync creates its own writers and this test
            // needs the LineWriter; the reset RunAsync would do therefore follows here.
            var code = await Headless.Runner.RunAsync(new RunnerOptions { Server = url, Frames = 1500, DeviceStart = ClientReset.TourStart }, output, error);
            ClientReset.All();

            var text = output.ToString();
            Assert.True(code == 0, error + text);
            Assert.NotNull(late);
            InOrder(text, ["alert 10500 Notice: The connection timed out. Please try again.", $"network alert: the player waits {StoreLogin.ReconnectAfter:0} s and presses Reconnect",
                "← h (handshake)", "touch LoginUi ruxo", "← l/1 rm=0", "step store login: done"]);
            // The server is up before the first press, so one press has to be enough.
            Assert.Single(Regex.Matches(text, "presses Reconnect"));
        }
        finally
        {
            // Stays null when the alert never came; the finally block also stops the server after
            // a failed assertion.
            if (late is not null)
            {
                await late.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// The transcript writes a decimal point, which a culture with a decimal comma would misread.
    /// </summary>
    private static double Seconds(Match at) => double.Parse(at.Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>The transcript as text, which hands each line to <paramref name="seen"/> as it is written.</summary>
    private sealed class LineWriter(Action<string> seen) : StringWriter(CultureInfo.InvariantCulture)
    {
        public override void WriteLine(string? value)
        {
            // Stores the line first, so the text already holds it when the callback runs. Text
            // written through other overloads is not handed on by this override.
            base.WriteLine(value);
            seen(value ?? string.Empty);
        }
    }
}
