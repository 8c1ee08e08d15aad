namespace Pawvale.Startup;

/// <summary>The network kind in use; it picks the transport's mode.</summary>
public enum NetSettings
{
    NONE = 0,
    WIFI = 1,

    /// <summary>Mobile data through the engine's own web request.</summary>
    G3 = 2,

    /// <summary>Mobile data through the background-thread transport and the carrier proxy.</summary>
    GPRS = 3,

    /// <summary>A browser-hosted build: the page adds its cookies.</summary>
    WEB = 4,
    STAND_ALONE = 5,
    EDITOR = 6,
}
