using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "u": the player's own profile (cmd "4", <see cref="CmdProfile"/>) and head picture (cmd "6"), who may foster the
/// player's dogs (cmd "17"), visits to a neighbour's house (cmd "1", <see cref="NeighbourHouse"/>; an id that is no neighbour's
/// answers "rm" "1"), pages of the park street (cmd "12"), picture uploads (cmd "13", <see cref="PictureUpload"/>) and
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

    /// <summary>The player's own profile: Base64 "n", "rn", "s", "cn", "a", plain "b" and "us", and "img" when a picture was chosen.</summary>
    public const string CmdProfile = "4";

    /// <summary>Result code of a profile that is not the player's, or with a text that is no Base64 or too long.</summary>
    public const string BadProfile = "1";

    /// <summary>The longest profile texts kept, in characters: nickname, real name, signature, constellation, address, birthday.</summary>
    public const int MaxNick = 16;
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

    /// <summary>Result code of a care action this server does not do.</summary>
    public const string CareRefused = "1";

    /// <summary>Paging types "nt": the page around "i", the page before it, the page after it.</summary>
    public const string Centre = "nc";
    public const string Previous = "np";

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
        var nick = Text("n", MaxNick);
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

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") == PictureUpload.Cmd)
        {
            return PictureUpload.Handle(context);
        }

        if (context.Field("cmd") == CmdProfile)
        {
            return Profile(context);
        }

        if (context.Field("cmd") == CmdHead)
        {
            return Head(context);
        }

        if (context.Field("cmd") == CmdCareSwitch)
        {
            return CareSwitch(context);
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
        var (first, last) = context.Field("nt") switch
        {
            Centre => (key - (length / 2), key - (length / 2) + length - 1),
            Previous => (key - length, key - 1),
            _ => (key + 1, key + length),
        };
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
