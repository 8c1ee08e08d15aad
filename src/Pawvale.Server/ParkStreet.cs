using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Pawvale.Server.Modules;

namespace Pawvale.Server;

/// <summary>
/// The park street: plots 1 to <see cref="PlayerState.StreetLength"/> with the player's on <see cref="PlayerState.Plot"/>;
/// among the others, plots ending in 2 are for sale (50 bones), in 7 closed (as are the plots the player moved away
/// from), the rest lived by made-up neighbours.
/// Every page holds the plots (or beauty entries) "i" to "i" + page length − 1; a page that passes an end is "rm" "1"
/// with "dir". Page lengths come from the content's "park_nb_req_len" and "park_py_req_len".
/// </summary>
public sealed class ParkStreet
{
    private readonly ContentFiles _content;

    internal ParkStreet(ContentFiles content) => _content = content;

    public const int DefaultPageLength = 10;

    /// <summary>The price of a plot for sale, in bones ("pt" "1").</summary>
    public const string SalePrice = "50";

    /// <summary>The plot whose chest lies unopened, counted from the player's.</summary>
    public const int ChestOffset = 3;

    /// <summary>Beauty entries: the first lived neighbours, entry 1 first.</summary>
    public const int BeautyEntries = 20;

    /// <summary>The plot states of "mhd" "s".</summary>
    public const string Closed = "1";
    public const string Salable = "4";

    public static bool IsSalable(PlayerState state, int plot) => plot != state.Plot && plot % 10 == 2 && !state.ClosedPlots.Contains(plot);

    public static bool IsClosed(PlayerState state, int plot) => plot != state.Plot && (plot % 10 == 7 || state.ClosedPlots.Contains(plot));

    /// <summary>Whether a neighbour lives on the plot.</summary>
    public static bool IsLived(PlayerState state, int plot)
        => plot >= 1 && plot <= state.StreetLength && plot != state.Plot && !IsSalable(state, plot) && !IsClosed(state, plot);

    /// <summary>Neighbours whose dogs pass by: those on plots ending in 4.</summary>
    public static bool IsPasser(PlayerState state, int plot) => IsLived(state, plot) && plot % 10 == 4;

    public JsonObject Page(ModuleContext context, bool beauty)
    {
        var state = context.State;
        var key = context.IntField("i");
        var length = PageLength(beauty ? "park_py_req_len" : "park_nb_req_len");
        var count = beauty ? BeautyEntries : state.StreetLength;
        var first = key;
        var last = key + length - 1;
        var atLeft = first <= 1;
        var atRight = last >= count;
        var rows = new JsonArray();
        for (var n = Math.Max(1, first); n <= Math.Min(count, last); n++)
        {
            rows.Add(beauty ? Entry(state, n, context.Now) : Plot(state, n, context.Now));
        }

        var reply = ModuleContext.Reply(atLeft || atRight ? NeighbourHandler.AtEnd : WireText.Ok);
        if (atLeft || atRight)
        {
            reply["dir"] = atLeft && atRight ? "lr" : atLeft ? "l" : "r";
        }

        reply["d"] = rows;
        reply["idi"] = 1;
        reply["idm"] = count;
        if (beauty)
        {
            reply["bty_t"] = "1";
            return reply;
        }

        var passers = Enumerable.Range(Math.Max(1, first), Math.Max(0, Math.Min(count, last) - Math.Max(1, first) + 1)).Where(p => IsPasser(state, p)).ToList();
        if (state.FarPasserPlot is { } far && IsLived(state, far) && (far < first || far > last))
        {
            passers.Add(far);
        }

        reply["ps"] = new JsonArray(passers.Select(p => (JsonNode)NeighbourHandler.NeighbourId(p)).ToArray());
        var chests = new JsonObject();
        var chest = state.Plot + ChestOffset;
        if (chest >= first && chest <= last && !state.ChestsOpened.Contains(chest))
        {
            chests[chest.ToString(CultureInfo.InvariantCulture)] = 0;
        }

        reply["chestsnew"] = new JsonObject { ["chests_data_json"] = chests };
        return reply;
    }

    private int PageLength(string row)
        => _content.Resolve("res/xml/constants.xml") is { } path
           && XDocument.Load(path).Root?.Element(row)?.Attribute("val")?.Value?.Split(',')[0] is { } text
           && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultPageLength;

    /// <summary>One plot as the street lists it.</summary>
    public static JsonObject Plot(PlayerState state, int plot, DateTime now)
    {
        if (IsSalable(state, plot))
        {
            return new JsonObject { ["p_n"] = plot, ["mhd"] = new JsonObject { ["s"] = Salable, ["p"] = SalePrice, ["pt"] = "1" } };
        }

        if (IsClosed(state, plot))
        {
            return new JsonObject { ["p_n"] = plot, ["mhd"] = new JsonObject { ["s"] = Closed } };
        }

        return Player(state, plot, now);
    }

    /// <summary>The one neighbour of the street who is a VIP, and his VIP value (that of level 2).</summary>
    public const int VipPlot = 33;

    public static readonly int VipNeighbourValue = PlayerState.VipValues[2];

    /// <summary>A listed player with his plot: the signed-in one on his plot, else the neighbour of the plot.</summary>
    public static JsonObject Player(PlayerState state, int plot, DateTime now)
    {
        var mine = plot == state.Plot;
        var dog = mine ? state.FindDog(state.MainDogId) : null;
        var id = mine ? state.UserId : NeighbourHandler.NeighbourId(plot);
        var head = mine ? string.Empty : state.NeighbourHeadImages.GetValueOrDefault(plot, string.Empty);
        return new JsonObject
        {
            ["vipv"] = !mine && plot == VipPlot ? VipNeighbourValue : 0,
            ["p_n"] = plot,
            ["i"] = id,
            ["di"] = dog?.DogId ?? 1,
            ["n"] = WireText.Base64(mine ? state.NickName : NeighbourHandler.NeighbourName(plot)),
            ["name"] = WireText.Base64(dog?.Name ?? NeighbourHandler.NeighbourDogName),
            ["us"] = mine ? state.Sex : "1",
            ["s"] = "1",
            ["img"] = head,
            // A picture's first version: without one the client keeps no file of it.
            ["iv"] = head.Length > 0 ? "1" : "0",
            ["t"] = dog?.Kind ?? 1,
            ["lvl"] = mine ? state.Level : NeighbourHandler.NeighbourDogLevel(plot),
            ["pp"] = state.Popularity.GetValueOrDefault(id),
            ["love"] = 0,
            ["pi"] = string.Empty,
            ["r"] = 0,
            ["ntc"] = "0",
            ["uuid"] = string.Empty,
            ["lft"] = mine ? WireText.Date(now) : string.Empty,
            ["bd_park"] = new JsonArray(Facade(state, plot).Select(part => (JsonNode)new JsonObject
            {
                ["i"] = part.ItemId,
                ["idx"] = part.Index,
                ["p"] = part.Place,
            }).ToArray()),
        };
    }

    /// <summary>The facade parts of a house: the player's own, or a neighbour's red roof on every third plot.</summary>
    private static IEnumerable<BagEntry> Facade(PlayerState state, int plot)
        => plot == state.Plot ? state.Facade
            : plot % 3 == 0 ? [new BagEntry { ItemId = "70100603", Index = "1", Place = "0_0" }]
            : [];

    /// <summary>The votes of beauty entry n: three per place from the end, and those the player gave it.</summary>
    public static int EntryVotes(PlayerState state, int n) => ((BeautyEntries - n + 1) * 3) + state.EntryVotes.GetValueOrDefault(n);

    /// <summary>The lived plot of beauty entry n (0 outside the entries).</summary>
    public static int EntryPlot(PlayerState state, int n)
        => n is < 1 or > BeautyEntries ? 0 : Enumerable.Range(1, state.StreetLength).Where(p => IsLived(state, p)).ElementAtOrDefault(n - 1);

    /// <summary>Beauty entry n: the n-th lived neighbour with his dog on show.</summary>
    public static JsonObject Entry(PlayerState state, int n, DateTime now)
    {
        var plot = EntryPlot(state, n);
        var entry = Player(state, plot, now);
        var dog = new DogState { Name = NeighbourHandler.NeighbourDogName, Kind = 4, Level = NeighbourHandler.NeighbourDogLevel(plot) };
        entry["btd"] = new JsonObject
        {
            ["num"] = n,
            ["t"] = EntryVotes(state, n),
            ["uid"] = NeighbourHandler.NeighbourId(plot),
            ["did"] = 1,
            ["c"] = "10100601",
        };
        entry["dd"] = ReplyBlocks.Dog(NeighbourHandler.NeighbourId(plot), dog);
        return entry;
    }
}
