using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Common;

/// <summary>Shared object and picture helpers. Main thread only.</summary>
public static class Tool
{
    /// <summary>A new node tree from the template (its name, pose and children); null for none.</summary>
    public static Node? Inst(NodeTemplate? template)
        => template?.Instantiate(Host.Current, PackageResources.Current.Components);

    /// <summary>A new 1 × 1 picture of one colour, components 0 to 1; its bytes are the colour as RGBA.</summary>
    public static PackagedAsset Bld1PxTt(float r, float g, float b, float a)
        => new(PackagedAssetKind.Texture, string.Empty, string.Empty, 1, 1, 0f, [Byte(r), Byte(g), Byte(b), Byte(a)], null, null);

    private static byte Byte(float component) => (byte)Math.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
