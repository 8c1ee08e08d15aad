using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "u", the park: the player's own profile (cmd "4", <see cref="CmdProfile"/>) and head picture (cmd "6"), who
/// may foster the player's dogs (cmd "17"), visits (cmd "1", <see cref="NeighbourHouse"/>; "black" "1" when the owner blacklisted the
/// player, a first visit "vr" "1" counted into his "pp"), street and beauty pages (cmd "12", "19", <see cref="ParkStreet"/>),
/// friends and blacklist paged by "rc" (cmd "2", "23"), befriend and accept (cmd "5", "10": never oneself nor a
/// 501st friend), delete a friend (cmd "8"), blacklist and unblacklist (cmd "24", "25"), base info (cmd "9") and
/// neighbour info (cmd "11"), picture uploads (cmd "13", <see cref="PictureUpload"/>), beauty entries (cmd "21") and
/// the care of dogs (cmd "18": "c_all" calls home the dogs a neighbour cares for; "c_on", "c_off", "c_o_o" foster a
/// visited neighbour's dog, give it back, call an own dog home). Moves into a plot for sale and the friends' online
/// times (cmd "14", "16") and the beauty votes (cmd "20", "22") are in the partial files. A bad cmd or "i" is "rm" "1".
/// </summary>
public sealed partial class NeighbourHandler : IModuleHandler
{
    private readonly ParkStreet _street;

    internal NeighbourHandler(ContentFiles content) => _street = new ParkStreet(content);

    public const string CmdVisit = "1";

    public const string CmdStreetPage = "12";

    /// <summary>Result code of a visit to someone who is no neighbour.</summary>
    public const string NoSuchPlayer = "1";

    public const string CmdCareDog = "18";

    /// <summary>The player's own profile: Base64 "n", "rn", "s", "cn", "a", plain "b" and "us", and "img" when a picture was chosen.</summary>
    public const string CmdProfile = "4";

    /// <summary>Result code of a profile that is not the player's, or with a text that is no Base64 or too long.</summary>
    public const string BadProfile = "1";

    /// <summary>
    /// The widest nickname kept, in the client's width units (1 a character below 128, 2 any other, 0 a line break), as
    /// the profile editor cuts it.
    /// </summary>
    public const int MaxNickWidth = 28;

    /// <summary>The longest other profile texts kept, in characters: real name, signature, constellation, address, birthday.</summary>
    public const int MaxShortText = 20;
    public const int MaxLongText = 100;
    public const int MaxBirthday = 10;

    /// <summary>The player's head picture, the multipart part "img" of at most <see cref="MaxHeadBytes"/> bytes.</summary>
    public const string CmdHead = "6";

    public const int MaxHeadBytes = 512 * 1024;

    /// <summary>Who may foster the player's dogs, "c_swit" 1 (nobody), 2 (friends) or 3 (partners); any other answers <see cref="CareRefused"/>.</summary>
    public const string CmdCareSwitch = "17";

    /// <summary>An entry in the beauty show: one a player, for <see cref="BeautyBones"/> bones.</summary>
    public const string CmdBeautyEntry = "21";

    public const int BeautyBones = 20;

    /// <summary>The care action that calls home every dog the neighbour "i" keeps.</summary>
    public const string CareAll = "c_all";

    /// <summary>
    /// The other care actions on the dog key "i" ("owner_dog"): fostering a visited neighbour's dog, giving it back, and
    /// calling home an own dog from its carer.
    /// </summary>
    public const string CareOn = "c_on";
    public const string CareOff = "c_off";
    public const string CareCallBack = "c_o_o";

    /// <summary>The level fostering needs (the client's default).</summary>
    public const int CareLevel = 15;

    /// <summary>What fostering costs, in bones (the client's default care price).</summary>
    public const int CarePrice = 5;

    /// <summary>How long ago a visited neighbour was last online ("lft"): none of them plays now, as the street lists them.</summary>
    public static readonly TimeSpan NeighbourAway = TimeSpan.FromHours(1);

    /// <summary>Result code of a care action on a dog that is not there or not in that care.</summary>
    public const string CareRefused = "1";

    /// <summary>Result codes of fostering a dog someone fosters already, and of too few bones to pay for it.</summary>
    public const string CareTaken = "2";
    public const string CarePoor = "3";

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

    /// <summary>Keeps the signed-in player's profile when every text decodes and fits; else nothing changes.</summary>
    private static JsonObject Profile(ModuleContext context)
    {
        var state = context.State;
        string? Text(string key, int max) => WireText.FromBase64(context.Field(key)) is { } t && t.Length <= max ? t : null;
        var nick = WireText.FromBase64(context.Field("n")) is { } n && Width(n) <= MaxNickWidth ? n : null;
        var real = Text("rn", MaxShortText);
        var sign = Text("s", MaxLongText);
        var constellation = Text("cn", MaxShortText);
        var address = Text("a", MaxLongText);
        var birthday = context.Field("b");
        var sex = context.Field("us");
        var own = context.Request.Get("i") is not { } id || id == state.UserId;
        if (!own || string.IsNullOrWhiteSpace(nick) || real is null || sign is null || constellation is null || address is null
            || birthday.Length > MaxBirthday || sex is not ("1" or "2"))
        {
            return ModuleContext.Reply(BadProfile);
        }

        (state.NickName, state.RealName, state.Sign, state.Constellation, state.Address, state.Birthday, state.Sex)
            = (nick, real, sign, constellation, address, birthday, sex);
        if (context.Field("img") is { Length: > 0 } img)
        {
            state.HeadImage = "img/" + img;
        }

        return ModuleContext.Reply();
    }

    private static int Width(string text) => text.Sum(c => c == '\n' ? 0 : c < 128 ? 1 : 2);

    /// <summary>Keeps the head picture's address; an empty or oversized picture answers <see cref="BadProfile"/>.</summary>
    private static JsonObject Head(ModuleContext context)
    {
        var picture = context.Request.Parts.FirstOrDefault(p => p.Name == PictureUpload.PicturePart);
        if (picture is not { Data.Length: > 0 and <= MaxHeadBytes })
        {
            return ModuleContext.Reply(BadProfile);
        }

        context.State.HeadImage = "img/" + context.State.UserId + "_head.jpg";
        return ModuleContext.Reply();
    }

    private static JsonObject CareSwitch(ModuleContext context)
    {
        var setting = context.IntField("c_swit");
        if (setting is < 1 or > 3)
        {
            return ModuleContext.Reply(CareRefused);
        }

        context.State.AllowCare = setting;
        return ModuleContext.Reply();
    }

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

    /// <summary>The store or site friends who play: the game friends whose platform id is among "cu" ('a','b').</summary>
    public const string CmdPlatFriends = "7";

    private static JsonObject PlatFriends(ModuleContext context)
    {
        var asked = context.Field("cu").Split(',').Select(id => id.Trim().Trim('\'')).Where(id => id.Length > 0).ToHashSet(StringComparer.Ordinal);
        var reply = ModuleContext.Reply();
        reply["d"] = new JsonArray(context.State.PlatFriends.Where(p => asked.Contains(p.Key)).Select(p =>
        {
            var player = ParkStreet.Player(context.State, ListedPlot(context.State, p.Value), context.Now);
            player["pi"] = p.Key;
            return (JsonNode)player;
        }).ToArray());
        return reply;
    }

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        PictureUpload.Cmd => PictureUpload.Handle(context),
        FamilyPictureUpload.Cmd => FamilyPictureUpload.Handle(context),
        CmdProfile => Profile(context),
        CmdHead => Head(context),
        CmdCareSwitch => CareSwitch(context),
        CmdCareDog => CareDog(context),
        CmdVisit => Visit(context),
        CmdBeautyEntry => BeautyEntry(context.State, context.IntField("di")),
        CmdMove => Move(context),
        CmdFriendsOnline => FriendsOnline(context),
        CmdVote or CmdBoughtVote or CmdTicketVote or CmdNewBoughtVote => Vote(context),
        CmdStreetPage => _street.Page(context, false),
        "19" => _street.Page(context, true),
        "2" => ListPage(context, context.State.Friends),
        "23" => ListPage(context, context.State.Blacklist),
        "5" or "10" => BeFriend(context),
        "8" => Remove(context, context.State.Friends),
        "24" => AddToBlacklist(context),
        "25" => Remove(context, context.State.Blacklist),
        "9" => BaseInfo(context),
        CmdPlatFriends => PlatFriends(context),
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
        if (SportNpc.Is(context.Field("i")))
        {
            return SportNpc.Visit(context);
        }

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
            state.NeighbourHouses[plot] = house = NeighbourHouse.For(state, plot, context.Now);
        }

        var reply = ModuleContext.Reply();
        reply["d"] = new JsonObject
        {
            ["i"] = house.UserId,
            ["n"] = WireText.Base64(house.NickName),
            ["us"] = "1",
            ["img"] = string.Empty,
            ["iv"] = "0",
            ["lft"] = WireText.Date(context.Now - NeighbourAway),
            ["pp"] = state.Popularity.GetValueOrDefault(id),
        };
        if (state.BlacklistedBy.Contains(id))
        {
            reply["black"] = "1";
        }

        reply["upda"] = ReplyBlocks.Props(plot, NeighbourHouse.OwnerLevel, 0, 1, 100, 100, 0);
        reply["upda"]!["data_json"]!["mfrdlmsg"] = house.MustFriendLeaveMsg;
        if (house.GuardDogId > 0)
        {
            reply["upda"]!["guard_dog_id"] = house.GuardDogId;
        }

        if (house.FriendCardEnd is { } cardEnd && house.HasFriendCard(context.Now))
        {
            reply["upda"]!["cfe"] = WireText.Date(cardEnd);
            reply["upda"]!["cfl"] = (int)(cardEnd - context.Now).TotalMinutes;
        }

        // His tree shows his counters from the visit on, not only after a first watering.
        state.Farm.SeedTrees(state.UserId);
        state.Farm.NewDay(context.Now);
        if (state.Farm.Trees.TryGetValue(house.UserId, out var tree))
        {
            TreeHandler.Block(reply["upda"]!.AsObject(), tree);
        }

        reply["dd"] = new JsonArray(house.Dogs.Select(d => (JsonNode)ReplyBlocks.Dog(house.UserId, d)).ToArray());
        reply["dcared"] = new JsonArray();
        reply["bd"] = ReplyBlocks.Bag(house.Bag, context.Now);
        return reply;
    }

    private static JsonObject CareDog(ModuleContext context)
    {
        var state = context.State;
        var action = context.Field("c_dog");
        if (action == CareAll)
        {
            var carer = context.Field("i");
            foreach (var dog in state.Dogs.Where(d => d.CarerId == carer))
            {
                (dog.CarerId, dog.CarerName) = (null, string.Empty);
            }

            return ModuleContext.Reply();
        }

        var key = context.Field("i");
        var cut = key.LastIndexOf('_');
        var owner = cut < 0 ? key : key[..cut];
        var dogId = cut < 0 ? 0 : int.TryParse(key[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        switch (action)
        {
            case CareCallBack when owner == state.UserId && state.FindDog(dogId) is { CarerId: not null } own:
                (own.CarerId, own.CarerName) = (null, string.Empty);
                return ModuleContext.Reply();
            case CareOn or CareOff when state.NeighbourHouses.GetValueOrDefault(NeighbourHouse.PlotOf(owner)) is { } house
                    && house.Dogs.Find(d => d.DogId == dogId) is { } theirs:
                return Foster(state, house.UserId, theirs, action == CareOn);
            default:
                return ModuleContext.Reply(CareRefused);
        }
    }

    /// <summary>Takes a visited neighbour's dog into care for <see cref="CarePrice"/> bones, or gives back one the player fosters.</summary>
    private static JsonObject Foster(PlayerState state, string owner, DogState dog, bool on)
    {
        if (!on)
        {
            if (dog.CarerId != state.UserId)
            {
                return ModuleContext.Reply(CareRefused);
            }

            (dog.CarerId, dog.CarerName) = (null, string.Empty);
            return ModuleContext.Reply();
        }

        if (dog.CarerId is not null)
        {
            return ModuleContext.Reply(CareTaken);
        }

        if (state.Level < CareLevel || !OwnerAllowsCare(state, owner))
        {
            return ModuleContext.Reply(CareRefused);
        }

        if (!state.Pay(CarePrice))
        {
            return ModuleContext.Reply(CarePoor);
        }

        (dog.CarerId, dog.CarerName) = (state.UserId, state.NickName);
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }
}
