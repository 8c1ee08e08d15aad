using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class StoreTests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Fact]
    public void RequestsForOneMissingPathShareOneDownloadAndAreCalledInOrder()
    {
        world.Server.WriteContent("data/a", "hello");
        var calls = new List<(string Path, object? Res, object? Param)>();
        void Got(string path, object? res, object? param) => calls.Add((path, res, param));

        for (var n = 0; n < 3; n++)
        {
            Assert.Null(Store.i.GetRes<string>("data/a", Got, n));
        }

        Assert.Equal(1, Store.i.curReqCount);
        world.StepUntil(() => calls.Count == 3);

        Assert.Equal([0, 1, 2], calls.Select(c => (int)c.Param!));
        Assert.All(calls, c => Assert.Equal(("data/a", "hello"), (c.Path, (string)c.Res!)));
        Assert.Equal(["data/a"], world.Downloads);
        Assert.Equal(0, Store.i.curReqCount);
        Assert.Empty(Store.i.callbackDict);
        Assert.True(File.Exists(world.RwPath + "data/a_1"));
        Assert.Equal("hello", Store.i.GetRes<string>("data/a"));
    }

    [Fact]
    public void AtMostAHundredDownloadsRunAndTheRestWaitTheirTurn()
    {
        const int paths = Store.MAX_SYNC_REQ_RES_COUNT + 1;
        var arrived = new Dictionary<string, List<object?>>();
        for (var n = 0; n < paths; n++)
        {
            world.Server.WriteContent("many/f" + n, "text " + n);
        }

        void Got(string path, object? res, object? param)
        {
            if (!arrived.TryGetValue(path, out var list))
            {
                arrived[path] = list = [];
            }

            list.Add(res);
        }

        for (var n = 0; n < paths; n++)
        {
            Store.i.GetRes<string>("many/f" + n, Got, null);
        }

        Assert.Equal(Store.MAX_SYNC_REQ_RES_COUNT, Store.i.curReqCount);
        Assert.Equal(["many/f100"], Store.i.requestQueue.Select(r => r.path));
        Assert.DoesNotContain("many/f100", Store.i.callbackDict.Keys);

        // A second request for a path in flight joins it instead of waiting in the queue.
        Store.i.GetRes<string>("many/f0", Got, null);
        Assert.Single(Store.i.requestQueue);
        Assert.Equal(2, Store.i.callbackDict["many/f0"].Count);

        world.StepUntil(() => arrived.Count > 0, maxFrames: 600);
        world.StepUntil(() => Store.i.requestQueue.Count == 0, maxFrames: 5);
        Assert.Contains("many/f100", Store.i.callbackDict.Keys);

        world.StepUntil(() => arrived.Count == paths, maxFrames: 10000);
        Assert.Equal(["text 0", "text 0"], arrived["many/f0"]);
        Assert.Equal(["text 100"], arrived["many/f100"]);
        Assert.Equal(paths, world.Downloads.Count);
        Assert.False(Store.i.IsInVoking);
    }

    [Fact]
    public void TheLastDeferredStartEmptiesTheCache()
    {
        world.WritePackage("xml/item.xml", "<item/>");
        Assert.Equal("<item/>", Store.i.GetRes<string>("xml/item"));
        Store.i.curReqCount = Store.MAX_SYNC_REQ_RES_COUNT;
        world.Server.WriteContent("later/x", "x");
        Store.i.GetRes<string>("later/x", (_, _, _) => { }, null);
        Assert.Single(Store.i.requestQueue);

        Store.i.curReqCount--;
        world.StepUntil(() => !Store.i.IsInVoking, maxFrames: 5);

        Assert.DoesNotContain("xml/item", Store.i.resStore.Keys);
    }

    [Fact]
    public void APackagedTextIsReadFromThePackageAndCached()
    {
        world.WritePackage("xml/item.xml", "<item/>");
        object? viaCallback = null;

        Assert.Equal("<item/>", Store.i.GetRes<string>("xml/item"));
        Assert.Equal("<item/>", Store.i.resStore["xml/item"]);
        Assert.Null(Store.i.GetRes<string>("xml/item", (_, res, _) => viaCallback = res, null));
        Assert.Equal("<item/>", viaCallback);

        Store.i.SetRes("xml/item", "replaced");
        Assert.Equal("replaced", Store.i.GetRes<string>("xml/item"));
        Assert.Empty(world.Downloads);
    }

    [Fact]
    public void ALocalCopyOfTheVersionIsReadNotDownloaded()
    {
        world.Server.WriteContent("data/b", "server copy");
        world.WriteLocal("data/b_3", "local copy");
        object? got = null;

        Store.i.GetRes<string>("data/b", 3, (_, res, _) => got = res, null, true);
        world.StepUntil(() => got is not null);

        Assert.Equal("local copy", got);
        Assert.Empty(world.Downloads);
    }

    [Fact]
    public void WithoutACallbackAPathOnlyOnTheServerGivesNothingAndDownloadsNothing()
    {
        world.Server.WriteContent("data/c", "c");

        Assert.Null(Store.i.GetRes<string>("data/c"));
        world.Steps(30);

        Assert.Empty(world.Downloads);
        Assert.Empty(Store.i.callbackDict);
    }

    /// <summary>Network path and version of requests that name no local file.</summary>
    public static TheoryData<string, int> Undownloadable => new()
    {
        { "data/d", 0 },
        { "data/d", -1 },
        { "", 1 },
        { "../outside", 1 },
        { "a/../../outside", 1 },
        { "/etc/passwd", 1 },
        { "a\\b", 1 },
        { "%2e%2e/outside", 1 },
        { "a%2F..%2F..%2Foutside", 1 },
        { "%252e%252e/outside", 1 },
    };

    [Theory]
    [MemberData(nameof(Undownloadable))]
    public void ARequestThatCannotBeDownloadedIsRefusedAtOnceWithoutTakingASlot(string netPath, int version)
    {
        var calls = new List<(string Path, object? Res)>();

        Store.i.GetRes<string>("data/d", netPath, version, (p, r, _) => calls.Add((p, r)), null, true);

        Assert.Equal([("data/d", (object?)null)], calls);
        Assert.Equal(0, Store.i.curReqCount);
        Assert.Empty(Store.i.callbackDict);
        Assert.Empty(GameUtils.downList);
    }

    [Fact]
    public void AFailedDownloadIsNotRememberedSoALaterRequestTriesAgain()
    {
        var results = new List<object?>();
        Store.i.GetRes<string>("data/missing", (_, r, _) => results.Add(r), null);
        world.StepUntil(() => results.Count == 1);

        Assert.Null(results[0]);
        Assert.DoesNotContain("data/missing", Store.i.resStore.Keys);
        Assert.Equal(0, Store.i.curReqCount);

        world.Server.WriteContent("data/missing", "now here");
        Store.i.GetRes<string>("data/missing", (_, r, _) => results.Add(r), null);
        world.StepUntil(() => results.Count == 2);

        Assert.Equal("now here", results[1]);
        Assert.Equal("now here", Store.i.GetRes<string>("data/missing"));
    }

    [Fact]
    public void APackagedTemplateIsHandedOutAsCopiesAndNotCached()
    {
        world.WritePackage("models/box.node", """{"name":"Box","children":[{"name":"Lid"}]}""");
        var copies = new List<Node>();

        var template = Store.i.GetRes<NodeTemplate>("models/box");
        Store.i.GetRes<NodeTemplate>("models/box", 1, (_, r, _) => copies.Add((Node)r!), null, false);
        var first = Store.i.GetGo("models/box");
        var second = Store.i.GetGo("models/box");

        Assert.Equal("Box", template!.Name);
        Assert.DoesNotContain("models/box", Store.i.resStore.Keys);
        Assert.Single(copies);
        Assert.NotSame(first, second);
        Assert.Equal("Lid", first!.GetChild(0).Name);
        Assert.Null(Store.i.GetGo("models/none"));
    }

    [Fact]
    public void ACopyForAParentDestroyedMeanwhileIsNotMade()
    {
        world.WritePackage("models/box.node", """{"name":"Box"}""");
        var panel = new Node("Panel");
        var before = Host.Current.Scene.AllNodes().Count();

        Node.DestroyImmediate(panel);

        Assert.Null(Store.i.GetGo("models/box", panel));
        Assert.Null(Store.i.GetGo("models/box", panel, 5));
        Assert.Equal(before - 1, Host.Current.Scene.AllNodes().Count());
    }

    [Fact]
    public void AMaterialAskedByItsPackagePathIsTheSharedOne()
    {
        world.WritePackage("ItemRes/prop/Materials/50110001.mat", """{"shader":"Diffuse","color":[1,0.8,0]}""");

        var coin = Store.i.GetRes<Material>("ItemRes/prop/Materials/50110001");

        Assert.NotNull(coin);
        Assert.Equal(new Color(1f, 0.8f, 0f), coin.Color);
        Assert.Same(coin, Store.i.GetRes<Material>("ItemRes/prop/Materials/50110001"));
    }

    [Fact]
    public void ADownloadedPackGivesEachWaitingRequestItsOwnCopy()
    {
        world.Server.WriteContent(MobileNative.AssetPrefix + "models/dog", """{"name":"Dog"}""");
        var copies = new List<object?>();

        Store.i.GetRes<NodeTemplate>("models/dog", (_, r, _) => copies.Add(r), null);
        Store.i.GetRes<NodeTemplate>("models/dog", (_, r, _) => copies.Add(r), null);
        world.StepUntil(() => copies.Count == 2);

        Assert.All(copies, c => Assert.Equal("Dog", Assert.IsType<Node>(c).Name));
        Assert.NotSame(copies[0], copies[1]);
        Assert.Equal([MobileNative.AssetPrefix + "models/dog"], world.Downloads);
        Assert.DoesNotContain("models/dog", Store.i.resStore.Keys);
    }

    [Fact]
    public void ADownloadedPictureIsCachedAsATexture()
    {
        File.WriteAllBytes(world.Server.WriteContent("icon/7", string.Empty), TestPictures.Png(4, 2));
        object? got = null;

        Store.i.GetIconTt("7", (_, r, _) => got = r, null);
        world.StepUntil(() => got is not null);

        var texture = Assert.IsType<PackagedAsset>(got);
        Assert.Equal((PackagedAssetKind.Texture, 4, 2), (texture.Kind, texture.Width, texture.Height));
        Assert.Same(texture, Store.i.GetIconTt("7"));
    }

    [Fact]
    public void LevelPacksSwitchedOffCallBackAtOnceWithTheEmptyPath()
    {
        var calls = new List<(string, object?, object?)>();

        Store.i.GetLevelObject("LvShop", (p, r, x) => calls.Add((p, r, x)), "param");

        Assert.Equal([(string.Empty, (object?)null, (object?)null)], calls);
    }

    [Fact]
    public void ALevelPackIsFiledByAddressAndUnloadedByName()
    {
        Constants.useAssertLevel = true;
        world.Server.WriteContent(MobileNative.AssetPrefix + "levels/LvShop", """{"name":"LvShop"}""");
        var calls = new List<(string, object?, object?)>();

        Store.i.GetLevelObject("levels/LvShop", (p, r, x) => calls.Add((p, r, x)), "param");
        world.StepUntil(() => calls.Count == 1);

        Assert.Equal([("levels/LvShop", (object?)null, (object?)"param")], calls);
        var (address, pack) = Assert.Single(Store.i.levelObj.assetBundle);
        Assert.Contains("LvShop", address);

        Store.i.UnLoadLevelObject("LvShop");

        Assert.Empty(Store.i.levelObj.assetBundle);
        Assert.False(pack.IsLoaded);
    }
}
