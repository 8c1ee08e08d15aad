namespace Pawvale.Startup;

/// <summary>The phone build's side of the device bridge.</summary>
public static class MobileNative
{
    /// <summary>Put between the server address and the path of asset packs and sounds.</summary>
    public const string AssetPrefix = "res/android/";
}
