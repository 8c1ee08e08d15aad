using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "phb", the rankings of the street's players (the made-up neighbours of plots 1 to 60 and the player on
/// his plot): "0" to "8" answer page "p" (0 to 9) of ten rows ordered by the kind's value, with "mphb" the player's
/// own row on page 0; "7" answers the week's flowers in its own row shape. "16" answers a page of the street's beauty
/// entries (their numbers and votes as the beauty side has them) with the player's entry on page 0 when he has one. "18" keeps the reported
/// cup counts for the server's life. A bad cmd or page, or a count that is no number, is "rm" <see cref="Refused"/>.
/// </summary>
public sealed class RankingHandler : IModuleHandler
{
    public const string Refused = "1";

    public const int Plots = 60;
    public const int PageRows = 10;
    public const int MaxPage = 9;

    public const int KindFamily = 4;
    public const int KindFlowers = 7;
    public const string CmdBeauty = "16";
    public const string CmdCups = "18";

    /// <summary>Platform numbers of the made-up neighbours are this plus their plot number.</summary>
    public const int PlatformBase = 10065;

    /// <summary>The counts the player reported last; -1 before any.</summary>
    public int BeautyCups { get; private set; } = -1;

    public int StreetCups { get; private set; } = -1;

    public JsonObject Handle(ModuleContext context)
    {
        var cmd = context.Field("cmd");
        if (cmd == CmdCups)
        {
            if (!int.TryParse(context.Field("beauty_cup_num"), NumberStyles.None, CultureInfo.InvariantCulture, out var cups)
                || !int.TryParse(context.Field("street_btycup_num"), NumberStyles.None, CultureInfo.InvariantCulture, out var street))
            {
                return ModuleContext.Reply(Refused);
            }

            (BeautyCups, StreetCups) = (cups, street);
            return ModuleContext.Reply();
        }

        if (!int.TryParse(context.Field("p"), NumberStyles.None, CultureInfo.InvariantCulture, out var page) || page > MaxPage)
        {
            return ModuleContext.Reply(Refused);
        }

        if (cmd == CmdBeauty)
        {
            return Beauty(context.State, page);
        }

        if (!int.TryParse(cmd, NumberStyles.None, CultureInfo.InvariantCulture, out var kind) || kind > 8)
        {
            return ModuleContext.Reply(Refused);
        }

        var state = context.State;
        var ranked = Players(state).Select(p => (p.Plot, p.Id, p.Name, Value: Value(state, kind, p.Plot)))
            .OrderByDescending(p => p.Value).ThenBy(p => p.Plot).ToList();
        var reply = ModuleContext.Reply();
        var rows = new JsonArray();
        foreach (var (p, place) in ranked.Select((p, n) => (p, n + 1)).Skip(page * PageRows).Take(PageRows))
        {
            rows.Add(kind == KindFlowers ? FlowerRow(p.Id, p.Name, p.Value, place) : Row(p.Plot, p.Id, p.Name, p.Value, place, kind));
        }

        reply["dphb"] = rows;
        if (page == 0 && kind != KindFlowers)
        {
            var own = ranked.FindIndex(p => p.Plot == state.Plot);
            var me = ranked[own];
            reply["mphb"] = new JsonObject
            {
                ["u"] = me.Id, ["pn"] = Platform(me.Plot), ["o"] = own + 1, ["n"] = WireText.Base64(me.Name), ["v"] = me.Value,
            };
        }

        return reply;
    }

    /// <summary>The ranked value of the street player on the plot (the player's own figures for his).</summary>
    public static int Value(PlayerState state, int kind, int plot)
    {
        if (plot == state.Plot)
        {
            return kind switch
            {
                0 => state.Level,
                1 => state.Coins,
                3 => state.Love,
                6 => state.VipLevel,
                _ => 0,
            };
        }

        return kind switch
        {
            0 => NeighbourHandler.NeighbourDogLevel(plot) + 20,
            1 or 4 => (plot * 137) % 5000,
            6 => plot % 9,
            _ => ((plot * (kind + 3) * 7) % 41) + 1,
        };
    }

    private static IEnumerable<(int Plot, string Id, string Name)> Players(PlayerState state)
        => Enumerable.Range(1, Plots).Select(plot => plot == state.Plot
            ? (plot, state.UserId, state.NickName)
            : (plot, NeighbourHandler.NeighbourId(plot), NeighbourHandler.NeighbourName(plot)));

    private static string Platform(int plot) => (PlatformBase + plot).ToString(CultureInfo.InvariantCulture);

    private static JsonObject Row(int plot, string id, string name, int value, int place, int kind)
    {
        var row = new JsonObject
        {
            ["u"] = id, ["id"] = plot.ToString(CultureInfo.InvariantCulture), ["pn"] = Platform(plot), ["o"] = place,
            ["n"] = WireText.Base64(name), ["v"] = value,
        };
        if (kind == KindFamily)
        {
            row["fname"] = WireText.Base64("Family " + ((plot % 5) + 1).ToString(CultureInfo.InvariantCulture));
        }

        return row;
    }

    private static JsonObject FlowerRow(string id, string name, int value, int place) => new()
    {
        ["user_id"] = id, ["nick_name"] = WireText.Base64(name), ["week_send_val"] = value, ["order"] = place,
    };

    /// <summary>
    /// The street's beauty entries by votes, each with the number and votes the beauty side shows for it; the player's
    /// own entry, when he has one, under his plot.
    /// </summary>
    private static JsonObject Beauty(PlayerState state, int page)
    {
        var entries = Enumerable.Range(1, ParkStreet.BeautyEntries).Select(n => (Entry: n, Plot: ParkStreet.EntryPlot(state, n))).Where(e => e.Plot > 0)
            .Select(e => (Num: e.Entry, Id: NeighbourHandler.NeighbourId(e.Plot), Name: NeighbourHandler.NeighbourName(e.Plot), Votes: ParkStreet.EntryVotes(state, e.Entry)))
            .ToList();
        if (state.BeautyEntries > 0)
        {
            entries.Add((state.Plot, state.UserId, state.NickName, state.BeautyVotes));
        }

        var ranked = entries.OrderByDescending(e => e.Votes).ThenBy(e => e.Num).ToList();
        var reply = ModuleContext.Reply();
        var rows = new JsonArray();
        foreach (var e in ranked.Skip(page * PageRows).Take(PageRows))
        {
            rows.Add(new JsonObject { ["uid"] = e.Id, ["n"] = WireText.Base64(e.Name), ["num"] = e.Num, ["t"] = e.Votes });
        }

        reply["dphb"] = rows;
        var own = ranked.FindIndex(e => e.Id == state.UserId);
        if (page == 0 && own >= 0)
        {
            var me = ranked[own];
            reply["mphb"] = new JsonObject { ["uid"] = me.Id, ["n"] = WireText.Base64(me.Name), ["o"] = own + 1, ["num"] = me.Num, ["t"] = me.Votes };
        }

        return reply;
    }
}
