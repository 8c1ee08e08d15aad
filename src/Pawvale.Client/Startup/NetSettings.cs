
namespace Pawvale.Startup;

/// <summary>
/// The network kind in use. <see cref="G3"/> is mobile data sent by the engine's web request, <see cref="GPRS"/>
/// mobile data sent by the background-thread transport through the carrier's proxy.
/// </summary>
public enum NetSettings
{
    NONE = 0,
    WIFI = 1,
    G3 = 2,
    GPRS = 3,
    WEB = 4,
    STAND_ALONE = 5,
    EDITOR = 6,
}
