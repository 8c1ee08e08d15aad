namespace Pawvale.Startup;

/// <summary>The default platform: nothing of its own; its friend list has no table.</summary>
public sealed class DftPlatform : IPlatform
{
    static DftPlatform() => StaticReset.Register(typeof(DftPlatform), () => instance = null);

    private static DftPlatform? instance;
    private PlatformData? platData;

    public static DftPlatform GetInstance() => instance ??= new DftPlatform();

    public static void Logout() => instance = null;

    public override PlatformData GetPlatData() => platData ??= new PlatformData();
}
