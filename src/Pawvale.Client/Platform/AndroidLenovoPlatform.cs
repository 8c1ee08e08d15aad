using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The Lenovo store: it logs in with a token that serves as account and password.</summary>
public sealed class AndroidLenovoPlatform : AndroidTokenPlatform
{
    static AndroidLenovoPlatform() => StaticReset.Register(typeof(AndroidLenovoPlatform), () => _instance = null);

    public const string PLAT = "android_lenovo";

    private static AndroidLenovoPlatform? _instance;

    public static new AndroidLenovoPlatform GetInstance() => _instance ??= new AndroidLenovoPlatform();

    protected override string PlatCmd => ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_LENOVO;

    protected override MyPlat Plat => MyPlat.ANDROID_LENOVO;
}
