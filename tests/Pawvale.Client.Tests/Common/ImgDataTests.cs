/*
 * Checks how an ImgData record turns its path, version and flags into a local file name and a
 * download address, when it gives no local name, and what releasing it clears. Each test starts a
 * resource world and then sets two distinct server addresses, so that an address shows which
 * server was chosen. Player ids set by a test are static and are cleared with DataFactory before
 * the world is disposed.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class ImgDataTests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync()
    {
        world = await ResourceWorld.StartAsync();
        UrlMgr.cdnServer = "http://cdn/";
        UrlMgr.downServer = "http://down/";
    }

    public async Task DisposeAsync()
    {
        DataFactory.LogoutGC();
        await world.DisposeAsync();
    }

    [Fact]
    public void ThePathsOfAVersionedPackOnTheCdn()
    {
        // Version 3 is appended after the extension for the current file, while the previous file
        // carries 3 - 1 = 2 before the dot. The asset flag adds the res/android folder to the
        // address.
        var record = new ImgData(useCND: true) { ImgVer = 3, asset = true };
        record.HeadUrl = "a/b.png";

        Assert.Equal(world.RwPath + "a/b.png_3", record.GetImgNativePath());
        Assert.Equal(world.RwPath + "a/b_2.png", record.GetPreVerImgNativePath());
        Assert.Equal("http://cdn/res/android/a/b.png", record.GetNetPath());
    }

    [Fact]
    public void ANewRecordHasOneTryOnTheContentServer()
    {
        var record = new ImgData();
        record.HeadUrl = "h/1.png";
        record.useCDN = false;

        Assert.Equal((1, false, "http://down/"), (record.LoadCnt, record.asset, record.imgServer));
        Assert.Equal("http://down/h/1.png", record.GetNetPath());
        record.audio = true;
        Assert.Equal("http://down/res/android/h/1.png", record.GetNetPath());
        // Switching the flag on moves the record to the CDN address, and switching it off again
        // does not move it back.
        record.useCDN = true;
        record.useCDN = false;
        Assert.Equal("http://cdn/", record.imgServer);
    }

    [Fact]
    public void ThePathIsStoredDecodedAndAnEmptyOneIsIgnored()
    {
        var record = new ImgData();
        record.HeadUrl = "a%2Fb.png";
        record.HeadUrl = string.Empty;

        Assert.Equal("a/b.png", record.HeadUrl);
    }

    [Fact]
    public void WithoutVersionOrPathThereAreNoLocalNamesAndWithoutADotThePreviousNameIsTheCurrentOne()
    {
        var noVersion = new ImgData();
        noVersion.HeadUrl = "a/b.png";
        var noPath = new ImgData { ImgVer = 2 };
        var noDot = new ImgData { ImgVer = 4 };
        // The previous version number goes in front of the dot; with no dot there is no place for
        // it, so both methods give the same name.
        noDot.HeadUrl = "xml/lang";

        Assert.Null(noVersion.GetImgNativePath());
        Assert.Null(noVersion.GetPreVerImgNativePath());
        Assert.Null(noPath.GetImgNativePath());
        Assert.Null(noPath.GetPreVerImgNativePath());
        Assert.Equal(noDot.GetImgNativePath(), noDot.GetPreVerImgNativePath());
    }

    /// <summary>
    /// Covers parent steps, a rooted path, backslashes, a drive letter and encoded forms. The last
    /// case is encoded twice: %252e becomes %2e and only then a dot, so a single decoding does not
    /// reveal it.
    /// </summary>
    [Theory]
    [InlineData("../x.png")]
    [InlineData("a/../../x.png")]
    [InlineData("/etc/x.png")]
    [InlineData("a\\..\\x.png")]
    [InlineData("C:/x.png")]
    [InlineData("%2E%2E%2Fx.png")]
    [InlineData("%252e%252e/x.png")]
    public void AServerPathThatCouldLeaveTheWritableFolderGivesNoLocalFile(string url)
    {
        var record = new ImgData { ImgVer = 2 };
        record.HeadUrl = url;
        var called = false;

        // A refused path is dropped quietly: nothing is queued and the callback is not run, so a
        // caller must not wait for it.
        GameUtils.GetWWW(record, (_, _) => called = true, null);

        Assert.Null(record.GetImgNativePath());
        Assert.Null(record.GetPreVerImgNativePath());
        Assert.Empty(GameUtils.downList);
        Assert.False(called);
    }

    [Fact]
    public void ReleasingKeepsThePicturesOfTheSignedInAndTheVisitedPlayer()
    {
        DataFactory.MyUserId = "10001";
        DataFactory.VisitUserId = "10002";
        var picture = Tool.Bld1PxTt(1f, 1f, 1f, 1f);
        // All three start with a picture and a load count of 0, so a release is visible as null
        // and 1. The key compared with the two player ids decides who is spared.
        var mine = new ImgData { key = "10001", HeadTt = picture, LoadCnt = 0 };
        var visited = new ImgData { key = "10002", HeadTt = picture, LoadCnt = 0 };
        var other = new ImgData { key = "10003", HeadTt = picture, LoadCnt = 0 };

        mine.GC();
        visited.GC();
        other.GC();

        Assert.Equal((picture, 0), (mine.HeadTt, mine.LoadCnt));
        Assert.Equal((picture, 0), (visited.HeadTt, visited.LoadCnt));
        Assert.Equal((null, 1), (other.HeadTt, other.LoadCnt));
    }
}
