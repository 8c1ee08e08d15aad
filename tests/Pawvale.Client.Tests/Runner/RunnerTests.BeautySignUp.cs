/*
 * Runs the headless tour with the phone's clock on a Thursday and checks the beauty sign-ups by
 * the printed transcript. One test follows the house's entry in the park and the dog's entry on
 * the street, then compares the purse and the server's entries. The other scripts the sign-up's
 * reply so that the purse does not fall as it should, and expects the run to fail. Both start from
 * SignUpDay and prepare the server with PastTheGuide.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Player;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The beauty park's sign-up and the street beauty side's entry, which both take on Thursday and Friday only.</summary>
public sealed partial class RunnerTests
{
    /// <summary>Ten on the phone on a Thursday, a sign-up day.</summary>
    private static readonly DateTime SignUpDay = new(2026, 12, 17, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public async Task On_a_Thursday_the_beauty_park_takes_the_own_house_for_its_bones_and_the_street_side_the_dog_dressed_for_the_show()
    {
        var (run, server) = await RunAsync(new RunnerOptions { DeviceStart = SignUpDay }, PastTheGuide);

        // The transcript is the failure message, so a run that ends early shows where it stopped.
        Assert.True(run.Code == 0, run.Output);
        InOrder(run.Output,
        [
            "step vote for an entry in the beauty park: done", "place BeautyPark", "touch UserUi picBeautyAdd",
            $"tip Notice: {UserUi.BTY_PARK_BONES}Bones", "→ bty_house/4", "← bty_house/4 rm=0",
            "signed up: entry ", "of Pawvale, 0 tickets; bones and bound bones ", "place Room (floor 1)",
            "step sign up the own house in the beauty park: done",
        ]);
        // The street's beauty side takes entries on the same days: the dog dressed for the show wears its charm, the chooser
        // enters it, and the alert names the server's entry number.
        InOrder(run.Output,
        [
            "the player taps the Angel wings in the bag", "Bella wears 21 charm", "→ b/3", "← b/3 rm=0",
            "wears dress/back_fly, dress/boy_xifu01, dress/weijin", "step dress the dog for the beauty show: done",
            "step vote for an entry on the street's beauty side: done", "place Buty", "touch UserUi picBeautyAdd", "level BabyUI",
            "dog chooser: Bella, Pip; the player enters Bella", "→ u/21", "← u/21 rm=0", "alert 10218 Entered: Your dog is entry No. 1.",
            "step enter the own dog on the street's beauty side: done: Bella entered as No. 1",
        ]);
        Assert.DoesNotContain($"alert {Pawvale.Dog.Behaviour.BabyUI.MSG_BEAUTY_CHARM}", run.Output, StringComparison.Ordinal);
        // One entry on the server agrees with the entry No. 1 the alert names.
        Assert.Equal(1, server!.State.BeautyEntries);
        // Without this line in the transcript the groups are empty and int.Parse below throws, so
        // a missing purse report also fails the test.
        var purse = Regex.Match(run.Output, @"bones and bound bones (\d+) → (\d+)");
        Assert.Equal(UserUi.BTY_PARK_BONES, int.Parse(purse.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(purse.Groups[2].Value, CultureInfo.InvariantCulture));
        // Counts the player's own entries only; entries of other users may stand in the list.
        Assert.Single(server!.State.BeautyParkEntries, e => e.UserId == server.State.UserId);
    }

    [Fact]
    public async Task A_sign_up_whose_purse_does_not_fall_by_its_bones_fails_the_step_instead_of_done()
    {
        var (run, _) = await RunAsync(new RunnerOptions { DeviceStart = SignUpDay }, s =>
        {
            PastTheGuide(s);
            // The reply sets 1000 bones and 0 bound bones whatever the sign-up costs, which is the
            // 1000 in the message expected below.
            s.Script.Always("bty_house", "4", ScriptedReply.With("""{"md":{"rmb":"1000","gm":"1","bind_rmb":"0"}}"""));
        });

        Assert.Equal(1, run.Code);
        // Dropping empty pieces removes the one after the last line break, so exactly one error
        // line must remain.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The prefix stops before the earlier purse, which this test does not fix.
        Assert.StartsWith("pawvale: sign up the own house in the beauty park failed: the HUD shows 1000 bones after the sign-up, from ", line, StringComparison.Ordinal);
    }
}
