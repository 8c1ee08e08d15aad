/*
 * Drives the transfers of HTTPBase and GameUtils against a scripted server that ResourceWorld
 * starts anew for each test. A test puts content on the server or in the local root, starts the
 * transfer, and then steps frames until a callback, a request or a log line turns up. It then
 * checks the disk, the callback data or the server's request list. Settings such as
 * Native.i.NetSetting and DataFactory.MyUserId are static, so the class joins the "Host"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Pawvale.Common;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class FileTransferTests : IAsyncLifetime
{
    /// <summary>
    /// Null only until InitializeAsync, which xUnit awaits before the test method runs; the
    /// constructor must not touch it.
    /// </summary>
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public void ABackgroundDownloadAnsweredWithAnErrorStatusFailsRatherThanReportingAMissingFileAsDone(int status)
    {
        // The file does exist on the server, so the failure can only come from the scripted status
        // and not from a wrong path.
        world.Server.WriteContent("f/e.txt", "body");
        world.Server.Server.Script.ForPath("f/e.txt", ScriptedReply.HttpStatus(status));
        var http = new HTTPBase();
        var data = new DownLoadData();
        DownLoadData? reported = null;

        // True comes back although the transfer ends in DOWN_FAIL, so the outcome has to be read
        // from DownState and data.error after the callback.
        Assert.True(http.DownloadFile(world.Server.Server.DownUrl + "f/e.txt", world.RwPath + "f/e.txt_1", d => reported = d, data));
        world.StepUntil(() => reported is not null);

        Assert.Equal(DownState.DOWN_FAIL, http.DownState);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), data.error);
        Assert.False(File.Exists(world.RwPath + "f/e.txt_1"));
    }

    [Fact]
    public void ABackgroundDownloadMakesTheMissingFolder()
    {
        world.Server.WriteContent("f/ok.txt", "body");
        var http = new HTTPBase();
        // The old error text is there to show that a success clears it; a new object would have
        // null anyway.
        var data = new DownLoadData { error = "stale" };
        DownLoadData? reported = null;

        // Neither "new" nor "deep" exists yet, and the address carries a query that must not stop
        // the server from finding f/ok.txt.
        http.DownloadFile(world.Server.Server.DownUrl + "f/ok.txt?v=1", world.RwPath + "new/deep/ok.txt_1", d => reported = d, data);
        world.StepUntil(() => reported is not null);

        Assert.Equal(DownState.DOWN_SUCCESS, http.DownState);
        Assert.Null(data.error);
        Assert.Equal("body", File.ReadAllText(world.RwPath + "new/deep/ok.txt_1"));
    }

    [Theory]
    [InlineData(NetSettings.WIFI)]
    [InlineData(NetSettings.GPRS)]
    public void ADownloadIntoAFileOutsideTheWritableFolderIsRefused(NetSettings setting)
    {
        Native.i.NetSetting = setting;
        world.Server.WriteContent("f/x.txt", "body");
        // The new GUID rules out a file left by an earlier run, which would make the File.Exists
        // check below meaningless.
        var outside = Path.Combine(Path.GetTempPath(), "pawvale-outside-" + Guid.NewGuid().ToString("N"));
        DownLoadData? reported = null;

        HTTPBase.DownloadFileThread(world.Server.Server.DownUrl + "f/x.txt", outside, d => reported = d, new DownLoadData());
        world.StepUntil(() => reported is not null);

        Assert.False(string.IsNullOrEmpty(reported!.error));
        Assert.False(File.Exists(outside));

        // Beside the client's local root, though inside the host's writable folder, is refused too.
        var beside = Path.Combine(world.WritableFolder, "x.txt");
        // Without this reset StepUntil would return at once on the first call's report, and the
        // second refusal would go unchecked.
        reported = null;
        HTTPBase.DownloadFileThread(world.Server.Server.DownUrl + "f/x.txt", beside, d => reported = d, new DownLoadData());
        world.StepUntil(() => reported is not null);

        Assert.False(string.IsNullOrEmpty(reported!.error));
        Assert.False(File.Exists(beside));
    }

    [Fact]
    public void SavingStaysInsideTheWritableFolder()
    {
        // SaveFile makes the missing folders a/b itself. The second save replaces the whole file:
        // the result is [4], not [4, 2, 3].
        Assert.True(HTTPBase.SaveFile(world.RwPath + "a/b/c.bin", [1, 2, 3]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(world.RwPath + "a/b/c.bin"));
        Assert.True(HTTPBase.SaveFile(world.RwPath + "a/b/c.bin", [4]));
        Assert.Equal([4], File.ReadAllBytes(world.RwPath + "a/b/c.bin"));

        // Three ways out of the local root are tried: climbing with "..", an absolute path
        // elsewhere, and a sibling inside the host's folder. Each gives false instead of an
        // exception.
        Assert.False(HTTPBase.SaveFile(world.RwPath + "../escape.bin", [1]));
        Assert.False(HTTPBase.SaveFile("/tmp/escape-" + Guid.NewGuid().ToString("N"), [1]));
        Assert.False(HTTPBase.SaveFile(world.WritableFolder + "/beside.bin", [1]));
        Assert.False(File.Exists(Path.Combine(world.WritableFolder, "beside.bin")));
        Assert.False(File.Exists(Path.Combine(world.WritableFolder, "..", "escape.bin")));
    }

    [Fact]
    public void TheGetAddressEscapesItsPairsSoAValueCannotAddOrBreakParameters()
    {
        var none = new JSONObject();
        var two = new JSONObject();
        two.Add("a", "1");
        two.Add("b", "2");
        var awkward = new JSONObject();
        // Both key and value hold characters with a meaning in a query. "&" in the key becomes
        // %26, the space %20 rather than "+", and 中 its three UTF-8 bytes, E4 B8 AD.
        awkward.Add("q&x", "a b=c/d?e");
        awkward.Add("name", "中");

        // With no pairs the address comes back without a trailing "?".
        Assert.Equal("http://h/p", HTTPBase.GetGETUrl("http://h/p", none));
        Assert.Equal("http://h/p?a=1&b=2", HTTPBase.GetGETUrl("http://h/p", two));
        Assert.Equal("http://h/p?q%26x=a%20b%3Dc%2Fd%3Fe&name=%E4%B8%AD", HTTPBase.GetGETUrl("http://h/p", awkward));
    }

    [Theory]
    [InlineData(NetSettings.WIFI)]
    [InlineData(NetSettings.GPRS)]
    public void AGetReportsTheReplyOnTheFrameLoop(NetSettings setting)
    {
        Native.i.NetSetting = setting;
        world.Server.WriteContent("f/g.txt", "got it");
        ResponseData? reply = null;
        var request = new JSONObject();

        HTTPBase.GetDataThread(world.Server.Server.DownUrl + "f/g.txt?key=secret", request, r => reply = r);
        world.StepUntil(() => reply is not null);

        Assert.Same(request, reply!.sendJson);
        // The text may arrive in resp or, when that is null, in www, so either is accepted.
        Assert.Equal("got it", reply.resp ?? reply.www!.Text);
    }

    [Fact]
    public void AnEngineUploadSendsTheRequestWithOnePicturePartNamedHead()
    {
        // This id has to be set before the upload, as it goes out as the field "i" checked below.
        DataFactory.MyUserId = "10001";
        world.WriteLocal("photo/me.png", "picture bytes");

        GameUtils.UploadImg(world.RwPath + "photo/me.png", null);
        world.StepUntil(() => world.Server.Server.Requests.Any(r => r.Method == "POST"), maxFrames: 200);

        var post = Assert.Single(world.Server.Server.Requests, r => r.Method == "POST");
        Assert.Equal(ServerAddress.Down, post.Address);
        Assert.Equal(("u", "6", "10001"), (post.Module, post.Cmd, post.Get("i")));
        var part = Assert.Single(post.Parts);
        // The server sees head.png, not the local name me.png.
        Assert.Equal(("img", "head.png"), (part.Name, part.FileName));
        Assert.Equal("picture bytes", System.Text.Encoding.UTF8.GetString(part.Data));
        DataFactory.LogoutGC();
    }

    [Fact]
    public void AnEngineUploadLogsItsReplyWithTheSecretsMasked()
    {
        DataFactory.MyUserId = "10001";
        world.WriteLocal("photo/me.png", "picture bytes");
        world.Server.Server.Script.Once("u", "6", ScriptedReply.Fixed("""{"rm":"0","cookie":"secret-c","k":"v"}"""));
        var log = new List<string>();
        // Hooked in before the upload starts, so that the check for the secret covers every line
        // the upload writes.
        Pawvale.Engine.Diagnostics.EngineLog.AddHook((_, text, _) => log.Add(text));
        Debug.isDebugBuild = true;

        GameUtils.UploadImg(world.RwPath + "photo/me.png", null);
        world.StepUntil(() => log.Any(l => l.StartsWith("respStr: ", StringComparison.Ordinal)), maxFrames: 200);

        var line = Assert.Single(log, l => l.StartsWith("[HTTPBase.UploadFileThreadWWW] text : ", StringComparison.Ordinal));
        Assert.Contains("\"k\":\"v\"", line, StringComparison.Ordinal);
        // Searches the whole log and not just the masked line, since the raw reply could leak
        // through another message.
        Assert.DoesNotContain(log, l => l.Contains("secret-c", StringComparison.Ordinal));
        DataFactory.LogoutGC();
    }

    [Fact]
    public void ABackgroundUploadSendsTheFieldsAndThenThePartUnderTheCallersName()
    {
        world.WriteLocal("photo/me.jpg", "jpeg bytes");
        var request = new JSONObject();
        request.Add("m", "u");
        request.Add("cmd", "6");
        var http = new HTTPBase();

        // UploadFile hands back the reply text directly, so no frames are stepped here, and isUp
        // is already false when it returns.
        var text = http.UploadFile(world.Server.Server.DownUrl, "pic", world.RwPath + "photo/me.jpg", "application/octet-stream", request);

        Assert.False(http.isUp);
        Assert.Contains("\"rm\"", text);
        var post = Assert.Single(world.Server.Server.Requests, r => r.Method == "POST");
        Assert.Equal(("u", "6"), (post.Module, post.Cmd));
        var part = Assert.Single(post.Parts);
        Assert.Equal(("pic", "head.jpg", "application/octet-stream"), (part.Name, part.FileName, part.ContentType));
        Assert.Equal("jpeg bytes", System.Text.Encoding.UTF8.GetString(part.Data));
    }
}
