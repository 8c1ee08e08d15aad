
namespace Pawvale.Startup;

/// <summary>The result of the start check.</summary>
public enum NetState
{
    /// <summary>The check is running.</summary>
    NONE = 0,

    /// <summary>The handshake is done and the versions are compatible.</summary>
    ABLE = 1,

    /// <summary>The network is not usable ("unable"): no connection, or every handshake attempt failed.</summary>
    ENABLE = 2,
}
