namespace Pawvale.Server.Http;

/// <summary>The status codes the transport answers on its own, and the reason phrases of the status line.</summary>
internal static class HttpStatus
{
    public const int Continue = 100;
    public const int Ok = 200;
    public const int BadRequest = 400;
    public const int NotFound = 404;
    public const int MethodNotAllowed = 405;
    public const int ContentTooLarge = 413;
    public const int UriTooLong = 414;
    public const int HeadersTooLarge = 431;
    public const int InternalServerError = 500;
    public const int VersionNotSupported = 505;

    /// <summary>The phrase after the code; an empty one is allowed for codes without a usual phrase.</summary>
    public static string Reason(int status) => status switch
    {
        Continue => "Continue",
        Ok => "OK",
        201 => "Created",
        204 => "No Content",
        301 => "Moved Permanently",
        302 => "Found",
        304 => "Not Modified",
        BadRequest => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        NotFound => "Not Found",
        MethodNotAllowed => "Method Not Allowed",
        408 => "Request Timeout",
        ContentTooLarge => "Content Too Large",
        UriTooLong => "URI Too Long",
        HeadersTooLarge => "Request Header Fields Too Large",
        InternalServerError => "Internal Server Error",
        501 => "Not Implemented",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        504 => "Gateway Timeout",
        VersionNotSupported => "HTTP Version Not Supported",
        _ => string.Empty,
    };
}
