using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;

namespace Pawvale.Startup;

/// <summary>The server addresses, chosen once when the device bridge is set up.</summary>
public static class UrlMgr
{
    public static string? server;
    public static string? downServer;
    public static string? msgServer;
    public static string? battleSrv;

    /// <summary>Content server of resource downloads; the handshake may replace it.</summary>
    public static string? cdnServer;
    public static string? payServer;

    /// <summary>Chooses the addresses (the debug server in a debug build, the local ones in the editor) and clears them in <see cref="Constants"/>.</summary>
    public static void Init(string? dbgSrv)
    {
        var editor = Host.HasCurrent && DeviceInfo.Current.Platform == PlatformKind.Editor;
        server = Debug.isDebugBuild ? dbgSrv : Constants.onlineSrv;
        downServer = editor ? Constants.dbgLocalDown : Constants.downSrv;
        msgServer = editor ? Constants.dbgLocalMsg : Constants.msgSrv;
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
