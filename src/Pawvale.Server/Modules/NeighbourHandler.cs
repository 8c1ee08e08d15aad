using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "u", the park: visits (cmd "1", <see cref="NeighbourHouse"/>; "black" "1" when the owner blacklisted the
/// player, a first visit "vr" "1" counted into his "pp"), street and beauty pages (cmd "12", "19", <see cref="ParkStreet"/>),
/// friends and blacklist paged by "rc" (cmd "2", "23"), befriend and accept (cmd "5", "10": never oneself nor a
/// 501st friend), delete a friend (cmd "8"), blacklist and unblacklist (cmd "24", "25"), base info (cmd "9") and
/// neighbour info (cmd "11"), picture uploads (cmd "13", <see cref="PictureUpload"/>), beauty entries (cmd "21") and
/// calling home the dogs a neighbour cares for (cmd "18" with "c_dog" "c_all"). A bad cmd or "i" is "rm" "1".
/// </summary>
public sealed class NeighbourHandler : IModuleHandler
{
    private readonly ParkStreet _street;

    internal NeighbourHandler(ContentFiles content) => _street = new ParkStreet(content);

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

    /// <summary>Friend and blacklist pages hold this many players.</summary>
    public const int ListPageLength = 10;

    /// <summary>The most friends a player may have.</summary>
    public const int MaxFriends = 500;

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        PictureUpload.Cmd => PictureUpload.Handle(context),
        CmdCareDog => CareDog(context),
        CmdVisit => Visit(context),
        CmdBeautyEntry => BeautyEntry(context.State, context.IntField("di")),
        CmdStreetPage => _street.Page(context, false),
        "19" => _street.Page(context, true),
        "2" => ListPage(context, context.State.Friends),
        "23" => ListPage(context, context.State.Blacklist),
        "5" or "10" => BeFriend(context),
        "8" => Remove(context, context.State.Friends),
        "24" => AddToBlacklist(context),
        "25" => Remove(context, context.State.Blacklist),
        "9" => BaseInfo(context),
        "11" => Neighbour(context),
        _ => ModuleContext.Reply(NoSuchPlayer),
    };

    /// <summary>The plot of a listed player's id: the player's own or a lived neighbour's; 0 for anyone else.</summary>
    private static int ListedPlot(PlayerState state, string id)
        => id == state.UserId ? state.Plot : NeighbourHouse.PlotOf(id) is var plot && ParkStreet.IsLived(state, plot) ? plot : 0;

    private static JsonObject ListPage(ModuleContext context, List<string> ids)
    {
        var page = ids.Skip((context.IntField("rc") - 1) * ListPageLength).Take(ListPageLength).ToList();
        var reply = ModuleContext.Reply(context.IntField("rc") >= 1 && page.Count > 0 ? WireText.Ok : AtEnd);
        reply["d"] = new JsonArray(page.Select(id => (JsonNode)ParkStreet.Player(context.State, ListedPlot(context.State, id), context.Now)).ToArray());
        return reply;
    }

    private static JsonObject BeFriend(ModuleContext context)
    {
        var state = context.State;
        var id = context.Field("i");
        var plot = NeighbourHouse.PlotOf(id);
        if (!ParkStreet.IsLived(state, plot) || state.Friends.Count >= MaxFriends)
        {
            return ModuleContext.Reply(NoSuchPlayer);
        }

        if (!state.Friends.Contains(id))
        {
            state.Friends.Add(id);
        }

        state.Blacklist.Remove(id);
        return OnePlayer(context, plot);
    }

    private static JsonObject AddToBlacklist(ModuleContext context)
    {
        var state = context.State;
        var id = context.Field("i");
        var plot = NeighbourHouse.PlotOf(id);
        if (!ParkStreet.IsLived(state, plot))
        {
            return ModuleContext.Reply(NoSuchPlayer);
        }

        state.Friends.Remove(id);
        if (!state.Blacklist.Contains(id))
        {
            state.Blacklist.Add(id);
        }

        return OnePlayer(context, plot);
    }

    private static JsonObject Remove(ModuleContext context, List<string> ids)
        => ModuleContext.Reply(ids.Remove(context.Field("i")) ? WireText.Ok : NoSuchPlayer);

    private static JsonObject OnePlayer(ModuleContext context, int plot)
    {
        var reply = ModuleContext.Reply();
        reply["d"] = ParkStreet.Player(context.State, plot, context.Now);
        return reply;
    }

    private static JsonObject Neighbour(ModuleContext context)
        => ListedPlot(context.State, context.Field("i")) is var plot and > 0 ? OnePlayer(context, plot) : ModuleContext.Reply(NoSuchPlayer);

    /// <summary>Nickname, sex, head picture, house type and the shown dog of each listed id.</summary>
    private static JsonObject BaseInfo(ModuleContext context)
    {
        if (ListedPlot(context.State, context.Field("i")) is not (var plot and > 0))
        {
            return ModuleContext.Reply(NoSuchPlayer);
        }

        var player = ParkStreet.Player(context.State, plot, context.Now);
        player["rt"] = 0;
        player["lv"] = player["lvl"]!.DeepClone();
        var reply = ModuleContext.Reply();
        reply["d"] = new JsonArray(player);
        return reply;
    }

    /// <summary>The visited neighbour's record, properties, dogs and bag; the house is made on the first visit.</summary>
    private static JsonObject Visit(ModuleContext context)
    {
        var state = context.State;
        var plot = NeighbourHouse.PlotOf(context.Field("i"));
        if (!ParkStreet.IsLived(state, plot))
        {
            return ModuleContext.Reply(NoSuchPlayer);
        }

        var id = NeighbourId(plot);
        if (context.Field("vr") == "1")
        {
            state.Popularity[id] = state.Popularity.GetValueOrDefault(id) + 1;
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
            ["pp"] = state.Popularity.GetValueOrDefault(id),
        };
        if (state.BlacklistedBy.Contains(id))
        {
            reply["black"] = "1";
        }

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
}
