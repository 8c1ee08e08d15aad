using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The store's player on the fourth login day is offered binding: the player touches the HUD's binding button,
/// types an e-mail address and a password on the touch keyboard into the binding form and presses OK; the server's
/// answer shows as a tip, which he confirms, and the form's cancel button closes it. On the build with the game's own
/// login the button asks a guest to log out into the login screen's binding form; there he binds the address and
/// logs in with it.
/// </summary>
public sealed class AccountBinding : ITourStep
{
    public const string Email = "buddy@example.com";

    public const string Password = "woof2026";

    /// <summary>The binding request, module and command.</summary>
    public const string Bind = "l/2";

    /// <summary>Frames the form may take to load, and the server to answer (two seconds at 30 frames a second).</summary>
    public const int WaitFrames = 60;

    /// <summary>Frames the player looks for a word on a refused binding (a second at 30 frames a second).</summary>
    public const int TellFrames = 30;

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
        if (!await player.UntilAsync(() => RRBind.i is { inputEmail: not null, inputPwd: not null, inputRepwd: not null } || GuestAlert(), WaitFrames))
        {
            return StepOutcome.Failed("the binding form did not load");
        }

        if (GuestAlert())
        {
            return await GuestAsync(player);
        }

        var form = RRBind.i!;
        await player.TypeAsync(form.inputEmail!.Node, Email);
        await player.TypeAsync(form.inputPwd!.Node, Password);
        await player.TypeAsync(form.inputRepwd!.Node, Password);
        player.Say($"binding form: e-mail {form.inputEmail.label?.Text}, password {form.inputPwd.label?.Text}, again {form.inputRepwd.label?.Text}");

        if (form.Node.FindChild(RRBind.OkButton) is not { } ok || form.Node.FindChild(RRBind.CancelButton) is not { } cancel)
        {
            return StepOutcome.Failed("the binding form shows no OK and cancel buttons");
        }

        var answers = player.Watch.Answered(Bind);
        var tips = player.Watch.Tips;
        player.Say("the player presses OK");
        await player.TapAsync(ok);
        if (!await player.UntilAsync(() => player.Watch.Answered(Bind) > answers, WaitFrames))
        {
            return StepOutcome.Failed($"the binding was not answered ({player.Watch.LastStep})");
        }

        // The tip tells the answer; the form stays open until the player cancels it. A refusal tells nothing in the game.
        var bound = player.Watch.ResultCode(Bind) == LoginAction.Bound;
        var shown = await player.UntilAsync(() => player.Watch.Tips > tips, bound ? WaitFrames : TellFrames);
        var told = shown ? player.Watch.LastTip : string.Empty;
        if (TipDlg.i is { isAct: true, m_btn: { ActiveInHierarchy: true } seen })
        {
            await player.TapAsync(seen);
        }

        player.Say("the player presses cancel");
        await player.TapAsync(cancel);
        if (!await player.UntilAsync(() => RRBind.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the cancel button did not close the binding form");
        }

        var success = Social.MsgManager.GetMsgContent(LoginAction.BindOkMsgId);
        return !bound ? StepOutcome.Skipped($"the server refused the binding (rm={player.Watch.ResultCode(Bind)}){(shown ? ": " + told : string.Empty)}")
            : told == success ? StepOutcome.Done()
            : StepOutcome.Failed(shown ? $"the bound account's tip said \"{told}\", not \"{success}\"" : "the bound account was told with no tip");
    }

    /// <summary>The question of the build with the game's own login: a guest logs out to bind his account.</summary>
    private static bool GuestAlert() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: FixUi.MSG_GUEST_BIND };

    /// <summary>
    /// The guest's binding: OK logs out into the login screen's binding form, where the address and the password twice
    /// and continue bind the account; the alert says so, and the player logs in with the address on the login step.
    /// </summary>
    private static async Task<StepOutcome> GuestAsync(TourPlayer player)
    {
        player.Say("the player confirms: log out to bind the guest account");
        await player.ConfirmAlertAsync();
        if (await LoginScreen.ShowsAsync(player, LoginStep.Reg, LoginUi.goOn) is { } noForm)
        {
            return noForm;
        }

        await player.TypeInFieldAsync(LoginUi.IdField, Email);
        await player.TypeInFieldAsync(LoginUi.PwField, Password);
        await player.TypeInFieldAsync(LoginUi.Pw2Field, Password);
        player.Say($"binding form of the login screen: e-mail {LoginUi.i!.emailStr}, the password twice; continue");
        var (answers, alerts) = (player.Watch.Answered(Bind), player.Watch.Alerts.Count);
        await player.PressAsync(player.Find(LoginUi.goOn)!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Bind) > answers, LoginScreen.ScreenFrames))
        {
            return StepOutcome.Failed($"the binding was not answered ({player.Watch.LastStep})");
        }

        await player.ConfirmAlertsSinceAsync(alerts);
        if (LoginUi.i is { step: LoginStep.Reg })
        {
            return StepOutcome.Failed("the binding was refused: " + LoginScreen.Label(LoginUi.rTip));
        }

        if (await LoginScreen.ShowsAsync(player, LoginStep.Entry, LoginUi.choose) is { } noEntry)
        {
            return noEntry;
        }

        player.Say("login screen: the player presses returning player");
        if ((await LoginScreen.PressAsync(player, LoginUi.choose, LoginStep.Login) ?? await LoginScreen.LoginAsync(player, Email, Password)) is { } notIn)
        {
            return notIn;
        }

        // This login is the day's first entry past the guide: the advert, the login reward panel and then the waiting litter's
        // window may show now, before the rest of the tour can reach the HUD, and the player plays them as he would
        // have at the first entry.
        if (await new AdvertPopup().PlayAsync(player) is { Result: StepResult.Failed } advert)
        {
            return advert;
        }

        if (await new LoginReward().PlayAsync(player) is { Result: StepResult.Failed } reward)
        {
            return reward;
        }

        if (await new NamePuppy().PlayAsync(player) is { Result: StepResult.Failed } puppy)
        {
            return puppy;
        }

        return StepOutcome.Done();
    }
}
