using Pawvale.House;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>One award notice of the pop-up: the message shown, the achievement level reached and the item awarded.</summary>
public sealed class MsgAward
{
    /// <summary>The message whose text is shown; achievement awards use "10036".</summary>
    public string msgId = string.Empty;

    /// <summary>The level reached; its name is the message's one parameter.</summary>
    public AchieveItem? achieveItem;

    /// <summary>The awarded item (eight hex digits), which also names its picture, and its bag index.</summary>
    public string? itemId;

    public string? itemIndex;

    public string? itemName;

    public string[] paramValues = [];

    public OkFunction? OkFunc;
    public object? OkParam;
    public CancelFunction? CancelFunc;
    public object? cancelParam;
    public CloseFunction? closeFunc;
    public object? closeParam;

    /// <summary>The message's text with the level's name (no name without a level).</summary>
    public string GetMsgContent() => MsgManager.GetMsgContent(msgId, achieveItem?.Name!);

    public bool IsEmpty() => string.IsNullOrEmpty(itemId);

    /// <summary>The awarded item's name, read from the item table once.</summary>
    public string? ItemName => itemName ??= ItemMgr.i[itemId]?.name;
}
