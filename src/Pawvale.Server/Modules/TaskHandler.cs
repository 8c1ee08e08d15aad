using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "at", the tasks of the content task table: "1" answers the task data ("td": the completed ids "c" and
/// today's dailies "dc"); "3" completes a task of the table once (a daily once a day), grants its coins, bones,
/// experience and items ("bd"), with the daily-set bonus when it was the day's last daily, and answers the dog's and the player's experience ("e", "exp"); a dog's first
/// award also pays the level the world grants it (<see cref="DogState.LevelToGrant"/>). A bad command, an
/// unknown or already completed task or a dog that is not the player's is "rm" <see cref="Refused"/>.
/// </summary>
public sealed class TaskHandler : IModuleHandler
{
    public const string CmdData = "1";
    public const string CmdCommit = "3";

    public const string Refused = "1";

    public const int TypeDaily = 9;

    /// <summary>The coins for finishing every daily task of a day (the client's "task_daily_ext_price" default).</summary>
    public const int DailySetBonus = 150;

    private const string TablePath = "res/xml/lang/cn/task.xml";

    private readonly ContentFiles _content;

    internal TaskHandler(ContentFiles content) => _content = content;

    /// <summary>One row of the task table: what it gives and what it counts.</summary>
    public sealed record TaskRow(string Id, int Type, int Money, int Bones, int Exp, IReadOnlyList<string> Items, int TargetType, int TargetValue)
    {
        public bool Daily => Type == TypeDaily;
    }

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        CmdData => Data(context),
        CmdCommit => Commit(context),
        _ => ModuleContext.Reply(Refused),
    };

    private JsonObject Data(ModuleContext context)
    {
        var state = context.State;
        var today = DateOnly.FromDateTime(context.Now);
        var daily = Rows().Where(r => r.Daily).Select(r =>
        {
            var done = state.DailyTasksDone.GetValueOrDefault(r.Id) == today;
            return string.Join(":", r.Id, done ? today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : string.Empty, Text(r.TargetType), Text(done ? r.TargetValue : 0));
        });
        var reply = ModuleContext.Reply();
        reply["td"] = new JsonObject
        {
            ["c"] = string.Join(",", state.CompletedTasks),
            ["dc"] = string.Concat(daily.Select(item => "," + item)),
        };
        return reply;
    }

    private JsonObject Commit(ModuleContext context)
    {
        var state = context.State;
        var today = DateOnly.FromDateTime(context.Now);
        var dog = context.Field("di") is { Length: > 0 } ? state.FindDog(context.IntField("di")) : state.FindDog(state.MainDogId);
        var rows = Rows();
        if (rows.FirstOrDefault(r => r.Id == context.Field("i")) is not { } row || dog is null
            || (row.Daily ? state.DailyTasksDone.GetValueOrDefault(row.Id) == today : state.CompletedTasks.Contains(row.Id)))
        {
            return ModuleContext.Reply(Refused);
        }

        if (row.Daily)
        {
            state.DailyTasksDone[row.Id] = today;
        }
        else
        {
            state.CompletedTasks.Add(row.Id);
        }

        // Experience picked up and not yet reported rides along: an amount, or the total with the local cache.
        var cached = context.Field("s_c_d") == "1";
        // The level the world grants an adopted dog is paid here, where the reply's experience tells it.
        var floor = ExpHandler.LevelStarts[Math.Clamp(Math.Max(dog.Level, dog.LevelToGrant ?? 1), 1, ExpHandler.LevelStarts.Count) - 1];
        dog.Exp = Math.Max(Pending(context, "e", dog.Exp, cached), floor) + row.Exp;
        // The client takes its level from that total; the record keeps the same.
        dog.Level = ExpHandler.LevelOf(dog.Exp);
        dog.LevelToGrant = null;
        state.Exp = Pending(context, "exp", state.Exp, cached) + row.Exp;
        state.Coins += row.Money;
        state.Bones += row.Bones;
        // The client credits the daily-set bonus itself when the last daily is done: the purse here agrees.
        if (row.Daily && rows.Where(r => r.Daily).All(r => state.DailyTasksDone.GetValueOrDefault(r.Id) == today))
        {
            state.Coins += DailySetBonus;
        }

        var items = new JsonArray();
        foreach (var itemId in row.Items)
        {
            var entry = state.Bag.Find(b => b.ItemId == itemId);
            if (entry is null)
            {
                entry = new BagEntry { ItemId = itemId, Index = "1", Count = 0 };
                state.Bag.Add(entry);
            }

            entry.Count++;
            items.Add(new JsonObject { ["i"] = itemId, ["idx"] = entry.Index });
        }

        var reply = ModuleContext.Reply();
        reply["i"] = row.Id;
        reply["e"] = dog.Exp;
        reply["exp"] = state.Exp;
        reply["bd"] = items;
        return reply;
    }

    private static int Pending(ModuleContext context, string key, int total, bool cached)
    {
        if (!int.TryParse(context.Field(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return total;
        }

        return cached ? value : total + value;
    }

    /// <summary>The rows of the content task table; none without the table.</summary>
    public IReadOnlyList<TaskRow> Rows()
    {
        if (_content.Resolve(TablePath) is not { } path || XDocument.Load(path).Root is not { } root)
        {
            return [];
        }

        return [.. root.Elements().Select(row =>
        {
            int Int(string name) => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            var items = (row.Attribute("item")?.Value ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return new TaskRow(row.Attribute("id")?.Value ?? string.Empty, Int("type"), Int("money"), Int("rmb"), Int("exp"), items, Int("tar_type"), Int("tar_value"));
        })];
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
