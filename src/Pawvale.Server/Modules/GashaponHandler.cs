using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "niuegg", the gacha machine: "1" answers the prize log; "2" twists the machine of currency "type" (1 bones,
/// 2 bound bones) "times" times (1 or 10) for 250 or 2000, drawing each egg from that machine's slots of
/// "xml/cfg_niuegg_item" by weight into the bag ("bd", "niuegg" the ids) and raising the score ("upda" "niuegg_score")
/// by 10 an egg; "3", only at a score of 100 or more, gives the reward egg of the highest step reached and takes that
/// step's points. Too few coins of the currency, a bad field or a score short of 100 is "rm" <see cref="Refused"/>.
/// </summary>
public sealed class GashaponHandler : IModuleHandler
{
    public const string CmdLog = "1";
    public const string CmdTwist = "2";
    public const string CmdExchange = "3";

    public const string Refused = "1";

    public const string SlotTable = "res/xml/cfg_niuegg_item.xml";
    public const string PoolTable = "res/xml/cfg_niuegg.xml";

    public const int PriceOne = 250;
    public const int PriceTen = 2000;
    public const int PointsPerEgg = 10;

    /// <summary>The reward steps, highest first: the points they take and their egg.</summary>
    public static readonly IReadOnlyList<(int Points, string Egg)> Steps = [(600, "20f10001"), (200, "20f10002"), (100, "20f10003")];

    private readonly ContentFiles _content;
    private readonly Random _random = new(7);

    internal GashaponHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdLog:
                return Log();
            case CmdTwist:
                var type = context.Field("type");
                var times = context.IntField("times");
                if (type is not ("1" or "2") || times is not (1 or 10) || Slots(type) is not { Count: > 0 } slots)
                {
                    return ModuleContext.Reply(Refused);
                }

                var price = times == 1 ? PriceOne : PriceTen;
                if (type == "1" ? state.Bones < price : state.BoundBones < price)
                {
                    return ModuleContext.Reply(Refused);
                }

                if (type == "1")
                {
                    state.Bones -= price;
                }
                else
                {
                    state.BoundBones -= price;
                }

                var bag = new JsonObject();
                var ids = new JsonArray();
                for (var n = 0; n < times; n++)
                {
                    var egg = Draw(slots);
                    var entry = Gain(state, egg);
                    bag[n.ToString(CultureInfo.InvariantCulture)] = ReplyBlocks.Item(entry);
                    // A text node: the generic add of a plain text would build its contract by reflection.
                    ids.Add(JsonValue.Create(egg));
                }

                state.GachaScore += PointsPerEgg * times;
                var reply = ModuleContext.Reply();
                reply["md"] = ReplyBlocks.Money(state);
                reply["bd"] = bag;
                reply["upda"] = ReplyBlocks.Props(state);
                reply["niuegg"] = ids;
                return reply;
            case CmdExchange:
                if (Steps.FirstOrDefault(s => state.GachaScore >= s.Points) is not { Egg: not null } step)
                {
                    return ModuleContext.Reply(Refused);
                }

                state.GachaScore -= step.Points;
                var won = Gain(state, step.Egg);
                var exchanged = ModuleContext.Reply();
                exchanged["upda"] = ReplyBlocks.Props(state);
                var row = ReplyBlocks.Item(won);
                row["plate"] = 0;
                exchanged["bd"] = row;
                return exchanged;
            default:
                return ModuleContext.Reply(Refused);
        }
    }

    /// <summary>A prize of the egg's pool drawn by weight; none when the egg has no pool.</summary>
    public (string ItemId, int Count)? OpenEgg(string eggId)
    {
        if (Rows(PoolTable).Where(r => r.Attribute("item_id")?.Value == eggId).ToList() is not { Count: > 0 } pool)
        {
            return null;
        }

        var prize = Weighted(pool);
        return (prize.Attribute("reward_item_id")?.Value ?? string.Empty, Int(prize, "cnt"));
    }

    private static JsonObject Log()
    {
        var reply = ModuleContext.Reply();
        reply["niuegg"] = new JsonArray(
            Entry(1, "2026-05-19 20:15:00", NeighbourHandler.NeighbourId(12), "20100001", NeighbourHandler.NeighbourName(12), null),
            Entry(2, "2026-05-19 18:40:00", NeighbourHandler.NeighbourId(21), "30600501", NeighbourHandler.NeighbourName(21), "A123"));
        return reply;
    }

    private static JsonObject Entry(int id, string time, string userId, string itemId, string name, string? plate) => new()
    {
        ["id"] = id, ["gmt_modified"] = time, ["user_id"] = userId, ["item_id"] = itemId,
        ["param"] = WireText.Base64(WireText.Base64(name) + (plate is null ? string.Empty : "|" + plate)),
    };

    private List<XElement> Slots(string type) => [.. Rows(SlotTable).Where(r => r.Attribute("state")?.Value == type)];

    private string Draw(List<XElement> slots) => Weighted(slots).Attribute("item_id")?.Value ?? string.Empty;

    private XElement Weighted(List<XElement> rows)
    {
        var total = rows.Sum(r => Math.Max(0, Int(r, "rate")));
        var pick = total > 0 ? _random.Next(total) : 0;
        foreach (var row in rows)
        {
            pick -= Math.Max(0, Int(row, "rate"));
            if (pick < 0)
            {
                return row;
            }
        }

        return rows[0];
    }

    private IEnumerable<XElement> Rows(string table)
        => _content.Resolve(table) is { } path ? XDocument.Load(path).Root?.Elements() ?? [] : [];

    private static BagEntry Gain(PlayerState state, string itemId)
    {
        if (state.Bag.FirstOrDefault(b => b.ItemId == itemId) is { } held)
        {
            held.Count++;
            return held;
        }

        var entry = new BagEntry { ItemId = itemId, Index = "0" };
        state.Bag.Add(entry);
        return entry;
    }

    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
