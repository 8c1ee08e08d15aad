/*
 * Runs the poller inside a real frame loop and checks what it sends to a local server. StartAsync
 * builds the rig, puts the device clock under the test's control, resets the poller and marks the
 * game as entered. A test then calls Tick to move that clock and run a frame, lets the replies
 * arrive with StepUntilIdle, and inspects the recorded requests. Minute work follows the device
 * clock, whereas second work follows engine time, so the two can be driven separately.
 */
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The poller on the real frame loop against the local server, its minute ticks on a device clock the test moves.</summary>
[Collection("Host")]
public sealed class PollerTests
{
    /// <summary>
    /// Mid-morning leaves room for the few minutes a test adds without crossing midnight, so only a
    /// server reply can bring a new day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 1, 1, 9, 0, 0);

    [Fact]
    public async Task Nothing_but_the_item_effects_runs_before_the_game_is_entered()
    {
        await using var rig = await StartAsync();
        // StartAsync has already entered the game, so this takes the flag back before anything is
        // due.
        rig.Root.isEnterGame = false;
        MoneyManager.LogoutGC();
        // One coin above the limit would be reported by the second tick in the game, so an
        // untouched amount shows that this tick did not run.
        MoneyManager.AddCltCoin(MoneyManager.ReportAtOnce + 1, "box");
        ItemManager.PlayStarEffect(new System.Numerics.Vector2(50f, 50f));

        Tick(rig, minutes: 6);
        rig.Host.Step(30);
        rig.StepUntilIdle();

        Assert.Equal(0, ItemManager.freshTime);
        Assert.Empty(rig.RequestsOf("pr"));
        Assert.Empty(rig.RequestsOf(ProtocolConstants.CoinData.MSG_VAL));
        Assert.Equal(MoneyManager.ReportAtOnce + 1, MoneyManager.collectMoney);
    }

    [Fact]
    public async Task Minute_polls_go_to_the_message_server_with_the_online_flag_once_every_five_minutes()
    {
        await using var rig = await StartAsync();

        // A frame runs at most one minute tick, so six polls need six separate moves of the clock;
        // one jump of six minutes would not give six.
        for (var minute = 1; minute <= 6; minute++)
        {
            Tick(rig, minutes: 1);
        }

        rig.StepUntilIdle();
        var polls = rig.RequestsOf("pr");
        Assert.All(polls, p => Assert.Equal(ServerAddress.Msg, p.Address));
        Assert.All(polls, p => Assert.Equal("1", p.Cmd));
        Assert.All(polls, p => Assert.Equal(["m", "cmd", "lft", "cnew"], p.Fields.Select(f => f.Name)));
        // Of the six polls only the fifth carries the flag, and the single heartbeat report below
        // agrees with that.
        Assert.Equal(["0", "0", "0", "0", "1", "0"], polls.Select(p => p.Get("lft")));
        Assert.Single(rig.Server.Sites.Reports, r => r.Path == "/analytics/receive/rest/heartbeat");
    }

    [Fact]
    public async Task The_second_tick_runs_on_engine_time_and_stops_while_the_game_is_paused()
    {
        await using var rig = await StartAsync();
        const int coins = MoneyManager.ReportAtOnce + 1;
        MoneyManager.AddCltCoin(coins, "box");

        // The device clock stands still in this test, so pausing and resuming engine time alone
        // decides whether the second tick runs.
        rig.Host.Time.Scale = 0f;
        rig.Host.Step(5 * 30);
        Assert.Equal(coins, MoneyManager.collectMoney);

        rig.Host.Time.Scale = 1f;
        rig.Host.Step(31);
        Assert.Equal(0, MoneyManager.collectMoney);
        // A second amount is collected after the first was reported, so two reports of the same
        // size prove that the tick repeats and that the count restarted from zero.
        MoneyManager.AddCltCoin(coins, "box");
        rig.Host.Step(31);
        rig.StepUntilIdle();

        var reports = rig.RequestsOf(ProtocolConstants.CoinData.MSG_VAL);
        Assert.Equal(2, reports.Count);
        Assert.All(reports, r => Assert.Equal((ProtocolConstants.CoinData.CMD_GET_NEW, $"{coins}"), (r.Cmd, r.Get(ProtocolConstants.CoinData.COIN_VAL))));
    }

    [Fact]
    public async Task Many_frames_within_a_minute_send_one_poll()
    {
        await using var rig = await StartAsync();

        Tick(rig, minutes: 1);
        // The further frames run with the device clock unchanged, so no new minute is due.
        rig.Host.Step(30);
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("pr"));
    }

    /// <summary>
    /// Only the day of the month is compared. Login day 1 against 2 January is a change, 23:59:59
    /// on the same day is not, and 1 February is not either, because its day number is again 1.
    /// </summary>
    [Theory]
    [InlineData("2026-01-02 00:00:01", 1)]
    [InlineData("2026-01-01 23:59:59", 0)]
    [InlineData("2026-02-01 08:00:00", 0)]
    public async Task A_poll_reply_on_another_day_of_the_month_changes_the_day_once(string cd, int changes)
    {
        await using var rig = await StartAsync();
        // With maxDay 7 the added item counts 8 days, so one day change leaves 7 and none leaves
        // 8.
        ItemMgr.i.SetData(new StdItem { sId = "20100009", maxDay = 7 });
        var timed = BagMgr.i.AddItem("20100009", "0")!;
        rig.Server.Script.Always("pr", "1", ScriptedReply.With($$"""{"cd":"{{cd}}"}"""));

        Tick(rig, minutes: 1);
        rig.StepUntilIdle();
        // The second poll gets the same date. In the changing case LoginTime has already moved to
        // it, so the item loses one day and not two.
        Tick(rig, minutes: 1);
        rig.StepUntilIdle();

        Assert.Equal(2, rig.RequestsOf("pr").Count);
        Assert.Equal(8 - changes, timed.day);
        Assert.Equal(changes, rig.RequestsOf("at").Count(r => r.Cmd == "1"));
        Assert.Equal(changes == 1 ? CommonUtils.DateParse(cd) : Start.Date, DataFactory.MyUserData!.LoginTime);
    }

    [Fact]
    public async Task The_day_change_resets_the_player_s_daily_values()
    {
        await using var rig = await StartAsync();
        // Values other than the expected ones are set first, so the check below can only pass if
        // the day change wrote them.
        var me = DataFactory.MyUserData!;
        (me.maxMoney, me.pkId, me.lotteryCnt) = (5, "77", 3);
        me.prop!.m_treeData.m_waterData.m_nMyWaterTime = 2;
        // The total belongs to the tree and not to the day, so it has to survive the reset that
        // clears the player's own watering count.
        me.prop.m_treeData.m_nTotalWaterTime = 40;
        rig.Server.Script.Always("pr", "1", ScriptedReply.With("""{"cd":"2026-01-02 00:00:01","online_time":42}"""));

        Tick(rig, minutes: 1);
        rig.StepUntilIdle();

        Assert.Equal((Constants.DOG_MAX_MONEY, string.Empty, 0, 0), (me.maxMoney, me.pkId, me.lotteryCnt, me.prop.m_treeData.m_waterData.m_nMyWaterTime));
        Assert.Equal(40, me.prop.m_treeData.m_nTotalWaterTime);
        Assert.Equal(42, Events.TimelimitActivityMgr.i.onlineTime);
    }

    /// <summary>
    /// Both conditions are needed: a family id other than 0 and post 106. The second and third rows
    /// break one of them each.
    /// </summary>
    [Theory]
    [InlineData(3, 106, true)]
    [InlineData(3, 105, false)]
    [InlineData(0, 106, false)]
    public async Task A_family_applicant_asks_for_the_family_every_minute(int familyId, int post, bool asks)
    {
        await using var rig = await StartAsync();
        DataFactory.MyUserData!.prop = new UserProp { family_id = familyId, family_post = post };

        Tick(rig, minutes: 1);
        rig.StepUntilIdle();

        var ups = rig.RequestsOf("up");
        Assert.Equal(asks ? 1 : 0, ups.Count);
        if (asks)
        {
            // The player asked for is the own id that StartAsync set.
            Assert.Equal(("8", "1", "10001"), (ups[0].Cmd, ups[0].Get("fresh_type"), ups[0].Get("u")));
        }
    }

    /// <summary>
    /// The clock is installed before Poller.Reset, and the closing frame runs with the game entered
    /// while the time is still Start. That frame sends no poll, so a test's first one-minute Tick
    /// gives exactly one.
    /// </summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        var now = Start;
        rig.Host.Time.SetDeviceClock(() => now);
        // Both lambdas capture the same local variable, so calling Clock changes what the host
        // reads as device time.
        Clock = minutes => now = now.AddMinutes(minutes);
        Poller.Reset();
        Constants.analyticsUrl = rig.Server.AnalyticsUrl;
        BagMgr.LogoutGC();
        MoneyManager.LogoutGC();
        DataFactory.MyUserId = "10001";
        var me = DataFactory.MyUserData!;
        me.LoginTime = Start.Date;
        me.prop = new UserProp();
        rig.Root.isEnterGame = true;
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Static, and replaced by each StartAsync, so Tick moves the clock of the rig started last.
    /// Tests of one xUnit collection do not run in parallel, which keeps two rigs from sharing it.
    /// </summary>
    private static Action<int> Clock { get; set; } = _ => { };

    /// <summary>Moves the device clock on and runs a frame, so that at most one minute tick runs.</summary>
    private static void Tick(LinkRig rig, int minutes)
    {
        Clock(minutes);
        rig.Step();
    }
}
