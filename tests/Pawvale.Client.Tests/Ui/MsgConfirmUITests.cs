/*
 * Tests the message box through a DialogRig, which each test opens, taps and disposes. Static
 * calls on MsgConfirmUI push entries made of an id, values for its text, a type and callbacks. The
 * entry on show is nowMsgData and the ones behind it wait in msgList, so the tests read both to
 * follow the queue. A tap on a button closes the shown entry, runs its callback and brings up the
 * next one.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>
/// Classes in one xUnit collection do not run at the same time, which matters here because the
/// alerts are pushed through static calls.
/// </summary>
[Collection("Host")]
public sealed class MsgConfirmUITests
{
    [Fact]
    public void Alerts_show_one_at_a_time_in_queue_order_and_an_OK_callback_queues_behind_the_waiting_ones()
    {
        using var rig = new DialogRig();
        var seen = new List<string>();
        // The callback pushes "3" while "2" is already waiting, so "3" must come up after "2" and
        // not straight after the tap.
        MsgConfirmUI.Alert(false, p => { seen.Add("ok " + p); MsgConfirmUI.Alert("3"); }, "a", null, null, "1");
        MsgConfirmUI.Alert("2", "x");
        Assert.Equal(("One", "first"), (rig.Box.txt_title!.Text, rig.Box.txt_content!.Text));
        // The list holds only waiting entries; "1" has already left it because it is on show.
        Assert.Equal(["2"], rig.Box.msgList.Select(m => m.MsgId));

        rig.Tap(rig.Box.gameO_btnMid);
        Assert.Equal(["ok a"], seen);
        Assert.Equal(("Two", "second x"), (rig.Box.txt_title.Text, rig.Box.txt_content.Text));
        Assert.True(rig.Box.IsAct);

        rig.Tap(rig.Box.gameO_btnMid);
        Assert.Equal("third", rig.Box.txt_content.Text);
        rig.Tap(rig.Box.gameO_btnMid);
        Assert.False(rig.Box.IsAct);
        Assert.False(DialogRig.Shown(rig.Box.gameO_btnMid));
        // Closing the last entry hides the box but leaves nowMsgData set, so IsAct and not this
        // field tells whether something is shown.
        Assert.Equal("3", rig.Box.nowMsgData?.MsgId);
    }

    /// <summary>
    /// The battle type brings two buttons although confirm is false. The expire type changes the
    /// labels to Sell and Renew for id 1, but the same type with id 10052 keeps OK and Cancel.
    /// </summary>
    [Theory]
    [InlineData("1", MsgConfirmUI.TYPE_BATTLE_CONFIRM, false, true, "OK", "Prepare")]
    [InlineData("1", MsgConfirmUI.TYPE_EXPIRE_CONFIRM, true, true, "Sell", "Renew")]
    [InlineData("1", MsgConfirmUI.TYPE_ALERT, false, false, "OK", "Cancel")]
    [InlineData("10052", MsgConfirmUI.TYPE_EXPIRE_CONFIRM, true, true, "OK", "Cancel")]
    public void Label_types_set_the_buttons_of_table_entries_only(string id, int alertType, bool confirm, bool twoButtons, string left, string right)
    {
        using var rig = new DialogRig();
        MsgConfirmUI.CacheData(alertType, confirm, null, null, null, null, id);

        // The left and right buttons show together, and the middle one shows only when they do
        // not.
        Assert.Equal((twoButtons, twoButtons, !twoButtons),
            (DialogRig.Shown(rig.Box.gameO_btnLeft), DialogRig.Shown(rig.Box.gameO_btnRight), DialogRig.Shown(rig.Box.gameO_btnMid)));
        // The middle button carries the same label as the left one, whichever of them is visible.
        Assert.Equal((left, left, right), (rig.Box.txt_btnLeft!.Text, rig.Box.txt_btnMid!.Text, rig.Box.txt_btnRight!.Text));
    }

    /// <summary>
    /// "second " and the 23 digits make 30 characters, over the limit of 28, so text and frame both
    /// take two lines. The written-out \n in "x\\ny" becomes a real break: the text then has two
    /// lines while the frame keeps the size of one.
    /// </summary>
    [Theory]
    [InlineData("11001", new[] { "2.0" }, "Update", "2.0 must be installed.", 1, 1)]
    [InlineData("2", new[] { "x\\ny" }, "Two", "second x\ny", 2, 1)]
    [InlineData("2", new[] { "12345678901234567890123" }, "Two", "second 12345678901234567890123", 2, 2)]
    [InlineData("2", new[] { "ab" }, "Two", "second ab", 1, 1)]
    public void The_text_is_broken_into_lines_of_28_units_that_size_the_frame(string id, string[] values, string title, string text, int lines,
        int frameLines)
    {
        using var rig = new DialogRig();
        MsgConfirmUI.Alert(id, values);

        var shown = rig.Box.txt_content!.Text;
        // Breaks are removed before the texts are compared, so the test fixes the number of lines
        // but not where a long text is cut.
        Assert.Equal((title, text.Replace("\n", ""), lines), (rig.Box.txt_title!.Text, shown.Replace("\n", ""), shown.Split('\n').Length));
        Assert.Equal(MsgConfirmUI.LineHeight * frameLines, rig.Box.trans_mid!.LocalScale.Y);
        Assert.Equal(MsgConfirmUI.EdgePerLine * frameLines, rig.Box.trans_top!.LocalPosition.Y);
    }

    [Fact]
    public void An_id_without_any_text_shows_nothing_and_the_entries_behind_it_wait_for_the_next_push()
    {
        using var rig = new DialogRig();
        MsgConfirmUI.Alert("1");
        MsgConfirmUI.Alert("99999");
        MsgConfirmUI.Alert("3");

        // The tap moves the queue on to 99999, which becomes the current entry but has no text, so
        // the box closes and "3" stays in the list.
        rig.Tap(rig.Box.gameO_btnMid);
        Assert.False(rig.Box.IsAct);
        Assert.Equal("99999", rig.Box.nowMsgData!.MsgId);
        Assert.Equal(["3"], rig.Box.msgList.Select(m => m.MsgId));

        // The push starts the queue again from its front: "3" is shown, and the new "2" waits
        // behind it.
        MsgConfirmUI.Alert("2");
        Assert.Equal("third", rig.Box.txt_content!.Text);
        Assert.Equal(["2"], rig.Box.msgList.Select(m => m.MsgId));
    }

    [Fact]
    public void A_direct_alert_replaces_the_shown_entry_whose_callbacks_then_never_run()
    {
        using var rig = new DialogRig();
        var seen = new List<string>();
        MsgConfirmUI.Alert(true, _ => seen.Add("ok"), p => seen.Add("cancel " + p), "1");
        MsgConfirmUI.Alert("3");

        // The direct text takes the place of "1" without touching the list. The next tap therefore
        // leads to "3", and neither callback of "1" is run.
        MsgConfirmUI.AlertMsg("Now", "at once");
        Assert.Equal(("Now", "at once"), (rig.Box.txt_title!.Text, rig.Box.txt_content!.Text));
        Assert.Equal(["3"], rig.Box.msgList.Select(m => m.MsgId));
        rig.Tap(rig.Box.gameO_btnMid);

        Assert.Equal("third", rig.Box.txt_content.Text);
        rig.Tap(rig.Box.gameO_btnMid);
        Assert.Empty(seen);
        Assert.False(rig.Box.IsAct);
    }

    [Theory]
    [InlineData(false, "cancel")]
    [InlineData(true, "")]
    public void Close_runs_Cancel_unless_the_entry_has_an_empty_close_callback(bool typed, string ran)
    {
        using var rig = new DialogRig();
        var seen = new List<string>();
        // The overload that takes a type gives the entry an empty close callback, so the close
        // button runs nothing. The overload that takes a bool gives none, and closing counts as
        // Cancel. OK is run in neither case.
        if (typed)
        {
            MsgConfirmUI.Alert(MsgConfirmUI.TYPE_CONFIRM, _ => seen.Add("ok"), _ => seen.Add("cancel"), "1");
        }
        else
        {
            MsgConfirmUI.Alert(true, _ => seen.Add("ok"), _ => seen.Add("cancel"), "1");
        }

        rig.Tap(rig.Box.gameO_btnClose);

        Assert.Equal(ran, string.Concat(seen));
        Assert.False(rig.Box.IsAct);
    }

    [Fact]
    public void Alerts_asked_while_one_shows_all_wait_and_follow_in_arrival_order()
    {
        using var rig = new DialogRig();
        const int total = 105;
        for (var n = 1; n <= total; n++)
        {
            MsgConfirmUI.Alert("2", n.ToString(CultureInfo.InvariantCulture));
        }

        // The first alert is shown at once, so 104 of the 105 wait.
        Assert.Equal("1", rig.Box.nowMsgData!.paramValues[0]);
        Assert.Equal(Enumerable.Range(2, total - 1).Select(n => n.ToString(CultureInfo.InvariantCulture)), rig.Box.msgList.Select(m => m.paramValues[0]));

        rig.Tap(rig.Box.gameO_btnMid);
        // One tap takes "2" out of the list to show it, which leaves 103 waiting.
        Assert.Equal(("2", total - 2), (rig.Box.nowMsgData!.paramValues[0], rig.Box.msgList.Count));
    }
}
