using Pawvale.Engine.Frames;
using Pawvale.Engine.Storage;

namespace Pawvale.Startup;

/// <summary>The bridge to the device: its writable folder, its network setting and level loads.</summary>
public sealed class Native
{
    private static Native? instance;

    /// <summary>The bridge, made on first use.</summary>
    public static Native i => instance ??= new Native();

    /// <summary>The writable folder of the current host, always ending in "/".</summary>
    public string rwPath => WritableArea.Current.Root;

    /// <summary>The network kind in use.</summary>
    public NetSettings NetSetting { get; set; } = NetSettings.WIFI;

    /// <summary>Loads the level asynchronously in place of the current one.</summary>
    public static void LoadLv(string levelName) => Host.Current.Levels.LoadAsync(levelName);
}
