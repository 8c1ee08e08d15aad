/*
 * Checks how ParkMgr turns a start plot into page requests and keeps the window minId to maxId
 * from their replies. Each test sets the page lengths first, then enters at a plot, and compares
 * the recorded requests with the window. Centre pages go out as "nc" and next pages as "nn". The
 * pending flags isPrevNb, isNextNb and isFind hold back further requests until a reply or an
 * unlock clears them, so the tests wait on these flags.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>The park manager pages the street around a start plot through the local server (its player lives on plot 30).</summary>
[Collection("Host")]
public sealed class StreetPagingTests
{
    private static IEnumerable<RecordedRequest> Pages(GameHarness game) => game.Requests.Where(r => r.Module == "u" && r.Cmd == "12");

    /// <summary>
    /// Counts the page requests beforehand, so the wait ends only once a new one has been posted
    /// and a page time is set. It therefore suits only a start that needs the server; one answered
    /// from the cache posts nothing and would never meet the condition.
    /// </summary>
    private static void Enter(GameHarness game, int start)
    {
        var asked = Pages(game).Count();
        ParkScene.initRoomId = start;
        ParkMgr.i.InitNb(start);
        game.RunUntil(() => Pages(game).Count() > asked && ParkMgr.i.prevNbTime > float.NegativeInfinity, 300);
    }

    [Fact]
    public async Task A_centre_page_is_asked_by_its_rounded_key_and_opens_a_window_of_one_page_around_the_start()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        game.Server.State.StreetLength = 2000;
        ParkMgr.i.InitNbLen([30, 30]);

        Enter(game, 1000);

        // With a page length of 30 the window runs from 1000 - 14 = 986 to 1000 + 15 = 1015. The
        // key 960 is the largest multiple of 30 not above 986, so nearby starts share a key.
        var sent = Pages(game).Last();
        Assert.Equal(("960", "nc"), (sent.Get("i"), sent.Get("nt")));
        Assert.Equal((986, 1015, false, false), (ParkMgr.i.minId, ParkMgr.i.maxId, ParkMgr.i.isMin, ParkMgr.i.isMax));
        Assert.Equal((1, 2000), (ParkMgr.i.minFindId, ParkMgr.i.maxFindId));
    }

    [Fact]
    public async Task A_page_holds_the_own_plot_the_passers_and_the_chest_and_is_replayed_from_the_cache_while_young()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        ParkMgr.i.InitNbLen([10, 1]);
        // The window is reused for 20 s of game time, a cached page for 20 min of the device clock.
        Constants.nbUpdTime = 20;

        Enter(game, 29);

        var mgr = ParkMgr.i;
        Assert.Equal((25, 34), (mgr.minId, mgr.maxId));
        Assert.Equal((30, true), (mgr.me!.nNum, mgr.me.isNotice));
        Assert.Equal(("Neighbour 31", UserState.Salable, "50"), (mgr.GetNbByNum(31)!.uNick, mgr.GetNbByNum("32")!.state, mgr.GetNbByNum(32)!.price));
        // A number that does not parse gives null instead of failing.
        Assert.Null(mgr.GetNbByNum("a31"));
        Assert.Same(mgr.GetNbByNum(31), mgr.GetNbById("20031"));
        Assert.Equal(["20034"], mgr.passers);
        Assert.True(mgr.hasBox("33"));

        // 70 frames of 0.3 s make 21 s, just past the 20 s for which the window is reused, while
        // 10 minutes stay below the 20 minutes of a cached page. InitNb must therefore go through
        // the cache and post nothing.
        var asked = Pages(game).Count();
        game.Clock.StepSeconds = 0.3;
        game.RunFrames(70);
        game.Host.Time.SetDeviceNow(game.Host.Time.DeviceNow.AddMinutes(10));
        mgr.InitNb(29);

        Assert.Equal(asked, Pages(game).Count());
        Assert.Equal((25, 34), (mgr.minId, mgr.maxId));
        // Replaying the page handles its passers again, so the same owner is listed twice.
        Assert.Equal(["20034", "20034"], mgr.passers);
    }

    [Fact]
    public async Task A_page_cache_keyed_by_type_too_never_answers_a_next_page_with_a_centre_page_that_would_leave_it_pending_for_good()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        // Without the local cache: with it, a page number asked again is answered from the neighbour cache, unposted.
        Constants._userCache = false;
        ParkMgr.i.InitNbLen([10, 1]);
        Enter(game, 29);
        var mgr = ParkMgr.i;

        // The next page starts at 35; a centre page is cached under 25 only: ask the "nn" page of 25 itself.
        mgr.isNextNb = true;
        var asked = Pages(game).Count();
        // ReqNb is called directly, so the test raised the pending flag itself; the wait then
        // proves that the "nn" reply clears it.
        mgr.ReqNb(25, ParkMgr.PageNext);
        game.RunUntil(() => !mgr.isNextNb, 300);

        Assert.Equal(asked + 1, Pages(game).Count());
        Assert.Equal("nn", Pages(game).Last().Get("nt"));

        mgr.UpdNextNb(34);
        game.RunUntil(() => !mgr.isNextNb, 300);
        // The received page counts as the one after 34 and adds ten plots, so the following
        // request starts at 45, not 35.
        Assert.Equal(("45", "nn"), (Pages(game).Last().Get("i"), Pages(game).Last().Get("nt")));
    }

    [Fact]
    public async Task Street_ends_set_the_window_by_plot_numbers_not_user_ids_and_an_empty_end_page_keeps_its_start_so_the_window_stays_on_the_street()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        ParkMgr.i.InitNbLen([10, 1]);

        Enter(game, 3);

        var mgr = ParkMgr.i;
        // The first plot is 1 (its owner's id is 20001): the window starts there.
        Assert.Equal((1, true), (mgr.minId, mgr.isMin));

        // Entering at 3 has already reached the street's start. The flag is cleared and the window
        // moved to 12 so that UpdPrevNb has a reason to ask again.
        mgr.isMin = false;
        mgr.minId = 12;
        game.Server.Script.Once("u", "12", ScriptedReply.Fixed("""{"rm":"1","dir":"l","d":[]}"""));
        mgr.UpdPrevNb(12);
        game.RunUntil(() => !mgr.isPrevNb, 300);

        Assert.Equal((12, true), (mgr.minId, mgr.isMin));
        // With isMin set there is nothing before the window, so no request becomes pending.
        mgr.UpdPrevNb(12);
        Assert.False(mgr.isPrevNb);
    }

    /// <summary>
    /// The first row is a Thursday: entry 20 gives start 20 - 4 = 16, and the page begins four
    /// before it, at 12. The others are a Monday and a Wednesday, where the start is 0 whatever the
    /// own entry, and the page begins at -4.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 17, 20, 16, "12")]
    [InlineData(2026, 12, 14, 20, 0, "-4")]
    [InlineData(2026, 12, 16, 1, 0, "-4")]
    public async Task The_beauty_side_starts_with_the_own_entry_in_the_middle_and_at_entry_0_on_results_days(
        int year, int month, int day, int entry, int start, string asked)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        ParkMgr.i.InitPyLen([10, 1]);
        DataFactory.MyUserData!.butyNum = entry;
        BaseData.nowServerDateTime = new DateTime(year, month, day, 12, 0, 0);
        var before = game.Requests.Count;

        ParkMgr.i.InitPy();
        game.RunUntil(() => game.Requests.Skip(before).Any(r => r.Module == "u" && r.Cmd == "19"), 300);

        Assert.Equal(start, ParkScene.bInitRoomId);
        Assert.Equal((asked, "nc"), (game.Requests.Last(r => r.Cmd == "19").Get("i"), game.Requests.Last(r => r.Cmd == "19").Get("nt")));
    }

    [Fact]
    public async Task A_jump_while_one_is_pending_does_nothing_and_a_lost_network_unlocks_it()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        ParkMgr.i.InitNbLen([10, 1]);
        var mgr = ParkMgr.i;
        // Holding the reply keeps the first jump pending while the second is tried.
        var hold = new ReplyHold();
        game.Server.Script.Once("u", "12", ScriptedReply.Held(hold));

        mgr.FindNb(40);
        game.RunUntil(() => hold.Arrived == 1, 600);
        var asked = Pages(game).Count();
        mgr.FindNb(50);

        Assert.Equal((asked, 40), (Pages(game).Count(), mgr.findId));
        // The unlock clears isFind while the reply is still held, so it does not depend on an
        // answer.
        mgr.UnlockOnReNet();
        Assert.False(mgr.isFind);
        hold.Release();
    }
}
