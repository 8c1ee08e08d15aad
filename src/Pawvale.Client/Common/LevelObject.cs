namespace Pawvale.Common;

/// <summary>Loaded level packs by the pack's address.</summary>
public sealed class LevelObject
{
    public readonly Dictionary<string, AssetPack> assetBundle = new(StringComparer.Ordinal);
}
