using System.Runtime.InteropServices;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Device;

/// <summary>
/// The facts the device reports about itself. Headless, they describe the machine the host runs on (a desktop
/// editor on WiFi); tests set any of them. The screen size is <see cref="Screen"/>'s.
/// </summary>
public sealed class DeviceInfo : HostService
{
    /// <summary>The current host's device.</summary>
    public static DeviceInfo Current => Host.Current.Get<DeviceInfo>();

    public PlatformKind Platform { get; set; } = PlatformKind.Editor;

    /// <summary>The build was made for debugging (the game's log gate opens only then).</summary>
    public bool IsDebugBuild { get; set; } = true;

    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    public string DeviceModel { get; set; } = "Pawvale Headless";

    /// <summary>The device's unique identifier as the engine reports it.</summary>
    public string DeviceId { get; set; } = "headless-0000000000000000";

    /// <summary>The operating system's name and version.</summary>
    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    public string ProcessorType { get; set; } = RuntimeInformation.ProcessArchitecture + " x" + Environment.ProcessorCount;

    /// <summary>The system memory in megabytes.</summary>
    public int SystemMemoryMegabytes { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public string GraphicsDeviceName { get; set; } = "Headless";

    public string GraphicsDeviceVendor { get; set; } = "None";

    public int GraphicsDeviceId { get; set; }

    public int GraphicsDeviceVendorId { get; set; }

    /// <summary>The shader level (a number such as 30 for model 3.0).</summary>
    public int GraphicsShaderLevel { get; set; } = 30;

    public bool SupportsImageEffects { get; set; }

    /// <summary>The engine's persistent data folder: the host's writable folder.</summary>
    public string PersistentDataFolder => Host.WritableFolder;

    public bool IsPhone => Platform is PlatformKind.Android or PlatformKind.IPhone;
}
