namespace Pawvale.Startup;

/// <summary>
/// The client's settings with their built-in defaults. Server addresses are deployment values: the runner and the
/// settings tables replace them, and <see cref="UrlMgr.Init"/> takes them and clears them here.
/// </summary>
public static class Constants
{
    /// <summary>The game server used by release builds.</summary>
    public static string? onlineSrv = "http://127.0.0.1/game";

    /// <summary>The game server used by debug builds on a phone.</summary>
    public static string? dbgOnlineSrv = "http://127.0.0.1/game";

    public static string? downSrv = "http://127.0.0.1/down/";
    public static string? msgSrv = "http://127.0.0.1/msg";
    public static string? battleSrv = "http://127.0.0.1/";
    public static string? paySrv = string.Empty;

    /// <summary>Game, content and message servers when the client runs in the editor.</summary>
    public static string? dbgLocalSrv = "http://127.0.0.1/";
    public static string? dbgLocalDown = "http://127.0.0.1/";
    public static string? dbgLocalMsg = "http://127.0.0.1/";

    /// <summary>The carrier's gateway (host:port) that the mobile-data setting sends through; empty for none.</summary>
    public static string gprs3gProxy = "10.0.0.172:80";

    public static string aboutUrl = "http://127.0.0.1/";

    /// <summary>The social network's application page that friend invitations link to.</summary>
    public static string rrIvtUrl = "http://127.0.0.1/paw_vale/welcome.php";

    /// <summary>The client's own version, compared with the server's at the handshake.</summary>
    public static string innerVer = "1.0.6";

    /// <summary>Folder name of the application's files.</summary>
    public static string projName = "Whiskerton";

    public static bool isProfile;

    /// <summary>Characters per description and notice line with the large (22) and small (16) font.</summary>
    public static int desLenF22 = 30;
    public static int desLenF16 = 34;
    public static int noticeLenF22 = 40;
    public static int noticeLenF16 = 50;
    public static float noticeScaleF22 = 1.1f;
    public static float noticeScaleF16 = 0.8f;
}
