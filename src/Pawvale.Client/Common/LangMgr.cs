namespace Pawvale.Common;

/// <summary>The language table: interface texts by id.</summary>
public static class LangMgr
{
    /// <summary>The texts by id of the current language.</summary>
    public static readonly Dictionary<string, string> table = new(StringComparer.Ordinal);

    /// <summary>The text of the id; the empty text when the table lacks it.</summary>
    public static string GetMsgContent(string id) => table.TryGetValue(id, out var text) ? text : string.Empty;
}
