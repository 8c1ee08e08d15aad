/*
 * Runs the gacha panel against a local server and follows the bones, the score and the eggs
 * through a twist. OpenAsync, which the egg tests use too, prepares the tables, sets the purse on
 * both sides, opens the panel and waits until its requests are done. A twist is charged to the
 * client's purse at the press, 250 for one and 2000 for ten, and a failed reply gives it back. The
 * tests therefore read the purse both right after a press and after the reply.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The gacha machine and its panel against the local server: twists, draws, score bar, log and exchange.</summary>
[Collection("Host")]
public sealed class GashaponTests
{
    /// <summary>
    /// There is no 2ff00009 here; the three-egg test relies on that to put an unknown item in a
    /// reply.
    /// </summary>
    internal const string Items = """
        <items>
          <item item_id="20f00001" name="Blue egg" max_num="99"/><item item_id="20f00002" name="Green egg" max_num="99"/>
          <item item_id="20f00003" name="Red egg" max_num="99"/><item item_id="20f10003" name="Bronze egg" max_num="99"/>
          <item item_id="30600501" name="Plate" max_num="1"/><item item_id="20100001" name="Ball" max_num="1"/>
        </items>
        """;

    /// <summary>The panel open against the local server, with the sample slots (or <paramref name="slots"/>) and the items.</summary>
    internal static async Task<(LinkRig Rig, GashaponUI Panel)> OpenAsync(int bones = 3000, int bound = 3000, string items = Items, string? slots = null)
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register, packageFolder: ClientHost.ShippedPackage);
        ItemMgr.i.coreXml = items;
        LangMgr.xml = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res", "xml", "lang", "cn", "cn.xml"));
        Dialogs.ReadMessages();
        foreach (var table in new[] { "cfg_niuegg_item", "cfg_niuegg" })
        {
            // Written into the rig's content as well, so that a load of either table by path finds
            // it.
            rig.Fixture.WriteContent($"res/xml/{table}.xml", File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res", "xml", table + ".xml")));
        }

        GashaponMgr.xmlCfgGashapon = slots ?? File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res", "xml", "cfg_niuegg_item.xml"));
        DataFactory.MyUserId = rig.Server.State.UserId;
        (rig.Server.State.Bones, rig.Server.State.BoundBones) = (bones, bound);
        // The client charges its own copy of the purse without waiting for the server, so both
        // copies must start with the same amounts.
        var me = DataFactory.MyUserData!;
        (me.rmbMoney, me.bindRMB) = (bones, bound);
        GashaponUI.OpenUI();
        rig.StepUntil(() => GashaponUI.i != null, 30);
        // Two frames let the panel start and the wait lets its first requests finish, so they do
        // not mix with what a test does next.
        rig.Host.Step(2);
        rig.StepUntilIdle();
        return (rig, GashaponUI.i!);
    }

    /// <summary>
    /// Waiting for the draw view alone would stop in the middle of the reveal; the animation flag
    /// has to drop too.
    /// </summary>
    private static void RunUntilDrawn(LinkRig rig, GashaponUI panel)
        => rig.StepUntil(() => panel.drawUI!.Node.ActiveSelf && !panel.isShowAnim, 300);

    [Fact]
    public async Task Twisting_ten_with_bound_bones_charges_at_once_and_the_ten_draw_reveals_one_egg()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        panel.OnClickUseBindBone();

        panel.OnClickTwistTen();
        // 3000 - 2000, read before any frame has run and so before a reply can have come.
        Assert.Equal(1000, DataFactory.MyUserData!.bindRMB);
        Assert.True(panel.isSending);
        // Pressed while the first twist is still unanswered; the single request found below shows
        // that this one was ignored.
        panel.OnClickTwistTen();
        RunUntilDrawn(rig, panel);

        var twist = Assert.Single(rig.RequestsOf("niuegg"), r => r.Cmd == "2");
        Assert.Equal(("2", "10"), (twist.Get("type"), twist.Get("times")));
        var draw = panel.drawUI!;
        Assert.True(draw.showTen!.ActiveSelf);
        // Only the first of the ten places is shown until the player goes on or skips.
        Assert.Equal([true, .. Enumerable.Repeat(false, 9)], draw.showItems.Select(p => p.Node.ActiveSelf));
        Assert.Equal(100, DataFactory.MyUserData.gashaponScore);
        Assert.False(panel.isSending);
        // The tolerance allows for frames of the fade that have already run when the wait above
        // ends.
        Assert.True(draw.btnSkip!.ActiveSelf);
        // The revealed egg grows in and the big picture fades in from half.
        Assert.Equal(0.5f, draw.textBig!.Alpha, 0.1f);
        rig.StepUntil(() => draw.showItems[0].Node.LocalScale == GashaponDrawUI.ScaleTo && draw.textBig.Alpha == 1f, 120);

        // Skipping brings out the nine remaining eggs in one go, and only then is the open-again
        // button checked.
        draw.OnClickSkip();
        RunUntilDrawn(rig, panel);
        Assert.All(draw.showItems, p => Assert.True(p.Node.ActiveSelf));
        Assert.True(draw.btnOpenAgain!.ActiveSelf);
    }

    [Fact]
    public async Task Three_eggs_show_no_draw_and_a_bagged_egg_takes_the_servers_count()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        var held = BagMgr.i.AddItem("20f00001", "0")!;
        // Three eggs fit neither the single nor the ten draw. The reply also carries an item
        // missing from the item table, which must not keep the known egg from being updated.
        rig.Server.Script.Once("niuegg", "2", ScriptedReply.Fixed("""
            {"rm":"0","bd":{"0":{"i":"20f00001","idx":"0","n":"7"},"1":{"i":"2ff00009","idx":"0","n":"1"}},"niuegg":["20f00001","20f00001","20f00002"],
             "upda":{"data_json":{"niuegg_score":150}}}
            """));

        panel.OnClickTwistOne();
        rig.StepUntilIdle();
        // Gives a draw view 40 more frames to appear, so that its absence is not merely read too
        // early.
        rig.Host.Step(40);

        Assert.False(panel.drawUI!.Node.ActiveSelf);
        // The server's 7 replaces the held count; it is not added to it.
        Assert.Equal(7, held.num);
        Assert.False(panel.isSending);

        // Score 150: a quarter of the bar, the first star lit at 52, the others grey at 105 and 310.
        Assert.Equal(0.25f, panel.progressStub!.FillAmount);
        Assert.Equal(["xingxingyitai", "xingxinghui", "xingxinghui"], panel.progressXing.Select(s => s.SpriteName));
        Assert.Equal([52f, 105f, 310f], panel.progressXing.Select(s => s.Node.LocalPosition.X));
    }

    /// <summary>
    /// Type 1 pays with plain bones and type 2 with bound ones. Each row expects 3000 - 250 = 2750
    /// in its own purse and the other left at 3000.
    /// </summary>
    [Theory]
    [InlineData("1", 2750, 3000)]
    [InlineData("2", 3000, 2750)]
    public async Task A_failed_twist_gives_the_charge_back_so_the_purse_is_not_shown_short_and_lets_the_player_twist_again(string type, int bonesLeft, int boundLeft)
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        if (type == "2")
        {
            panel.OnClickUseBindBone();
        }

        // The failure is scripted for one request only, so it meets the first twist and not the
        // second.
        rig.Server.Script.Once("niuegg", "2", ScriptedReply.Code("1"));
        panel.OnClickTwistOne();
        rig.StepUntilIdle();

        var me = DataFactory.MyUserData!;
        Assert.Equal((3000, 3000), (me.rmbMoney, me.bindRMB));
        Assert.False(panel.isSending);

        panel.OnClickTwistOne();
        Assert.Equal((bonesLeft, boundLeft), (me.rmbMoney, me.bindRMB));
        Assert.True(panel.isSending);
    }

    [Fact]
    public async Task A_failed_open_again_gives_the_charge_back_so_the_purse_is_not_shown_short_and_frees_the_draw_view()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        panel.OnClickTwistOne();
        RunUntilDrawn(rig, panel);
        var draw = panel.drawUI!;
        Assert.True(draw.btnOpenAgain!.ActiveSelf);
        Assert.Equal(2750, DataFactory.MyUserData!.rmbMoney);

        // The purse goes from 3000 to 2750 for the first draw, to 2500 for this attempt and back
        // to 2750 once it fails. The first draw stays paid.
        rig.Server.Script.Once("niuegg", "2", ScriptedReply.Code("1"));
        draw.OnClickOpenAgain();
        Assert.True(draw.isSending);
        Assert.Equal(2500, DataFactory.MyUserData.rmbMoney);
        rig.StepUntilIdle();

        Assert.False(draw.isSending);
        Assert.Equal(2750, DataFactory.MyUserData.rmbMoney);
        draw.OnClickOpenAgain();
        Assert.True(draw.isSending);
        Assert.Equal(2500, DataFactory.MyUserData.rmbMoney);
    }

    [Fact]
    public async Task A_twist_failing_after_the_panel_closed_still_gives_the_charge_back()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        rig.Server.Script.Once("niuegg", "2", ScriptedReply.Code("1"));
        panel.OnClickTwistTen();
        // Closes the panel while the twist is still unanswered, so the refund has to work without
        // it.
        panel.CloseUI();
        rig.StepUntilIdle();

        Assert.Null(GashaponUI.i);
        Assert.Equal(3000, DataFactory.MyUserData!.rmbMoney);
    }

    [Fact]
    public async Task Too_few_bones_send_nothing_and_the_log_names_the_plate_of_its_prize()
    {
        // One bone short of the 250 a single twist costs.
        var (rig, panel) = await OpenAsync(bones: 249);
        await using var _ = rig;

        panel.OnClickTwistOne();
        rig.StepUntilIdle();
        Assert.DoesNotContain(rig.RequestsOf("niuegg"), r => r.Cmd == "2");
        Assert.Equal(249, DataFactory.MyUserData!.rmbMoney);

        var logs = GashaponMgr.i.getLogItems();
        Assert.Equal(3, logs.Count);
        Assert.Equal(("Neighbour 12", "won Ball"), (logs[0].name, logs[0].GetFormatEndTxt()));
        Assert.Equal(("Neighbour 21", "won Plate【A123】"), (logs[1].name, logs[1].GetFormatEndTxt()));
        // The log ends with an empty entry, which still gets a row of its own: item_2 below.
        Assert.True(logs[2].isEmpty);
        Assert.Equal(["item_0", "item_1", "item_2"], panel.itemParent!.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
    }

    [Fact]
    public async Task The_score_is_exchanged_only_from_a_hundred()
    {
        var (rig, panel) = await OpenAsync();
        await using var _ = rig;
        var gacha = GashaponMgr.i;

        // The score is still 0, so this call must leave no egg in the bag.
        gacha.SendExChange();
        rig.StepUntilIdle();
        Assert.DoesNotContain(rig.Server.State.Bag, b => b.ItemId == "20f10003");

        // A ten draw earns 100 points, exactly the least that can be exchanged. The exchange then
        // uses them all and the score falls to 0.
        gacha.SendTwistEgg(UseBoneType.USE_BONE, GashaponDrawType.DrawTen);
        rig.StepUntilIdle();
        gacha.SendExChange();
        rig.StepUntilIdle();
        Assert.Contains(rig.Server.State.Bag, b => b.ItemId == "20f10003");
        Assert.Equal(0, DataFactory.MyUserData!.gashaponScore);
        // The egg must reach the client's bag too, not just the server's.
        Assert.NotNull(BagMgr.i.GetDataByItemId("20f10003"));
    }
}
