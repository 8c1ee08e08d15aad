/*
 * Checks the records in which HeadImgManager keeps pictures and models by key, and the item
 * building that relies on them. A request for something not yet held returns null and starts a
 * download; the tests step the world until the result lands in the record or the scene, then
 * compare it with the list of downloads to show that nothing was fetched twice. The managers are
 * static, so DisposeAsync clears them before it takes the world down.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class HeadImgManagerTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync()
    {
        ItemManager.LogoutGC();
        DataFactory.LogoutGC();
        await world.DisposeAsync();
    }

    [Fact]
    public void TheEmptyKeyIsTheDefaultRecord()
    {
        var record = HeadImgManager.GetImgData(string.Empty);

        Assert.Equal(HeadImgManager.DefaultKey, record.key);
        // A missing key is not an error: null resolves to the same instance as DefaultKey, so such
        // callers share one record.
        Assert.Same(record, HeadImgManager.GetImgData(null));
        Assert.Same(record, HeadImgManager.GetImgData(HeadImgManager.DefaultKey));
    }

    [Fact]
    public void AddingARegisteredKeyKeepsItsPathAndVersion()
    {
        var first = HeadImgManager.AddData("7", "head%2F7.png", 2);
        // The first registration wins, so the second path and version 5 are dropped. The path kept
        // is the decoded one, with %2F turned into a slash.
        var again = HeadImgManager.AddData("7", "head/other.png", 5);

        Assert.Same(first, again);
        Assert.Equal(("head/7.png", 2), (again.HeadUrl, again.ImgVer));
    }

    [Fact]
    public void OnlyTheNewestRecordsKeepTheirPictures()
    {
        DataFactory.MyUserId = "1";
        var picture = Tool.Bld1PxTt(1f, 0f, 0f, 1f);
        var mine = HeadImgManager.GetImgData("1");
        var oldest = HeadImgManager.GetImgData("2");
        mine.HeadTt = picture;
        oldest.HeadTt = picture;
        // Set to 0 so that the later value of 1 can only come from the release.
        oldest.LoadCnt = 0;
        // Together with the two records above, this gives records 1 to KeptRecords + 1, which is
        // KeptRecords of them besides the signed-in player's own.
        for (var n = 3; n <= HeadImgManager.KeptRecords + 1; n++)
        {
            HeadImgManager.GetImgData(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).HeadTt = picture;
        }

        Assert.Same(picture, oldest.HeadTt);
        HeadImgManager.GetImgData("82");
        Assert.Same(picture, mine.HeadTt);
        Assert.Same(picture, oldest.HeadTt);

        // This request releases the picture of record 2. Record 1 was made earlier but belongs to
        // the signed-in player, so it is passed over.
        HeadImgManager.GetImgData("83");
        Assert.Null(oldest.HeadTt);
        Assert.Equal(1, oldest.LoadCnt);
        // Only the picture goes: the record stays registered under its key, and its load count is
        // back at 1, the value a new record has.
        Assert.Same(oldest, HeadImgManager.GetImgData("2"));
        Assert.Same(picture, HeadImgManager.GetImgData("3").HeadTt);
    }

    [Fact]
    public void APictureIsDownloadedOnceAndThenAnsweredAtOnce()
    {
        // WriteContent takes text, so it is used here to create the file and give its path, and
        // the binary picture is then written over it.
        File.WriteAllBytes(world.Server.WriteContent("head/77.png", string.Empty), TestPictures.Png(8, 8));
        var record = HeadImgManager.AddData("77", "head/77.png", 1);

        // The first call finds no picture and starts the download. The second is answered from the
        // record, which is why the download list holds one entry.
        Assert.Null(HeadImgManager.LoadHead("77", HeadImgManager.FROM_USER_DATA));
        world.StepUntil(() => record.HeadTt is not null);
        var picture = HeadImgManager.LoadHead("77", HeadImgManager.FROM_USER_DATA);

        Assert.Equal((8, 8), (picture!.Width, picture.Height));
        Assert.Equal(["head/77.png"], world.Downloads);
    }

    [Fact]
    public void ABrokenPictureLeavesTheRecordWithoutAPicture()
    {
        var record = HeadImgManager.AddData("78", "head/78.png", 1);
        var pictures = new List<PackagedAsset?>();

        // No content is written for this path, so the callback is handed the shared FailedPicture
        // marker. LoadHeadImgEnd has to recognise it, or the marker would be stored as the
        // player's picture; the record ends with no picture and a load count of 0.
        GameUtils.GetImg(record, (_, t, _) => pictures.Add(t), null);
        world.StepUntil(() => pictures.Count == 1);
        HeadImgManager.LoadHeadImgEnd("78", pictures[0], null);

        Assert.Same(GameUtils.FailedPicture, pictures[0]);
        Assert.Null(record.HeadTt);
        Assert.Equal(0, record.LoadCnt);
    }

    [Fact]
    public void DeletingDestroysThePictureAndForgetsTheRecord()
    {
        var record = HeadImgManager.GetImgData("9");
        var picture = Tool.Bld1PxTt(0f, 0f, 0f, 1f);
        record.HeadTt = picture;
        // Remembers which texture the picture resolves to. A different one after the deletion
        // shows that the picture itself was destroyed and not just unlinked from the record.
        var shown = PackageResources.Current.TextureOf(picture);

        HeadImgManager.DelData("9");

        Assert.NotSame(shown, PackageResources.Current.TextureOf(picture));
        Assert.Null(record.HeadTt);
        Assert.NotSame(record, HeadImgManager.GetImgData("9"));
    }

    /// <summary>A kite: its model is its own id's path, which no package holds.</summary>
    private const string Kite = "20600001";

    private string KiteModel => GameUtils.GetResModelById(Kite)!;

    /// <summary>
    /// The index is what sets two entries of the same item apart: it gives them different keys, and
    /// so separate objects in the scene.
    /// </summary>
    private static BagItem KiteEntry(string idx) => new() { sId = Kite, num = 1, idx = idx };

    [Fact]
    public void AnItemWhoseModelOnlyTheServerHoldsIsDownloadedOnceAndPlaced()
    {
        // Hidden and small in its pack: placing shows it at full size.
        world.Server.WriteContent(MobileNative.AssetPrefix + KiteModel, """{"name":"Kite","active":false,"scale":[2,2,2],"children":[{"name":"Tail"}]}""");
        var first = KiteEntry("0");
        var second = KiteEntry("1");

        Assert.Null(GameUtils.AddItemToScene(first, new Vector3(100f, 50f, 0f)));
        // Placing straight into the scene leaves itemKey empty, while building an item being
        // dragged from the bag stores the entry's key there.
        Assert.Equal(string.Empty, ItemManager.itemKey);
        // The caller got null, so the arriving download has to finish the job: it registers the
        // item, shows it, resets its scale from 2 to 1 and puts it under the item tier.
        world.StepUntil(() => ItemManager.ContainsItem(first.key));
        var placed = ItemManager.GetItem<ItemBase>(first.key)!;

        Assert.Same(first, placed.targetData);
        Assert.True(placed.Node.ActiveSelf);
        Assert.Equal(Vector3.One, placed.Node.LocalScale);
        Assert.NotNull(placed.Node.Find("Tail"));
        Assert.Same(Global.i!.itemTier, placed.Node.Parent);

        // The model is kept: a second entry of the item is built from it at once.
        var again = ItemManager.BuildItem(second, Vector2.Zero);
        Assert.Null(again);
        Assert.True(ItemManager.ContainsItem(second.key));
        Assert.NotSame(placed.Node, ItemManager.GetItem<ItemBase>(second.key)!.Node);
        Assert.Equal([MobileNative.AssetPrefix + KiteModel], world.Downloads);
        Assert.NotNull(HeadImgManager.GetImgData(HeadImgManager.ModelKey(KiteModel)).go);
    }

    [Fact]
    public void AModelStillDraggedOutOfTheBagIsBuiltButNotPlaced()
    {
        world.Server.WriteContent(MobileNative.AssetPrefix + KiteModel, """{"name":"Kite","active":false,"scale":[2,2,2]}""");
        var entry = KiteEntry("0");

        Assert.Null(ItemManager.BuildItem(entry, new Vector2(10f, 10f)));
        Assert.Equal(entry.key, ItemManager.itemKey);
        // Asking again while the model is still on its way must join the pending request; the
        // single download at the end proves it.
        Assert.Null(ItemManager.BuildItem(entry, new Vector2(10f, 10f)));
        world.StepUntil(() => ItemManager.ContainsItem(entry.key));

        var built = ItemManager.GetItem<ItemBase>(entry.key)!;
        // Building leaves the model as its pack has it, hidden and at scale 2; showing it at full
        // size belongs to the placing step.
        Assert.False(built.Node.ActiveSelf);
        Assert.Equal(new Vector3(2f), built.Node.LocalScale);
        Assert.Same(entry, built.targetData);
        Assert.Single(world.Downloads);
    }

    [Fact]
    public void AModelThatCannotBeDownloadedBuildsNothing()
    {
        var entry = KiteEntry("0");

        Assert.Null(GameUtils.AddItemToScene(entry, Vector3.Zero));
        // Waits until the one attempt was made and both queues are empty, then runs 30 more steps,
        // so that a late build would be caught before the absence is checked.
        world.StepUntil(() => world.Downloads.Count == 1 && GameUtils.downList.Count == 0 && GameUtils.loadedList.Count == 0);
        world.Steps(30);

        Assert.False(ItemManager.ContainsItem(entry.key));
        Assert.Null(HeadImgManager.GetImgData(HeadImgManager.ModelKey(KiteModel)).go);
    }

    [Fact]
    public void TwoSceneItemsWaitingForOneItemPictureBothGetIt()
    {
        var path = GameUtils.GetResPathById(Kite)!;
        File.WriteAllBytes(world.Server.WriteContent(path + ".png", string.Empty), TestPictures.Png(4, 4));
        var a = new Node("a").AddComponent<PictureProbe>();
        var b = new Node("b").AddComponent<PictureProbe>();

        Assert.Null(HeadImgManager.LoadImg(Kite, HeadImgManager.FROM_ITEM_BASE, a));
        // The second request comes while the first is pending. It has to be remembered as another
        // receiver of the same picture, or only one probe would ever be served.
        Assert.Null(HeadImgManager.LoadImg(Kite, HeadImgManager.FROM_ITEM_BASE, b));
        world.StepUntil(() => a.Texture is not null && b.Texture is not null);

        Assert.Equal([path + ".png"], world.Downloads);
        Assert.Same(a.Texture, HeadImgManager.LoadImg(Kite, HeadImgManager.FROM_ITEM_BASE, null));
    }

    /// <summary>
    /// Stands in the scene as an item and records what it is given. The cast turns anything but a
    /// packaged asset into null, so waiting goes on until a real picture arrives, and the first one
    /// is kept.
    /// </summary>
    private sealed class PictureProbe : ItemBase
    {
        public object? Texture { get; private set; }

        public override void ResetTexture(object? texture) => Texture ??= texture as PackagedAsset;
    }
}
