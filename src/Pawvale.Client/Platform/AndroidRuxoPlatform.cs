using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The Ruxo store platform of this build: its login answer (a host message with "plat" "ruxo") carries the
/// player's store id and token, with which the game's own login goes on. The token is a credential and is never
/// logged.
/// </summary>
public sealed class AndroidRuxoPlatform : AndroidPlatform
{
    static AndroidRuxoPlatform() => StaticReset.Register(typeof(AndroidRuxoPlatform), SubLogout);

    /// <summary>The "plat" value of this store's host messages.</summary>
    public const string PLAT = "ruxo";

    private static AndroidRuxoPlatform? ruxo;

    /// <summary>The player's store id and login token from the host's login message; empty before it.</summary>
    public string platId { get; private set; } = string.Empty;

    public string platToken { get; private set; } = string.Empty;

    public static new AndroidRuxoPlatform GetInstance() => ruxo ??= new AndroidRuxoPlatform();

    /// <summary>Forgets the store platform object.</summary>
    public static void SubLogout() => ruxo = null;

    /// <summary>A login answer: keeps the id and token and sends the game's login with them as account and password.</summary>
    protected override void OnPlatMsg(string? plat, JSONObject json)
    {
        var id = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_ID);
        var token = json.GetRecd<string>(ProtocolConstants.MsgCmdData.PLAT_TOKEN);
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(token))
        {
            Debug.LogWarning("[AndroidRuxoPlatform.OnPlatMsg] a message without store id or token was dropped.");
            return;
        }

        platId = id;
        platToken = token;
        Debug.Log("[AndroidRuxoPlatform.OnPlatMsg] store login answered; the game's login follows.");
        LoginAction.i.tempPlat = MyPlat.ANDROID_RUXO;
        LoginAction.i.ReqLogin(LoginAction.AccountLogin, platId, platToken);
    }
}
