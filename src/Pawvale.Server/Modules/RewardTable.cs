/*
 * Loads weighted prize rows from a content XML table, picks one at random and pays it into a
 * player's state. The caller chains Read, Draw and Apply; no rows are kept between calls, so each
 * Read loads the file again.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Pawvale.Server.Modules;

/// <summary>A prize table of rows "id", "type" (1 coins, 2 bones, 3 experience, 4 an item), "val" and "rate".</summary>
internal static class RewardTable
{
    public sealed record Row(int Id, int Type, string Val, int Rate);

    /// <summary>
    /// An unresolved table gives an empty list, for which Draw returns null; missing or unparsable
    /// numbers become 0.
    /// </summary>
    public static List<Row> Read(ContentFiles content, string table)
        => content.Resolve(table) is { } path
            ? [.. (XDocument.Load(path).Root?.Elements() ?? []).Select(e => new Row(Int(e, "id"), Int(e, "type"), e.Attribute("val")?.Value ?? string.Empty, Int(e, "rate")))]
            : [];

    public static Row? Draw(IReadOnlyList<Row> rows, Random random)
    {
        var total = rows.Sum(r => Math.Max(0, r.Rate));
        if (rows.Count == 0)
        {
            return null;
        }

        var pick = total > 0 ? random.Next(total) : 0;
        foreach (var row in rows)
        {
            // With rates 5, 0, 3 a pick of 5 drops to 0, stays 0, then hits -3: third row. A zero
            // rate can't win here.
            pick -= Math.Max(0, row.Rate);
            if (pick < 0)
            {
                return row;
            }
        }

        // Reached only when no rate is positive.
        return rows[0];
    }

    /// <summary>Gives the row's prize to the player; an item comes back as its bag entry.</summary>
    public static BagEntry? Apply(PlayerState state, Row row)
    {
        // NumberStyles.None refuses signs, so "-5" pays 0.
        var amount = int.TryParse(row.Val, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        switch (row.Type)
        {
            case 1:
                state.Coins += amount;
                return null;
            case 2:
                state.Bones += amount;
                return null;
            case 3:
                state.Exp += amount;
                return null;
            case 4:
                // One above the item's highest index: "0" and "2" give 3, none gives 0.
                var next = state.Bag.Where(b => b.ItemId == row.Val).Select(b => int.TryParse(b.Index, CultureInfo.InvariantCulture, out var i) ? i : 0).DefaultIfEmpty(-1).Max() + 1;
                var entry = new BagEntry { ItemId = row.Val, Index = next.ToString(CultureInfo.InvariantCulture) };
                state.Bag.Add(entry);
                return entry;
            default:
                return null;
        }
    }

    private static int Int(XElement row, string name)
        => int.TryParse(row.Attribute(name)?.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
