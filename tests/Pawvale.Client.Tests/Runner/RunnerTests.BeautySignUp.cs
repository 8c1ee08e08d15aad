using System.Globalization;
using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Player;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The beauty park's sign-up, which the park takes on Thursday and Friday only.</summary>
public sealed partial class RunnerTests
{
    /// <summary>Ten on the phone on a Thursday, a sign-up day.</summary>
    private static readonly DateTime SignUpDay = new(2026, 12, 17, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public async Task On_a_Thursday_the_beauty_park_takes_the_own_house_for_its_bones()
    {
        var (run, server) = await RunAsync(new RunnerOptions { DeviceStart = SignUpDay }, PastTheGuide);

        Assert.True(run.Code == 0, run.Output);
        InOrder(run.Output,
        [
            "step vote for an entry in the beauty park: done", "place BeautyPark", "touch UserUi picBeautyAdd",
            $"tip Notice: {UserUi.BTY_PARK_BONES}Bones", "→ bty_house/4", "← bty_house/4 rm=0",
            "signed up: entry ", "of Pawvale, 0 tickets; bones and bound bones ", "place Room (floor 1)",
            "step sign up the own house in the beauty park: done",
        ]);
        // The street's beauty side takes entries on the same days; the dog chooser refuses the sample dog its lack of charm.
        InOrder(run.Output,
        [
            "step vote for an entry on the street's beauty side: done", "place Buty", "touch UserUi picBeautyAdd", "level BabyUI",
            "dog chooser: Bella, Pip; the player enters Bella", $"alert {Pawvale.Dog.Behaviour.BabyUI.MSG_BEAUTY_CHARM} Notice: The dog needs 20 charm",
            "step enter the own dog on the street's beauty side: skipped: the game refused to enter Bella: ",
        ]);
        Assert.DoesNotContain("→ u/21", run.Output, StringComparison.Ordinal);
        var purse = Regex.Match(run.Output, @"bones and bound bones (\d+) → (\d+)");
        Assert.Equal(UserUi.BTY_PARK_BONES, int.Parse(purse.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(purse.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.Single(server!.State.BeautyParkEntries, e => e.UserId == server.State.UserId);
    }

    [Fact]
    public async Task A_sign_up_whose_purse_does_not_fall_by_its_bones_fails_the_step_instead_of_done()
    {
        var (run, _) = await RunAsync(new RunnerOptions { DeviceStart = SignUpDay }, s =>
        {
            PastTheGuide(s);
            s.Script.Always("bty_house", "4", ScriptedReply.With("""{"md":{"rmb":"1000","gm":"1","bind_rmb":"0"}}"""));
        });

        Assert.Equal(1, run.Code);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("pawvale: sign up the own house in the beauty park failed: the HUD shows 1000 bones after the sign-up, from ", line, StringComparison.Ordinal);
    }
}
