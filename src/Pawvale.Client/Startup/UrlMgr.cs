namespace Pawvale.Startup;

/// <summary>The server addresses. Main thread only.</summary>
public static class UrlMgr
{
    /// <summary>The content server's address prefix, to which relative file paths are appended.</summary>
    public static string downServer = string.Empty;

    /// <summary>The CDN's address prefix; the content server's until the handshake names a CDN.</summary>
    public static string cdnServer = string.Empty;
}
