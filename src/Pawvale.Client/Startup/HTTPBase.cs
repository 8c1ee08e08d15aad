using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Web;

namespace Pawvale.Startup;

/// <summary>
/// Carries requests to the servers in the mode of the network setting: the engine's web request with the login
/// cookie header (usual), a background-thread request with a multipart body (GPRS), or the engine's web request
/// without a cookie header (browser pages). Every callback runs on the frame loop. The login cookie is one store for
/// all modes and is never logged.
/// </summary>
public sealed partial class HTTPBase
{
    static HTTPBase() => StaticReset.Register(typeof(HTTPBase), () =>
    {
        LogoutGC();
        proxy = null;
        timeoutTime = DefaultTimeoutMs;
    });

    /// <summary>The error of an engine post that had no data for <see cref="NoDataTimeoutSeconds"/>.</summary>
    public const string TimeoutError = "request time out or request error.";

    /// <summary>Device-clock seconds an engine post may wait without any data.</summary>
    public const double NoDataTimeoutSeconds = 30;

    /// <summary>The status a failed background-thread exchange reports.</summary>
    public const int FailedStatus = 504;

    private const string CookieHeader = "Cookie";

    private const string CookieData = "cookiedata";

    private const string NewClientValue = "1";

    private static readonly object cookieLock = new();

    private static readonly Dictionary<string, string> wwwCookie = [];

    private static readonly OrderedDictionary<string, string> cookieVals = [];

    /// <summary>Engine posts in flight, watched by <see cref="CheckTimeOut"/>; main thread only.</summary>
    internal static readonly List<ResponseData?> responseList = [];

    /// <summary>Background results waiting for the frame loop: filled by the workers, emptied by <see cref="CheckTimeOut"/>, without a lock.</summary>
    private static readonly ConcurrentQueue<(ResponseData Data, ResponseExecute Callback)> doneList = new();

    private static IWebProxy? proxy;

    private static int timeoutTime = DefaultTimeoutMs;

    private static string cookie = string.Empty;

    /// <summary>The text encoding of replies.</summary>
    public string encode = Constants.CHARSET_UTF8;

    /// <summary>The multipart boundary: 27 hyphens and the creation time in 100 ns units, lower-case hexadecimal.</summary>
    public readonly string boundary;

    /// <summary>CR LF, "--", the boundary, CR LF.</summary>
    public readonly byte[] boundarybytes;

    public string strUserAgent = "TavrinPlayer";

    public HTTPBase()
    {
        boundary = new string('-', 27) + DateTime.Now.Ticks.ToString("x");
        boundarybytes = Encoding.ASCII.GetBytes("\r\n--" + boundary + "\r\n");
    }

    /// <summary>Real milliseconds a background-thread request may take; the queue sets 50000 before every send.</summary>
    public static int TimeoutTime
    {
        get => Volatile.Read(ref timeoutTime);
        set => Volatile.Write(ref timeoutTime, value);
    }

    /// <summary>The proxy of background-thread requests (the carrier gateway), or none.</summary>
    public static IWebProxy? Proxy
    {
        get => proxy;
        set => proxy = value;
    }

    /// <summary>The cookies of every background-thread request: each reply's are added, all are sent.</summary>
    public static CookieContainer cc => BackgroundHttp.Current.Cookies;

    /// <summary>Posts a request: through the offline answers when the local cache is on.</summary>
    public static void PostDataThread(string url, JSONObject json, ResponseExecute? responseExecute)
    {
        if (Constants.userCache)
        {
            CSrvMng.PostData(url, json, responseExecute);
        }
        else
        {
            PostDataNoCache(url, json, responseExecute);
        }
    }

    /// <summary>Adds "cnew" for the game and message servers, then posts in the mode of the network setting.</summary>
    public static void PostDataNoCache(string url, JSONObject json, ResponseExecute? responseExecute)
    {
        if ((url == UrlMgr.server || url == UrlMgr.msgServer) && !json.SendHasKey(ProtocolConstants.MsgCmdData.CLIENT_NEW))
        {
            json.Add(ProtocolConstants.MsgCmdData.CLIENT_NEW, NewClientValue);
        }

        switch (Native.i.NetSetting)
        {
            case NetSettings.WEB:
                StartRoutine(new HTTPBase().PostDataThreadWeb(url, json, responseExecute));
                break;
            case NetSettings.GPRS:
                var http = BackgroundHttp.Current;
                http.Proxy = proxy;
                // On its own thread; a stepped clock waits for it until its reply is queued for the frame loop.
                WireClock.Current.Run("POST " + url, () => new HTTPBase().PostData(url, json, responseExecute, http));
                break;
            default:
                StartRoutine(new HTTPBase().PostDataThreadWWW(url, json, responseExecute));
                break;
        }
    }

    /// <summary>The engine-mode post, a routine over frames; the time-out check may end it first.</summary>
    public IEnumerator PostDataThreadWWW(string url, JSONObject json, ResponseExecute? responseExecute)
    {
        Dictionary<string, string> headers;
        lock (cookieLock)
        {
            headers = new Dictionary<string, string>(wwwCookie);
        }

        var www = WebService.Current.Post(url, json.WForm ?? new WebForm(), headers);
        var data = new ResponseData
        {
            gzip = true,
            www = www,
            sendJson = json,
            respFunc = responseExecute,
            reuqestTime = Host.Current.Time.DeviceNow,
        };
        responseList.Add(data);
        yield return www;
        if (responseExecute != null && responseList.Remove(data))
        {
            responseExecute(data);
        }
    }

    /// <summary>The page-mode post: the form with its own headers; the hosting page adds its cookies.</summary>
    public IEnumerator PostDataThreadWeb(string url, JSONObject json, ResponseExecute? responseExecute)
    {
        var www = WebService.Current.Post(url, json.WForm ?? new WebForm());
        yield return www;
        responseExecute?.Invoke(new ResponseData { gzip = true, www = www, sendJson = json });
    }

    /// <summary>
    /// The background-thread post: runs on the calling worker thread and returns the reply text; the callback gets
    /// the result on the frame loop. A failure reports <see cref="FailedStatus"/> with its message as the text.
    /// </summary>
    public string PostData(string url, JSONObject json, ResponseExecute? responseExecute)
        => PostData(url, json, responseExecute, BackgroundHttp.Current);

    /// <summary>Once per frame: hands over finished background results, then ends engine posts that are done or too slow.</summary>
    public static void CheckTimeOut()
    {
        // The results finished before this frame; one that arrives while they run waits for the next frame.
        for (var waiting = doneList.Count; waiting > 0 && doneList.TryDequeue(out var done); waiting--)
        {
            done.Callback(done.Data);
        }

        try
        {
            var now = Host.Current.Time.DeviceNow;
            for (var k = responseList.Count - 1; k >= 0; k--)
            {
                if (k >= responseList.Count)
                {
                    continue;
                }

                var data = responseList[k];
                if (data?.www is { IsDone: false } www)
                {
                    if (www.HasReceivedData)
                    {
                        Debug.Log("[HTTPBase.CheckTimeOut] www down data began.");
                        continue;
                    }

                    if ((now - data.reuqestTime).TotalSeconds < NoDataTimeoutSeconds)
                    {
                        continue;
                    }

                    data.respError = TimeoutError;
                }

                responseList.RemoveAt(k);
                data?.respFunc?.Invoke(data);
            }
        }
        catch (Exception e)
        {
            Debug.LogError("[HTTPBase.CheckTimeOut] Exception : " + e.Message);
        }
    }

    /// <summary>Stores the login cookie (commas become semicolons); it travels in every mode from now on.</summary>
    public static void SetCookie(string? str)
    {
        var text = string.IsNullOrEmpty(str) ? string.Empty : str.Replace(',', ';');
        lock (cookieLock)
        {
            cookie = text;
            cookieVals[CookieData] = text;
            wwwCookie[CookieHeader] = text;
        }

        Debug.Log("[HTTPBase.SetCookie] str = ");
    }

    /// <summary>Stores one extra cookie pair (URL-encoded) and rebuilds the cookie header.</summary>
    public static void SetCookieVal(string key, string? val)
    {
        var text = string.IsNullOrEmpty(val) ? string.Empty : CommonUtils.URLEncode(val).Replace(',', ';');
        lock (cookieLock)
        {
            cookieVals[key] = text;
            var header = new StringBuilder(cookieVals.TryGetValue(CookieData, out var data) ? data : string.Empty);
            foreach (var (k, v) in cookieVals)
            {
                header.Append(';').Append(k).Append('=').Append(v);
            }

            wwwCookie[CookieHeader] = header.ToString();
        }

        Debug.Log("[HTTPBase.SetCookieVal] wwwCookie = ");
    }

    /// <summary>
    /// A game-server reply's cookies become the login cookie text. A reply that sets none leaves it as it was, so a
    /// reply without cookies cannot log the player out.
    /// </summary>
    public static void SetCookie(CookieCollection cookies)
    {
        if (cookies.Count == 0)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (Cookie c in cookies)
        {
            text.Append(c.Name).Append('=').Append(c.Value).Append(';');
        }

        lock (cookieLock)
        {
            cookie = text.ToString();
        }
    }

    public static bool HasWWWCookie()
    {
        lock (cookieLock)
        {
            return wwwCookie.ContainsKey(CookieHeader);
        }
    }

    /// <summary>The login cookie text; never log it.</summary>
    public static string GetCookie()
    {
        lock (cookieLock)
        {
            return cookie;
        }
    }

    /// <summary>Adds each "name=value" pair of the text (separated by ";") to <see cref="cc"/> as a cookie of the site.</summary>
    public static bool addCookie(string site, string text) => AddCookies(cc, site, text);

    /// <summary>Forgets every cookie, the header and the posts in flight, so that a new login starts without cookies.</summary>
    public static void LogoutGC()
    {
        responseList.Clear();
        lock (cookieLock)
        {
            wwwCookie.Clear();
            cookie = string.Empty;
            cookieVals.Clear();
        }

        if (Host.HasCurrent)
        {
            BackgroundHttp.Current.ClearCookies();
        }
    }

    public HTTPBase Clone() => (HTTPBase)MemberwiseClone();

    private static void StartRoutine(IEnumerator body)
    {
        if (Node.IsAlive(Global.i))
        {
            Global.i.StartRoutine(body);
        }
        else
        {
            Host.Current.Routines.Start(body);
        }
    }

    private static bool AddCookies(CookieContainer container, string site, string text)
    {
        if (!Uri.TryCreate(site, UriKind.Absolute, out var uri))
        {
            return true;
        }

        foreach (var pair in text.Split(';'))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                continue;
            }

            try
            {
                container.Add(uri, new Cookie(pair[..eq].Trim(), pair[(eq + 1)..].Trim()));
            }
            catch (CookieException)
            {
                // A pair the cookie rules reject cannot travel; the others still do.
            }
        }

        return true;
    }

    private static bool IsGameServer(string url) => !string.IsNullOrEmpty(UrlMgr.server) && url == UrlMgr.server;

    private string PostData(string url, JSONObject json, ResponseExecute? responseExecute, BackgroundHttp http)
    {
        string text;
        int status;
        try
        {
            string header;
            lock (cookieLock)
            {
                header = wwwCookie.TryGetValue(CookieHeader, out var h) ? h : string.Empty;
            }

            // The login cookie travels in this mode too, through the same container as every reply's cookies.
            if (header.Length > 0)
            {
                AddCookies(http.Cookies, url, header);
            }

            http.UserAgent = strUserAgent;
            var request = BackgroundHttpRequest.Post(url, Body(json), "multipart/form-data; boundary=\"" + boundary + "\"", TimeoutTime);
            var reply = http.Send(request);
            if (reply.Failed)
            {
                throw new HttpRequestException(reply.Error);
            }

            if (IsGameServer(url))
            {
                SetCookie(reply.Cookies);
            }

            text = Encoding.GetEncoding(encode).GetString(reply.Bytes);
            status = reply.Status;
        }
        catch (Exception e)
        {
            // Whatever went wrong is the reply: an exception must not end the worker thread, and the process with it.
            Debug.LogWarning("[HTTPBase.PostData] Exception: " + e.Message);
            text = e.Message;
            status = FailedStatus;
        }

        // Masked once, only behind an open gate; the dispatcher logs the same copy.
        var logged = Debug.isDebugBuild ? LogRedactor.ReplyText(text, json) : null;
        if (logged != null)
        {
            Debug.Log("[HTTPBase.PostData] finally. " + logged);
        }

        if (responseExecute != null)
        {
            var data = new ResponseData { resp = text, respLog = logged, sendJson = json, status = status, gzip = true };
            doneList.Enqueue((data, responseExecute));
        }

        return text;
    }

    /// <summary>Every pair of the request's fields: boundary, one part, and the closing line.</summary>
    private byte[] Body(JSONObject json)
    {
        using var body = new MemoryStream();
        foreach (var (key, value) in json.ParamDict)
        {
            body.Write(boundarybytes);
            body.Write(Encoding.UTF8.GetBytes("Content-Disposition: form-data; name=\"" + key + "\"\r\n\r\n" + value));
        }

        body.Write(Encoding.ASCII.GetBytes("\r\n--" + boundary + "--\r\n"));
        return body.ToArray();
    }

    /// <summary>Default time-out of HTTP-client requests, in real milliseconds.</summary>
    public const int DefaultTimeoutMs = 10000;
}
