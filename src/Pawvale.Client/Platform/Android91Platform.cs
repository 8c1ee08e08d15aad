/*
 * Turns the store's "sk" message into a game login through one lazily built object, which
 * SubLogout drops so that the next GetInst builds and initialises a new one.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>The 91 store: its "sk" message logs in with its uid and data, until the player is in the game.</summary>
public sealed class Android91Platform : AndroidPlatform
{
    static Android91Platform() => StaticReset.Register(typeof(Android91Platform), SubLogout);

    public const string PLAT = "android_91";

    private static Android91Platform? instance;

    public static Android91Platform GetInst()
    {
        if (instance == null)
        {
            instance = new Android91Platform();
            instance.Init();
        }

        return instance;
    }

    /// <summary>Forgets the store object (logout).</summary>
    public static void SubLogout() => instance = null;

    /// <summary>
    /// The client is assigned before base.Init, so the base set-up runs with this store's client in
    /// place.
    /// </summary>
    public override void Init()
    {
        apiClient = new JiuyaoApiClient();
        base.Init();
    }

    public override void SetPlatformInfo(JSONObject json)
    {
        // Once the player is in the game a further "sk" is ignored, so it can't start a second
        // login. Command and platform are set before ReqLogin, so both are in place when the
        // request starts.
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.MSG) != "sk" || Global.IsEnterGame)
        {
            return;
        }

        Native.i.platCmd = ProtocolConstants.MsgCmdData.FROM_PLAT_ANDR_91;
        LoginAction.i.tempPlat = MyPlat.ANDROID_91;
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, json.GetRecd<string>("uid"), json.GetRecd<string>("data"));
    }

    public override void SetPlatformServerInfo(JSONObject json)
    {
    }

    public override void GetFriendsInfo(JSONObject jsons) => Debug.Log("GetFriendsInfo called");
}
