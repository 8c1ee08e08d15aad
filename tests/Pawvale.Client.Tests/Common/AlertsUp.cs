using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

/// <summary>What the alert dialog has up for the player: the entry shown, then those waiting, in arrival order.</summary>
public static class AlertsUp
{
    /// <summary>The shown entry (while the dialog is shown) and the queue behind it; empty without a dialog.</summary>
    public static IReadOnlyList<MsgData> All
        => MsgConfirmUI.i is not { } box ? []
            : [.. (box is { IsAct: true, nowMsgData: { } shown } ? [shown] : Array.Empty<MsgData>()), .. box.msgList];
}
