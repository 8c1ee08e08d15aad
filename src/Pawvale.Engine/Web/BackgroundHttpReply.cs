using System.Net;

namespace Pawvale.Engine.Web;

/// <summary>
/// The outcome of one <see cref="BackgroundHttp"/> request. A failure that got no reply has status 0 and its message
/// in <see cref="Error"/>; an HTTP error status is a reply like any other (no <see cref="Error"/>).
/// </summary>
public sealed record BackgroundHttpReply(
    int Status,
    string Text,
    byte[] Bytes,
    IReadOnlyDictionary<string, string> Headers,
    CookieCollection Cookies,
    string? Error)
{
    public bool Failed => Error is not null;

    /// <summary>The kind of the failure (the exception's type name); null without a failure.</summary>
    public string? ErrorKind { get; init; }
}
