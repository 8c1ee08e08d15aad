namespace Pawvale.Engine.Web;

/// <summary>One request of <see cref="BackgroundHttp"/>.</summary>
public sealed class BackgroundHttpRequest
{
    public BackgroundHttpRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }

    public string Url { get; }

    /// <summary>The body as sent, or null for none.</summary>
    public byte[]? Body { get; init; }

    /// <summary>The body's Content-Type header, sent as given (a GET may carry one too).</summary>
    public string? ContentType { get; init; }

    /// <summary>The Accept header, or null for none.</summary>
    public string? Accept { get; init; }

    /// <summary>Real milliseconds the request may take in all; 0 or less waits for ever.</summary>
    public int TimeoutMilliseconds { get; init; } = 10000;

    /// <summary>Sends the device's default credentials when the server asks for them.</summary>
    public bool UseDefaultCredentials { get; init; }

    /// <summary>
    /// A relative path in the writable folder that receives the body when the status is 200 (folders made when
    /// missing, an old file replaced); other statuses write nothing.
    /// </summary>
    public string? SaveToFile { get; init; }

    /// <summary>A POST of the form as multipart/form-data (this client always posts multipart).</summary>
    public static BackgroundHttpRequest PostForm(string url, WebForm form, int timeoutMilliseconds = 10000)
        => new("POST", url) { Body = form.EncodeMultipart(), ContentType = form.MultipartContentType, TimeoutMilliseconds = timeoutMilliseconds };

    /// <summary>A POST of a body the caller encoded itself.</summary>
    public static BackgroundHttpRequest Post(string url, byte[] body, string contentType, int timeoutMilliseconds = 10000)
        => new("POST", url) { Body = body, ContentType = contentType, TimeoutMilliseconds = timeoutMilliseconds };

    public static BackgroundHttpRequest Get(string url, int timeoutMilliseconds = 10000)
        => new("GET", url) { TimeoutMilliseconds = timeoutMilliseconds };

    public static BackgroundHttpRequest Download(string url, string relativePath, int timeoutMilliseconds = 20000)
        => new("GET", url) { SaveToFile = relativePath, TimeoutMilliseconds = timeoutMilliseconds };
}
