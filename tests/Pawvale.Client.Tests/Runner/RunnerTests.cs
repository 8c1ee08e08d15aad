using Pawvale.Headless;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The runner's main job, as the README's command runs it, against the embedded local server.</summary>
[Collection("Host")]
public sealed class RunnerTests : IDisposable
{
    public RunnerTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Fact]
    public async Task The_store_build_road_reaches_the_game_and_polls()
    {
        var output = new StringWriter();
        var code = await Headless.Runner.RunAsync(new RunnerOptions { Frames = 2000 }, output);

        var text = output.ToString();
        Assert.True(code == 0, text);
        var road = new[] { "← h (handshake)", "level LoginUi", "the player presses the store button", "→ l/1", "→ ud", "game entered", "→ pr/1" };
        var at = road.Select(step => text.IndexOf(step, StringComparison.Ordinal)).ToList();
        Assert.All(at, i => Assert.True(i >= 0, text));
        Assert.Equal(at.Order(), at);
        Assert.Contains("player 10001 coins 1000 bones 50", text);
        var home = new[] { "place Room", "dog Buddy (10001_1) room 1 at (120, 0, 80)", "alert 10219 Foster care: Nora looks after your Rex. Visit?", "the player declines the visit" };
        var seen = home.Select(step => text.IndexOf(step, StringComparison.Ordinal)).ToList();
        Assert.All(seen, i => Assert.True(i >= 0, text));
        Assert.Equal(seen.Order(), seen);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--server", "ftp://example")]
    [InlineData("--nothing")]
    public void Bad_arguments_give_a_reason(params string[] args)
    {
        Assert.Null(RunnerOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
