using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "m", the message boxes. "2" reads a box "u" of kind "t" by "gt": "1" its newest page, "2" (a poll, at the
/// message server only) the rows newer than "st" (a box that no first page read yet, as for a player who left the
/// beginner's guide, gives its newest page), "3" the page older than "st"; a page holds at most
/// <see cref="PageRows"/> rows, newest first, and the reply gives the new poll time "st" and, for a poll, the new
/// friends "d". The player's box holds neighbours' visits and, when <see cref="PlayerState.FriendRequestFrom"/> names
/// a neighbour (the runner's world: the one on plot <see cref="FriendRequestPlot"/>), his friend request (kind 7), which
/// goes out once, in the first page or poll that reads the box, as every pushed row (kinds 7 and 10) does. "5" notes that a
/// breeding request "f" with its Base64 parameters "p" was shown. A bad command or field answers "rm" "1".
/// </summary>
public sealed class MessageBoxHandler : IModuleHandler
{
    public const string CmdGet = "2";
    public const string CmdBabyShown = "5";

    public const string Refused = "1";

    public const int PageRows = 10;

    /// <summary>The feed kind, the kind of a pushed alert (kept in the feed too) and of a pushed breeding message (alerted only).</summary>
    public const int KindFeed = 5;
    public const int KindAlert = 7;
    public const int KindBaby = 10;

    /// <summary>The highest kind there is.</summary>
    public const int MaxKind = 12;

    /// <summary>The message ids of a visit and of a friend request.</summary>
    public const string VisitMsgId = "10046";
    public const string FriendRequestMsgId = "10099";

    /// <summary>The message telling that bones have arrived: the client fetches its money again.</summary>
    public const string MoneyFreshMsgId = "10339";

    /// <summary>The message id telling that droppings lie in the home.</summary>
    public const string DroppingsMsgId = "10003";

    /// <summary>The neighbour whose dog left the droppings a fresh box tells of.</summary>
    public const int DroppingsPlot = 33;

    /// <summary>The neighbour who asks to be the player's friend.</summary>
    public const int FriendRequestPlot = 31;

    /// <summary>The neighbours whose visits the box holds, newest first, one every <see cref="VisitMinutes"/> minutes before the box was first read.</summary>
    public static readonly IReadOnlyList<int> VisitPlots = [33, 34, 35, 36, 38, 39, 41, 43, 44, 45, 46, 48];

    public const int VisitMinutes = 20;

    public JsonObject Handle(ModuleContext context) => context.Field("cmd") switch
    {
        CmdGet => Get(context),
        CmdBabyShown => context.Field("f").Length > 0 && WireText.FromBase64(context.Field("p")) is not null
            ? ModuleContext.Reply()
            : ModuleContext.Reply(Refused),
        _ => ModuleContext.Reply(Refused),
    };

    /// <summary>
    /// The player's box as it is first read: the visits, the friend request when a neighbour asks, and, when droppings
    /// lie in the home, a row that tells of them (a poll that brings it makes the client ask for them).
    /// </summary>
    public static List<BoxMessage> Seed(PlayerState state, DateTime now) =>
    [
        .. state.Droppings.GetValueOrDefault(state.UserId) is { Count: > 0 }
            ? [new BoxMessage
            {
                From = NeighbourHandler.NeighbourId(DroppingsPlot),
                Kind = KindFeed,
                MsgId = DroppingsMsgId,
                Params = NeighbourHandler.NeighbourName(DroppingsPlot),
                // Behind the newest visit, which stays the box's first row.
                Created = now.AddMinutes(-VisitMinutes * 3 / 2),
            }]
            : Array.Empty<BoxMessage>(),
        .. state.FriendRequestFrom is { } asker
            ? [new BoxMessage
            {
                From = asker,
                Kind = KindAlert,
                MsgId = FriendRequestMsgId,
                Params = NeighbourHandler.NeighbourName(NeighbourHouse.PlotOf(asker)),
                Created = now.AddMinutes(-1),
            }]
            : Array.Empty<BoxMessage>(),
        .. VisitPlots.Select((plot, n) => new BoxMessage
        {
            From = NeighbourHandler.NeighbourId(plot),
            Kind = KindFeed,
            MsgId = VisitMsgId,
            Params = NeighbourHandler.NeighbourName(plot),
            Created = now.AddMinutes(-VisitMinutes * (n + 1)),
        }),
    ];

    /// <summary>Leaves an alert from the game in the player's box (made first when no page read it yet); it goes out once.</summary>
    public static void Push(PlayerState state, DateTime now, string msgId)
        => (state.MessageBox ??= Seed(state, now)).Add(new BoxMessage { From = SocialState.NpcId, Kind = KindAlert, MsgId = msgId, Created = now });

    /// <summary>A pushed row rides with the feed's first page or poll, once.</summary>
    private static bool Pushed(BoxMessage m) => m.Kind is KindAlert or KindBaby;

    private static JsonObject Get(ModuleContext context)
    {
        var state = context.State;
        var getType = context.Field("gt");
        var user = context.Field("u");
        var since = context.Request.Get("st");
        if (!int.TryParse(context.Field("t"), NumberStyles.None, CultureInfo.InvariantCulture, out var kind) || kind > MaxKind
            || user.Length == 0 || getType is not ("1" or "2" or "3")
            || (getType == "2" && context.Request.Address != ServerAddress.Msg)
            || (getType != "1" && since is null))
        {
            return ModuleContext.Reply(Refused);
        }

        var unread = user == state.UserId && state.MessageBox is null;
        var box = user == state.UserId ? state.MessageBox ??= Seed(state, context.Now) : [];
        var bound = DateTime.TryParseExact(since, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)
            ? at
            : (DateTime?)null;
        var rows = box.Where(m => Pushed(m) ? !m.Sent && getType != "3" && kind == KindFeed : m.Kind == kind
                && getType switch
                {
                    "2" => unread || (bound is { } b && m.Created > b),
                    "3" => bound is not { } b2 || m.Created < b2,
                    _ => true,
                })
            .OrderByDescending(m => m.Created)
            .Take(PageRows)
            .ToList();
        rows.ForEach(m => m.Sent = m.Sent || Pushed(m));
        var reply = ModuleContext.Reply();
        reply["st"] = WireText.Date(context.Now);
        reply["msd"] = new JsonArray(rows.Select(m => (JsonNode)new JsonObject
        {
            ["f"] = m.From,
            ["us"] = "1",
            ["t"] = m.Kind.ToString(CultureInfo.InvariantCulture),
            ["i"] = m.MsgId,
            ["p"] = WireText.Base64(m.Params),
            ["g_c"] = WireText.Date(m.Created),
        }).ToArray());
        if (getType == "2")
        {
            reply["d"] = new JsonArray();
        }

        return reply;
    }
}
