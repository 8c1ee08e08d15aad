using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "u": visits to a neighbour's house (cmd "1", <see cref="NeighbourHouse"/>; an id that is no neighbour's
/// answers "rm" "1"), pages of the park street (cmd "12": whatever its "nt", the plots "i" to "i" + page length - 1), picture uploads (cmd "13", <see cref="PictureUpload"/>) and
/// calling home the dogs a neighbour cares for (cmd "18" with "c_dog" "c_all"; any other care action answers "rm" "1"). The street has plots 1 to <see cref="PlayerState.StreetLength"/>;
/// the player lives on <see cref="PlayerState.Plot"/>, every other plot holds a made-up neighbour. A page that reaches
/// an end of the street (it holds the first or the last plot) answers "rm" "1" with "dir" "l", "r" or "lr" (not an
/// error). Other commands are acknowledged.
/// </summary>
public sealed class NeighbourHandler : IModuleHandler
{
    public const string CmdVisit = "1";

    public const string CmdStreetPage = "12";

    /// <summary>Result code of a visit to someone who is no neighbour.</summary>
    public const string NoSuchPlayer = "1";

    public const string CmdCareDog = "18";

    /// <summary>An entry in the beauty show: one a player, for <see cref="BeautyBones"/> bones.</summary>
    public const string CmdBeautyEntry = "21";

    public const int BeautyBones = 20;

    /// <summary>The care action that calls home every dog the neighbour "i" keeps.</summary>
    public const string CareAll = "c_all";

    /// <summary>Result code of a care action this server does not do.</summary>
    public const string CareRefused = "1";

    /// <summary>Result code of a page that reached an end of the street.</summary>
    public const string AtEnd = "1";

    /// <summary>User ids of made-up neighbours are this plus their plot number.</summary>
    public const int NeighbourIdBase = 20000;

    /// <summary>The made-up neighbour of a plot: user id, nickname, and their dog's name and level.</summary>
    public static string NeighbourId(int plot) => (NeighbourIdBase + plot).ToString(CultureInfo.InvariantCulture);

    public static string NeighbourName(int plot) => "Neighbour " + plot.ToString(CultureInfo.InvariantCulture);

    public const string NeighbourDogName = "Rex";

    public static int NeighbourDogLevel(int plot) => 1 + (plot % 10);

    /// <summary>A known relationship of the player's dog 1 with the dog of the neighbour on the plot.</summary>
    public static Relationship Relationship(int plot, int value) => new()
    {
        OtherUserId = NeighbourId(plot),
        Known = true,
        Value = value,
        OtherNickName = NeighbourName(plot),
        OtherDogName = NeighbourDogName,
        OtherDogLevel = NeighbourDogLevel(plot),
    };

    private static JsonObject BeautyEntry(PlayerState state, int dogId)
    {
        if (state.BeautyEntries > 0 || state.FindDog(dogId) is null || !state.Pay(BeautyBones))
        {
            return ModuleContext.Reply(CareRefused);
        }

        state.BeautyEntries++;
        var reply = ModuleContext.Reply();
        reply["num"] = state.BeautyEntries.ToString(System.Globalization.CultureInfo.InvariantCulture);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") == PictureUpload.Cmd)
        {
            return PictureUpload.Handle(context);
        }

        if (context.Field("cmd") == CmdCareDog)
        {
            return CareDog(context);
        }

        if (context.Field("cmd") == CmdVisit)
        {
            return Visit(context);
        }

        if (context.Field("cmd") == CmdBeautyEntry)
        {
            return BeautyEntry(context.State, context.IntField("di"));
        }

        if (context.Field("cmd") != CmdStreetPage)
        {
            return ModuleContext.Reply();
        }

        var state = context.State;
        var key = context.IntField("i");
        var length = Math.Max(1, state.NeighbourPageLength);
        var (first, last) = (key, key + length - 1);
        var atLeft = first <= 1;
        var atRight = last >= state.StreetLength;
        first = Math.Max(1, first);
        last = Math.Min(state.StreetLength, last);

        var plots = new JsonArray();
        for (var plot = first; plot <= last; plot++)
        {
            plots.Add(Plot(state, plot, context.Now));
        }

        var reply = ModuleContext.Reply(atLeft || atRight ? AtEnd : WireText.Ok);
        if (atLeft || atRight)
        {
            reply["dir"] = atLeft && atRight ? "lr" : atLeft ? "l" : "r";
        }

        reply["d"] = plots;
        reply["idi"] = 1;
        reply["idm"] = state.StreetLength;
        reply["ps"] = new JsonArray();
        return reply;
    }

    /// <summary>The visited neighbour's record, properties, dogs and bag; the house is made on the first visit.</summary>
    private static JsonObject Visit(ModuleContext context)
    {
        var state = context.State;
        var plot = NeighbourHouse.PlotOf(context.Field("i"));
        if (plot < 1 || plot > state.StreetLength || plot == state.Plot)
        {
            return ModuleContext.Reply(NoSuchPlayer);
        }

        if (!state.NeighbourHouses.TryGetValue(plot, out var house))
        {
            state.NeighbourHouses[plot] = house = NeighbourHouse.For(plot, context.Now);
        }

        var reply = ModuleContext.Reply();
        reply["d"] = new JsonObject
        {
            ["i"] = house.UserId,
            ["n"] = WireText.Base64(house.NickName),
            ["us"] = "1",
            ["img"] = string.Empty,
            ["iv"] = "0",
            ["lft"] = WireText.Date(context.Now),
        };
        reply["upda"] = ReplyBlocks.Props(plot, NeighbourHouse.OwnerLevel, 0, 1, 100, 100, 0);
        reply["dd"] = new JsonArray(house.Dogs.Select(d => (JsonNode)ReplyBlocks.Dog(house.UserId, d)).ToArray());
        reply["dcared"] = new JsonArray();
        reply["bd"] = ReplyBlocks.Bag(house.Bag, context.Now);
        return reply;
    }

    private static JsonObject CareDog(ModuleContext context)
    {
        if (context.Field("c_dog") != CareAll)
        {
            return ModuleContext.Reply(CareRefused);
        }

        var carer = context.Field("i");
        foreach (var dog in context.State.Dogs.Where(d => d.CarerId == carer))
        {
            dog.CarerId = null;
        }

        return ModuleContext.Reply();
    }

    private static JsonObject Plot(PlayerState state, int plot, DateTime now)
    {
        var mine = plot == state.Plot;
        var dog = mine ? state.FindDog(state.MainDogId) : null;
        var id = mine ? state.UserId : NeighbourId(plot);
        return new JsonObject
        {
            ["p_n"] = plot,
            ["i"] = id,
            ["di"] = dog?.DogId ?? 1,
            ["n"] = WireText.Base64(mine ? state.NickName : NeighbourName(plot)),
            ["name"] = WireText.Base64(dog?.Name ?? NeighbourDogName),
            ["us"] = mine ? state.Sex : "1",
            ["s"] = "1",
            ["img"] = string.Empty,
            ["iv"] = "0",
            ["t"] = dog?.Kind ?? 1,
            ["lvl"] = mine ? state.Level : NeighbourDogLevel(plot),
            ["pp"] = 0,
            ["love"] = 0,
            ["pi"] = string.Empty,
            ["r"] = 0,
            ["ntc"] = "0",
            ["uuid"] = string.Empty,
            ["lft"] = mine ? WireText.Date(now) : string.Empty,
            ["bd_park"] = new JsonArray(),
        };
    }
}
