/*
 * Runs the lottery panel against the local server, from the checks before a draw to the pointer
 * resting on the won field. OpenAsync gives client and server the same table and coins and waits
 * for the panel. A coin draw goes out as "loty" with type "1", and its answer fills m_fialIndex,
 * the number of the won field, and the money. The panel's playing flag and won field are static,
 * so some tests set them directly and call one method of the turn alone. Replies of types "2" and
 * "3" are followed into NActivityMgr.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The lottery wheel against the local server: the money checks, the day's coin draws, the turn onto the won field.</summary>
[Collection("Host")]
public sealed class LotteryWheelTests
{
    private static async Task<(LinkRig Rig, LotteryPanelCtrl Panel)> OpenAsync(int coins, int lotteryCnt = 0)
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register, packageFolder: ClientHost.ShippedPackage);
        LangMgr.xml = """<lang><t id="L_COIN_NOT_ENOUGH" content="Too few coins."/><t id="LOTTERY_FAIL_COIN" content="No draw left."/></lang>""";
        ItemMgr.i.coreXml = """<items><item item_id="20100001" name="Ball" max_num="1"/></items>""";
        var table = File.ReadAllText(Path.Combine(GameHarness.RepoContent(), "res", "xml", "lottery.xml"));
        // The server reads its table from the content folder and the wheel from the store, so the
        // same text goes to both.
        rig.Fixture.WriteContent("res/xml/lottery.xml", table);
        // The start-up's table loader leaves the table in the store, where the wheel reads it.
        Store.i.SetRes("xml/lottery", table);
        DataFactory.MyUserId = rig.Server.State.UserId;
        var me = DataFactory.MyUserData!;
        (me.gameMoney, me.lotteryCnt) = (coins, lotteryCnt);
        rig.Server.State.Coins = coins;
        LotteryPanelCtrl.OpenUI();
        rig.StepUntil(() => LotteryPanelCtrl.i != null, 30);
        rig.Host.Step();
        return (rig, LotteryPanelCtrl.i!);
    }

    /// <summary>
    /// Gives an empty string while the tip is hidden, so one comparison covers both the text and
    /// its absence.
    /// </summary>
    private static string TipText(LotteryPanelCtrl panel) => panel.m_tipUI!.Node.ActiveSelf ? panel.m_tipUI.m_text!.Text : string.Empty;

    [Fact]
    public async Task An_item_field_takes_the_items_name_and_icon_once_the_icon_is_there()
    {
        var (rig, panel) = await OpenAsync(1000);
        await using var _ = rig;
        // The icon loads after the panel has opened, so the field is read only when the rig has
        // settled.
        rig.StepUntilIdle();

        // The third row of the table is the ball item.
        var field = panel.m_lotteryItem[2];
        Assert.Equal("Ball", field.m_strName);
        Assert.NotNull(field.m_itemPic!.MainTexture);
    }

    /// <summary>
    /// The rows sit on the limits: exactly 500 coins with two draws used still plays, 499 is too
    /// few, and after three draws plenty of coins does not help.
    /// </summary>
    [Theory]
    [InlineData(500, 2, true, "")]
    [InlineData(499, 0, false, "Too few coins.")]
    [InlineData(5000, 3, false, "No draw left.")]
    public async Task The_coin_draw_needs_500_coins_and_a_draw_left_today(int coins, int drawn, bool sends, string tip)
    {
        var (rig, panel) = await OpenAsync(coins, drawn);
        await using var _ = rig;

        panel.OnClickCoinBtn();
        rig.StepUntilIdle();

        var draws = rig.RequestsOf("loty");
        Assert.Equal(sends ? ["1"] : [], draws.Select(r => r.Get("lt")));
        Assert.Equal(tip, TipText(panel));
        Assert.Equal(sends, LotteryPanelCtrl.m_bIsPlaying);
        if (sends)
        {
            // The server picks the field by itself here, so the test can hold it only to the nine
            // fields, counted from 1.
            Assert.InRange(LotteryPanelCtrl.m_fialIndex, 1, 9);
        }
    }

    [Fact]
    public async Task A_draw_turns_until_five_seconds_after_the_answer_and_ends_on_the_won_field_with_the_tip()
    {
        var (rig, panel) = await OpenAsync(1000);
        await using var _ = rig;
        rig.Server.Script.Once("loty", "1", ScriptedReply.Fixed("""{"rm":"0","lndex":3,"md":{"gm":700}}"""));

        panel.OnClickCoinBtn();
        rig.StepUntilIdle();
        Assert.Equal((3, 700), (LotteryPanelCtrl.m_fialIndex, DataFactory.MyUserData!.gameMoney));
        // The answer is already in while the wheel still turns. Three hundred frames leave room
        // for the turn and the slow end.
        rig.StepUntil(() => !LotteryPanelCtrl.m_bIsPlaying, 30 * 10);

        Assert.Equal(3, panel.GetCurIndex());
        Assert.True(panel.m_tipUI!.Node.ActiveSelf);
        Assert.Equal(1, DataFactory.MyUserData.lotteryCnt);
    }

    [Fact]
    public async Task A_failed_coin_draw_stops_the_wheel_and_is_not_counted_and_a_partial_money_block_keeps_the_rest()
    {
        var (rig, panel) = await OpenAsync(1000, lotteryCnt: 1);
        await using var _ = rig;
        rig.Server.Script.Once("loty", "1", ScriptedReply.Fixed("""{"rm":"1","rt":"1"}"""));

        panel.OnClickCoinBtn();
        // The draw is counted on the click, before any answer, and a failed answer takes it back
        // to 1.
        Assert.Equal(2, DataFactory.MyUserData!.lotteryCnt);
        rig.StepUntilIdle();

        Assert.Equal(1, DataFactory.MyUserData.lotteryCnt);
        Assert.False(LotteryPanelCtrl.m_bIsPlaying || LotteryPanelCtrl.m_bStart);
        Assert.Equal("No draw left.", TipText(panel));

        DataFactory.MyUserData.rmbMoney = 40;
        // Only "gm" is in the block, so the coins change to 900 and the bones must stay at 40.
        LotteryPanelCtrl.SetMoney(new JsonTable { ["gm"] = 900 });
        Assert.Equal((900, 40), (DataFactory.MyUserData.gameMoney, DataFactory.MyUserData.rmbMoney));
    }

    /// <summary>
    /// Nine fields of 40 degrees each. From 2 to 5 is three fields, 120 degrees; from 5 to 2 would
    /// be backwards, so it goes on by six fields, 240 degrees; from a field to itself is a full
    /// turn of 360 and not 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 360f)]
    [InlineData(5, 2, 120f)]
    [InlineData(2, 5, 240f)]
    public async Task The_slow_turn_always_goes_forward(int won, int current, float angle)
    {
        var (rig, panel) = await OpenAsync(0);
        await using var _ = rig;
        LotteryPanelCtrl.m_fialIndex = won;
        Assert.Equal(angle, panel.GetAngle(current));
    }

    /// <summary>
    /// Field 1 is the won one. 31 lies beyond its middle and 355 before it, and both end at 25,
    /// while 20 is already inside and stays.
    /// </summary>
    [Theory]
    [InlineData(31f, 25f)]
    [InlineData(355f, 25f)]
    [InlineData(20f, 20f)]
    public async Task A_pointer_outside_the_won_fields_middle_snaps_into_it(float at, float after)
    {
        var (rig, panel) = await OpenAsync(0);
        await using var _ = rig;
        panel.SetPointerZ(at);

        panel.SelectItem(1);

        Assert.Equal(after, panel.PointerZ(), 2);
    }

    [Fact]
    public async Task A_won_field_outside_the_wheel_ends_the_draw_and_the_turntables_replies_go_to_the_activities()
    {
        var (rig, panel) = await OpenAsync(0);
        await using var _ = rig;
        LotteryPanelCtrl.m_bIsPlaying = true;
        // There is no field 12 on a wheel of nine; the draw must still end, or the playing flag
        // would stay set.
        panel.SelectItem(12);
        Assert.False(LotteryPanelCtrl.m_bIsPlaying);

        GameUtils.SendMsg("loty", "2");
        rig.StepUntilIdle();
        Assert.True(NActivityMgr.i.hasInit);
        Assert.Equal(9, NActivityMgr.i.items!.Count);

        GameUtils.SendMsg("loty", "3");
        rig.StepUntilIdle();
        Assert.Equal(NActivityMgr.i.GetFinalItemId(), NActivityMgr.i.awardItem);
    }
}
