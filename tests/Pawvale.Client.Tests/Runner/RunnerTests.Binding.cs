using Pawvale.Headless;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The binding form against a server that refuses the address.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task A_refused_binding_ends_the_step_skipped_with_the_servers_answer_not_done()
    {
        // Enough frames for a player past the beginner's guide to reach the screenshot after the binding.
        var (run, _) = await RunAsync(new RunnerOptions { Frames = 2800, DeviceStart = Daytime }, s =>
        {
            PastTheGuide(s);
            s.Script.Always("l", "2", ScriptedReply.Code(Pawvale.Startup.LoginAction.RegRefused));
        });

        Assert.True(run.Code == 0, run.Error + run.Output);
        InOrder(run.Output, ["the player presses OK", "← l/2 rm=rf", "the player presses cancel",
            "step bind the account: skipped: the server refused the binding (rm=rf)\n", "step screenshot from the phone's menu: "]);
    }
}
