using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "bty_house", the beauty park's contest. "1" answers the entrants "d" (by plot) and the entries
/// "bty_house_data" → "bty_house_data_json" → "bty_data" (sign-up id → "tickets", "g_m", "user_id"). "4" signs the
/// player's house up once, on a Thursday or Friday, from level <see cref="SignUpLevel"/>, for
/// <see cref="SignUpBones"/> bones (bound bones first), and answers the list with the money block "md". "5" votes
/// for the entry "id" with one beauty park ticket from the bag, from level <see cref="VoteLevel"/>, and answers the
/// list. Refusals are "rm" "1" with "rt": "1" signed up already / no such entry, "2" not a sign-up day / no ticket,
/// "3" too low a level, "4" too few bones.
/// </summary>
public sealed class BeautyParkHandler : IModuleHandler
{
    public const string CmdList = "1";
    public const string CmdSignUp = "4";
    public const string CmdVote = "5";

    public const int SignUpLevel = 30;
    public const int SignUpBones = 20;
    public const int VoteLevel = 15;

    /// <summary>The beauty park ticket, as the bag holds it.</summary>
    public const string TicketItem = "20c01002";
    public const string TicketIndex = "1";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdList:
                return List(state, context.Now);
            case CmdSignUp:
                if (state.BeautyParkEntries.Exists(e => e.UserId == state.UserId))
                {
                    return Refused("1");
                }

                if (context.Now.DayOfWeek is not (DayOfWeek.Thursday or DayOfWeek.Friday))
                {
                    return Refused("2");
                }

                if (state.Level < SignUpLevel)
                {
                    return Refused("3");
                }

                if (!state.Pay(SignUpBones))
                {
                    return Refused("4");
                }

                state.BeautyParkEntries.Add(new BeautyParkEntry
                {
                    SignUpId = state.BeautyParkEntries.Select(e => e.SignUpId).DefaultIfEmpty().Max() + 1,
                    UserId = state.UserId,
                    Plot = state.Plot,
                    Gm = context.Now.Ticks,
                });
                var signed = List(state, context.Now);
                signed["md"] = ReplyBlocks.Money(state);
                return signed;
            case CmdVote:
                if (state.BeautyParkEntries.Find(e => e.SignUpId == context.IntField("id")) is not { } entry)
                {
                    return Refused("1");
                }

                if (state.Level < VoteLevel)
                {
                    return Refused("3");
                }

                if (state.FindItem(TicketItem, TicketIndex) is not { Count: > 0 } ticket)
                {
                    return Refused("2");
                }

                if (--ticket.Count == 0)
                {
                    state.Bag.Remove(ticket);
                }

                entry.Tickets++;
                return List(state, context.Now);
            default:
                return ModuleContext.Reply("1");
        }
    }

    /// <summary>The entrants by plot and the entries by sign-up id.</summary>
    public static JsonObject List(PlayerState state, DateTime now)
    {
        var players = new JsonObject();
        var entries = new JsonObject();
        foreach (var entry in state.BeautyParkEntries)
        {
            var plot = entry.Plot.ToString(CultureInfo.InvariantCulture);
            players[plot] ??= ParkStreet.Player(state, entry.Plot, now);
            entries[entry.SignUpId.ToString(CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["tickets"] = entry.Tickets.ToString(CultureInfo.InvariantCulture),
                ["g_m"] = entry.Gm.ToString(CultureInfo.InvariantCulture),
                ["user_id"] = entry.UserId,
            };
        }

        var reply = ModuleContext.Reply();
        reply["d"] = players;
        reply["bty_house_data"] = new JsonObject { ["bty_house_data_json"] = new JsonObject { ["bty_data"] = entries } };
        return reply;
    }

    private static JsonObject Refused(string reason)
    {
        var reply = ModuleContext.Reply("1");
        reply["rt"] = reason;
        return reply;
    }
}
