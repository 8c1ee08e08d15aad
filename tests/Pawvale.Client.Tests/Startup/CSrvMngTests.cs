/*
 * Exercises how requests are answered from the local cache when the network is missing, the server
 * fails or a kept page is still fresh. A Rig joins the request queue and local server of a LinkRig
 * with an opened cache and a recording action for module "u". Most tests send through the queue
 * and then compare what the server received, what the action processed and which alerts appeared;
 * others call CSrvMng directly. The rig writes to process-wide tables, so each test has to dispose
 * it.
 */
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

/// <summary>The offline answers with the local cache on, through the request queue and the local server.</summary>
[Collection("Host")]
public sealed class CSrvMngTests
{
    private const string UserId = "10001";

    private sealed class Rig : IAsyncDisposable
    {
        private readonly CacheSwitch _switch;

        private Rig(LinkRig link)
        {
            Link = link;
            // The switch has to be on before Init below, because Init opens no file while the
            // cache is off.
            _switch = new CacheSwitch();
            DataFactory.MyUserId = UserId;
            CacheMng.i.Init(UserId);
            BeanFactory.beanMap ??= [];
            // Replies for module "u" now end at this recorder, so a test can count them and look
            // at their content wherever they came from.
            BeanFactory.beanMap["u"] = Park;
            MsgManager.msgPropDict["10170"] = new MsgProp { id = "10170", content = "no network" };
        }

        public LinkRig Link { get; }

        public OwnAction Park { get; } = new();

        public static async Task<Rig> StartAsync() => new(await LinkRig.StartAsync());

        public DateTime Now => Link.Host.Time.DeviceNow;

        public bool Offline
        {
            set => Link.Host.Get<DeviceInfo>().Reachability = value ? NetworkReachability.NotReachable : NetworkReachability.ViaLocalAreaNetwork;
        }

        /// <summary>
        /// Stores a page whose fresh_time lies the given minutes before the device clock. Expiry is
        /// judged by that field, so the caller picks the age: 10 gives a fresh page, 1500 one past
        /// the one-day limit.
        /// </summary>
        public void KeepPage(int page, double minutesAgo)
        {
            var table = new JsonTable
            {
                ["rm"] = "0",
                ["d"] = new List<object?> { new JsonTable { ["p_n"] = page } },
                ["fresh_time"] = CommonUtils.GetFormatDate(Now.AddMinutes(-minutesAgo), CommonUtils.DATE_FORMAT_YYYY_MM_DD_HHMMSS),
            };
            CacheMng.t.SaveVals(table, "d", page);
        }

        /// <summary>
        /// Returns only when the queue is idle, so a test can check requests, alerts and cache
        /// entries straight after it.
        /// </summary>
        public void Send(string module, string cmd, params object?[] pairs)
        {
            GameUtils.SendMsg(module, cmd, pairs);
            Link.StepUntilIdle();
        }

        /// <summary>
        /// Takes back what the constructor and the tests put into static tables, then resets the
        /// client's statics through the switch, and ends the link last. A test that fills another
        /// static table needs its cleanup added here.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            MsgManager.msgPropDict.Remove("10170");
            TaskManager.LogoutGC();
            TaskManager.taskDict.Clear();
            BagMgr.LogoutGC();
            _switch.Dispose();
            await Link.DisposeAsync();
        }
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(25 * 60, true)]
    public async Task Online_a_neighbour_page_is_answered_from_the_cache_while_fresh(double minutesAgo, bool posted)
    {
        await using var rig = await Rig.StartAsync();
        rig.KeepPage(2, minutesAgo);

        rig.Send("u", "12", "i", 2, "nt", "nc");

        // The limit is 1440 minutes: at 10 the kept page is used and nothing is posted, at 25 * 60
        // = 1500 the request goes out. The action gets one reply either way, so fresh_time,
        // present only in the kept page, tells the two sources apart.
        Assert.Equal(posted ? 1 : 0, rig.Link.RequestsOf("u").Count);
        var seen = Assert.Single(rig.Park.Seen);
        Assert.Equal(!posted, seen.RecdHasKey("fresh_time"));
    }

    [Fact]
    public async Task A_page_the_server_sent_is_kept_and_answered_when_asked_again()
    {
        await using var rig = await Rig.StartAsync();

        rig.Send("u", "12", "i", 5, "nt", "nc");
        rig.Send("u", "12", "i", 5, "nt", "nc");

        // Two sends but one request: the first reply was stored under its page number and the
        // second send was answered from it.
        Assert.Single(rig.Link.RequestsOf("u"));
        Assert.Equal(2, rig.Park.Processed);
        Assert.False(CacheMng.ExpireData(CacheMng.t.GetVal<IDictionary<string, object?>>("d", "5")));
        Assert.False(CSrvMng.noParkData);
    }

    [Fact]
    public async Task With_the_cache_off_a_page_from_the_server_is_not_kept_but_counts_as_arrived()
    {
        await using var rig = await Rig.StartAsync();
        // Switched off only after the rig has opened the cache, so the page is turned away by the
        // switch and not by an unopened cache.
        Constants._userCache = false;

        rig.Send("u", "12", "i", 5, "nt", "nc");

        Assert.Single(rig.Link.RequestsOf("u"));
        Assert.False(CSrvMng.noParkData);
        // Reads give nothing while the switch is off, so it goes back on first; otherwise the null
        // below would prove nothing.
        Constants._userCache = true;
        Assert.Null(CacheMng.t.GetVal<IDictionary<string, object?>>("d", "5"));
    }

    [Fact]
    public async Task Without_network_a_kept_page_of_any_age_is_answered()
    {
        await using var rig = await Rig.StartAsync();
        // Three days, 4320 minutes, is three times the limit that applies online. Without network
        // the age is not held against a page.
        rig.KeepPage(3, 3 * 24 * 60);
        rig.Offline = true;

        rig.Send("u", "12", "i", 3, "nt", "nc");

        Assert.Empty(rig.Link.RequestsOf("u"));
        Assert.Equal(1, rig.Park.Processed);
        Assert.Empty(rig.Link.Alerts);
    }

    [Fact]
    public async Task Without_network_and_any_page_the_first_request_alerts_once()
    {
        await using var rig = await Rig.StartAsync();
        rig.Offline = true;

        rig.Send("u", "12", "i", 1, "nt", "nc");
        rig.Send("u", "12", "i", 2, "nt", "nc");
        rig.Send("u", "2");

        // Three requests are lost but only the first raises the alert, and none of them reaches
        // the server or the action.
        Assert.Equal(["10170"], rig.Link.Alerts.Select(a => a.MsgId));
        Assert.Empty(rig.Link.RequestsOf("u"));
        Assert.Equal(0, rig.Park.Processed);
    }

    [Fact]
    public async Task A_friend_page_lost_without_network_ends_the_load_so_the_next_one_starts()
    {
        await using var rig = await Rig.StartAsync();
        rig.Offline = true;
        Pawvale.Park.ParkMgr.i.InitFrd(null);
        rig.Link.StepUntilIdle();
        Assert.DoesNotContain(rig.Link.RequestsOf("u"), r => r.Cmd == "2");

        // The second InitFrd can post only if the lost first load was ended. Were it still counted
        // as running, no "2" request would follow.
        rig.Offline = false;
        Pawvale.Park.ParkMgr.i.InitFrd(null);
        rig.Link.StepUntilIdle();

        Assert.Single(rig.Link.RequestsOf("u"), r => r.Cmd == "2");
    }

    [Fact]
    public async Task Task_claims_that_cannot_reach_the_server_are_kept_with_their_items()
    {
        await using var rig = await Rig.StartAsync();
        // A claim gets its reward through the task's item id, so both the items and the tasks have
        // to be in their tables before the sends.
        ItemMgr.i.SetData(new StdItem { sId = "30400001" });
        ItemMgr.i.SetData(new StdItem { sId = "30500001" });
        TaskManager.taskDict["101"] = new TaskProp { Id = "101", item = "30400001", money = 10 };
        TaskManager.taskDict["102"] = new TaskProp { Id = "102", item = "30500001" };
        TaskManager.complete = "100,";
        rig.Link.Server.Script.Always("at", "3", ScriptedReply.HttpStatus(500));
        // One below checkNetCnt, so a single failed send reaches the count. It is set again before
        // each claim.
        rig.Link.Queue.timeoutCnt = Native.i.checkNetCnt - 1;

        rig.Send("at", "3", "i", "101");
        rig.Link.Queue.timeoutCnt = Native.i.checkNetCnt - 1;
        rig.Send("at", "3", "i", "102");
        // With the bag emptied, the repeated claim of 101 yields the same entry, 30400001_2. The
        // record then holds it twice, which shows that claims are appended and not merged.
        BagMgr.LogoutGC();
        rig.Link.Queue.timeoutCnt = Native.i.checkNetCnt - 1;
        rig.Send("at", "3", "i", "101");

        Assert.Equal(
            """{"101":["30400001_2","30400001_2"],"102":["30500001_2"]}""",
            JsonText.Encode(CacheMng.i.GetVal<IDictionary<string, object?>>("td", "t_p_i")));
        Assert.Equal("100,", CacheMng.i.GetVal<string>("td", "c"));
        // Task 101 pays 10 and is claimed twice, and 102 has no money set: 2 * 10 = 20.
        Assert.Equal(20, DataFactory.MyUserData!.gameMoney);
    }

    [Theory]
    [InlineData("s", "1", true)]
    [InlineData("sp", "2", true)]
    [InlineData("u", "1", true)]
    [InlineData("b", "1", false)]
    public async Task Shop_sport_and_first_visits_without_network_alert_and_are_not_answered(string module, string cmd, bool alerts)
    {
        await using var rig = await Rig.StartAsync();

        // Called directly, without the queue, so the returned value can be checked: false means
        // the cache gave no answer. Module "b" also gets false but raises no alert.
        var answered = CSrvMng.ParseResp(GameUtils.GetJSONObject(module, cmd, "vr", true), false, true);

        Assert.False(answered);
        Assert.Equal(alerts ? new[] { "10170" } : [], rig.Link.Alerts.Select(a => a.MsgId));
    }

    [Fact]
    public async Task A_claim_of_a_task_the_table_lacks_records_nothing()
    {
        await using var rig = await Rig.StartAsync();

        CSrvMng.ParseResp(GameUtils.GetJSONObject("at", "3", "i", "999"), false, true);

        // Not even an empty "td" level may be left behind, since any top-level entry would count
        // as something to upload.
        Assert.False(CacheMng.i.HasKey("td"));
    }

    [Fact]
    public async Task Offline_placements_join_the_kept_positions()
    {
        await using var rig = await Rig.StartAsync();

        CSrvMng.ParseResp(GameUtils.GetJSONObject("b", "3", "ip", """{"a_1":"1_2_1","b_1":"3_4_1"}"""), false, true);
        CSrvMng.ParseResp(GameUtils.GetJSONObject("b", "3", "ip", """{"a_1":"5_6_2"}"""), false, true);
        CSrvMng.ParseResp(GameUtils.GetJSONObject("b", "3", "ip", "not json"), false, true);

        // Positions are merged key by key: the second call replaces a_1 and leaves b_1, and the
        // text that is not JSON changes nothing.
        Assert.Equal("""{"a_1":"5_6_2","b_1":"3_4_1"}""", JsonText.Encode(CacheMng.i.GetVal<IDictionary<string, object?>>("bd_pos")));
    }

    /// <summary>
    /// The answer is true unless a module, or a module with its command, is exempt; an unknown
    /// module or none at all gives true. For "e", "d", "g" and "u" the command decides, and a
    /// missing command is not treated alike: "g" without one gives false, "e" and "u" give true.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("c", "1", false)]
    [InlineData("m", null, false)]
    [InlineData("pr", "1", false)]
    [InlineData("h", "1", false)]
    [InlineData("a", "2", false)]
    [InlineData("up", "8", false)]
    [InlineData("at", "3", false)]
    [InlineData("e", "2", false)]
    [InlineData("e", "3", false)]
    [InlineData("e", "1", true)]
    [InlineData("e", null, true)]
    [InlineData("d", "3", false)]
    [InlineData("d", "1", true)]
    [InlineData("g", "2", true)]
    [InlineData("g", null, false)]
    [InlineData("g", "1", false)]
    [InlineData("u", "2", false)]
    [InlineData("u", "4", false)]
    [InlineData("u", "12", false)]
    [InlineData("u", "5", true)]
    [InlineData("u", null, true)]
    [InlineData("xyz", "1", true)]
    public void Whether_a_failed_request_needs_the_network(string? module, string? cmd, bool needed)
    {
        // A null in the table leaves the key out of the request altogether, which is a different
        // case from an empty value.
        var json = new JSONObject();
        if (module != null)
        {
            json.Add("m", module);
        }

        if (cmd != null)
        {
            json.Add("cmd", cmd);
        }

        Assert.Equal(needed, CSrvMng.NeedNet(json));
    }
}
