using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>One award notice of the award pop-up: the message, the reached level and the awarded item.</summary>
public sealed partial class MsgAward
{
    /// <summary>The message whose text is shown.</summary>
    public string msgId = string.Empty;

    /// <summary>The reached level; its name is the message's one parameter.</summary>
    public AchieveItem? achieveItem;

    public string? itemId;

    public string? itemIndex;

    public OkFunction? OkFunc;

    public object? OkParam;

    /// <summary>No item is awarded.</summary>
    public bool IsEmpty() => string.IsNullOrEmpty(itemId);
}
