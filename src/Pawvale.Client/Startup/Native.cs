using Pawvale.Engine.Frames;
using Pawvale.Engine.Native;

namespace Pawvale.Startup;

/// <summary>The bridge to the device and the host application's native side, one per run.</summary>
public sealed class Native : HostService
{
    /// <summary>The native call that answers the device's memory figures.</summary>
    public const string GetMemInfoMethod = "getMemInfo";

    private string? _rwPath;

    /// <summary>The current run's bridge.</summary>
    public static Native i => Host.Current.Get<Native>();

    /// <summary>The writable folder, always ending in "/"; every local file of the game lives under it.</summary>
    public string rwPath
    {
        get => _rwPath ??= WithSlash(Host.WritableFolder);
        set => _rwPath = WithSlash(value);
    }

    /// <summary>The host's memory text: available bytes, "_", a field not read, "_", total bytes.</summary>
    public string GetMemInfo() => Host.Get<NativeHost>().CallString(GetMemInfoMethod);

    private static string WithSlash(string folder) => folder.EndsWith('/') ? folder : folder + "/";
}
