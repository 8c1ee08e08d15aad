using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>Turns the local cache on for a test and, on dispose, closes every cache and restores the switch and cipher.</summary>
internal sealed class CacheSwitch : IDisposable
{
    public CacheSwitch()
    {
        Reset();
        Constants._userCache = true;
        Native.i.useCache = true;
    }

    public static string DataFolder(string writable) => Path.Combine(writable, CacheMng.DataFolder);

    /// <summary>The deciphered text of a cache file.</summary>
    public static string Plain(string path) => CommonUtils.DecryptDES(File.ReadAllText(path))!;

    public void Dispose() => Reset();

    private static void Reset()
    {
        CacheMng.LogoutGC();
        CSrvMng.noParkData = true;
        Constants._userCache = false;
        Constants.cacheVer = 0;
        CommonUtils.Cipher = CipherSettings.Default;
    }
}
