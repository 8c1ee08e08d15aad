using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "g", the gifts between players, kept for the server's life: "1" pages of the caller's gifts ("gt" "1"
/// the waiting ones oldest first then the history newest first, "2" waiting ones newer than "g_c", "3" history
/// older than it; at most ten), "2", "10", "11" send a gift, a first- or second-stage relationship request,
/// paid at the price and in the currency of the gift table; "3" to "8" act on a gift to the caller only (take,
/// thank, read a thank-you, accept, refuse, close), "12" exchanges the sent-flower points for an item of the
/// exchange tab once. "9" takes back the player's confession or proposal for the pair of the player's dog "di"
/// and the dog "tdi" of "u": a waiting confession (stage "2" or "3") goes back to "1", a waiting proposal ("5" or
/// "6") back to "4", answered as "oc"; a pair with nothing to take back answers "rm" <see cref="Refused"/> with
/// "rt" <see cref="CannotCancel"/>. A gift ("2") to a neighbour who keeps gifts to his friends, from a stranger, is
/// "rm" <see cref="Refused"/> with "rt" <see cref="FriendsOnly"/>, nothing paid. A bad command or field is "rm"
/// <see cref="Refused"/>.
/// </summary>
public sealed class GiftHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdSend = "2";
    public const string CmdRec = "3";
    public const string CmdThanks = "4";
    public const string CmdThanksOpen = "5";
    public const string CmdAccept = "6";
    public const string CmdRefuse = "7";
    public const string CmdEnd = "8";
    public const string CmdCancel = "9";
    public const string CmdSendConfess = "10";
    public const string CmdSendPropose = "11";
    public const string CmdExchange = "12";

    public const string Refused = "1";

    /// <summary>The failure kind of a take-back that finds nothing waiting.</summary>
    public const string CannotCancel = "1";

    /// <summary>The failure kind of a gift the receiver takes from friends only.</summary>
    public const string FriendsOnly = "4";

    /// <summary>A page holds at most this many gifts.</summary>
    public const int PageRows = 10;

    private const int TabFlowers = 1;
    private const int TabExchange = 2;
    private const int StateGive = 1;
    private const int StateReceived = 2;
    private const int StateThanked = 3;
    private const int StateThanksWaiting = 4;
    private const int StateThanksRead = 5;
    private const int StateUnanswered = 6;
    private const int StateAccepted = 7;
    private const int StateRefused = 8;
    private const int StateEnd = 9;
    private const int StateConfess = 10;
    private const int StatePropose = 11;

    /// <summary>The achievement kind of gifts sent.</summary>
    private const string AchieveGift = "3";

    private readonly ContentFiles _content;

    internal GiftHandler(ContentFiles content) => _content = content;

    /// <summary>A row of the gift table: price, bones when cash, tab and effect level.</summary>
    private sealed record Row(int Price, bool Cash, int Tab);

    public JsonObject Handle(ModuleContext context)
    {
        var social = context.State.Social;
        return context.Field("cmd") switch
        {
            CmdGet => List(context, social),
            CmdSend => Send(context, social, StateGive),
            CmdSendConfess => Send(context, social, StateConfess),
            CmdSendPropose => Send(context, social, StatePropose),
            CmdRec => Take(context, social),
            CmdThanks => Thank(context, social),
            CmdThanksOpen => Move(context, social, [StateThanksWaiting], StateThanksRead),
            CmdAccept => Accept(context, social),
            CmdRefuse => Move(context, social, [StateUnanswered, StateConfess, StatePropose], StateEnd),
            CmdEnd => Move(context, social, [StateAccepted, StateRefused], StateEnd),
            CmdCancel => Cancel(context),
            CmdExchange => Exchange(context, social),
            _ => ModuleContext.Reply(Refused),
        };
    }

    private static JsonObject Cancel(ModuleContext context)
    {
        var pair = context.State.Relationships.Find(r => r.Is(context.IntField("di"), context.Field("u"), context.IntField("tdi")));
        var back = pair?.Opt switch
        {
            "2" or "3" => "1",
            "5" or "6" => "4",
            _ => null,
        };
        if (pair is null || back is null)
        {
            var refused = ModuleContext.Reply(Refused);
            refused["rt"] = CannotCancel;
            return refused;
        }

        pair.Opt = back;
        var reply = ModuleContext.Reply();
        reply["oc"] = back;
        return reply;
    }

    private static bool Waiting(int state) => state is StateGive or StateUnanswered or StateThanksWaiting or StateAccepted or StateRefused or StateConfess or StatePropose;

    private static bool History(int state) => state is StateReceived or StateThanked or StateThanksRead;

    private static JsonObject List(ModuleContext context, SocialState social)
    {
        var state = context.State;
        if (context.Field("u") != state.UserId)
        {
            return ModuleContext.Reply(Refused);
        }

        var mine = social.Gifts.Where(g => g.To == state.UserId).ToList();
        var waiting = mine.Where(g => Waiting(g.State)).OrderBy(g => g.Created);
        var history = mine.Where(g => History(g.State)).OrderByDescending(g => g.Created);
        IEnumerable<GiftRecord> page;
        switch (context.Field("gt"))
        {
            case "1":
                page = waiting.Concat(history);
                break;
            case "2" when Date(context.Field("g_c"), out var after) is var ok && (ok || context.Field("g_c").Length == 0):
                page = ok ? waiting.Where(g => g.Created > after) : waiting;
                break;
            case "3" when Date(context.Field("g_c"), out var before):
                page = history.Where(g => g.Created < before);
                break;
            default:
                return ModuleContext.Reply(Refused);
        }

        var rows = page.Take(PageRows).ToList();
        var reply = ModuleContext.Reply();
        reply["gd"] = new JsonArray([.. rows.Select(Wire)]);
        var users = new JsonObject();
        foreach (var from in rows.Select(g => g.From).Distinct(StringComparer.Ordinal))
        {
            users[from] = new JsonObject { ["i"] = from, ["n"] = WireText.Base64(rows.First(g => g.From == from).FromName) };
        }

        reply["d"] = users;
        return reply;
    }

    private static JsonNode Wire(GiftRecord gift)
    {
        var row = new JsonObject
        {
            ["uuid"] = gift.Uuid,
            ["u"] = gift.To,
            ["fu"] = gift.From,
            ["fn"] = WireText.Base64(gift.FromName),
            ["i"] = gift.ItemId,
            ["sm"] = WireText.Base64(gift.Words),
            ["s"] = gift.State.ToString(CultureInfo.InvariantCulture),
            ["g_c"] = WireText.Date(gift.Created),
        };
        if (gift.Pair.Length > 0)
        {
            row["gp"] = WireText.Base64(gift.Pair);
        }

        return row;
    }

    private JsonObject Send(ModuleContext context, SocialState social, int state)
    {
        var player = context.State;
        var to = context.Field("u");
        var itemId = context.Field("i");
        if (state == StateGive && NeighbourHouse.RefusesStranger(player, to, context.Now))
        {
            var refused = ModuleContext.Reply(Refused);
            refused["rt"] = FriendsOnly;
            return refused;
        }

        if (to.Length == 0 || to == player.UserId || GiftRow(itemId) is not { Tab: not TabExchange } row
            || WireText.FromBase64(context.Field("sm")) is not { } words
            || (state != StateGive && (context.IntField("di") < 1 || context.IntField("tdi") < 1))
            || !Pay(context, row))
        {
            return ModuleContext.Reply(Refused);
        }

        social.Gifts.Add(new GiftRecord
        {
            Uuid = social.NewId("g"),
            To = to,
            From = player.UserId,
            FromName = player.NickName,
            ItemId = itemId,
            Words = words,
            State = state,
            Pair = state == StateGive ? string.Empty : context.Field("di") + "|" + context.Field("tdi"),
            Created = social.Stamp(context.Now),
        });
        if (row.Tab == TabFlowers)
        {
            social.FlowersSent += row.Price;
        }

        var gifts = player.Achievements.GetValueOrDefault(AchieveGift) + 1;
        player.Achievements[AchieveGift] = gifts;
        var reply = Money(player);
        reply["t"] = AchieveGift;
        reply["val"] = gifts.ToString(CultureInfo.InvariantCulture);
        reply["wgiftdata"] = Flowers(social);
        return reply;
    }

    /// <summary>Takes the price in the row's currency: bones (bound bones first when asked) or coins; false when short.</summary>
    private static bool Pay(ModuleContext context, Row row)
    {
        var player = context.State;
        if (!row.Cash)
        {
            if (player.Coins < row.Price)
            {
                return false;
            }

            player.Coins -= row.Price;
            return true;
        }

        if (context.Field("first_use_bind_bones") == "1")
        {
            return player.Pay(row.Price);
        }

        if (player.Bones < row.Price)
        {
            return false;
        }

        player.Bones -= row.Price;
        return true;
    }

    private static JsonObject Money(PlayerState player)
    {
        var reply = ModuleContext.Reply();
        reply["md"] = new JsonObject
        {
            ["rmb"] = player.Bones.ToString(CultureInfo.InvariantCulture),
            ["gm"] = player.Coins.ToString(CultureInfo.InvariantCulture),
            ["bind_rmb"] = player.BoundBones.ToString(CultureInfo.InvariantCulture),
        };
        return reply;
    }

    internal static JsonObject Flowers(SocialState social) => new()
    {
        ["all_send_val"] = social.FlowersSent.ToString(CultureInfo.InvariantCulture),
        ["all_rec_val"] = social.FlowersReceived.ToString(CultureInfo.InvariantCulture),
        ["week_send_val"] = social.FlowersSent.ToString(CultureInfo.InvariantCulture),
        ["week_rec_val"] = social.FlowersReceived.ToString(CultureInfo.InvariantCulture),
        ["data"] = new JsonObject { ["rec"] = string.Join('_', social.Exchanged) },
    };

    /// <summary>A gift to the caller by "uuid" in one of the states.</summary>
    private static GiftRecord? ToCaller(ModuleContext context, SocialState social, params int[] states)
        => social.Gifts.Find(g => g.Uuid == context.Field("uuid") && g.To == context.State.UserId && states.Contains(g.State));

    private static JsonObject Move(ModuleContext context, SocialState social, int[] from, int to)
    {
        if (ToCaller(context, social, from) is not { } gift)
        {
            return ModuleContext.Reply(Refused);
        }

        gift.State = to;
        return ModuleContext.Reply();
    }

    private JsonObject Take(ModuleContext context, SocialState social)
    {
        if (ToCaller(context, social, StateGive) is not { } gift || context.Field("i") != gift.ItemId)
        {
            return ModuleContext.Reply(Refused);
        }

        gift.State = StateReceived;
        if (GiftRow(gift.ItemId) is { Tab: TabFlowers } row)
        {
            social.FlowersReceived += row.Price;
        }

        var reply = Money(context.State);
        Bagged(reply, context.State, gift.ItemId);
        reply["wgiftdata"] = Flowers(social);
        return reply;
    }

    private JsonObject Thank(ModuleContext context, SocialState social)
    {
        var player = context.State;
        if (ToCaller(context, social, StateReceived) is not { } gift || context.Field("u") != gift.From
            || WireText.FromBase64(context.Field("sm")) is not { } words)
        {
            return ModuleContext.Reply(Refused);
        }

        var itemId = context.Field("i");
        if (itemId.Length > 0 && (GiftRow(itemId) is not { Tab: not TabExchange } row || !Pay(context, row)))
        {
            return ModuleContext.Reply(Refused);
        }

        gift.State = StateThanked;
        social.Gifts.Add(new GiftRecord
        {
            Uuid = social.NewId("t"),
            To = gift.From,
            From = player.UserId,
            FromName = player.NickName,
            ItemId = itemId.Length > 0 ? itemId : gift.ItemId,
            Words = words,
            State = StateThanksWaiting,
            Created = social.Stamp(context.Now),
        });
        return Money(player);
    }

    /// <summary>A relationship request to the caller accepted: the gift is closed and bagged, the pair moves on a stage.</summary>
    private static JsonObject Accept(ModuleContext context, SocialState social)
    {
        if (ToCaller(context, social, StateUnanswered, StateConfess, StatePropose) is not { } gift || context.Field("u") != gift.From)
        {
            return ModuleContext.Reply(Refused);
        }

        var stage = gift.State == StatePropose ? "7" : "4";
        gift.State = StateEnd;
        if (context.State.Relationships.Find(r => r.Is(context.IntField("di"), gift.From, context.IntField("tdi"))) is { } pair)
        {
            pair.Opt = stage;
        }

        var reply = Money(context.State);
        Bagged(reply, context.State, gift.ItemId);
        reply["oc"] = stage;
        return reply;
    }

    /// <summary>An exchange item for the sent-flower points, once each.</summary>
    private JsonObject Exchange(ModuleContext context, SocialState social)
    {
        var itemId = context.Field("i");
        if (GiftRow(itemId) is not { Tab: TabExchange } row || social.FlowersSent < row.Price || social.Exchanged.Contains(itemId))
        {
            return ModuleContext.Reply(Refused);
        }

        social.Exchanged.Add(itemId);
        var reply = Money(context.State);
        Bagged(reply, context.State, itemId);
        reply["wgiftdata"] = Flowers(social);
        return reply;
    }

    /// <summary>One more of the item in the bag, answered as "i", "idx" and "n".</summary>
    private static void Bagged(JsonObject reply, PlayerState player, string itemId)
    {
        var entry = player.FindItem(itemId, "0");
        if (entry is null)
        {
            entry = new BagEntry { ItemId = itemId, Index = "0", Count = 0 };
            player.Bag.Add(entry);
        }

        entry.Count++;
        reply["i"] = itemId;
        reply["idx"] = entry.Index;
        reply["n"] = entry.Count.ToString(CultureInfo.InvariantCulture);
    }

    private Row? GiftRow(string itemId)
    {
        if (itemId.Length == 0 || _content.Resolve("res/xml/gift.xml") is not { } path
            || XDocument.Load(path).Root?.Elements().FirstOrDefault(e => e.Attribute("item_id")?.Value == itemId) is not { } row)
        {
            return null;
        }

        return new Row(Int(row, "price"), row.Attribute("price_type")?.Value == "1", Int(row, "type"));
    }

    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static bool Date(string text, out DateTime date)
        => DateTime.TryParseExact(text, WireText.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date);
}
