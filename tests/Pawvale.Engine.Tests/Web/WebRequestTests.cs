/*
 * Runs WebService and its WebRequest objects against a scripted TestHttpServer. A call such as
 * Post or Get starts work on a worker, and the request shows its outcome only when the host steps,
 * so the tests step until it is done and compare what the server recorded with what the request
 * holds. The wire clock makes a frame wait for replies that are out, except those the server is
 * holding. Covered are encoding, headers, progress, timeouts, errors, compressed bodies, uploads,
 * downloads, file addresses, result order and aborting.
 */
using System.IO.Compression;
using System.Text;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Web;

namespace Pawvale.Engine.Tests.Web;

[Collection("Host")]
public sealed class WebRequestTests : IAsyncLifetime
{
    private TestHttpServer _server = null!;
    private Host _host = null!;
    private WebService _web = null!;

    public async Task InitializeAsync()
    {
        _server = await TestHttpServer.StartAsync();
        Host.Reset();
        _host = new Host();
        _web = _host.Get<WebService>();
        // Tells the wire clock how many requests the server is holding on purpose. Without it,
        // frames would wait for replies that a test has yet to release.
        _host.Get<WireClock>().AddHolder(() => _server.Holding);
    }

    public async Task DisposeAsync()
    {
        Host.Reset();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Each case lists names and values in turn. Repeated names stay where they were added, a space
    /// becomes "+" while a real "+" becomes %2B, and 小 becomes its three UTF-8 bytes, %E5%B0%8F.
    /// </summary>
    [Theory]
    [InlineData(new[] { "m", "h", "fp", "700" }, "m=h&fp=700")]
    [InlineData(new[] { "b", "2", "a", "1", "b", "3" }, "b=2&a=1&b=3")]
    [InlineData(new[] { "nick", "Tom & Jerry=1+1" }, "nick=Tom+%26+Jerry%3D1%2B1")]
    [InlineData(new[] { "name", "小狗", "empty", "" }, "name=%E5%B0%8F%E7%8B%97&empty=")]
    public void Form_post_keeps_field_order_and_url_encodes_utf8(string[] pairs, string expectedBody)
    {
        var form = new WebForm();
        // Steps by two, name then value, so the arrays must have an even length.
        for (var i = 0; i < pairs.Length; i += 2)
        {
            form.AddField(pairs[i], pairs[i + 1]);
        }

        var request = _web.Post(_server.BaseUrl + "game", form);
        _host.StepUntil(() => request.IsDone);

        Assert.Null(request.Error);
        Assert.Equal("ok", request.Text);
        var received = Assert.Single(_server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.Equal("/game", received.Target);
        Assert.Equal("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
        Assert.Equal(expectedBody, received.BodyText);
    }

    [Fact]
    public void Only_the_hand_set_cookie_is_sent_and_reply_headers_match_any_case()
    {
        _server.Handler = _ => new TestReply
        {
            Headers = [("Set-Cookie", "sid=abc; Path=/"), ("X-Extra", "1")],
            Body = "{}"u8.ToArray(),
        };
        var form = new WebForm();
        form.AddField("m", "h");

        var first = _web.Post(_server.BaseUrl + "game", form, new Dictionary<string, string> { ["Cookie"] = "user=7;rand=x" });
        _host.StepUntil(() => first.IsDone);
        // Sent without headers after a reply that set sid, so any Cookie on it would have come
        // from a container inside the service.
        var second = _web.Post(_server.BaseUrl + "game", form);
        _host.StepUntil(() => second.IsDone);

        // The server sent "Set-Cookie" and "X-Extra"; looking them up in other letter case shows
        // that the header dictionary ignores case.
        Assert.Equal("sid=abc; Path=/", first.ResponseHeaders["SET-COOKIE"]);
        Assert.Equal("1", first.ResponseHeaders["x-extra"]);
        var requests = _server.Requests.ToArray();
        Assert.Equal("user=7;rand=x", requests[0].Headers["Cookie"]);
        Assert.False(requests[1].Headers.ContainsKey("Cookie"), "the engine request must not keep cookies of its own");
    }

    [Fact]
    public void Progress_flag_rises_with_the_first_bytes_before_the_request_is_done()
    {
        var release = new TaskCompletionSource();
        var body = new byte[4000];
        Array.Fill(body, (byte)'x');
        // Sends 1000 of the 4000 bytes, then waits until the test completes release.
        _server.Handler = _ => new TestReply { Body = body, SplitAt = 1000, HoldAfter = () => release.Task };

        var request = _web.Get(_server.BaseUrl + "down/big");

        // The first bytes are shown at a frame after the worker read them: frames go on until then.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            _host.Step();
            return request.HasReceivedData;
        }, TimeSpan.FromSeconds(10)));

        Assert.False(request.IsDone);
        // 1000 of 4000 bytes is 0.25; the range leaves room for rounding.
        Assert.InRange(request.Progress, 0.2f, 0.3f);
        // Once released, the reply no longer counts as held, so the frames stepped next wait for
        // it to finish.
        release.SetResult();
        _host.StepUntil(() => request.IsDone);
        Assert.Equal(4000, request.Bytes.Length);
        Assert.Equal(1f, request.Progress);
    }

    [Fact]
    public void A_request_that_gets_no_answer_ends_with_the_timeout_error()
    {
        // This wait never ends by itself. It is tied to Stopping, so that stopping the server in
        // DisposeAsync also ends the held reply.
        _server.Handler = _ => new TestReply { BeforeHeaders = () => Task.Delay(Timeout.Infinite, _server.Stopping) };

        var request = _web.Get(_server.BaseUrl + "slow", timeoutSeconds: 0.3f);
        var frames = _host.StepUntil(() => request.IsDone);

        // It ends by the frame its 0.3 s run out on the stepped clock (30 frames a second), however fast the frames
        // run; real time running out first ends it sooner.
        Assert.InRange(frames, 1, 10);
        Assert.Equal(WebRequest.TimeoutError, request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.False(request.HasReceivedData);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("no address")]
    [InlineData("ftp")]
    public void A_request_that_cannot_be_made_still_ends_with_an_error(string kind)
    {
        // Three causes: a port where nothing listens, an address without a scheme, and a scheme
        // other than HTTP. None may throw from Post; each has to end as a request with an error.
        var url = kind switch
        {
            "refused" => $"http://127.0.0.1:{TestHttpServer.ClosedPort()}/game",
            "no address" => "game",
            _ => "ftp://127.0.0.1/file",
        };

        var request = _web.Post(url, new WebForm());
        _host.StepUntil(() => request.IsDone);

        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal(0, request.StatusCode);
        // A request that failed early must also leave the count, or it would be taken as still
        // running.
        Assert.Equal(0, _web.InFlight);
    }

    [Fact]
    public void A_gzip_body_is_handed_over_as_the_compressed_bytes()
    {
        var json = "{\"rm\":\"0\",\"name\":\"小狗\"}";
        using var packed = new MemoryStream();
        // Disposing gz writes the last data and the gzip trailer, so the bytes may be taken from
        // packed only after this block.
        using (var gz = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gz.Write(Encoding.UTF8.GetBytes(json));
        }

        var compressed = packed.ToArray();
        _server.Handler = _ => new TestReply { Headers = [("Content-Encoding", "gzip")], Body = compressed };

        var request = _web.Post(_server.BaseUrl + "game", new WebForm());
        _host.StepUntil(() => request.IsDone);

        // Content-Encoding is announced, yet the client must not inflate: the caller gets the
        // exact bytes and unpacks them itself.
        Assert.Equal(compressed, request.Bytes);
        using var inflate = new GZipStream(new MemoryStream(request.Bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(inflate, Encoding.UTF8);
        Assert.Equal(json, reader.ReadToEnd());
    }

    [Fact]
    public void An_upload_sends_the_fields_then_the_file_as_a_multipart_part()
    {
        // The bytes 0x0D 0x0A 0x2D 0x2D are "\r\n--", the start of a multipart delimiter, and
        // there is a zero byte too. The picture must come through unchanged in spite of them.
        var picture = new byte[] { 0xFF, 0xD8, 0x00, 0x0D, 0x0A, 0x2D, 0x2D, 0xFF, 0xD9 };
        Directory.CreateDirectory(Path.Combine(_host.WritableFolder, "img"));
        File.WriteAllBytes(Path.Combine(_host.WritableFolder, "img", "head.jpg"), picture);
        var form = new WebForm();
        form.AddField("m", "u");
        form.AddField("cmd", "6");

        var request = _web.Upload(_server.BaseUrl + "upload", form, "img", "img/head.jpg", "head.jpg");
        _host.StepUntil(() => request.IsDone);

        var received = Assert.Single(_server.Requests);
        var contentType = received.Headers["Content-Type"];
        Assert.StartsWith("multipart/form-data; boundary=", contentType);
        // In the body each delimiter is the boundary from the header with "--" put before it.
        var boundary = "--" + contentType["multipart/form-data; boundary=".Length..];
        var parts = Split(received.Body, boundary);
        Assert.Equal(3, parts.Length);
        Assert.Equal("Content-Disposition: form-data; name=\"m\"\r\n\r\nu", parts[0]);
        Assert.Equal("Content-Disposition: form-data; name=\"cmd\"\r\n\r\n6", parts[1]);
        var head = "Content-Disposition: form-data; name=\"img\"; filename=\"head.jpg\"\r\nContent-Type: application/octet-stream\r\n\r\n";
        Assert.StartsWith(head, parts[2]);
        // Split decoded the body as Latin-1, so encoding the rest of the part the same way gives
        // back the original bytes, including 0x00 and 0xFF.
        Assert.Equal(picture, Encoding.Latin1.GetBytes(parts[2][head.Length..]));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    public void A_download_writes_its_file_only_on_success(int status, bool written)
    {
        _server.Handler = _ => TestReply.Text("<root/>", status);

        var request = _web.Download(_server.BaseUrl + "down/xml/a.xml", "res/xml/a.xml_3");
        _host.StepUntil(() => request.IsDone);

        var path = Path.Combine(_host.WritableFolder, "res", "xml", "a.xml_3");
        Assert.Equal(written, File.Exists(path));
        Assert.Equal(status, request.StatusCode);
        // An HTTP error status becomes the error text, but the body stays readable through Text;
        // only the file is withheld.
        Assert.Equal(written ? null : "404 Not Found", request.Error);
        Assert.Equal("<root/>", request.Text);
    }

    [Theory]
    [InlineData("inside", "head_2")]
    [InlineData("missing", null)]
    [InlineData("outside", null)]
    public void A_file_address_reads_only_local_files_of_the_writable_folder(string where, string? expected)
    {
        // The content equals the file name, so the expected text in the cases also says which file
        // was read.
        File.WriteAllText(Path.Combine(_host.WritableFolder, "head_2"), "head_2");
        // The outside file lies beside the writable folder, under a random name that cannot clash
        // with another run's.
        var path = where switch
        {
            "inside" => Path.Combine(_host.WritableFolder, "head_2"),
            "missing" => Path.Combine(_host.WritableFolder, "nothing_1"),
            _ => Path.Combine(Path.GetDirectoryName(_host.WritableFolder)!, "outside_" + Guid.NewGuid().ToString("N")),
        };
        if (where == "outside")
        {
            // The file really exists, so getting no text shows a refusal and not just a missing
            // file.
            File.WriteAllText(path, "secret");
        }

        try
        {
            // On Unix the path begins with "/", which is trimmed so that exactly three slashes
            // follow "file:". A Windows path begins with its drive and is not changed.
            var request = _web.Get("file:///" + path.TrimStart('/'));
            _host.StepUntil(() => request.IsDone);

            Assert.Equal(expected ?? "", request.Text);
            // A missing file and one outside the folder give the same error, so the caller cannot
            // tell from it whether the outside file exists.
            Assert.Equal(expected is null ? WebRequest.NoFileError : null, request.Error);
        }
        finally
        {
            // Dispose of the host does not cover this file, as it lies outside the writable
            // folder, so it is removed even when an assertion fails.
            if (where == "outside")
            {
                File.Delete(path);
            }
        }
    }

    [Fact]
    public async Task Results_reach_the_frame_loop_only_at_a_step_and_in_the_order_they_were_started()
    {
        var fastAnswered = new TaskCompletionSource();
        _server.Handler = r => r.Target == "/slow"
            ? new TestReply { Body = "slow"u8.ToArray(), BeforeHeaders = () => fastAnswered.Task }
            : TestReply.Text("fast");
        var order = new List<string>();

        var slow = _web.Get(_server.BaseUrl + "slow");
        slow.Completed += r => order.Add(r.Text);
        // Waits until the server has the slow request, which makes it first in the server's record
        // too. Being held, it does not block these frames.
        _host.StepUntil(() => _server.Requests.Count == 1);
        var fast = _web.Get(_server.BaseUrl + "fast");
        fast.Completed += r => order.Add(r.Text);
        // The fast worker ends first and only then is the slow reply released, so the finishing
        // order is the reverse of the starting order.
        await fast.WorkerDone.WaitAsync(TimeSpan.FromSeconds(5));
        fastAnswered.SetResult();
        await slow.WorkerDone.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.False(slow.IsDone || fast.IsDone, "results must wait for the frame loop");
        Assert.Empty(order);
        _host.Step();
        Assert.True(slow.IsDone && fast.IsDone);
        // One step delivers both, slow first, although fast was finished earlier: the order
        // follows the calls to Get.
        Assert.Equal(["slow", "fast"], order);
    }

    [Fact]
    public void A_routine_can_wait_for_a_request_and_dispose_aborts_it()
    {
        _server.Handler = _ => new TestReply { BeforeHeaders = () => Task.Delay(Timeout.Infinite, _server.Stopping) };
        var done = _web.Get(_server.BaseUrl + "wait");
        var resumed = false;
        _host.Routines.Start(WaitFor(done, () => resumed = true));

        // Three frames pass with the reply still held, to show that the routine stays suspended on
        // the request.
        _host.Step(3);
        Assert.False(resumed);
        done.Dispose();
        // Dispose ends the request, and the routine waiting on it goes on at this step.
        _host.Step();

        Assert.True(resumed);
        Assert.Equal(WebRequest.AbortedError, done.Error);
        Assert.Equal(0, _web.InFlight);
    }

    /// <summary>
    /// Yielding the request suspends the routine until it is done, whether by a reply, an error or
    /// an abort; then runs after that.
    /// </summary>
    private static System.Collections.IEnumerator WaitFor(WebRequest request, Action then)
    {
        yield return request;
        then();
    }

    /// <summary>The parts of a multipart body, each as its head and content in Latin-1 (one char per byte).</summary>
    private static string[] Split(byte[] body, string boundary)
    {
        var text = Encoding.Latin1.GetString(body);
        // Checks the frame first, since the fixed cuts below are right only if the body begins and
        // ends exactly like this.
        Assert.StartsWith(boundary + "\r\n", text);
        Assert.EndsWith("\r\n" + boundary + "--\r\n", text);
        // Drops the opening delimiter with its line break (2 chars) and the closing one with a
        // line break before it and "--\r\n" after it (2 + 4 = 6 chars). For a 10-char boundary
        // that is 12 chars in front and 16 at the end.
        var inner = text[(boundary.Length + 2)..^(boundary.Length + 6)];
        // Splits on the whole delimiter line, so a bare "\r\n--" inside a file's bytes does not
        // cut a part in two.
        return inner.Split("\r\n" + boundary + "\r\n");
    }
}
