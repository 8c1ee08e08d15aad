/*
 * Builds the HUD bar on a LinkRig and checks what it shows, where and at which depth. The bar
 * builds itself on the first frame after FixUi.Build, so account, login days and device must be
 * set before that frame. After it, the tests call the layout methods the places use (OnRoom,
 * OnPark and the like) and read the elements back by reflection, using the property names as keys.
 * Layouts work on top of what is already visible, so the state before a call matters as much as
 * the call.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using Pawvale.Client.Tests.Progress;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The HUD bar built under a root object at its first frame, then laid out by the places.</summary>
[Collection("Host")]
public sealed class HudBarTests
{
    /// <summary>The element names in the order of their depths from 8000.</summary>
    private static readonly string[] DepthOrder =
    [
        "roomYard", "m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "park", "guiBgLove", "guiIconLove", "txtLove", "m_menuHGUI",
        "m_menuVGUI", "guiCharts", "guiLottery", "butyRank", "buty", "opt", "prev", "next", "guiStairs", "guiMenuPark", "guiCity",
        "guiSport", "guiActBg", "guiAct1", "guiAct3", "guiAct4", "guiAct5", "guiAct6", "guiExitFarm", "farmCreation",
    ];

    /// <summary>
    /// Sets a non-empty account id before the bar's first frame, which keeps the binding button
    /// hidden, and steps once so that the elements exist on return. The callback runs before the
    /// root object is made, for settings the bar reads while it builds, such as the device model.
    /// </summary>
    private static async Task<(LinkRig Rig, FixUi Bar)> StartAsync(Action<Engine.Frames.Host>? beforeRoot = null)
    {
        var rig = await LinkRig.StartAsync(beforeRoot: beforeRoot);
        LoadMgr.i.uId = "player-1";
        var bar = Build(rig);
        rig.Host.Step();
        return (rig, bar);
    }

    /// <summary>The bar of the level "Ui" with the packaged picture sizes; it builds itself at the next frame.</summary>
    private static FixUi Build(LinkRig rig)
    {
        // The picture sizes have to be loaded before the bar builds its elements from them.
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        return FixUi.Build(rig.Host);
    }

    /// <summary>The elements by name, read through the bar's own properties.</summary>
    private static Dictionary<string, GuiElement> Elements(FixUi bar)
        => typeof(FixUi).GetProperties()
            .Where(p => typeof(GuiElement).IsAssignableFrom(p.PropertyType))
            .Select(p => (p.Name, Element: p.GetValue(bar) as GuiElement))
            .Where(e => e.Element is not null)
            .ToDictionary(e => e.Name, e => e.Element!);

    /// <summary>
    /// Reads each element's own active flag, not that of its parents. Names are sorted by ordinal
    /// value, so an expected list must be too: digits come before capitals, which puts guiAct6
    /// before guiActBg, and m_taskGUI before m_taskNumGUI.
    /// </summary>
    private static string[] ShownNames(FixUi bar)
        => [.. Elements(bar).Where(e => e.Value.Node.ActiveSelf).Select(e => e.Key).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Node positions are fractions of the screen, and multiplying by the design size gives back
    /// design units: a fraction of 0.25 on a width of 960 reads 240.
    /// </summary>
    private static Vector2 DesignAt(GuiElement e) => new(e.Node.Position.X * Cons.gameWidth, e.Node.Position.Y * Cons.gameHeight);

    [Fact]
    public async Task The_bar_moves_under_the_root_object_and_stacks_its_elements_from_depth_8000_in_its_order()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;

        Assert.Same(rig.Root.Node, bar.Node.Parent);
        var elements = Elements(bar);
        // The binding button and the way to the auction street keep the default depth.
        Assert.Equal(DepthOrder, elements.Where(e => e.Key is not ("bangding" or "guiAuction")).OrderBy(e => e.Value.Depth).Select(e => e.Key));
        Assert.Equal(8000f, elements["roomYard"].Depth);
        // 29 names take consecutive depths, so the last one lies at 8000 + 28.
        Assert.Equal(8028f, elements["farmCreation"].Depth);
        Assert.Equal(elements["bangding"].Depth, elements["guiAuction"].Depth);
        // Before the first layout everything shows but the binding button of a player with an account.
        Assert.Equal([.. elements.Keys.Where(k => k != "bangding").Order(StringComparer.Ordinal)], ShownNames(bar));
        Assert.Same(bar.parentTransform, bar.m_taskGUI!.Node.Parent);
        Assert.Equal((Dir.R, true), (bar.m_taskGUI.Node.GetComponent<MsgRecvr>()!.tipDir, bar.m_taskGUI.Node.GetComponent<MsgRecvr>()!.isParent));

        // The user id is set before MyUserData is used, and the love is changed in the data first,
        // because the text takes it over only when FreshTxtLove runs.
        DataFactory.MyUserId = "10001";
        DataFactory.MyUserData!.love = 7;
        // The second argument is the text that RefreshTaskNum is expected to put on the bar.
        TaskWatch.Current("1", "2");
        FixUi.FreshTxtLove();
        bar.RefreshTaskNum();
        Assert.Equal(("7", "2"), (bar.txtLove!.Text, bar.m_txtTaskNum!.Text));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    public async Task A_notched_screen_moves_the_left_column_only(float inset)
    {
        // The device model has to be in place before the root object exists. With an inset of 0 no
        // model is set, so the same positions are checked without a notch.
        var (rig, bar) = await StartAsync(inset > 0f ? host => host.Get<DeviceInfo>().DeviceModel = "iPhone10,3" : null);
        await using var _ = rig;

        // With the notch the left column starts at 8 + 37 = 45; the task number and its text shift
        // by the same 37.
        Assert.Equal(new Vector2(8f + inset, 350f), DesignAt(bar.roomYard!));
        Assert.Equal(new Vector2(8f + inset, 224f), DesignAt(bar.guiStairs!));
        Assert.Equal(new Vector2(45f + inset, 430f), DesignAt(bar.m_taskNumGUI!));
        Assert.Equal(new Vector2(60f + inset, 445f), DesignAt(bar.m_txtTaskNum!));
        // From here on the elements are measured without the inset: the menu button stands at 960
        // - 64 = 896 and the city button at 960 - 4 * 64 = 704 in both rows.
        Assert.Equal(new Vector2(892f, 575f), DesignAt(bar.opt!));
        Assert.Equal(new Vector2(960f - 64f, 550f), DesignAt(bar.guiMenuPark!));
        Assert.Equal(new Vector2(960f - (4 * 64f), 550f), DesignAt(bar.guiCity!));
        Assert.Equal(new Vector2(960f - 64f, 10f), DesignAt(bar.guiAuction!));
        // OnRoom places the park button again, so the inset must be added there too and not just
        // while building.
        bar.OnRoom();
        Assert.Equal(new Vector2(8f + inset, 295f), DesignAt(bar.park!));
    }

    /// <summary>
    /// Each row gives the layout method, the names shown after it in ordinal order, the picture on
    /// the roomYard button and the height of the park button. A fresh bar shows nearly everything,
    /// so a listed name may be one the layout left alone, not one it turned on. The height is given
    /// even where the park button is hidden, as in OnPark.
    /// </summary>
    public static TheoryData<string, string[], string, float> Layouts => new()
    {
        { nameof(FixUi.OnRoom), ["guiBgLove", "guiStairs", "m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "opt", "park", "roomYard", "txtLove"], "yardTt", 295f },
        { nameof(FixUi.OnYard), ["guiBgLove", "m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "opt", "park", "roomYard", "txtLove"], "roomTt", 285f },
        { nameof(FixUi.OnPark), ["guiAuction", "guiBgLove", "guiMenuPark", "m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "roomYard", "txtLove"], "homeTt", 285f },
        { nameof(FixUi.OnStreetAuction), ["guiBgLove", "m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "roomYard", "txtLove"], "parkTt", 285f },
        { nameof(FixUi.OnButy), ["butyRank", "guiBgLove", "m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "park", "txtLove"], "yardTt", 354f },
        { nameof(FixUi.OnSport), ["park"], "yardTt", 576f },
        {
            nameof(FixUi.OnBattle),
            [
                "farmCreation", "guiAct1", "guiAct3", "guiAct4", "guiAct5", "guiAct6", "guiActBg", "guiBgLove", "guiExitFarm", "m_taskGUI",
                "m_taskNumGUI", "m_txtTaskNum", "park", "roomYard", "txtLove",
            ],
            "roomTt", 285f
        },
        { nameof(FixUi.OnPvp), ["farmCreation", "guiAct1", "guiAct3", "guiAct4", "guiAct5", "guiAct6", "guiActBg", "guiExitFarm"], "yardTt", 285f },
        { nameof(FixUi.OnEnterGame), ["m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "roomYard"], "yardTt", 285f },
        {
            nameof(FixUi.UnactLocaleBtn),
            [
                "farmCreation", "guiAct1", "guiAct3", "guiAct4", "guiAct5", "guiAct6", "guiActBg", "guiExitFarm", "m_taskGUI", "m_taskNumGUI",
                "m_txtTaskNum", "next", "opt", "prev",
            ],
            "yardTt", 285f
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public async Task Each_place_shows_its_buttons_from_a_fresh_bar(string layout, string[] shown, string toggle, float parkY)
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;

        // The layouts are parameterless methods called by name, as theory data carries strings;
        // nameof in the table lets a rename fail at compile time.
        typeof(FixUi).GetMethod(layout)!.Invoke(bar, null);
        Assert.Equal(shown, ShownNames(bar));
        Assert.Equal(toggle, bar.roomYard!.Texture!.Name);
        // Compared to three decimals, since the height was turned into a fraction of the screen
        // and back.
        Assert.Equal(parkY, DesignAt(bar.park!).Y, 3);
    }

    [Theory]
    [InlineData(Locale.Park, true)]
    [InlineData(Locale.BeautyPark, false)]
    public async Task Back_in_the_park_the_menu_buttons_show_even_when_the_menu_was_closed(Locale place, bool auctionWay)
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        // The place is set before OnPark, which decides by it whether the way to the auction
        // street is shown.
        rig.Root.loc = place;
        bar.OnPark();
        Assert.False(bar.menuParkVisible);
        Assert.False(bar.guiCity!.Node.ActiveSelf);

        // UnactLocaleBtn clears the place's buttons and RevertLocaleBtn brings them back. The menu
        // was closed before, yet its buttons return, apart from the lottery.
        bar.UnactLocaleBtn();
        bar.RevertLocaleBtn();
        string[] shown =
            ["buty", "guiAuction", "guiBgLove", "guiCharts", "guiCity", "guiMenuPark", "guiSport", "m_menuHGUI", "m_menuVGUI", "m_taskGUI", "m_taskNumGUI", "m_txtTaskNum", "roomYard", "txtLove"];
        // In the park the full list of 14 names is expected; in the beauty park guiAuction is
        // dropped, which leaves 13.
        Assert.Equal(shown.Where(n => auctionWay || n != "guiAuction"), ShownNames(bar));
    }

    [Fact]
    public async Task The_park_menu_opens_in_steps_of_its_row_and_column_and_closes_the_same_way()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        // The HuaWei build's column has no lottery.
        int[] steps = SwithPlat.IsHuaWei ? [2, 4] : [2, 4, 5];
        rig.Root.loc = Locale.Park;
        bar.OnPark();
        GuiElement[] menu = [bar.guiCharts!, bar.guiCity!, bar.guiLottery!, bar.buty!, bar.guiSport!];
        // Counts the menu's five buttons that are visible now, whatever their order.
        int Shown() => menu.Count(e => e.Node.ActiveSelf);

        bar.OnClickParkMenu();
        Assert.True(bar.menuParkVisible);
        Assert.Equal("picMenuParkClose", bar.guiMenuPark!.Texture!.Name);
        Assert.True(bar.m_menuHGUI!.Node.ActiveSelf);
        var seen = new List<int>();
        // The count is taken before each step and stored only when it differs from the last one.
        // Counts of 0, 2, 2, 4, 5 would be kept as 0, 2, 4, 5, and the leading zero is dropped in
        // the comparison. Ten frames are the limit for the whole opening.
        for (var frame = 0; frame < 10; frame++)
        {
            if (seen.Count == 0 || seen[^1] != Shown())
            {
                seen.Add(Shown());
            }

            rig.Host.Step();
        }

        Assert.Equal(steps, seen.Where(n => n > 0));
        // The way to the auction street stands apart: shown in the park street, untouched by the menu's steps.
        Assert.True(bar.guiAuction!.Node.ActiveSelf);

        bar.OnClickParkMenu();
        // The row's background goes with the click itself, while the buttons are given ten frames
        // to leave.
        Assert.False(bar.m_menuHGUI.Node.ActiveSelf);
        rig.Host.Step(10);
        Assert.Equal(0, Shown());
        Assert.True(bar.guiAuction.Node.ActiveSelf);
        Assert.Equal("picMenuParkOpen", bar.guiMenuPark.Texture!.Name);
    }

    [Fact]
    public async Task The_dog_arrows_follow_the_dog_at_most_once_in_60_frames()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        // A node with a camera at the origin is enough for the bar to judge on which side of the
        // view the dog stands.
        var camNode = new Node("RoomCam");
        camNode.AddComponent<Camera>();
        var dog = new Node("10001_1");
        // The dog must be registered and also named as the active one for the arrows to follow it.
        DogMgr.i.SetDog(dog);
        DogMgr.myNowActName = "10001_1";
        rig.Root.actCamera = camNode;
        rig.Root.loc = Locale.Room;
        bar.OnRoom();

        dog.Position = new Vector3(-1000f, 0f, 10f);
        var frames = 0;
        // Where the bar is in its 60-frame cycle is unknown here, so the loop runs until the arrow
        // appears and thereby lines the test up with a check. The cap of 100 ends the loop if the
        // arrow never comes.
        while (!bar.prev!.Node.ActiveSelf && frames < 100)
        {
            rig.Host.Step();
            frames++;
        }

        Assert.InRange(frames, 1, 60);
        Assert.False(bar.next!.Node.ActiveSelf);

        dog.Position = new Vector3(1000f, 0f, 10f);
        // Counted from the check just seen, 59 frames must still show the old arrow and the 60th
        // must swap it.
        rig.Host.Step(59);
        Assert.True(bar.prev.Node.ActiveSelf);
        rig.Host.Step();
        Assert.Equal((false, true), (bar.prev.Node.ActiveSelf, bar.next.Node.ActiveSelf));

        dog.Position = new Vector3(0f, 0f, 10f);
        rig.Host.Step(60);
        Assert.Equal((false, false), (bar.prev.Node.ActiveSelf, bar.next.Node.ActiveSelf));
    }

    /// <summary>
    /// With a binding store the login days decide, whatever the account: 4 shows the button, 3 does
    /// not. Without one the days are ignored, even 9, and an empty account id shows it.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "player-1", true)]
    [InlineData(1, 3, "", false)]
    [InlineData(0, 0, "", true)]
    [InlineData(0, 9, "player-1", false)]
    public async Task The_binding_button_waits_for_the_fourth_login_day_when_the_store_binds_else_shows_for_a_guest(int storeBinds,
        int loginDays, string uId, bool shown)
    {
        // StartAsync is not used here, because it sets its own account id and steps the bar's
        // first frame before the values of the row could be written.
        await using var rig = await LinkRig.StartAsync();
        BaseData.platOpenBind = storeBinds;
        LoadMgr.i.uId = uId;
        DataFactory.MyUserId = "10001";
        DataFactory.MyUserData!.loginDays = loginDays;
        var bar = Build(rig);
        rig.Host.Step();

        Assert.Equal(shown, bar.bangding!.Node.ActiveSelf);
        // The room's layout keeps the decision made while building, and the park's hides the
        // button in either case.
        bar.OnRoom();
        Assert.Equal(shown, bar.bangding.Node.ActiveSelf);
        bar.OnPark();
        Assert.False(bar.bangding.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_garden_bar_shows_in_planting_mode_only_and_a_visitor_has_two_actions()
    {
        var (rig, bar) = await StartAsync();
        await using var _ = rig;
        bar.OnYard();
        // Asking for the bar in the yard without planting mode must show nothing.
        bar.ShowBar(true);
        Assert.False(bar.guiActBg!.Node.ActiveSelf);

        // The garden's own road into planting: only from the yard, and it lays the bar out.
        rig.Root.IsMyRoom = false;
        rig.Root.loc = Locale.Yard;
        FarmManager.i.EnterPlantMode();
        Assert.True(FarmManager.i.PlantMode);
        // The filter keeps the array's order, so the five expected elements come first, and the
        // three actions after them must be inactive for a visitor.
        Assert.Equal(
            [bar.guiAct1, bar.guiAct3, bar.guiActBg, bar.guiExitFarm, bar.farmCreation],
            new[] { bar.guiAct1, bar.guiAct3, bar.guiActBg, bar.guiExitFarm, bar.farmCreation, bar.guiAct4, bar.guiAct5, bar.guiAct6 }
                .Where(e => e!.Node.ActiveSelf));

        // A tool is chosen first, so that leaving is seen to clear it along with the buttons.
        FarmManager.i.FarmOptionState = FarmOption.Water;
        bar.OnExitPlant();
        Assert.Equal(FarmOption.NONE, FarmManager.i.FarmOptionState);
        Assert.False(bar.guiAct1!.Node.ActiveSelf);
        Assert.False(bar.guiExitFarm!.Node.ActiveSelf);
    }
}
