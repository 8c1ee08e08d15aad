/*
 * Turns presses and releases on the bar's elements into picture changes and actions. MouseDown
 * swaps pictures and, for some buttons, plays the click; MouseUp starts the action and hands
 * whatever it does not match to ParkMenuUp. Both look for a garden action first and then compare
 * nodes through Is. The chosen garden action lives in FarmManager.i.FarmOptionState, and its
 * button keeps the pressed picture as the sign of the choice. Where a move sets
 * HouseScene.optType, it does so before it calls the house or the scene; a new move has to keep
 * that order.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Events;
using Pawvale.Family;
using Pawvale.Farm;
using Pawvale.Games;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Ui;

/// <summary>
/// What the bar's buttons do. A press shows the pressed picture (most with the click sound); the action runs on the
/// release, which carries the pressed element wherever the finger ended.
/// </summary>
public sealed partial class FixUi
{
    /// <summary>Alerts of the buttons: one floor, stairs below the level, no dog for the park, a dog too young for sport, leaving a sport meet, calling dogs back from a carer, a guest's binding.</summary>
    public const string MSG_ONE_FLOOR = "10276";
    public const string MSG_STAIRS_LEVEL = "10274";
    public const string MSG_NO_DOG = "10275";
    public const string MSG_SPORT_BABY = "10149";
    public const string MSG_LEAVE_SPORT = "10077";
    public const string MSG_CARE_BACK = "10226";
    public const string MSG_GUEST_BIND = "10287";

    /// <summary>Guide operation of walking into the yard, task target of switching floors.</summary>
    public const int GUIDE_TO_YARD = 36;
    /// <summary>
    /// Reported by Stairs only after the floors were switched; a refused press reports nothing.
    /// </summary>
    public const int TASK_STAIRS = 37;

    /// <summary>The house operations set before a move (<see cref="HouseScene.optType"/>).</summary>
    public const int OPT_HOME = 2;
    public const int OPT_YARD = 3;
    public const int OPT_PARK = 4;
    /// <summary>
    /// Chosen by GoOut in place of OPT_PARK when the visit was started from the beauty park.
    /// </summary>
    public const int OPT_BEAUTY_PARK = 7;

    /// <summary>The care action that calls every dog home from the visited player.</summary>
    public const string CARE_ALL = "c_all";

    /// <summary>The shop page of the garden's seeds: shop type, selection type and sub-tab.</summary>
    private const int SeedShopType = 3;
    private const int SeedSltType = 1;
    private const int SeedTab = 3;

    /// <summary>
    /// Without the root object the place is None, which no switch here has a case for: the toggle
    /// then gets no picture and its release does nothing.
    /// </summary>
    private static Locale Loc => Global.i?.loc ?? Locale.None;

    /// <summary>
    /// Changes pictures and sound only, no game state. The branches exclude each other, so an
    /// element is handled by the first test that knows it.
    /// </summary>
    public override void MouseDown(Node element, Vector3 position)
    {
        // An open shop swallows the press whole, without picture or click. The other panels are
        // looked at on the release, in OtherPanelOwnsScreen.
        if (CatShopUI.IsOpen)
        {
            return;
        }

        if (GardenAction(element) is { } action)
        {
            // Garden buttons return before the click sound. The picture set here may stay after
            // the release, since it also marks the chosen action.
            GuiParts.Picture(action.Button, action.Down);
            return;
        }

        if (Is(element, guiExitFarm))
        {
            // The garden's exit has no pictures of its own; it borrows the yard pair of the place
            // toggle.
            GuiParts.Picture(guiExitFarm, yardOnTt);
        }
        else if (Is(element, farmCreation))
        {
            GuiParts.Picture(farmCreation, picFarmCreationDown);
        }
        else if (PressedWithClick(element) is var (button, down))
        {
            // The pattern above fails on a null result, so this runs for clicking buttons only. A
            // known button can still come without a picture, as the toggle does in a mini game: it
            // clicks and keeps its look.
            if (button is not null && down is not null)
            {
                GuiParts.Picture(button, down);
            }

            if (Is(element, m_taskGUI) || Is(element, m_taskNumGUI))
            {
                // The task button is made of two pictures; a press on either one changes both, so
                // they never look half pressed.
                GuiParts.Picture(m_taskGUI, m_taskSignPressed);
                GuiParts.Picture(m_taskNumGUI, m_taskNumPressed);
            }

            SoundManager.ClickBtn();
        }
        else if (Is(element, guiCharts) || Is(element, butyRank))
        {
            // Two ranking buttons share one pressed picture, so the picture component is taken
            // from whichever node was pressed.
            GuiParts.Picture(element.GetComponent<GuiPicture>(), picChartsDown);
        }
        else if (Is(element, guiLottery))
        {
            GuiParts.Picture(guiLottery, picLotteryDown);
        }
        else if (Is(element, guiCity))
        {
            GuiParts.Picture(guiCity, picCityDown);
        }
        else if (Is(element, guiSport))
        {
            GuiParts.Picture(guiSport, picSportDown);
        }
        else if (Is(element, guiMenuPark))
        {
            // Uses the state before the press, as menuParkVisible flips only on the release: an
            // open menu shows the pressed form of its close picture.
            GuiParts.Picture(guiMenuPark, menuParkVisible ? picMenuParkClosePressed : picMenuParkOpenPressed);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (OtherPanelOwnsScreen())
        {
            // The action is dropped, so the branches that restore the pictures are not reached;
            // the toggle and the park button are put back here instead.
            ResetPlacePictures();
            return;
        }

        if (GardenAction(element) is { } garden)
        {
            // A missing option marks the seed button: it selects nothing but opens the shop.
            if (garden.Option is { } option)
            {
                ChooseGardenAction(garden.Button, garden.Down, option);
            }
            else
            {
                // The selection goes first, which also gives the seed button its normal picture
                // back; the bar is then hidden while the shop is open.
                ClearGardenActions();
                CatShopUI.OpenUI(SeedShopType, SeedSltType, SeedTab);
                ShowBar(false);
            }
        }
        else if (Is(element, buty))
        {
            GuiParts.Picture(buty, butyTt);
            ParkScene.Act(Locale.Buty);
        }
        else if (Is(element, roomYard))
        {
            // No picture is restored here, as the right one depends on the place; PlaceToggle sets
            // it in its cases.
            PlaceToggle();
        }
        else if (Is(element, guiStairs))
        {
            GuiParts.Picture(guiStairs, picStairs);
            Stairs();
        }
        else if (Is(element, park))
        {
            GuiParts.Picture(park, parkTt);
            ParkButton();
        }
        else if (Is(element, opt))
        {
            GuiParts.Picture(opt, optTt);
            OptUI.ToggleUI(OptUI.LevelName, null);
        }
        else if (Is(element, bangding))
        {
            GuiParts.Picture(bangding, bangdingTt);
            Bind();
        }
        else if (Is(element, m_taskGUI) || Is(element, m_taskNumGUI))
        {
            GuiParts.Picture(m_taskGUI, m_taskSign);
            GuiParts.Picture(m_taskNumGUI, m_taskNum);
            TaskUI.OpenUI();
        }
        else if (Is(element, prev) || Is(element, next))
        {
            // Both arrows do the same, so both are reset whichever was pressed. The camera goes to
            // the dog's own X, and the side of the arrow does not enter into it.
            GuiParts.Picture(prev, prevTt);
            GuiParts.Picture(next, nextTt);
            if (DogMgr.i.iDog is { } dog && Global.i?.actBaseCam is { } cam)
            {
                cam.MoveX2(dog.Position.X);
            }
        }
        else
        {
            ParkMenuUp(element);
        }
    }

    /// <summary>Leaves a yard mini game that has not started yet and puts the house back in the yard.</summary>
    public void Game2Yard()
    {
        // A game type whose manager is gone fails its guard and falls to the default, which leaves
        // everything as it is.
        switch (Global.i?.m_gameType)
        {
            case GameType.ENUM_BigStomach when Node.IsAlive(BigStomachDog.i):
                // The end routine is handed over as a delegate and runs only if EndGame finds the
                // game not started. On false the method stops here, with picture, house and layout
                // untouched.
                if (!EndGame(BigStomachDog.i.IsGameStart(), BigStomachDog.i.GC))
                {
                    return;
                }

                break;
            case GameType.ENUM_CatchFresbee when Node.IsAlive(FresbeeMgr.i):
                if (!EndGame(FresbeeMgr.i.IsGameStart(), FresbeeMgr.i.GC))
                {
                    return;
                }

                break;
            default:
                return;
        }

        GuiParts.Picture(roomYard, yardTt);
        HouseScene.i?.Game2Yard();
        // Comes last: it applies the yard layout, gives the toggle the room picture and clears the
        // waiting shade that EndGame raised.
        OnYard();
    }

    /// <summary>Asks the server to send home all the player's dogs that the player of the id (text) keeps.</summary>
    public static void DogBack(object? param) => ParkMgr.ReqCareDog([CARE_ALL, param as string, null]);

    /// <summary>The player stays without his dogs: home.</summary>
    public static void BackCancel(object? param)
    {
        // In the own house this also becomes the operation that DogMgr remembers; during a visit
        // only the house's value changes.
        SetOptType(OPT_HOME);
        HouseScene.i?.Enter();
    }

    /// <summary>Logs out into the login screen's binding mode.</summary>
    public static void BindLogout(object? param)
    {
        // Raised before the logout, so that whatever the logout starts already finds the flag set.
        LoginUi.isBind = true;
        Native.i.Logout(true);
    }

    /// <summary>
    /// Compares nodes, not pictures. A button that was not built or is destroyed matches nothing,
    /// which lets the callers test all buttons without null checks of their own.
    /// </summary>
    private static bool Is(Node element, Component? button) => Node.IsAlive(button) && button.Node == element;

    /// <summary>A started game goes on; one not started is ended under the waiting shade.</summary>
    private static bool EndGame(bool started, Action gc)
    {
        if (started)
        {
            // False tells Game2Yard to stay in the game.
            return false;
        }

        if (DarkUi.i != null)
        {
            // The shade goes up before the game is taken down, so it already stands while that
            // runs; OnYard takes it away.
            DarkUi.i.isAct = true;
        }

        gc();
        return true;
    }

    /// <summary>The place buttons and the others whose press clicks: the button and its pressed picture (the toggle's by place).</summary>
    private (GuiPicture? Button, Texture? Down)? PressedWithClick(Node element)
    {
        // Three kinds of result: null for an element that is not in this group, a pair of nulls
        // for a click without a picture change here, and otherwise the button with its picture.
        if (Is(element, buty))
        {
            return (buty, butyOnTt);
        }

        if (Is(element, roomYard))
        {
            // The toggle shows where it leads, not where the player is: in the room it wears the
            // yard picture, in the yard the room picture.
            return (roomYard, Loc switch
            {
                Locale.Room => yardOnTt,
                Locale.Yard => roomOnTt,
                Locale.Park or Locale.BeautyPark => homeOnTt,
                _ => null,
            });
        }

        if (Is(element, m_taskGUI) || Is(element, m_taskNumGUI))
        {
            // The task button changes two pictures, which one pair cannot carry, so MouseDown sets
            // them itself.
            return (null, null);
        }

        (GuiPicture? Button, Texture? Down)[] plain =
        [
            (guiStairs, picStairsDown), (park, parkOnTt), (opt, optOnTt), (bangding, bangdingOnTt), (prev, prevOnTt), (next, nextOnTt),
        ];
        foreach (var (button, down) in plain)
        {
            if (Is(element, button))
            {
                return (button, down);
            }
        }

        // Null sends MouseDown on to the buttons that are pressed without a click.
        return null;
    }

    /// <summary>The garden action of an action button, with its pressed picture; the seed button has none.</summary>
    private (GuiPicture? Button, Texture? Down, FarmOption? Option)? GardenAction(Node element)
    {
        (GuiPicture? Button, Texture? Down, FarmOption? Option)[] actions =
        [
            (guiAct1, picAct1Down, FarmOption.Water), (guiAct3, picAct3Down, FarmOption.Insects), (guiAct4, picAct4Down, FarmOption.Harvest),
            (guiAct5, picAct5Down, FarmOption.RemoveFlower), (guiAct6, picAct6Down, null),
        ];
        // The table is put together anew on each call, so it holds the elements and pictures as
        // they are now. The first match wins.
        foreach (var action in actions)
        {
            if (Is(element, action.Button))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>
    /// The panels are tested in three ways: two by their own open flag, two by being active in the
    /// scene, and the lottery panel by merely existing.
    /// </summary>
    private static bool OtherPanelOwnsScreen()
        => CatShopUI.IsOpen || CPhbUI.IsOpen || Shown(FamilyHomePageUI.i) || Shown(StorageUI.i) || Node.IsAlive(LotteryPanelCtrl.i);

    private static bool Shown(Component? panel) => Node.IsAlive(panel) && panel.Node.ActiveInHierarchy;

    private void ResetPlacePictures()
    {
        // The normal counterparts of the pressed pictures, again by destination. In places without
        // an entry the toggle keeps its picture.
        var toggle = Loc switch
        {
            Locale.Room => yardTt,
            Locale.Yard => roomTt,
            Locale.Park or Locale.TowerOutSide or Locale.BeautyPark => homeTt,
            _ => null,
        };
        if (toggle is not null)
        {
            GuiParts.Picture(roomYard, toggle);
        }

        GuiParts.Picture(park, parkTt);
    }

    /// <summary>The same action twice clears it; another one moves the selection.</summary>
    private void ChooseGardenAction(GuiPicture? button, Texture? down, FarmOption option)
    {
        // Example: with Water chosen, a second tap on guiAct1 gives NONE and picAct1. A tap on
        // guiAct3 instead resets all five pictures, sets Insects and leaves picAct3Down on the
        // button.
        if (FarmManager.i.FarmOptionState == option)
        {
            FarmManager.i.FarmOptionState = FarmOption.NONE;
            GuiParts.Picture(button, NormalOf(button));
            return;
        }

        // Has to come before the assignment, because it writes NONE and would wipe a choice made
        // earlier.
        ClearGardenActions();
        FarmManager.i.FarmOptionState = option;
        GuiParts.Picture(button, down);
    }

    private void ClearGardenActions()
    {
        FarmManager.i.FarmOptionState = FarmOption.NONE;
        // The seed button is in the list although it has no option, since a press changes its
        // picture too.
        foreach (var button in new[] { guiAct1, guiAct3, guiAct4, guiAct5, guiAct6 })
        {
            GuiParts.Picture(button, NormalOf(button));
        }
    }

    /// <summary>
    /// Anything that is not one of the first four buttons gets the seed picture, so pass garden
    /// action buttons only.
    /// </summary>
    private Texture? NormalOf(GuiPicture? button)
        => button == guiAct1 ? picAct1 : button == guiAct3 ? picAct3 : button == guiAct4 ? picAct4 : button == guiAct5 ? picAct5 : picAct6;

    /// <summary>Sets the house's operation and, in the own house, the one a visit remembers.</summary>
    private static void SetOptType(int optType)
    {
        HouseScene.optType = optType;
        if (Global.i?.IsMyRoom == true)
        {
            // During a visit this is skipped, so the value from the own house survives until the
            // player returns.
            DogMgr.outOptType = optType;
        }
    }

    /// <summary>
    /// Leads to the place the toggle shows, by the current place. Places without a case ignore the
    /// press.
    /// </summary>
    private void PlaceToggle()
    {
        var house = HouseScene.i;
        switch (Loc)
        {
            case Locale.Room:
                SetOptType(OPT_YARD);
                GuiParts.Picture(roomYard, yardTt);
                // The cameras are read only when there is a house; without one the whole call is
                // skipped, yet the guide operation below is still reported.
                house?.Room2Yard(house.ActCam, house.yardCam);
                TaskManager.OptFunc(GUIDE_TO_YARD);
                break;
            case Locale.Yard:
                SetOptType(OPT_HOME);
                GuiParts.Picture(roomYard, roomTt);
                house?.Yard2Room(house.ActCam, house.roomCam);
                // Planting mode needs the yard, so it ends when the yard is left.
                if (FarmManager.i.PlantMode)
                {
                    FarmManager.i.ExitPlantMode();
                }

                break;
            case Locale.Park or Locale.BeautyPark:
                GuiParts.Picture(roomYard, homeTt);
                SetOptType(OPT_HOME);
                house?.Enter();
                break;
            case Locale.Game:
                Game2Yard();
                break;
            case Locale.TowerOutSide:
                GuiParts.Picture(roomYard, roomTt);
                // Written directly and not through SetOptType, so DogMgr.outOptType keeps its
                // value even in the own house.
                HouseScene.optType = OPT_HOME;
                house?.Battle2Room();
                break;
            case Locale.AuctionStreet:
                // From the auction street the toggle leads to the park, not home; its picture
                // there is the park's.
                HouseScene.optType = OPT_PARK;
                ParkScene.Act(Locale.Park);
                break;
        }
    }

    /// <summary>The stairs of the house shown: one floor, or an owner below the second floor's level, only explain.</summary>
    private static void Stairs()
    {
        // The house shown decides whose record counts, the player's or the visited owner's. A
        // missing record is treated like a one-floor house.
        var owner = Global.i?.IsMyRoom == true ? DataFactory.MyUserData : DataFactory.OUserData;
        if (owner is null || owner.OnlyOneFloor)
        {
            MsgConfirmUI.Alert(MSG_ONE_FLOOR);
        }
        else if (owner.level >= SECONDFLOOR_LEVEL)
        {
            // Reached at the required level itself, not only above it.
            HouseScene.i?.SwitchStairs();
            TaskManager.TaskExecute(TASK_STAIRS, 1);
        }
        else
        {
            MsgConfirmUI.Alert(MSG_STAIRS_LEVEL);
        }
    }

    /// <summary>
    /// Three cases in order: a running sport meet asks first, a player without dogs is offered
    /// care, and otherwise the dogs walk out. Only a failed walk returns early.
    /// </summary>
    private void ParkButton()
    {
        if (Sport.iIsRun)
        {
            // The move waits in the callback, while the code below goes on at once and ends
            // planting mode.
            MsgConfirmUI.Alert(true, _ => ParkScene.Act(Locale.Park), null, MSG_LEAVE_SPORT);
        }
        else if (DogMgr.i.IsNoDog)
        {
            // At home the care page opens. On a visit the question appears only if that player
            // keeps some of the dogs; with a count of 0 no window opens.
            if (Global.i?.IsMyRoom == true)
            {
                BabyUI.OpenUI(BabyUI.TYPE_VST_CARE);
            }
            else if (DogMgr.i.GetCareDogCnt(DataFactory.VisitUserId) > 0)
            {
                // The visited player's id goes along as the parameter that DogBack sends; the
                // other answer runs BackCancel and goes home.
                MsgConfirmUI.Alert(true, DogBack, DataFactory.VisitUserId, BackCancel, null, MSG_CARE_BACK);
            }
        }
        else if (!GoOut())
        {
            // GoOut has already ended planting mode on this path.
            return;
        }

        if (FarmManager.i.PlantMode)
        {
            FarmManager.i.ExitPlantMode();
        }
    }

    /// <summary>Walks the dogs out to the park (or back to the beauty park); false when no dog can go.</summary>
    private static bool GoOut()
    {
        DogMgr.i.CalcLeadDogCount();
        // The floor matters only in the own room: if no current dog is on it, the first dog of the
        // floor takes over. From other places the walk starts without this check.
        if (Global.i is { IsMyRoom: true, loc: Locale.Room } && !DogMgr.i.HasCurFloorDog)
        {
            var first = DogMgr.i.GetDogNowFloorFirst();
            if (first.Length == 0)
            {
                MsgConfirmUI.Alert(MSG_NO_DOG);
                if (FarmManager.i.PlantMode)
                {
                    FarmManager.i.ExitPlantMode();
                }

                return false;
            }

            // All three names change together, so the acting and the selected dog stay the same
            // one. The sport button later looks up myNowActName.
            DogMgr.myNowActName = DogMgr.mySltName = DogMgr.nowSltName = first;
        }

        if (BeautyPark.isVisitFromBeautyPark)
        {
            // The flag serves once: it is cleared before the move, so the next press leads to the
            // ordinary park.
            BeautyPark.isVisitFromBeautyPark = false;
            HouseScene.optType = OPT_BEAUTY_PARK;
            BeautyPark.Act(Locale.BeautyPark);
        }
        else
        {
            HouseScene.optType = OPT_PARK;
            ParkScene.Act(Locale.Park);
        }

        FarmManager.i.LevelHouse();
        return true;
    }

    /// <summary>A store build binds in its own level; on other builds a guest is asked to log out into binding.</summary>
    private static void Bind()
    {
        // A player who already has an id on a build without store binding gets no reaction beyond
        // the restored picture.
        if (IsOpenPlatBind())
        {
            Native.LoadLv(RRBind.LevelName);
            RRBind.bagItem = null;
        }
        else if (string.IsNullOrEmpty(LoadMgr.i.uId))
        {
            MsgConfirmUI.Alert(false, BindLogout, null, MSG_GUEST_BIND);
        }
    }

    /// <summary>The park menu's buttons and the garden's exit and creation buttons.</summary>
    private void ParkMenuUp(Node element)
    {
        // Last stop of MouseUp: an element that matches nothing here is ignored.
        if (Is(element, guiCharts))
        {
            GuiParts.Picture(guiCharts, picCharts);
            // Runs the menu's routine directly, without flipping menuParkVisible as the menu
            // button does.
            ClickMenuPark(true);
            CPhbDataMgr.i.ClearWhenOpen();
            // The page is asked for by day of the year, 1 to 366; 1 February is 32.
            CPhbDataMgr.i.OpenPhbUI(BaseData.nowServerDateTime.DayOfYear);
        }
        else if (Is(element, guiLottery))
        {
            NActivity.OpenUI();
            GuiParts.Picture(guiLottery, picLottery);
        }
        else if (Is(element, butyRank))
        {
            GuiParts.Picture(butyRank, picCharts);
            // One button for two rankings, told apart by the place; elsewhere only its picture is
            // restored.
            if (Loc == Locale.Buty)
            {
                CPhbDataMgr.i.OpenBeautyPHBUI();
            }
            else if (Loc == Locale.BeautyPark)
            {
                CPhbUI.OpenBeautyParkPHB(0, null);
            }
        }
        else if (Is(element, guiCity))
        {
            GuiParts.Picture(guiCity, picCity);
            // The request goes out before the page opens, both with the same notice kind.
            NewsUI.ReqNoticeMsg(NewsUI.CITY_NOTICES);
            NewsUI.OpenUI(NewsUI.CITY_NOTICES);
            ClickMenuPark(true);
        }
        else if (Is(element, guiSport))
        {
            GuiParts.Picture(guiSport, picSport);
            // The limit itself is still too young: only a greater babyTime gets in. A dog without
            // a record is refused with the same alert.
            if (DogMgr.RecordOf(DogMgr.myNowActName) is { babyTime: > GameData.BABY_ALL_MIN_VAL })
            {
                Sport.Act();
            }
            else
            {
                MsgConfirmUI.Alert(MSG_SPORT_BABY);
            }
        }
        else if (Is(element, guiMenuPark))
        {
            // Sets the picture itself, after flipping the menu's state.
            OnClickParkMenu();
        }
        else if (Is(element, guiAuction))
        {
            // This button has no pressed picture, so there is none to restore.
            Trade.AuctionStreetScene.LoadStreet(Locale.AuctionStreet);
        }
        else if (Is(element, guiExitFarm))
        {
            GuiParts.Picture(guiExitFarm, yardTt);
            FarmManager.i.ExitPlantMode();
            FarmManager.i.canShowIcon = true;
        }
        else if (Is(element, farmCreation))
        {
            GuiParts.Picture(farmCreation, picFarmCreation);
            FarmCreationUI.OpenUI();
        }
    }
}
