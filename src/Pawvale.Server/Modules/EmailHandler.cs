using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "em", the guest books, one board per owner, kept for the server's life: "1" a page of the board of "tu"
/// ("gt" "1" the newest, "2" the ones the caller was not sent yet, oldest first, "3" the ones older than "st"; at
/// most ten), with its total "ac" and, for the caller's own board, "hne" "1" while messages he was not sent wait;
/// "2" writes "em" on the board of "tu" and answers the rows since "st" (a full board: "rm" "1", "rt"
/// <see cref="Full"/>, and the same rows; to a neighbour who keeps messages to his friends, from a stranger: "rm" "1",
/// "rt" <see cref="FriendsOnly"/>, nothing written); "3" deletes message "uuid" of the caller's board or of the caller's own
/// writing; "4" empties the caller's board. A bad command or field is "rm" <see cref="Refused"/>.
/// </summary>
public sealed class EmailHandler : IModuleHandler
{
    public const string CmdGet = "1";
    public const string CmdAdd = "2";
    public const string CmdDel = "3";
    public const string CmdDelAll = "4";

    public const string Refused = "1";

    /// <summary>The failure kind of a post to a full board.</summary>
    public const string Full = "1";

    /// <summary>The failure kind of a post to a board its owner keeps to his friends.</summary>
    public const string FriendsOnly = "2";

    /// <summary>A board holds at most this many messages.</summary>
    public const int MaxMessages = 100;

    public const int PageRows = 10;

    public JsonObject Handle(ModuleContext context)
    {
        var social = context.State.Social;
        return context.Field("cmd") switch
        {
            CmdGet => Get(context, social),
            CmdAdd => Add(context, social),
            CmdDel => Delete(context, social),
            CmdDelAll => DeleteAll(context, social),
            _ => ModuleContext.Reply(Refused),
        };
    }

    private static List<MailRecord> Board(SocialState social, string owner)
    {
        if (!social.Mail.TryGetValue(owner, out var board))
        {
            social.Mail[owner] = board = [];
        }

        return board;
    }

    private static JsonObject Get(ModuleContext context, SocialState social)
    {
        var owner = context.Field("tu");
        if (owner.Length == 0)
        {
            return ModuleContext.Reply(Refused);
        }

        var board = Board(social, owner);
        IEnumerable<MailRecord> page;
        switch (context.Field("gt"))
        {
            case "1":
                page = board;
                break;
            case "2":
                var seen = social.MailSeen.GetValueOrDefault(owner);
                page = board.Where(m => m.Created > seen).Reverse();
                break;
            case "3" when Date(context.Field("st"), out var before):
                page = board.Where(m => m.Created < before);
                break;
            default:
                return ModuleContext.Reply(Refused);
        }

        var rows = page.Take(PageRows).ToList();
        if (rows.Count > 0)
        {
            var newest = rows.Max(m => m.Created);
            if (newest > social.MailSeen.GetValueOrDefault(owner))
            {
                social.MailSeen[owner] = newest;
            }
        }

        var reply = Rows(board, rows);
        var own = context.State.UserId;
        if (owner == own)
        {
            var seenOwn = social.MailSeen.GetValueOrDefault(own);
            reply["hne"] = board.Any(m => m.Created > seenOwn) ? "1" : "0";
        }

        return reply;
    }

    private static JsonObject Add(ModuleContext context, SocialState social)
    {
        var owner = context.Field("tu");
        var since = context.Field("st");
        if (owner.Length == 0 || WireText.FromBase64(context.Field("em")) is not { Length: > 0 } text || (since.Length > 0 && !Date(since, out _)))
        {
            return ModuleContext.Reply(Refused);
        }

        if (NeighbourHouse.RefusesStranger(context.State, owner, context.Now))
        {
            var refused = ModuleContext.Reply(Refused);
            refused["rt"] = FriendsOnly;
            return refused;
        }

        var board = Board(social, owner);
        if (board.Count >= MaxMessages)
        {
            var full = Since(board, social, owner, since);
            full["rm"] = Refused;
            full["rt"] = Full;
            return full;
        }

        var player = context.State;
        board.Insert(0, new MailRecord(social.NewId("m"), owner, player.UserId, player.NickName, text, social.Stamp(context.Now)));
        return Since(board, social, owner, since);
    }

    /// <summary>The board's rows newer than the cursor, oldest first (the first page without one); the caller has now been sent them.</summary>
    private static JsonObject Since(List<MailRecord> board, SocialState social, string owner, string since)
    {
        var rows = (Date(since, out var after) ? board.Where(m => m.Created > after).Reverse() : board).Take(PageRows).ToList();
        if (rows.Count > 0 && rows.Max(m => m.Created) is var newest && newest > social.MailSeen.GetValueOrDefault(owner))
        {
            social.MailSeen[owner] = newest;
        }

        return Rows(board, rows);
    }

    private static JsonObject Rows(List<MailRecord> board, List<MailRecord> rows)
    {
        var reply = ModuleContext.Reply();
        reply["ed"] = new JsonArray([.. rows.Select(Wire)]);
        reply["ac"] = board.Count.ToString(CultureInfo.InvariantCulture);
        return reply;
    }

    private static JsonObject Delete(ModuleContext context, SocialState social)
    {
        var own = context.State.UserId;
        foreach (var board in social.Mail.Values)
        {
            var index = board.FindIndex(m => m.Uuid == context.Field("uuid"));
            if (index >= 0 && (board[index].Owner == own || board[index].Writer == own))
            {
                board.RemoveAt(index);
                return ModuleContext.Reply();
            }
        }

        return ModuleContext.Reply(Refused);
    }

    private static JsonObject DeleteAll(ModuleContext context, SocialState social)
    {
        Board(social, context.State.UserId).Clear();
        return ModuleContext.Reply();
    }

    private static JsonNode Wire(MailRecord mail) => new JsonObject
    {
        ["uuid"] = mail.Uuid,
        ["u"] = mail.Owner,
        ["tu"] = mail.Writer,
        ["tn"] = WireText.Base64(mail.WriterName),
        ["em"] = WireText.Base64(mail.Text),
        ["g_c"] = WireText.Date(mail.Created),
    };

    private static bool Date(string text, out DateTime date)
        => DateTime.TryParseExact(text, WireText.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out date);
}
