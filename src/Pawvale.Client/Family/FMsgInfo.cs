namespace Pawvale.Family;

/// <summary>One entry of the family's message board.</summary>
public sealed class FMsgInfo
{
    /// <summary>1 a member's message, 2 a family event.</summary>
    public int type;

    public string userId = string.Empty;

    public string name = string.Empty;

    /// <summary>"img/" + author id + ".jpg".</summary>
    public string headURL = string.Empty;

    public int imgVer = 1;

    /// <summary>The server's creation time text, a paging cursor.</summary>
    public string time = string.Empty;

    /// <summary>The text; for an event the filled-in message text.</summary>
    public string content = string.Empty;
}
