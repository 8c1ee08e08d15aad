/*
 * Checks the order in which tips are shown, replaced and answered. Tips asked for by id or with
 * callbacks go through a static queue, TipDlg.msgList, from which the shown one has already been
 * removed; direct tips skip it and take the dialog at once. Tapping a button runs its callback, if
 * there is one, and brings up the next waiting tip. Most of the work goes through DialogRig, which
 * supplies the dialog and the taps.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

[Collection("Host")]
public sealed class TipDlgTests
{
    [Fact]
    public void Tips_by_id_queue_and_OK_without_a_callback_shows_the_next_so_waiting_tips_are_not_left_unseen()
    {
        using var rig = new DialogRig();
        // An id with no text behind it is dropped: it neither queues nor opens the dialog.
        TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "77777", null, null);
        Assert.Empty(TipDlg.msgList);
        Assert.False(rig.Tip.isAct);

        // The second argument fills the gap in the text of tip 2, giving "second y".
        TipDlg.AlertMsg("2", "y");
        TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "3", null, null);
        Assert.Equal(("Two", "second y"), (rig.Tip.m_title!.Text, rig.Tip.m_content!.Text));
        // Only tip 3 waits; the shown tip has left the list.
        Assert.Single(TipDlg.msgList);

        rig.Tap(rig.Tip.m_btn);
        Assert.Equal("third", rig.Tip.m_content.Text);
        rig.Tap(rig.Tip.m_btn);
        Assert.False(rig.Tip.isAct);
    }

    [Fact]
    public void A_two_button_text_tip_runs_its_callbacks_with_their_parameters()
    {
        using var rig = new DialogRig();
        var seen = new List<object?>();
        TipDlg.AlertMsg("T", "sure?", "Yes", "No", p => seen.Add(p), 1, p => seen.Add(p), 2);
        TipDlg.AlertMsg("T", "again?", "Yes", "No", p => seen.Add(p), 3, p => seen.Add(p), 4);

        Assert.False(DialogRig.Shown(rig.Tip.m_btn));
        Assert.Equal(("Yes", "No"), (rig.Tip.m_txtOKBtn!.Text, rig.Tip.m_txtCancelBtn!.Text));
        rig.Tap(rig.Tip.m_cancalBtn);
        rig.Tap(rig.Tip.m_okBtn);

        // Cancel on the first tip passes its own parameter, 2, and brings up the second tip, whose
        // OK passes 3.
        Assert.Equal([2, 3], seen);
    }

    [Fact]
    public void A_direct_tip_replaces_the_shown_one_whose_callbacks_no_longer_run_and_its_OK_shows_the_waiting_tip_so_it_is_not_left_unseen()
    {
        using var rig = new DialogRig();
        var seen = new List<object?>();
        TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "1", p => seen.Add(p), "lost");
        TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "3", null, null);

        // The direct tip takes the place of tip 1, so the callback holding "lost" goes with it,
        // while tip 3 stays in the queue.
        TipDlg.AlertMsg("Now", "at once", "Fine");
        Assert.Equal(("Now", "at once", "Fine"), (rig.Tip.m_title!.Text, rig.Tip.m_content!.Text, rig.Tip.m_txtBtn!.Text));
        rig.Tap(rig.Tip.m_btn);

        Assert.Empty(seen);
        Assert.Equal("third", rig.Tip.m_content.Text);
    }

    [Fact]
    public void Cancel_without_a_callback_shows_the_next_so_waiting_tips_are_not_left_unseen()
    {
        using var rig = new DialogRig();
        // Only the OK side has a callback; Cancel has none and must still move the queue on.
        TipDlg.AlertMsg(TipDlg.TYPE_CONFIRM, "1", _ => { }, null, null, null);
        TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "3", null, null);

        rig.Tap(rig.Tip.m_cancalBtn);

        Assert.Equal("third", rig.Tip.m_content!.Text);
        Assert.True(rig.Tip.isAct);
        Assert.Empty(TipDlg.msgList);
    }

    [Fact]
    public void A_direct_tip_shown_before_the_dialogs_first_frame_stays_shown_instead_of_being_hidden_unseen()
    {
        using var client = new ClientHost(boot: false);
        Dialogs.Build();
        // The tip is shown before any frame has run, so the dialog's first-frame setup must not
        // hide it.
        TipDlg.AlertMsg("Now", "early", "Fine");

        client.Host.Step();

        Assert.True(TipDlg.i!.isAct);
        Assert.Equal("early", TipDlg.i.m_content!.Text);
    }

    [Fact]
    public void An_OK_callback_that_queues_a_tip_shows_it_and_the_waiting_one_still_follows()
    {
        using var rig = new DialogRig();
        // The callback's tip joins the queue behind tip 2, which was already waiting, so tip 2 is
        // shown first.
        TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "1", _ => TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "3", null, null), null);
        TipDlg.AlertMsg("2", "z");

        rig.Tap(rig.Tip.m_btn);
        Assert.Equal("second z", rig.Tip.m_content!.Text);
        Assert.Single(TipDlg.msgList);
        // The close button moves on to the next tip as well.
        rig.Tap(rig.Tip.m_closeBtn);
        Assert.Equal("third", rig.Tip.m_content.Text);
    }

    [Fact]
    public void A_queued_tip_with_an_empty_text_becomes_current_but_shows_nothing()
    {
        using var rig = new DialogRig();
        TipDlg.AlertMsg(TipDlg.TYPE_ALERT, "T", "", null, null, null, null, null, null);

        Assert.False(rig.Tip.isAct);
        // The tip is taken off the queue and becomes the current one, yet the dialog stays closed.
        Assert.Equal("T", rig.Tip.nowProp!.title);
        Assert.Empty(TipDlg.msgList);
    }

    /// <summary>
    /// A height of 0 in the data stands for the cap, which is worked out from the frame pictures in
    /// the test: 20 lines would need 1200 units and are held to it.
    /// </summary>
    [Theory]
    [InlineData(1, 60f)]
    [InlineData(20, 0f)]
    public void The_wide_tip_is_60_units_a_line_kept_within_the_screen_less_the_frame_pictures(int lines, float height)
    {
        using var rig = new DialogRig();
        var cap = TipDlg.MaxHeight - rig.Tip.m_topSprite!.LocalScale.Y - rig.Tip.m_btmSprite!.LocalScale.Y;
        TipDlg.AlertMsg(string.Join("\n", Enumerable.Repeat("line", lines)));

        Assert.Equal(height == 0f ? cap : height, rig.Tip.m_center!.LocalScale.Y);
        // The top frame follows the centre's height: for one line, 60 / 2 − 5 = 25.
        Assert.Equal(rig.Tip.m_center.LocalScale.Y / 2f - 5f, rig.Tip.m_top!.LocalPosition.Y);
        // This kind of tip does not pass through the queue, so there is no current entry.
        Assert.Null(rig.Tip.nowProp);
    }
}
