using System.Collections;
using System.Text;
using Pawvale.Common;
using Pawvale.Engine.Web;
using Pawvale.Startup;

namespace Pawvale.Platform;

/// <summary>
/// The outside analytics client: start-up, registration, login and a heartbeat every five minutes, each one JSON
/// post to the service's receive interface. Reports are fire-and-forget: nothing waits for them or reads their
/// answer, a failed one only logs, and none is sent while the service's address is not set.
/// </summary>
public static class ReyunTool
{
    static ReyunTool() => StaticReset.Register(typeof(ReyunTool), AppIds.Clear);

    public const string EVT_LOTTERY = "lottery";

    public const string PATH = "/receive/rest/";

    /// <summary>The debug log line of a report as it goes out, followed by its kind ("startup", "heartbeat", …).</summary>
    public const string ReportLogPrefix = "[ReyunTool.Report] ";

    /// <summary>The application ids by language and device family ("cn_android", "cn_iphone", … "us_iphone"): settings.</summary>
    public static readonly Dictionary<string, string> AppIds = new(StringComparer.Ordinal);

    /// <summary>The service's base address (scheme and host): a setting.</summary>
    public static string REYUN_URL => Constants.analyticsUrl;

    /// <summary>The application id of the current language and device family; the CN Android id for the others.</summary>
    public static string APPID
    {
        get
        {
            var lang = LocalLang.myLang switch
            {
                MyLang.CN => "cn",
                MyLang.TW => "tw",
                MyLang.JP => "jp",
                MyLang.KR => "kr",
                MyLang.US => "us",
                _ => null,
            };
            var key = lang == null ? "cn_android" : lang + (SwithPlat.isIPhone ? "_iphone" : "_android");
            return AppIds.GetValueOrDefault(key) ?? string.Empty;
        }
    }

    /// <summary>Reads the ids from "key:id" pairs separated by ";".</summary>
    public static void ReadIds(string? text)
    {
        AppIds.Clear();
        foreach (var pair in (text ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var cut = pair.IndexOf(':', StringComparison.Ordinal);
            if (cut > 0)
            {
                AppIds[pair[..cut].Trim()] = pair[(cut + 1)..].Trim();
            }
        }
    }

    public static void Init()
    {
    }

    public static void Open() => Report("startup", null, Context());

    public static void Register(string? userId) => Report("register", userId, Context());

    public static void Login(string? userId) => Report("loggedin", userId, Context());

    public static void Heartbeat(string? userId)
    {
        var context = Context();
        context["level"] = DataFactory.MyUserData?.level ?? 0;
        Report("heartbeat", userId, context);
    }

    public static void Custom(string? userId, string evt, string? def1, string? def2)
    {
        var context = Context();
        if (!string.IsNullOrEmpty(def1))
        {
            context["user-define1"] = def1;
        }

        if (!string.IsNullOrEmpty(def2))
        {
            context["user-define2"] = def2;
        }

        Report("event", userId, context, evt);
    }

    private static JsonTable Context() => new() { ["deviceid"] = Native.i.UniqueId() };

    private static void Report(string path, string? userId, JsonTable context, string? what = null)
    {
        if (string.IsNullOrEmpty(REYUN_URL))
        {
            return;
        }

        var body = new JsonTable { ["appid"] = APPID };
        if (path != "startup")
        {
            body["who"] = userId ?? string.Empty;
        }

        if (what != null)
        {
            body["what"] = what;
        }

        body["context"] = context;
        Debug.Log(ReportLogPrefix + path);
        GameUtils.RunOnRoot(Send(REYUN_URL + PATH + path, JSONObject.ToString(body)));
    }

    /// <summary>One report, over frames: posted as JSON, its answer (or its failure) only logged.</summary>
    private static IEnumerator Send(string url, string data)
    {
        var request = WebService.Current.Post(url, WebForm.Raw(CommonUtils.GetBytes(data), "application/json"));
        yield return request;
        Debug.Log("[ReyunTool.Send] " + LogRedactor.UrlText(url) + " : " + (request.Error == null ? Encoding.UTF8.GetString(request.Bytes) : string.Empty));
    }
}
