/*
 * Runs friend and blacklist loading, befriending and blacklisting through the singleton ParkMgr.i
 * against the harness's local server. A test enters the house, steps frames until a condition
 * holds, then compares the client's lists with the requests the harness recorded. In module "u",
 * command "2" pages the friends, "23" the blacklist and "5" asks for a friendship. Replies
 * scripted for the first friend page must be set before boot, because entering the game already
 * sends that page.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Headless;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Park;

/// <summary>Friends and blacklist through the local server: the sample player has friends 20015 and 20031 and blacklisted 20036.</summary>
[Collection("Host")]
public sealed class FriendListTests
{
    private static List<RecordedRequest> Sent(GameHarness game, string cmd) => game.Requests.Where(r => r.Module == "u" && r.Cmd == cmd).ToList();

    /// <summary>Notices shown and waiting.</summary>
    private static int Notices() => NoticeWatch.Notes.Count + (NoticeUi.i?.cacheTxss.Count ?? 0);

    private static async Task<GameHarness> LoadedAsync()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        // prevFrdTime leaves negative infinity once a friend load has finished. The blacklist is
        // followed by its requests instead, and its second page is the last one expected.
        game.RunUntil(() => ParkMgr.i.prevFrdTime > float.NegativeInfinity && Sent(game, "23").Count == 2, 600);
        return game;
    }

    [Fact]
    public async Task Entering_the_game_pages_both_lists_until_a_page_ends_and_a_fresh_load_only_calls_back()
    {
        await using var game = await LoadedAsync();
        var mgr = ParkMgr.i;

        // Two friends and one blacklisted player still take two requests per list: rc counts up
        // from 1, and paging stops after page 2.
        Assert.Equal(["1", "2"], Sent(game, "2").Select(r => r.Get("rc")));
        Assert.Equal(["1", "2"], Sent(game, "23").Select(r => r.Get("rc")));
        // Higher level first: Neighbour 15 is level 6, Neighbour 31 level 2.
        Assert.Equal(["20015", "20031"], mgr.allFrds.Select(u => u.sId));
        Assert.Equal("20036", Assert.Single(mgr.m_blackList).sId);
        Assert.True(mgr.IsFrdByZk("20031") && mgr.IsInBlackList("20036") && !mgr.HasFrdByZkId(null));

        var calls = 0;
        mgr.InitFrd(() => calls++);
        game.RunFrames(5);
        Assert.Equal((1, 2), (calls, Sent(game, "2").Count));

        // The unfiltered count is one more than the friends: 2 friends give 3, and the entry at
        // index 2 is null. With the filter list cleared only that trailing entry is left, so the
        // count is 1.
        mgr.SwitchFilterFrd(false);
        Assert.Equal((3, "20031", null, 0), (mgr.frdCnt, mgr.GetFrd(1)!.sId, mgr.GetFrd(2), mgr.GetFrdIdx("20015")));
        mgr.ClearFilterFrd();
        Assert.Equal(1, mgr.frdCnt);
    }

    [Fact]
    public async Task A_load_still_paging_starts_no_second_one()
    {
        var hold = new ReplyHold();
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.Script.Once("u", "2", ScriptedReply.Held(hold)));
        await using var _1 = game;
        // The first page has reached the server but has no answer yet, so both InitFrd calls below
        // fall into a running load. A second load would show as another rc of 1.
        game.RunUntil(() => hold.Arrived == 1, 600);

        ParkMgr.i.InitFrd(null);
        ParkMgr.i.InitFrd(null);
        hold.Release();
        game.RunUntil(() => ParkMgr.i.prevFrdTime > float.NegativeInfinity, 600);

        Assert.Equal(["1", "2"], Sent(game, "2").Select(r => r.Get("rc")));
    }

    /// <summary>A friend page the server drops ("404", "99") or answers with no JSON ends the load: the next one pages again.</summary>
    [Theory]
    [InlineData("404")]
    [InlineData("99")]
    [InlineData("not JSON")]
    public async Task A_dropped_friend_page_lets_the_next_load_start(string code)
    {
        var reply = code == "not JSON" ? ScriptedReply.Broken : ScriptedReply.Code(code);
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.Script.Once("u", "2", reply));
        await using var _1 = game;
        // The friend load breaks off at its first page, so this waits on request counts, not on
        // prevFrdTime. The extra frames let the client handle the failed reply before the next
        // load.
        game.RunUntil(() => Sent(game, "2").Count == 1 && Sent(game, "23").Count == 2, 600);
        game.RunFrames(5);

        ParkMgr.i.InitFrd(null);
        game.RunUntil(() => ParkMgr.i.prevFrdTime > float.NegativeInfinity, 600);

        // The first 1 is the failed page. The new load starts over at 1 and does not resume where
        // the old one broke off.
        Assert.Equal(["1", "1", "2"], Sent(game, "2").Select(r => r.Get("rc")));
        Assert.Equal(["20015", "20031"], ParkMgr.i.allFrds.Select(u => u.sId));
    }

    [Fact]
    public async Task Befriending_sends_once_per_player_with_a_notice_each_time_and_not_beyond_the_limit()
    {
        await using var game = await LoadedAsync();
        var mgr = ParkMgr.i;
        var notes = Notices();

        mgr.BeFrd("20034");
        mgr.BeFrd("20034");
        game.RunUntil(() => mgr.HasFrdByZkId("20034"), 300);

        // Both calls raise a notice, but only the first sends a request. The new friend is sorted
        // in between the two old ones, not appended.
        Assert.Single(Sent(game, "5"));
        Assert.Equal(2, Notices() - notes);
        Assert.Equal(["20015", "20034", "20031"], mgr.allFrds.Select(u => u.sId));

        // Deleting the friend also lifts the block on asking him again, so the same id goes out a
        // second time.
        mgr.DelFrd(mgr.GetFrdByZkId("20034"));
        Assert.False(mgr.HasFrdByZkId("20034"));
        mgr.BeFrd("20034");
        game.RunUntil(() => Sent(game, "5").Count == 2, 300);

        // The beauty park keeps its own set of players asked: its first ask of a player goes out, a second does not.
        BeautyParkMgr.i.BeFrd("20036");
        BeautyParkMgr.i.BeFrd("20036");
        mgr.BeFrd("20036");
        // Two asks for 20034, one from the beauty park and one from ParkMgr make 4. The five
        // frames after it would let a wrongly sent fifth show up.
        game.RunUntil(() => Sent(game, "5").Count == 4, 300);
        game.RunFrames(5);
        Assert.Equal(4, Sent(game, "5").Count);

        // Blank users fill the list directly, since the limit is checked against the client's own
        // list and needs no server state.
        while (mgr.allFrds.Count < ParkMgr.MaxFriendCount)
        {
            mgr.allFrds.Add(new User());
        }

        mgr.BeFrd("20038");
        game.RunFrames(10);
        Assert.Equal(4, Sent(game, "5").Count);
        Assert.Contains("500", Dialogs.TipText, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Blacklisting_a_friend_takes_him_off_every_friend_list_and_unblacklisting_is_local_at_once()
    {
        await using var game = await LoadedAsync();
        var mgr = ParkMgr.i;
        // The filter runs before the blacklisting, so that the checks below cover filterFrds as
        // well as allFrds.
        mgr.FilterFrdByInGame();

        mgr.SendAddToBlacklistRQ("20031");
        game.RunUntil(() => mgr.IsInBlackList("20031"), 300);

        Assert.DoesNotContain(mgr.allFrds, u => u.sId == "20031");
        Assert.DoesNotContain(mgr.filterFrds, u => u.sId == "20031");
        Assert.False(mgr.HasFrdByZkId("20031"));
        Assert.DoesNotContain("20031", game.Server.State.Friends);

        // No frame runs between this call and the next check, so the client's list must change
        // without waiting for the server, which follows later.
        mgr.DelFromBlackListt(mgr.GetUserFromBlacklistByID("20036"));
        Assert.False(mgr.IsInBlackList("20036"));
        game.RunUntil(() => !game.Server.State.Blacklist.Contains("20036"), 300);
    }
}
