namespace Pawvale.Engine.Device;

/// <summary>How the device can reach the network.</summary>
public enum NetworkReachability
{
    NotReachable,

    /// <summary>Mobile data.</summary>
    ViaCarrierDataNetwork,

    /// <summary>WiFi or cable.</summary>
    ViaLocalAreaNetwork,
}
