namespace Pawvale.Startup;

/// <summary>The build's fixed switches (this build: Android).</summary>
public static class SwithPlat
{
    /// <summary>An iPhone build: address entries are read from their "iphone" attribute.</summary>
    public static bool isIPhone;

    /// <summary>A western build (no hosting-page cookie check, word breaking of texts).</summary>
    public static bool IsWestern;
}
