/*
 * Checks what the gacha panel's egg slots, prize list and help panel show, and what a slot sends
 * when an egg is opened. Each test opens the panel through GashaponTests.OpenAsync, calls the
 * click handlers directly and compares labels, rows or the requests that reached the local server.
 * The bag exists twice, in the server's state and in BagMgr. A test that changes the client's bag
 * by hand calls FreshEggItems afterwards to bring the labels up to date.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The gacha panel's egg slots, the prize list of an egg and the help panel, against the local server.</summary>
[Collection("Host")]
public sealed class GashaponEggTests
{
    /// <summary>Eggs and prizes; the pool of the blue egg has prizes 1 to 5 (2 and 4 special, 3 unknown to the items).</summary>
    private const string Items = """
        <items>
          <item item_id="20f00001" name="Blue egg" max_num="99"/><item item_id="20f00002" name="Green egg" max_num="99"/>
          <item item_id="20f00003" name="Red egg" max_num="99"/>
          <item item_id="20100001" name="Ball" max_num="1" des="A red ball."/><item item_id="20100002" name="Frisbee" max_num="1" des="A flying disc."/>
          <item item_id="30100001" name="Biscuit" max_num="99" des="A dog biscuit."/><item item_id="30200001" name="Water" max_num="99" des="Fresh water."/>
        </items>
        """;

    /// <summary>
    /// Special prizes stand between normal ones here, so the order the list test expects cannot
    /// come from the file order. Prize 6 belongs to the green egg and shares its item with prize 1,
    /// so a list that ignored the egg would show too many rows.
    /// </summary>
    private const string Pools = """
        <cfg_niuegg>
          <item id="1" item_id="20f00001" reward_item_id="20100001" cnt="1" rate="10" state="0"/>
          <item id="2" item_id="20f00001" reward_item_id="20100002" cnt="1" rate="10" state="1"/>
          <item id="3" item_id="20f00001" reward_item_id="2ff00009" cnt="1" rate="10" state="0"/>
          <item id="4" item_id="20f00001" reward_item_id="30100001" cnt="5" rate="10" state="1"/>
          <item id="5" item_id="20f00001" reward_item_id="30200001" cnt="5" rate="10" state="0"/>
          <item id="6" item_id="20f00002" reward_item_id="20100001" cnt="1" rate="10" state="1"/>
        </cfg_niuegg>
        """;

    /// <summary>
    /// Despite its name, lbGashaponName holds the count text, such as "Own: 2".
    /// </summary>
    private static string[] Counts(GashaponEggItem[] slots) => [.. slots.Select(s => s.lbGashaponName!.Text)];

    [Fact]
    public async Task A_slot_shows_the_bag_count_opens_one_egg_at_a_time_and_refuses_without_one()
    {
        var (rig, panel) = await GashaponTests.OpenAsync();
        await using var _ = rig;
        var slots = panel.boneEggItems;
        Assert.Equal(["20f00001", "20f00002", "20f00003"], slots.Select(s => s.cfgGashapon!.itemId));
        Assert.Equal(["Own: 0", "Own: 0", "Own: 0"], Counts(slots));
        Assert.Equal("Open", slots[0].lbOpen!.Text);
        Assert.Equal(Store.TextureOf(Store.i.GetIconTt("20f00001"))!.Name, slots[0].mImgEgg!.MainTexture!.Name);

        // No egg of that kind: the tip says so and nothing is sent.
        slots[0].OnClickOpen();
        Assert.Equal(Dialogs.Wide("You have none of these."), Dialogs.TipText);
        Dialogs.TipOk();
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("b"));

        // Both bags get two eggs: the server takes the opened one from its own bag, and the slot's
        // label reads the client's.
        rig.Server.State.Bag.Add(new BagEntry { ItemId = "20f00001", Index = "0", Count = 2 });
        BagMgr.i.AddItem("20f00001", "0")!.num = 2;
        panel.FreshEggItems();
        Assert.Equal(["Own: 2", "Own: 0", "Own: 0"], Counts(slots));

        // Opening the panel may already have asked for the log, so the requests are counted first
        // and exactly one more is expected after the egg is opened.
        var logs = rig.RequestsOf("niuegg").Count(r => r.Cmd == "1");
        slots[0].OnClickOpen();
        // No frame runs between the two presses, so the first request is still unanswered and this
        // press must send nothing.
        slots[0].OnClickOpen();
        rig.StepUntilIdle();

        var open = Assert.Single(rig.RequestsOf("b"));
        Assert.Equal(("1", "20f00001", "0", rig.Server.State.UserId), (open.Cmd, open.Get("i"), open.Get("idx"), open.Get("ut")));
        Assert.Equal(1, rig.Server.State.Bag.Single(b => b.ItemId == "20f00001").Count);
        // The client's bag was not touched by hand again, so the 1 comes from the handling of the
        // reply.
        Assert.Equal(["Own: 1", "Own: 0", "Own: 0"], Counts(slots));
        Assert.False(slots[0].isSending);
        Assert.Equal(logs + 1, rig.RequestsOf("niuegg").Count(r => r.Cmd == "1"));
    }

    [Fact]
    public async Task A_refused_open_lets_the_slot_open_again()
    {
        var (rig, panel) = await GashaponTests.OpenAsync();
        await using var _ = rig;
        var slot = panel.boneEggItems[0];
        // Only the client's bag is filled, since the scripted refusal answers in place of the
        // server's own handling.
        BagMgr.i.AddItem("20f00001", "0")!.num = 2;
        panel.FreshEggItems();
        rig.Server.Script.Once("b", "1", ScriptedReply.Code("1"));

        slot.OnClickOpen();
        rig.StepUntilIdle();
        Assert.False(slot.isSending);
        Assert.Equal("Own: 2", slot.lbGashaponName!.Text);
    }

    [Fact]
    public async Task Slots_fill_their_places_of_the_shown_machine_and_one_beyond_the_row_is_not_shown()
    {
        // State picks the machine and position the place in its row. The single state 1 entry
        // fills the middle of three places. The state 2 entries come out of order, 2, 1, 3: green
        // and red take the two places, and the blue one at position 3 is dropped.
        const string slots = """
            <cfg_niuegg_item>
              <item item_id="20f00001" rate="1" state="1" position="2"/>
              <item item_id="20f00003" rate="1" state="2" position="2"/>
              <item item_id="20f00002" rate="1" state="2" position="1"/>
              <item item_id="20f00001" rate="1" state="2" position="3"/>
            </cfg_niuegg_item>
            """;
        var (rig, panel) = await GashaponTests.OpenAsync(slots: slots);
        await using var _ = rig;
        Assert.Equal([null, "20f00001", null], panel.boneEggItems.Select(s => s.cfgGashapon?.itemId));

        panel.OnClickUseBindBone();
        Assert.Equal(["20f00002", "20f00003"], panel.bindBoneEggItems.Select(s => s.cfgGashapon?.itemId));
        Assert.True(panel.bindBoneEgg!.ActiveSelf);
        Assert.False(panel.boneEgg!.ActiveSelf);
    }

    [Fact]
    public async Task The_prize_list_puts_special_prizes_first_by_falling_id_and_is_emptied_on_closing()
    {
        var (rig, panel) = await GashaponTests.OpenAsync(items: Items);
        await using var _ = rig;
        // Set after OpenAsync, which puts the repository's own table in place, and before the slot
        // is pressed, as that press fills the list.
        GashaponMgr.xmlCfgGashaponLib = Pools;
        var detail = panel.detaiUI!;
        Assert.False(detail.Node.ActiveSelf);

        panel.boneEggItems[0].OnClickSlot();
        Assert.True(detail.Node.ActiveSelf);
        var rows = Rows(detail);

        // Prizes 4 and 2 (special), then 5, 3 and 1; prize 3's item is unknown: no name, no picture.
        Assert.Equal(["30100001", "20100002", "30200001", null, "20100001"], rows.Select(r => r.stdItem?.sId));
        Assert.Equal([true, true, false, false, false], rows.Select(r => r.sprBg!.Node.ActiveSelf));
        Assert.Equal(["Special", "Special", "Normal", "", "Normal"], rows.Select(r => r.lbName!.Text));
        // Rows stand 122 apart from zero, so the fourth is at 3 × 122 = 366. The unknown prize
        // keeps its place in the row.
        Assert.Equal([0f, 122f, 244f, 366f, 488f], rows.Select(r => r.Node.LocalPosition.X));
        Assert.Equal(-90f, detail.draggableCamera!.Node.LocalPosition.X);

        // A row tells its prize in brackets with the description; the unknown prize tells nothing.
        rows[1].OnClickRow();
        Assert.Equal(Dialogs.Wide("【Frisbee】A flying disc."), Dialogs.TipText);
        // The first tip is put away, so an empty text after the next press means that press raised
        // none.
        Dialogs.TipOk();
        rows[3].OnClickRow();
        Assert.Equal(string.Empty, Dialogs.TipText);

        // Moved on all three axes to see what closing restores: x goes back to -90 and z to 0,
        // while y keeps its 5.
        detail.draggableCamera.Node.LocalPosition = new System.Numerics.Vector3(200f, 5f, 3f);
        detail.OnClickClose();
        Assert.False(detail.Node.ActiveSelf);
        Assert.Empty(Rows(detail));
        Assert.Equal(new System.Numerics.Vector3(-90f, 5f, 0f), detail.draggableCamera.Node.LocalPosition);

        // A second egg shows that the list is built afresh: a row left from the blue egg would
        // stand beside the green egg's single prize.
        panel.boneEggItems[1].OnClickSlot();
        Assert.Equal([("20100001", true)], Rows(detail).Select(r => (r.stdItem?.sId, r.sprBg!.Node.ActiveSelf)));
    }

    [Fact]
    public async Task The_help_panel_tells_the_three_steps_with_their_reward_eggs()
    {
        var (rig, panel) = await GashaponTests.OpenAsync();
        await using var _ = rig;
        var tip = panel.tipUI!;
        Assert.False(tip.Node.ActiveSelf);

        panel.OnClickHelp();
        rig.Host.Step();
        Assert.True(tip.Node.ActiveSelf);
        Assert.Equal("How the points work", tip.lbHint!.Text);
        string[] lines = [LocalLang.GASHAPON_TIP_1, LocalLang.GASHAPON_TIP_2, LocalLang.GASHAPON_TIP_3, LocalLang.GASHAPON_TIP_4];
        // The four texts are wrapped at 64 one by one and joined in the first label; the other
        // three labels are left blank.
        Assert.Equal([string.Join("\n", lines.Select(l => Tool.BreakLine(l, 64))), "", "", ""], tip.lbHintArr.Select(l => l.Text));
        // Makes sure at least one of the texts is long enough to be broken, or the wrapping above
        // would go untested.
        Assert.Contains("\n", Tool.BreakLine(LocalLang.GASHAPON_TIP_3, 64), StringComparison.Ordinal);
        Assert.Equal(["1 star", "2 star", "3 star"], tip.progressLb.Select(l => l.Text));
        Assert.Equal(
            new[] { "20f10003", "20f10002", "20f10001" }.Select(id => Store.TextureOf(Store.i.GetIconTt(id))?.Name),
            tip.textArr.Select(t => t.MainTexture?.Name));
        // The comparison above uses null-tolerant names and would also hold if no picture were
        // found on either side, so the pictures must be shown to exist.
        Assert.All(tip.textArr, t => Assert.NotNull(t.MainTexture));

        tip.OnClickClose();
        Assert.False(tip.Node.ActiveSelf);
    }

    /// <summary>
    /// Destroyed children are skipped, so the list reads as empty right after closing, with no
    /// frame stepped in between.
    /// </summary>
    private static List<GashaponRewardItem> Rows(GashaponEggDetailUI detail)
        => [.. detail.transItemList!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<GashaponRewardItem>()!)];
}
