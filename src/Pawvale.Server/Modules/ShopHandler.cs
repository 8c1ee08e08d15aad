using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "s", the shop. Buy (no "cmd"): an on-sale row of the content's shop whose item level and VIP level the
/// player has, at the VIP-discounted price held in its currency (coins, bones with bound bones first, colour
/// leaves); the price is taken and the item put in the bag under a new index "idx" (a pile grows in place), with the
/// money "md"; the adoption card answers the cards "dcd", the storage card (from level 30) the properties "upda".
/// Buy pets ("4"): the same checks for a bone pet, which joins the dogs and is answered as "dd". Get ("3"): an item
/// the player paid for at the store goes into the bag. Coins carried with any request are credited first, within the
/// allowances. A bad request answers "rm" "1" and changes nothing else.
/// </summary>
public sealed class ShopHandler : IModuleHandler
{
    public const string CmdGet = "3";
    public const string CmdBuyPets = "4";

    public const string Refused = "1";

    public const string AdoptionCard = "30600101";
    public const string StorageCard = "30600201";

    /// <summary>The storage card sells from this level, and the storage holds at most this many places.</summary>
    public const int StorageCardLevel = 30;
    public const int MaxStoragePlaces = 500;

    /// <summary>The discount by VIP level 0 to 8; higher levels take the last. Decimal, so 100 at 0.95 costs 95.</summary>
    public static readonly IReadOnlyList<decimal> SaleOffs = [1m, 0.95m, 0.9m, 0.85m, 0.8m, 0.7m, 0.6m, 0.5m, 0.5m];

    private const uint TypeMask = 0x70000000;
    private const uint SubMask = 0x7ff00000;
    private const uint TypeBone = 0x60000000;
    private const uint BoneCard = 0x60200000;
    private const uint BonePet = 0x60300000;
    private const uint FarmPlot = 0x4f000000;
    private const string ColourLeafBuy = "1";

    private readonly ContentFiles _content;

    internal ShopHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        // The coins picked up and carried with the request are the player's whether or not the purchase goes through:
        // the client has stopped counting them once they were sent.
        CoinHandler.CreditCarried(context);
        return context.Field("cmd") switch
        {
            "" => Buy(context, false),
            CmdBuyPets => Buy(context, true),
            CmdGet => Get(context),
            _ => ModuleContext.Reply(Refused),
        };
    }

    private JsonObject Buy(ModuleContext context, bool pet)
    {
        var state = context.State;
        var id = context.Field("i");
        if (Row("res/xml/shop.xml", id) is not { } row || row.Attribute("is_sale")?.Value != "1"
            || Row("res/xml/item.xml", id) is not { } item || Id(id) is not { } nId || ((nId & SubMask) == BonePet) != pet
            || state.Level < Int(item, "lvl") || state.VipLevel < Int(item, "vip")
            || !int.TryParse(row.Attribute("price")?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price))
        {
            return ModuleContext.Reply(Refused);
        }

        if (id == StorageCard && (state.Level < StorageCardLevel || state.StoragePlaces >= MaxStoragePlaces))
        {
            return ModuleContext.Reply(Refused);
        }

        var leaves = row.Attribute("buy_type")?.Value == ColourLeafBuy;
        var cash = !leaves && row.Attribute("is_cash")?.Value == "1";
        // Bone cards and bone pets are sold with the food and take the discount; the other bone goods do not.
        var bonePack = (nId & TypeMask) == TypeBone && (nId & SubMask) is not (BoneCard or BonePet);
        var cost = leaves || bonePack || (nId & SubMask) == FarmPlot ? price : Discounted(price, state.VipLevel);
        if (!Take(state, cost, leaves, cash))
        {
            return ModuleContext.Reply(Refused);
        }

        var reply = ModuleContext.Reply();
        if (pet)
        {
            var dog = new DogState { DogId = state.Dogs.Select(d => d.DogId).DefaultIfEmpty(0).Max() + 1, Name = item.Attribute("name")?.Value ?? "Pup", Created = context.Now };
            state.Dogs.Add(dog);
            reply["dd"] = ReplyBlocks.Dog(state, dog, context.Now);
        }
        else
        {
            Deliver(state, id, item, context.Now, reply);
        }

        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static void Deliver(PlayerState state, string id, XElement item, DateTime now, JsonObject reply)
    {
        switch (id)
        {
            case AdoptionCard:
                state.DogCards.Add(new BagEntry { ItemId = id, Index = NewIndex(state.DogCards, id), Expires = now.AddDays(BabyHandler.CardDays) });
                reply["dcd"] = new JsonArray(state.DogCards.Select(c => (JsonNode)new JsonObject
                {
                    ["i"] = c.ItemId,
                    ["e"] = c.Expires is { } end ? WireText.Date(end) : string.Empty,
                }).ToArray());
                return;
            case StorageCard:
                state.StoragePlaces++;
                reply["upda"] = new JsonObject { ["store_lvl"] = state.StoragePlaces };
                return;
        }

        var pile = Int(item, "max_num") > 1 ? state.Bag.Find(b => b.ItemId == id) : null;
        if (pile != null)
        {
            pile.Count++;
            reply["idx"] = pile.Index;
            return;
        }

        var entry = new BagEntry { ItemId = id, Index = NewIndex(state.Bag, id), Changed = now };
        state.Bag.Add(entry);
        reply["idx"] = entry.Index;
    }

    /// <summary>A paid item waiting for the player enters the bag.</summary>
    private JsonObject Get(ModuleContext context)
    {
        var state = context.State;
        var id = context.Field("i");
        if (!state.PaidItems.Remove(id) || Row("res/xml/item.xml", id) is not { } item)
        {
            return ModuleContext.Reply(Refused);
        }

        var reply = ModuleContext.Reply();
        Deliver(state, id, item, context.Now, reply);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    /// <summary>The price at the discount of the VIP level, rounded down, at least 1 for a price that is not 0.</summary>
    public static int Discounted(int price, int vipLevel)
    {
        var off = SaleOffs[Math.Clamp(vipLevel, 0, SaleOffs.Count - 1)];
        var cost = (int)decimal.Floor(price * off);
        return cost < 1 && price != 0 ? 1 : cost;
    }

    private static bool Take(PlayerState state, int cost, bool leaves, bool cash)
    {
        if (leaves)
        {
            if (state.ColourLeaves < cost)
            {
                return false;
            }

            state.ColourLeaves -= cost;
            return true;
        }

        if (cash)
        {
            return state.Pay(cost);
        }

        if (state.Coins < cost)
        {
            return false;
        }

        state.Coins -= cost;
        return true;
    }

    private static string NewIndex(IEnumerable<BagEntry> entries, string id)
        => (entries.Where(e => e.ItemId == id).Select(e => int.TryParse(e.Index, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .DefaultIfEmpty(-1).Max() + 1).ToString(CultureInfo.InvariantCulture);

    private static uint? Id(string id)
        => id.Length == 8 && uint.TryParse(id, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private XElement? Row(string file, string itemId)
        => itemId.Length == 0 || _content.Resolve(file) is not { } path ? null
            : XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Attribute("item_id")?.Value == itemId);
}
