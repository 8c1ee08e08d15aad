/*
 * Builds the bar's pictures and texts and decides which of them each place shows. BuildBar creates
 * the elements, gives them tips and sorts their depths, so it has to run before the layouts have
 * anything to work on. Each On method then picks a Column, lets Apply read that column of
 * LayoutTable, and adds what the table cannot say: the park button's position, the toggle's
 * picture and tip, the menu state. UnactLocaleBtn and RevertLocaleBtn hide and restore a place's
 * buttons, while planting mode has its own pair of enter and exit methods. FarmManager's mode and
 * menuParkVisible are the state these methods share.
 */
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The bar's pictures and elements, their building, and the layouts of the places.</summary>
public sealed partial class FixUi
{
    /// <summary>The layouts that the layout table has a column for, in its order.</summary>
    private enum Column
    {
        /// <summary>
        /// The numeric value is the position of the layout's character in every string of
        /// LayoutTable: Room reads character 0, Park character 2. Adding or moving a member means
        /// changing all the strings in the same way.
        /// </summary>
        Room,
        Yard,
        Park,
        StreetAuction,
        Buty,
        Sport,
        Battle,
        Pvp,
        EnterGame,
        /// <summary>
        /// Position 9, the last character; each string therefore needs ten.
        /// </summary>
        UnactLocale,
    }

    /// <summary>
    /// The property's own name is the key that Pic receives, here "roomTt", so renaming a picture
    /// property changes which picture is asked for. Each read goes through Pic again, and the
    /// result can be null.
    /// </summary>
    public Texture? roomTt => Pic(nameof(roomTt));

    public Texture? roomOnTt => Pic(nameof(roomOnTt));

    public Texture? yardTt => Pic(nameof(yardTt));

    public Texture? yardOnTt => Pic(nameof(yardOnTt));

    public Texture? homeTt => Pic(nameof(homeTt));

    public Texture? homeOnTt => Pic(nameof(homeOnTt));

    public Texture? parkTt => Pic(nameof(parkTt));

    public Texture? parkOnTt => Pic(nameof(parkOnTt));

    public Texture? optTt => Pic(nameof(optTt));

    public Texture? optOnTt => Pic(nameof(optOnTt));

    public Texture? bangdingTt => Pic(nameof(bangdingTt));

    public Texture? bangdingOnTt => Pic(nameof(bangdingOnTt));

    public Texture? prevTt => Pic(nameof(prevTt));

    public Texture? prevOnTt => Pic(nameof(prevOnTt));

    public Texture? nextTt => Pic(nameof(nextTt));

    public Texture? nextOnTt => Pic(nameof(nextOnTt));

    public Texture? butyTt => Pic(nameof(butyTt));

    public Texture? butyOnTt => Pic(nameof(butyOnTt));

    public Texture? picCharts => Pic(nameof(picCharts));

    public Texture? picChartsDown => Pic(nameof(picChartsDown));

    public Texture? picLottery => Pic(nameof(picLottery));

    public Texture? picLotteryDown => Pic(nameof(picLotteryDown));

    public Texture? picStairs => Pic(nameof(picStairs));

    public Texture? picStairsDown => Pic(nameof(picStairsDown));

    public Texture? picCity => Pic(nameof(picCity));

    /// <summary>The park menu's way to the auction street.</summary>
    public Texture? picAuction => Pic(nameof(picAuction));

    public Texture? picCityDown => Pic(nameof(picCityDown));

    public Texture? picSport => Pic(nameof(picSport));

    public Texture? picSportDown => Pic(nameof(picSportDown));

    public Texture? picAct1 => Pic(nameof(picAct1));

    public Texture? picAct1Down => Pic(nameof(picAct1Down));

    public Texture? picAct3 => Pic(nameof(picAct3));

    public Texture? picAct3Down => Pic(nameof(picAct3Down));

    public Texture? picAct4 => Pic(nameof(picAct4));

    public Texture? picAct4Down => Pic(nameof(picAct4Down));

    public Texture? picAct5 => Pic(nameof(picAct5));

    public Texture? picAct5Down => Pic(nameof(picAct5Down));

    public Texture? picAct6 => Pic(nameof(picAct6));

    public Texture? picAct6Down => Pic(nameof(picAct6Down));

    public Texture? picFarmCreation => Pic(nameof(picFarmCreation));

    public Texture? picFarmCreationDown => Pic(nameof(picFarmCreationDown));

    public Texture? m_taskSign => Pic(nameof(m_taskSign));

    public Texture? m_taskSignPressed => Pic(nameof(m_taskSignPressed));

    public Texture? m_taskNum => Pic(nameof(m_taskNum));

    public Texture? m_taskNumPressed => Pic(nameof(m_taskNumPressed));

    public Texture? picMenuParkOpen => Pic(nameof(picMenuParkOpen));

    public Texture? picMenuParkClose => Pic(nameof(picMenuParkClose));

    public Texture? picMenuParkOpenPressed => Pic(nameof(picMenuParkOpenPressed));

    public Texture? picMenuParkClosePressed => Pic(nameof(picMenuParkClosePressed));

    public Texture? picActBg => Pic(nameof(picActBg));

    public Texture? picBgLove => Pic(nameof(picBgLove));

    public Texture? picIconLove => Pic(nameof(picIconLove));

    public Texture? m_menuBackgroundH => Pic(nameof(m_menuBackgroundH));

    public Texture? m_menuBackgroundV => Pic(nameof(m_menuBackgroundV));

    /// <summary>
    /// Like the other elements below, null until BuildBar has run, and still null afterwards if the
    /// picture could not be built.
    /// </summary>
    public GuiPicture? guiBgLove { get; private set; }

    public GuiPicture? guiIconLove { get; private set; }

    public GuiPicture? m_taskGUI { get; private set; }

    public GuiPicture? m_taskNumGUI { get; private set; }

    /// <summary>The place toggle: room, yard or home by the place.</summary>
    public GuiPicture? roomYard { get; private set; }

    public GuiPicture? park { get; private set; }

    public GuiPicture? guiStairs { get; private set; }

    public GuiPicture? opt { get; private set; }

    public GuiPicture? bangding { get; private set; }

    /// <summary>The arrows that point to the player's dog off the left or the right edge.</summary>
    public GuiPicture? prev { get; private set; }

    public GuiPicture? next { get; private set; }

    /// <summary>The garden's actions: watering, insects (visitors too), and three of the own garden only.</summary>
    public GuiPicture? guiAct1 { get; private set; }

    public GuiPicture? guiAct3 { get; private set; }

    public GuiPicture? guiAct4 { get; private set; }

    public GuiPicture? guiAct5 { get; private set; }

    public GuiPicture? guiAct6 { get; private set; }

    public GuiPicture? guiActBg { get; private set; }

    public GuiPicture? guiExitFarm { get; private set; }

    public GuiPicture? farmCreation { get; private set; }

    /// <summary>The park menu: beauty contest, rankings, beauty ranking, lottery, its button, backgrounds, city news, sport meet.</summary>
    public GuiPicture? buty { get; private set; }

    public GuiPicture? guiCharts { get; private set; }

    public GuiPicture? butyRank { get; private set; }

    public GuiPicture? guiLottery { get; private set; }

    public GuiPicture? guiMenuPark { get; private set; }

    public GuiPicture? m_menuHGUI { get; private set; }

    public GuiPicture? m_menuVGUI { get; private set; }

    public GuiPicture? guiCity { get; private set; }

    public GuiPicture? guiSport { get; private set; }

    public GuiPicture? guiAuction { get; private set; }

    public GuiText? txtLove { get; private set; }

    public GuiText? m_txtTaskNum { get; private set; }

    /// <summary>
    /// The groups are put together on each read. Stored in a field before BuildBar, they would hold
    /// nulls for good.
    /// </summary>
    private GuiElement?[] TaskGroup => [m_taskGUI, m_taskNumGUI, m_txtTaskNum];

    /// <summary>
    /// The heart icon is left out because it has a table row of its own, which hides it in all ten
    /// layouts.
    /// </summary>
    private GuiElement?[] LoveGroup => [guiBgLove, txtLove];

    /// <summary>
    /// The table hides this group in all layouts, also in the park, where the menu starts closed.
    /// The menu button is not a member, as it has to stay visible while the menu is closed.
    /// </summary>
    private GuiElement?[] MenuGroup => [m_menuHGUI, m_menuVGUI, guiCharts, guiLottery, buty, guiCity, guiSport];

    /// <summary>
    /// The action bar plus the exit and creation buttons. The table never shows it, only hides it
    /// or leaves it; showing is up to OnEnterPlant.
    /// </summary>
    private GuiElement?[] GardenGroup => [guiActBg, guiAct1, guiAct3, guiAct4, guiAct5, guiAct6, guiExitFarm, farmCreation];

    /// <summary>
    /// The part that ShowBar switches. The exit and creation buttons are missing, so a hidden bar
    /// still leaves a way out of the garden.
    /// </summary>
    private GuiElement?[] ActionBar => [guiActBg, guiAct1, guiAct3, guiAct4, guiAct5, guiAct6];

    /// <summary>
    /// The layout table: for each group of elements, what each layout does (by <see cref="Column"/>): '1' shows,
    /// '0' hides, '-' leaves it as it is.
    /// </summary>
    private (GuiElement?[] Elements, string Columns)[] LayoutTable =>
    [
        ([roomYard], "1111001010"),
        ([park], "1100111000"),
        ([opt], "110000000-"),
        ([bangding], "--00------"),
        (TaskGroup, "1-111010--"),
        (LoveGroup, "1111101000"),
        ([guiIconLove], "0000000000"),
        ([guiStairs], "1000000000"),
        ([prev, next], "000000000-"),
        ([guiMenuPark], "0010000000"),
        (MenuGroup, "0000000000"),
        ([butyRank], "0000100000"),
        ([guiAuction], "0010000000"),
        (GardenGroup, "000000--0-"),
    ];

    /// <summary>Design height of the way to the auction street, clear of the friend strip's page buttons.</summary>
    private const float AuctionY = 10f;

    /// <summary>
    /// Sideways shift of the elements at the left edge, 0 without the root object. The layouts read
    /// it anew each time they place the park button.
    /// </summary>
    private static float L => Global.i?.leftMoveX ?? 0;

    /// <summary>
    /// The room is the only layout that shows the stairs button. The park button stands 10 units
    /// higher here than in the yard.
    /// </summary>
    public void OnRoom()
    {
        Apply(Column.Room);
        Place(park, L + 8, 295);
        // The toggle wears the picture of its destination, so the room shows the yard and the yard
        // shows the room.
        Toggle(yardTt, LocalLang.FixUi.tip_yard);
    }

    public void OnYard()
    {
        Apply(Column.Yard);
        Place(park, L + 8, 285);
        Toggle(roomTt, LocalLang.FixUi.tip_room);
        // Ends the waiting shade that was raised when a mini game was left for the yard.
        if (DarkUi.i != null)
        {
            DarkUi.i.isAct = false;
        }
    }

    public void OnPark()
    {
        Apply(Column.Park);
        Place(park, L + 8, 285);
        Toggle(homeTt, LocalLang.FixUi.tip_home);
        // The table has just hidden the menu, so the flag and the button's picture must say closed
        // too. With a stale true the next press would close a menu that is not open.
        menuParkVisible = false;
        GuiParts.Picture(guiMenuPark, picMenuParkOpen);
    }

    public void OnStreetAuction()
    {
        Apply(Column.StreetAuction);
        Place(park, L + 8, 285);
        // The toggle leads to the park from here and takes over its picture; the park button
        // itself is hidden by the table.
        Toggle(parkTt, LocalLang.FixUi.tip_home);
        // The menu button is hidden in this layout, so only the flag is reset and no picture.
        menuParkVisible = false;
    }

    /// <summary>
    /// The place toggle is hidden here and in the sport layout, which leaves the park button as the
    /// way out; that is why neither calls Toggle and both move that button.
    /// </summary>
    public void OnButy()
    {
        Apply(Column.Buty);
        Place(park, L + 8, 354);
    }

    public void OnSport()
    {
        Apply(Column.Sport);
        Place(park, L + 8, 576);
    }

    /// <summary>
    /// The park button is shown as well but not placed, so it stands where the layout before put
    /// it.
    /// </summary>
    public void OnBattle()
    {
        Apply(Column.Battle);
        Toggle(roomTt, LocalLang.FixUi.tip_room);
    }

    /// <summary>
    /// Shows nothing: this column hides the whole table except the binding button and the garden
    /// group, which it leaves alone.
    /// </summary>
    public void OnPvp() => Apply(Column.Pvp);

    public void OnBattleBag() => OnPvp();

    /// <summary>A yard mini game.</summary>
    public void OnEnterGame()
    {
        // Only the toggle is shown. A press on it ends in Game2Yard, which leaves the game only if
        // it has not started.
        Apply(Column.EnterGame);
        Toggle(yardTt, LocalLang.FixUi.tip_yard);
    }

    public void OnChoose()
    {
    }

    /// <summary>Hides the place buttons.</summary>
    public void UnactLocaleBtn() => Apply(Column.UnactLocale);

    /// <summary>Shows again the buttons of the current place.</summary>
    public void RevertLocaleBtn()
    {
        // Goes by the current place and not by a remembered state. Positions, pictures and tips
        // are untouched by the hiding, so visibility is all that has to come back. A place without
        // a case stays as it is.
        switch (Global.i?.loc ?? Locale.None)
        {
            case Locale.Room:
                Set(true, roomYard, park, guiBgLove, txtLove, guiStairs);
                Set(false, guiIconLove);
                break;
            case Locale.Yard:
                // The room's list without the stairs.
                Set(true, roomYard, park, guiBgLove, txtLove);
                Set(false, guiIconLove);
                break;
            case Locale.Park:
            case Locale.BeautyPark:
                Set(true, roomYard, guiCharts, buty, guiBgLove, txtLove, guiCity, m_menuHGUI, m_menuVGUI, guiSport, guiMenuPark);
                Set(false, guiIconLove);
                // The way to the auction street exists in the ordinary park only; in the beauty
                // park this call hides it.
                GuiParts.Shown(guiAuction, Global.i?.loc == Locale.Park);
                break;
            case Locale.Sport:
                Set(true, park);
                break;
            case Locale.Buty:
                Set(true, park, butyRank);
                break;
            case Locale.TowerOutSide:
                Set(false, guiStairs);
                break;
        }
    }

    /// <summary>The garden's action bar: shown only in planting mode; a visitor has watering and insect removal only.</summary>
    public void ShowBar(bool b)
    {
        // Asking for the bar outside planting mode hides it, just as passing false does.
        var shown = b && FarmManager.i.PlantMode;
        Set(shown, ActionBar);
        // A missing root object counts as a visit too. The three buttons are taken away after the
        // whole bar was shown, so this has to follow the call above.
        if (shown && Global.i is not { IsMyRoom: true })
        {
            Set(false, guiAct4, guiAct5, guiAct6);
        }
    }

    /// <summary>Clears the selected garden action and gives the actions their normal pictures.</summary>
    public void ResetBar()
    {
        // Choice and pictures are reset together, because a pressed picture is how the bar marks
        // the chosen action.
        FarmManager.i.FarmOptionState = FarmOption.NONE;
        GuiParts.Picture(guiAct1, picAct1);
        GuiParts.Picture(guiAct3, picAct3);
        GuiParts.Picture(guiAct4, picAct4);
        GuiParts.Picture(guiAct5, picAct5);
        GuiParts.Picture(guiAct6, picAct6);
    }

    /// <summary>
    /// FarmManager's planting mode must already be on when this is called; otherwise ShowBar hides
    /// the bar and only the exit and creation buttons appear.
    /// </summary>
    public void OnEnterPlant()
    {
        Set(true, guiExitFarm, farmCreation);
        ShowBar(true);
        if (RMenuUi.i != null)
        {
            // The right-hand menu gives way while planting; OnExitPlant brings it back.
            RMenuUi.i.Unact();
        }
    }

    public void OnExitPlant()
    {
        // Drops the choice before hiding, so the next planting starts with no action selected.
        ResetBar();
        Set(false, guiExitFarm, farmCreation);
        // False hides the bar whatever the mode is, so unlike on entry it does not matter whether
        // planting mode is already off.
        ShowBar(false);
        if (RMenuUi.i != null)
        {
            RMenuUi.i.Revert();
        }
    }

    /// <summary>The right arrow makes room for the right-hand menu while it is shown.</summary>
    public void OnRMenu(bool isAct) => Place(next, isAct ? NextXWithMenu : NextX, DesignY(next));

    /// <summary>Opens or closes the park menu.</summary>
    public void OnClickParkMenu()
    {
        // Flipped first, so that the picture and the routine both see the new state. From closed,
        // the flag becomes true, the button offers closing and the routine runs with true.
        menuParkVisible = !menuParkVisible;
        GuiParts.Picture(guiMenuPark, menuParkVisible ? picMenuParkClose : picMenuParkOpen);
        ClickMenuPark(menuParkVisible);
    }

    /// <summary>The park menu's animation, as a routine on the root object.</summary>
    public void ClickMenuPark(bool visible)
    {
        // The routine runs on the root object and not on this bar; without a root nothing moves.
        // The flag menuParkVisible is not changed here.
        if (Node.IsAlive(Global.i))
        {
            Global.i.StartRoutine(MenuRoutine(visible));
        }
    }

    /// <summary>The elements in the 960 × 640 design space, their tips and depths, and the binding button by account.</summary>
    private void BuildBar()
    {
        // The icon's width and height place the right-hand elements, counted back from the edge at
        // 960. With an icon of 70 by 70 the menu button comes to 890, the rankings to 755 and the
        // city news to 680; below them the sport button lands at 440, the contest at 365 and the
        // lottery at 285. Without the icon's data both sizes are 0.
        iconInfo = ResInfoMgr.i.GetPic(IconPath);
        var w = iconInfo?.h ?? 0f;
        var h = iconInfo?.v ?? 0f;
        // Only its size is used, to place the beauty ranking button from the top right corner.
        var broadcast = ResInfoMgr.i.GetPic(BroadcastPath);
        var l = L;
        // The task pictures hang under parentTransform if that is alive, and otherwise stay under
        // the bar's own node.
        var task = Node.IsAlive(parentTransform) ? parentTransform : Node;

        guiBgLove = Tt(picBgLove, 5, 513, "Scene/UiRes/Fix/bg_love");
        guiIconLove = Tt(picIconLove, 0, 505, "Scene/UiRes/Fix/icon_love");
        m_taskGUI = Tt(m_taskSign, l + 8, 430, IconPath, task);
        // The two task pictures are the only ones whose tip gets isParent; they are also the only
        // ones that may hang under another node.
        Tip(m_taskGUI, Dir.R, LocalLang.FixUi.tip_task, true);
        m_taskNumGUI = Tt(m_taskNum, l + 45, 430, "Scene/UiRes/Fix/tasknum", task);
        Tip(m_taskNumGUI, Dir.R, LocalLang.FixUi.tip_task, true);
        // The yard picture is just a start; each layout that shows the toggle sets the fitting
        // one.
        roomYard = Tt(yardTt, l + 8, menuY, IconPath);
        // The receiver is kept because the toggle's tip changes with the place; Toggle writes the
        // text into it later.
        ryRecvr = Tip(roomYard, Dir.R, null);
        park = Tt(parkTt, l + 8, 285, "Scene/UiRes/Fix/neighbour");
        Tip(park, Dir.R, LocalLang.FixUi.tip_park);
        guiStairs = Tt(picStairs, l + 8, 224, IconPath);
        Tip(guiStairs, Dir.R, LocalLang.FixUi.tip_upstairs);
        opt = Tt(optTt, 892, 575, "Scene/UiRes/Fix/option");
        Tip(opt, Dir.L, LocalLang.FixUi.tip_opt);
        bangding = Tt(bangdingTt, 820, 572, "Scene/UiRes/Fix/option");
        Tip(bangding, Dir.L, LocalLang.FixUi.tip_bangding);
        prev = Tt(prevTt, 80, 402, "Scene/UiRes/Fix/go_l");
        // The arrows get a receiver like the others, but with neither side nor text.
        Tip(prev, Dir.None, null);
        next = Tt(nextTt, NextX, 402, "Scene/UiRes/Fix/go_r");
        Tip(next, Dir.None, null);
        // The five actions stand 70 units apart, from 280 to 560, on the background that starts at
        // 255.
        guiAct1 = Tt(picAct1, 280, 10, "Scene/UiRes/Fix/action1");
        Tip(guiAct1, Dir.U, LocalLang.FixUi.tip_action1);
        guiAct3 = Tt(picAct3, 350, 10, "Scene/UiRes/Fix/action3");
        Tip(guiAct3, Dir.U, LocalLang.FixUi.tip_action3);
        guiAct4 = Tt(picAct4, 420, 10, "Scene/UiRes/Fix/action4");
        Tip(guiAct4, Dir.U, LocalLang.FixUi.tip_action4);
        guiAct5 = Tt(picAct5, 490, 10, "Scene/UiRes/Fix/action5");
        Tip(guiAct5, Dir.U, LocalLang.FixUi.tip_action5);
        guiAct6 = Tt(picAct6, 560, 10, "Scene/UiRes/Fix/action6");
        Tip(guiAct6, Dir.U, LocalLang.FixUi.tip_action6);
        guiActBg = Tt(picActBg, 255, 5, "Scene/UiRes/Fix/ActionBg");
        guiExitFarm = Tt(yardTt, 890, 0, IconPath);
        Tip(guiExitFarm, Dir.L, LocalLang.FixUi.tip_exitFarm);
        farmCreation = Tt(picFarmCreation, 890, 450, "Scene/UiRes/Fix/huashu");
        Tip(farmCreation, Dir.L, LocalLang.FixUi.tip_exitFarm);
        // Built without a path, unlike the others, so a missing picture has to be caught here and
        // the node is named by hand.
        buty = butyTt is null ? null : Named(Tool.BldGuiTt(butyTt, 960 - w, 785 - (5 * w) - h, this), nameof(buty));
        Tip(buty, Dir.L, LocalLang.FixUi.tip_buty);
        guiCharts = Tt(picCharts, 965 - (3 * w), 550, IconPath);
        Tip(guiCharts, Dir.L, LocalLang.FixUi.tip_charts);
        butyRank = Tt(picCharts, 960 - (broadcast?.h ?? 0f), 640 - (3 * (broadcast?.v ?? 0f)), IconPath);
        Tip(butyRank, Dir.L, LocalLang.FixUi.tip_buty_rank);
        guiLottery = Tt(picLottery, 960 - w, 775 - (6 * w) - h, IconPath);
        Tip(guiLottery, Dir.L, LocalLang.FixUi.tip_lottery);
        guiMenuPark = Tt(picMenuParkOpen, 960 - w, 550, IconPath);
        m_menuHGUI = Tt(m_menuBackgroundH, 660, 550, "Scene/UiRes/Fix/menuh");
        m_menuVGUI = Tt(m_menuBackgroundV, 960 - w, 220, "Scene/UiRes/Fix/menuv");
        guiCity = Tt(picCity, 960 - (4 * w), 550, IconPath);
        Tip(guiCity, Dir.L, LocalLang.TipsConst.TIPS_CITY_MSG);
        guiSport = Tt(picSport, 960 - w, 790 - (5 * h), IconPath);
        Tip(guiSport, Dir.L, LocalLang.TipsConst.TIPS_SPORT_MSG);
        // The way to the auction street stands in the park street's bottom-right corner, under the park menu's column
        // and right of the friend strip, which no other control of the street covers; it keeps the default depth and
        // joins neither the park menu nor the bar's depth order.
        guiAuction = Tt(picAuction, 960 - w, AuctionY, IconPath);
        txtLove = Tx("txtLove", CustomColor.COLOR_ORG, 60, 526);
        m_txtTaskNum = Tx("txtTaskNum", CustomColor.COLOR_WHITE, l + 60, 445);
        // Its path is shared with several other buttons, so the node gets a name of its own.
        if (butyRank is not null)
        {
            butyRank.Node.Name = nameof(butyRank);
        }

        // Both refreshes come after the texts are made, since Tx leaves them empty.
        FreshTxtLove();
        RefreshTaskNum();

        // The list's order is what the depths are dealt out by, so each background stands before
        // the things that lie on it; keep that when adding an element. Elements that were not
        // built are dropped by OfType. The binding button is not in the list.
        Tool.DepthComp(Cons.fixDepth, 1f, new GuiElement?[]
        {
            roomYard, m_taskGUI, m_taskNumGUI, m_txtTaskNum, park, guiBgLove, guiIconLove, txtLove, m_menuHGUI, m_menuVGUI,
            guiCharts, guiLottery, butyRank, buty, opt, prev, next, guiStairs, guiMenuPark, guiCity, guiSport, guiActBg, guiAct1,
            guiAct3, guiAct4, guiAct5, guiAct6, guiExitFarm, farmCreation,
        }.OfType<GuiElement>());

        // Decides once, when the bar is built. The layout table can later hide the binding button
        // or leave it, but no column shows it.
        ShowBinding();
    }

    /// <summary>With the store's binding offered, the button waits for the fourth login day; else it shows for a guest only.</summary>
    private void ShowBinding()
    {
        if (BaseData.IsPlatOpenBind && IsOpenPlatBind())
        {
            // Missing user data counts as 0 login days and hides the button; the required day
            // itself already shows it.
            GuiParts.Shown(bangding, (DataFactory.MyUserData?.loginDays ?? 0) >= BindLoginDays);
        }
        else
        {
            GuiParts.Shown(bangding, string.IsNullOrEmpty(LoadMgr.i.uId));
        }
    }

    /// <summary>
    /// Gives null when the builder returns no element, which callers store as it is. Another parent
    /// is set only after building, and not at all if it is the bar's own node.
    /// </summary>
    private GuiPicture? Tt(Texture? tt, float h, float v, string path, Node? parent = null)
    {
        var e = Tool.BldGuiTt(tt, h, v, this, path);
        if (e is not null && parent is not null && parent != Node)
        {
            e.Node.SetParent(parent, true);
        }

        return e;
    }

    private GuiText Tx(string name, Color color, float h, float v)
    {
        var tx = Tool.BldGuiTx(h, v, this);
        tx.Node.Name = name;
        tx.Color = color;
        // The given point is the middle of the text, so a number that grows from 9 to 10 spreads
        // to both sides.
        tx.Anchor = TextAnchor.MiddleCenter;
        return tx;
    }

    /// <summary>
    /// Returns its argument, so that naming fits inside an assignment.
    /// </summary>
    private static T Named<T>(T e, string name) where T : Component
    {
        e.Node.Name = name;
        return e;
    }

    private static MsgRecvr? Tip(Component? e, Dir side, string? text, bool isParent = false)
    {
        // An element that was not built simply gets no tip, so BuildBar need not check each one.
        if (!Node.IsAlive(e))
        {
            return null;
        }

        // A receiver that is already there is reused, so a second call changes the tip and does
        // not add another.
        var recvr = e.Node.GetOrAddComponent<MsgRecvr>();
        recvr.tipDir = side;
        recvr.tipTxt = text;
        recvr.isParent = isParent;
        return recvr;
    }

    private void Apply(Column column)
    {
        foreach (var (elements, columns) in LayoutTable)
        {
            // Example for Park, character 2: the toggle's string gives '1' and shows it, the park
            // button's gives '0' and hides it. A '-' meets no case and changes nothing. A string
            // that is too short would throw here.
            switch (columns[(int)column])
            {
                case '1':
                    Set(true, elements);
                    break;
                case '0':
                    Set(false, elements);
                    break;
            }
        }
    }

    /// <summary>
    /// Takes either a ready group or single elements; entries may be null and are passed on as they
    /// are.
    /// </summary>
    private static void Set(bool shown, params GuiElement?[] elements)
    {
        foreach (var e in elements)
        {
            GuiParts.Shown(e, shown);
        }
    }

    /// <summary>The place toggle's picture and tip.</summary>
    private void Toggle(Texture? tt, string tip)
    {
        GuiParts.Picture(roomYard, tt);
        // There is no receiver if the toggle was not built.
        if (ryRecvr is not null)
        {
            ryRecvr.tipTxt = tip;
        }
    }

    private static void Place(GuiElement? e, float h, float v) => Tool.GuiEHV(e, h, v);

    /// <summary>
    /// Turns the stored height, a fraction of the screen, back into design units, so that OnRMenu
    /// can shift the arrow sideways and keep its height. At a game height of 640, 0.5 gives 320. A
    /// missing element gives 0.
    /// </summary>
    private static float DesignY(GuiElement? e) => Node.IsAlive(e) ? e.Node.Position.Y * Cons.gameHeight : 0f;
}
