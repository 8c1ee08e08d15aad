/*
 * Queues more alerts than the record can hold and checks that the record drops the oldest while
 * the queue keeps them all.
 */
using System.Globalization;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Panels;

/// <summary>The alert panel's queue and record; the panel is process-wide.</summary>
[Collection("Host")]
public sealed class MsgConfirmUITests : IDisposable
{
    /// <summary>
    /// The panel outlives a test, so everything is reset both before and after.
    /// </summary>
    public MsgConfirmUITests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Fact]
    public void The_record_keeps_only_the_latest_alerts_while_every_waiting_alert_stays_queued()
    {
        // Five too many push numbers 1 to 5 out of the record, which then starts at "6".
        var total = MsgConfirmUI.HistorySize + 5;
        for (var n = 1; n <= total; n++)
        {
            MsgConfirmUI.Alert(n.ToString(CultureInfo.InvariantCulture));
        }

        var history = MsgConfirmUI.i.history;
        Assert.Equal(MsgConfirmUI.HistorySize, history.Count);
        Assert.Equal(("6", total.ToString(CultureInfo.InvariantCulture)), (history[0].msgId, history[^1].msgId));
        Assert.Equal(total, MsgConfirmUI.i.queued.Count);

        // Alert 1 was on show and still counted as queued; OK moves on to 2.
        MsgConfirmUI.i.ClickOk();
        Assert.Equal("2", MsgConfirmUI.i.current!.msgId);
    }
}
