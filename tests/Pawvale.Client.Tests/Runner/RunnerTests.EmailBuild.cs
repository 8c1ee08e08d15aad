using Pawvale.Headless;
using Pawvale.Headless.Tour;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The whole tour on the phone's build with the game's own login: binding, registration, logout and e-mail login.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task The_email_build_binds_the_guest_registers_an_account_logs_out_and_logs_in_by_e_mail_on_its_login_screen()
    {
        var (run, server) = await RunAsync(new RunnerOptions { Build = ClientBuild.Email, DeviceStart = Daytime });

        Assert.True(run.Code == 0, run.Error + run.Output);
        var text = run.Output;
        // No store button: the device's guest account logs in by itself.
        Assert.DoesNotContain("touch LoginUi ruxo", text);
        InOrder(text, ["build: the phone's build with the game's own login", "→ l/1", "← l/1 rm=0", "step login: done"]);
        // The HUD's binding asks the guest to log out into the login screen's binding form; he binds and logs in by e-mail.
        InOrder(text,
        [
            "touch FixUi bangdingTt", "alert 10287 Notice: Log out to bind your guest account?", "level LoginUi",
            $"binding form of the login screen: e-mail {AccountBinding.Email}, the password twice; continue", "touch LoginUi goOn", "→ l/2",
            "← l/2 rm=bs", "alert 10153 Notice: The account is bound.", "login screen: the player presses returning player",
            $"login: e-mail {AccountBinding.Email}, the password; OK", "→ l/1", "← l/1 rm=0", "game entered again",
            // This later login grants the picks: the reward panel first, then the litter's window it holds back.
            "panel RwdUI: ", "box 1: ", "box 2: ", "the other boxes turn over: ", "panel RwdUI closed", "panel BabyUI",
            "step bind the account: done",
        ]);
        // The picks come once: the later logins of the tour open no reward panel.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "level RwdUI"));
        // From the options panel: out, a new account registered on the screen and in with it, out again and in by e-mail.
        InOrder(text,
        [
            "touch OptUI m_btnLogoutText", "alert 10037 Log out: Log out of this account?", "logged out: the start runs anew",
            "login screen: the player presses returning player, then register", "touch LoginUi reg",
            $"registration: e-mail {LogoutAndLogin.Email}, the password twice; continue", "touch LoginUi goOn",
            $"nickname {LogoutAndLogin.Nickname}, a boy; finish", "touch LoginUi end", "→ l/2", "← l/2 rm=0",
            $"registered: player number {server!.State.UserId}; the player presses finish", "→ l/1", "← l/1 rm=0", $"HUD {LogoutAndLogin.Nickname} lv 30",
            "game entered again",
            "touch OptUI m_btnLogoutText", "logged out: the start runs anew", "login screen: the player presses returning player",
            $"login: e-mail {LogoutAndLogin.Email}, the password; OK", "touch LoginUi ok", "→ l/1", "← l/1 rm=0", "game entered again",
            "step log out and log in again: done",
        ]);
        // The card opened anew after the login takes no guard at once: the player presses again, and no false skip is said.
        Assert.Contains("step make the dog the guard dog: done", text);
        // The named puppy is a second dog: its card changes the first dog's sex for free and gives the puppy's hand-over
        // code; its information panel then gives it back for good, and the server holds the first dog alone.
        const string pup = NamePuppy.PuppyName;
        InOrder(text,
        [
            "the player edits Bella's card: Girl", "alert 10284 Notice: Change Bella from Girl to Boy for 0 bones?", "→ d/15", "← d/15 rm=0",
            "the editor shows Bella as Boy", "step change a dog's sex on its card: done",
            $"the player presses send on {pup}'s card", $"alert 10136 Notice: Send {pup} away?", "→ d/17", "← d/17 rm=0",
            $"the hand-over window reads: Hand-over code: PUP-{server.State.UserId}-2", "step send a dog from its card: done",
            $"the player touches {pup}", "touch InfoUi gtBack", $"tip Notice: Give {pup} back for good?", "→ d/23", "← d/23 rm=0",
            "tip Notice: The dog has been given back.", $"dogs in the room: Bella, {pup} → Bella",
            $"step give a dog back from its information panel: done: {pup} given back; the room shows Bella",
        ]);
        Assert.DoesNotContain(server.State.Dogs, d => d.Name == pup);
        Assert.True(server.State.Dogs.Single(d => d.Name == "Bella").IsBoy);
        Assert.True(server.State.CheckPassword(LogoutAndLogin.Email, LogoutAndLogin.Password));
        Assert.True(server.State.CheckPassword(AccountBinding.Email, AccountBinding.Password));
        Assert.DoesNotContain(": failed", text);
    }
}
