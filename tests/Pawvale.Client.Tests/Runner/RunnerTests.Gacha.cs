using System.Globalization;
using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Progress;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The gacha's draw view with the bones for more than one twist: open again, and ten eggs revealed by next and skip.</summary>
public sealed partial class RunnerTests
{
    /// <summary>Bones beyond the sample player's: one egg more and ten eggs.</summary>
    private const int GachaBones = GashaponMgr.PRICE_BONE_ONE + GashaponMgr.PRICE_BONE_TEN;

    [Fact]
    public async Task With_bones_for_more_eggs_the_draw_view_opens_one_again_and_reveals_ten_by_next_and_skip()
    {
        var (run, server) = await RunAsync(new RunnerOptions { DeviceStart = Daytime }, s =>
        {
            PastTheGuide(s);
            s.State.Bones += GachaBones;
        });

        Assert.True(run.Code == 0, run.Output);
        InOrder(run.Output,
        [
            "panel GashaponUI", "→ niuegg/2", "← niuegg/2 rm=0", "egg ", "→ niuegg/2", "← niuegg/2 rm=0", "open again: egg ",
            "→ niuegg/2", "← niuegg/2 rm=0", "ten eggs: ", "next and skip shown: True", "next: eggs 1–2 of 10 shown",
            "skip: eggs 1–10 of 10 shown", "step twist the gacha machine: done\n",
        ]);
        // Each twist takes its price off the purse the HUD shows.
        var again = Regex.Match(run.Output, @"open again: egg \S+ · bones (\d+) → (\d+)");
        Assert.Equal(GashaponMgr.PRICE_BONE_ONE, int.Parse(again.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(again.Groups[2].Value, CultureInfo.InvariantCulture));
        var ten = Regex.Match(run.Output, @"ten eggs: (.+?) · bones (\d+) → (\d+)");
        Assert.Equal(10, ten.Groups[1].Value.Split(',').Length);
        Assert.Equal(GashaponMgr.PRICE_BONE_TEN, int.Parse(ten.Groups[2].Value, CultureInfo.InvariantCulture) - int.Parse(ten.Groups[3].Value, CultureInfo.InvariantCulture));
        Assert.Equal(3, server!.Requests.Count(r => r.Module == "niuegg" && r.Cmd == "2"));
    }
}
