using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;
using Pawvale.Engine.Web;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>Runs the client headless against a game server and writes what happens.</summary>
public static class Runner
{
    /// <summary>The client's writable folder (preferences, protected store, cache, content copies) inside the data folder.</summary>
    public const string AppFolder = "app";

    /// <summary>The client's packaged resources beside the program.</summary>
    public const string PackageFolder = "Package";

    /// <summary>The embedded server's players inside the data folder.</summary>
    public const string ServerPlayersFile = "server-players.json";

    /// <summary>
    /// Runs the tour; the transcript goes to <paramref name="output"/>, the one-line reason of a failure to
    /// <paramref name="error"/>. <paramref name="serverStarted"/> sees the embedded server before the client starts.
    /// </summary>
    public static async Task<int> RunAsync(RunnerOptions options, TextWriter output, TextWriter error, Action<LocalGameServer>? serverStarted = null)
    {
        var package = Path.Combine(AppContext.BaseDirectory, PackageFolder);
        var content = LocalServerOptions.BuiltContentRoot;
        foreach (var folder in options.Server is null ? [package, content] : new[] { package })
        {
            if (!Directory.Exists(folder))
            {
                await error.WriteLineAsync($"pawvale: the content folder '{folder}' is missing (it comes with the build)");
                return RunnerCommand.UsageError;
            }
        }

        var transcript = new Transcript(output, options.Quiet);
        var run = Path.Combine(Path.GetTempPath(), "pawvale-run-" + Guid.NewGuid().ToString("N"));
        var data = options.Data is null ? Path.Combine(run, "data") : Path.GetFullPath(options.Data);
        if (DataFolder.Prepare(data) is { } unusable)
        {
            await error.WriteLineAsync($"pawvale: the data folder '{data}' cannot be written ({unusable})");
            return RunnerCommand.UsageError;
        }

        LocalGameServer? local = null;
        var serverClock = new DeviceClock();
        try
        {
            var baseUrl = options.Server;
            if (baseUrl is null)
            {
                local = await LocalGameServer.StartAsync(new LocalServerOptions
                {
                    PlayerFile = options.Data is null ? null : Path.Combine(data, ServerPlayersFile),
                    ContentRoot = content,
                    // The sample world's player is new (he adopts his first dog); the plain world's has one.
                    NewPlayer = options.World == StartWorld.Sample,
                    World = options.World,
                    Log = line => ClientWatch.StorageNote(line, transcript.Line),
                    Switches = options.World == StartWorld.Sample ? SampleWorld.Switches((options.DeviceStart ?? DateTime.Today).Date) : null,
                    Clock = serverClock,
                });
                baseUrl = local.BaseUrl;
                serverStarted?.Invoke(local);
            }

            var installed = Path.Combine(run, "package");
            Installation.Prepare(package, installed, baseUrl);
            transcript.Line($"server {baseUrl}{(local is null ? string.Empty : $" (embedded, {options.World.ToString().ToLowerInvariant()} world)")}");
            transcript.Line(options.Data is null ? "storage: a fresh temporary folder" : $"storage: {data} (kept)");
            if (options.Build == ClientBuild.Email)
            {
                transcript.Line("build: the phone's build with the game's own login (e-mail login and registration)");
            }

            using var host = new Host(new HostOptions
            {
                Clock = options.Realtime ? new RealClock() : new SteppedClock(),
                WritableFolder = Path.Combine(data, AppFolder),
                PackageFolder = installed,
            });

            // Against the embedded server the tour plays in the daytime: at night the dogs sleep and cannot go out.
            var deviceStart = options.DeviceStart ?? (local is null ? null : DateTime.Today.AddHours(10));
            if (deviceStart is { } start)
            {
                host.Time.SetDeviceNow(start);
            }

            if (!options.Realtime)
            {
                serverClock.Phone = host.Time;
            }

            if (local is not null)
            {
                host.Get<WireClock>().AddHolder(() => local.Holding);
            }

            if (!options.Realtime)
            {
                // A stepped run repeats itself: the game's dice start from the seed of a reset.
                CommonUtils.SetRandomSeed(CommonUtils.ResetSeed);
            }

            // The store build of the phone, or its build with the game's own login: the host answers as a phone would.
            host.Get<DeviceInfo>().Platform = PlatformKind.Android;
            if (options.Build == ClientBuild.Email)
            {
                SwithPlat.IsRuxo = false;
                SwithPlat.NeedPlatLogin = false;
            }

            ScriptedPhone.Install(host.Get<NativeHost>());
            ScriptedPhone.AnswerAlbumPhotos(host.Get<NativeHost>());
            Constants.SetLocalServer(baseUrl + "/game", baseUrl + "/down/", baseUrl + "/msg", baseUrl + "/pay");
            var watch = new ClientWatch(host, transcript);
            EngineLog.AddHook(watch.OnLog, withStack: false);
            var store = new ScriptedStore(host, data, transcript, local?.Pay);
            ClientBoot.Start(host);

            var player = new TourPlayer(host, watch, transcript, options.Frames, options.Realtime) { Store = store };
            var failed = await TourGuide.PlayAsync(TourSteps.Ordered(), player, options.KeepGoing);
            // The player leaves: the app closes, writing what the phone keeps only at its close.
            host.Quit();

            watch.Summary();
            watch.AnalyticsLine();
            if (local is not null)
            {
                transcript.Line(SawLine(local.Requests));
            }

            if (failed.Count > 0)
            {
                if (options.KeepGoing)
                {
                    transcript.Line($"failed: {failed.Count} {(failed.Count == 1 ? "step" : "steps")}: " + string.Join(", ", failed.Select(f => f.Step.Name)));
                }

                foreach (var (step, outcome) in failed)
                {
                    await error.WriteLineAsync($"pawvale: {step.Name} failed: {outcome.Reason}");
                }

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

            DataFolder.Delete(run);
        }
    }

    /// <summary>
    /// The closing list of what the embedded server saw, one word a request ("u/23", a download's path). On the
    /// stepped clock the server's clock stands still within a frame, so the requests of one frame, sent side by side and
    /// reaching the server in either order, are listed by their word; two runs list them alike.
    /// </summary>
    private static string SawLine(IReadOnlyList<RecordedRequest> requests)
        => $"the server saw {requests.Count} requests: " + string.Join(" ", requests
            .Select(r => (r.Time, Word: r.Cmd is { Length: > 0 } ? r.Module + "/" + r.Cmd : r.Module ?? r.Path))
            .OrderBy(w => w.Time)
            .ThenBy(w => w.Word, StringComparer.Ordinal)
            .Select(w => w.Word));
}
