using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Web;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>Runs the client headless against a game server and writes what happens.</summary>
public static class Runner
{
    /// <summary>Frames of polls to run once the game is entered (at 30 frames a second: four minutes).</summary>
    public const int FramesAfterEntry = 30 * 60 * 4;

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
            ScriptedPhone.Install(host.Get<NativeHost>());
            Constants.SetLocalServer(baseUrl + "/game", baseUrl + "/down/", baseUrl + "/msg", baseUrl + "/pay");
            var watch = new ClientWatch(host, transcript);
            var player = new StoreAccount(host, transcript);
            var home = new Tour.HouseDogs(host, transcript);
            EngineLog.AddHook(watch.OnLog);
            ClientBoot.Start(host);

            var entered = -1;
            for (var frame = 0; frame < options.Frames; frame++)
            {
                host.Step();
                watch.AfterFrame();
                player.AfterFrame();
                home.AfterFrame();
                if (entered < 0 && watch.Entered)
                {
                    entered = frame;
                    transcript.At(host, "game entered");
                }

                if (entered >= 0 && frame - entered >= FramesAfterEntry)
                {
                    break;
                }

                if (options.Realtime || host.Get<WebService>().InFlight > 0 || host.Get<BackgroundHttp>().InFlight > 0)
                {
                    // Keep the engine's clocks honest while a request is out.
                    await Task.Delay(options.Realtime ? 1 : 5);
                }
            }

            watch.Summary();
            if (local is not null)
            {
                transcript.Line($"the server saw {local.Requests.Count} requests: "
                    + string.Join(" ", local.Requests.Select(r => r.Cmd is { Length: > 0 } ? r.Module + "/" + r.Cmd : r.Module ?? r.Path)));
            }

            if (entered < 0)
            {
                await Console.Error.WriteLineAsync($"pawvale: the game was not entered within {options.Frames} frames ({watch.LastStep})");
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
