using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "b". Use (cmd "1"): one of the item is taken from the bag and its kind's effect answered (see
/// <see cref="ItemUseReplies"/>); the account-binding card sets the login "luname" with password "p". Items used
/// together (a firework and its igniter) come as ids and indexes joined by "_": one of each is taken, or none when
/// any of them is not in the bag. Sale (cmd "2"): the keys of "ii" leave the bag and their sale prices are paid, only
/// when all are held. Places (cmds "3" and "8"): the place "ip" and floor "kf" of each key, only when all are held (in the park, cmd "8", all the player's own parts of the house front);
/// a battle piece is worn by the dog its place names ("user id_dog id"), which must be one of the player's own.
/// Renewal (cmd "6"): an expired item of "i" and "idx" runs again for its days, when the player can pay.
/// Worship (cmd "11"): <see cref="BagWorship"/>.
/// </summary>
public sealed class BagHandler : IModuleHandler
{
    public const string CmdUse = "1";
    public const string CmdSale = "2";
    public const string CmdPlace = "3";
    public const string CmdRenew = "6";
    /// <summary>In the park only the house front's own parts move; their ids start with this type digit.</summary>
    public const string CmdParkPlace = "8";

    public const string FacadeType = "7";

    /// <summary>Result code of a renewal the player cannot pay.</summary>
    public const string TooPoor = "2";

    private readonly ShopRules _rules;

    internal BagHandler(ShopRules rules) => _rules = rules;

    /// <summary>The gacha machine whose pools an opened gacha egg draws from.</summary>
    internal GashaponHandler? Gacha { get; init; }

    /// <summary>Joins the ids and the indexes of items used together.</summary>
    public const char Joiner = '_';

    /// <summary>Result code when an item of "i" under its index of "idx" is not in the bag.</summary>
    public const string NotOwned = "1";

    /// <summary>The card that binds an e-mail login to the account when used.</summary>
    public const string BindCard = "30600501";

    /// <summary>Power a power drink gives.</summary>
    public const int PowerPerDrink = ItemUseReplies.PowerPerDrink;

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        CmdUse => Use(context),
        CmdSale => Sell(context),
        CmdPlace or CmdParkPlace => Place(context),
        CmdRenew => Renew(context),
        BagWorship.CmdMammon => BagWorship.Offer(context),
        BagHolidayTree.CmdShake => BagHolidayTree.Shake(context),
        BagHolidayTree.CmdHarvest => BagHolidayTree.Harvest(context),
        _ => ModuleContext.Reply(),
    };

    private JsonObject Sell(ModuleContext context)
    {
        var state = context.State;
        if (Held(state, Keys(context.Field("ii"))) is not { } sold)
        {
            return ModuleContext.Reply(NotOwned);
        }

        foreach (var entry in sold)
        {
            state.Bag.Remove(entry);
            state.Coins += _rules.SalePrice(entry.ItemId);
        }

        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static JsonObject Place(ModuleContext context)
    {
        var places = Table(context.Field("ip"));
        var floors = Table(context.Field("kf"));
        var park = context.Field("cmd") == CmdParkPlace;
        if ((park ? HeldParts(context.State, places.Keys) : Held(context.State, places.Keys)) is not { } entries
            || entries.Exists(e => IsBattlePiece(e.ItemId) && !IsOwnDogOrNone(context.State, places[e.Key])))
        {
            return ModuleContext.Reply(NotOwned);
        }

        foreach (var entry in entries)
        {
            entry.Place = places[entry.Key];
            entry.Floor = floors.TryGetValue(entry.Key, out var floor) && int.TryParse(floor, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? f : entry.Floor;
            entry.Changed = context.Now;
        }

        return ModuleContext.Reply();
    }

    private JsonObject Renew(ModuleContext context)
    {
        var state = context.State;
        if (state.FindItem(context.Field("i"), context.Field("idx")) is not { Expires: { } end } entry || end > context.Now
            || _rules.RenewPrice(entry.ItemId) is not var (price, inBones))
        {
            return ModuleContext.Reply(NotOwned);
        }

        if ((inBones ? state.Bones : state.Coins) < price)
        {
            return ModuleContext.Reply(TooPoor);
        }

        if (inBones)
        {
            state.Bones -= price;
        }
        else
        {
            state.Coins -= price;
        }

        entry.Expires = context.Now.AddDays(_rules.Days(entry.ItemId) + 1);
        entry.Collected = 0;
        return ModuleContext.Reply();
    }

    /// <summary>Battle equipment: ids whose sub-type is 0x120.</summary>
    private static bool IsBattlePiece(string itemId) => itemId.StartsWith("120", StringComparison.Ordinal);

    /// <summary>An empty place (taken off), or one of the player's own dogs.</summary>
    private static bool IsOwnDogOrNone(PlayerState state, string place)
    {
        if (place.Length == 0)
        {
            return true;
        }

        var parts = place.Split(Joiner);
        return parts.Length == 2 && parts[0] == state.UserId
               && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var dogId) && state.FindDog(dogId) is not null;
    }

    /// <summary>The held entry of every key, or null when a key is not held or no key is given.</summary>
    private static List<BagEntry>? Held(PlayerState state, IEnumerable<string> keys) => All(keys.Select(state.FindItem));

    /// <summary>The entries when there are some and none is missing.</summary>
    private static List<BagEntry>? All(IEnumerable<BagEntry?> found)
    {
        var entries = found.ToList();
        return entries.Count > 0 && entries.All(e => e != null) ? entries.Select(e => e!).ToList() : null;
    }

    /// <summary>The house front's own parts of the keys; none unless every key is one.</summary>
    private static List<BagEntry>? HeldParts(PlayerState state, IEnumerable<string> keys)
        => All(keys.Select(k => state.HouseParts.Find(p => p.Key == k && p.ItemId.StartsWith(FacadeType, StringComparison.Ordinal))));

    private static IEnumerable<string> Keys(string json) => Table(json).Keys;

    /// <summary>A JSON object of the form as key to value text; a malformed one reads as empty.</summary>
    private static Dictionary<string, string> Table(string json)
    {
        // An absent field (gear placed without floors) is no table, without a thrown parse failure.
        if (string.IsNullOrWhiteSpace(json))
        {
            return [];
        }

        try
        {
            return JsonNode.Parse(json) is JsonObject table
                ? table.ToDictionary(p => p.Key, p => p.Value?.ToString() ?? string.Empty, StringComparer.Ordinal)
                : [];
        }
        catch (System.Text.Json.JsonException)
        {
            return [];
        }
    }

    private JsonObject Use(ModuleContext context)
    {
        var state = context.State;
        var itemId = context.Field("i");
        if (Owned(state, itemId.Split(Joiner), context.Field("idx").Split(Joiner)) is not { } entries)
        {
            return ModuleContext.Reply(NotOwned);
        }

        foreach (var entry in entries)
        {
            entry.Count--;
            if (entry.Count < 1)
            {
                state.Bag.Remove(entry);
            }
        }

        var reply = ModuleContext.Reply();
        if (itemId == BindCard && context.Field("luname") is { Length: > 0 } account)
        {
            state.SetAccount(account, context.Field("p"));
            reply["md"] = ReplyBlocks.Money(state);
            return reply;
        }

        ItemUseReplies.Apply(context, itemId, reply, Gacha);
        return reply;
    }

    /// <summary>The bag entry of each id under its index, or null when the lists differ in length or the bag lacks one.</summary>
    private static List<BagEntry>? Owned(PlayerState state, string[] ids, string[] indexes)
    {
        if (ids.Length != indexes.Length)
        {
            return null;
        }

        var entries = new List<BagEntry>();
        for (var n = 0; n < ids.Length; n++)
        {
            if (state.FindItem(ids[n], indexes[n]) is not { } entry || entries.Count(e => ReferenceEquals(e, entry)) >= entry.Count)
            {
                return null;
            }

            entries.Add(entry);
        }

        return entries;
    }
}
