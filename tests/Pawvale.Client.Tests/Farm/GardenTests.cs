/*
 * Runs the yard garden's plant mode, watering, harvesting and visits end to end against the local
 * server, with a new rig for each test. A test calls a manager or cell method, or taps the screen,
 * and then steps frames until the reply shows in the client's records, since requests are answered
 * only while the game runs. Each outcome is then checked from several sides: the request's fields,
 * the client's garden records and, for a harvest, the server's own state. Time moves through the
 * rig's stepped clock, which client and server share. Work on the cells needs the yard first, then
 * plant mode, then a chosen option.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Farm;

/// <summary>The own garden in the yard against the local server: plant mode, the cells' operations and the replies.</summary>
[Collection("Host")]
public sealed class GardenTests
{
    /// <summary>
    /// Plant mode must be refused in the house, and leaving it must undo the camera move exactly.
    /// The first call is made indoors and has to change nothing.
    /// </summary>
    [Fact]
    public async Task Plant_mode_moves_the_yard_camera_only_in_the_yard_and_leaving_puts_it_back()
    {
        await using var rig = await FarmRig.StartAsync();
        var cam = rig.House.yardCam!;
        var (pos, rot) = (cam.LocalPosition, cam.LocalRotation);

        FarmManager.i.EnterPlantMode();
        Assert.False(FarmManager.i.PlantMode);
        Assert.Equal(pos, cam.LocalPosition);

        // The pose is read again once the yard is reached, because the one to be restored is the
        // pose just before plant mode and not the indoor one.
        rig.Yard();
        (pos, rot) = (cam.LocalPosition, cam.LocalRotation);
        FarmManager.i.EnterPlantMode();
        Assert.True(FarmManager.i.PlantMode);
        Assert.Equal(FarmManager.PlantCamPosition, cam.LocalPosition);
        // The angles are compared within 0.01, while the position has to match exactly.
        Assert.True(Vector3.Distance(FarmManager.PlantCamAngles, cam.LocalEulerAngles) < 0.01f);

        // Entering the own house is the way out of plant mode here: it clears the mode, lets the
        // icon show and restores the saved pose.
        FarmManager.i.EnterHouse(DataFactory.MyUserId!);
        Assert.Equal((false, true, pos), (FarmManager.i.PlantMode, FarmManager.i.canShowIcon, cam.LocalPosition));
        Assert.Equal(rot, cam.LocalRotation);
    }

    /// <summary>
    /// One pass through both operations on the sample garden: cell 1 is a seeding that wants water
    /// and cell 2 is ripe. The watering tap is doubled to show the spacing between operations.
    /// </summary>
    [Fact]
    public async Task The_thirsty_plant_is_watered_once_within_four_seconds_and_the_ripe_one_harvested_for_flowers_and_the_bag()
    {
        await using var rig = await FarmRig.StartAsync();
        rig.Yard();
        FarmManager.i.EnterPlantMode();
        var (thirsty, ripe) = (rig.Cell(1), rig.Cell(2));
        // Thirst is worked out by the cell's own update and not when the data arrives, so frames
        // have to run before the flag can be relied on.
        rig.Game.RunUntil(() => thirsty.attr!.plantInfo.isNeedWatered, 300);
        var power = DataFactory.MyUserData!.power;
        // The cells were made as the house loaded; their taps count from then.
        rig.Later(FarmManager.MIN_REACTION_TIME);

        FarmManager.i.FarmOptionState = FarmOption.Water;
        // The second tap falls within the reaction time of the first, so a single watering request
        // may leave and power is taken once.
        thirsty.OnClickFlower();
        thirsty.OnClickFlower();
        rig.Game.RunUntil(() => NoticeWatch.Notes.Contains(LangMgr.GetMsgContent("success_water1")));
        var water = Assert.Single(rig.Farm("4"));
        Assert.Equal((DataFactory.MyUserId, "1", "4f000101", "3"), (water.Get("faru"), water.Get("fari"), water.Get("farit"), water.Get("sjpower")));
        Assert.Equal(power - FarmManager.MIN_OPT_POWER_NUM, DataFactory.MyUserData.power);
        // The reply moves the watered plant one stage on, from seeding to the stage towards half
        // mature.
        Assert.Equal(GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE, FarmManager.userGurdenData[1].plantInfo.growStage);

        // The bag may hold no such drink yet, so a missing entry counts as 0 and the harvest has
        // to raise the number by one.
        var drinks = BagMgr.i.GetDataByItemId("30500001")?.num ?? 0;
        FarmManager.i.FarmOptionState = FarmOption.Harvest;
        ripe.OnClickFlower();
        // Both ends are awaited: the tip's text and the emptied plot, whose plant id becomes an
        // empty string.
        rig.Game.RunUntil(() => Dialogs.TipText.Length > 0 && FarmManager.userGurdenData[2].plantInfo.plantSid.Length == 0, 300);
        var harvest = Assert.Single(rig.Farm("8"));
        Assert.Equal(("2", "4f000101"), (harvest.Get("fari"), harvest.Get("i")));
        Assert.Equal(3, FarmManager.i.GetFlowerNum("4f000101"));
        Assert.Equal(drinks + 1, BagMgr.i.GetDataByItemId("30500001")!.num);
        // The tip spreads its gains over lines; with the breaks taken out, "1 Power drink" and "3
        // Flowers" run together.
        Assert.Equal("You harvested:1 Power drink3 Flowers", Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.Equal(3, rig.Server.State.Farm.Flowers["4f000101"]);
    }

    /// <summary>
    /// A friend's garden is kept for ten minutes after it was asked for. Visits at 0 and 500
    /// seconds share one request, and the visit at 700 seconds sends the second.
    /// </summary>
    [Fact]
    public async Task A_friend_s_garden_is_asked_once_within_ten_minutes_and_his_plants_are_watered_in_his_name()
    {
        await using var rig = await FarmRig.StartAsync();
        const string friend = "20031";
        // Start-up has sent garden requests of its own, so the record is emptied to let the counts
        // below start at zero.
        rig.Game.Server.ClearRequests();

        FarmManager.i.EnterHouse(friend);
        rig.Game.RunUntil(() => FarmManager.i.GetVisitUserData(friend) is { Count: 12 });
        Assert.Equal(friend, Assert.Single(rig.Farm("1")).Get("faru"));
        FarmManager.i.EnterHouse(DataFactory.MyUserId!);
        rig.Later(500);
        FarmManager.i.EnterHouse(friend);
        // Thirty frames give a needless second request time to appear before its absence is
        // checked.
        rig.Game.RunFrames(30);
        Assert.Single(rig.Farm("1"));
        rig.Later(200);
        FarmManager.i.EnterHouse(friend);
        // Until the reply the cells show the default garden.
        Assert.Equal(string.Empty, rig.Cell(1).attr!.plantInfo.plantSid);
        rig.Game.RunUntil(() => rig.Farm("1").Count == 2);

        // The visit is put together by hand: the room flag and the visited user's id make the
        // watering go out under the friend's id.
        Global.i!.IsMyRoom = false;
        DataFactory.VisitUserId = friend;
        FarmManager.i.UpdateServerData(FarmCmd.Water, FarmManager.i.GetVisitUserData(friend)![1]);
        rig.Game.RunUntil(() => NoticeWatch.Notes.Contains(LangMgr.GetMsgContent("success_water1")));
        var water = Assert.Single(rig.Farm("4"));
        Assert.Equal((friend, "3"), (water.Get("faru"), water.Get("sjpower")));
        Assert.Equal(GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE, FarmManager.i.GetVisitUserData(friend)![1].plantInfo.growStage);
        // The player's own plot 1 is also a seeding, so its unchanged stage shows that the reply
        // was applied to the friend's record alone.
        Assert.Equal(GrowStage.PLANT_GROW_STAGE_SEEDING, FarmManager.userGurdenData[1].plantInfo.growStage);
    }

    /// <summary>
    /// Coming home has to bring back the own garden's view, with the locked front plots on offer.
    /// Touch is then tested through real screen rays, because the front signs partly cover the ripe
    /// plant behind them.
    /// </summary>
    [Fact]
    public async Task Home_from_a_visit_the_front_row_offers_its_plots_before_the_ripe_plant_and_a_tap_where_the_plant_shows_harvests_it()
    {
        await using var rig = await FarmRig.StartAsync();
        FarmManager.i.EnterHouse("20031");
        rig.Game.RunUntil(() => FarmManager.i.GetVisitUserData("20031") is { Count: 12 });
        FarmManager.i.EnterHouse(DataFactory.MyUserId!);
        rig.Yard();
        FarmManager.i.EnterPlantMode();
        rig.Game.RunFrames(10);
        var (ripe, front) = (rig.Cell(2), rig.Cell(8));
        Assert.True(FarmManager.IsMyRoom);
        // Cell 8 is still locked, yet its flower object shows: in the extend state it serves as
        // the sign of a plot on offer.
        Assert.Equal((false, true, true), (front.attr!.isUnLocked, front.flower!.ActiveInHierarchy, front.flowerSrc!.isInExtendState));

        // The ripe plant's lower part lies behind the sign of the plot on offer; its top shows.
        var box = ripe.flower!.GetComponent<BoxCollider>()!;
        // The point a quarter of the box's height up is covered by the sign, and the one at nine
        // tenths is clear of it.
        Assert.Same(front.flower, Under(ripe.flower.TransformPoint(box.Center with { Y = box.Size.Y / 4f })));
        var top = ripe.flower.TransformPoint(box.Center with { Y = box.Size.Y * 0.9f });
        Assert.Same(ripe.flower, Under(top));

        // The cells were made as the house loaded; their taps count from then.
        rig.Later(FarmManager.MIN_REACTION_TIME);
        FarmManager.i.FarmOptionState = FarmOption.Harvest;
        var at = GameUtils.WorldToScreenPoint(top);
        // The tap goes through the input driver at the projected point, so the ray itself must
        // pick the plant and not the sign. A wrong pick would send no harvest for plot 2.
        new InputDriver(rig.Game.Host).Tap(new Vector2(at.X, at.Y));
        rig.Game.RunUntil(() => FarmManager.userGurdenData[2].plantInfo.plantSid.Length == 0, 300);
        Assert.Equal("2", Assert.Single(rig.Farm("8")).Get("fari"));
        Assert.Null(Dialogs.Alert);

        // Behind the front row's signs the emptied plot's earth shows in a strip level with the garden's ground: a tap there is the earth's.
        rig.Game.RunFrames(2);
        var earth = ripe.earth!.GetComponent<BoxCollider>()!;
        // Shares of the box's width and depth; a side lies at 0.5, so 0.45 stays just inside. Five
        // by five gives 25 points on the earth's top face, and one that the ray meets first is
        // enough.
        float[] shares = [-0.45f, -0.3f, 0f, 0.3f, 0.45f];
        var tops = from z in shares from x in shares
                   select ripe.earth.TransformPoint(earth.Center + new Vector3(x * earth.Size.X, earth.Size.Y / 2f, z * earth.Size.Z));
        Assert.Contains(tops, p => Under(p) == ripe.earth);
    }

    /// <summary>The scene object whose touch box the screen ray through the world point meets first.</summary>
    private static Node? Under(Vector3 world) => Physics.Raycast(GameUtils.GetRay(GameUtils.WorldToScreenPoint(world)), out var hit) ? hit.Node : null;
}
