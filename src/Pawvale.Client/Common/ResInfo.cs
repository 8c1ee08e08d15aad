namespace Pawvale.Common;

/// <summary>One picture or file entry of the picture table or the root list.</summary>
public sealed class ResInfo
{
    /// <summary>File or picture name, without extension.</summary>
    public string? name;

    /// <summary>Extension or picture type, lower case.</summary>
    public string? type;

    /// <summary>Folder path ending in "/" (root-list entries only).</summary>
    public string? path;

    /// <summary>File version (root-list entries only).</summary>
    public int ver;

    /// <summary>Width in pixels.</summary>
    public float h;

    /// <summary>Height in pixels.</summary>
    public float v;

    /// <summary>The picture's sides are powers of two.</summary>
    public bool isPow2;

    /// <summary>The picture has an alpha channel (root-list entries only).</summary>
    public bool isAlpha;
}
