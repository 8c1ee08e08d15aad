using System.Globalization;
using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>
/// The tour's walk along the park street, played on the local server's street where the player lives on plot 30: the
/// finger held on the side that brings the plot, whichever way it lies from where the player stands.
/// </summary>
[Collection("Host")]
public sealed class StreetWalkTests : IDisposable
{
    public StreetWalkTests() => ClientReset.All();

    public void Dispose() => ClientReset.All();

    [Theory]
    [InlineData(new[] { 25 })]
    [InlineData(new[] { 36 })]
    [InlineData(new[] { 35, 28 })]
    public async Task The_walk_brings_plots_below_and_above_the_player_before_the_camera_one_after_the_other(int[] plots)
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        var transcript = new Transcript(new StringWriter(), quiet: true);
        var player = new TourPlayer(game.Host, new ClientWatch(game.Host, transcript), transcript, frameLimit: 20_000, realtime: false);
        await player.FrameAsync();
        Assert.Null(StreetWalk.NotAtHome(player, out _, out var parkButton));
        var park = await StreetWalk.ToStreetAsync(player, parkButton.Node);
        Assert.NotNull(park);

        foreach (var plot in plots)
        {
            var house = await StreetWalk.WalkToAsync(player, park, plot);

            Assert.Equal(plot.ToString(CultureInfo.InvariantCulture), house?.Node.Name);
            Assert.Same(house, StreetWalk.HouseOnScreen(park, plot));
        }
    }
}
