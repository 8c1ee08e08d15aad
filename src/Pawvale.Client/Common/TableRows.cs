using System.Globalization;
using System.Xml;

namespace Pawvale.Common;

/// <summary>
/// Reads a content table row by row: a malformed row (a number, an id or a value that does not parse) is logged with
/// its table and row and skipped, so the rows around it are read.
/// </summary>
public static class TableRows
{
    /// <summary>Runs <paramref name="read"/> on each row, in order; rows are counted from 1.</summary>
    public static void Each<T>(string table, IEnumerable<T> rows, Action<T> read)
        where T : XmlNode
    {
        var index = 0;
        foreach (var row in rows)
        {
            index++;
            try
            {
                read(row);
            }
            catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException)
            {
                Skip(table, index, row, e.Message);
            }
        }
    }

    /// <summary>Logs the row as skipped, with why.</summary>
    public static void Skip(string table, int index, XmlNode row, string why)
        => Debug.LogWarning("[" + table + "] row " + index.ToString(CultureInfo.InvariantCulture) + " (" + Name(row) + "): " + why + "; skipped");

    /// <summary>The row's id, item id or name, else its element name.</summary>
    private static string Name(XmlNode row)
    {
        foreach (var key in new[] { "id", "item_id", "name" })
        {
            if (row.Attributes?[key]?.Value is { Length: > 0 } value)
            {
                return value;
            }
        }

        return row.Name;
    }
}
