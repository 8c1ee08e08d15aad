namespace Pawvale.Server;

/// <summary>Settings of a <see cref="LocalGameServer"/>.</summary>
public sealed record LocalServerOptions
{
    /// <summary>TCP port on 127.0.0.1; 0 picks any free port (the bound one is in <see cref="LocalGameServer.BaseUrl"/>).</summary>
    public int Port { get; init; }

    /// <summary>The "content" folder that the build copies beside the program.</summary>
    public static string BuiltContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Folder the content server serves; null means <see cref="BuiltContentRoot"/>.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The client version the handshake reports as "ver".</summary>
    public string ServerVersion { get; init; } = "1.0.6";

    /// <summary>The content root list version the handshake reports as "cur_root_ver".</summary>
    public string RootVersion { get; init; } = "1.0.6";

    /// <summary>Handshake keys laid over the built-in switch values (key to text value).</summary>
    public IReadOnlyDictionary<string, string>? Switches { get; init; }

    /// <summary>Gzip every JSON reply unless a scripted reply says otherwise.</summary>
    public bool GzipReplies { get; init; }

    /// <summary>The server clock; its local time is the "now_server_time" of every reply.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// A JSON file the players are read from at the start and written to after every request; null keeps them in
    /// memory for the server's life only.
    /// </summary>
    public string? PlayerFile { get; init; }

    /// <summary>
    /// A player first met starts new: without dogs (the player data's "dd" is empty), so the client opens adoption.
    /// A player read from the player file keeps its dogs.
    /// </summary>
    public bool NewPlayer { get; init; }

    /// <summary>The world the player starts in, laid over the new or the kept player at every start.</summary>
    public StartWorld World { get; init; }

    /// <summary>Receives one line per request; credentials are masked. Null logs nothing.</summary>
    public Action<string>? Log { get; init; }
}
