/*
 * Runs a limited-time event: Handle answers a refresh at once, puts the other commands behind the
 * event window, and turns a null from a command method into a refusal. Successful replies pass
 * through WithState last, so the state block shows the values after the change. Event progress
 * (claims, points, sign-ins, boxes, the boat bet) sits in this instance's fields, while coins,
 * bones, items and flowers belong to the player's state. Reward rows come from an XML table read
 * on first use, and they go through Claim, which checks a condition, takes the price and then
 * grants.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "timelimit_activity": the player's state in the time-limited activities and its claims. "1" reports the
/// state; a claim, purchase or exchange of a table row goes through once and only while its condition holds; "6" signs
/// in once a server day; "16"/"17" bet on a dragon boat and collect the bet after its race; "18" opens a holiday box (one,
/// two for a monthly VIP). Everything but the refresh is refused outside the handshake's limited-activity window
/// ("act_limit_start" to "act_limit_end"). A refusal is "rm" "1" and changes nothing.
/// </summary>
public sealed class TimelimitActivityHandler : IModuleHandler
{
    public const string CmdRefresh = "1";
    public const string CmdReward = "2";
    public const string CmdPointsToItem = "3";
    public const string CmdOnline = "4";
    public const string CmdVipBuy = "5";
    public const string CmdRegister = "6";
    public const string CmdRegisterAward = "7";
    public const string CmdBuy = "8";
    /// <summary>
    /// Acknowledged with the current state; it grants nothing and changes nothing.
    /// </summary>
    public const string CmdCareGetCandy = "9";
    public const string CmdItemToPoints = "14";
    public const string CmdItemToItem = "15";
    public const string CmdBoatChoose = "16";
    public const string CmdBoatAward = "17";
    public const string CmdOpenBox = "18";

    /// <summary>Result code of a refused request.</summary>
    public const string Closed = "1";

    /// <summary>The issue the local server runs and its length in days.</summary>
    public const int Issue = 1;
    public const int IssueDays = 7;

    /// <summary>Bones the sample player has recharged in this issue.</summary>
    public const int SampleRechargedBones = 60;

    /// <summary>The boat race of a day ends at this minute of the hour; a bet on the winner pays this many bones.</summary>
    public const int RaceEndMinute = 30;
    public const int BoatPrize = 20;

    /// <summary>What a holiday box gives: coins.</summary>
    public const int BoxCoins = 100;

    private const string Table = "res/xml/cfg_timelimit_activity.xml";
    /// <summary>
    /// Compared with the third part of a need in a row's "val"; needs of this kind are checked
    /// against and taken from the farm's flowers.
    /// </summary>
    private const int FlowerKind = 2;

    private readonly ContentFiles _content;
    private Dictionary<int, Row>? _rows;

    /// <summary>
    /// Measured against the threshold of reward rows and the pay point of bought rows; no command
    /// here changes it.
    /// </summary>
    private int _recharged = SampleRechargedBones;
    /// <summary>
    /// Raised by the points of claimed rows and lowered when a points row is exchanged.
    /// </summary>
    private int _points;
    private int _registerDays;
    private DateTime? _registered;
    /// <summary>
    /// Row ids of every type share this list, so an id counts as claimed whichever command claimed
    /// it.
    /// </summary>
    private readonly List<int> _claimed = [];
    private readonly List<int> _boxes = [];
    /// <summary>
    /// Day number of the last bet; 0 means no bet yet, which cannot clash with a real day because
    /// RaceIssue starts at 1.
    /// </summary>
    private int _boatIssue;
    private int _boat = 1;
    private bool _boatPaid;

    internal TimelimitActivityHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var cmd = context.Field("cmd");
        // Answered before the window check, so the client can still read its state when the event
        // is closed.
        if (cmd == CmdRefresh)
        {
            return WithState(ModuleContext.Reply(), context);
        }

        if (!SwitchWindow.IsOpen(context, "act_limit_start", "act_limit_end"))
        {
            return ModuleContext.Reply(Closed);
        }

        // Each table command passes its own row type, so a row cannot be claimed through a command
        // with a different condition or price.
        var reply = cmd switch
        {
            CmdCareGetCandy => ModuleContext.Reply(),
            CmdReward => Claim(context, 1, r => _recharged >= r.Val),
            CmdOnline => Claim(context, 2, r => OnlineMinutes(context) >= r.Val),
            CmdRegisterAward => Claim(context, 5, r => _registerDays >= r.Val),
            CmdPointsToItem => Claim(context, 3, r => _points >= r.Val, r => _points -= r.Val),
            CmdVipBuy => Claim(context, 4, r => Pays(context.State, r.Val), r => Pay(context.State, r.Val)),
            CmdBuy => Claim(context, 8, r => _recharged >= r.PayPoint && Pays(context.State, r.Val), r => Pay(context.State, r.Val)),
            CmdItemToItem => Claim(context, 6, r => HasFlowers(context.State, r), r => TakeFlowers(context.State, r)),
            CmdRegister => Register(context),
            CmdBoatChoose => Choose(context),
            CmdBoatAward => BoatAward(context),
            CmdOpenBox => OpenBox(context),
            _ => null,
        };
        // A refusal goes out without the state block.
        return reply is null ? ModuleContext.Reply(Closed) : WithState(reply, context);
    }

    /// <summary>A row of the type, of the running issue, not yet claimed, whose condition holds: its rewards.</summary>
    private JsonObject? Claim(ModuleContext context, int type, Func<Row, bool> condition, Action<Row>? pay = null)
    {
        // The cheap identity checks come before the condition, which can then rely on a row of the
        // right type and issue. An unknown id ends here as well, so a missing table refuses every
        // claim.
        if (!Rows().TryGetValue(context.IntField("id"), out var row) || row.Type != type || row.Period != Issue
            || _claimed.Contains(row.Id) || !condition(row))
        {
            return null;
        }

        // The price is taken before the rewards are added, so what the row gives cannot help to
        // pay for it. With 50 points, a row that costs 40 and gives 5 leaves 15.
        pay?.Invoke(row);
        _claimed.Add(row.Id);
        var reply = ModuleContext.Reply();
        var bag = new JsonObject();
        // Rewards stack on the bag entry with index "0", created empty when absent so that both
        // cases share the same increment. If a row names an item twice, the second pass replaces
        // the block under the same key, after both counts have been added.
        foreach (var (item, count) in row.Items)
        {
            var entry = context.State.FindItem(item, "0");
            if (entry is null)
            {
                entry = new BagEntry { ItemId = item, Index = "0", Count = 0 };
                context.State.Bag.Add(entry);
            }

            entry.Count += count;
            bag[entry.Key] = ReplyBlocks.Item(entry);
        }

        if (bag.Count > 0)
        {
            reply["bd"] = bag;
        }

        context.State.Bones += row.Bones;
        context.State.Coins += row.Gold;
        _points += row.Points;
        reply["md"] = ReplyBlocks.Money(context.State);
        return reply;
    }

    private JsonObject? Register(ModuleContext context)
    {
        // Calendar dates are compared, not elapsed hours: signing in at 23:59 and again at 00:01
        // counts as two days.
        if (_registered is { } last && last.Date == context.Now.Date)
        {
            return null;
        }

        _registered = context.Now;
        // Counts sign-ins in total; a skipped day does not reset it.
        _registerDays++;
        return ModuleContext.Reply();
    }

    private JsonObject? Choose(ModuleContext context)
    {
        var boat = context.IntField("lz_number");
        // One bet a day. A bet on a later day overwrites the earlier one and clears its paid mark,
        // so an uncollected prize is gone once a new boat is chosen.
        if (boat is < 1 or > 4 || _boatIssue == RaceIssue(context))
        {
            return null;
        }

        (_boatIssue, _boat, _boatPaid) = (RaceIssue(context), boat, false);
        return ModuleContext.Reply();
    }

    /// <summary>The bet pays once, after its race, when its boat came first.</summary>
    private JsonObject? BoatAward(ModuleContext context)
    {
        // A bet from an earlier day is settled at any time; one from today needs the clock in the
        // second half of an hour. A bet placed on day 3 is refused that day at 14:29, accepted at
        // 14:30, and accepted at any minute of day 4.
        var over = _boatIssue < RaceIssue(context) || context.Now.Minute >= RaceEndMinute;
        // The place is worked out from the day of the bet, not from today, so collecting late does
        // not change the winner.
        if (_boatIssue == 0 || _boatPaid || !over || Place(_boatIssue, _boat) != 1)
        {
            return null;
        }

        _boatPaid = true;
        context.State.Bones += BoatPrize;
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(context.State);
        return reply;
    }

    /// <summary>One box, two for a monthly VIP; each opens once and gives coins.</summary>
    private JsonObject? OpenBox(ModuleContext context)
    {
        var box = context.IntField("act_chrise_box");
        var vip = context.State.MonthVipEnd is { } end && context.Now < end;
        // The allowance is compared with all boxes opened so far, and the list is not cleared by
        // day. A player who becomes a VIP after one box may open a second; one whose VIP has ended
        // after two stays refused.
        if (box is < 1 or > 3 || _boxes.Contains(box) || _boxes.Count >= (vip ? 2 : 1))
        {
            return null;
        }

        _boxes.Add(box);
        context.State.Coins += BoxCoins;
        var reply = ModuleContext.Reply();
        var money = ReplyBlocks.Money(context.State);
        // The amount gained travels beside the new balance.
        money["agm"] = BoxCoins;
        reply["md"] = money;
        return reply;
    }

    private JsonObject WithState(JsonObject reply, ModuleContext context)
    {
        var race = new JsonObject();
        var issue = RaceIssue(context);
        var boats = new JsonObject();
        // The finishing minute is 25 plus the place, so the boats arrive at minutes 26 to 29,
        // before RaceEndMinute opens the payout. On day 2, boat 2 is first, boat 3 second, boat 4
        // third and boat 1 fourth: for boat 1, (1 - 2) % 4 is -1 in C#, and adding 4 brings it
        // back to 3, hence place 4.
        for (var boat = 1; boat <= 4; boat++)
        {
            boats[Dec(boat)] = new JsonObject { ["time"] = RaceEndMinute - 5 + Place(issue, boat), ["rand"] = Place(issue, boat) };
        }

        race[Dec(issue)] = boats;
        var mine = new JsonObject
        {
            ["recharge_bones"] = _recharged,
            ["reward_id"] = string.Join('_', _claimed.Select(Dec)),
            ["act_point"] = _points,
            ["online_time"] = OnlineMinutes(context),
            ["register_days"] = _registerDays,
            ["register_time"] = _registered is { } at ? WireText.Date(at) : string.Empty,
            ["act_chrise_box"] = string.Join(',', _boxes.Select(Dec)),
            ["lz_number"] = _boat,
            ["lz_reward"] = _boatPaid ? 1 : 0,
        };
        // "lz_number" is sent even before a bet, with its starting value 1; the absence of
        // "lz_date" is what shows that no bet exists.
        if (_boatIssue != 0)
        {
            mine["lz_date"] = _boatIssue;
        }

        reply["timelimit_activity_data"] = new JsonObject
        {
            ["act_issue"] = Issue,
            ["act_days"] = IssueDays,
            ["act_longzhou_issue"] = issue,
            ["act_longzhou"] = race,
            ["timelimit_data_json"] = mine,
        };
        return reply;
    }

    /// <summary>The day of the event, from 1; the first day when the window is not known.</summary>
    private static int RaceIssue(ModuleContext context)
        => context.Options.Switches?.GetValueOrDefault("act_limit_start") is { } text
           && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start) && context.Now >= start
            ? (int)(context.Now.Date - start.Date).TotalDays + 1
            : 1;

    /// <summary>Each day's places follow from the day: boat (day + n) mod 4 comes n + 1st.</summary>
    private static int Place(int issue, int boat) => ((boat - issue) % 4 + 4) % 4 + 1;

    /// <summary>
    /// Derived from the server clock as minutes since midnight, not from a measured session: 13:05
    /// gives 785.
    /// </summary>
    private static int OnlineMinutes(ModuleContext context) => context.Now.Hour * 60 + context.Now.Minute;

    /// <summary>Bound bones pay first.</summary>
    private static bool Pays(PlayerState state, int price) => price >= 0 && state.Bones + state.BoundBones >= price;

    /// <summary>
    /// Call only after Pays has accepted the price, since nothing here stops the balance from going
    /// negative. A price of 10 with 4 bound bones and 20 bones leaves 0 bound and 14.
    /// </summary>
    private static void Pay(PlayerState state, int price)
    {
        var bound = Math.Min(state.BoundBones, price);
        state.BoundBones -= bound;
        state.Bones -= price - bound;
    }

    /// <summary>
    /// The count test matters because All is true for an empty list: without it, a row with no
    /// needs would be exchanged for nothing.
    /// </summary>
    private static bool HasFlowers(PlayerState state, Row row)
        => row.Needs.Count > 0 && row.Needs.All(n => n.Kind != FlowerKind || state.Farm.Flowers.GetValueOrDefault(n.Item) >= n.Count);

    /// <summary>
    /// Filters by the same kind as HasFlowers, which must have passed just before; if one filter
    /// changes, the other has to follow, or the claim takes flowers it did not check.
    /// </summary>
    private static void TakeFlowers(PlayerState state, Row row)
    {
        foreach (var need in row.Needs.Where(n => n.Kind == FlowerKind))
        {
            state.Farm.Flowers[need.Item] -= need.Count;
        }
    }

    /// <summary>
    /// Parsed once and kept for the life of the handler, so an edited table needs a new instance.
    /// If two rows share an id, the later one wins.
    /// </summary>
    private Dictionary<int, Row> Rows()
    {
        if (_rows != null)
        {
            return _rows;
        }

        _rows = [];
        if (_content.Resolve(Table) is { } path)
        {
            var doc = new XmlDocument();
            doc.Load(path);
            foreach (var el in doc.DocumentElement!.ChildNodes.OfType<XmlElement>())
            {
                var row = Row.Read(el);
                _rows[row.Id] = row;
            }
        }

        return _rows;
    }

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A table row as the server reads it.</summary>
    private sealed record Row(int Id, int Type, int Period, int Val, int PayPoint, int Bones, int Gold, int Points,
        List<(string Item, int Count)> Items, List<(string Item, int Count, int Kind)> Needs)
    {
        /// <summary>
        /// "val" has two shapes: a plain number, or a comma-separated list of item_count_kind
        /// triples. "60" yields no needs and Val 60; "12_3_2" yields one need (item 12, count 3,
        /// kind 2) and Val 0. Pieces with any other number of parts are dropped.
        /// </summary>
        public static Row Read(XmlElement el)
        {
            var val = el.GetAttribute("val");
            var needs = new List<(string, int, int)>();
            foreach (var piece in val.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (piece.Split('_') is { Length: 3 } p)
                {
                    needs.Add((p[0], Int(p[1]), Int(p[2])));
                }
            }

            var items = new List<(string, int)>();
            foreach (var piece in el.GetAttribute("item").Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // An item needs at least its id and count; further parts are ignored, so "301_2_9"
                // gives two of item 301.
                if (piece.Split('_') is { Length: >= 2 } p)
                {
                    items.Add((p[0], Int(p[1])));
                }
            }

            // GetAttribute returns an empty string for an absent attribute, so a row without a
            // period counts as period 1, while one that is not a number becomes 0.
            var period = el.GetAttribute("period_id");
            return new Row(Int(el.GetAttribute("id")), Int(el.GetAttribute("type")), period.Length == 0 ? 1 : Int(period),
                needs.Count == 0 ? Int(val) : 0, Int(el.GetAttribute("pay_point")), Int(el.GetAttribute("bone")),
                Int(el.GetAttribute("gold")), Int(el.GetAttribute("act_point")), items, needs);
        }

        /// <summary>
        /// Absent or malformed numbers become 0 rather than failing the load of the whole table.
        /// </summary>
        private static int Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
