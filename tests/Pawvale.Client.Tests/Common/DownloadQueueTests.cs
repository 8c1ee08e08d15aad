/*
 * Runs the download queue of GameUtils against a scripted content server, with the client stepped
 * frame by frame. A request goes through GetWWW, which reads a saved copy, drops the request or
 * puts a job into downList under its path; a timed tick then starts transfers, and each ending
 * delivers, retries or fails the job. downList, syncCnt and the other queue settings are static,
 * so the class sits in the "Host" collection and starts a new ResourceWorld for each test.
 */
using Pawvale.Common;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class DownloadQueueTests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>
    /// The defaults describe a picture that may be fetched once: version 1 with one try.
    /// </summary>
    private static ImgData Record(string url, int ver = 1, int tries = 1)
    {
        var record = new ImgData { ImgVer = ver, LoadCnt = tries };
        record.HeadUrl = url;
        return record;
    }

    [Fact]
    public void ASecondJobForAWaitingPathIsServedByTheSameTransferNotDroppedWithItsConsumerLeftWaiting()
    {
        world.Server.WriteContent("pic/a.png", "A");
        var got = new List<(string Text, object? Param)>();

        GameUtils.GetWWW(Record("pic/a.png"), (r, p) => got.Add((r.Text, p)), "first");
        GameUtils.GetWWW(Record("pic/a.png"), (r, p) => got.Add((r.Text, p)), "second");
        // The queue is keyed by path, so the second request joins the first entry.
        Assert.Single(GameUtils.downList);
        world.StepUntil(() => got.Count == 2);

        Assert.Equal([("A", (object?)"first"), ("A", (object?)"second")], got);
        // Both consumers were served, each with its own parameter, by one request to the server.
        Assert.Equal(["pic/a.png"], world.Downloads);
    }

    [Fact]
    public void ARetriedJobThatFindsItsPathWaitingAgainIsServedWithIt()
    {
        world.Server.WriteContent("pic/j.png", "J");
        var hold = new ReplyHold();
        // The first request is held, then fails with 503; later ones get the real content.
        world.Server.Server.Script.ForPath("pic/j.png", new ScriptedReply { Status = 503, Hold = hold }, once: true);
        var got = new List<object?>();
        world.Root.isEnterGame = true;
        GameUtils.syncCnt = 0;

        // One transfer at a time: the second job waits while the first fails.
        GameUtils.GetWWW(Record("pic/j.png", tries: 2), (r, p) => got.Add(p), "retried");
        GameUtils.GetWWW(Record("pic/j.png"), (r, p) => got.Add(p), "joined");
        // Once the first transfer has reached the server it has left the list, and the second job
        // waits there under the same path. Releasing the hold any earlier would not set up that
        // meeting.
        world.StepUntil(() => hold.Arrived == 1);
        hold.Release();
        // An empty list means the shared transfer has started, so the next request arrives while
        // nothing is waiting.
        world.StepUntil(() => GameUtils.downList.Count == 0);
        GameUtils.GetWWW(Record("pic/j.png"), (r, p) => got.Add(p), "later");
        world.StepUntil(() => got.Count == 3);

        // Callbacks do not follow the order of the requests: the last one asked for is answered
        // first.
        Assert.Equal(["later", "retried", "joined"], got);
        // The failed request and one good one cover all three consumers.
        Assert.Equal(2, world.Downloads.Count);
    }

    [Theory]
    [InlineData(NetSettings.WIFI)]
    [InlineData(NetSettings.GPRS)]
    public void AFailedTransferIsRetriedWhileTriesAreLeft(NetSettings setting)
    {
        Native.i.NetSetting = setting;
        world.Server.WriteContent("pic/r.png", "R");
        world.Server.Server.Script.ForPath("pic/r.png", ScriptedReply.HttpStatus(503), once: true);
        // Three tries leave room for a retry after the single 503.
        var record = Record("pic/r.png", tries: 3);
        WebReply? got = null;

        GameUtils.GetWWW(record, (r, _) => got = r, null);
        world.StepUntil(() => got is not null);

        Assert.Null(got!.Error);
        Assert.Equal("R", got.Text);
        Assert.Equal(2, world.Downloads.Count);
        // The count ends at 0 after success as well, although two of the three tries were used.
        Assert.Equal(0, record.LoadCnt);
    }

    [Theory]
    [InlineData(NetSettings.WIFI)]
    [InlineData(NetSettings.GPRS)]
    public void AFailureWithoutTriesLeftIsDeliveredAsAFailedRead(NetSettings setting)
    {
        Native.i.NetSetting = setting;
        WebReply? got = null;

        GameUtils.GetWWW(Record("pic/none.png"), (r, _) => got = r, null);
        world.StepUntil(() => got is not null);

        Assert.NotNull(got!.Error);
        Assert.Single(world.Downloads);
        // The failed reply must not be saved under the version's name, or the next request would
        // read it as a good copy.
        Assert.False(File.Exists(world.RwPath + "pic/none.png_1"));
    }

    [Fact]
    public void ANotFoundReplyIsNeitherSavedNorRetried()
    {
        // The reply is served as ordinary content, so its body is what marks the file as not
        // found.
        world.Server.WriteContent("pic/gone.png", """{"rm":"404"}""");
        var record = Record("pic/gone.png", tries: 3);
        WebReply? got = null;

        GameUtils.GetWWW(record, (r, _) => got = r, null);
        world.StepUntil(() => got is not null);

        Assert.NotNull(got!.Error);
        Assert.Single(world.Downloads);
        // The remaining tries are given up at once, since two were still left after this request.
        Assert.Equal(0, record.LoadCnt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANotFoundReplyIsDeliveredAsTheCopyAlreadyAtItsSavePathOrAsNotFound(bool copyThere)
    {
        // The root list keeps one save path for its version, so an earlier start may have left a copy there.
        if (copyThere)
        {
            world.WriteLocal("down/root_9.xml", "<root>saved</root>");
        }

        world.Server.WriteContent("down/root_9.xml", """{"rm":"404"}""");
        // Version 0 has no local name and GetWWW would not fetch it, so the test calls
        // DownloadFile with an explicit address and save path.
        var record = Record("down/root_9.xml", ver: 0, tries: 3);
        WebReply? got = null;

        GameUtils.DownloadFile(record, record.GetNetPath(), world.RwPath + "down/root_9.xml", (r, _) => got = r, null);
        world.StepUntil(() => got is not null);

        Assert.Single(world.Downloads);
        // The server is asked in both cases. With a copy in place the consumer gets its text and
        // no error; without one it gets the error and empty text.
        Assert.Equal(copyThere ? (null, "<root>saved</root>") : ("the content server has no such file", string.Empty), (got!.Error, got.Text));
    }

    [Fact]
    public void TheVersionInPlaceIsReadAndThePreviousVersionUnderEitherNameIsRemovedBeforeANewDownload()
    {
        world.WriteLocal("pic/v.png_1", "old");
        // The same version under the second naming form, with the number before the extension.
        world.WriteLocal("pic/v_1.png", "older");
        world.Server.WriteContent("pic/v.png", "new");
        WebReply? got = null;

        GameUtils.GetWWW(Record("pic/v.png", ver: 1), (r, _) => got = r, null);
        world.StepUntil(() => got is not null);
        Assert.Equal("old", got!.Text);
        Assert.Empty(world.Downloads);

        // Cleared so that the second wait does not end on the first reply.
        got = null;
        GameUtils.GetWWW(Record("pic/v.png", ver: 2), (r, _) => got = r, null);
        // Checked before any frame is stepped, so the old copies are removed within the call
        // itself and not when the download ends.
        Assert.False(File.Exists(world.RwPath + "pic/v_1.png"));
        Assert.False(File.Exists(world.RwPath + "pic/v.png_1"));
        world.StepUntil(() => got is not null);

        Assert.Equal("new", got!.Text);
        Assert.True(File.Exists(world.RwPath + "pic/v.png_2"));
    }

    [Fact]
    public void ThreeTransfersStartOneATickAndAFourthOnlyAfterOneEnds()
    {
        foreach (var name in new[] { "q/a", "q/b", "q/c", "q/z" })
        {
            world.Server.WriteContent(name, name);
        }

        // Only q/a can be ended by the test; q/b and q/c hang, so a single place comes free later.
        var hold = new ReplyHold();
        world.Server.Server.Script.ForPath("q/a", ScriptedReply.Held(hold));
        world.Server.Server.Script.ForPath("q/b", ScriptedReply.Hanging);
        world.Server.Server.Script.ForPath("q/c", ScriptedReply.Hanging);
        var delivered = new List<string>();
        // q/z is asked for first, yet it is the one left waiting below, so starts do not follow
        // the order of requests.
        foreach (var name in new[] { "q/z", "q/c", "q/b", "q/a" })
        {
            GameUtils.GetWWW(Record(name), (r, _) => delivered.Add(r.Text), null);
        }

        var starts = new List<int>();
        // Records the frame at which the list shrinks to 3, 2 and 1, one for each start.
        for (var waiting = 3; waiting >= 1; waiting--)
        {
            world.StepUntil(() => GameUtils.downList.Count == waiting, maxFrames: 20);
            starts.Add(world.Host.Time.FrameCount);
        }

        // One start a tick (0.2 s, six frames of the stepped clock); the fourth waits while three run.
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.InRange(p.Second - p.First, 5, 7));
        // Four more ticks pass in which the fourth job could have started.
        world.Steps(4 * 6);
        Assert.Equal(["q/z"], GameUtils.downList.Keys);
        // The three running transfers have used up all the starts allowed.
        Assert.Equal(0, GameUtils.syncCnt);

        hold.Release();
        world.StepUntil(() => delivered.Count == 2);
        // The end of q/a makes room for q/z, which is then fetched and delivered.
        Assert.Equal(["q/a", "q/z"], delivered);
    }

    [Fact]
    public void OnceTheGameIsEnteredCompletionsGiveNoSpareStarts()
    {
        world.Root.isEnterGame = true;
        GameUtils.syncCnt = 0;
        GameUtils.downEnd = false;
        world.Server.Server.Script.ForPath("e/a", ScriptedReply.Hanging);
        world.Server.Server.Script.ForPath("e/b", ScriptedReply.Hanging);
        GameUtils.GetWWW(Record("e/a"), null, null);
        GameUtils.GetWWW(Record("e/b"), null, null);

        // Reports two finished jobs directly, without a transfer, so that nothing but the
        // completions could raise the count.
        GameUtils.DownCall(new DownLoadData { imgData = Record("done/1", tries: 0), downCallback = _ => { } });
        GameUtils.DownCall(new DownLoadData { imgData = Record("done/2", tries: 0), downCallback = _ => { } });
        // Two attempts follow two completions, yet just one job starts: e/a leaves the list and
        // e/b stays.
        GameUtils.DownLoadImg();
        GameUtils.DownLoadImg();

        Assert.Equal(0, GameUtils.syncCnt);
        Assert.Equal(["e/b"], GameUtils.downList.Keys);
    }

    [Fact]
    public void ARecordWithoutTriesOrWithoutALocalNameIsNotFetched()
    {
        var called = false;

        // Each record is turned down for its own reason: no tries left, version 0, and nothing set
        // at all. The callback is not told, so a consumer must not count on an answer.
        GameUtils.GetWWW(Record("pic/t.png", tries: 0), (_, _) => called = true, null);
        GameUtils.GetWWW(Record("pic/t.png", ver: 0), (_, _) => called = true, null);
        GameUtils.GetWWW(new ImgData(), (_, _) => called = true, null);
        // 30 frames are five ticks, time enough for a wrongly queued job to start.
        world.Steps(30);

        Assert.False(called);
        Assert.Empty(GameUtils.downList);
        Assert.Empty(world.Downloads);
    }

    [Fact]
    public void CancellingAWaitingHeadPictureDropsItsJob()
    {
        HeadImgManager.AddData("501", "head/501.png", 1);
        GameUtils.GetImg("501", null, null);
        Assert.Single(GameUtils.downList);

        // The job is cancelled by the id the picture was registered under, not by its path.
        GameUtils.CancelDown("501");

        Assert.Empty(GameUtils.downList);
    }

    [Fact]
    public void ARecordsOwnCompletionIsGivenTheWholeJob()
    {
        world.Server.WriteContent("down/root.xml", "<root/>");
        DownLoadData? job = null;
        var record = Record("down/root.xml", tries: 3);
        // This callback sits on the record and receives the job itself, so the one passed to
        // GetWWW can be null.
        record.callback = j => job = j;

        GameUtils.GetWWW(record, null, "p");
        world.StepUntil(() => job is not null);

        Assert.Equal("<root/>", job!.wwwText);
        Assert.Null(job.error);
        // By now the job's address points at the saved copy on disk, with the version added to the
        // name, and no longer at the server.
        Assert.Equal("file:///" + world.RwPath + "down/root.xml_1", job.url);
        Assert.Equal("p", job.param);
    }
}
