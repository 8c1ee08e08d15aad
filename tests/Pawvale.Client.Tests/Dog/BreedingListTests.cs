/*
 * Tests BabyUI in its three list modes: giving a dog back, entering the beauty show and visiting a
 * carer. StartAsync prepares the rig and puts one dog into care, Open shows a mode, and Press
 * clicks a button, which may raise an alert that Dialogs.Ok confirms. The client's data in
 * MyUserData and the server's in rig.Server.State are separate, so limits that both hold are set
 * on both. Requests are counted after StepUntilIdle; slides are driven by Global's mouse calls,
 * and frames then bring them to rest.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The breeding window's dog lists: which dogs they offer, their buttons' checks and requests, and the slide.</summary>
[Collection("Host")]
public sealed class BreedingListTests
{
    /// <summary>The player's dogs 1 (main) to 5 on the server and the client; dog 4 is in foster care.</summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await BreedingRig.StartAsync();
        // The care ends twelve hours after the server's present time, so it is still running
        // during the test. The carer's id 20004 is what the visit test looks for.
        var cared = DataFactory.MyUserData!.GetGameData(4);
        (cared.careId, cared.careTime) = (20004, Pawvale.Startup.BaseData.nowServerDateTime.AddHours(12).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        return rig;
    }

    private static BabyUI Open(LinkRig rig, int mode) => BreedingRig.Open(rig, mode);

    private static void Press(GuiElement? element) => BreedingRig.Press(element);

    /// <summary>
    /// Giving back leaves out the main dog, the show takes all five, and the care list has just dog
    /// 4. The largest offset is 150 per row less 300: four rows give 300, five give 450 and one
    /// gives -150.
    /// </summary>
    [Theory]
    [InlineData(BabyUI.TYPE_SYS_BK, new[] { 2, 3, 4, 5 }, 300f)]
    [InlineData(BabyUI.TYPE_BEAUTY, new[] { 1, 2, 3, 4, 5 }, 450f)]
    [InlineData(BabyUI.TYPE_VST_CARE, new[] { 4 }, -150f)]
    public async Task Each_list_offers_its_dogs_and_rests_at_its_largest_offset(int mode, int[] dogs, float max)
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, mode);

        Assert.Equal(dogs, ui.dogIdArr);
        Assert.Equal(max, ui.maxDragVal);
        Assert.Equal(dogs.Length, ui.txtNameArr.Count(t => t.IsShown));
    }

    [Fact]
    public async Task The_give_back_button_asks_and_gives_the_chosen_dog_back()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, BabyUI.TYPE_SYS_BK);
        // sltType is the row's index and not a dog id: row 1 of 2, 3, 4, 5 is dog 3, the one named
        // in the alert and sent as di.
        Global.i!.UiMouseDown(ui.guiSltBgArr[1].Node, Vector3.Zero);
        Assert.Equal(1, ui.sltType);

        Press(ui.guiBtnSysBk);
        Assert.Equal(("10282", "Max"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0]));
        Dialogs.Ok();
        rig.StepUntilIdle();

        Assert.Equal(("7", "3"), (rig.RequestsOf("bb").Single().Cmd, rig.RequestsOf("bb").Single().Get("di")));
        // False is passed because the plain call makes a missing dog, as the loop of the fifty-one
        // dogs test relies on, and the result would then not be null.
        Assert.Null(DataFactory.MyUserData!.GetGameData(3, false));
        Assert.Null(rig.Server.State.FindDog(3));
        Assert.Equal("10148", Dialogs.Alert!.MsgId);
        Assert.False(BabyUI.IsOpen);
    }

    /// <summary>
    /// Free and bound bones count together: 60 and 39 make 99, one short of the price. The last row
    /// has bones to spare, so its refusal comes from the 50 places.
    /// </summary>
    [Theory]
    [InlineData(48, 100, 0, null)]
    [InlineData(48, 60, 39, "10042")]
    [InlineData(50, 500, 0, "10183")]
    public async Task A_dog_card_needs_fewer_than_fifty_places_and_a_hundred_bones(int places, int bones, int bound, string? refused)
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserData!;
        for (var n = me.liveDogCnt; n < places; n++)
        {
            me.cardList.Add(new DogCardData { itemId = "30600101", expire = "2030-01-01 00:00:00" });
        }

        for (var n = rig.Server.State.DogPlaces; n < places; n++)
        {
            // The server gets cards up to the same number of places, so that its own count agrees
            // with the client's.
            rig.Server.State.DogCards.Add(new BagEntry { ItemId = "30600101", Index = "0", Expires = new DateTime(2030, 1, 1) });
        }

        (me.rmbMoney, me.bindRMB, rig.Server.State.Bones, rig.Server.State.BoundBones) = (bones, bound, bones, bound);
        var ui = Open(rig, BabyUI.TYPE_SYS_BK);

        Press(ui.guiBtnLater);
        Assert.Equal("10180", Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        // The limits are judged after the question is confirmed, so a refusal shows as a second
        // alert in place of a request.
        rig.StepUntilIdle();

        if (refused != null)
        {
            Assert.Equal(refused, Dialogs.Alert!.MsgId);
            Assert.Empty(rig.RequestsOf("bb"));
            return;
        }

        Assert.Equal("8", rig.RequestsOf("bb").Single().Cmd);
        Assert.Equal(places - 1, me.cardList.Count);
        Assert.Equal(0, me.rmbMoney);
        Assert.False(BabyUI.IsOpen);
    }

    [Fact]
    public async Task With_fifty_one_dogs_the_give_back_list_offers_no_card()
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserData!;
        for (var id = 10; id < 58; id++)
        {
            // Asking for an unknown id makes the dog, so the loop adds 48 of them, ids 10 to 57,
            // on the client alone.
            me.GetGameData(id).Name = "Dog" + id;
        }

        var ui = Open(rig, BabyUI.TYPE_SYS_BK);

        Assert.True(ui.guiBtnSysBk!.IsShown);
        Assert.False(ui.guiBtnLater!.IsShown);
    }

    /// <summary>
    /// Charm is short in each row, as nothing here raises it. Row one thus shows that entry is
    /// checked before charm, row two that level is, and row three, with both in order, reaches the
    /// charm check.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 500, "10225")]
    [InlineData(0, 19, 500, "10222")]
    [InlineData(0, 20, 500, "10223")]
    public async Task The_beauty_show_checks_entry_level_and_charm_in_that_order(int entries, int level, int bones, string refused)
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserData!;
        (me.butyNum, me.rmbMoney) = (entries, bones);
        me.GetGameData(1).Level = level;
        var ui = Open(rig, BabyUI.TYPE_BEAUTY);

        Press(ui.guiBtnSysBk);
        rig.StepUntilIdle();

        Assert.Equal(refused, Dialogs.Alert!.MsgId);
        Assert.Empty(rig.RequestsOf("u"));
        Assert.True(BabyUI.IsOpen);
    }

    [Fact]
    public async Task A_charming_dog_is_entered_when_the_bones_suffice()
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserData!;
        me.GetGameData(1).Level = 20;
        var hat = Pawvale.House.BagMgr.i.AddItem("10100601", "0")!;
        (hat.isUse, hat.dKey) = (true, me.GetGameData(1).key);
        // The hat is worn by dog 1, and its value of 20 is what lifts the dog over the charm check
        // that refused it in the test above.
        hat.std!.mlval = 20;
        var ui = Open(rig, BabyUI.TYPE_BEAUTY);

        // One bone short is refused, and exactly 20 is enough, which fixes the limit on both
        // sides.
        me.rmbMoney = 19;
        Press(ui.guiBtnSysBk);
        Assert.Equal("10042", Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        me.rmbMoney = 20;
        Press(ui.guiBtnSysBk);
        rig.StepUntilIdle();

        Assert.Equal(("21", "1"), (rig.RequestsOf("u").Single().Cmd, rig.RequestsOf("u").Single().Get("di")));
        Assert.Equal(1, rig.Server.State.BeautyEntries);
    }

    [Fact]
    public async Task A_drag_stops_at_168_past_the_end_and_slides_back_on_release()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, BabyUI.TYPE_BEAUTY);
        var row = ui.txtNameArr[0].Node;
        var markY = Tool.GuiEV(ui.guiSlt);
        var end = ui.maxDragVal;

        Global.i!.UiMouseDown(row, Vector3.Zero);
        Global.i.UiMouseMove(row, new Vector3(0f, Tool.PxV(1000f), 0f));
        // The move of 1000 goes far beyond the end of 450, so the offset is held at the end plus
        // OverDrag.
        Assert.Equal(end + BabyUI.OverDrag, ui.currDragVal);
        Global.i.UiMouseUp(row, new Vector3(0f, Tool.PxV(1000f), 0f));
        // The value jumps back to the end at once on release; the elements slide there during the
        // frames that follow.
        Assert.Equal(end, ui.currDragVal);
        rig.Host.Step(60);

        Assert.False(ui.isDrag);
        Assert.Equal(end, ui.currDragVal, 1f);
        // The list opened at offset 0, so the marker has moved by the whole end offset, and
        // sltInitY has to have moved with it.
        Assert.Equal(markY + end, Tool.GuiEV(ui.guiSlt), 1f);
        Assert.Equal(ui.sltInitY, Tool.GuiEV(ui.guiSlt), 1f);
    }

    [Fact]
    public async Task A_drag_that_starts_on_a_rows_frame_selects_the_row_and_scrolls_the_list()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, BabyUI.TYPE_BEAUTY);
        var frame = ui.guiSltBgArr[1];
        var frameY = Tool.GuiEV(frame);

        // One press does two things: it selects row 1 and begins the drag. 100 lies below the end
        // of 450, so nothing slides back and row and marker both rest 100 further.
        Global.i!.UiMouseDown(frame.Node, Vector3.Zero);
        Global.i.UiMouseMove(frame.Node, new Vector3(0f, Tool.PxV(100f), 0f));
        Global.i.UiMouseUp(frame.Node, new Vector3(0f, Tool.PxV(100f), 0f));
        rig.Host.Step(60);

        Assert.Equal(1, ui.sltType);
        Assert.Equal(100f, ui.currDragVal, 1f);
        Assert.Equal(frameY + 100f, Tool.GuiEV(frame), 1f);
        Assert.Equal(Tool.GuiEV(frame), Tool.GuiEV(ui.guiSlt), 1f);
    }

    /// <summary>Mode 11 with only the main dog, mode 13 with no dog, mode 14 with no dog in care (the room is empty because all are stored).</summary>
    [Theory]
    [InlineData(BabyUI.TYPE_SYS_BK, true, true)]
    [InlineData(BabyUI.TYPE_BEAUTY, true, true)]
    [InlineData(BabyUI.TYPE_VST_CARE, false, false)]
    public async Task An_empty_list_answers_its_buttons_without_reading_a_row_that_is_not_there(int mode, bool first, bool staysOpen)
    {
        await using var rig = await BreedingRig.StartAsync();
        var me = DataFactory.MyUserData!;
        // Clears the dogs the mode would offer: all for the show, all but the main dog for giving
        // back, none for care, where no dog is in care to begin with. ToList copies the ids, so
        // that the dictionary is not changed while its keys are read.
        foreach (var id in me.dogDict.Keys.Where(id => mode == BabyUI.TYPE_BEAUTY || (mode == BabyUI.TYPE_SYS_BK && id != me.mainDog)).ToList())
        {
            me.dogDict.Remove(id);
        }

        var ui = Open(rig, mode);
        Assert.Empty(ui.dogIdArr);

        Press(first ? ui.guiBtnSysBk : ui.guiBtnLater);
        rig.StepUntilIdle();

        Assert.Equal(staysOpen, BabyUI.IsOpen);
        // An empty list means a silent press: no question, no request and no visit, whether the
        // window stays open or closes.
        Assert.Null(Dialogs.Alert);
        Assert.Empty(rig.RequestsOf("bb"));
        Assert.Empty(rig.RequestsOf("u"));
        Assert.DoesNotContain(rig.Lines(), l => l.Contains("[ParkMgr.VisitUser]", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_care_list_visits_the_carer_of_the_chosen_dog()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, BabyUI.TYPE_VST_CARE);

        // No row is clicked first: the window opens with the first row chosen, here dog 4.
        Press(ui.guiBtnLater);

        Assert.False(BabyUI.IsOpen);
        Assert.Contains(rig.Lines(), l => l.Contains("[ParkMgr.VisitUser] 20004", StringComparison.Ordinal));
    }
}
