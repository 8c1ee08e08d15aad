using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player logs out from the options panel: the HUD's options button, the panel's logout button and OK on the
/// prompt. The start runs anew with a fresh root object, and the player logs in again on the login screen's store
/// button. The store builds that hide the panel's logout have no control for it: the step is skipped there.
/// </summary>
public sealed class LogoutAndLogin : ITourStep
{
    /// <summary>Frames the panel and the prompt may take to show (two seconds at 30 frames a second).</summary>
    public const int PanelFrames = 60;

    /// <summary>Frames the new start may take up to the game (two minutes at 30 frames a second).</summary>
    public const int RestartFrames = 30 * 120;

    public string Name => "log out and log in again";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (shown, notShown) = await OptionsPanel.OpenAsync(player, p => p.btnLogout is not null);
        if (shown is not { } panel)
        {
            return notShown!;
        }

        if (panel.btnLogout is not { IsShown: true } logout)
        {
            return await OptionsPanel.CloseAsync(player, panel)
                ? StepOutcome.Skipped("the options panel offers no logout on this store's build")
                : StepOutcome.Failed("the options panel did not close");
        }

        var old = Global.i;
        await player.PressAsync(logout.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, PanelFrames))
        {
            return StepOutcome.Failed("the logout asked nothing");
        }

        player.Say("the player confirms the logout");
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => !ReferenceEquals(Global.i, old), PanelFrames))
        {
            return StepOutcome.Failed("the logout did not end the root object");
        }

        player.Say("logged out: the start runs anew");
        if (await player.UntilAsync(() => player.Find(LoginUi.ruxo) is not null || Global.i is { isEnterGame: true }, RestartFrames)
            && player.Find(LoginUi.ruxo) is { } store)
        {
            player.Say("login screen: the player presses the store button");
            await player.PressAsync(store);
        }

        if (!await player.UntilAsync(() => Global.i is { isEnterGame: true } again && !ReferenceEquals(again, old), RestartFrames))
        {
            return StepOutcome.Failed($"the new start did not reach the game ({player.Watch.LastStep})");
        }

        player.Say("game entered again");
        return StepOutcome.Done();
    }
}
