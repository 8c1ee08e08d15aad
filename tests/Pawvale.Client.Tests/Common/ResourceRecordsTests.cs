/*
 * Covers the records that lead to pictures and other assets: the size table that ResInfoMgr loads
 * from XML, the keys, order and local paths of ResourceData, and the packaged pictures that ResRef
 * serves. Each test gets a host on its own temporary folder, with "rw" as the writable part and
 * "pkg" as the package. ResInfoMgr is reached through a static instance, so LogoutGC is called
 * before and after each test.
 */
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class ResourceRecordsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pawvale-records-" + Guid.NewGuid().ToString("N"));
    private readonly Host host;

    public ResourceRecordsTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "rw"));
        Directory.CreateDirectory(Path.Combine(folder, "pkg"));
        host = ClientReset.NewHost(new HostOptions
        {
            Clock = new SteppedClock(), WritableFolder = Path.Combine(folder, "rw"), PackageFolder = Path.Combine(folder, "pkg"),
        });
        ResInfoMgr.LogoutGC();
    }

    public void Dispose()
    {
        // The host is let go before its folders are deleted.
        ResInfoMgr.LogoutGC();
        Host.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void PicturesAreKeyedByTheirFolderPath()
    {
        // The element names below pics, joined by slashes, form the key, with the name attribute
        // last: Scene, ShopRes, Shop and Close give "Scene/ShopRes/Shop/Close".
        ResInfoMgr.i.xml = """
            <res><pics>
              <Scene><ShopRes><Shop><pic name="Close" type="PNG" width="64.5" height="32" is_pow_2="1"/></Shop></ShopRes></Scene>
              <Lang><pic name="box-top" type="png" width="x" height="8"/></Lang>
              <pic type="png" width="1" height="1"/>
            </pics></res>
            """;

        var close = ResInfoMgr.i.GetPic("Scene/ShopRes/Shop/Close")!;
        // Width lands in h and height in v; the type is lowered from "PNG", and is_pow_2 "1" reads
        // as true.
        Assert.Equal(("Close", "png", 64.5f, 32f, true), (close.name, close.type, close.h, close.v, close.isPow2));
        // A width that is no number becomes 0 without spoiling the row: height 8 is kept, and the
        // absent is_pow_2 means false.
        Assert.Equal((0f, 8f, false), (ResInfoMgr.i.GetPic("Lang/box-top")!.h, ResInfoMgr.i.GetPic("Lang/box-top")!.v, ResInfoMgr.i.GetPic("Lang/box-top")!.isPow2));
        // The third pic has neither a folder nor a name, so its key is empty.
        Assert.NotNull(ResInfoMgr.i.GetPic(string.Empty));
        Assert.Null(ResInfoMgr.i.GetPic("Scene/none"));
        Assert.Null(ResInfoMgr.i.currInfos);
    }

    [Fact]
    public void ASecondTableAddsAndReplacesKeysAndKeepsTheOthers()
    {
        ResInfoMgr.i.xml = """<res><pics><A><pic name="a" width="1" height="1"/><pic name="b" width="2" height="2"/></A></pics></res>""";
        ResInfoMgr.i.xml = """<res><pics><A><pic name="b" width="9" height="9"/><pic name="c" width="3" height="3"/></A></pics></res>""";

        // A text that is no XML is the load phase's to handle; the table keeps what it had.
        Assert.Throws<System.Xml.XmlException>(() => ResInfoMgr.i.xml = "not xml");

        // Read after the failed load: a is from the first table, b was replaced by the second, c
        // was added.
        Assert.Equal([1f, 9f, 3f], new[] { "A/a", "A/b", "A/c" }.Select(k => ResInfoMgr.i.GetPic(k)!.h));
        // currInfos must be null again even though the last load threw.
        Assert.Null(ResInfoMgr.i.currInfos);
    }

    /// <summary>
    /// The paint kinds use the bare id and the battle kinds a fixed folder. In the other rows the
    /// folder equals the kind's name, and 40, which has no name, prints as its number.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.icon, "icon/5")]
    [InlineData(ResourceType.Prefab, "Prefab/5")]
    [InlineData(ResourceType.paint, "5")]
    [InlineData(ResourceType.paintTexture, "5")]
    [InlineData(ResourceType.Textures, "battle/Textures/5")]
    [InlineData(ResourceType.skillIcon, "battle/Textures/skill/5")]
    [InlineData(ResourceType.skillName, "battle/Textures/skillName/5")]
    [InlineData(ResourceType.damageState, "battle/Textures/damageState/5")]
    [InlineData(ResourceType.damageNumber, "battle/Textures/damageNumber/5")]
    [InlineData(ResourceType.buffIcon, "battle/Textures/buff/5")]
    [InlineData(ResourceType.particle, "battle/Particle/5")]
    [InlineData(ResourceType.None, "None/5")]
    [InlineData((ResourceType)40, "40/5")]
    public void ResourceKeysByKind(ResourceType type, string key) => Assert.Equal(key, ResourceData.GetResourceKey("5", type));

    [Fact]
    public void OverrideEntriesSortByPriorityAndNameTheirLocalFileButNoneForAServedAddressThatWouldLeaveTheWritableFolder()
    {
        var low = new ResourceData { priority = 1, URL = "res/a.png", version = 4 };
        var high = new ResourceData { priority = 5, URL = "../a.png", version = 1 };
        var list = new List<ResourceData> { low, high, new() { priority = 1 } };

        list.Sort(ResourceData.Compare);

        // The highest priority comes first. List.Sort isn't stable, so list[2] may be either entry
        // of priority 1; the comparison below gives 0 both ways.
        Assert.Same(high, list[0]);
        Assert.Equal(0, ResourceData.Compare(low, list[2]));
        // The version is appended to the file name, so version 4 of res/a.png is stored as
        // res/a.png_4.
        Assert.Equal(Native.i.rwPath + "res/a.png_4", low.GetNativePath());
        Assert.Null(high.GetNativePath());
    }

    [Fact]
    public void WithoutResRefTheDefaultPortraitIsTheOverlaysEmptyPictureAndWithoutTheOverlayNoneInsteadOfACrash()
    {
        var root = new Node("Global", host).AddComponent<Global>();
        // Global exists, but neither ResRef nor the overlay does, so there is no picture to give.
        Assert.Null(ResRef.iGetDftHead(true));

        DarkUi.Build(root.Node);

        Assert.Same(GameUtils.FailedPicture, ResRef.iGetDftHead(false));
    }

    [Fact]
    public void PackagedPicturesComeFromTheResRefFolders()
    {
        // The pictures are in place before ResRef is created, and Global exists before it too,
        // since ResRef ends up beneath Global's node.
        WritePicture("ResRef/VipLevels/vip_1.png");
        WritePicture("ResRef/DogPics/1.png");
        WritePicture("ResRef/Textures/npc_photo_b.png");
        var root = new Node("Global", host).AddComponent<Global>();

        var refs = new Node("ResRef", host).AddComponent<ResRef>();
        host.Step();

        Assert.Same(refs, ResRef.i);
        Assert.Same(root.Node, refs.Node.Parent);
        // Level 0 finds vip_1.png, so the file numbers start one higher than the argument.
        Assert.NotNull(refs.vipLvs(0));
        // 25 is answered although 1.png is the only dog picture, while 2 finds nothing.
        Assert.NotNull(refs.dogPics(25));
        Assert.Null(refs.dogPics(2));
        Assert.NotNull(ResRef.iGetDftHead(true));
        // Only the portrait for true, npc_photo_b.png, was written, so false has no file and gives
        // null.
        Assert.Null(refs.GetDftHead(false));
    }

    private void WritePicture(string relative)
    {
        var path = Path.Combine(folder, "pkg", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TestPictures.Png(2, 2));
    }
}
