using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>The options panel as a player reaches it: the HUD bar's options button opens it, its close button shuts it.</summary>
public static class OptionsPanel
{
    /// <summary>Frames the panel may take to load and show, or to go.</summary>
    public const int PanelFrames = 120;

    /// <summary>
    /// Presses the HUD's options button and waits until the panel shows what <paramref name="ready"/> looks for; the
    /// panel, or the outcome (skipped without the button, failed when the panel did not show).
    /// </summary>
    public static async Task<(OptUI? Panel, StepOutcome? Outcome)> OpenAsync(TourPlayer player, Func<OptUI, bool> ready)
    {
        if (FixUi.i?.opt is not { IsShown: true } opt)
        {
            return (null, StepOutcome.Skipped("the HUD bar shows no options button"));
        }

        await player.PressAsync(opt.Node);
        return await player.UntilAsync(() => OptUI.i is { IsAct: true } shown && ready(shown), PanelFrames)
            ? (OptUI.i, null)
            : (null, StepOutcome.Failed("the options panel did not show"));
    }

    /// <summary>Presses the panel's close button; whether the panel went.</summary>
    public static async Task<bool> CloseAsync(TourPlayer player, OptUI panel)
    {
        await player.PressAsync(panel.btnClose!.Node);
        return await player.UntilAsync(() => OptUI.i is not { IsAct: true }, PanelFrames);
    }
}
