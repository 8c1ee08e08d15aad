using Pawvale.Common;
using Pawvale.Engine.Web;

namespace Pawvale.Startup;

/// <summary>The transport's report of one finished exchange: the request, and the reply or the failure.</summary>
public sealed class ResponseData
{
    /// <summary>The request of this exchange.</summary>
    public JSONObject? sendJson;

    /// <summary>The reply text in the modes that read it themselves (background thread, GET).</summary>
    public string? resp;

    /// <summary>
    /// The reply text as the worker thread logged it, credentials masked; null while the log gate was shut. The
    /// dispatcher logs this copy again instead of masking the reply a second time.
    /// </summary>
    public string? respLog;

    /// <summary>The reply's HTTP status in those modes; 504 when the exchange failed there.</summary>
    public int status;

    /// <summary>The engine request's body may be gzip; it is inflated when it starts with the gzip magic bytes.</summary>
    public bool gzip;

    /// <summary>The engine's web request in the engine modes.</summary>
    public WebRequest? www;

    public string? _wwwText;

    /// <summary>Whom to tell when the exchange ends (engine post mode).</summary>
    public ResponseExecute? respFunc;

    /// <summary>When the engine request was made, on the device clock (for the time-out check).</summary>
    public DateTime reuqestTime;

    /// <summary>The transport's own error: <see cref="HTTPBase.TimeoutError"/> after a time-out.</summary>
    public string? respError;

    /// <summary>The engine request's reply text, inflated when it is gzip; kept once read.</summary>
    public string? wwwText
    {
        get
        {
            if (!string.IsNullOrEmpty(_wwwText) || www == null)
            {
                return _wwwText;
            }

            _wwwText = gzip && GameUtils.IsGzip(www.Bytes) ? GameUtils.GzipUncompressStr(www.Bytes, sendJson) : www.Text;
            return _wwwText;
        }
    }

    /// <summary>Drops the request and the callback and ends the engine request.</summary>
    public void GC()
    {
        sendJson = null;
        respFunc = null;
        www?.Dispose();
    }
}
