using Pawvale.Engine.Gui;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The game's own login screen as a player uses it: its buttons pressed by name, its fields typed on the touch
/// keyboard, the step each button leads to waited for.
/// </summary>
public static class LoginScreen
{
    /// <summary>Frames the new start may take up to the game (two minutes at 30 frames a second).</summary>
    public const int RestartFrames = 30 * 120;

    /// <summary>Frames a step of the screen or the server's answer may take (ten seconds at 30 frames a second).</summary>
    public const int ScreenFrames = 30 * 10;

    /// <summary>The screen's step <paramref name="step"/> with the button <paramref name="button"/>; null once it shows.</summary>
    public static async Task<StepOutcome?> ShowsAsync(TourPlayer player, LoginStep step, string button)
        => await player.UntilAsync(() => LoginUi.i?.step == step && player.Find(button) is not null, RestartFrames)
            ? null
            : StepOutcome.Failed($"the login screen showed no {step} step with its {button} button ({player.Watch.LastStep})");

    /// <summary>Presses the screen's button and waits for the step it leads to; null once it shows.</summary>
    public static async Task<StepOutcome?> PressAsync(TourPlayer player, string button, LoginStep next)
    {
        if (player.Find(button) is not { } shown)
        {
            return StepOutcome.Failed($"the login screen shows no {button} button");
        }

        await player.PressAsync(shown);
        return await player.UntilAsync(() => LoginUi.i?.step == next, ScreenFrames)
            ? null
            : StepOutcome.Failed($"the {button} button did not lead to the {next} step (tip: {Label(LoginUi.lTip)}{Label(LoginUi.rTip)})");
    }

    /// <summary>On the login step: the address and the password, OK, and the game; null once entered.</summary>
    public static async Task<StepOutcome?> LoginAsync(TourPlayer player, string email, string password)
    {
        await player.TypeInFieldAsync(LoginUi.IdField, email);
        await player.TypeInFieldAsync(LoginUi.PwField, password);
        player.Say($"login: e-mail {LoginUi.i!.idStr}, the password; OK");
        if (player.Find(LoginUi.ok) is not { } ok)
        {
            return StepOutcome.Failed("the login step shows no OK button");
        }

        await player.PressAsync(ok);
        return await InGameAsync(player);
    }

    /// <summary>The root object that the last start made has entered the game; null then.</summary>
    public static async Task<StepOutcome?> InGameAsync(TourPlayer player)
    {
        if (!await player.UntilAsync(() => Global.i is { isEnterGame: true }, RestartFrames))
        {
            return StepOutcome.Failed($"the new start did not reach the game ({player.Watch.LastStep})");
        }

        player.Say("game entered again");
        return null;
    }

    /// <summary>The text a label of the screen shows; empty when it does not show.</summary>
    public static string Label(string name)
        => LoginUi.i?.Node.FindChild(name)?.GetComponent<GuiText>() is { IsShown: true } label ? label.Text : string.Empty;
}
