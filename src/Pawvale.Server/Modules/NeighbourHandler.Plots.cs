using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Moving into a plot for sale (cmd "14": "i" the plot, "lt" "1" for a move, "0" for a first home) and the friends'
/// last-active times (cmd "16": "f_live" the ids joined by "_").
/// </summary>
public sealed partial class NeighbourHandler
{
    public const string CmdMove = "14";

    public const string CmdFriendsOnline = "16";

    /// <summary>Result code of a move into a plot that is not for sale, or without the bones for it.</summary>
    public const string MoveRefused = "1";

    /// <summary>Friends on odd plots were last seen this long ago, the others <see cref="AwayFor"/> ago.</summary>
    public static readonly TimeSpan SeenFor = TimeSpan.FromMinutes(1);

    public static readonly TimeSpan AwayFor = TimeSpan.FromHours(2);

    /// <summary>Who may foster a made-up neighbour's dogs: his friends (care switch 2).</summary>
    public const int NeighbourAllowCare = 2;

    /// <summary>
    /// A move is paid with the plot's price; the plot becomes the player's and the plot left stays closed. The reply's
    /// "d" is the player's new record; a refusal carries the plot's owner when someone lives there.
    /// </summary>
    private static JsonObject Move(ModuleContext context)
    {
        var state = context.State;
        var plot = context.IntField("i");
        var moving = context.Field("lt") == "1";
        if (!ParkStreet.IsSalable(state, plot) || moving != (state.Plot > 0)
            || !int.TryParse(ParkStreet.SalePrice, NumberStyles.None, CultureInfo.InvariantCulture, out var price) || !state.Pay(price))
        {
            var refused = ModuleContext.Reply(MoveRefused);
            if (ParkStreet.IsLived(state, plot))
            {
                refused["d"] = ParkStreet.Player(state, plot, context.Now);
            }

            return refused;
        }

        if (state.Plot > 0)
        {
            state.ClosedPlots.Add(state.Plot);
        }

        state.Plot = plot;
        InterHandler.PuppiesAsked(context);
        var reply = ModuleContext.Reply();
        reply["d"] = ParkStreet.Player(state, plot, context.Now);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>The last-active time of each asked id that is a friend; other ids are left out.</summary>
    private static JsonObject FriendsOnline(ModuleContext context)
    {
        var seen = new JsonObject();
        foreach (var id in context.Field("f_live").Split('_', StringSplitOptions.RemoveEmptyEntries).Distinct())
        {
            if (context.State.Friends.Contains(id))
            {
                seen[id] = WireText.Date(context.Now - (NeighbourHouse.PlotOf(id) % 2 == 1 ? SeenFor : AwayFor));
            }
        }

        var reply = ModuleContext.Reply();
        reply["d"] = seen;
        return reply;
    }

    /// <summary>A neighbour's care switch lets his friends foster, or his dog's partners under switch 3; never nobody.</summary>
    private static bool OwnerAllowsCare(PlayerState state, string owner) => NeighbourAllowCare switch
    {
        2 => state.Friends.Contains(owner),
        3 => state.Relationships.Any(r => r.OtherUserId == owner && r.Known),
        _ => false,
    };
}
