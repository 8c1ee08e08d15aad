using Pawvale.Headless;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The bet race against a server whose purse does not agree with the result the game shows.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task A_bet_whose_purse_does_not_match_the_shown_result_fails_the_step_instead_of_done()
    {
        var (run, _) = await RunAsync(new RunnerOptions { DeviceStart = Daytime },
            s => s.Script.Always("sp", "7", ScriptedReply.With("""{"md":{"gm":"1"}}""")));

        Assert.Equal(1, run.Code);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("pawvale: a race bet failed: the result shows ", line, StringComparison.Ordinal);
        Assert.Contains("coins for a stake of 10, but the purse went from ", line, StringComparison.Ordinal);
    }
}
