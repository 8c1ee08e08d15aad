using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "sp", the races. "1" answers today's practices "pc", matches "mc" and the match points "mn"; "2" draws
/// runners "sd" (neighbours and the race's own dog); "3"/"5" start a practice/match (refused when today's count is
/// reached or power is short, else power is taken); "4"/"6" credit the gains of the player's place in "pr" (a match
/// only for a win, with its point and a reached level's reward); "7" takes a bet (refused above the chosen currency or
/// below the smallest stake), decides the order "bu", settles the stake and answers "md". Bad commands and values
/// answer "rm" "1". Counts are per server day.
/// </summary>
public sealed class SportHandler : IModuleHandler
{
    public const string Refused = "1";
    private const string SportTable = "res/xml/sport.xml";

    /// <summary>The id of the race's own runner, who stands in when too few neighbours are drawn.</summary>
    public const string NpcId = "10000";

    private readonly ContentFiles _content;
    private readonly Random _draw = new(42);
    private Dictionary<string, string>? _params;
    private DateTime _day;
    private int _practices;
    private int _matches;

    internal SportHandler(ContentFiles content) => _content = content;

    /// <summary>Match points of the player.</summary>
    public int Points { get; private set; }

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        if (_day != context.Now.Date)
        {
            _day = context.Now.Date;
            _practices = 0;
            _matches = 0;
        }

        var p = Params();
        switch (context.Field("cmd"))
        {
            case "1":
                var init = ModuleContext.Reply();
                init["pc"] = _practices;
                init["mc"] = _matches;
                init["mn"] = Points;
                return init;
            case "2":
                return Runners(context);
            case "3":
                return Start(state, ref _practices, Int(p, "pract_max_cnt"), Ints(p, "pract_costs").ElementAtOrDefault(0));
            case "5":
                var lv = Level(p);
                return Start(state, ref _matches, Ints(p, "match_max_cnt").ElementAtOrDefault(lv), Ints(p, "match_cost_power").ElementAtOrDefault(lv));
            case "4" or "6":
                return Over(context, p, context.Field("cmd") == "4");
            case "7":
                return Bet(context, p);
            default:
                return ModuleContext.Reply(Refused);
        }
    }

    private JsonObject Runners(ModuleContext context)
    {
        var state = context.State;
        var plots = Enumerable.Range(1, state.StreetLength).Where(plot => plot != state.Plot && ParkStreet.IsLived(state, plot)).ToList();
        var sd = new JsonArray();
        for (var k = 0; k < 2 && plots.Count > 0; k++)
        {
            var at = _draw.Next(plots.Count);
            sd.Add(ParkStreet.Player(state, plots[at], context.Now));
            plots.RemoveAt(at);
        }

        // The race's own runner has no house; a plot past the street's end lets the client read him as a player, and a
        // visit answers his data (SportNpc).
        sd.Add(new JsonObject
        {
            ["p_n"] = state.StreetLength + 1,
            ["i"] = NpcId,
            ["di"] = 1,
            ["n"] = WireText.Base64(SportNpc.NickName),
            ["name"] = WireText.Base64(SportNpc.DogName),
            ["us"] = "1",
            ["s"] = "1",
            ["t"] = SportNpc.DogKind,
            ["lvl"] = SportNpc.DogLevel,
        });
        var reply = ModuleContext.Reply();
        reply["sd"] = sd;
        return reply;
    }

    private static JsonObject Start(PlayerState state, ref int count, int max, int power)
    {
        if (count >= max || state.Power < power)
        {
            return ModuleContext.Reply(Refused);
        }

        count++;
        state.Power -= power;
        return ModuleContext.Reply();
    }

    private JsonObject Over(ModuleContext context, Dictionary<string, string> p, bool practice)
    {
        var state = context.State;
        var order = context.Field("pr").Split('_');
        var place = Array.IndexOf(order, state.UserId);
        if (place < 0)
        {
            return ModuleContext.Reply(Refused);
        }

        if (practice)
        {
            state.Coins += Ints(p, "pract_gain_coins").ElementAtOrDefault(place);
        }
        else if (place == 0)
        {
            var lv = Level(p);
            state.Coins += Ints(p, "match_gain_coin").ElementAtOrDefault(lv);
            Points++;
            var next = Level(p);
            if (next != lv)
            {
                state.Coins += Ints(p, "match_lv_coin").ElementAtOrDefault(next);
                state.Bones += Ints(p, "match_lv_bone").ElementAtOrDefault(next);
            }
        }

        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private JsonObject Bet(ModuleContext context, Dictionary<string, string> p)
    {
        var state = context.State;
        var ids = context.Field("bu").Split('_');
        var stake = context.IntField("bc");
        var coins = context.Field("bcn") == "1";
        if (ids.Length != 3 || ids.Distinct().Count() != 3 || ids.Any(string.IsNullOrEmpty)
            || stake < Int(p, "bet_min_cost") || stake > (coins ? state.Coins : state.Bones))
        {
            return ModuleContext.Reply(Refused);
        }

        var order = ids.OrderBy(_ => _draw.Next()).ToArray();
        var amount = order[0] == ids[0] ? stake : -stake;
        if (coins)
        {
            state.Coins += amount;
        }
        else
        {
            state.Bones += amount;
        }

        var reply = ModuleContext.Reply();
        reply["bu"] = string.Join('_', order);
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private int Level(Dictionary<string, string> p)
    {
        var nums = Ints(p, "match_lv_num");
        var lv = 0;
        for (var k = 0; k < nums.Length; k++)
        {
            if (nums[k] <= Points)
            {
                lv = k;
            }
        }

        return lv;
    }

    private Dictionary<string, string> Params()
    {
        if (_params != null)
        {
            return _params;
        }

        _params = [];
        if (_content.Resolve(SportTable) is { } path)
        {
            var doc = new XmlDocument();
            doc.Load(path);
            foreach (XmlElement el in doc.SelectNodes("/*/params/*")!.OfType<XmlElement>())
            {
                _params[el.Name] = el.GetAttribute("val");
            }
        }

        return _params;
    }

    private static int Int(Dictionary<string, string> p, string key) =>
        int.TryParse(p.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static int[] Ints(Dictionary<string, string> p, string key) =>
        [.. (p.GetValueOrDefault(key) ?? string.Empty).Split('_').Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0)];
}
