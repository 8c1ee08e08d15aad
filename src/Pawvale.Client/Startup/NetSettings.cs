namespace Pawvale.Startup;

/// <summary>The network kind in use; it picks how requests and transfers travel.</summary>
public enum NetSettings
{
    NONE = 0,
    WIFI = 1,

    /// <summary>Mobile data through the engine's own web request.</summary>
    G3 = 2,

    /// <summary>Mobile data through the background-thread transport.</summary>
    GPRS = 3,
    WEB = 4,
    STAND_ALONE = 5,
    EDITOR = 6,
}
