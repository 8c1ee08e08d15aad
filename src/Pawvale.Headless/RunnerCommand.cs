using System.CommandLine;
using System.CommandLine.Parsing;
using Pawvale.Server;

namespace Pawvale.Headless;

/// <summary>
/// The runner's command line: its options with one line of help each, "--help" and "--version" in the platform's
/// conventions. A bad argument is one line on the error output and exit code 2.
/// </summary>
public sealed class RunnerCommand
{
    /// <summary>The exit code of a bad argument or an unusable data folder.</summary>
    public const int UsageError = 2;

    private readonly Option<string?> Server = new("--server")
    {
        Description = "Another game server (http or https) instead of the embedded local one",
        HelpName = "URL",
        Validators = { OnlyWebAddress },
    };

    private readonly Option<int> Frames = new("--frames")
    {
        Description = "Frames to run at most (nineteen minutes at 30 a second)",
        HelpName = "N",
        DefaultValueFactory = _ => RunnerOptions.DefaultFrames,
        Validators = { OnlyPositive },
    };

    private readonly Option<string?> Data = new("--data")
    {
        Description = "The phone's app storage, kept between runs (created when missing); default a fresh temporary folder",
        HelpName = "DIR",
    };

    private readonly Option<StartWorld> World = new("--world")
    {
        Description = "The embedded server's world: sample (the default, something for every step) or plain (one dog, nothing waiting)",
        HelpName = "sample|plain",
        DefaultValueFactory = _ => StartWorld.Sample,
        CustomParser = OnlyOffered,
    };

    private readonly Option<ClientBuild> Build = new("--build")
    {
        Description = "The phone's build: store (the default, the store's login button) or email (the game's own e-mail login and registration)",
        HelpName = "store|email",
        DefaultValueFactory = _ => ClientBuild.Store,
        CustomParser = OnlyBuild,
    };

    private readonly Option<bool> KeepGoing = new("--keep-going") { Description = "Play on past a failed step and list the failed steps at the end" };

    private readonly Option<bool> Realtime = new("--realtime") { Description = "Run on wall-clock time instead of a stepped clock" };

    private readonly Option<bool> Quiet = new("--quiet") { Description = "Print no transcript, only a failure's reason" };

    /// <summary>
    /// Parses the arguments and, unless they ask for help or the version (printed to <paramref name="output"/>),
    /// runs <paramref name="run"/> with the options; a bad argument is one line on <paramref name="error"/>.
    /// </summary>
    public static async Task<int> InvokeAsync(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<RunnerOptions, Task<int>> run)
    {
        var options = new RunnerCommand();
        var command = new RootCommand("Runs the game's client headless as a scripted player and prints what the player sees.")
        {
            options.Server, options.Frames, options.Data, options.World, options.Build, options.KeepGoing, options.Realtime, options.Quiet,
        };
        command.SetAction(parsed => run(options.Read(parsed)));
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            await error.WriteLineAsync("pawvale: " + result.Errors[0].Message);
            return UsageError;
        }

        return await result.InvokeAsync(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private RunnerOptions Read(ParseResult parsed) => new()
    {
        Server = parsed.GetValue(Server)?.TrimEnd('/'),
        Frames = parsed.GetValue(Frames),
        Data = parsed.GetValue(Data),
        World = parsed.GetValue(World),
        Realtime = parsed.GetValue(Realtime),
        Quiet = parsed.GetValue(Quiet),
        KeepGoing = parsed.GetValue(KeepGoing),
        Build = parsed.GetValue(Build),
    };

    private static void OnlyWebAddress(OptionResult result)
    {
        var url = result.GetValueOrDefault<string?>();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            result.AddError($"--server needs an http or https address, not '{url}'");
        }
    }

    /// <summary>The world by its name; the built player is the module tests' start, no world to play a tour in.</summary>
    private static StartWorld OnlyOffered(ArgumentResult result)
    {
        var name = result.Tokens is [var token] ? token.Value : string.Empty;
        foreach (var world in new[] { StartWorld.Sample, StartWorld.Plain })
        {
            if (string.Equals(name, world.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                return world;
            }
        }

        result.AddError($"--world needs sample or plain, not '{name}'");
        return StartWorld.Sample;
    }

    private static ClientBuild OnlyBuild(ArgumentResult result)
    {
        var name = result.Tokens is [var token] ? token.Value : string.Empty;
        foreach (var build in Enum.GetValues<ClientBuild>())
        {
            if (string.Equals(name, build.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                return build;
            }
        }

        result.AddError($"--build needs store or email, not '{name}'");
        return ClientBuild.Store;
    }

    private static void OnlyPositive(OptionResult result)
    {
        // A token that is no number at all is the parser's own error.
        if (result.Tokens is [var token] && int.TryParse(token.Value, out var frames) && frames <= 0)
        {
            result.AddError($"--frames needs a positive number, not '{token.Value}'");
        }
    }
}
