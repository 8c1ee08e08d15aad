using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Common;

[Collection("Host")]
public sealed class HeadImgManagerTests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync()
    {
        DataFactory.LogoutGC();
        await world.DisposeAsync();
    }

    [Fact]
    public void TheEmptyKeyIsTheDefaultRecord()
    {
        var record = HeadImgManager.GetImgData(string.Empty);

        Assert.Equal(HeadImgManager.DefaultKey, record.key);
        Assert.Same(record, HeadImgManager.GetImgData(null));
        Assert.Same(record, HeadImgManager.GetImgData(HeadImgManager.DefaultKey));
    }

    [Fact]
    public void AddingARegisteredKeyKeepsItsPathAndVersion()
    {
        var first = HeadImgManager.AddData("7", "head%2F7.png", 2);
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
        oldest.LoadCnt = 0;
        for (var n = 3; n <= HeadImgManager.KeptRecords + 1; n++)
        {
            HeadImgManager.GetImgData(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).HeadTt = picture;
        }

        Assert.Same(picture, oldest.HeadTt);
        HeadImgManager.GetImgData("82");
        Assert.Same(picture, mine.HeadTt);
        Assert.Same(picture, oldest.HeadTt);

        HeadImgManager.GetImgData("83");
        Assert.Null(oldest.HeadTt);
        Assert.Equal(1, oldest.LoadCnt);
        Assert.Same(oldest, HeadImgManager.GetImgData("2"));
        Assert.Same(picture, HeadImgManager.GetImgData("3").HeadTt);
    }

    [Fact]
    public void APictureIsDownloadedOnceAndThenAnsweredAtOnce()
    {
        File.WriteAllBytes(world.Server.WriteContent("head/77.png", string.Empty), TestPictures.Png(8, 8));
        var record = HeadImgManager.AddData("77", "head/77.png", 1);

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

        GameUtils.GetImg(record, (_, t, _) => pictures.Add(t), null);
        world.StepUntil(() => pictures.Count == 1);
        HeadImgManager.LoadHeadImgEnd("78", pictures[0], null);

        Assert.Same(GameUtils.FailedPicture, pictures[0]);
        Assert.Null(record.HeadTt);
        Assert.Equal(0, record.LoadCnt);
    }

    [Fact]
    public void DeletingForgetsTheRecord()
    {
        var record = HeadImgManager.GetImgData("9");
        record.HeadTt = Tool.Bld1PxTt(0f, 0f, 0f, 1f);

        HeadImgManager.DelData("9");

        Assert.Null(record.HeadTt);
        Assert.NotSame(record, HeadImgManager.GetImgData("9"));
    }
}
