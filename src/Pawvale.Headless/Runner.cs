using Pawvale.Engine.Frames;
using Pawvale.Engine.Web;
using Pawvale.Server;

namespace Pawvale.Headless;

/// <summary>Runs the client headless against a game server and writes what happens.</summary>
public static class Runner
{
    public static async Task<int> RunAsync(RunnerOptions options, TextWriter output)
    {
        LocalGameServer? local = null;
        var baseUrl = options.Server;
        if (baseUrl is null)
        {
            local = await LocalGameServer.StartAsync();
            baseUrl = local.BaseUrl;
        }

        var transcript = new Transcript(output, options.Quiet);
        var folder = Path.Combine(Path.GetTempPath(), "pawvale-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            transcript.Line($"server {baseUrl}{(local is null ? string.Empty : " (embedded)")}");
            using var host = new Host(new HostOptions
            {
                Clock = options.Realtime ? new RealClock() : new SteppedClock(),
                WritableFolder = folder,
            });
            host.Levels.Loaded += load => transcript.At(host, $"level {(load.Additive ? "+" : string.Empty)}{load.Name}");

            var done = false;
            string? failure = null;
            host.Levels.Register("Load", h =>
            {
                var form = new WebForm();
                form.AddField("m", "h");
                form.AddField("fp", "700");
                form.AddField("cnew", "1");
                transcript.At(h, "send h");
                var request = h.Get<WebService>().Post(baseUrl + "/game", form, timeoutSeconds: 30f);
                request.Completed += r =>
                {
                    if (r.Error is not null)
                    {
                        failure = "handshake failed: " + r.Error;
                    }
                    else
                    {
                        transcript.At(h, $"recv h {r.StatusCode}: {r.Text}");
                    }

                    done = true;
                };
            });
            host.Levels.LoadNow("Load");

            for (var frame = 0; frame < options.Frames && !done; frame++)
            {
                host.Step();
                if (options.Realtime)
                {
                    await Task.Delay(1);
                }
                else if (host.Get<WebService>().InFlight > 0)
                {
                    // The stepped clock runs faster than the network: give the reply a moment.
                    await Task.Delay(1);
                }
            }

            if (failure is not null || !done)
            {
                await Console.Error.WriteLineAsync("pawvale: " + (failure ?? $"no reply within {options.Frames} frames"));
                return 1;
            }

            transcript.Line("done");
            return 0;
        }
        finally
        {
            Host.Reset();
            if (local is not null)
            {
                await local.DisposeAsync();
            }

            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
