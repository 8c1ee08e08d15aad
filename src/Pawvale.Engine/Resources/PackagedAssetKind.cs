namespace Pawvale.Engine.Resources;

/// <summary>What a packaged file holds, told by its extension.</summary>
public enum PackagedAssetKind
{
    /// <summary>A text asset (".xml", ".txt", ".json" or no extension).</summary>
    Text,

    /// <summary>A picture: a ".png" file, or a ".texture" placeholder giving its size.</summary>
    Texture,

    /// <summary>A sound: a ".wav" file, or an ".audio" placeholder giving its length.</summary>
    Audio,

    /// <summary>An object template: a ".node" file describing a node tree.</summary>
    Template,

    /// <summary>A material: a ".mat" file (see <see cref="PackageResources.LoadMaterial"/>).</summary>
    Material,

    /// <summary>Raw bytes (".bytes").</summary>
    Binary,
}
