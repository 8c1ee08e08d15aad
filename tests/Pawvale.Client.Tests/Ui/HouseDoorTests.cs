/*
 * Boots the client with the platform login off, waits until the player stands in the own room,
 * then calls the house's room and yard moves directly and steps frames. A move is followed through
 * three values read together: the current place, the isCaming flag and the door's yaw. The game is
 * built per test, but the house and the place are reached through statics.
 */
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The house's door between room and yard, on the entered game's house stepped frame by frame.</summary>
[Collection("Host")]
public sealed class HouseDoorTests
{
    private static float Yaw(HouseScene house) => house.door!.EulerAngles.Y;

    [Fact]
    public async Task TheDoorOpensBeforeTheYardShowsAndClosesBehindThePlayerComingBack()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        var house = HouseScene.i!;
        // The clip must be in the store before the move starts, since the audio record is searched
        // for its name a frame later.
        Store.i.SetRes(SoundManager.ClipFolder + SoundManager.SOUND_OPEN_DOOR, new AudioClip(SoundManager.SOUND_OPEN_DOOR, 1f));

        house.Room2Yard(house.ActCam, house.yardCam);
        game.Step();
        Assert.Contains(game.Host.Get<AudioSystem>().Record, r => r.ClipName == SoundManager.SOUND_OPEN_DOOR);
        // A second move while the door turns is refused.
        house.Yard2Room(house.ActCam, house.roomCam);
        game.RunFrames(3);
        Assert.Equal((Locale.Room, true), (Global.i!.loc, house.isCaming));
        // One degree is kept from either end, so the door must be in mid-swing: neither untouched
        // nor already open.
        Assert.InRange(Yaw(house), 1f, HouseScene.DoorOpenYaw - 1f);
        game.RunUntil(() => !house.isCaming, 120);
        Assert.Equal(Locale.Yard, Global.i.loc);
        Assert.True(Yaw(house) > HouseScene.DoorOpenYaw - 1f);

        // Back in: the room at once, the door shut after its pause.
        house.Yard2Room(house.ActCam, house.roomCam);
        Assert.Equal(Locale.Room, Global.i.loc);
        game.RunUntil(() => !house.isCaming, 120);
        Assert.True(Yaw(house) < 1f);
    }

    [Fact]
    public async Task FromTheUpperFloorTheYardShowsAtOnceWithoutTheDoor()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        var house = HouseScene.i!;
        // Setting the number alone leaves the rest of the house as on the ground floor; the move
        // itself must bring it back to 1.
        house.m_nCurFloor = 2;

        house.Room2Yard(house.ActCam, house.yardCam);

        Assert.Equal((Locale.Yard, false, 1, 0f), (Global.i!.loc, house.isCaming, house.m_nCurFloor, Yaw(house)));
    }
}
