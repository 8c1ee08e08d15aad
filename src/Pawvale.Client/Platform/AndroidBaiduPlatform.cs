using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The Baidu store: it logs in with a token that serves as account and password.</summary>
public sealed class AndroidBaiduPlatform : AndroidTokenPlatform
{
    static AndroidBaiduPlatform() => StaticReset.Register(typeof(AndroidBaiduPlatform), () => _instance = null);

    public const string PLAT = "android_baidu";

    private static AndroidBaiduPlatform? _instance;

    public static new AndroidBaiduPlatform GetInstance() => _instance ??= new AndroidBaiduPlatform();

    protected override string PlatCmd => ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_BAIDU;

    protected override MyPlat Plat => MyPlat.ANDROID_BAIDU;
}
