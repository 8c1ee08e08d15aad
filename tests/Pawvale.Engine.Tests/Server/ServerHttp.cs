using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Pawvale.Engine.Tests.Server;

/// <summary>Plain HTTP for the server tests: form posts, raw request lines, and gzip detection as the client does it.</summary>
internal static class ServerHttp
{
    public static HttpClient NewClient(TimeSpan? timeout = null) => new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
    })
    {
        Timeout = timeout ?? TimeSpan.FromSeconds(10),
    };

    /// <summary>Posts the fields url-encoded, in order, duplicates kept.</summary>
    public static Task<HttpResponseMessage> PostFormAsync(HttpClient http, string url, params (string Name, string Value)[] fields)
    {
        var body = string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Name) + "=" + Uri.EscapeDataString(f.Value)));
        return http.PostAsync(url, new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"));
    }

    /// <summary>Posts and decodes the reply as a JSON object, inflating it when it starts with the gzip magic bytes.</summary>
    public static async Task<JsonObject> PostJsonAsync(HttpClient http, string url, params (string Name, string Value)[] fields)
    {
        using var response = await PostFormAsync(http, url, fields);
        response.EnsureSuccessStatusCode();
        var bytes = await response.Content.ReadAsByteArrayAsync();
        return (JsonObject)JsonNode.Parse(Text(bytes))!;
    }

    /// <summary>The body as text, inflated first when it is gzip.</summary>
    public static string Text(byte[] body)
    {
        if (body.Length >= 2 && body[0] == 0x1f && body[1] == 0x8b)
        {
            using var zip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            zip.CopyTo(plain);
            body = plain.ToArray();
        }

        return Encoding.UTF8.GetString(body);
    }

    /// <summary>Sends a GET with the target exactly as given (no client-side path clean-up) and returns the status code.</summary>
    public static async Task<int> RawGetStatusAsync(string baseUrl, string target)
    {
        var uri = new Uri(baseUrl);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(uri.Host, uri.Port);
        await using var stream = tcp.GetStream();
        var request = Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(request);
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var statusLine = await reader.ReadLineAsync() ?? string.Empty;
        return int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
