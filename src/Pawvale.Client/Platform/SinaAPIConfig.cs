using System.Globalization;

namespace Pawvale.Platform;

/// <summary>The micro-blog game API: its method names, its key and host (settings), and the call's time stamp.</summary>
public static class SinaAPIConfig
{
    static SinaAPIConfig() => Startup.StaticReset.Register(typeof(SinaAPIConfig), () => ApiKey = ApiHost = string.Empty);

    public const string Api_GetFriends = "user/friends";
    public const string Api_GetPayOrder = "pay/get_token";
    public const string Api_AchievementsSet = "achievements/set";
    public const string Api_LeaderBoardsSet = "leaderboards/set";

    /// <summary>The game API key (9 digits), sent as "source", and the API host (scheme and host): settings.</summary>
    public static string ApiKey = string.Empty;

    public static string ApiHost = string.Empty;

    /// <summary>The device clock as a tick count (100 ns since year 1), in decimal.</summary>
    public static string timestamp => Engine.Frames.Host.Current.Time.DeviceNow.Ticks.ToString(CultureInfo.InvariantCulture);

    public static string PayPostOrderBackUrl => Startup.UrlMgr.server + "renren/PayOK.html";
}
