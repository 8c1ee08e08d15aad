/*
 * Checks what the local server hands out below its download address: files under the content root,
 * pictures held in the server's state, and scripted replies that take the place of a file.
 * InitializeAsync writes two files into the root and one secret file just outside it. Ordinary
 * requests go through an HttpClient, while the path tests send their target raw. DisposeAsync
 * deletes the outside file itself, because it does not lie in the fixture's folder.
 */
using Pawvale.Server;
using Pawvale.Testing;

namespace Pawvale.Engine.Tests.Server;

public sealed class ContentServerTests : IAsyncLifetime
{
    private const string Secret = "outside the content root";

    private LocalServerFixture _fixture = null!;
    private string _outside = null!;

    private LocalGameServer Server => _fixture.Server;

    public async Task InitializeAsync()
    {
        _fixture = await LocalServerFixture.StartAsync();
        _fixture.WriteContent("down/root_1.0.6.xml", "<root><xml/></root>");
        _fixture.WriteContent("xml/lang/cn/msg_prop.xml", "<msg/>");
        // The secret lies beside the root and its path begins with the root's own: a root "/tmp/x"
        // gives "/tmp/x-secret.txt". One step up reaches it, and comparing path prefixes without a
        // separator would let it pass.
        _outside = Path.Combine(Path.GetDirectoryName(_fixture.ContentRoot)!, Path.GetFileName(_fixture.ContentRoot) + "-secret.txt");
        await File.WriteAllTextAsync(_outside, Secret);
    }

    public async Task DisposeAsync()
    {
        File.Delete(_outside);
        await _fixture.DisposeAsync();
    }

    [Theory]
    [InlineData("down/root_1.0.6.xml?v=2026121813?v=0", "<root><xml/></root>", "?v=2026121813?v=0")]
    [InlineData("xml/lang/cn/msg_prop.xml?v=3", "<msg/>", "?v=3")]
    [InlineData("xml/lang/cn/msg_prop.xml", "<msg/>", "")]
    public async Task FilesAreServedByPathWhateverTheQuery(string target, string body, string query)
    {
        using var http = ServerHttp.NewClient();

        var text = await http.GetStringAsync(Server.DownUrl + target);

        Assert.Equal(body, text);
        // The newest request is the one just made; its query is recorded whole, with the leading
        // "?" and any second "?", or as empty text when there is none.
        var recorded = Server.Requests[^1];
        Assert.Equal((ServerAddress.Down, "GET", query), (recorded.Address, recorded.Method, recorded.Query));
    }

    [Fact]
    public async Task AFramePhotoTheServerKeepsIsServedAtItsPathAndAMissingOneIsNot()
    {
        using var http = ServerHttp.NewClient();
        // The picture's key is its path below the download address and no such file is written to
        // disk, so the bytes can come only from the state.
        Server.State.Pictures["paint/10001/40d00001_0.jpg"] = new UploadedPicture("40d00001", "0", "6_6_1", [0x89, 0x50, 0x4e, 0x47]);

        var photo = await http.GetByteArrayAsync(Server.DownUrl + "paint/10001/40d00001_0.jpg?v=1");
        using var missing = await http.GetAsync(Server.DownUrl + "paint/10001/40d00001_1.jpg");

        Assert.Equal([0x89, 0x50, 0x4e, 0x47], photo);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, missing.StatusCode);
    }

    /// <summary>
    /// The first row is a control that must succeed, so that the 404 rows cannot pass just because
    /// every raw request fails. The others try to climb out with plain, escaped or backslash steps,
    /// name an absolute path or a drive, or point at nothing.
    /// </summary>
    [Theory]
    [InlineData("/down/xml/lang/cn/msg_prop.xml?v=1", 200)]
    [InlineData("/down/../{outside}", 404)]
    [InlineData("/down/%2e%2e/{outside}", 404)]
    [InlineData("/down/xml/%2E%2E/%2E%2E/{outside}", 404)]
    [InlineData("/down/xml%2f..%2f..%2f{outside}", 404)]
    [InlineData("/down/..%5c{outside}", 404)]
    [InlineData("/down/xml\\..\\..\\{outside}", 404)]
    [InlineData("/down//{root}/down/root_1.0.6.xml", 404)]
    [InlineData("/down/C:/{outside}", 404)]
    [InlineData("/down/missing.xml", 404)]
    [InlineData("/down/", 404)]
    public async Task OnlyPlainPathsBelowTheRootAreServed(string target, int expected)
    {
        // Attribute values must be constants, so the names known only at run time are filled in
        // here. The root loses its leading slash because the row already has two, giving
        // "/down//tmp/x/down/root_1.0.6.xml", an absolute path to a file that exists.
        target = target.Replace("{outside}", Path.GetFileName(_outside), StringComparison.Ordinal)
            .Replace("{root}", _fixture.ContentRoot.TrimStart('/'), StringComparison.Ordinal);

        // HttpClient would fold ".." steps away before sending, and the server would never see
        // them.
        var status = await ServerHttp.RawGetStatusAsync(Server.BaseUrl, target);

        Assert.Equal(expected, status);
    }

    [Fact]
    public async Task ScriptedPathReplacesTheFile()
    {
        // With once set, the 503 answers a single request and the real file is served again after
        // it. The second script has no file behind it at all.
        Server.Script.ForPath("down/root_1.0.6.xml", new ScriptedReply { Status = 503 }, once: true);
        Server.Script.ForPath("xml/absent.xml", new ScriptedReply { Body = "<made/>"u8.ToArray() });
        using var http = ServerHttp.NewClient();

        using var failed = await http.GetAsync(Server.DownUrl + "down/root_1.0.6.xml?v=1");
        var again = await http.GetStringAsync(Server.DownUrl + "down/root_1.0.6.xml?v=1");
        var made = await http.GetStringAsync(Server.DownUrl + "xml/absent.xml");

        Assert.Equal(503, (int)failed.StatusCode);
        Assert.Equal("<root><xml/></root>", again);
        Assert.Equal("<made/>", made);
    }
}
