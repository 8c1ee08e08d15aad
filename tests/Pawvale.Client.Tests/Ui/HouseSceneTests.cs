/*
 * Enters the house level through EnteredHouse and drives it by its own methods: stairs, presses
 * and releases on its objects, entering and leaving. Results are read from the house and from
 * static state such as Global.i, HouseScene.optType and HouseScene.actScope, which the moves write
 * as they go. Some effects are there when the call returns, others need stepped frames, so the
 * tests step or wait just where an effect comes later. The visiting tests first go to another
 * user's room and wait for the visit to finish before they touch the house.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Testing;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The house level of the entered game: its floors, places, dogs freed on leaving and the yard's clouds.</summary>
[Collection("Host")]
public sealed class HouseSceneTests
{
    [Fact]
    public async Task The_house_hangs_under_the_root_object_and_enters_its_ground_floor_with_the_floor_s_area()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;

        Assert.Same(Global.i!.Node, house.Node.Parent);
        Assert.Equal((1, house.m_firstCamera, Locale.Room), (house.m_nCurFloor, Global.i.actCamera, Global.i.loc));
        // The floor is 1000 by 600: 28 and 18 inside its edges, up to the wall at z 0.
        Assert.Equal([-472, 472, -282, 0], HouseScene.actScope!);
        // The start raises the scene wall's second material: the ground floor's, as no floor alias is set yet.
        static int Queue(Node wall) => wall.GetComponent<Renderer>()!.SharedMaterials[1]!.RenderQueue;
        Assert.Equal(Queue(house.m_secondWall!) + 1, Queue(house.m_firstWall!));
        Assert.False(house.m_upStairs!.ActiveSelf);

        // No frame is stepped after this call, so floor, camera, move type, mail box height and
        // the hidden stairs must all be set before it returns.
        house.SwitchStairs();
        Assert.Equal((2, house.m_secondCamera, Locale.Room, HouseScene.OPT_UP_STAIR), (house.m_nCurFloor, Global.i.actCamera, Global.i.loc, HouseScene.optType));
        Assert.Equal(HouseScene.MSG_BOX_Y + HouseScene.FLOOR_Y_2, house.msgBox!.LocalPosition.Y);
        Assert.False(house.m_downStairs!.ActiveSelf);
        // The dogs' height comes from the current floor, so it must follow the switch as well.
        Assert.Equal(HouseScene.FLOOR_Y_2, HouseScene.GetDogYPos());
    }

    [Fact]
    public async Task On_the_upper_floor_a_door_drag_does_nothing_and_a_release_on_the_door_goes_downstairs()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        house.SwitchStairs();
        var door = house.door!;

        // The drag runs 400 to the left, the same distance that opens the door to the yard on the
        // ground floor; here it must leave place and floor alone.
        house.MouseDown(door, new(500f, 300f, 0f));
        house.MouseMove(door, new(100f, 300f, 0f));
        Assert.Equal((Locale.Room, 2, false), (Global.i!.loc, house.m_nCurFloor, house.isCaming));

        // The release decides, not the drag: the place stays the room while the floor goes from 2
        // to 1.
        house.MouseUp(door, new(100f, 300f, 0f));
        Assert.Equal((Locale.Room, 1, HouseScene.OPT_DOWN_STAIR), (Global.i.loc, house.m_nCurFloor, HouseScene.optType));
    }

    [Fact]
    public async Task A_left_swipe_on_the_ground_floor_door_opens_it_into_the_yard_whose_clouds_drift_slower_than_20()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var door = house.door!;

        // Press at x 500 and release at x 100 make the swipe; no move in between is needed for it
        // to count.
        house.MouseDown(door, new(500f, 300f, 0f));
        house.MouseUp(door, new(100f, 300f, 0f));
        Assert.Equal((true, HouseScene.OPT_ENTER_YARD), (house.isCaming, HouseScene.optType));
        // The place is read only after the camera move has ended, as the yard is not entered at
        // the release.
        game.RunUntil(() => !house.isCaming, 120);

        Assert.Equal(Locale.Yard, Global.i!.loc);
        Assert.Equal(house.yardScope, HouseScene.actScope);
        // InRange includes both ends, so the 1 taken off makes CloudSpeedMax itself a failure.
        Assert.All(house.cloudSpeeds, s => Assert.InRange(s, HouseScene.CloudSpeedMin, HouseScene.CloudSpeedMax - 1));
        var cloud = house.cloudss[0];
        // The position is kept before the frames run, since only the direction of the drift,
        // towards smaller x, is checked.
        var x = cloud.Position.X;
        game.RunFrames(30);
        Assert.True(cloud.Position.X < x);
    }

    [Theory]
    [InlineData(HouseScene.OPT_ENTER_YARD, true)]
    [InlineData(HouseScene.OPT_ENTER_PARK, true)]
    [InlineData(HouseScene.OPT_UP_STAIR, false)]
    [InlineData(HouseScene.OPT_ENTER_PVP, false)]
    public async Task Leaving_the_own_room_keeps_the_active_dog_unless_the_stairs_or_a_battle_take_the_player(int opt, bool kept)
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        Assert.NotNull(DogMgr.i.iDog);
        // LeaveRoom takes its decision from this static, which a real move sets beforehand;
        // writing it here tests the leaving without running the move.
        HouseScene.optType = opt;

        house.LeaveRoom();
        game.Step();

        // IsAlive is asked after a frame has passed, so a dog destroyed by LeaveRoom counts as
        // gone even while DogMgr still holds a reference to it.
        Assert.Equal(kept, Node.IsAlive(DogMgr.i.iDog));
        Assert.Null(HouseScene.actScope);
    }

    [Fact]
    public async Task Going_home_after_a_visit_enters_the_own_room_anew_under_the_same_camera_so_the_farm_points_home_and_the_friend_panel_closes()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        Assert.True(ParkMgr.i.VisitUser("20003"));
        // Both conditions are needed: the place already reads as a room before the visit, and
        // isVst tells when the visit itself is over.
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst, 300);
        Assert.Equal(("20003", false), (FarmManager.visitUserId, FarmManager.IsMyRoom));
        // The panel is opened and waited for, so that the null check at the end proves a closing
        // and not a panel that was never there.
        Friend.Act();
        game.RunUntil(() => Friend.i is not null, 120);

        house.Enter();
        game.Step();

        Assert.Equal((string.Empty, true, true), (FarmManager.visitUserId, FarmManager.IsMyRoom, Global.i!.IsMyRoom));
        Assert.Null(Friend.i);
    }

    [Fact]
    public async Task Going_home_on_the_way_to_another_place_hides_the_overlay_s_pictures_and_leaves_the_overlay_on()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var dark = DarkUi.i!;
        // Turns the overlay on with its pictures; without this the hidden pictures at the end
        // would prove nothing.
        dark.TopWait();
        object? bridged = null;
        // Catches what the house hands on, so the test sees the next place's parameter without
        // going there.
        house.BridgeCall = p => bridged = p;
        house.bridgeParam = "park";

        house.Enter();

        // The room entry leaves the overlay on for the bridge's next place; going home only hides its pictures.
        Assert.Equal(("park", true, false, false), (bridged, dark.isAct, dark.dark!.Node.ActiveSelf, dark.wait!.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(ItemManager.SHAKE_AIXS_Z, true)]
    public async Task The_own_mail_box_shows_new_mail_shakes_by_its_item_s_kind_and_its_release_opens_the_guest_book(int kind, bool shakes)
    {
        // The mail box is put into the server's bag before the boot, as a decoration placed on
        // floor 1, so the client meets it as an item in use while it enters.
        var (game, house) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Bag.Add(
            new BagEntry { ItemId = SampleWorld.MailBoxItem, Index = "0", Count = 1, Place = SampleWorld.MailBoxPlace, Floor = 1 }));
        await using var _ = game;
        var box = house.msgBox!;
        var mat = box.GetComponent<Renderer>()!.SharedMaterial!;
        // The box in use bears its decoration's sub-type, by which the catalogue item is found.
        var used = PaintMgr.i.GetAnyData(box.Name)!;
        Assert.Equal(SampleWorld.MailBoxItem, used.sId);
        // The kind is written to the catalogue entry found through the box's name, so one sample
        // item serves both rows: 0 stays still, SHAKE_AIXS_Z turns about z.
        used.std!.shakeType = kind;
        // The flag must be up before the ground floor is entered, because that entry picks the
        // box's picture.
        EmailMng.i.HasNewEmailData = true;

        house.EnterDownStairs();
        Assert.Same(house.msgTt_new, mat.MainTexture);

        house.MouseDown(box, new(10f, 10f, 0f));
        Assert.Same(house.msgOnTt, mat.MainTexture);
        // The shake is an angle that changes over frames, so it is looked for while the finger is
        // still down.
        game.RunFrames(3);
        Assert.Equal(shakes, box.EulerAngles.Z != 0f);
        house.MouseUp(box, new(10f, 10f, 0f));
        game.RunUntil(() => NewsUI.i is { IsAct: true }, 300);

        // Opening the guest book uses up the news: the picture returns to the plain one and the
        // flag falls.
        Assert.Same(house.msgTt, mat.MainTexture);
        Assert.False(EmailMng.i.HasNewEmailData);
        Assert.Equal(EmailMng.NEWS_TYPE_EMAIL, NewsUI.i!.showType);
    }

    [Fact]
    public async Task A_visitor_whom_the_owner_keeps_from_writing_gets_the_refusal_from_the_mail_box()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        Assert.True(ParkMgr.i.VisitUser("20003"));
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst, 300);
        // The refusal takes two things together: an owner who lets friends alone write, and a
        // visitor missing from the friend ids. The record is replaced after the visit has
        // finished.
        DataFactory.OUserData!.prop = new UserProp { mustFriendLeaveMsg = HouseScene.FriendsOnly, cardFrdLft = 100, cardFrdExpire = "2099-01-01 00:00:00" };
        ParkMgr.i.zkId_frds.Remove("20003");

        house.MouseDown(house.msgBox!, new(10f, 10f, 0f));
        house.MouseUp(house.msgBox!, new(10f, 10f, 0f));
        game.Step();

        Assert.Contains(Dialogs.Alerts, a => a.MsgId == HouseScene.MsgNoLeaveMsg);
        // The alert stands in place of the guest book, which must not have been built at all.
        Assert.Null(NewsUI.i);
    }

    [Fact]
    public async Task The_door_gift_takes_its_pressed_look_on_a_press_and_its_normal_one_on_the_release()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var gift = house.doorGift!;
        // The material is fetched once and read twice, since press and release swap the texture on
        // this same shared material.
        var mat = gift.GetComponent<Renderer>()!.SharedMaterial!;

        house.MouseDown(gift, Vector3.Zero);
        Assert.Same(house.giftOnTt, mat.MainTexture);
        house.MouseUp(gift, Vector3.Zero);
        Assert.Same(house.giftTt, mat.MainTexture);
    }
}
