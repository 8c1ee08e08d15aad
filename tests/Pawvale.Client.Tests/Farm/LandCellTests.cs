/*
 * Checks a single land cell: which taps it refuses and with what notice, how needs and death
 * follow from stage and time, the price of a quick harvest, drawing, the countdown and the removal
 * questions. Most tests put a made-up plant on a cell with the Planted helper, call the cell's
 * methods directly and read the last notice, the open alert or the recorded requests. The record
 * is shared between the garden dictionary and the cell, so tests change it in place. Waiting is
 * done by moving the rig's clock, which the spacing between taps is measured on.
 */
using Pawvale.Common;
using Pawvale.Farm;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Farm;

/// <summary>A land cell's checks before it sends, its needs and death, the quick harvest, the timer and the records.</summary>
[Collection("Host")]
public sealed class LandCellTests
{
    /// <summary>
    /// Item id of the plant used throughout; it grows for 10 hours, which the stage and price
    /// figures below rest on.
    /// </summary>
    private const string Rose = "4f000101";

    private static string Lang(string key) => LangMgr.GetMsgContent(key);

    /// <summary>A planted record of the stage on a cell, its last operation that many hours before the server clock.</summary>
    private static LandCellAttr Planted(landCell cell, GrowStage stage, double hoursAgo = 0, string plant = Rose)
    {
        // The new record takes its id from the cell's present one, so the cell must already hold a
        // record.
        var record = new LandCellAttr(cell.attr!.cellID) { isUnLocked = true };
        record.plantInfo.SetInfo(plant);
        record.plantInfo.growStage = stage;
        // Death is put ten days off so that it cannot interfere unless a test moves it closer.
        record.plantInfo.dieTM = BaseData.nowServerDateTime.AddDays(10);
        record.lastOptionTime = BaseData.nowServerDateTime.AddHours(-hoursAgo);
        // Growth is worked out from the stage and the last operation, so both are set before this
        // call.
        FarmMsgAction.UpdatePlantGrowTime(record.plantInfo, BaseData.nowServerDateTime, record.lastOptionTime);
        // The same object goes into the dictionary and into the cell; a later change to the
        // returned record therefore reaches the cell's checks.
        FarmManager.userGurdenData[record.cellID] = record;
        cell.SetCellAttr(record);
        return record;
    }

    /// <summary>
    /// Walks one cell through its refusals in the order they are checked. Notes[^1] is the latest
    /// notice, and an unchanged count shows that a tap was ignored without a word.
    /// </summary>
    [Fact]
    public async Task Taps_are_spaced_four_seconds_energy_comes_first_and_harvests_are_refused_by_stage_and_spacing()
    {
        await using var rig = await FarmRig.StartAsync();
        rig.Yard();
        var cell = rig.Cell(3);
        cell.SetCellAttr(new LandCellAttr(3) { isUnLocked = true });
        var me = DataFactory.MyUserData!;
        var record = Planted(cell, GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE);

        // A power of 2 is too little for a watering. The plant needs no water at this stage
        // either, so the notice tells which check runs first.
        me.maxPower = 100;
        me.power = 2;

        // The guards count from the cell's creation: a tap in its first four seconds is ignored.
        var fresh = FarmRig.Notes.Count;
        cell.WaterFlower();
        Assert.Equal(fresh, FarmRig.Notes.Count);
        rig.Later(4);
        cell.WaterFlower();
        Assert.Equal(Lang("lackof_energy"), FarmRig.Notes[^1]);
        var notes = FarmRig.Notes.Count;
        // This tap comes at the same clock time as the refused one and adds no notice: a refusal
        // for lack of energy starts the four seconds too.
        cell.WaterFlower();
        Assert.Equal(notes, FarmRig.Notes.Count);
        rig.Later(4);
        me.power = 50;
        cell.WaterFlower();
        Assert.Equal(Lang("noneed_water"), FarmRig.Notes[^1]);

        // The harvest attempts follow each other without a clock step and each gets its stage's
        // answer, so a refusal by stage does not start the harvest spacing.
        cell.HarvestFlower();
        Assert.Equal(Lang("cannot_harvest"), FarmRig.Notes[^1]);
        record.plantInfo.growStage = GrowStage.PLANT_GROW_STAGE_MATURE;
        cell.HarvestFlower();
        Assert.Equal(Lang("cannot_harvest"), FarmRig.Notes[^1]);
        record.plantInfo.growStage = GrowStage.PLANT_GROW_STAGE_DIE;
        cell.HarvestFlower();
        Assert.Equal(Lang("cannot_harvest_die"), FarmRig.Notes[^1]);
        // Every harvest is answered with code 1, and the test relies on the plant still standing
        // so that a second request can be sent for it.
        rig.Server.Script.Always("farmmsg_new", "8", ScriptedReply.Code("1"));
        record.plantInfo.growStage = GrowStage.PLANT_GROW_STAGE_HARVEST;
        cell.HarvestFlower();
        // The first harvest has gone out, so this one is told to wait; after 30 more seconds the
        // next one is sent, which makes two requests in all.
        cell.HarvestFlower();
        Assert.Equal(Lang("wait_harvest"), FarmRig.Notes[^1]);
        rig.Later(30);
        cell.HarvestFlower();
        rig.Game.RunUntil(() => rig.Farm("8").Count == 2);
        Assert.All(rig.Farm("8"), r => Assert.Equal(("3", Rose), (r.Get("fari"), r.Get("i"))));
    }

    /// <summary>
    /// Each row gives a stage, the hours since the last operation and the needs expected. A death
    /// time that has passed is then left for the cell's own update to find.
    /// </summary>
    [Fact]
    public async Task Needs_follow_the_stage_and_growth_and_a_passed_death_time_turns_the_plant_dead_within_five_seconds()
    {
        await using var rig = await FarmRig.StartAsync();
        rig.Yard();
        var cell = rig.Cell(3);
        cell.SetCellAttr(new LandCellAttr(3) { isUnLocked = true });
        // A rose grows 10 hours, so a stage is 2 hours and p 0.2 is 2 hours into stage 2.
        foreach (var (stage, hours, water, insects) in new[]
                 {
                     (GrowStage.PLANT_GROW_STAGE_SEEDING, 50.0, true, false),
                     (GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE, 1.9, false, false),
                     (GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE, 2.0, false, true),
                     (GrowStage.PLANT_GROW_STAGE_HALF_MATURE, 2.0, true, false),
                     (GrowStage.PLANT_GROW_STAGE_TO_MATURE, 1.0, false, false),
                     (GrowStage.PLANT_GROW_STAGE_MATURE, 2.0, true, false),
                     (GrowStage.PLANT_GROW_STAGE_HARVEST, 9.0, false, false),
                 })
        {
            // For example, 1.9 hours into the stage towards half mature is a share of 0.19 and
            // brings no insects, while 2.0 hours reaches 0.2 and does.
            var plant = Planted(cell, stage, hours).plantInfo;
            cell.UpdateLogic();
            // The stage stands on both sides of the comparison only so that a failure names its
            // row.
            Assert.Equal((stage, water, insects), (stage, plant.isNeedWatered, plant.isNeedInsects));
        }

        var dying = Planted(cell, GrowStage.PLANT_GROW_STAGE_TO_MATURE, 1.0);
        // The need is switched on by hand so that its clearing at death can be seen.
        dying.plantInfo.isNeedInsects = true;
        dying.plantInfo.dieTM = BaseData.nowServerDateTime.AddSeconds(-1);
        // Setting a past death time changes nothing by itself; the stage turns only when the cell
        // next looks.
        Assert.NotEqual(GrowStage.PLANT_GROW_STAGE_DIE, FarmManager.userGurdenData[3].plantInfo.growStage);
        // At 30 frames a second this is 165 frames: the five seconds allowed and half a second to
        // spare.
        rig.Game.RunUntil(() => FarmManager.userGurdenData[3].plantInfo.growStage == GrowStage.PLANT_GROW_STAGE_DIE, (int)(5.5 * 30));
        Assert.False(cell.think!.ActiveSelf);
        Assert.False(dying.plantInfo.isNeedInsects);
        // Command 7 is the removal, and a plant's death must not send one.
        Assert.Empty(rig.Farm("7"));
    }

    /// <summary>
    /// The price rises with the plant's growth hours between a floor of 2 bones and a ceiling of
    /// 16. Only unbound bones count towards it.
    /// </summary>
    [Fact]
    public async Task Quick_harvest_costs_bones_by_growth_hours_and_bound_bones_do_not_pay_for_it()
    {
        await using var rig = await FarmRig.StartAsync();
        var cell = rig.Cell(3);
        cell.SetCellAttr(new LandCellAttr(3) { isUnLocked = true });
        var rose = Pawvale.House.ItemMgr.i[Rose]!;
        foreach (var (hours, bones) in new[] { (0, 2), (5, 2), (6, 3), (24, 16), (40, 16) })
        {
            // The hours are changed on the item entry itself, which the price is worked out from,
            // and are put back to 10 after the loop.
            rose.maxGrowHours = hours;
            Planted(cell, GrowStage.PLANT_GROW_STAGE_MATURE);
            Assert.Equal((hours, bones), (hours, cell.getNeedBone()));
        }

        rose.maxGrowHours = 10;
        var me = DataFactory.MyUserData!;
        (me.rmbMoney, me.bindRMB) = (5, 100);
        // Ten hours cost 6 bones. The player has 5 and another 100 bound ones, so the refusal
        // shows that the bound ones are left out, and no question opens.
        cell.QuickHarvest();
        Assert.Equal(Lang("LACK_OF_RMB"), FarmRig.Notes[^1]);
        Assert.Empty(Dialogs.Alerts);

        me.rmbMoney = 50;
        cell.QuickHarvest();
        // With enough bones the cell asks first, giving the price as the alert's first value; the
        // request leaves only after OK.
        Assert.Equal(("10358", "6"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0]));
        Dialogs.Ok();
        rig.Game.RunUntil(() => rig.Farm("12").Count == 1);
        Assert.Equal(("3", Rose, "3"), (rig.Farm("12")[0].Get("fari"), rig.Farm("12")[0].Get("i"), rig.Farm("12")[0].Get("sjpower")));
    }

    /// <summary>
    /// Drawing runs again and again, so a part without its component must be passed over and not
    /// throw each time.
    /// </summary>
    [Fact]
    public async Task A_cell_whose_plant_part_lacks_its_component_draws_nothing_rather_than_failing_at_every_drawing()
    {
        await using var rig = await FarmRig.StartAsync();
        rig.Yard();
        var cell = rig.Cell(4);
        var earthShown = cell.earth!.ActiveSelf;
        // This node stands in for the plant part but carries no flower component, and the cell's
        // reference to that component is cleared to match.
        var bare = new Pawvale.Engine.Scene.Node("flower");
        bare.SetParent(cell.Node, false);
        bare.SetActive(false);
        (cell.flower, cell.flowerSrc) = (bare, null);

        cell.SetCellAttr(new LandCellAttr(4) { isUnLocked = true });
        // One drawing is called directly and ten frames then run the cell's ordinary updates, so
        // both ways are covered.
        cell.UpdateRender();
        rig.Game.RunFrames(10);

        Assert.Equal((earthShown, false), (cell.earth.ActiveSelf, bare.ActiveSelf));
    }

    /// <summary>
    /// Drawing must not depend on the player being in the yard, and drawing again must not swap the
    /// texture of a plant already shown.
    /// </summary>
    [Fact]
    public async Task Cells_draw_whether_or_not_the_yard_shows_and_a_drawing_keeps_a_picture_already_shown()
    {
        await using var rig = await FarmRig.StartAsync();
        var cell = rig.Cell(3);
        cell.SetCellAttr(new LandCellAttr(3) { isUnLocked = true });
        var record = new LandCellAttr(3) { isUnLocked = true };
        record.plantInfo.SetInfo(Rose);
        record.plantInfo.growStage = GrowStage.PLANT_GROW_STAGE_SEEDING;
        record.plantInfo.dieTM = BaseData.nowServerDateTime.AddDays(10);
        // The record is assigned straight to the field and not through SetCellAttr, so the plant
        // can appear only through the cell's own later drawing.
        cell.attr = record;

        Assert.Equal(Locale.Room, Global.i!.loc);
        rig.Game.RunUntil(() => cell.flower!.ActiveSelf, 30);

        rig.Yard();
        var picture = cell.flower!.GetComponent<Pawvale.Engine.Rendering.Renderer>()?.Material?.MainTexture;
        rig.Game.RunFrames(30);
        // The check is on the same texture object, not an equal one: 30 more frames must leave it
        // in place.
        Assert.Same(picture, cell.flower.GetComponent<Pawvale.Engine.Rendering.Renderer>()?.Material?.MainTexture);
    }

    /// <summary>
    /// Calls the timer directly with chosen seconds and reads the digits from its meshes, so no
    /// real waiting is needed.
    /// </summary>
    [Fact]
    public async Task The_open_timer_counts_down_to_the_next_milestone_fades_its_texts_out_and_hides_the_quick_harvest_in_a_friend_s_yard()
    {
        await using var rig = await FarmRig.StartAsync();
        var cell = rig.Cell(3);
        cell.SetCellAttr(new LandCellAttr(3) { isUnLocked = true });
        var timer = cell.sTime!;
        timer.showProcess = true;
        timer.myAlpha = 1f;
        // 3725.5 seconds are 1 hour, 2 minutes and 5 seconds, with the half second dropped: 01,
        // 02, 05 on the six displays.
        timer.ShowProcessTime("Rose", string.Empty, "a", "b", 3725.5f);
        Assert.Equal([0, 1, 0, 2, 0, 5], new[] { timer.hourGO, timer.hourGO2, timer.minGO, timer.minGO2, timer.secGO, timer.secGO2 }.Select(Digit));
        // For 125 hours the tens display takes the whole 125 / 10 = 12, so hours above 99 are not
        // cut off.
        timer.ShowProcessTime("Rose", string.Empty, "a", "b", 125 * 3600f);
        Assert.Equal(12, Digit(timer.hourGO));
        // A negative time means there is nothing to count down to: the background hides and the
        // display is marked with a dash.
        timer.ShowProcessTime("Rose", string.Empty, "a", "b", -1f);
        Assert.False(timer.bg!.ActiveSelf);
        Assert.Equal("-", timer.hourGO!.markName);

        // Every text takes the name's colour at the timer's alpha.
        timer.name!.Color = new Pawvale.Engine.Rendering.Color(1f, 0.5f, 0f);
        timer.myAlpha = 0.02f;
        timer.ShowProcessTime("Rose", string.Empty, "a", "b", 10f);
        Assert.Equal(new Pawvale.Engine.Rendering.Color(1f, 0.5f, 0f, 0.02f), timer.stageNext!.Color);
        // The previous call still drew at alpha 0.02; this one uses up the rest, which ends the
        // display and switches the timer's object off.
        timer.ShowProcessTime("Rose", string.Empty, "a", "b", 10f);
        Assert.False(timer.showProcess);
        Assert.False(timer.Node.ActiveSelf);

        Global.i!.IsMyRoom = false;
        // The timer was closed by the fade, so it is opened again, now as a visitor.
        cell.DoShow();
        timer.ShowProcessTime("Rose", string.Empty, "a", "b", 10f);
        Assert.False(timer.btnQuickHarvest!.ActiveSelf);
    }

    /// <summary>
    /// Taps are handed to the flower's touch handler directly. The dead plant's question is
    /// cancelled and the living one's accepted, so exactly one removal request may follow.
    /// </summary>
    [Fact]
    public async Task Removing_asks_one_question_for_a_dead_plant_another_for_a_living_one_and_none_of_a_visitor()
    {
        await using var rig = await FarmRig.StartAsync();
        rig.Yard();
        FarmManager.i.EnterPlantMode();
        FarmManager.i.FarmOptionState = FarmOption.RemoveFlower;
        var cell = rig.Cell(3);
        cell.SetCellAttr(new LandCellAttr(3) { isUnLocked = true });
        var flower = cell.flowerSrc!;
        rig.Game.RunFrames(8);
        // The cells were made as the house loaded; their taps count from then.
        rig.Later(FarmManager.MIN_REACTION_TIME);

        Planted(cell, GrowStage.PLANT_GROW_STAGE_DIE);
        flower.FingerTouchEnd(new FingerTouch());
        Assert.Equal("10362", Dialogs.Alert!.MsgId);
        Dialogs.Cancel();
        Planted(cell, GrowStage.PLANT_GROW_STAGE_MATURE);
        flower.FingerTouchEnd(new FingerTouch());
        Assert.Equal("10360", Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        rig.Game.RunUntil(() => rig.Farm("7").Count == 1);

        // With the player marked as a visitor and another option chosen, the same tap must leave
        // no question open.
        Global.i!.IsMyRoom = false;
        FarmManager.i.FarmOptionState = FarmOption.Water;
        flower.FingerTouchEnd(new FingerTouch());
        Assert.Null(Dialogs.Alert);
    }

    /// <summary>The digit a number display shows, read from its digit meshes' materials.</summary>
    private static int Digit(NumberGO? number)
    {
        // Digit objects are named by their place, ones first.
        var digits = number!.numberTf!.Children
            .Where(c => int.TryParse(c.Name, out _) && c.GetComponentInChildren<Pawvale.Engine.Rendering.Renderer>(true) is { Enabled: true })
            .OrderByDescending(c => int.Parse(c.Name, System.Globalization.CultureInfo.InvariantCulture))
            .Select(c => c.GetComponentInChildren<Pawvale.Engine.Rendering.Renderer>(true)!.Material?.Name ?? "?");
        // Hidden meshes are skipped and the rest are joined from the highest place down, so 12 is
        // read as "1" then "2". An unnamed material gives "?" and an empty display gives nothing,
        // and either makes the parse throw.
        return int.Parse(string.Concat(digits), System.Globalization.CultureInfo.InvariantCulture);
    }
}
