/*
 * Checks what assigning Root.actCamera does: the place of the old camera is left, the place of the
 * new one is entered, and loc and the walkable area follow. A test builds a house with a room and
 * a yard camera, assigns cameras in turn and watches HouseScene.actScope, Root.loc and
 * DogMgr.bedDict. The first and last of these are static, so a test plants or clears a value just
 * before the switch it wants to observe.
 */
using Pawvale.Dog;
using Pawvale.Engine.Audio;
using Pawvale.House;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The place switch: assigning a camera leaves the old place and enters the new one.</summary>
[Collection("Host")]
public sealed class PlaceSwitchTests
{
    [Fact]
    public async Task Room_to_yard_leaves_the_room_then_enters_the_yard()
    {
        await using var rig = await LinkRig.StartAsync();
        var house = BuildHouse(rig);

        rig.Root.actCamera = house.roomCam;
        // Planted after the room was entered, so that only the switch to the yard can be what
        // empties the table.
        MarkBed();
        rig.Root.actCamera = house.yardCam;

        AssertLeftRoomInto(house.yardScope);
        Assert.Equal(Locale.Yard, rig.Root.loc);
        Assert.False(house.roomCam!.ActiveSelf);
        Assert.True(house.yardCam!.ActiveSelf);
        Assert.True(house.yardCam.GetComponent<BaseCam>()!.loopSrc!.Node.ActiveSelf);
        Assert.False(house.roomCam.GetComponent<BaseCam>()!.onceSrc!.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_same_camera_again_does_nothing_unless_forced()
    {
        await using var rig = await LinkRig.StartAsync();
        var house = BuildHouse(rig);
        rig.Root.actCamera = house.yardCam;

        // Cleared so that a second entry would show: the plain repeat leaves it null, while the
        // forced one sets the yard's area again.
        HouseScene.actScope = null;
        rig.Root.actCamera = house.yardCam;
        Assert.Null(HouseScene.actScope);

        rig.Root.isForceCam = true;
        rig.Root.actCamera = house.yardCam;
        Assert.Same(house.yardScope, HouseScene.actScope);
        // The force flag holds for one assignment and is reset by it, so the next repeat is
        // ignored again.
        Assert.False(rig.Root.isForceCam);
    }

    [Theory]
    [InlineData(Locale.Game)]
    [InlineData(Locale.PVP)]
    public async Task From_a_game_or_battle_the_room_is_entered_without_a_leaving_step(Locale from)
    {
        await using var rig = await LinkRig.StartAsync();
        var house = BuildHouse(rig);
        // Sets the place directly, with no camera assigned before, as if the player came from a
        // game or battle.
        rig.Root.loc = from;

        rig.Root.actCamera = house.roomCam;

        Assert.Same(house.roomScope, HouseScene.actScope);
        Assert.Equal(Locale.Room, rig.Root.loc);
    }

    [Fact]
    public async Task The_park_camera_takes_the_street_the_park_stands_for_and_leaving_it_calls_the_park()
    {
        await using var rig = await LinkRig.StartAsync();
        var house = BuildHouse(rig);
        var park = new Node("Park").AddComponent<ParkScene>();
        park.cam = Camera(rig, "ParkCam");
        // The park has no place of its own in Root.loc: it passes on the street stored here, so
        // Buty is expected after the switch.
        ParkScene.loc = Locale.Buty;
        rig.Root.actCamera = house.roomCam;

        rig.Root.actCamera = park.cam;
        Assert.Equal(Locale.Buty, rig.Root.loc);

        // Entering the park clears the house's walkable area, which the room camera had set.
        Assert.Null(HouseScene.actScope);
        rig.Root.actCamera = house.yardCam;
        // Leaving through the yard camera destroys the park component and clears the static
        // reference to it.
        Assert.False(Node.IsAlive(park));
        Assert.Null(ParkScene.i);
        Assert.Same(house.yardScope, HouseScene.actScope);
        ParkScene.LogoutGC();
    }

    [Fact]
    public async Task An_unknown_camera_keeps_the_place_although_the_old_one_was_left()
    {
        await using var rig = await LinkRig.StartAsync();
        var house = BuildHouse(rig);
        rig.Root.actCamera = house.roomCam;
        MarkBed();

        // This camera belongs to neither house nor park. The room's leaving step still runs and
        // empties the bed table, but no place is entered, so loc and the walkable area remain the
        // room's.
        rig.Root.actCamera = Camera(rig, "BattleCam");

        AssertLeftRoomInto(house.roomScope);
        Assert.Equal(Locale.Room, rig.Root.loc);
    }

    /// <summary>Leaving the room empties the dogs' bed table; entering a place puts its walkable area in force.</summary>
    private static void MarkBed() => DogMgr.bedDict["bed"] = new BagItem();

    private static void AssertLeftRoomInto(int[] scope)
    {
        Assert.Empty(DogMgr.bedDict);
        // Compares by reference: it must be the very array the house holds, not one with equal
        // contents.
        Assert.Same(scope, HouseScene.actScope);
    }

    private static HouseScene BuildHouse(LinkRig rig)
    {
        var house = new Node("House").AddComponent<HouseScene>();
        house.roomCam = Camera(rig, "RoomCam");
        house.yardCam = Camera(rig, "YardCam");
        return house;
    }

    private static Node Camera(LinkRig rig, string name)
    {
        var node = new Node(name, rig.Host);
        var cam = node.AddComponent<BaseCam>();
        cam.loopSrc = Source(node, "Loop");
        cam.onceSrc = Source(node, "Once");
        // Starts switched off, so a camera found active later was turned on by the place switch.
        node.SetActive(false);
        return node;
    }

    private static AudioSource Source(Node camera, string name)
    {
        // Each sound gets its own child node, so it can be switched on or off without touching the
        // camera or the other sound.
        var node = new Node(name, camera.Host);
        node.SetParent(camera, false);
        return node.AddComponent<AudioSource>();
    }
}
