/*
 * Checks the garden's rules at two levels: plant records and parsing are called directly with
 * chosen values, while commands go through FarmManager.UpdateServerData to the local server and
 * are judged by the changed cells, flowers and balances. Replies arrive only while the game runs,
 * so a test waits with RunUntil before it asserts. Scripted replies stand in for single answers
 * the server would not give by itself. FarmManager keeps its data in static fields, so the "Host"
 * collection keeps these tests from running in parallel.
 */
using Pawvale.Common;
using Pawvale.Farm;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Farm;

/// <summary>The garden's records and the module's replies: growth on the server clock, parsing, unlock rules, logout.</summary>
[Collection("Host")]
public sealed class FarmRecordsTests
{
    private const string Tulip = "4f000102";

    private const string Rose = "4f000101";

    [Fact]
    public async Task Growth_counts_a_fifth_of_the_hours_a_stage_and_ripeness_waits_twelve_minutes_a_growth_hour_on_the_server_clock()
    {
        await using var rig = await FarmRig.StartAsync();
        var now = BaseData.nowServerDateTime;
        // A tulip stage is 4.8 hours, a fifth of 24. The first case has 100 hours behind it but is
        // capped at one stage, 4.8. Harvest counts four finished stages and is not capped: 19.2 +
        // 100 = 119.2. Half mature has one finished stage: 4.8 + 1 = 5.8. Seeding stays at 0
        // however long it lasts.
        foreach (var (stage, hours, grown) in new[]
                 {
                     (GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE, 100.0, 4.8f),
                     (GrowStage.PLANT_GROW_STAGE_HARVEST, 100.0, 119.2f),
                     (GrowStage.PLANT_GROW_STAGE_HALF_MATURE, 1.0, 5.8f),
                     (GrowStage.PLANT_GROW_STAGE_SEEDING, 100.0, 0f),
                 })
        {
            var plant = new PlantInfo { plantSid = Tulip, growStage = stage };
            FarmMsgAction.UpdatePlantGrowTime(plant, now, now.AddHours(-hours));
            Assert.Equal(grown, plant.growTimeByHours, 3);
        }

        var rose = new PlantInfo { plantSid = Rose, growStage = GrowStage.PLANT_GROW_STAGE_HARVEST };
        // The rose needs 120 minutes, twelve for each of 10 growth hours, so 119.9 is still too
        // early.
        Assert.False(rose.CanHarvest(now.AddMinutes(-119.9)));
        Assert.True(rose.CanHarvest(now.AddMinutes(-120)));
        // A plant already harvested stays refused even when the time is up.
        rose.isHarvested = true;
        Assert.False(rose.CanHarvest(now.AddMinutes(-120)));
        // Quality rises with every second care: 0 and 1 are normal, 2 and 3 well, 4 good.
        Assert.Equal([PlantQuality.PQ_NORMAL, PlantQuality.PQ_NORMAL, PlantQuality.PQ_WELL, PlantQuality.PQ_WELL, PlantQuality.PQ_GOOD],
            Enumerable.Range(0, 5).Select(n => new PlantInfo { iCareCount = n }.Quality));

        // A blank plant id means an empty cell, so the stage 5 sent along with it must be dropped.
        var empty = FarmMsgAction.ParseLandCell(new JsonTable { ["fari"] = "4", ["fars"] = "1", ["farit"] = " ", ["farst"] = "5" });
        Assert.Equal((4, true, string.Empty, GrowStage.PLANT_GROW_STAGE_NONE), (empty.cellID, empty.isUnLocked, empty.plantInfo.plantSid, empty.plantInfo.growStage));
    }

    [Fact]
    public async Task Unlock_rules_follow_the_cell_s_row_and_an_unset_soil_time_lasts_thirty_days()
    {
        await using var rig = await FarmRig.StartAsync(level: 15);
        var manager = FarmManager.i;
        // At level 15, cells 5 and 8 may be unlocked but 12 and, below, 9 may not; 0 and 13 lie on
        // either side of 1 to 12.
        Assert.Equal([false, true, true, false, false], new[] { 0, 5, 8, 12, 13 }.Select(manager.CanUnlockEarth));
        Assert.False(manager.CanUnlockEarth(9));
        Assert.Equal((5, 2), (manager.GetLeftHalfCanUnlockEarthNum(), manager.GetRightHalfCanUnlockEarthNum()));

        var coins = rig.Server.State.Coins;
        // Only the soil time of this one reply is replaced by a zero date; the server still
        // carries out the command, as the 500 coins taken below show.
        rig.Server.Script.Once("farmmsg_new", "2", ScriptedReply.With("""{"farexp":"0000-00-00 00:00:00"}"""));
        manager.UpdateServerData(FarmCmd.UnLockEarth, FarmManager.userGurdenData[3]);
        rig.Game.RunUntil(() => FarmManager.userGurdenData[3].isUnLocked);
        // The zero date must turn into thirty days from now. LocalNow is read again here, later
        // than when the reply was handled, hence the tolerance.
        Assert.Equal(FarmManager.LocalNow.AddDays(30), FarmManager.userGurdenData[3].badTime, TimeSpan.FromSeconds(5));
        Assert.Equal(("3", DataFactory.MyUserId), (rig.Farm("2")[0].Get("fari"), rig.Farm("2")[0].Get("faru")));
        Assert.Equal(coins - 500, rig.Server.State.Coins);
    }

    [Fact]
    public async Task Quick_harvest_goes_as_its_own_command_counts_its_flowers_and_logout_leaves_a_first_start_garden_that_keeps_them()
    {
        await using var rig = await FarmRig.StartAsync();
        var bones = rig.Server.State.Bones;
        FarmManager.i.UpdateServerData(FarmCmd.QuickHarvest, FarmManager.userGurdenData[1]);
        rig.Game.RunUntil(() => FarmManager.i.GetFlowerNum(Rose) == 3);
        Assert.Equal((DataFactory.MyUserId, "1", Rose), (rig.Farm("12")[0].Get("faru"), rig.Farm("12")[0].Get("fari"), rig.Farm("12")[0].Get("i")));
        Assert.Equal(bones - 6, rig.Server.State.Bones);
        FarmManager.i.AddFlowerNum(Tulip, -2);
        // The count is not held at zero: taking 2 from none gives -2.
        Assert.Equal(-2, FarmManager.i.GetFlowerNum(Tulip));

        FarmManager.i.EnterHouse("20031");
        // The visit's data has to arrive first, or its absence after the logout would prove
        // nothing.
        rig.Game.RunUntil(() => FarmManager.i.GetVisitUserData("20031") != null);
        FarmManager.LogoutGC();
        // Logout puts back a starting garden, with the first two cells open and no plants, but the
        // harvested roses and the buying conditions must outlive it.
        Assert.Equal([true, true, false, false], FarmManager.userGurdenData.Values.Take(4).Select(c => c.isUnLocked));
        Assert.All(FarmManager.userGurdenData.Values, c => Assert.Equal(string.Empty, c.plantInfo.plantSid));
        Assert.Null(FarmManager.i.GetVisitUserData("20031"));
        Assert.Equal((3, false, true), (FarmManager.i.GetFlowerNum(Rose), FarmManager.i.PlantMode, FarmManager.IsMyRoom));
        Assert.Equal(12, FarmManager.BuyConditions.Count);
    }

    [Fact]
    public async Task A_refused_watering_marks_the_plant_watered_only_past_the_stages_that_ask_for_water()
    {
        await using var rig = await FarmRig.StartAsync();
        var cell = FarmManager.userGurdenData[1];
        // The same refusal is read in two ways: a seeding still asks for water and stays
        // unwatered, while a plant on its way to half mature is taken as already watered. The two
        // flags must end up opposite in both cases.
        foreach (var (stage, watered) in new[] { (GrowStage.PLANT_GROW_STAGE_SEEDING, false), (GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE, true) })
        {
            (cell.plantInfo.growStage, cell.plantInfo.isWatered, cell.plantInfo.isNeedWatered) = (stage, false, true);
            // Notes pile up over the rounds, so each round waits for one more than it started
            // with.
            var refusals = Refusals();
            rig.Server.Script.Once("farmmsg_new", "4", ScriptedReply.Code("1"));
            FarmManager.i.UpdateServerData(FarmCmd.Water, cell);
            rig.Game.RunUntil(() => Refusals() == refusals + 1, 120);
            Assert.Equal((watered, !watered), (cell.plantInfo.isWatered, cell.plantInfo.isNeedWatered));
        }

        static int Refusals() => FarmRig.Notes.Count(n => n == LangMgr.GetMsgContent("already_water"));
    }
}
