using Pawvale.Engine.Web;

namespace Pawvale.Startup;

/// <summary>The transport's report of one finished exchange.</summary>
public sealed class ResponseData
{
    /// <summary>The request of this exchange.</summary>
    public JSONObject? sendJson;

    /// <summary>The reply text, in the modes that read it themselves (background thread, GET).</summary>
    public string? resp;

    /// <summary>The reply's HTTP status in those modes; 504 when the exchange failed there.</summary>
    public int status;

    /// <summary>The engine request's body may be gzip.</summary>
    public bool gzip;

    /// <summary>The engine request, in the engine modes.</summary>
    public WebRequest? www;
}
