namespace Pawvale.Social;

/// <summary>
/// One of the notice board's four lists (city, friends, love, system): its list and post commands, its rows with
/// their newest and oldest cursors, its end flag, its fetch time (device clock) and its tab in the message centre.
/// </summary>
public sealed class NoticeBoard(string listCmd, string postCmd, int tab)
{
    public string ListCmd { get; } = listCmd;

    public string PostCmd { get; } = postCmd;

    /// <summary>The message centre's show type of the list.</summary>
    public int Tab { get; } = tab;

    public List<MsgData> Rows { get; } = [];

    /// <summary>The creation time of the newest and of the oldest row held; empty while none is held.</summary>
    public string Start { get; set; } = string.Empty;

    public string Old { get; set; } = string.Empty;

    /// <summary>The server has no older rows.</summary>
    public bool End { get; set; }

    /// <summary>When the list was last read or asked for (device clock).</summary>
    public DateTime GetTime { get; set; }
}
