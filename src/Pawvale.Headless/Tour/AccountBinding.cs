using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The store's player on the fourth login day is offered binding: the player touches the HUD's binding button,
/// types an e-mail address and a password on the touch keyboard into the binding form and presses OK; the server's
/// answer shows as a tip.
/// </summary>
public sealed class AccountBinding : ITourStep
{
    public const string Email = "buddy@example.com";

    public const string Password = "woof2026";

    /// <summary>The binding request, module and command.</summary>
    public const string Bind = "l/2";

    /// <summary>Frames the form may take to load, and the server to answer (two seconds at 30 frames a second).</summary>
    public const int WaitFrames = 60;

    public string Name => "bind the account";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i?.bangding is not { IsShown: true } button)
        {
            return StepOutcome.Skipped("the HUD bar offers no binding");
        }

        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => RRBind.i is { inputEmail: not null, inputPwd: not null, inputRepwd: not null }, WaitFrames))
        {
            return StepOutcome.Failed("the binding form did not load");
        }

        var form = RRBind.i!;
        await player.TypeAsync(form.inputEmail!.Node, Email);
        await player.TypeAsync(form.inputPwd!.Node, Password);
        await player.TypeAsync(form.inputRepwd!.Node, Password);
        player.Say($"binding form: e-mail {form.inputEmail.label?.Text}, password {form.inputPwd.label?.Text}, again {form.inputRepwd.label?.Text}");

        var answers = player.Watch.Answered(Bind);
        var tips = player.Watch.Tips;
        player.Say("the player presses OK");
        form.OnClickOK();
        if (!await player.UntilAsync(() => player.Watch.Answered(Bind) > answers && player.Watch.Tips > tips, WaitFrames))
        {
            return StepOutcome.Failed($"the binding was not answered with a tip ({player.Watch.LastStep})");
        }

        form.OnClickCancel();
        return StepOutcome.Done();
    }
}
