/*
 * Plays one pass over the event panels by tapping their buttons and turns what the UI then shows
 * into a StepOutcome. PlayAsync runs strictly in order and returns at the first check that does
 * not hold, leaving open whatever is on screen. OpenAsync runs before each of the three separate
 * panels, since opening one of them takes the event panel away. Server answers are recognised by
 * count: the count is read before the tap, and the wait ends once it has grown.
 */
using Pawvale.Events;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player goes through the event buttons under the event panel's description: the exchange cards and the boat race
/// with its help, the box page's ten-box purchase, then the sign-in and recharge panel (its sign-in tab), the time-limited panel and the Children's Day
/// panel, each opened in place of the event panel and closed with its own button.
/// </summary>
public sealed class EventPanels : ITourStep
{
    /// <summary>Frames the player waits at most for a panel's level and its state.</summary>
    public const int WaitFrames = 600;

    /// <summary>The box page's purchase of ten boxes.</summary>
    public const string BuyTen = "timelimit_activity/13";

    public string Name => "open the event panels";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        // Both skips come before the first tap; from then on every unmet check is a failure.
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        // The pattern also fails when the HUD or its button is null, which OpenAsync relies on
        // when it dereferences both.
        if (UserUi.i?.m_btnActivity is not { IsShown: true })
        {
            return StepOutcome.Skipped("the HUD shows no activity button");
        }

        if (await OpenAsync(player) is not { } ui)
        {
            return StepOutcome.Failed($"the event panel did not open ({player.Watch.LastStep})");
        }

        await player.TapAsync(ui.btnExchangePage!);
        // There is no wait here: the page must be active by the time the tap's task completes.
        if (ui.objExchangePage is not { ActiveInHierarchy: true })
        {
            return StepOutcome.Failed("the exchange page did not show");
        }

        player.Say($"exchange page: {ui.exchangeArray.Count} cards");
        // The boat race button sits on the description page, so the player returns there from the
        // exchange page first.
        await player.TapAsync(ui.tabArray[CommonActivityUI.DescriptionPage].Node);
        await player.TapAsync(ui.btnDragonBoatPage!);
        if (ui.objDragonBoatPage is not { ActiveInHierarchy: true })
        {
            return StepOutcome.Failed("the boat race page did not show");
        }

        player.Say($"boat race page: {ui.dragonBoatArray.Count} boats");
        await player.TapAsync(ui.btnDragonBoatTips!);
        if (TipDlg.i is not { isAct: true } tip)
        {
            return StepOutcome.Failed("the boat race's help did not show");
        }

        // The dialog has two possible buttons; m_btn is tapped when it is active, otherwise
        // m_okBtn.
        await player.TapAsync(tip.m_btn is { ActiveInHierarchy: true } one ? one : tip.m_okBtn!);
        await player.TapAsync(ui.tabArray[CommonActivityUI.GiftPage].Node);
        var bought = player.Watch.Answered(BuyTen);
        await player.TapAsync(ui.btnBuyTen!);
        // Any new answer passes, whatever its result; the dialog's text or "not sold" is only
        // reported.
        if (!await player.UntilAsync(() => player.Watch.Answered(BuyTen) > bought, WaitFrames))
        {
            return StepOutcome.Failed("the ten-box purchase got no answer");
        }

        player.Say($"ten boxes: {(TipDlg.i is { isAct: true } sold ? sold.m_content?.Text : "not sold")}");
        if (TipDlg.i is { isAct: true } soldTip)
        {
            await player.TapAsync(soldTip.m_btn is { ActiveInHierarchy: true } ok ? ok : soldTip.m_okBtn!);
        }

        await player.TapAsync(ui.tabArray[CommonActivityUI.DescriptionPage].Node);

        // Read before the tap, because the answer may arrive while the panel is still opening; a
        // later reading would already include it and the wait for it would run its full 600
        // frames.
        var refreshed = player.Watch.Answered(Activity.Refresh);
        await player.TapAsync(ui.btnSignInPanel!);
        // Requiring the event panel's instance to be null as well proves that it was replaced, not
        // merely covered.
        if (!await player.UntilAsync(() => ActivityUI.i is { Node.ActiveInHierarchy: true } && CommonActivityUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the sign-in and recharge panel did not open");
        }

        var signIn = ActivityUI.i!;
        // The result is ignored on purpose of reporting only: without a new answer the step goes
        // on after 600 frames with what the panel shows.
        await player.UntilAsync(() => player.Watch.Answered(Activity.Refresh) > refreshed, WaitFrames);
        player.Say("panel " + ActivityUI.LevelName);
        await player.TapAsync(signIn.m_btn_reg!);
        player.Say($"sign-in tab: {signIn.m_item_parent[0]?.Children.Count ?? 0} awards; {signIn.txtRegisterDays?.Text}");
        await player.TapAsync(signIn.m_btn_close!);
        if (!await player.UntilAsync(() => ActivityUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the sign-in and recharge panel did not close");
        }

        if (await OpenAsync(player) is not { } second)
        {
            return StepOutcome.Failed("the event panel did not open again");
        }

        // Read anew because reopening the event panel raised the count: with 4 kept from before
        // and 6 answered by now, the wait below would accept an old answer.
        refreshed = player.Watch.Answered(Activity.Refresh);
        await player.TapAsync(second.btnTimelimitPanel!);
        if (!await player.UntilAsync(() => TimelimitActivityUI.i is { Node.ActiveInHierarchy: true } && player.Watch.Answered(Activity.Refresh) > refreshed, WaitFrames))
        {
            return StepOutcome.Failed("the time-limited panel did not open");
        }

        var limited = TimelimitActivityUI.i!;
        player.Say($"panel {TimelimitActivityUI.LevelName}: {limited.itemArray.Count} awards");
        await player.TapAsync(limited.btnClose!);
        if (!await player.UntilAsync(() => TimelimitActivityUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the time-limited panel did not close");
        }

        if (await OpenAsync(player) is not { } third)
        {
            return StepOutcome.Failed("the event panel did not open a third time");
        }

        await player.TapAsync(third.btnChildrenPanel!);
        if (!await player.UntilAsync(() => ChildrenActivityUI.i is { Node.ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("the Children's Day panel did not open");
        }

        // The wait above ends on the active node alone, so two more frames pass before the text is
        // read.
        await player.FramesAsync(2);
        var children = ChildrenActivityUI.i!;
        player.Say("panel " + ChildrenActivityUI.LevelName + ": " + (children.text0?.Text ?? string.Empty));
        await player.TapAsync(children.tabClose!);
        if (!await player.UntilAsync(() => ChildrenActivityUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the Children's Day panel did not close");
        }

        return StepOutcome.Done();
    }

    /// <summary>The event panel through the HUD's activity button, once it has the player's state.</summary>
    internal static async Task<CommonActivityUI?> OpenAsync(TourPlayer player)
    {
        var refreshed = player.Watch.Answered(Activity.Refresh);
        await player.PressAsync(UserUi.i!.m_btnActivity!.Node);
        // An existing instance is not enough; a refresh answered after the press is needed too.
        // Null means that 600 frames passed without both.
        return await player.UntilAsync(() => CommonActivityUI.i != null && player.Watch.Answered(Activity.Refresh) > refreshed, WaitFrames)
            ? CommonActivityUI.i
            : null;
    }
}
