using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;

namespace Pawvale.Startup;

/// <summary>
/// The server addresses the rest of the client uses, each a base URL. Chosen once by <see cref="Init"/> when the
/// device bridge is set up, from the address settings of <see cref="Constants"/>.
/// </summary>
public static class UrlMgr
{
    static UrlMgr() => StaticReset.Register(typeof(UrlMgr), () => server = downServer = msgServer = battleSrv = cdnServer = payServer = null);

    /// <summary>The game server: every game request and the handshake.</summary>
    public static string? server;

    /// <summary>The content download server.</summary>
    public static string? downServer;

    /// <summary>The message server of requests that carry "msg_s".</summary>
    public static string? msgServer;

    public static string? battleSrv;

    /// <summary>Image downloads; the handshake's "cdn_server_url" replaces it.</summary>
    public static string? cdnServer;

    public static string? payServer;

    /// <summary>The client runs on the desktop editor platform (the headless runner and tests).</summary>
    public static bool IsEditor => Host.HasCurrent && DeviceInfo.Current.Platform == PlatformKind.Editor;

    /// <summary>
    /// Takes the addresses: a debug build talks to <paramref name="dbgSrv"/>, the editor to the local development
    /// servers. The address settings of <see cref="Constants"/> are cleared afterwards.
    /// </summary>
    public static void Init(string? dbgSrv)
    {
        server = Debug.isDebugBuild ? dbgSrv : Constants.onlineSrv;
        downServer = IsEditor ? Constants.dbgLocalDown : Constants.downSrv;
        msgServer = IsEditor ? Constants.dbgLocalMsg : Constants.msgSrv;
        battleSrv = Debug.isDebugBuild ? dbgSrv : Constants.battleSrv;
        cdnServer = downServer;
        payServer = Constants.paySrv;
        Debug.Log("[UrlMgr.Init] server : " + server);
        Debug.Log("[UrlMgr.Init] down server : " + downServer);
        Debug.Log("[UrlMgr.Init] msg server : " + msgServer);
        Constants.onlineSrv = null;
        Constants.dbgOnlineSrv = null;
        Constants.dbgLocalSrv = null;
        Constants.downSrv = null;
        Constants.msgSrv = null;
        Constants.battleSrv = null;
    }
}
