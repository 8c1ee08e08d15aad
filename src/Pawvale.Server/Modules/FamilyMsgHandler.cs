/*
 * Reads and extends the board of the player's own family. Handle checks membership, filters the
 * board by "type" and uses the "g_c" date as a cursor for paging back or catching up; Rows turns
 * the entries into the reply. Members write type 1 here, while the other family handlers add their
 * events as type 2, which can be read but not sent.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "familymsg", a family's board for its members: older entries "1" (20 a page, newest first, before "g_c"),
/// a member's message "2" (Base64 "content", 1 to 200 characters) and newer entries "4" (after "g_c", oldest first).
/// </summary>
public sealed class FamilyMsgHandler : IModuleHandler
{
    public const int PageSize = 20;

    /// <summary>
    /// Counted in chars of the decoded text, surrounding spaces included.
    /// </summary>
    public const int MaxLength = 200;

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var world = state.Families;
        if (world.Own(state) is not { } family || world.Me(state) is not { } me || context.IntField("id") != family.Id)
        {
            return FamilyListHandler.Refuse(5);
        }

        var type = context.IntField("type");
        var cursor = context.Field("g_c");
        // A cursor that is missing or does not parse becomes null, which lifts the limit: "1" then
        // starts at the newest entry and "4" returns them all.
        var at = DateTime.TryParseExact(cursor, WireText.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : (DateTime?)null;
        var entries = family.Board.Where(e => e.Type == type).OrderByDescending(e => e.Created).ToList();
        switch (context.Field("cmd"))
        {
            case "1" when type is 1 or 2:
                // The comparison is strict, so the entry the cursor came from is not repeated. A
                // board of 45 entries with distinct times comes in pages of 20, 20 and 5.
                var page = entries.Where(e => at is null || e.Created < at).Take(PageSize).ToList();
                var older = Rows(page);
                // The oldest date on the page is the next cursor; an empty page hands the sent one
                // back, so the client keeps its place.
                older["g_c"] = page.Count > 0 ? WireText.Date(page[^1].Created) : cursor;
                return older;
            case "2" when type == 1:
                var content = WireText.FromBase64(context.Field("content")) ?? string.Empty;
                if (content.Trim().Length == 0 || content.Length > MaxLength)
                {
                    return FamilyListHandler.Refuse(1);
                }

                family.Board.Add(new FamilyBoardEntry(1, state.UserId, me.Nick, content, context.Now));
                return ModuleContext.Reply();
            case "4" when type is 1 or 2:
                return Rows([.. entries.Where(e => at is null || e.Created > at).OrderBy(e => e.Created)]);
        }

        return FamilyListHandler.Refuse(5);
    }

    private static JsonObject Rows(List<FamilyBoardEntry> entries)
    {
        var reply = ModuleContext.Reply();
        var rows = new JsonArray();
        foreach (var entry in entries)
        {
            rows.Add(new JsonObject
            {
                ["user_id"] = entry.UserId,
                ["nick_name"] = WireText.Base64(entry.Nick),
                ["g_c"] = WireText.Date(entry.Created),
                ["content"] = WireText.Base64(entry.Content),
                ["type"] = entry.Type,
            });
        }

        reply["familyMsgData"] = rows;
        return reply;
    }
}
