namespace Pawvale.Startup;

/// <summary>The local enciphered cache of server data.</summary>
public sealed class CacheMng
{
    private static CacheMng? _i;

    public static CacheMng i => _i ??= new CacheMng();

    /// <summary>Whether a cache is open.</summary>
    public static bool HasInstance => _i != null;

    /// <summary>Drops the cache (logout and quit).</summary>
    public static void LogoutGC() => _i = null;
}
