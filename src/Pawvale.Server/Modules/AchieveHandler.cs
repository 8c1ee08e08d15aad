using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "a", the achievement counters: "1" answers the counters of the player "u" under their keys (a neighbour's
/// are all 0), "2" keeps the player's counter of kind "t" at "val" for the server's life and answers both, with
/// "aad" the awards of the levels the new value reached first (items of the achievement table, put into the bag);
/// "3" pays the award of a level of kind "t" the stored counter has reached and that was not paid yet, from the
/// table (the client's "i" and "n" are not read). A bad kind or value, or an award that is not due, is "rm"
/// <see cref="Refused"/>. Other commands are refused too.
/// </summary>
public sealed class AchieveHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdUpdate = "2";
    public const string CmdAward = "3";

    public const string Refused = "1";

    /// <summary>The achievement table the awards come from.</summary>
    public const string TablePath = "res/xml/lang/cn/achieve_prop.xml";

    private const string NoAward = "-1";

    /// <summary>The key of each kind's counter in a get reply, kinds "1" to "14" in order.</summary>
    public static readonly IReadOnlyList<string> Keys = ["v", "cr", "gif", "uc", "cc", "coc", "shr", "bc", "bp", "bop", "b", "hc", "lu", "hs"];

    private readonly ContentFiles _content;

    internal AchieveHandler(ContentFiles content) => _content = content;

    /// <summary>One level of a kind: its number, the counter it needs, its award item and count.</summary>
    private sealed record Level(int Lvl, int Val, string Award, int Count);

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdGet:
                var own = context.Field("u") is not { Length: > 0 } id || id == state.UserId;
                var reply = ModuleContext.Reply();
                for (var k = 0; k < Keys.Count; k++)
                {
                    var kind = (k + 1).ToString(CultureInfo.InvariantCulture);
                    reply[Keys[k]] = (own ? state.Achievements.GetValueOrDefault(kind) : 0).ToString(CultureInfo.InvariantCulture);
                }

                return reply;
            case CmdUpdate:
                if (Kind(context) is not { } type
                    || !int.TryParse(context.Field("val"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var val))
                {
                    return ModuleContext.Reply(Refused);
                }

                var before = state.Achievements.GetValueOrDefault(type);
                state.Achievements[type] = val;
                var kept = ModuleContext.Reply();
                kept["t"] = type;
                kept["val"] = val.ToString(CultureInfo.InvariantCulture);
                var awards = new JsonArray();
                foreach (var level in Levels(type).Where(l => l.Val > before && l.Val <= val))
                {
                    if (Pay(state, type, level) is { } entry)
                    {
                        awards.Add(entry);
                    }
                }

                if (awards.Count > 0)
                {
                    kept["aad"] = awards;
                }

                return kept;
            case CmdAward:
                if (Kind(context) is not { } kindId)
                {
                    return ModuleContext.Reply(Refused);
                }

                var counter = state.Achievements.GetValueOrDefault(kindId);
                var due = Levels(kindId).LastOrDefault(l => l.Val <= counter);
                if (due is null || Pay(state, kindId, due) is not { } paid)
                {
                    return ModuleContext.Reply(Refused);
                }

                var award = ModuleContext.Reply();
                award["aad"] = new JsonArray(paid);
                return award;
            default:
                return ModuleContext.Reply(Refused);
        }
    }

    private static string? Kind(ModuleContext context)
    {
        var type = context.Field("t");
        return int.TryParse(type, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= Keys.Count ? type : null;
    }

    /// <summary>Puts a level's award into the bag once; none for a level without an award or one paid already.</summary>
    private static JsonObject? Pay(PlayerState state, string type, Level level)
    {
        var key = type + "_" + level.Lvl.ToString(CultureInfo.InvariantCulture);
        if (level.Award == NoAward || !state.Social.AwardsPaid.Add(key))
        {
            return null;
        }

        var entry = state.FindItem(level.Award, "0");
        if (entry is null)
        {
            entry = new BagEntry { ItemId = level.Award, Index = "0", Count = 0 };
            state.Bag.Add(entry);
        }

        entry.Count += Math.Max(level.Count, 1);
        return new JsonObject
        {
            ["t"] = type,
            ["lvl"] = level.Lvl.ToString(CultureInfo.InvariantCulture),
            ["i"] = level.Award,
            ["idx"] = entry.Index,
        };
    }

    private List<Level> Levels(string type)
    {
        if (_content.Resolve(TablePath) is not { } path
            || XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Attribute("id")?.Value == type) is not { } kind)
        {
            return [];
        }

        return [.. kind.Elements().Select(l => new Level(Int(l, "lvl"), Int(l, "val"), l.Attribute("award")?.Value ?? NoAward, Int(l, "award_count")))];
    }

    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
