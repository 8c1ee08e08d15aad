namespace Pawvale.Headless;

/// <summary>The runner's command line.</summary>
public sealed record RunnerOptions
{
    public const int DefaultFrames = 30 * 60 * 4;

    /// <summary>The game server to run against; null starts the embedded local server.</summary>
    public string? Server { get; init; }

    /// <summary>Frames to run at most.</summary>
    public int Frames { get; init; } = DefaultFrames;

    /// <summary>Run on wall-clock time instead of a stepped clock.</summary>
    public bool Realtime { get; init; }

    public bool Quiet { get; init; }

    /// <summary>Parses the arguments; on a bad argument returns null and sets <paramref name="error"/>.</summary>
    public static RunnerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new RunnerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--server" when i + 1 < args.Count:
                    var url = args[++i];
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        error = $"--server needs an http or https address, not '{url}'";
                        return null;
                    }

                    o = o with { Server = url.TrimEnd('/') };
                    break;
                case "--frames" when i + 1 < args.Count:
                    if (!int.TryParse(args[++i], out var n) || n <= 0)
                    {
                        error = $"--frames needs a positive number, not '{args[i]}'";
                        return null;
                    }

                    o = o with { Frames = n };
                    break;
                case "--realtime":
                    o = o with { Realtime = true };
                    break;
                case "--quiet":
                    o = o with { Quiet = true };
                    break;
                default:
                    error = $"unknown argument '{args[i]}' (use --server URL, --frames N, --realtime, --quiet)";
                    return null;
            }
        }

        return o;
    }
}
