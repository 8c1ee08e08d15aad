using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Games;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The HUD bar's buttons pressed and released, against the local server, with the levels they load recorded.</summary>
[Collection("Host")]
public sealed class HudButtonsTests
{
    private const string Me = "10001";

    private static async Task<(LinkRig Rig, FixUi Bar)> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        foreach (var level in new[] { ParkScene.LevelName, Sport.LevelName, RRBind.LevelName, OptUI.LevelName })
        {
            rig.Host.Levels.Register(level, static _ => { });
        }

        DataFactory.MyUserId = Me;
        rig.Root.IsMyRoom = true;
        rig.Root.loc = Locale.Room;
        var bar = FixUi.Build(rig.Host);
        rig.Host.Step();
        return (rig, bar);
    }

    private static void Tap(LinkRig rig, FixUi bar, GuiPicture? button)
    {
        bar.MouseDown(button!.Node, Vector3.Zero);
        bar.MouseUp(button.Node, Vector3.Zero);
        rig.Host.Step(2);
    }

    private static string? LastAlert() => MsgConfirmUI.i.history.LastOrDefault()?.msgId;

    [Theory]
    [InlineData(true, 40, "10276", 1)]
    [InlineData(false, 29, "10274", 1)]
    [InlineData(false, 30, null, 2)]
    public async Task StairsExplainOrSwitchFloors(bool oneFloor, int ownerLevel, string? alert, int floor)
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        rig.Root.IsMyRoom = false;
        DataFactory.VisitUserId = "20004";
        (DataFactory.OUserData!.OnlyOneFloor, DataFactory.OUserData.level) = (oneFloor, ownerLevel);
        new Node("house").AddComponent<HouseScene>();
        rig.Host.Step();

        Tap(rig, bar, bar.guiStairs);

        Assert.Equal((alert, floor), (LastAlert(), HouseScene.floor));
        Assert.Same(bar.picStairs, bar.guiStairs!.Texture);
    }

    [Theory]
    [InlineData(GameData.BABY_ALL_MIN_VAL, "10149", 0)]
    [InlineData(GameData.BABY_ALL_MIN_VAL + 1, null, 1)]
    public async Task SportNeedsADogThatExpectsNoPuppies(int babyTime, string? alert, int sportLoads)
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        DataFactory.MyUserData!.mainDogData.babyTime = babyTime;
        DogMgr.myNowActName = DataFactory.MyUserData.mainDogData.key;

        Tap(rig, bar, bar.guiSport);

        Assert.Equal((alert, sportLoads), (LastAlert(), rig.Host.Levels.History.Count(l => l == Sport.LevelName)));
    }

    [Fact]
    public async Task ParkDuringASportMeetGoesOnlyOnOk()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        Sport.iIsRun = true;
        DataFactory.MyUserData!.GetGameData(1);

        Tap(rig, bar, bar.park);
        Assert.Equal("10077", LastAlert());
        Assert.DoesNotContain(ParkScene.LevelName, rig.Host.Levels.History);

        MsgConfirmUI.i.ClickOk();
        rig.Host.Step(2);
        Assert.Contains(ParkScene.LevelName, rig.Host.Levels.History);
    }

    [Fact]
    public async Task ReleaseWhileTheLotteryExistsOnlyResetsThePlacePictures()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        var lottery = new Node("lottery").AddComponent<LotteryPanelCtrl>();
        lottery.Node.SetActive(false);
        rig.Host.Step();

        bar.MouseDown(bar.roomYard!.Node, Vector3.Zero);
        Assert.Same(bar.yardOnTt, bar.roomYard.Texture);
        bar.MouseUp(bar.roomYard.Node, Vector3.Zero);
        Tap(rig, bar, bar.opt);

        Assert.Same(bar.yardTt, bar.roomYard.Texture);
        Assert.Same(bar.parkTt, bar.park!.Texture);
        Assert.Equal(0, HouseScene.optType);
        Assert.DoesNotContain(OptUI.LevelName, rig.Host.Levels.History);
    }

    [Fact]
    public async Task GardenActionsSelectMoveAndClear()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;

        Tap(rig, bar, bar.guiAct1);
        Assert.Equal(FarmOption.Water, FarmManager.farmOptionState);
        Tap(rig, bar, bar.guiAct4);
        Assert.Equal((FarmOption.Harvest, bar.picAct1, bar.picAct4Down), (FarmManager.farmOptionState, bar.guiAct1!.Texture, bar.guiAct4!.Texture));
        Tap(rig, bar, bar.guiAct4);

        Assert.Equal((FarmOption.NONE, bar.picAct4), (FarmManager.farmOptionState, bar.guiAct4.Texture));
    }

    [Theory]
    [InlineData(true, "", null, 1)]
    [InlineData(false, "", "10287", 0)]
    [InlineData(false, "account-1", null, 0)]
    public async Task BindingByBuildAndAccount(bool storeBuild, string account, string? alert, int bindLoads)
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        FixUi.IsStoreBindBuild = storeBuild;
        LoadMgr.i.uId = account;

        Tap(rig, bar, bar.bangding);

        Assert.Equal((alert, bindLoads), (LastAlert(), rig.Host.Levels.History.Count(l => l == RRBind.LevelName)));
        if (alert is not null)
        {
            MsgConfirmUI.i.ClickOk();
            Assert.True(LoginUi.isBind);
        }
    }

    [Fact]
    public async Task ParkWithAllDogsAwayOffersToCallThemBackFromTheVisitedCarer()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        rig.Root.IsMyRoom = false;
        DataFactory.VisitUserId = "20004";
        var dog = DataFactory.MyUserData!.GetGameData(1);
        (dog.careId, dog.careTime) = (20004, "2099-01-01 00:00:00");

        Tap(rig, bar, bar.park);
        Assert.Equal("10226", LastAlert());
        MsgConfirmUI.i.ClickOk();
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("u").Single();
        Assert.Equal(("18", "c_all", "20004"), (sent.Cmd, sent.Get("c_dog"), sent.Get("i")));
    }
}
