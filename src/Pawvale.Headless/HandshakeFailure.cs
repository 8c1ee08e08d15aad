using System.Globalization;
using Pawvale.Engine.Web;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>Why a handshake attempt failed, read from the client's log line, and the cause in a player's words.</summary>
public sealed record HandshakeFailure(string Url, int Status, string ContentType, string Error)
{
    private const string StatusPart = ", status : ";
    private const string TypePart = ", type : ";
    private const string ErrorPart = ", error : ";
    private const string UrlPart = "url : ";

    /// <summary>The failure the log line tells of; null for any other line.</summary>
    public static HandshakeFailure? FromLog(string line)
    {
        if (!line.StartsWith(Native.HandShakeFailedLog, StringComparison.Ordinal))
        {
            return null;
        }

        var text = line[Native.HandShakeFailedLog.Length..];
        var status = text.IndexOf(StatusPart, StringComparison.Ordinal);
        var type = status < 0 ? -1 : text.IndexOf(TypePart, status, StringComparison.Ordinal);
        var error = type < 0 ? -1 : text.IndexOf(ErrorPart, type, StringComparison.Ordinal);
        if (!text.StartsWith(UrlPart, StringComparison.Ordinal) || error < 0)
        {
            return null;
        }

        var code = int.TryParse(text.AsSpan(status + StatusPart.Length, type - status - StatusPart.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return new HandshakeFailure(text[UrlPart.Length..status], code, text[(type + TypePart.Length)..error], text[(error + ErrorPart.Length)..]);
    }

    /// <summary>
    /// "connection refused", "no reply within 30 s", "HTTP 501 text/html: not a game server" (a server answered, but
    /// not with the game's reply), or the transport's own words.
    /// </summary>
    public string Cause
    {
        get
        {
            if (Error.Contains("refused", StringComparison.OrdinalIgnoreCase))
            {
                return "connection refused";
            }

            if (Error is HTTPBase.TimeoutError or WebRequest.TimeoutError)
            {
                return $"no reply within {HTTPBase.NoDataTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s";
            }

            if (Status > 0)
            {
                var media = ContentType.Split(';')[0].Trim();
                return $"HTTP {Status.ToString(CultureInfo.InvariantCulture)} {(media.Length > 0 ? media : "without a content type")}: not a game server";
            }

            return Error.Length > 0 ? Error : "no reply";
        }
    }
}
