using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>Runs the client headless against a game server and writes what happens.</summary>
public static class Runner
{
    /// <summary>Runs the tour; the transcript goes to <paramref name="output"/>, the one-line reason of a failure to <paramref name="error"/>.</summary>
    public static async Task<int> RunAsync(RunnerOptions options, TextWriter output, TextWriter error)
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
        var package = Path.Combine(folder, "package");
        try
        {
            Installation.Prepare(Path.Combine(AppContext.BaseDirectory, "Package"), package, baseUrl);
            transcript.Line($"server {baseUrl}{(local is null ? string.Empty : " (embedded)")}");
            using var host = new Host(new HostOptions
            {
                Clock = options.Realtime ? new RealClock() : new SteppedClock(),
                WritableFolder = Path.Combine(folder, "data"),
                PackageFolder = package,
            });

            // The store build of the phone: the host answers as a phone would.
            host.Get<DeviceInfo>().Platform = PlatformKind.Android;
            Constants.SetLocalServer(baseUrl + "/game", baseUrl + "/down/", baseUrl + "/msg", baseUrl + "/pay");
            var watch = new ClientWatch(host, transcript);
            _ = new ScriptedStore(host);
            EngineLog.AddHook(watch.OnLog);
            ClientBoot.Start(host);

            var player = new TourPlayer(host, watch, transcript, options.Frames, options.Realtime);
            var failed = await TourGuide.PlayAsync(TourSteps.Ordered(), player);

            watch.Summary();
            if (local is not null)
            {
                transcript.Line($"the server saw {local.Requests.Count} requests: "
                    + string.Join(" ", local.Requests.Select(r => r.Cmd is { Length: > 0 } ? r.Module + "/" + r.Cmd : r.Module ?? r.Path)));
            }

            if (failed is var (step, outcome))
            {
                await error.WriteLineAsync($"pawvale: {step.Name} failed: {outcome.Reason}");
                return 1;
            }

            if (!watch.Entered)
            {
                await error.WriteLineAsync($"pawvale: the game was not entered within {options.Frames} frames ({watch.LastStep})");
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
