using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Web;
using Pawvale.Events;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>The handshake with the game server: version check, server stop, the login cookie and the switches.</summary>
public sealed partial class Native
{
    /// <summary>The server-stop alert, whose OK quits.</summary>
    public const string STOP_ALERT = "11003";

    /// <summary>Attempts on WiFi, and on mobile data (alternating the engine request and the proxied background one).</summary>
    public const int WIFI_HANDSHAKE_MAX = 4;
    public const int MOBILE_HANDSHAKE_MAX = 7;

    /// <summary>The reply header that carries the login cookie.</summary>
    public const string SET_COOKIE_HEADER = "SET-COOKIE";

    private const int HttpOk = 200;

    /// <summary>Builds the handshake {"m": "h", "fp": the build's code} and posts it.</summary>
    public void HandShake()
    {
        var request = new JSONObject();
        request.Add(ProtocolConstants.MsgCmdData.MSG, ProtocolConstants.HandShakeData.MSG_VAL);
        request.Add(ProtocolConstants.MsgCmdData.FROM_PLAT, SwithPlat.HandShake());
        ReHandShke(request);
    }

    /// <summary>
    /// Posts the handshake (again) to the game server through the transport, like every request; on the GPRS setting
    /// the transport's proxy becomes the carrier's first. The reply reaches <see cref="HandShakeRet"/> on the frame
    /// loop, and only while this bridge is current.
    /// </summary>
    public void ReHandShke(JSONObject request)
    {
        if (NetSetting == NetSettings.GPRS)
        {
            HTTPBase.Proxy = CarrierProxy(Constants.gprs3gProxy);
        }

        var url = UrlMgr.server;
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("[Native.ReHandShke] no game server address.");
            Host.Current.Post(() => Deliver(new ResponseData { sendJson = request, status = HTTPBase.FailedStatus, respError = "no server address" }));
            return;
        }

        HTTPBase.PostDataThread(url, request, Deliver);
    }

    /// <summary>The reply handler: failures go to the retry rule; a decoded reply runs the reply steps.</summary>
    public void HandShakeRet(ResponseData data)
    {
        if (NetSetting == NetSettings.GPRS)
        {
            if (data.status != HttpOk)
            {
                Debug.Log("[Native.HandShakeRet] status : " + data.status);
                HandShakeCheck(data);
                return;
            }

            Debug.Log("[Native.HandShakeRet] OK ");
            var json = Decode(data.resp);
            if (json is null)
            {
                Debug.Log($"[Native.HandShakeRet] OK Parse JSON Error : {LogRedactor.ReplyText(data.resp, data.sendJson ?? new JSONObject())}");
                HandShakeCheck(data);
                return;
            }

            ReplySteps(data, json, null);
            return;
        }

        var www = data.www;
        if (string.IsNullOrEmpty(data.respError) && www is not null && string.IsNullOrEmpty(www.Error))
        {
            var body = BodyText(www);
            Debug.Log($"[Native.HandShakeRet] url : {www.Url}, text : {LogRedactor.ReplyText(body, data.sendJson ?? new JSONObject())}");
            var json = Decode(body);
            if (json is null)
            {
                HandShakeCheck(data);
                return;
            }

            ReplySteps(data, json, www.ResponseHeaders);
            return;
        }

        Debug.Log("[Native.HandShakeRet] respError : " + data.respError + ", www error : " + www?.Error);
        HandShakeCheck(data);
    }

    /// <summary>The start of the log line that says why a handshake attempt failed.</summary>
    public const string HandShakeFailedLog = "[Native.HandShakeCheck] failed: ";

    /// <summary>The retry rule: on mobile data alternate the two modes up to 7 attempts, on WiFi up to 4.</summary>
    public void HandShakeCheck(ResponseData data)
    {
        var www = data.www;
        Debug.Log(HandShakeFailedLog + "url : " + (www?.Url ?? UrlMgr.server) + ", status : "
                  + (www?.StatusCode ?? data.status).ToString(CultureInfo.InvariantCulture) + ", type : "
                  + (www?.ResponseHeaders.GetValueOrDefault("Content-Type") ?? string.Empty) + ", error : " + (data.respError ?? www?.Error));
        switch (NetSetting)
        {
            case NetSettings.GPRS:
                NetSetting = NetSettings.G3;
                RetryMobile(data);
                break;
            case NetSettings.G3:
                NetSetting = NetSettings.GPRS;
                RetryMobile(data);
                break;
            case NetSettings.WIFI:
                handShakeCnt++;
                Debug.Log("[Native.HandShakeRet] handShakeCnt: " + handShakeCnt);
                if (handShakeCnt >= WIFI_HANDSHAKE_MAX)
                {
                    netState = NetState.ENABLE;
                }
                else
                {
                    Retry(data);
                }

                break;
        }
    }

    /// <summary>A server stop ("msgid" "11003"): the stop alert, whose OK quits; true when the reply was one.</summary>
    public bool StopServer(JSONObject json)
    {
        if (Text(json, ProtocolConstants.HandShakeData.MSG_ID) != ProtocolConstants.MsgCmdData.STOP_SERVER)
        {
            return false;
        }

        var message = CommonUtils.Base64Decode(Text(json, ProtocolConstants.MsgCmdData.STOP_SERVER_MSG), true);
        MsgConfirmUI.Alert(false, Tool.Quit, null, STOP_ALERT, message);
        return true;
    }

    /// <summary>"use_cookie" "1" sends the login cookie with requests; absent leaves the switch as it is.</summary>
    public void SetUseCookie(JSONObject json)
    {
        if (json.RecdHasKey(ProtocolConstants.HandShakeData.USE_COOKIE))
        {
            ProtocolConstants.CookieConst.USE_COOKIE =
                Text(json, ProtocolConstants.HandShakeData.USE_COOKIE) == ProtocolConstants.HandShakeData.USE_COOKIE_YES;
        }
    }

    /// <summary>The switch table: every key present sets its target; an absent key leaves it unchanged.</summary>
    public void ParseHandshake(JSONObject json)
    {
        ReadFlag(json, ProtocolConstants.HandShakeData.AMAZON_PAY, v => SwithPlat.canBuy = v);
        ReadFlag(json, ProtocolConstants.HandShakeData.IGNORE_ONLINE, v => Global.i?.ignoreOnline = v);
        ReadText(json, ProtocolConstants.HandShakeData.CDN_SERVER_URL_KEY, v => UrlMgr.cdnServer = CommonUtils.URLDecode(v));
        ReadText(json, "cur_root_ver", v => BaseData.curRootVer = v);
        ReadInt(json, "weather", v => BaseData.weather = v);
        ReadInt(json, "act_view", v => BaseData.actView = v);
        ReadText(json, "act_start_time", v => BaseData.actStartTime = v);
        ReadText(json, "act_end_time", v => BaseData.actEndTime = v);
        ReadInt(json, ProtocolConstants.HandShakeData.ACT_SPIRNG_VIEW, v => BaseData.actSpringView = v);
        ReadText(json, ProtocolConstants.HandShakeData.ACT_SPRING_START_TIME, v => BaseData.actSpringStartTime = v);
        ReadText(json, ProtocolConstants.HandShakeData.ACT_SPRING_END_TIME, v => BaseData.actSpringEndTime = v);
        ReadInt(json, ProtocolConstants.HandShakeData.SHOW_WORLD_MSG,
            v => BaseData.showWorldMsg = v == ProtocolConstants.HandShakeData.SHOW_WORLD_MSG_YES);
        if (json.RecdHasKey(ProtocolConstants.MsgCmdData.NOW_SERVER_TIME))
        {
            BaseData.SetServerTime(Text(json, ProtocolConstants.MsgCmdData.NOW_SERVER_TIME));
            Global.i?.hasChangeServerTime = true;
        }

        ReadText(json, ProtocolConstants.HandShakeData.SALE_START_TIME, v => BaseData.saleStartTime = v);
        ReadText(json, ProtocolConstants.HandShakeData.SALE_END_TIME, v => BaseData.saleEndTime = v);
        ReadText(json, "act_limit_start", v => BaseData.actLimitStartTime = v);
        ReadText(json, "act_limit_end", v => BaseData.actLimitEndTime = v);
        ReadFlag(json, "act_lottery", v => BaseData.actLottery = v);
        ReadFlag(json, "act_package", v => BaseData.actPackage = v);
        ReadInt(json, "telecom_open", v => BaseData.telecomOpen = v);
        ReadInt(json, "unicom_open", v => BaseData.unicomOpen = v);
        ReadInt(json, "mobile_open", v => BaseData.mobileOpen = v);
        ReadInt(json, "bty_new", v => BaseData.btyNew = v);
        if (json.RecdHasKey("cb_open"))
        {
            // The two limits belong to the offer: read with it, a missing one reads 0.
            BaseData.chartboostOpen = IntOf(json, "cb_open") ?? BaseData.chartboostOpen;
            BaseData.chartboostMaxCntUserid = IntOf(json, "cb_max_cnt_userid") ?? BaseData.chartboostMaxCntUserid;
            BaseData.chartboostMaxCntDevice = IntOf(json, "cb_max_cnt_device") ?? BaseData.chartboostMaxCntDevice;
        }

        ReadInt(json, "open_pay", v => BaseData.openPay = v);
        ReadInt(json, "act_iphone_pay_close", v => BaseData.iphonePayClose = v);
        ReadInt(json, "check_ip_pay", v => BaseData.checkIpPay = v);
        ReadInt(json, "pay_need_login_days", v => BaseData.needIPLoginDays = v);
        ReadInt(json, "pay_need_login_cnt", v => BaseData.needIPLoginCnt = v);
        ReadInt(json, "plat_open_bind", v => BaseData.platOpenBind = v);
        ReadText(json, "niuegg_start", v => BaseData.niueggStartTime = v);
        ReadText(json, "niuegg_end", v => BaseData.niueggEndTime = v);
        ReadText(json, "wsp_start", v => BaseData.worshipStartTime = v);
        ReadText(json, "wsp_end", v => BaseData.worshipEndTime = v);

        // The Children's Day window is known from here on, so the event shows outside its panel too.
        ChildrenActivityMgr.i.Init();
    }

    /// <summary>A reply value as text: texts as they are, numbers in invariant form; none when absent.</summary>
    internal static string? Text(JSONObject json, string key) => json[key] switch
    {
        null => null,
        string s => s,
        bool b => b ? "1" : "0",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var v => v.ToString(),
    };

    /// <summary>The leading whole number of a version ("1" of "1.0.6b"); false when it does not start with one.</summary>
    internal static bool TryMajor(string? version, out int major)
    {
        major = 0;
        if (string.IsNullOrEmpty(version))
        {
            return false;
        }

        var dot = version.IndexOf('.', StringComparison.Ordinal);
        return int.TryParse(dot < 0 ? version : version[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out major);
    }

    private static System.Net.WebProxy? CarrierProxy(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return null;
        }

        if (Uri.TryCreate("http://" + address.Trim(), UriKind.Absolute, out var uri))
        {
            return new System.Net.WebProxy(uri);
        }

        Debug.LogWarning("[Native.ReHandShke] unreadable proxy address: " + address);
        return null;
    }

    private static JSONObject? Decode(string? text)
        => JsonText.TryDecode(text, out var value) && value is JsonTable ? JSONObject.Parse(text) : null;

    /// <summary>
    /// The body as text; a gzip body (known by its magic bytes, the servers send no header) is inflated and checked
    /// against its trailer, and a damaged one reads as no text.
    /// </summary>
    private static string BodyText(WebRequest www)
    {
        var bytes = www.Bytes;
        if (!GameUtils.IsGzip(bytes))
        {
            return www.Text;
        }

        try
        {
            return GameUtils.UnZip(bytes);
        }
        catch (InvalidDataException)
        {
            return string.Empty;
        }
    }

    private static void ReadText(JSONObject json, string key, Action<string> set)
    {
        if (json.RecdHasKey(key))
        {
            set(Text(json, key) ?? string.Empty);
        }
    }

    private static void ReadFlag(JSONObject json, string key, Action<bool> set)
    {
        if (json.RecdHasKey(key))
        {
            set(Text(json, key) == ProtocolConstants.HandShakeData.USE_COOKIE_YES);
        }
    }

    private static void ReadInt(JSONObject json, string key, Action<int> set)
    {
        if (json.RecdHasKey(key) && IntOf(json, key) is { } value)
        {
            set(value);
        }
    }

    /// <summary>An int switch: missing or empty reads 0; a value that is not a whole number is none (the old value stays).</summary>
    private static int? IntOf(JSONObject json, string key)
    {
        var text = Text(json, key);
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Debug.LogWarning("[Native.ParseHandshake] " + key + " is not a whole number: " + text);
        return null;
    }

    /// <summary>Stop check, version check, cookie switch, the cookie header (engine path only), then the switches.</summary>
    private void ReplySteps(ResponseData data, JSONObject json, IReadOnlyDictionary<string, string>? headers)
    {
        if (StopServer(json))
        {
            return;
        }

        if (!TryMajor(Text(json, ProtocolConstants.HandShakeData.VERSION), out _) || !TryMajor(Constants.innerVer, out _))
        {
            // A reply without a readable version cannot be judged: it counts as a failed attempt.
            Debug.LogWarning("[Native.HandShakeRet] no readable version: " + Text(json, ProtocolConstants.HandShakeData.VERSION));
            HandShakeCheck(data);
            return;
        }

        MobileNative.VerCompare(json);
        SetUseCookie(json);
        if (headers is not null && headers.TryGetValue(SET_COOKIE_HEADER, out var cookie))
        {
            Debug.Log("[Native.HandShakeRet] Cookie received.");
            HTTPBase.SetCookie(cookie);
        }

        ParseHandshake(json);
    }

    private void RetryMobile(ResponseData data)
    {
        handShakeCnt++;
        if (handShakeCnt < MOBILE_HANDSHAKE_MAX)
        {
            Retry(data);
        }
        else
        {
            netState = NetState.ENABLE;
        }
    }

    private void Retry(ResponseData data)
    {
        if (data.sendJson is { } request)
        {
            ReHandShke(request);
        }
    }

    private void Deliver(ResponseData data)
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        var before = netState;
        try
        {
            HandShakeRet(data);
        }
        catch (Exception e)
        {
            // A reply whose steps fail counts as a failed attempt: it is retried, and after the last the network
            // alert shows, instead of a start left at "Connecting..." for ever.
            Debug.LogError("[Native.HandShakeRet] Exception : " + e.Message);
            netState = before;
            HandShakeCheck(data);
        }
    }
}
