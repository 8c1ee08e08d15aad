using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "n", the notice boards, kept for the server's life: "1" the personal notice of "u" (an empty list for a
/// user without one); "2", "5", "6", "9" a page of the city, friends, love or system board ("gt" "1" the newest,
/// "2" the ones newer than "st" oldest first, "3" the ones older than it; at most ten), with the player's own
/// notice as "mnud"; "3", "7", "8", "10" broadcast "nm" to a board, which costs <see cref="BroadcastBones"/>
/// bones taken here and answered in "md" (short: "rm" <see cref="Refused"/>), and answer the rows since "st"; the
/// system board takes posts only from <see cref="SocialState.NpcId"/>; "4" sets the player's personal notice, with
/// "s" "2" also broadcast to the city. A bad command or field is "rm" <see cref="Refused"/>.
/// </summary>
public sealed class NoticeHandler : IModuleHandler
{
    public const string CmdPersonal = "1";
    public const string CmdSet = "4";

    public const string Refused = "1";

    /// <summary>The price of a broadcast in bones.</summary>
    public const int BroadcastBones = 5;

    public const int PageRows = 10;

    /// <summary>Post command → the list command of its board.</summary>
    private static readonly Dictionary<string, string> Posts = new(StringComparer.Ordinal) { ["3"] = "2", ["7"] = "5", ["8"] = "6", ["10"] = "9" };

    private const string CityList = "2";
    private const string SystemList = "9";

    public JsonObject Handle(ModuleContext context)
    {
        var social = context.State.Social;
        var cmd = context.Field("cmd");
        if (cmd == CmdPersonal)
        {
            var reply = ModuleContext.Reply();
            reply["nud"] = social.Personal.TryGetValue(context.Field("u"), out var notice) ? Wire(notice, false) : new JsonArray();
            return reply;
        }

        if (social.Boards.ContainsKey(cmd))
        {
            return Page(context, social, cmd);
        }

        if (Posts.TryGetValue(cmd, out var board))
        {
            return board == SystemList && context.State.UserId != SocialState.NpcId ? ModuleContext.Reply(Refused) : Post(context, social, board);
        }

        return cmd == CmdSet ? Set(context, social) : ModuleContext.Reply(Refused);
    }

    private static JsonObject Page(ModuleContext context, SocialState social, string board)
    {
        var rows = social.Boards[board];
        IEnumerable<NoticeRecord> page;
        switch (context.Field("gt"))
        {
            case "1":
                page = rows;
                break;
            case "2" when Date(context.Field("st"), out var after):
                page = rows.Where(r => r.Created > after).Reverse();
                break;
            case "3" when Date(context.Field("st"), out var before):
                page = rows.Where(r => r.Created < before);
                break;
            default:
                return ModuleContext.Reply(Refused);
        }

        var reply = ModuleContext.Reply();
        reply["nud"] = new JsonArray([.. page.Take(PageRows).Select(r => Wire(r, true))]);
        if (social.Personal.TryGetValue(context.State.UserId, out var own))
        {
            reply["mnud"] = Wire(own, false);
        }

        return reply;
    }

    private static JsonObject Post(ModuleContext context, SocialState social, string board)
    {
        var player = context.State;
        if (Text(context) is not { } text || !player.Pay(BroadcastBones))
        {
            return ModuleContext.Reply(Refused);
        }

        var since = context.Field("st");
        if (since.Length > 0 && !Date(since, out _))
        {
            return ModuleContext.Reply(Refused);
        }

        social.Boards[board].Insert(0, new NoticeRecord(player.UserId, player.NickName, player.Sex, text, social.Stamp(context.Now)));
        return Since(context, social, board, since);
    }

    /// <summary>The money block and the board's rows since the cursor, oldest first; without a cursor its first page.</summary>
    private static JsonObject Since(ModuleContext context, SocialState social, string board, string since)
    {
        var player = context.State;
        var rows = social.Boards[board];
        var page = Date(since, out var after) ? rows.Where(r => r.Created > after).Reverse() : rows;
        var reply = ModuleContext.Reply();
        reply["md"] = new JsonObject
        {
            ["rmb"] = player.Bones.ToString(CultureInfo.InvariantCulture),
            ["bind_rmb"] = player.BoundBones.ToString(CultureInfo.InvariantCulture),
        };
        reply["nud"] = new JsonArray([.. page.Take(PageRows).Select(r => Wire(r, true))]);
        return reply;
    }

    private static JsonObject Set(ModuleContext context, SocialState social)
    {
        var player = context.State;
        var kind = context.Field("s");
        if (Text(context) is not { } text || kind is not ("1" or "2"))
        {
            return ModuleContext.Reply(Refused);
        }

        if (kind == "2" && !player.Pay(BroadcastBones))
        {
            return ModuleContext.Reply(Refused);
        }

        var notice = new NoticeRecord(player.UserId, player.NickName, player.Sex, text, social.Stamp(context.Now));
        social.Personal[player.UserId] = notice;
        if (kind == "1")
        {
            return ModuleContext.Reply();
        }

        social.Boards[CityList].Insert(0, notice);
        return Since(context, social, CityList, context.Field("st"));
    }

    /// <summary>The posted notice text, decoded; none when it is empty or not Base64.</summary>
    private static string? Text(ModuleContext context) => WireText.FromBase64(context.Field("nm")) is { Length: > 0 } text ? text : null;

    private static JsonObject Wire(NoticeRecord notice, bool listRow)
    {
        var row = new JsonObject
        {
            ["u"] = notice.UserId,
            ["nm"] = WireText.Base64(notice.Text),
            ["un"] = WireText.Base64(notice.Name),
            ["g_c"] = WireText.Date(notice.Created),
        };
        if (listRow)
        {
            row["us"] = notice.Sex;
        }

        return row;
    }

    private static bool Date(string text, out DateTime date)
        => DateTime.TryParseExact(text, WireText.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date);
}
