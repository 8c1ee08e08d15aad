using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>Turns the local cache on for a test; on dispose the client's full reset closes every cache and restores the switch.</summary>
internal sealed class CacheSwitch : IDisposable
{
    public CacheSwitch()
    {
        Constants._userCache = true;
        Native.i.useCache = true;
    }

    public static string DataFolder(string writable) => Path.Combine(writable, CacheMng.DataFolder);

    /// <summary>The deciphered text of a cache file.</summary>
    public static string Plain(string path) => CommonUtils.DecryptDES(File.ReadAllText(path))!;

    public void Dispose() => StaticReset.All();
}
