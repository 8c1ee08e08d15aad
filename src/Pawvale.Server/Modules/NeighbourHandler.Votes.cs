using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Votes for a beauty entry of the street: cmd "20" free, "22" bought; in the new vote mode a second "cmd" follows,
/// "27" paid by a vote ticket, "28" bought at the step price of the votes bought so far. "b_n" names the entry and
/// "b_k" its shown dog's key. The old mode's free votes are the player's "beauty_cnt", which goes below 0 as votes are
/// bought. Voting needs <see cref="VoteLevel"/> and is closed on the results days (Monday to Wednesday).
/// </summary>
public sealed partial class NeighbourHandler
{
    public const string CmdVote = "20";
    public const string CmdBoughtVote = "22";
    public const string CmdTicketVote = "27";
    public const string CmdNewBoughtVote = "28";

    /// <summary>The level voting needs (the content's "buty_vote" second value).</summary>
    public const int VoteLevel = 15;

    /// <summary>The street's vote ticket in the bag.</summary>
    public const string VoteTicket = "20c01001";
    public const string VoteTicketIndex = "1";

    /// <summary>Result code of a refused vote, and the "rt" of one refused because voting is closed.</summary>
    public const string VoteRefused = "1";
    public const string VoteClosed = "2";

    /// <summary>The bone price of a bought vote by the count bought so far, as the client prices it.</summary>
    public static int VotePrice(int bought) => bought switch
    {
        < 10 => 2,
        < 30 => 5,
        < 80 => 8,
        _ => 12,
    };

    public static bool IsResultsDay(DateTime now) => now.DayOfWeek is DayOfWeek.Monday or DayOfWeek.Tuesday or DayOfWeek.Wednesday;

    private static JsonObject Vote(ModuleContext context)
    {
        var state = context.State;
        var cmds = context.Request.GetAll("cmd");
        var bought = cmds[0] == CmdBoughtVote;
        var second = cmds.Count > 1 ? cmds[1] : null;
        if (IsResultsDay(context.Now))
        {
            var closed = ModuleContext.Reply(VoteRefused);
            closed["rt"] = VoteClosed;
            return closed;
        }

        var n = context.IntField("b_n");
        var plot = ParkStreet.EntryPlot(state, n);
        if (state.Level < VoteLevel || plot == 0 || context.Field("b_k") != NeighbourId(plot) + "_1"
            || (second != null && second != (bought ? CmdNewBoughtVote : CmdTicketVote)) || !Pay(state, bought, second != null))
        {
            return ModuleContext.Reply(VoteRefused);
        }

        state.EntryVotes[n] = state.EntryVotes.GetValueOrDefault(n) + 1;
        var reply = ModuleContext.Reply();
        reply["b_t"] = ParkStreet.EntryVotes(state, n).ToString(CultureInfo.InvariantCulture);
        reply["md"] = ReplyBlocks.Money(state);
        reply["all_bty_vote_cnt"] = state.BoughtBeautyVotes;
        return reply;
    }

    /// <summary>A free vote spends a ticket (new mode) or a free vote; a bought one its step price in bones.</summary>
    private static bool Pay(PlayerState state, bool bought, bool newMode)
    {
        if (!bought)
        {
            if (!newMode)
            {
                if (state.BeautyVotes < 1)
                {
                    return false;
                }

                state.BeautyVotes--;
                return true;
            }

            if (state.FindItem(VoteTicket, VoteTicketIndex) is not { Count: > 0 } ticket)
            {
                return false;
            }

            if (--ticket.Count == 0)
            {
                state.Bag.Remove(ticket);
            }

            return true;
        }

        if (!state.Pay(VotePrice(newMode ? state.BoughtBeautyVotes : -Math.Min(0, state.BeautyVotes))))
        {
            return false;
        }

        if (newMode)
        {
            state.BoughtBeautyVotes++;
        }
        else
        {
            state.BeautyVotes--;
        }

        return true;
    }
}
