using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The one road of every game request: queues requests, sends at most one per frame and no faster than every
/// <see cref="SendGapSeconds"/>, applies at most one finished exchange per frame, retries failures by module, reacts
/// to the reserved result codes and hands every other reply to its module's handler. Main thread only.
/// </summary>
public sealed class HTTPClientManager
{
    static HTTPClientManager() => StaticReset.Register(typeof(HTTPClientManager), () =>
    {
        LogoutGC();
        Sending = null;
        Decoded = null;
    });

    /// <summary>Told of each request as it leaves (a watcher of the client, such as the headless runner); none in the game.</summary>
    public static Action<JSONObject>? Sending { get; set; }

    /// <summary>
    /// Told of each reply once it is decoded into its request, before it is applied: the decoded table, or none when
    /// the text was not a JSON object. A watcher reads the client's own table instead of decoding the text again.
    /// </summary>
    public static Action<JSONObject, JsonTable?>? Decoded { get; set; }

    /// <summary>Requests that may wait; one more is dropped.</summary>
    public const int MaxWaiting = 250;

    /// <summary>Engine seconds between two sends.</summary>
    public const float SendGapSeconds = 0.05f;

    /// <summary>Milliseconds a background-thread send may take.</summary>
    public const int SendTimeoutMs = 50000;

    /// <summary>Minutes without an applied reply after which a logout is told as a long absence.</summary>
    public const double LongAbsenceMinutes = 690;

    /// <summary>Re-sends a request may have before the game is entered.</summary>
    private const int MaxTriesBeforeGame = 20;

    private const string CodeServerStop = "11003";
    private const string CodeNotFound = "404";
    private const string CodeIgnored = "99";
    private const string CodeBadGateway = "502";
    private const string CodeGatewayTimeout = "504";
    private const string CodeLogout = "98";
    private const string CodeWelcome = "97";
    private const string CodeRealName = "1000099";
    private const string StopText = "ssm";
    private const string MsgLongAbsence = "10038";
    private const string MsgLogout = "10033";
    private const string MsgNeedNet = "10170";
    private const string PageWelcome = "RetWelcome";
    private const string PageCookie = "GetCookie";
    private const string LevelRealName = "AuthUI";
    private const string HttpUrl = "http_url";

    private static HTTPClientManager? instance;

    /// <summary>Set once the logout alert was raised; nothing is sent from then on.</summary>
    public bool logout;

    public readonly Queue<JSONObject> requestList = new();
    public readonly Queue<ResponseData> responseList = new();

    /// <summary>Failed exchanges in a row.</summary>
    public int timeoutCnt;

    /// <summary>A network re-check is under way; sending and applying pause.</summary>
    public bool checkNet;

    /// <summary>The cookie the hosting browser page reported last.</summary>
    public string browserCookie = string.Empty;

    /// <summary>When a server reply was last applied, on the device clock.</summary>
    public DateTime clientLastConnectDate;

    /// <summary>Engine seconds between two sends.</summary>
    public float sleepTime = SendGapSeconds;

    /// <summary>Engine time of the last send, in scaled seconds.</summary>
    public double preSendTime;

    private HTTPClientManager() => clientLastConnectDate = Now;

    public static HTTPClientManager i => instance ??= new HTTPClientManager();

    private static DateTime Now => Host.Current.Time.DeviceNow;

    /// <summary>The entry point of every module: a fresh try count, then <see cref="AddSend"/>.</summary>
    public void SendMsg(JSONObject json)
    {
        json.JustAdd(ProtocolConstants.MsgCmdData.TRY_CNT, 0);
        AddSend(json);
    }

    /// <summary>Queues a request, subject to the network check, the queue limit and the try limits.</summary>
    public void AddSend(JSONObject json)
    {
        var native = Native.i;
        if (!native.NotReachable && native.netState != NetState.ABLE)
        {
            native.CheckNetAble();
            checkNet = true;
        }

        if (requestList.Count >= MaxWaiting)
        {
            Debug.LogWarning("[HTTPClientManager.AddSend] Too many requests !");
            return;
        }

        var tries = json.GetSend<int>(ProtocolConstants.MsgCmdData.TRY_CNT);
        var module = json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG);
        var allowed = module is ProtocolConstants.ActType.ACTTYPE_COIN or ProtocolConstants.ActType.ACTTYPE_EXP ? 2 : 1;
        if (tries > MaxTriesBeforeGame || (tries >= allowed && Global.IsEnterGame))
        {
            return;
        }

        json.JustAdd(ProtocolConstants.MsgCmdData.TRY_CNT, tries + 1);
        requestList.Enqueue(json);
    }

    /// <summary>The transport's reply callback.</summary>
    public void AddRespose(ResponseData data) => responseList.Enqueue(data);

    /// <summary>Once per frame: the network re-check when one is under way, else one send and one reply.</summary>
    public void Update()
    {
        if (checkNet)
        {
            CheckNet();
            return;
        }

        SendExecute();
        ResposeExecute();
    }

    /// <summary>One step of the network re-check.</summary>
    public bool CheckNet()
    {
        var state = Native.i.netState;
        Debug.Log("[HTTPClientManager.CheckNet] netState ; " + state);
        switch (state)
        {
            case NetState.ENABLE:
                checkNet = false;
                if (!Global.IsEnterGame || !Constants.userCache)
                {
                    Native.i.AlertNetEnable(false);
                }

                break;
            case NetState.ABLE:
                checkNet = false;
                NoticeUi.Unact();
                break;
        }

        return true;
    }

    /// <summary>Sends the oldest request when one is due.</summary>
    public void SendExecute()
    {
        if (logout || requestList.Count == 0 || checkNet)
        {
            return;
        }

        var now = Host.Current.Time.Elapsed;
        if (now - preSendTime < sleepTime)
        {
            return;
        }

        preSendTime = now;
        if (!CheckCookie())
        {
            Logout();
            return;
        }

        var json = requestList.Dequeue();
        Debug.Log($"send json：{LogRedactor.SentText(json)}");
        Sending?.Invoke(json);
        HTTPBase.TimeoutTime = SendTimeoutMs;
        var url = json.GetSend<string>(HttpUrl) is { Length: > 0 } own ? own
            : json.SendHasKey(ProtocolConstants.MsgCmdData.MSG_SERVER) ? UrlMgr.msgServer
            : UrlMgr.server;
        HTTPBase.PostDataThread(url ?? string.Empty, json, AddRespose);
    }

    /// <summary>Applies the oldest finished exchange.</summary>
    public void ResposeExecute()
    {
        if (responseList.Count == 0)
        {
            return;
        }

        var data = responseList.Dequeue();
        var json = data.sendJson;
        if (json == null)
        {
            return;
        }

        string? text;
        string? logged = null;
        if (data.www == null)
        {
            if (data.status != 200)
            {
                timeoutCnt++;
                HttpTimeOut(json);
                return;
            }

            timeoutCnt = 0;
            text = data.resp;
            logged = data.respLog;
        }
        else if (data.respError == null && data.www.Error == null)
        {
            timeoutCnt = 0;
            text = data.wwwText;
        }
        else
        {
            Debug.LogWarning($"[HTTPClientManager.ResposeExecute] respError : {data.respError}, error : {data.www.Error}, json : {LogRedactor.SentText(json)}");
            timeoutCnt++;
            HttpTimeOut(json);
            return;
        }

        var parsed = ParseResp(text, json, true, logged);
        if (!parsed && Global.IsEnterGame)
        {
            // In the game a reply that is not JSON is dropped, as the server's drop codes are.
            Park.ParkMgr.i.OnDropped(json);
        }

        if (parsed || Global.IsEnterGame)
        {
            data.GC();
        }
        else
        {
            AddSend(json);
        }
    }

    /// <summary>The retry rules after a failed exchange, by module.</summary>
    public void HttpTimeOut(JSONObject json)
    {
        var module = json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG);
        var checkCnt = Native.i.checkNetCnt;
        switch (module)
        {
            case ProtocolConstants.ActType.ACTTYPE_PAY:
                if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) is "gg" or "kr")
                {
                    Debug.Log($"pay time out : {LogRedactor.SentText(json)}");
                }

                return;
            case ProtocolConstants.ActType.ACTTYPE_SHOP or ProtocolConstants.ActType.ACTTYPE_BAG
                or ProtocolConstants.ActType.ACTTYPE_GIFT or ProtocolConstants.ActType.ACTTYPE_BATTLE_MSG:
                return;
            case ProtocolConstants.ActType.ACTTYPE_LOGIN_CMD:
                if (!string.IsNullOrEmpty(DataFactory.MyUserId))
                {
                    return;
                }

                if (timeoutCnt >= 2 * checkCnt)
                {
                    timeoutCnt = 0;
                }

                Resend(json);
                return;
            case ProtocolConstants.ActType.ACTTYPE_USER_DATA:
                if (timeoutCnt >= checkCnt)
                {
                    timeoutCnt = 0;
                }

                Resend(json);
                return;
        }

        if (timeoutCnt < checkCnt)
        {
            AddSend(json);
            return;
        }

        if (CSrvMng.ParseResp(json, false, true))
        {
            return;
        }

        timeoutCnt = 0;
        if (!CSrvMng.NeedNet(json))
        {
            return;
        }

        if (!Global.IsEnterGame)
        {
            AddSend(json);
        }
        else if (Constants.userCache)
        {
            NoticeUi.iNote(MsgManager.GetMsgContent(MsgNeedNet));
        }
    }

    /// <summary>
    /// Decodes the reply into the request and dispatches it: reserved codes first, then the module's handler.
    /// False only when the text is not JSON; every failure inside, a handler's included, is caught and logged.
    /// </summary>
    public bool ParseResp(string? respStr, JSONObject json, bool fromServer) => ParseResp(respStr, json, fromServer, null);

    /// <summary>As above, logging <paramref name="logged"/> (the reply already masked by the transport) when given.</summary>
    internal bool ParseResp(string? respStr, JSONObject json, bool fromServer, string? logged)
    {
        try
        {
            Debug.Log($"respStr: {logged ?? LogRedactor.ReplyText(respStr, json)}, json: {LogRedactor.SentText(json)}, fromServer: {fromServer}");
            var parsed = json.ParseRecdJosn(respStr);
            Decoded?.Invoke(json, parsed is null || json.IsArray ? null : json.RecdData);
            if (parsed == null)
            {
                return false;
            }

            switch (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN))
            {
                case CodeServerStop:
                    MsgConfirmUI.Alert(false, Tool.Quit, null, CodeServerStop, json.GetRecdBase64Decode(StopText) ?? string.Empty);
                    return true;
                case CodeNotFound or CodeIgnored:
                    Park.ParkMgr.i.OnDropped(json);
                    return true;
                case CodeBadGateway or CodeGatewayTimeout:
                    AddSend(json);
                    break;
                case CodeLogout:
                    Logout();
                    return true;
                case CodeWelcome:
                    Native.i.JSCall(PageWelcome);
                    return true;
                case CodeRealName:
                    Native.LoadLv(LevelRealName);
                    break;
            }

            if (BeanFactory.GetAction(json.GetSend<string>(ProtocolConstants.MsgCmdData.MSG)) is not { } handler)
            {
                return true;
            }

            handler.DoProcess(json);
            if (fromServer)
            {
                CSrvMng.RecData(json);
                clientLastConnectDate = Now;
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("[HTTPClientManager.ParseResp] exception : " + e.Message + e.StackTrace);
        }

        return true;
    }

    /// <summary>False when, in the game, the login's cookie no longer matches the hosting page's.</summary>
    public bool CheckCookie()
    {
        if (!Global.IsEnterGame)
        {
            return true;
        }

        if (!SwithPlat.IsWestern())
        {
            Native.i.JSCall(PageCookie);
        }

        var cookie = HTTPBase.GetCookie();
        if (HTTPBase.HasWWWCookie() && browserCookie.Length > 0 && cookie.Length > 0)
        {
            return browserCookie == cookie;
        }

        return true;
    }

    /// <summary>Raises the logout alert and stops sending; both its buttons log out keeping the saved account.</summary>
    public void Logout()
    {
        logout = true;
        string msgId;
        if ((Now - clientLastConnectDate).TotalMinutes > LongAbsenceMinutes)
        {
            msgId = MsgLongAbsence;
        }
        else
        {
            Debug.LogWarning("Logout!!");
            msgId = MsgLogout;
        }

        MsgConfirmUI.Alert(false, _ => Native.i.Logout(false), _ => Native.i.Logout(false), msgId);
    }

    /// <summary>Drops the singleton; the next <see cref="i"/> makes a fresh one with empty queues.</summary>
    public static void LogoutGC() => instance = null;

    private void Resend(JSONObject json)
    {
        json.JustAdd(ProtocolConstants.MsgCmdData.TRY_CNT, 0);
        AddSend(json);
    }
}
