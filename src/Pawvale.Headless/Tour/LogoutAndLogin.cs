using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player logs out from the options panel: the HUD's options button, the panel's logout button and OK on the
/// prompt. The start runs anew with a fresh root object. On the store's build he logs in again on the login screen's
/// store button; the store builds that hide the panel's logout have no control for it, and the step is skipped there.
/// On the build with the game's own login he registers an e-mail account on the login screen (returning player,
/// register, the address and the password twice, a nickname and a sex, finish), enters the game with it, logs out
/// once more and logs in with the address and the password. An address registered already (by an earlier tour) is
/// told so on the screen: he goes back and logs in with it. A question about a fostered dog after a login is
/// answered: by a visit to the carer after the registration's login, declined after the e-mail login.
/// </summary>
public sealed class LogoutAndLogin : ITourStep
{
    /// <summary>Frames the panel and the prompt may take to show (two seconds at 30 frames a second).</summary>
    public const int PanelFrames = 60;

    /// <summary>The e-mail account the player registers and logs in with on the build with the game's own login.</summary>
    public const string Email = "pup@example.com";

    public const string Password = "bark2026";

    public const string Nickname = "Pup";

    /// <summary>The registration request, module and command.</summary>
    public const string Register = "l/2";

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

        if (panel.btnLogout is not { IsShown: true })
        {
            return await OptionsPanel.CloseAsync(player, panel)
                ? StepOutcome.Skipped("the options panel offers no logout on this store's build")
                : StepOutcome.Failed("the options panel did not close");
        }

        if (await LogOutAsync(player, panel) is { } notOut)
        {
            return notOut;
        }

        if (SwithPlat.NeedPlatLogin)
        {
            return await StoreLoginAsync(player);
        }

        // A neighbour may be found fostering a dog of the player at a later login: the first time he visits him, the next he declines.
        if ((await RegisterAsync(player) ?? await FosterQuestion.AnswerAsync(player, visit: true)) is { } notRegistered)
        {
            return notRegistered;
        }

        var (again, closed) = await OptionsPanel.OpenAsync(player, p => p.btnLogout is not null);
        if (again is not { btnLogout.IsShown: true } second)
        {
            return closed ?? StepOutcome.Failed("the options panel offers no logout after the registration");
        }

        return await LogOutAsync(player, second) ?? await EmailLoginAsync(player) ?? await FosterQuestion.AnswerAsync(player, visit: false) ?? StepOutcome.Done();
    }

    /// <summary>The panel's logout and OK on its prompt, until the start runs anew; null then, else why not.</summary>
    private static async Task<StepOutcome?> LogOutAsync(TourPlayer player, OptUI panel)
    {
        var old = Global.i;
        await player.PressAsync(panel.btnLogout!.Node);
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
        return null;
    }

    private static async Task<StepOutcome> StoreLoginAsync(TourPlayer player)
    {
        if (await player.UntilAsync(() => player.Find(LoginUi.ruxo) is not null || Global.i is { isEnterGame: true }, LoginScreen.RestartFrames)
            && player.Find(LoginUi.ruxo) is { } store)
        {
            player.Say("login screen: the player presses the store button");
            await player.PressAsync(store);
        }

        return await LoginScreen.InGameAsync(player) ?? StepOutcome.Done();
    }

    /// <summary>
    /// From the login screen's first step: returning player, register, the registration form and the nickname, then
    /// the finish button of the registration's result, which logs in with the new account.
    /// </summary>
    private static async Task<StepOutcome?> RegisterAsync(TourPlayer player)
    {
        if (await LoginScreen.ShowsAsync(player, LoginStep.Entry, LoginUi.choose) is { } noScreen)
        {
            return noScreen;
        }

        player.Say("login screen: the player presses returning player, then register");
        if ((await LoginScreen.PressAsync(player, LoginUi.choose, LoginStep.Login) ?? await LoginScreen.PressAsync(player, LoginUi.reg, LoginStep.Reg)) is { } noForm)
        {
            return noForm;
        }

        await player.TypeInFieldAsync(LoginUi.IdField, Email);
        await player.TypeInFieldAsync(LoginUi.PwField, Password);
        await player.TypeInFieldAsync(LoginUi.Pw2Field, Password);
        player.Say($"registration: e-mail {LoginUi.i!.emailStr}, the password twice; continue");
        if (await LoginScreen.PressAsync(player, LoginUi.goOn, LoginStep.Nick) is { } noNick)
        {
            return noNick;
        }

        await player.TypeInFieldAsync(LoginUi.NickField, Nickname);
        if (player.Find(LoginUi.m_txt_boy) is { } boy)
        {
            await player.PressAsync(boy);
        }

        player.Say($"nickname {LoginUi.i!.nickStr}, a boy; finish");
        var asked = player.Watch.Answered(Register);
        if (player.Find(LoginUi.end) is not { } finish)
        {
            return StepOutcome.Failed("the nickname step shows no finish button");
        }

        await player.PressAsync(finish);
        if (!await player.UntilAsync(() => player.Watch.Answered(Register) > asked && LoginUi.i is { step: LoginStep.Gain } or { step: LoginStep.Reg, isReg: false },
                LoginScreen.ScreenFrames))
        {
            return StepOutcome.Failed($"the registration was not answered (tip: {LoginScreen.Label(LoginUi.lTip)}; {player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        if (LoginUi.i is { step: LoginStep.Reg })
        {
            // A refused registration (the address is taken) is told on the form: back, and in with the account.
            player.Say("registration refused: " + LoginScreen.Label(LoginUi.rTip));
            // The tip lies over the back button: a touch on it hides it, as every touch-down does, and the back button shows.
            if (player.Find(LoginUi.rTip) is { } tip)
            {
                await player.PressAsync(tip);
            }

            return await LoginScreen.PressAsync(player, LoginUi.regRtn, LoginStep.Login) ?? await LoginScreen.LoginAsync(player, Email, Password);
        }

        if (LoginUi.i is not { step: LoginStep.Gain })
        {
            return StepOutcome.Failed("the registration showed no result");
        }

        player.Say($"registered: player number {LoginScreen.Label(LoginUi.num)}; the player presses finish");
        if (player.Find(LoginUi.gain) is not { } done)
        {
            return StepOutcome.Failed("the registration's result shows no finish button");
        }

        await player.PressAsync(done);
        return await LoginScreen.InGameAsync(player);
    }

    /// <summary>From the login screen's first step: returning player, the address and the password, OK.</summary>
    private static async Task<StepOutcome?> EmailLoginAsync(TourPlayer player)
    {
        if (await LoginScreen.ShowsAsync(player, LoginStep.Entry, LoginUi.choose) is { } noScreen)
        {
            return noScreen;
        }

        player.Say("login screen: the player presses returning player");
        return await LoginScreen.PressAsync(player, LoginUi.choose, LoginStep.Login) ?? await LoginScreen.LoginAsync(player, Email, Password);
    }
}
