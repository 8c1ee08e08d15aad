using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "st", the money items. Start (cmd "1"): an idle held item of "i"/"idx" starts working by the type "st" when
/// the player's level, coins and power allow; the coins and one use of power are taken and the power left "p"
/// answered. Collect (cmd "3"): only once the time is up, paid once. List (cmd "4"): "stled" of the player "u" and
/// his last login "lft". Time-out (cmd "5") ends the settle; finish now (cmd "6") ends its time for bones ("md").
/// A refusal answers rm "1" with the reason "rt" (and "st"/"sp" for a working item, "cm" the coins the item has
/// given) and takes nothing. A collect needs the time up, the coins not lost to the type's timeout, and power; a
/// collect or list with the user "u" of a neighbour is of his house's items. A start credits the pending coins it
/// carries.
/// </summary>
internal sealed class SettleHandler : IModuleHandler
{
    public const string CmdStart = "1";
    public const string CmdCollect = "3";
    public const string CmdList = "4";
    public const string CmdTimeout = "5";
    public const string CmdNow = "6";

    /// <summary>Result code of a refusal and its reasons.</summary>
    public const string Refused = "1";
    public const string RtCollected = "1";
    public const string RtNotYet = "2";
    public const string RtNoPower = "3";
    public const string RtNoMoney = "4";
    public const string RtTimedOut = "5";
    public const string RtWorking = "6";
    public const string RtCantCollect = "7";
    public const string RtLevel = "10";

    /// <summary>Bones that finishing an item now costs.</summary>
    public const int NowBones = 2;

    private const string TablePath = "res/xml/lang/cn/settle_prototype.xml";

    private readonly ContentFiles _content;

    public SettleHandler(ContentFiles content) => _content = content;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        if (context.Field("cmd") is CmdCollect or CmdList && context.Field("u") is { Length: > 0 } owner && owner != state.UserId)
        {
            return Visited(context, owner);
        }

        if (context.Field("cmd") == CmdList)
        {
            return List(context);
        }

        if (state.FindItem(context.Field("i"), context.Field("idx")) is not { } entry)
        {
            return ModuleContext.Reply(BagHandler.NotOwned);
        }

        return context.Field("cmd") switch
        {
            CmdStart => Start(context, entry),
            CmdCollect => Collect(context, entry),
            CmdTimeout => Timeout(entry),
            CmdNow => Now(context, entry),
            _ => ModuleContext.Reply(),
        };
    }

    private JsonObject Start(ModuleContext context, BagEntry entry)
    {
        var state = context.State;
        CoinHandler.CreditCarried(context);
        if (entry.SettleType != 0)
        {
            return Working(context, entry, RtWorking);
        }

        if (Type(context.Field("st")) is not { } type)
        {
            return ModuleContext.Reply(BagHandler.NotOwned);
        }

        var power = PowerOnce();
        var rt = state.Level < type.Level ? RtLevel : state.Coins < type.Cost ? RtNoMoney : state.Power <= power ? RtNoPower : null;
        if (rt != null)
        {
            return Refusal(rt);
        }

        state.Coins -= type.Cost;
        state.Power -= power;
        entry.SettleType = type.Id;
        entry.SettleStart = context.Now;
        var reply = ModuleContext.Reply();
        reply["p"] = state.Power;
        return reply;
    }

    private JsonObject Collect(ModuleContext context, BagEntry entry)
    {
        var state = context.State;
        if (!Ready(context, entry, out var type, out var notReady))
        {
            return notReady;
        }

        if (state.Power < PowerOnce())
        {
            return Refusal(RtNoPower);
        }

        TakeCoins(entry, type);
        state.CoinAllowance += type.Val;
        state.Power = Math.Max(0, state.Power - PowerOnce());
        var reply = ModuleContext.Reply();
        reply["p"] = state.Power;
        return reply;
    }

    /// <summary>
    /// A neighbour's money items: his list, or a collect by the visiting player. A collect needs the coins ready and
    /// not lost, twice the power of one use, the visitor among the owner's friends while the owner's friend card is in
    /// force (else rm "1" alone: the client tells the rule before it asks), and no pair of the two players' dogs too
    /// distant ("rt" "7" with the closest pair's value "v"). In the house of <see cref="PlayerState.CollectedFirstAt"/>
    /// another visitor takes the coins first ("rt" "1" with "cm" and his name "cn"). When the owner keeps a guard dog and the visitor names his dog,
    /// the two fight ("btdata"): a lost battle takes nothing and leaves the coins. The visitor's share falls as coins named "dog", raised by
    /// the closest pair's bonus, and may be credited once picked up.
    /// </summary>
    private JsonObject Visited(ModuleContext context, string owner)
    {
        var state = context.State;
        var house = state.NeighbourHouses.GetValueOrDefault(NeighbourHouse.PlotOf(owner));
        if (context.Field("cmd") == CmdList)
        {
            var list = ModuleContext.Reply();
            list["stled"] = new JsonArray((house?.Bag ?? []).Where(b => b.SettleType != 0 && b.SettleStart != null).Select(b => (JsonNode)new JsonObject
            {
                ["i"] = b.ItemId,
                ["idx"] = b.Index,
                ["st"] = b.SettleType,
                ["sp"] = (int)(context.Now - b.SettleStart!.Value).TotalSeconds,
            }).ToArray());
            list["lft"] = WireText.Date(context.Now - NeighbourHandler.NeighbourAway);
            return list;
        }

        if (house?.Bag.Find(b => b.ItemId == context.Field("i") && b.Index == context.Field("idx")) is not { } entry)
        {
            return ModuleContext.Reply(BagHandler.NotOwned);
        }

        if (!Ready(context, entry, out var type, out var notReady))
        {
            return notReady;
        }

        if (state.Power < PowerTwice())
        {
            return Refusal(RtNoPower);
        }

        if (house.HasFriendCard(context.Now) && !state.Friends.Contains(owner))
        {
            return ModuleContext.Reply(Refused);
        }

        var pairs = state.Relationships.Where(r => r.Known && r.OtherUserId == owner).Select(r => r.Value).ToList();
        if (pairs.Count > 0 && RelationLevel(pairs.Min()) < CollectLevel)
        {
            var distant = Refusal(RtCantCollect);
            distant["v"] = pairs.Max();
            return distant;
        }

        if (state.CollectedFirstAt is ({ } at, { } visitor) && at == house.Plot)
        {
            // Another visitor's collect came first: the coins are his, and the refusal names him.
            TakeCoins(entry, type);
            var first = Refusal(RtCollected);
            first["cm"] = entry.Collected;
            first["cn"] = WireText.Base64(NeighbourHandler.NeighbourName(visitor));
            return first;
        }

        var steal = StealBattle(context, house, owner);
        if (steal is { AttackerWon: false })
        {
            var lost = ModuleContext.Reply();
            lost["btdata"] = Record(context, house, steal);
            return lost;
        }

        var rate = pairs.Count > 0 ? MoneyAddRates[RelationLevel(pairs.Max())] : 0;
        TakeCoins(entry, type);
        state.DogCoinAllowance += type.Val * (100 + rate) / 100 * 3 / 10;
        state.Power = Math.Max(0, state.Power - PowerTwice());
        var reply = ModuleContext.Reply();
        reply["p"] = state.Power;
        if (steal != null)
        {
            reply["btdata"] = Record(context, house, steal);
        }

        return reply;
    }

    /// <summary>The item's ripe coins are collected: it is idle again.</summary>
    private static void TakeCoins(BagEntry entry, SettleType type)
    {
        entry.SettleType = 0;
        entry.SettleStart = null;
        entry.Collected += type.Val;
        entry.Produced += type.Val;
    }

    /// <summary>The record kind of a steal ("btcbtype").</summary>
    private const string KindSteal = "5";

    /// <summary>
    /// The visitor's dog "recdfriendgp" ("user_dog") against the owner's guard dog "recdenmgp", fought by the rules of
    /// the other battles; none when the owner keeps no guard dog or the request names no dog of the player's.
    /// </summary>
    private static FoughtBattle? StealBattle(ModuleContext context, NeighbourHouse house, string owner)
    {
        var state = context.State;
        if (house.GuardDogId == 0 || context.Field("recdenmgp").Length == 0
            || house.Dogs.Find(d => d.DogId == house.GuardDogId) is not { } guard
            || context.Field("recdfriendgp").Split('_') is not [var user, var dogText] || user != state.UserId
            || !int.TryParse(dogText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var dogId)
            || state.FindDog(dogId) is not { } dog)
        {
            return null;
        }

        return new FoughtBattle([FoughtBattle.Dog(state.UserId, dog)], [FoughtBattle.Dog(owner, guard)]);
    }

    /// <summary>The steal's record, kept with the player's other battles.</summary>
    private static JsonObject Record(ModuleContext context, NeighbourHouse house, FoughtBattle fight)
    {
        var record = fight.Record(KindSteal, context.State.NickName, house.NickName, context.Now);
        context.State.BattleRecords.Add((JsonObject)record.DeepClone());
        return record;
    }

    /// <summary>The relationship level of a value: the last level whose start it reaches.</summary>
    private static int RelationLevel(int value) => Math.Max(0, RelationLevelStarts.Count(start => value >= start) - 1);

    /// <summary>Where each relationship level starts, and the visitor's coin bonus in percent at each level.</summary>
    private static readonly int[] RelationLevelStarts = [-50, -25, 0, 100, 300, 600, 1000];

    private static readonly int[] MoneyAddRates = [-1, -1, 10, 15, 20, 25, 40];

    /// <summary>The lowest relationship level at which a visitor may collect.</summary>
    private const int CollectLevel = 2;

    private static JsonObject Timeout(BagEntry entry)
    {
        entry.SettleType = 0;
        entry.SettleStart = null;
        return ModuleContext.Reply();
    }

    private JsonObject Now(ModuleContext context, BagEntry entry)
    {
        var state = context.State;
        if (entry.SettleType == 0 || Type(Text(entry.SettleType)) is not { } type)
        {
            return Refusal(RtCollected);
        }

        if (state.Bones < NowBones)
        {
            return Refusal(RtNoMoney);
        }

        state.Bones -= NowBones;
        entry.SettleStart = context.Now.AddMinutes(-type.Minutes);
        var reply = ModuleContext.Reply();
        reply["md"] = ReplyBlocks.Money(state);
        return reply;
    }

    private static JsonObject List(ModuleContext context)
    {
        var state = context.State;
        var reply = ModuleContext.Reply();
        if (context.Field("u") != state.UserId)
        {
            reply["stled"] = new JsonArray();
            return reply;
        }

        reply["stled"] = new JsonArray(state.Bag.Where(b => b.SettleType != 0 && b.SettleStart != null).Select(b => (JsonNode)new JsonObject
        {
            ["i"] = b.ItemId,
            ["idx"] = b.Index,
            ["st"] = b.SettleType,
            ["sp"] = (int)(context.Now - b.SettleStart!.Value).TotalSeconds,
        }).ToArray());
        reply["lft"] = WireText.Date(state.LastLoginTime ?? context.Now);
        return reply;
    }

    /// <summary>
    /// Whether a collect may take the entry's coins, with its type; else the refusal: collected already or never set
    /// (with what it gave), still working, or its coins lost past the type's time-out (with what it gave).
    /// </summary>
    private bool Ready(ModuleContext context, BagEntry entry, [NotNullWhen(true)] out SettleType? type, [NotNullWhen(false)] out JsonObject? refusal)
    {
        type = null;
        if (entry.SettleType == 0)
        {
            refusal = Refusal(RtCollected);
            refusal["cm"] = entry.Collected;
            return false;
        }

        if (Type(Text(entry.SettleType)) is not { } known || Left(context, entry, known) > 0)
        {
            refusal = Working(context, entry, RtNotYet);
            return false;
        }

        if (known.Timeout != 0 && -Left(context, entry, known) > known.Timeout * 60)
        {
            refusal = Refusal(RtTimedOut);
            refusal["cm"] = entry.Collected;
            return false;
        }

        type = known;
        refusal = null;
        return true;
    }

    private JsonObject Working(ModuleContext context, BagEntry entry, string rt)
    {
        var reply = Refusal(rt);
        reply["st"] = entry.SettleType;
        reply["sp"] = entry.SettleStart is { } start ? (int)(context.Now - start).TotalSeconds : 0;
        return reply;
    }

    private static JsonObject Refusal(string rt)
    {
        var reply = ModuleContext.Reply(Refused);
        reply["rt"] = rt;
        return reply;
    }

    private double Left(ModuleContext context, BagEntry entry, SettleType type)
        => entry.SettleStart is { } start ? (type.Minutes * 60) - (context.Now - start).TotalSeconds : 0;

    private int PowerOnce() => Constant("use_power_once", 1);

    /// <summary>The power a collect in another player's house takes.</summary>
    private int PowerTwice() => Constant("use_power_two", 2);

    private int Constant(string name, int fallback)
        => _content.Resolve("res/xml/constants.xml") is { } path
           && XDocument.Load(path).Root?.Element(name)?.Attribute("val")?.Value is { } text
           && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    private SettleType? Type(string id)
    {
        if (_content.Resolve(TablePath) is not { } path
            || XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Attribute("id")?.Value == id) is not { } row)
        {
            return null;
        }

        int Int(string name) => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return new SettleType(Int("id"), Int("time"), Int("val"), Int("cost"), Int("level"), Int("timeout"));
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>One row of the settle table: minutes of work, coins earned, coins to start, level needed, minutes to collect (0: no limit).</summary>
    private sealed record SettleType(int Id, int Minutes, int Val, int Cost, int Level, int Timeout);
}
