using Pawvale.Platform;

namespace Pawvale.Startup;

/// <summary>The page platform in force until the page names its site: it routes the page's messages and lists no friends.</summary>
public sealed class DftWebPlat : IWebPlatform
{
    static DftWebPlat() => StaticReset.Register(typeof(DftWebPlat), SubLogout);

    private static DftWebPlat? instance;

    public static DftWebPlat GetInstance()
    {
        if (instance == null)
        {
            instance = new DftWebPlat();
            instance.SetPlatData(new PlatformData());
        }

        return instance;
    }

    public static void SubLogout() => instance = null;
}
