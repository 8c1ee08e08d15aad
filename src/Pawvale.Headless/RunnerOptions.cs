using Pawvale.Server;

namespace Pawvale.Headless;

/// <summary>What the runner was asked to do (read from its command line by <see cref="RunnerCommand"/>).</summary>
public sealed record RunnerOptions
{
    /// <summary>Frames to run at most (at 30 frames a second: twenty-two minutes, the whole tour with its waits and
    /// its battle replays and fights at the game's speed, the dog left alone for its two and a half minutes, a breeding
    /// request's answer, which a minute's poll brings, and the last step's two polls, which come on the minute, past the
    /// fifth minute, when the first analytics heartbeat goes out).</summary>
    public const int DefaultFrames = 30 * 60 * 22;

    /// <summary>The game server to run against, without a trailing "/"; null starts the embedded local server.</summary>
    public string? Server { get; init; }

    /// <summary>Frames to run at most.</summary>
    public int Frames { get; init; } = DefaultFrames;

    /// <summary>The phone's app storage, kept between runs; null uses a fresh temporary folder, deleted at the end.</summary>
    public string? Data { get; init; }

    /// <summary>The world the embedded server starts its player in (against another server, that server's own).</summary>
    public StartWorld World { get; init; } = StartWorld.Sample;

    /// <summary>Run on wall-clock time instead of a stepped clock.</summary>
    public bool Realtime { get; init; }

    public bool Quiet { get; init; }

    /// <summary>Play on past a failed step and list the failed steps at the end.</summary>
    public bool KeepGoing { get; init; }

    /// <summary>The build of the phone's app the runner starts.</summary>
    public ClientBuild Build { get; init; } = ClientBuild.Store;

    /// <summary>The phone's clock at the start; null takes ten this morning against the embedded server (dogs sleep
    /// at night) and the machine's clock against another server.</summary>
    public DateTime? DeviceStart { get; init; }
}
