using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "market". Get (cmd "1"): the listings of "market_type" 1 (others' items), 2 (others' dogs) or 3 (the
/// player's own, ended ones too), below a sent "uuid", newest first. Buy ("2"): another seller's live listing the
/// player can pay moves to the player. Put up ("3"): a held item ("i", "idx") or dog ("di", not the main dog) at a
/// price of at least 2, while the player has fewer than 20 live listings; the fee row "time_limit" is charged,
/// row 0's for the day's first offer with row 1. Take down ("4") and put up again ("7", an ended listing): the
/// seller's own only. A bad request gets "rm" "1" with the failure's "ret_type" and changes nothing.
/// </summary>
public sealed class MarketHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdBuy = "2";
    public const string CmdAdd = "3";
    public const string CmdRemove = "4";
    public const string CmdContinue = "7";

    public const string Failed = "1";

    public const string MoneyShort = "0_1";
    public const string FeeShort = "0_3";
    public const string NoSuchItem = "0_4";
    public const string NoPermission = "0_5";

    public const int MinPrice = 2;

    public const int MaxLive = 20;

    /// <summary>Listings one get answers at most.</summary>
    public const int Batch = 30;

    /// <summary>The seeded sellers' newest item offer: a party hat for 20 coins.</summary>
    public const int NewestItemUuid = 1006;

    /// <summary>The sample player's own ended listing.</summary>
    public const int EndedOwnUuid = 999;

    private readonly ContentFiles _content;

    internal MarketHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        if (!state.MarketSeeded)
        {
            state.MarketSeeded = true;
            state.MarketListings.AddRange(Seed(context.Now));
            if (context.Options.World == StartWorld.Sample)
            {
                state.MarketListings.Add(EndedOwn(state, context.Now));
            }
        }

        return context.Field("cmd") switch
        {
            CmdGet => Get(context),
            CmdBuy => Buy(context),
            CmdAdd => Add(context),
            CmdRemove => Remove(context),
            CmdContinue => Continue(context),
            _ => ModuleContext.Reply(Failed),
        };
    }

    /// <summary>Sellers' offers: four items (one in bones), one item ended, a dog and an ended dog.</summary>
    public static IEnumerable<MarketListing> Seed(DateTime now)
    {
        MarketListing Item(int uuid, string seller, string name, string itemId, int price, bool gold, DateTime end) => new()
        {
            Uuid = uuid, SellerId = seller, SellerName = name, Price = price, Gold = gold, FeeId = 1, Start = end.AddHours(-24), End = end,
            Item = new BagEntry { ItemId = itemId, Index = "0" },
        };

        yield return Item(1001, "20041", "Mia", "40200001", 30, true, now.AddHours(-2));
        yield return Item(1002, "20042", "Leo", "20100001", 40, true, now.AddHours(5));
        yield return Item(1003, "20043", "Nora", "20400001", 35, true, now.AddHours(12));
        yield return new MarketListing
        {
            Uuid = 1004, SellerId = "20042", SellerName = "Leo", Price = 300, Gold = true, FeeId = 2, Start = now.AddHours(-1), End = now.AddHours(47),
            Dog = new DogState { DogId = 41, Name = "Luna", Kind = 2, Level = 6, IsBoy = false },
        };
        yield return Item(1005, "20043", "Nora", "10100101", 8, false, now.AddHours(20));
        yield return Item(NewestItemUuid, "20041", "Mia", "10101801", 20, true, now.AddHours(23).AddMinutes(30));
        yield return new MarketListing
        {
            Uuid = 1000, SellerId = "20044", SellerName = "Otto", Price = 200, Gold = true, FeeId = 1, Start = now.AddHours(-30), End = now.AddHours(-6),
            Dog = new DogState { DogId = 42, Name = "Rocky", Kind = 3, Level = 4 },
        };
    }

    /// <summary>The sample player's own listing that ended unsold yesterday: a sun hat for 15 coins, to put up again.</summary>
    public static MarketListing EndedOwn(PlayerState state, DateTime now) => new()
    {
        Uuid = EndedOwnUuid, SellerId = state.UserId, SellerName = state.NickName, Price = 15, Gold = true, FeeId = 1, Start = now.AddHours(-30),
        End = now.AddHours(-6), Item = new BagEntry { ItemId = "10100101", Index = "0" },
    };

    /// <summary>One listing as the market's replies carry it.</summary>
    public static JsonObject Entry(MarketListing listing)
    {
        var data = new JsonObject { ["seller_des"] = listing.Description };
        if (listing.Dog is { } dog)
        {
            data["dd"] = ReplyBlocks.Dog(listing.SellerId, dog);
        }
        else if (listing.Item is { } item)
        {
            data["bd"] = new JsonObject
            {
                ["i"] = item.ItemId, ["idx"] = item.Index, ["n"] = item.Count.ToString(CultureInfo.InvariantCulture), ["cm"] = "0", ["ttlm"] = "0",
                ["plate"] = "0",
            };
        }

        return new JsonObject
        {
            ["uuid"] = listing.Uuid,
            ["market_type"] = listing.Kind,
            ["seller_id"] = listing.SellerId,
            ["seller_name"] = WireText.Base64(listing.SellerName),
            ["price"] = listing.Price,
            ["price_is_gold"] = listing.Gold ? 1 : 0,
            ["time_limit"] = listing.FeeId,
            ["time_start"] = WireText.Date(listing.Start),
            ["time_end"] = WireText.Date(listing.End),
            ["data_json"] = data,
        };
    }

    private static JsonObject Get(ModuleContext context)
    {
        var state = context.State;
        var kind = context.IntField("market_type");
        var below = context.Request.Get("uuid") is { Length: > 0 } ? context.IntField("uuid") : int.MaxValue;
        Func<MarketListing, bool>? pick = kind switch
        {
            1 or 2 => l => l.SellerId != state.UserId && l.Kind == kind && !l.Gone,
            3 => l => l.SellerId == state.UserId && !l.Gone,
            _ => null,
        };
        if (pick is null)
        {
            return ModuleContext.Reply(Failed);
        }

        var data = new JsonObject();
        foreach (var listing in state.MarketListings.Where(l => pick(l) && l.Uuid < below).OrderByDescending(l => l.Uuid).Take(Batch))
        {
            data[listing.Uuid.ToString(CultureInfo.InvariantCulture)] = Entry(listing);
        }

        var reply = ModuleContext.Reply();
        reply["market_data"] = data;
        return reply;
    }

    private static JsonObject Buy(ModuleContext context)
    {
        var state = context.State;
        if (Find(state, context) is not { } listing || listing.SellerId == state.UserId || !listing.Live(context.Now))
        {
            return Fail(NoSuchItem);
        }

        if (listing.Gold ? state.Coins < listing.Price : !state.Pay(listing.Price))
        {
            return Fail(MoneyShort);
        }

        if (listing.Gold)
        {
            state.Coins -= listing.Price;
        }

        listing.Gone = true;
        var reply = ModuleContext.Reply();
        if (listing.Dog is { } dog)
        {
            state.Dogs.Add(Own(state, dog));
        }
        else if (listing.Item is { } item)
        {
            var entry = new BagEntry { ItemId = item.ItemId, Index = NextIndex(state, item.ItemId), Count = item.Count };
            state.Bag.Add(entry);
            reply["bd"] = BagLine(entry);
        }

        reply["market_data"] = Entry(listing);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private JsonObject Add(ModuleContext context)
    {
        var state = context.State;
        var now = context.Now;
        var price = context.IntField("price");
        var feeId = context.IntField("time_limit");
        if (price < MinPrice || Fee(feeId) is not { } fee || state.MarketListings.Count(l => l.SellerId == state.UserId && l.Live(now)) >= MaxLive)
        {
            return Fail(Failed);
        }

        BagEntry? held = null;
        DogState? dog = null;
        if (context.IntField("obj_type") == 2)
        {
            dog = state.FindDog(context.IntField("di"));
            if (dog is null || dog.DogId == state.MainDogId)
            {
                return Fail(NoSuchItem);
            }
        }
        else if ((held = state.FindItem(context.Field("i"), context.Field("idx"))) is null || held.Count < 1 || held.Place.Length > 0)
        {
            return Fail(NoSuchItem);
        }

        // The day's first offer at the first duration pays row 0's fee.
        if (feeId == 1 && state.LastMarketAdd?.Date != now.Date && Fee(0) is { } first)
        {
            fee = first;
        }

        if (!Charge(state, fee))
        {
            return Fail(FeeShort);
        }

        if (dog is not null)
        {
            state.Dogs.Remove(dog);
        }
        else if (--held!.Count == 0)
        {
            state.Bag.Remove(held);
        }

        var listing = new MarketListing
        {
            Uuid = NextUuid(state), SellerId = state.UserId, SellerName = state.NickName, Description = context.Field("seller_des"), Price = price,
            Gold = context.IntField("price_is_gold") == 1, FeeId = feeId, Start = now, End = now.AddHours(fee.Hours),
            Item = held is null ? null : new BagEntry { ItemId = held.ItemId, Index = held.Index },
            Dog = dog,
        };
        state.MarketListings.Add(listing);
        state.LastMarketAdd = now;
        return Added(state, listing, now);
    }

    private static JsonObject Remove(ModuleContext context)
    {
        var state = context.State;
        if (Find(state, context) is not { Gone: false } listing)
        {
            return Fail(NoSuchItem);
        }

        if (listing.SellerId != state.UserId)
        {
            return Fail(NoPermission);
        }

        listing.Gone = true;
        var reply = ModuleContext.Reply();
        if (listing.Dog is { } dog)
        {
            state.Dogs.Add(dog);
            reply["dd"] = ReplyBlocks.Dog(state, dog);
        }
        else if (listing.Item is { } item)
        {
            var entry = state.FindItem(item.ItemId, item.Index);
            if (entry is null)
            {
                entry = new BagEntry { ItemId = item.ItemId, Index = item.Index, Count = 0 };
                state.Bag.Add(entry);
            }

            entry.Count += item.Count;
            reply["bd"] = BagLine(entry);
        }

        return reply;
    }

    private JsonObject Continue(ModuleContext context)
    {
        var state = context.State;
        var now = context.Now;
        if (Find(state, context) is not { Gone: false } listing || listing.Live(now))
        {
            return Fail(NoSuchItem);
        }

        if (listing.SellerId != state.UserId)
        {
            return Fail(NoPermission);
        }

        var hours = Fee(listing.FeeId)?.Hours ?? 24;
        listing.Gone = true;
        var again = new MarketListing
        {
            Uuid = NextUuid(state), SellerId = listing.SellerId, SellerName = listing.SellerName, Description = listing.Description,
            Price = listing.Price, Gold = listing.Gold, FeeId = listing.FeeId, Start = now, End = now.AddHours(hours), Item = listing.Item,
            Dog = listing.Dog,
        };
        state.MarketListings.Add(again);
        return Added(state, again, now);
    }

    private static JsonObject Added(PlayerState state, MarketListing listing, DateTime now)
    {
        var reply = ModuleContext.Reply();
        reply["last_market_add_time"] = WireText.Date(now);
        reply["market_data"] = Entry(listing);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static MarketListing? Find(PlayerState state, ModuleContext context)
    {
        var uuid = context.IntField("uuid");
        return state.MarketListings.Find(l => l.Uuid == uuid);
    }

    private static bool Charge(PlayerState state, (int Hours, int Type, int Count) fee)
    {
        if (fee.Type == 2)
        {
            return state.Pay(fee.Count);
        }

        if (state.Coins < fee.Count)
        {
            return false;
        }

        state.Coins -= fee.Count;
        return true;
    }

    private (int Hours, int Type, int Count)? Fee(int id)
    {
        var row = (_content.Resolve("res/xml/marketFee.xml") is { } path ? XDocument.Load(path).Root : null)?
            .Elements().FirstOrDefault(e => e.Attribute("id")?.Value == id.ToString(CultureInfo.InvariantCulture));
        return row is null ? null : (Int(row, "time"), Int(row, "type"), Int(row, "count"));
    }

    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static DogState Own(PlayerState state, DogState dog) => new()
    {
        DogId = state.Dogs.Select(d => d.DogId).DefaultIfEmpty(0).Max() + 1, Name = dog.Name, Kind = dog.Kind, Level = dog.Level, Exp = dog.Exp,
        IsBoy = dog.IsBoy, Skin = dog.Skin,
    };

    private static string NextIndex(PlayerState state, string itemId)
        => (state.Bag.Where(b => b.ItemId == itemId).Select(b => int.TryParse(b.Index, out var n) ? n : 0).DefaultIfEmpty(-1).Max() + 1)
            .ToString(CultureInfo.InvariantCulture);

    private static int NextUuid(PlayerState state) => state.MarketListings.Select(l => l.Uuid).DefaultIfEmpty(NewestItemUuid).Max() + 1;

    private static JsonObject BagLine(BagEntry entry) => new()
    {
        ["i"] = entry.ItemId, ["idx"] = entry.Index, ["n"] = entry.Count.ToString(CultureInfo.InvariantCulture),
    };

    private static JsonObject Fail(string retType)
    {
        var reply = ModuleContext.Reply(Failed);
        reply["ret_type"] = retType;
        return reply;
    }
}
