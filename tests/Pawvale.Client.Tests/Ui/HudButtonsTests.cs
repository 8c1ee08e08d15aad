/*
 * Presses the HUD bar's buttons with a simulated finger and checks what follows: an alert, a level
 * load, a changed picture or a request to the local server. Start prepares the client and the bar;
 * Tap joins Touch and Release, which can also be used apart to look at a button while it is held.
 * Most results are read from static state and from the host's level history, so the data a button
 * decides by has to be set before the tap. Alerts are answered through Dialogs.Ok, which runs the
 * action that was waiting.
 */
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Games;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;
using Pawvale.Client.Tests.Common;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The HUD bar's buttons pressed and released, against the local server, with the levels they load recorded.</summary>
[Collection("Host")]
public sealed class HudButtonsTests
{
    private const string Me = "10001";

    /// <summary>A started client in the own room with the bar; the levels the buttons load are registered so that their loads are recorded.</summary>
    private static (TouchRig Rig, FixUi Bar) Start()
    {
        var rig = new TouchRig();
        foreach (var level in new[] { ParkScene.LevelName, Sport.LevelName, RRBind.LevelName, OptUI.LevelName })
        {
            rig.Client.Host.Levels.Register(level, static _ => { });
        }

        Dialogs.ReadMessages();
        DataFactory.MyUserId = Me;
        rig.Global.IsMyRoom = true;
        rig.Global.loc = Locale.Room;
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(Pawvale.Client.Tests.Startup.ClientHost.ShippedPackage, "xml", "res_info.xml"));
        var bar = FixUi.Build(rig.Client.Host);
        // The bar builds its elements on this frame; before it there is no button to touch.
        rig.Client.Step();
        return (rig, bar);
    }

    /// <summary>A finger down and up on the button, brought in front of the rest of the screen's middle.</summary>
    private static void Tap(TouchRig rig, GuiPicture? button) => Release(rig, Touch(rig, button));

    /// <summary>
    /// Moves the button to the middle of the screen and to the front, so that no other element
    /// takes the finger. The inset of -30 with a size of 60 centres its area on the node, and the
    /// press goes to that centre. One frame is stepped so the press arrives; the returned driver is
    /// needed to lift the finger.
    /// </summary>
    private static InputDriver Touch(TouchRig rig, GuiPicture? button)
    {
        Tool.GuiEHV(button, Cons.hGameH, Cons.hGameV);
        button!.Node.Position = button.Node.Position with { Z = FrontDepth };
        button.PixelInset = new ScreenRect(-30, -30, 60, 60);
        var screen = rig.Client.Host.Get<Screen>();
        var driver = rig.Input.Press(button.GetScreenRect(screen.Width, screen.Height).Center);
        rig.Client.Step();
        return driver;
    }

    private static void Release(TouchRig rig, InputDriver touch)
    {
        touch.Release();
        rig.Client.Step(2);
    }

    /// <summary>A GUI depth before every other element.</summary>
    private const float FrontDepth = -1000f;

    /// <summary>
    /// Gives null when no alert is up, which is what the rows without a message expect.
    /// </summary>
    private static string? LastAlert() => AlertsUp.All.LastOrDefault()?.MsgId;

    /// <summary>
    /// The stairs ask for level 30 of the visited owner, not of the player: 29 brings the message
    /// and stays on floor 1, 30 leads to floor 2.
    /// </summary>
    [Theory]
    [InlineData(29, "10274", 1)]
    [InlineData(30, null, 2)]
    public void StairsExplainOrSwitchFloors(int ownerLevel, string? alert, int floor)
    {
        var (rig, bar) = Start();
        using var _ = rig;
        rig.Global.IsMyRoom = false;
        DataFactory.VisitUserId = "20004";
        DataFactory.OUserData!.level = ownerLevel;
        new Node("house").AddComponent<HouseScene>();
        rig.Client.Step();

        Tap(rig, bar.guiStairs);

        Assert.Equal((alert, floor), (LastAlert(), HouseScene.CurFloor));
        // The button gets its normal picture back after the release whether the switch was refused
        // or not.
        Assert.Same(bar.picStairs, bar.guiStairs!.Texture);
    }

    /// <summary>
    /// The lowest value is refused and one above it loads the sport level once.
    /// </summary>
    [Theory]
    [InlineData(GameData.BABY_ALL_MIN_VAL, "10149", 0)]
    [InlineData(GameData.BABY_ALL_MIN_VAL + 1, null, 1)]
    public void SportNeedsADogThatExpectsNoPuppies(int babyTime, string? alert, int sportLoads)
    {
        var (rig, bar) = Start();
        using var _ = rig;
        DataFactory.MyUserData!.mainDogData.babyTime = babyTime;
        // The level is set to the one that opens sport, so that the puppies alone decide the
        // outcome.
        DataFactory.MyUserData.mainDogData.Level = Constants.SPORT_OPEN_LVL;
        DogMgr.myNowActName = DataFactory.MyUserData.mainDogData.key;

        Tap(rig, bar.guiSport);

        Assert.Equal((alert, sportLoads), (LastAlert(), rig.Client.Host.Levels.History.Count(l => l == Sport.LevelName)));
    }

    [Fact]
    public void ParkDuringASportMeetGoesOnlyOnOk()
    {
        var (rig, bar) = Start();
        using var _ = rig;
        // A running meet is made by hand, without loading the sport level, so the history holds
        // nothing from it.
        new Node(Sport.LevelName).AddComponent<Sport>().isRun = true;
        DataFactory.MyUserData!.GetGameData(1);
        // The race's first frame moves the HUD into its race layout; the finger goes where the button then is.
        rig.Client.Step();

        Tap(rig, bar.park);
        Assert.Equal("10077", LastAlert());
        // Exactly one alert may be up, and the park is not loaded until it has been answered.
        Assert.Equal(["10077"], Dialogs.Alerts.Select(a => a.MsgId));
        Assert.DoesNotContain(ParkScene.LevelName, rig.Client.Host.Levels.History);

        Dialogs.Ok();
        rig.Client.Step(2);
        Assert.Contains(ParkScene.LevelName, rig.Client.Host.Levels.History);
    }

    [Fact]
    public void ReleaseWhileTheLotteryExistsOnlyResetsThePlacePictures()
    {
        var (rig, bar) = Start();
        using var _ = rig;
        var lottery = new Node("lottery").AddComponent<LotteryPanelCtrl>();
        // The panel is switched off, which shows that its existence alone holds the buttons back.
        lottery.Node.SetActive(false);
        rig.Client.Step();

        // Press and release are split to see the pressed picture, which still appears while the
        // lottery exists.
        var touch = Touch(rig, bar.roomYard);
        Assert.Same(bar.yardOnTt, bar.roomYard!.Texture);
        Release(rig, touch);
        Tap(rig, bar.opt);

        Assert.Same(bar.yardTt, bar.roomYard.Texture);
        Assert.Same(bar.parkTt, bar.park!.Texture);
        // A move type of 0 shows that the release on roomYard started no move.
        Assert.Equal(0, HouseScene.optType);
        Assert.DoesNotContain(OptUI.LevelName, rig.Client.Host.Levels.History);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AShownRankingBoardHoldsTheBarBackButOneHiddenByAVisitDoesNot(bool shown, int optLoads)
    {
        var (rig, bar) = Start();
        using var _ = rig;
        CPhbUI.BuildLevel(rig.Client.Host);
        rig.Client.Step();
        // The board exists in both rows; unlike the lottery, it blocks the tap by being active.
        CPhbUI.i!.IsAct = shown;

        Tap(rig, bar.opt);

        Assert.Equal(optLoads, rig.Client.Host.Levels.History.Count(l => l == OptUI.LevelName));
    }

    [Fact]
    public void GardenActionsSelectMoveAndClear()
    {
        var (rig, bar) = Start();
        using var _ = rig;

        // Water is chosen first, so the second tap must move the choice and give the first button
        // its normal picture back. A further tap on the chosen button clears it to NONE.
        Tap(rig, bar.guiAct1);
        Assert.Equal(FarmOption.Water, FarmManager.i.FarmOptionState);
        Tap(rig, bar.guiAct4);
        Assert.Equal((FarmOption.Harvest, bar.picAct1, bar.picAct4Down), (FarmManager.i.FarmOptionState, bar.guiAct1!.Texture, bar.guiAct4!.Texture));
        Tap(rig, bar.guiAct4);

        Assert.Equal((FarmOption.NONE, bar.picAct4), (FarmManager.i.FarmOptionState, bar.guiAct4.Texture));
    }

    /// <summary>The store build binds in its own level; the phone build (the runner's) asks only a guest to log out into binding.</summary>
    [Theory]
    [InlineData(true, "", null, 1)]
    [InlineData(true, "account-1", null, 1)]
    [InlineData(false, "", "10287", 0)]
    [InlineData(false, "account-1", null, 0)]
    public void BindingByBuildAndAccount(bool storeBuild, string account, string? alert, int bindLoads)
    {
        var (rig, bar) = Start();
        using var _ = rig;
        SwithPlat.IsRuxo = storeBuild;
        LoadMgr.i.uId = account;

        Tap(rig, bar.bangding);

        // With the store build the binding level loads once for either account; otherwise no level
        // loads and just the empty account gets message 10287.
        Assert.Equal((alert, bindLoads), (LastAlert(), rig.Client.Host.Levels.History.Count(l => l == RRBind.LevelName)));
        if (alert is not null)
        {
            // Agreeing to the message must leave the mark that sends the next login into binding.
            Dialogs.Ok();
            Assert.True(LoginUi.isBind);
        }
    }

    [Fact]
    public async Task ParkWithAllDogsAwayOffersToCallThemBackFromTheVisitedCarer()
    {
        var (rig, bar) = Start();
        using var _ = rig;
        rig.Global.IsMyRoom = false;
        DataFactory.VisitUserId = "20004";
        // Dog 1 is put in the care of the user being visited, with an end far in the future, so it
        // counts as away during the test.
        var dog = DataFactory.MyUserData!.GetGameData(1);
        (dog.careId, dog.careTime) = (20004, "2099-01-01 00:00:00");

        Tap(rig, bar.park);
        Assert.Equal("10226", LastAlert());
        Dialogs.Ok();
        // The request goes out some time after the answer, so frames are stepped until the server
        // has seen it.
        await rig.Client.StepUntilAsync(() => rig.Client.Server.Requests.Any(r => r.Module == "u"));

        // Single also fails on a second request to this module, so the dogs must be called back
        // just once.
        var sent = rig.Client.Server.Requests.Single(r => r.Module == "u");
        Assert.Equal(("18", "c_all", "20004"), (sent.Cmd, sent.Get("c_dog"), sent.Get("i")));
    }
}
