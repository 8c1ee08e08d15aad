using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The Korean store: its "sk" message logs in with its uid and data, until the player is in the game; no message selects it.</summary>
public sealed class AndrKrPlatform : AndroidPlatform
{
    static AndrKrPlatform() => StaticReset.Register(typeof(AndrKrPlatform), SubLogout);

    private static AndrKrPlatform? instance;

    public static AndrKrPlatform GetInst() => instance ??= new AndrKrPlatform();

    public static void SubLogout() => instance = null;

    public override void SetPlatformInfo(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG) != "sk" || Global.IsEnterGame)
        {
            return;
        }

        Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_KR;
        LoginAction.i.tempPlat = MyPlat.ANDROID_KR;
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, json.GetRecd<string>("uid"), json.GetRecd<string>("data"));
    }

    public override void SetPlatformServerInfo(JSONObject json)
    {
    }

    public override void GetFriendsInfo(JSONObject jsons) => Debug.Log("GetFriendsInfo called");
}
