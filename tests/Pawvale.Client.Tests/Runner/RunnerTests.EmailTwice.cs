using Pawvale.Headless;
using Pawvale.Headless.Tour;

namespace Pawvale.Client.Tests.Runner;

/// <summary>A second tour of the phone's build with the game's own login, on the data folder the first one kept.</summary>
public sealed partial class RunnerTests
{
    /// <summary>What the second tour starts with: fewer than the robot's refill and the battle shop's cheapest reachable good.</summary>
    private const int ShortBones = 2, ShortBoundBones = 5;

    [Fact]
    public async Task A_second_email_tour_short_of_bones_on_the_kept_data_buys_nothing_it_cannot_pay_and_logs_in_with_the_account_it_cannot_register_again()
    {
        var (first, _) = await RunAsync(new RunnerOptions { Build = ClientBuild.Email, Data = _data, DeviceStart = Daytime });
        Assert.True(first.Code == 0, first.Error + first.Output);

        var (second, server) = await RunAsync(new RunnerOptions { Build = ClientBuild.Email, Data = _data, DeviceStart = Daytime }, s =>
        {
            s.State.Bones = ShortBones;
            s.State.BoundBones = ShortBoundBones;
        });

        Assert.True(second.Code == 0, second.Error + second.Output);
        var text = second.Output;
        Assert.DoesNotContain(": failed", text);
        // The refill asks more bones than the player has: the game says so, and the robot, opened again, still cares.
        InOrder(text,
        [
            "touch UserUi picCareMach", "level +RobotUI", "alert 10042 Notice: You do not have enough bones.",
            $"care robot: {ShortBones + ShortBoundBones} bones are fewer than the {StorageAndRobot.RefillBones} typed: 10042 ",
            "touch UserUi picCareMach", "care robot: start at_3", "→ acdm/cmd at=at_3", "← acdm/cmd rm=0",
        ]);
        Assert.DoesNotContain("pb=" + StorageAndRobot.RefillBones, text[text.IndexOf("level +RobotUI", StringComparison.Ordinal)..]);
        // The battle shop's good is dearer than the purse: nothing is asked of the server.
        InOrder(text,
        [
            "battle shop: Tower ticket 10 bones", "details: Tower ticket, 10 bones",
            "step the battle bag's items, shop and relations, a servant released and a revolt: done: ",
        ]);
        Assert.Matches(@"step the battle bag's items[^\n]*; \d+ bones are fewer than the 10 of Tower ticket: nothing bought", text);
        Assert.DoesNotContain("alert 10279 Buy: Buy Tower ticket?", text);
        // The address the first tour registered is refused: the tip over the back button is touched away, and the player
        // logs in with that account.
        InOrder(text,
        [
            "← l/2 rm=rf", "registration refused: This account cannot be registered.", "touch LoginUi rTip", "touch LoginUi regRtn",
            $"login: e-mail {LogoutAndLogin.Email}, the password; OK", "→ l/1", "← l/1 rm=0", "game entered again",
            "step log out and log in again: done",
        ]);
        Assert.True(server!.State.CheckPassword(LogoutAndLogin.Email, LogoutAndLogin.Password));
    }
}
