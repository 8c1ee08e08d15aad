using Pawvale.Engine.Resources;

namespace Pawvale.Common;

/// <summary>A downloaded asset pack: its address and its main object, a node template.</summary>
public sealed class AssetPack(string url, NodeTemplate mainAsset)
{
    public string Url { get; } = url;

    public NodeTemplate mainAsset { get; } = mainAsset;

    /// <summary>False once unloaded.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>Releases the pack; objects already made from it stay.</summary>
    public void Unload() => IsLoaded = false;
}
