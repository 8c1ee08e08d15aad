using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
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
        Assert.False(house.m_upStairs!.ActiveSelf);

        house.SwitchStairs();
        Assert.Equal((2, house.m_secondCamera, Locale.Room, HouseScene.OPT_UP_STAIR), (house.m_nCurFloor, Global.i.actCamera, Global.i.loc, HouseScene.optType));
        Assert.Equal(HouseScene.MSG_BOX_Y + HouseScene.FLOOR_Y_2, house.msgBox!.LocalPosition.Y);
        Assert.False(house.m_downStairs!.ActiveSelf);
        Assert.Equal(HouseScene.FLOOR_Y_2, HouseScene.GetDogYPos());
    }

    [Fact]
    public async Task On_the_upper_floor_a_door_drag_does_nothing_and_a_release_on_the_door_goes_downstairs()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        house.SwitchStairs();
        var door = house.door!;

        house.MouseDown(door, new(500f, 300f, 0f));
        house.MouseMove(door, new(100f, 300f, 0f));
        Assert.Equal((Locale.Room, 2, false), (Global.i!.loc, house.m_nCurFloor, house.isCaming));

        house.MouseUp(door, new(100f, 300f, 0f));
        Assert.Equal((Locale.Room, 1, HouseScene.OPT_DOWN_STAIR), (Global.i.loc, house.m_nCurFloor, HouseScene.optType));
    }

    [Fact]
    public async Task A_left_swipe_on_the_ground_floor_door_opens_it_into_the_yard_whose_clouds_drift_slower_than_20()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var door = house.door!;

        house.MouseDown(door, new(500f, 300f, 0f));
        house.MouseUp(door, new(100f, 300f, 0f));
        Assert.Equal((true, HouseScene.OPT_ENTER_YARD), (house.isCaming, HouseScene.optType));
        game.RunUntil(() => !house.isCaming, 120);

        Assert.Equal(Locale.Yard, Global.i!.loc);
        Assert.Equal(house.yardScope, HouseScene.actScope);
        Assert.All(house.cloudSpeeds, s => Assert.InRange(s, HouseScene.CloudSpeedMin, HouseScene.CloudSpeedMax - 1));
        var cloud = house.cloudss[0];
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
        HouseScene.optType = opt;

        house.LeaveRoom();
        game.Step();

        Assert.Equal(kept, Node.IsAlive(DogMgr.i.iDog));
        Assert.Null(HouseScene.actScope);
    }
}
