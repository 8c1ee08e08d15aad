namespace Pawvale.Startup;

/// <summary>Result of the start check of the network.</summary>
public enum NetState
{
    /// <summary>The check is running.</summary>
    NONE = 0,

    /// <summary>Handshake done and versions compatible.</summary>
    ABLE = 1,

    /// <summary>The network is not usable ("unable").</summary>
    ENABLE = 2,
}
