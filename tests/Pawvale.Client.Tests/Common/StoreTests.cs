/*
 * Checks the resource store, Store.i, against a local content server: which source answers a path
 * (cache, package folder, local copy or download), when callbacks run, and what stays cached
 * afterwards. A test first puts content in place through the ResourceWorld or its server, then
 * asks the store, then steps frames, because replies arrive only while frames are stepped.
 * Assertions made before any step therefore prove that something happened inside the call itself.
 * The store, the load manager and the item catalogue are reached through static instances, so
 * tests depend on the world's reset at start and disposal to begin empty.
 */
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

/// <summary>
/// Test classes that name the same xUnit collection do not run in parallel. That matters here
/// because the client's state is static, and two worlds alive at once would reset each other.
/// </summary>
[Collection("Host")]
public sealed class StoreTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body; a constructor could not
    /// await the server's start. xUnit builds a new instance of the class for each test case, so a
    /// world is not carried over from one case to the next.
    /// </summary>
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>
    /// The first request starts the download and the next two join its callback list. The
    /// parameters 0, 1 and 2 tell the callers apart and so show the order in which they are called.
    /// </summary>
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

        // Counts downloads under way, not callers: three requests for one path make 1.
        Assert.Equal(1, Store.i.curReqCount);
        world.StepUntil(() => calls.Count == 3);

        Assert.Equal([0, 1, 2], calls.Select(c => (int)c.Param!));
        Assert.All(calls, c => Assert.Equal(("data/a", "hello"), (c.Path, (string)c.Res!)));
        Assert.Equal(["data/a"], world.Downloads);
        Assert.Equal(0, Store.i.curReqCount);
        Assert.Empty(Store.i.callbackDict);
        // The local file is named by path, underscore and version. A request that gives no version
        // counts as version 1, hence "data/a_1".
        Assert.True(File.Exists(world.RwPath + "data/a_1"));
        Assert.Equal("hello", Store.i.GetRes<string>("data/a"));
    }

    /// <summary>
    /// Uses one path more than the limit: f0 to f99 take the 100 places and f100 is left in the
    /// queue.
    /// </summary>
    [Fact]
    public void AtMostAHundredDownloadsRunAndTheRestWaitTheirTurn()
    {
        const int paths = Store.MAX_SYNC_REQ_RES_COUNT + 1;
        var arrived = new Dictionary<string, List<object?>>();
        for (var n = 0; n < paths; n++)
        {
            world.Server.WriteContent("many/f" + n, "text " + n);
        }

        // Collects results by path, so arrived.Count is the number of paths answered, not of
        // calls; f0 is asked twice and gets a list of two.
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
        // A path gets its callback entry only when its download starts, so a queued path is found
        // in requestQueue and not yet in callbackDict.
        Assert.DoesNotContain("many/f100", Store.i.callbackDict.Keys);

        // A second request for a path in flight joins it instead of waiting in the queue.
        Store.i.GetRes<string>("many/f0", Got, null);
        Assert.Single(Store.i.requestQueue);
        Assert.Equal(2, Store.i.callbackDict["many/f0"].Count);

        // Waits for a first reply, which frees a place, and then allows only five more frames for
        // the queued request to start. A longer second wait would hide a queue that is slow to
        // move on.
        world.StepUntil(() => arrived.Count > 0, maxFrames: 600);
        world.StepUntil(() => Store.i.requestQueue.Count == 0, maxFrames: 5);
        Assert.Contains("many/f100", Store.i.callbackDict.Keys);

        world.StepUntil(() => arrived.Count == paths, maxFrames: 10000);
        Assert.Equal(["text 0", "text 0"], arrived["many/f0"]);
        Assert.Equal(["text 100"], arrived["many/f100"]);
        // 102 requests were made, but the two for f0 share a download, so the server sees 101.
        Assert.Equal(paths, world.Downloads.Count);
        Assert.False(Store.i.IsInVoking);
    }

    /// <summary>
    /// Once the queue's last waiting request has been started, the store drops its cached
    /// resources. Code that relies on an entry in resStore must therefore cope with its being gone
    /// after a busy spell.
    /// </summary>
    [Fact]
    public void TheLastDeferredStartEmptiesTheCache()
    {
        world.WritePackage("xml/item.xml", "<item/>");
        Assert.Equal("<item/>", Store.i.GetRes<string>("xml/item"));
        // Sets the counter to the limit by hand, so that the next request is queued without a
        // hundred real downloads.
        Store.i.curReqCount = Store.MAX_SYNC_REQ_RES_COUNT;
        world.Server.WriteContent("later/x", "x");
        Store.i.GetRes<string>("later/x", (_, _, _) => { }, null);
        Assert.Single(Store.i.requestQueue);

        // Gives one place back, as a finished download would. StepUntil tests its condition before
        // the first step, so IsInVoking has to be true already while the request waits; otherwise
        // no frame would run.
        Store.i.curReqCount--;
        world.StepUntil(() => !Store.i.IsInVoking, maxFrames: 5);

        Assert.DoesNotContain("xml/item", Store.i.resStore.Keys);
    }

    /// <summary>
    /// The package file carries an extension, "xml/item.xml", while the path asked for and the
    /// cache key do not.
    /// </summary>
    [Fact]
    public void APackagedTextIsReadFromThePackageAndCached()
    {
        world.WritePackage("xml/item.xml", "<item/>");
        object? viaCallback = null;

        Assert.Equal("<item/>", Store.i.GetRes<string>("xml/item"));
        Assert.Equal("<item/>", Store.i.resStore["xml/item"]);
        // With a callback the result goes to the callback alone and the call returns null, even
        // for a cached resource. The callback has run by the time the call returns, as no frame is
        // stepped before the check.
        Assert.Null(Store.i.GetRes<string>("xml/item", (_, res, _) => viaCallback = res, null));
        Assert.Equal("<item/>", viaCallback);

        // Overwrites the cached entry; the package file still holds "<item/>", so getting
        // "replaced" shows that the cache is asked before the package.
        Store.i.SetRes("xml/item", "replaced");
        Assert.Equal("replaced", Store.i.GetRes<string>("xml/item"));
        Assert.Empty(world.Downloads);
    }

    /// <summary>
    /// The server and the local folder hold different texts, so the result tells which was read.
    /// The file's suffix _3 has to match the version asked for, 3.
    /// </summary>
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

    /// <summary>
    /// Without a callback there is nobody to hand a late result to, so the store answers only with
    /// what it has at hand.
    /// </summary>
    [Fact]
    public void WithoutACallbackAPathOnlyOnTheServerGivesNothingAndDownloadsNothing()
    {
        world.Server.WriteContent("data/c", "c");

        Assert.Null(Store.i.GetRes<string>("data/c"));
        // Thirty frames are one second on the stepped clock, time for an unwanted download to
        // reach the server and be counted.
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

    /// <summary>
    /// Covers versions below 1, an empty path, and paths that are rooted, hold a backslash or climb
    /// out of the folder, also when percent-encoded. For example "a%2F..%2F..%2Foutside" decodes to
    /// "a/../../outside", one level above the start, and "%252e" needs two decodings to become a
    /// dot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Undownloadable))]
    public void ARequestNamingNoLocalFileOrAnAddressOutsideTheWritableFolderIsRefusedAtOnceSoNothingIsWrittenOutsideIt(string netPath, int version)
    {
        var calls = new List<(string Path, object? Res)>();

        Store.i.GetRes<string>("data/d", netPath, version, (p, r, _) => calls.Add((p, r)), null, true);

        // The callback gets the path asked for, "data/d", and not the network path, exactly once
        // and before the call returns. A refused caller is thus told, rather than left waiting.
        Assert.Equal([("data/d", (object?)null)], calls);
        Assert.Equal(0, Store.i.curReqCount);
        Assert.Empty(Store.i.callbackDict);
        Assert.Empty(GameUtils.downList);
    }

    /// <summary>
    /// Two replies count as missing: with null the server has no such content, and in the other
    /// case it delivers a body of {"rm":"404"}, which must not be taken for the file's text.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"rm":"404"}""")]
    public void AFileTheServerLacksIsNotFetchedAgainUntilTheCacheIsEmptiedButALaterCallerIsToldAtOnceSoAPanelWritingItsTextsWithThePictureIsNotLeftEmpty(string? notFoundReply)
    {
        if (notFoundReply is not null)
        {
            world.Server.WriteContent("data/missing", notFoundReply);
        }

        var results = new List<object?>();
        Store.i.GetRes<string>("data/missing", (_, r, _) => results.Add(r), null);
        world.StepUntil(() => results.Count == 1);

        Assert.Null(results[0]);
        // The key is present with a null value. That separates a path known to be missing from one
        // not asked for yet, so a lookup must test for the key and not just for null.
        Assert.True(Store.i.resStore.TryGetValue("data/missing", out var entry));
        Assert.Null(entry);

        // Asked again: nothing, told at once, no second download.
        Assert.Null(Store.i.GetRes<string>("data/missing", (_, r, _) => results.Add(r), null));
        Assert.Equal([null, null], results);
        world.Steps(30);
        Assert.Single(world.Downloads);
        Assert.Equal(0, Store.i.curReqCount);

        world.Server.WriteContent("data/missing", "now here");
        // Drops the null entry too. Without this the new content on the server would go unnoticed,
        // since the remembered miss answers first.
        Store.i.ClearRes();
        Store.i.GetRes<string>("data/missing", (_, r, _) => results.Add(r), null);
        world.StepUntil(() => results.Count == 3);

        Assert.Equal("now here", results[2]);
    }

    /// <summary>
    /// The scripted 503 applies once, so the server would deliver the text on a second try. The
    /// store still does not retry by itself: the failure is kept as a null entry, just like a
    /// missing file.
    /// </summary>
    [Fact]
    public void AFailedDownloadIsRememberedAsNothingUntilTheCacheIsEmptiedAndALaterCallerIsToldAtOnceSoItsPanelIsNotLeftWaiting()
    {
        world.Server.WriteContent("data/flaky", "here");
        world.Server.Server.Script.ForPath("data/flaky", ScriptedReply.HttpStatus(503), once: true);
        var results = new List<object?>();
        Store.i.GetRes<string>("data/flaky", (_, r, _) => results.Add(r), null);
        world.StepUntil(() => results.Count == 1);

        Assert.Null(results[0]);
        Assert.True(Store.i.resStore.TryGetValue("data/flaky", out var entry));
        Assert.Null(entry);
        Assert.Null(Store.i.GetRes<string>("data/flaky", (_, r, _) => results.Add(r), null));
        world.Steps(30);
        Assert.Equal([null, null], results);
        Assert.Single(world.Downloads);

        Store.i.ClearRes();
        Store.i.GetRes<string>("data/flaky", (_, r, _) => results.Add(r), null);
        world.StepUntil(() => results.Count == 3);

        Assert.Equal("here", results[2]);
        // Three requests, two downloads: the failed one and the one after ClearRes. The request in
        // between was answered from the null entry.
        Assert.Equal(2, world.Downloads.Count);
    }

    /// <summary>
    /// A row in ResourceDic replaces both address and version: "data/asked" is requested with
    /// version 1 but saved as "cfg/real.txt_3". A row with an empty URL is passed over as a whole,
    /// so "data/blank" keeps its own path and version 1, not the row's 5.
    /// </summary>
    [Fact]
    public void AConfiguredResourceIsFetchedFromItsAddressAndVersion()
    {
        world.Server.WriteContent("cfg/real.txt", "configured");
        LoadMgr.i.ResourceDic["data/asked"] = new ResourceData { key = "data/asked", URL = "cfg/real.txt", version = 3 };
        LoadMgr.i.ResourceDic["data/blank"] = new ResourceData { key = "data/blank", URL = string.Empty, version = 5 };
        world.Server.WriteContent("data/blank", "own");
        var results = new List<object?>();

        Store.i.GetRes<string>("data/asked", 1, (_, r, _) => results.Add(r), null, false);
        Store.i.GetRes<string>("data/blank", (_, r, _) => results.Add(r), null);
        world.StepUntil(() => results.Count == 2);

        // Sorted before comparing, because the two downloads may finish in either order.
        Assert.Equal(["configured", "own"], results.Order());
        Assert.Equal(["cfg/real.txt", "data/blank"], world.Downloads.Order());
        Assert.True(File.Exists(world.RwPath + "cfg/real.txt_3"));
        Assert.True(File.Exists(world.RwPath + "data/blank_1"));
        // The cache key is the path asked for, not the configured address.
        Assert.Equal("configured", Store.i.GetRes<string>("data/asked"));
        // With no row for the key, the fallback path comes back with version 1.
        Assert.Equal(("icon/7.png", 1), Store.ConfiguredPath("icon/7", "icon/7.png"));
    }

    /// <summary>
    /// Without a callback the caller gets the template itself; a callback and GetGo get a Node made
    /// from it. Copies must be separate, or changing one box in the scene would change the others.
    /// </summary>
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
    public void ACopyForAParentDestroyedMeanwhileIsNotMadeSoNoStrayCopyIsLeftInTheScene()
    {
        world.WritePackage("models/box.node", """{"name":"Box"}""");
        var panel = new Node("Panel");
        // Counted while the panel still exists. Destroying it takes one node away, so before - 1
        // at the end means that neither GetGo call added any.
        var before = Host.Current.Scene.AllNodes().Count();

        Node.DestroyImmediate(panel);

        Assert.Null(Store.i.GetGo("models/box", panel));
        Assert.Null(Store.i.GetGo("models/box", panel, 5));
        Assert.Equal(before - 1, Host.Current.Scene.AllNodes().Count());
    }

    /// <summary>
    /// Unlike templates, a material is handed out as one shared instance, so a change made through
    /// one holder shows for the others.
    /// </summary>
    [Fact]
    public void AMaterialAskedByItsPackagePathIsTheSharedOne()
    {
        world.WritePackage("ItemRes/prop/Materials/50110001.mat", """{"shader":"Diffuse","color":[1,0.8,0]}""");

        var coin = Store.i.GetRes<Material>("ItemRes/prop/Materials/50110001");

        Assert.NotNull(coin);
        Assert.Equal(new Color(1f, 0.8f, 0f), coin.Color);
        Assert.Same(coin, Store.i.GetRes<Material>("ItemRes/prop/Materials/50110001"));
    }

    /// <summary>
    /// Content of this kind lies on the server below MobileNative.AssetPrefix, though callers ask
    /// without the prefix. The two requests share one download, but each callback gets its own
    /// Node.
    /// </summary>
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
        // WriteContent returns the path of the file it made, which is then overwritten with the
        // picture's bytes. Width 4 and height 2 differ so that swapped sides would be noticed.
        File.WriteAllBytes(world.Server.WriteContent("icon/7", string.Empty), TestPictures.Png(4, 2));
        object? got = null;

        Store.i.GetIconTt("7", (_, r, _) => got = r, null);
        world.StepUntil(() => got is not null);

        var texture = Assert.IsType<PackagedAsset>(got);
        Assert.Equal((PackagedAssetKind.Texture, 4, 2), (texture.Kind, texture.Width, texture.Height));
        Assert.Same(texture, Store.i.GetIconTt("7"));
    }

    /// <summary>Which model an item shows: its kind's, its sub-sub-type's shared one, its record's, or its own.</summary>
    [Theory]
    [InlineData("20400003", 0x20400000, null)]
    [InlineData("20d00005", 0x20d00005, null)]
    [InlineData("20100007", 0x20100000, null)]
    [InlineData("20100008", 0x20100009, "20100009")]
    [InlineData("40200001", 0x40200001, null)]
    [InlineData("40200002", 0x40200003, "40200003")]
    [InlineData("40200004", 0x40200005, ItemMgr.PaintModelFolder + "40200005")]
    public void An_item_shows_the_model_its_sub_type_picks(string itemId, int modelId, string? recordModel)
    {
        // Only the cases with a record model enter the item in the catalogue; the others check the
        // choice made from the id alone.
        if (recordModel is not null)
        {
            // Furniture records name their model with its folder, as the catalogue reads them.
            ItemMgr.i.items[itemId] = new StdItem { sId = itemId, fbxId = recordModel };
        }

        var expected = GameUtils.GetResPathById(modelId)!;
        // The model's name is its id in hex, so the node returned tells which file was picked:
        // item 20400003 must give "20400000".
        world.WritePackage(expected + ".node", $$"""{"name":"{{modelId:x}}"}""");
        // Puts a decoy named "own" at the item's own path wherever another model is expected. For
        // 20d00005 the two paths are the same, and writing it would overwrite the expected model.
        if (GameUtils.GetResPathById(itemId) != expected)
        {
            world.WritePackage(GameUtils.GetResPathById(itemId) + ".node", """{"name":"own"}""");
        }

        var model = Store.i.GetItemGoRes(itemId);

        Assert.Equal(modelId.ToString("x", System.Globalization.CultureInfo.InvariantCulture), model?.Name);
        // Picking a model must leave the record's fbxId as it was, including a folder prefix;
        // without a record both sides are empty.
        Assert.Equal(recordModel ?? string.Empty, ItemMgr.i[itemId]?.fbxId ?? string.Empty);
    }

    /// <summary>A bed's texture request carries no model; the model it was asked for still gets it, or a bed would never show its own.</summary>
    [Theory]
    [InlineData(0x40a10000, "40a10002")]
    [InlineData(0x40c10000, "40c10002")]
    public void A_flower_or_a_bed_shows_its_shared_model_at_once_and_its_own_texture_once_it_arrives_so_a_bed_is_not_left_with_the_shared_one(int sharedId, string itemId)
    {
        // The shared model is in the package and can be returned at once, while the item's own
        // texture is only on the server and comes frames later.
        var shared = GameUtils.GetResPathById(sharedId)!;
        world.WritePackage(shared + ".node", """{"name":"flower"}""");
        File.WriteAllBytes(world.Server.WriteContent(GameUtils.GetResPathById(itemId)!, string.Empty), TestPictures.Png(4, 2));

        var model = Store.i.GetItemGoRes(itemId)!;
        // The renderer is added after the request but before any frame, so the texture has to be
        // applied to whatever renderer the model has when the download arrives.
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Shader.Find("flower"));
        world.StepUntil(() => renderer.Material?.MainTexture is not null);

        Assert.Equal("flower", model.Name);
        Assert.Equal((4, 2), (renderer.Material!.MainTexture!.Width, renderer.Material.MainTexture.Height));
    }

    [Fact]
    public void An_icon_element_is_placed_at_once_and_shows_its_picture_once_loaded()
    {
        File.WriteAllBytes(world.Server.WriteContent("icon/9", string.Empty), TestPictures.Png(4, 2));
        var parent = new Node("panel").AddComponent<GuiPicture>();

        var icon = Store.i.GetIcon("9", 100, 200, parent, 5);
        // An icon without an id starts no download and keeps a null texture; the single entry in
        // Downloads below confirms it.
        var empty = Store.i.GetIcon(parent);

        Assert.Same(parent.Node, icon.Node.Parent);
        Assert.Equal(5, icon.Node.Layer);
        // Positions are given in pixels of a 960 by 640 screen and stored as fractions: 100 / 960
        // is about 0.104 and 200 / 640 is 0.3125.
        Assert.Equal((100f / 960f, 200f / 640f), (icon.Node.LocalPosition.X, icon.Node.LocalPosition.Y));
        Assert.Equal((Tool.PxH(128), Tool.PxV(128)), (icon.PixelInset.Width, icon.PixelInset.Height));
        Assert.Null(icon.Texture);
        world.StepUntil(() => icon.Texture is not null);
        Assert.Equal((4, 2), (icon.Texture!.Width, icon.Texture.Height));
        Assert.Null(empty.Texture);
        Assert.Equal(["icon/9"], world.Downloads);
    }

    /// <summary>
    /// A clip takes the last part of its path as its name, "music/a" giving "a". Its length follows
    /// from the data: at 8000 bytes a second, 0.5 s is 4000 bytes. Clips from either source are
    /// cached and shared.
    /// </summary>
    [Fact]
    public void ASoundIsAClipNamedAfterItsPathFromThePackageOrFromTheServersAssetFolder()
    {
        world.WritePackage("music/a.wav", TestSounds.Wave(0.5f));
        world.Server.WriteContent(MobileNative.AssetPrefix + "music/b", TestSounds.Wave(0.25f));
        object? downloaded = null;

        var packaged = Store.i.GetRes<AudioClip>("music/a");
        Store.i.GetRes<AudioClip>("music/b", (_, r, _) => downloaded = r, null);
        world.StepUntil(() => downloaded is not null);

        Assert.Equal(("a", 0.5f), (packaged!.Name, packaged.Length));
        Assert.Same(packaged, Store.i.GetRes<AudioClip>("music/a"));
        var clip = Assert.IsType<AudioClip>(downloaded);
        Assert.Equal(("b", 0.25f), (clip.Name, clip.Length));
        Assert.Same(clip, Store.i.GetRes<AudioClip>("music/b"));
        Assert.Equal([MobileNative.AssetPrefix + "music/b"], world.Downloads);
    }

    /// <summary>
    /// The world's reset leaves useAssertLevel false. The caller's "param" is not passed back in
    /// this case, so a callback must accept null for it.
    /// </summary>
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
        // Static switch; the world's disposal sets it to false again for the next test.
        Constants.useAssertLevel = true;
        world.Server.WriteContent(MobileNative.AssetPrefix + "levels/LvShop", """{"name":"LvShop"}""");
        var calls = new List<(string, object?, object?)>();

        Store.i.GetLevelObject("levels/LvShop", (p, r, x) => calls.Add((p, r, x)), "param");
        world.StepUntil(() => calls.Count == 1);

        // The callback gets the path and the parameter but null as the resource: the pack itself
        // is kept in levelObj.assetBundle, under its address.
        Assert.Equal([("levels/LvShop", (object?)null, (object?)"param")], calls);
        var (address, pack) = Assert.Single(Store.i.levelObj.assetBundle);
        Assert.Contains("LvShop", address);

        world.Host.Levels.Register(Tool.EmptyLevel, static _ => { });
        // Taken before unloading, as the history may already hold the empty level; only the
        // increase by one counts.
        var cleanUps = world.Host.Levels.History.Count(l => l == Tool.EmptyLevel);
        Store.i.UnLoadLevelObject("LvOther");
        Assert.Single(Store.i.levelObj.assetBundle);
        // The name alone, without the "levels/" folder, is enough to find the pack filed under its
        // full address.
        Store.i.UnLoadLevelObject("LvShop");

        // Only a pack actually unloaded is followed by the deep clean-up (the empty level).
        Assert.Empty(Store.i.levelObj.assetBundle);
        // Checks the pack itself, since removing it from the dictionary alone would leave it
        // loaded.
        Assert.False(pack.IsLoaded);
        world.Steps(2);
        Assert.Equal(cleanUps + 1, world.Host.Levels.History.Count(l => l == Tool.EmptyLevel));
    }
}
