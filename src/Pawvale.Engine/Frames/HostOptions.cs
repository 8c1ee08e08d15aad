namespace Pawvale.Engine.Frames;

/// <summary>How a host is made.</summary>
public sealed class HostOptions
{
    /// <summary>The frame clock; a stepped clock of 1/30 s when null.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The writable folder; a new temporary folder when null.</summary>
    public string? WritableFolder { get; init; }

    /// <summary>The folder of the client's packaged resources.</summary>
    public string? PackageFolder { get; init; }
}
