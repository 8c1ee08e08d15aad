/*
 * Manages the street of family stores in which AuctionHandler places its offers. Handle runs
 * Prepare, answers browsing for anyone, and lets only a family leader past the gate to the
 * changing commands. Those find their store through Own or build a new one, check everything, and
 * only then touch the stores or the family's money. Prices and slot counts come from the kind
 * table read by Kinds, which AuctionHandler uses too.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "auction_street". Get ("1"): the block of 20 stores holding "idx", "idx" naming the block's first index,
/// with "max_cnt". Close ("2"), open ("3"), renew ("4"), modify ("5"): the leader of the sender's own family only
/// (the posted "family_id" is never trusted), on that family's stores; opening allows three stores a family and is
/// paid, as is renewing, from the family's money at the kind's price. A bad or refused request gets "rm" "1" and
/// changes nothing.
/// </summary>
public sealed class AuctionStreetHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdClose = "2";
    public const string CmdCreate = "3";
    public const string CmdRenew = "4";
    public const string CmdModify = "5";

    public const string Failed = "1";

    public const int Block = 20;

    /// <summary>
    /// The FamilyPost value that marks a family's leader.
    /// </summary>
    public const int LeaderPost = 100;

    private readonly ContentFiles _content;

    internal AuctionStreetHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        state.Auction.Prepare(state, context.Now);
        var cmd = context.Field("cmd");
        // Browsing is answered before the leader check, so players without a family can see the
        // street.
        if (cmd == CmdGet)
        {
            return Get(state.Auction, context.IntField("idx"));
        }

        // This gate covers all commands below, so they do not check the post again; they still
        // have to check that a store belongs to the family.
        if (state.FamilyId == 0 || state.FamilyPost != LeaderPost)
        {
            return ModuleContext.Reply(Failed);
        }

        return cmd switch
        {
            CmdClose => Close(context),
            CmdCreate => Create(context),
            CmdRenew => Renew(context),
            CmdModify => Modify(context),
            _ => ModuleContext.Reply(Failed),
        };
    }

    private static JsonObject Get(AuctionState auction, int idx)
    {
        var street = auction.Street();
        if (idx < 0)
        {
            return ModuleContext.Reply(Failed);
        }

        // Integer division rounds down to the start of the block: 47 / 20 * 20 = 40, giving stores
        // 40 to 59. An index past the end yields an empty block, still with the total count.
        var first = idx / Block * Block;
        var data = new JsonObject();
        foreach (var store in street.Skip(first).Take(Block))
        {
            data[store.Id.ToString(CultureInfo.InvariantCulture)] = AuctionState.StoreEntry(store);
        }

        var reply = ModuleContext.Reply();
        reply["idx"] = first;
        reply["max_cnt"] = street.Count;
        reply["auction_street_data"] = data;
        return reply;
    }

    /// <summary>
    /// Gives null both for an unknown id and for another family's store, so callers refuse the two
    /// alike. The family compared is the one in the player's state.
    /// </summary>
    private static AuctionStore? Own(ModuleContext context)
        => context.State.Auction.Store(context.IntField("id")) is { } store && store.FamilyId == context.State.FamilyId ? store : null;

    private static JsonObject Close(ModuleContext context)
    {
        var auction = context.State.Auction;
        // Offers point to their store by id, so a store with live offers must stay until they end.
        if (Own(context) is not { } store || auction.Offers.Any(o => o.StoreId == store.Id && o.Live(context.Now)))
        {
            return ModuleContext.Reply(Failed);
        }

        auction.Stores.Remove(store);
        return ModuleContext.Reply();
    }

    private JsonObject Create(ModuleContext context)
    {
        var state = context.State;
        var auction = state.Auction;
        var type = context.IntField("type");
        var rate = context.IntField("rate_money");
        var name = WireText.FromBase64(context.Field("name")) ?? string.Empty;
        // A name that is missing or not valid Base64 has become empty by now and is refused here.
        // All conditions are tested before any money moves.
        if (auction.Stores.Count(s => s.FamilyId == state.FamilyId) >= AuctionState.MaxStores || Kind(type) is not { } price
            || name.Length == 0 || rate < 1 || state.FamilyMoney < price)
        {
            return ModuleContext.Reply(Failed);
        }

        state.FamilyMoney -= price;
        // The id is one above the highest in use, or FirstStoreId when there are no stores. The
        // family's name and level are copied as they are at opening.
        var store = new AuctionStore
        {
            Id = auction.Stores.Select(s => s.Id).DefaultIfEmpty(AuctionState.FirstStoreId - 1).Max() + 1,
            FamilyId = state.FamilyId, FamilyName = state.FamilyName, FamilyLevel = state.FamilyLevel, Name = name,
            Declare = WireText.FromBase64(context.Field("des")) ?? string.Empty, Type = type, RateMoney = rate,
            Expire = context.Now.AddDays(AuctionState.StoreDays),
        };
        auction.Stores.Add(store);
        var reply = ModuleContext.Reply();
        reply["idx"] = auction.Stores.Count - 1;
        reply["max_cnt"] = auction.Stores.Count;
        reply["auction_street_data"] = AuctionState.StoreEntry(store);
        return reply;
    }

    private JsonObject Renew(ModuleContext context)
    {
        var state = context.State;
        // The price follows the store's own kind, not a posted one, and a kind no longer in the
        // table cannot be renewed.
        if (Own(context) is not { } store || Kind(store.Type) is not { } price || state.FamilyMoney < price)
        {
            return ModuleContext.Reply(Failed);
        }

        state.FamilyMoney -= price;
        // Time left is kept: a store with 3 days to go ends up with StoreDays + 3, while a lapsed
        // one gets StoreDays counted from now.
        store.Expire = (store.Expire > context.Now ? store.Expire : context.Now).AddDays(AuctionState.StoreDays);
        return WithStore(store);
    }

    private static JsonObject Modify(ModuleContext context)
    {
        var name = WireText.FromBase64(context.Field("name")) ?? string.Empty;
        var rate = context.IntField("rate_money");
        // Changing these details is free and leaves the kind and the expiry alone. The same limits
        // on name and rate apply as at opening.
        if (Own(context) is not { } store || name.Length == 0 || rate < 1)
        {
            return ModuleContext.Reply(Failed);
        }

        store.Name = name;
        // A missing or undecodable text clears the declaration instead of keeping the old one.
        store.Declare = WireText.FromBase64(context.Field("des")) ?? string.Empty;
        store.RateMoney = rate;
        return WithStore(store);
    }

    private static JsonObject WithStore(AuctionStore store)
    {
        var reply = ModuleContext.Reply();
        reply["auction_street_data"] = AuctionState.StoreEntry(store);
        return reply;
    }

    /// <summary>The kind's price, from the content's kind table; none for an unknown kind.</summary>
    private int? Kind(int type) => Kinds(_content).TryGetValue(type, out var k) ? k.Rate : null;

    /// <summary>The kind table: id to showcase slots and price.</summary>
    internal static Dictionary<int, (int Space, int Rate)> Kinds(ContentFiles content)
    {
        // The file is read anew on each call. When it cannot be resolved the table is empty, so
        // opening and renewing are refused and AuctionHandler finds no free slot. Ids must be
        // unique, as ToDictionary throws on a repeated key.
        var root = content.Resolve("res/xml/lang/AuctionStoreCfg.xml") is { } path ? XDocument.Load(path).Root : null;
        return root?.Elements().ToDictionary(e => Int(e, "id"), e => (Int(e, "space"), Int(e, "rateMoney"))) ?? [];
    }

    /// <summary>
    /// A missing or non-numeric attribute reads as 0.
    /// </summary>
    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
