/*
 * Checks what the server records of a request (address, method, path, query, cookie, fields in
 * order and binary parts) and that posted credentials stay out of its log. Tests send hand-built
 * url-encoded or multipart bodies and compare them with entries in Server.Requests. The class
 * fixture shares one server among the tests, so recorded requests pile up; each test must pick out
 * its own by a query marker, by taking the last match or by clearing the list first. The log test
 * starts a separate server because the log callback is passed in at start.
 */
using System.Net.Http.Headers;
using System.Text;
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

public sealed class RequestRecordingTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture _fixture;

    public RequestRecordingTests(LocalServerFixture fixture) => _fixture = fixture;

    private LocalGameServer Server => _fixture.Server;

    [Fact]
    public async Task UrlEncodedFieldsKeepOrderDuplicatesAndCookie()
    {
        using var http = ServerHttp.NewClient();
        // The query string marks this request, so it can be found among those of other tests on
        // the shared server.
        using var request = new HttpRequestMessage(HttpMethod.Post, Server.GameUrl + "?trace=1")
        {
            Content = new StringContent(
                "m=g&cmd=2&n=%E5%B0%8F+%E7%8B%97&x=1&x=2&empty=&cnew=1", Encoding.UTF8, "application/x-www-form-urlencoded"),
        };
        request.Headers.Add("Cookie", "pawvale_sid=abc;cookie_user_id=10001");

        using var response = await http.SendAsync(request);

        var recorded = Server.Requests.Single(r => r.Query == "?trace=1");
        Assert.Equal(ServerAddress.Game, recorded.Address);
        Assert.Equal("POST", recorded.Method);
        Assert.Equal("/game", recorded.Path);
        // Names and values are decoded: %E5%B0%8F becomes 小, the plus sign a space and %E7%8B%97
        // becomes 狗. Both x fields stay, and "empty=" is kept with an empty value.
        Assert.Equal(
            [("m", "g"), ("cmd", "2"), ("n", "小 狗"), ("x", "1"), ("x", "2"), ("empty", ""), ("cnew", "1")],
            recorded.Fields);
        Assert.Equal("g", recorded.Module);
        Assert.Equal("2", recorded.Cmd);
        // With a duplicate name, Get returns the last value and GetAll returns them all in order.
        Assert.Equal("2", recorded.Get("x"));
        Assert.Equal(["1", "2"], recorded.GetAll("x"));
        Assert.Equal("pawvale_sid=abc;cookie_user_id=10001", recorded.Cookie);
    }

    /// <summary>The background-thread transport's body: a quoted boundary and a line break before the first one.</summary>
    [Fact]
    public async Task MultipartFieldsAndBinaryPartsAreRecordedInOrder()
    {
        const string boundary = "---------------------------8de3c1f2a4b5c6d";
        var body = new StringBuilder();
        foreach (var (name, value) in new[] { ("m", "pr"), ("cmd", "1"), ("lft", "0"), ("lft", "1") })
        {
            // The line break before each delimiter belongs to the delimiter and not to the value
            // in front of it, so "pr" must be recorded without a trailing break. For the first
            // part it puts an empty line at the start of the body.
            body.Append("\r\n--").Append(boundary).Append("\r\n")
                .Append("Content-Disposition: form-data; name=\"").Append(name).Append("\"\r\n\r\n").Append(value);
        }

        // This part has a file name and a content type, and is expected under Parts and not among
        // the fields.
        body.Append("\r\n--").Append(boundary).Append("\r\n")
            .Append("Content-Disposition: form-data; name=\"img\"; filename=\"head.png\"\r\nContent-Type: application/octet-stream\r\n\r\n")
            .Append("PNGDATA");
        body.Append("\r\n--").Append(boundary).Append("--\r\n");
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body.ToString()));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=\"" + boundary + "\"");
        using var http = ServerHttp.NewClient();

        using var response = await http.PostAsync(Server.MsgUrl, content);

        // Other tests may have posted to the same address earlier, so the latest match is the one
        // just sent.
        var recorded = Server.Requests.Last(r => r.Address == ServerAddress.Msg);
        Assert.Equal([("m", "pr"), ("cmd", "1"), ("lft", "0"), ("lft", "1")], recorded.Fields);
        var part = Assert.Single(recorded.Parts);
        Assert.Equal(("img", "head.png"), (part.Name, part.FileName));
        Assert.Equal("PNGDATA", Encoding.UTF8.GetString(part.Data));
        Assert.Contains("\"rm\":\"0\"", ServerHttp.Text(await response.Content.ReadAsByteArrayAsync()), StringComparison.Ordinal);
    }

    [Fact]
    public async Task MultipartPartsWithUnquotedParametersAreRecordedAndACutOffBodyIsRefusedUnrecorded()
    {
        using var http = ServerHttp.NewClient();
        // MultipartFormDataContent writes simple names without quotes, as in name=m, unlike the
        // hand-built body above.
        using var form = new MultipartFormDataContent("b0und");
        // Parts without a content type of their own are text fields.
        form.Add(new ByteArrayContent("u"u8.ToArray()), "m");
        form.Add(new ByteArrayContent("13"u8.ToArray()), "cmd");
        // The data holds a line break (0x0d 0x0a) of its own, which must not be taken for the end
        // of the part.
        var file = new ByteArrayContent([1, 2, 0x0d, 0x0a, 3]);
        file.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");
        form.Add(file, "img", "photo.jpg");
        // The single-request check below covers the whole list, so whatever earlier tests left
        // there has to go first.
        Server.ClearRequests();

        using var response = await http.PostAsync(Server.MsgUrl, form);
        // The body stops in the middle of the closing delimiter, at "--b0". The field m=u before
        // it is complete, yet the request as a whole must be refused with 400.
        using var cut = await http.PostAsync(Server.MsgUrl, new ByteArrayContent(
            "--b0und\r\nContent-Disposition: form-data; name=m\r\n\r\nu\r\n--b0"u8.ToArray())
        {
            Headers = { ContentType = MediaTypeHeaderValue.Parse("multipart/form-data; boundary=b0und") },
        });

        // Two requests were sent and one is recorded, which shows that the cut one left no entry.
        var recorded = Assert.Single(Server.Requests);
        Assert.Equal([("m", "u"), ("cmd", "13")], recorded.Fields);
        var part = Assert.Single(recorded.Parts);
        Assert.Equal(("img", "photo.jpg", "image/jpeg"), (part.Name, part.FileName, part.ContentType));
        Assert.Equal([1, 2, 0x0d, 0x0a, 3], part.Data);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, cut.StatusCode);
    }

    [Fact]
    public async Task CredentialsNeverReachTheLog()
    {
        var lines = new List<string>();
        // The callback may run on server threads while the test runs, so the list is locked both
        // here and where it is read.
        var fixture = await LocalServerFixture.StartAsync(new LocalServerOptions { Log = line => { lock (lines) { lines.Add(line); } } });
        try
        {
            using var http = ServerHttp.NewClient();
            await ServerHttp.PostJsonAsync(
                http, fixture.Server.GameUrl, ("m", "l"), ("cmd", "1"), ("lt", "0"), ("u", "who@example.com"), ("p", "s3cret-pw"));
            await ServerHttp.PostJsonAsync(
                http, fixture.Server.PayUrl, ("m", "l"), ("cmd", "100"), ("name", "5byg5LiJ"), ("idcard", "110101199001011234"));
        }
        finally
        {
            // The server is disposed before the log is read, so lines written during shutdown are
            // checked as well.
            await fixture.DisposeAsync();
        }

        string log;
        lock (lines)
        {
            log = string.Join("\n", lines);
        }

        // An empty log would pass every absence check below, so first make sure that the requests
        // were logged at all.
        Assert.Contains("m=l", log, StringComparison.Ordinal);
        foreach (var secret in new[] { "who@example.com", "s3cret-pw", "5byg5LiJ", "110101199001011234", "pawvale_login=" })
        {
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
        }
    }
}
