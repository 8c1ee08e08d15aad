using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "cache" cmd "1": the client's upload of changes made while it did not wait for the server. The posted
/// "cached" is Base64 of a JSON table with any of "upda", "md", "dd", "bd_del", "bd_pos" and "td"; the reply lists
/// the uploaded dogs' levels and experience ("dd") and the items granted ("bd"). The coin total "md"."gm" is the
/// client's word as a coin report's total is ("c" "3").
/// </summary>
public sealed class CacheHandler : IModuleHandler
{
    public const string CmdUpload = "1";

    /// <summary>Result code of an upload that cannot be read.</summary>
    public const string Unreadable = "1";

    public JsonObject Handle(ModuleContext context)
    {
        if (context.Field("cmd") != CmdUpload)
        {
            return ModuleContext.Reply();
        }

        var text = WireText.FromBase64(context.Field("cached"));
        JsonObject? cached;
        try
        {
            cached = text is null ? null : JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            cached = null;
        }

        if (cached is null)
        {
            return ModuleContext.Reply(Unreadable);
        }

        var state = context.State;
        state.LastCacheUpload = text;
        if (cached["md"] is JsonObject money && ReadInt(money["gm"]) is { } coins)
        {
            CoinHandler.CreditTotal(context, coins);
        }

        if (cached["upda"] is JsonObject props && ReadInt(props["exp"]) is { } exp)
        {
            state.Exp = exp;
        }

        var dogs = new JsonArray();
        if (cached["dd"] is JsonObject cachedDogs)
        {
            foreach (var (key, value) in cachedDogs)
            {
                if (value is JsonObject entry && state.FindDog(ReadInt(entry["di"]) ?? ParseInt(key)) is { } dog)
                {
                    Apply(dog, entry);
                    dogs.Add(new JsonObject { ["di"] = dog.DogId, ["lv"] = dog.Level, ["v"] = dog.Exp });
                }
            }
        }

        if (cached["bd_del"] is JsonObject used)
        {
            foreach (var (_, value) in used)
            {
                if (value is JsonObject item && state.FindItem(item["i"]?.ToString() ?? string.Empty, item["idx"]?.ToString() ?? string.Empty) is { } entry)
                {
                    entry.Count = ReadInt(item["n"]) ?? 0;
                    if (entry.Count < 1)
                    {
                        state.Bag.Remove(entry);
                    }
                }
            }
        }

        if (cached["td"] is JsonObject tasks && tasks["c"]?.ToString() is { Length: > 0 } done)
        {
            foreach (var id in done.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!state.CompletedTasks.Contains(id))
                {
                    state.CompletedTasks.Add(id);
                }
            }
        }

        var reply = ModuleContext.Reply();
        reply["dd"] = dogs;
        reply["bd"] = new JsonArray();
        return reply;
    }

    private static void Apply(DogState dog, JsonObject entry)
    {
        dog.Exp = ReadInt(entry["e"]) ?? dog.Exp;
        dog.Hunger = Need(entry["hu"], dog.Hunger);
        dog.Water = Need(entry["w"], dog.Water);
        dog.Clean = Need(entry["c"], dog.Clean);
        dog.Joy = Need(entry["j"], dog.Joy);
    }

    private static int Need(JsonNode? value, int current) => ReadInt(value) is { } v ? Math.Clamp(v, 0, DogState.MaxNeed) : current;

    /// <summary>A number sent as a JSON number or as its text.</summary>
    private static int? ReadInt(JsonNode? value) => value is null ? null : ParseIntOrNull(value.ToString());

    private static int ParseInt(string text) => ParseIntOrNull(text) ?? 0;

    private static int? ParseIntOrNull(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
}
