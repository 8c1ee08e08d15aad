using System.Globalization;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The OPPO store: its login message logs in (an empty account asks the store for its own login first); the
/// store's achievements and level score go to the native side.
/// </summary>
public sealed class AndroidOppoPlatform : AndroidPlatform
{
    static AndroidOppoPlatform() => StaticReset.Register(typeof(AndroidOppoPlatform), () => instance = null);

    public const string PLAT = "android_oppo";

    private static AndroidOppoPlatform? instance;

    public string platId = string.Empty;

    public string platToken = string.Empty;

    public static AndroidOppoPlatform GetInst() => instance ??= new AndroidOppoPlatform();

    public override void SetPlatformInfo(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG) != "login")
        {
            return;
        }

        var id = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_ID) ?? string.Empty;
        if (id.Length == 0)
        {
            MobileNative.i.PlatLogin();
            return;
        }

        platId = id;
        platToken = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_TOKEN) ?? string.Empty;
        Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_OPPO;
        LoginAction.i.tempPlat = MyPlat.ANDROID_OPPO;
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, platId, platToken);
    }

    /// <summary>The store achievement's code: "1", the level less one, the achievement id.</summary>
    public static string AchieveCode(int achieveId, int achieveLevel)
        => "1" + (achieveLevel - 1).ToString(CultureInfo.InvariantCulture) + achieveId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Unlocks the store achievement of an achievement and level.</summary>
    public static void SetAchievements(int achieveId, int achieveLevel) => MobileNative.i.UnlockAche(AchieveCode(achieveId, achieveLevel));

    /// <summary>Reports the player's level to the store's ranking.</summary>
    public static void SetTopRank(int lev) => MobileNative.i.SetLevelScore(lev.ToString(CultureInfo.InvariantCulture));
}
