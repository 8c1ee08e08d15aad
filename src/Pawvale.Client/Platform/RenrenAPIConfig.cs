namespace Pawvale.Platform;

/// <summary>The social network's API: its method names, and its key, id and addresses (settings of the deployment).</summary>
public static class RenrenAPIConfig
{
    static RenrenAPIConfig() => Startup.StaticReset.Register(typeof(RenrenAPIConfig), () =>
    {
        SAND_BOX = false;
        ApiKey = AppId = ApiHost = WebHost = string.Empty;
    });

    public const string METHOD_USERS_GETINFO = "users.getInfo";
    public const string METHOD_FRIENDS_GET = "friends.get";
    public const string METHOD_FRIENDS_GET_FRIENDS = "friends.getFriends";
    public const string METHOD_PUBLISH_FEED = "feed.publishFeed";
    public const string METHOD_PUBLISH_STATUS = "status.set";
    public const string Format = "json";

    /// <summary>The order registration uses the network's test method while set.</summary>
    public static bool SAND_BOX;

    /// <summary>The application key (32 lower-case hexadecimal digits) and the application id (6 digits): settings.</summary>
    public static string ApiKey = string.Empty;

    public static string AppId = string.Empty;

    /// <summary>The network's API host and the maker's web server (scheme and host): settings.</summary>
    public static string ApiHost = string.Empty;

    public static string WebHost = string.Empty;

    public static string METHOD_PAY_REG_ORDER => SAND_BOX ? "pay4Test.regOrder" : "pay.regOrder";

    /// <summary>The REST endpoint.</summary>
    public static string RenRenAPIURL => ApiHost + "/restserver.do";

    public static string CallBackURL => Startup.UrlMgr.server + "renren/";

    public static string PayPostOrderUrl => Startup.UrlMgr.server + "renren/closewindow.html";

    /// <summary>The game's download page on the maker's web server.</summary>
    public static string APP_URL => WebHost + "/download/andoird.php?plat=rr";
}
