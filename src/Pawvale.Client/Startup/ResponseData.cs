using Pawvale.Engine.Web;

namespace Pawvale.Startup;

/// <summary>The transport's report of one finished exchange.</summary>
public sealed class ResponseData
{
    /// <summary>The request that was posted.</summary>
    public JSONObject? sendJson;

    /// <summary>HTTP status of the background-thread transport.</summary>
    public int status;

    /// <summary>Body text of the background-thread transport.</summary>
    public string? resp;

    /// <summary>The transport's own failure text (a time-out), none when it had none.</summary>
    public string? respError;

    /// <summary>The engine web request of the engine modes.</summary>
    public WebRequest? www;
}
