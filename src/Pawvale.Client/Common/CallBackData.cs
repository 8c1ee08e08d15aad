namespace Pawvale.Common;

/// <summary>One waiting request of the resource store.</summary>
public sealed class CallBackData
{
    /// <summary>The caller's callback.</summary>
    public ResCallback? cb;

    /// <summary>The caller's parameter, passed back unchanged.</summary>
    public object? param;

    /// <summary>The resource path (the cache key).</summary>
    public string path = string.Empty;

    /// <summary>The address to download, relative to the content server.</summary>
    public string netPath = string.Empty;

    public int version;

    /// <summary>A downloaded object template is handed out as a copy to each callback.</summary>
    public bool instance;

    /// <summary>Not set by the store.</summary>
    public ImgData? imgData;

    /// <summary>The kind the caller asked for.</summary>
    public Type type = typeof(object);
}
