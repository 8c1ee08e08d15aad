/*
 * Casts votes through ParkMgr and compares three places: the "u" commands sent, the counters in
 * MyUserData and the state of the local server. EnterAsync fixes the server's day, the bty_new
 * switch and the tickets or free votes before the client enters. VoteButy spends a ticket or free
 * vote at once and otherwise asks in a dialog, where Ok buys the vote. The entry's own count rises
 * only with the reply, so tests wait for 61 votes or for a dialog.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Ui;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Park;

/// <summary>
/// Votes for the street's beauty entries and the own entry, against the local server on a Saturday (a voting day) or
/// a Monday (results: voting closed). Entry 1 shows the dog of Neighbour 1 with 60 votes; the player has 50 bones.
/// </summary>
[Collection("Host")]
public sealed class StreetVoteTests
{
    private static readonly DateTimeOffset Saturday = new(2026, 5, 23, 10, 0, 0, TimeSpan.Zero);
    private static readonly DateTimeOffset Monday = new(2026, 5, 25, 10, 0, 0, TimeSpan.Zero);

    /// <summary>Entry 1 as the beauty side lists it.</summary>
    private static User Entry() => new() { bNum = 1, bKey = "20001_1", bTkt = 60 };

    /// <summary>
    /// Tickets lie in the server's bag as one entry with a count; with zero tickets no entry is
    /// added, so the client finds none.
    /// </summary>
    private static async Task<GameHarness> EnterAsync(bool newMode, int tickets = 0, int freeVotes = 0, DateTimeOffset? day = null)
    {
        var options = new LocalServerOptions
        {
            Clock = new ServerClock(day ?? Saturday),
            Switches = new Dictionary<string, string> { ["bty_new"] = newMode ? "1" : "0" },
        };
        var (game, _) = await EnteredHouse.EnterAsync(options, g =>
        {
            g.Server.State.Level = 30;
            g.Server.State.BeautyVotes = freeVotes;
            if (tickets > 0)
            {
                g.Server.State.Bag.Add(new BagEntry { ItemId = "20c01001", Index = "1", Count = tickets });
            }
        });
        // A question left over from start-up would otherwise be taken for the vote's own dialog in
        // the checks of Dialogs.Alert.
        ParkRig.Dismiss(game);
        return game;
    }

    /// <summary>
    /// Gives one inner list per request with its "cmd" values, so two commands in one form count as
    /// one vote, while two separate requests would count as two.
    /// </summary>
    private static List<IReadOnlyList<string>> Votes(GameHarness game)
        => [.. game.Requests.Where(r => r.Module == "u" && r.Cmd is "20" or "22" or "27" or "28").Select(r => r.GetAll("cmd"))];

    [Fact]
    public async Task A_ticket_pays_a_new_mode_vote_at_once_in_one_form_with_both_commands()
    {
        await using var game = await EnterAsync(newMode: true, tickets: 3);
        var mine = DataFactory.MyUserData!;
        var entry = Entry();

        ParkMgr.i.VoteButy(entry, null);
        // The ticket goes from 3 to 2 before a reply arrives, and no question is asked.
        Assert.Equal(2, mine.allBtyTickets);
        Assert.Null(Dialogs.Alert);
        game.RunUntil(() => entry.bTkt == 61, 300);

        Assert.Equal(["20", "27"], Assert.Single(Votes(game)));
        Assert.Equal(2, game.Server.State.Bag.Single(b => b.ItemId == "20c01001").Count);
    }

    /// <summary>
    /// The price depends on the votes already bought: the tenth still costs 2, the eleventh 5. The
    /// later rows show the higher steps.
    /// </summary>
    [Theory]
    [InlineData(9, "2")]
    [InlineData(10, "5")]
    [InlineData(30, "8")]
    [InlineData(80, "12")]
    public async Task Without_a_ticket_the_vote_is_priced_by_the_votes_bought_so_far_and_asked(int bought, string price)
    {
        await using var game = await EnterAsync(newMode: true);
        DataFactory.MyUserData!.allBtyVoteCnt = bought;

        ParkMgr.i.VoteButy(Entry(), null);

        Assert.Equal(("10213", "3," + price), (Dialogs.Alert?.MsgId, string.Join(",", Dialogs.Alert?.paramValues ?? [])));
        // Asking alone sends nothing; the request waits for Ok.
        Assert.Empty(Votes(game));
    }

    [Fact]
    public async Task A_bought_vote_sends_both_commands_and_takes_the_balance_from_the_reply()
    {
        await using var game = await EnterAsync(newMode: true);
        var mine = DataFactory.MyUserData!;
        var entry = Entry();

        ParkMgr.i.VoteButy(entry, null);
        Dialogs.Ok();
        // The bought vote is counted on Ok. The check after the reply finds 1 again, so the reply
        // does not count it twice.
        Assert.Equal(1, mine.allBtyVoteCnt);
        game.RunUntil(() => entry.bTkt == 61, 300);

        Assert.Equal(["22", "28"], Assert.Single(Votes(game)));
        // The server takes the bound bones first; the client takes the bones of the reply.
        var state = game.Server.State;
        // With no vote bought before, the price is 2: bones and bound bones together drop by 2,
        // while the client's balance matches only the unbound bones.
        Assert.Equal((50 + Pawvale.Server.PlayerState.SampleBoundBones - 2, state.Bones, 1), (state.Bones + state.BoundBones, mine.rmbMoney, mine.allBtyVoteCnt));
    }

    [Fact]
    public async Task An_old_mode_free_vote_counts_down_the_free_votes_and_tells_what_is_left()
    {
        await using var game = await EnterAsync(newMode: false, freeVotes: 1);
        var mine = DataFactory.MyUserData!;
        Assert.Equal(1, mine.beautyCnt);

        ParkMgr.i.VoteButy(Entry(), null);
        game.RunUntil(() => Dialogs.Alert != null, 300);

        Assert.Equal(["20"], Assert.Single(Votes(game)));
        // The dialog names the entry's new count, 60 + 1, and the free votes left, 1 - 1.
        Assert.Equal(("10214", "61,0"), (Dialogs.Alert!.MsgId, string.Join(",", Dialogs.Alert.paramValues)));
        Assert.Equal(0, mine.beautyCnt);
    }

    [Fact]
    public async Task Once_the_server_closes_voting_a_vote_is_refused_at_home_before_its_ticket_goes_so_no_unsent_vote_costs_a_ticket()
    {
        await using var game = await EnterAsync(newMode: true, tickets: 3, day: Monday);
        var mine = DataFactory.MyUserData!;

        ParkMgr.i.VoteButy(Entry(), null);
        game.RunUntil(() => Dialogs.Alert != null, 300);
        Assert.Equal("10251", Dialogs.Alert!.MsgId);
        // The refusal clears canVote, and this flag stops the later votes on the client.
        Assert.False(ParkMgr.i.canVote);
        Dialogs.Ok();
        game.RunFrames(2);

        ParkMgr.i.VoteButy(Entry(), null);
        // BuyVote is called directly, since with tickets left VoteButy would not come to the
        // purchase question.
        ParkMgr.i.BuyVote(new object?[] { Entry(), null });
        game.RunFrames(5);

        Assert.Equal(["10251", "10251"], Dialogs.Alerts.Select(a => a.MsgId));
        // Only the first vote reached the server.
        Assert.Single(Votes(game));
        // The first vote spent its ticket before the server's answer; the refused ones spent none.
        Assert.Equal(2, mine.allBtyTickets);
    }

    [Fact]
    public async Task An_entry_pays_twenty_bones_gives_the_entry_coins_and_names_the_entry_number()
    {
        await using var game = await EnterAsync(newMode: false);
        var mine = DataFactory.MyUserData!;
        var coins = mine.gameMoney;

        Pawvale.Common.GameUtils.SendMsg("u", "21", "di", "1");
        game.RunUntil(() => Dialogs.Alert != null, 300);

        Assert.Equal(("10218", "1"), (Dialogs.Alert!.MsgId, string.Join(",", Dialogs.Alert.paramValues)));
        // The player starts with 50 bones, so 30 are left after the fee of 20.
        Assert.Equal((30, 1, coins + 10), (mine.rmbMoney, mine.butyNum, mine.gameMoney));
        // A time of minus infinity is older than any reuse limit, so beauty entries loaded before
        // the player joined do not pass as young.
        Assert.Equal(float.NegativeInfinity, ParkMgr.i.prevPyTime);
    }
}
