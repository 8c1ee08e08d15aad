using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The record fields the boards and the guest book need: a board record is kept by the data registry.</summary>
public sealed partial class MsgData : BaseData
{
    /// <summary>The server's id of a stored entry (mail and gift rows); empty for a message posted here and not yet confirmed.</summary>
    public string uuid { get; set; } = string.Empty;

    /// <summary>A notice-board record.</summary>
    public bool isNotice => type == NoticeUserMng.TYPE_NOTICE;
}
