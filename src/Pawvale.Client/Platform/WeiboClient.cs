using System.Net.Http.Headers;
using System.Text.Json;
using Pawvale.Engine.Web;

namespace Pawvale.Platform;

/// <summary>
/// Our client of the micro-blog service: an OAuth client of the game's key and secret, its password login and token
/// check, and the two postings (a status, a picture with its text). The login and the check answer at once; a
/// posting runs on a worker thread and ends in its completion there. The token and the password never leave this
/// object but to the service.
/// </summary>
public sealed class WeiboClient
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private readonly string _host;
    private readonly string _appKey;
    private readonly string _appSecret;

    public WeiboClient(string host, string appKey, string appSecret, string accessToken, string? refreshToken)
    {
        _host = host;
        _appKey = appKey;
        _appSecret = appSecret;
        AccessToken = accessToken;
        RefreshToken = refreshToken;
    }

    public string AccessToken { get; private set; }

    public string? RefreshToken { get; }

    /// <summary>The redirect page of the OAuth flow.</summary>
    public string CallbackUrl { get; set; } = string.Empty;

    /// <summary>The service's own failure.</summary>
    public sealed class WeiboException(string message) : Exception(message);

    /// <summary>The password login: true when the service accepted it (then <see cref="AccessToken"/> holds its token).</summary>
    public bool PasswordLogin(string user, string password)
    {
        var reply = Send(HttpMethod.Post, "/oauth2/access_token", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["client_id"] = _appKey, ["client_secret"] = _appSecret, ["grant_type"] = "password",
            ["username"] = user, ["password"] = password, ["redirect_uri"] = CallbackUrl,
        }));
        if (reply is null || !reply.RootElement.TryGetProperty("access_token", out var token))
        {
            return false;
        }

        AccessToken = token.GetString() ?? string.Empty;
        return true;
    }

    /// <summary>The token check: true when the service knows the token.</summary>
    public bool CheckToken()
        => Send(HttpMethod.Post, "/oauth2/get_token_info", new FormUrlEncodedContent(new Dictionary<string, string> { ["access_token"] = AccessToken }))
            is { } reply && reply.RootElement.TryGetProperty("uid", out _);

    /// <summary>Posts a status on a worker thread; the completion runs there with the success flag and the error.</summary>
    public void UpdateAsync(string text, Action<bool, Exception?> done)
        => Run(() => new FormUrlEncodedContent(new Dictionary<string, string> { ["access_token"] = AccessToken, ["status"] = text, ["lat"] = "0", ["long"] = "0", ["annotations"] = string.Empty }),
            "/statuses/update", done);

    /// <summary>Posts a picture with its text on a worker thread; the completion runs there.</summary>
    public void UploadAsync(string text, byte[] picture, Action<bool, Exception?> done)
        => Run(() =>
        {
            var form = new MultipartFormDataContent
            {
                { new StringContent(AccessToken), "access_token" },
                { new StringContent(text), "status" },
                { new StringContent("0"), "lat" },
                { new StringContent("0"), "long" },
                { new StringContent(string.Empty), "annotations" },
            };
            var pic = new ByteArrayContent(picture);
            pic.Headers.ContentType = new MediaTypeHeaderValue("image/png");
            form.Add(pic, "pic", "share.png");
            return form;
        }, "/statuses/upload", done);

    // On a worker thread that a stepped clock waits for, as for any request.
    private void Run(Func<HttpContent> body, string path, Action<bool, Exception?> done)
        => WireClock.Current.Run("POST " + _host + path, () =>
        {
            try
            {
                var reply = Send(HttpMethod.Post, path, body()) ?? throw new WeiboException("the service refused the posting");
                done(reply.RootElement.TryGetProperty("created_at", out _), null);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                done(false, e);
            }
        });

    /// <summary>The service's JSON answer; none for a refusal, a failure or a text that is not JSON.</summary>
    private JsonDocument? Send(HttpMethod method, string path, HttpContent content)
    {
        try
        {
            using var request = new HttpRequestMessage(method, _host + path) { Content = content };
            using var response = Http.Send(request);
            if (!response.IsSuccessStatusCode)
            {
                return null;
            }

            using var stream = response.Content.ReadAsStream();
            var doc = JsonDocument.Parse(stream);
            return doc.RootElement.ValueKind == JsonValueKind.Object && !doc.RootElement.TryGetProperty("error", out _) ? doc : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
