using Pawvale.Client.Tests.Ui;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Activities;

/// <summary>The sign-in and recharge awards: the table, the tier states, the sign-in rule and the claims.</summary>
[Collection("Host")]
public sealed class SignInRechargeTests
{
    private const string Table = """
        <a>
          <act id="1" text="Sign in."><t id="1" val="1" reward="30500001_1"/><t id="2" val="3" reward="30400001_2"/><t id="3" val="7" reward="20a00001_1"/><t id="4" val="15" reward="10101801_1"/></act>
          <act id="2" text="Week 1"><t id="1" val="50" reward="20100001_1"/></act>
          <act id="2" text="Week 2"><t id="1" val="50" reward="20100001_1"/></act>
          <act id="2" text="Week 3"><t id="1" val="50" reward="20100001_1,30500001_2"/></act>
        </a>
        """;

    [Theory]
    [InlineData(20, "Week 3")]
    [InlineData(30, "Week 3")]
    [InlineData(8, "Week 2")]
    [InlineData(-3, "Week 1")]
    public void The_recharge_activity_is_the_one_of_the_week_since_the_spring_start(int daysBack, string week)
    {
        ClientReset.All();
        ActivityMgr.xml = Table;
        BaseData.nowServerDateTime = new DateTime(2026, 5, 20, 10, 0, 0);
        BaseData.actSpringStartTime = BaseData.nowServerDateTime.AddDays(-daysBack).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(week, ActivityMgr.i.GetActivityData(2)!.m_introduction);
        Assert.Equal(["30500001", "30400001", "20a00001", "10101801"], ActivityMgr.i.GetActivityData(1)!.m_awardLis.SelectMany(t => t.m_awardDic.Keys));
        Assert.Null(ActivityMgr.i.GetActivityData(3));
        ClientReset.All();
    }

    [Theory]
    [InlineData("2026-05-19 23:59:00", "2026-05-20 00:01:00", true)]
    [InlineData("2026-05-20 00:01:00", "2026-05-20 23:00:00", false)]
    [InlineData("2026-05-21 08:00:00", "2026-05-20 09:00:00", false)]
    public void The_player_may_sign_in_once_the_servers_date_passed_the_last_sign_in(string last, string now, bool may)
        => Assert.Equal(may, ActivityMgr.CanRegister(DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture), DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public async Task The_sign_in_tab_shows_each_tier_by_the_days_and_the_claims_and_a_five_award_recharge_tier_uses_small_icons()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        ActivityMgr.xml = Table;
        TimelimitActivityMgr.xml = """
            <a><r id="1" type="5" val="1"/><r id="2" type="5" val="3"/><r id="3" type="5" val="7"/><r id="4" type="5" val="15"/>
               <r id="5" type="1" val="50" item="20100001_1,30500001_1,30400001_1,20a00001_1" bone="5"/></a>
            """;
        ActivityUI.OpenUI();
        game.RunUntil(() => ActivityUI.i is { isOnGod: true }, 300);
        var ui = ActivityUI.i!;
        ui.OnBtnClick(ui.m_btn_reg!);
        Assert.Equal(4, ui.registerItems.Count);

        ActivityMgr.i.RefrashRegisterNum(7);
        ActivityMgr.i.RefrashRegisterAwardState("_1");
        Assert.Equal(["button_have_receive", "button_can_receive", "button_can_receive", "button_cannot_receive"],
            ui.registerItems.Select(r => r.m_btn_receive!.FindChild("Background")!.GetComponent<Pawvale.Engine.Widgets.Sprite>()!.SpriteName));
        Assert.Equal([false, true, true, false], ui.registerItems.Select(r => r.m_btn_receive!.GetComponent<Pawvale.Engine.Widgets.TouchArea>()!.Enabled));
        Assert.Equal("1_", ActivityMgr.i.m_register_received + "_");

        ui.OnBtnClick(ui.m_btn_rch!);
        var row = ui.rechargeItems.Single();
        Assert.Equal(["award_0_20100001", "award_1_30500001", "award_2_30400001", "award_3_20a00001", "award_4_60100001"], row.m_awardParent!.Children.Select(c => c.Name));
        Assert.Equal(-190f + 70f, row.m_awardParent.Children[1].LocalPosition.X);
    }

    [Fact]
    public async Task An_award_reply_while_the_panel_is_closed_still_fills_the_bag()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var mgr = ActivityMgr.i;
        var before = BagMgr.i.allItems.GetValueOrDefault("30500001_0")?.num ?? 0;
        mgr.SendRegisterMsg();
        mgr.SendReceiveMsg(ActivityMgr.REGISTER_ID, 1);
        game.RunUntil(() => (BagMgr.i.allItems.GetValueOrDefault("30500001_0")?.num ?? 0) > before || (before == 0 && BagMgr.i.allItems.ContainsKey("30500001_0")), 600);
        Assert.Null(ActivityUI.i);
        game.RunUntil(() => Pawvale.Ui.NoticeUi.notes.Contains(Pawvale.Common.LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD), 300);

        // A tier the days do not reach is refused and adds nothing.
        var held = BagMgr.i.allItems.Count;
        mgr.SendReceiveMsg(ActivityMgr.REGISTER_ID, 4);
        game.RunUntil(() => game.Requests.Count(r => r.Module == "register" && r.Cmd == "2") == 2, 300);
        game.RunFrames(20);
        Assert.Equal(held, BagMgr.i.allItems.Count);
    }
}
