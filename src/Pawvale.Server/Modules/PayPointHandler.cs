/*
 * Each request is answered from the player's own state, which holds the points, the bones and a
 * per-offer tally of exchanges. An exchange looks its offer up in the XML table, checks every
 * limit, and only then changes the state, so a refusal leaves nothing half done. Both successful
 * commands build their points block through the same method, after any change.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "ppexc". Get (cmd "1"): the player's points and counts. Exchange ("2", "id"): an offer of
/// "xml/cfg_pay_exchange" within the points, the bones (bound bones do not count) and its count takes them and
/// gives its item. A bad request gets "rm" "1" and changes nothing.
/// </summary>
public sealed class PayPointHandler : IModuleHandler
{
    public const string CmdGet = "1";

    public const string CmdExchange = "2";

    private readonly ContentFiles _content;

    internal PayPointHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdGet:
                return State(state, ModuleContext.Reply());
            // An id without a row in the table fails this guard and falls to the default refusal.
            case CmdExchange when Offer(context.IntField("id")) is { } offer:
                var id = context.IntField("id");
                var taken = state.PayExchanges.GetValueOrDefault(id);
                // A first exchange starts from a tally of 0. An offer with "max_cnt" 2 passes at 0
                // and 1 and is refused at 2.
                if (taken >= offer.MaxCount || state.PayPoints < offer.Need || state.Bones < offer.Bone)
                {
                    return ModuleContext.Reply("1");
                }

                state.PayPoints -= offer.Need;
                state.Bones -= offer.Bone;
                state.PayExchanges[id] = taken + 1;
                // The new index is one above the highest held for this item: "0" and "2" give "3",
                // and none held gives "0", because the empty case counts as -1.
                var index = (state.Bag.Where(b => b.ItemId == offer.ItemId).Select(b => int.TryParse(b.Index, out var n) ? n : 0).DefaultIfEmpty(-1).Max() + 1)
                    .ToString(CultureInfo.InvariantCulture);
                state.Bag.Add(new BagEntry { ItemId = offer.ItemId, Index = index });
                var reply = State(state, ModuleContext.Reply());
                reply["bd"] = new JsonObject { ["i"] = offer.ItemId, ["idx"] = index, ["n"] = "1" };
                reply["md"] = ReplyBlocks.Money(state);
                return reply;
            default:
                return ModuleContext.Reply("1");
        }
    }

    private static JsonObject State(PlayerState state, JsonObject reply)
    {
        var counts = new JsonObject();
        foreach (var (id, count) in state.PayExchanges)
        {
            counts[id.ToString(CultureInfo.InvariantCulture)] = count;
        }

        reply["ppexc"] = new JsonObject { ["paypoint"] = state.PayPoints, ["data"] = new JsonObject { ["data"] = counts } };
        return reply;
    }

    /// <summary>
    /// Reads the table anew on each call. A missing file or id gives null, and a missing or
    /// unreadable number gives 0, so an offer without "max_cnt" is refused.
    /// </summary>
    private (string ItemId, int Need, int MaxCount, int Bone)? Offer(int id)
    {
        var row = (_content.Resolve("res/xml/cfg_pay_exchange.xml") is { } path ? XDocument.Load(path).Root : null)?
            .Elements().FirstOrDefault(e => e.Attribute("id")?.Value == id.ToString(CultureInfo.InvariantCulture));
        return row is null ? null : (row.Attribute("item_id")?.Value ?? string.Empty, Int(row, "need"), Int(row, "max_cnt"), Int(row, "bone"));
    }

    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
