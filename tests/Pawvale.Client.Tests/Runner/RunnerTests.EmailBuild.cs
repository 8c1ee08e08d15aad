using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The whole tour on the phone's build with the game's own login: binding, registration, logout and e-mail login.</summary>
public sealed partial class RunnerTests
{
    /// <summary>The sample neighbour found fostering the named puppy at a later login.</summary>
    private static readonly string Carer = Pawvale.Server.Modules.NeighbourHandler.NeighbourName(Pawvale.Server.NeighbourHouse.PlotOf(SampleWorld.OtherFriend));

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
            // This later login shows the advert, which the player mutes; then it grants the picks: the reward panel
            // first, then the litter's window it holds back.
            "level AdUi", "the player ticks no further reminders", "advert closed", "panel RwdUI: ", "box 1: ", "box 2: ", "the other boxes turn over: ", "panel RwdUI closed", "panel BabyUI",
            "step bind the account: done",
        ]);
        // The picks come once: the later logins of the tour open no reward panel.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "level RwdUI"));
        // Muted for this client version, the advert shows at no later login.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "level AdUi"));
        // From the options panel: out, a new account registered on the screen and in with it, out again and in by e-mail.
        InOrder(text,
        [
            "touch OptUI m_btnLogoutText", "alert 10037 Log out: Log out of this account?", "logged out: the start runs anew",
            "login screen: the player presses returning player, then register", "touch LoginUi reg",
            $"registration: e-mail {LogoutAndLogin.Email}, the password twice; continue", "touch LoginUi goOn",
            $"nickname {LogoutAndLogin.Nickname}, a boy; finish", "touch LoginUi end", "→ l/2", "← l/2 rm=0",
            $"registered: player number {server!.State.UserId}; the player presses finish", "→ l/1", "← l/1 rm=0",
            // This later login finds the named puppy in the sample neighbour's care: the game asks, and the player visits him.
            $"alert 10219 Foster care: {Carer} looks after your {NamePuppy.PuppyName}. Visit?", $"HUD {LogoutAndLogin.Nickname} lv 30",
            "game entered again", $"the player accepts the visit to {Carer}", "→ u/1", "← u/1 rm=0", $"place Room (floor 1, {Carer}'s house)",
            $"visiting {Carer}, who fosters {NamePuppy.PuppyName}", "place Park", "place Room (floor 1)",
            "touch OptUI m_btnLogoutText", "logged out: the start runs anew", "login screen: the player presses returning player",
            $"login: e-mail {LogoutAndLogin.Email}, the password; OK", "touch LoginUi ok", "→ l/1", "← l/1 rm=0",
            // The neighbour brings the puppy home by the next login: nothing is asked.
            "game entered again", "step log out and log in again: done",
        ]);
        // The binding's login read the own counters: the first visit after it reaches the visit level that pays, and
        // the pop-up shows its award, which the bag holds, until its OK closes it.
        InOrder(text,
        [
            "step bind the account: done", "visiting Neighbour", "→ a/2", "← a/2 rm=0", "→ GET icon/70700102",
            "step furnish the room, take the stairs and visit a neighbour: done",
            "panel AwardTip: Notice: You reached Visitor Silv / er! Your award is in the  / bag. (picture 70700102", "button OK); counter 50, the bag holds 1 of 70700102",
            "the award pop-up closed", "step read the award pop-up of an achievement level: done: Visitor Silver",
        ]);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "panel AwardTip"));
        Assert.Equal((1, true), (server!.State.FindItem("70700102", "0")?.Count, server.State.Social.AwardsPaid.Contains("1_2")));
        // The card opened anew after the login takes no guard at once: the player presses again, and no false skip is said.
        Assert.Contains("step make the dog the guard dog: done", text);
        // The named puppy is a second dog: its card changes the first dog's sex for free and gives the puppy's hand-over
        // code; its information panel then gives it back for good, and the server holds the first dog alone.
        const string pup = NamePuppy.PuppyName;
        InOrder(text,
        [
            "the player edits Bella's card: Girl", "alert 10284 Notice: Change Bella from Girl to Boy for 0 bones?", "→ d/15", "← d/15 rm=0",
            "the editor shows Bella as Boy", "step change a dog's sex on its card: done",
        ]);
        InOrder(text,
        [
            $"the player presses send on {pup}'s card", $"alert 10136 Notice: Send {pup} away?", "→ d/17", "← d/17 rm=0",
            $"the hand-over window reads: Hand-over code: PUP-{server.State.UserId}-2", "step send a dog from its card: done",
            $"the player touches {pup}", "touch InfoUi gtBack", $"tip Notice: Give {pup} back for good?", "→ d/23", "← d/23 rm=0",
            "tip Notice: The dog has been given back.", $"dogs in the room: Bella, {pup} → Bella",
            $"step give a dog back from its information panel: done: {pup} given back; the room shows Bella",
        ]);
        Assert.DoesNotContain(server.State.Dogs, d => d.Name == pup);
        Assert.True(server.State.Dogs.Single(d => d.Name == "Bella").IsBoy);
        Assert.Null(server.State.LaterLoginCarer);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "alert 10219 "));
        Assert.True(server.State.CheckPassword(LogoutAndLogin.Email, LogoutAndLogin.Password));
        Assert.True(server.State.CheckPassword(AccountBinding.Email, AccountBinding.Password));
        Assert.DoesNotContain(": failed", text);
    }
}
