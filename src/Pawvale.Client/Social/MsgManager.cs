using System.Globalization;

namespace Pawvale.Social;

/// <summary>The message table: alert and notice texts by message id.</summary>
public static class MsgManager
{
    /// <summary>Content texts by message id, with placeholders {0}, {1} …</summary>
    public static readonly Dictionary<string, string> msgTable = [];

    /// <summary>The content of the message with the parameters filled in; empty when the table lacks the id.</summary>
    public static string GetMsgContent(string msgId, params object?[] values)
        => msgTable.TryGetValue(msgId, out var content) ? string.Format(CultureInfo.InvariantCulture, content, values) : string.Empty;
}
