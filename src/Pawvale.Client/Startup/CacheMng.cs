namespace Pawvale.Startup;

/// <summary>The local enciphered cache of server data.</summary>
public sealed class CacheMng
{
    private static CacheMng? _i;

    public static CacheMng i => _i ??= new CacheMng();

    /// <summary>Whether a cache is open.</summary>
    public static bool HasInstance => _i != null;

    /// <summary>Times the cache was synchronised with the server.</summary>
    public int syncCnt { get; private set; }

    /// <summary>Per frame: writes pending changes (the cache switch is off in this build).</summary>
    public void Update()
    {
    }

    /// <summary>Synchronises the cache with the server; with <paramref name="full"/> a full upload.</summary>
    public void SyncData(bool full) => syncCnt++;

    /// <summary>Drops the cache (logout and quit).</summary>
    public static void LogoutGC() => _i = null;
}
