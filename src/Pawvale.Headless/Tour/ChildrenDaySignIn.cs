/*
 * Signs in one day on the Children's Day calendar and checks that the candy balance grows by
 * exactly the award printed on that day's cell. PlayAsync opens the panel, lets SignAsync do the
 * work and then closes the panel whatever came of it. SignAsync reads the candies on the exchange
 * tab, signs in on the calendar tab and returns to the exchange tab to compare. Tab changes go
 * through TabAsync, whose null result means carry on and whose outcome ends the step.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Events;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the event panel the player opens the Children's Day panel and reads his candies on its exchange tab; on the
/// sign-in tab he reads the calendar (days signed, the next day's candies) and signs today in. The calendar then shows
/// one more signed day and the exchange tab the candies the server credited for it. He closes the panel.
/// </summary>
public sealed class ChildrenDaySignIn : ITourStep
{
    /// <summary>The counters' refresh that every tab asks for, and today's sign-in.</summary>
    public const string Refresh = ProtocolConstants.ChildrenRegisterMsg.MSG_VAL + "/" + ProtocolConstants.ChildrenRegisterMsg.CMD_REFRESH;
    public const string Register = ProtocolConstants.ChildrenRegisterMsg.MSG_VAL + "/" + ProtocolConstants.ChildrenRegisterMsg.CMD_REGISTER;

    public string Name => "sign in on the Children's Day calendar";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.m_btnActivity is not { IsShown: true })
        {
            return StepOutcome.Skipped("the HUD shows no activity button");
        }

        // The pattern fails both when no event panel came and when the panel has no Children's Day
        // button.
        if (await EventPanels.OpenAsync(player) is not { btnChildrenPanel: { } opener })
        {
            return StepOutcome.Failed($"the event panel did not open ({player.Watch.LastStep})");
        }

        await player.TapAsync(opener);
        if (!await player.UntilAsync(() => ChildrenActivityUI.i is { Node.ActiveInHierarchy: true }, EventPanels.WaitFrames))
        {
            return StepOutcome.Failed("the Children's Day panel did not open");
        }

        await player.FramesAsync(2);
        var ui = ChildrenActivityUI.i!;
        // The outcome is held back until the panel is closed, so skips and failures inside
        // SignAsync need no clean-up of their own.
        var outcome = await SignAsync(player, ui);
        // TabAsync can return with the game's notice still showing, so it is dismissed before the
        // close button is tapped. The notice has either a single button or an OK button, and the
        // active one is chosen.
        if (TipDlg.i is { isAct: true } tip)
        {
            await player.TapAsync(tip.m_btn is { ActiveInHierarchy: true } one ? one : tip.m_okBtn!);
        }

        await player.TapAsync(ui.tabClose!);
        // Closing is recognised by the panel's instance becoming null; if that does not happen in
        // time, this failure replaces the held outcome.
        return await player.UntilAsync(() => ChildrenActivityUI.i is null, EventPanels.WaitFrames)
            ? outcome
            : StepOutcome.Failed("the Children's Day panel did not close");
    }

    private static async Task<StepOutcome> SignAsync(TourPlayer player, ChildrenActivityUI ui)
    {
        if (await TabAsync(player, ui, ui.tabDuiHuan!) is { } closed)
        {
            return closed;
        }

        // The balance is read before the sign-in, after the tab's refresh, and is the base for the
        // final comparison.
        var candies = Candies(ui);
        if (await TabAsync(player, ui, ui.tabQianDao!) is { } shut)
        {
            return shut;
        }

        if (ui.panelQianDao is not { ActiveInHierarchy: true })
        {
            return StepOutcome.Skipped("the calendar is over: " + ui.text_endTips?.Text);
        }

        var signed = Signed(ui);
        player.Say($"candies {candies}; calendar: {signed} days signed");
        // The touch area's enabled state tells whether a sign-in is possible now; a missing button
        // or touch area counts as not possible.
        if (ui.btnQianDao?.GetComponent<TouchArea>() is not { Enabled: true })
        {
            return StepOutcome.Skipped($"today is signed already or no day is open: {signed} days signed");
        }

        // The next day is taken as the number of flagged days plus one: with 3 flags the cell of
        // day 4 is read, and its label "X5" loses the X and gives 5.
        var award = CommonUtils.ParseInt((Day(ui, signed + 1)?.FindChild("awards")?.FindChild("num")?.GetComponent<TextMesh>()?.Text ?? string.Empty).TrimStart('X'));
        player.Say($"day {signed + 1}: {award} candies");
        var asked = player.Watch.Answered(Register);
        await player.TapAsync(ui.btnQianDao);
        if (!await player.UntilAsync(() => player.Watch.Answered(Register) > asked, EventPanels.WaitFrames))
        {
            return StepOutcome.Failed($"the sign-in was not answered ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        // A refusal ends in a skip, not a failure, and the calendar is counted afresh for the
        // message.
        if (player.Watch.ResultCode(Register) != "0")
        {
            return StepOutcome.Skipped($"the server refused the sign-in (rm={player.Watch.ResultCode(Register)}); the calendar shows {Signed(ui)} days signed");
        }

        var now = Signed(ui);
        player.Say($"signed in: calendar {now} days signed");
        if (now != signed + 1)
        {
            return StepOutcome.Failed($"the calendar shows {now} days signed after the sign-in, {signed} before");
        }

        // Opening the exchange tab again asks for a new refresh, so the candies read next are not
        // the figure from before the sign-in.
        if (await TabAsync(player, ui, ui.tabDuiHuan!) is { } away)
        {
            return away;
        }

        var after = Candies(ui);
        player.Say($"candies {candies} → {after}");
        // With 12 candies before and an award of 5 only 17 passes; any other change of the balance
        // fails.
        return after == candies + award ? StepOutcome.Done()
            : StepOutcome.Failed($"day {signed + 1} shows {award} candies, but the candies went from {candies} to {after}");
    }

    /// <summary>A tab and the counters' refresh it asks for; the game's notice when the event is not open.</summary>
    private static async Task<StepOutcome?> TabAsync(TourPlayer player, ChildrenActivityUI ui, Node tab)
    {
        // The count is taken before the tap, so that only an answer arriving after it ends the
        // wait below.
        var refreshed = player.Watch.Answered(Refresh);
        await player.TapAsync(tab);
        if (TipDlg.i is { isAct: true })
        {
            return StepOutcome.Skipped("the Children's Day is not on: " + player.Watch.LastTip);
        }

        // With the end notice showing, the tab counts as open without waiting for a refresh; the
        // caller then finds the calendar hidden and skips.
        if (ui.panelEndTips is { ActiveInHierarchy: true })
        {
            return null;
        }

        return await player.UntilAsync(() => player.Watch.Answered(Refresh) > refreshed, EventPanels.WaitFrames)
            ? null
            : StepOutcome.Failed($"the tab's refresh was not answered ({player.Watch.LastStep})");
    }

    private static int Candies(ChildrenActivityUI ui) => CommonUtils.ParseInt(ui.num_tangguo?.Text ?? string.Empty);

    /// <summary>The calendar's days with a flag.</summary>
    private static int Signed(ChildrenActivityUI ui)
    {
        var n = 0;
        // Days are numbered from 1 and the loop stops at the first number without a cell. An
        // unflagged day does not stop it, so flags after a gap are counted too.
        for (var k = 1; Day(ui, k) is { } cell; k++)
        {
            n += cell.FindChild("flag") is { ActiveInHierarchy: true } ? 1 : 0;
        }

        return n;
    }

    /// <summary>
    /// Null when the calendar, its item list or the day's cell is missing; Signed relies on this to
    /// end its loop.
    /// </summary>
    private static Node? Day(ChildrenActivityUI ui, int k)
        => ui.panelQianDao?.FindChild("items")?.FindChild(ChildrenActivityUI.DayName(k));
}
