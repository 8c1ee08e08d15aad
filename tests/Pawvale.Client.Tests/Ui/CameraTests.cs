/*
 * Checks how a horizontal position is held inside the house scope, how the music passes from the
 * start camera to the room camera, and how the house camera pans and springs back. The scope test
 * calls ValidScopeX on a client that is not booted; the other two load the house level through
 * LoadHouse. The scope, the global object and the sound manager are reached through static
 * members, so a test sets what it relies on before acting. Camera targets are read straight after
 * a call, positions only after stepping frames.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The place cameras of the client's own levels: the start camera of "Load" and the house.s of "House".</summary>
[Collection("Host")]
public sealed class CameraTests
{
    /// <summary>Scope [0, 1000]: x, margin, planting mode, the x expected.</summary>
    public static TheoryData<float, int, bool, float> Scopes => new()
    {
        { 500f, 15, false, 500f },
        { -100f, 15, false, -15f },
        { 1100f, 15, false, 1015f },
        { 1015f, -10, false, 990f },
        { -15f, -10, false, 10f },
        { 100f, 15, true, 235f },
        { 900f, 15, true, 365f },
    };

    /// <summary>
    /// A positive margin widens the scope and a negative one narrows it: 1100 with margin 15 stops
    /// at 1000 + 15 = 1015, while 1015 with margin -10 comes back to 990. In planting mode the same
    /// margin of 15 leaves only 235 to 365, so 100 rises to 235 and 900 falls to 365.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scopes))]
    public void The_house_scope_widens_or_narrows_by_the_margin_and_shrinks_for_planting(float x, int margin, bool plant, float expected)
    {
        using var client = new ClientHost(boot: false);
        new Node("Global").AddComponent<Global>().loc = Locale.Yard;
        if (plant)
        {
            FarmManager.i.EnterPlantMode();
        }

        HouseScene.actScope = [0, 1000, 0, 500];
        Assert.Equal(expected, HouseScene.ValidScopeX(x, margin));

        // Without a scope there is nothing to clamp to and x comes back unchanged, in the planting
        // rows too.
        HouseScene.actScope = null;
        Assert.Equal(x, HouseScene.ValidScopeX(x, margin));
    }

    [Fact]
    public void A_new_camera_takes_the_music_of_the_time_of_day_unplayed_and_the_day_switch_plays_the_other()
    {
        // The clock delegate captures this variable, so assigning it again further down moves the
        // device clock from evening to the next morning.
        var now = new DateTime(2026, 5, 1, 20, 0, 0);
        using var client = new ClientHost(host => host.Time.SetDeviceClock(() => now));
        var global = client.Global;
        var prep = global.actBaseCam!;
        Assert.Equal(ClientBoot.PrepMusic, prep.loopSrc!.Clip!.Name);

        // Night falls on the start view: one music for both, so it plays on untouched.
        global.isInitGame = false;
        client.Step();
        Assert.False(global.isDay);
        Assert.True(prep.loopSrc.IsPlaying);
        Assert.DoesNotContain(Sounds(client), r => r.Kind == SoundRecordKind.Stop);

        // The house enters its ground floor at its first frame.
        var house = LoadHouse(client);
        client.Step();
        Assert.Same(house.roomCam, global.actCamera);
        var room = house.roomCam!.GetComponent<BaseCam>()!;
        Assert.Same(room.loopSrc, SoundManager.Instance.loopSrc);
        Assert.Same(room.onceSrc, SoundManager.Instance.onceSrc);
        Assert.Equal(HouseLevel.RoomNightMusic, room.loopSrc!.Clip!.Name);
        Assert.False(room.loopSrc.IsPlaying);
        Assert.False(prep.loopSrc.IsPlaying || prep.loopSrc.Node.ActiveSelf || prep.onceSrc!.Node.ActiveSelf);
        Assert.True(room.loopSrc.Node.ActiveSelf && room.onceSrc!.Node.ActiveSelf);

        // The new hour is noticed after a wait, so the test steps one second past dressCheckTime
        // before it expects day music.
        global.isEnterGame = true;
        now = new DateTime(2026, 5, 2, 7, 0, 0);
        client.StepSeconds(Constants.dressCheckTime + 1);
        Assert.True(global.isDay);
        Assert.Equal(HouseLevel.RoomDayMusic, room.loopSrc.Clip!.Name);
        Assert.True(room.loopSrc.IsPlaying);
    }

    [Fact]
    public void The_house_view_overshoots_the_scope_by_15_springs_back_to_10_inside_and_pans_vertically_in_its_band()
    {
        using var client = new ClientHost();
        var house = LoadHouse(client);
        HouseScene.actScope = [0, 100, 0, 50];
        var start = new Vector3(50f, 20f, -30f);
        house.m_firstCamera!.Position = start;

        // Made active before its first frame: the start position is taken at that frame.
        client.Global.actCamera = house.m_firstCamera;
        var cam = house.m_firstCamera.GetComponent<HouseCamera>()!;
        Assert.False(cam.isInit);
        client.Step();
        Assert.Equal((50f, 20f, 12f, 36f), (cam.initX, cam.initY, cam.minY, cam.maxY));

        // The step is added to the current 50, giving 150, and is cut to the scope's end plus 15,
        // so the target is 115. The position eases towards it, hence the range instead of an exact
        // value.
        cam.MoveX(100f);
        Assert.Equal(115f, cam.moveX);
        client.StepSeconds(2);
        Assert.False(cam.isMoveX);
        Assert.InRange(house.m_firstCamera.Position.X, 114f, 115f);

        // Reverting brings the view to 10 inside the scope's end: 100 - 10 = 90, approached from
        // above.
        cam.RevertX();
        client.StepSeconds(2);
        Assert.InRange(house.m_firstCamera.Position.X, 90f, 91f);

        cam.MoveY(100f);
        Assert.Equal(36f, cam.moveY);
        cam.MoveY(-100f);
        Assert.Equal(12f, cam.moveY);
        client.StepSeconds(2);
        cam.RevertY();
        Assert.InRange(house.m_firstCamera.Position.Y, 12f, 13f);
        Assert.Equal(start.Z, house.m_firstCamera.Position.Z);

        // In planting mode a vertical target waits for the mode to end.
        client.Global.loc = Locale.Yard;
        FarmManager.i.EnterPlantMode();
        // MoveY2 takes a height, not a step: from about 12 the view ends near 30, where a step of
        // 30 would have been cut to 36.
        cam.MoveY2(30f);
        client.StepSeconds(2);
        Assert.InRange(house.m_firstCamera.Position.Y, 12f, 13f);
        FarmManager.i.ExitPlantMode();
        client.StepSeconds(2);
        Assert.InRange(house.m_firstCamera.Position.Y, 29f, 30f);

        // Activating the camera again puts back the position and both targets taken at its first
        // frame.
        client.Global.actCamera = house.yardCam;
        client.Global.actCamera = house.m_firstCamera;
        Assert.Equal(start, house.m_firstCamera.Position);
        Assert.Equal((50f, 20f), (cam.moveX, cam.moveY));
    }

    /// <summary>Loads the level that builds the house with its room and yard cameras.</summary>
    private static HouseScene LoadHouse(ClientHost client)
    {
        client.Host.Levels.LoadNow(ResRef.NextLevel);
        client.StepUntil(() => HouseScene.i is not null, 5);
        return HouseScene.i!;
    }

    private static IReadOnlyList<SoundRecord> Sounds(ClientHost client) => client.Host.Get<AudioSystem>().Record;
}
