/*
 * Drives the beauty park of a booted client against the local server, whose clock stands still on
 * a chosen day. EnterAsync walks the player from the house to the street and through its door, and
 * returns once the park's current unit is there. A unit holds three houses: currUnit is the one in
 * view and nbUnit its neighbour. Tests then act through the park, the manager BeautyParkMgr or the
 * card BeautyParkNbInfo and read the rooms, the requests and the notices. Contest entries have to
 * be changed in the server callback, which runs before the client enters.
 */
using Pawvale.Headless;
using System.Globalization;
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using HouseScene = Pawvale.House.House;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>The beauty park of the local server's contest, entered through the street's door.</summary>
[Collection("Host")]
public sealed class BeautyParkTests
{
    /// <summary>A Thursday, no results day: the list keeps its sign-up order.</summary>
    private static readonly DateTimeOffset Thursday = new(2026, 5, 21, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A results day: the park opened on it lists its entries by rank instead of by sign-up.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2026, 5, 18, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Gives the same instant at every call and pins the zone to UTC, so the weekday does not hang
    /// on the machine. In a zone eleven hours behind, Monday 10:00 UTC would still be Sunday 23:00.
    /// </summary>
    private sealed class At(DateTimeOffset now) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;
    }

    /// <summary>Out to the street, then through its door; the park shows once its entries are there.</summary>
    private static async Task<(GameHarness Game, BeautyPark Park)> EnterAsync(DateTimeOffset? day = null, Action<PlayerState>? server = null)
    {
        // The level is set first and the test's own callback runs after it, so a test can still
        // override the level.
        var (game, _) = await EnteredHouse.EnterAsync(new LocalServerOptions { Clock = new At(day ?? Thursday) }, g =>
        {
            g.Server.State.Level = 30;
            server?.Invoke(g.Server.State);
        });
        ParkScene.Act(Locale.Park);
        // Both conditions are needed: the scene's instance with its current unit, and the global
        // location, which has to have changed too before the door is touched.
        game.RunUntil(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, 600);
        var door = ParkScene.i!.Node.GetComponentInChildren<TransDoorSrc>()!.Node;
        ParkScene.i.MouseDown(door, door.Position);
        // Read before another frame runs: the touch itself sets the option, and the frames after
        // it carry out the change of scene.
        Assert.Equal(HouseScene.OPT_ENTER_BEAUTY_PARK, HouseScene.optType);
        game.RunUntil(() => BeautyPark.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.BeautyPark, 600);
        return (game, BeautyPark.i!);
    }

    /// <summary>
    /// A room's node is named by its house number, or "0" for an empty plot; the plot number is in
    /// the unit's nums.
    /// </summary>
    private static IEnumerable<string> Names(BeautyParkUnit unit) => unit.rooms.Select(r => r.Node.Name);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public async Task The_street_s_door_opens_the_beauty_park_at_house_1_and_the_door_there_does_nothing()
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;

        Assert.Null(ParkScene.i);
        // The house texts draw above the mailbox.
        var room = park.nbUnit!.rooms[2];
        var box = room.msgBox!.GetComponent<Renderer>()!.SharedMaterial!.RenderQueue;
        Assert.All(new[] { room.numNum!, room.tktNum! }, t => Assert.Equal(box + CatUnitRoom.TextQueueStep, t.Node.GetComponent<Renderer>()!.Material!.RenderQueue));
        Assert.Single(game.Requests, r => r is { Module: "bty_house", Cmd: "1" });
        var cur = park.currUnit!;
        // At x -175 the first house is centred. The unit covers houses 1 to 3, while the manager's
        // range further down spans the whole list, 1 to 7.
        Assert.Equal((-175f, 1, 3), (cur.Node.LocalPosition.X, cur.minId, cur.maxId));
        Assert.Equal(["1", "2", "3"], Names(cur));
        // The sign shows plot 31 although the node is called "1": house number and plot number are
        // separate.
        Assert.Equal(("31", "20031"), (cur.nums[0].Text, cur.rooms[0].userId));
        Assert.Equal(LocalLang.BeautyPHBConst.APPLYID + ":1\n" + LocalLang.BeautyPHBConst.TICKET + ":14", cur.rooms[0].tktNum!.Text);
        Assert.Same(cur.rooms[0], BeautyParkNbInfo.i!.room);
        Assert.Equal((1, 7), (BeautyParkMgr.i.minId, BeautyParkMgr.i.maxId));

        // Entering through the street's door set this option, so it is cleared first; otherwise
        // the check below could not tell an old value from one set by this door.
        HouseScene.optType = HouseScene.OPT_NONE;
        var door = park.Node.GetComponentInChildren<TransDoorSrc>()!;
        Assert.Equal(TransDoorSrc.DoorScale, door.Node.LocalScale.X);
        Assert.Equal(Engine.Widgets.TweenStyle.PingPong, door.m_transDoor!.GetComponent<Engine.Widgets.TweenPosition>()!.Style);
        Assert.Same(door.m_StreetDoorTtRes, door.m_transDoor.GetComponentInChildren<Engine.Rendering.Renderer>(true)!.Material!.MainTexture);
        // Both ways into the door are tried, the park's touch handling and the door's own click,
        // and neither may set the option or leave the park.
        park.MouseDown(door.Node, door.Node.Position);
        door.OnClickDoor();
        game.RunFrames(5);
        Assert.Equal(HouseScene.OPT_NONE, HouseScene.optType);
        Assert.Same(park, BeautyPark.i);

        // Home with the HUD's button, and back from the house.
        var home = FixUi.i!.roomYard!.Node;
        FixUi.i.MouseDown(home, default);
        FixUi.i.MouseUp(home, default);
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, 300);
        Assert.Null(BeautyPark.i);
        Assert.False(BeautyPark.isLoadLv);
        BeautyPark.Act(Locale.BeautyPark);
        game.RunUntil(() => BeautyPark.i is { currUnit.minId: 1 } && Global.i?.loc == Locale.BeautyPark, 600);
    }

    [Fact]
    public async Task The_street_and_the_beauty_park_each_put_the_icon_column_away_when_they_start()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Level = 30);
        await using var _1 = game;
        var icons = Pawvale.Progress.IconViewMng.i!;
        icons.IsAct = true;
        ParkScene.Act(Locale.Park);
        game.RunUntil(() => ParkScene.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.Park, 600);
        Assert.False(icons.IsAct);

        // Switched on again, because the street has just put it away and the last check would
        // otherwise pass without the beauty park doing anything.
        icons.IsAct = true;
        var door = ParkScene.i!.Node.GetComponentInChildren<TransDoorSrc>()!.Node;
        ParkScene.i.MouseDown(door, door.Position);
        game.RunUntil(() => BeautyPark.i is { currUnit.type: NbType.Curr } && Global.i?.loc == Locale.BeautyPark, 600);

        Assert.False(icons.IsAct);
    }

    [Fact]
    public async Task A_visit_s_house_opens_its_unit_at_the_middle_once_and_the_next_entry_opens_at_house_1()
    {
        // Two more entries make nine, so the third unit is full and house 8 has a neighbour on
        // both sides.
        var (game, park) = await EnterAsync(server: s => s.BeautyParkEntries.AddRange(
            new BeautyParkEntry { SignUpId = 8, UserId = "20041", Plot = 41 },
            new BeautyParkEntry { SignUpId = 9, UserId = "20043", Plot = 43 }));
        await using var _ = game;

        // House 8 lies in the unit starting at (8 - 1) / 3 * 3 + 1 = 7, in its middle, hence x 0.
        // Opening there uses the value up and puts it back to 1.
        BeautyPark.fixHouseIdx = 8;
        BeautyParkMgr.i.FindNb(1);
        game.RunUntil(() => park.currUnit!.minId == 7, 300);

        var cur = park.currUnit!;
        Assert.Equal(0f, cur.Node.LocalPosition.X);
        Assert.Equal(["7", "8", "9"], Names(cur));
        Assert.Same(cur.rooms[1], BeautyParkNbInfo.i!.room);
        Assert.Equal(1, BeautyPark.fixHouseIdx);

        // The same call as before; only the reset index makes it open at house 1 this time.
        BeautyParkMgr.i.FindNb(1);
        game.RunUntil(() => park.currUnit!.minId == 1, 300);
        Assert.Equal(-175f, park.currUnit!.Node.LocalPosition.X);
    }

    /// <summary>
    /// The beauty park names its houses by house number, not by the entrants' plot numbers, so the card knows the
    /// house it shows by the house it stands on: matched by number, a second tap would show the card again for good.
    /// </summary>
    [Fact]
    public async Task A_second_tap_on_the_house_the_card_shows_closes_it_though_the_house_is_named_by_its_place_not_its_plot()
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;
        var card = BeautyParkNbInfo.i!;
        var room = park.currUnit!.rooms[1];
        // Guards the test's premise: if the house number equalled the plot number, matching by
        // either would pass.
        Assert.NotEqual(room.Node.Name, park.currUnit.users[1]!.sNum);

        card.Toggle(room, true);
        Assert.Same(park.currUnit.users[1], card.user);
        // The same call on the same room now closes the card, which clears its user and hides its
        // background.
        card.Toggle(room, true);

        Assert.Null(card.user);
        Assert.False(card.bgT!.ActiveSelf);
    }

    /// <summary>
    /// The card knows its house by the house it stands on; a search that refills that very house with another entry
    /// must show the new entrant, not keep the one the house showed before.
    /// </summary>
    [Fact]
    public async Task A_search_that_refills_the_house_the_card_stands_on_shows_the_new_entrant_not_the_old_one()
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;
        var card = BeautyParkNbInfo.i!;
        var room = park.currUnit!.rooms[0];
        Assert.Same(room, card.room);
        Assert.Same(BeautyParkMgr.i.GetBeautyHouseDataByHouseIdx(1)!.data, card.user);

        // No frame runs between this and the checks, so the refill and the card's update both have
        // to happen inside the call.
        BeautyParkMgr.i.FindPy(4);

        // The room object is the same and only its number changed from 1 to 4, so comparing rooms
        // alone would miss the new entrant.
        Assert.Equal(("4", room), (room.Node.Name, card.room));
        var fourth = BeautyParkMgr.i.GetBeautyHouseDataByHouseIdx(4)!;
        Assert.Equal((fourth, fourth.data), (card.btyData, card.user));
    }

    /// <summary>
    /// A house's place in its unit is (house - 1) % 3, and x is (place - 1) * 175. The neighbour
    /// stands 580 away, at x + 580 for the first two places and x - 580 for the third. House 3 has
    /// place 2, so x is 175 and the neighbour is at 175 - 580 = -405; house 5 has place 1, giving 0
    /// and 580.
    /// </summary>
    [Theory]
    // Houses 1 and 2 keep the neighbour unit on the Prev side (+x), house 3 on the Next side.
    [InlineData(1, -175f, 405f)]
    [InlineData(2, 0f, 580f)]
    [InlineData(3, 175f, -405f)]
    [InlineData(5, 0f, 580f)]
    public async Task A_house_is_centred_with_its_unit_s_neighbour_on_its_side(int house, float x, float nbX)
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;

        park.GoToFixHouse(house);

        Assert.Equal((x, nbX), (park.currUnit!.Node.LocalPosition.X, park.nbUnit!.Node.LocalPosition.X));
        Assert.Equal(Text(house), BeautyParkNbInfo.i!.room!.Node.Name);
    }

    [Fact]
    public async Task The_last_unit_of_seven_entries_shows_one_house_and_two_empty_plots_and_numbers_outside_change_nothing()
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;

        park.GoToFixHouse(7);
        var cur = park.currUnit!;
        // The third unit has room for 7 to 9 but the list ends at 7. The two places left over are
        // named "0", have a null user and hide their ticket text and house wall.
        Assert.Equal(["7", "0", "0"], Names(cur));
        Assert.Equal([true, false, false], cur.users.Select(u => u != null));
        Assert.False(cur.rooms[1].tktNum!.Node.ActiveSelf);
        Assert.False(cur.rooms[1].Node.FindChild(CatUnitRoom.HOUSE_WALL_PATH)!.ActiveSelf);

        // 8 is past the last entry and 0 before the first, so both calls leave unit 7 where it
        // stands.
        park.GoToFixHouse(8);
        park.GoToFixHouse(0);
        Assert.Equal((7, -175f), (park.currUnit!.minId, park.currUnit.Node.LocalPosition.X));
    }

    [Fact]
    public async Task Walking_towards_the_lower_numbers_from_the_first_unit_ends_with_the_notice()
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;
        var road = park.road!;

        // The press is held without a release, so the walk goes on until the manager bans the way
        // back.
        park.MouseDown(road, ParkRig.Road(0.5f));
        game.RunUntil(() => BeautyParkMgr.i.isPrevBan, 300);

        Assert.Equal(LocalLang.Park.end, NoticeWatch.Notes[^1]);
        Assert.InRange(park.currUnit!.Node.LocalPosition.X, -200f, -175f);
        Assert.Equal(1, park.currUnit.minId);
        var x = park.currUnit.Node.LocalPosition.X;
        // The road is still pressed during these frames, so an unchanged x shows that the ban
        // stops the walk, not a release.
        game.RunFrames(10);
        Assert.Equal(x, park.currUnit.Node.LocalPosition.X);
        park.MouseUp(road, ParkRig.Road(0.5f));
    }

    [Fact]
    public async Task On_a_results_day_the_houses_stand_in_ranking_order()
    {
        var (game, park) = await EnterAsync(Monday, s =>
        {
            // The server starts with entries of its own; they are cleared so that only these three
            // are ranked.
            s.BeautyParkEntries.Clear();
            s.BeautyParkEntries.AddRange(
                new BeautyParkEntry { SignUpId = 1, UserId = "20031", Plot = 31, Tickets = 5, Gm = 300 },
                new BeautyParkEntry { SignUpId = 2, UserId = "20033", Plot = 33, Tickets = 7, Gm = 100 },
                new BeautyParkEntry { SignUpId = 3, UserId = "20034", Plot = 34, Tickets = 5, Gm = 200 });
        });
        await using var _ = game;

        // Entry 2 leads with seven votes; 3 and 1 have five each, and the lower Gm, 200 against
        // 300, goes first. The signs on the houses follow the same order by plot.
        Assert.Equal([2, 3, 1], BeautyParkMgr.i.btyUserList.Select(e => e.signUpId));
        Assert.Equal(["33", "34", "31"], park.currUnit!.nums.Select(n => n.Text));
    }

    [Fact]
    public async Task A_vote_spends_a_beauty_park_ticket_and_the_house_shows_its_new_votes()
    {
        var (game, park) = await EnterAsync(server: s => s.Bag.Add(new BagEntry { ItemId = "20c01002", Index = "1", Count = 1 }));
        await using var _ = game;
        var mgr = BeautyParkMgr.i;
        var room = park.currUnit!.rooms[1];
        Assert.Equal(1, DataFactory.MyUserData!.allBeautyParkTickets);

        mgr.VoteButy(mgr.GetBeautyHouseDataByHouseIdx(2)!, room.Node);
        // The new count arrives with the server's reply, so the test waits for it before reading
        // the request, the notice and the house text.
        game.RunUntil(() => mgr.GetBeautyHouseDataByHouseIdx(2)!.tickets == 13, 300);

        var vote = Assert.Single(game.Requests, r => r is { Module: "bty_house", Cmd: "5" });
        Assert.Equal("2", vote.Get("id"));
        Assert.Equal(LocalLang.SUCCESS_VOTE, NoticeWatch.Notes[^1]);
        Assert.EndsWith(LocalLang.BeautyPHBConst.TICKET + ":13", room.tktNum!.Text);
        Assert.Equal(0, DataFactory.MyUserData!.allBeautyParkTickets);

        // Without a ticket only the tip shows.
        mgr.VoteButy(mgr.GetBeautyHouseDataByHouseIdx(2)!, room.Node);
        game.RunFrames(5);
        Assert.Equal(Dialogs.Wide(LocalLang.LACK_OF_TICKETS_FOR_BEAUTY_HOUSE), Dialogs.TipText);
        // Still the one request from the first vote: the second was stopped in the client.
        Assert.Single(game.Requests, r => r is { Module: "bty_house", Cmd: "5" });
    }

    [Fact]
    public async Task A_sign_up_s_reply_adds_the_own_house_takes_its_bones_and_redraws_the_houses()
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;
        var mgr = BeautyParkMgr.i;
        var bones = DataFactory.MyUserData!.totalRMBMoney;
        Assert.False(mgr.IsMyHasSign());
        // Blanked on purpose: the sign-up text found here later can only come from a redraw after
        // the reply.
        park.currUnit!.rooms[0].tktNum!.Text = string.Empty;

        // What the HUD's sign-up button sends: the command and no pairs.
        GameUtils.SendMsg(BeautyParkMgr.Module, BeautyParkMgr.CmdSignUp);
        game.RunUntil(mgr.IsMyHasSign, 300);

        // Signing up costs 20 bones, and the list grows from seven entries to eight.
        Assert.Equal(bones - 20, DataFactory.MyUserData.totalRMBMoney);
        Assert.Equal((1, 8), (mgr.minId, mgr.maxId));
        Assert.Equal(DataFactory.MyUserId, mgr.GetBeautyHouseDataByHouseIdx(8)!.data.sId);
        Assert.StartsWith(LocalLang.BeautyPHBConst.APPLYID + ":1", park.currUnit.rooms[0].tktNum!.Text);
        park.GoToFixHouse(8);
        // House 8 is second in the unit of 7 to 9, hence index 1.
        Assert.Equal(DataFactory.MyUserId, park.currUnit!.rooms[1].userId);
        // The own entry's card offers the way home and the vote like every other entry, and no decoration button:
        // only a change of the friend list shows that one here.
        var card = BeautyParkNbInfo.i!;
        card.Toggle(park.currUnit.rooms[1], false);
        Assert.Same(mgr.me, card.user);
        Assert.Equal((LocalLang.UITxtConst.BTNGOHOME, true, false, false),
            (card.textVisit!.Text, card.vote!.ActiveSelf, card.beFrd!.ActiveSelf, card.tfPaint!.ActiveSelf));

        // The manager's moves work on the own house here as on the street, though no control of this park calls them.
        var house = park.GetMyHouse()!;
        var window = BagMgr.i.GetHouseItemFromBagByKey("70300101_0")!;
        mgr.m_selectItem = window;
        mgr.MoveLeft();
        Assert.Same(house.GetObjByItem(window.key), mgr.m_selectObj);
        // One move to the left takes 10 from x, on the placed object as well as in the bag item's
        // h.
        Assert.Equal((new Vector3(-10, 0, 0), -10), (mgr.m_selectObj!.LocalPosition, window.h));
        // The move also has to reach the server, as a request of module "b" whose ip holds the
        // item's key with its new place, "-10_0".
        game.RunUntil(() => game.Requests.Any(r => r.Module == "b" && r.Get("ip")?.Contains("\"70300101_0\":\"-10_0\"", StringComparison.Ordinal) == true), 60);
    }

    [Fact]
    public async Task A_house_with_a_chest_gets_one_hidden_as_its_template_and_a_refilled_room_frees_it()
    {
        var (game, park) = await EnterAsync();
        await using var _ = game;
        // House 2 is plot 33, whose chest the street's page listed.
        var dad = BeautyParkBoxDad.i!;
        var first = Assert.Single(dad.boxes).Value;
        Assert.Same(park.currUnit!.rooms[1].Node, first.Parent);
        Assert.False(first.ActiveSelf);
        // Named by the entry's chest id ("uuid"), which the local server's entries leave out; never by the plot.
        Assert.Equal(string.Empty, first.Name);

        // The unit with house 2 is filled again although it is already in view. The refill frees
        // the old chest and makes a new one instead of keeping it.
        park.GoToFixHouse(2);
        game.RunFrames(1);
        var again = Assert.Single(dad.boxes).Value;
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, again);

        // House 5 belongs to the unit of 4 to 6, which has no chest, so the last one is freed and
        // none takes its place.
        park.GoToFixHouse(5);
        game.RunFrames(1);
        Assert.Empty(dad.boxes);
        Assert.True(again.IsDestroyed);
    }
}
