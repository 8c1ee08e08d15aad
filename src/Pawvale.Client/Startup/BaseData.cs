using Pawvale.Common;
using Pawvale.Engine.Frames;

namespace Pawvale.Startup;

/// <summary>
/// Base of the game's data records. Its statics are the server's values: the server clock, the content root version,
/// the weather, event windows and the handshake's switches. Main thread only.
/// </summary>
public class BaseData
{
    static BaseData() => StaticReset.Register(typeof(BaseData), Reset);

    /// <summary>The server clock's last text, "yyyy-MM-dd HH:mm:ss".</summary>
    public static string? nowServerTime;

    /// <summary>
    /// The server clock: the device's local time until the first server time arrives, then the server's time,
    /// moved on one second per root tick.
    /// </summary>
    public static DateTime nowServerDateTime = DeviceNow();

    /// <summary>Version of the content root list.</summary>
    public static string? curRootVer;

    /// <summary>0 none, 1 snow, 2 rain, 3 cloudy.</summary>
    public static int weather;

    public static int actView = ProtocolConstants.MsgCmdData.ACT_FALSE;
    public static int actSpringView = ProtocolConstants.HandShakeData.ACT_SPIRNG_FALSE;
    public static string actStartTime = string.Empty;
    public static string actEndTime = string.Empty;
    public static string actSpringStartTime = string.Empty;
    public static string actSpringEndTime = string.Empty;
    public static string actLimitStartTime = string.Empty;
    public static string actLimitEndTime = string.Empty;
    public static string saleStartTime = string.Empty;
    public static string saleEndTime = string.Empty;
    public static string? niueggStartTime;
    public static string? niueggEndTime;
    public static string? worshipStartTime;
    public static string? worshipEndTime;
    public static bool showWorldMsg;
    public static bool actLottery;
    public static bool actPackage;

    /// <summary>Carrier payment switches; 0 means open.</summary>
    public static int telecomOpen;
    public static int unicomOpen;
    public static int mobileOpen;

    /// <summary>Switches; 1 means on.</summary>
    public static int btyNew;
    public static int chartboostOpen;
    public static int openPay;
    public static int checkIpPay;
    public static int platOpenBind;

    /// <summary>1 closes bone purchases on iPhone.</summary>
    public static int iphonePayClose = ProtocolConstants.MsgCmdData.ACT_IPHONE_PAY_CLOSE_NO;

    /// <summary>Limits of the free-bone offer.</summary>
    public static int chartboostMaxCntDevice;
    public static int chartboostMaxCntUserid;

    /// <summary>Free-bone offers already taken on this device.</summary>
    public static int cbCntDevice;
    public static int ipLoginDays;
    public static int ipLoginCnt;
    public static int needIPLoginDays;
    public static int needIPLoginCnt;

    public static bool isSnowing => weather == ProtocolConstants.MsgCmdData.WEATHER_SNOWING;

    public static bool isRaining => weather == ProtocolConstants.MsgCmdData.WEATHER_RAINING;

    public static bool isCloudy => weather == ProtocolConstants.MsgCmdData.WEATHER_CLOUDY;

    /// <summary>The limited-time event window holds the server clock, both ends included.</summary>
    public static bool isActTime => InWindow(actLimitStartTime, actLimitEndTime);

    public static bool isActSpringTime => InWindow(actSpringStartTime, actSpringEndTime);

    public static bool isNiueggTime => InWindow(niueggStartTime, niueggEndTime);

    public static bool isWorshipTime => InWindow(worshipStartTime, worshipEndTime);

    public static bool IsTelecomOpen => telecomOpen == 0;

    public static bool IsUnicomOpen => unicomOpen == 0;

    public static bool IsMobileOpen => mobileOpen == 0;

    public static bool IsBtyNew => btyNew == 1;

    public static bool IsChartboostOpen => chartboostOpen == 1;

    public static bool IsOpenPay => openPay == 1;

    public static bool IsCheckIPPay => checkIpPay == 1;

    public static bool IsPlatOpenBind => platOpenBind == 1;

    public static bool IsIphonePayClose => iphonePayClose == 1;

    /// <summary>The free-bone offer is on and neither the player's nor the device's limit is reached.</summary>
    public static bool FreeBoneVisible
        => IsChartboostOpen
           && (DataFactory.MyUserData?.cbCnt ?? 0) < chartboostMaxCntUserid
           && cbCntDevice < chartboostMaxCntDevice;

    /// <summary>
    /// Sets the server clock from its text: an unreadable text sets the minimum date. The caller tells the root
    /// object that the clock was just set, so its next one-second tick does not advance it.
    /// </summary>
    public static void SetServerTime(string? text)
    {
        nowServerTime = text;
        nowServerDateTime = CommonUtils.DateParse(text);
    }

    /// <summary>Sets the server clock from a reply carrying "now_server_time"; true when it did.</summary>
    public static bool ApplyServerTime(JSONObject reply)
    {
        if (!reply.RecdHasKey(ProtocolConstants.MsgCmdData.NOW_SERVER_TIME))
        {
            return false;
        }

        SetServerTime(reply.GetRecd<string>(ProtocolConstants.MsgCmdData.NOW_SERVER_TIME));
        return true;
    }

    /// <summary>Every server switch and the server clock back to their values before any reply.</summary>
    private static void Reset()
    {
        nowServerTime = null;
        nowServerDateTime = DeviceNow();
        curRootVer = null;
        weather = 0;
        actView = ProtocolConstants.MsgCmdData.ACT_FALSE;
        actSpringView = ProtocolConstants.HandShakeData.ACT_SPIRNG_FALSE;
        actStartTime = actEndTime = actSpringStartTime = actSpringEndTime = string.Empty;
        actLimitStartTime = actLimitEndTime = saleStartTime = saleEndTime = string.Empty;
        niueggStartTime = niueggEndTime = worshipStartTime = worshipEndTime = null;
        showWorldMsg = actLottery = actPackage = false;
        telecomOpen = unicomOpen = mobileOpen = btyNew = chartboostOpen = 0;
        openPay = checkIpPay = platOpenBind = 0;
        iphonePayClose = ProtocolConstants.MsgCmdData.ACT_IPHONE_PAY_CLOSE_NO;
        chartboostMaxCntDevice = chartboostMaxCntUserid = cbCntDevice = 0;
        ipLoginDays = ipLoginCnt = needIPLoginDays = needIPLoginCnt = 0;
    }

    /// <summary>The device clock of the running host; the machine's before any host runs.</summary>
    private static DateTime DeviceNow() => Host.HasCurrent ? Host.Current.Time.DeviceNow : DateTime.Now;

    /// <summary>Moves the server clock on by one second (the root object's tick).</summary>
    public static void AdvanceServerClock() => nowServerDateTime = nowServerDateTime.AddSeconds(1);

    /// <summary>How the registry hands a new record its key.</summary>
    public virtual void Init(string key)
    {
    }

    /// <summary>A missing or unreadable end reads as the earliest date, so a missing end keeps the window shut.</summary>
    private static bool InWindow(string? start, string? end)
        => CommonUtils.DateParse(start) <= nowServerDateTime && nowServerDateTime <= CommonUtils.DateParse(end);
}
