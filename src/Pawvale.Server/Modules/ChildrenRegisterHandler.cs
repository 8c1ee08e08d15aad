/*
 * Runs the Children's Day event on the counters kept in the player's ChildrenDay state and on
 * reward rows read from an XML table. Handle answers a refresh at once; any other command must
 * pass the event window and then goes to one private method, which returns null to refuse or a
 * reply to send. Sign-ins and make-ups both end in SignDay, while exchanges and points rewards put
 * items in the bag through Give. Group supplies the table's rows: 1 for calendar days, 2 for candy
 * exchanges, 3 for points slots. Successful replies get the current counters from WithData last,
 * after all changes are made.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "childrenregister": the Children's Day calendar, exchange and points. "1" reports the counters; "2" signs in
/// once a server day; "3" makes up a missed day for 25, 35, 50, 75, then 100 bones (bound bones first); "4" exchanges
/// candies for the slot's reward; "5" gives a points slot's package once. Only days since the event's start may be
/// signed; everything but the refresh is refused outside the handshake's event window ("act_start_time" to
/// "act_end_time"). A refusal is "rm" "1" and changes nothing.
/// </summary>
public sealed class ChildrenRegisterHandler : IModuleHandler
{
    public const string CmdRefresh = "1";
    public const string CmdRegister = "2";
    public const string CmdMakeUp = "3";
    public const string CmdExchange = "4";
    public const string CmdPoints = "5";

    public const string CandyId = "20910002";

    /// <summary>The make-up prices by make-ups done.</summary>
    public static readonly int[] MakeUpPrices = [25, 35, 50, 75, 100];

    private const string Table = "res/xml/children_activity.xml";

    private readonly ContentFiles _content;
    /// <summary>
    /// Rows by group id, then by row id; null until the first Group call, and kept for the
    /// handler's life after that.
    /// </summary>
    private Dictionary<int, Dictionary<int, XmlElement>>? _groups;

    internal ChildrenRegisterHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var cmd = context.Field("cmd");
        var day = context.State.ChildrenDay;
        if (cmd == CmdRefresh)
        {
            return WithData(ModuleContext.Reply(), context);
        }

        if (!SwitchWindow.IsOpen(context, "act_start_time", "act_end_time"))
        {
            return ModuleContext.Reply("1");
        }

        // Each command method checks its conditions before it changes state, so null can stand for
        // a refusal with nothing to undo. An unknown command takes the same way out, and a refusal
        // carries no counters.
        var reply = cmd switch
        {
            CmdRegister => Register(context, day),
            CmdMakeUp => MakeUp(context, day),
            CmdExchange => Exchange(context, day),
            CmdPoints => PointsReward(context, day),
            _ => null,
        };
        return reply is null ? ModuleContext.Reply("1") : WithData(reply, context);
    }

    /// <summary>The days open for signing: the days begun since the event's start.</summary>
    private static int OpenDays(ModuleContext context)
    {
        var start = DateTime.Parse(context.Options.Switches!["act_start_time"], CultureInfo.InvariantCulture);
        return (int)Math.Ceiling((context.Now - start).TotalDays) + 1;
    }

    private JsonObject? Register(ModuleContext context, ChildrenDayState day)
    {
        // Calendar dates are compared, not elapsed hours: a sign-in at 23:59 allows another at
        // 00:01. Make-ups leave LastRegistered alone, so they do not use up the day's own sign-in,
        // but both kinds count towards the OpenDays limit.
        if (day.LastRegistered is { } last && last.Date == context.Now.Date || day.RegisteredDays >= OpenDays(context))
        {
            return null;
        }

        day.LastRegistered = context.Now;
        return SignDay(day);
    }

    private JsonObject? MakeUp(ModuleContext context, ChildrenDayState day)
    {
        // The index stops at the last price: the first make-up (MakeUps 0) costs 25, the seventh
        // (MakeUps 6) reads index 4 and costs 100.
        var price = MakeUpPrices[Math.Min(day.MakeUps, MakeUpPrices.Length - 1)];
        // Pay must stay the last condition, because it takes the bones; the short circuit keeps a
        // player with no day left to sign from being charged.
        if (day.RegisteredDays >= OpenDays(context) || !context.State.Pay(price))
        {
            return null;
        }

        day.MakeUps++;
        var reply = SignDay(day);
        reply["md"] = ReplyBlocks.Money(context.State);
        return reply;
    }

    /// <summary>The next calendar day is signed: its candies.</summary>
    private JsonObject SignDay(ChildrenDayState day)
    {
        // The count goes up before the lookup, so the first signing reads row 1. A day without a
        // row still counts as signed and brings 0 candies.
        day.RegisteredDays++;
        var candies = Group(1).TryGetValue(day.RegisteredDays, out var row) ? Int(row, "candy") : 0;
        day.Candies += candies;
        return ModuleContext.Reply();
    }

    private JsonObject? Exchange(ModuleContext context, ChildrenDayState day)
    {
        if (!Group(2).TryGetValue(context.IntField("reward_id"), out var row) || Int(row, "candy") > day.Candies
            || context.Field("reward_item_id") is not { Length: 8 } item)
        {
            return null;
        }

        day.Candies -= Int(row, "candy");
        return Give(context.State, [(item, 1)]);
    }

    private JsonObject? PointsReward(ModuleContext context, ChildrenDayState day)
    {
        var slot = context.IntField("jifen_reward_id");
        // Points are a threshold and are not spent; what stops a second claim is the slot's entry
        // in PointRewards.
        if (!Group(3).TryGetValue(slot, out var row) || Int(row, "points") > day.Points || day.PointRewards.Contains(slot))
        {
            return null;
        }

        day.PointRewards.Add(slot);
        var parts = row.GetAttribute("reward").Split('_');
        // The reward is item id and count joined by "_": "30500001_2" gives two of item 30500001.
        // Without a "_" no item is given, but the row's candies and bones still are.
        var reply = Give(context.State, parts.Length > 1 ? [(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture))] : []);
        day.Candies += Int(row, "candy");
        context.State.Bones += Int(row, "bone");
        reply["md"] = ReplyBlocks.Money(context.State);
        return reply;
    }

    private static JsonObject Give(PlayerState state, IEnumerable<(string Item, int Count)> items)
    {
        var rows = new JsonArray();
        foreach (var (item, count) in items)
        {
            // Rewards stack on the bag entry with index "0"; a new entry starts at 0 so that the
            // addition below serves both cases.
            var entry = state.FindItem(item, "0");
            if (entry is null)
            {
                entry = new BagEntry { ItemId = item, Index = "0", Count = 0 };
                state.Bag.Add(entry);
            }

            entry.Count += count;
            rows.Add(ReplyBlocks.Item(entry));
        }

        var reply = ModuleContext.Reply();
        reply["bd"] = rows;
        return reply;
    }

    /// <summary>The player's counters as every reply carries them.</summary>
    public static JsonObject Data(PlayerState state, DateTime now, int today)
    {
        var day = state.ChildrenDay;
        return new JsonObject
        {
            ["registered_days"] = day.RegisteredDays,
            ["added_register_num"] = day.MakeUps,
            ["last_reg_time"] = day.LastRegistered?.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) ?? string.Empty,
            ["candy_num"] = day.Candies,
            ["today_num"] = today,
            ["last_fresh_time"] = now.Date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["jifen"] = day.Points,
            ["data_json"] = new JsonObject { ["user_id"] = state.UserId },
        };
    }

    private static JsonObject WithData(JsonObject reply, ModuleContext context)
    {
        // TreeToday has to run before TreeLeft is read on the next line, so that the reply shows
        // the figure as it stands after that call.
        context.State.ChildrenDay.TreeToday(context.Now);
        reply["children_register_data"] = Data(context.State, context.Now, context.State.ChildrenDay.TreeLeft);
        return reply;
    }

    private Dictionary<int, XmlElement> Group(int id)
    {
        // The table is read once. If the path does not resolve, the empty dictionary stays, the
        // file is not looked for again, and every group comes back empty: sign-ins bring no
        // candies, and exchanges and points rewards are refused.
        if (_groups is null)
        {
            _groups = [];
            if (_content.Resolve(Table) is { } path)
            {
                var doc = new XmlDocument();
                doc.Load(path);
                // Groups lie two levels below the root element. Groups sharing an id are merged,
                // and a later row replaces an earlier one with the same id.
                foreach (var group in doc.DocumentElement!.ChildNodes.OfType<XmlElement>().SelectMany(e => e.ChildNodes.OfType<XmlElement>()))
                {
                    var rows = _groups.TryGetValue(Int(group, "id"), out var held) ? held : _groups[Int(group, "id")] = [];
                    foreach (var row in group.ChildNodes.OfType<XmlElement>())
                    {
                        rows[Int(row, "id")] = row;
                    }
                }
            }
        }

        return _groups.TryGetValue(id, out var found) ? found : [];
    }

    /// <summary>
    /// A missing attribute reads as an empty text, which does not parse, so it counts as 0 just
    /// like a malformed number.
    /// </summary>
    private static int Int(XmlElement el, string name) => int.TryParse(el.GetAttribute(name), CultureInfo.InvariantCulture, out var n) ? n : 0;
}
